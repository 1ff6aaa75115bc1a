/*
 * Builds the number-entry dialog as an object tree: the panel holds the window, the window holds
 * the controls, and NumSetUi is attached to the panel once they exist. The panel is returned
 * inactive, so it must be activated before it shows.
 */
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;

namespace Portolan.Game;

/// <summary>The number-entry dialog's look: the description on top, the slider, the number field, confirm and cancel.</summary>
public static class NumSetUiTemplate
{
    public const float width = 640, height = 300;
    /// <summary>
    /// Eleven characters fit the longest int, -2147483648: a sign and ten digits.
    /// </summary>
    public const int numberLimit = 11;

    public static GameObject build()
    {
        GameObject p = UiStyle.panel("numsetui");
        GameObject w = UiStyle.window(p, "window", width, height).gameObject;
        Text des = UiStyle.textAt(w, "des", UiStyle.smallFontSize, TextAnchor.MiddleCenter, width - 2 * UiStyle.margin, 64, 0, 96);
        des.horizontalOverflow = HorizontalWrapMode.Wrap;
        UiStyle.slider(w, "numset", width - 4 * UiStyle.margin, 0, 30);
        UiStyle.inputField(w, "curNum", 200, 0, -40, numberLimit, InputContentType.IntegerNumber);
        UiStyle.confirmButtons(w, -110);
        p.AddComponent<NumSetUi>();
        p.SetActive(false);
        return p;
    }
}
