using Portolan.Engine.Objects;
using Portolan.Engine.Ui;

namespace Portolan.Game;

/// <summary>The text-entry dialog's look: the prompt, one wide field, confirm and cancel.</summary>
public static class WordInputTemplate
{
    public const float width = 640, height = 300;
    /// <summary>Names of ships, people and places stay short enough for every list row.</summary>
    public const int characterLimit = 20;

    public static GameObject build()
    {
        GameObject p = UiStyle.panel("wordInput");
        GameObject w = UiStyle.window(p, "window", width, height).gameObject;
        Text des = UiStyle.textAt(w, "des", UiStyle.bodyFontSize, TextAnchor.MiddleCenter, width - 2 * UiStyle.margin, 90, 0, 80);
        des.horizontalOverflow = HorizontalWrapMode.Wrap;
        UiStyle.inputField(w, "input", width - 6 * UiStyle.margin, 0, -10, characterLimit);
        UiStyle.confirmButtons(w, -100);
        p.AddComponent<WordInput>();
        p.SetActive(false);
        return p;
    }
}
