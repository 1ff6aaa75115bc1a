using Portolan.Game;

namespace Portolan.Content.Lint;

/// <summary>The bar girls (config/barGirl.json): keys and ids, hobby, age and figure in range, each working in exactly one town.</summary>
public sealed class BarGirlRules : ILintRule
{
    public const string table = "barGirl";

    public string name => "bar girls";

    public void check(LintContext context, LintReport report)
    {
        if (!context.hasConfig(table) || !context.hasConfig(TownRules.table)) return;
        string file = LintContext.configFile(table);
        LintChecks.keysAreFields(context, report, table, typeof(BarGirlData));
        LintChecks.idsArePositions(context, report, table);
        BarGirlData[] girls = context.config<BarGirlDatas>(table).content;
        TownData[] towns = context.config<TownConfigDatas>(TownRules.table).content;
        for (int i = 0; i < girls.Length; i++)
        {
            BarGirlData g = girls[i];
            LintChecks.range(report, file, i, "ah", g.ah, 0, 3);
            LintChecks.range(report, file, i, "age", g.age, 16, 40);
            if (g.url < 0) report.fail(file, i, "url", $"{g.url} is no figure");
            int at = towns.Count(t => t.bGirl == g.id);
            if (at != 1) report.fail(file, i, "id", $"works in {at} towns (config/town.json bGirl), not one");
        }
    }
}
