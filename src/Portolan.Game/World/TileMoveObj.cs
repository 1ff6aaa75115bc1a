using System.Globalization;
using System.Numerics;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Game.Battle;
using Portolan.Game.Core;

namespace Portolan.Game.World;

/// <summary>
/// The grid mover of ships, walkers and battle boats. It keeps the exact position in fixed point,
/// the current and previous cell, the facing and the cells still to visit; it turns a destination
/// into a search request or a voyage over road points, accepts the matching search result, moves by
/// speed and frame time carrying the rest of a step into the next cell, jumps across the east-west
/// seam, follows the joystick and tells its observers through six events. It draws nothing.
/// </summary>
public class TileMoveObj : GameCamera.ITarget
{
    private static readonly Vector2Int none = new(-1, 0);

    /// <summary>World units per second.</summary>
    public float speed;
    /// <summary>Width of one cell in world units.</summary>
    public float gridSize;
    public float hGridSize;
    /// <summary>Cells of the current leg still to visit, in order.</summary>
    public List<PathFind.Node>? path;
    /// <summary>Waypoints of a long voyage still to reach, in order.</summary>
    public readonly List<PathFind.Node> roadPointPath = new();
    /// <summary>The cell being approached; none when standing.</summary>
    public PathFind.Node? target;
    public FixVector2 targetPos;
    /// <summary>Whether a target exists; observers are told on change.</summary>
    public readonly BaseAttribute<bool> isMoving = new(false);
    /// <summary>The facing.</summary>
    public FixVector2 dir;
    public event Action? dirUpdate;
    /// <summary>A destination waiting to be planned; x = -1 means none.</summary>
    public Vector2Int nextPathTarget = none;
    public Vector2Int lastLoc;
    public Vector2Int curLoc;
    public FixVector2 curPos;
    public event Action? locUpdate;
    public event Action? posUpdate;
    /// <summary>Arrived at a target's centre, or jumped along a path across the seam.</summary>
    public event Action? touchCenter;
    /// <summary>The destination is reached.</summary>
    public event Action? reachTarget;
    /// <summary>Jumped across the east-west seam.</summary>
    public event Action? transfer;
    /// <summary>A search request has been made and its result not yet accepted.</summary>
    public bool inSearch;
    public bool tempUseSameS;
    public bool tempUseRoadPointsMove;
    public bool tempIgnoreBlock;
    public bool tempNearMove;
    public MoveObjType type;
    public bool hexagon;
    /// <summary>The facing of a battle boat, read and written by the battle.</summary>
    public Dir hexDir;
    public BattleBoat? boatData;
    /// <summary>The battle's own grid, whose cells a battle path walks; the hub's town or room grid when none.</summary>
    public PathFind.Grid? battleGrid;
    public Fleet? fleet;
    public readonly BaseAttribute<bool> beSelected = new(false);
    /// <summary>The direction held on the joystick; None when released.</summary>
    public Dir virtualRockerDir = Dir.None;

    public TileMoveObj(float sp, float gsize, MoveObjType ty, bool hex, Vector2Int dd, Dir hd, Fleet? f, BattleBoat? bb)
    {
        speed = sp;
        gridSize = gsize;
        hGridSize = gsize * 0.5f;
        type = ty;
        hexagon = hex;
        dir = new FixVector2(dd.x, dd.y);
        hexDir = hd;
        fleet = f;
        boatData = bb;
    }

    /// <summary>A standing ship mover of the world map on cell (0, 0).</summary>
    public TileMoveObj() : this(0, 0) { }

    /// <summary>A standing ship mover of the world map on cell (x, y), facing down.</summary>
    public TileMoveObj(int x, int y) : this(0, ConstPara.worldTileSize, MoveObjType.MyBoat, false, new Vector2Int(0, -1), Dir.Down, null, null)
        => initPoint(x, y);

    private static GameMain? hub => GameMain.tryGetInstance();

    private static PathFind.Grid? worldGrid => hub?.worldPathFinder?.grid;

    private bool isShip => type is MoveObjType.MyBoat or MoveObjType.OtherBoat;

    // ---- Placing ----

    /// <summary>Puts the mover on the centre of cell (x, y); the cell is set first, so normally only posUpdate is raised.</summary>
    public void initPoint(int x, int y)
    {
        curLoc = new Vector2Int(x, y);
        Vector2 p = getPostion(x, y);
        setCurPos(p.X, p.Y);
    }

    public void setCurPos(float x, float y) => setCurPos(new FixVector2(Fix64.FromFloat(x), Fix64.FromFloat(y)));

    /// <summary>Moves the mover to p: posUpdate, then locUpdate when the cell changes.</summary>
    public void setCurPos(FixVector2 p)
    {
        if (p == curPos) return;
        curPos = p;
        posUpdate?.Invoke();
        Vector2Int c = worldPosToCell(p);
        if (c == curLoc) return;
        lastLoc = curLoc;
        curLoc = c;
        locUpdate?.Invoke();
    }

    /// <summary>The cell of a position: ships use the half-unit cells of the world map, every other mover the scene's cells.</summary>
    public Vector2Int worldPosToCell(FixVector2 p)
    {
        if (isShip) return new Vector2Int(halfCell(p.x), halfCell(p.y));
        if (hexagon) return hexCell(p.ToVector2());
        // Without a scene (a headless rule or test) the mover's own cells count.
        if (hub?.curScene is { } scene) return scene.WorldToCell(p.ToVector2());
        return new Vector2Int((int)MathF.Floor(p.x.ToFloat() / gridSize), (int)MathF.Floor(p.y.ToFloat() / gridSize));
    }

    /// <summary>The hexagonal cell whose centre is nearest to p (columns 0.75 apart, odd columns half a row higher).</summary>
    public static Vector2Int hexCell(Vector2 p)
    {
        int x = (int)MathF.Round(p.X / 0.75f);
        int y = (int)MathF.Round((x & 1) == 1 ? p.Y - 0.5f : p.Y);
        return new Vector2Int(x, y);
    }

    /// <summary>The whole number of half units in v (as (v * 2).FloorToInt()).</summary>
    private static int halfCell(Fix64 v)
    {
        long r = v.raw;
        if (r > long.MinValue / 2 && r < long.MaxValue / 2) return (int)((r * 2) >> Fix64.FractionBits);
        return (v * Fix64.FromInt(2)).FloorToInt();
    }

    /// <summary>The centre of cell (x, y); on a hexagonal map odd columns sit half a row higher.</summary>
    public Vector2 getPostion(int x, int y)
    {
        if (hexagon) return new Vector2(0.75f * x, (x & 1) == 1 ? y + 0.5f : y);
        return new Vector2(gridSize * x + hGridSize, gridSize * y + hGridSize);
    }

    // ---- Queries ----

    public Vector2Int getCurLoc() => curLoc;
    public Vector2Int getLastLoc() => lastLoc;
    public Vector2 getCurPos() => curPos.ToVector2();
    public Vector2 getV2Dir() => dir.ToVector2();
    public Dir getDir() => MyTools.v2Dir2Dir(dir);
    public int getIntDir() => (int)getDir();
    public MoveObjType getMoveObjType() => type;

    /// <summary>The draw order of a cell in a town or facility scene, set by that scene; none elsewhere.</summary>
    public Func<Vector2Int, int>? layerOf;

    /// <summary>The scene's layer value of the current cell in a town or facility scene; 0 elsewhere.</summary>
    public int getLayer() => layerOf?.Invoke(curLoc) ?? 0;
    public bool isHexagon() => hexagon;
    public Dir getVirtualRockerDir() => virtualRockerDir;
    public bool isInSearchPath() => inSearch;
    public void setSpeed(float v) => speed = v;
    public float getSpeed() => speed;

    /// <summary>As <see cref="getDir"/>, but straight left and right become a diagonal, even odds up or down.</summary>
    public Dir getBattleInitDir()
    {
        Dir d = getDir();
        if (d == Dir.Right) return MyTools.getRandomInt(0, 1) == 1 ? Dir.RightUp : Dir.RightDown;
        if (d == Dir.Left) return MyTools.getRandomInt(0, 1) == 1 ? Dir.LeftUp : Dir.LeftDown;
        return d;
    }

    public void setV2Dir(Vector2Int v) => setFixedPointDir(new FixVector2(v.x, v.y));

    /// <summary>Sets the facing; dirUpdate only when it changes.</summary>
    public void setFixedPointDir(FixVector2 v)
    {
        if (v == dir) return;
        dir = v;
        dirUpdate?.Invoke();
    }

    // ---- Orders ----

    /// <summary>Drops the planned route; with resetTarget also the cell being approached.</summary>
    public void stop(bool resetTarget)
    {
        roadPointPath.Clear();
        nextPathTarget = none;
        path = null;
        if (resetTarget) target = null;
    }

    /// <summary>The joystick direction changed: the path is dropped and the next cell comes from the direction.</summary>
    public void setVirtualRockerDir(Dir d)
    {
        if (d == virtualRockerDir) return;
        virtualRockerDir = d;
        tempUseSameS = false;
        path = null;
        refNext();
    }

    /// <summary>Follows the given cells of the town or room grid, in order, without a search.</summary>
    public void setNpcPath(List<Vector2Int> cells)
    {
        PathFind.Grid? g = hub?.curTownOrRoomPathFinder?.grid;
        path = new List<PathFind.Node>();
        foreach (Vector2Int c in cells)
            if (g?.getNode(c.x, c.y) is { } n) path.Add(n);
        refNext();
    }

    /// <summary>Follows the battle cells (x, y, facing); the boat ends facing the last triple's direction.</summary>
    public void setBattlePath(List<(int x, int y, int facing)> cells)
    {
        hexDir = (Dir)cells[^1].facing;
        PathFind.Grid? g = battleGrid ?? hub?.curTownOrRoomPathFinder?.grid;
        path = new List<PathFind.Node>();
        foreach (var c in cells)
            if (g?.getNode(c.x, c.y) is { } n) path.Add(n);
        refNext();
    }

    /// <summary>
    /// A destination: ignored while a search waits; otherwise the old voyage is dropped and the
    /// destination is planned now, or at the next cell centre when the mover is between cells.
    /// </summary>
    public void swichTarget(int tx, int ty, bool usess, bool roadPointMove, bool ignoreBlock, bool nearMove)
    {
        if (inSearch) return;
        roadPointPath.Clear();
        tempUseSameS = usess;
        tempUseRoadPointsMove = roadPointMove;
        tempIgnoreBlock = ignoreBlock;
        tempNearMove = nearMove;
        nextPathTarget = new Vector2Int(tx, ty);
        refPath(true);
    }

    /// <summary>
    /// The current cell's centre becomes the cell being approached, the facing kept: the next step
    /// arrives there and raises <see cref="reachTarget"/>. False, changing nothing, without a world
    /// grid or on a cell that is no sea.
    /// </summary>
    public bool approachCellCentre()
    {
        if (worldGrid?.getNode(curLoc.x, curLoc.y) is not { } n) return false;
        target = n;
        Vector2 c = getPostion(n.gridX, n.gridY);
        targetPos = new FixVector2(Fix64.FromFloat(c.X), Fix64.FromFloat(c.Y));
        return true;
    }

    /// <summary>The actor leaves the map: no fleet, and a waiting request's handler is removed.</summary>
    public void destory()
    {
        fleet = null;
        if (isShip && inSearch && hub is { } h)
        {
            h.findPathResult -= findPathResult;
            inSearch = false;
        }
    }

    // ---- Stepping ----

    /// <summary>One frame of dt seconds; msp ≥ 0 replaces the speed.</summary>
    public void step(float dt, float msp)
    {
        if (msp >= 0) speed = msp;
        if (target is null)
        {
            isMoving.setValue(false, true);
            return;
        }
        FixVector2 d = targetPos - curPos;
        Fix64 dLength = length(d);
        FixVector2 move = scale(scale(unit(d, dLength), toFixed(dt, ref dtFloat, ref dtFixed)), toFixed(speed, ref speedFloat, ref speedFixed));
        Fix64 over = length(move) - dLength;
        if (over < Fix64.Zero)
        {
            setCurPos(curPos + move);
            isMoving.setValue(true, true);
            return;
        }
        setCurPos(targetPos);
        target = null;
        touchCenter?.Invoke();
        refPath(false);
        if (inSearch) return;
        refNext();
        bool inCarry = false;
        if (target is not null && over > Fix64.Zero)
        {
            while (true)
            {
                FixVector2 rest = targetPos - curPos;
                Fix64 e = length(rest);
                if (over < e)
                {
                    setCurPos(curPos + scale(unit(rest, e), over));
                    break;
                }
                setCurPos(targetPos);
                target = null;
                touchCenter?.Invoke();
                refNext();
                inCarry = true;
                over -= e;
                if (over <= Fix64.Zero || target is null) break;
            }
        }
        if (target is not null)
        {
            isMoving.setValue(true, true);
            return;
        }
        if (roadPointPath.Count > 0)
        {
            nextLeg();
            isMoving.setValue(target is not null, true);
            return;
        }
        breadcrumb(inCarry ? "reach1 " : "reach2 ");
        reachTarget?.Invoke();
        isMoving.setValue(target is not null, true);
    }

    /// <summary>The next leg of a voyage: a world search to the first waypoint, which is then removed.</summary>
    private void nextLeg()
    {
        PathFind.Node wp = roadPointPath[0];
        roadPointPath.RemoveAt(0);
        MyPathFinder? finder = hub?.worldPathFinder;
        if (finder is null || finder.grid.getNode(wp.gridX, wp.gridY) is null)
        {
            refNext();
            return;
        }
        try
        {
            path = finder.findPathReNodes(curLoc.x, curLoc.y, wp.gridX, wp.gridY, use4Dir: false, sameScreenTiles: null, resetSortFlag: false, ignoreBlock: false, nearMove: false);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"sixunhuan {type} {curLoc.x},{curLoc.y} to {wp.gridX},{wp.gridY}"), ex);
        }
        refNext();
    }

    private void breadcrumb(string what)
    {
        if (type != MoveObjType.MyBoat || hub?.curScene?.getCommandPara() is not { } c || c.para1 == -1) return;
        hub.recordLog(string.Create(CultureInfo.InvariantCulture, $"{what}{c.para1} {c.para2}"));
    }

    // ---- Planning ----

    /// <summary>Plans the waiting destination once the mover stands on a cell centre.</summary>
    private void refPath(bool hasReachNotify)
    {
        if (nextPathTarget.x == -1 || target is not null) return;
        if (nextPathTarget == curLoc)
        {
            if (roadPointPath.Count == 0)
            {
                if (!hasReachNotify) return;
                breadcrumb("reach0 ");
                reachTarget?.Invoke();
                return;
            }
            nextLeg();
            return;
        }
        if (!tempUseRoadPointsMove) requestSearch();
        else planVoyage();
    }

    /// <summary>A direct search through the hub, answered before the request returns.</summary>
    private void requestSearch()
    {
        GameMain? h = hub;
        if (h is null)
        {
            nextPathTarget = none;
            return;
        }
        h.findPathResult += findPathResult;
        inSearch = true;
        try
        {
            h.findPathInThread(curLoc.x, curLoc.y, nextPathTarget.x, nextPathTarget.y, type, tempUseSameS, tempIgnoreBlock, tempNearMove);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture,
                $"kongzhizhen {type} {curLoc.x},{curLoc.y} to {nextPathTarget.x},{nextPathTarget.y}"), ex);
            h.findPathResult -= findPathResult;
            inSearch = false;
            nextPathTarget = none;
        }
    }

    /// <summary>
    /// A long voyage: the road point nearest the mover, the road-point route to the one nearest the
    /// destination, then the destination itself; the first leg is searched at once. When the road
    /// points give no route, the voyage is one grid search to the destination.
    /// </summary>
    private void planVoyage()
    {
        GameMain? h = hub;
        PathFind.Grid? g = worldGrid;
        if (type == MoveObjType.MyBoat) h?.curScene?.removeMoveFlag();
        PathFind.Node? s = g?.getNearestRoadPoints(curLoc.x, curLoc.y), e = g?.getNearestRoadPoints(nextPathTarget.x, nextPathTarget.y);
        List<AStarNode>? r = s is null || e is null ? null : h?.worldRoadPointsFinder?.findPath(s.gridX, s.gridY, e.gridX, e.gridY, false);
        Vector2Int goal = nextPathTarget;
        nextPathTarget = none;
        roadPointPath.Clear();
        if (r is null || g is null || s is null || e is null)
        {
            // no route between the road points: the whole voyage is one search over the grid
            path = h?.worldPathFinder?.findPathReNodes(curLoc.x, curLoc.y, goal.x, goal.y, use4Dir: false, sameScreenTiles: null, resetSortFlag: false, ignoreBlock: false, nearMove: false);
            refNext();
            return;
        }
        if (s.gridX != curLoc.x || s.gridY != curLoc.y) roadPointPath.Add(s);
        foreach (AStarNode a in r)
            if (g.getNode(a.x, a.y) is { } n) roadPointPath.Add(n);
        if ((goal.x != e.gridX || goal.y != e.gridY) && g.getNode(goal.x, goal.y) is { } last) roadPointPath.Add(last);
        if (roadPointPath.Count == 0)
        {
            refNext();
            return;
        }
        nextLeg();
    }

    /// <summary>A search result: taken only when it is this mover's own (same start and goal).</summary>
    public void findPathResult(int sx, int sy, int tx, int ty, List<PathFind.Node>? pa)
    {
        if (sx != curLoc.x || sy != curLoc.y || tx != nextPathTarget.x || ty != nextPathTarget.y) return;
        inSearch = false;
        if (hub is { } h) h.findPathResult -= findPathResult;
        path = pa;
        if (pa is { Count: > 0 } && type == MoveObjType.MyBoat && virtualRockerDir == Dir.None)
        {
            PathFind.Node l = pa[^1];
            hub?.curScene?.addMoveFlag(new Vector2(l.gridX * gridSize + 0.25f, l.gridY * gridSize + 0.25f), Vector2.Zero);
        }
        nextPathTarget = none;
        refNext();
    }

    /// <summary>The next cell: from the path, or from the joystick while it is held; across the seam by a jump.</summary>
    private void refNext()
    {
        if (virtualRockerDir == Dir.None)
        {
            if (target is not null || path is null || path.Count == 0) return;
            PathFind.Node first = path[0];
            if (Math.Abs(first.gridX - curLoc.x) > 1)
            {
                setCurPos(new FixVector2(Fix64.FromFloat(gridSize * first.gridX), Fix64.FromFloat(gridSize * first.gridY)));
                path.RemoveAt(0);
                transfer?.Invoke();
                touchCenter?.Invoke();
            }
            if (path.Count > 0)
            {
                setNextTarget(path[0]);
                path.RemoveAt(0);
            }
            isMoving.setValue(target is not null, true);
            return;
        }
        if (target is null)
        {
            PathFind.Grid? g = worldGrid;
            PathFind.Node? n = g?.getNodeBeside(virtualRockerDir, curLoc.x, curLoc.y);
            if (n is not null && Math.Abs(n.gridX - curLoc.x) > 1)
            {
                setCurPos(new FixVector2(Fix64.FromFloat(gridSize * n.gridX), Fix64.FromFloat(gridSize * n.gridY)));
                transfer?.Invoke();
                n = g!.getNodeBeside(virtualRockerDir, curLoc.x, curLoc.y);
            }
            if (n is not null) setNextTarget(n);
        }
        isMoving.setValue(target is not null, true);
    }

    // ---- Fixed-point steps ----
    // Every frame of every mover at sea measures and divides short vectors: within a cell both
    // components stay under 2^31 raw units, so the root and the quotients fit in 64 bits and need
    // none of the 128-bit arithmetic of the general case. The results are the same to the last bit.

    private const long ShortRaw = 1L << 31;

    // The frame time and the speed change seldom: their fixed-point forms are kept.
    private float dtFloat = float.NaN, speedFloat = float.NaN;
    private Fix64 dtFixed, speedFixed;

    private static Fix64 toFixed(float v, ref float last, ref Fix64 lastFixed)
    {
        if (v.Equals(last)) return lastFixed;
        last = v;
        lastFixed = Fix64.FromFloat(v);
        return lastFixed;
    }

    private static bool isShort(long raw) => raw > -ShortRaw && raw < ShortRaw;

    /// <summary>The length of v, as <see cref="FixVector2.magnitude"/> gives it.</summary>
    private static Fix64 length(FixVector2 v)
    {
        long x = v.x.raw, y = v.y.raw;
        if (!isShort(x) || !isShort(y)) return v.magnitude;
        // both squares below 2^62: the sum and its root's neighbours fit in 63 bits
        long n = x * x + y * y;
        if (n == 0) return Fix64.Zero;
        long r = (long)Math.Sqrt(n);
        while (r * r > n) r--;
        while ((r + 1) * (r + 1) <= n) r++;
        return Fix64.FromRaw(r);
    }

    /// <summary>v divided by its length l, as <see cref="FixVector2.normalized"/> gives it.</summary>
    private static FixVector2 unit(FixVector2 v, Fix64 l)
    {
        if (l == Fix64.Zero) return FixVector2.Zero;
        if (!isShort(v.x.raw) || !isShort(v.y.raw)) return new FixVector2(v.x / l, v.y / l);
        return new FixVector2(Fix64.FromRaw((v.x.raw << Fix64.FractionBits) / l.raw), Fix64.FromRaw((v.y.raw << Fix64.FractionBits) / l.raw));
    }

    /// <summary>v times s, as the fixed-point product gives it (the 128-bit product only when the result does not fit).</summary>
    private static FixVector2 scale(FixVector2 v, Fix64 s) => new(times(v.x, s), times(v.y, s));

    private static Fix64 times(Fix64 a, Fix64 b)
    {
        long hi = Math.BigMul(a.raw, b.raw, out long lo);
        if (hi >= -ShortRaw && hi < ShortRaw) return Fix64.FromRaw((hi << Fix64.FractionBits) | (long)((ulong)lo >> Fix64.FractionBits));
        return a * b;
    }

    private void setNextTarget(PathFind.Node node)
    {
        target = node;
        Vector2 c = getPostion(node.gridX, node.gridY);
        targetPos = new FixVector2(Fix64.FromFloat(c.X), Fix64.FromFloat(c.Y));
        setFixedPointDir(hexagon ? (targetPos - curPos).normalized : new FixVector2(node.gridX - curLoc.x, node.gridY - curLoc.y));
    }
}
