using System.Globalization;
using System.Text.Json;
using Portolan.Game;

namespace Portolan.Content.Lint;

/// <summary>
/// The ship types: keys, ids, the ranges the ship designer allows (so the speed rules never divide
/// by zero), pictures, the shipyards that build each type, their names and descriptions, the types
/// the story's fleets name, and the words the ship rules show.
/// </summary>
public sealed class BoatRules : ILintRule
{
    /// <summary>The story's special fleets sail one ship of type 36 and escorts of type 35.</summary>
    public const int StoryFlagshipType = 36, StoryEscortType = 35;

    /// <summary>The ship pictures the sea scene paints: "nboat0" .. "nboat7".</summary>
    public const int PictureCount = 8;

    private const string table = "boat";

    public string name => "boats";

    public void check(LintContext context, LintReport report)
    {
        string file = LintContext.configFile(table);
        if (!context.hasConfig(table))
        {
            report.fail(file, "is missing");
            return;
        }
        JsonElement[] rows = context.configRows(table);
        RowChecks.keysAndIds<BoatConfigData>(rows, file, report);
        if (rows.Length <= StoryFlagshipType)
            report.fail(file, $"has {rows.Length} types; the story's fleets need types {StoryEscortType} and {StoryFlagshipType}");
        int yards = context.wordRows("boatFactoryName").Length;
        for (int i = 0; i < rows.Length; i++) checkType(rows[i], i, yards, file, report);
        RowChecks.wordsFor(context, "boatName", rows.Length, "ship type", report);
        RowChecks.wordsFor(context, "boatDes", rows.Length, "ship type", report);
        // The ship's status words, the flagship's line word and the fleet's out-of-supplies warning.
        RowChecks.otherWords(context, [(180, 0), (178, 0), (32, 0), (179, 0), (229, 0), (1069, 0)], "ships", report);
    }

    private static void checkType(JsonElement r, int i, int yards, string file, LintReport report)
    {
        RowChecks.range(r, i, "nj", 1, 1000, file, report);
        RowChecks.range(r, i, "gyz", 0, 1000, file, report);
        RowChecks.range(r, i, "tj", 1, 100, file, report);
        RowChecks.range(r, i, "zx", 1, 100, file, report);
        int? jz = RowChecks.range(r, i, "jz", 10, 9999, file, report);
        RowChecks.range(r, i, "zj", 1000, 9999999, file, report);
        int? zdss = RowChecks.range(r, i, "zdss", ConstPara.customBoasMinSeaman, 2000, file, report);
        int? zxss = RowChecks.range(r, i, "zxss", ConstPara.customBoasMinSeaman, 2000, file, report);
        int? wq = RowChecks.range(r, i, "wq", 5, 999, file, report);
        RowChecks.range(r, i, "uispp", 6, 10, file, report);
        RowChecks.range(r, i, "fx", 0, 7, file, report);
        RowChecks.range(r, i, "fc", 0, 1, file, report);
        RowChecks.range(r, i, "url", -1, PictureCount - 1, file, report);
        RowChecks.range(r, i, "icon", -1, int.MaxValue, file, report);
        if (zxss > zdss) report.fail(file, i, "zxss", $"least sailors {zxss} exceed most sailors {zdss}");
        if (zdss + wq > jz) report.fail(file, i, "jz", $"capacity {jz} cannot hold {zdss} sailors and {wq} guns");
        string? bbf = RowChecks.text(r, "bbf");
        if (bbf is null)
        {
            report.fail(file, i, "bbf", "is missing");
            return;
        }
        if (bbf == "-1") return;
        foreach (string part in bbf.Split(ConstPara.Segmenter0))
            if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int y) || y >= yards)
                report.fail(file, i, "bbf", $"\"{part}\" is not a shipyard kind 0..{yards - 1}");
    }
}
