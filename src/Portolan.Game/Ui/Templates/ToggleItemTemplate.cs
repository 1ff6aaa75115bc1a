/*
 * Builds an inactive toggle row whose root carries both the bar's image and the Toggle, with the
 * check box and label as children. The box is laid out from the bar's left edge and the label
 * starts after it, so both follow the box size. The Toggle is wired to the box images only once
 * they exist, and ToggleItem goes on last.
 */
using System.Numerics;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;

namespace Portolan.Game.Ui.Templates;

/// <summary>A toggle-list row ("toggleItem"): a bar with a check box at its left and the label beside it; the whole bar takes the tap.</summary>
public static class ToggleItemTemplate
{
    public static GameObject build()
    {
        GameObject o = UiFactory.CreateObject(ConstPara.Prefab_toggleItem, null);
        o.SetActive(false);
        var rt = (RectTransform)o.transform;
        rt.sizeDelta = new Vector2(UiStyle.toggleRowWidth, UiStyle.toggleRowHeight);
        Image row = o.AddComponent<Image>();
        row.color = UiStyle.toggleRowColor;
        UiSkin.face(row, UiSkin.plateName);
        Toggle toggle = o.AddComponent<Toggle>();

        float box = UiStyle.toggleBoxSize;
        Image back = UiFactory.CreateImage(o, "Background", UiStyle.buttonColor);
        back.rectTransform.anchorMin = back.rectTransform.anchorMax = new Vector2(0, 0.5f);
        back.rectTransform.sizeDelta = new Vector2(box, box);
        // Half the box is added because the position is that of its centre; a box of 40 would sit
        // at 30, span 10 to 50, and leave the label to start at 60.
        back.rectTransform.anchoredPosition = new Vector2(10 + box / 2, 0);
        Image check = UiFactory.CreateImage(back.gameObject, "Checkmark", UiStyle.accentColor);
        check.raycastTarget = false;
        check.rectTransform.Inset(5, 5, 5, 5);
        UiSkin.face(back, UiSkin.boxName);
        // The inset of 5 suits the plain coloured mark; when the skin supplies a face, the mark
        // fills the whole box instead.
        if (UiSkin.face(check, UiSkin.checkName)) check.rectTransform.Stretch();

        Text label = UiStyle.text(o, "Label", UiStyle.bodyFontSize, TextAnchor.MiddleLeft, left: 20 + box, top: 2, right: 8, bottom: 2);
        label.gameObject.AddComponent<LangText>();

        toggle.targetGraphic = back;
        // The Toggle shows this graphic only while it is on, so the mark needs no code of its own.
        toggle.graphic = check;
        o.AddComponent<ToggleItem>();
        return o;
    }
}
