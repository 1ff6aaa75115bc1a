/*
 * Runs BoatRules and ItemRules over two kinds of content: the repository's own tables, which must
 * give no problems, and a private copy that a test spoils first. A spoiling test changes table
 * text through edit, lets run collect the report, and searches the fault lines for fragments, so
 * further faults do not fail it. xUnit makes a new instance of the class for each test, so the
 * spoiled copy of one test never reaches another, and Dispose deletes it.
 */
using Portolan.Content.Lint;
using Portolan.Tests.Support;

namespace Portolan.Tests.Content;

/// <summary>The lint rules of the ship and item tables pass on the base content and catch the faults they are for.</summary>
public sealed class ShipItemLintTests : IDisposable
{
    private readonly TempContent content = new();

    private string dir => content.dir;

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Takes the folder as an argument so that the same helper serves the repository and the
    /// spoiled copy. The report is new on each call, so the problems of one rule never mix with
    /// those of another.
    /// </summary>
    private static LintReport run(ILintRule rule, string contentDir)
    {
        var report = new LintReport();
        rule.check(new LintContext(contentDir), report);
        return report;
    }

    private void edit(string file, Func<string, string> change) => content.edit(file, change);

    [Fact]
    public void TheBaseShipAndItemTablesPassAndTheRulesAreRegistered()
    {
        Assert.Empty(run(new BoatRules(), RepoPaths.content).problems);
        Assert.Empty(run(new ItemRules(), RepoPaths.content).problems);
        Assert.Contains(ContentLint.rules(), r => r is BoatRules);
        Assert.Contains(ContentLint.rules(), r => r is ItemRules);
    }

    [Fact]
    public void BadShipTypesAreReported()
    {
        // Replace returns the text unchanged when the pattern is absent, so a reformatted
        // boat.json shows up only as a missing fault below. It also changes every match, not just
        // the first.
        edit("config/boat.json", s => s
            .Replace("{\"id\":3,\"nj\":220", "{\"id\":4,\"nj\":220")                  // an id that is not its index
            .Replace("\"zxss\":5,", "\"zxss\":0,")                                     // a crew share divided by zero
            .Replace("\"bbf\":\"7\"", "\"bbf\":\"7,12\"")                              // a shipyard kind that does not exist
            .Replace("\"icon\":-1,\"bbf\":\"0,9\"", "\"icon\":-1,\"speed\":3,\"bbf\":\"0,9\""));
        var faults = run(new BoatRules(), dir).problems.Select(p => p.ToString()).ToList();
        // The row is the position counted from 0, not the id: the row at index 3 now carries id 4.
        Assert.Contains(faults, f => f.Contains("row 3, key \"id\"", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("key \"zxss\": 0 is outside 5..2000", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("\"12\" is not a shipyard kind", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("key \"speed\": is no field of BoatConfigData", StringComparison.Ordinal));
    }

    [Fact]
    public void TheShipDesignersWordsAndTheirPlaceholdersAreRequired()
    {
        // The tab after the emptied word stays, so the other languages keep their columns and only
        // one cell is blank.
        edit("words/otherWords.tsv", s => s
            .Replace("3020\t船只设计\t", "3020\t\t")                                   // the designer's title loses a language
            .Replace("{0} is {1}, outside {2} to {3}", "{0} is {1}, outside {2}"));      // a range sentence loses its upper bound
        var faults = run(new BoatRules(), dir).problems.Select(p => p.ToString()).ToList();
        Assert.Contains(faults, f => f.Contains("word 3020 (ship designer)", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("word 3002 (stored ship designs) lacks the placeholder {3}", StringComparison.Ordinal));
    }

    [Fact]
    public void TheStoryShipTypesAndTheirNamesAreRequired()
    {
        // Cuts the table before the row with id 35, then closes the array and the object so that
        // the file still parses. If that row is not found, IndexOf gives -1 and the slice throws.
        edit("config/boat.json", s => s[..s.IndexOf(",\n{\"id\":35", StringComparison.Ordinal)] + "\n]}\n");
        edit("words/boatDes.tsv", s =>
        {
            string[] lines = s.Split('\n');
            lines[4] = "3\t\t\t\t";                                                  // type 3 loses its description
            return string.Join('\n', lines);
        });
        var faults = run(new BoatRules(), dir).problems.Select(p => p.ToString()).ToList();
        Assert.Contains(faults, f => f.Contains("types 35 and 36", StringComparison.Ordinal));
        // The text is missing from the words file, yet the fault is charged to the ship's row in
        // boat.json and only mentions the words file.
        Assert.Contains(faults, f => f.StartsWith("config/boat.json: row 3", StringComparison.Ordinal) && f.Contains("words/boatDes.tsv", StringComparison.Ordinal));
    }

    [Fact]
    public void BadItemKindsAreReported()
    {
        // Each replacement spoils a different row, so five independent faults come out of one run
        // and the row number tells them apart.
        edit("config/item.json", s => s
            .Replace("\"id\":9,\"type\":1,\"p0\":4", "\"id\":9,\"type\":1,\"p0\":5")              // quality beyond S
            .Replace("\"id\":33,\"type\":3,\"p0\":1,\"p1\":1", "\"id\":33,\"type\":3,\"p0\":1,\"p1\":0")   // a second permit of Portugal
            .Replace("\"id\":39,\"type\":3,\"p0\":2,\"p1\":0", "\"id\":39,\"type\":3,\"p0\":2,\"p1\":6")   // the pirates' permit
            .Replace("\"id\":12,\"type\":0,\"p0\":1,\"p1\":8,\"p2\":\"1\"", "\"id\":12,\"type\":0,\"p0\":1,\"p1\":8,\"p2\":\"1*x\"")
            .Replace("\"id\":2,\"type\":2", "\"id\":2,\"type\":6"));                                   // holy oil is no consumable
        var faults = run(new ItemRules(), dir).problems.Select(p => p.ToString()).ToList();
        Assert.Contains(faults, f => f.Contains("row 9, key \"p0\": 5 is outside 0..4", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("row 33, key \"p1\": a second permit", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("row 39, key \"p1\": the pirates", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("row 12, key \"p2\"", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("kind 2 must be of class Consumables", StringComparison.Ordinal));
    }
}
