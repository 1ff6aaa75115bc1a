using System.Text.Json;
using Portolan.Game.Core;
using Portolan.Game.Institutions;
using Portolan.Game.Ships;
using Portolan.Game.Towns;

namespace Portolan.Content.Lint;

/// <summary>
/// The tasks: every word of the commerce chamber and of the king's tasks is written in all four
/// languages; the towns the tasks name by id exist (the bank of town 13 that commissions the debts,
/// with a bank to do it in, and town 4, whose chamber sends no letters); the treasure map the king's
/// treasure task gives and at least one valuable treasure for it are in the item table.
/// </summary>
public sealed class TaskRules : ILintRule
{
    public string name => "tasks";

    public static IEnumerable<int> wordIds() => CciModular.wordIds().Concat(TaskModular.kingWordIds).Distinct().Order();

    public void check(LintContext context, LintReport report)
    {
        if (File.Exists(Path.Combine(context.contentDir, LintContext.wordFile("otherWords"))))
            foreach (int w in wordIds())
                if (!context.hasWord("otherWords", w))
                    report.fail(LintContext.wordFile("otherWords"), w, null, $"word {w} of the tasks is not written in all four languages");
        if (context.hasConfig(TownRules.table))
        {
            string file = LintContext.configFile(TownRules.table);
            TownData[] towns = context.config<TownConfigDatas>(TownRules.table).content;
            TownData? bank = towns.FirstOrDefault(t => t.id == CciModular.debtBankTown);
            if (bank is null) report.fail(file, CciModular.debtBankTown, "id", $"the debts of the chamber's tasks are commissioned in town {CciModular.debtBankTown}, which the table lacks");
            else if (bank.getFacilitiesLoc(ConstPara.Facilities_Bank).x < 0)
                report.fail(file, CciModular.debtBankTown, "bank", $"town {CciModular.debtBankTown} commissions the chamber's debts but has no bank");
            if (!towns.Any(t => t.id == 4)) report.fail(file, 4, "id", "the chamber's letter rule names town 4, which the table lacks");
        }
        if (!context.hasConfig("item")) return;
        string items = LintContext.configFile("item");
        JsonElement[] rows = context.configRows("item");
        bool map = false, treasure = false;
        foreach (JsonElement row in rows)
        {
            if (row.ValueKind != JsonValueKind.Object) continue;
            if (LintChecks.integer(row, "id") == ConstPara.ValuableTreasureMapItemId) map = true;
            if (LintChecks.integer(row, "type") == (int)ItemType.ValuableTreasure) treasure = true;
        }
        if (!map) report.fail(items, ConstPara.ValuableTreasureMapItemId, "id", $"the king's treasure map, item {ConstPara.ValuableTreasureMapItemId}, is not in the item table");
        if (!treasure) report.fail(items, 0, "type", "no valuable treasure (type 7) for the king's treasure task");
    }
}
