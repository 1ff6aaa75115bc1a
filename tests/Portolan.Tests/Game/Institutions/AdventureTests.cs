/*
 * Checks AdventureModular in three layers: judge, which decides from region, luck and a roll
 * whether an encounter comes; applyEffect and skillRoll, called directly to see what a kind does
 * to ships and people; and begin, played through its dialogs frame by frame. Chance is pinned by
 * handing a FixedRandom to Rand, with draw turning the wanted integer into the float that yields
 * it. Time and Rand hold state outside the test object, so the constructor resets the clock and
 * Dispose clears both for the next test.
 */
using Portolan.Engine.Frame;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.Institutions;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.Tests.Game.Core;
using Portolan.Tests.Game.Ui;
using Portolan.Tests.Support;
using Portolan.TestSupport;

namespace Portolan.Tests.Game.Institutions;

/// <summary>
/// The sea adventures on a new game at sea off Lisbon with a two-ship fleet: the chance of each
/// region kind, the cooldown, each kind's effect, and a whole encounter played on the overall frame
/// step while the world clock stands still.
/// </summary>
public sealed class AdventureTests : IDisposable
{
    private readonly GameMain hub;
    private readonly UiManager ui;
    private readonly List<BoatData> ships;
    private DataManager dm => hub.dataManager;
    private AdventureModular adv => hub.adventureModular;

    public AdventureTests()
    {
        Time.Reset();
        ui = UiTestRoot.make();
        hub = LisbonNewGame.Start(ui.hub, ConfigAssets.withMapStandIn());
        ships = TradeFleet.give(hub);
        // A landingTown of -1 keeps the lead's fleet out of port, and a cooldown of 0 hours lets
        // judge roll at once. Tests that want either hindrance set it themselves.
        hub.countryModular.getLead().landingTown = -1;
        dm.seaStatus!.nextAdvLeftHour = 0;
    }

    public void Dispose()
    {
        Rand.UseForCurrentFlow(null);
        Time.Reset();
    }

    // The float that makes getRandomInt(min, max) answer v.
    private static float draw(int v, int min, int max) => (v - min + 0.5f) / (max - min + 1);

    /// <summary>
    /// The table has 450 entries, 15 rows of 30 regions. Filling it with one kind makes the fleet's
    /// position irrelevant to the test.
    /// </summary>
    private void everyRegion(int kind) => dm.configDatas.adventureData = new AdventureData { ds = Enumerable.Repeat((byte)kind, 450).ToArray() };

    /// <summary>
    /// The roll runs from 0 to 99 and must fall below the chance. Kind 5 gets a quarter of the
    /// lead's luck: 100 gives 25, so 24 passes and 25 fails; 40 gives 10. Kinds 1, 2, 4, 6, 7 and 9
    /// have a flat 5, whatever the luck. Kinds 0, 3, 8 and 10 bring nothing even on a roll of 0.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 0, false)]
    [InlineData(3, 100, 0, false)]
    [InlineData(8, 100, 0, false)]
    [InlineData(10, 100, 0, false)]
    [InlineData(5, 0, 0, false)]
    [InlineData(5, 100, 24, true)]
    [InlineData(5, 100, 25, false)]
    [InlineData(5, 40, 9, true)]
    [InlineData(5, 40, 10, false)]
    [InlineData(1, 0, 4, true)]
    [InlineData(1, 100, 5, false)]
    [InlineData(2, 0, 4, true)]
    [InlineData(4, 0, 4, true)]
    [InlineData(6, 0, 4, true)]
    [InlineData(7, 0, 4, true)]
    [InlineData(9, 0, 4, true)]
    [InlineData(9, 0, 5, false)]
    public void EachRegionKindComesOnItsChance(int kind, int luck, int r, bool comes)
    {
        everyRegion(kind);
        dm.leadRole!.luck = luck;
        // draw(24, 0, 99) is 24.5 / 100 = 0.245, the middle of the slot for 24, so float rounding
        // cannot tip the result into a neighbour.
        Rand.UseForCurrentFlow(new FixedRandom(draw(r, 0, 99)));
        Assert.Equal(comes, adv.judge());
        Assert.Equal(comes, adv.inAdventure());
        // A coming encounter starts the 360 hour cooldown and story mode at once; a failed roll
        // leaves the cooldown at 0, so the next check can roll again.
        Assert.Equal(comes ? 360 : 0, dm.seaStatus!.nextAdvLeftHour);
        Assert.Equal(comes, hub.getPlotSt());
    }

    [Fact]
    public void AHeldOffCheckBeginsNoneWhereOneWouldComeButBeginStillPlaysOne()
    {
        everyRegion(5);
        dm.leadRole!.luck = 100;
        adv.heldOff = true;
        // A roll of 0 against a chance of 25 would surely succeed, so only heldOff can make judge
        // answer false here.
        Rand.UseForCurrentFlow(new FixedRandom(draw(0, 0, 99)));
        Assert.False(adv.judge());
        Assert.False(adv.inAdventure());
        Assert.Equal(0, dm.seaStatus!.nextAdvLeftHour);
        // begin does not look at heldOff; it starts the encounter and the cooldown just as a
        // successful judge does.
        adv.begin(5);
        Assert.True(adv.inAdventure());
        Assert.Equal(360, dm.seaStatus.nextAdvLeftHour);
    }

    [Fact]
    public void TheRegionIsTheEntryOfTheFleetsCellInRegionsOfSeventyTwoTilesThirtyARow()
    {
        var table = new AdventureData { ds = new byte[450] };
        // Integer division gives row 400 / 72 = 5 and column 1000 / 72 = 13, so the entry is 5 *
        // 30 + 13 = 163. Moving 72 tiles along x reaches entry 164, which is still 0.
        table.ds[(400 / 72) * 30 + 1000 / 72] = 7;
        Assert.Equal(7, AdventureModular.getCurPlaceAdventure(table, 1000, 400));
        Assert.Equal(0, AdventureModular.getCurPlaceAdventure(table, 1000 + 72, 400));
    }

    [Theory]
    [InlineData(1, -1, false)]       // the cooldown still runs
    [InlineData(0, 0, false)]        // a storm
    [InlineData(0, -1, true)]
    public void NoEncounterComesDuringTheCooldownOrInBadWeather(int cooldown, int weather, bool comes)
    {
        everyRegion(1);
        dm.seaStatus!.nextAdvLeftHour = cooldown;
        dm.badWeather.setValue(weather, true);
        Rand.UseForCurrentFlow(new FixedRandom(draw(0, 0, 99)));
        Assert.Equal(comes, adv.judge());
    }

    [Fact]
    public void NoEncounterComesWhileTheFleetStandsByOrAStoryScenePlays()
    {
        everyRegion(1);
        Rand.UseForCurrentFlow(new FixedRandom(draw(0, 0, 99)));
        dm.isStandBy = true;
        Assert.False(adv.judge());
        // Standing by is switched off again so that the second refusal can come only from the
        // story scene.
        dm.isStandBy = false;
        hub.setInPlot(true);
        Assert.False(adv.judge());
    }

    /// <summary>
    /// The loss is a whole-number quarter: 7 / 4 = 1 leaves 6, 3 / 4 = 0 leaves 3, and an empty
    /// ship stays at 0 instead of going negative.
    /// </summary>
    [Fact]
    public void TheGhostShipTakesAQuarterOfEachShipsSailorsRoundedDown()
    {
        BoatData third = TradeFleet.ship(dm, dm.configDatas.boatConfigDatas!.content[0], "third", dm.roleDataCenter!.getRoleById(2)!);
        ships[0].curSeamanNumAtBoat.setValue(7, true);
        ships[1].curSeamanNumAtBoat.setValue(3, true);
        third.curSeamanNumAtBoat.setValue(0, true);
        AdventureModular.applyEffect(1);
        Assert.Equal([6, 3, 0], new[] { ships[0], ships[1], third }.Select(b => b.curSeamanNumAtBoat.value));
    }

    [Fact]
    public void TheSerpentTakesTenCourageFromEveryPersonOfTheFleetNotBelowOne()
    {
        var people = dm.roleDataCenter!.getAllSeamansUnderFleet(null, false);
        // 50 drops by the full ten to 40, while 5 would fall to -5 and is held at 1.
        people[0].setCourage(50);
        people[1].setCourage(5);
        AdventureModular.applyEffect(2);
        Assert.Equal((40, 1), (people[0].getCourage(), people[1].getCourage()));
    }

    /// <summary>
    /// Kind 4 takes 30 and stops at 0, so 20 becomes 0 and 80 becomes 50. Kind 5 adds 10 and stops
    /// at 100, so 95 becomes 100 and 50 becomes 60.
    /// </summary>
    [Theory]
    [InlineData(4, 20, 0)]
    [InlineData(4, 80, 50)]
    [InlineData(5, 95, 100)]
    [InlineData(5, 50, 60)]
    public void TheFogAndTheDolphinsChangeEveryShipsCrewCondition(int kind, int before, int after)
    {
        foreach (BoatData b in ships) b.setSeamanStatus(before);
        AdventureModular.applyEffect(kind);
        Assert.All(ships, b => Assert.Equal(after, b.getSeamanStatus()));
    }

    /// <summary>
    /// Propulsion of 10 or less is left alone; above that a failed roll halves it in whole numbers,
    /// so 11 becomes 5. The captains' luck is 60: a roll of 100 fails, a roll of 50 saves the ship.
    /// </summary>
    [Theory]
    [InlineData(10, 100, 10)]
    [InlineData(11, 100, 5)]
    [InlineData(40, 100, 20)]
    [InlineData(40, 50, 40)]     // the captain's luck saves the ship
    public void TheOctopusHalvesThePropulsionOfAShipWhoseCaptainFailsHisLuck(int propulsion, int roll, int after)
    {
        foreach (BoatData b in ships)
        {
            b.curPropeller.setValue(propulsion, true);
            b.getCaptain()!.luck = 60;
        }
        Rand.UseForCurrentFlow(new FixedRandom(draw(roll, 0, 100)));
        AdventureModular.applyEffect(6);
        Assert.All(ships, b => Assert.Equal(after, b.curPropeller.value));
    }

    [Fact]
    public void TheWaterspoutLeavesFoodAndWaterAndTakesEveryOtherStackShellsAndMaterialsToo()
    {
        BoatData b = ships[0];
        foreach (int g in new[] { GoodsType.Food, GoodsType.Water, GoodsType.Shell, GoodsType.Materials, 10 }) b.addGoods(g, 5);
        AdventureModular.applyEffect(7);
        // The remaining types are sorted because the order of the stacks in the hold is not what
        // is being tested.
        Assert.Equal([GoodsType.Food, GoodsType.Water], b.getAllGoods().Select(c => c.type).Order());
    }

    [Fact]
    public void TheBlackBirdTakesThirtyLuckFromTheLeadNotBelowNought()
    {
        dm.leadRole!.luck = 20;
        AdventureModular.applyEffect(9);
        Assert.Equal(0, dm.leadRole.getLuck());
    }

    [Theory]
    [InlineData(0, 1558)]         // the roll is within luck: a skill is learned
    [InlineData(100, -1)]
    public void TheDolphinsMayTeachAPersonOfTheFleetASkillHeLacks(int roll, int page)
    {
        var people = dm.roleDataCenter!.getAllSeamansUnderFleet(null, false);
        foreach (var p in people)
        {
            // Artillery is the one skill missing from each person, so whoever is picked has just
            // one thing to learn.
            p.luck = 50;
            (p.skill_measure, p.skill_mapping, p.skill_artillery, p.skill_accounting, p.skill_negotiation) = (true, true, false, true, true);
        }
        // Three draws are used in order: the person (index 0), the luck roll against 50, and the
        // pick among the missing skills, a range of one.
        Rand.UseForCurrentFlow(new FixedRandom(draw(0, 0, people.Count - 1), draw(roll, 0, 100), draw(0, 0, 0)));
        var learned = AdventureModular.skillRoll();
        Assert.Equal(page == 1558, learned is not null);
        if (learned is ({ } who, int skill))
        {
            Assert.Same(people[0], who);
            Assert.Equal(927, skill);
            Assert.True(who.skill_artillery);
        }
    }

    [Fact]
    public void ADolphinWhoseFleetKnowsEverySkillTeachesNothing()
    {
        foreach (var p in dm.roleDataCenter!.getAllSeamansUnderFleet(null, false))
            (p.skill_measure, p.skill_mapping, p.skill_artillery, p.skill_accounting, p.skill_negotiation, p.luck) = (true, true, true, true, true, 100);
        // Luck of 100 rules out a failed roll as the reason for the null: there is simply no
        // missing skill to teach.
        Rand.UseForCurrentFlow(new FixedRandom(0f));
        Assert.Null(AdventureModular.skillRoll());
    }

    [Fact]
    public void TheClockStandsStillFromTheStartOfAnEncounterToItsEffect()
    {
        var loop = new EngineLoop();
        hub.inWorld();
        DateTime before = hub.dateTime;
        foreach (BoatData b in ships) b.setSeamanStatus(80);
        adv.begin(4);
        Assert.True(adv.inAdventure());

        // the announcement, then the sprite fades in and walks to the fleet, all while time stands still
        void frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                // One step is a tenth of a second, so frames(20) plays two seconds. The engine
                // loop and the hub are both stepped, as the encounter needs each.
                loop.Tick(0.1f);
                hub.frameUpdate(0.1f);
            }
        }
        frames(20);
        Assert.Equal(before, hub.dateTime);
        Assert.Equal([dm.getOtherWords(1283)], ui.npcDialog!.tasks[^1].words);
        // The encounter waits on this dialog; closing it lets the sprite's approach begin.
        ui.npcDialog.close(true);
        frames(20);
        Assert.Equal(before, hub.dateTime);
        Assert.Equal([dm.getOtherWords(1286), dm.getOtherWords(1287)], ui.promptBox!.words);
        // With the prompt open the crew is still at 80, so the effect has not been applied before
        // the text is read.
        Assert.All(ships, b => Assert.Equal(80, b.getSeamanStatus()));
        // One call per line of the prompt; after the second the encounter can fade out and apply
        // the fog's loss of 30.
        ui.promptBox.next();
        ui.promptBox.next();
        frames(10);

        // faded out: the effect is applied, story mode ends and the hours pass again
        Assert.False(adv.inAdventure());
        Assert.False(hub.getPlotSt());
        Assert.Null(adv.advView);
        Assert.All(ships, b => Assert.Equal(50, b.getSeamanStatus()));
        frames(10);
        Assert.True(hub.dateTime > before);
    }
}
