using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.World;

namespace Portolan.Game.Battle;

/// <summary>
/// One boat of the current sea battle: the boat's own record with its camp, its place and facing on
/// the battle grid (through a grid mover), its status in the round, the orders that steer it when the
/// computer plays it, and the events the battle, the scene and the sprites listen to. Every action
/// ends with exactly one <see cref="actOver"/>: by standing by, by ending after being captured while
/// attacking, or by escaping; a move alone does not end it.
/// </summary>
public partial class BattleBoat : IComparable<BattleBoat>
{
    /// <summary>Statuses of a battle boat.</summary>
    public const int BoatStatus_Moving = 0, BoatStatus_WaitingOrders = 1, BoatStatus_Acted = 2, BoatStatus_Captured = 3,
        BoatStatus_ShotDown = 4, BoatStatus_Escape = 5, BoatStatus_MoveOverWaitingOrders = 6, BoatStatus_Attack = 7;
    /// <summary>The battle mover's speed in world units a second.</summary>
    public const float moveSpeed = 6f;

    public Battle battle;
    /// <summary>The camp, 0..3 (<see cref="Battle.BoatType_Player"/> ..).</summary>
    public int type;
    public BoatData boat;
    public TileMoveObj moveObj;
    /// <summary>The boat's status (the constants above); starts at 0.</summary>
    public int status;
    /// <summary>The player's side lets the computer play this boat.</summary>
    public bool ai;
    /// <summary>The boat's action in this round has ended.</summary>
    public event Action<BattleBoat>? actOver;
    /// <summary>A player-commanded boat has finished moving.</summary>
    public event Action<BattleBoat>? actMoveOver;
    /// <summary>Order: attack (true) or keep out of the fight.</summary>
    public bool isAttack;
    /// <summary>Order: prefer guns (true) or boarding.</summary>
    public bool isCannon;
    /// <summary>Order: the enemy to go for; none by default.</summary>
    public BattleBoat? target;
    /// <summary>The status changed, with the new status.</summary>
    public event Action<int>? statusChange;
    /// <summary>The boat's side fleet, set when it joins it.</summary>
    public BattleFleet? fleet;

    public BattleBoat(BoatData bd, int camp, Battle b, int x, int y, Dir facing)
    {
        isAttack = true;
        isCannon = true;
        battle = b;
        type = camp;
        boat = bd;
        moveObj = new TileMoveObj(moveSpeed, 1, MoveObjType.BattleBoat, true, MyTools.dir2DirV2(facing), facing, null, this)
        {
            battleGrid = b.pathGrid,
        };
        moveObj.initPoint(x, y);
    }

    /// <summary>A boat of no battle standing on cell (0, 0), facing up: what a sprite shows before a battle gives it one.</summary>
    public BattleBoat()
    {
        isAttack = true;
        isCannon = true;
        battle = null!;
        boat = new BoatData();
        moveObj = new TileMoveObj(moveSpeed, 1, MoveObjType.BattleBoat, true, MyTools.dir2DirV2(Dir.Up), Dir.Up, null, this);
    }

    /// <summary>Stores a status other than the current one and tells the listeners.</summary>
    public void setStatus(int s)
    {
        if (s == status) return;
        status = s;
        statusChange?.Invoke(s);
    }

    /// <summary>The boat has acted in this round.</summary>
    public void standby()
    {
        setStatus(BoatStatus_Acted);
        actOver?.Invoke(this);
    }

    /// <summary>The action ends without a further status change (a boat captured while attacking).</summary>
    public void actEnd() => actOver?.Invoke(this);

    /// <summary>The boat leaves the battle over the edge; the opponent's flagship leaving ends the battle (result 3).</summary>
    public void escapeFromBattle()
    {
        setStatus(BoatStatus_Escape);
        if (type == Battle.BoatType_Enemy && boat.isFlagship())
        {
            battle.manager.battleOver(ConstPara.BattleResult_Opp_Escape);
            return;
        }
        actOver?.Invoke(this);
    }

    /// <summary>A path as the scene keeps it (x, y, facing, points left): each entry's first three values, truncated.</summary>
    public void actMoveByPath(List<float[]> path)
    {
        var cells = new List<Vector3Int>(path.Count);
        foreach (float[] p in path) cells.Add(new Vector3Int((int)p[0], (int)p[1], (int)p[2]));
        actMove(cells);
    }

    /// <summary>
    /// Moves along the cells (x, y, facing on arrival); the boat takes the last facing at once. With no
    /// cells a computer-played boat decides at once what follows, any other waits for the player's next command.
    /// </summary>
    public void actMove(List<Vector3Int> path)
    {
        if (path.Count > 0)
        {
            status = BoatStatus_Moving;
            battle.isInAnimAction = true;
            moveObj.reachTarget -= reach;
            moveObj.reachTarget += reach;
            var cells = new List<(int x, int y, int facing)>(path.Count);
            foreach (Vector3Int c in path) cells.Add((c.x, c.y, c.z));
            moveObj.setBattlePath(cells);
            return;
        }
        if (isAi())
        {
            aiMoveOver();
            return;
        }
        status = BoatStatus_MoveOverWaitingOrders;
        actMoveOver?.Invoke(this);
    }

    /// <summary>The mover has reached the end of the path.</summary>
    public void reach()
    {
        status = BoatStatus_MoveOverWaitingOrders;
        battle.isInAnimAction = false;
        moveObj.reachTarget -= reach;
        if (isAi()) aiMoveOver();
        else actMoveOver?.Invoke(this);
    }

    public void step(float dt) => moveObj.step(dt, -1);

    public void beSelected() => moveObj.beSelected.setValue(true, true);

    public void cancleSelect() => moveObj.beSelected.setValue(false, true);

    public int getCampType() => type;

    public BoatData getBoatData() => boat;

    public TileMoveObj getMoveObj() => moveObj;

    /// <summary>The computer plays the boat: the opponent's side, or the player's side by its own flag.</summary>
    public bool isAi() => type is Battle.BoatType_Enemy or Battle.BoatType_EnemyAlly || ai;

    /// <summary>The boat will board rather than shoot: its cannon order is off or it cannot fire.</summary>
    public bool isCloseAtk() => !isCannon || !boat.canFire();

    /// <summary>Still in the fight: neither captured, shot down nor escaped.</summary>
    public bool canFight() => status is not (BoatStatus_Captured or BoatStatus_ShotDown or BoatStatus_Escape);

    /// <summary>Still on the water: neither shot down nor escaped (a captured boat stays on its cell).</summary>
    public bool isAfloat() => status is not (BoatStatus_ShotDown or BoatStatus_Escape);

    /// <summary>The player's side (camps 0 and 2).</summary>
    public bool isPlayerSide() => type is Battle.BoatType_Player or Battle.BoatType_PlayerAlly;

    /// <summary>The other side's boats that can still be attacked.</summary>
    public List<BattleBoat> myEnemyCanBeAttack() => isPlayerSide() ? battle.getAllEnemy(true) : battle.getAllPlayerBoats(true);

    /// <summary>The lead boat of the other side's main fleet (camp 1 for the player's side, camp 0 for the opponent's).</summary>
    public BattleBoat? myEnemyFlagship() => isPlayerSide() ? battle.oppAllBoats.getLeadBoat() : battle.playerBoats.getLeadBoat();

    public Vector2Int getCurLoc() => moveObj.getCurLoc();

    /// <summary>Boats order by ascending formation index.</summary>
    public int CompareTo(BattleBoat? other) => other is null ? 1 : boat.formationIndex.CompareTo(other.boat.formationIndex);
}
