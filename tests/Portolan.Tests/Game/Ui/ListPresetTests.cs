/*
 * Opens the list presets of the interface manager on a new game and checks the settings, rows and
 * headers they produce. The constructor starts the game, gives the lead a small fleet, then builds
 * a 1280 by 720 root and reports the interface archives as loaded. An opener fills one of two
 * panels, listUi or listUi2, and the tests read its template, sizes, flags and row texts back.
 * Later tests cover stacked panels, crew adjustment, an empty fleet, save slots and whether
 * captions fit in four languages. Most expected texts come from the game's own tables, not from
 * literals.
 */
using System.Globalization;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Persistence;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.Game.Ui.Templates;
using Portolan.Game.World;
using Portolan.Tests.Support;
using Portolan.TestSupport;

namespace Portolan.Tests.Game.Ui;

/// <summary>The list presets on a new game of the base tables (Lisbon, the lead's ship and fleet).</summary>
public sealed class ListPresetTests
{
    private readonly GameMain hub;
    private readonly UiManager ui;
    private DataManager dm => hub.dataManager;

    public ListPresetTests()
    {
        hub = newGame();
        GameObject root = UiFactory.CreateObject("uiRoot", null);
        ((RectTransform)root.transform).sizeDelta = new System.Numerics.Vector2(1280, 720);
        ui = new UiManager(hub, root);
        // The hub gets its manager before the archives are reported, and the tests call openers
        // only after both steps.
        hub.initUi(ui);
        // Every archive is announced with null and an empty list, so nothing is read from an
        // archive here.
        foreach (string ab in UiManager.uiArchives) ui.loaded(ab, null, []);
    }

    private static GameMain newGame()
    {
        GameMain hub = LisbonNewGame.Start(GameMain.createForCurrentFlow(), ConfigAssets.withMapStandIn());
        // The fleet can only be given after the start, because it needs the lead's role, the fleet
        // and the boat data the new game creates.
        giveFleet(hub);
        return hub;
    }

    // the lead sails a ship of the first type with one officer besides
    private static void giveFleet(GameMain hub)
    {
        DataManager dm = hub.dataManager;
        Fleet lead = hub.countryModular.getLead();
        lead.addMember(dm.leadRole!);
        // The second member gives the officer lists someone besides the lead.
        lead.addMember(dm.roleDataCenter!.getRoleById(1)!);
        BoatConfigData type = dm.configDatas.getAllBoat()[0];
        var b = new BoatData { dataMod = type, name = "Esperanca", curDurable = type.nj - 3, curSeamanMaxNum = type.zdss };
        b.curSeamanNumAtBoat.value = type.zxss;
        // This status is what places the ship in allOrganizationBoat, from which the fleet
        // property reads.
        b.setBoatStatus(BoatStatus.InOrganization);
        dm.boatDataCenter!.addBoat(b);
        // Making the lead captain also makes this his own ship, which the laying-up test relies
        // on.
        b.setCaptain(dm.leadRole);
    }

    /// <summary>
    /// The list is asked for anew at each use, so it follows a test that clears the boats.
    /// </summary>
    private List<BoatData> fleet => dm.boatDataCenter!.allOrganizationBoat();

    // every column row class has cellText and titleText
    private static string cell(ListItem row, int i) => (string)row.GetType().GetMethod("cellText")!.Invoke(row, [i])!;

    /// <summary>
    /// The lookup is by name on the row's own class; a class without a public titleText fails here
    /// with a null reference.
    /// </summary>
    private static string title(ListItem row) => (string)row.GetType().GetMethod("titleText")!.Invoke(row, null)!;

    // preset, list (1 or 2), row template, row height, width, margins, header, buttons, row parameter, blank notification
    [Theory]
    [InlineData("boatRepair", 1, "boatrepairlistitem", 70, 1000, 60, 60, true, false, -1, false)]
    [InlineData("supply", 1, "supplyListItem", 70, 900, 60, 60, true, false, -1, false)]
    [InlineData("captainChange", 1, "boatlistitem", 70, 1000, 60, 60, true, false, -1, false)]
    [InlineData("boatGoodsInfo", 1, "boatGoodsInfoListItem", 60, 550, 60, 60, true, false, -1, false)]
    [InlineData("seamanManage", 1, "adjustseamanlistitem", 70, 1000, 60, 60, true, true, -1, false)]
    [InlineData("boatList2", 2, "boatlistitem", 70, 1000, 60, 60, true, false, 193, false)]
    [InlineData("allMyBoats", 1, "allboatlistitem", 60, 800, 60, 60, true, false, -1, false)]
    [InlineData("goodsTrade", 2, "goodsTradeListItem", 70, 1000, 40, 60, true, true, 3, false)]
    [InlineData("captured", 1, "myBoatListItem", 70, 450, 60, 60, true, false, 0, true)]
    [InlineData("boatListUi", 1, "myBoatListItem", 70, 450, 60, 60, false, false, -1, false)]
    [InlineData("mySeamansSalary", 1, "roleSalaryListItem", 60, 900, 60, 60, true, false, -1, false)]
    [InlineData("mySeamans", 1, "roleInfoListItem", 60, 910, 60, 60, false, false, -1, false)]
    [InlineData("postionChange", 1, "roleInfoListItem", 60, 910, 60, 60, true, false, RoleInfoListItem.Adjutant, false)]
    public void FleetPresetsShowTheFleetWithTheirSettings(string preset, int list, string template, int ih, int iw, int dx, int dy,
        bool withL, bool withC, int op, bool notify)
    {
        List<BoatData> bs = fleet;
        Assert.NotEmpty(bs);
        // Ship presets show one row for each ship. The three officer presets below replace this
        // with a count of officers.
        int expected = bs.Count;
        switch (preset)
        {
            case "boatRepair": ui.openBoatRepair(); break;
            case "supply": ui.openSupplyList(); break;
            case "captainChange": ui.openBoatListForCaptainChange(); break;
            case "boatGoodsInfo": ui.openBoatGoodsInfoList(); break;
            case "seamanManage": ui.openSeamanManage(); break;
            // False as the last argument sends the ship list to the second panel; the stacking
            // test passes true and gets the first.
            case "boatList2": ui.openBoatList(bs, 193, false); break;
            case "allMyBoats": ui.openAllMyBoats(bs, true); break;
            case "goodsTrade": ui.openGoodsTradeList(bs, 3, true); break;
            case "captured": ui.openCapturedBoatListUi(bs.Cast<ListItemData>().ToList()); break;
            case "boatListUi": ui.openBoatListUi(bs.Cast<ListItemData>().ToList()); break;
            case "mySeamansSalary": ui.openMySeamans(true, null); expected = officers(false); break;
            case "mySeamans": ui.openMySeamans(false, null); expected = officers(false); break;
            // A change of position leaves captains out, so the expected count is taken with true,
            // unlike the two plain officer lists.
            case "postionChange": ui.openPostionChangeList(null, RoleInfoListItem.Adjutant); expected = officers(true); break;
        }
        // The list column says which panel the opener has to use; the other one may not exist at
        // all.
        ListUi l = list == 1 ? ui.listUi! : ui.listUi2!;
        Assert.True(l.isOpen());
        // The page size is the same for all these presets, so 8 is written here and not in the
        // data rows.
        Assert.Equal((template, ih, iw, 8, dx, dy), (l.itemTemplateName, l.itemHeight, l.itemWidth, l.pageNum, l.disXToEdge, l.disYToEdge));
        Assert.Equal((withL, withC, op, notify), (l.withLabel, l.withConform, l.otherPara, l.isClickBlankNotify));
        // The header object has to exist exactly when the preset asks for one, so a header left
        // without being asked for fails too.
        Assert.Equal(withL, l.label is not null);
        Assert.Equal(withC, l.yesBtn!.activeSelf);
        Assert.Equal(expected, l.items.Count);
        // Only the first column is checked for every row, as the row classes differ in how many
        // columns they fill.
        Assert.All(l.items, r => Assert.NotEqual("", cell(r, 0)));
        // the overview of all ships leaves the name column's caption empty
        if (l.label is ListItem h) Assert.True(Enumerable.Range(0, 3).Any(i => cell(h, i) != "") || title(h) != "");
    }

    // presets of records the caller gives, filled from the base tables
    [Theory]
    [InlineData("discovery", "discoveryListItem", 65, 450, 60, false, false)]
    [InlineData("customBoat", "customBoatListItem", 70, 1100, 50, true, false)]
    [InlineData("customRole", "customRoleListItem", 70, 1100, 50, true, false)]
    [InlineData("headEdit", "headEditListItem", 80, 200, 40, true, true)]
    [InlineData("avtaEdit", "avtaedititem", 80, 200, 40, true, true)]
    [InlineData("checkItem", "gameItemCheckListItem", 60, 450, 60, true, false)]
    [InlineData("itemStore", "gameItemListItem", 70, 450, 60, true, false)]
    [InlineData("sellGoods", "sellGoodsListItem", 60, 700, 60, true, false)]
    [InlineData("distribution", "distributionGoodsListItem", 70, 900, 60, true, false)]
    [InlineData("goodsBuy", "buyGoodsListItem", 60, 450, 60, true, false)]
    [InlineData("buildBoat", "buildBoatListItem", 70, 450, 60, false, false)]
    [InlineData("townDev", "towndevlistitem", 65, 730, 60, true, false)]
    [InlineData("oneWord", "oneWordListItem", 60, 500, 60, true, true)]
    public void RecordPresetsFillTheirRows(string preset, string template, int ih, int iw, int margin, bool withL, bool withC)
    {
        ConfigDatas c = dm.configDatas;
        // One cargo record with 7 units serves both the selling and the distribution preset.
        var cargo = new Cargo { type = 1 };
        cargo.num.value = 7;
        List<GameItemData> kinds = c.allGameItemData().Take(3).ToList();
        List<ListItemData> shown;
        // Each case opens its preset and keeps in shown the records it handed over, which the rows
        // are compared with afterwards.
        switch (preset)
        {
            // The table is read twice, so the later comparison needs both reads to give equal
            // records in the same order.
            case "discovery": ui.openDiscoveryFindsList(c.getAllDiscoveryData().Take(3).ToList()); shown = c.getAllDiscoveryData().Take(3).Cast<ListItemData>().ToList(); break;
            case "customBoat":
                var cb = new CustomBoatData { bname = "Nau", bdes = "fast" };
                ui.openCustomBoatList([cb]); shown = [cb]; break;
            case "customRole":
                var cr = new CustomRoleListData();
                cr.customRoleData.name = "Ines";
                ui.openCustomRoleList([cr]); shown = [cr]; break;
            case "headEdit": var h = new HeadData { id = 4 }; ui.openHeadEditList([h]); shown = [h]; break;
            case "avtaEdit": var a = new AvtaViewData { id = 2 }; ui.openAvtaEditList([a]); shown = [a]; break;
            case "checkItem":
                var it = new GameItem { data = kinds[0], num = 2 };
                ui.openCheckItemList([it]); shown = [it]; break;
            case "itemStore": ui.openGameItemListInStore(kinds); shown = kinds.Cast<ListItemData>().ToList(); break;
            case "sellGoods": ui.openSellGoodsList([cargo]); shown = [cargo]; break;
            case "distribution": shown = [cargo]; ui.openDistributionGoodsDetails(shown, 3); break;
            case "goodsBuy":
                List<GoodsData> gs = c.getGoodsDatas(GoodsBigType.Spice);
                ui.openGoodsBuyList(gs); shown = gs.Cast<ListItemData>().ToList(); break;
            case "buildBoat": shown = c.getAllBoat().Take(4).Cast<ListItemData>().ToList(); ui.openBuildBoatListUi(shown); break;
            case "townDev":
                var ts = new List<TownData> { c.getTownConfigData(0), c.getTownConfigData(1) };
                ui.openTownDevIfoList(ts); shown = ts.Cast<ListItemData>().ToList(); break;
            // The one-word preset lands here, and so would a mistyped preset name, which would
            // then fail on the template.
            default: shown = [new NamedRecord("a"), new NamedRecord("b")]; ui.openOneWordList(shown, true, true, 951, false); break;
        }
        ListUi l = ui.listUi!;
        // These presets use one margin for both directions, so a single number is compared with
        // both distances.
        Assert.Equal((template, ih, iw, margin, margin), (l.itemTemplateName, l.itemHeight, l.itemWidth, l.disXToEdge, l.disYToEdge));
        Assert.Equal((withL, withC), (l.withLabel, l.withConform));
        // This compares order as well as content: row n must hold record n, with none added or
        // dropped.
        Assert.Equal(shown, l.items.Select(i => i.data!));
        foreach (ListItem r in l.items)
        {
            // Two row classes are read through their own text fields; the others go through
            // cellText by reflection.
            string first = r switch
            {
                OneWordListItem o => o.text!.text,
                DistributionGoodsListItem d => d.gname!.text,
                _ => cell(r, 0),
            };
            Assert.False(string.IsNullOrEmpty(first) || first.StartsWith("wrong", StringComparison.Ordinal), $"{template}: \"{first}\"");
        }
    }

    /// <summary>
    /// The count comes from the same query for whichever kind of officer list is asked for; true
    /// leaves captains out.
    /// </summary>
    private int officers(bool excludeCaptain) => dm.roleDataCenter!.getAllSeamansUnderFleet(null, excludeCaptain).Count;

    [Fact]
    public void TheFleetsShipRowShowsItsNameSpeedSailorsLoadAndCaptain()
    {
        ui.openBoatListForCaptainChange();
        var row = (BoatListItem)ui.listUi!.items[0];
        BoatData b = fleet[0];
        Assert.Same(b, row.data);
        Assert.Equal(b.name, row.cellText(0));
        Assert.Equal(b.getSpeedInUi().ToString(System.Globalization.CultureInfo.InvariantCulture), row.cellText(1));
        Assert.Equal($"{b.curSeamanNumAtBoat.value}/{b.curSeamanMaxNum}", row.cellText(2));
        // Multiplying before the integer division keeps the percentage: 30 units in a space of 400
        // give 3000 / 400 = 7, while dividing first would give 0.
        Assert.Equal($"{b.getGoodsTotalNum() * 100 / b.getMaxGoodsSpace()}%", row.cellText(3));
        // Word 64 stands in when a ship has no captain; here the lead is captain, so his first
        // name is expected.
        Assert.Equal(b.getCaptain()?.getFirstName() ?? dm.getOtherWords(64), row.cellText(4));
        // The header is a row of the same class, so its captions are read through the same
        // cellText.
        Assert.Equal(dm.getOtherWords(1597), ((BoatListItem)ui.listUi.label!).cellText(4));
    }

    [Fact]
    public void ASecondListStandsOverTheFirstAndClosingItLeavesTheFirst()
    {
        // True puts the ships in the first panel, which leaves the second for the goods.
        ui.openBoatList(fleet, -1, true);
        var goods = new List<Cargo> { new() { type = 2 } };
        goods[0].num.value = 30;
        ui.openGoodsList(goods, true, -1);
        Assert.True(ui.isListUi2Open());
        ListUi first = ui.listUi!, second = ui.listUi2!;
        // The covered panel stays in the list of open ones, in opening order, and is only made
        // invisible through its alpha.
        Assert.Equal([first, second], ui.curOpens!);
        Assert.Equal(0f, first.canvasGroup!.alpha);
        Assert.Equal("30", ((GoodsListItem)second.items[0]).cellText(1));
        ui.closeList2();
        Assert.False(ui.isListUi2Open());
        Assert.True(first.isOpen());
        Assert.Equal(1f, first.canvasGroup.alpha);
        // The first list must come back with its rows intact, since it was hidden and not closed.
        Assert.Equal(fleet.Count, first.items.Count);
        ui.closeList();
        // A second close finds nothing open and must do no harm; afterwards the game may no longer
        // be paused.
        ui.closeList();
        Assert.Empty(ui.curOpens!);
        Assert.False(hub.isPause);
    }

    [Fact]
    public void OfficerListsWithAndWithoutSalary()
    {
        ui.openMySeamans(true, null);
        ListUi l = ui.listUi!;
        Assert.NotNull(l.label);
        Assert.Equal(900, l.itemWidth);
        RoleData lead = dm.leadRole!;
        // Rows are matched by reference, so the test doesn't depend on where the lead stands in
        // the list.
        var salaryRow = (RoleSalaryListItem)l.items.First(i => ReferenceEquals(i.data, lead));
        Assert.Equal(lead.getName(), salaryRow.cellText(0));
        Assert.Equal(lead.getTitleStr(), salaryRow.cellText(1));
        Assert.Equal(lead.salary.value.ToString(CultureInfo.InvariantCulture), salaryRow.cellText(2));

        // The second argument names people to leave out. The same panel is reopened with another
        // preset, so l is not fetched again, and the old header must be gone.
        ui.openMySeamans(false, [lead]);
        Assert.Null(l.label);
        Assert.Equal(910, l.itemWidth);
        Assert.DoesNotContain(l.items, i => ReferenceEquals(i.data, lead));
    }

    [Fact]
    public void CapturedShipsReportABlankTapAndStayOpen()
    {
        ui.openCapturedBoatListUi(new List<ListItemData>(fleet));
        int blank = 0;
        // This preset turns on the blank tap notification, so a tap beside the rows raises the
        // event and doesn't close the list.
        ui.listUi!.clickBlankNotify += () => blank++;
        ui.listUi.clickBlank();
        Assert.Equal(1, blank);
        Assert.True(ui.listUi.isOpen());
    }

    [Fact]
    public void GoodsTradeRowsShowTheTradedGoodsAboard()
    {
        BoatData b = fleet[0];
        // Twelve units of goods type 5 go aboard before opening, so that the row has something to
        // offer.
        b.addGoods(5, 12);
        // The flag is static and could hold a value from elsewhere, so the test sets it before the
        // rows work out their maximum.
        ExchangeWaiterMenu.isBuyGoods = false;
        ui.openGoodsTradeList([b], 5, true);
        ListUi l = ui.listUi2!;
        Assert.Equal((40, 60), (l.disXToEdge, l.disYToEdge));
        Assert.True(l.yesBtn!.activeSelf && l.noBtn!.activeSelf);
        // selling: the ship's row offers what it holds, the header names the goods
        Assert.Equal(b.getGoodsNum(5), ((GoodsTradeListItem)l.items[0]).shezhi!.getMax());
        Assert.Equal(b.name, ((GoodsTradeListItem)l.items[0]).cellText(0));
        Assert.Equal(dm.getGoodsName(5), ((GoodsTradeListItem)l.label!).cellText(0));
        // This opener uses the second panel on its own; the first must not have been created along
        // the way.
        Assert.Null(ui.listUi);
    }

    [Fact]
    public void CrewOpenersSetTheirKindFirstAndOpenNothingWithoutAShip()
    {
        ui.openSeamanNumAdjustAtBar(5);
        // The kind and the number hired are both in place once the bar's list is open: 5 is stored
        // as given.
        Assert.Equal((UiManager.SeamanManageType_BarHire, 5), (ui.seamanManageType, dm.seamanNumAdjustTemp.value));
        Assert.True(ui.listUi!.isOpen());
        ui.closeList();

        ui.openSeamanNumAdjust();
        // Opening from the manage screen resets the number, so the 5 left by the bar must read 0
        // here.
        Assert.Equal((UiManager.SeamanManageType_ManageUi, 0), (ui.seamanManageType, dm.seamanNumAdjustTemp.value));
        ui.closeList();
        // Distribution must keep a number set beforehand, in contrast to the manage opener, which
        // would turn this 9 into 0.
        dm.seamanNumAdjustTemp.setValue(9, true);
        ui.openSeamanDistribution();
        Assert.Equal((UiManager.SeamanManageType_Distribution, 9), (ui.seamanManageType, dm.seamanNumAdjustTemp.value));
        ui.closeList();

        dm.boatDataCenter!.boatDatas.Clear();
        ui.openSeamanNumAdjustAtBar(4);
        Assert.Equal((UiManager.SeamanManageType_BarHire, 4), (ui.seamanManageType, dm.seamanNumAdjustTemp.value));
        // Without ships the kind and the number are still stored, but no list opens. The panel
        // object exists from the earlier steps, so isOpen is checked and not null.
        Assert.False(ui.listUi.isOpen());
        Assert.Empty(ui.curOpens!);
    }

    [Fact]
    public void WithoutShipsTheCargoListIsASpokenNotice()
    {
        dm.boatDataCenter!.boatDatas.Clear();
        ui.openBoatGoodsInfoList();
        // No list has been opened in this test, so null shows that the opener turned to the dialog
        // before creating a panel.
        Assert.Null(ui.listUi);
        Assert.True(ui.npcDialog!.isOpen());
        Assert.Equal(dm.getOtherWords(81), ui.npcDialog.tasks[0].words[0]);
    }

    [Fact]
    public void LayingUpLeavesOutTheLeadsOwnShip()
    {
        BoatData own = dm.leadRole!.getBoat()!;
        Assert.Equal([own], fleet);
        ui.openBoatListForRetention();
        ListUi l = ui.listUi!;
        // The only ship is the lead's own and is left out, yet the list still opens, empty and
        // with its title from word 192.
        Assert.Empty(l.items);
        Assert.Equal(192, l.otherPara);
        Assert.Equal(dm.getOtherWords(192), ((BoatListItem)l.label!).titleText());
    }

    [Fact]
    public void SaveSlotsShowNumberLeadDateAndPlace()
    {
        List<SingleSavedata> slots = hub.saveDataCenter.saveDataList();
        // Only slot 2 is filled; slot 0 stays unused, so one list shows both kinds of row.
        slots[2].setData("x", 1, 1523, 4, 7, 9, false, 1);
        ui.openSaveDataList(slots, 951, true);
        ListUi l = ui.listUi!;
        Assert.Equal(19, l.items.Count);
        Assert.Equal(dm.getOtherWords(951), ((SavedataListItem)l.label!).titleText());
        var empty = (SavedataListItem)l.items[0];
        // Slots are numbered from 0, and the number is put into word 1606.
        Assert.Equal(MyTools.getStr(dm.getOtherWords(1606), "0"), empty.cellText(0));
        Assert.Equal(dm.getOtherWords(967), empty.cellText(1));
        // An unused slot shows word 967 in the lead's column and leaves its date empty.
        Assert.Equal("", empty.cellText(2));
        var used = (SavedataListItem)l.items[2];
        // a summary without a name names the scenario's lead; no place is at sea
        Assert.Equal([dm.getRoleName(1).Split(ConstPara.SegmenterName)[0], "1523-4-7", dm.getOtherWords(392)], [used.cellText(1), used.cellText(2), used.cellText(3)]);

        var picked = new List<ListItemData>();
        ui.clickListItem += picked.Add;
        // Switching the row's toggle on is what a tap does, and the manager passes on the slot
        // object itself.
        used.gol!.isOn = true;
        Assert.Same(slots[2], Assert.Single(picked));

        // The used slots alone give a single row. The same panel is filled again, so l still
        // refers to it, and false removes the header.
        ui.openSaveDataList(hub.saveDataCenter.alreadyUsedSavedDatas(), 951, false);
        Assert.Null(l.label);
        Assert.Single(l.items);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryHeaderCaptionFitsItsColumn(int lang)
    {
        // The language is set before any row is made, so the captions are written in it from the
        // start.
        dm.curLanguage.setValue(lang, false);
        foreach (var (name, _) in ListTemplates.builders)
        {
            GameObject row = ui.getUiGameObject(name);
            // Templates without a ListItem have no header captions to measure and are passed over.
            if (row.GetComponent<ListItem>() is not { } item) continue;
            // captions, and the longest title a header is given (ship rows: 192 and 193, save slots: 951)
            item.toLabel(System.Numerics.Vector2.Zero, -1);
            checkFit(name, row);
            item.toLabel(System.Numerics.Vector2.Zero, 192);
            checkFit(name, row);
            // The row is cleared before it goes back to the manager, so no header text is left in
            // it for the next use.
            item.uninit();
            ui.returnUiGameObj(row);
        }
    }

    private static void checkFit(string name, GameObject row)
    {
        foreach (Text t in row.GetComponentsInChildren<Text>())
        {
            // An empty caption has no width and would fail the next check, although nothing is
            // shown.
            if (t.text.Length == 0) continue;
            // A width of 0 for a real text would pass the comparison below without proving
            // anything, so it is ruled out first.
            Assert.True(t.preferredWidth > 0, $"{name}/{t.name} is not measured");
            Assert.True(t.preferredWidth <= t.rectTransform.rect.width, $"{name}/{t.name} \"{t.text}\" {t.preferredWidth} > {t.rectTransform.rect.width}");
        }
    }
}
