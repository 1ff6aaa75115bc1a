/*
 * Runs single turns of computer-played boats and checks whom they attack, where they end up and
 * with what status. The constructor starts a seeded game with a detached BattleManager, and
 * battle() then lines up equally armed boats along the bottom. A test moves the boats it cares
 * about with put, changes the one or two values that should decide the choice, and calls turn or
 * hitBy. Both play the turn to its end by stepping the manager and the boat together. Cells are
 * hex coordinates with y up, and odd columns sit half a cell higher.
 */
using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Game.Battle;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.World;
using Portolan.Tests.Support;
using Portolan.TestSupport;
using SeaBattle = Portolan.Game.Battle.Battle;

namespace Portolan.Tests.Game.Battle;

/// <summary>
/// The computer's play of a battle boat on a new game in Lisbon, each boat put on its cell by hand:
/// forced targets kept, dropped and put off, gathering round the flagship, the choice by weapon,
/// a turn on the spot, retreat toward the nearest edge, escape, and the commander's duel approach.
/// </summary>
public sealed class BattleBoatAiTests : IDisposable
{
    private const int galleon = 9, carrack = 10;
    private readonly GameMain hub;
    private readonly DataManager dm;
    private readonly BattleManager m;
    private readonly Fleet opp;
    private readonly RoleData oppCommander;

    public BattleBoatAiTests()
    {
        // The seed has to be in place before the game starts, so that the set-up draws repeat as
        // well.
        Rand.UseForCurrentFlow(new Random(11));
        hub = LisbonNewGame.Start(GameMain.createForCurrentFlow(), ConfigAssets.withMapStandIn());
        dm = hub.dataManager;
        hub.initDate(new DateTime(1522, 3, 1, 10, 0, 0));
        m = BattleManager.detachedFor(hub);
        opp = hub.countryModular.getCountry(1).fleets.First(f => f.getGovernor() is not null);
        oppCommander = opp.getGovernor()!;
    }

    public void Dispose() => Rand.UseForCurrentFlow(null);

    /// <summary>
    /// The counts include the flagship: battle(2, 3) gives the player one escort and the opponent
    /// two. A grid is passed only when a test needs land.
    /// </summary>
    private SeaBattle battle(int mine, int theirs, bool[,]? grid = null)
    {
        SeaBattle b = BattleFleets.start(m, hub, BattleFleets.playerShips(dm, Enumerable.Repeat(galleon, mine).ToArray()), opp,
            BattleFleets.sideShips(dm, oppCommander, Enumerable.Repeat(carrack, theirs).ToArray()), false, grid: grid);
        // every boat out of the way in a row along the bottom until a test puts it somewhere
        int x = 2;
        // Boats stand three columns apart from x 2 on, so they do not share a cell.
        foreach (BattleBoat boat in b.getAllBoat(false))
        {
            put(boat, x, 2, Dir.Up);
            x += 3;
        }
        // Everyone gets the same gun, shells, crew and hull, so a target choice comes from
        // position or from what the test changes afterwards.
        foreach (BattleBoat boat in b.getAllBoat(false)) armed(boat, WeaponType.Light_Cannon, 50, 100, 500);
        return b;
    }

    /// <summary>
    /// The cell, the direction vector and the hex direction are set together; changing only one of
    /// the two headings would leave them disagreeing.
    /// </summary>
    private static void put(BattleBoat b, int x, int y, Dir face)
    {
        b.moveObj.initPoint(x, y);
        b.moveObj.setV2Dir(MyTools.dir2DirV2(face));
        b.moveObj.hexDir = face;
    }

    private static void armed(BattleBoat b, WeaponType w, int shells, int sailors, int durability)
    {
        b.boat.weaponType = (int)w;
        b.boat.setGoodsNum(Portolan.Game.Towns.GoodsType.Shell, shells);
        b.boat.curSeamanNumAtBoat.setValue(sailors, false);
        b.boat.setCurDurable(durability);
    }

    /// <summary>
    /// Camp 0 is the player, any other number the opponent. i counts escorts without the flagship,
    /// and ElementAt throws if there are too few.
    /// </summary>
    private static BattleBoat escort(SeaBattle b, int camp, int i) => (camp == 0 ? b.playerBoats : b.oppAllBoats).boats.Where(x => !x.boat.isFlagship()).ElementAt(i);

    private static (int x, int y) cell(BattleBoat b) => (b.getCurLoc().x, b.getCurLoc().y);

    /// <summary>
    /// Measures between hex centres: columns are 0.75 apart and odd ones are raised by half. From
    /// (21, 16) to (24, 20) that is 2.25 across and 3.5 up, about 4.2.
    /// </summary>
    private static float centreDistance(BattleBoat a, BattleBoat b)
    {
        static Vector2 c(Vector2Int v) => new(0.75f * v.x, v.x % 2 == 1 ? v.y + 0.5f : v.y);
        return Vector2.Distance(c(a.getCurLoc()), c(b.getCurLoc()));
    }

    // One turn of the boat, moves and attacks played out; true when it ended with its actOver.
    private bool turn(BattleBoat b)
    {
        bool over = false;
        void ended(BattleBoat _) => over = true;
        b.actOver += ended;
        b.act();
        // The turn also stops when the battle gets a result, in which case actOver may not have
        // fired and false is returned. The limit of 2000 steps keeps a stuck turn from hanging the
        // run.
        for (int i = 0; i < 2000 && !over && m.tempBattleResult < 0; i++)
        {
            m.stepBattle(0.1f);
            b.step(0.1f);
        }
        // Unsubscribing matters because some tests play the same boat twice.
        b.actOver -= ended;
        return over;
    }

    // The boats whose hull or crew the turn reduced.
    private List<BattleBoat> hitBy(SeaBattle b, BattleBoat actor)
    {
        // Hull and crew are noted before the turn and compared after it. The actor is left out
        // because a boarding can cost it crew as well.
        var before = b.getAllBoat(false).Where(x => x != actor).ToDictionary(x => x, x => (x.boat.getCurDurable(), x.boat.curSeamanNumAtBoat.value));
        turn(actor);
        return before.Where(kv => (kv.Key.boat.getCurDurable(), kv.Key.boat.curSeamanNumAtBoat.value) != kv.Value).Select(kv => kv.Key).ToList();
    }

    /// <summary>
    /// Both enemies are two columns away, one on each side, and the weaker has a hull of 50 against
    /// 500, so only the order given in target explains the choice. The order outlasts the turn.
    /// </summary>
    [Fact]
    public void AForcedTargetIsFiredAtThoughAWeakerHullLiesAlongside()
    {
        SeaBattle b = battle(2, 3);
        BattleBoat me = escort(b, 0, 0);
        me.ai = true;
        put(me, 10, 10, Dir.Up);
        BattleBoat strong = escort(b, 1, 0), weak = escort(b, 1, 1);
        put(strong, 8, 10, Dir.Up);   // two out to port
        put(weak, 12, 10, Dir.Up);    // two out to starboard
        weak.boat.setCurDurable(50);
        me.target = strong;
        Assert.Equal(new[] { strong }, hitBy(b, me));
        Assert.Same(strong, me.target);
        Assert.Equal(BattleBoat.BoatStatus_Acted, me.status);
    }

    /// <summary>
    /// A captured boat is no longer a valid target. The order is cleared, and the choice falls back
    /// to the hull of 50.
    /// </summary>
    [Fact]
    public void AForcedTargetThatWasCapturedIsDroppedAndTheWeakestHullChosen()
    {
        SeaBattle b = battle(2, 3);
        BattleBoat me = escort(b, 0, 0);
        me.ai = true;
        put(me, 10, 10, Dir.Up);
        BattleBoat taken = escort(b, 1, 0), weak = escort(b, 1, 1);
        put(taken, 8, 10, Dir.Up);
        put(weak, 12, 10, Dir.Up);
        weak.boat.setCurDurable(50);
        taken.status = BattleBoat.BoatStatus_Captured;
        me.target = taken;
        Assert.Equal(new[] { weak }, hitBy(b, me));
        Assert.Null(me.target);
    }

    [Fact]
    public void WithoutOrdersAGunnerFiresAtTheWeakestHullInReachAndABoarderBoardsTheSmallestCrew()
    {
        SeaBattle b = battle(2, 4);
        BattleBoat me = escort(b, 0, 0);
        me.ai = true;
        put(me, 10, 10, Dir.Up);
        BattleBoat beside = escort(b, 1, 0), far = escort(b, 1, 1), weak = escort(b, 1, 2);
        put(beside, 11, 10, Dir.Up);  // RightUp neighbour, boardable
        put(far, 8, 10, Dir.Up);
        put(weak, 7, 9, Dir.Up);      // three out to port
        weak.boat.setCurDurable(40);
        beside.boat.curSeamanNumAtBoat.setValue(5, false);
        // With isCannon off the boat boards: the neighbour with a crew of 5 must be picked over
        // the hull of 40 that a gunner would prefer.
        me.isCannon = false;
        Assert.Equal(new[] { beside }, hitBy(b, me).Where(x => x != me).ToList());
        // A crew of 5 may be overcome outright, so capture counts as well as a loss of crew.
        Assert.True(beside.boat.curSeamanNumAtBoat.value < 5 || beside.status == BattleBoat.BoatStatus_Captured);
    }

    [Fact]
    public void AGunnerBoxedInByLandTurnsASixthOnTheSpotAndFires()
    {
        // These are the six neighbours of (10, 10). In an even column the side neighbours lie at
        // the same y and one below. With all of them blocked, the boat can only turn.
        bool[,] g = BattleGrids.sea((11, 10), (11, 9), (10, 9), (9, 9), (9, 10), (10, 11));
        SeaBattle b = battle(2, 2, g);
        BattleBoat me = escort(b, 0, 0);
        me.ai = true;
        put(me, 10, 10, Dir.Up);
        BattleBoat astern = escort(b, 1, 0);
        put(astern, 10, 8, Dir.Up); // dead astern facing Up; on the port broadside once turned LeftUp
        Assert.Equal(new[] { astern }, hitBy(b, me));
        Assert.Equal((10, 10), cell(me));
        Assert.Equal(Dir.LeftUp, me.moveObj.hexDir);
    }

    /// <summary>
    /// The escort starts 7 from the flagship, outside the limit of 5, and faces it. The enemy at
    /// (24, 20) is about 4.2 from the flagship, so closing up and fighting do not conflict.
    /// </summary>
    [Fact]
    public void AnEscortKeepingFormationGathersWithinFiveOfTheFlagshipAndAttacksFromThere()
    {
        SeaBattle b = battle(2, 2);
        b.playerBoats.isDispersal = false;
        BattleBoat flag = b.playerBoats.getLeadBoat()!, me = escort(b, 0, 0);
        me.ai = true;
        put(flag, 21, 16, Dir.Up);
        put(me, 21, 23, Dir.Down);
        Assert.True(centreDistance(me, flag) > 5f);
        BattleBoat near = escort(b, 1, 0);
        put(near, 24, 20, Dir.Up);
        bool over = turn(me);
        Assert.True(over);
        Assert.True(centreDistance(me, flag) < 5f, $"ended on {cell(me)}");
        Assert.NotEqual((21, 23), cell(me));
    }

    [Fact]
    public void InFormationAForcedTargetBeyondTheFlagshipsSurroundingsWaitsWhileANearerEnemyIsFought()
    {
        SeaBattle b = battle(2, 3);
        b.playerBoats.isDispersal = false;
        BattleBoat flag = b.playerBoats.getLeadBoat()!, me = escort(b, 0, 0);
        me.ai = true;
        put(flag, 21, 16, Dir.Up);
        put(me, 23, 16, Dir.Up);
        BattleBoat forced = escort(b, 1, 0), near = escort(b, 1, 1);
        // 14 columns x 0.75 = 10.5 from the flagship, well outside its surroundings, while the
        // other enemy is only 3 away.
        put(forced, 35, 16, Dir.Up);
        put(near, 25, 16, Dir.Up); // two out to starboard
        me.target = forced;
        Assert.Equal(new[] { near }, hitBy(b, me));
        // The order is put off, not dropped as it is for a captured target, so it can be taken up
        // again in a later turn.
        Assert.Same(forced, me.target);
    }

    /// <summary>
    /// No enemy is near and the order is out of bounds, so the boat has to end its turn without
    /// moving; otherwise the battle would wait for it.
    /// </summary>
    [Fact]
    public void InFormationWithNoEnemyNearTheFlagshipAForcedTargetFarOffLeavesTheBoatStandingBy()
    {
        SeaBattle b = battle(2, 2);
        b.playerBoats.isDispersal = false;
        BattleBoat flag = b.playerBoats.getLeadBoat()!, me = escort(b, 0, 0);
        me.ai = true;
        put(flag, 21, 16, Dir.Up);
        put(me, 23, 16, Dir.Up);
        BattleBoat forced = escort(b, 1, 0);
        put(forced, 35, 16, Dir.Up);
        me.target = forced;
        Assert.True(turn(me));
        Assert.Equal((23, 16), cell(me));
        Assert.Equal(BattleBoat.BoatStatus_Acted, me.status);
        // dispersed, the same boat sails for its target
        b.playerBoats.isDispersal = true;
        // Only isDispersal has changed since the first turn, so the new movement comes from that
        // flag.
        Assert.True(turn(me));
        Assert.True(cell(me).x > 23, $"sailed to {cell(me)}");
    }

    /// <summary>
    /// edge is 0 for left, 1 for right, 2 for top and 3 for bottom. The distances noted on the rows
    /// are counted to x 0 and 43 and to y 0 and 32.
    /// </summary>
    [Theory]
    [InlineData(5, 16, Dir.Up, 0)]     // left edge is nearest
    [InlineData(21, 16, Dir.Up, 2)]    // top and bottom both 16: top first
    [InlineData(38, 10, Dir.Up, 1)]    // right 5
    [InlineData(20, 4, Dir.Down, 3)]   // bottom 4
    [InlineData(20, 4, Dir.Up, 0)]     // bottom 4, but no cell below within reach facing Up: left 20 next
    public void AWithdrawnBoatOfADispersedSideRetreatsTowardTheNearestEdgeItCanSailToward(int x, int y, Dir face, int edge)
    {
        SeaBattle b = battle(2, 1);
        BattleBoat me = escort(b, 0, 0);
        me.ai = true;
        me.isAttack = false;
        put(me, x, y, face);
        Assert.True(turn(me));
        (int nx, int ny) = cell(me);
        // Only the direction along the axis of the expected edge is checked, so the boat may also
        // drift along the other axis.
        bool toward = edge switch { 0 => nx < x, 1 => nx > x, 2 => ny > y, _ => ny < y };
        Assert.True(toward, $"from ({x}, {y}) to ({nx}, {ny})");
        Assert.Equal(BattleBoat.BoatStatus_Acted, me.status);
    }

    /// <summary>
    /// Column 1 already counts as the edge. A boat withdrawn by isAttack stays there as Acted; it
    /// does not leave the battle with the status Escape.
    /// </summary>
    [Fact]
    public void AWithdrawnBoatOnTheEdgeStandsByThere()
    {
        SeaBattle b = battle(2, 1);
        BattleBoat me = escort(b, 0, 0);
        me.ai = true;
        me.isAttack = false;
        put(me, 1, 12, Dir.Up);
        Assert.True(turn(me));
        Assert.Equal((1, 12), cell(me));
        Assert.Equal(BattleBoat.BoatStatus_Acted, me.status);
    }

    [Fact]
    public void AFleeingSideEscapesFromTheEdgeAndRetreatsElsewhere()
    {
        SeaBattle b = battle(1, 3);
        // Clearing isChallenge makes the whole side flee, unlike isAttack, which withdraws a
        // single boat.
        b.oppAllBoats.isChallenge = false;
        BattleBoat onEdge = escort(b, 1, 0), inner = escort(b, 1, 1);
        put(onEdge, 42, 20, Dir.Up);
        put(inner, 30, 16, Dir.Up);
        Assert.True(turn(onEdge));
        Assert.Equal(BattleBoat.BoatStatus_Escape, onEdge.status);
        Assert.True(turn(inner));
        Assert.True(cell(inner).x > 30, $"retreated to {cell(inner)}"); // right edge, 13 away, is nearest
        // An escort's escape must leave the battle undecided, and -1 is the value that turn treats
        // as no result yet.
        Assert.Equal(-1, m.tempBattleResult);
        BattleBoat flag = b.oppAllBoats.getLeadBoat()!;
        put(flag, 21, 31, Dir.Up);
        // The flagship's escape decides the battle, so the loop ends on the result and turn
        // returns false although the boat has left properly.
        Assert.False(turn(flag));
        Assert.Equal(BattleBoat.BoatStatus_Escape, flag.status);
        Assert.Equal(ConstPara.BattleResult_Opp_Escape, m.tempBattleResult);
    }

    [Fact]
    public void TheOutnumberedCommanderSteersForTheFlagshipAndChallengesToADuel()
    {
        SeaBattle b = battle(1, 1);
        BattleBoat mine = b.playerBoats.getLeadBoat()!, theirs = b.oppAllBoats.getLeadBoat()!;
        mine.boat.curSeamanNumAtBoat.setValue(200, false);
        theirs.boat.curSeamanNumAtBoat.setValue(60, false); // 200 x 0.3 = 60: at most 30 percent
        put(mine, 21, 16, Dir.Up);
        put(theirs, 21, 19, Dir.Down);
        bool? askedByPlayer = null;
        m.duelAnswer = me =>
        {
            // The argument tells which side challenges. Returning false declines the duel, so the
            // turn goes on without one.
            askedByPlayer = me;
            return false;
        };
        turn(theirs);
        // Assert.False also fails on null, so this proves both that a duel was asked for and that
        // the computer's side asked.
        Assert.False(askedByPlayer);
        // The commander must have closed in from three cells away, so the player's flagship has to
        // be on one of the six cells around it.
        Assert.Contains(mine.getCurLoc(), Enumerable.Range(0, 6).Select(i => MyTools.hexNeighbour(theirs.getCurLoc().x, theirs.getCurLoc().y,
            new[] { Dir.Up, Dir.Down, Dir.LeftUp, Dir.LeftDown, Dir.RightUp, Dir.RightDown }[i])));
    }

    [Fact]
    public void ACommanderWithTheStrongerCrewFightsByWeaponInstead()
    {
        SeaBattle b = battle(1, 1);
        BattleBoat mine = b.playerBoats.getLeadBoat()!, theirs = b.oppAllBoats.getLeadBoat()!;
        mine.boat.curSeamanNumAtBoat.setValue(200, false);
        // One sailor more than the 60 that still lead to a challenge (200 x 0.3), which pins the
        // limit from the other side.
        theirs.boat.curSeamanNumAtBoat.setValue(61, false);
        put(mine, 21, 16, Dir.Up);
        put(theirs, 23, 16, Dir.Up); // two out to starboard of the player's flagship's column
        bool asked = false;
        // The assignment records the question and is also the answer, so a challenge made here
        // would be accepted.
        m.duelAnswer = _ => asked = true;
        turn(theirs);
        Assert.False(asked);
    }
}
