using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Game.Battle;
using Portolan.Game.Ships;
using Portolan.Game.State;

namespace Portolan.Game.Core;

// The battle's hex grid: a grid [x, y] of booleans (true for open water), y upward, columns of
// flat-topped hexagons with the odd columns half a cell higher. One step in a hex direction moves
// by an offset that depends on the parity of the column it starts from.
public static partial class MyTools
{
    // Step offsets of every Dir (the four non-hex values step nowhere), from an even and an odd column.
    private static readonly Vector2Int[] hexStepEven =
        { new(0, 1), new(0, -1), default, default, new(-1, 0), new(-1, -1), new(1, 0), new(1, -1), default };
    private static readonly Vector2Int[] hexStepOdd =
        { new(0, 1), new(0, -1), default, default, new(-1, 1), new(-1, 0), new(1, 1), new(1, 0), default };

    // The facing opposite each Dir; Left, Right and None have none.
    private static readonly Dir[] hexOpposite =
        { Dir.Down, Dir.Up, Dir.None, Dir.None, Dir.RightDown, Dir.RightUp, Dir.LeftDown, Dir.LeftUp, Dir.None };

    // The three step directions ahead of each facing (counter-clockwise neighbour, straight on,
    // clockwise neighbour); a facing that is no hex direction looks at all six neighbours.
    private static readonly Dir[] hexSix = { Dir.RightUp, Dir.RightDown, Dir.Down, Dir.LeftDown, Dir.LeftUp, Dir.Up };
    private static readonly Dir[][] hexAhead =
    {
        new[] { Dir.LeftUp, Dir.Up, Dir.RightUp },         // Up
        new[] { Dir.RightDown, Dir.Down, Dir.LeftDown },   // Down
        hexSix,                                            // Left
        hexSix,                                            // Right
        new[] { Dir.LeftDown, Dir.LeftUp, Dir.Up },        // LeftUp
        new[] { Dir.Down, Dir.LeftDown, Dir.LeftUp },      // LeftDown
        new[] { Dir.Up, Dir.RightUp, Dir.RightDown },      // RightUp
        new[] { Dir.RightUp, Dir.RightDown, Dir.Down },    // RightDown
        hexSix,                                            // None
    };

    /// <summary>The offset of one hex step in direction <paramref name="d"/> from column <paramref name="x"/>; (0, 0) for Left, Right and None.</summary>
    public static Vector2Int hexStep(int x, Dir d) => ((x & 1) == 0 ? hexStepEven : hexStepOdd)[(int)d];

    /// <summary>The cell one hex step from (x, y) in direction <paramref name="d"/>.</summary>
    public static Vector2Int hexNeighbour(int x, int y, Dir d)
    {
        Vector2Int o = hexStep(x, d);
        return new Vector2Int(x + o.x, y + o.y);
    }

    /// <summary>
    /// The cells ahead of a boat in column <paramref name="x"/> facing <paramref name="face"/>, as
    /// offsets with the step direction: counter-clockwise of the facing, straight on, clockwise. For
    /// Left, Right and None all six neighbours (RightUp, RightDown, Down, LeftDown, LeftUp, Up).
    /// </summary>
    public static Vector3Int[] getHexFront(int x, Dir face)
    {
        Dir[] ahead = hexAhead[(int)face];
        var result = new Vector3Int[ahead.Length];
        for (int i = 0; i < ahead.Length; i++)
        {
            Vector2Int o = hexStep(x, ahead[i]);
            result[i] = new Vector3Int(o.x, o.y, (int)ahead[i]);
        }
        return result;
    }

    /// <summary>The offset of the cell behind a boat in column <paramref name="x"/> facing <paramref name="face"/>; (0, 0) for Left, Right and None.</summary>
    public static Vector2Int getHexBack(int x, Dir face) => hexStep(x, hexOpposite[(int)face]);

    /// <summary>Whether (x, y) lies inside the grid and, when <paramref name="judgeBlock"/>, is open.</summary>
    public static bool isFit(bool[,] grid, int x, int y, bool judgeBlock)
    {
        if (x < 0 || y < 0 || x >= grid.GetLength(0) || y >= grid.GetLength(1)) return false;
        return !judgeBlock || grid[x, y];
    }

    /// <summary>Whether any of the six neighbours of (x, y) is outside the grid or blocked.</summary>
    public static bool isMapEdge(bool[,] grid, int x, int y)
    {
        foreach (Dir d in hexSix)
        {
            Vector2Int n = hexNeighbour(x, y, d);
            if (!isFit(grid, n.x, n.y, true)) return true;
        }
        return false;
    }

    /// <summary>Whether some cell of the list is (x, y); false for no list.</summary>
    public static bool hasLoc(List<Vector2Int>? list, int x, int y)
    {
        if (list is null) return false;
        foreach (Vector2Int c in list)
            if (c.x == x && c.y == y) return true;
        return false;
    }

    /// <summary>Whether some cell of the list stands on (x, y), whatever its third value; false for no list.</summary>
    public static bool hasLoc(List<Vector3Int>? list, int x, int y)
    {
        if (list is null) return false;
        foreach (Vector3Int c in list)
            if (c.x == x && c.y == y) return true;
        return false;
    }

    /// <summary>
    /// Open cells near <paramref name="start"/> for scattering boats: a depth-first walk over the six
    /// neighbours that keeps each cell's first visit and leaves out the cells of
    /// <paramref name="without"/>. It reaches cells up to <paramref name="range"/> + 1 steps away, though
    /// not every one of them.
    /// </summary>
    public static List<Vector2Int> getHexPointsAround(bool[,] grid, Vector2Int start, int range, List<Vector2Int>? without)
    {
        var result = new List<Vector2Int>();
        getHexAround(result, grid, start, 0, range, without);
        return result;
    }

    /// <summary>One visit of <see cref="getHexPointsAround"/>: the cell <paramref name="cur"/> at depth <paramref name="depth"/>.</summary>
    public static void getHexAround(List<Vector2Int> result, bool[,] grid, Vector2Int cur, int depth, int range, List<Vector2Int>? without)
    {
        if (range < depth) return;
        foreach (Dir d in hexSix)
        {
            Vector2Int n = hexNeighbour(cur.x, cur.y, d);
            if (!isFit(grid, n.x, n.y, true) || hasLoc(without, n.x, n.y) || hasLoc(result, n.x, n.y)) continue;
            result.Add(n);
            getHexAround(result, grid, n, depth + 1, range, without);
        }
    }

    // ---- The move search -------------------------------------------------------------------

    /// <summary>The cost of one battle step in each <see cref="Dir"/> under the current battle wind (the hub's store).</summary>
    public static float[] getBattleMoveCosts()
    {
        DataManager dm = GameMain.getInstance().dataManager;
        var costs = new float[9];
        for (int d = 0; d < costs.Length; d++) costs[d] = dm.getMoveCost((Dir)d);
        return costs;
    }

    /// <summary>
    /// Every cell a boat on (<paramref name="fx"/>, <paramref name="fy"/>) facing
    /// <paramref name="face"/> can reach with <paramref name="totalMovePoint"/> move points, one node
    /// per cell with every way there, the start first; each step goes to one of the three cells
    /// ahead and costs the battle wind's move cost. Cells of <paramref name="without"/> and the start
    /// are never entered. With <paramref name="round"/> only one step is taken (a new facing). The
    /// caller owns the nodes and gives every one back to <see cref="nodePools"/>.
    /// </summary>
    public static List<BattleAreaPathNode> getNodes(bool[,] grid, int fx, int fy, Dir face, float totalMovePoint,
        List<Vector2Int>? without, bool round)
        => getNodes(grid, fx, fy, face, totalMovePoint, without, round, getBattleMoveCosts());

    /// <summary><see cref="getNodes(bool[,], int, int, Dir, float, List{Vector2Int}?, bool)"/> with the step costs given, indexed by <see cref="Dir"/>.</summary>
    public static List<BattleAreaPathNode> getNodes(bool[,] grid, int fx, int fy, Dir face, float totalMovePoint,
        List<Vector2Int>? without, bool round, float[] moveCosts)
    {
        var nodes = new List<BattleAreaPathNode>();
        BattleAreaPathNode start = nodePools.getObj();
        start.x = fx;
        start.y = fy;
        start.dirs.Add(face);
        start.pathMovePoint.Add(totalMovePoint);
        nodes.Add(start);
        foreach (Dir d in hexAhead[(int)face])
        {
            Vector2Int c = hexNeighbour(fx, fy, d);
            if (!isFit(grid, c.x, c.y, true) || hasLoc(without, c.x, c.y)) continue;
            float left = totalMovePoint - moveCosts[(int)d];
            if (left < 0) continue;
            BattleAreaPathNode first = nodePools.getObj();
            first.x = c.x;
            first.y = c.y;
            first.isFirst = true;
            first.addArrival(d, start, face, totalMovePoint, left);
            nodes.Add(first);
            if (!round) searchOn(grid, first, d, left, nodes, without, moveCosts, fx, fy);
        }
        return nodes;
    }

    /// <summary>
    /// Goes on with the move search from <paramref name="node"/>, entered facing
    /// <paramref name="face"/> with <paramref name="movePoint"/> points left: every cell ahead within
    /// the points gets the arrival, and the search goes on from it at once (depth first).
    /// <paramref name="nodes"/> is the search's node list, its start first.
    /// </summary>
    public static void getNode(bool[,] grid, BattleAreaPathNode node, Dir face, float movePoint,
        List<BattleAreaPathNode> nodes, List<Vector2Int>? without)
        => searchOn(grid, node, face, movePoint, nodes, without, getBattleMoveCosts(), nodes[0].x, nodes[0].y);

    // An arrival that repeats an earlier one of its node in facing and points would only repeat
    // the earlier one's whole walk onward, arrival for arrival, so it is stored (it has its own
    // predecessor) but not walked on from again.
    private static void searchOn(bool[,] grid, BattleAreaPathNode node, Dir face, float movePoint,
        List<BattleAreaPathNode> nodes, List<Vector2Int>? without, float[] moveCosts, int sx, int sy)
    {
        foreach (Dir d in hexAhead[(int)face])
        {
            Vector2Int c = hexNeighbour(node.x, node.y, d);
            if ((c.x == sx && c.y == sy) || !isFit(grid, c.x, c.y, true) || hasLoc(without, c.x, c.y)) continue;
            float left = movePoint - moveCosts[(int)d];
            if (left < 0) continue;
            BattleAreaPathNode? next = getNode(nodes, c.x, c.y);
            if (next is null)
            {
                next = nodePools.getObj();
                next.x = c.x;
                next.y = c.y;
                nodes.Add(next);
            }
            bool walked = next.getPathIfoByNext(d, left) >= 0;
            next.addArrival(d, node, face, movePoint, left);
            if (!walked) searchOn(grid, next, d, left, nodes, without, moveCosts, sx, sy);
        }
    }

    /// <summary>The first node of the list on (x, y), or none.</summary>
    public static BattleAreaPathNode? getNode(List<BattleAreaPathNode> nodes, int x, int y)
    {
        foreach (BattleAreaPathNode n in nodes)
            if (n.x == x && n.y == y) return n;
        return null;
    }

    /// <summary>Gives every node of a move search back to <see cref="nodePools"/> and empties the list.</summary>
    public static void returnNodes(List<BattleAreaPathNode> nodes)
    {
        foreach (BattleAreaPathNode n in nodes) nodePools.returnObj(n);
        nodes.Clear();
    }

    // ---- Attack ranges ---------------------------------------------------------------------

    /// <summary>
    /// The enemy cells the guns of a boat on (x, y) facing <paramref name="face"/> reach, as
    /// (x, y, distance): out to both broadsides (the counter-clockwise side first), never ahead or
    /// astern, at distances 2 up to the gun range. At distance d a side is the corner d steps out to
    /// the side and the d cells from it toward the stern. Blocked cells are never targets.
    /// </summary>
    public static List<Vector3Int> getShotAttackRange(bool[,] grid, int x, int y, Dir face, BoatData boat, List<Vector2Int>? enemies)
    {
        var result = new List<Vector3Int>();
        int range = boat.getShotRange();
        if (!boat.canFire() || range <= 0) return result;
        Dir[] ahead = hexAhead[(int)face];
        Dir back = hexOpposite[(int)face];
        shotSide(result, grid, x, y, ahead[0], back, range, enemies);
        shotSide(result, grid, x, y, ahead[^1], back, range, enemies);
        return result;
    }

    private static void shotSide(List<Vector3Int> result, bool[,] grid, int x, int y, Dir side, Dir back, int range, List<Vector2Int>? enemies)
    {
        for (int d = 1; d <= range; d++)
        {
            Vector2Int c = new(x, y);
            for (int s = 0; s < d; s++) c = hexNeighbour(c.x, c.y, side);
            for (int s = 0; s <= d; s++)
            {
                if (s > 0) c = hexNeighbour(c.x, c.y, back);
                if (d >= 2 && hasLoc(enemies, c.x, c.y) && isFit(grid, c.x, c.y, true))
                    result.Add(new Vector3Int(c.x, c.y, d));
            }
        }
    }

    /// <summary>The enemy cells among the six open neighbours of (x, y), which a boat there can board.</summary>
    public static List<Vector2Int> getCloseAttackRange(bool[,] grid, int x, int y, Dir face, BoatData boat, List<Vector2Int>? enemies)
    {
        var result = new List<Vector2Int>();
        foreach (Dir d in hexSix)
        {
            Vector2Int n = hexNeighbour(x, y, d);
            if (isFit(grid, n.x, n.y, true) && hasLoc(enemies, n.x, n.y)) result.Add(n);
        }
        return result;
    }

    // ---- Plane helpers ---------------------------------------------------------------------

    /// <summary>
    /// <paramref name="v"/> turned about the screen normal by <paramref name="d"/> degrees: from +x
    /// toward +y when <paramref name="clockwise"/>, the other way otherwise.
    /// </summary>
    public static Vector2 rotate(Vector2 v, float d, bool clockwise)
    {
        double a = (clockwise ? d : -d) * Math.PI / 180.0;
        double c = Math.Cos(a), s = Math.Sin(a);
        return new Vector2((float)(v.X * c - v.Y * s), (float)(v.X * s + v.Y * c));
    }

    /// <summary>The point halfway from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Vector2 getMiddle(Vector2 from, Vector2 to) => from + (to - from) / 2f;

    public static int max(int a, int b) => a > b ? a : b;

    public static int min(int a, int b) => a < b ? a : b;
}
