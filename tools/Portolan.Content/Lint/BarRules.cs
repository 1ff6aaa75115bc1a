using System.Text.Json;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.Towns;
using Portolan.Game.Ui;

namespace Portolan.Content.Lint;

/// <summary>
/// The bar: every person met at a bar (table "role", <c>inh</c> 1) who stays in a town stays in a
/// port town of the town table, and has a portrait and a figure to sit there with; and every word
/// the bar's menus, its talk and its crew list show is written in all four languages.
/// </summary>
public sealed class BarRules : ILintRule
{
    public string name => "bar";

    /// <summary>The words of the keeper's menu, the guests' menu, the talk menu and the crew dialog of the hiring.</summary>
    public static IEnumerable<int> wordIds() => BarWaiterUi.wordIds().Concat(BarCustomerSub.wordIds()).Concat(RoleOperationUi.wordIds())
        .Concat(SeamanNumChangeUi.wordIds()).Concat(UiManager.underFleetSeamanWordsAtBar).Distinct().Order();

    public void check(LintContext context, LintReport report)
    {
        if (File.Exists(Path.Combine(context.contentDir, LintContext.wordFile("otherWords"))))
            foreach (int w in wordIds())
                if (!context.hasWord("otherWords", w))
                    report.fail(LintContext.wordFile("otherWords"), w, null, $"word {w} of the bar is not written in all four languages");
        if (!context.hasConfig("role") || !context.hasConfig(TownRules.table)) return;
        string file = LintContext.configFile("role");
        TownData[] towns = context.config<TownConfigDatas>(TownRules.table).content;
        int heads = context.hasConfig("headData") ? context.config<HeadDatas>("headData").content.Length : 0;
        int figures = context.hasConfig("avtaViewdata") ? context.config<AvtaViewDatas>("avtaViewdata").content.Length : 0;
        JsonElement[] rows = context.configRows("role");
        for (int r = 0; r < rows.Length; r++)
        {
            JsonElement row = rows[r];
            if (row.ValueKind != JsonValueKind.Object || LintChecks.integer(row, "id") is not int id) continue;
            if (LintChecks.integer(row, "inh") != 1 || LintChecks.integer(row, "tid") is not int tid || tid < 0) continue;
            TownData? town = towns.FirstOrDefault(t => t.id == tid);
            if (town is null || town.type != ConstPara.Town_Type_City)
                report.fail(file, r, "tid", $"person {id} sits in the bar of {tid}, which is no port town");
            int head = LintChecks.integer(row, "hi") is int hi && hi >= 0 ? hi : id;
            if (head >= heads) report.fail(file, r, "hi", $"person {id} sits in a bar without a portrait (record {head} of {heads})");
            if (LintChecks.integer(row, "url") is int url && url >= figures)
                report.fail(file, r, "url", $"person {id} sits in a bar without a figure (record {url} of {figures})");
        }
    }
}
