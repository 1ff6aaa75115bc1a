using System.Text.Json;
using Portolan.Art;

namespace Portolan.Content.Lint;

/// <summary>
/// The portrait table: every person of the role table and every random speaker (177..190) has a
/// record, every part id a record names is a painted part (0 is allowed where a part may be absent),
/// every key is a field and every tint a colour of four channels in 0..1.
/// </summary>
public sealed class HeadRules : ILintRule
{
    public string name => "portraits";

    private const string table = "headData";

    // Record key, part word, whether 0 (none) is allowed.
    private static readonly (string key, string word, bool none)[] parts =
    [
        ("f", "face", false), ("e", "eye", false), ("n", "nose", false), ("m", "mouth", false), ("c", "clothes", false),
        ("h", "hair", true), ("mo", "moustache", true), ("b", "back", false), ("mm", "meimao", true), ("sp", "shiping", true),
        ("hns", "hounaoshao", true), ("lh", "liuhai", true), ("hf", "houfa", true),
    ];

    private static readonly string[] colours = ["fc", "hc", "mc"];

    public void check(LintContext context, LintReport report)
    {
        string file = LintContext.configFile(table);
        // A content folder without the table has nothing of it to check (small packs hold only some tables).
        if (!context.hasConfig(table)) return;
        var painted = new HashSet<string>(PortraitParts.All().Select(p => p.name), StringComparer.Ordinal);
        var fields = new HashSet<string>(parts.Select(p => p.key).Concat(colours).Append("id"), StringComparer.Ordinal);
        JsonElement[] rows = context.configRows(table);
        for (int i = 0; i < rows.Length; i++)
        {
            foreach (var p in rows[i].EnumerateObject())
                if (!fields.Contains(p.Name)) report.fail(file, i, p.Name, "is not a field of a portrait");
            foreach (var (key, word, none) in parts)
            {
                if (!rows[i].TryGetProperty(key, out var v) || v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int id)) continue;
                if (id == 0 && none) continue;
                if (!painted.Contains(word + id)) report.fail(file, i, key, $"names {word} {id}, which is not a painted part");
            }
            foreach (string key in colours)
                if (rows[i].TryGetProperty(key, out var c)) LooksLint.checkColour(report, file, i, key, c);
        }
        LooksLint.everyPersonHasRow(context, report, file, rows.Length, "hi", "portrait", extra: Enumerable.Range(177, 14));
    }
}
