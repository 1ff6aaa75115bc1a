using System.Text.Json;
using Portolan.Game.Core;
using Portolan.Game.Towns;

namespace Portolan.Content.Lint;

/// <summary>
/// The royal palaces: every word the guard and the king say is written in all four languages with
/// its placeholders; every country that holds a town with a palace at the start has one privateer
/// licence and one duty-free permit in the item table (marine supplies with the country as second
/// parameter); the kings', queens' and guards' walking figures are records of the figure table.
/// </summary>
public sealed class PalaceRules : ILintRule
{
    public string name => "royal palace";

    public void check(LintContext context, LintReport report)
    {
        if (File.Exists(Path.Combine(context.contentDir, LintContext.wordFile("otherWords"))))
            LintChecks.otherWords(context, report, KingModular.words, "royal palace");
        if (context.hasConfig("avtaViewdata"))
        {
            int figures = context.configRows("avtaViewdata").Length;
            foreach (int f in ConstPara.kingAvta.Concat(ConstPara.queenAvta).Concat(ConstPara.guardAvta).Distinct())
                if (f >= figures) report.fail(LintContext.configFile("avtaViewdata"), $"the palace figure {f} is not in the figure table ({figures} rows)");
        }
        if (!context.hasConfig(TownRules.table) || !context.hasConfig("item")) return;
        var countries = new SortedSet<int>();
        foreach (TownData t in context.config<TownConfigDatas>(TownRules.table).content)
            if (t.getFacilitiesLoc(ConstPara.Facilities_Palace).x >= 0 && int.TryParse(t.oAll.Split(',')[0], out int c) && c >= 0 && c != ConstPara.Country_Pirate)
                countries.Add(c);
        string items = LintContext.configFile("item");
        JsonElement[] rows = context.configRows("item");
        foreach (int c in countries)
            foreach ((int para0, string what) in new[] { (ConstPara.Item_Para0_RobberyPermit, "privateer licence"), (ConstPara.Item_Para0_Dutyfree, "duty-free permit") })
            {
                int n = rows.Count(r => r.ValueKind == JsonValueKind.Object && LintChecks.integer(r, "type") == 3
                    && LintChecks.integer(r, "p0") == para0 && LintChecks.integer(r, "p1") == c);
                if (n != 1) report.fail(items, c, "p1", $"country {c} has a palace but {n} {what} rows in the item table (one is needed)");
            }
    }
}
