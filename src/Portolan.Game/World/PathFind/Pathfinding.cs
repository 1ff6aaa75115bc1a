namespace Portolan.Game.World.PathFind;

/// <summary>
/// The grid search: best-first by the estimate alone (every opened cell costs the same), so it
/// answers the first path it finds. A cell opened once in a search keeps its parent for the rest of it.
/// </summary>
/// <remarks>
/// The search works on cell numbers (x outer, y inner) in a working state made once a thread and
/// reused by every search of every grid on it: one search mark and one parent a cell, as large as
/// the largest grid searched so far, and the open list. Nodes are made only for the path answered.
/// </remarks>
public static class Pathfinding
{
    // Searches run on the game's thread; games played side by side in one process each have their own.
    [ThreadStatic] private static SearchState? threadState;

    private sealed class SearchState
    {
        // marks[k] == stamp: cell k was opened by the running search
        public uint[] marks = [];
        public int[] parents = [];
        public uint stamp;
        public Grid? lastGrid;
        // the open list: a binary heap of (estimate, cell), positions from 1 as position p at index p - 1
        public int[] heapCost = new int[256];
        public int[] heapCell = new int[256];
        public int heapCount;

        public void begin(Grid grid, int cellCount)
        {
            if (marks.Length < cellCount)
            {
                marks = new uint[cellCount];
                parents = new int[cellCount];
                stamp = 0;
            }
            if (stamp == uint.MaxValue)
            {
                Array.Clear(marks);
                stamp = 0;
            }
            stamp++;
            lastGrid = grid;
            heapCount = 0;
        }

        // The order of the former open list of nodes: the smaller estimate goes first, and equal
        // entries are never swapped, so an entry added later never rises above an equal one.
        public void push(int cost, int cell)
        {
            if (heapCount == heapCost.Length)
            {
                Array.Resize(ref heapCost, heapCount * 2);
                Array.Resize(ref heapCell, heapCount * 2);
            }
            int p = ++heapCount;
            heapCost[p - 1] = cost;
            heapCell[p - 1] = cell;
            while (p > 1)
            {
                int parent = p / 2;
                if (heapCost[p - 1] >= heapCost[parent - 1]) break;
                swap(p - 1, parent - 1);
                p = parent;
            }
        }

        public int pop()
        {
            int last = heapCount - 1;
            swap(0, last);
            int top = heapCell[last];
            heapCount = last;
            int p = 1;
            while (true)
            {
                int left = 2 * p, right = left + 1;
                if (left > heapCount) break;
                int candidate = left;
                if (right <= heapCount && heapCost[left - 1] > heapCost[right - 1]) candidate = right;
                if (heapCost[p - 1] <= heapCost[candidate - 1]) break;
                swap(p - 1, candidate - 1);
                p = candidate;
            }
            return top;
        }

        private void swap(int a, int b)
        {
            (heapCost[a], heapCost[b]) = (heapCost[b], heapCost[a]);
            (heapCell[a], heapCell[b]) = (heapCell[b], heapCell[a]);
        }
    }

    /// <summary>
    /// The path from the first step after (sx, sy) to (tx, ty); empty when they are the same cell;
    /// null when the start has no node, or when the goal cannot be reached (or has no node) and
    /// <paramref name="nearMove"/> is not set. With nearMove an unreachable goal gives the path to
    /// the opened cell with the smallest estimate.
    /// </summary>
    public static List<Node>? _ImpFindPath(Grid grid, int sx, int sy, int tx, int ty, bool dir4, bool ignoreBlock, bool nearMove)
    {
        if (!grid.hasNode(sx, sy)) return null;
        int w = grid.gridSizeX, h = grid.gridSizeY;
        int start = sx * h + sy;
        int goal = grid.hasNode(tx, ty) ? tx * h + ty : -1;
        SearchState st = threadState ??= new SearchState();
        st.begin(grid, w * h);
        uint stamp = st.stamp;
        uint[] marks = st.marks;
        int[] parents = st.parents;
        ReadOnlySpan<byte> cells = grid.cellFlags;
        bool wraps = grid.isWorldMap;

        st.push(0, start);
        marks[start] = stamp;
        int nearest = -1, nearestCost = 0;

        while (st.heapCount > 0)
        {
            int node = st.pop();
            if (node == goal) return retrace(grid, parents, start, goal);
            int nx = node / h, ny = node - nx * h;
            // x offsets -1..1 outer, y offsets -1..1 inner, as the grid's neighbour list
            for (int dx = -1; dx <= 1; dx++)
            {
                int x = nx + dx;
                if (x < 0 || x >= w) continue;
                for (int dy = -1; dy <= 1; dy++)
                {
                    if (dx == 0 && dy == 0) continue;
                    if (dir4 && Math.Abs(dx + dy) != 1) continue;
                    int y = ny + dy;
                    if (y < 0 || y >= h) continue;
                    int k = x * h + y;
                    byte c = cells[k];
                    if ((c & Grid.NodeFlag) == 0) continue;
                    if ((c & Grid.WalkableFlag) == 0 && !ignoreBlock) continue;
                    open(k, x, y);
                }
            }
            if (!wraps) continue;
            int across;
            if (nx == 0) across = w - 1;
            else if (nx == w - 1) across = 0;
            else continue;
            for (int y = ny - 1; y <= ny + 1; y++)
            {
                if (y < 0 || y >= h) continue;
                int k = across * h + y;
                if ((cells[k] & Grid.NodeFlag) != 0) open(k, across, y);
            }

            void open(int k, int x, int y)
            {
                if (marks[k] == stamp) return;
                int cost = GetDistance(x, y, tx, ty, grid);
                parents[k] = node;
                st.push(cost, k);
                marks[k] = stamp;
                if (nearMove && (nearest < 0 || cost < nearestCost))
                {
                    nearest = k;
                    nearestCost = cost;
                }
            }
        }
        return nearMove && nearest >= 0 ? retrace(grid, parents, start, nearest) : null;
    }

    // From the first step after start to end along the parents of the search just made.
    private static List<Node> retrace(Grid grid, int[] parents, int start, int end)
    {
        int steps = 0;
        for (int k = end; k != start; k = parents[k]) steps++;
        var path = new List<Node>(steps);
        for (int i = 0; i < steps; i++) path.Add(null!);
        int at = steps;
        for (int k = end; k != start; k = parents[k]) path[--at] = grid.nodeAt(k);
        return path;
    }

    /// <summary>
    /// Whether the last search made on this thread was on <paramref name="grid"/> and opened the cell
    /// (x, y) (the start counts as opened).
    /// </summary>
    public static bool openedByLastSearch(Grid grid, int x, int y)
    {
        SearchState? st = threadState;
        if (st is null || !ReferenceEquals(st.lastGrid, grid) || !grid.hasNode(x, y)) return false;
        return st.marks[x * grid.gridSizeY + y] == st.stamp;
    }

    /// <summary>
    /// 14 per diagonal and 10 per straight step; on a wrapping grid the way round the seam counts
    /// when it is shorter than half the width.
    /// </summary>
    public static int GetDistance(Node nodeA, int bx, int by, Grid g) => GetDistance(nodeA.gridX, nodeA.gridY, bx, by, g);

    /// <summary><see cref="GetDistance(Node, int, int, Grid)"/> from the cell (ax, ay).</summary>
    public static int GetDistance(int ax, int ay, int bx, int by, Grid g)
    {
        int dx = Math.Abs(ax - bx);
        if (g.isWorldMap)
        {
            int w = g.gridSizeX + Math.Min(ax, bx) - Math.Max(ax, bx);
            if (w < g.gridSizeX / 2) dx = w;
        }
        int dy = Math.Abs(ay - by);
        return 14 * Math.Min(dx, dy) + 10 * Math.Abs(dx - dy);
    }
}
