using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Portolan.Engine.Maths;
using Portolan.Game.Core;

namespace Portolan.Game.World.PathFind;

/// <summary>
/// The search grid of one map: a cell with a node, or none for a blocked cell of a grid built with
/// null cells (the world: land has no node). The world grid wraps east-west: column
/// <c>gridSizeX - 1</c> and column 0 are neighbours; the top and bottom rows are edges.
/// </summary>
/// <remarks>
/// The cells are one byte of flags each, x outer and y inner (cell (x, y) is entry
/// <c>x * gridSizeY + y</c>); a <see cref="Node"/> object is made only for a cell that is asked for
/// (a path's steps, a road point, a mover's cell) and kept in blocks of 16 x 16 cells, a block
/// made when its first node is, so the million sea cells of the world cost a byte each.
/// </remarks>
public class Grid
{
    internal const byte NodeFlag = 1, WalkableFlag = 2, ShownFlag = 4, RoadPointFlag = 8;
    private const int BlockShift = 4, BlockMask = (1 << BlockShift) - 1;

    private readonly byte[] cells;
    private Node?[]?[] nodeBlocks;
    private readonly int blocksY;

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
        if (walkable_tiles.GetLength(0) != width || walkable_tiles.GetLength(1) != height)
            throw new ArgumentException($"the walkable table is not {width} x {height}", nameof(walkable_tiles));
        // Both arrays are [x, y] with y inner, so cell (x, y) is entry x * height + y of each.
        int count = width * height;
        ReadOnlySpan<bool> walk = MemoryMarshal.CreateReadOnlySpan(
            ref Unsafe.As<byte, bool>(ref MemoryMarshal.GetArrayDataReference(walkable_tiles)), count);
        cells = new byte[count];
        for (int k = 0; k < count; k++)
        {
            if (walk[k]) cells[k] = NodeFlag | WalkableFlag;
            else if (!useNullGrid) cells[k] = NodeFlag;
        }
        blocksY = (height + BlockMask) >> BlockShift;
        nodeBlocks = new Node?[((width + BlockMask) >> BlockShift) * blocksY][];
    }

    /// <summary>Lets go of the nodes made so far; the grid is not used afterwards.</summary>
    public void uninit() => nodeBlocks = new Node?[nodeBlocks.Length][];

    internal ReadOnlySpan<byte> cellFlags => cells;

    internal bool cellFlag(int k, byte flag) => (cells[k] & flag) != 0;

    internal void setCellFlag(int k, byte flag, bool on)
    {
        if (on) cells[k] |= flag;
        else cells[k] &= (byte)~flag;
    }

    /// <summary>Whether (x, y) lies inside the grid and has a node (made or not).</summary>
    public bool hasNode(int x, int y)
        => x >= 0 && x < gridSizeX && y >= 0 && y < gridSizeY && (cells[x * gridSizeY + y] & NodeFlag) != 0;

    /// <summary>Marks the cell (x, y) as on the sea scene's tile window or off it; nothing on a cell without node.</summary>
    public void setShown(int x, int y, bool shown)
    {
        if (hasNode(x, y)) setCellFlag(x * gridSizeY + y, ShownFlag, shown);
    }

    /// <summary>The node of cell k (x outer, y inner), made on first use; the cell must have one.</summary>
    internal Node nodeAt(int k)
    {
        int x = k / gridSizeY, y = k - x * gridSizeY;
        ref Node?[]? block = ref nodeBlocks[(x >> BlockShift) * blocksY + (y >> BlockShift)];
        block ??= new Node?[1 << (2 * BlockShift)];
        return block[((x & BlockMask) << BlockShift) | (y & BlockMask)] ??= new Node(this, x, y);
    }

    // Forgets the node made for cell (x, y), so a cell that turns sea again gets a fresh one.
    private void dropNode(int x, int y)
    {
        Node?[]? block = nodeBlocks[(x >> BlockShift) * blocksY + (y >> BlockShift)];
        if (block is not null) block[((x & BlockMask) << BlockShift) | (y & BlockMask)] = null;
    }

    /// <summary>The node at (x, y); null outside the grid or on a cell without node.</summary>
    public Node? getNode(int x, int y) => hasNode(x, y) ? nodeAt(x * gridSizeY + y) : null;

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
                byte c = cells[x * gridSizeY + y];
                if ((c & NodeFlag) == 0) continue;
                if ((c & WalkableFlag) == 0 && !ignoreBlock) continue;
                result.Add(nodeAt(x * gridSizeY + y));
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
            if ((cells[across * gridSizeY + y] & NodeFlag) != 0) result.Add(nodeAt(across * gridSizeY + y));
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
        if (hasNode(x, y) && (cells[x * gridSizeY + y] & RoadPointFlag) != 0) return getNode(x, y);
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
        if (!hasNode(sx, sy) || !hasNode(tx, ty)) return false;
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
            if (b[start] != 0 || (cells[start] & NodeFlag) == 0) continue;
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
                        if (b[nk] != 0 || (cells[nk] & NodeFlag) == 0) continue;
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
    /// walkable) or gives the cell a fresh one (walkable, not shown, no road point); land takes the
    /// cell's node away.
    /// </summary>
    public void setCellSea(int x, int y, bool sea)
    {
        version++;
        int k = x * gridSizeY + y;
        if (sea)
        {
            if ((cells[k] & NodeFlag) != 0) cells[k] |= WalkableFlag;
            else cells[k] = NodeFlag | WalkableFlag;
        }
        else if ((cells[k] & NodeFlag) != 0)
        {
            cells[k] = 0;
            dropNode(x, y);
        }
    }
}
