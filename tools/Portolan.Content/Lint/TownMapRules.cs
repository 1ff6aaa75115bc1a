using Portolan.Art.Scenes;
using Portolan.Engine.Maths;
using Portolan.Game.Towns;

namespace Portolan.Content.Lint;

/// <summary>
/// The scene maps against the town tables: every street map a town or supply port names exists, every
/// door of the town table is a blocked cell with a walkable cell below it that the lead can walk to from
/// the landing below the port door; every interior's exit is a blocked cell with a walkable cell above
/// it, and every clerk stands on floor with the cell the lead talks from reachable from the exit.
/// </summary>
public sealed class TownMapRules : ILintRule
{
    public string name => "scene maps";

    public void check(LintContext context, LintReport report)
    {
        if (!context.hasConfig(TownRules.table)) return;
        var (towns, rooms) = SceneSet.plans(context.contentDir);
        var byName = towns.Concat(rooms).ToDictionary(p => p.name, StringComparer.Ordinal);
        string file = LintContext.configFile(TownRules.table);
        TownData[] rows = context.config<TownConfigDatas>(TownRules.table).content;
        for (int i = 0; i < rows.Length; i++)
        {
            TownData t = rows[i];
            if (!byName.TryGetValue(t.res, out ScenePlan? plan))
            {
                report.fail(file, i, "res", SceneSet.planErrors.TryGetValue(t.res, out string? why) ? why : $"no street map \"{t.res}\"");
                continue;
            }
            foreach (var (fid, door) in SceneSet.doorsOf(t))
                if (doorFault(plan, door, -1) is { } fault) report.fail(file, i, SceneSet.doorKeys[fid], fault);
        }
        if (context.hasConfig(SupplyPortRules.table))
        {
            string sfile = LintContext.configFile(SupplyPortRules.table);
            SupplyPortData[] ports = context.config<SupplyPortDatas>(SupplyPortRules.table).content;
            for (int i = 0; i < ports.Length; i++)
            {
                string res = "bujigang_" + ports[i].town.ToString(System.Globalization.CultureInfo.InvariantCulture);
                if (!byName.TryGetValue(res, out ScenePlan? plan)) report.fail(sfile, i, "town", $"no street map \"{res}\"");
                else if (ports[i].town < SceneSet.supplyPortDoors.Length && doorFault(plan, SceneSet.supplyPortDoors[ports[i].town], -1) is { } fault)
                    report.fail(sfile, i, "town", fault);
            }
        }
        foreach (ScenePlan room in rooms)
        {
            string where = $"interior \"{room.name}\"";
            if (doorFault(room, room.doors[-1], 1) is { } fault) report.fail(".", $"{where}: {fault}");
            bool[] seen = room.reachable(room.landing);
            foreach (PersonPlace pp in room.people)
            {
                if (!room.walkable(pp.stand.x, pp.stand.y)) report.fail(".", $"{where}: a character stands on {pp.stand}, which is no floor");
                if (pp.interaction && (!room.inside(pp.talk.x, pp.talk.y) || !seen[pp.talk.y * room.width + pp.talk.x]))
                    report.fail(".", $"{where}: the talk cell {pp.talk} cannot be reached from the exit");
            }
        }
    }

    /// <summary>
    /// What is wrong with a door (<paramref name="side"/> -1: entered from the cell below, a town door) or an exit (1: from the cell above); none when it is sound.
    /// </summary>
    public static string? doorFault(ScenePlan plan, Vector2Int door, int side)
    {
        if (!plan.inside(door.x, door.y)) return $"{door} is off the {plan.width} x {plan.height} map \"{plan.name}\"";
        if (plan.walkable(door.x, door.y)) return $"{door} is a walkable cell of \"{plan.name}\", not a door";
        Vector2Int step = door + new Vector2Int(0, side);
        if (!plan.walkable(step.x, step.y)) return $"the cell {step} in front of {door} on \"{plan.name}\" is not walkable";
        bool[] seen = plan.reachable(plan.landing);
        if (!seen[step.y * plan.width + step.x]) return $"the cell {step} in front of {door} on \"{plan.name}\" cannot be reached from the landing {plan.landing}";
        return null;
    }
}
