/*
 * Plays battles on the model alone and checks boats, events and results. The constructor starts a
 * seeded new game with a detached BattleManager, and battle() places two fleets without starting
 * them. A test that needs a phase calls startBattle, and stepBattle then moves sailing, computer
 * play and attacks forward in time. Boats report through statusChange, actMoveOver and actOver, so
 * a test subscribes before it acts. BattleManager.tempBattleResult stays at -1 until the battle is
 * decided, and both the loops and the checks use it.
 */
using Portolan.Engine.Maths;
using Portolan.Game.Battle;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.World;
using Portolan.Tests.Support;
using Portolan.TestSupport;
using SeaBattle = Portolan.Game.Battle.Battle;

namespace Portolan.Tests.Game.Battle;

/// <summary>
/// The sea battle without its screen, on a new game in Lisbon: placement (also where the sea holds
/// fewer free cells than boats), battle order, rounds of half an hour and the night end, which side
/// acts first, the boats' statuses, moves and escapes, the outcomes of shots and boarding fights,
/// the spoils and the surrender terms.
/// </summary>
public sealed class BattleModelTests : IDisposable
{
    private const int galleon = 9, carrack = 10;
    private readonly GameMain hub;
    private readonly DataManager dm;
    private readonly BattleManager m;
    private readonly Fleet opp;
    private readonly RoleData oppCommander;

    /// <summary>
    /// Seeding comes before the new game, so that its draws can be repeated too. Ten in the morning
    /// leaves the tests enough rounds before night would end a battle; the test of the clock sets
    /// its own hour.
    /// </summary>
    public BattleModelTests()
    {
        Rand.UseForCurrentFlow(new Random(7));
        hub = LisbonNewGame.Start(GameMain.createForCurrentFlow(), ConfigAssets.withMapStandIn());
        dm = hub.dataManager;
        hub.initDate(new DateTime(1522, 3, 1, 10, 0, 0));
        m = BattleManager.detachedFor(hub);
        opp = hub.countryModular.getCountry(1).fleets.First(f => f.getGovernor() is not null);
        oppCommander = opp.getGovernor()!;
    }

    public void Dispose() => Rand.UseForCurrentFlow(null);

    private List<BoatData> mine(int n) => BattleFleets.playerShips(dm, Enumerable.Repeat(galleon, n).ToArray());

    /// <summary>
    /// Without a commander given, the ships belong to the opponent's governor; another one is
    /// passed for allies and pirates.
    /// </summary>
    private List<BoatData> theirs(int n, RoleData? commander = null)
        => BattleFleets.sideShips(dm, commander ?? oppCommander, Enumerable.Repeat(carrack, n).ToArray());

    /// <summary>
    /// The flag attacked means that the player is the side under attack, so true gives the opponent
    /// the first phase. The battle comes back placed but not started.
    /// </summary>
    private SeaBattle battle(int mineN, int theirsN, bool attacked = false, Vector2Int? oppAt = null)
    {
        SeaBattle b = BattleFleets.start(m, hub, mine(mineN), opp, theirs(theirsN), attacked);
        if (oppAt is { } at)
        {
            // far from the player: the first rounds are spent sailing, not fighting
            int i = 0;
            foreach (BattleBoat x in b.getAllEnemy(false)) x.moveObj.initPoint(at.x, at.y - i++);
        }
        return b;
    }

    /// <summary>
    /// Runs at most 5000 steps of 0.1 s and stops early when the battle is decided. A decided
    /// battle also passes the assertion, so a caller has to check for itself that its own condition
    /// was reached.
    /// </summary>
    private void stepUntil(SeaBattle b, Func<bool> done)
    {
        for (int i = 0; i < 5000 && !done() && m.tempBattleResult < 0; i++) m.stepBattle(0.1f);
        Assert.True(done() || m.tempBattleResult >= 0);
    }

    // ---- Placement and order ----

    [Fact]
    public void EachCommanderStandsOnItsStartAndEveryOtherBoatOnAFreeCellAroundIt()
    {
        RoleData guardian = hub.countryModular.getCountry(2).fleets.First(f => f.getGovernor() is not null).getGovernor()!;
        RoleData ally = hub.countryModular.getCountry(3).fleets.First(f => f.getGovernor() is not null).getGovernor()!;
        SeaBattle b = BattleFleets.start(m, hub, mine(10), opp, theirs(10), false,
            (opp, theirs(4, ally)), (opp, theirs(5, guardian)));
        Assert.Equal((21, 16), cell(b.playerBoats.getLeadBoat()!));
        Assert.Equal((20, 15), cell(b.oppAllBoats.getLeadBoat()!));
        Assert.Equal((25, 15), cell(b.allyBoats!.getLeadBoat()!));
        Assert.Equal((20, 10), cell(b.oppAllyBoats!.getLeadBoat()!));
        List<BattleBoat> all = b.getAllBoat(false);
        // The 29 boats are 10 and 10 for the two main fleets plus 4 and 5 for the two fleets that
        // join them.
        Assert.Equal(29, all.Count);
        // As many different cells as boats means that no two boats share one.
        Assert.Equal(all.Count, all.Select(cell).Distinct().Count());
        Assert.All(all, x => Assert.True(b.battlefield[x.getCurLoc().x, x.getCurLoc().y]));
        Assert.All(b.playerBoats.boats, x => Assert.Equal(Dir.Up, x.moveObj.hexDir));
        Assert.All(b.oppAllBoats.boats, x => Assert.Equal(Dir.Down, x.moveObj.hexDir));
    }

    [Theory]
    [InlineData(3, new[] { 1, 2, 3 })]
    [InlineData(5, new[] { 2, 3, 4, 5, 1 })]
    public void BoatsKeepFormationOrderAndFromFourTheFlagshipGoesLast(int n, int[] order)
    {
        List<BoatData> ships = mine(n);
        ships.Reverse();                               // the order given does not matter
        SeaBattle b = BattleFleets.start(m, hub, ships, opp, theirs(1), false);
        Assert.Equal(order, b.playerBoats.boats.Select(x => x.boat.formationIndex));
        // The index follows the formation and not the place in the list: with five boats the
        // flagship stands last but still has index 0, and the boat with formation index 2 has
        // index 1.
        Assert.Equal(0, b.getBoatIndex(b.playerBoats.boats.Single(x => x.boat.isFlagship())));
        Assert.Equal(1, b.getBoatIndex(b.playerBoats.boats.Single(x => x.boat.formationIndex == 2)));
    }

    /// <summary>A sea of one open row (y 16) from column <paramref name="from"/> to <paramref name="to"/>, and the opponent's cell.</summary>
    private static bool[,] row(int from, int to)
    {
        // A new bool array is false throughout, so the cells not opened below count as closed to
        // boats.
        var g = new bool[43, 32];
        for (int x = from; x <= to; x++) g[x, 16] = true;
        // The opponent's cell is opened apart from the row, because its flagship needs a place to
        // stand even when the row ends well before column 40.
        g[40, 16] = true;
        return g;
    }

    [Theory]
    [InlineData(10, 30, 12)]   // 10 cells within reach of the walk, 12 boats: it reaches further
    [InlineData(18, 24, 8)]    // 6 free cells in the whole sea for 7 escorts: the last shares the flagship's cell
    public void FewerFreeCellsThanBoatsPlacesEveryBoatOnTheOpenSea(int from, int to, int n)
    {
        bool[,] sea = row(from, to);
        // The battle is built directly, not through BattleFleets, so that the test can pass its
        // own sea.
        var b = new SeaBattle(mine(n), hub.countryModular.getLead(), theirs(1), opp, Dir.Up, Dir.Down, oppCommander, new Vector2Int(40, 16),
            sea, m, false, null, null, null, default, null, null, null, default);
        List<BattleBoat> boats = b.playerBoats.boats;
        Assert.Equal(n, boats.Count);
        Assert.All(boats, x => Assert.True(sea[x.getCurLoc().x, x.getCurLoc().y]));
        int free = to - from;                          // the row less the flagship's cell
        // The flagship's cell counts as one more place, hence the 1 added. For columns 18 to 24
        // there are 6 free cells, so 8 boats fill min(8, 7) = 7 different cells and two share one.
        // For columns 10 to 30 there are 20, so the 12 boats all stand apart.
        Assert.Equal(Math.Min(n, free + 1), boats.Select(cell).Distinct().Count());
    }

    // ---- Rounds and phases ----

    [Theory]
    [InlineData(20, false, new[] { "20:00", "20:30" })]
    [InlineData(22, false, new[] { "22:00" })]
    [InlineData(20, true, new[] { "20:00", "20:30", "21:00", "21:30", "22:00" })]
    public void RoundsAreHalfHoursAndNightEndsEveryBattleButAStoryOne(int hour, bool story, string[] clock)
    {
        // The clock is set before the battle is made. From 20:00 the player sees the rounds of
        // 20:00 and 20:30, and the next turn ends the battle. A start at 22:00 still gets its one
        // round before the time is up.
        hub.initDate(new DateTime(1522, 3, 1, hour, 0, 0));
        // The Idle policy on the opposing fleet is what makes this a story battle, which night
        // does not end.
        if (story) opp.policy = ConstPara.Fleet_Policy_Idle;
        SeaBattle b = battle(2, 2);
        var seen = new List<string>();
        m.startBattle();
        // The second condition stops the story case, whose result stays at -1 and would keep the
        // loop going.
        while (m.tempBattleResult < 0 && seen.Count < clock.Length)
        {
            Assert.True(b.isPlayerAction);             // the player attacked: each round begins with the player
            Assert.Equal(SeaBattle.playerPhaseWord, m.ifoWord);
            seen.Add(b.getCurTimeStr());
            b.turnRound(false);
        }
        Assert.Equal(clock, seen);
        Assert.Equal(story ? -1 : ConstPara.BattleResult_TimeUp, m.tempBattleResult);
    }

    /// <summary>
    /// Here playerAttacked means that the player was attacked, so true expects the opponent to act
    /// first. The phase, the boats waiting in readyAct and playerFirstAct must agree on the side.
    /// The enemies are put far off to keep the two fleets apart.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSideThatAttackedActsFirstInTheRound(bool playerAttacked)
    {
        SeaBattle b = battle(2, 2, attacked: playerAttacked, oppAt: new Vector2Int(40, 28));
        m.startBattle();
        Assert.Equal(!playerAttacked, b.isPlayerAction);
        Assert.All(b.readyAct, x => Assert.Equal(!playerAttacked, x.isPlayerSide()));
        Assert.False(b.playerFirstAct == playerAttacked);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnceTheFlagshipHasActedTheComputerPlaysTheEscortsInClassicModeThenTheOpponentActs(bool classic)
    {
        // The mode is set before the battle is made, and decides whether the player's escorts
        // count as computer-played.
        dm.setBattleMode(classic);
        SeaBattle b = battle(3, 2, oppAt: new Vector2Int(40, 28));
        var acted = new List<BattleBoat>();
        // Subscribed on both sides before the start, so that the list holds the order of actions
        // from the very first one.
        foreach (BattleBoat x in b.getAllBoat(false)) x.actOver += acted.Add;
        m.startBattle();
        BattleBoat flag = b.playerBoats.getLeadBoat()!;
        Assert.False(flag.isAi());
        Assert.All(b.playerBoats.boats.Where(x => x != flag), x => Assert.Equal(classic, x.isAi()));
        // The flagship's standby is what lets the round go on. In classic mode the computer then
        // plays the escorts as time is stepped; otherwise they wait for the player, and the phase
        // stays open.
        flag.standby();
        if (!classic)
        {
            Assert.Equal([flag], acted);
            Assert.True(b.isPlayerAction);             // two escorts still wait for the player
            return;
        }
        stepUntil(b, () => !b.isPlayerAction);
        // The flagship comes first, then the escorts in their list order. Only three entries are
        // compared, because enemy boats may already have been added after them.
        Assert.Equal(b.playerBoats.boats.Where(x => x != flag).Prepend(flag).ToList(), acted.Take(3).ToList());
        Assert.All(b.readyAct, x => Assert.Equal(SeaBattle.BoatType_Enemy, x.type));
    }

    // ---- Boats ----

    [Fact]
    public void SetStatusTellsOnlyAChange()
    {
        // Setting status 1 a second time raises no event, so three calls give the two entries 1
        // and 2. A listener can therefore take each event as a real change.
        BattleBoat x = battle(1, 1).playerBoats.boats[0];
        var told = new List<int>();
        x.statusChange += told.Add;
        x.setStatus(1);
        x.setStatus(1);
        x.setStatus(2);
        Assert.Equal([1, 2], told);
    }

    /// <summary>
    /// The path is sailed over time, but the boat turns to the last step's direction as soon as the
    /// order is given. The statuses Moving and MoveOverWaitingOrders can be read from status but do
    /// not raise statusChange; the only change told is Acted, after standby. Code that must know
    /// when a move ends has to listen to actMoveOver.
    /// </summary>
    [Fact]
    public void APlayerBoatMovedAlongAPathFacesItsLastStepAtOnceAndItsSpriteNeverSeesMovingOrMoved()
    {
        SeaBattle b = battle(2, 1, oppAt: new Vector2Int(40, 28));
        m.startBattle();
        BattleBoat x = b.playerBoats.boats.First(y => !y.isAi());
        var told = new List<int>();
        int moved = 0, over = 0;
        x.statusChange += told.Add;
        x.actMoveOver += _ => moved++;
        x.actOver += _ => over++;
        Vector2Int c = x.getCurLoc();
        // Each path entry holds the column, the row and the direction of the step. The cell to the
        // right and up is one row higher from an odd column and on the same row from an even one,
        // which c.x & 1 adds. From (21, 16) the path is (21, 17), then (22, 18).
        x.actMove([new Vector3Int(c.x, c.y + 1, (int)Dir.Up), new Vector3Int(c.x + 1, c.y + 1 + (c.x & 1), (int)Dir.RightUp)]);
        Assert.Equal(Dir.RightUp, x.moveObj.hexDir);
        Assert.Equal(BattleBoat.BoatStatus_Moving, x.status);
        Assert.True(b.isInAnimAction);
        stepUntil(b, () => moved > 0);
        Assert.Equal((c.x + 1, c.y + 1 + (c.x & 1)), cell(x));
        Assert.Equal(BattleBoat.BoatStatus_MoveOverWaitingOrders, x.status);
        Assert.False(b.isInAnimAction);
        Assert.Equal(0, over);                         // a move alone does not end the action
        x.standby();
        Assert.Equal([BattleBoat.BoatStatus_Acted], told);
        Assert.Equal(1, over);
    }

    /// <summary>
    /// An empty path is finished inside the call itself: actMoveOver is raised once with no step of
    /// time, and the boat may still be given another command, as actOver is not raised.
    /// </summary>
    [Fact]
    public void APlayerBoatGivenNoPathWaitsForItsNextCommandWithoutMoving()
    {
        SeaBattle b = battle(1, 1);
        m.startBattle();
        BattleBoat x = b.playerBoats.boats[0];
        int moved = 0, over = 0;
        x.actMoveOver += _ => moved++;
        x.actOver += _ => over++;
        x.actMove([]);
        Assert.Equal((BattleBoat.BoatStatus_MoveOverWaitingOrders, 1, 0), (x.status, moved, over));
    }

    /// <summary>
    /// The flagship's flight decides the battle, so its action is not reported as over; an escort's
    /// flight leaves the result at -1 and raises actOver so that the phase can go on. In both cases
    /// the boat leaves the list of enemies and is not counted among the captured.
    /// </summary>
    [Theory]
    [InlineData(true, ConstPara.BattleResult_Opp_Escape, 0)]
    [InlineData(false, -1, 1)]
    public void TheEnemyFlagshipEscapingEndsTheBattleAndAnEscortEscapingEndsItsAction(bool flagship, int result, int actOvers)
    {
        SeaBattle b = battle(1, 3);
        BattleBoat x = flagship ? b.oppAllBoats.getLeadBoat()! : b.oppAllBoats.boats.First(y => !y.boat.isFlagship());
        int over = 0;
        x.actOver += _ => over++;
        x.escapeFromBattle();
        Assert.Equal((BattleBoat.BoatStatus_Escape, result, actOvers), (x.status, m.tempBattleResult, over));
        Assert.DoesNotContain(x, b.getAllEnemy(true));
        Assert.DoesNotContain(x, b.getCapturedBoats());
    }

    // ---- Attacks ----

    public static TheoryData<string, string, int, int, int, int> boardings => new()
    {
        // attacker, target, attacker's crew, target's crew: the target's and the attacker's status, the result
        { "escort", "escort", 200, 1, BattleBoat.BoatStatus_Captured * 10 + BattleBoat.BoatStatus_Acted, -1 },
        { "escort", "commander", 200, 1, BattleBoat.BoatStatus_Captured * 10 + BattleBoat.BoatStatus_WaitingOrders, ConstPara.BattleResult_Vic },
        { "commander", "escort", 1, 300, BattleBoat.BoatStatus_WaitingOrders * 10 + BattleBoat.BoatStatus_Captured, ConstPara.BattleResult_Fail },
        // both crews gone: the player's commander taken loses the battle, unless the enemy commander fell first
        { "commander", "escort", 1, 1, BattleBoat.BoatStatus_Captured * 10 + BattleBoat.BoatStatus_Captured, ConstPara.BattleResult_Fail },
        { "commander", "commander", 1, 1, BattleBoat.BoatStatus_Captured * 10 + BattleBoat.BoatStatus_WaitingOrders, ConstPara.BattleResult_Vic },
        { "escort", "escort", 1, 300, BattleBoat.BoatStatus_WaitingOrders * 10 + BattleBoat.BoatStatus_Captured, -1 },
    };

    /// <summary>
    /// The statuses column packs two values into one number, the target's times 10 plus the
    /// attacker's, and the test takes them apart with / 10 and % 10. This works only while the
    /// attacker's status has a single digit.
    /// </summary>
    [Theory]
    [MemberData(nameof(boardings))]
    public void BoardingTakesTheBoatLeftWithoutSailorsOnEitherSide(string attacker, string target, int aCrew, int tCrew, int statuses, int result)
    {
        SeaBattle b = battle(3, 3);
        m.startBattle();
        BattleBoat a = attacker == "commander" ? b.playerBoats.getLeadBoat()! : b.playerBoats.boats.First(y => !y.boat.isFlagship());
        BattleBoat t = target == "commander" ? b.oppAllBoats.getLeadBoat()! : b.oppAllBoats.boats.First(y => !y.boat.isFlagship());
        // The crews are set far apart, such as 200 against 1, so that the outcome does not hang on
        // the draws; 1 against 1 empties both boats.
        a.boat.curSeamanNumAtBoat.setValue(aCrew, false);
        t.boat.curSeamanNumAtBoat.setValue(tCrew, false);
        int over = 0;
        a.actOver += _ => over++;
        m.attackAnimPlay(true, a, t, 1);
        Assert.True(b.isInAnimAction);
        // One step is enough to settle the attack, since no animation has to be waited for here.
        m.stepBattle(0.1f);
        Assert.False(b.isInAnimAction);
        Assert.Equal((statuses / 10, statuses % 10, result), (t.status, a.status, m.tempBattleResult));
        // the action ends once unless the battle is over
        Assert.Equal(result < 0 ? 1 : 0, over);
    }

    /// <summary>
    /// A hull of 1 is sunk by the hit, and sinking the commander wins the battle. A hull of 5000
    /// survives: with no sailors aboard the boat is taken, and with 50 it stays in the fight.
    /// </summary>
    [Theory]
    [InlineData(1, 50, "escort", BattleBoat.BoatStatus_ShotDown, -1)]
    [InlineData(1, 50, "commander", BattleBoat.BoatStatus_ShotDown, ConstPara.BattleResult_Vic)]
    [InlineData(5000, 0, "escort", BattleBoat.BoatStatus_Captured, -1)]
    [InlineData(5000, 50, "escort", BattleBoat.BoatStatus_WaitingOrders, -1)]
    public void AShotSinksTheHullItEmptiesAndTakesTheBoatLeftWithoutSailors(int durable, int crew, string target, int status, int result)
    {
        SeaBattle b = battle(2, 3);
        m.startBattle();
        BattleBoat a = b.playerBoats.getLeadBoat()!;
        BattleBoat t = target == "commander" ? b.oppAllBoats.getLeadBoat()! : b.oppAllBoats.boats.First(y => !y.boat.isFlagship());
        t.boat.curDurable = durable;
        t.boat.curSeamanNumAtBoat.setValue(crew, false);
        int shells = a.boat.getGoodsNum(GoodsType.Shell);
        m.attackAnimPlay(false, a, t, 2);
        m.stepBattle(0.1f);
        Assert.Equal(shells - 1, a.boat.getGoodsNum(GoodsType.Shell));
        Assert.Equal((status, result), (t.status, m.tempBattleResult));
        // Left out for the hull of 1, where the status already shows that the shot emptied it.
        if (durable > 1) Assert.True(t.boat.getCurDurable() < durable);
        // A shot that decides the battle leaves the attacker waiting for orders, since its action
        // is no longer brought to an end.
        Assert.Equal(result < 0 ? BattleBoat.BoatStatus_Acted : BattleBoat.BoatStatus_WaitingOrders, a.status);
    }

    /// <summary>
    /// Of four enemies one is sunk and one has fled, which leaves two: the captured flagship and an
    /// escort that was never touched. That escort is counted as taken although its own status does
    /// not say so.
    /// </summary>
    [Fact]
    public void AfterAVictoryEveryEnemyBoatNeitherSunkNorFledIsTaken()
    {
        SeaBattle b = battle(2, 4);
        List<BattleBoat> enemy = b.oppAllBoats.boats;
        BattleBoat sunk = enemy.First(y => !y.boat.isFlagship()), fled = enemy.Last(y => !y.boat.isFlagship() && y != sunk);
        sunk.setStatus(BattleBoat.BoatStatus_ShotDown);
        fled.setStatus(BattleBoat.BoatStatus_Escape);
        b.oppAllBoats.getLeadBoat()!.setStatus(BattleBoat.BoatStatus_Captured);
        Assert.Equal(enemy.Where(y => y != sunk && y != fled), b.getCapturedBoats());
    }

    [Theory]
    [InlineData(0.29f, true)]    // a draw of 30 of 1..100: within the pirates' 30 in 100
    [InlineData(0.30f, false)]   // 31: no item
    public void PiratesSpoilsHoldAnItemThreeTimesInTen(float draw, bool item)
    {
        Fleet pirates = hub.countryModular.getCountry(ConstPara.Country_Pirate).fleets.First(f => f.getGovernor() is not null);
        // The battle is made while the seeded source is still in use. The fixed draws are put in
        // afterwards, so that placing the boats cannot use them up before the reward is drawn.
        SeaBattle b = BattleFleets.start(m, hub, mine(1), pirates, theirs(1, pirates.getGovernor()), false);
        // then the sixth of the twelve kinds: dress 46..50 (51 taken out), then the first treasure
        Rand.UseForCurrentFlow(new Portolan.Tests.Game.Core.FixedRandom(draw, 0.42f));
        int id = b.getBattleRewardItem();
        if (!item)
        {
            // An id of -1 stands for no item.
            Assert.Equal(-1, id);
            return;
        }
        GameItemData kind = dm.configDatas.allGameItemData().First(d => d.id == id);
        Assert.Equal(ItemType.Treasure, kind.getItemType());
    }

    // ---- Surrender ----

    [Theory]
    [InlineData(true, 8000, 5000, new[] { 1105, 1106, 1107 })]
    [InlineData(true, 5000, 5000, new[] { 1105, 1109, 1107 })]
    [InlineData(true, 1001, 1001, new[] { 1105, 1109, 1107 })]
    [InlineData(true, 1000, 2000, new[] { 1105, 1108, 1107 })]
    [InlineData(false, 999_999_999, 200_000_000, new[] { 1104, 1087 })]
    [InlineData(false, 7, 2, new[] { 1104, 1087 })]
    public void SurrenderingCostsGoldByTheTermsAndSendsTheOpponentHome(bool pirates, int gold, int left, int[] words)
    {
        // An ordinary opponent leaves a fifth of the gold, rounded up: 7 becomes 2, as 1.4 is
        // rounded to 2. Pirates take what is above 5000 in the case of 8000, leave 5000 and 1001
        // alone, and turn 1000 into 2000 by giving 1000.
        Fleet to = pirates ? hub.countryModular.getCountry(ConstPara.Country_Pirate).fleets.First(f => f.type == ConstPara.Fleet_Type_Pirate) : opp;
        // addGold changes the purse by an amount, so the difference from the present gold is
        // passed to reach the wanted sum.
        dm.addGold(gold - dm.getGold());
        // Starts from 40 so that a loss can be seen: surrendering to pirates keeps it, while
        // surrendering to another country's fleet brings it down to 0.
        to.getCountry().setContribution(40);
        List<string> pages = BattleManager.surrender(to);
        Assert.Equal(left, dm.getGold());
        Assert.Equal(words.Select(w => MyTools.getStr(dm.getOtherWords(w), "80")), pages);
        Assert.Equal(pirates ? 40 : 0, to.getCountry().getContribution());
        Assert.Equal(ConstPara.Fleet_Policy_Back, to.policy);
    }

    /// <summary>
    /// A plain tuple, so that places can be compared with literal cells and counted with Distinct.
    /// </summary>
    private static (int, int) cell(BattleBoat b) => (b.getCurLoc().x, b.getCurLoc().y);
}
