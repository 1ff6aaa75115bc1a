/*
 * Validates the item table in two passes: each row by itself, then the table as a whole. The check
 * method stops early when no rows come back; otherwise it hands every row to checkKind, which
 * tests the common fields first and then the parameters that depend on the row's class. One set of
 * permits is shared by all rows, so a clash between two rows shows up at the later one. Faults go
 * to the report and checking goes on, so one run can list many.
 */
using System.Globalization;
using System.Text.Json;
using Portolan.Game.Core;
using Portolan.Game.Ships;

namespace Portolan.Content.Lint;

/// <summary>
/// The item kinds: keys, ids, classes and their parameters (quality of arms and armour, attack
/// commands, permits and their countries), the kinds the rules address by id, their names and
/// descriptions, and the words the item rules show.
/// </summary>
public sealed class ItemRules : ILintRule
{
    /// <summary>The kinds the rules use by id and the class each must have.</summary>
    public static readonly (int id, ItemType type)[] fixedKinds =
    [
        (0, ItemType.Consumables),   // against rats
        (1, ItemType.Consumables),   // against septicemia
        (2, ItemType.Consumables),   // holy oil
        (ConstPara.ValuableTreasureMapItemId, ItemType.Map),
        (79, ItemType.PlotItemMap),
    ];

    private const string table = "item";

    public string name => "items";

    public void check(LintContext context, LintReport report)
    {
        string file = LintContext.configFile(table);
        if (LintChecks.rowsOf(context, report, table, typeof(GameItemData)) is not { } rows) return;
        var permits = new HashSet<(int, int)>();
        for (int i = 0; i < rows.Length; i++) checkKind(rows[i], i, permits, file, report);
        // Kinds are looked up by row position, so the length test must come first: a table too
        // short to hold an id is reported instead of read past its end.
        foreach ((int id, ItemType type) in fixedKinds)
            if (id >= rows.Length || LintChecks.integer(rows[id], "type") != (int)type)
                report.fail(file, id, "type", $"kind {id} must be of class {type}");
        LintChecks.wordsOfRows(context, report, table, "itemName");
        LintChecks.wordsOfRows(context, report, table, "itemDes");
        LintChecks.otherWords(context, report,
        [
            (314, 0), (315, 0), (316, 0), (317, 0), (318, 0), (319, 0), (320, 0), (321, 0), (597, 0),
            (889, 1), (1049, 0), (1056, 1), (1057, 1), (1058, 0), (1075, 0), (1076, 0), (1077, 0),
            (1453, 0), (1454, 0), (1455, 0), (1459, 2), (1460, 1), (1464, 1),
        ], "items");
    }

    private static void checkKind(JsonElement r, int i, HashSet<(int, int)> permits, string file, LintReport report)
    {
        // The upper bound is the enum member PlotTreasure, so a class numbered above it is refused
        // until this bound moves.
        int? type = LintChecks.rangeOf(report, file, i, r, "type", 0, (int)ItemType.PlotTreasure);
        LintChecks.rangeOf(report, file, i, r, "bp", 0, int.MaxValue);
        LintChecks.rangeOf(report, file, i, r, "sp", 0, 1);
        LintChecks.rangeOf(report, file, i, r, "zddd", 0, int.MaxValue);
        LintChecks.rangeOf(report, file, i, r, "icon", -1, int.MaxValue);
        string? p2 = LintChecks.text(r, "p2");
        // A missing or empty text fails, since splitting "" leaves one empty part that does not
        // parse. "-1*4" passes, but "1* 4" fails because spaces are not allowed.
        if (p2 is null || !p2.Split(ConstPara.Segmenter1).All(x => int.TryParse(x, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)))
            report.fail(file, i, "p2", "must be integers joined by '*'");
        // A null type matches no case, so the row's class parameters go unchecked.
        switch ((ItemType?)type)
        {
            case ItemType.Arms:
                LintChecks.rangeOf(report, file, i, r, "p0", 0, ConstPara.qualityValuesWords.Length - 1);
                LintChecks.rangeOf(report, file, i, r, "p1", 1, ConstPara.attributeMax);
                // "3*5*3" splits into three parts but only two distinct ones, so it is reported.
                if (p2 is not null && p2.Split(ConstPara.Segmenter1).Distinct(StringComparer.Ordinal).Count() != p2.Split(ConstPara.Segmenter1).Length)
                    report.fail(file, i, "p2", "names an attack command twice");
                break;
            case ItemType.Armor:
                LintChecks.rangeOf(report, file, i, r, "p0", 0, ConstPara.qualityValuesWords.Length - 1);
                LintChecks.rangeOf(report, file, i, r, "p1", 1, ConstPara.attributeMax);
                break;
            case ItemType.MarineSupplies:
                int? kind = LintChecks.rangeOf(report, file, i, r, "p0", 0, 2);
                // Kind 0 skips the country and duplicate checks.
                if (kind is 1 or 2)
                {
                    int? country = LintChecks.rangeOf(report, file, i, r, "p1", 0, 7);
                    if (country == ConstPara.Country_Pirate) report.fail(file, i, "p1", "the pirates issue no permits");
                    // The key is kind and country together: kinds 1 and 2 for country 3 can
                    // coexist, but a second (1, 3) makes Add return false.
                    if (country is int c && !permits.Add((kind.Value, c)))
                        report.fail(file, i, "p1", $"a second permit of kind {kind} for country {c}; only the first is ever found");
                }
                break;
        }
    }
}
