using Portolan.Engine.Maths;
using Portolan.Game.Core;

namespace Portolan.Game.Battle;

// The computer's play of a boat, in its simplest form: attack from where it lies, else sail for the
// enemy flagship and attack from there; a fleeing side escapes over the edge.
public partial class BattleBoat
{
    /// <summary>The boat's turn.</summary>
    public void act()
    {
        if (fleet is { isChallenge: false })
        {
            if (MyTools.isMapEdge(battle.battlefield, getCurLoc().x, getCurLoc().y)) escapeFromBattle();
            else standby();
            return;
        }
        if (!isAttack)
        {
            standby();
            return;
        }
        judgeAct();
    }

    /// <summary>Attacks from here when it can, else moves toward the enemy flagship first.</summary>
    public void judgeAct()
    {
        List<Vector2Int> enemies = enemyCells();
        Vector2Int c = getCurLoc();
        if (MyTools.getShotAttackRange(battle.battlefield, c.x, c.y, moveObj.hexDir, boat, enemies).Count > 0
            || MyTools.getCloseAttackRange(battle.battlefield, c.x, c.y, moveObj.hexDir, boat, enemies).Count > 0)
        {
            trueAttack();
            return;
        }
        List<BattleAreaPathNode> nodes = battle.getMoveAreaNodes(null, c.x, c.y, moveObj.hexDir, boat.getMovePoint(), false, true);
        Vector2Int goal = myEnemyFlagship()?.getCurLoc() ?? c;
        BattleAreaPathNode best = nodes[0];
        foreach (BattleAreaPathNode n in nodes)
            if (distance2(n.x, n.y, goal) < distance2(best.x, best.y, goal)) best = n;
        List<Vector3Int> path = best.getPath(0);
        MyTools.returnNodes(nodes);
        actMove(path);
    }

    /// <summary>After a move: a fleeing side escapes from an edge cell, a fighting boat attacks, any other stands by.</summary>
    public void aiMoveOver()
    {
        if (fleet is { isChallenge: false })
        {
            if (MyTools.isMapEdge(battle.battlefield, getCurLoc().x, getCurLoc().y)) escapeFromBattle();
            else standby();
            return;
        }
        if (isAttack) trueAttack();
        else standby();
    }

    /// <summary>The attack from the present cell and facing: the weakest hull by gunfire, the smallest crew by boarding; the enemy's commander may challenge to a duel.</summary>
    public void trueAttack()
    {
        List<Vector2Int> enemies = enemyCells();
        Vector2Int c = getCurLoc();
        List<Vector3Int> shots = MyTools.getShotAttackRange(battle.battlefield, c.x, c.y, moveObj.hexDir, boat, enemies);
        List<Vector2Int> boards = MyTools.getCloseAttackRange(battle.battlefield, c.x, c.y, moveObj.hexDir, boat, enemies);
        BattleBoat? playerFlag = battle.playerBoats.getLeadBoat();
        if (type == Battle.BoatType_Enemy && boat.isFlagship() && playerFlag is not null && battle.manager.duelCrewAllows()
            && MyTools.hasLoc(boards, playerFlag.getCurLoc().x, playerFlag.getCurLoc().y))
        {
            battle.manager.confirmDuel(false);
            return;
        }
        BattleBoat? gunTarget = null;
        int gunDis = 0;
        foreach (Vector3Int s in shots)
            if (boatOn(s.x, s.y) is { } t && (gunTarget is null || t.boat.getCurDurable() < gunTarget.boat.getCurDurable()))
            {
                gunTarget = t;
                gunDis = s.z;
            }
        BattleBoat? boardTarget = null;
        foreach (Vector2Int s in boards)
            if (boatOn(s.x, s.y) is { } t && (boardTarget is null || t.boat.curSeamanNumAtBoat.value < boardTarget.boat.curSeamanNumAtBoat.value))
                boardTarget = t;
        if (!isCloseAtk() && gunTarget is not null) battle.manager.attackAnimPlay(false, this, gunTarget, gunDis);
        else if (boardTarget is not null) battle.manager.attackAnimPlay(true, this, boardTarget, 1);
        else if (gunTarget is not null && boat.canFire()) battle.manager.attackAnimPlay(false, this, gunTarget, gunDis);
        else standby();
    }

    private List<Vector2Int> enemyCells() => myEnemyCanBeAttack().Select(e => e.getCurLoc()).ToList();

    private BattleBoat? boatOn(int x, int y) => myEnemyCanBeAttack().FirstOrDefault(e => e.getCurLoc().x == x && e.getCurLoc().y == y);

    private float distance2(int x, int y, Vector2Int to)
    {
        System.Numerics.Vector2 a = moveObj.getPostion(x, y), b = moveObj.getPostion(to.x, to.y);
        return System.Numerics.Vector2.DistanceSquared(a, b);
    }
}
