namespace Portolan.Engine.Text;

/// <summary>
/// One laid-out line. <see cref="top"/> is measured down from the top of the text block; the
/// baseline lies <see cref="ascent"/> below the line's top. <see cref="start"/> and
/// <see cref="end"/> bound its characters in the plain text (a line break, or the spaces a
/// wrap swallowed, lie outside). <see cref="width"/> leaves out spaces at the end of the line.
/// </summary>
public sealed class TextLine
{
    private readonly float[] _caretX;

    internal TextLine(int start, int end, float top, float height, float ascent, float width, TextRun[] runs, float[] caretX)
    {
        this.start = start;
        this.end = end;
        this.top = top;
        this.height = height;
        this.ascent = ascent;
        this.width = width;
        this.runs = runs;
        _caretX = caretX;
    }

    public int start { get; }
    public int end { get; }
    public float top { get; }
    public float height { get; }
    public float ascent { get; }
    public float width { get; }
    public IReadOnlyList<TextRun> runs { get; }

    /// <summary>X of the caret before character <paramref name="index"/> (clamped to the line; at <see cref="end"/>: after the last character).</summary>
    public float CaretX(int index) => _caretX[Math.Clamp(index, start, end) - start];

    /// <summary>The caret position (a character index of the plain text) nearest to <paramref name="x"/>.</summary>
    public int CaretIndexAt(float x)
    {
        int best = start;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _caretX.Length; i++)
        {
            float d = MathF.Abs(_caretX[i] - x);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = start + i;
            }
        }
        return best;
    }
}
