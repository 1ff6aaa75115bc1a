using System.Globalization;
using System.Text.Json;
using Portolan.Game.Core;
using Portolan.Game.Ships;

namespace Portolan.Content.Lint;

/// <summary>
/// The ship types: keys, ids, the ranges the ship designer allows (so the speed rules never divide
/// by zero), the guns of the period's types, pictures, the shipyards that build each type, their
/// names and descriptions, the types
/// the story's fleets name, and the words the ship rules show.
/// </summary>
public sealed class BoatRules : ILintRule
{
    /// <summary>The story's special fleets sail one ship of type 36 and escorts of type 35.</summary>
    public const int StoryFlagshipType = 36, StoryEscortType = 35;

    /// <summary>The ship pictures the sea scene paints: "nboat0" .. "nboat7".</summary>
    public const int PictureCount = 8;

    /// <summary>
    /// The guns ship types of the period mounted, by type: the war galley's bow battery, the
    /// atakebune's handful of cannon among its arquebuses, the Fujian and Guangdong war junks' few
    /// heavy guns and breech-loaders.
    /// </summary>
    public static readonly (int type, int least, int most, string what)[] periodGuns =
    [
        (11, 3, 7, "a war galley"),
        (18, 3, 8, "an atakebune"),
        (27, 6, 16, "a Fujian war junk"),
        (28, 6, 20, "a Guangdong war junk"),
    ];

    private const string table = "boat";

    public string name => "boats";

    public void check(LintContext context, LintReport report)
    {
        string file = LintContext.configFile(table);
        if (LintChecks.rowsOf(context, report, table, typeof(BoatConfigData)) is not { } rows) return;
        if (rows.Length <= StoryFlagshipType)
            report.fail(file, $"has {rows.Length} types; the story's fleets need types {StoryEscortType} and {StoryFlagshipType}");
        int yards = context.wordRows("boatFactoryName").Length;
        for (int i = 0; i < rows.Length; i++) checkType(rows[i], i, yards, file, report);
        LintChecks.wordsOfRows(context, report, table, "boatName");
        LintChecks.wordsOfRows(context, report, table, "boatDes");
        // The ship's status words, the flagship's line word and the fleet's out-of-supplies warning.
        LintChecks.otherWords(context, report, [(180, 0), (178, 0), (32, 0), (179, 0), (229, 0), (1069, 0)], "ships");
        // The ship designer's words, and the sentences that say why a stored design is set aside.
        LintChecks.otherWords(context, report, DesignerTemplates.wordIds.Distinct().Select(w => (w, 0)), "ship designer");
        LintChecks.otherWords(context, report, designFaultWords, "stored ship designs");
    }

    /// <summary>The words that say what is wrong with a stored design, with the number of values each takes.</summary>
    public static readonly (int id, int placeholders)[] designFaultWords =
    [
        (CustomBoatData.setAsideWord, 2), (CustomBoatData.noTypeWord, 0), (CustomBoatData.outOfRangeWord, 4), (CustomBoatData.nameTooLongWord, 1),
        (CustomBoatData.desTooLongWord, 1), (CustomBoatData.listTooLongWord, 0), (CustomBoatData.pictureMissingWord, 1), (CustomBoatData.idTakenWord, 1),
        (CustomBoatData.saveUnreadableWord, 0), (CustomBoatDatas.tooManyWord, 1),
        (Portolan.Game.Persistence.EditModular.boatFileDamagedWord, 2), (Portolan.Game.Persistence.EditModular.boatFileTooLargeWord, 2), (1412, 1), (1413, 0), (1409, 0), (1410, 0), (97, 0), (1433, 0), (1584, 0), (1011, 0),
    ];

    private static void checkType(JsonElement r, int i, int yards, string file, LintReport report)
    {
        LintChecks.rangeOf(report, file, i, r, "nj", 1, 1000);
        LintChecks.rangeOf(report, file, i, r, "gyz", 0, 1000);
        LintChecks.rangeOf(report, file, i, r, "tj", 1, 100);
        LintChecks.rangeOf(report, file, i, r, "zx", 1, 100);
        int? jz = LintChecks.rangeOf(report, file, i, r, "jz", 10, 9999);
        LintChecks.rangeOf(report, file, i, r, "zj", 1000, 9999999);
        int? zdss = LintChecks.rangeOf(report, file, i, r, "zdss", ConstPara.customBoasMinSeaman, 2000);
        int? zxss = LintChecks.rangeOf(report, file, i, r, "zxss", ConstPara.customBoasMinSeaman, 2000);
        int? wq = LintChecks.rangeOf(report, file, i, r, "wq", 5, 999);
        LintChecks.rangeOf(report, file, i, r, "uispp", 6, 10);
        LintChecks.rangeOf(report, file, i, r, "fx", 0, 7);
        LintChecks.rangeOf(report, file, i, r, "fc", 0, 1);
        LintChecks.rangeOf(report, file, i, r, "url", -1, PictureCount - 1);
        LintChecks.rangeOf(report, file, i, r, "icon", -1, int.MaxValue);
        if (zxss > zdss) report.fail(file, i, "zxss", $"least sailors {zxss} exceed most sailors {zdss}");
        if (zdss + wq > jz) report.fail(file, i, "jz", $"capacity {jz} cannot hold {zdss} sailors and {wq} guns");
        foreach (var (_, least, most, what) in periodGuns.Where(p => p.type == i))
            if (wq < least || wq > most) report.fail(file, i, "wq", $"{wq} guns: {what} of the period mounted {least}..{most}");
        string? bbf = LintChecks.text(r, "bbf");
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
