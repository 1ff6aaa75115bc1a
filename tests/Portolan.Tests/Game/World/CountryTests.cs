/*
 * Checks the countries of a new game: where their fleets start, how they choose rivals and attack
 * targets, which ships their fleets draw, and how countries and fleets are written to text and
 * read back. Each test but the clamping one starts its own game, and the record tests start
 * further games to load into, so that equal results come from the record and not from shared
 * objects. Some tests repeat a call many times because the choice behind it is drawn at random.
 */
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Persistence;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.World;
using Portolan.Tests.Support;
using Portolan.TestSupport;

namespace Portolan.Tests.Game.World;

/// <summary>The eight countries on the base tables: their capitals and fleets, policy, profit, ship tables and saved record.</summary>
public class CountryTests
{
    [Fact]
    public void ANewGameDocksAll75FleetsAtTheirHomePortsOneDayApart()
    {
        GameMain hub = LisbonNewGame.Start(GameMain.createForCurrentFlow(), ConfigAssets.withMapStandIn());
        CountryModular cm = hub.countryModular;
        List<Fleet> fleets = cm.countries.SelectMany(c => c.fleets).ToList();
        // The lead fleet has id 0 and is not in a country's list, so it is not among the 75.
        Assert.Equal(75, fleets.Count);
        Assert.Equal(75, fleets.Select(f => f.id).Distinct().Count());
        int[] capitals = [0, 1, 2, 29, 8, 33, 4, 100];
        for (int c = 0; c < 8; c++) Assert.Equal(capitals[c], cm.getCountry(c).capital!.id);
        foreach (Country c in cm.countries)
            for (int k = 0; k < c.fleets.Count; k++)
            {
                Fleet f = c.fleets[k];
                // The waiting time follows the place in the country's list: 24 hours for the first
                // fleet, 48 for the second, 216 for the ninth.
                Assert.Equal(24 * (k + 1), f.remainingTime);
                Assert.Equal(f.homePort, f.getCurLandingId());
                Assert.Null(f.getMoveObj());
                Assert.Equal(f.id, f.getGovernor()?.getRoleId());
                Assert.Same(c, f.getCountry());
            }
        Fleet special = cm.getFleetById(60)!;
        // Fleet 60 is tenth in the list of country 6, hence 24 x 10 = 240 hours.
        Assert.Equal((ConstPara.Fleet_Type_Special, 42, 240), (special.getFleetType(), special.homePort, special.remainingTime));
        Assert.Equal([6, 7, 8, 9, 10, 11, 12, 13, 14], cm.getCountry(0).fleets.Select(f => f.id));
        // The list is not sorted by id, and its order matters because it sets the waiting times.
        Assert.Equal([67, 68, 69, 70, 71, 64, 65, 66, 117, 60, 134, 135], cm.getCountry(6).fleets.Select(f => f.id));
        Assert.Same(cm.getLead(), cm.getFleetById(0));
        Assert.Null(cm.getFleetById(3));
    }

    [Fact]
    public void TheRivalIsOneOfTheThreeLeastFriendly()
    {
        GameMain hub = LisbonNewGame.Start(GameMain.createForCurrentFlow(), ConfigAssets.withMapStandIn());
        DataManager dm = hub.dataManager;
        Country portugal = hub.countryModular.getCountry(0);
        // The lowest values are -20, -20 and 0, for countries 2, 4 and 5; country 7 with 5 just
        // misses.
        int[] friendly = [30, -20, 10, -20, 0, 50, 5];   // towards countries 1..7
        for (int i = 0; i < 7; i++) dm.setCountryFriendly(0, i + 1, friendly[i]);
        var seen = new HashSet<int>();
        // Repeating the choice gives each of the three candidates room to turn up; an outsider in
        // the set would fail the final comparison.
        for (int n = 0; n < 200; n++)
        {
            portugal.judgePolicy();
            seen.Add(portugal.targetCountry!.id);
            // A round may end without an investment target. When there is one, it is a town that
            // is no capital, that country 0 does not hold at 100, and whose alliance is 6 or the
            // rival.
            if (portugal.investmentTarget is { } t)
            {
                Assert.Equal(-1, t.isCapital());
                Assert.NotEqual(100, t.getOccupancyrate(0));
                Assert.Contains(t.getCurAlliance(), new[] { 6, portugal.targetCountry.id });
            }
        }
        Assert.Equal(new HashSet<int> { 2, 4, 5 }, seen);
    }

    [Fact]
    public void ProfitFleetLevelAndShipCount()
    {
        GameMain hub = LisbonNewGame.Start(GameMain.createForCurrentFlow(), ConfigAssets.withMapStandIn());
        CountryModular cm = hub.countryModular;
        // Country 6 must be left out of the maximum, because its own profit is taken from the
        // richest of the others.
        int richest = cm.countries.Where(c => c.id != 6).Max(c => c.profit());
        Assert.Equal(richest, cm.getCountry(6).profit());
        // Integer division drops the rest, so a profit of 5999 would give level 2.
        Assert.Equal(richest / 2000, cm.getCountry(6).getFleetBoatsLev());
        Assert.Equal(cm.getCountry(0).profit() * 10, cm.getCountry(0).beatGold());

        Country portugal = cm.getCountry(0);
        // The number of ships depends on the first argument and the kind of fleet: a war fleet
        // gets 6 at 0, a merchant 10 at 4 and a special fleet 10 even at 0. A negative first
        // argument such as -7 gives an empty list instead of failing.
        Assert.Equal(6, portugal.getNpcBoatsDatas(0, ConstPara.Fleet_Type_Battle, 0).Count);
        Assert.Equal(10, portugal.getNpcBoatsDatas(4, ConstPara.Fleet_Type_Business, 0).Count);
        Assert.Equal(10, portugal.getNpcBoatsDatas(0, ConstPara.Fleet_Type_Special, 42).Count);
        Assert.Empty(portugal.getNpcBoatsDatas(-7, ConstPara.Fleet_Type_Battle, 0));
    }

    /// <summary>
    /// Each row gives the ship ids that may be drawn for a kind of fleet and a home port. The same
    /// kind can draw from different pools: pirates at home 4 may get 6, 12 or 19, but at home 42
    /// only 18 or 23.
    /// </summary>
    [Theory]
    [InlineData(ConstPara.Fleet_Type_Business, 100, new[] { 17, 27 })]
    [InlineData(ConstPara.Fleet_Type_Business, 0, new[] { 7, 3, 8, 9 })]
    [InlineData(ConstPara.Fleet_Type_Battle, 2, new[] { 9, 11, 19, 20 })]
    [InlineData(ConstPara.Fleet_Type_Battle, 100, new[] { 27, 28 })]
    [InlineData(ConstPara.Fleet_Type_Battle, 0, new[] { 9, 10, 19, 20 })]
    [InlineData(ConstPara.Fleet_Type_Pirate, 4, new[] { 6, 12, 19 })]
    [InlineData(ConstPara.Fleet_Type_Pirate, 5, new[] { 5, 6, 12 })]
    [InlineData(ConstPara.Fleet_Type_Pirate, 42, new[] { 18, 23 })]
    [InlineData(ConstPara.Fleet_Type_Pirate, 99, new[] { 17, 24 })]
    [InlineData(ConstPara.Fleet_Type_Special, 42, new[] { 9, 10 })]
    public void FleetShipsComeFromTheTablesOfTheirKindAndHome(int type, int home, int[] ids)
    {
        GameMain hub = LisbonNewGame.Start(GameMain.createForCurrentFlow(), ConfigAssets.withMapStandIn());
        Country c = hub.countryModular.getCountry(0);
        var drawn = new HashSet<int>();
        for (int n = 0; n < 60; n++)
            foreach (BoatConfigData b in c.getNpcBoatsDatas(0, type, home)) drawn.Add(b.id);
        // The expected ids come first as the superset: a listed id that was not drawn passes, a
        // drawn id that is not listed fails.
        Assert.Subset(ids.ToHashSet(), drawn);
    }

    [Fact]
    public void TheScenariosDesignsReplaceTheTablesWhenTheCountryMaySailThem()
    {
        GameMain hub = LisbonNewGame.Start(GameMain.createForCurrentFlow(), ConfigAssets.withMapStandIn());
        Mod mod = hub.modManager!.getCurMod()!;
        // countryAiUse has one entry for each of the eight countries. The 0 in the first place
        // lets country 0 use design 2000, while -1 keeps the other seven from it.
        mod.customBoats.Add(new CustomBoatData { data = new BoatConfigData { id = 2000 }, countryAiUse = [0, -1, -1, -1, -1, -1, -1, -1] });
        Assert.All(hub.countryModular.getCountry(0).getNpcBoatsDatas(0, ConstPara.Fleet_Type_Pirate, 0), b => Assert.Equal(2000, b.id));
        Assert.DoesNotContain(hub.countryModular.getCountry(1).getNpcBoatsDatas(0, ConstPara.Fleet_Type_Pirate, 0), b => b.id == 2000);
    }

    /// <summary>
    /// Contribution stays within -100 to 100: 150 is cut to 100, and -101, one step too low,
    /// becomes -100.
    /// </summary>
    [Theory]
    [InlineData(150, 100)]
    [InlineData(-101, -100)]
    public void ContributionIsClamped(int v, int expected)
    {
        var c = new Country(0);
        c.setContribution(v);
        Assert.Equal(expected, c.getContribution());
    }

    [Fact]
    public void ADeepGrudgeAddsTheLeadFleetToTheAttackTargets()
    {
        GameMain hub = LisbonNewGame.Start(GameMain.createForCurrentFlow(), ConfigAssets.withMapStandIn());
        Country c = hub.countryModular.getCountry(0);
        // The rival has to be chosen first, because its fleets are the ones ruled out next.
        c.judgePolicy();
        // With all the rival's fleets dead there is no target left, so the lead fleet that appears
        // after the contribution drops to -100 can come from the grudge alone.
        foreach (Fleet f in c.targetCountry!.fleets) f.isDead = true;
        Assert.Null(c.getAttackTargetFleet());
        c.setContribution(-100);
        for (int n = 0; n < 20; n++) Assert.Same(hub.countryModular.getLead(), c.getAttackTargetFleet());
    }

    [Fact]
    public void TheCountriesRecordRoundTripsAndAShortOneIsCompletedWithNewGames()
    {
        GameMain hub = LisbonNewGame.Start(GameMain.createForCurrentFlow(), ConfigAssets.withMapStandIn());
        CountryModular cm = hub.countryModular;
        cm.getCountry(3).setContribution(-40);
        Fleet f = cm.getFleetById(30)!;
        // This puts fleet 30 at sea with a policy, a target and a heading, so the record also has
        // to carry a fleet that is not docked.
        f.init(false, 0, -1, 12, ConstPara.Fleet_Policy_Patrol, 1200, 500, Dir.Left, 96);
        string s = cm.serializedData();
        // checkData answers null for a record it accepts.
        Assert.Null(CountryModular.checkData(s));

        GameMain other = LisbonNewGame.Start(GameMain.createForCurrentFlow(), ConfigAssets.withMapStandIn());
        other.countryModular.loadData(s);
        Assert.Equal(s, other.countryModular.serializedData());
        Fleet g = other.countryModular.getFleetById(30)!;
        Assert.Equal((1200, 500, (int)Dir.Left, 12, 96), (g.getCurLoc().x, g.getCurLoc().y, g.getFleetDir(), g.targetPara, g.policyTimeSurplus));
        Assert.True(other.countryModular.fromSave);

        string[] parts = s.Split(ConstPara.Segmenter3);
        // The record is a leading part, then the countries separated by Segmenter12. Keeping three
        // of them leaves countries 0 to 2, so country 5 is missing.
        string three = parts[0] + ConstPara.Segmenter3 + string.Join(ConstPara.Segmenter12, parts[1].Split(ConstPara.Segmenter12).Take(3));
        GameMain third = LisbonNewGame.Start(GameMain.createForCurrentFlow(), ConfigAssets.withMapStandIn());
        // A value no new game has: the 24 expected at the end is the new-game waiting time of a
        // country's first fleet, so the old 3 must not survive.
        third.countryModular.getCountry(5).fleets[0].remainingTime = 3;
        third.countryModular.resetData();
        third.countryModular.loadData(three);
        Assert.Equal(24, third.countryModular.getCountry(5).fleets[0].remainingTime);
        Assert.NotNull(third.countryModular.getCountry(5).targetCountry);
    }

    [Fact]
    public void TheLeadFleetWritesTheTwelveFieldsOfEveryFleetWithTheWholeShipStoreNestedAndReadsThemBack()
    {
        GameMain hub = Portolan.Tests.Game.State.DataManagerTestGame.newGame();
        Portolan.Tests.Game.State.DataManagerTestGame.play(hub);
        Fleet lead = hub.countryModular.getLead();
        lead.sail(600, 300, Dir.Left);
        DataManager dm = hub.dataManager;
        string record = lead.serializedData();
        Assert.Null(Fleet.checkData(record));
        // The outer split gives 12 fields only if the nested ship and crew lists are free of
        // Segmenter9; fields 10 and 11 are split further by Segmenter10.
        string[] f = record.Split(ConstPara.Segmenter9);
        Assert.Equal(12, f.Length);
        // Numbers are formatted without regard to the machine's culture, so a negative sign
        // compares the same everywhere.
        string I(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(("-1", I(dm.leadRole!.getRoleId()), "600", "300", I((int)Dir.Left)), (f[0], f[2], f[5], f[6], f[7]));
        string[] ships = f[10].Split(ConstPara.Segmenter10);
        Assert.Equal(dm.boatDataCenter!.allBoat().Count, ships.Length);        // laid-up ships too
        Assert.All(ships, r => Assert.Null(BoatData.checkData(r)));
        Assert.Equal(lead.seamans.Select(m => I(m.getRoleId())), f[11].Split(ConstPara.Segmenter10));

        GameMain other = Portolan.Tests.Game.State.DataManagerTestGame.newGame();
        Fleet back = other.countryModular.getLead();
        // Loading the lead's record also refills the ship store of the other game, which is why
        // its ship count is compared as well.
        back.loadData(record);
        Assert.Equal(record, back.serializedData());
        Assert.Equal(ships.Length, other.dataManager.boatDataCenter!.allBoat().Count);
        Assert.Equal((new Vector2Int(600, 300), (int)Dir.Left), (back.getCurLoc(), back.getFleetDir()));
    }

    [Fact]
    public void ADestroyedFleetRests30DaysAtHomeWithoutACommander()
    {
        GameMain hub = LisbonNewGame.Start(GameMain.createForCurrentFlow(), ConfigAssets.withMapStandIn());
        Fleet f = hub.countryModular.getFleetById(20)!;
        f.init(false, 0, -1, -1, ConstPara.Fleet_Policy_Attack, 900, 700, Dir.Up, -1);
        // The commander is fetched beforehand because the fleet no longer knows him after its
        // destruction, and his own link back to the fleet must be cleared too.
        RoleData cap = f.getGovernor()!;
        int landed = 0;
        hub.countryModular.fleetLand += _ => landed++;
        f.destruction();
        Assert.True(f.getIsDead() && f.isLanding());
        // The rest of 30 days is held in hours: 30 x 24 = 720.
        Assert.Equal((f.homePort, 720, ConstPara.Fleet_Policy_None), (f.getCurLandingId(), f.remainingTime, f.policy));
        Assert.Null(f.getGovernor());
        Assert.Null(cap.getFleet());
        Assert.Null(f.getMoveObj());
        Assert.Equal(1, landed);
    }
}
