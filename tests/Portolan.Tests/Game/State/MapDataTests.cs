/*
 * Checks the map, time and weather rules of DataManager: finding cells and places, selling map
 * reports, coordinates, opening hours, wind, sight and landing. Each test takes a new game from
 * newStore, which sizes the map and empties its found and reported cells, then calls the store and
 * reads its state back. Tests of exploration compare the grid through foundCells. Spoken lines are
 * caught by replacing hub.dialogHandler, so ids such as w569 are compared in the order they were
 * said. The order of calls matters in the report tests, since signing settles what was found
 * before it.
 */
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;

namespace Portolan.Tests.Game.State;

public class MapDataTests
{
    /// <summary>
    /// Gives a store whose map has a known size and no explored cells. The hub is handed out as
    /// well, for tests that listen to its events, set its clock or catch its dialogs.
    /// </summary>
    private static DataManager newStore(out GameMain hub)
    {
        hub = EconomyTestStore.newGame();
        DataManager dm = hub.dataManager;
        // With cells of 24 tiles this size gives the 90 by 45 grid that the tests index: 2160 / 24
        // = 90 and 1080 / 24 = 45.
        dm.xSize = 2160;
        dm.ySize = 1080;
        // the waters round the ports known from the start are found with the new game: these rules start from none
        Array.Clear(dm.worldMapFoundData);
        // Reported cells are emptied together with the found ones, so a cell found later in a test
        // still counts as unreported and is paid for.
        Array.Clear(dm.worldMapReportData);
        return dm;
    }

    /// <summary>
    /// Lists found cells by column and then by row. Expected lists must be written in that order,
    /// because the assertions compare sequences: (0, 1) comes before (1, 0).
    /// </summary>
    private static List<(int, int)> foundCells(DataManager dm)
    {
        var list = new List<(int, int)>();
        for (int i = 0; i < 90; i++)
            for (int j = 0; j < 45; j++)
                if (dm.worldMapFoundData[i, j]) list.Add((i, j));
        return list;
    }

    /// <summary>
    /// A cell is 24 tiles wide and high, so tile 23 is still in cell 0 while (24, 47) falls in cell
    /// (1, 1). Columns wrap round the world: -1 becomes 2159, and 2159 / 24 gives 89. Rows are held
    /// at the edge instead. mapFoundPoint must mark the very cell that getMapGridIndex names, and
    /// no other.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(23, 23, 0, 0)]
    [InlineData(24, 47, 1, 1)]
    [InlineData(2159, 1079, 89, 44)]
    [InlineData(-1, 10, 89, 0)]        // west of column 0 is the east edge
    [InlineData(2160, 10, 0, 0)]       // east of the last column is column 0
    [InlineData(30, 5000, 1, 44)]      // rows stay in the grid
    public void CellOfATile(int x, int y, int cx, int cy)
    {
        DataManager dm = newStore(out _);
        Assert.Equal(new Vector2Int(cx, cy), dm.getMapGridIndex(x, y));
        dm.mapFoundPoint(x, y);
        Assert.Equal([(cx, cy)], foundCells(dm));
        Assert.True(dm.isFoundedMapByMapGridIndex(cx, cy));
    }

    /// <summary>
    /// Tile (30, 30) lies 6 tiles inside cell (1, 1), near enough to its west and north edges to
    /// find four cells. Tile 5 is too far from the next edge. Row 600 is the first row of cell row
    /// 25 (25 * 24), so row 24 is found too. At (2159, 1079) the move does not reach across the map
    /// edge into column 0.
    /// </summary>
    public static TheoryData<int, int, (int, int)[]> boatMoves => new()
    {
        { 30, 30, [(0, 0), (0, 1), (1, 0), (1, 1)] },
        { 5, 5, [(0, 0)] },
        { 2159, 1079, [(89, 44)] },
        { 2150, 600, [(89, 24), (89, 25)] },
    };

    [Theory]
    [MemberData(nameof(boatMoves))]
    public void SailingIntoATileFindsTheCellsAroundIt(int x, int y, (int, int)[] cells)
    {
        DataManager dm = newStore(out GameMain hub);
        int moved = 0;
        // One move must raise the event once, however many cells it finds.
        hub.leadmoveobjMove += () => moved++;
        dm.worldBoatMove(x, y);
        Assert.Equal(cells, foundCells(dm));
        Assert.Equal(1, moved);
    }

    /// <summary>
    /// The second call must change nothing: one log entry, one award of 50 prestige and one spoken
    /// line remain, and the place stays found.
    /// </summary>
    [Fact]
    public void DiscoveringAPlaceTwiceCountsOnce()
    {
        DataManager dm = newStore(out GameMain hub);
        var said = new List<string>();
        hub.dialogHandler = (s, _) => said.Add(s);
        TownData port = dm.getSupplyPortTownData(1);
        dm.foundTown(port);
        dm.foundTown(port);
        Assert.Single(dm.navigationLogCenter!.logs);
        Assert.Equal(50, dm.getPrestige(ConstPara.Prestige_Adventure));
        Assert.Equal(["w569"], said);
        Assert.True(dm.isTownFounded(1, ConstPara.Town_Type_Supply));
    }

    /// <summary>
    /// The village earns the 50 prestige but no log entry; the town of area 1 is logged but adds no
    /// prestige, so the total stays at 50. Each of the two finds still speaks its own line.
    /// </summary>
    [Fact]
    public void VillagesAreNotLoggedAndTownsOfNearAreasEarnNothing()
    {
        DataManager dm = newStore(out GameMain hub);
        var said = new List<string>();
        hub.dialogHandler = (s, _) => said.Add(s);
        dm.foundTown(dm.getVillage(4));
        Assert.Empty(dm.navigationLogCenter!.logs);
        Assert.True(dm.isVillageFounded(4));
        Assert.DoesNotContain(dm.getVillage(4), dm.getVillagesNotBeFounded());
        dm.foundTown(dm.allTown()[1]);          // area 1: no prestige
        Assert.Single(dm.navigationLogCenter.logs);
        Assert.Equal(50, dm.getPrestige(ConstPara.Prestige_Adventure));
        Assert.Equal(["w569", "w568"], said);
        // Town 0 is listed although this test never finds it, because newStore empties the map
        // cells and not the places already known.
        Assert.Equal([0, 1], dm.getFoundedTowns().Select(t => t.id));
    }

    /// <summary>
    /// Signing treats the four cells found before it as settled, so the first report pays nothing
    /// and says w898. Gold is set to 100 beforehand to show that a refused report leaves it alone.
    /// </summary>
    [Fact]
    public void SigningAfterExploringLeavesNothingToReport()
    {
        DataManager dm = newStore(out GameMain hub);
        string? said = null;
        hub.dialogHandler = (s, _) => said = s;
        dm.worldBoatMove(30, 30);
        dm.mappingSigning(-1);
        Assert.Equal(0, dm.mappingSigningCity.value);
        Assert.False(dm.canMappingReport());
        dm.setGold(100);
        dm.mappingReport();
        Assert.Equal(100, dm.getGold());
        Assert.Equal(0, dm.getPrestige(ConstPara.Prestige_Adventure));
        Assert.Equal("w898", said);
        // Cells found later are paid for: 80 gold and 5 adventure prestige each.
        dm.worldBoatMove(500, 500);
        // Tile 500 is in cell 20 (480 to 503), 4 tiles short of cell 21, in both directions. The
        // move therefore finds four cells: 4 * 80 = 320 gold and 4 * 5 = 20 prestige.
        Assert.Equal(4, dm.canMappingReportGridsNum());
        dm.mappingReport();
        Assert.Equal(100 + 320, dm.getGold());
        Assert.Equal(20, dm.getPrestige(ConstPara.Prestige_Adventure));
        Assert.Equal(0, dm.canMappingReportGridsNum());
    }

    /// <summary>
    /// The same empty report is made twice. While hub.mapping is unset the adjutant speaks it; once
    /// the guild exists, the head depends on the id of the current town.
    /// </summary>
    [Theory]
    [InlineData(3, 130)]
    [InlineData(10, 141)]
    [InlineData(12, 131)]
    [InlineData(13, 128)]
    [InlineData(32, 129)]
    [InlineData(100, 218)]
    [InlineData(0, 132)]
    public void TheReportIsSpokenByTheTownsGuildMasterOnceTheGuildExists(int town, int head)
    {
        DataManager dm = newStore(out GameMain hub);
        var heads = new List<int>();
        hub.dialogHandler = (_, h) => heads.Add(h);
        dm.curTown = new TownData { id = town };
        dm.mappingReport();
        hub.mapping = new MappingModular();
        dm.mappingReport();
        Assert.Equal([dm.getAdjutantHeadId(), head], heads);
    }

    // An all-sea map: finding nine tenths of its cells brings in the whole map.
    [Theory]
    [InlineData(3645, true)]
    [InlineData(3644, false)]
    public void FindingNineTenthsOfTheSeaRevealsTheMap(int found, bool whole)
    {
        DataManager dm = newStore(out _);
        // A new byte array is all zeros, and viewIsWalkable marks kind 0 as walkable, so the whole
        // map counts as sea. walkableGridsNum has to match that tile count.
        dm.mapViewDatas = new byte[2160, 1080];
        dm.viewIsWalkable = [true];
        dm.walkableGridsNum = 2160 * 1080;
        // Fills the grid column by column. Nine tenths of 4050 is 3645, which is exactly 81 full
        // columns; 3644 is one cell short. The revealed cells are paid in the same report, so a
        // whole map brings 4050 * 80 = 324000 gold.
        for (int n = 0; n < found; n++) dm.worldMapFoundData[n / 45, n % 45] = true;
        dm.mappingReport();
        Assert.Equal(whole ? 4050 : found, foundCells(dm).Count);
        Assert.Equal(80 * (whole ? 4050 : found), dm.getGold());
    }

    /// <summary>
    /// mapViewDatas is left unset here. The report must still pay for its four cells, without
    /// trying to measure how much of the sea is known.
    /// </summary>
    [Fact]
    public void WithoutAParsedMapAReportRevealsNothingMore()
    {
        DataManager dm = newStore(out _);
        dm.worldBoatMove(30, 30);
        dm.mappingReport();
        Assert.Equal(4, foundCells(dm).Count);
        Assert.Equal(320, dm.getGold());
    }

    /// <summary>
    /// The cases fit 7 rows to a degree, counted away from the line between rows 440 and 441: 440 /
    /// 7 gives 62 and (1079 - 441) / 7 gives 91. Both sides have a degree 0, so the kind tells them
    /// apart.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 62)]
    [InlineData(440, 1, 0)]
    [InlineData(441, 0, 0)]
    [InlineData(1079, 0, 91)]
    public void Latitude(int y, int kind, int degrees)
    {
        DataManager dm = newStore(out _);
        Assert.Equal(new Vector2Int(kind, degrees), dm.getLatitude(y));
        Assert.Equal((kind == 0 ? "w119" : "w118") + degrees, dm.getLatitudeWord(y));
    }

    /// <summary>
    /// A degree is 6 columns and the zero line lies between columns 179 and 180. Kind 2 counts up
    /// eastward to 179 at column 1259, where (1259 - 180) / 6 is 179. From 1260 kind 3 counts down,
    /// passes the map edge at 30 and 29, and ends at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 29)]
    [InlineData(179, 3, 0)]
    [InlineData(180, 2, 0)]
    [InlineData(1259, 2, 179)]
    [InlineData(1260, 3, 179)]
    [InlineData(2159, 3, 30)]
    public void Longitude(int x, int kind, int degrees)
    {
        DataManager dm = newStore(out _);
        Assert.Equal(new Vector2Int(kind, degrees), dm.getLongitude(x));
        Assert.Equal((kind == 2 ? "w116" : "w117") + degrees, dm.getLongitudeWord(x));
        Assert.Equal("", dm.getLongitudeandlatitudeWord(4));
    }

    /// <summary>
    /// Cases sit on both sides of a change of hour. Facility 1, for example, is open from 4 through
    /// 19, so 3 and 20 are closed.
    /// </summary>
    [Theory]
    [InlineData(0, 3, true)]
    [InlineData(2, 23, true)]
    [InlineData(10, 12, true)]
    [InlineData(1, 3, false)]
    [InlineData(1, 4, true)]
    [InlineData(1, 19, true)]
    [InlineData(1, 20, false)]
    [InlineData(7, 3, false)]
    [InlineData(7, 4, true)]
    [InlineData(7, 23, true)]
    [InlineData(9, 15, false)]
    [InlineData(9, 16, true)]
    [InlineData(6, 7, false)]
    [InlineData(6, 8, true)]
    [InlineData(6, 19, true)]
    [InlineData(6, 2, false)]
    [InlineData(6, 3, false)]
    [InlineData(12, 0, false)]
    [InlineData(18, 5, true)]
    public void FacilityHoursInATownWithoutABlackMarket(int fid, int h, bool open)
    {
        DataManager dm = newStore(out _);
        Assert.Equal(open, dm.canEnterFacilities(fid, h));
    }

    /// <summary>
    /// Town 2 has the black market, which opens the shop for hours 2 and 3; 1 and 4 are the closed
    /// hours on either side.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(1, false)]
    public void TheItemShopOpensAtNightWithABlackMarket(int h, bool open)
    {
        DataManager dm = newStore(out _);
        dm.setCurTown(2, false);
        Assert.Equal(open, dm.canEnterFacilities(ConstPara.Facilities_Store, h));
    }

    [Theory]
    [InlineData(Dir.Down, Dir.Down, 0.3f)]
    [InlineData(Dir.Up, Dir.Down, -0.2f)]
    [InlineData(Dir.RightDown, Dir.RightUp, 0.14f)]
    [InlineData(Dir.LeftUp, Dir.RightUp, 0.14f)]
    [InlineData(Dir.Left, Dir.Up, 0f)]
    [InlineData(Dir.LeftDown, Dir.Up, -0.08f)]
    public void BattleWind(Dir move, Dir wind, float effect)
    {
        DataManager dm = newStore(out _);
        dm.battleWindDirection.setValue(wind, false);
        Assert.Equal(effect, dm.getSpeedEffectPara(move));
        // A helping wind lowers the cost and a head wind raises it: about 2.1 for an effect of 0.3
        // and 3.6 for -0.2. The expected value uses the same float expression because the
        // comparison is exact.
        Assert.Equal((1f - effect) * 3f, dm.getMoveCost(move));
    }

    /// <summary>
    /// Weather -1 and 1 allow a fight by day, which runs from 4 through 20; at 21 and 3 the answer
    /// is 2. Bad weather is judged before the hour, so weather 2 at 23 gives 1 and not 2.
    /// </summary>
    [Theory]
    [InlineData(-1, 4, 0)]
    [InlineData(-1, 20, 0)]
    [InlineData(-1, 21, 2)]
    [InlineData(-1, 3, 2)]
    [InlineData(1, 12, 0)]
    [InlineData(0, 12, 1)]
    [InlineData(2, 23, 1)]
    [InlineData(3, 12, 1)]
    public void FightsByWeatherAndHour(int weather, int hour, int expected)
    {
        DataManager dm = newStore(out GameMain hub);
        dm.badWeather.setValue(weather, false);
        hub.initDate(new DateTime(1522, 1, 1, hour, 0, 0));
        Assert.Equal(expected, dm.canFight());
        Assert.Equal(expected, dm.canTrack());
    }

    /// <summary>
    /// Sight is 7 times the lookout crew over 12, capped at full sight. Item 17 doubles it before
    /// the minimum of 1 is applied: a lookout of 0 stays at 1 with the glass, not 2.
    /// </summary>
    [Theory]
    [InlineData(12, 0.5f, 3.5f, 7f)]     // lookout 6 of 12
    [InlineData(30, 0.5f, 7f, 14f)]      // lookout 15: full sight
    [InlineData(1, 0.5f, 1f, 1f)]        // lookout 0 (truncated): at least 1
    public void SightAtSea(int sailors, float lookout, float sight, float withGlass)
    {
        DataManager dm = newStore(out GameMain hub);
        Assert.Equal(1f, dm.getCurSightDis());
        BoatData b = EconomyTestStore.addFleetShip(hub, dm.leadRole!, sailors, 0);
        b.curSail.setValue(0.5f, false);
        b.curLookout.setValue(lookout, false);
        Assert.Equal(sight, dm.getCurSightDis());
        dm.itemCenter!.addItem(17, 1);
        Assert.Equal(withGlass, dm.getCurSightDis());
    }

    /// <summary>
    /// Hour 24 is outside the clock and gives the plain brightness 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0.3f)]
    [InlineData(3, 0.4f)]
    [InlineData(8, 1.1f)]
    [InlineData(10, 1.1f)]
    [InlineData(11, 1f)]
    [InlineData(20, 0.5f)]
    [InlineData(23, 0.4f)]
    [InlineData(24, 1f)]
    public void SkyBrightness(int hour, float b)
    {
        DataManager dm = newStore(out _);
        Assert.Equal(b, dm.getCurSkyColorBrightness(hour));
    }

    /// <summary>
    /// Towns, supply ports and villages number their ids separately, so all three landing places
    /// here have id 0 and the type is needed to tell them apart.
    /// </summary>
    [Fact]
    public void LandingPlacesAndLists()
    {
        DataManager dm = newStore(out _);
        Assert.Equal(0, dm.isLandTarget(101, 201)!.id);
        TownData? s = dm.isLandTarget(121, 210);
        Assert.Equal((ConstPara.Town_Type_Supply, 0), (s!.type, s.id));
        TownData? v = dm.isLandTarget(601, 301);
        Assert.Equal((ConstPara.Town_Type_Village, 0), (v!.type, v.id));
        Assert.Null(dm.isLandTarget(5, 5));
        Assert.Equal([0], dm.getAlliancePorts(0).Select(t => t.id));
        Assert.Equal([2], dm.getAlliancePorts(ConstPara.Country_Pirate).Select(t => t.id));
        Assert.Equal([0, 1], dm.getAreaTowns(1).Select(t => t.id));
        Assert.Equal(1, dm.getCapital(1).id);
        Assert.Equal((2, 0, 3), (dm.getAreaNeighborDis(5, 0), dm.getAreaNeighborDis(12, 12), dm.getAreaNeighborDis(12, 0)));
        Assert.Equal("port1", dm.getSupplyTownName(1));
        dm.setSupplyTownName(1, "Haven");
        Assert.Equal("Haven", dm.getSupplyTownName(1));
    }

    [Fact]
    public void EnteringAChurchReadiesThePrayerAndLandingClearsDisease()
    {
        DataManager dm = newStore(out _);
        dm.prayAddLuck = false;
        dm.setCurFacilities(ConstPara.Facilities_Bar);
        Assert.False(dm.prayAddLuck);
        Assert.Equal(3, dm.getCurFacilitiesBgm());
        dm.setCurFacilities(ConstPara.Facilities_Church);
        Assert.True(dm.prayAddLuck);
        Assert.Equal(-1, dm.getCurFacilitiesBgm());
        dm.hasRat.setValue(true, false);
        dm.hasSepticemia.setValue(true, false);
        dm.leadFleetLanding();
        Assert.False(dm.hasRat.value || dm.hasSepticemia.value);
    }

    /// <summary>
    /// Bands change at multiples of 24 rows, so a band edge is also a cell edge. The south does not
    /// mirror the north: kind 43 covers 24 to 119 above but 888 to 1055 below.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(23, 0)]
    [InlineData(24, 43)]
    [InlineData(119, 43)]
    [InlineData(120, 17)]
    [InlineData(239, 17)]
    [InlineData(240, 133)]
    [InlineData(360, 141)]
    [InlineData(599, 141)]
    [InlineData(600, 133)]
    [InlineData(720, 17)]
    [InlineData(887, 17)]
    [InlineData(888, 43)]
    [InlineData(1055, 43)]
    [InlineData(1056, 0)]
    public void DefaultTileOfARow(int y, int kind)
    {
        DataManager dm = newStore(out _);
        Assert.Equal(kind, dm.getDefalutView(y));
    }

    /// <summary>
    /// Clearing one flag takes that village out of the 90 still to be found and puts it in the
    /// other list.
    /// </summary>
    [Fact]
    public void FindableVillagesFollowTheFlagsWithoutAScenarioRule()
    {
        DataManager dm = newStore(out _);
        Assert.Equal(90, dm.getVillagesNotBeFounded().Count);
        Assert.Empty(dm.getCanNotBeFoundedVillages());
        dm.villageCanBeFoundData![3] = false;
        Assert.False(dm.villageCanBeFound(3));
        Assert.Equal([3], dm.getCanNotBeFoundedVillages().Select(v => v.id));
        Assert.Equal(89, dm.getVillagesNotBeFounded().Count);
    }
}
