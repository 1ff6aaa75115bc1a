using Portolan.Art;
using Portolan.Game.World;

namespace Portolan.Content.Map;

/// <summary>
/// Builds the world map from the land polygons: raster, strait cuts, tile kinds, road points, the
/// canal table and the sea regions. The result depends on the geography text alone.
/// </summary>
public static class WorldMapGenerator
{
    public const int width = WorldMap.width;
    public const int height = WorldMap.height;

    /// <summary>A cell of the open Pacific, from which the ocean is flooded.</summary>
    public static readonly (int x, int y) oceanSeed = (LandRaster.Column(-150), LandRaster.Row(0));

    public static WorldMap Generate(string topoJson)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        bool timing = Environment.GetEnvironmentVariable("PORTOLAN_MAP_TIMING") == "1";
        void Timing(string what)
        {
            if (timing) Console.Error.WriteLine($"  {what}: {watch.ElapsedMilliseconds} ms");
        }
        var rings = TopoLand.ReadRings(topoJson);
        Timing("geography read");
        var land = LandRaster.Rasterise(rings);
        Timing("raster");

        var patched = new List<(LandPatch, List<(int x, int y)>)>();
        foreach (var patch in LandPatch.all)
            patched.Add((patch, Raise(land, patch.Cells())));
        var cuts = new List<(SeaChannel, List<(int x, int y)>)>();
        foreach (var channel in SeaChannel.straits.Concat(SeaChannel.rivers))
            cuts.Add((channel, Open(land, channel.Cells())));

        var canalLand = (bool[])land.Clone();
        var canalCells = Open(canalLand, SeaChannel.suez.Cells());

        var ocean = Ocean(land);
        var kinds = Classify(land, ocean);
        var canalKinds = Reclassify(kinds, canalLand, canalCells, 12);
        Timing("tile kinds");
        var distance = SeaDistance(land, 64);

        var roads = new RoadPointBuilder(ocean, distance);
        foreach (var strait in SeaChannel.straits)
            foreach (var end in strait.ends) roads.AddFixed(end.lon, end.lat);
        int portSaid = roads.AddFixed(SeaChannel.suez.ends[0].lon, SeaChannel.suez.ends[0].lat);
        int suez = roads.AddFixed(SeaChannel.suez.ends[1].lon, SeaChannel.suez.ends[1].lat);
        var roadPoints = roads.Build();
        Timing("road points");

        var viewDiff = new List<int[]>();
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
            {
                int i = WorldMap.Index(x, y);
                if (kinds[i] != canalKinds[i]) viewDiff.Add([x, y, canalKinds[i]]);
            }
        var canal = new CanalDiff { viewDiff = viewDiff.ToArray(), linkDiff = [[portSaid, suez]] };

        return new WorldMap
        {
            land = land, kinds = kinds, canalKinds = canalKinds, ocean = ocean,
            roadPoints = roadPoints, canalDiff = canal, windDat = SeaRegions.Build(),
            cuts = cuts, patched = patched, canalCells = canalCells,
        };
    }

    /// <summary>Turns the cells to sea; answers those that were land.</summary>
    private static List<(int x, int y)> Open(bool[] land, List<(int x, int y)> cells)
    {
        var opened = new List<(int x, int y)>();
        foreach (var c in cells)
        {
            int i = WorldMap.Index(c.x, c.y);
            if (!land[i]) continue;
            land[i] = false;
            opened.Add(c);
        }
        return opened;
    }

    /// <summary>Turns the cells to land; answers those that were sea.</summary>
    private static List<(int x, int y)> Raise(bool[] land, IEnumerable<(int x, int y)> cells)
    {
        var raised = new List<(int x, int y)>();
        foreach (var c in cells)
        {
            int i = WorldMap.Index(c.x, c.y);
            if (land[i]) continue;
            land[i] = true;
            raised.Add(c);
        }
        return raised;
    }

    public static int Wrap(int x) => x < 0 ? x + width : x >= width ? x - width : x;

    /// <summary>Sea cells reached from <see cref="oceanSeed"/> through the eight neighbours, wrapping east-west.</summary>
    public static bool[] Ocean(bool[] land)
    {
        var ocean = new bool[width * height];
        var queue = new int[width * height];
        int head = 0, tail = 0;
        int seed = WorldMap.Index(oceanSeed.x, oceanSeed.y);
        ocean[seed] = true;
        queue[tail++] = seed;
        while (head < tail)
        {
            int i = queue[head++];
            int x = i % width, y = i / width;
            for (int dy = -1; dy <= 1; dy++)
            {
                int ny = y + dy;
                if (ny < 0 || ny >= height) continue;
                for (int dx = -1; dx <= 1; dx++)
                {
                    int n = WorldMap.Index(Wrap(x + dx), ny);
                    if (land[n] || ocean[n]) continue;
                    ocean[n] = true;
                    queue[tail++] = n;
                }
            }
        }
        return ocean;
    }

    /// <summary>For every sea cell the number of steps (eight neighbours) to the nearest land, at most <paramref name="cap"/>; 0 on land.</summary>
    public static int[] SeaDistance(bool[] land, int cap)
    {
        var d = new int[width * height];
        var queue = new int[width * height];
        int head = 0, tail = 0;
        for (int i = 0; i < d.Length; i++)
        {
            if (land[i]) queue[tail++] = i;
            else d[i] = cap;
        }
        while (head < tail)
        {
            int i = queue[head++];
            int next = d[i] + 1;
            if (next >= cap) continue;
            int x = i % width, y = i / width;
            for (int dy = -1; dy <= 1; dy++)
            {
                int ny = y + dy;
                if (ny < 0 || ny >= height) continue;
                for (int dx = -1; dx <= 1; dx++)
                {
                    int n = WorldMap.Index(Wrap(x + dx), ny);
                    if (d[n] <= next) continue;
                    d[n] = next;
                    queue[tail++] = n;
                }
            }
        }
        return d;
    }

    /// <summary>
    /// The kinds after a few cells turned to sea: the cells within <paramref name="margin"/> of them
    /// chosen again, the rest kept. The opened cells join seas that reach the ocean already.
    /// </summary>
    public static byte[] Reclassify(byte[] kinds, bool[] land, List<(int x, int y)> opened, int margin)
    {
        var result = (byte[])kinds.Clone();
        if (opened.Count == 0) return result;
        int x0 = opened.Min(c => c.x) - margin, x1 = opened.Max(c => c.x) + margin;
        int y0 = Math.Max(0, opened.Min(c => c.y) - margin), y1 = Math.Min(height - 1, opened.Max(c => c.y) + margin);
        var fresh = Classify(land, Ocean(land), y0, y1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                int i = WorldMap.Index(Wrap(x), y);
                result[i] = fresh[i];
            }
        return result;
    }

    /// <summary>Sea nearer land than this many cells (centre to centre) is shallows; from <see cref="openOceanFrom"/> on, open ocean.</summary>
    public const double shallowsOut = 2.5, openOceanFrom = 6.5;

    /// <summary>The tile kind of every cell of rows <paramref name="row0"/> .. <paramref name="row1"/> (content/geo/TILES.md).</summary>
    public static byte[] Classify(bool[] land, bool[] ocean, int row0 = 0, int row1 = height - 1)
    {
        var dist = SeaDistance(land, 8);
        var kinds = new byte[width * height];
        Parallel.For(row0, row1 + 1, y =>
        {
            double lat = LandRaster.Lat(y);
            double absLat = Math.Abs(lat);
            for (int x = 0; x < width; x++)
            {
                int i = WorldMap.Index(x, y);
                bool isLand = land[i];
                int sides = 0, diagonals = 0;
                if (Other(x, y + 1)) sides |= 1;
                if (Other(x + 1, y)) sides |= 2;
                if (Other(x, y - 1)) sides |= 4;
                if (Other(x - 1, y)) sides |= 8;
                if (Other(x + 1, y + 1)) diagonals |= 1;
                if (Other(x + 1, y - 1)) diagonals |= 2;
                if (Other(x - 1, y - 1)) diagonals |= 4;
                if (Other(x - 1, y + 1)) diagonals |= 8;
                int shape = TileKinds.Shape(sides, diagonals);
                int kind;
                if (isLand)
                {
                    double lon = LandRaster.Lon(x);
                    int terrain = Climate.Terrain(lon, lat);
                    if (shape >= 0) kind = TileKinds.LandCoast(terrain, shape);
                    else
                    {
                        int relief = Climate.Relief(lon, lat);
                        kind = TileKinds.LandInland(relief != 0 && terrain != TileKinds.ice ? relief : terrain);
                    }
                }
                else if (shape >= 0) kind = TileKinds.seaCoast[shape];
                else if (!ocean[i]) kind = TileKinds.inlandWater;
                else
                {
                    // Depth by the straight distance to land, so the bands round a coast instead of ringing it in squares.
                    double far = Far(x, y, dist[i]);
                    if ((lat > 80 || lat < -74) && far >= 3) kind = TileKinds.packIce;
                    else if (far < shallowsOut) kind = absLat >= 60 ? TileKinds.polarShallows : absLat < 23.5 ? TileKinds.tropicalShallows : TileKinds.shallows;
                    else if (absLat >= 60) kind = TileKinds.polarSea;
                    else kind = far >= openOceanFrom ? TileKinds.openOcean : TileKinds.offshore;
                }
                kinds[i] = (byte)kind;

                // The distance between cell centres to the nearest land, from the steps' count: a step
                // count of n puts the land between n and n times the root of two away.
                double Far(int cx, int cy, int steps)
                {
                    if (steps >= 7) return steps;
                    int best = int.MaxValue;
                    for (int dy = -steps; dy <= steps; dy++)
                    {
                        int ny = cy + dy;
                        if (ny < 0 || ny >= height) continue;
                        for (int dx = -steps; dx <= steps; dx++)
                            if (dx * dx + dy * dy < best && land[WorldMap.Index(Wrap(cx + dx), ny)]) best = dx * dx + dy * dy;
                    }
                    return best == int.MaxValue ? steps : Math.Sqrt(best);
                }

                bool Other(int cx, int cy)
                {
                    // Beyond the south and north edges the terrain continues as it is.
                    if (cy < 0 || cy >= height) return false;
                    return land[WorldMap.Index(Wrap(cx), cy)] != isLand;
                }
            }
        });
        return kinds;
    }
}
