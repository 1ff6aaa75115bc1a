using System.Globalization;
using System.Text.Json;
using Portolan.Art;
using Portolan.Content.Map;
using Portolan.Engine.Json;
using Portolan.Game.World;
using Portolan.Tests.Support;
using WorldMap = Portolan.Content.Map.WorldMap;

namespace Portolan.Tests.Content;

/// <summary>
/// The world map generated once per test run from content/geo, read back from the asset texts the
/// packer writes (so the tests see what the game reads): tile kinds from "fmapdata", the road-point
/// table, the canal table and the sea regions through the game's record classes.
/// </summary>
public sealed class WorldMapDataFixture
{
    public const int width = 2160, height = 1080;

    public WorldMap map => loaded.Value.map;
    public string fmapdata => loaded.Value.fmapdata;
    /// <summary>Tile kinds as the game parses them, [x, y].</summary>
    public byte[,] kinds => loaded.Value.kinds;
    public RoadPoints roadPoints => loaded.Value.roadPoints;
    public CanalDiff canalDiff => loaded.Value.canalDiff;
    public SeaIfoDatas windDat => loaded.Value.windDat;

    // Read once for the whole run: the test classes using it run side by side.
    private static readonly Lazy<Loaded> loaded = new(Load);

    private sealed record Loaded(WorldMap map, string fmapdata, byte[,] kinds, RoadPoints roadPoints, CanalDiff canalDiff, SeaIfoDatas windDat);

    private static Loaded Load()
    {
        WorldMap map = WorldMapCache.Get(Path.Combine(RepoPaths.content, "geo", "land-10m.json"));
        var assets = map.Assets().ToDictionary(a => a.name, a => a.text);
        string fmapdata = assets["fmapdata"];
        var roadPoints = JsonMapper.FromJson<RoadPoints>(assets["roadPoints"]);
        var canalDiff = JsonMapper.FromJson<CanalDiff>(assets["canalDiff"]);
        var windDat = JsonMapper.FromJson<SeaIfoDatas>(assets["windDat"]);

        using var doc = JsonDocument.Parse(fmapdata);
        int xs = doc.RootElement.GetProperty("x_size").GetInt32(), ys = doc.RootElement.GetProperty("y_size").GetInt32();
        string[] items = doc.RootElement.GetProperty("data").GetString()!.Split(',');
        if (xs != width || ys != height || items.Length != xs * ys)
            throw new InvalidDataException($"fmapdata holds {xs} x {ys} and {items.Length} items");
        var kinds = new byte[xs, ys];
        for (int x = 0; x < xs; x++)
            for (int y = 0; y < ys; y++)
                kinds[x, y] = byte.Parse(items[x * ys + y], CultureInfo.InvariantCulture);
        return new Loaded(map, fmapdata, kinds, roadPoints, canalDiff, windDat);
    }

    public static int Column(double lon) => (int)Math.Floor((lon + 180) * 6);
    public static int Row(double lat) => (int)Math.Floor((lat + 90) * 6);

    public bool IsSea(int x, int y) => TileKinds.IsSea(kinds[x, y]);

    /// <summary>
    /// Whether a sea path (eight neighbours, east-west wrap) leads from one cell to the other
    /// without leaving the box of cells given; <paramref name="sea"/> answers for a cell.
    /// </summary>
    public static bool SeaPath((int x, int y) from, (int x, int y) to, int x0, int y0, int x1, int y1, Func<int, int, bool> sea)
    {
        if (!sea(from.x, from.y) || !sea(to.x, to.y)) return false;
        var seen = new HashSet<(int, int)> { from };
        var queue = new Queue<(int x, int y)>();
        queue.Enqueue(from);
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            if ((x, y) == to) return true;
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int nx = x + dx, ny = y + dy;
                    if (nx < x0 || nx > x1 || ny < y0 || ny > y1 || ny < 0 || ny >= height) continue;
                    int wx = ((nx % width) + width) % width;
                    if (!sea(wx, ny) || !seen.Add((nx, ny))) continue;
                    queue.Enqueue((nx, ny));
                }
        }
        return false;
    }
}
