using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Portolan.Engine.Maths;
using Portolan.Game.Core;

namespace Portolan.Game.World.PathFind;

/// <summary>
/// The search grid of one map: one node per cell, or none for a blocked cell of a grid built with
/// null cells (the world: land has no node). The world grid wraps east-west: column
/// <c>gridSizeX - 1</c> and column 0 are neighbours; the top and bottom rows are edges.
/// </summary>
public class Grid
{
    // One pool a thread: a pool's stack is not safe to share, and grids are built on more threads than
    // the game's own (games played side by side in one process).
    [ThreadStatic] private static ObjectPool<Node>? threadPool;

    /// <summary>The pool of nodes shared by every grid and the canal built on this thread.</summary>
    public static ObjectPool<Node> nodePool => threadPool ??= new();

    /// <summary>[x, y], x outer; null for a blocked cell of a null-cell grid.</summary>
    public Node?[,] nodes;
    public int gridSizeX;
    public int gridSizeY;
    /// <summary>East-west wrap.</summary>
    public bool isWorldMap;
    /// <summary>Hexagonal layout (the battle map); never searched.</summary>
    public bool isHex;
    /// <summary>The road-point table that <see cref="getNearestRoadPoints"/> walks; set when the road points are put on the world grid.</summary>
    public RoadPoint[] roadPoints = [];
    /// <summary>Raised whenever a cell turns sea or land, so that searches remembered on the old cells are dropped.</summary>
    public int version;

    public Grid(int width, int height, bool[,] walkable_tiles, bool useNullGrid, bool isworld, bool ishex)
    {
        gridSizeX = width;
        gridSizeY = height;
        isWorldMap = isworld;
        isHex = ishex;
        nodes = new Node?[width, height];
        if (walkable_tiles.GetLength(0) != width || walkable_tiles.GetLength(1) != height)
            throw new ArgumentException($"the walkable table is not {width} x {height}", nameof(walkable_tiles));
        // Both arrays are [x, y] with y inner, so cell (x, y) is entry x * height + y of each.
        int count = width * height;
        ReadOnlySpan<bool> walk = MemoryMarshal.CreateReadOnlySpan(
            ref Unsafe.As<byte, bool>(ref MemoryMarshal.GetArrayDataReference(walkable_tiles)), count);
        Span<Node?> cells = MemoryMarshal.CreateSpan(
            ref Unsafe.As<byte, Node?>(ref MemoryMarshal.GetArrayDataReference(nodes)), count);
        int k = 0;
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++, k++)
            {
                bool w = walk[k];
                if (!w && useNullGrid) continue;
                Node n = nodePool.getObj();
                n.init(x, y, w);
                cells[k] = n;
            }
        }
    }

    /// <summary>Gives every node back to <see cref="nodePool"/>; the grid is not used afterwards.</summary>
    public void uninit()
    {
        for (int x = 0; x < gridSizeX; x++)
        {
            for (int y = 0; y < gridSizeY; y++)
            {
                Node? n = nodes[x, y];
                if (n is null) continue;
                nodes[x, y] = null;
                nodePool.returnObj(n);
            }
        }
    }

    /// <summary>The node at (x, y); null outside the grid or on a cell without node.</summary>
    public Node? getNode(int x, int y)
        => x >= 0 && x < gridSizeX && y >= 0 && y < gridSizeY ? nodes[x, y] : null;

    public List<Node> GetNeighbours(int x, int y, bool dir4, bool ignoreBlock)
    {
        Node? n = getNode(x, y);
        return n is null ? new List<Node>() : GetNeighbours(n, dir4, ignoreBlock);
    }

    /// <summary>
    /// The neighbours of <paramref name="node"/>: x offsets -1..1 outer, y offsets -1..1 inner, the
    /// diagonals left out with <paramref name="dir4"/>, each inside the grid with a node that is
    /// walkable unless <paramref name="ignoreBlock"/>; then, on the world grid, the cells across the
    /// seam in rows y - 1 .. y + 1 (on the world grid every node is passable).
    /// </summary>
    public List<Node> GetNeighbours(Node node, bool dir4, bool ignoreBlock)
    {
        var result = new List<Node>(8);
        collectNeighbours(node, dir4, ignoreBlock, result);
        return result;
    }

    /// <summary><see cref="GetNeighbours(Node, bool, bool)"/> into a list the caller reuses; the list is emptied first.</summary>
    internal void collectNeighbours(Node node, bool dir4, bool ignoreBlock, List<Node> result)
    {
        result.Clear();
        int nx = node.gridX, ny = node.gridY;
        for (int dx = -1; dx <= 1; dx++)
        {
            int x = nx + dx;
            if (x < 0 || x >= gridSizeX) continue;
            for (int dy = -1; dy <= 1; dy++)
            {
                if (dx == 0 && dy == 0) continue;
                if (dir4 && Math.Abs(dx + dy) != 1) continue;
                int y = ny + dy;
                if (y < 0 || y >= gridSizeY) continue;
                Node? n = nodes[x, y];
                if (n is null) continue;
                if (!n.walkable && !ignoreBlock) continue;
                result.Add(n);
            }
        }
        if (!isWorldMap) return;
        int across;
        if (nx == 0) across = gridSizeX - 1;
        else if (nx == gridSizeX - 1) across = 0;
        else return;
        for (int y = ny - 1; y <= ny + 1; y++)
        {
            if (y < 0 || y >= gridSizeY) continue;
            Node? n = nodes[across, y];
            if (n is not null) result.Add(n);
        }
    }

    /// <summary>
    /// The node one step from (x, y) in direction <paramref name="d"/>; null outside the rows or on a
    /// cell without node. Columns wrap east-west.
    /// </summary>
    public Node? getNodeBeside(Dir d, int x, int y)
    {
        Vector2Int v = MyTools.dir2DirV2(d);
        int nx = x + v.x, ny = y + v.y;
        if (ny < 0 || ny >= gridSizeY) return null;
        if (nx == -1) nx = gridSizeX - 1;
        else if (nx == gridSizeX) nx = 0;
        return getNode(nx, ny);
    }

    /// <summary>
    /// The road point nearest to (x, y): the node there when it is a road point; otherwise the node of
    /// the table's road point with the smallest |dx| + |dy| (no east-west wrap), the first in table
    /// order on a tie. Null when the table is empty or the chosen road point's cell has no node. A
    /// cell without node (a land cell) is measured like any other.
    /// </summary>
    public Node? getNearestRoadPoints(int x, int y)
    {
        Node? here = getNode(x, y);
        if (here is not null && here.isRoadPoint) return here;
        RoadPoint? best = null;
        int bestDis = int.MaxValue;
        foreach (RoadPoint rp in roadPoints)
        {
            int dis = Math.Abs(rp.loc.x - x) + Math.Abs(rp.loc.y - y);
            if (dis < bestDis)
            {
                bestDis = dis;
                best = rp;
            }
        }
        return best is null ? null : getNode(best.loc.x, best.loc.y);
    }

    // The body of water of each cell (0: no node), numbered afresh whenever the cells change, so
    // that a search between two bodies that no ship can cross is refused at once rather than
    // flooding the whole ocean to find out.
    private int[]? bodies;
    private int bodiesVersion = -1;

    /// <summary>
    /// Whether (tx, ty) can be reached from (sx, sy) by the eight-way moves of a world search: both
    /// cells have nodes and lie in the same body of water (across the east-west seam too).
    /// </summary>
    public bool mayReach(int sx, int sy, int tx, int ty)
    {
        if (getNode(sx, sy) is null || getNode(tx, ty) is null) return false;
        int[] b = waterBodies();
        return b[sx * gridSizeY + sy] == b[tx * gridSizeY + ty];
    }

    /// <summary>The body of water of every cell, x outer and y inner; numbered on first use after a change.</summary>
    public int[] waterBodies()
    {
        if (bodies is not null && bodiesVersion == version) return bodies;
        int w = gridSizeX, h = gridSizeY;
        int[] b = bodies is { Length: var len } && len == w * h ? bodies : new int[w * h];
        Array.Clear(b);
        var open = new Stack<int>();
        int next = 0;
        for (int start = 0; start < b.Length; start++)
        {
            if (b[start] != 0 || nodes[start / h, start % h] is null) continue;
            b[start] = ++next;
            open.Push(start);
            while (open.Count > 0)
            {
                int k = open.Pop();
                int x = k / h, y = k % h;
                for (int dx = -1; dx <= 1; dx++)
                {
                    int nx = x + dx;
                    if (nx < 0 || nx >= w)
                    {
                        if (!isWorldMap) continue;
                        nx = nx < 0 ? w - 1 : 0;
                    }
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        int ny = y + dy;
                        if ((dx == 0 && dy == 0) || ny < 0 || ny >= h) continue;
                        int nk = nx * h + ny;
                        if (b[nk] != 0 || nodes[nx, ny] is null) continue;
                        b[nk] = next;
                        open.Push(nk);
                    }
                }
            }
        }
        bodies = b;
        bodiesVersion = version;
        return b;
    }

    /// <summary>
    /// Makes the world cell (x, y) sea or land, as the canal does: sea keeps the cell's node (made
    /// walkable) or puts a fresh one from the pool there; land gives the cell's node back to the pool.
    /// </summary>
    public void setCellSea(int x, int y, bool sea)
    {
        version++;
        Node? n = nodes[x, y];
        if (sea)
        {
            if (n is not null)
            {
                n.setWalkable(true);
                return;
            }
            n = nodePool.getObj();
            n.init(x, y, true);
            nodes[x, y] = n;
        }
        else if (n is not null)
        {
            nodes[x, y] = null;
            nodePool.returnObj(n);
        }
    }
}
