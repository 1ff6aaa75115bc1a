using Portolan.Art;
using Portolan.Content.Map;
using Portolan.Game.Institutions;
using Portolan.Game.Towns;

namespace Portolan.Content.Lint;

/// <summary>
/// The places against the generated world map: every port town's and supply port's port cell is sea
/// that a ship reaches from every other port, a town's 2 x 2 block is land with its port beside it,
/// a supply port's block too, a village stands on land with a landing from the sea, no two places share a cell,
/// and the map uses no tile kind the game reserves for found places, a band's background only as
/// plain inland land, and inland ice only on the ice sheets and never beside forest.
/// </summary>
public sealed class MapRules : ILintRule
{
    public string name => "world map";

    public void check(LintContext context, LintReport report)
    {
        if (!context.hasWorldMap() || !context.hasConfig(TownRules.table) || !context.hasConfig(SupplyPortRules.table) || !context.hasConfig(VillageRules.table)) return;
        WorldMap map = context.map();
        checkKinds(report, map.kinds, "");
        checkKinds(report, map.canalKinds, " with the canal open");
        bool[] reach = reachable(map);
        var claimed = new Dictionary<(int, int), string>();

        string file = LintContext.configFile(TownRules.table);
        TownData[] towns = context.config<TownConfigDatas>(TownRules.table).content;
        for (int i = 0; i < towns.Length; i++) checkPort(report, map, reach, file, i, towns[i].wl, towns[i].wp, $"town {i}", claimed);
        file = LintContext.configFile(SupplyPortRules.table);
        SupplyPortData[] ports = context.config<SupplyPortDatas>(SupplyPortRules.table).content;
        for (int i = 0; i < ports.Length; i++) checkPort(report, map, reach, file, i, ports[i].wl, ports[i].wp, $"supply port {i}", claimed);

        file = LintContext.configFile(VillageRules.table);
        VillageData[] villages = context.config<VillageDatas>(VillageRules.table).content;
        for (int i = 0; i < villages.Length; i++)
        {
            var v = villages[i];
            if (v.lx < 0 || v.lx + 1 >= WorldMap.width || v.ly < 0 || v.ly + 1 >= WorldMap.height)
            {
                report.fail(file, i, "lx", $"{v.lx},{v.ly} is off the map");
                continue;
            }
            checkBlock(report, map, file, i, (v.lx, v.ly), 1, $"village {i}", claimed);
            // The fleet docks at the first navigable diagonal neighbour of the landing block.
            (int x, int y)? landing = null;
            foreach ((int bx, int by) in new[] { (v.lx, v.ly), (v.lx, v.ly + 1), (v.lx + 1, v.ly), (v.lx + 1, v.ly + 1) })
                foreach ((int ox, int oy) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
                    if (landing is null && inside(bx + ox, by + oy) && map.IsSea(bx + ox, by + oy)) landing = (bx + ox, by + oy);
            if (landing is not { } c || !reach[WorldMap.Index(c.x, c.y)])
                report.fail(file, i, "lx", "no landing from the open sea: the first sea cell beside the block is none, or a closed pool");
        }
    }

    private static bool inside(int x, int y) => x >= 0 && x < WorldMap.width && y >= 0 && y < WorldMap.height;

    private static void checkKinds(LintReport report, byte[] kinds, string when)
    {
        var reserved = new int[256];
        var backgroundOnCoast = new int[256];
        for (int i = 0; i < kinds.Length; i++)
        {
            int k = kinds[i];
            if (TileKinds.reserved.Contains(k)) reserved[k]++;
            else if (TileKinds.backgrounds.Contains(k) && !inland(kinds, i)) backgroundOnCoast[k]++;
        }
        checkIce(report, kinds, when);
        for (int k = 0; k < 256; k++)
        {
            if (reserved[k] > 0)
                report.fail("geo", $"the generated map{when} gives {cells(reserved[k])} kind {k}, which the game keeps for a found place's block");
            if (backgroundOnCoast[k] > 0)
                report.fail("geo", $"the generated map{when} gives {cells(backgroundOnCoast[k])} by the sea kind {k}, a band's background, which must be plain inland land");
        }
    }

    /// <summary>Inland ice lies only where <see cref="Climate.IceSheet"/> puts the ice sheets, and no forest grows beside it.</summary>
    private static void checkIce(LintReport report, byte[] kinds, string when)
    {
        int ice = TileKinds.LandInland(TileKinds.ice);
        int outside = 0, besideForest = 0;
        (int x, int y)? firstOutside = null, firstBeside = null;
        for (int i = 0; i < kinds.Length; i++)
        {
            if (kinds[i] != ice) continue;
            int x = i % WorldMap.width, y = i / WorldMap.width;
            if (!Climate.IceSheet(LandRaster.Lon(x), LandRaster.Lat(y)))
            {
                outside++;
                firstOutside ??= (x, y);
            }
            if (forestBeside(kinds, x, y))
            {
                besideForest++;
                firstBeside ??= (x, y);
            }
        }
        if (firstOutside is { } o)
            report.fail("geo", $"the generated map{when} gives {cells(outside)} inland ice off the ice sheets of Greenland, Antarctica and the high Arctic (the first at {o.x},{o.y})");
        if (firstBeside is { } b)
            report.fail("geo", $"the generated map{when} gives {cells(besideForest)} inland ice beside forest (the first at {b.x},{b.y})");
    }

    private static bool forestBeside(byte[] kinds, int x, int y)
    {
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int ny = y + dy;
                if (ny < 0 || ny >= WorldMap.height) continue;
                var (terrain, _) = TileKinds.TerrainOf(kinds[WorldMap.Index(WorldMapGenerator.Wrap(x + dx), ny)]);
                if (terrain is TileKinds.forest or TileKinds.taiga or TileKinds.tropicalForest) return true;
            }
        return false;
    }

    private static string cells(int n) => n == 1 ? "1 cell" : $"{n} cells";

    // Land with no sea among its eight neighbours.
    private static bool inland(byte[] kinds, int i)
    {
        if (TileKinds.IsSea(kinds[i])) return false;
        int x = i % WorldMap.width, y = i / WorldMap.width;
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int ny = y + dy;
                if (ny < 0 || ny >= WorldMap.height) continue;
                if (TileKinds.IsSea(kinds[WorldMap.Index(WorldMapGenerator.Wrap(x + dx), ny)])) return false;
            }
        return true;
    }

    /// <summary>
    /// Sea cells a ship reaches from the open Pacific over the world grid: eight neighbours, each
    /// inside the map (the grid does not wrap at the 180th meridian).
    /// </summary>
    public static bool[] reachable(WorldMap map)
    {
        var seen = new bool[WorldMap.width * WorldMap.height];
        var queue = new int[seen.Length];
        int head = 0, tail = 0;
        var (sx, sy) = WorldMapGenerator.oceanSeed;
        if (!map.IsSea(sx, sy)) return seen;
        seen[WorldMap.Index(sx, sy)] = true;
        queue[tail++] = WorldMap.Index(sx, sy);
        while (head < tail)
        {
            int i = queue[head++];
            int x = i % WorldMap.width, y = i / WorldMap.width;
            for (int dx = -1; dx <= 1; dx++)
                for (int dy = -1; dy <= 1; dy++)
                {
                    int nx = x + dx, ny = y + dy;
                    if (!inside(nx, ny)) continue;
                    int n = WorldMap.Index(nx, ny);
                    if (seen[n] || !map.IsSea(nx, ny)) continue;
                    seen[n] = true;
                    queue[tail++] = n;
                }
        }
        return seen;
    }

    // The cells of a place from its cell: land (all four of a town's or supply port's block, a village's own cell), shared with no other place.
    private static void checkBlock(LintReport report, WorldMap map, string file, int row, (int x, int y) at, int landSize,
        string who, Dictionary<(int, int), string> claimed)
    {
        if (at.x + 1 >= WorldMap.width || at.y + 1 >= WorldMap.height) { report.fail(file, row, "wl", $"{at.x},{at.y}: the block runs off the map"); return; }
        var water = new List<string>();
        for (int dx = 0; dx < landSize; dx++)
            for (int dy = 0; dy < landSize; dy++)
                if (map.IsSea(at.x + dx, at.y + dy)) water.Add($"{at.x + dx},{at.y + dy}");
        if (water.Count > 0) report.fail(file, row, file.Contains("village", StringComparison.Ordinal) ? "lx" : "wl",
            $"{who} stands on sea at {string.Join(" ", water)}: it could never be sighted from the sea");
        for (int dx = 0; dx <= 1; dx++)
            for (int dy = 0; dy <= 1; dy++)
                if (!claimed.TryAdd((at.x + dx, at.y + dy), who))
                    report.fail(file, row, file.Contains("village", StringComparison.Ordinal) ? "lx" : "wl", $"{who} shares cell {at.x + dx},{at.y + dy} with {claimed[(at.x + dx, at.y + dy)]}");
    }

    // A port town or supply port: its 2 x 2 block on land, its port cell beside the block on sea that ships reach.
    private static void checkPort(LintReport report, WorldMap map, bool[] reach, string file, int row, string wl, string wp,
        string who, Dictionary<(int, int), string> claimed)
    {
        var l = LintChecks.cell(report, file, row, "wl", wl);
        var p = LintChecks.cell(report, file, row, "wp", wp);
        if (l is not { } block) return;
        checkBlock(report, map, file, row, block, 2, who, claimed);
        if (p is not { } port) return;
        bool inBlock = port.x - block.x is 0 or 1 && port.y - block.y is 0 or 1;
        bool beside = port.x >= block.x - 1 && port.x <= block.x + 2 && port.y >= block.y - 1 && port.y <= block.y + 2;
        if (inBlock || !beside) report.fail(file, row, "wp", $"{port.x},{port.y} is not beside the block at {block.x},{block.y}");
        if (!map.IsSea(port.x, port.y)) report.fail(file, row, "wp", $"{port.x},{port.y} is land: no ship can dock there");
        else if (!reach[WorldMap.Index(port.x, port.y)]) report.fail(file, row, "wp", $"{port.x},{port.y} is sea no ship reaches from the other ports (a closed pool)");
    }
}
