/*
 * Plays complete duels through DuelManager and checks what is left when they end: the result, the
 * rounds, the lives, the experience and the equipment. xUnit builds a new instance for each case,
 * so each test gets its own hub, seeded in the constructor. A duel runs either in one call to
 * playHeadless or from newDuel through playOut, decide or endDuel; results come through events, so
 * handlers are attached before the duel starts. With a RecordingScreen attached, the manager waits
 * after a step until playOver is raised. The last two tests build a game of their own and reach
 * the same rules through PlotAction and UiManager.
 */
using Portolan.Game.Battle;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Story;
using Portolan.Game.Ui;
using Portolan.Tests.Game.People;
using Portolan.Tests.Game.Ui;
using Portolan.Tests.Support;
using Portolan.TestSupport;

namespace Portolan.Tests.Game.Battle;

/// <summary>
/// Whole duels on a new game in Lisbon: the round limits, the draw's lives carried into the next
/// duel, experience, the opponent's equipment, the steps a screen is asked to play, seeded replays,
/// the story's duel action without an interface and the duel behind the interface's fades.
/// </summary>
public sealed class DuelFlowTests
{
    private readonly GameMain hub = BaseTablesGame.newGame();
    private DuelManager duel => hub.duelManager;
    private RoleData lead => hub.dataManager.leadRole!;
    private RoleData person(int id) => BaseTablesGame.person(hub, id);

    /// <summary>
    /// Runs before each test, so chance starts from the same point whatever the order of the tests.
    /// Tests that compare seeds call useSeed again and override this one.
    /// </summary>
    public DuelFlowTests() => duel.useSeed(5);

    // Fighters of battle level 100, whom nothing hurts: every duel runs to its round limit.
    private RoleData untouchable()
    {
        // Hurt is scaled by 1 − level / 100 of the one who is hit, which is 0 at level 100. Both
        // need the level: with only one raised, the other's life could run out before the round
        // limit.
        lead.battleLev = 100;
        RoleData o = person(3);
        o.battleLev = 100;
        return o;
    }

    /// <summary>
    /// playHeadless returns only when the duel is over, so both handlers must be attached before
    /// the call. maxRounds is static and takes its value from the duel being played, which is why
    /// it is read afterwards.
    /// </summary>
    [Fact]
    public void ADuelWithBothAliveAfterTenRoundsIsADraw()
    {
        var results = new List<int>();
        duel.duelOver += results.Add;
        int rounds = 0;
        duel.nextRound += () => rounds++;
        Assert.Equal(DuelManager.Result_Draw, duel.playHeadless(untouchable(), true, -1, -1, false));
        Assert.Equal([DuelManager.Result_Draw], results);
        Assert.Equal(10, rounds);
        Assert.Equal(10, DuelManager.maxRounds);
        Assert.Equal((100, 100), (duel.lastMyLife, duel.lastOppLife));
    }

    /// <summary>
    /// The last argument raises the limit from 10 to 1000 rounds. It does not guarantee a winner:
    /// when nobody can be hurt, round 1000 still ends in a draw.
    /// </summary>
    [Fact]
    public void AMustDecideDuelGoesOnToAThousandRounds()
    {
        Assert.Equal(DuelManager.Result_Draw, duel.playHeadless(untouchable(), true, -1, -1, true));
        Assert.Equal(1000, duel.curRound);
        Assert.Equal(1000, DuelManager.maxRounds);
    }

    [Fact]
    public void AMustDecideDuelBetweenMortalsEndsWhenALifeIsGone()
    {
        for (int seed = 0; seed < 30; seed++)
        {
            duel.useSeed(seed);
            int r = duel.playHeadless(person(69), true, -1, -1, true);
            // With a draw ruled out, the two checks below mean that exactly one life is 0 and that
            // it belongs to the loser. The lives can still be read after the duel is over.
            Assert.NotEqual(DuelManager.Result_Draw, r);
            Assert.Equal(r == DuelManager.Result_Win, duel.curOppLife == 0);
            Assert.Equal(r == DuelManager.Result_Loss, duel.curMyLife == 0);
        }
    }

    [Fact]
    public void ADuelThatGoesOnStartsFromTheLivesTheDrawLeftWithStrengthAndRoundsAnew()
    {
        RoleData o = untouchable();
        // Lives and round are set after newDuel, which would overwrite them. From round 9 playOut
        // has only the last rounds to play, and at level 100 these leave 40 and 55 untouched for
        // the draw to store.
        duel.newDuel(o, true, -1, -1, false);
        duel.curMyLife = 40;
        duel.curOppLife = 55;
        duel.curRound = 9;
        duel.playOut();
        Assert.Equal(DuelManager.Result_Draw, duel.tempRes);
        Assert.Equal((40, 55), (duel.lastMyLife, duel.lastOppLife));

        // False as the second argument asks to go on from the stored lives. Only they carry over:
        // strength is back at 0, the round at 1 and both hands are full.
        duel.newDuel(o, false, -1, -1, false);
        Assert.Equal((40, 55), (duel.curMyLife, duel.curOppLife));
        Assert.Equal((0, 0), (duel.curMyStr, duel.curOppStr));
        Assert.Equal(1, duel.curRound);
        Assert.Equal(duel.myCommandsNum, duel.getMyCommands().Count);
        Assert.Equal(duel.oppCommandsNum, duel.getOppCommands().Count);
        duel.playOut();

        // True ignores the lives stored by the draw just played and starts both at 100 again.
        duel.newDuel(o, true, -1, -1, false);
        Assert.Equal((100, 100), (duel.curMyLife, duel.curOppLife));
    }

    /// <summary>
    /// The hub is new and no draw has stored any lives, so asking to go on must fall back to 100
    /// and not to an empty value.
    /// </summary>
    [Fact]
    public void ADuelToGoOnWithoutADrawBeforeItStartsAtFullLife()
    {
        duel.newDuel(person(3), false, -1, -1, false);
        Assert.Equal((100, 100), (duel.curMyLife, duel.curOppLife));
    }

    /// <summary>
    /// Experience is the opponent's battle level times 3 for a draw, times 10 for a win and nothing
    /// for a loss. Swordplay rises only on a win against a better swordsman: 40 is below 49 and
    /// becomes 41, while 90 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(DuelManager.Result_Draw, 40, 36, 40)]      // 12 × 3
    [InlineData(DuelManager.Result_Win, 40, 120, 41)]      // 12 × 10, and the better swordsman's swordplay 40 + 9 teaches one point
    [InlineData(DuelManager.Result_Win, 90, 120, 90)]
    [InlineData(DuelManager.Result_Loss, 40, 0, 40)]
    public void TheLeadLearnsFromADrawAndMoreFromAWin(int result, int swordplay, int exp, int swordplayAfter)
    {
        lead.setAttribute(ConstPara.Attribute_Swordplay, swordplay);
        lead.curArms.setValue(-1, true);
        lead.battleLev = 5;
        lead.battleExp = 0;
        RoleData o = person(3);
        o.battleLev = 12;                                        // armed with the arming sword, +9
        o.setAttribute(ConstPara.Attribute_Swordplay, 40);
        var results = new List<int>();
        duel.duelOver += results.Add;
        // Level 12 and weapon -1 make newDuel choose weapon 70, the source of the +9. endDuel then
        // forces the result without a round being fought, so no chance enters the sums.
        duel.newDuel(o, true, -1, -1, false);
        duel.endDuel(result);
        Assert.Equal([result], results);
        Assert.Equal((5, exp), (lead.battleLev, lead.battleExp));
        Assert.Equal(swordplayAfter, lead.getSwordplay(false));
        // Ending a duel lets go of both fighters, so whatever needs them must read them before
        // endDuel.
        Assert.Null(duel.getOpp());
        Assert.Null(duel.my);
    }

    /// <summary>
    /// newDuel writes the duel's equipment straight into the opponent's own role data, so the end
    /// of the duel has to put the earlier values back. Otherwise 72 and 57 would stay with the
    /// officer in the rest of the game.
    /// </summary>
    [Fact]
    public void AnOfficerKeepsItsOwnWeaponAndArmourAndAPersonWithoutHasNoneAfterwards()
    {
        RoleData officer = person(3);
        officer.curArms.setValue(11, true);
        officer.curArmor.setValue(55, true);
        duel.newDuel(officer, true, -1, -1, false);
        Assert.Equal((72, 57), (officer.curArms.value, officer.curArmor.value));   // the duel's own equipment by level
        duel.playOut();
        Assert.Equal((11, 55), (officer.curArms.value, officer.curArmor.value));

        RoleData stranger = person(4);
        // Naming weapon 83 and armour 9 must not hand them over for good: both slots read -1
        // afterwards.
        duel.playHeadless(stranger, true, 83, 9, false);
        Assert.Equal((-1, -1), (stranger.curArms.value, stranger.curArmor.value));
    }

    [Fact]
    public void TheSameSeedPlaysTheSameDuels()
    {
        // Plays twenty duels in a row after one seeding and records result, round and both lives
        // for each. A duel that follows a draw goes on from its lives, so the list also covers
        // what is carried over.
        List<(int, int, int, int)> play(int seed)
        {
            duel.useSeed(seed);
            var all = new List<(int, int, int, int)>();
            for (int i = 0; i < 20; i++)
            {
                // The test for i == 0 keeps runs apart: without it, a draw at the end of one run
                // would pass its lives to the first duel of the next, and equal seeds could give
                // different lists.
                int r = duel.playHeadless(person(69), i == 0 || duel.tempRes != DuelManager.Result_Draw, -1, -1, false);
                all.Add((r, duel.curRound, duel.curMyLife, duel.curOppLife));
            }
            return all;
        }
        List<(int, int, int, int)> first = play(42);
        Assert.Equal(first, play(42));
        Assert.NotEqual(first, play(43));
        // Guards against an empty success: if all twenty duels went alike, the comparison of equal
        // seeds would prove little.
        Assert.True(first.Select(d => (d.Item2, d.Item3, d.Item4)).Distinct().Count() > 1);
    }

    /// <summary>
    /// Writes down each step it is asked to play and finishes none by itself. The test calls finish
    /// to raise playOver, and so decides when the rules may move on.
    /// </summary>
    private sealed class RecordingScreen : IDuelScreen
    {
        public event Action? playOver;
        public readonly List<string> steps = [];
        public DuelAct? shownOpp;

        public void show() => steps.Add("show");
        public void playAtk(DuelAct oppAct)
        {
            shownOpp = oppAct;
            steps.Add("playAtk");
        }
        public void barChange() => steps.Add("barChange");
        public void playAtkOver() => steps.Add("playAtkOver");
        public void playDuelResult(int result) => steps.Add("playDuelResult " + result);
        public void hide() => steps.Add("hide");
        public void finish() => playOver?.Invoke();
    }

    [Fact]
    public void AScreenPlaysEachStepOfARoundAndTheRulesWaitForItsEnd()
    {
        var screen = new RecordingScreen();
        duel.screen = screen;
        var results = new List<int>();
        duel.duelOver += results.Add;
        duel.newDuel(person(69), true, -1, -1, false);
        Assert.Equal(["show"], screen.steps);
        Assert.Equal(1, duel.curRound);
        // playOut leaves the duel alone while a screen is attached, so no new step is recorded.
        duel.playOut();                                          // the screen takes the lead's moves
        Assert.Equal(["show"], screen.steps);

        var mine = new DuelAct();
        mine.set(DuelAct.Special_None, 0);
        // decide only starts the clash. The first finish resolves it and takes the played card,
        // the second follows the bars, and the third opens round 2 and refills the hand.
        duel.decide(mine);
        Assert.Same(duel.oppAct, screen.shownOpp);
        Assert.Equal(duel.myCommandsNum, duel.getMyCommands().Count);   // not resolved before the clash is shown
        screen.finish();
        Assert.Equal(duel.myCommandsNum - 1, duel.getMyCommands().Count);
        Assert.Equal("barChange", screen.steps[^1]);
        screen.finish();
        Assert.Equal("playAtkOver", screen.steps[^1]);
        Assert.Equal(1, duel.curRound);
        screen.finish();
        Assert.Equal(2, duel.curRound);
        Assert.Equal(duel.myCommandsNum, duel.getMyCommands().Count);

        // The recorded step carries the result number after its name, so matching the start ends
        // the loop whichever way the duel goes.
        while (!screen.steps[^1].StartsWith("playDuelResult", StringComparison.Ordinal))
        {
            duel.chooseMove(duel.getMyCommands(), 0, mine);
            duel.decide(mine);
            screen.finish();
            screen.finish();
        }
        // duelOver is held back until the result has been shown; the next finish hides the screen
        // and reports once.
        Assert.Empty(results);
        Assert.Equal("playDuelResult " + duel.getResult(), screen.steps[^1]);
        screen.finish();
        Assert.Equal("hide", screen.steps[^1]);
        Assert.Equal([duel.tempRes], results);
        screen.finish();                                         // no step is waiting: nothing happens
        Assert.Equal("hide", screen.steps[^1]);
        Assert.Single(results);
    }

    [Fact]
    public void TheStorysDuelIsPlayedByTheRulesAndReportsItsGroup()
    {
        // This game is separate from the fixture's hub, so seeds and results must go through
        // story.duelManager and not through duel.
        GameMain story = BaseStoryNewGame.Start(GameMain.createForCurrentFlow(), ConfigAssets.withMapStandIn());
        RoleData opp = story.dataManager.roleDataCenter!.getRoleById(69)!;
        List<int> run(string p0)
        {
            var a = new PlotAction(new PlotActionData { id = 1, aty = PlotAction.PlotActionType_Duel, p0 = p0 });
            var reports = new List<int>();
            a.actionOver += reports.Add;
            a.start();
            return reports;
        }
        // Turns the last result into the group that p0 lists for it: 3 for a win, 4 for a loss, 5
        // for a draw. It must be called after run, when tempRes belongs to the duel just played.
        int group() => story.duelManager.tempRes switch { DuelManager.Result_Win => 3, DuelManager.Result_Loss => 4, _ => 5 };

        var groups = new HashSet<int>();
        for (int seed = 0; seed < 40; seed++)
        {
            story.duelManager.useSeed(seed);
            foreach (string p0 in new[] { "69,3,4,5,0", "69,3,4,5,0,-1,-1,1" })
            {
                List<int> reports = run(p0);
                Assert.Equal([group()], reports);
                Assert.Equal((-1, -1), (opp.curArms.value, opp.curArmor.value));
                groups.Add(group());
            }
        }
        // Shows that the forty seeds produced both wins and losses but no draw, so group 5 needs
        // the separate case below.
        Assert.Equal([3, 4], groups.Order());

        story.dataManager.leadRole!.battleLev = 100;            // nobody is hurt: the tenth round draws
        opp.battleLev = 100;
        Assert.Equal([5], run("69,3,4,5,0"));
        Assert.Equal(10, story.duelManager.curRound);
    }

    [Fact]
    public void BehindTheInterfaceTheDuelIsFoughtOnItsScreenBetweenFadesAndReportsOncePerDuel()
    {
        UiManager ui = UiTestRoot.make();
        GameMain h = ui.hub;
        LisbonNewGame.Start(h, ConfigAssets.withMapStandIn());
        h.duelManager.useSeed(3);
        RoleData opp = h.dataManager.roleDataCenter!.getRoleById(69)!;
        var results = new List<int>();
        ui.duelOver += results.Add;
        for (int n = 1; n <= 2; n++)
        {
            ui.openDuel(opp, n == 1, true, -1, -1, false);
            Assert.True(h.isPause);
            // The limit of 4000 passes keeps a stuck duel from hanging the run; the count check
            // after the loop then fails. Fades are stepped first, because the duel screen may not
            // exist or be open until they have moved on.
            for (int i = 0; i < 4000 && results.Count < n; i++)
            {
                ui.fadeUi!.step(0.1f);
                if (ui.duelNew is not { } d || !d.isOpen()) continue;
                // the player's move: the first card, confirmed once the controls are free again
                if (d.myCommands[0].interactable && !d.myCommands[0].isOn) d.myCommands[0].isOn = true;
                if (d.act is { interactable: true }) d.jueding();
                d.step(0.1f);
                d.avta1!.step(0.1f);
                d.avta2!.step(0.1f);
            }
            Assert.Equal(n, results.Count);
            Assert.Equal(h.duelManager.tempRes, results[^1]);
            // The loop stops with the pass in which the result arrives, so by then the fades must
            // be over, the pause lifted, the opponent released and the screen closed. The second
            // time round shows that the screen can be used again without reporting twice.
            Assert.False(ui.isFading());
            Assert.False(h.isPause);
            Assert.Null(h.duelManager.getOpp());
            Assert.False(ui.duelNew!.isOpen());
        }
    }
}
