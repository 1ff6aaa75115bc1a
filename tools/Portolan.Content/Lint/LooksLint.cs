using System.Text.Json;

namespace Portolan.Content.Lint;

/// <summary>Checks the portrait and figure rules share.</summary>
public static class LooksLint
{
    /// <summary>A colour is an object of "r", "g", "b" and "a", each a number in 0..1.</summary>
    public static void checkColour(LintReport report, string file, int row, string key, JsonElement c)
    {
        if (c.ValueKind != JsonValueKind.Object) { report.fail(file, row, key, "is not a colour"); return; }
        foreach (string ch in new[] { "r", "g", "b", "a" })
            if (!c.TryGetProperty(ch, out var v) || v.ValueKind != JsonValueKind.Number || v.GetDouble() is < 0 or > 1)
                report.fail(file, row, key, $"channel \"{ch}\" is not a number in 0..1");
    }

    /// <summary>
    /// Every person's number in the role table (its <paramref name="key"/>, or its id where the key is
    /// negative or absent) and every number of <paramref name="extra"/> is a position of the table.
    /// </summary>
    public static void everyPersonHasRow(LintContext context, LintReport report, string file, int length, string key, string what, IEnumerable<int>? extra = null)
    {
        if (!context.hasConfig("role")) return;
        JsonElement[] persons = context.configRows("role");
        for (int i = 0; i < persons.Length; i++)
        {
            int id = persons[i].TryGetProperty("id", out var v) && v.TryGetInt32(out int n) ? n : -1;
            int number = persons[i].TryGetProperty(key, out var k) && k.TryGetInt32(out int m) && m >= 0 ? m : id;
            if (number >= length) report.fail(LintContext.configFile("role"), i, key, $"person {id}'s {what} {number} has no row in {file} ({length} rows)");
        }
        foreach (int number in extra ?? [])
            if (number >= length) report.fail(file, $"{what} {number} has no row ({length} rows)");
    }
}
