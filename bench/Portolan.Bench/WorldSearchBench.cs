using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Portolan.Engine.Assets;
using Portolan.Engine.Frame;
using Portolan.Engine.Json;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.World;
using Portolan.Game.World.PathFind;

namespace Portolan.Bench;

/// <summary>
/// The world map's parse and its searches, on the base game's map (the "fmapdata" and "roadPoints"
/// of the packed "config" archive; build src/Portolan first) and on a full-size synthetic map
/// (2160 x 1080 cells in the same text format: land blobs, a closed lake, a road-point lattice):
/// the parse into tile kinds, the walkable grid and the finder; a road-point voyage and its grid
/// legs; a short grid search at sea; unreachable goals. Goals: parse under 150 ms, the road-point
/// search under 1 ms, a grid leg under 2 ms, 40 cells at sea under 0.5 ms. The process memory with
/// the map parsed and the finder built is printed by the set-up.
/// </summary>
[MemoryDiagnoser]
public class WorldSearchBench
{
    private const int W = 2160, H = 1080;

    /// <summary>The base game's map rather than the synthetic one.</summary>
    [Params(true, false)]
    public bool realMap;

    private string mapdata = "";
    private WorldMapParse world = null!;
    private MyPathFinder finder = null!;
    private AStarPathFind roads = null!;
    private (int x, int y) voyageFrom, voyageTo, near40From, near40To, lakeCell, oceanCell, landCell;
    private List<(int x, int y)> stops = new();
    private (int fx, int fy, int tx, int ty) longestLeg;

    [GlobalSetup]
    public void Setup()
    {
        RoadPoints? table = null;
        if (realMap) (mapdata, table) = PackedWorld.load();
        else mapdata = SyntheticWorld.fmapdata(SyntheticWorld.kinds(W, H, seed: 2160, out _));

        long before = GC.GetTotalMemory(true);
        var sw = Stopwatch.StartNew();
        world = WorldMapParse.parse(mapdata);
        sw.Stop();
        finder = world.finder!;
        long managed = GC.GetTotalMemory(true);
        long workingSet = Process.GetCurrentProcess().WorkingSet64;
        Console.WriteLine($"// world map: {mapdata.Length / 1e6:F1} M chars, {world.walkableGridsNum} sea cells of {W * H}; first parse {sw.Elapsed.TotalMilliseconds:F0} ms");
        Console.WriteLine($"// memory with the map parsed and the finder built: managed {managed / 1048576.0:F0} MB (the map text {2.0 * mapdata.Length / 1048576:F0} MB of it; before the parse {before / 1048576.0:F0} MB), working set {workingSet / 1048576.0:F0} MB");

        bool[,] ocean = SyntheticWorld.ocean(finder.grid, out oceanCell);
        table ??= SyntheticWorld.roadPoints(finder.grid, ocean, 60);
        roads = table.init(finder.grid, null);
        Console.WriteLine($"// road points: {table.content.Length}");

        // Real map: off Lisbon to off Canton; synthetic: two far cells of the ocean.
        voyageFrom = realMap ? SyntheticWorld.nearestOcean(ocean, 1023, 772) : SyntheticWorld.nearestOcean(ocean, 100, 540);
        voyageTo = realMap ? SyntheticWorld.nearestOcean(ocean, 1761, 670) : SyntheticWorld.nearestOcean(ocean, 1250, 260);
        lakeCell = SyntheticWorld.seaOffOcean(finder.grid, ocean);
        Console.WriteLine($"// unreachable sea goal: {lakeCell}");
        (near40From, near40To) = SyntheticWorld.openRun(finder.grid, 40);
        landCell = SyntheticWorld.nearestLand(finder.grid, 1000, 500);

        // The stops of the voyage as the grid mover plans them, and its longest leg.
        Node s = finder.grid.getNearestRoadPoints(voyageFrom.x, voyageFrom.y)!, e = finder.grid.getNearestRoadPoints(voyageTo.x, voyageTo.y)!;
        List<AStarNode> rp = roads.findPath(s.gridX, s.gridY, e.gridX, e.gridY, false)
            ?? throw new InvalidOperationException("the synthetic road points do not connect the voyage");
        stops = new List<(int, int)>();
        if ((s.gridX, s.gridY) != voyageFrom) stops.Add((s.gridX, s.gridY));
        stops.AddRange(rp.Select(n => (n.x, n.y)));
        if ((e.gridX, e.gridY) != voyageTo) stops.Add(voyageTo);
        int cx = voyageFrom.x, cy = voyageFrom.y, longest = -1;
        foreach (var (x, y) in stops)
        {
            List<Node> leg = finder.findPathReNodes(cx, cy, x, y, false, null, false, false, false)
                ?? throw new InvalidOperationException($"no grid leg from {cx}:{cy} to {x}:{y}");
            if (leg.Count > longest) { longest = leg.Count; longestLeg = (cx, cy, x, y); }
            (cx, cy) = (x, y);
        }
        Console.WriteLine($"// voyage {voyageFrom} -> {voyageTo}: {rp.Count} road points, {stops.Count} grid legs, the longest {longest} cells");
    }

    [Benchmark]
    public WorldMapParse ParseWorldMap() => WorldMapParse.parse(mapdata);

    [Benchmark]
    public List<AStarNode>? RoadPointVoyage()
    {
        Node s = finder.grid.getNearestRoadPoints(voyageFrom.x, voyageFrom.y)!, e = finder.grid.getNearestRoadPoints(voyageTo.x, voyageTo.y)!;
        return roads.findPath(s.gridX, s.gridY, e.gridX, e.gridY, false);
    }

    /// <summary>Every grid leg of the voyage; the time per leg is this divided by the legs the set-up printed.</summary>
    [Benchmark]
    public int VoyageGridLegsAll()
    {
        int cells = 0, cx = voyageFrom.x, cy = voyageFrom.y;
        foreach (var (x, y) in stops)
        {
            cells += finder.findPathReNodes(cx, cy, x, y, false, null, false, false, false)!.Count;
            (cx, cy) = (x, y);
        }
        return cells;
    }

    [Benchmark]
    public List<Node>? VoyageLongestGridLeg()
        => finder.findPathReNodes(longestLeg.fx, longestLeg.fy, longestLeg.tx, longestLeg.ty, false, null, false, false, false);

    [Benchmark]
    public List<Node>? GridSearch40AtSea()
        => finder.findPathReNodes(near40From.x, near40From.y, near40To.x, near40To.y, false, null, false, false, false);

    /// <summary>A sea goal that the ocean does not reach (a closed lake): the search opens the whole ocean before it answers none.</summary>
    [Benchmark]
    public List<Node>? UnreachableLakeGoal()
        => finder.findPathReNodes(oceanCell.x, oceanCell.y, lakeCell.x, lakeCell.y, false, null, false, false, false);

    /// <summary>A land goal: refused by the facade before any search.</summary>
    [Benchmark]
    public List<Node>? LandGoalRefused()
        => finder.findPathReNodes(oceanCell.x, oceanCell.y, landCell.x, landCell.y, false, null, false, false, false);

    /// <summary>The base game's world map from the archives the build of src/Portolan packed.</summary>
    private static class PackedWorld
    {
        public static (string fmapdata, RoadPoints roadPoints) load()
        {
            var assets = PackedArchives.loadAll(new EngineLoop(), PackedArchives.folder(), ConstPara.AB_Config);
            string text(string name) => ((TextAsset)assets[name]).text;
            return (text("fmapdata"), JsonMapper.FromJson<RoadPoints>(text("roadPoints")));
        }
    }

    /// <summary>The synthetic world: its kinds, text, ocean and road points.</summary>
    private static class SyntheticWorld
    {
        private static readonly byte[] seaKinds = { 1, 1, 1, 1, 2, 3, 6, 7, 9, 11, 12, 15, 18, 34, 41, 57, 70, 96, 111, 134, 135, 138, 139, 142, 144, 148, 150, 151, 157, 159, 160 };
        private static readonly byte[] landKinds = { 0, 43, 17, 133, 141, 161, 176, 100, 25 };

        /// <summary>About a third land in round blobs, and a ring of land round a small lake.</summary>
        public static byte[,] kinds(int w, int h, int seed, out (int x, int y) lake)
        {
            var rnd = new Random(seed);
            var land = new bool[w, h];
            for (int b = 0; b < 120; b++)
            {
                int cx = rnd.Next(w), cy = rnd.Next(60, h - 60), r = rnd.Next(10, 80);
                for (int dx = -r; dx <= r; dx++)
                    for (int dy = -r; dy <= r; dy++)
                    {
                        int y = cy + dy;
                        if (y < 0 || y >= h || dx * dx + dy * dy > r * r) continue;
                        land[((cx + dx) % w + w) % w, y] = true;
                    }
            }
            // The lake: sea of radius 10 inside a ring of land out to radius 16.
            lake = (300, 950);
            for (int dx = -16; dx <= 16; dx++)
                for (int dy = -16; dy <= 16; dy++)
                {
                    int d2 = dx * dx + dy * dy;
                    if (d2 > 256) continue;
                    land[lake.x + dx, lake.y + dy] = d2 > 100;
                }
            var k = new byte[w, h];
            for (int x = 0; x < w; x++)
                for (int y = 0; y < h; y++)
                    k[x, y] = land[x, y] ? landKinds[rnd.Next(landKinds.Length)] : seaKinds[rnd.Next(seaKinds.Length)];
            return k;
        }

        public static string fmapdata(byte[,] kinds) => WorldMapData.toJson(kinds);

        /// <summary>The cells reachable from the largest sea region's first cell (8 ways, across the seam).</summary>
        public static bool[,] ocean(Grid g, out (int x, int y) start)
        {
            start = (0, 540);
            while (!g.hasNode(start.x, start.y)) start.x++;
            var seen = new bool[g.gridSizeX, g.gridSizeY];
            var q = new Queue<(int x, int y)>();
            seen[start.x, start.y] = true;
            q.Enqueue(start);
            while (q.Count > 0)
            {
                var (x, y) = q.Dequeue();
                for (int dx = -1; dx <= 1; dx++)
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        int nx = (x + dx + g.gridSizeX) % g.gridSizeX, ny = y + dy;
                        if (ny < 0 || ny >= g.gridSizeY || seen[nx, ny] || !g.hasNode(nx, ny)) continue;
                        seen[nx, ny] = true;
                        q.Enqueue((nx, ny));
                    }
            }
            return seen;
        }

        public static (int x, int y) nearestOcean(bool[,] ocean, int x, int y)
        {
            for (int r = 0; ; r++)
                for (int dx = -r; dx <= r; dx++)
                    for (int dy = -r; dy <= r; dy++)
                    {
                        int nx = ((x + dx) % ocean.GetLength(0) + ocean.GetLength(0)) % ocean.GetLength(0), ny = y + dy;
                        if (ny >= 0 && ny < ocean.GetLength(1) && ocean[nx, ny]) return (nx, ny);
                    }
        }

        /// <summary>The first sea cell, column by column, that the ocean does not reach; (0, 0) when there is none.</summary>
        public static (int x, int y) seaOffOcean(Grid g, bool[,] ocean)
        {
            for (int x = 0; x < g.gridSizeX; x++)
                for (int y = 0; y < g.gridSizeY; y++)
                    if (g.hasNode(x, y) && !ocean[x, y]) return (x, y);
            return (0, 0);
        }

        public static (int x, int y) nearestLand(Grid g, int x, int y)
        {
            for (int r = 0; ; r++)
                for (int dx = -r; dx <= r; dx++)
                    for (int dy = -r; dy <= r; dy++)
                        if (!g.hasNode(x + dx, y + dy)) return (x + dx, y + dy);
        }

        /// <summary>Two cells <paramref name="n"/> apart in one row with open sea two rows either side.</summary>
        public static ((int, int), (int, int)) openRun(Grid g, int n)
        {
            for (int y = 100; y < g.gridSizeY - 100; y += 7)
                for (int x = 0; x + n < g.gridSizeX; x += 5)
                {
                    bool open = true;
                    for (int i = 0; i <= n && open; i++)
                        for (int dy = -2; dy <= 2 && open; dy++)
                            open = g.hasNode(x + i, y + dy);
                    if (open) return ((x, y), (x + n, y));
                }
            throw new InvalidOperationException("no open run at sea");
        }

        /// <summary>Sea all along the straight line from a to b (the short way round the seam).</summary>
        private static bool clearLine(Grid g, Vector2Int a, Vector2Int b)
        {
            int dx = b.x - a.x, dy = b.y - a.y;
            if (dx > g.gridSizeX / 2) dx -= g.gridSizeX;
            else if (dx < -g.gridSizeX / 2) dx += g.gridSizeX;
            int steps = Math.Max(Math.Abs(dx), Math.Abs(dy));
            for (int t = 0; t <= steps; t++)
            {
                int x = ((a.x + dx * t / steps) % g.gridSizeX + g.gridSizeX) % g.gridSizeX, y = a.y + dy * t / steps;
                if (!g.hasNode(x, y)) return false;
            }
            return true;
        }

        /// <summary>A lattice of road points every <paramref name="step"/> cells on the ocean, each linked to those of its eight lattice neighbours it sees over open sea (across the seam too).</summary>
        public static RoadPoints roadPoints(Grid g, bool[,] ocean, int step)
        {
            int cols = g.gridSizeX / step, rows = g.gridSizeY / step;
            var index = new int[cols, rows];
            var points = new List<RoadPoint>();
            for (int i = 0; i < cols; i++)
                for (int j = 0; j < rows; j++)
                {
                    index[i, j] = -1;
                    int x0 = i * step + step / 2, y0 = j * step + step / 2;
                    for (int r = 0; r < step / 3 && index[i, j] < 0; r++)
                        for (int dx = -r; dx <= r && index[i, j] < 0; dx++)
                            for (int dy = -r; dy <= r && index[i, j] < 0; dy++)
                            {
                                int x = x0 + dx, y = y0 + dy;
                                if (!ocean[x, y]) continue;
                                index[i, j] = points.Count;
                                points.Add(new RoadPoint { loc = new Vector2Int(x, y) });
                            }
                }
            for (int i = 0; i < cols; i++)
                for (int j = 0; j < rows; j++)
                {
                    if (index[i, j] < 0) continue;
                    RoadPoint p = points[index[i, j]];
                    var links = new List<int>();
                    var costs = new List<int>();
                    for (int di = -1; di <= 1; di++)
                        for (int dj = -1; dj <= 1; dj++)
                        {
                            int ni = (i + di + cols) % cols, nj = j + dj;
                            if (di == 0 && dj == 0 || nj < 0 || nj >= rows || index[ni, nj] < 0) continue;
                            RoadPoint o = points[index[ni, nj]];
                            if (!clearLine(g, p.loc, o.loc)) continue;
                            links.Add(index[ni, nj]);
                            costs.Add(AStarPathFind.getDistance(new AStarNode { x = p.loc.x, y = p.loc.y }, new AStarNode { x = o.loc.x, y = o.loc.y }, true, g.gridSizeX));
                        }
                    p.links = links.ToArray();
                    p.costs = costs.ToArray();
                }
            return new RoadPoints { content = points.ToArray() };
        }
    }
}
