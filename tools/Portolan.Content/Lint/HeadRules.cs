using System.Text.Json;
using Portolan.Art;
using Portolan.Game.Towns;

namespace Portolan.Content.Lint;

/// <summary>
/// The portrait table: every person of the role table and every random speaker (177..190) has a
/// record, every part id a record names is a painted part (0 is allowed where a part may be absent),
/// every key is a field and every tint a colour of four channels in 0..1; the portraits the guild
/// masters, workshop keepers and kings show by a fixed id are painted, and none is a bar girl's.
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
        fixedIds(context, report, file, rows.Length);
    }

    /// <summary>The portraits the guild masters, the workshop keepers and the kings show by a fixed id.</summary>
    public static readonly int[] fixedPortraits = [.. Enumerable.Range(123, 20), 217, 218, 219];

    // Each portrait shown by a fixed id is a record of the table or a whole portrait the art tool paints, and no bar girl's.
    private static void fixedIds(LintContext context, LintReport report, string file, int records)
    {
        foreach (int id in fixedPortraits)
            if (id >= records && !PeopleLooks.kings.ContainsKey(id) && !PeopleLooks.keepers.ContainsKey(id))
                report.fail(file, $"the portrait {id} that a guild master, workshop keeper or king shows by its fixed id is neither a record (0..{records - 1}) nor a painted whole portrait");
        if (!context.hasConfig(BarGirlRules.table)) return;
        BarGirlData[] girls = context.config<BarGirlDatas>(BarGirlRules.table).content;
        for (int i = 0; i < girls.Length; i++)
            if (fixedPortraits.Contains(girls[i].head))
                report.fail(LintContext.configFile(BarGirlRules.table), i, "head", $"bar girl {girls[i].id}'s portrait {girls[i].head} is the one a guild master, workshop keeper or king shows by its fixed id");
    }
}
