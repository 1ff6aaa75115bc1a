/*
 * Drives WeatherManager.hourPass one step at a time and checks the weather, the ships, the dialogs
 * and the illnesses it leaves behind. A test sets the hour with at, queues the random draws it
 * expects with draw or passingRoll, calls hourPass, then answers or closes the dialog. The order
 * of queued draws is part of what is tested: one draw too many fails inside Draws, and many tests
 * end by asserting that none is left over. The tests use hours 5, 9, 13, 17 and 21 for weather
 * rolls, 7 for sea adventures, 11 for rats and 15 for septicemia.
 */
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.Institutions;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Game.World;
using Portolan.Tests.Game.Ui;
using Portolan.Tests.Support;
using Portolan.TestSupport;

namespace Portolan.Tests.Game.World;

/// <summary>
/// The weather's hour step on a new game at sea off Lisbon with a two-ship fleet (the lead's flagship
/// and a second ship under officer 1), every sea region one test region, every draw scripted.
/// </summary>
public sealed class WeatherTests : IDisposable
{
    /// <summary>Answers scripted draws of <see cref="MyTools.getRandomInt"/> in order; running out is a fault of the test.</summary>
    private sealed class Draws : Random
    {
        /// <summary>
        /// Holds the wanted value with the range the game is expected to ask for. The range is not
        /// compared with the real request, so a wrong one shows up only as a different value.
        /// </summary>
        public readonly Queue<(int v, int min, int max)> next = new();

        public override float NextSingle()
        {
            // Fails at the unexpected draw itself, which points to the check that made it.
            Assert.True(next.Count > 0, "an unexpected random draw");
            var (v, min, max) = next.Dequeue();
            // Aims at the middle of the value's slot among max - min + 1 equal slots, so rounding
            // cannot tip it into a neighbour. For 10 in 3..10 this is 7.5 / 8 = 0.9375.
            return (v - min + 0.5f) / (max - min + 1);
        }
    }

    private readonly GameMain hub;
    private readonly UiManager ui;
    private readonly List<BoatData> ships;
    private readonly Draws draws = new();
    /// <summary>
    /// This one object fills all 450 regions, so a test that changes a field changes it wherever
    /// the fleet is.
    /// </summary>
    private readonly SeaIfoData region = new() { s1 = 2, s4 = 2 };
    /// <summary>
    /// Collects the reasons passed to the game-over handler; empty means the game went on.
    /// </summary>
    private readonly List<int> overs = [];
    private DataManager dm => hub.dataManager;
    private WeatherManager weather => hub.weatherManager;
    private RoleData mate => ships[1].getCaptain()!;

    public WeatherTests()
    {
        ui = UiTestRoot.make();
        hub = LisbonNewGame.Start(ui.hub, ConfigAssets.withMapStandIn());
        ships = TradeFleet.give(hub);
        // Replaces the game-over screen, but still sets isGameOver, so code that looks at the flag
        // sees the game as ended.
        hub.gameOverUiHandler = r => { overs.Add(r); hub.isGameOver = true; };
        hub.countryModular.getLead().landingTown = -1;       // at sea
        dm.seaStatus!.winds = new SeaIfoDatas { content = Enumerable.Repeat(region, 450).ToArray() };
        // Far enough off to keep the adventure check out of tests that pass hour 7; the adventure
        // test sets its own value.
        dm.seaStatus.nextAdvLeftHour = 100;
        // Zero luck and navigation level give the chances a known base, and tests raise only the
        // value they are about.
        dm.leadRole!.luck = 0;
        dm.leadRole.navigationLev = 0;
        mate.luck = 0;
        // Installed last, so that draws made while the game is set up do not eat into the script
        // or fail on an empty queue.
        Rand.UseForCurrentFlow(draws);
    }

    /// <summary>
    /// Takes the scripted source off the current flow, so nothing run afterwards draws from it.
    /// </summary>
    public void Dispose() => Rand.UseForCurrentFlow(null);

    private void draw(params (int v, int min, int max)[] d)
    {
        foreach (var x in d) draws.next.Enqueue(x);
    }

    /// <summary>
    /// Sets the clock by hand before a step; calling hourPass twice at the same hour runs that
    /// hour's checks twice.
    /// </summary>
    private void at(int hour) => hub.initDate(new DateTime(1522, 1, 30, hour, 0, 0));

    /// <summary>
    /// Gathers the pages of every task in the dialog; with no dialog the list is empty, so tests
    /// can compare it without a null check.
    /// </summary>
    private List<string> dialogPages() => ui.npcDialog?.tasks.SelectMany(t => t.words).ToList() ?? [];

    private void closeDialog() => ui.npcDialog?.close(true);

    private string word(int id) => dm.getOtherWords(id);

    /// <summary>A weather roll that gets past the wind, figurehead and luck tests, then the duration draw.</summary>
    private void passingRoll(int r, int min, int max, int hours) =>
        draw((0, 0, 2), (0, 0, 2), (r, min, max), (10, 0, 10), (155, 0, 155), (hours, 18, 48));

    /// <summary>
    /// Puts bad weather of any kind in place directly, without roll, warning or draws.
    /// </summary>
    private void storm(int kind, int hours)
    {
        dm.badWeather.setValue(kind, true);
        dm.badWeatherLeftTime.setValue(hours, true);
    }

    /// <summary>
    /// A warned calm waits in tempWeather and tempTime while the dialog is open, and closing the
    /// dialog moves it into force.
    /// </summary>
    [Fact]
    public void CalmIsWarnedAndStartsWhenTheWarningCloses()
    {
        region.w = 1;
        at(5);
        passingRoll(6, 0, 6, 20);
        weather.hourPass(1);
        Assert.Equal([word(1050)], dialogPages());
        Assert.Equal((-1, 1, 20), (dm.badWeather.value, weather.tempWeather, weather.tempTime));
        closeDialog();
        // tempWeather is back at -1, so the same warning cannot start the calm twice.
        Assert.Equal((1, 20, -1), (dm.badWeather.value, dm.badWeatherLeftTime.value, weather.tempWeather));
        Assert.Empty(draws.next);
    }

    /// <summary>
    /// Each gate stops the roll: r below the wind speed (2 here), the figurehead average (figurehead + 1
    /// per ship, integer division) not below its draw, the best luck + 50 not below its draw.
    /// </summary>
    [Theory]
    [InlineData(1, -1, -1, 10, 0, 155, false)]     // r 1 below the wind speed 2
    [InlineData(2, -1, -1, 0, 0, 155, false)]      // average 0 not below a draw of 0
    [InlineData(2, 3, 4, 4, 0, 155, false)]        // (4 + 5) / 2 = 4 not below 4
    [InlineData(2, 3, 4, 5, 0, 155, true)]
    [InlineData(2, -1, -1, 10, 100, 150, false)]   // luck 100 + 50 not below 150
    [InlineData(2, -1, -1, 10, 100, 151, true)]
    [InlineData(2, -1, -1, 10, 0, 51, true)]       // luck 0 + 50 below 51
    public void TheWindFigureheadAndLuckTestsStopTheRoll(int r, int fig0, int fig1, int figDraw, int luck, int luckDraw, bool comes)
    {
        region.w = 1;
        ships[0].figurehead = fig0;
        ships[1].figurehead = fig1;
        dm.leadRole!.luck = luck;
        at(9);
        // Draws are queued only as far as the roll should get. A gate that stops too late then
        // runs out of draws, and one that stops too early leaves some over.
        draw((0, 0, 2), (0, 0, 2), (r, 0, 6));
        if (r >= 2) draw((figDraw, 0, 10));
        // Repeats the average in integers: figureheads 3 and 4 give (3 + 4 + 2) / 2 = 4, which
        // passes a draw of 5 but not of 4.
        if (r >= 2 && (fig0 + fig1 + 2) / 2 < figDraw) draw((luckDraw, 0, 155));
        if (comes) draw((18, 18, 48));
        weather.hourPass(1);
        // Calm starts only when its warning closes, so the dialog must be closed before the result
        // is read.
        closeDialog();
        Assert.Equal(comes ? 1 : -1, dm.badWeather.value);
        Assert.Empty(draws.next);
    }

    [Fact]
    public void FigureheadsOfAverageTenKeepBadWeatherAway()
    {
        region.w = 2;                                         // storms
        // Figurehead 9 counts as 10 per ship, so the average is 10 and no draw from 0 to 10 is
        // above it.
        foreach (BoatData b in ships) b.figurehead = 9;
        for (int d = 0; d <= 10; d++)
        {
            at(13);
            // The wind draw is the highest possible, which leaves the figureheads as the only gate
            // that can stop the roll; no luck draw follows.
            draw((0, 0, 2), (0, 0, 2), (10, 3, 10), (d, 0, 10));
            weather.hourPass(1);
            Assert.Equal(-1, dm.badWeather.value);
        }
        Assert.Empty(draws.next);
    }

    [Fact]
    public void FogComesOneTimeInTenAndIsWarnedByAnAdjutantOfGoodIntuition()
    {
        region.w = 3;
        at(17);
        // Fog has a draw of its own before the wind test: 0 to 9 of 0..99 let it through, so 10 is
        // the first value that fails.
        draw((0, 0, 2), (0, 0, 2), (10, 0, 99));              // 10 of 0..99: no fog
        weather.hourPass(1);
        Assert.Equal(-1, dm.badWeather.value);

        dm.adjutant.setValue(mate, true);
        // Set equal to the draw below, to pin the edge where a warning is still given.
        mate.attributes[ConstPara.Attribute_Intuition] = 50;
        at(21);
        draw((0, 0, 2), (0, 0, 2), (9, 0, 99));
        passingRollAfterKind(6, 0, 6, 30);
        draw((50, 0, 100));                                   // not above the intuition: warned
        weather.hourPass(1);
        Assert.Equal([word(1052)], dialogPages());
        Assert.Equal(-1, dm.badWeather.value);
        closeDialog();
        Assert.Equal((2, 30), (dm.badWeather.value, dm.badWeatherLeftTime.value));
    }

    /// <summary>
    /// Leaves out the two opening draws, because the fog draw comes between them and the wind test
    /// and the caller has to queue all three itself.
    /// </summary>
    private void passingRollAfterKind(int r, int min, int max, int hours) =>
        draw((r, min, max), (10, 0, 10), (155, 0, 155), (hours, 18, 48));

    [Theory]
    [InlineData(false, 0)]   // no adjutant: at once, unannounced
    [InlineData(true, 0)]    // warned without holy oil: starts when the warning closes
    public void AStormStartsAtOnceUnwarnedOrAfterItsWarning(bool adjutant, int kind)
    {
        region.w = 2;
        if (adjutant)
        {
            dm.adjutant.setValue(mate, true);
            mate.attributes[ConstPara.Attribute_Intuition] = 100;
        }
        at(5);
        passingRoll(10, 3, 10, 24);
        // The intuition draw is made only when there is an adjutant. At intuition 100 even the
        // highest draw brings a warning.
        if (adjutant) draw((100, 0, 100));
        weather.hourPass(1);
        if (adjutant)
        {
            Assert.Equal([word(1054)], dialogPages());
            // A warned storm is held back until the dialog closes; an unwarned one is already in
            // force at this point.
            Assert.Equal(-1, dm.badWeather.value);
            closeDialog();
        }
        else Assert.Empty(dialogPages());
        Assert.Equal((kind, 24), (dm.badWeather.value, dm.badWeatherLeftTime.value));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HolyOilIsOfferedAgainstAWarnedStorm(bool yes)
    {
        region.w = 2;
        dm.adjutant.setValue(mate, true);
        mate.attributes[ConstPara.Attribute_Intuition] = 100;
        // Two flasks, so that using one can be told from losing the item altogether.
        dm.itemCenter!.addItem(WeatherManager.Item_HolyOil, 2);
        at(5);
        passingRoll(10, 3, 10, 24);
        draw((0, 0, 100));
        weather.hourPass(1);
        Assert.Equal([word(1054), word(1055)], dialogPages());
        if (yes)
        {
            draw((12, 10, 16));                               // the oil's days of protection
            ui.npcDialog!.yes();
            // Accepting drops the waiting storm and spends one flask; the 12 days drawn are kept
            // as 12 x 24 = 288 hours.
            Assert.Equal(-1, dm.badWeather.value);
            Assert.Equal(1, dm.itemCenter.getItem(WeatherManager.Item_HolyOil)!.getNum());
            Assert.Equal(12 * 24, dm.holyOilLeftTime);
            // protected: a storm region rolls nothing while the oil lasts
            at(9);
            // Only the two opening draws are queued: a roll that went on despite the oil would
            // fail for want of a draw.
            draw((0, 0, 2), (0, 0, 2));
            closeDialog();
            weather.hourPass(1);
            Assert.Equal(-1, dm.badWeather.value);
        }
        else
        {
            ui.npcDialog!.no();
            // Refusing starts the storm at once, with the 24 hours drawn earlier and both flasks
            // kept.
            Assert.Equal((0, 24), (dm.badWeather.value, dm.badWeatherLeftTime.value));
            Assert.Equal(2, dm.itemCenter.getItem(WeatherManager.Item_HolyOil)!.getNum());
        }
        Assert.Empty(draws.next);
    }

    [Fact]
    public void AStormOfTwentyHoursTakesNineteenDurabilityAndSinksAWeakShip()
    {
        ships[0].curDurable = 50;
        ships[1].curDurable = 3;
        // Read before the storm, since the ship has left the fleet by the time the message is
        // checked.
        string name = ships[1].name, captain = mate.getFirstName();
        storm(ConstPara.BadWeather_Storm, 20);
        // Can be queued up front because a plain storm makes no other draw during its twenty
        // steps.
        draw((0, 0, 1));                                      // the sea music when it ends
        for (int h = 0; h < 20; h++)
        {
            at((6 + h) % 24);
            weather.hourPass(1);
            // Each of the first three steps takes one point, so a ship with 3 founders at h == 2.
            if (h == 2)
            {
                Assert.Equal([MyTools.getStr(word(1047), name, captain)], dialogPages());
                Assert.Single(dm.boatDataCenter!.allOrganizationBoat());
                // Closed so that the last dialog holds nothing but the words for the storm's end.
                closeDialog();
            }
        }
        // 50 - 31 = 19 points for twenty steps, one fewer than the storm has hours.
        Assert.Equal(31, ships[0].getCurDurable());
        Assert.Equal((-1, 0), (dm.badWeather.value, dm.badWeatherLeftTime.value));
        Assert.Equal([word(1049)], dialogPages());
        Assert.Empty(overs);
    }

    /// <summary>
    /// Both ships would founder in this step, but the flagship is handled first and its loss ends
    /// the step. The second ship therefore keeps its point and stays in the fleet.
    /// </summary>
    [Fact]
    public void AFlagshipFounderingEndsTheGameWithReasonZeroBeforeTheOtherShips()
    {
        ships[0].curDurable = 1;
        ships[1].curDurable = 1;
        storm(ConstPara.BadWeather_StormWithBoatMissing, 30);
        at(7);
        weather.hourPass(1);
        Assert.Equal([0], overs);
        Assert.Equal(0, ships[0].getCurDurable());
        Assert.Equal(1, ships[1].getCurDurable());            // not reached
        Assert.Equal(2, dm.boatDataCenter!.allOrganizationBoat().Count);
    }

    [Theory]
    [InlineData(40, 39, false)]   // a draw below the captain's luck 40 keeps the ship
    [InlineData(40, 40, true)]
    public void AHurricaneLosesAtMostOneShipByItsCaptainsLuck(int luck, int d, bool lost)
    {
        mate.luck = luck;
        ships[0].curDurable = 50;
        ships[1].curDurable = 50;
        string name = ships[1].name, captain = mate.getFirstName();
        storm(ConstPara.BadWeather_StormWithBoatMissing, 30);
        at(6);
        // One draw for two ships: the flagship is not drawn for, and a second draw would fail.
        draw((d, 0, 99));
        weather.hourPass(1);
        Assert.Equal(lost ? 1 : 2, dm.boatDataCenter!.allOrganizationBoat().Count);
        Assert.Equal(lost ? [MyTools.getStr(word(1048), name, captain)!] : [], dialogPages());
        // The ordinary damage is still taken in the hour of the loss check: 50 becomes 49.
        Assert.Equal(49, ships[0].getCurDurable());
        Assert.Empty(draws.next);
    }

    [Fact]
    public void StandingByStopsTheDamageButTheStormRunsOut()
    {
        ships[0].curDurable = 50;
        // Standing by spares the ships only; the remaining hours count down, so three steps still
        // end the storm.
        dm.isStandBy = true;
        storm(ConstPara.BadWeather_Storm, 3);
        draw((0, 0, 1));                                      // the sea music when it ends
        for (int h = 0; h < 3; h++)
        {
            at(6 + h);
            weather.hourPass(1);
        }
        Assert.Equal(50, ships[0].getCurDurable());
        Assert.Equal(-1, dm.badWeather.value);
    }

    [Theory]
    [InlineData(1, 1051)]
    [InlineData(2, 1053)]
    public void CalmAndFogEndWithTheirOwnWords(int kind, int endWord)
    {
        // Two hours, so the first step must stay silent and the second must bring the end words.
        // Unlike a storm's end, neither kind draws for music.
        storm(kind, 2);
        at(6);
        weather.hourPass(1);
        Assert.Empty(dialogPages());
        at(7);
        weather.hourPass(1);                                  // the step that ends it rolls nothing at hour 7
        Assert.Equal([word(endWord)], dialogPages());
        Assert.Equal(-1, dm.badWeather.value);
        Assert.Empty(draws.next);
    }

    [Fact]
    public void DuringBadWeatherNoHourRollsAndOnlyTheFinalHourOfAStepCounts()
    {
        // 200 days would make both rats and septicemia due, so the silent steps at 11 and 15 show
        // that bad weather holds them off as well.
        dm.daysAtSea.setValue(200, true);
        storm(ConstPara.BadWeather_Fog, 50);
        foreach (int h in new[] { 5, 7, 11, 15, 21 })
        {
            at(h);
            weather.hourPass(1);                              // no draw at all
        }
        // Ends the fog by hand, as 50 hours are far from used up after five steps.
        dm.badWeather.setValue(-1, true);
        // a step of three hours from 10 to 13 counts hour 13 only: the weather roll, not the rats at 11
        region.w = -1;
        at(13);
        draw((0, 0, 2), (0, 0, 2));
        weather.hourPass(3);
        Assert.False(dm.hasRat.value);
        Assert.Empty(draws.next);
    }

    [Fact]
    public void LandingClearsTheWeatherWithoutTheEndMessage()
    {
        storm(ConstPara.BadWeather_Storm, 30);
        // setting the town picks where the townspeople's running talk starts
        draw((0, 0, dm.configDatas.getNpcTalkTotalCount() - 1));
        hub.countryModular.getLead().landToTown(LisbonNewGame.lisbon, false);
        // Landing itself clears the storm, before another hour has passed.
        Assert.Equal(-1, dm.badWeather.value);
        Assert.DoesNotContain(word(1049), dialogPages());
        at(8);
        weather.hourPass(1);                                  // in port: no damage, no roll
        Assert.Equal(-1, dm.badWeather.value);
    }

    [Fact]
    public void RatsNeedMoreThanThirtyDaysAndComeAtOneInAHundredAfterThirtyOne()
    {
        // The hour stays at 11 for all three steps, so each runs the rat check anew and only the
        // days and draws differ.
        at(11);
        dm.daysAtSea.setValue(30, true);
        weather.hourPass(1);                                  // no draw
        Assert.False(dm.hasRat.value);

        dm.daysAtSea.setValue(31, true);
        draw((0, 0, 2), (2, 0, 100));                         // navigation level 0: 0..2; chance 1 below 2
        weather.hourPass(1);
        Assert.False(dm.hasRat.value);
        // A draw equal to the chance of 1 is enough; the 2 before it was just too high.
        draw((0, 0, 2), (1, 0, 100));
        weather.hourPass(1);
        Assert.True(dm.hasRat.value);
        Assert.Equal([word(1071)], dialogPages());
        Assert.Empty(draws.next);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RatPoisonIsOfferedByTheAdjutant(bool yes)
    {
        dm.adjutant.setValue(mate, true);
        dm.itemCenter!.addItem(WeatherManager.Item_RatCure, 1);
        dm.daysAtSea.setValue(100, true);
        at(11);
        // Draws equal to the chance succeed. The 70 after 100 days and the 1 after 31 both fit
        // days minus 30.
        draw((0, 0, 2), (70, 0, 100));                       // chance 70 at luck 0
        weather.hourPass(1);
        Assert.Equal([MyTools.getStr(word(1078), dm.getItemName(0))!], dialogPages());
        if (yes) ui.npcDialog!.yes();
        else ui.npcDialog!.no();
        // Accepting removes the rats and uses up the only poison, after which getItem gives null;
        // refusing leaves both as they were.
        Assert.Equal(!yes, dm.hasRat.value);
        Assert.Equal(yes, dm.itemCenter.getItem(WeatherManager.Item_RatCure) is null);
    }

    [Fact]
    public void ACatKeepsTheRatsAway()
    {
        // The cat is looked for before anything is drawn, so even 100 days at sea need no scripted
        // draws.
        dm.itemCenter!.addItem(WeatherManager.Item_Cat, 1);
        dm.daysAtSea.setValue(100, true);
        at(11);
        weather.hourPass(1);
        Assert.False(dm.hasRat.value);
        Assert.Empty(draws.next);
    }

    /// <summary>
    /// The chance is (5 - 0.015 x luck) x (days - 60), rounded with halves going to the even
    /// number, and a draw up to and including it brings the illness.
    /// </summary>
    [Theory]
    [InlineData(60, 0, 0, false, null)]        // sixty days: no roll
    [InlineData(61, 0, 5, true, 1072)]         // chance 5 at luck 0
    [InlineData(61, 0, 6, false, null)]
    [InlineData(61, 100, 4, true, 1072)]       // (5 - 1.5) x 1 = 3.5 rounds to 4
    [InlineData(62, 50, 8, true, 1072)]        // 4.25 x 2 = 8.5 rounds to the even 8
    [InlineData(62, 50, 9, false, null)]
    public void SepticemiaComesAfterSixtyDays(int days, int luck, int d, bool sick, int? w)
    {
        dm.leadRole!.luck = luck;
        dm.daysAtSea.setValue(days, true);
        at(15);
        // At exactly sixty days nothing is drawn, and a queued draw would be left over and fail
        // the last check.
        if (days > 60) draw((d, 0, 100));
        weather.hourPass(1);
        Assert.Equal(sick, dm.hasSepticemia.value);
        Assert.Equal(w is int i ? [word(i)] : [], dialogPages());
        Assert.Empty(draws.next);
    }

    [Theory]
    [InlineData(1, 0, 4, 1282)]        // 5 %: a draw of 4 comes
    [InlineData(2, 0, 5, null)]
    [InlineData(5, 40, 9, 1283)]       // luck / 4 %: 9 below 10
    [InlineData(5, 40, 10, null)]
    [InlineData(3, 0, -1, null)]       // never, no draw
    public void TheSeaAdventureCheckAtSevenRollsTheRegionsKindAfterTheCooldown(int kind, int luck, int d, int? w)
    {
        dm.configDatas.adventureData = new AdventureData { ds = Enumerable.Repeat((byte)kind, 450).ToArray() };
        dm.leadRole!.luck = luck;
        // Two hours of cooldown: the first step leaves one and may not check, the second reaches
        // zero and checks at once.
        dm.seaStatus!.nextAdvLeftHour = 2;
        at(7);
        weather.hourPass(1);                                  // one hour of cooldown left: no check
        // Queued only after the first step, so that a check made too early fails on an empty
        // queue.
        if (d >= 0) draw((d, 0, 99));
        at(7);
        weather.hourPass(1);                                  // the cooldown runs out in this step, then the check
        Assert.Equal(w is int i ? [word(i)] : [], dialogPages());
        // Only an adventure that happens starts the cooldown again; after a failed or absent roll
        // it stays at 0.
        Assert.Equal(w is null ? 0 : SeaStatus.adventureCooldownHours, dm.seaStatus.nextAdvLeftHour);
        Assert.Empty(draws.next);
    }
}
