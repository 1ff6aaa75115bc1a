namespace Portolan.Game.World.PathFind;

/// <summary>
/// The grid search: best-first by the estimate alone (every opened cell costs the same), so it
/// answers the first path it finds. A cell opened once in a search keeps its parent for the rest of it.
/// </summary>
public static class Pathfinding
{
    // Neighbour list reused by every expansion; searches run on the main thread only.
    [ThreadStatic] private static List<Node>? neighbourBuffer;

    /// <summary>
    /// The path from the first step after (sx, sy) to (tx, ty); empty when they are the same cell;
    /// null when the goal cannot be reached (or has no node) and <paramref name="nearMove"/> is not
    /// set. With nearMove an unreachable goal gives the path to the opened cell with the smallest
    /// estimate. <paramref name="sortFlag"/> is the search number written into the marks; with
    /// <paramref name="resetSortFlag"/> every node's marks are set to 0 first.
    /// </summary>
    public static List<Node>? _ImpFindPath(Grid grid, int sx, int sy, int tx, int ty, bool dir4, uint sortFlag,
        bool resetSortFlag, bool ignoreBlock, bool nearMove)
    {
        if (resetSortFlag)
        {
            foreach (Node? n in grid.nodes)
            {
                if (n is null) continue;
                n.closeMark = 0;
                n.openMark = 0;
            }
        }
        Node? start = grid.getNode(sx, sy);
        if (start is null) return null;
        Node? goal = grid.getNode(tx, ty);

        var open = new BinaryHeap(true);
        open.Add(start);
        start.openMark = sortFlag;
        List<Node> neighbours = neighbourBuffer ??= new List<Node>(11);
        Node? nearest = null;

        while (open.getCount() > 0)
        {
            var node = (Node)open.shift()!;
            node.closeMark = sortFlag;
            if (node == goal) return SearchPath.RetracePath(start, goal, static n => n.parent);
            grid.collectNeighbours(node, dir4, ignoreBlock, neighbours);
            foreach (Node n in neighbours)
            {
                if (n.closeMark == sortFlag || n.openMark == sortFlag) continue;
                n.hasGcost = true;
                n.hCost = GetDistance(n, tx, ty, grid);
                n.parent = node;
                open.Add(n);
                n.openMark = sortFlag;
                if (nearMove && (nearest is null || n.hCost < nearest.hCost)) nearest = n;
            }
        }
        return nearMove && nearest is not null ? SearchPath.RetracePath(start, nearest, static n => n.parent) : null;
    }

    /// <summary>
    /// 14 per diagonal and 10 per straight step; on a wrapping grid the way round the seam counts
    /// when it is shorter than half the width.
    /// </summary>
    public static int GetDistance(Node nodeA, int bx, int by, Grid g)
    {
        int dx = Math.Abs(nodeA.gridX - bx);
        if (g.isWorldMap)
        {
            int w = g.gridSizeX + Math.Min(nodeA.gridX, bx) - Math.Max(nodeA.gridX, bx);
            if (w < g.gridSizeX / 2) dx = w;
        }
        int dy = Math.Abs(nodeA.gridY - by);
        return 14 * Math.Min(dx, dy) + 10 * Math.Abs(dx - dy);
    }
}
