using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Ui;

namespace Portolan.Game.Battle;

// The attack sequence's rules, and the duel question of a boarding between the two commanders.
public partial class BattleManager
{
    /// <summary>The part of the player's crew (times the enemy's) at or above which the enemy's commander will duel.</summary>
    public const float duelCrewShare = 0.3f;
    /// <summary>Words: the player's and the enemy's duel question, the enemy commander's refusal.</summary>
    public const int duelAskWord = 385, duelChallengeWord = 420, duelRefusedWord = 421;

    private (bool close, BattleBoat attacker, BattleBoat target, int distance)? pendingAttack;

    /// <summary>
    /// Starts an attack of A on T: a boarding fight (close) or a cannon shot at gun distance d. Taps
    /// are ignored from here until its outcome; the attack plays at the next step.
    /// </summary>
    public void attackAnimPlay(bool close, BattleBoat a, BattleBoat t, int d)
    {
        if (battle is not null) battle.isInAnimAction = true;
        cameraDrag = false;
        pendingAttack = (close, a, t, d);
    }

    /// <summary>The attack's damage, then its outcome: a standby, an end of action or the battle's end.</summary>
    public void playAttack(bool close, BattleBoat a, BattleBoat t, int d)
    {
        if (close) closeFight(a, t);
        else shot(a, t, d);
        if (battle is not null) battle.isInAnimAction = false;
        cameraDrag = true;
        if (close) closeOutcome(a, t);
        else shotOutcome(a, t);
    }

    /// <summary>
    /// One shell from A at T: durability, crew, propulsion and turning fall by the shot's damage, none
    /// below 0; a shot that leaves T afloat gives A's captain half T's maximum durability in battle experience.
    /// </summary>
    public void shot(BattleBoat a, BattleBoat t, int d)
    {
        BoatData ab = a.boat, tb = t.boat;
        ab.fireOneShot(d, fireHurt);
        int n = Math.Max(0, tb.getCurDurable() - fireHurt.reduceDurable);
        if (n > 0) ab.getCaptain()?.addBattleExp(tb.getMaxDurable() / 2);
        int crew = Math.Max(0, tb.curSeamanNumAtBoat.value - fireHurt.reduceSeaman);
        int propeller = Math.Max(0, tb.curPropeller.value - fireHurt.reducePropeller);
        int turn = Math.Max(0, tb.curTurn.value - fireHurt.reduceTurn);
        if (n == 0) t.setStatus(BattleBoat.BoatStatus_ShotDown);
        tb.setCurDurable(n);
        tb.curSeamanNumAtBoat.setValue(crew, true);
        tb.curPropeller.setValue(propeller, true);
        tb.curTurn.setValue(turn, true);
    }

    /// <summary>A boarding fight: A strikes first, then T strikes back with the crew it has left; a T left manned gives A's captain half T's crew capacity.</summary>
    public void closeFight(BattleBoat a, BattleBoat t)
    {
        BoatData ab = a.boat, tb = t.boat;
        tb.reduceCurSeamanNumAtBoat(ab.getCloseHurt(false));
        ab.reduceCurSeamanNumAtBoat(tb.getCloseHurt(false));
        if (tb.curSeamanNumAtBoat.value >= 1) ab.getCaptain()?.addBattleExp(tb.curSeamanMaxNum / 2);
    }

    private void shotOutcome(BattleBoat a, BattleBoat t)
    {
        BoatData tb = t.boat;
        if (tb.getCurDurable() <= 0) t.setStatus(BattleBoat.BoatStatus_ShotDown);
        else if (tb.curSeamanNumAtBoat.value <= 0) t.setStatus(BattleBoat.BoatStatus_Captured);
        else
        {
            a.standby();
            return;
        }
        a.boat.getCaptain()?.addBattleExp(tb.getMaxDurable() * 10);
        if (commanderLost(t)) return;
        a.standby();
    }

    private void closeOutcome(BattleBoat a, BattleBoat t)
    {
        BoatData ab = a.boat, tb = t.boat;
        if (tb.curSeamanNumAtBoat.value <= 0)
        {
            t.setStatus(BattleBoat.BoatStatus_Captured);
            ab.getCaptain()?.addBattleExp(tb.curSeamanMaxNum * 7);
            if (commanderLost(t)) return;
        }
        if (ab.curSeamanNumAtBoat.value > 0)
        {
            a.standby();
            return;
        }
        a.setStatus(BattleBoat.BoatStatus_Captured);
        if (commanderLost(a)) return;
        a.actEnd();
    }

    /// <summary>A fallen commander's boat ends the battle: the enemy's a victory, the player's a defeat.</summary>
    private bool commanderLost(BattleBoat b)
    {
        if (!b.boat.isFlagship()) return false;
        if (b.type == Battle.BoatType_Enemy) battleOver(ConstPara.BattleResult_Vic);
        else if (b.type == Battle.BoatType_Player) battleOver(ConstPara.BattleResult_Fail);
        else return false;
        return true;
    }

    // ---- The duel question ----

    /// <summary>The two sides' crews allow the enemy commander's duel: the player's times 0.3 at least the enemy's.</summary>
    public bool duelCrewAllows() => battle is { } b && b.getAllMyBoatsSeamanNum() * duelCrewShare >= b.getEnemySeamanNum();

    /// <summary>
    /// Asks for a duel: the player's boarding of the enemy flagship (<paramref name="me"/>, with
    /// <see cref="tempTar"/> and <see cref="tempDis"/> held), or the enemy flagship's challenge.
    /// </summary>
    public void confirmDuel(bool me)
    {
        isMeInitiateDuel = me;
        Func<bool, bool>? answer = duelAnswer ?? (autoPlay ? _ => true : null);
        if (answer is not null)
        {
            if (answer(me)) confirmYesDuel(null);
            else confirmNoDuel(null);
            return;
        }
        UiManager? u = hub.uiManager;
        if (u is null)
        {
            confirmNoDuel(null);
            return;
        }
        DataManager dm = hub.dataManager;
        var answers = new Subscriptions();
        answers.firstOf<string?>(h => u.confirmYes += h, h => u.confirmYes -= h, confirmYesDuel);
        answers.firstOf<string?>(h => u.confirmNo += h, h => u.confirmNo -= h, confirmNoDuel);
        u.openDialog([dm.getOtherWords(me ? duelAskWord : duelChallengeWord)], true, dm.getAdjutantHeadId(), null, false);
    }

    /// <summary>The enemy's challenge, exactly as asked by its flagship.</summary>
    public void inviteDuel() => confirmDuel(false);

    /// <summary>Yes: the duel, unless the player asked while outnumbered and the enemy commander lacks the courage.</summary>
    public void confirmYesDuel(string? _)
    {
        Battle b = battle!;
        if (isMeInitiateDuel && !duelCrewAllows())
        {
            RoleData? c = tempTar?.fleet?.commander;
            if (MyTools.getRandomInt(0, 100) >= (c?.getCourage() ?? 0) / 2)
            {
                refused();
                return;
            }
        }
        bool isNew = !hasDuel;
        hasDuel = true;
        RoleData opp = b.oppAllBoats.commander!;
        Func<RoleData, bool, int>? run = duelRunner ?? (autoPlay ? (o, n) => hub.duelManager.playHeadless(o, n, -1, -1, false) : null);
        if (run is not null)
        {
            duelOver(run(opp, isNew));
            return;
        }
        UiManager? u = hub.uiManager;
        if (u is null)
        {
            // no duel without a screen or a runner: it ends undecided
            duelOver(0);
            return;
        }
        Subscription.once<int>(h => u.duelOver += h, h => u.duelOver -= h, duelOver);
        u.openDuel(opp, isNew, true, -1, -1, false);
    }

    /// <summary>No: the enemy's challenge declined lets its flagship board the player's; the player's own boarding goes ahead without a duel.</summary>
    public void confirmNoDuel(string? _)
    {
        Battle b = battle!;
        if (!isMeInitiateDuel)
        {
            if (b.oppAllBoats.getLeadBoat() is { } e && b.playerBoats.getLeadBoat() is { } p) attackAnimPlay(true, e, p, 1);
            return;
        }
        boardWithoutDuel();
    }

    private void refused()
    {
        if (duelAnswer is null && !autoPlay && hub.uiManager is { } u)
        {
            DataManager dm = hub.dataManager;
            u.afterDialogClose(noDeul);
            u.openDialog([dm.getOtherWords(duelRefusedWord)], false, dm.getAdjutantHeadId(), null, false);
            return;
        }
        noDeul();
    }

    /// <summary>The refusal has been read: the boarding goes ahead.</summary>
    public void noDeul() => boardWithoutDuel();

    private void boardWithoutDuel()
    {
        clearCommand();
        if (curSelectBoat is { } a && tempTar is { } t) attackAnimPlay(true, a, t, tempDis);
        curSelectBoat = null;
    }

    private void clearCommand()
    {
        clearMoveFlags();
        clearIfo();
        commandType = SelectCommand_None;
        curSelectBoat?.cancleSelect();
    }

    /// <summary>The duel's result: 0 a draw, 1 a win, 2 a loss.</summary>
    public void duelOver(int result)
    {
        Battle b = battle!;
        if (isMeInitiateDuel)
        {
            clearCommand();
            BattleBoat? a = curSelectBoat;
            curSelectBoat = null;
            if (result == 1) battleOver(ConstPara.BattleResult_Vic);
            else if (result == 2) battleOver(ConstPara.BattleResult_Fail);
            else a?.standby();
            return;
        }
        if (result == 1) battleOver(ConstPara.BattleResult_Vic);
        else if (result == 2) battleOver(ConstPara.BattleResult_Fail);
        else b.oppAllBoats.getLeadBoat()?.standby();
    }
}
