using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;

namespace Portolan.Game.Ui.Templates;

/// <summary>
/// The picture chooser's look: the preview frame hangs from the window's top edge, the stepper and
/// the buttons stand on its bottom edge, so the window can grow with the frame.
/// </summary>
public static class ImgSelTemplate
{
    public const float previewSize = 160;
    public const float stepperWidth = 240;

    public static GameObject build()
    {
        GameObject p = UiStyle.panel(ConstPara.Prefab_imageSelUi);
        float h = previewSize + ImgSel.abovePreview + ImgSel.belowPreview;
        GameObject w = UiStyle.window(p, "window", ImgSel.minWidth, h).gameObject;

        Image frame = UiStyle.picture(w, "rt", Color.FromBytes(0x10, 0x1B, 0x26));
        RectTransform rt = frame.rectTransform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1);
        rt.pivot = new Vector2(0.5f, 1);
        rt.sizeDelta = new Vector2(previewSize, previewSize);
        rt.anchoredPosition = new Vector2(0, -ImgSel.abovePreview);
        Image pic = UiStyle.picture(frame.gameObject, "img", Color.white);
        pic.preserveAspect = true;
        pic.rectTransform.Stretch();
        pic.gameObject.AddComponent<GameIcon>();

        ListSelByAddOrReduce sel = UiStyle.stepper(w, "sel", stepperWidth);
        bottom((RectTransform)sel.gameObject.transform, 104);
        UiStyle.confirmButtons(w, 0);
        bottom((RectTransform)w.Find("yesBtn")!.transform, 44);
        bottom((RectTransform)w.Find("noBtn")!.transform, 44);

        p.AddComponent<ImgSel>();
        p.SetActive(false);
        return p;
    }

    // Keeps the x offset and stands the rectangle's centre y units above the window's bottom edge.
    private static void bottom(RectTransform r, float y)
    {
        r.anchorMin = r.anchorMax = new Vector2(0.5f, 0);
        r.anchoredPosition = new Vector2(r.anchoredPosition.X, y);
    }
}
