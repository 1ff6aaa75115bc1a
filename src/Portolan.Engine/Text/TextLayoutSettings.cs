namespace Portolan.Engine.Text;

/// <summary>
/// How a text is laid out: the fonts, the size (pixel height from ascent to descent), the width
/// lines wrap at (infinity: no wrapping), the line spacing factor and whether colour tags are read.
/// </summary>
public readonly record struct TextLayoutSettings(FontStack font, float fontSize, float wrapWidth = float.PositiveInfinity,
    float lineSpacing = 1f, bool richText = true);
