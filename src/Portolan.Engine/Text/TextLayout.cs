using Portolan.Engine.Maths;

namespace Portolan.Engine.Text;

/// <summary>
/// A text broken into lines and colour runs, measured with a <see cref="FontStack"/>. Latin
/// text wraps at spaces (a word longer than the line is cut between characters); Chinese,
/// Japanese and Korean text may wrap between any two characters, except that closing
/// punctuation never starts a line and opening brackets never end one. A line feed always
/// breaks. Spaces where a line wrapped are dropped. All lengths are canvas units (pixels at
/// the reference size); lines stack from the top, each <c>lineHeight × lineSpacing</c> high.
/// </summary>
public sealed class TextLayout
{
    private const float WrapTolerance = 0.01f;

    private TextLayout(string plainText, IReadOnlyList<TextLine> lines, float width, float height, FontMetrics metrics, float lineHeight)
    {
        this.plainText = plainText;
        this.lines = lines;
        this.width = width;
        this.height = height;
        this.metrics = metrics;
        this.lineHeight = lineHeight;
    }

    /// <summary>The text without colour tags; line and run indexes refer to it.</summary>
    public string plainText { get; }
    public IReadOnlyList<TextLine> lines { get; }
    /// <summary>Width of the widest line.</summary>
    public float width { get; }
    /// <summary>Height of all lines together.</summary>
    public float height { get; }
    /// <summary>Metrics of the first font at the drawn pixel size.</summary>
    public FontMetrics metrics { get; }
    /// <summary>Distance from one line's top to the next one's.</summary>
    public float lineHeight { get; }

    private struct Glyph
    {
        public FontGlyph glyph;
        public int charIndex;
        public int charLength;
        public int color;
        public int advance;
        public float x;
        public bool space;
        public bool newline;
    }

    [ThreadStatic] private static List<Color>? _colorsScratch;
    [ThreadStatic] private static List<int>? _colorOfCharScratch;

    public static TextLayout Build(string? source, in TextLayoutSettings settings)
    {
        source ??= "";
        FontStack font = settings.font ?? FontStack.defaultStack;
        int size = FontStack.PixelSize(settings.fontSize);
        FontMetrics metrics = font.GetMetrics(size);
        float lineHeight = metrics.lineHeight * settings.lineSpacing;

        string plain;
        Color[] colors;
        List<int>? colorOfChar = null;
        if (settings.richText && source.IndexOf('<') >= 0)
        {
            var colorList = _colorsScratch ??= new List<Color>();
            colorOfChar = _colorOfCharScratch ??= new List<int>();
            plain = RichText.Parse(source, colorList, colorOfChar);
            colors = colorList.ToArray();
        }
        else
        {
            plain = source;
            colors = Array.Empty<Color>();
        }

        var glyphs = new Glyph[plain.Length];
        int count = 0;
        for (int i = 0; i < plain.Length; i++)
        {
            int cp = plain[i];
            int length = 1;
            if (char.IsHighSurrogate(plain[i]) && i + 1 < plain.Length && char.IsLowSurrogate(plain[i + 1]))
            {
                cp = char.ConvertToUtf32(plain[i], plain[i + 1]);
                length = 2;
            }
            ref Glyph g = ref glyphs[count++];
            g.charIndex = i;
            g.charLength = length;
            g.color = colorOfChar != null ? colorOfChar[i] : -1;
            g.newline = cp == '\n';
            g.space = cp is ' ' or '\t' or 0x3000;
            if (cp == '\r' || g.newline) g.glyph = new FontGlyph(cp, -1, 0, 0);
            else
            {
                g.glyph = font.GetGlyph(cp == '\t' ? ' ' : cp);
                g.advance = font.Advance(g.glyph, size);
            }
            i += length - 1;
        }

        var lines = new List<TextLine>();
        float maxWidth = settings.wrapWidth;
        float widest = 0;
        int lineStart = 0;
        while (lineStart <= count)
        {
            // Lay glyphs from lineStart until a line feed, the end, or a glyph that does not fit.
            int i = lineStart;
            int x = 0;
            int lastBreak = -1;
            int breakAt = -1;
            int nextStart;
            for (; i < count; i++)
            {
                ref Glyph g = ref glyphs[i];
                if (g.newline) break;
                int kern = i > lineStart ? font.Kerning(glyphs[i - 1].glyph, g.glyph, size) : 0;
                int right = x + kern + g.advance;
                if (i > lineStart && !g.space && right > maxWidth + WrapTolerance)
                {
                    breakAt = lastBreak > lineStart ? lastBreak : i;
                    break;
                }
                g.x = x + kern;
                x = right;
                if (i + 1 < count && CanBreakBetween(glyphs[i].glyph.codepoint, glyphs[i + 1].glyph.codepoint)) lastBreak = i + 1;
            }

            int lineEnd; // glyph index after the line's last glyph
            if (breakAt >= 0)
            {
                lineEnd = breakAt;
                nextStart = breakAt;
                while (nextStart < count && glyphs[nextStart].space) nextStart++;
            }
            else if (i < count)
            {
                lineEnd = i; // the line feed
                nextStart = i + 1;
            }
            else
            {
                lineEnd = count;
                nextStart = count + 1;
            }

            int visibleEnd = lineEnd;
            while (visibleEnd > lineStart && glyphs[visibleEnd - 1].space) visibleEnd--;
            float lineWidth = visibleEnd > lineStart ? glyphs[visibleEnd - 1].x + glyphs[visibleEnd - 1].advance : 0;
            widest = MathF.Max(widest, lineWidth);

            // A wrapped line ends before the spaces it swallowed; other lines keep theirs (a caret may stand after them).
            int lastGlyph = breakAt >= 0 ? visibleEnd : lineEnd;
            int startChar = lineStart < count ? glyphs[lineStart].charIndex : plain.Length;
            int endChar = lastGlyph < count ? glyphs[lastGlyph].charIndex : plain.Length;
            var caretX = new float[endChar - startChar + 1];
            for (int k = lineStart; k < lastGlyph; k++)
            {
                ref Glyph g = ref glyphs[k];
                for (int c = 0; c < g.charLength; c++) caretX[g.charIndex - startChar + c] = g.x;
            }
            caretX[^1] = lastGlyph > lineStart ? glyphs[lastGlyph - 1].x + glyphs[lastGlyph - 1].advance : 0;

            lines.Add(new TextLine(startChar, endChar, lines.Count * lineHeight, lineHeight, metrics.ascent, lineWidth,
                BuildRuns(plain, glyphs, lineStart, visibleEnd, colors), caretX));
            lineStart = nextStart;
            if (lineStart > count) break;
            if (lineStart == count && breakAt >= 0) break; // wrapped right before trailing spaces: no empty line after
        }
        if (count == 0) lines.Clear();
        return new TextLayout(plain, lines, widest, lines.Count * lineHeight, metrics, lineHeight);
    }

    private static TextRun[] BuildRuns(string plain, Glyph[] glyphs, int from, int to, Color[] colors)
    {
        if (to <= from) return Array.Empty<TextRun>();
        var runs = new List<TextRun>(1);
        int runStart = from;
        for (int k = from + 1; k <= to; k++)
        {
            if (k < to && glyphs[k].color == glyphs[runStart].color) continue;
            ref Glyph first = ref glyphs[runStart];
            ref Glyph last = ref glyphs[k - 1];
            int c0 = first.charIndex, c1 = last.charIndex + last.charLength;
            Color? color = first.color >= 0 ? colors[first.color] : null;
            runs.Add(new TextRun(plain.Substring(c0, c1 - c0), first.x, last.x + last.advance - first.x, color, c0));
            runStart = k;
        }
        return runs.ToArray();
    }

    /// <summary>Whether a line may wrap between two neighbouring code points.</summary>
    public static bool CanBreakBetween(int before, int after)
    {
        if (IsSpace(after)) return false;
        if (IsSpace(before)) return true;
        if (!IsCjk(before) && !IsCjk(after)) return false;
        return !IsNoLineStart(after) && !IsNoLineEnd(before);
    }

    private static bool IsSpace(int cp) => cp is ' ' or '\t' or 0x3000;

    /// <summary>Chinese, Japanese and Korean characters, their punctuation and full-width forms.</summary>
    public static bool IsCjk(int cp) =>
        cp is >= 0x1100 and <= 0x11FF
        or >= 0x2E80 and <= 0x2FFF
        or >= 0x3000 and <= 0x33FF
        or >= 0x3400 and <= 0x4DBF
        or >= 0x4E00 and <= 0x9FFF
        or >= 0xA960 and <= 0xA97F
        or >= 0xAC00 and <= 0xD7AF
        or >= 0xF900 and <= 0xFAFF
        or >= 0xFE30 and <= 0xFE4F
        or >= 0xFF00 and <= 0xFFEF
        or >= 0x20000 and <= 0x3FFFF;

    private const string NoLineStart = "!%),.:;?]}¢°·'\"’”»、。，．：；！？）］｝〕〉》」』】〙〗〟｠ゝゞーァィゥェォッャュョヮヵヶぁぃぅぇぉっゃゅょゎゕゖ々〻‥…・％";
    private const string NoLineEnd = "([{£¥‘“«（［｛〔〈《「『【〘〖〝｟＄";

    private static bool IsNoLineStart(int cp) => cp < 0x10000 && NoLineStart.Contains((char)cp);
    private static bool IsNoLineEnd(int cp) => cp < 0x10000 && NoLineEnd.Contains((char)cp);
}
