using System.Text.Json;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ui;
using Portolan.Game.World;

namespace Portolan.Content.Lint;

/// <summary>
/// The persons' table "role", their names and the words the person and voyage-log rules show: every
/// key is a field of the row, ids are unique and of the base id space, every value lies in the range
/// the rules give it, every home town exists, every person has a name in four languages, and a name
/// carries at most one name separator (U+00B7), in every language or in none, with text on both sides.
/// </summary>
public sealed class RoleRules : ILintRule
{
    public string name => "persons";

    private const string table = "role";

    // The keys and the ranges the rules read them in.
    private static readonly (string key, int min, int max)[] ranges =
    [
        ("hi", -1, int.MaxValue), ("ide", 0, 1), ("ag", 1, 99), ("na", 0, 7), ("ti", 0, 1),
        ("nl", 1, ConstPara.levMax), ("bl", 1, ConstPara.levMax), ("ne", 0, int.MaxValue), ("be", 0, int.MaxValue),
        ("co", 1, 100), ("nav", 1, 100), ("kn", 1, 100), ("zj", 1, 100), ("yq", 1, 100), ("js", 1, 100), ("ml", 1, 100),
        ("lk", 0, 100), ("sm", 0, 1), ("sp", 0, 1), ("sa", 0, 1), ("sac", 0, 1), ("sn", 0, 1), ("sal", 0, ConstPara.salaryMax),
        ("lo", 0, 1), ("tid", -1, int.MaxValue), ("inh", 0, 1), ("url", 0, int.MaxValue),
    ];

    public void check(LintContext context, LintReport report)
    {
        if (!context.hasConfig(table)) return;
        string file = LintContext.configFile(table);
        JsonElement[] rows = context.configRows(table);
        int towns = context.hasConfig("town") ? context.configRows("town").Length : int.MaxValue;
        string[][] names = context.wordRows("roleName");
        var seen = new HashSet<int>();
        LintChecks.keysAreFields(context, report, table, typeof(RoleConfigData));
        for (int r = 0; r < rows.Length; r++)
        {
            JsonElement row = rows[r];
            if (row.ValueKind != JsonValueKind.Object) continue;
            foreach (JsonProperty p in row.EnumerateObject())
                if (LintChecks.integer(row, p.Name) is null) report.fail(file, r, p.Name, "is not an integer");
            if (LintChecks.integer(row, "id") is not int id)
            {
                report.fail(file, r, "id", "is missing");
                continue;
            }
            if (id < 0 || id >= ConstPara.modDataIdValue) report.fail(file, r, "id", $"{id} is outside the base persons' ids 0..{ConstPara.modDataIdValue - 1}");
            if (!seen.Add(id)) report.fail(file, r, "id", $"{id} is given to a second person");
            foreach (var (key, min, max) in ranges)
                if (LintChecks.integer(row, key) is int x) LintChecks.range(report, file, r, key, x, min, max);
            checkExperience(file, report, row, r, "nl", "ne");
            checkExperience(file, report, row, r, "bl", "be");
            if (LintChecks.integer(row, "tid") is int tid && tid >= towns)
                report.fail(file, r, "tid", $"town {tid} does not exist");
            if (id >= 0 && !context.hasWord("roleName", id))
                report.fail(LintContext.wordFile("roleName"), id, null, $"person {id} has no name in all four languages");
        }
        checkNames(names, report);
        checkWords(context, report);
    }

    // Experience gathered at a level stays below what the level needs.
    private static void checkExperience(string file, LintReport report, JsonElement row, int r, string lev, string exp)
    {
        int l = row.TryGetProperty(lev, out JsonElement lv) && lv.TryGetInt32(out int a) ? a : 1;
        if (!row.TryGetProperty(exp, out JsonElement ev) || !ev.TryGetInt32(out int e) || l < 1 || l >= ConstPara.levMax) return;
        int need = RoleData.getLevUpNeedExp(l);
        if (e >= need) report.fail(file, r, exp, $"{e} experience at level {l} would already have risen (it needs {need})");
    }

    /// <summary>The name rule: at most one U+00B7, not at either end, in every language of the row or in none.</summary>
    public static void checkNames(string[][] names, LintReport report)
    {
        string file = LintContext.wordFile("roleName");
        foreach (string[] row in names)
        {
            if (row.Length < 5 || !int.TryParse(row[0], out int id)) continue;
            string[] texts = row[1..5];
            if (texts.All(t => t.Length == 0)) continue;
            int with = 0;
            for (int l = 0; l < 4; l++)
            {
                string t = texts[l];
                int n = t.Count(c => c == ConstPara.SegmenterName);
                if (n == 0) continue;
                with++;
                if (n > 1) report.fail(file, id, "l" + l, $"\"{t}\" has {n} name separators (U+00B7), not one");
                else if (t[0] == ConstPara.SegmenterName || t[^1] == ConstPara.SegmenterName)
                    report.fail(file, id, "l" + l, $"\"{t}\" has no text on one side of its name separator (U+00B7)");
            }
            if (with is > 0 and < 4) report.fail(file, id, null, $"the first name is cut (U+00B7) in {with} of the four languages");
        }
    }

    // The words the person rules, the officer sheets and the voyage log show, in all four languages.
    private static void checkWords(LintContext context, LintReport report)
    {
        IEnumerable<int> ids = RoleData.allTitleWordIds().Concat(RoleData.postWordIds).Concat(NavigationLog.wordIds)
            .Concat(UiStyle.otherOperationWords).Concat([UiStyle.logTitleWord, UiStyle.logPreWord, UiStyle.logNextWord])
            .Concat(OfficerTemplates.wordIds);
        foreach (int w in ids.Distinct().Order())
            if (!context.hasWord("otherWords", w))
                report.fail(LintContext.wordFile("otherWords"), w, null, $"word {w} of the persons' or the voyage log's texts is not written in all four languages");
    }
}
