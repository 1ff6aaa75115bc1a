/*
 * Builds one slider-list row at a fixed size, which the list's window also uses to work out its
 * own. A running left edge places the label, the slider and the number in turn. NumSetItem goes on
 * last, when these children exist.
 */
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;

namespace Portolan.Game.Ui.Templates;

/// <summary>A slider-list row's look: the label at the left, the slider with its number-entry button, the number at the right.</summary>
public static class NumSetItemTemplate
{
    public const float width = 640, height = 80;
    /// <summary>
    /// The slider takes what the texts and three gaps of 10 leave: 640 - 180 - 90 - 30 = 340.
    /// </summary>
    public const float labelWidth = 180, valueWidth = 90, sliderWidth = width - labelWidth - valueWidth - 3 * 10;

    public static GameObject build()
    {
        GameObject o = UiFactory.CreateObject(ConstPara.Prefab_numSetItem, null);
        ((RectTransform)o.transform).sizeDelta = new System.Numerics.Vector2(width, height);
        o.AddComponent<LayoutElement>().preferredHeight = height;

        // Measured from the row's centre: it starts at -310, moves to -120 and then 230, so the
        // number ends at 320, the row's right edge.
        float left = -width / 2 + 10;
        Text label = UiStyle.textAt(o, "label", UiStyle.bodyFontSize, TextAnchor.MiddleLeft, labelWidth, height, left + labelWidth / 2);
        label.gameObject.AddComponent<LangText>();
        left += labelWidth + 10;
        UiStyle.slider(o, "numSet", sliderWidth, left + sliderWidth / 2);
        left += sliderWidth + 10;
        UiStyle.textAt(o, "value", UiStyle.bodyFontSize, TextAnchor.MiddleRight, valueWidth, height, left + valueWidth / 2);

        o.AddComponent<NumSetItem>();
        return o;
    }
}
