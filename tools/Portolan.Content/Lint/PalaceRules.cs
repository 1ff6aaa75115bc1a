using System.Text.Json;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.State;
using Portolan.Game.Story;
using Portolan.Game.Towns;

namespace Portolan.Content.Lint;

/// <summary>
/// The royal palaces: every word the guard and the king say is written in all four languages with
/// its placeholders; every country that holds a town with a palace at the start has one privateer
/// licence and one duty-free permit in the item table (marine supplies with the country as second
/// parameter); the kings', queens' and guards' walking figures are records of the figure table that
/// no person, no bar girl and no story character walks in; every palace's king portrait is painted (a
/// record of the portrait table or a whole portrait) and is no person's, random speaker's or bar
/// girl's portrait.
/// </summary>
public sealed class PalaceRules : ILintRule
{
    public string name => "royal palace";

    public void check(LintContext context, LintReport report)
    {
        if (File.Exists(Path.Combine(context.contentDir, LintContext.wordFile("otherWords"))))
            LintChecks.otherWords(context, report, KingModular.words, "royal palace");
        int[] palaceFigures = [.. ConstPara.kingAvta.Concat(ConstPara.queenAvta).Concat(ConstPara.guardAvta).Distinct()];
        if (context.hasConfig("avtaViewdata"))
        {
            int figures = context.configRows("avtaViewdata").Length;
            foreach (int f in palaceFigures)
                if (f >= figures) report.fail(LintContext.configFile("avtaViewdata"), $"the palace figure {f} is not in the figure table ({figures} rows)");
        }
        var persons = context.hasConfig("role") ? context.config<RoleConfigDatas>("role").content : [];
        var girls = context.hasConfig(BarGirlRules.table) ? context.config<BarGirlDatas>(BarGirlRules.table).content : [];
        for (int i = 0; i < persons.Length; i++)
            if (palaceFigures.Contains(persons[i].url))
                report.fail(LintContext.configFile("role"), i, "url", $"person {persons[i].id} walks in figure {persons[i].url}, which a palace's king, queen or guard wears");
        for (int i = 0; i < girls.Length; i++)
            if (palaceFigures.Contains(girls[i].url))
                report.fail(LintContext.configFile(BarGirlRules.table), i, "url", $"bar girl {girls[i].id} walks in figure {girls[i].url}, which a palace's king, queen or guard wears");
        if (context.hasConfig(StoryRules.actions))
        {
            PlotActionData[] acts = context.config<PlotActionDatas>(StoryRules.actions).content;
            for (int i = 0; i < acts.Length; i++)
                if (acts[i].aty == PlotAction.PlotActionType_NewNpc && int.TryParse(acts[i].p0?.Split(',')[0], out int f) && palaceFigures.Contains(f))
                    report.fail(LintContext.configFile(StoryRules.actions), i, "p0", $"the story character of action {acts[i].id} walks in figure {f}, which a palace's king, queen or guard wears");
        }
        if (!context.hasConfig(TownRules.table)) return;
        TownData[] towns = context.config<TownConfigDatas>(TownRules.table).content;
        kingPortraits(context, report, towns, persons, girls);
        if (!context.hasConfig("item")) return;
        var countries = new SortedSet<int>();
        foreach (TownData t in towns)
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

    // Each palace's king portrait: painted, and nobody else's face. A bar girl's own whole portrait is hers alone.
    private static void kingPortraits(LintContext context, LintReport report, TownData[] towns, RoleConfigData[] persons, BarGirlData[] girls)
    {
        int records = context.hasConfig("headData") ? context.configRows("headData").Length : -1;
        var faces = new Dictionary<int, string>();
        foreach (RoleConfigData p in persons) faces.TryAdd(p.hi >= 0 ? p.hi : p.id, $"person {p.id}'s");
        for (int id = 177; id <= 190; id++) faces.TryAdd(id, "a random speaker's");
        var own = new Dictionary<int, int>();
        foreach (BarGirlData g in girls)
        {
            faces.TryAdd(g.head, $"bar girl {g.id}'s");
            if (records >= 0 && g.head >= records && !own.TryAdd(g.head, g.id))
                report.fail(LintContext.configFile(BarGirlRules.table), g.id, "head", $"bar girl {g.id}'s own portrait {g.head} is bar girl {own[g.head]}'s too");
        }
        string file = LintContext.configFile(TownRules.table);
        for (int i = 0; i < towns.Length; i++)
        {
            TownData t = towns[i];
            if (t.getFacilitiesLoc(ConstPara.Facilities_Palace).x < 0) continue;
            int k = DataManager.kingHeadIdOfTown(t.id);
            if (k <= 0) continue;
            if (faces.TryGetValue(k, out string? whose))
                report.fail(file, i, "pal", $"the king's portrait {k} of town {t.id}'s palace is {whose} portrait too");
            if (records >= 0 && k >= records && !Art.PeopleLooks.kings.ContainsKey(k))
                report.fail(file, i, "pal", $"the king's portrait {k} of town {t.id}'s palace is neither a record of the portrait table ({records} rows) nor a painted whole portrait");
        }
    }
}
