
using Portolan.Game.World;
using Portolan.Game.World.PathFind;

namespace Portolan.Tests.Game.World;

/// <summary>
/// Small hand-drawn world maps in the "fmapdata" text format. Rows are drawn north at the top, so
/// the last line is row 0; '.' is sea (kind 1), '#' land (kind 0), 'c' a cell the test canal opens
/// (base kind 161, land).
/// </summary>
internal static class MapFixture
{
    public const byte Sea = 1, Land = 0, CanalBase = 161;

    /// <summary>40 x 20: an island in the middle, a land wall at x 30 with a strait at rows 9 and 10,
    /// and a closed lake in the north-west corner.</summary>
    public static readonly string[] IslandAndStrait =
    {
        "....................................... ",
        ".#####........................#........ ",
        ".#...#........................#........ ",
        ".#...#........................#........ ",
        ".#####........................#........ ",
        "..............................#........ ",
        "..............#######.........#........ ",
        "..............#######.........#........ ",
        "..............#######.........#........ ",
        "..............#######.................. ",
        "..............#######.................. ",
        "..............#######.........#........ ",
        "..............................#........ ",
        "..............................#........ ",
        "..............................#........ ",
        "..............................#........ ",
        "..............................#........ ",
        "..............................#........ ",
        "..............................#........ ",
        "....................................... ",
    };

    /// <summary>The kind of every cell, [x, y], from rows drawn north at the top; ' ' is sea too.</summary>
    public static byte[,] kinds(string[] rows)
    {
        int h = rows.Length, w = rows[0].Length;
        var k = new byte[w, h];
        for (int r = 0; r < h; r++)
        {
            int y = h - 1 - r;
            for (int x = 0; x < w; x++)
                k[x, y] = rows[r][x] switch { '#' => Land, 'c' => CanalBase, _ => Sea };
        }
        return k;
    }

    /// <summary>The "fmapdata" text of the given kinds: column by column, each from row 0 upward.</summary>
    public static string fmapdata(byte[,] kinds) => WorldMapData.toJson(kinds);

    public static WorldMapParse parse(string[] rows) => parse(kinds(rows));

    /// <summary>Parses the map of the given kinds, which is of its own size rather than the world's.</summary>
    public static WorldMapParse parse(byte[,] kinds) => WorldMapParse.parse(fmapdata(kinds), kinds.GetLength(0), kinds.GetLength(1));

    /// <summary>An all-sea world of the given size.</summary>
    public static WorldMapParse openSea(int w, int h)
    {
        var k = new byte[w, h];
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
                k[x, y] = Sea;
        return parse(k);
    }

    /// <summary>
    /// Fewest steps from (sx, sy) to every cell by breadth-first search over the grid's nodes (8 or 4
    /// directions, the seam crossed on a world grid); -1 where unreachable.
    /// </summary>
    public static int[,] bfs(Grid g, int sx, int sy, bool dir4)
    {
        var dist = new int[g.gridSizeX, g.gridSizeY];
        for (int x = 0; x < g.gridSizeX; x++)
            for (int y = 0; y < g.gridSizeY; y++)
                dist[x, y] = -1;
        var q = new Queue<(int x, int y)>();
        dist[sx, sy] = 0;
        q.Enqueue((sx, sy));
        while (q.Count > 0)
        {
            var (x, y) = q.Dequeue();
            for (int dx = -1; dx <= 1; dx++)
                for (int dy = -1; dy <= 1; dy++)
                {
                    if (dx == 0 && dy == 0 || dir4 && dx != 0 && dy != 0) continue;
                    int nx = x + dx, ny = y + dy;
                    if (g.isWorldMap) nx = (nx + g.gridSizeX) % g.gridSizeX;
                    if (nx < 0 || nx >= g.gridSizeX || ny < 0 || ny >= g.gridSizeY) continue;
                    Node? n = g.getNode(nx, ny);
                    if (n is null || !n.walkable || dist[nx, ny] >= 0) continue;
                    dist[nx, ny] = dist[x, y] + 1;
                    q.Enqueue((nx, ny));
                }
        }
        return dist;
    }

    /// <summary>Every cell's node of <paramref name="g"/>, x outer and y inner, null for a cell without one.</summary>
    public static IEnumerable<Node?> nodes(Grid g)
    {
        for (int x = 0; x < g.gridSizeX; x++)
            for (int y = 0; y < g.gridSizeY; y++)
                yield return g.getNode(x, y);
    }

    /// <summary>Asserts that the last search made on this thread opened no cell of <paramref name="g"/>.</summary>
    public static void assertNothingOpened(Grid g)
    {
        for (int x = 0; x < g.gridSizeX; x++)
            for (int y = 0; y < g.gridSizeY; y++)
                Assert.False(Pathfinding.openedByLastSearch(g, x, y), $"({x},{y}) was opened");
    }

    /// <summary>Asserts that <paramref name="path"/> runs from a neighbour of (sx, sy), one step at a time over walkable nodes, to (tx, ty).</summary>
    public static void assertConnected(Grid g, int sx, int sy, int tx, int ty, IReadOnlyList<Node> path, bool dir4 = false)
    {
        int px = sx, py = sy;
        foreach (Node n in path)
        {
            Assert.Same(g.getNode(n.gridX, n.gridY), n);
            Assert.True(n.walkable, $"step onto blocked cell {n}");
            int dx = Math.Abs(n.gridX - px);
            if (g.isWorldMap) dx = Math.Min(dx, g.gridSizeX - dx);
            int dy = Math.Abs(n.gridY - py);
            Assert.True(dx <= 1 && dy <= 1 && dx + dy > 0, $"jump from ({px},{py}) to {n}");
            if (dir4) Assert.True(dx + dy == 1, $"diagonal step from ({px},{py}) to {n}");
            px = n.gridX;
            py = n.gridY;
        }
        Assert.Equal((tx, ty), (px, py));
    }
}
