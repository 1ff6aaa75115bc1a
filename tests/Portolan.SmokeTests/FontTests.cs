/*
 * Reads the game's font files in the order FontStack gives them and asks, character by character,
 * which file supplies the glyph. Provider answers with the first match, so the order of the stack
 * decides the result wherever several fonts hold a character. The tests pin that order, then check
 * the start screen's text, fixed character ranges and the ideographs decoded from three legacy
 * encodings. Missing characters are collected before asserting, so a failure names them.
 */
using System.Text;
using StbTrueTypeSharp;

namespace Portolan.SmokeTests;

/// <summary>The committed font subsets, as the exe loads them, cover what the game shows.</summary>
public sealed class FontTests
{
    /// <summary>
    /// Parsed on first use and shared by the tests; a file that does not parse throws instead of
    /// dropping out of the stack.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<(string name, StbTrueType.stbtt_fontinfo info)>> stack = new(() =>
        Portolan.Engine.Text.FontStack.OrderedFontFiles(ExeRunner.fontsDir)
            .Select(f => (Path.GetFileName(f), StbTrueType.CreateFont(File.ReadAllBytes(f), 0)
                ?? throw new InvalidDataException($"{f} is not a font")))
            .ToList());

    /// <summary>File name of the first font of the stack that has a glyph for <paramref name="codepoint"/>.</summary>
    private static string? Provider(int codepoint) =>
        stack.Value.FirstOrDefault(f => StbTrueType.stbtt_FindGlyphIndex(f.info, codepoint) > 0).name;

    [Fact]
    public void StackIsSimplifiedThenTraditionalThenJapanese()
    {
        Assert.Equal(new[] { "NotoSansSC-Regular.ttf", "NotoSansTC-Regular.ttf", "NotoSansJP-Regular.ttf" },
            stack.Value.Select(f => f.name));
        // Characters only one of the three languages uses come from that language's file.
        Assert.Equal("NotoSansSC-Regular.ttf", Provider('载'));
        // This name proves that the simplified font lacks the character, since that font is asked
        // first; the next line proves the same of both fonts before the Japanese one.
        Assert.Equal("NotoSansTC-Regular.ttf", Provider('載'));
        Assert.Equal("NotoSansJP-Regular.ttf", Provider('読'));
    }

    [Fact]
    public void StartScreenTextHasEveryGlyph()
    {
        string text = StartScreen.title + StartScreen.simplifiedLabel + StartScreen.traditionalLabel
            + StartScreen.japaneseLabel + StartScreen.otherLabel + string.Concat(StartScreen.firstLines);
        // Comparing with an empty string puts the missing characters themselves into the failure
        // message.
        Assert.Equal("", new string(text.Where(ch => Provider(ch) == null).ToArray()));
    }

    [Fact]
    public void LatinPunctuationAndKanaAreCovered()
    {
        var wanted = Range(0x20, 0x7E).Concat(Range(0xA1, 0xFF)).Concat(Range(0x3041, 0x3096)).Concat(Range(0x30A1, 0x30FA))
            .Concat("，。、；：？！“”‘’（）《》【】「」『』…—～·".Select(c => (int)c));
        Assert.Empty(wanted.Where(cp => Provider(cp) == null).Select(cp => $"U+{cp:X4}"));
    }

    /// <summary>The common ideographs of each language's national character set.</summary>
    [Theory]
    [InlineData(936, 0xB0, 0xD7, 0xA1, 0xFE, 3755)]   // GB2312 level 1
    [InlineData(950, 0xA4, 0xC6, 0x40, 0xFE, 5401)]   // Big5 level 1
    [InlineData(51932, 0xB0, 0xCF, 0xA1, 0xFE, 2965)] // JIS X 0208 level 1 (EUC-JP rows 16..47)
    public void CommonIdeographsAreCovered(int codePage, int leadFrom, int leadTo, int trailFrom, int trailTo, int expected)
    {
        // .NET knows these code pages only once the provider is registered, so this must come
        // before GetEncoding.
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        // Byte pairs without a character decode to U+FFFD instead of throwing, and the range check
        // below drops them.
        Encoding encoding = Encoding.GetEncoding(codePage, EncoderFallback.ExceptionFallback, DecoderFallback.ReplacementFallback);
        var ideographs = new HashSet<int>();
        for (int lead = leadFrom; lead <= leadTo; lead++)
            for (int trail = trailFrom; trail <= trailTo; trail++)
            {
                // Level 1 ends inside lead byte C6, so the rest of that row is cut: C67E is kept,
                // C6A1 is skipped.
                if (codePage == 950 && ((lead << 8) | trail) > 0xC67E) continue;
                string s = encoding.GetString(new[] { (byte)lead, (byte)trail });
                if (s.Length == 1 && s[0] >= 0x4E00 && s[0] <= 0x9FFF) ideographs.Add(s[0]);
            }
        // Guards the next check, which an empty or short set would pass. For GB2312, 40 lead bytes
        // by 94 trail bytes give 3760 pairs, 5 of them unassigned, hence 3755.
        Assert.Equal(expected, ideographs.Count);
        Assert.Empty(ideographs.Where(cp => Provider(cp) == null).Select(cp => $"U+{cp:X4}"));
    }

    /// <summary>
    /// Both ends are included: 0x20 to 0x7E gives 95 values.
    /// </summary>
    private static IEnumerable<int> Range(int from, int to) => Enumerable.Range(from, to - from + 1);
}
