/*
 * Checks the game's central store from configuration load to daily play. Most tests take a hub
 * from DataManagerTestGame, set a few fields, drive the store through newGame, dayPass, monthPass
 * or the hub's passMinute, and then compare fields, dialog texts or log lines with exact values.
 * Dialogs are caught by replacing hub.dialogHandler, and events by counting handlers. The expected
 * numbers depend on the fixture tables and on the scenario built there, so changing either means
 * working the sums out again. Random numbers are seeded before each test and the time scale is put
 * back after it.
 */
using Portolan.Engine.Frame;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Persistence;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.World;
using Portolan.Tests.Engine;
using Portolan.Tests.Support;
using static Portolan.Tests.Game.State.DataManagerTestGame;

namespace Portolan.Tests.Game.State;

public sealed class DataManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case starts from the same seed and
    /// its random draws do not depend on the cases run before it.
    /// </summary>
    public DataManagerTests() => Rand.UseForCurrentFlow(new Random(7));

    public void Dispose()
    {
        // Both settings outlive the test object: the random source belongs to the flow and the
        // time scale is static. GameSpeedFollowsTheScene leaves the scale at 2, which would
        // otherwise leak into later tests.
        Rand.UseForCurrentFlow(null);
        Time.timeScale = 1f;
    }

    [Fact]
    public void ConfigurationLoadBuildsTheStoresAndAnnouncesItself()
    {
        GameMain hub = GameMain.createForCurrentFlow();
        DataManager dm = hub.dataManager;
        int announced = 0;
        dm.preLoadOver += () => announced++;
        // The right assets under the wrong archive name: the store must go by the name "config"
        // and ignore this call, leaving dataInited false and the event unraised.
        dm.configLoaded("town", null, assets().Cast<object>().ToArray());
        Assert.False(dm.dataInited);
        Assert.Equal(0, announced);

        dm.configLoaded("config", null, assets().Cast<object>().ToArray());
        Assert.True(dm.dataInited);
        Assert.Equal(1, announced);
        Assert.Equal("map", dm.mapdata);
        Assert.Equal(3, dm.townFoundData!.Length);
        Assert.Equal(3, dm.hireAtBar!.Length);
        // One row for each of the three fixture towns and eleven columns, numbered 0 to 10.
        Assert.Equal(new[] { 3, 11 }, new[] { dm.priceLevel!.GetLength(0), dm.priceLevel.GetLength(1) });
        Assert.Equal(2, dm.supplyTowns!.Count);
        Assert.Equal(1, dm.supplyTowns[1].type);
        Assert.Equal(new Vector2Int(520, 251), dm.supplyTowns[1].getWorldPort());
        Assert.Equal(92, dm.villages!.Count);
        Assert.Equal(2, dm.villages[5].type);
        Assert.Equal(2, dm.barGirlGoodOpinion!.Length);
        // Only the fixture's persons are counted here; the scenario's own person joins when a game
        // starts.
        Assert.Equal(4, dm.roleDataCenter!.roles.Count);
        Assert.Equal(20, hub.saveDataCenter.slots.Count);
        Assert.NotNull(hub.modManager);
        Assert.True(hub.plotCenter.inited && hub.piratebaseModular.started);
        Assert.NotNull(hub.countryModular.getLead());
        Assert.Equal(8, hub.countryModular.countries.Count);
    }

    [Fact]
    public void NewGameStartsTheScenario()
    {
        GameMain hub = newHub();
        DataManager dm = hub.dataManager;
        Assert.True(dm.newGame(ScenarioId, null, true));

        // found-map rectangle x 4..6, y 10..11, and the waters of town 0, known from the start (its port
        // (101, 200) in cell (4, 8)): x 3..5, y 7..9; found and reported, nothing else
        int found = 0;
        for (int x = 0; x < 90; x++)
            for (int y = 0; y < 45; y++)
            {
                // The two areas do not overlap, since the port's rows end at 9 and the rectangle's
                // begin at 10. That gives 3 x 3 + 3 x 2 = 15 cells.
                bool inside = (x >= 4 && x <= 6 && y >= 10 && y <= 11) || (x >= 3 && x <= 5 && y >= 7 && y <= 9);
                Assert.Equal(inside, dm.worldMapFoundData[x, y]);
                Assert.Equal(inside, dm.worldMapReportData[x, y]);
                if (inside) found++;
            }
        Assert.Equal(15, found);
        Assert.True(dm.useCanal);
        Assert.Equal(new DateTime(1522, 1, 1, 8, 0, 0), hub.dateTime);
        Assert.Same(dm.roleDataCenter!.getRoleById(0), dm.leadRole);
        // The scenario lead's luck is drawn at random, so only its range can be tested; a
        // player-made lead keeps a fixed value instead.
        Assert.InRange(dm.leadRole!.getLuck(), 1, 100);
        Assert.InRange(dm.kingTaskRandomSeed, 0, 99);
        Assert.Equal(ConstPara.Facilities_Port, dm.tempFacilities);
        Assert.Equal(new Vector2Int(12, 7), dm.tempPostion);
        // The fixture has 92 villages, so exactly two of them are left out of this game.
        Assert.Equal(90, dm.villageCanBeFoundData!.Count(v => v));
        Assert.Equal(0, dm.curGold.value);
        Assert.Equal(0, dm.leadRolePlotStep.value);
        Assert.NotNull(dm.roleDataCenter.getRoleById(ScenarioPerson));
        Assert.Equal(3, hub.task.tasks.Length);
        Fleet lead = hub.countryModular.getLead();
        Assert.Equal(0, lead.landingTown);
        Assert.Same(dm.leadRole, lead.getGovernor());
        Assert.Equal((int)Dir.Down, lead.getFleetDir());
        Assert.True(dm.leadRole.isUnderLeadFleet());
        AssertNewGameRelationsAndPrices(dm);
    }

    /// <summary>
    /// Shared by the first and the repeated new game, so both are held to the same starting
    /// relations and prices.
    /// </summary>
    private static void AssertNewGameRelationsAndPrices(DataManager dm)
    {
        // Only cells right of the diagonal are read, because each pair of countries is checked
        // once with a < b. Rows for 6 and 7 are left out, and the loop expects 0 there: the pair 6
        // and 7 is neutral.
        int[,] friendliness =
        {
            { 0, 55, 0, 20, 40, 20, 10, 0 },
            { 0, 0, 5, 15, 35, 20, -10, 0 },
            { 0, 0, 0, 25, -5, 20, 40, 0 },
            { 0, 0, 0, 0, 20, 30, 30, 0 },
            { 0, 0, 0, 0, 0, 20, 0, 0 },
            { 0, 0, 0, 0, 0, 0, 30, 0 },
        };
        for (int a = 0; a < 8; a++)
            for (int b = a + 1; b < 8; b++)
            {
                Assert.Equal(a < 6 ? friendliness[a, b] : 0, dm.getCountryFriendly(a, b));
                // Countries 0 and 1 are the only pair that starts with a relationship other than
                // 0.
                Assert.Equal(a == 0 && b == 1 ? 1 : 0, dm.getCountryRelationship(a, b));
            }
        foreach (int lev in dm.priceLevel!) Assert.Equal(100, lev);
    }

    [Theory]
    // town 0's own port: cell (4, 8) and its eight neighbours
    [InlineData(null, new[] { 3, 7, 3, 8, 3, 9, 4, 7, 4, 8, 4, 9, 5, 7, 5, 8, 5, 9 })]
    // town 1 known as well, its port in the top left corner cell (0, 44): the waters wrap to the
    // last column and stop at the top row
    [InlineData("5,1075", new[] { 3, 7, 3, 8, 3, 9, 4, 7, 4, 8, 4, 9, 5, 7, 5, 8, 5, 9, 0, 43, 0, 44, 1, 43, 1, 44, 89, 43, 89, 44 })]
    public void NewGameWithoutRectangleFindsTheWatersRoundTheKnownPortsAlone(string? secondPort, int[] cells)
    {
        GameMain hub = GameMain.createForCurrentFlow();
        DataManager dm = hub.dataManager;
        dm.configLoaded("config", null, assets().Cast<object>().ToArray());
        hub.modManager!.addInstalledMod(scenario(withRectangle: false));
        if (secondPort is not null)
        {
            // The town has to be changed between the load and newGame, because newGame works out
            // the known waters from the towns as it finds them. A port in column 0 gives columns
            // 89, 0 and 1, but only rows 43 and 44: 3 x 2 = 6 extra cells.
            TownData t = dm.allTown()[1];
            t.alreadyFind = 1;
            t.wp = secondPort;
        }
        Assert.True(dm.newGame(ScenarioId, null, false));
        var want = new HashSet<(int, int)>();
        for (int i = 0; i < cells.Length; i += 2) want.Add((cells[i], cells[i + 1]));
        for (int x = 0; x < 90; x++)
            for (int y = 0; y < 45; y++)
            {
                // Comparing the whole grid, not just the wanted cells, also catches a cell marked
                // by mistake.
                Assert.Equal(want.Contains((x, y)), dm.worldMapFoundData[x, y]);
                Assert.Equal(want.Contains((x, y)), dm.worldMapReportData[x, y]);
            }
    }

    [Fact]
    public void SecondNewGameOfTheRunStartsAfresh()
    {
        GameMain hub = newGame();
        DataManager dm = hub.dataManager;
        play(hub);
        // Written straight into the dictionary, so the reset must empty it whatever the keys are,
        // not just undo what play did.
        dm.customName[7] = "x";

        Assert.True(dm.newGame(ScenarioId, null, false));
        // The same 15 cells as a first game, which shows that the cells found during play are gone
        // and the starting ones were marked again.
        Assert.Equal(15, dm.worldMapFoundData.Cast<bool>().Count(v => v));
        Assert.False(dm.worldMapFoundData[30, 20]);
        Assert.DoesNotContain(true, dm.townFoundData!);
        Assert.DoesNotContain(true, dm.supplyTownFoundData!);
        Assert.DoesNotContain(true, dm.villageFoundData!);
        Assert.Empty(dm.customName);
        Assert.Empty(dm.customSupplyName);
        Assert.Empty(dm.plotParas);
        Assert.Empty(dm.plotDynamicParameter);
        Assert.Empty(dm.valuableTreasureUsedData);
        Assert.Equal(0, dm.title);
        Assert.Equal(0, dm.bankPayments.value);
        Assert.Null(dm.adjutant.value);
        Assert.Null(dm.leadSeaman.value);
        // For these two fields -1 is the empty value, because 0 is a valid index and a plain
        // zeroing would be wrong.
        Assert.Equal(-1, dm.mappingSigningCity.value);
        Assert.Equal(-1, dm.badWeather.value);
        Assert.Equal(new[] { 0, 0, 0 }, dm.prestige);
        Assert.Empty(dm.boatDataCenter!.boatDatas);
        Assert.Empty(dm.itemCenter!.items);
        Assert.Empty(dm.navigationLogCenter!.logs);
        Assert.Equal(0, dm.configDatas.getTownConfigData(1).curInd);
        // play had set these to 90 and 5. They live in the town configuration objects, which are
        // kept between games, so newGame has to restore them too.
        Assert.Equal(100, dm.configDatas.getTownConfigData(1).getOccupancyrate(1));
        Assert.Equal(0, dm.configDatas.getTownConfigData(1).getOccupancyrate(4));
        Assert.Equal(-1, dm.leadRole!.curArms.value);
        Assert.Equal(0, dm.roleDataCenter!.getRoleById(1)!.salary.value);
        AssertNewGameRelationsAndPrices(dm);
    }

    [Fact]
    public void NewGameOfAScenarioThatIsNotInstalledStopsAfterTheReset()
    {
        GameMain hub = newGame();
        DataManager dm = hub.dataManager;
        play(hub);
        var said = new List<string>();
        hub.dialogHandler = (s, _) => said.Add(s);

        // Id 77 is not installed. The call answers false with one dialog, yet title and story
        // variables are already cleared: a failed start still costs the running game its state.
        Assert.False(dm.newGame(77, null, false));
        Assert.Equal(new[] { "w1399-2" }, said);
        Assert.Equal(0, dm.title);
        Assert.Empty(dm.plotParas);
    }

    [Fact]
    public void PlayerMadeLeadKeepsItsOwnLuck()
    {
        GameMain hub = newHub();
        var rd = new CustomRoleData { name = "Ines" };
        rd.data.lk = 64;
        rd.data.na = 3;
        // The custom lead id takes the place of a scenario id, and the person's data comes in the
        // second argument, so no installed scenario is named here.
        Assert.True(hub.dataManager.newGame(ConstPara.customLeadRoleId, rd, false));
        RoleData lead = hub.dataManager.leadRole!;
        Assert.Equal(ConstPara.customLeadRoleId, lead.getRoleId());
        Assert.Equal(64, lead.getLuck());
        Assert.Equal(3, lead.getNationality());
    }

    [Fact]
    public void FewerVillagesThanNinetyAreAllFindable()
    {
        // With 50 villages the limit of 90 is never reached, so picking must end when the villages
        // run out.
        GameMain hub = newGame(villages: 50);
        Assert.Equal(50, hub.dataManager.villageCanBeFoundData!.Length);
        Assert.All(hub.dataManager.villageCanBeFoundData, Assert.True);
    }

    [Fact]
    public void AGameYearOfHoursDaysAndMonths()
    {
        GameMain hub = newGame();
        DataManager dm = hub.dataManager;
        RoleData lead = dm.leadRole!;
        RoleData officer = dm.roleDataCenter!.getRoleById(1)!;
        // Supplies far beyond a year's need: 3 a day for 365 days uses 1095 of each, so hunger
        // never disturbs the other sums.
        addFleetShip(hub, lead, 20, 100000, 100000, 1);
        addFleetShip(hub, officer, 10, 0, 0, 2);
        officer.salary.setValue(200, true);
        officer.setLoyal(50);
        dm.curGold.setValue(10000, true);
        dm.bankPayments.setValue(1000, true);
        dm.holyOilLeftTime = 30;
        dm.itemCenter!.addItem(1, 1);      // armour, worn
        dm.itemCenter.addItem(2, 2);       // lasts three days
        lead.curArmor.setValue(1, true);
        dm.industryInvestmentMoneyData![1] = 30000;
        // Days at sea and supplies are only counted while the fleet is out, so it must sail before
        // the clock starts.
        hub.countryModular.getLead().sail(600, 300);
        // standing by all year: the sea's hazards (weather, rats, septicemia) roll nothing
        dm.isStandBy = true;
        var said = new List<string>();
        hub.dialogHandler = (s, _) => said.Add(s);
        int hours = 0, hourSteps = 0, days = 0, months = 0;
        hub.hourPass += h => { hours += h; hourSteps++; };
        hub.dayPass += () => days++;
        hub.monthPass += () => months++;

        // Steps of one hour make each hour, day and month boundary pass separately. From 1 January
        // 1522, 8:00, 8760 steps reach the same hour a year later, as 1522 is not a leap year.
        for (int h = 0; h < 365 * 24; h++) hub.passMinute(60);

        Assert.Equal(new DateTime(1523, 1, 1, 8, 0, 0), hub.dateTime);
        Assert.Equal(365 * 24, hours);
        Assert.Equal(365 * 24, hourSteps);
        Assert.Equal(365, days);
        Assert.Equal(12, months);
        Assert.Equal(365, hub.plotCenter.daysChecked);
        Assert.Equal(365, dm.daysAtSea.value);
        // Thirty hours of oil run out on the second day and the counter then stays at 0 for the
        // rest of the year.
        Assert.Equal(0, dm.holyOilLeftTime);
        Assert.False(hub.isGameOver);
        Assert.Null(dm.itemCenter.getItem(2));
        Assert.NotNull(dm.itemCenter.getItem(1));
        Assert.Equal(1, lead.curArmor.value);
        // food and water: nearest(30 sailors x 0.1) = 3 a day each, drawn over the whole fleet
        Assert.Equal(100000 - 365 * 3, dm.boatDataCenter!.getTotalGoodsNumInOrganizationBoats(GoodsType.Food));
        Assert.Equal(100000 - 365 * 3, dm.boatDataCenter.getTotalGoodsNumInOrganizationBoats(GoodsType.Water));
        // twelve salaries of 200, each reported as paid in full; personality 2 vs 1 gains 4 loyalty a month
        Assert.Equal(10000 - 12 * 200, dm.curGold.value);
        Assert.Equal(12, said.Count(s => s == "w1113-2"));
        // 50 + 12 x 4 = 98, just under 100, so the sum shows the full gain of every month.
        Assert.Equal(98, officer.getLoyal());
        // deposits earn 3 per cent a month, truncated
        int deposit = 1000;
        // Truncation has to happen each month, not once at the end: 1000 earns 30, 1030 earns 30
        // (from 30.9), 1060 earns 31 (from 31.8).
        for (int m = 0; m < 12; m++) deposit += (int)(deposit * 0.03f);
        Assert.Equal(deposit, dm.bankPayments.value);
        // investment of January: 30000 / 300 = 100 industry, then zeroed every month
        Assert.Equal(100, dm.configDatas.getTownConfigData(1).curInd);
        Assert.All(dm.industryInvestmentMoneyData, v => Assert.Equal(0, v));
        for (int t = 0; t < 3; t++)
        {
            Assert.Equal(100, dm.priceLevel![t, 0]);
            // Columns 1 to 10 move at random, so only their bounds can be tested, while column 0
            // stays at 100.
            for (int bt = 1; bt <= 10; bt++) Assert.InRange(dm.priceLevel[t, bt], 75, 125);
        }
    }

    [Fact]
    public void DayInPortChangesNoVoyageState()
    {
        GameMain hub = newGame();
        DataManager dm = hub.dataManager;
        // The fleet never sails here. One unit of food would be gone after a single day at sea, so
        // its survival shows that nothing was eaten; the bar's drink count is still cleared by the
        // new day.
        addFleetShip(hub, dm.leadRole!, 20, 1, 1, 1);
        dm.drinkAtBar![0] = 3;
        dm.dayPass();
        Assert.Equal(0, dm.daysAtSea.value);
        Assert.Equal(0, dm.drinkAtBar[0]);
        Assert.Equal(1, dm.boatDataCenter!.getTotalGoodsNumInOrganizationBoats(GoodsType.Food));
    }

    [Fact]
    public void LastFoodAndWaterGoneTheAdjutantSaysSo()
    {
        GameMain hub = newGame();
        DataManager dm = hub.dataManager;
        RoleData officer = dm.roleDataCenter!.getRoleById(1)!;
        // Twenty sailors need 20 x 0.1 = 2 of each a day. Food of 2 is used up exactly and water
        // of 1 falls short, so both run out on the same day and must give one joint notice.
        addFleetShip(hub, dm.leadRole!, 20, 2, 1, 1);
        hub.countryModular.getLead().addMember(officer);
        dm.adjutant.setValue(officer, true);
        hub.countryModular.getLead().sail(600, 300);
        var said = new List<(string text, int head)>();
        hub.dialogHandler = (s, h) => said.Add((s, h));

        dm.dayPass();
        Assert.Equal(new[] { ("w1069-2", 101) }, said);
        dm.dayPass();  // nothing left before the day: no second notice
        Assert.Single(said);
        // The voyage goes on without supplies: the second day is still counted.
        Assert.Equal(2, dm.daysAtSea.value);
    }

    [Fact]
    public void NoSailorsLeftEndsTheGameAndTheClockCall()
    {
        GameMain hub = newGame();
        DataManager dm = hub.dataManager;
        BoatData b = addFleetShip(hub, dm.leadRole!, 3, 0, 0, 1);
        // Three sailors with no food or water and this status do not survive one day change, which
        // the test needs to reach an empty fleet in a single step.
        b.seamanStatus = 1;
        hub.countryModular.getLead().sail(600, 300);
        int dayEvents = 0;
        hub.dayPass += () => dayEvents++;
        // One hour before midnight, so the single passMinute(60) below crosses into a new day.
        hub.initDate(new DateTime(1522, 1, 1, 23, 0, 0));

        hub.passMinute(60);

        Assert.Equal(0, b.curSeamanNumAtBoat.value);
        Assert.True(hub.isGameOver);
        Assert.Equal(1, hub.gameOverReason);
        // The store ends the game while handling the day, and the clock call must stop there: the
        // hub's dayPass event is not raised for other listeners.
        Assert.Equal(0, dayEvents);
    }

    /// <summary>
    /// Savings earn 3 per cent (1000 gives 1030) and debts grow by 10 per cent (-100 gives -110).
    /// Results are held within 10000000 either way, so 9999999 gains just 1, and int.MinValue is
    /// brought to the lower bound instead of overflowing.
    /// </summary>
    [Theory]
    [InlineData(1000, 1030)]
    [InlineData(-100, -110)]
    [InlineData(9999999, 10000000)]
    [InlineData(10000000, 10000000)]
    [InlineData(-10000000, -10000000)]
    [InlineData(0, 0)]
    [InlineData(int.MinValue, -10000000)]
    public void MonthlyInterest(int balance, int after)
    {
        GameMain hub = newGame();
        hub.dataManager.bankPayments.setValue(balance, true);
        hub.dataManager.monthPass();
        Assert.Equal(after, hub.dataManager.bankPayments.value);
    }

    [Fact]
    public void SalaryAboveTheGoldLeftGoesUnpaid()
    {
        GameMain hub = newGame();
        DataManager dm = hub.dataManager;
        Fleet lead = hub.countryModular.getLead();
        RoleData big = dm.roleDataCenter!.getRoleById(1)!;     // personality 2, lead 1
        RoleData small = dm.roleDataCenter.getRoleById(2)!;    // personality 0
        RoleData story = dm.roleDataCenter.getRoleById(3)!;    // type 1
        foreach (RoleData r in new[] { big, small, story }) lead.addMember(r);
        big.salary.setValue(500, true);
        small.salary.setValue(100, true);
        story.salary.setValue(900, true);
        big.setLoyal(50);
        small.setLoyal(50);
        // Enough for either smaller salary but not both: 900 exceeds 550 and is skipped, 100 is
        // paid and leaves 450, and then 500 exceeds 450. Paid in the other order, big would get
        // its money and small would not.
        dm.curGold.setValue(550, true);
        var said = new List<(string, int)>();
        hub.dialogHandler = (s, h) => said.Add((s, h));

        dm.monthPass();

        // the registry order reversed: the story person first (unpaid, loyalty kept), then small (paid), then big (unpaid)
        Assert.Equal(450, dm.curGold.value);
        // Both officers lose 1 because their personality differs from the lead's; being paid adds
        // 5 and going unpaid takes 5. That gives 44 for big and 54 for small.
        Assert.Equal(50 - 1 - 5, big.getLoyal());
        Assert.Equal(50 + 5 - 1, small.getLoyal());
        Assert.Equal(100, story.getLoyal());
        // Two people went unpaid, but the month gives a single notice, shown with the lead's head.
        Assert.Equal(new[] { ("w1112-2", dm.leadRole!.getHead()) }, said);
    }

    [Fact]
    public void GameSpeedFollowsTheScene()
    {
        GameMain hub = newGame();
        DataManager dm = hub.dataManager;
        int updates = 0;
        dm.gameSpeedUpdate += () => updates++;
        // Two switches go to the faster speed and back to 1, each raising the event once.
        dm.switchGameSpeed();
        dm.switchGameSpeed();
        Assert.Equal(1, dm.getCurGameSpeed());
        Assert.Equal(2, updates);

        // The chosen speed is now 2, but it applies only in the World scene. Town runs at 1
        // without losing the choice, so going back to World gives 2 again.
        dm.switchGameSpeed();
        hub.curSceneId.setValue(GameScene.World, true);
        Assert.Equal(2f, Time.timeScale);
        hub.curSceneId.setValue(GameScene.Town, true);
        Assert.Equal(1f, Time.timeScale);
        hub.curSceneId.setValue(GameScene.World, true);
        Assert.Equal(2f, Time.timeScale);
    }

    [Theory]
    [InlineData(1, -1, 0)]   // the armour goes, the weapon stays
    [InlineData(0, 1, -1)]   // the weapon goes
    [InlineData(2, 1, 0)]    // neither: nothing changes
    public void RemovedItemIsTakenOffTheLead(int removed, int armourAfter, int weaponAfter)
    {
        GameMain hub = newGame();
        DataManager dm = hub.dataManager;
        foreach (int i in new[] { 0, 1, 2 }) dm.itemCenter!.addItem(i, 1);
        dm.leadRole!.curArms.setValue(0, true);
        dm.leadRole.curArmor.setValue(1, true);
        // Items 0 and 1 are worn as weapon and armour while also being in the store. Removing one
        // must empty the slot that names it (-1) and leave the other slot alone; item 2 is in
        // neither.
        dm.itemCenter!.removeItem(removed, 0);
        Assert.Null(dm.itemCenter.getItem(removed));
        Assert.Equal(armourAfter, dm.leadRole.curArmor.value);
        Assert.Equal(weaponAfter, dm.leadRole.curArms.value);
    }

    [Fact]
    public void StoryVariablesAndDefaults()
    {
        GameMain hub = newGame();
        DataManager dm = hub.dataManager;
        Assert.Equal(-9, dm.getPlotParas(5, -9));
        // Reading with a default must not store it, or a later read with another default would get
        // the old one.
        Assert.False(dm.plotParas.ContainsKey(5));
        dm.setPlotParas(5, 1);
        dm.setPlotParas(5, 2);
        Assert.Equal(2, dm.getPlotParas(5, -9));
        Assert.Equal("d", dm.getPlotDynamicParameters("k", "d"));
        // U+02A3 and U+02A2 are each turned into a null character, in the key as well as the
        // value, so the entry is found under "k\0". U+02A4 is not replaced.
        dm.setPlotDynamicParameters("k\u02A3", "v\u02A2\u02A4");
        Assert.Equal("v\0\u02A4", dm.getPlotDynamicParameters("k\0", "d"));
        dm.clearPlotParas();
        Assert.Empty(dm.plotParas);
        Assert.Empty(dm.plotDynamicParameter);
    }

    [Fact]
    public void TypedNamesLoseTheSeparatorCharacters()
    {
        GameMain hub = newGame();
        DataManager dm = hub.dataManager;
        var told = new List<(int, string)>();
        dm.customNameUpdate += (id, s) => told.Add((id, s));
        string typed = "A\u029Cb\u02A3c\u02A2d|e:f,g*h-i\u00B7j";
        dm.setCustomName(2, typed);
        dm.setSupplyTownName(1, typed);
        string clean = MyTools.replaceInvalidChar(typed);
        // The expected text above comes from the same cleaning function, so this literal is what
        // pins its behaviour: four characters besides the two tested for story values' kind become
        // null, while comma, asterisk, hyphen and middle dot stay.
        Assert.Equal("A\0b\0c\0d\0e\0f,g*h-i\u00B7j", clean);
        Assert.Equal(clean, dm.customName[2]);
        Assert.Equal(clean, dm.customSupplyName[1]);
        // Two names were set but only one event arrived: setSupplyTownName does not raise
        // customNameUpdate.
        Assert.Equal(new[] { (2, clean) }, told);
    }

    /// <summary>
    /// Each block of 1000 ids forms one type. A negative id such as -5 counts as type 0, which fits
    /// integer division cutting toward zero but not rounding down.
    /// </summary>
    [Theory]
    [InlineData(999, 0)]
    [InlineData(1000, 1)]
    [InlineData(1999, 1)]
    [InlineData(2000, 2)]
    [InlineData(-5, 0)]
    public void IdSpaces(int id, int type) => Assert.Equal(type, DataManager.dataType(id));

    [Fact]
    public void ShippedModList()
    {
        GameMain hub = GameMain.createForCurrentFlow();
        DataManager dm = hub.dataManager;
        using var log = new LogCapture();
        // Asking before any list has been set gives null and a warning instead of an exception.
        Assert.Null(dm.getPrefabModsIfo(3));
        Assert.True(log.Has(LogKind.Warning, "prefabModsIfos is null"));

        dm.setPrefabModsIfos(null);
        Assert.True(log.Has(LogKind.Warning, "no PrefabModIfos on ANDROID"));
        // Two entries share id 3, and the first one wins. The text also starts with a byte-order
        // mark, which must not upset the parsing.
        dm.setPrefabModsIfos("\uFEFF{ \"modSimpleIfos\": [ { \"dbId\": 3, \"needVer\": \"2\" }, { \"dbId\": 3, \"needVer\": \"5\" } ] }");
        Assert.Equal("2", dm.getPrefabModsIfo(3)!.needVer);
        Assert.Null(dm.getPrefabModsIfo(4));
        // as the file request hands it over, without its byte-order mark
        dm.setPrefabModsIfos("{ \"modSimpleIfos\": [ { \"dbId\": 6, \"needVer\": \"1\" } ] }");
        Assert.Equal("1", dm.getPrefabModsIfo(6)!.needVer);
        // Text that cannot be parsed clears the list, so the entry for 6 from the previous call
        // does not survive.
        dm.setPrefabModsIfos("\uFEFFnot json");
        Assert.Null(dm.prefabModsIfos);
        Assert.EndsWith("/prefabMod", dm.getPrefabModDir());
    }

    [Fact]
    public void SettingsAndSmallRules()
    {
        GameMain hub = newGame();
        DataManager dm = hub.dataManager;
        Assert.Equal(new DateTime(1984, 3, 15), dm.lastInAppScoreTime);
        Assert.False(dm.canInAppScore());
        Assert.True(dm.hasProfitAd());
        Assert.True(dm.useMblq());
        dm.changeBattleMode();
        Assert.False(dm.isClassicBattle());
        Assert.Equal(ScenarioId, dm.getCurModId());
        dm.setHolyOilLeftTime(1);
        Assert.True(dm.hasHolyOilEff());
        dm.hourPass();
        // One hour of oil and two hours passed: the counter stops at 0 and does not go to -1.
        dm.hourPass();
        Assert.Equal(0, dm.getHolyOilLeftTime());
        dm.setGold(1200000000);
        // Gold is held between 0 and 999999999: 1200000000 is cut to the top, and 300 - 500 below
        // gives 0, not -200.
        Assert.Equal(999999999, dm.curGold.value);
        dm.curGold.setValue(300, true);
        dm.changeGold(-500);
        Assert.Equal(0, dm.curGold.value);
    }

    [Fact]
    public void FoundRectangleReachingPastTheGridIsCutToIt()
    {
        GameMain hub = newHub();
        Mod wide = scenario(true);
        wide.modId = 2;
        // The x range 85 to 200 is cut to 85..89 and the y range -3 to 1 to 0..1. Unlike the
        // waters round a port, the rectangle does not wrap past the last column.
        wide.mapFoundData = [85, 200, -3, 1];
        hub.modManager!.addInstalledMod(wide);
        Assert.True(hub.dataManager.newGame(2, null, false));
        // the rectangle's 5 x 2 cells, and the 3 x 3 round town 0's port (cells 3..5 x 7..9), known from the start
        Assert.Equal(5 * 2 + 9, hub.dataManager.worldMapFoundData.Cast<bool>().Count(v => v));
        Assert.True(hub.dataManager.worldMapReportData[89, 0]);
        Assert.True(hub.dataManager.worldMapFoundData[85, 1]);
    }

    [Fact]
    public void ScenarioWhoseLeadDoesNotExistStartsNoGame()
    {
        GameMain hub = newHub();
        Mod broken = scenario(true);
        broken.modId = 3;
        // No person has id 999, neither in the fixture nor in the scenario, so the start has to
        // answer false and name the id in the log.
        broken.leadRoleId = 999;
        hub.modManager!.addInstalledMod(broken);
        using var log = new LogCapture();
        Assert.False(hub.dataManager.newGame(3, null, false));
        Assert.True(log.Has(LogKind.Error, "lead person 999"));
    }

    [Fact]
    public void StartUpLoadsTheConfigArchiveThroughTheAssetLoader()
    {
        using var folder = new Portolan.Tests.Game.Core.ResLibTestFolder();
        var archive = new Portolan.Engine.Assets.ArchiveWriter();
        foreach (var a in assets()) archive.AddText(a.name, a.text);
        folder.Add("config", archive);
        Portolan.Game.Core.ResLib lib = folder.Loader();
        GameMain hub = GameMain.createForCurrentFlow();
        // The loader and the routine runner must be in place before preLoad, which depends on both
        // to fetch the archive.
        hub.resLoader = lib;
        hub.routines = folder.loop.routines;
        int over = 0;
        hub.dataManager.preLoadOver += () => over++;
        using var log = new LogCapture();

        hub.dataManager.preLoad();
        // Loading runs over several ticks, so the loop is driven until the store reports itself
        // ready; asserting right after preLoad would be too early.
        Assert.True(Ticks.Until(folder.loop, () => hub.dataManager.dataInited));

        Assert.Equal(1, over);
        // The folder holds only the config archive, so the mod list request comes back empty. That
        // must leave a warning and a null list without holding up the start.
        Assert.True(log.Has(LogKind.Warning, "no PrefabModIfos on ANDROID"));
        Assert.Null(hub.dataManager.prefabModsIfos);
        Assert.Equal(3, hub.dataManager.configDatas.townNums());
        Assert.Equal(4, hub.dataManager.roleDataCenter!.roles.Count);
        Assert.NotNull(hub.modManager);
        // a later archive is none of the store's business
        lib.loadGameObjFromAssetBundles("config", null, null);
        Assert.True(folder.Idle(lib));
        Assert.Equal(1, over);
    }
}
