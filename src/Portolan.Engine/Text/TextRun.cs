using Portolan.Engine.Maths;

namespace Portolan.Engine.Text;

/// <summary>
/// A piece of one line in one colour: its text, where it starts (<paramref name="x"/> from the
/// line's left edge), its width, its tag colour (null: the text's own colour) and the index of its
/// first character in the layout's plain text.
/// </summary>
public readonly record struct TextRun(string text, float x, float width, Color? color, int start);
