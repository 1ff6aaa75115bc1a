/*
 * Drives the navigation module the way the interface would, by opening lists, passing taps and
 * firing panel buttons, and then checks what the module, the panels and the lead fleet hold. xUnit
 * builds the class anew for each test case, so each starts from its own hub and interface, and
 * state such as the chosen group or the open selection never carries over. The town list tests
 * call openCitys before they touch a group or the second column. The fleet tests hand clickPos
 * made-up ship objects in place of a real sea scene. The at-sea block is built from its template
 * and refreshed by direct calls, with no engine loop ticking.
 */
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.Game.Ui.Templates;
using Portolan.Game.World;
using Portolan.TestSupport;

namespace Portolan.Tests.Game.World;

/// <summary>The town list by area, the fleet selection and following, and the at-sea block, on a new game in Lisbon.</summary>
public sealed class NavigationMenuTests : IDisposable
{
    private readonly GameMain hub;
    private readonly UiManager ui;
    private DataManager dm => hub.dataManager;
    private NavigationModular nav => hub.navigation;

    public NavigationMenuTests() => (hub, ui) = NavigationPanelTests.lisbonWithUi();

    /// <summary>
    /// Hands back null for the current flow's random source, so that one set while this test ran is
    /// not left in place after it.
    /// </summary>
    public void Dispose() => Rand.UseForCurrentFlow(null);

    /// <summary>
    /// Looked up on each use and not kept in a field, because the two-column list has to exist
    /// first; the tests get it by calling openCitys.
    /// </summary>
    private SonList list2 => ui.twoListUi!.list2!;

    /// <summary>
    /// The index serves as the geographical position, which holds because the groups are kept in
    /// the order 0 to 8, as the first test below checks.
    /// </summary>
    private AreaTowns group(int gp) => nav.areaTowns![gp];

    // ---------------------------------------------------------------- the town list

    [Fact]
    public void TheNineGroupsHoldEveryTownByItsPositionAndTheSupplyPortsLastAndAreBuiltOnce()
    {
        nav.openCitys(NavigationModular.ListType_ShowOnMap, true);
        List<AreaTowns> groups = nav.areaTowns!;
        Assert.Equal(Enumerable.Range(0, 9), groups.Select(g => g.geographicalPosition));
        // A town left out lowers the sum and one listed twice raises it; the checks that follow
        // tie the entries to their groups.
        Assert.Equal(dm.allTown().Count + dm.allSupplyTowns().Count, groups.Sum(g => g.towns.Count));
        Assert.Equal(dm.allSupplyTowns(), groups[8].towns);
        // The ninth group is left out here because it gathers supply ports by their sort and was
        // compared with their own list above.
        foreach (AreaTowns g in groups.Take(8))
            Assert.All(g.towns, t => Assert.Equal(g.geographicalPosition, t.getGeographicalPosition()));
        Assert.Equal(dm.allTown().Where(t => t.getGeographicalPosition() == 0), groups[0].towns);
        Assert.Equal(9, ui.twoListUi!.list1!.datas!.Count);
        ui.twoListUi.close(true);
        // The second opening changes both the list type and the found-only filter, yet the groups
        // stay the same instance: the filter acts when a group is shown, not when the groups are
        // built.
        nav.openCitys(NavigationModular.ListType_Sail, false);
        Assert.Same(groups, nav.areaTowns);
        Assert.Equal((0, false), (nav.cityListType, nav.onlyShowFounded));
    }

    [Fact]
    public void AGroupShowsItsFoundTownsOnceUntilAnotherGroupIsTappedAndAGroupWithNoneShowsNothing()
    {
        nav.openCitys(NavigationModular.ListType_ShowOnMap, true);
        AreaTowns europe = group(0);
        nav.checkArea(europe);
        // Keeps the reference itself, since the checks below tell an untouched column (same
        // instance) from a refilled one (equal rows in a new list).
        List<ListItemData> shown = list2.datas!;
        Assert.Equal(europe.getFounds(), shown.Cast<TownData>());
        Assert.Contains(shown, t => ((TownData)t).id == LisbonNewGame.lisbon);
        Assert.Equal(0, list2.otherPara);

        // the same group again leaves the column as it is
        nav.checkArea(europe);
        Assert.Same(shown, list2.datas);

        // The group must have towns of its own, so that the empty column proves the found-only
        // filter at work and not merely an empty group.
        AreaTowns? none = nav.areaTowns!.FirstOrDefault(g => g.towns.Count > 0 && g.getFounds().Count == 0);
        Assert.NotNull(none);
        nav.checkArea(none);
        Assert.Empty(list2.datas!);
        Assert.Equal(none.geographicalPosition, list2.otherPara);
        nav.checkArea(europe);
        // Tapping another group in between lifts the shortcut for a repeated tap, so the column is
        // built again with the same rows in the same order.
        Assert.NotSame(shown, list2.datas);
        Assert.Equal(shown, list2.datas!);

        // a row of another kind counts as none
        nav.checkArea(dm.allTown()[0]);
        // The tapped row was a town and not a group, so temp keeps the last group accepted.
        Assert.Same(europe, nav.temp);
    }

    [Fact]
    public void ClosingForgetsTheGroupAndReportsSoTheSameGroupFillsTheColumnAtTheNextOpening()
    {
        int closes = 0;
        nav.cityListClose += () => closes++;
        nav.openCitys(NavigationModular.ListType_ShowOnMap, false);
        nav.checkArea(group(0));
        ui.twoListUi!.close(true);
        Assert.Equal(1, closes);
        // Were the group still remembered here, the tap after reopening would count as a repeat
        // and leave the freshly emptied column blank.
        Assert.Null(nav.temp);
        nav.openCitys(NavigationModular.ListType_ShowOnMap, false);
        Assert.Empty(list2.datas!);
        nav.checkArea(group(0));
        // The list was opened without the found-only filter, so the count is that of the whole
        // group and not of getFounds.
        Assert.Equal(group(0).towns.Count, list2.datas!.Count);
    }

    [Fact]
    public void ATappedTownIsShownOnTheMapOrReportedWithTheListStayingOpen()
    {
        // An unfound town is picked on purpose: showing and reporting must work for it too when
        // the list is opened unfiltered.
        TownData far = dm.allTown().First(t => !t.isFounded());
        nav.openCitys(NavigationModular.ListType_ShowOnMap, false);
        nav.clickTown(far);
        Assert.True(ui.worldMap!.isOpen());
        Assert.True(ui.worldMap.flag!.gameObject.activeSelf);
        Vector2Int l = far.getWorldLoc();
        Assert.Equal(ui.worldMap.mapped(l.x, l.y), ((RectTransform)ui.worldMap.flag.gameObject.transform).anchoredPosition);
        ui.worldMap.close(true);
        Assert.True(ui.twoListUi!.isOpen());
        ui.twoListUi.close(true);

        var reported = new List<ListItemData>();
        nav.clickCity += reported.Add;
        nav.openCitys(NavigationModular.ListType_Report, false);
        nav.clickTown(far);
        // A group is no town, so this tap must add nothing; the report below still holds the one
        // town.
        nav.clickTown(group(0));
        Assert.Equal([far], reported);
        Assert.True(ui.twoListUi.isOpen());
    }

    [Fact]
    public void SailingToATownClosesTheList()
    {
        int closes = 0;
        nav.cityListClose += () => closes++;
        nav.openCitys(NavigationModular.ListType_Sail, true);
        nav.checkArea(group(0));
        // Uses Lisbon's id as an index, so it relies on that id being the town's place in allTown.
        nav.clickTown(dm.allTown()[LisbonNewGame.lisbon]);
        Assert.False(ui.twoListUi!.isOpen());
        Assert.Equal(1, closes);
    }

    // ---------------------------------------------------------------- fleet selection and following

    private Fleet[] computerFleets(int n) => hub.countryModular.getCountries().SelectMany(c => c.getFleets()).Take(n).ToArray();

    /// <summary>
    /// Makes the least that clickPos needs to recognise a fleet: an object whose WorldBoatView
    /// carries a moveObj built with that fleet.
    /// </summary>
    private static GameObject sprite(Fleet f)
    {
        var o = new GameObject("ship");
        o.AddComponent<WorldBoatView>().moveObj = new TileMoveObj(10, ConstPara.worldTileSize, MoveObjType.OtherBoat, false, new Vector2Int(0, -1), Dir.Down, f, null);
        return o;
    }

    private GameObject leadSprite() => sprite(hub.countryModular.getLead());

    [Fact]
    public void ATapOnNothingButTheLeadFleetEndsTheSelection()
    {
        nav.openSelBoat();
        Assert.True(nav.isSelBoat());
        Assert.True(ui.worldSelBoatUi!.isOpen());
        // Neither object offers a fleet to inspect: one carries the player's own fleet, the other
        // has no WorldBoatView. The selection therefore ends without an inspection panel being
        // made.
        nav.clickPos([leadSprite(), new GameObject("rock")]);
        Assert.False(nav.isSelBoat());
        Assert.False(ui.worldSelBoatUi.isOpen());
        Assert.Null(ui.boatsCheck);
        nav.openSelBoat();
        nav.clickPos([]);
        Assert.False(nav.isSelBoat());
    }

    [Fact]
    public void TwoFleetsUnderATapAreListedByCommanderAndThePickedOneIsInspected()
    {
        Fleet[] fs = computerFleets(2);
        nav.openSelBoat();
        // Four objects give two rows: the lead fleet is dropped and the repeated first fleet is
        // merged, with the order of first appearance kept.
        nav.clickPos([sprite(fs[0]), leadSprite(), sprite(fs[1]), sprite(fs[0])]);
        ListUi list = ui.listUi!;
        Assert.True(list.isOpen());
        Assert.Equal(fs, list.datas!.Cast<Fleet>());
        Assert.Equal(fs.Select(f => f.getGovernor()!.getName()), fs.Select(f => f.getOneWordText()));

        nav.clickFleet(fs[1]);
        BoatsCheck c = ui.boatsCheck!;
        Assert.True(c.isOpen());
        Assert.Equal((2, fs[1]), (c.checkUiType, c.fleet));
        Assert.Equal(fs[1].getGovernor()!.getFirstName(), c.roleName!.text);
        Assert.Equal(BoatsCheck.fleetLine(dm, fs[1]), c.jianduixinxi!.text);
        Assert.True(c.obtns!.activeSelf);
        // Counts an image when both it and its name are switched on, so unused places in the panel
        // do not add to the number of ships.
        Assert.Equal(fs[1].getBoats().Count, c.images.Count(i => i.gameObject.activeSelf && i.boatName!.gameObject.activeSelf));
        string said = ui.npcDialog!.curTask!.words[0];
        // The speed is formatted with the invariant culture, so the expected sentence does not
        // depend on the machine's decimal sign.
        Assert.Equal(MyTools.getStr(dm.getOtherWords(561), fs[1].getGovernor()!.getName(), dm.getDirStr((Dir)fs[1].getFleetDir()),
            fs[1].getFleetSpeedInUi().ToString(System.Globalization.CultureInfo.InvariantCulture)), said);
        Assert.True(nav.isSelBoat());

        // a tap beside another fleet's view leaves it open
        c.clickBlank();
        Assert.True(c.isOpen());
    }

    /// <summary>
    /// The first two cases tell jiaoshe, which sets the negotiation policy, from gongji, which sets
    /// the attack policy. The third holds the stick to the left: the panels still close and the
    /// selection still ends, but the lead fleet gets neither policy nor target.
    /// </summary>
    [Theory]
    [InlineData(false, Dir.None)]
    [InlineData(true, Dir.None)]
    [InlineData(false, Dir.Left)]
    public void FollowingClosesThePanelsAndEndsTheSelectionAndStartsOnlyWithoutTheJoystick(bool talk, Dir stick)
    {
        Fleet target = computerFleets(1)[0];
        Fleet lead = hub.countryModular.getLead();
        nav.openSelBoat();
        nav.checkFleetDetail(target);
        MianUi main = ui.ensureMainUi();
        main.bind();
        main.virtualRocker!.curDir = stick;
        if (talk) ui.boatsCheck!.jiaoshe();
        else ui.boatsCheck!.gongji();
        Assert.False(ui.boatsCheck.isOpen());
        Assert.False(nav.isSelBoat());
        if (stick != Dir.None)
        {
            Assert.Equal(ConstPara.Fleet_Policy_None, lead.policy);
            Assert.Null(lead.target);
            return;
        }
        Assert.Equal(talk ? ConstPara.Fleet_Policy_Negotiation : ConstPara.Fleet_Policy_Attack, lead.policy);
        Assert.Same(target, lead.target);
    }

    // ---------------------------------------------------------------- the at-sea block

    private SeaStatusIfo seaBlock()
    {
        GameObject main = MainUiTemplates.buildMainUi();
        GameObject s = main.Find("seaStIfo")!;
        s.SetActive(true);
        return s.GetComponent<SeaStatusIfo>()!;
    }

    /// <summary>
    /// Puts the same region in every place of the table, so the fleet's position does not matter,
    /// and zeroes the shared ocean speed and wind direction, so the expected values can be read
    /// from the region alone.
    /// </summary>
    private void everywhere(SeaIfoData region)
    {
        dm.seaStatus!.winds = new SeaIfoDatas { content = Enumerable.Repeat(region, SeaIfoDatas.regionsPerRow * 15).ToArray() };
        dm.seaStatus.oceanSpeed = 0;
        dm.seaStatus.windDirection = 0;
    }

    [Fact]
    public void CalmWindAndStillWaterLeaveTheirTextsEmptyAndTheirArrowsHidden()
    {
        SeaStatusIfo s = seaBlock();
        dm.badWeather.setValue(1, false);
        everywhere(new SeaIfoData { s4 = 3, s1 = 3, d4 = 1, d1 = 1, w = 1, s = 0, d = 1 });
        s.updateIfoAll();
        Assert.Equal(("", false), (s.fengsu!.text, s.fengxiang!.gameObject.activeSelf));
        Assert.Equal(("", false), (s.shuisu!.text, s.shuiliufangxiang!.gameObject.activeSelf));

        dm.badWeather.setValue(-1, false);
        // Differs from the first region in its last two values alone, while badWeather goes from 1
        // to -1; the texts and arrows that now appear come from these changes, picked up by
        // hourPass without another updateIfoAll.
        SeaIfoData moving = new() { s4 = 3, s1 = 3, d4 = 1, d1 = 1, w = 1, s = 2, d = 3 };
        everywhere(moving);
        s.hourPass(1);
        Assert.Equal((moving.getWindSpeed().ToString(System.Globalization.CultureInfo.InvariantCulture), true), (s.fengsu.text, s.fengxiang.gameObject.activeSelf));
        Assert.Equal(SeaStatusIfo.angleOf(moving.getWindDir()), s.fengxiang.rectTransform.localRotation);
        Assert.Equal(("2", true), (s.shuisu.text, s.shuiliufangxiang.gameObject.activeSelf));
        Assert.Equal(SeaStatusIfo.angleOf(moving.getOceanDir()), s.shuiliufangxiang.rectTransform.localRotation);
    }

    /// <summary>
    /// Turning counter-clockwise from down at 0 passes right at 90, up at 180 and left at 270, so
    /// RightDown lies halfway to right at 45. None has no direction and shares the 0 of Down.
    /// </summary>
    [Theory]
    [InlineData(Dir.Up, 180f)]
    [InlineData(Dir.Down, 0f)]
    [InlineData(Dir.Left, 270f)]
    [InlineData(Dir.RightDown, 45f)]
    [InlineData(Dir.None, 0f)]
    public void ArrowsPointDownAtZeroAndTurnCounterClockwise(Dir d, float angle) => Assert.Equal(angle, SeaStatusIfo.angleOf(d));

    [Fact]
    public void TheDayShowsSuppliesDaysAndTheFleetsPercentages()
    {
        SeaStatusIfo s = seaBlock();
        dm.daysAtSea.setValue(4, false);
        s.dayPass();
        Assert.Equal(MyTools.getStr(dm.getOtherWords(177), "4"), s.hanghaitianshu!.text);
        List<BoatData> ships = dm.boatDataCenter!.allOrganizationBoat();
        Assert.Equal(dm.boatDataCenter.getTotalGoodsNumInOrganizationBoats(GoodsType.Food).ToString(System.Globalization.CultureInfo.InvariantCulture), s.food!.text);
        // The expected figures come from the block's own static methods, so this checks that each
        // result reaches its text, not that the formula is right.
        Assert.Equal(SeaStatusIfo.jizaiOf(ships) + "%", s.jizai!.text);
        Assert.Equal(SeaStatusIfo.jiankangOf(ships) + "%", s.jiankang!.text);
        // liaowang and chuansu are read after an hour passes, whereas the texts above were filled
        // by dayPass.
        s.hourPass(1);
        Assert.Equal(SeaStatusIfo.liaowangOf(ships) + "%", s.liaowang!.text);
        Assert.Equal(hub.countryModular.getLead().getFleetSpeedInUi().ToString(System.Globalization.CultureInfo.InvariantCulture), s.chuansu!.text);
    }
}
