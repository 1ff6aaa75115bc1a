using System.Text.RegularExpressions;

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
    public void Table_is_well_formed_and_every_row_speaks_all_four_languages_alike(string file)
    {
        string[] lines = File.ReadAllText(Path.Combine(RepoPaths.content, "words", file)).Split('\n');
        Assert.Equal("id\tl0\tl1\tl2\tl3", lines[0].TrimEnd('\r'));
        int expected = 0;
        var problems = new List<string>();
        foreach (string raw in lines.Skip(1))
        {
            if (raw.Length == 0) continue;
            string[] cols = raw.TrimEnd('\r').Split('\t');
            if (cols.Length != 5) { problems.Add($"line of id {expected}: {cols.Length} columns"); expected++; continue; }
            if (cols[0] != expected.ToString()) problems.Add($"id {cols[0]} where {expected} was due");
            expected++;
            string[] texts = cols[1..];
            bool any = texts.Any(t => t.Length > 0);
            if (any && texts.Any(t => t.Length == 0)) problems.Add($"id {cols[0]}: filled in some languages only");
            if (!any) continue;
            string Sig(string t) => string.Join(",", placeholder.Matches(t).Select(m => m.Groups[1].Value).Distinct().OrderBy(s => s));
            if (texts.Select(Sig).Distinct().Count() != 1) problems.Add($"id {cols[0]}: placeholders differ between languages");
            foreach (string t in texts)
            {
                if (t.Any(c => c is >= '\u029A' and <= '\u02A4' or '\u0309' or '\u00B7' or '|' or '^'))
                    problems.Add($"id {cols[0]}: a save-string separator character in \"{t}\"");
                if (Regex.IsMatch(t, @"\\[^nt\\]")) problems.Add($"id {cols[0]}: unknown escape in \"{t}\"");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(30)));
        Assert.True(expected > 0, "the table has no rows");
    }

    [Fact]
    public void Main_table_reaches_the_highest_word_id_the_game_names()
    {
        int rows = File.ReadAllLines(Path.Combine(RepoPaths.content, "words", "otherWords.tsv")).Length - 1;
        Assert.Equal(1882, rows);
    }
}
