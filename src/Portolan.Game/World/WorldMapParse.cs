using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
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

    /// <summary><see cref="parse(string)"/> from the text's UTF-8 bytes, as the archive holds them.</summary>
    public static WorldMapParse parse(ReadOnlySpan<byte> utf8) => parse(utf8, worldWidth, worldHeight);

    /// <summary>
    /// <see cref="parse(string)"/> for a map that must be exactly <paramref name="width"/> x
    /// <paramref name="height"/> tiles (small maps drawn for tests and tools); any other size is
    /// refused before anything is made.
    /// </summary>
    public static WorldMapParse parse(string mapdata, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(mapdata);
        return parse(System.Text.Encoding.UTF8.GetBytes(mapdata), width, height);
    }

    /// <summary>
    /// <see cref="parse(string, int, int)"/> from UTF-8 bytes. The tile kinds are read straight from
    /// the record's bytes: the text of the world, some 8 MB, is never made a string (twice its size)
    /// nor copied into a buffer of the JSON reader's.
    /// </summary>
    public static WorldMapParse parse(ReadOnlySpan<byte> utf8, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        int xSize = 0, ySize = 0;
        byte[]? unescaped = null;
        int dataStart = -1, dataLength = 0;
        try { readRecord(utf8, ref xSize, ref ySize, ref dataStart, ref dataLength, ref unescaped); }
        catch (System.Text.Json.JsonException e) { throw new FormatException("the world map is not a JSON record", e); }
        if (xSize != width || ySize != height)
            throw new FormatException($"the world map's size {xSize} x {ySize} is not the world's {width} x {height}");

        var r = new WorldMapParse { xSize = xSize, ySize = ySize };
        r.mapViewDatas = new byte[r.xSize, r.ySize];
        r.walkable = new bool[r.xSize, r.ySize];
        ReadOnlySpan<byte> data = unescaped ?? (dataStart < 0 ? default : utf8.Slice(dataStart, dataLength));
        r.walkableGridsNum = readKinds(data, r.xSize, r.ySize, r.viewIsWalkable, r.mapViewDatas, r.walkable);

        r.finder = new MyPathFinder(r.walkable, type: 0, use4d: false, isworld: true, ishex: false, useNullGrid: true);
        return r;
    }

    // The record's fields as the object mapper reads them (names exact, comments and trailing commas
    // allowed, numbers also as strings, other fields skipped, the last of a name kept); the data
    // string is found in place, or unescaped into a buffer of its own when it holds escapes.
    private static void readRecord(ReadOnlySpan<byte> utf8, ref int xSize, ref int ySize, ref int dataStart, ref int dataLength, ref byte[]? unescaped)
    {
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        int skip = utf8.StartsWith(bom) ? bom.Length : 0;
        var reader = new System.Text.Json.Utf8JsonReader(utf8[skip..], new System.Text.Json.JsonReaderOptions
        {
            AllowTrailingCommas = true,
            CommentHandling = System.Text.Json.JsonCommentHandling.Skip,
        });
        if (!reader.Read() || reader.TokenType != System.Text.Json.JsonTokenType.StartObject)
            throw new System.Text.Json.JsonException("the text is not an object");
        while (reader.Read() && reader.TokenType == System.Text.Json.JsonTokenType.PropertyName)
        {
            bool x = reader.ValueTextEquals("x_size"u8), y = reader.ValueTextEquals("y_size"u8), d = reader.ValueTextEquals("data"u8);
            if (!reader.Read()) break;
            if (x) xSize = readInt(ref reader);
            else if (y) ySize = readInt(ref reader);
            else if (d)
            {
                unescaped = null;
                dataStart = -1;
                dataLength = 0;
                if (reader.TokenType == System.Text.Json.JsonTokenType.Null) continue;
                if (reader.TokenType != System.Text.Json.JsonTokenType.String) throw new System.Text.Json.JsonException("\"data\" is not a string");
                if (reader.ValueIsEscaped)
                {
                    var buffer = new byte[reader.ValueSpan.Length];
                    unescaped = buffer.AsSpan(0, reader.CopyString(buffer)).ToArray();
                }
                else
                {
                    dataStart = skip + (int)reader.TokenStartIndex + 1;
                    dataLength = reader.ValueSpan.Length;
                }
            }
            else reader.Skip();
        }
        if (reader.TokenType != System.Text.Json.JsonTokenType.EndObject) throw new System.Text.Json.JsonException("the object does not end");
        // nothing but comments and white space may follow the record
        if (reader.Read()) throw new System.Text.Json.JsonException("the text goes on after the record");
    }

    private static int readInt(ref System.Text.Json.Utf8JsonReader reader)
    {
        if (reader.TokenType == System.Text.Json.JsonTokenType.Number && reader.TryGetInt32(out int n)) return n;
        if (reader.TokenType == System.Text.Json.JsonTokenType.String
            && int.TryParse(reader.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int s)) return s;
        throw new System.Text.Json.JsonException("a size is not a whole number");
    }

    // Items in the order x outer, y inner, which is the order of the [x, y] arrays in memory, so
    // item k is entry k of both; answers the number of sea cells.
    private static int readKinds(ReadOnlySpan<byte> s, int xSize, int ySize, bool[] viewIsWalkable, byte[,] viewGrid, bool[,] walkableGrid)
    {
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

    private static FormatException badItem(ReadOnlySpan<byte> s, int pos, int k)
    {
        string near = System.Text.Encoding.UTF8.GetString(s.Slice(pos, Math.Min(8, s.Length - pos)));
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
