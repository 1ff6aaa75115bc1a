/*
 * Checks how text is cut into lines and coloured runs, and where carets fall. Lay builds a layout
 * with the default font stack at one size, and Lines turns its index ranges back into strings for
 * comparison. Expected widths are measured with the same fonts through W rather than written as
 * numbers, so the wrap tests state their limits as the width of some sample text plus or minus a
 * little.
 */
using Portolan.Engine.Maths;
using Portolan.Engine.Text;

namespace Portolan.Tests.Engine.Text;

public class TextLayoutTests
{
    private static readonly FontStack Font = FontStack.defaultStack;
    private const int Size = 24;

    /// <summary>
    /// The default width is infinite, so a test that gives none gets lines broken by line feeds
    /// alone.
    /// </summary>
    private static TextLayout Lay(string text, float width = float.PositiveInfinity, bool rich = true, float spacing = 1f) =>
        TextLayout.Build(text, new TextLayoutSettings(Font, Size, width, spacing, rich));

    private static float W(string s) => Font.MeasureWidth(s, Size);

    /// <summary>
    /// Cuts each line out of the plain text by its start and end. Spaces dropped at a wrap and the
    /// line feeds themselves lie outside these ranges, so they do not show up in the result.
    /// </summary>
    private static string[] Lines(TextLayout l) =>
        l.lines.Select(line => l.plainText.Substring(line.start, line.end - line.start)).ToArray();

    [Fact]
    public void TheRepositoryFontsAreStackedSimplifiedTraditionalJapanese()
    {
        Assert.Equal(new[] { "NotoSansSC-Regular.ttf", "NotoSansTC-Regular.ttf", "NotoSansJP-Regular.ttf" },
            Font.faces.Select(f => f.name));
        // The face is an index into the stack above. A character found in the first font comes
        // from there, and the later fonts fill its gaps.
        Assert.Equal(0, Font.GetGlyph('航').face);
        Assert.Equal(1, Font.GetGlyph('們').face); // traditional form only in TC
        Assert.Equal(2, Font.GetGlyph('読').face); // Japanese form only in JP
        Assert.Equal(new FontMetrics(19, -5, 24), Font.GetMetrics(24));
    }

    [Fact]
    public void LatinWrapsAtSpacesAndDropsThem()
    {
        string text = "the quick brown fox";
        // One unit too narrow for three words, so "brown" moves down whole.
        float width = W("the quick brown") - 1;
        var l = Lay(text, width);
        Assert.Equal(new[] { "the quick", "brown fox" }, Lines(l));
        Assert.Equal(W("the quick"), l.lines[0].width);
        Assert.Equal(W("brown fox"), l.lines[1].width);
        // The space at the break belongs to neither line, so the second starts at 0 with its first
        // letter.
        Assert.Equal(0f, l.lines[1].runs[0].x);
        Assert.Equal(2 * l.lineHeight, l.height);
        Assert.True(l.width <= width);
    }

    [Fact]
    public void AWordLongerThanTheLineIsCutBetweenCharacters()
    {
        // Four letters fit with half a unit to spare and a fifth does not, so ten letters fall as
        // 4, 4 and 2.
        var l = Lay("abcdefghij", W("abcd") + 0.5f);
        Assert.Equal(new[] { "abcd", "efgh", "ij" }, Lines(l));
    }

    [Theory]
    [InlineData("一二三四五六七", 3, new[] { "一二三", "四五六", "七" })]
    // Closing punctuation never starts a line: the character before it goes down with it.
    [InlineData("一二三。四五", 3, new[] { "一二", "三。四", "五" })]
    // An opening bracket never ends a line.
    [InlineData("一二「三四", 3, new[] { "一二", "「三四" })]
    // Between Latin and CJK a line may break; inside the Latin word not.
    [InlineData("ab一二三", 3, new[] { "ab一", "二三" })]
    public void CjkWrapsBetweenAnyTwoCharacters(string text, int chars, string[] expected)
    {
        // The limit is counted in full-width characters, with half a unit against rounding. For
        // "一二「三四" at 3 the bracket would still fit as the third, yet it moves down and leaves a
        // line of two.
        float width = W(new string('一', chars)) + 0.5f;
        Assert.Equal(expected, Lines(Lay(text, width)));
    }

    [Fact]
    public void ColourTagsBecomeRunsOfTheirColour()
    {
        var l = Lay("Gold <color=#FFD700>1,200</color> and <color=red>-5</color><color=#00FF0080>!</color>");
        Assert.Equal("Gold 1,200 and -5!", l.plainText);
        var runs = l.lines.Single().runs;
        Assert.Equal(new[] { "Gold ", "1,200", " and ", "-5", "!" }, runs.Select(r => r.text));
        // Text outside the tags has a null colour. Eight hex digits end with the alpha, here 0x80.
        Assert.Equal(new Color?[] { null, Color.FromBytes(0xFF, 0xD7, 0x00), null, new Color(1, 0, 0), Color.FromBytes(0, 0xFF, 0, 0x80) },
            runs.Select(r => r.color));
        // Each run starts where the one before it ends, so a tag leaves no gap and the line is as
        // wide as the same text without tags.
        for (int i = 1; i < runs.Count; i++) Assert.Equal(runs[i - 1].x + runs[i - 1].width, runs[i].x, 3);
        Assert.Equal(W("Gold 1,200 and -5!"), l.width);
    }

    /// <summary>
    /// A tag that is read vanishes from the plain text; one that is not stays there letter by
    /// letter. Case is ignored in both the tag and the colour name.
    /// </summary>
    [Theory]
    [InlineData("<color=blue>x</color>", "<color=blue>x</color>")] // not a known colour: both tags stay as text
    [InlineData("a</color>b", "a</color>b")] // nothing open
    [InlineData("<color=#12345>x", "<color=#12345>x")] // malformed hex
    [InlineData("<color=\"yellow\">x", "x")] // quoted value, never closed
    [InlineData("<COLOR=Green>x</color>", "x")]
    public void OnlyWellFormedColourTagsAreRead(string source, string plain) => Assert.Equal(plain, Lay(source).plainText);

    [Fact]
    public void NestedTagsColourInnerTextInnermost()
    {
        var runs = Lay("<color=red>a<color=yellow>b</color>c</color>").lines[0].runs;
        Assert.Equal(new[] { "a", "b", "c" }, runs.Select(r => r.text));
        Assert.Equal(new Color(1, 1, 0), runs[1].color);
        // The first closing tag ends yellow alone, so "c" goes back to the red that is still open.
        Assert.Equal(new Color(1, 0, 0), runs[2].color);
    }

    [Fact]
    public void RichTextOffKeepsTagsAsText() => Assert.Equal("<color=red>a</color>", Lay("<color=red>a</color>", rich: false).plainText);

    [Fact]
    public void LineFeedsBreakAndCountAsLines()
    {
        var l = Lay("a\n\nb\n", spacing: 1.5f);
        // The feed at the end opens one more, empty line, which makes four. At 24 x 1.5 = 36 a
        // line, the third starts at 2 x 36 = 72.
        Assert.Equal(new[] { "a", "", "b", "" }, Lines(l));
        Assert.Equal(36f, l.lineHeight);
        Assert.Equal(4 * 36f, l.height);
        Assert.Equal(72f, l.lines[2].top);
        Assert.Empty(Lay("").lines);
    }

    [Fact]
    public void WrappedColourRunsSplitAtTheLineBreak()
    {
        // "one two" is wider than this limit, so the red run is cut at the space and both halves
        // must keep its colour.
        var l = Lay("<color=red>one two</color> three", W("three") + 1);
        Assert.Equal(new[] { "one", "two", "three" }, Lines(l));
        Assert.Equal(new Color(1, 0, 0), l.lines[1].runs.Single().color);
        Assert.Null(l.lines[2].runs.Single().color);
    }

    [Fact]
    public void CaretPositionsFollowTheGlyphs()
    {
        var line = Lay("ab世界").lines[0];
        Assert.Equal(0f, line.CaretX(0));
        Assert.Equal(W("ab"), line.CaretX(2));
        // Index 4 lies behind the last character, so the caret stands at the full width of the
        // line.
        Assert.Equal(W("ab世界"), line.CaretX(4));
        // One unit into the third glyph is still nearer to its left edge, which gives index 2.
        Assert.Equal(2, line.CaretIndexAt(W("ab") + 1));
    }

    [Fact]
    public void SurrogatePairsStayTogether()
    {
        // A width of 1 is too small for these glyphs, yet each line still takes one, so the layout
        // moves on. The middle character is two chars in the string, and a cut between them would
        // leave two broken halves.
        var l = Lay("x\U0002000By", 1); // every glyph on its own line
        Assert.Equal(new[] { "x", "\U0002000B", "y" }, Lines(l));
    }
}
