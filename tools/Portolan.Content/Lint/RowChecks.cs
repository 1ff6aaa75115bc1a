using System.Reflection;
using System.Text.Json;

namespace Portolan.Content.Lint;

/// <summary>Checks that many tables share: keys that are fields of the record, ids equal to the row index, integer ranges, and word rows.</summary>
public static class RowChecks
{
    /// <summary>Every key of every row is a public field of <typeparamref name="T"/>; every row's "id" is its index.</summary>
    public static void keysAndIds<T>(JsonElement[] rows, string file, LintReport report)
    {
        var fields = typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name).ToHashSet(StringComparer.Ordinal);
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i].ValueKind != JsonValueKind.Object)
            {
                report.fail(file, i, null, "is not an object");
                continue;
            }
            foreach (JsonProperty p in rows[i].EnumerateObject())
                if (!fields.Contains(p.Name)) report.fail(file, i, p.Name, $"is not a field of {typeof(T).Name}");
            if (integer(rows[i], "id") != i) report.fail(file, i, "id", $"must equal the row's index {i}");
        }
    }

    /// <summary>The integer value of a key, or null when it is missing or not an integer.</summary>
    public static int? integer(JsonElement row, string key)
        => row.ValueKind == JsonValueKind.Object && row.TryGetProperty(key, out JsonElement v) && v.ValueKind == JsonValueKind.Number
           && v.TryGetInt32(out int n) ? n : null;

    /// <summary>The text value of a key, or null.</summary>
    public static string? text(JsonElement row, string key)
        => row.ValueKind == JsonValueKind.Object && row.TryGetProperty(key, out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>The key holds an integer within min..max; answers the value (or null after reporting).</summary>
    public static int? range(JsonElement row, int index, string key, int min, int max, string file, LintReport report)
    {
        int? v = integer(row, key);
        if (v is null) report.fail(file, index, key, "is missing or not an integer");
        else if (v < min || v > max) report.fail(file, index, key, $"{v} is outside {min}..{max}");
        else return v;
        return null;
    }

    /// <summary>The word table has text in all four languages for every id from 0 to count − 1.</summary>
    public static void wordsFor(LintContext context, string table, int count, string what, LintReport report)
    {
        for (int id = 0; id < count; id++)
            if (!context.hasWord(table, id)) report.fail(LintContext.wordFile(table), id, null, $"{what} {id} has no text in all four languages");
    }

    /// <summary>Each word id of otherWords has text in all four languages, carrying the placeholders it is filled with.</summary>
    public static void otherWords(LintContext context, IEnumerable<(int id, int placeholders)> ids, string user, LintReport report)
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
}
