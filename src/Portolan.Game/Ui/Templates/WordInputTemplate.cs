using Portolan.Engine.Objects;
using Portolan.Game.Core;

namespace Portolan.Game.Ui.Templates;

/// <summary>The text-entry dialog's look: the prompt, one wide field, confirm and cancel.</summary>
public static class WordInputTemplate
{
    public const float width = 640, height = 300;
    /// <summary>Names of ships, people and places stay short enough for every list row.</summary>
    public const int characterLimit = 20;

    public static GameObject build() =>
        UiStyle.entryDialog<WordInput>(ConstPara.Prefab_wordInput, width, height, UiStyle.bodyFontSize, desHeight: 90, desY: 80, buttonsY: -100,
            w => UiStyle.inputField(w, "input", width - 6 * UiStyle.margin, 0, -10, characterLimit));
}
