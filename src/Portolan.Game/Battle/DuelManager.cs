using Portolan.Engine.Logging;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ui;

namespace Portolan.Game.Battle;

/// <summary>
/// The card duel between the lead character and one opponent, one engine for the whole run: the two
/// hands, both fighters' life and strength, the rounds, the computer's moves, each round's outcome
/// and the result. A duel is started by <see cref="newDuel"/>; a screen (<see cref="screen"/>) shows
/// it and takes the lead's moves, and without one <see cref="playOut"/> plays it to its end, the
/// lead's moves chosen by the computer's own rule. The rounds are in <c>DuelManager.Rounds.cs</c>.
/// </summary>
public partial class DuelManager
{
    /// <summary>The duel has ended: 0 a draw, 1 a win, 2 a loss.</summary>
    public event Action<int>? duelOver;
    /// <summary>A new round has begun; the hands are full again.</summary>
    public event Action? nextRound;

    /// <summary>The opponent and the lead character while a duel runs.</summary>
    public RoleData? opponent, my;
    /// <summary>The hand sizes, 3..6, from each fighter's swordplay with weapon.</summary>
    public int myCommandsNum, oppCommandsNum;

    public const int lifeMax = 100, strMax = 100;
    /// <summary>Strength a kill needs.</summary>
    public const int bishaxuyaoliqi = 60;
    /// <summary>Strength a strikeback needs.</summary>
    public const int fanjixuyaoliqi = 50;
    /// <summary>The round limit of a duel that may be drawn, and of one that goes on until a life is gone.</summary>
    public const int roundLimit = 10, mustDecideRoundLimit = 1000;

    /// <summary>The round limit of the running duel.</summary>
    public static int maxRounds = roundLimit;

    public int curMyLife, curOppLife, curMyStr, curOppStr;
    /// <summary>The current round, from 1.</summary>
    public int curRound;
    public List<DuelNewCommand>? myCommands, oppCommands;
    /// <summary>The music playing when the duel began.</summary>
    public int lastBgm = -1;
    /// <summary>Both lives at the end of the last drawn duel; 0 until a duel is drawn.</summary>
    public int lastOppLife, lastMyLife;
    /// <summary>The result waiting to be announced.</summary>
    public int tempRes;
    /// <summary>The opponent's move.</summary>
    public readonly DuelAct oppAct = new();

    public const int CommandRelation_Draw = 0, CommandRelation_Strong = 1, CommandRelation_Weak = 2;

    /// <summary>Result of a duel still running.</summary>
    public const int Result_None = -1;
    public const int Result_Draw = 0, Result_Win = 1, Result_Loss = 2;

    /// <summary>Sound effects: a round with no hurt, a round with a hurt.</summary>
    public const int Sound_NoHurt = 0, Sound_Hurt = 3;

    /// <summary>The screen showing the duel; null plays the duel without one.</summary>
    public IDuelScreen? screen;

    /// <summary>The lead's move when no screen takes it.</summary>
    private readonly DuelAct autoAct = new();
    private Random? random;
    private bool ended;
    // The opponent's own weapon and armour, given back at the end.
    private int oppOwnArms = -1, oppOwnArmor = -1;

    private static GameMain hub => GameMain.getInstance();

    // ---- accessors for the screen ----
    public List<DuelNewCommand> getMyCommands() => myCommands ??= [];
    public List<DuelNewCommand> getOppCommands() => oppCommands ??= [];
    public int getCurMyLife() => curMyLife;
    public int getCurMyStr() => curMyStr;
    public int getCurOppLife() => curOppLife;
    public int getCurOppStr() => curOppStr;
    public RoleData? getOpp() => opponent;
    public int getRoundNum() => curRound;

    /// <summary>True from <see cref="newDuel"/> until the result is known.</summary>
    public bool isRunning() => opponent is not null && !ended;

    /// <summary>Draws from a generator of <paramref name="seed"/> from now on, so that duels can be played again alike.</summary>
    public void useSeed(int seed) => random = new Random(seed);

    /// <summary>Draws from the game's shared generator again.</summary>
    public void useSharedRandom() => random = null;

    /// <summary>A random integer from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    private int rand(int min, int max) => random is { } r ? r.Next(min, max + 1) : MyTools.getRandomInt(min, max);

    /// <summary>
    /// Starts a duel against <paramref name="opp"/>. <paramref name="isNew"/> false goes on from the
    /// lives of the last drawn duel; a weapon or armour id below 0 is chosen by the opponent's levels;
    /// <paramref name="mustRe"/> lets the duel go on until a life is gone (at most 1000 rounds).
    /// </summary>
    public void newDuel(RoleData opp, bool isNew, int oppW, int oppA, bool mustRe)
    {
        // A continued duel with no drawn lives to go on from starts afresh rather than at zero life.
        bool resume = !isNew && lastMyLife > 0 && lastOppLife > 0;
        curMyLife = resume ? lastMyLife : lifeMax;
        curOppLife = resume ? lastOppLife : lifeMax;
        maxRounds = mustRe ? mustDecideRoundLimit : roundLimit;
        lastBgm = hub.bgmPlayer.nowPlaying();
        hub.playBgm(ConstPara.Bgm_Battle, true);
        curMyStr = 0;
        curOppStr = 0;
        opponent = opp;
        my = hub.dataManager.leadRole ?? throw new InvalidOperationException("a duel needs the lead character");
        curRound = 0;
        ended = false;
        oppOwnArms = opp.curArms.value;
        oppOwnArmor = opp.curArmor.value;
        equipOpp(oppW, oppA);
        myCommandsNum = handSize(my.getSwordplay(true));
        oppCommandsNum = handSize(opp.getSwordplay(true));
        getMyCommands().Clear();
        getOppCommands().Clear();
        turnRound();
        screen?.show();
    }

    /// <summary>Cards in hand for a swordplay with weapon: 6 from 90, 5 from 80, 4 from 70, else 3.</summary>
    public static int handSize(int swordplay) => swordplay >= 90 ? 6 : swordplay >= 80 ? 5 : swordplay >= 70 ? 4 : 3;

    /// <summary>The weapon an opponent of battle level <paramref name="battleLev"/> is given when none is named.</summary>
    public static int weaponForLevel(int battleLev) => battleLev switch
    {
        < 8 => 72,
        < 16 => 70,
        < 24 => 62,
        < 35 => (battleLev % 3) switch { 0 => 65, 1 => 63, _ => 11 },
        _ => 83,
    };

    /// <summary>The armour an opponent of navigation level <paramref name="navigationLev"/> is given when none is named.</summary>
    public static int armourForLevel(int navigationLev) => navigationLev switch
    {
        < 8 => 57,
        < 16 => 56,
        < 25 => 55,
        _ => 9,
    };

    /// <summary>Equips the opponent with <paramref name="w"/> and <paramref name="a"/>, each chosen by its levels when below 0.</summary>
    public void equipOpp(int w, int a)
    {
        RoleData o = opponent!;
        o.curArms.setValue(w < 0 ? weaponForLevel(o.battleLev) : w, true);
        o.curArmor.setValue(a < 0 ? armourForLevel(o.navigationLev) : a, true);
    }

    /// <summary>Begins the next round: the round count goes up and both hands are filled again.</summary>
    public void turnRound()
    {
        curRound++;
        refCommand();
        nextRound?.Invoke();
    }

    /// <summary>
    /// Plays the running duel to its end, the lead's moves chosen by the rule of the computer's own
    /// (<see cref="refOppAiAtkCommand"/>). Does nothing while a screen takes the lead's moves. Without
    /// an interface the duel's end and its <see cref="duelOver"/> come before this returns.
    /// </summary>
    public void playOut()
    {
        while (screen is null && isRunning())
        {
            chooseMove(getMyCommands(), curMyStr, autoAct);
            decide(autoAct);
        }
    }

    /// <summary>Starts a duel and plays it to its end without a screen; answers the result (0 draw, 1 win, 2 loss).</summary>
    public int playHeadless(RoleData opp, bool isNew, int oppW, int oppA, bool mustRe)
    {
        IDuelScreen? shown = screen;
        screen = null;
        try
        {
            newDuel(opp, isNew, oppW, oppA, mustRe);
            playOut();
            return tempRes;
        }
        finally { screen = shown; }
    }

    /// <summary>The lead's move is confirmed (<paramref name="mine"/>): the computer chooses its own and the round plays.</summary>
    public void decide(DuelAct mine)
    {
        refOppAiAtkCommand();
        screenStep(s => s.playAtk(oppAct), () => playAtkOver(mine));
    }

    /// <summary>The clash has been shown: the round is resolved and the bars move.</summary>
    public void playAtkOver(DuelAct mine)
    {
        act(mine, oppAct);
        screenStep(s => s.barChange(), playLifeStrChangeOver);
    }

    /// <summary>The bars have moved: the next round, or the result.</summary>
    public void playLifeStrChangeOver()
    {
        int r = getResult();
        if (r == Result_None) screenStep(s => s.playAtkOver(), actOverBack);
        else
        {
            ended = true;
            screenStep(s => s.playDuelResult(r), duelOverPlay);
        }
    }

    /// <summary>The fighters are back in place: the next round begins.</summary>
    public void actOverBack() => turnRound();

    /// <summary>The result has been shown: a draw keeps both lives for a duel that goes on, then the duel ends.</summary>
    public void duelOverPlay()
    {
        int r = getResult();
        if (r == Result_Draw)
        {
            lastMyLife = curMyLife;
            lastOppLife = curOppLife;
        }
        endDuel(r);
    }

    /// <summary>How the duel stands: a loss when the lead's life is gone (also when both are), a win when the opponent's is, a draw at the round limit, else still running.</summary>
    public int getResult()
    {
        if (curMyLife <= 0) return Result_Loss;
        if (curOppLife <= 0) return Result_Win;
        return curRound >= maxRounds ? Result_Draw : Result_None;
    }

    /// <summary>
    /// Ends the duel with <paramref name="re"/>: the lead's experience (a draw the opponent's battle
    /// level × 3; a win × 10, and +1 swordplay against a better swordsman), then the closing fade.
    /// </summary>
    public void endDuel(int re)
    {
        tempRes = re;
        ended = true;
        RoleData lead = my!, opp = opponent!;
        if (re == Result_Draw) lead.addBattleExp(opp.battleLev * 3);
        else if (re == Result_Win)
        {
            if (lead.getSwordplay(true) < opp.getSwordplay(true)) lead.changeAttribute(ConstPara.Attribute_Swordplay, 1);
            lead.addBattleExp(opp.battleLev * 10);
        }
        Log.Info($"duel with {opp.getName()} over after {curRound} rounds: {(re == Result_Win ? "won" : re == Result_Loss ? "lost" : "drawn")}, lives {curMyLife} to {curOppLife}");
        hub.bgmPlayer.stopBgm();
        if (hub.uiManager is { } ui)
        {
            ui.afterFadeOut(fadeoutOver);
            ui.fadeOut(UiManager.sceneFadeTime);
        }
        else
        {
            clear();
            duelOver?.Invoke(tempRes);
        }
    }

    /// <summary>The screen is black: the duel screen closes, the opponent gets its own things back, the music comes back and the screen clears.</summary>
    public void fadeoutOver()
    {
        clear();
        UiManager ui = hub.uiManager!;
        ui.afterFadeIn(inOver);
        ui.fadeIn(0, UiManager.sceneFadeTime);
        hub.pauseGame();
    }

    /// <summary>The screen is clear: the game goes on and the result is told.</summary>
    public void inOver()
    {
        hub.continueGame();
        duelOver?.Invoke(tempRes);
    }

    // The duel is over: the screen closes, the opponent's own weapon and armour come back (a person
    // with none is left with none), both fighters are let go and the earlier music plays again.
    private void clear()
    {
        screen?.hide();
        if (opponent is { } o)
        {
            o.curArmor.setValue(oppOwnArmor, true);
            o.curArms.setValue(oppOwnArms, true);
        }
        oppOwnArms = oppOwnArmor = -1;
        opponent = null;
        my = null;
        if (lastBgm >= 0) hub.playBgm(lastBgm, true);
    }

    // A screen step: the screen plays it and reports its end once; without a screen it ends at once.
    private void screenStep(Action<IDuelScreen> play, Action then)
    {
        if (screen is not { } s)
        {
            then();
            return;
        }
        Subscription.once(h => s.playOver += h, h => s.playOver -= h, then);
        play(s);
    }
}
