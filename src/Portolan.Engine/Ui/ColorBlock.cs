using Portolan.Engine.Maths;

namespace Portolan.Engine.Ui;

/// <summary>The tints of a control's target graphic in its states, times <see cref="colorMultiplier"/>.</summary>
public readonly record struct ColorBlock(Color normalColor, Color highlightedColor, Color pressedColor, Color selectedColor,
    Color disabledColor, float colorMultiplier = 1f, float fadeDuration = 0.1f)
{
    public static readonly ColorBlock defaultColorBlock = new(
        Color.white,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.784f, 0.784f, 0.784f),
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.784f, 0.784f, 0.784f, 0.5f));
}
