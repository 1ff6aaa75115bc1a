using System.Numerics;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ui;

namespace Portolan.Game.Towns;

/// <summary>
/// The shared dialog's look: a wide window along the bottom of the screen with the portrait at its
/// left, the text beside it (or across the window without a portrait), the tap marker at the lower
/// right and the yes and no buttons standing on the window's upper edge.
/// </summary>
public static class TownNpcDialogTemplate
{
    public const float width = 1040, height = 220, bottomGap = 24;
    public const float headSize = 160;

    public static GameObject build()
    {
        GameObject p = UiStyle.panel(ConstPara.Prefab_townNpcDialog);
        float y = -UiStyle.screenHeight / 2 + bottomGap + height / 2;
        GameObject w = UiStyle.window(p, "window", width, height, 0, y).gameObject;

        UiStyle.text(w, "text", UiStyle.bodyFontSize, TextAnchor.UpperLeft);
        UiStyle.text(w, "headText", UiStyle.bodyFontSize, TextAnchor.UpperLeft, left: UiStyle.margin * 2 + headSize);

        Image head = UiFactory.CreateImage(w, "head", UiStyle.windowEdgeColor);
        head.preserveAspect = true;
        head.rectTransform.SetTopLeft(UiStyle.margin, (height - headSize) / 2, headSize, headSize);
        LooksTemplates.framed(head);
        LooksTemplates.headImage(head.gameObject, "portrait", headSize);

        Image flag = UiFactory.CreateImage(w, "clickFlag", UiStyle.accentColor);
        flag.raycastTarget = false;
        flag.rectTransform.anchorMin = flag.rectTransform.anchorMax = new Vector2(1, 0);
        flag.rectTransform.sizeDelta = new Vector2(18, 18);
        flag.rectTransform.anchoredPosition = new Vector2(-UiStyle.margin - 9, UiStyle.margin + 9);

        float by = height / 2 + UiStyle.buttonHeight / 2 + 8;
        float bx = width / 2 - UiStyle.buttonWidth / 2;
        UiStyle.button(w, "yesBtn", UiStyle.yesWord, bx - UiStyle.buttonWidth - UiStyle.margin, by).gameObject.SetActive(false);
        UiStyle.button(w, "noBtn", UiStyle.noWord, bx, by).gameObject.SetActive(false);
        // the extra button carries a long offer ("watch a video: ... +50%"): wide, in the small size, from the window's left edge
        UiStyle.wideButton(w, "otherBtn", "", -width / 2 + UiStyle.wideButtonWidth / 2, by).gameObject.SetActive(false);

        p.AddComponent<TownNpcDialog>();
        p.SetActive(false);
        return p;
    }
}
