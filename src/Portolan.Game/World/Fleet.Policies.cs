using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Game.Battle;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;

namespace Portolan.Game.World;

// The hourly policies of the fleets, the lead fleet's following and hailing, and the automatic
// fights between computer fleets.
public partial class Fleet
{
    /// <summary>Cells on each axis within which two fleets are adjacent.</summary>
    public const int AdjacentCells = 1;
    /// <summary>Cells on either axis beyond which a target is far (the long route is kept).</summary>
    public const int FarCells = 25;
    /// <summary>Cells on each axis within which a guard defends its fleet.</summary>
    public const int GuardRangeCells = 10;

    private static bool within(Vector2Int a, Vector2Int b, int n) => Math.Abs(a.x - b.x) <= n && Math.Abs(a.y - b.y) <= n;

    private static GameMain gm => GameMain.getInstance();

    // ---- The hour ----

    /// <summary>
    /// One game hour: a computer fleet at sea moves 0.3 s of world time outside the world scene and
    /// runs its policy; one in port or destroyed counts its waiting time down and then decides; the
    /// lead fleet follows its target while it has a policy.
    /// </summary>
    public void stepOneHour()
    {
        if (inBattle) return;
        if (isLead)
        {
            if (policy != ConstPara.Fleet_Policy_None) judgeTrack();
            return;
        }
        if (!isDead && landingTown == -1)
        {
            if (gm.curSceneId.getValue() != GameScene.World) moveObj?.step(ConstPara.mSecondPerHour, -1);
            if (policyTimeSurplus > 0) policyTimeSurplus--;
            policyStep();
            return;
        }
        if (remainingTime > 0) remainingTime--;
        if (remainingTime == 0) judgeAct();
    }

    /// <summary>
    /// After a load: the target is found again by its id and the fleet takes up the course of its
    /// policy from the cell it lies in. What it decides on its way (to fight, to turn back, to end a
    /// following, to land) waits for its next hour or its arrival, as it would have in the game that
    /// was saved: the slot written at once after a load is the slot loaded. A target that no fleet
    /// has ends the policy's time, and the fleet turns back at once.
    /// </summary>
    public void start()
    {
        if (isDead || isLanding()) return;
        switch (policy)
        {
            case ConstPara.Fleet_Policy_Attack or ConstPara.Fleet_Policy_Guard or ConstPara.Fleet_Policy_Negotiation or ConstPara.Fleet_Policy_GuardEachOther:
                target = gm.countryModular.getFleetById(targetPara);
                if (target is null)
                {
                    Log.Info($"{id} {policy} {targetPara} 不明目标 ");
                    policyTimeSurplus = 0;
                    policyStep();
                }
                // a destroyed target is given up at the next hour; until then the fleet lies where it is
                else if (!target.isDead) track(decide: false);
                break;
            case ConstPara.Fleet_Policy_Investment or ConstPara.Fleet_Policy_Back:
                headForTown(resumed: true);
                break;
            case ConstPara.Fleet_Policy_Patrol:
                patrolCourse();
                break;
        }
    }

    /// <summary>
    /// The world port of the policy's town: land when already there, else sail for it over the road
    /// points. Right after a load (<paramref name="resumed"/>) a fleet on the port's cell was saved
    /// sailing into the cell's centre: it lands at its next step, not at once.
    /// </summary>
    private void headForTown(bool resumed = false)
    {
        TownData? t = townById(targetPara);
        if (t is null || moveObj is null) return;
        Vector2Int port = t.getWorldPort();
        if (moveObj.getCurLoc() != port) moveObj.swichTarget(port.x, port.y, false, true, false, false);
        else if (!resumed || !moveObj.approachCellCentre()) land();
    }

    private static TownData? townById(int tid)
    {
        TownData[]? towns = gm.dataManager.configDatas.townConfigDatas?.content;
        return towns is not null && tid >= 0 && tid < towns.Length ? towns[tid] : null;
    }

    /// <summary>One step of the policy of a fleet at sea.</summary>
    public void policyStep()
    {
        if (!isLead && policyTimeSurplus == 0)
        {
            if (policy is ConstPara.Fleet_Policy_Attack or ConstPara.Fleet_Policy_Guard or ConstPara.Fleet_Policy_Patrol) backToHome();
            return;
        }
        if (policy == ConstPara.Fleet_Policy_Patrol)
        {
            patrol();
            return;
        }
        if (target is null) return;
        if (target.isDead)
        {
            if (policy is ConstPara.Fleet_Policy_Attack or ConstPara.Fleet_Policy_Guard) backToHome();
            return;
        }
        judgeTrack();
    }

    private void patrol()
    {
        if (moveObj is null) return;
        patrolCourse();
        if (gm.dataManager.canFight() != 0) return;
        Vector2Int here = moveObj.getCurLoc();
        foreach (Fleet f in getCountry().getTargetCountryAliveFleets())
        {
            if (!f.canFight() || f.getCurLoc() != here || f.isPlotAbout()) continue;
            fight(f);
            return;
        }
    }

    /// <summary>A patrol whose mover has stopped sails for a town drawn from its area; an area without a town leaves it where it is.</summary>
    private void patrolCourse()
    {
        if (moveObj is null || moveObj.isMoving.getValue()) return;
        List<TownData> towns = gm.dataManager.getAreaTowns(targetPara);
        if (towns.Count == 0) return;
        Vector2Int port = towns[MyTools.getRandomInt(0, towns.Count - 1)].getWorldPort();
        moveObj.swichTarget(port.x, port.y, false, true, false, false);
    }

    /// <summary>Follows, attacks or hails the target.</summary>
    public void judgeTrack() => track(decide: true);

    /// <summary>
    /// Follows the target; with <paramref name="decide"/> also what the following leads to: a fight,
    /// a hail, turning back or the end of the lead fleet's following. Without it (right after a load)
    /// only the course is set, and only where the fleet goes on following.
    /// </summary>
    private void track(bool decide)
    {
        if (target is null || moveObj is null) return;
        DataManager dm = gm.dataManager;
        Vector2Int c = target.getCurLoc(), o = moveObj.getCurLoc();
        bool adjacent = within(c, o, AdjacentCells);
        if (!isLead)
        {
            if (!adjacent)
            {
                if (policy is ConstPara.Fleet_Policy_Attack or ConstPara.Fleet_Policy_Guard && target.isPlotAbout())
                {
                    if (decide) backToHome();
                }
                else if (!within(c, o, FarCells))
                {
                    if (!moveObj.isMoving.getValue()) moveObj.swichTarget(c.x, c.y, false, true, false, false);
                }
                else moveObj.swichTarget(c.x, c.y, false, false, false, false);
                return;
            }
            if (!decide) return;
            if (policy == ConstPara.Fleet_Policy_Attack && dm.canFight() == 0 && target.canFight())
            {
                if (target.isPlotAbout()) backToHome();
                else fight(target);
            }
            return;
        }
        if (!adjacent)
        {
            if (dm.canFight() == 1 || target.isLanding())
            {
                if (decide) endFollowing(dm.canFight() == 1 ? 1064 : 1066);
                return;
            }
            MyPathFinder? finder = gm.worldPathFinder;
            PathFind.Node? cell = finder?.grid.getNode(c.x, c.y);
            if (cell is not null && cell.getIsShow() && gm.curScene?.getCurShowTiles() is { } shown
                && finder!.findPathReNodes(o.x, o.y, c.x, c.y, use4Dir: false, shown, resetSortFlag: false, ignoreBlock: false, nearMove: false) is { Count: > 0 })
            {
                moveObj.swichTarget(c.x, c.y, true, false, false, false);
                return;
            }
            if (decide) endFollowing(1065);
            return;
        }
        if (!decide) return;
        Fleet t = target;
        if (policy == ConstPara.Fleet_Policy_Attack)
        {
            if (t.canFight())
            {
                int p = dm.canFight();
                if (p == 1) gm.openDialog(dm.getOtherWords(1062), dm.getAdjutantHeadId());
                else if (p == 2) gm.openDialog(dm.getOtherWords(1061), dm.getAdjutantHeadId());
                else fight(t);
            }
        }
        else if (policy == ConstPara.Fleet_Policy_Negotiation)
        {
            gm.openDialog(hailWords(t), t.getGovernor()?.getHead() ?? -1);
        }
        cancleLeadRoleFleetPolicy();
    }

    /// <summary>What a hailed fleet answers, by its policy.</summary>
    public static string hailWords(Fleet t)
    {
        DataManager dm = gm.dataManager;
        switch (t.policy)
        {
            case ConstPara.Fleet_Policy_Investment:
                return MyTools.getStr(dm.getOtherWords(563), townById(t.targetPara)?.getTownName() ?? "");
            case ConstPara.Fleet_Policy_Back:
                return dm.getOtherWords(565);
            case ConstPara.Fleet_Policy_Attack when t.target is { } aim && aim.isLead:
                return dm.getOtherWords(1235);
            case ConstPara.Fleet_Policy_Attack when t.target is { } aim:
                return MyTools.getStr(dm.getOtherWords(564), dm.getNationalityWord(aim.getCountry().getCountryId()), aim.getGovernor()?.getName() ?? "");
            case ConstPara.Fleet_Policy_Patrol:
                return dm.getOtherWords(566);
            case ConstPara.Fleet_Policy_Idle or ConstPara.Fleet_Policy_GuardEachOther:
                return dm.getOtherWords(1252);
            default:
                // also an attacker whose target is not found yet (right after a load)
                return dm.getOtherWords(562);
        }
    }

    private void endFollowing(int word)
    {
        cancleLeadRoleFleetPolicy();
        DataManager dm = gm.dataManager;
        gm.openDialog(dm.getOtherWords(word), dm.getAdjutantHeadId());
    }

    // ---- Decisions in port ----

    /// <summary>A computer fleet in port whose waiting time is over chooses its next policy by its type.</summary>
    public void judgeAct()
    {
        policyTimeSurplus = -1;
        if (isDead)
        {
            isDead = false;
            aliveResetGovernor();
        }
        bool go = type switch
        {
            ConstPara.Fleet_Type_Pirate => choosePirate(),
            ConstPara.Fleet_Type_Battle => chooseNavy(),
            ConstPara.Fleet_Type_Business => chooseMerchant(),
            _ => false,
        };
        if (go) gotoSea();
        else rest(2, -1);
    }

    private bool choosePirate()
    {
        if (MyTools.getRandomInt(0, 1) == 0) return false;
        var prey = new List<int>();
        for (int i = 0; i < CountryModular.CountryCount; i++)
            if (i != ConstPara.Country_Pirate) prey.Add(i);
        prey.Add(-1);
        int pick = prey[MyTools.getRandomInt(0, prey.Count - 1)];
        if (pick == -1)
        {
            int t = gm.dataManager.leadRole?.getTitle() ?? 0;
            if (MyTools.getRandomInt(0, 100) >= 5 * t) return false;
            return aim(gm.countryModular.getLead(), 0);
        }
        List<Fleet> alive = gm.countryModular.getCountry(pick).getAliveFleets(false);
        if (alive.Count == 0) return false;
        Fleet f = alive[MyTools.getRandomInt(0, alive.Count - 1)];
        return aim(f, f.id);
    }

    private bool aim(Fleet f, int para)
    {
        policy = ConstPara.Fleet_Policy_Attack;
        target = f;
        targetPara = para;
        policyTimeSurplus = ConstPara.policyTimeAttack;
        return true;
    }

    private bool chooseNavy()
    {
        switch (MyTools.getRandomInt(0, 3))
        {
            case 1:
                Fleet? prey = getCountry().getAttackTargetFleet();
                if (prey is null) return false;
                return aim(prey, prey.id);
            case 2:
                foreach (Fleet f in getCountry().getAliveFleets(false))
                {
                    if (f.type != ConstPara.Fleet_Type_Business || !f.beAttack() || f.myGuard() is not null || f.isPlotAbout()) continue;
                    policy = ConstPara.Fleet_Policy_Guard;
                    policyTimeSurplus = ConstPara.policyTimeGuard;
                    target = f;
                    targetPara = f.id;
                    return true;
                }
                return false;
            case 3:
                policy = ConstPara.Fleet_Policy_Patrol;
                policyTimeSurplus = ConstPara.policyTimePatrol;
                targetPara = MyTools.getRandomInt(0, 12);
                target = null;
                return true;
            default:
                return false;
        }
    }

    private bool chooseMerchant()
    {
        if (landingTown != homePort)
        {
            policy = ConstPara.Fleet_Policy_Back;
            targetPara = homePort;
            return true;
        }
        TownData? t = getCountry().getInvestmentTarget();
        if (t is null || canAiInvestmentTown(t) <= 0) return false;
        policy = ConstPara.Fleet_Policy_Investment;
        targetPara = t.id;
        return true;
    }

    /// <summary>0 no investment (the country already holds the whole town), 1 into commerce, 2 into industry, 0 when neither can take more.</summary>
    public int canAiInvestmentTown(TownData t)
    {
        if (t.getOccupancyrate(getCountry().getCountryId()) >= 100) return 0;
        if (t.investmentGoldValue(false) > 0) return 1;
        if (t.investmentGoldValue(true) > 0) return 2;
        return 0;
    }

    /// <summary>The mover reached its destination: investment and back land.</summary>
    public void moveOver()
    {
        if (policy is ConstPara.Fleet_Policy_Investment or ConstPara.Fleet_Policy_Back) land();
    }

    /// <summary>Lands at the policy's town; a merchant invests the country's sum there first.</summary>
    public void land()
    {
        landingTown = targetPara;
        if (policy == ConstPara.Fleet_Policy_Investment && townById(targetPara) is { } t)
        {
            int a = canAiInvestmentTown(t);
            if (a > 0) t.investment(getCountry().investmentAmountofmoney(), a == 2, this);
        }
        rest(1, -1);
    }

    /// <summary>Turns back: policy Back toward the home port over the road points.</summary>
    public void backToHome()
    {
        target = null;
        policy = ConstPara.Fleet_Policy_Back;
        targetPara = homePort;
        if (moveObj is null) return;
        if (townById(homePort) is not { } home) return;
        Vector2Int port = home.getWorldPort();
        moveObj.swichTarget(port.x, port.y, false, true, false, false);
    }

    // ---- Guards ----

    /// <summary>True when a fleet of another country aims an attack at this one.</summary>
    public bool beAttack()
    {
        Country mine = getCountry();
        foreach (Country c in gm.countryModular.getCountries())
        {
            if (c == mine) continue;
            foreach (Fleet f in c.fleets)
                if (f.policy == ConstPara.Fleet_Policy_Attack && f.targetPara == id) return true;
        }
        return false;
    }

    /// <summary>The fleet of the same country that guards this one; none for the lead fleet.</summary>
    public Fleet? myGuard()
    {
        if (isLead) return null;
        Country c = getCountry();
        if (policy == ConstPara.Fleet_Policy_GuardEachOther) return c.getFleetById(targetPara);
        foreach (Fleet f in c.fleets)
            if (f != this && f.policy is ConstPara.Fleet_Policy_Guard or ConstPara.Fleet_Policy_GuardEachOther && f.targetPara == id) return f;
        return null;
    }

    /// <summary>The guard is at sea within guard range of this fleet; a guard or fleet without a mover is out of range.</summary>
    public bool canBeDefense()
    {
        Fleet? g = myGuard();
        if (g?.moveObj is null || moveObj is null) return false;
        return within(g.moveObj.getCurLoc(), moveObj.getCurLoc(), GuardRangeCells);
    }

    // ---- The lead fleet's following ----

    /// <summary>The lead fleet follows f to hail it (isTalk) or to attack it.</summary>
    public void trackFleet(Fleet f, bool isTalk)
    {
        policy = isTalk ? ConstPara.Fleet_Policy_Negotiation : ConstPara.Fleet_Policy_Attack;
        target = f;
        targetPara = f.id;
    }

    /// <summary>Ends the lead fleet's following: no policy, and the mover stops in the cell it is entering.</summary>
    public void cancleLeadRoleFleetPolicy()
    {
        policy = ConstPara.Fleet_Policy_None;
        moveObj?.stop(false);
    }

    // ---- Fights ----

    /// <summary>This fleet meets f: the player's battles go through the hub; two computer fleets fight it out at once.</summary>
    public void fight(Fleet f)
    {
        DataManager dm = gm.dataManager;
        if (f.isLead)
        {
            int nat = dm.leadRole?.getNationality() ?? ConstPara.Country_Pirate;
            if (dm.itemCenter?.getGameItem(ItemType.MarineSupplies, ConstPara.Item_Para0_RobberyPermit, nat) is not null)
                dm.changeCountryFriendly(getCountry().getCountryId(), f.getCountry().getCountryId(), ConstPara.FleetFighFriendlyChange);
            gm.fight(this, true, false);
            return;
        }
        if (isLead)
        {
            gm.fight(f, false, false);
            return;
        }
        dm.changeCountryFriendly(getCountry().getCountryId(), f.getCountry().getCountryId(), ConstPara.FleetFighFriendlyChange);
        Fleet winner = aiFight(this, f), loser = winner == this ? f : this;
        Fleet? lg = loser.myGuard();
        if (lg is not null && loser.canBeDefense()) lg.destruction();
        int exp = loser.beBeatExp;
        loser.destruction();
        Fleet? wg = winner.myGuard();
        if (wg is not null && winner.canBeDefense())
        {
            wg.resetBoats(true);
            wg.addBattleBaseExp(exp);
        }
        winner.resetBoats(true);
        winner.addBattleBaseExp(exp);
    }

    private static List<BoatData> side(Fleet f)
    {
        var list = new List<BoatData>(f.getBoats());
        if (f.myGuard() is { } g && f.canBeDefense()) list.AddRange(g.getBoats());
        return list;
    }

    /// <summary>
    /// The automatic fight: turns alternate, the attackers first; each ship fires at a random enemy
    /// (one shell, distance 2) or boards it; sunk ships leave their side. The defenders are looked at
    /// first, so when both sides lose their last ship in one turn the attacker wins.
    /// </summary>
    public static Fleet aiFight(Fleet atker, Fleet beAtker)
    {
        List<BoatData> a = side(atker), d = side(beAtker);
        var hurt = new FireHurt();
        bool attackersTurn = true;
        while (true)
        {
            d.RemoveAll(b => b.isDead());
            if (d.Count == 0) return atker;
            a.RemoveAll(b => b.isDead());
            if (a.Count == 0) return beAtker;
            List<BoatData> acting = attackersTurn ? a : d, other = attackersTurn ? d : a;
            foreach (BoatData s in acting.ToArray())
            {
                if (other.Count == 0) break;
                if (s.isDead()) continue;
                BoatData t = other[MyTools.getRandomInt(0, other.Count - 1)];
                if (s.canFire())
                {
                    s.fireOneShot(2, hurt);
                    t.reduceDurable(hurt.reduceDurable);
                    t.reduceCurSeamanNumAtBoat(hurt.reduceSeaman);
                }
                else
                {
                    t.reduceCurSeamanNumAtBoat(s.getCloseHurt(false));
                    s.reduceCurSeamanNumAtBoat(t.getCloseHurt(true));
                }
                if (t.isDead()) other.Remove(t);
            }
            attackersTurn = !attackersTurn;
        }
    }

    // ---- Forming again and the story ----

    /// <summary>
    /// The commander of a fleet that forms again: the default commander, unless he serves in a fleet or
    /// a current task is about him; then a person drawn from those free to hire.
    /// </summary>
    public void aliveResetGovernor()
    {
        GameMain h = gm;
        RoleDataCenter? rc = h.dataManager.roleDataCenter;
        RoleData? p = rc?.getRoleById(defaultGovernor());
        if (p is null || p.getFleet() is not null || h.task.isKingTaskAbout(p.id) || h.task.isCciTaskTarget(p.id))
        {
            List<RoleData> free = rc?.getAllSeamansCanHire(true) ?? new List<RoleData>();
            p = free.Count == 0 ? null : free[MyTools.getRandomInt(0, free.Count - 1)];
        }
        setGovernor(p);
    }

    /// <summary>The story places the fleet on (x, y) with policy p (partner pp for 7), commander gid and ships (bdid, bn, lev).</summary>
    public void setFleetPlot(int x, int y, int p, int pp, int gid, int bdid, int bn, int lev)
    {
        RoleDataCenter? rc = gm.dataManager.roleDataCenter;
        if (isDead)
        {
            isDead = false;
            if (gid == -1) aliveResetGovernor();
            else setGovernor(rc?.getRoleById(gid));
            policy = p;
            policyTimeSurplus = -1;
            gotoSea(-1, 0, bdid, bn, lev);
        }
        else
        {
            if (gid != -1) setGovernor(rc?.getRoleById(gid));
            policy = p;
            policyTimeSurplus = -1;
            if (moveObj is null) gotoSea(-1, 0, bdid, bn, lev);
        }
        if (moveObj is { } m)
        {
            System.Numerics.Vector2 pos = m.getPostion(x, y);
            m.setCurPos(pos.X, pos.Y);
            m.setV2Dir(new Vector2Int(0, -1));
            m.isMoving.setValue(false, true);
            m.stop(true);
        }
        if (p == ConstPara.Fleet_Policy_GuardEachOther)
        {
            targetPara = pp;
            target = gm.countryModular.getFleetById(pp);
        }
        else target = null;
    }
}
