using Portolan.Engine.Logging;

namespace Portolan.Game.World;

/// <summary>
/// The searches over explicit node graphs: the road-point graph of long voyages (<see cref="findPath"/>)
/// and the tiles of the sea scene's window (<see cref="findPathInArr2"/>). Both answer the first
/// path they find, ordered by cost so far plus the 10/14 estimate. They share one open heap and are
/// not re-entrant.
/// </summary>
public class AStarPathFind
{
    /// <summary>Width of the world in cells, for the estimate's east-west wrap.</summary>
    public const int worldSizeX = 2160;

    /// <summary>The open heap of both searches.</summary>
    public static readonly BinaryHeap openSet = new(true);

    /// <summary>The graph's nodes (road points in table order).</summary>
    public List<AStarNode> nodes;

    public AStarPathFind(List<AStarNode> ns)
    {
        nodes = ns;
    }

    public List<AStarNode> getNodes() => nodes;

    /// <summary>
    /// The road-point path from the node at (sx, sy) to the node at (tx, ty): from the road point
    /// after the start to the goal, empty when they are the same, null when the goal cannot be
    /// reached without <paramref name="nearMove"/> or when either cell holds no road point.
    /// </summary>
    public List<AStarNode>? findPath(int sx, int sy, int tx, int ty, bool nearMove)
    {
        // The graph stays as it is between canal changes and the search answers the same route for
        // the same ends, so the voyages' routes are remembered (a bounded memory, started afresh when full).
        if (rememberedVersion != AStarNode.linkVersion || !ReferenceEquals(rememberedNodes, nodes))
        {
            remembered.Clear();
            rememberedVersion = AStarNode.linkVersion;
            rememberedNodes = nodes;
        }
        var key = (sx, sy, tx, ty, nearMove);
        if (!remembered.TryGetValue(key, out AStarNode[]? found))
        {
            found = findPathS(nodes, sx, sy, tx, ty, nearMove)?.ToArray();
            if (remembered.Count >= RememberedRoutes) remembered.Clear();
            remembered[key] = found;
        }
        return found is null ? null : new List<AStarNode>(found);
    }

    private const int RememberedRoutes = 4096;
    private readonly Dictionary<(int sx, int sy, int tx, int ty, bool nearMove), AStarNode[]?> remembered = new();
    private int rememberedVersion = -1;
    private List<AStarNode>? rememberedNodes;

    public static List<AStarNode>? findPathS(List<AStarNode> nodes, int sx, int sy, int tx, int ty, bool nearMove)
    {
        foreach (AStarNode n in nodes) n.resetFindIfo();
        AStarNode? start = getNode(sx, sy, nodes), goal = getNode(tx, ty, nodes);
        if (start is null || goal is null)
        {
            Log.Warning($"no road point at {(start is null ? $"{sx}:{sy}" : $"{tx}:{ty}")}");
            return null;
        }
        return search(start, goal, nearMove, null, 0, 0);
    }

    /// <summary>
    /// The on-screen search over the window's tiles, indexed [column - first column, row - first row]
    /// (the first column and row are those of the tile at [0, 0]). Links to the surrounding tiles,
    /// cost 1 each, are made when a tile is first expanded; they do not cross the window's edges.
    /// From the first step to the goal; null when either cell lies outside the window or the goal
    /// cannot be reached; with <paramref name="nearMove"/> an unreachable goal gives the path to the
    /// opened tile nearest to it.
    /// </summary>
    public static List<AStarNode>? findPathInArr2(AStarNode?[,] tiles, int sx, int sy, int tx, int ty, bool nearMove)
    {
        foreach (AStarNode? t in tiles)
        {
            if (t is null) continue;
            t.resetFindIfo();
            t.resetNeighbour();
        }
        int w = tiles.GetLength(0), hgt = tiles.GetLength(1);
        if (w == 0 || hgt == 0 || tiles[0, 0] is not AStarNode corner) return null;
        int firstX = corner.x, firstY = corner.y;
        AStarNode? start = tileAt(tiles, sx - firstX, sy - firstY), goal = tileAt(tiles, tx - firstX, ty - firstY);
        if (start is null || goal is null) return null;
        return search(start, goal, nearMove, tiles, firstX, firstY);
    }

    private static AStarNode? tileAt(AStarNode?[,] tiles, int i, int j)
        => i >= 0 && j >= 0 && i < tiles.GetLength(0) && j < tiles.GetLength(1) ? tiles[i, j] : null;

    // Steps 3 to 5 of both searches; with tiles, a node's links are made on its first expansion.
    private static List<AStarNode>? search(AStarNode start, AStarNode goal, bool nearMove, AStarNode?[,]? tiles, int firstX, int firstY)
    {
        openSet.reset();
        start.g = 0;
        start.h = getDistance(start, goal, true, worldSizeX);
        openSet.Add(start);
        start.openMark = true;
        AStarNode? nearest = null;

        while (openSet.getCount() > 0)
        {
            var node = (AStarNode)openSet.shift()!;
            node.closeMark = true;
            if (node == goal) return SearchPath.RetracePath(start, goal, static n => n.parent);
            if (tiles is not null && node.neighbours.Count == 0) linkTiles(node, tiles, firstX, firstY);
            List<AStarNode> ns = node.neighbours;
            for (int i = 0; i < ns.Count; i++)
            {
                AStarNode n = ns[i];
                if (n.closeMark || n.isBlock()) continue;
                int c = node.g + node.costs[i];
                if (!n.openMark)
                {
                    n.g = c;
                    n.h = getDistance(n, goal, true, worldSizeX);
                    n.parent = node;
                    openSet.Add(n);
                    n.openMark = true;
                    if (nearMove && (nearest is null || n.h < nearest.h)) nearest = n;
                }
                else if (c < n.g)
                {
                    // The node keeps its place in the heap.
                    n.g = c;
                    n.parent = node;
                }
            }
        }
        return nearMove && nearest is not null ? SearchPath.RetracePath(start, nearest, static n => n.parent) : null;
    }

    private static void linkTiles(AStarNode node, AStarNode?[,] tiles, int firstX, int firstY)
    {
        int i0 = node.x - firstX, j0 = node.y - firstY;
        for (int i = i0 - 1; i <= i0 + 1; i++)
        {
            for (int j = j0 - 1; j <= j0 + 1; j++)
            {
                if (i == i0 && j == j0) continue;
                AStarNode? t = tileAt(tiles, i, j);
                if (t is not null) node.addNeighbour(t, 1);
            }
        }
    }

    /// <summary>The first node of <paramref name="allNodes"/> at (x, y), or null.</summary>
    public static AStarNode? getNode(int x, int y, List<AStarNode> allNodes)
    {
        foreach (AStarNode n in allNodes)
            if (n.x == x && n.y == y) return n;
        return null;
    }

    /// <summary>14 per diagonal and 10 per straight step; with <paramref name="lrConnected"/> the way round the seam counts when shorter than half the width.</summary>
    public static int getDistance(AStarNode nodeA, AStarNode nodeB, bool lrConnected, int mapSizeX)
    {
        int dx = Math.Abs(nodeA.x - nodeB.x);
        if (lrConnected)
        {
            int w = mapSizeX - dx;
            if (w < mapSizeX / 2) dx = w;
        }
        int dy = Math.Abs(nodeA.y - nodeB.y);
        return 14 * Math.Min(dx, dy) + 10 * Math.Abs(dx - dy);
    }
}
