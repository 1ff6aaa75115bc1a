/*
 * Reads the tab-separated word tables in content/words as plain text and checks their layout and
 * wording. The theory runs once per .tsv file in the folder: it walks the rows, gathers problems
 * in a list and asserts after the last row, so one run reports up to 30 of them. A row's id must
 * equal its position counted from 0, and the second test relies on that to turn a row count into a
 * highest id.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Portolan.Tests.Support;

namespace Portolan.Tests.Content;

/// <summary>Data-wide checks of every word table source in content/words.</summary>
public class WordTableFileTests
{
    private static readonly Regex placeholder = new(@"\{(\d+)\}", RegexOptions.Compiled);

    public static TheoryData<string> tables()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(Path.Combine(RepoPaths.content, "words"), "*.tsv")) data.Add(Path.GetFileName(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(tables))]
    public void TableIsWellFormedAndEveryRowSpeaksAllFourLanguagesAlike(string file)
    {
        string[] lines = File.ReadAllText(Path.Combine(RepoPaths.content, "words", file)).Split('\n');
        Assert.Equal("id\tl0\tl1\tl2\tl3", lines[0].TrimEnd('\r'));
        int expected = 0;
        var problems = new List<string>();
        // persons' names carry the name separator between first name and the rest (the name rule of the lint)
        bool names = file == "roleName.tsv";
        foreach (string raw in lines.Skip(1))
        {
            if (raw.Length == 0) continue;
            string[] cols = raw.TrimEnd('\r').Split('\t');
            // The due id moves on past a broken row too, so one bad row at 7 does not make row 8
            // and those after it look misnumbered.
            if (cols.Length != 5) { problems.Add($"line of id {expected}: {cols.Length} columns"); expected++; continue; }
            if (cols[0] != expected.ToString(CultureInfo.InvariantCulture)) problems.Add($"id {cols[0]} where {expected} was due");
            expected++;
            string[] texts = cols[1..];
            bool any = texts.Any(t => t.Length > 0);
            if (any && texts.Any(t => t.Length == 0)) problems.Add($"id {cols[0]}: filled in some languages only");
            if (!any) continue;
            // The signature holds the sorted distinct numbers, so word order and repeats are free:
            // "{1} of {0}" and "{0}: {1}, {1}" both give "0,1".
            string Sig(string t) => string.Join(",", placeholder.Matches(t).Select(m => m.Groups[1].Value).Distinct().OrderBy(s => s));
            if (texts.Select(Sig).Distinct().Count() != 1) problems.Add($"id {cols[0]}: placeholders differ between languages");
            foreach (string t in texts)
            {
                // The exemption for names covers U+00B7 alone, because && binds tighter than ||.
                if (t.Any(c => c is >= '\u029A' and <= '\u02A4' or '\u0309' or '|' or '^' || c == '\u00B7' && !names))
                    problems.Add($"id {cols[0]}: a save-string separator character in \"{t}\"");
                if (Regex.IsMatch(t, @"\\[^nt\\]")) problems.Add($"id {cols[0]}: unknown escape in \"{t}\"");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(30)));
        Assert.True(expected > 0, "the table has no rows");
    }

    [Fact]
    public void MainTableReachesTheHighestWordIdTheGameNames()
    {
        // The header line is taken off, so rows must be at least 1630 for id 1629 to exist.
        int rows = File.ReadAllLines(Path.Combine(RepoPaths.content, "words", "otherWords.tsv")).Length - 1;
        // Ids are row positions (checked with the layout); the main screen's own words end at 1629.
        Assert.True(rows > 1629, $"the table ends at {rows - 1}");
    }
}
