/*
 * Feeds small word and help tables to the names rule and checks which cell it blames. The check
 * helper writes both tables into a temporary folder, runs the rule on it and returns the report,
 * which the tests expect to hold exactly one problem. The last test skips the helper and runs the
 * rule on the repository's content, which must give none.
 */
using Portolan.Content.Lint;
using Portolan.Tests.Support;

namespace Portolan.Tests.Content;

/// <summary>The names rule: a country, skill or facility named otherwise than by its word row fails, in the word tables and the help.</summary>
public sealed class NameRulesTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "portolan-names-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    /// <summary>
    /// Takes the rows without header or wrapper: words are tab-separated lines of an id and four
    /// language cells, help is the inside of the content array and may be empty.
    /// </summary>
    private LintReport check(string words, string help)
    {
        Directory.CreateDirectory(Path.Combine(dir, "words"));
        Directory.CreateDirectory(Path.Combine(dir, "config"));
        File.WriteAllText(Path.Combine(dir, "words", "otherWords.tsv"), "id\tl0\tl1\tl2\tl3\n" + words + "\n");
        File.WriteAllText(Path.Combine(dir, "config", "zidian.json"), "{\"content\":[\n" + help + "\n]}");
        var report = new LintReport();
        new NameRules().check(new LintContext(dir), report);
        return report;
    }

    [Theory]
    [InlineData(2, "Trade in the Osman Empire.", "Osman")]
    [InlineData(2, "Britain sends a fleet.", "Britain")]
    [InlineData(0, "英国的船", "Britain")]
    [InlineData(3, "イギリスの船", "Britain")]
    [InlineData(3, "オスマンの海商", "Osman")]
    [InlineData(2, "Learn the measuring skill.", "surveying")]
    [InlineData(2, "Sign a mapping contract.", "cartography")]
    [InlineData(1, "簽訂測繪合約", "cartography")]
    [InlineData(2, "Ask in the bar of Seville.", "tavern")]
    [InlineData(2, "Harbour Office", "port office")]
    [InlineData(0, "港务局", "port office")]
    [InlineData(2, "Welcome to the Cartography Guild.", "cartography guild")]
    [InlineData(2, "{1}/{2}/{0}. The fleet was lost.", "date")]
    public void AVariantNameInAWordRowFails(int lang, string text, string thing)
    {
        // The other three languages get a neutral filler, so the single problem can only come from
        // the cell under test.
        string[] cells = ["a", "a", "a", "a"];
        cells[lang] = text;
        LintReport report = check("0\t" + string.Join('\t', cells), "");
        LintProblem p = Assert.Single(report.problems);
        // The problem must point at the exact cell: for lang 2 that is row 0, key l2.
        Assert.Equal(("words/otherWords.tsv", 0, "l" + lang), (p.file, p.row, p.key));
        Assert.Contains($"names the {thing} ", p.reason, StringComparison.Ordinal);
    }

    [Fact]
    public void AVariantInTheHelpFailsInItsLanguagesKeyAndTheOneNamesPass()
    {
        // The words hold near misses that must pass: English as an adjective, gold bars beside the
        // tavern rule, and the Japanese word for turquoise, which begins like Turkey. Only Britain
        // in des2 fails, and the message gives the name from column l2 of row 1, England.
        LintReport report = check(
            "0\t奥斯曼\t鄂圖曼\tOttoman\tオスマン帝国\n1\t英格兰\t英格蘭\tEnglish shipwrights of England, 2 gold bars\tイングランドのトルコ石\n2\t港务所\t港務所\tPort Office, Cartographers' Guild, the tavern\t酒場",
            "{\"title\":\"帮助\",\"des\":\"英格兰\",\"title2\":\"Help\",\"des2\":\"Spain and Britain\",\"des3\":\"オスマン帝国\"}");
        LintProblem p = Assert.Single(report.problems);
        Assert.Equal(("config/zidian.json", 0, "des2"), (p.file, p.row, p.key));
        Assert.Contains("\"England\"", p.reason, StringComparison.Ordinal);
    }

    [Fact]
    public void TheBaseContentNamesEachThingOneWay()
    {
        var report = new LintReport();
        new NameRules().check(new LintContext(RepoPaths.content), report);
        Assert.Empty(report.problems);
    }
}
