using System.Text.Json;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.World;
using WorldMap = Portolan.Content.Map.WorldMap;

namespace Portolan.Content.Lint;

/// <summary>
/// The computer fleets of the countries' fleet table against the content: every fleet's default
/// commander (the person whose id is the fleet id) is in the persons' table, every home port is a
/// port town whose port cell ships reach by sea on the generated world map, and every ship table
/// the fleets draw from names existing ship types with cumulative chances rising to 100.
/// </summary>
public sealed class FleetRules : ILintRule
{
    private const string roleTable = "role";
    private const string boatTable = "boat";

    public string name => "fleets";

    public void check(LintContext context, LintReport report)
    {
        if (context.hasConfig(roleTable)) checkCommanders(context, report);
        if (!context.hasConfig(TownRules.table)) return;
        TownData[] towns = context.config<TownConfigDatas>(TownRules.table).content;
        checkHomePorts(context, report, towns);
        if (context.hasConfig(boatTable)) checkShipTables(context, report, towns.Length);
    }

    private static void checkCommanders(LintContext context, LintReport report)
    {
        var persons = new HashSet<int>();
        foreach (JsonElement row in context.configRows(roleTable))
            if (row.TryGetProperty("id", out JsonElement v) && v.TryGetInt32(out int id)) persons.Add(id);
        foreach (var f in CountryModular.fleetTable)
            if (!persons.Contains(f.id))
                report.fail(LintContext.configFile(roleTable), -1, "id", $"fleet {f.id} of country {f.country} has no default commander: there is no person {f.id}");
    }

    // A home of -1 is the country's capital, which the towns' rules hold to the capitals table.
    private static void checkHomePorts(LintContext context, LintReport report, TownData[] towns)
    {
        string file = LintContext.configFile(TownRules.table);
        bool[]? reach = null;
        WorldMap? map = null;
        if (context.hasWorldMap())
        {
            map = context.map();
            reach = MapRules.reachable(map);
        }
        foreach (var f in CountryModular.fleetTable)
        {
            int home = f.home >= 0 ? f.home : f.country < ConstPara.capitalTownIds.Length ? ConstPara.capitalTownIds[f.country] : -1;
            if (home < 0 || home >= towns.Length)
            {
                report.fail(file, $"fleet {f.id} of country {f.country} has home port {home}, which is no town");
                continue;
            }
            if (map is null || reach is null) continue;
            Vector2Int port = ConfigDatas.str2Pos(towns[home].wp);
            bool onMap = port.x >= 0 && port.x < WorldMap.width && port.y >= 0 && port.y < WorldMap.height;
            if (!onMap || !map.IsSea(port.x, port.y) || !reach[WorldMap.Index(port.x, port.y)])
                report.fail(file, home, "wp", $"fleet {f.id} of country {f.country} sails from here, but the port cell {port.x},{port.y} is no sea a ship reaches");
        }
    }

    // Every home port any table is keyed on is a town, so every town and a home no table names cover them all.
    private static void checkShipTables(LintContext context, LintReport report, int townCount)
    {
        int types = context.configRows(boatTable).Length;
        string file = LintContext.configFile(boatTable);
        var told = new HashSet<string>(StringComparer.Ordinal);
        for (int home = -1; home < townCount; home++)
        {
            foreach (var (kind, ids, rates) in Country.shipTables(home))
            {
                string? fault = tableFault(ids, rates, types);
                if (fault is not null && told.Add(kind + fault)) report.fail(file, $"the {kind} fleets' ship table for home port {home}: {fault}");
            }
        }
    }

    private static string? tableFault(int[] ids, int[] rates, int types)
    {
        if (ids.Length == 0) return "names no ship type";
        if (ids.Length != rates.Length) return $"{ids.Length} types but {rates.Length} chances";
        foreach (int id in ids)
            if (id < 0 || id >= types) return $"ship type {id} does not exist";
        for (int i = 0; i < rates.Length; i++)
            if (rates[i] <= (i == 0 ? 0 : rates[i - 1])) return $"the chances {string.Join(",", rates)} do not rise";
        if (rates[^1] != 100) return $"the chances {string.Join(",", rates)} do not end at 100";
        return null;
    }
}
