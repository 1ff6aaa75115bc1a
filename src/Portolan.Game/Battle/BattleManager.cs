using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.World;

namespace Portolan.Game.Battle;

/// <summary>
/// Scene controller of a sea battle: builds the hex grid and the running <see cref="Battle"/>, hands
/// attacks to the attack sequence, runs every way a battle ends and reports the result to the hub.
/// The battle field on screen is not in this build yet: with <see cref="playAtOnce"/> (the program's
/// battles) the battle is played to its end as soon as the scene has shown, the computer choosing for
/// the player's boats too (<see cref="autoPlay"/>), and the game goes on with its result. A manager made without a scene
/// (<see cref="detached"/>) plays battles for tests and the soak and only raises <see cref="battleEnded"/>.
/// </summary>
public partial class BattleManager : GameSceneManager
{
    /// <summary>Command modes.</summary>
    public const int SelectCommand_None = -1, SelectCommand_Move = 0, SelectCommand_Attack = 1, SelectCommand_Dir = 2,
        SelectCommand_AttackNoMove = 3, SelectCommand_ChooseAiTarget = 4;
    /// <summary>Start cells: the opponent's flagship (or, for ship type 36, the lower one), the player's guard, the opponent's guard.</summary>
    public static readonly Vector2Int oppStart = new(20, 15), oppStartType36 = new(20, 22), allyStart = new(25, 15), oppAllyStart = new(20, 10);
    /// <summary>The ship type whose flagship starts lower on the grid.</summary>
    public const int lowStartBoatType = 36;

    /// <summary>The battle grid [43, 32].</summary>
    public bool[,] walkable;
    public int xMax = 43, yMax = 32;
    public Battle? battle;
    public BattleBoat? curSelectBoat;
    /// <summary>A duel has already been fought in this battle.</summary>
    public bool hasDuel;
    /// <summary>The one damage record reused by every shot.</summary>
    public readonly FireHurt fireHurt = new();
    /// <summary>Target and distance of a boarding attack held while the duel question is open.</summary>
    public BattleBoat? tempTar;
    public int tempDis;
    /// <summary>The open duel question was asked by the player's attack (true) or by the enemy (false).</summary>
    public bool isMeInitiateDuel;
    /// <summary>The result code of the ending battle; -1 while it runs.</summary>
    public int tempBattleResult = -1;
    /// <summary>True only for result 6.</summary>
    public bool isSurrenderVic;
    public int commandType = SelectCommand_None;
    /// <summary>The word now shown on the information line; -1 when it is clear.</summary>
    public int ifoWord = -1;

    /// <summary>Play the battle to its end as soon as the scene has shown.</summary>
    public bool playAtOnce;
    /// <summary>A manager without a scene: its battle's end goes to <see cref="battleEnded"/> only, never to the hub.</summary>
    public bool detached;
    /// <summary>The end of the battle, with the result code.</summary>
    public event Action<int>? battleEnded;

    public BattleManager()
    {
        walkable = makeWalkable(xMax, yMax);
    }

    /// <summary>The battle grid: every cell open but column 0 and the bottom cell of every even column.</summary>
    public static bool[,] makeWalkable(int w, int h)
    {
        var g = new bool[w, h];
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
                g[x, y] = x > 0 && ((x & 1) == 1 || y > 0);
        return g;
    }

    public Battle? getBattle() => battle;

    public override void initResBeLoadedList()
    {
        sceneType = GameScene.Battle;
        hub.curSceneId.setValue(GameScene.Battle, true);
    }

    public override void initOther()
    {
        base.initOther();
        hub.initFinder(walkable, true, true);
        if (hub.battleOpp is null)
        {
            Log.Warning("the battle scene was entered without an opponent: no battle");
            return;
        }
        initBattle();
    }

    public override void initComplete()
    {
        if (battle is null || !playAtOnce) return;
        autoPlay = true;
        if (playToEnd(battleRoundCap) >= 0 || tempBattleResult >= 0) return;
        Log.Warning($"battle with fleet {hub.battleOpp?.id} undecided after {battleRoundCap} rounds: broken off");
        battleOver(ConstPara.BattleResult_TimeUp);
    }

    public override void step(float dt) => stepBattle(dt);

    /// <summary>
    /// The battle between the player's fleet and <see cref="GameMain.battleOpp"/>, each with its guard
    /// when the guard is near enough to defend it.
    /// </summary>
    public void initBattle()
    {
        hasDuel = false;
        Fleet lead = hub.countryModular.getLead();
        Fleet opp = hub.battleOpp!;
        Fleet? pGuard = lead.myGuard() is { } pg && lead.canBeDefense() ? pg : null;
        Fleet? oGuard = opp.myGuard() is { } og && opp.canBeDefense() ? og : null;
        BoatData? oppFlag = opp.getFlagShip();
        Vector2Int os = oppFlag?.dataMod?.id == lowStartBoatType ? oppStartType36 : oppStart;
        Dir pd = lead.getMoveObj()?.getBattleInitDir() ?? Dir.Up;
        Dir od = opp.getMoveObj()?.getBattleInitDir() ?? Dir.Down;
        battle = new Battle(lead.getBoats(), lead, opp.getBoats(), opp, pd, od, opp.getGovernor(), os, walkable, this, hub.beAtk,
            pGuard?.getBoats(), pGuard, pGuard?.getGovernor(), allyStart,
            oGuard?.getBoats(), oGuard, oGuard?.getGovernor(), oppAllyStart);
        moveObj = battle.getLeadBoatMoveObj();
    }

    private bool started;

    /// <summary>Begins the first round: the battle may start.</summary>
    public void startBattle()
    {
        if (battle is null || started) return;
        started = true;
        battle.turnRound(true);
    }

    // ---- What the battle asks of the scene ----

    /// <summary>The information line shows word <paramref name="wid"/>.</summary>
    public void showIfoByWid(int wid) => ifoWord = wid;

    /// <summary>The information line is cleared.</summary>
    public void clearIfo() => ifoWord = -1;

    /// <summary>A tap on an opposing boat: its view (with the battle display).</summary>
    public void openOppCheck(BattleBoat b) => curSelectBoat = b;

    /// <summary>A tap on an own computer-played boat: its information and orders (with the battle display).</summary>
    public void openMyBoatMenu(BattleBoat b) => curSelectBoat = b;

    /// <summary>A tap on an own boat waiting for orders: its command menu (with the battle display).</summary>
    public void openBoatOprtMenu(BattleBoat b) => curSelectBoat = b;

    /// <summary>Every frame: a held attack plays, then the boats of the running phase move.</summary>
    public void stepBattle(float dt)
    {
        if (battle is null || tempBattleResult >= 0) return;
        if (pendingAttack is { } a)
        {
            pendingAttack = null;
            runAttack(playAttack(a.close, a.attacker, a.target, a.distance));
            return;
        }
        battle.step(dt);
    }
}
