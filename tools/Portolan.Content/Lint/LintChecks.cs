using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Portolan.Content.Map;

namespace Portolan.Content.Lint;

/// <summary>
/// Checks that many tables share, for the rules to call: the keys of every row are fields of the
/// record the game reads it into, ids equal row positions, a reference names an existing row, a
/// value lies in its range, and the words a table or a rule needs are written.
/// </summary>
public static class LintChecks
{
    /// <summary>
    /// The rows of <paramref name="table"/> with their keys (<see cref="keysAreFields"/>) and ids
    /// (<see cref="idsArePositions"/>) checked; null when the content has no such table (a small
    /// pack holds only some tables, and a missing one has nothing to check).
    /// </summary>
    public static JsonElement[]? rowsOf(LintContext context, LintReport report, string table, Type record)
    {
        if (!context.hasConfig(table)) return null;
        keysAreFields(context, report, table, record);
        idsArePositions(context, report, table);
        return context.configRows(table);
    }

    /// <summary>
    /// Every key of every row of <paramref name="table"/> is a public field of <paramref name="record"/>
    /// (the game's mapper skips unknown keys, so a misspelt key would silently leave its field at the default).
    /// </summary>
    public static void keysAreFields(LintContext context, LintReport report, string table, Type record)
    {
        // The mapper reads public fields and public settable properties, by exact name.
        var fields = record.GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name)
            .Concat(record.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanWrite).Select(p => p.Name))
            .ToHashSet(StringComparer.Ordinal);
        var rows = context.configRows(table);
        string file = LintContext.configFile(table);
        if (rows.Length == 0) report.fail(file, "holds no rows");
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i].ValueKind != JsonValueKind.Object) { report.fail(file, i, null, "is not an object"); continue; }
            foreach (var p in rows[i].EnumerateObject())
                if (!fields.Contains(p.Name)) report.fail(file, i, p.Name, $"is no field of {record.Name}");
        }
    }

    /// <summary>Every row's "id" is its position in the table.</summary>
    public static void idsArePositions(LintContext context, LintReport report, string table)
    {
        var rows = context.configRows(table);
        string file = LintContext.configFile(table);
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i].ValueKind != JsonValueKind.Object || !rows[i].TryGetProperty("id", out var id) || !id.TryGetInt32(out int v))
                report.fail(file, i, "id", "missing or not a whole number");
            else if (v != i) report.fail(file, i, "id", $"is {v}, not the row's position {i}");
        }
    }

    /// <summary>
    /// The reference <paramref name="value"/> under <paramref name="key"/> names a row 0 .. <paramref name="count"/> - 1
    /// of <paramref name="target"/>; <paramref name="none"/> is the value meaning "no reference" (null: every value must name a row).
    /// </summary>
    public static bool reference(LintReport report, string file, int row, string key, int value, int count, string target, int? none = -1)
    {
        if (value == none || (value >= 0 && value < count)) return true;
        report.fail(file, row, key, $"{value} names no {target} (0..{count - 1}{(none is int n ? $", or {n} for none" : "")})");
        return false;
    }

    /// <summary>Whole numbers joined by <paramref name="separator"/>, each naming a row of <paramref name="target"/>.</summary>
    public static void references(LintReport report, string file, int row, string key, string? list, int count, string target, char separator = ',')
    {
        if (string.IsNullOrEmpty(list)) { report.fail(file, row, key, $"lists no {target}"); return; }
        foreach (string s in list.Split(separator))
        {
            if (!int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
                report.fail(file, row, key, $"\"{s}\" is not a whole number");
            else reference(report, file, row, key, v, count, target, null);
        }
    }

    /// <summary>A value within <paramref name="min"/> .. <paramref name="max"/> (int.MaxValue: no upper bound).</summary>
    public static bool range(LintReport report, string file, int row, string key, int value, int min, int max)
    {
        if (value >= min && value <= max) return true;
        report.fail(file, row, key, $"{value} is outside {min}..{(max == int.MaxValue ? "" : max)}");
        return false;
    }

    /// <summary>The whole number under <paramref name="key"/> of a JSON row within <paramref name="min"/> .. <paramref name="max"/>; null, reported, when it is missing, no whole number or outside.</summary>
    public static int? rangeOf(LintReport report, string file, int row, JsonElement r, string key, int min, int max)
    {
        int? v = integer(r, key);
        if (v is null) report.fail(file, row, key, "is missing or not a whole number");
        else if (range(report, file, row, key, v.Value, min, max)) return v;
        return null;
    }

    /// <summary>The whole number under <paramref name="key"/> of a JSON row, or null when it is missing or no whole number.</summary>
    public static int? integer(JsonElement row, string key)
        => row.ValueKind == JsonValueKind.Object && row.TryGetProperty(key, out JsonElement v) && v.ValueKind == JsonValueKind.Number
           && v.TryGetInt32(out int n) ? n : null;

    /// <summary>The text under <paramref name="key"/> of a JSON row, or null.</summary>
    public static string? text(JsonElement row, string key)
        => row.ValueKind == JsonValueKind.Object && row.TryGetProperty(key, out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>Every row of <paramref name="table"/> has its word, by id, filled in all four languages in <paramref name="words"/>.</summary>
    public static void wordsOfRows(LintContext context, LintReport report, string table, string words)
    {
        var rows = context.configRows(table);
        for (int i = 0; i < rows.Length; i++)
        {
            int id = rows[i].ValueKind == JsonValueKind.Object && rows[i].TryGetProperty("id", out var e) && e.TryGetInt32(out int v) ? v : i;
            if (!context.hasWord(words, id))
                report.fail(LintContext.configFile(table), i, "id", $"has no row filled in all four languages in {LintContext.wordFile(words)}");
        }
    }

    /// <summary>
    /// Each word of otherWords that <paramref name="user"/> shows is written in all four languages,
    /// each language carrying the placeholders {0} .. {n - 1} the word is filled with.
    /// </summary>
    public static void otherWords(LintContext context, LintReport report, IEnumerable<(int id, int placeholders)> ids, string user)
    {
        string file = LintContext.wordFile("otherWords");
        string[][] rows = context.wordRows("otherWords");
        foreach ((int id, int n) in ids)
        {
            if (!context.hasWord("otherWords", id))
            {
                report.fail(file, id, null, $"word {id} ({user}) has no text in all four languages");
                continue;
            }
            for (int lang = 1; lang <= 4; lang++)
                for (int k = 0; k < n; k++)
                    if (!rows[id][lang].Contains("{" + k + "}", StringComparison.Ordinal))
                        report.fail(file, id, "l" + (lang - 1), $"word {id} ({user}) lacks the placeholder {{{k}}}");
        }
    }

    /// <summary>A world cell "x,y" (decimal, comma) inside the map; null, reported, when it is not.</summary>
    public static (int x, int y)? cell(LintReport report, string file, int row, string key, string? text)
    {
        string[] p = (text ?? "").Split(',');
        if (p.Length == 2
            && int.TryParse(p[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int x)
            && int.TryParse(p[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int y)
            && x >= 0 && x < WorldMap.width && y >= 0 && y < WorldMap.height)
            return (x, y);
        report.fail(file, row, key, $"\"{text}\" is no world cell \"x,y\" inside {WorldMap.width} x {WorldMap.height}");
        return null;
    }
}
