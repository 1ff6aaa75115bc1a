/*
 * Plays single attacks in a small sea battle and measures when their effects land. The battle
 * helper builds a seeded game whose routines run on a RoutineRunner the test owns. A test then
 * calls attackAnimPlay, one stepBattle to get the attack going, and alternates Time.BeginFrame
 * with routines.Step to advance it frame by frame. The clock, the random source and the current
 * GameMain are ambient state, so they are set up anew for each battle. The remaining tests call
 * the shell's scale and arc functions and a floating number directly.
 */
using System.Numerics;
using Portolan.Engine.Frame;
using Portolan.Engine.Maths;
using Portolan.Engine.Routines;
using Portolan.Game.Battle;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Game.Ui.Templates;
using Portolan.Game.World;
using Portolan.Tests.Game.Ui;
using Portolan.Tests.Support;
using Portolan.TestSupport;
using SeaBattle = Portolan.Game.Battle.Battle;

namespace Portolan.Tests.Game.Battle;

/// <summary>
/// An attack played over frames: its phases (numbers out, the shell's flight, the hit, the numbers
/// back for a shot; numbers out, the clash three times, numbers back for a boarding) take their fixed
/// times, the damage is applied once, after the hit, and the result is the one an attack resolved at
/// once gives. Also the shell's arc and scale, and the floating numbers.
/// </summary>
public sealed class AttackSequenceTests : IDisposable
{
    private const int galleon = 9, carrack = 10;
    private const float frameTime = 1 / 60f;

    public AttackSequenceTests() => Time.Reset();

    /// <summary>
    /// Takes the seeded random source off the current flow again, so it does not outlive the test.
    /// </summary>
    public void Dispose() => Rand.UseForCurrentFlow(null);

    // A battle of two ships a side off Lisbon, the same draws every time; the manager plays attacks over frames or at once.
    private static (BattleManager m, SeaBattle b, RoutineRunner routines) battle(bool overFrames)
    {
        // One test builds two battles in a row and compares them, so the clock is reset here as
        // well as in the constructor.
        Time.Reset();
        Rand.UseForCurrentFlow(new Random(7));
        UiManager ui = UiTestRoot.make();
        GameMain hub = LisbonNewGame.Start(ui.hub, ConfigAssets.withMapStandIn());
        hub.initDate(new DateTime(1522, 3, 1, 10, 0, 0));
        var routines = new RoutineRunner();
        // With its own runner the test decides when a frame of the attack passes. It must be in
        // place before the attack begins.
        hub.routines = routines;
        BattleManager m = BattleManager.detachedFor(hub);
        m.showAttacks = overFrames;
        DataManager dm = hub.dataManager;
        Fleet opp = hub.countryModular.getCountry(1).fleets.First(f => f.getGovernor() is not null);
        SeaBattle b = BattleFleets.start(m, hub, BattleFleets.playerShips(dm, galleon, galleon), opp,
            BattleFleets.sideShips(dm, opp.getGovernor()!, carrack, carrack), false);
        m.startBattle();
        // Seeding again after the set-up makes the attack's draws start from the same point,
        // however many numbers the set-up used.
        Rand.UseForCurrentFlow(new Random(11));
        return (m, b, routines);
    }

    /// <summary>
    /// First throws when the side has only its flagship, so the battle needs at least two ships a
    /// side.
    /// </summary>
    private static BattleBoat escort(List<BattleBoat> side) => side.First(x => !x.boat.isFlagship());

    /// <summary>
    /// The sums come to 1.5 and 1.9 seconds for a shot, and 1.6 and 2.0 seconds for a boarding.
    /// </summary>
    public static TheoryData<bool, float, float> phases => new()
    {
        // close, the time the values change (after the numbers out, the flight and the hit, or the three clashes), the end
        { false, 0.4f + 0.7f + 0.4f, 0.4f + 0.7f + 0.4f + 0.4f },
        { true, 0.4f + 3 * 0.4f, 0.4f + 3 * 0.4f + 0.4f },
    };

    [Theory]
    [MemberData(nameof(phases))]
    public void TheAttackAppliesItsDamageOnceAfterItsEffectsAndEndsAfterTheNumbersReturn(bool close, float applied, float end)
    {
        var (m, b, routines) = battle(true);
        BattleBoat a = b.playerBoats.getLeadBoat()!, t = escort(b.oppAllBoats.boats);
        // The hull is set before the listeners below are attached, so this change is not counted
        // as damage.
        t.boat.curDurable = 5000;
        int durable = t.boat.getCurDurable(), crew = t.boat.curSeamanNumAtBoat.value;
        int changes = 0, over = 0;
        t.boat.durableUpdata += _ => changes++;
        t.boat.curSeamanNumAtBoat.update += (_, _) => changes++;
        a.actOver += _ => over++;
        // -1 means not yet happened; the loop relies on it to record only the first change and to
        // stop at the end.
        float changedAt = -1, endedAt = -1, clock = 0;

        m.attackAnimPlay(close, a, t, close ? 1 : 2);
        m.stepBattle(frameTime);
        Assert.NotNull(m.attackRoutine);
        // 600 frames are ten seconds, far beyond the longest attack, so an attack that never ends
        // fails the range checks instead of hanging the run.
        for (int i = 0; i < 600 && endedAt < 0; i++)
        {
            Time.BeginFrame(frameTime);
            // The clock moves before the step, so a recorded time includes the frame in which the
            // event happened.
            clock += frameTime;
            routines.Step();
            if (changedAt < 0 && changes > 0) changedAt = clock;
            if (over > 0) endedAt = clock;
        }

        // each phase may run a frame past its time
        Assert.InRange(changedAt, applied - frameTime / 2, applied + 5 * frameTime);
        // Half a frame below allows for float rounding. The allowance above is larger here than
        // for the damage because one more phase can overrun: for a shot, the end may fall between
        // about 1.89 and 2.02 seconds.
        Assert.InRange(endedAt, end - frameTime / 2, end + 7 * frameTime);
        // Hull and crew reports share one counter. A boarding must produce one report and a shot
        // two, so damage applied again would show up here.
        Assert.Equal(close ? 1 : 2, changes);
        Assert.True(t.boat.getCurDurable() < durable || t.boat.curSeamanNumAtBoat.value < crew);
        Assert.Equal(1, over);
        Assert.Null(m.attackRoutine);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnAttackOverFramesEndsAsTheAttackAtOnceWithTheSameExperience(bool close)
    {
        (int, int, int, int, int, int, int) play(bool overFrames)
        {
            var (m, b, routines) = battle(overFrames);
            BattleBoat a = b.playerBoats.getLeadBoat()!, t = escort(b.oppAllBoats.boats);
            m.attackAnimPlay(close, a, t, close ? 1 : 2);
            m.stepBattle(frameTime);
            // The loop ends as soon as attackRoutine is null, so the same code serves both ways of
            // playing the attack.
            for (int i = 0; i < 600 && m.attackRoutine is not null; i++)
            {
                Time.BeginFrame(frameTime);
                routines.Step();
            }
            // Tuples compare by value, so one Assert.Equal covers the target's hull, crew,
            // propeller and status as well as the attacker's crew and its captain's level and
            // experience.
            return (t.boat.getCurDurable(), t.boat.curSeamanNumAtBoat.value, a.boat.curSeamanNumAtBoat.value, t.boat.curPropeller.value, t.status,
                a.boat.getCaptain()!.battleLev, a.boat.getCaptain()!.battleExp);
        }
        Assert.Equal(play(false), play(true));
    }

    [Fact]
    public void AnAttackStoppedWithItsSceneGivesItsNumbersBackAndAppliesNothing()
    {
        var (m, b, routines) = battle(true);
        BattleBoat a = b.playerBoats.getLeadBoat()!, t = escort(b.oppAllBoats.boats);
        int durable = t.boat.getCurDurable();
        UiManager ui = GameMain.getInstance().uiManager!;
        int numbersOut() => ui.root.GetComponentsInChildren<BattleNumber>().Count;
        m.attackAnimPlay(false, a, t, 2);
        m.stepBattle(frameTime);
        // 30 frames are half a second: past the 0.4 seconds in which the numbers come out, but
        // well before the damage at 1.5 seconds.
        for (int i = 0; i < 30; i++)
        {
            Time.BeginFrame(frameTime);
            routines.Step();
        }
        Assert.Equal(2, numbersOut());

        m.stopAttack();
        Assert.Equal(0, numbersOut());
        Assert.Null(m.attackRoutine);
        // Clearing attackRoutine is not enough; the runner must have dropped the routine too, or
        // later steps would still apply the hit.
        Assert.Equal(0, routines.count);
        Assert.Equal(durable, t.boat.getCurDurable());
    }

    /// <summary>
    /// The rows fit a rise of 0.6 + done up to a ceiling of 1, then a fall of 1.6 - done. For
    /// example, 0.2 gives 0.8 and 0.7 gives 0.9.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.6f)]
    [InlineData(0.2f, 0.8f)]
    [InlineData(0.39f, 0.99f)]
    [InlineData(0.4f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.7f, 0.9f)]
    [InlineData(1f, 0.6f)]
    public void TheShellGrowsFromSixTenthsAndShrinksNearTheEnd(float done, float scale)
        => Assert.Equal(scale, BattleManager.shellScale(done), 4);

    /// <summary>
    /// The control point is the midpoint moved sideways by 0.8 of the distance. From (0, 0) to (2,
    /// 0) the midpoint is (1, 0) and the shift 0.8 x 2 = 1.6, giving (1, 1.6).
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2, 0, 1, 1.6f)]      // to the right: up
    [InlineData(2, 0, 0, 0, 1, 1.6f)]      // to the left: up as well
    [InlineData(0, 0, 0, 2, 1.6f, 1)]      // straight up: to the right
    [InlineData(0, 2, 0, 0, -1.6f, 1)]     // straight down: to the left
    public void TheShellsArcRisesOnEitherSide(float fx, float fy, float tx, float ty, float cx, float cy)
    {
        Vector2 c = BattleManager.getShellBeisaierControlPoint(new Vector2(fx, fy), new Vector2(tx, ty), 0.8f);
        Assert.Equal(cx, c.X, 4);
        Assert.Equal(cy, c.Y, 4);
    }

    [Theory]
    [InlineData(true, BattleNumber.durableWord)]
    [InlineData(false, BattleNumber.crewWord)]
    public void ANumberGlidesToItsPointInItsTimeAndGivesItsTweenBack(bool red, int label)
    {
        Time.Reset();
        BattleNumber n = LeastPanelTemplate.buildBattleNumber().GetComponent<BattleNumber>()!;
        n.setPos(new Vector2(100, 200));
        n.move("576", red, 0.4f, new Vector2(100, 250));
        Assert.True(n.isMoving);
        Assert.Equal("576", n.num!.text);
        Assert.Equal(red ? BattleNumber.durableColor : BattleNumber.crewColor, n.num.color);
        Assert.Equal(label, n.label!.wordId);
        // Four steps of 0.1 add up to the 0.4 seconds given to move, so the glide must be over
        // after the last one.
        for (int i = 0; i < 4; i++)
        {
            Time.BeginFrame(0.1f);
            n.moveStep(0.1f);
        }
        Assert.False(n.isMoving);
        Assert.Null(n.mtool);
        // The comparison is exact, so the number has to finish on its target point and not merely
        // close to it.
        Assert.Equal(new Vector2(100, 250), n.getPos());
    }
}
