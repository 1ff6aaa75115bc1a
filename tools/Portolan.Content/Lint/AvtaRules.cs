using System.Text.Json;
using Portolan.Art;

namespace Portolan.Content.Lint;

/// <summary>
/// The figure table: every figure number of the role table has a record, every record names a
/// painted body and only painted sets for its other parts (0 is no part), every key is a field and
/// every tint a colour of four channels in 0..1.
/// </summary>
public sealed class AvtaRules : ILintRule
{
    public string name => "figures";

    private const string table = "avtaViewdata";

    // Set key, tint key, picture word.
    private static readonly (string key, string tint, string word)[] parts =
    [
        ("b", "bc", "body"), ("d", "dc", "clothing"), ("h", "hc", "hair"), ("m", "mc", "moustache"), ("bd", "bdc", "bodydecorate"),
        ("hd", "hdc", "headdecorate"), ("ny", "nyc", "neiyi"), ("xz", "xzc", "xiuzi"), ("xs", "xsc", "xiashen"), ("yd", "ydc", "yaodai"),
        ("xzi", "xzic", "xiezi"),
    ];

    public void check(LintContext context, LintReport report)
    {
        string file = LintContext.configFile(table);
        // A content folder without the table has nothing of it to check (small packs hold only some tables).
        if (!context.hasConfig(table)) return;
        var sets = FigureParts.parts.ToDictionary(p => p.word, p => p.sets, StringComparer.Ordinal);
        var fields = new HashSet<string>(parts.SelectMany(p => new[] { p.key, p.tint }).Append("id"), StringComparer.Ordinal);
        JsonElement[] rows = context.configRows(table);
        for (int i = 0; i < rows.Length; i++)
        {
            foreach (var p in rows[i].EnumerateObject())
                if (!fields.Contains(p.Name)) report.fail(file, i, p.Name, "is not a field of a figure");
            foreach (var (key, tint, word) in parts)
            {
                int id = rows[i].TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) ? n : 0;
                bool painted = id >= 1 && id <= sets[word];
                if (key == "b" ? !painted : id != 0 && !painted) report.fail(file, i, key, key == "b" && id == 0 ? "a figure needs a body" : $"names {word} set {id}, which is not painted");
                if (rows[i].TryGetProperty(tint, out var c)) LooksLint.checkColour(report, file, i, tint, c);
            }
        }
        LooksLint.everyPersonHasRow(context, report, file, rows.Length, "url", "figure");
    }
}
