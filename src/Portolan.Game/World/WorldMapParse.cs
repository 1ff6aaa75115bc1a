using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Portolan.Engine.Json;
using Portolan.Engine.Logging;
using Portolan.Game.Core;

namespace Portolan.Game.World;

/// <summary>
/// The parsed world map: the tile kind of every cell, the sea table, the walkable grid and the
/// world path finder built on it, and the canal's base cells. <see cref="parse(string)"/> is the worker
/// thread's whole job; the store keeps the result's fields as its world-map state and applies the
/// canal through <see cref="adjustWorld"/> on the main thread.
/// </summary>
public class WorldMapParse
{
    /// <summary>Number of tile kinds.</summary>
    public const int viewKindCount = 177;

    /// <summary>The 28 sea kinds, the only walkable ones.</summary>
    public static readonly int[] seaViews =
        { 1, 2, 3, 6, 7, 9, 11, 12, 15, 18, 34, 41, 57, 70, 96, 111, 134, 135, 138, 139, 142, 144, 148, 150, 151, 157, 159, 160 };

    public int xSize;
    public int ySize;
    /// <summary>Tile kind of every cell, [x, y]; the canal rewrites some cells.</summary>
    public byte[,] mapViewDatas = new byte[0, 0];
    /// <summary>True for the sea kinds.</summary>
    public bool[] viewIsWalkable = newViewIsWalkable();
    /// <summary>The walkable grid of the base map, [x, y].</summary>
    public bool[,] walkable = new bool[0, 0];
    /// <summary>Sea cells of the base map; the canal does not change it.</summary>
    public int walkableGridsNum;
    /// <summary>The world finder: square grid, east-west wrap, no node on land.</summary>
    public MyPathFinder? finder;
    /// <summary>For every canal cell, its tile kind in the base map (x, y, kind); recorded once, right after the parse.</summary>
    public List<(int x, int y, int kind)> oViewDiffData = new();

    /// <summary>The sea table: 177 entries, true for the 28 sea kinds.</summary>
    public static bool[] newViewIsWalkable()
    {
        var t = new bool[viewKindCount];
        foreach (int v in seaViews) t[v] = true;
        return t;
    }

    /// <summary>The world's width in tiles (90 exploration cells of 24 tiles): every world map is this wide.</summary>
    public static int worldWidth => ConstPara.mapGridNumX * ConstPara.worldMapGridSize;
    /// <summary>The world's height in tiles (45 exploration cells of 24 tiles).</summary>
    public static int worldHeight => ConstPara.mapGridNumY * ConstPara.worldMapGridSize;

    /// <summary>
    /// Reads the "fmapdata" text of the world, 2160 x 1080 tiles, into tile kinds, counts the sea
    /// cells and builds the world finder. Takes nodes from the shared node pool, so no other grid
    /// may be built or released meanwhile.
    /// </summary>
    /// <exception cref="FormatException">
    /// The text is not a map of 2160 × 1080 tile kinds 0..176; nothing is built then, so a
    /// partial map can never be entered.
    /// </exception>
    public static WorldMapParse parse(string mapdata) => parse(mapdata, worldWidth, worldHeight);

    /// <summary>
    /// <see cref="parse(string)"/> for a map that must be exactly <paramref name="width"/> x
    /// <paramref name="height"/> tiles (small maps drawn for tests and tools); any other size is
    /// refused before anything is made.
    /// </summary>
    public static WorldMapParse parse(string mapdata, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(mapdata);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        WorldMapData md;
        try { md = JsonMapper.FromJson<WorldMapData>(mapdata); }
        catch (System.Text.Json.JsonException e) { throw new FormatException("the world map is not a JSON record", e); }
        if (md.x_size != width || md.y_size != height)
            throw new FormatException($"the world map's size {md.x_size} x {md.y_size} is not the world's {width} x {height}");

        var r = new WorldMapParse { xSize = md.x_size, ySize = md.y_size };
        r.mapViewDatas = new byte[r.xSize, r.ySize];
        r.walkable = new bool[r.xSize, r.ySize];
        r.walkableGridsNum = readKinds(md.data, r.xSize, r.ySize, r.viewIsWalkable, r.mapViewDatas, r.walkable);
        md = null!;

        r.finder = new MyPathFinder(r.walkable, type: 0, use4d: false, isworld: true, ishex: false, useNullGrid: true);
        return r;
    }

    // Items in the order x outer, y inner, which is the order of the [x, y] arrays in memory, so
    // item k is entry k of both; answers the number of sea cells.
    private static int readKinds(string data, int xSize, int ySize, bool[] viewIsWalkable, byte[,] viewGrid, bool[,] walkableGrid)
    {
        ReadOnlySpan<char> s = data;
        int expected = xSize * ySize;
        Span<byte> views = MemoryMarshal.CreateSpan(ref MemoryMarshal.GetArrayDataReference(viewGrid), expected);
        Span<bool> walkable = MemoryMarshal.CreateSpan(ref Unsafe.As<byte, bool>(ref MemoryMarshal.GetArrayDataReference(walkableGrid)), expected);
        int pos = 0, sea = 0;
        for (int k = 0; k < expected; k++)
        {
            if (k > 0)
            {
                if (pos >= s.Length) throw new FormatException($"the world map holds {k} tile kinds, not {expected}");
                if (s[pos] != ',') throw badItem(s, pos, k);
                pos++;
            }
            int start = pos, v = 0;
            while (pos < s.Length && (uint)(s[pos] - '0') <= 9)
            {
                v = v * 10 + (s[pos] - '0');
                if (v >= viewKindCount) throw new FormatException($"tile kind {k} of the world map is above {viewKindCount - 1}");
                pos++;
            }
            if (pos == start) throw badItem(s, pos, k);
            views[k] = (byte)v;
            if (viewIsWalkable[v])
            {
                walkable[k] = true;
                sea++;
            }
        }
        if (pos != s.Length) throw new FormatException($"the world map holds more than {expected} tile kinds");
        return sea;
    }

    private static FormatException badItem(ReadOnlySpan<char> s, int pos, int k)
    {
        string near = s.Slice(pos, Math.Min(8, s.Length - pos)).ToString();
        return new FormatException(string.Create(CultureInfo.InvariantCulture, $"tile kind {k} of the world map is not a number (at \"{near}\")"));
    }

    /// <summary>Records the base tile kind of every canal cell, in the order of <paramref name="canal"/>'s viewDiff. Run once, before any canal is applied.</summary>
    public void initOMapViewData(CanalDiff canal)
    {
        oViewDiffData = new List<(int x, int y, int kind)>(canal.viewDiff.Length);
        foreach (int[] c in canal.viewDiff)
        {
            if (!isCell(c)) continue;
            oViewDiffData.Add((c[0], c[1], mapViewDatas[c[0], c[1]]));
        }
    }

    /// <summary>
    /// Applies a game's canal option: with the canal every viewDiff cell takes its canal kind and every
    /// linkDiff pair of road points is linked both ways at cost 1; without it every canal cell takes
    /// its recorded base kind and those links are removed. Sea cells keep or get a node, land cells
    /// lose theirs. Applying the same option twice changes nothing.
    /// </summary>
    public void adjustWorld(bool useCanal, CanalDiff canal, AStarPathFind? roadPointsFinder)
    {
        PathFind.Grid grid = finder!.grid;
        List<(int x, int y, int kind)> changes = useCanal
            ? canal.viewDiff.Where(isCell).Select(c => (c[0], c[1], c[2])).ToList()
            : oViewDiffData;
        foreach (var (x, y, z) in changes)
        {
            if (z < 0 || z >= viewKindCount)
            {
                Log.Warning($"canal cell {x}:{y} names tile kind {z}, which does not exist");
                continue;
            }
            mapViewDatas[x, y] = (byte)z;
            grid.setCellSea(x, y, viewIsWalkable[z]);
        }
        if (roadPointsFinder is null) return;
        List<AStarNode> nodes = roadPointsFinder.getNodes();
        foreach (int[] link in canal.linkDiff)
        {
            if (link.Length < 2 || (uint)link[0] >= (uint)nodes.Count || (uint)link[1] >= (uint)nodes.Count)
            {
                Log.Warning($"canal link [{string.Join(",", link)}] names a road point that does not exist");
                continue;
            }
            AStarNode a = nodes[link[0]], b = nodes[link[1]];
            if (useCanal)
            {
                a.addNeighbour(b, 1);
                b.addNeighbour(a, 1);
            }
            else
            {
                a.removeNeighbour(b);
                b.removeNeighbour(a);
            }
        }
    }

    private bool isCell(int[] c)
    {
        if (c.Length >= 3 && c[0] >= 0 && c[0] < xSize && c[1] >= 0 && c[1] < ySize) return true;
        Log.Warning($"canal cell [{string.Join(",", c)}] lies outside the world map");
        return false;
    }
}
