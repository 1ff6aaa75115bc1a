using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Game.Core;

namespace Portolan.Game.Battle;

// The computer's play of a boat. Each turn ends, like every action, in one of: standing by,
// escaping, a move (then aiMoveOver), an attack or a duel challenge. Distances are between cell
// centres in world units, from where the own side's flagship lies; its surroundings reach 5.0.
public partial class BattleBoat
{
    /// <summary>The radius round the own flagship within which a formation keeps together.</summary>
    public const float flagshipSurroundings = 5f;

    // ---- The turn ----

    /// <summary>The boat's turn: gather round the flagship, attack, stand by, retreat or escape, by the side's orders and its own.</summary>
    public void act()
    {
        BattleFleet? f = fleet;
        if (f is null || f.isChallenge)
        {
            if (f is { isDispersal: false } && !leadsOwnSide() && distanceToOwnFlagship(getCurLoc()) > flagshipSurroundings)
            {
                gather();
                return;
            }
            if (f is { isDispersal: true } && !isAttack)
            {
                if (onMapEdge()) standby();
                else retreat();
                return;
            }
            if (isAttack) judgeAct();
            else standby();
            return;
        }
        if (onMapEdge()) escapeFromBattle();
        else retreat();
    }

    /// <summary>The decision after a move of a computer-played boat.</summary>
    public void aiMoveOver()
    {
        if (fleet is { isChallenge: false })
        {
            if (onMapEdge()) escapeFromBattle();
            else standby();
            return;
        }
        if (isAttack) trueAttack();
        else standby();
    }

    // Moves to the first reachable cell within the flagship's surroundings (or stays).
    private void gather()
    {
        List<BattleAreaPathNode> nodes = moveNodes();
        Vector2Int lead = ownFlagship()!.getCurLoc();
        List<Vector3Int> path = getMostNear(nodes, lead.x, lead.y, flagshipSurroundings).getPath(0);
        MyTools.returnNodes(nodes);
        actMove(path);
    }

    private void retreat() => actMove(getRetreatPath());

    // ---- Deciding with movement ----

    /// <summary>The attacking decision with movement: whom to go for, and the path there.</summary>
    public void judgeAct()
    {
        List<BattleAreaPathNode> nodes = moveNodes();
        List<AttackIfo> options = getCurAttackIfo(nodes);
        List<BattleBoat> enemies = myEnemyCanBeAttack();
        if (target is { } t && !t.canFight()) target = null;
        BattleFleet? f = fleet;

        List<Vector3Int>? path = null;
        bool decided = false;
        if (duelApproach() && firstBoardingOfPlayerFlagship(options, enemies) is { } flag)
        {
            path = getPathByAttackTar(true, flag, nodes, options, enemies);
            decided = path is not null;
        }
        if (!decided && target is null)
        {
            path = options.Count > 0
                ? pathForOption(preferredByWeapon(options, enemies)!, nodes)
                : getPathByAttackTar(isCloseAtk(), myEnemyFlagship(), nodes, options, enemies);
        }
        else if (!decided)
        {
            BattleBoat forced = target!;
            if (!leadsOwnSide() && f is { isDispersal: false } && distanceToOwnFlagship(forced.getCurLoc()) > flagshipSurroundings)
            {
                // the order waits while the target is beyond the formation's reach
                if (options.Count > 0)
                {
                    AttackIfo o = f.isDefense
                        ? getNearestByFlagshipInAtkIfo(options, enemies, isCloseAtk()) ?? getNearestByFlagshipInAtkIfo(options, enemies, !isCloseAtk())!
                        : preferredByWeapon(options, enemies)!;
                    path = pathForOption(o, nodes);
                }
                else
                {
                    List<BattleBoat> around = getEnemySroundFlagship();
                    if (around.Count == 0)
                    {
                        MyTools.returnNodes(nodes);
                        standby();
                        return;
                    }
                    BattleBoat e = f.isDefense ? getNearestByFlagship(around)!
                        : isCloseAtk() ? getMinSeamanNum(around)! : getMinCurDurable(around)!;
                    Vector2Int ec = e.getCurLoc();
                    path = getMostNear(nodes, ec.x, ec.y, 0).getPath(0);
                }
            }
            else path = getPathByAttackTar(isCloseAtk(), forced, nodes, options, enemies);
        }
        MyTools.returnNodes(nodes);

        if (path is null)
        {
            standby();
            return;
        }
        Vector2Int here = getCurLoc();
        if (path.Count == 1 && path[0].x == here.x && path[0].y == here.y)
        {
            var face = (Dir)path[0].z;
            if (face != moveObj.hexDir)
            {
                moveObj.setV2Dir(MyTools.dir2DirV2(face));
                moveObj.hexDir = face;
            }
            trueAttack();
            return;
        }
        actMove(path);
    }

    /// <summary>
    /// The attack options of this turn: from the present cell with the present facing and turned one
    /// sixth either way, then from every considered move node with every facing it is reached with.
    /// A side in formation considers only the nodes within the flagship's surroundings.
    /// </summary>
    public List<AttackIfo> getCurAttackIfo(List<BattleAreaPathNode> nodes)
    {
        List<Vector2Int> enemyCells = cellsOf(myEnemyCanBeAttack());
        var options = new List<AttackIfo>();
        Vector2Int here = getCurLoc();
        Dir face = moveObj.hexDir;
        getAttackTar(options, here.x, here.y, face, enemyCells);
        Vector3Int[] front = MyTools.getHexFront(here.x, face);
        getAttackTar(options, here.x, here.y, (Dir)front[0].z, enemyCells);
        getAttackTar(options, here.x, here.y, (Dir)front[^1].z, enemyCells);
        bool all = fleet is null or { isDispersal: true } || leadsOwnSide();
        foreach (BattleAreaPathNode n in nodes)
        {
            if (!all && distanceToOwnFlagship(new Vector2Int(n.x, n.y)) > flagshipSurroundings) continue;
            foreach (Dir d in n.dirs) getAttackTar(options, n.x, n.y, d, enemyCells);
        }
        return options;
    }

    /// <summary>Adds the options of one position (cell and facing): gunfire at every cell in gun range, then boarding; nothing when the position is listed already.</summary>
    public void getAttackTar(List<AttackIfo> options, int x, int y, Dir face, List<Vector2Int> enemyCells)
    {
        foreach (AttackIfo o in options)
            if (o.attackerLoc.x == x && o.attackerLoc.y == y && o.attackerFace == face) return;
        var at = new Vector2Int(x, y);
        foreach (Vector3Int c in MyTools.getShotAttackRange(battle.battlefield, x, y, face, boat, enemyCells))
            options.Add(new AttackIfo { attackerLoc = at, targetLoc = new Vector2Int(c.x, c.y), attackerFace = face, isClose = false, attackDis = c.z });
        foreach (Vector2Int c in MyTools.getCloseAttackRange(battle.battlefield, x, y, face, boat, enemyCells))
            options.Add(new AttackIfo { attackerLoc = at, targetLoc = c, attackerFace = face, isClose = true, attackDis = 0 });
    }

    /// <summary>
    /// A path toward attacking <paramref name="tb"/> by the given kind: to the last such option on it;
    /// without one, the first path of the move node nearest to it. None when no boat is given or the
    /// option's cell is never reached with its facing.
    /// </summary>
    public List<Vector3Int>? getPathByAttackTar(bool close, BattleBoat? tb, List<BattleAreaPathNode> nodes, List<AttackIfo> options, List<BattleBoat> enemies)
    {
        if (tb is null) return null;
        Vector2Int c = tb.getCurLoc();
        AttackIfo? last = null;
        foreach (AttackIfo o in options)
            if (o.isClose == close && o.targetLoc == c) last = o;
        if (last is null) return getMostNear(nodes, c.x, c.y, 0).getPath(0);
        return pathForOption(last, nodes);
    }

    /// <summary>
    /// A move node near cell (tx, ty): with a radius, the first in list order nearer than it (else
    /// the start); with radius 0, the nearest, the first on ties.
    /// </summary>
    public BattleAreaPathNode getMostNear(List<BattleAreaPathNode> nodes, int tx, int ty, float radius)
    {
        Vector2 to = moveObj.getPostion(tx, ty);
        if (radius > 0)
        {
            foreach (BattleAreaPathNode n in nodes)
                if (Vector2.Distance(moveObj.getPostion(n.x, n.y), to) < radius) return n;
            return nodes[0];
        }
        BattleAreaPathNode best = nodes[0];
        float bestDis = float.MaxValue;
        foreach (BattleAreaPathNode n in nodes)
        {
            float d = Vector2.Distance(moveObj.getPostion(n.x, n.y), to);
            if (d < bestDis)
            {
                bestDis = d;
                best = n;
            }
        }
        return best;
    }

    /// <summary>A path toward the nearest edge of the sea: the reachable cell farthest toward the nearest edge that any reachable cell lies toward; empty when none does.</summary>
    public List<Vector3Int> getRetreatPath()
    {
        Vector2Int c = getCurLoc();
        int xMax = battle.manager.xMax, yMax = battle.manager.yMax;
        // edges: 0 left, 1 right, 2 top, 3 bottom, by distance, ties in that order
        int[] dis = { c.x, xMax - c.x, yMax - c.y, c.y };
        int[] order = { 0, 1, 2, 3 };
        Array.Sort(order, (a, b) => dis[a] != dis[b] ? dis[a].CompareTo(dis[b]) : a.CompareTo(b));
        List<BattleAreaPathNode> nodes = moveNodes();
        List<Vector3Int> path = new();
        foreach (int edge in order)
        {
            BattleAreaPathNode? best = null;
            foreach (BattleAreaPathNode n in nodes)
            {
                int toward = edge switch { 0 => c.x - n.x, 1 => n.x - c.x, 2 => n.y - c.y, _ => c.y - n.y };
                if (toward <= 0) continue;
                int bestToward = best is null ? 0 : edge switch { 0 => c.x - best.x, 1 => best.x - c.x, 2 => best.y - c.y, _ => c.y - best.y };
                if (best is null || toward > bestToward) best = n;
            }
            if (best is null) continue;
            path = best.getPath(0);
            break;
        }
        MyTools.returnNodes(nodes);
        return path;
    }

    // ---- Attacking from here ----

    /// <summary>The attack from the present cell and facing, or a duel challenge, or standing by.</summary>
    public void trueAttack()
    {
        List<BattleBoat> enemies = myEnemyCanBeAttack();
        var options = new List<AttackIfo>();
        Vector2Int here = getCurLoc();
        getAttackTar(options, here.x, here.y, moveObj.hexDir, cellsOf(enemies));
        if (options.Count == 0)
        {
            standby();
            return;
        }
        if (duelApproach() && firstBoardingOfPlayerFlagship(options, enemies) is not null)
        {
            battle.manager.confirmDuel(false);
            return;
        }
        if (target is { } t)
        {
            Vector2Int tc = t.getCurLoc();
            foreach (AttackIfo o in options)
                if (o.targetLoc == tc)
                {
                    battle.manager.attackAnimPlay(o.isClose, this, t, o.attackDis);
                    return;
                }
        }
        AttackIfo? shot = getMinCurDurableInAtkIfo(options, enemies);
        if (!isCloseAtk() && shot is not null)
        {
            attack(shot, enemies);
            return;
        }
        AttackIfo? board = getMinSeamanNumInAtkIfo(options, enemies);
        if (board is not null) attack(board, enemies);
        else if (boat.canFire() && shot is not null) attack(shot, enemies);
        else standby();
    }

    private void attack(AttackIfo o, List<BattleBoat> enemies)
        => battle.manager.attackAnimPlay(o.isClose, this, getBoatInArrByLoc(enemies, o.targetLoc)!, o.attackDis);

    // ---- Target choice ----

    /// <summary>The first boat of the list standing on the cell, or none.</summary>
    public static BattleBoat? getBoatInArrByLoc(List<BattleBoat> boats, Vector2Int c)
    {
        foreach (BattleBoat b in boats)
            if (b.getCurLoc() == c) return b;
        return null;
    }

    /// <summary>The boarding option whose target has the fewest sailors, the first on ties; none without boarding options.</summary>
    public static AttackIfo? getMinSeamanNumInAtkIfo(List<AttackIfo> options, List<BattleBoat> enemies)
        => firstLeast(options, enemies, true, b => b.boat.curSeamanNumAtBoat.value);

    /// <summary>The gunfire option whose target has the lowest durability, the first on ties; none without gunfire options.</summary>
    public static AttackIfo? getMinCurDurableInAtkIfo(List<AttackIfo> options, List<BattleBoat> enemies)
        => firstLeast(options, enemies, false, b => b.boat.getCurDurable());

    private static AttackIfo? firstLeast(List<AttackIfo> options, List<BattleBoat> enemies, bool close, Func<BattleBoat, float> measure)
    {
        AttackIfo? best = null;
        float least = float.MaxValue;
        foreach (AttackIfo o in options)
        {
            if (o.isClose != close || getBoatInArrByLoc(enemies, o.targetLoc) is not { } b) continue;
            float v = measure(b);
            if (best is null || v < least)
            {
                best = o;
                least = v;
            }
        }
        return best;
    }

    /// <summary>The option of the given kind whose target cell is nearest to the own flagship, the first on ties.</summary>
    public AttackIfo? getNearestByFlagshipInAtkIfo(List<AttackIfo> options, List<BattleBoat> enemies, bool close)
    {
        AttackIfo? best = null;
        float least = float.MaxValue;
        foreach (AttackIfo o in options)
        {
            if (o.isClose != close) continue;
            float d = distanceToOwnFlagship(o.targetLoc);
            if (best is null || d < least)
            {
                best = o;
                least = d;
            }
        }
        return best;
    }

    /// <summary>The boat with the fewest sailors, the first on ties.</summary>
    public static BattleBoat? getMinSeamanNum(List<BattleBoat> boats) => firstLeast(boats, b => b.boat.curSeamanNumAtBoat.value);

    /// <summary>The boat with the lowest durability, the first on ties.</summary>
    public static BattleBoat? getMinCurDurable(List<BattleBoat> boats) => firstLeast(boats, b => b.boat.getCurDurable());

    /// <summary>The boat nearest to the own flagship, the first on ties.</summary>
    public BattleBoat? getNearestByFlagship(List<BattleBoat> boats) => firstLeast(boats, b => distanceToOwnFlagship(b.getCurLoc()));

    private static BattleBoat? firstLeast(List<BattleBoat> boats, Func<BattleBoat, float> measure)
    {
        BattleBoat? best = null;
        float least = float.MaxValue;
        foreach (BattleBoat b in boats)
        {
            float v = measure(b);
            if (best is null || v < least)
            {
                best = b;
                least = v;
            }
        }
        return best;
    }

    /// <summary>The enemies that can be attacked within the own flagship's surroundings.</summary>
    public List<BattleBoat> getEnemySroundFlagship()
    {
        var near = new List<BattleBoat>();
        foreach (BattleBoat e in myEnemyCanBeAttack())
            if (distanceToOwnFlagship(e.getCurLoc()) <= flagshipSurroundings) near.Add(e);
        return near;
    }

    // The preferred option by weapon: a boarder boards the smallest crew, else fires at the weakest
    // hull; a gunner the other way round.
    private AttackIfo? preferredByWeapon(List<AttackIfo> options, List<BattleBoat> enemies)
        => isCloseAtk()
            ? getMinSeamanNumInAtkIfo(options, enemies) ?? getMinCurDurableInAtkIfo(options, enemies)
            : getMinCurDurableInAtkIfo(options, enemies) ?? getMinSeamanNumInAtkIfo(options, enemies);

    // ---- Helpers ----

    // A turn on the spot when the option is from here, else the way to the first node on its cell
    // that arrives with its facing (none when that node never does).
    private List<Vector3Int>? pathForOption(AttackIfo o, List<BattleAreaPathNode> nodes)
    {
        Vector2Int here = getCurLoc();
        if (o.attackerLoc == here) return new List<Vector3Int> { new(here.x, here.y, (int)o.attackerFace) };
        return MyTools.getNode(nodes, o.attackerLoc.x, o.attackerLoc.y)?.getPathByDir(o.attackerFace);
    }

    // The opponent's commander steers for a duel while the player's side has at least three
    // fighting sailors in ten for each of its own.
    private bool duelApproach() => type == Battle.BoatType_Enemy && boat.isFlagship() && battle.manager.duelCrewAllows();

    private static BattleBoat? firstBoardingOfPlayerFlagship(List<AttackIfo> options, List<BattleBoat> enemies)
    {
        foreach (AttackIfo o in options)
            if (o.isClose && getBoatInArrByLoc(enemies, o.targetLoc) is { type: Battle.BoatType_Player } b && b.boat.isFlagship())
                return b;
        return null;
    }

    private List<BattleAreaPathNode> moveNodes()
    {
        Vector2Int c = getCurLoc();
        return battle.getMoveAreaNodes(null, c.x, c.y, moveObj.hexDir, boat.getMovePoint(), false, true);
    }

    private BattleBoat? ownFlagship() => fleet?.getLeadBoat();

    // The flagship itself, or a boat whose side has no flagship, has no formation to keep.
    private bool leadsOwnSide() => boat.isFlagship() || ownFlagship() is null;

    private float distanceToOwnFlagship(Vector2Int c)
    {
        if (ownFlagship() is not { } lead) return 0;
        return Vector2.Distance(moveObj.getPostion(c.x, c.y), lead.moveObj.getCurPos());
    }

    private bool onMapEdge()
    {
        Vector2Int c = getCurLoc();
        return MyTools.isMapEdge(battle.battlefield, c.x, c.y);
    }

    private static List<Vector2Int> cellsOf(List<BattleBoat> boats)
    {
        var cells = new List<Vector2Int>(boats.Count);
        foreach (BattleBoat b in boats) cells.Add(b.getCurLoc());
        return cells;
    }
}
