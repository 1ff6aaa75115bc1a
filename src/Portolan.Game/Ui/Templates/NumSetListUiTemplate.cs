using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;

namespace Portolan.Game.Ui.Templates;

/// <summary>
/// The slider list's look: a window with a scrolling column of rows (five show at once) and the
/// confirm and cancel buttons under its bottom edge, so that they follow it when it shrinks to
/// fewer rows.
/// </summary>
public static class NumSetListUiTemplate
{
    public const float width = NumSetItemTemplate.width + 2 * UiStyle.margin;
    public const float rowsShown = 5;
    public const float height = rowsShown * NumSetItemTemplate.height + NumSetListUi.fitPadding;
    /// <summary>The window stands this far above the middle so that the buttons under it fit too.</summary>
    public const float lift = 30;

    public static GameObject build()
    {
        GameObject p = UiStyle.panel(ConstPara.Prefab_numSetListUi);
        GameObject w = UiStyle.window(p, "window", width, height, 0, lift).gameObject;

        ScrollRect scroll = UiFactory.CreateScrollView(w, "scroll", out RectTransform content);
        scroll.gameObject.GetComponent<Image>()!.color = Color.clear;
        float pad = NumSetListUi.fitPadding / 2;
        scroll.rectTransform.Inset(UiStyle.margin, pad, UiStyle.margin, pad);
        VerticalLayoutGroup v = content.gameObject.AddComponent<VerticalLayoutGroup>();
        v.childControlHeight = true;
        v.childForceExpandHeight = false;
        v.childControlWidth = true;
        v.childForceExpandWidth = true;
        ContentSizeFitter fit = content.gameObject.AddComponent<ContentSizeFitter>();
        fit.verticalFit = FitMode.PreferredSize;

        UiStyle.confirmButtons(w, 0);
        foreach (string b in new[] { "yesBtn", "noBtn" })
        {
            var r = (RectTransform)w.Find(b)!.transform;
            r.anchorMin = r.anchorMax = new Vector2(0.5f, 0);
            r.anchoredPosition = new Vector2(r.anchoredPosition.X, -UiStyle.buttonHeight / 2 - UiStyle.margin / 2);
        }

        p.AddComponent<NumSetListUi>();
        p.SetActive(false);
        return p;
    }
}
