/*
 * Plays the cargo panel through its windows and checks the ships, the pool of waiting goods and
 * the dialogs after the presses. Goods handed to the UiManager wait in panel.tempGoods;
 * fenpeizhuanghuo opens the two-list window, fenpei opens one ship's slider list, and a slider
 * moves goods between that ship and the pool at once. Closing the slider list refreshes the
 * right-hand list and drops pool entries with nothing waiting, and closing the two-list window
 * ends the share-out. jizaiqingbao and huowuyilan lead from the same panel to the cargo per ship
 * and the fleet overview. xUnit builds a new instance per test case, so each starts from its own
 * game.
 */
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.Tests.Game.Ui;
using Portolan.Tests.Support;
using Portolan.TestSupport;

namespace Portolan.Tests.Game.Ships;

/// <summary>
/// The fleet's cargo panel on a new game landed in Lisbon with two ships (the lead's and the
/// first mate's), each with 10 water and 10 food: the cargo of each ship, the overview with the
/// purser's best town, and the share-out of goods waiting to be loaded.
/// </summary>
public sealed class CargoPanelTests
{
    private readonly GameMain hub;
    private readonly UiManager ui;
    private readonly List<BoatData> ships;
    private readonly GoodsOperation panel;
    /// <summary>
    /// Counts how often fenpeiwancheng was raised, so a test can tell "not yet" (0) from "once" (1)
    /// and would notice a second raise.
    /// </summary>
    private int finished;
    private DataManager dm => hub.dataManager;

    /// <summary>
    /// The order matters: the ships need the started game, and the panel exists only after
    /// openGoodsManage, so the counter can be hooked up last.
    /// </summary>
    public CargoPanelTests()
    {
        hub = LisbonNewGame.Start(GameMain.createForCurrentFlow(), ConfigAssets.withMapStandIn());
        ships = TradeFleet.give(hub);
        ui = UiTestRoot.make(hub);
        ui.openGoodsManage();
        panel = ui.goodsOperation!;
        panel.fenpeiwancheng += () => finished++;
    }

    private BoatData first => ships[0];
    private BoatData second => ships[1];

    /// <summary>
    /// A dialog's text can be put together from several pieces; joining them lets a test compare
    /// the whole with one expected string.
    /// </summary>
    private string dialogText() => string.Concat(ui.npcDialog!.curTask!.words);

    /// <summary>
    /// Gives the first head id of the current dialog, or -1 when the dialog has no head, so a
    /// missing speaker fails a comparison instead of throwing.
    /// </summary>
    private int dialogHead() => ui.npcDialog!.curTask!.heads is [int h, ..] ? h : -1;

    /// <summary>
    /// The dialog object is null until a dialog is first needed and stays around after closing, so
    /// both conditions are checked.
    /// </summary>
    private bool dialogShows => ui.npcDialog is { } d && d.isOpen();

    /// <summary>Empties the ship's hold, then fills it with food until exactly <paramref name="free"/> stays free.</summary>
    private static void leaveFree(BoatData b, int free)
    {
        // Clearing first gives the largest free space, and the check after it stops a negative
        // food amount from being added. The hold then carries food alone: the starting water is
        // gone too.
        b.clearGoods();
        Assert.True(b.getFreeSpace() >= free, $"ship {b.name} has only {b.getFreeSpace()} free");
        b.addGoods(GoodsType.Food, b.getFreeSpace() - free);
        Assert.Equal(free, b.getFreeSpace());
    }

    private TwoListUi lists => ui.twoListUi!;

    /// <summary>
    /// Builds a new list at each read, so a stored result keeps the row objects of that moment
    /// while a new read shows the current ones.
    /// </summary>
    private List<GoodsListItem> rightRows => lists.list2!.items.Cast<GoodsListItem>().ToList();

    private GoodsListItem rightHeader => (GoodsListItem)lists.list2!.label!;

    /// <summary>
    /// Single throws when the goods have no row or two rows, so each use also proves that the type
    /// is listed exactly once.
    /// </summary>
    private string notLoadedShown(int goods) => rightRows.Single(r => r.gdata!.type == goods).cellText(1);

    /// <summary>
    /// Finds the slider row in the ship list now open. Tests look it up again after each fenpei,
    /// since a row belongs to the ship whose list was opened.
    /// </summary>
    private DistributionGoodsListItem loadingRow(int goods) => ui.listUi!.items.Cast<DistributionGoodsListItem>().Single(r => r.goods!.type == goods);

    private void closeShipList() => ui.listUi!.clickBlank();

    // ================================================================ share-out

    [Fact]
    public void FiftyUnitsOfSpoilsAreSharedOverShipsOfThirtyAndFortyFreeSpaceAndTheCloseRequestThenFinishesAtOnce()
    {
        // The two ships have 30 + 40 = 70 free for 50 wine, so the first ship is limited by its
        // space and the second by what is left.
        leaveFree(first, 30);
        leaveFree(second, 40);
        ui.goodsOperationAddGoodsToDistribution(GoodsType.Wine, 50);
        panel.fenpeizhuanghuo();
        Assert.True(lists.isOpen());
        Assert.Equal(dm.getOtherWords(221), rightHeader.titleText());
        Assert.Equal("50", notLoadedShown(GoodsType.Wine));

        panel.fenpei(first);
        DistributionGoodsListItem wine = loadingRow(GoodsType.Wine);
        // Minimum, maximum and current value: none is aboard yet, and the maximum is the smaller
        // of 30 free and 50 waiting.
        Assert.Equal((0, 30, 0), (wine.shezhi!.getMin(), wine.shezhi.getMax(), wine.shezhi.getCurValue()));
        wine.slideTo(30);
        // The slider loads at once, while the list is still open: 30 go aboard, and the row shows
        // 30 loaded and 50 - 30 = 20 still waiting.
        Assert.Equal(30, first.getGoodsNum(GoodsType.Wine));
        Assert.Equal(0, first.getFreeSpace());
        Assert.Equal(("30", "20"), (wine.gnum!.text, wine.weizhuangru!.text));
        closeShipList();
        Assert.Equal("20", notLoadedShown(GoodsType.Wine));

        panel.fenpei(second);
        wine = loadingRow(GoodsType.Wine);
        // Here the waiting 20 set the maximum, not the 40 free.
        Assert.Equal(20, wine.shezhi!.getMax());
        wine.slideTo(20);
        closeShipList();
        // Once nothing of the wine waits, closing the ship list removes its entry from the pool,
        // and with it the row on the right.
        Assert.Empty(panel.tempGoods);
        Assert.Empty(rightRows);
        Assert.Equal((30, 20), (first.getGoodsNum(GoodsType.Wine), second.getGoodsNum(GoodsType.Wine)));

        // An empty pool does not finish the share-out by itself; closing the window does, and with
        // nothing left over it asks no question.
        Assert.Equal(0, finished);
        lists.clickBlank();
        Assert.False(dialogShows);
        Assert.False(lists.isOpen());
        Assert.Equal(1, finished);
    }

    /// <summary>
    /// The loaded amount is the asked one held between 0 and the smaller of free space and waiting
    /// goods: 45 becomes 30 (space), 35 becomes 20 (goods), -5 becomes 0.
    /// </summary>
    [Theory]
    // free space, waiting, slider asked -> loaded (what it can carry, no more than there is)
    [InlineData(30, 50, 45, 30)]
    [InlineData(40, 20, 35, 20)]
    [InlineData(40, 20, -5, 0)]
    public void ASliderLoadsNoMoreThanTheFreeSpaceNorMoreThanThereIs(int free, int waiting, int asked, int loaded)
    {
        leaveFree(first, free);
        ui.goodsOperationAddGoodsToDistribution(GoodsType.Wine, waiting);
        panel.fenpeizhuanghuo();
        panel.fenpei(first);
        loadingRow(GoodsType.Wine).slideTo(asked);
        Assert.Equal(loaded, first.getGoodsNum(GoodsType.Wine));
        // Nothing is lost or made: what is aboard and what waits add up to the amount that came
        // in.
        Assert.Equal(waiting - loaded, panel.waitingNum(GoodsType.Wine));
        // the rule itself refuses the same way, whatever calls it
        Cargo e = panel.tempGoods.Single(c => c.type == GoodsType.Wine);
        // setLoaded takes the amount the ship should hold, not an amount to add. Asking again for
        // 45 with 30 aboard and no free space therefore still gives 30, and the pool keeps its 20.
        Assert.Equal(loaded, GoodsDistribution.setLoaded(e, first, asked));
        Assert.Equal(waiting - loaded, e.notShipment);
    }

    [Fact]
    public void OpeningAShipsListMovesNothingAndATypeTheShipCarriedAloneLeavesThePoolAgain()
    {
        // The ship carries 10 water and 10 food but no wine, so its list has to combine types from
        // the pool with types only the ship has.
        ui.goodsOperationAddGoodsToDistribution(GoodsType.Wine, 12);
        panel.fenpeizhuanghuo();
        panel.fenpei(first);
        // the ship's own water and food come after the waiting wine, with the ship's amounts as loaded
        Assert.Equal([(GoodsType.Wine, 0, 12), (GoodsType.Water, 10, 0), (GoodsType.Food, 10, 0)],
            panel.tempGoods.Select(c => (c.type, c.num.value, c.notShipment)));
        Assert.Equal(("10", "0"), (loadingRow(GoodsType.Water).gnum!.text, loadingRow(GoodsType.Water).weizhuangru!.text));
        closeShipList();
        // Closing drops water and food, of which nothing waits, while the wine stays with its 12.
        // Had they stayed, the leftover pool would name goods that are safely aboard.
        Assert.Equal([(GoodsType.Wine, 0, 12)], panel.tempGoods.Select(c => (c.type, c.num.value, c.notShipment)));
        Assert.Equal((10, 10, 0), (first.getGoodsNum(GoodsType.Water), first.getGoodsNum(GoodsType.Food), first.getGoodsNum(GoodsType.Wine)));
        // a press on the same ship opens its list again
        lists.list1!.items.Single(r => r.data == first).gol!.isOn = true;
        Assert.True(ui.listUi!.isOpen());
        // tempBoat is the ship whose list is open; it has to be set anew when the list is reopened
        // from the row.
        Assert.Same(first, panel.tempBoat);
    }

    [Fact]
    public void LoweringAShipsSliderToNoneUnloadsTheTypeIntoThePoolForAnotherShip()
    {
        // These 15 are aboard, not waiting, so the right-hand list starts out empty although the
        // share-out can open.
        first.addGoods(GoodsType.Ironmine, 15);
        panel.fenpeizhuanghuo();
        Assert.Empty(rightRows);
        panel.fenpei(first);
        loadingRow(GoodsType.Ironmine).slideTo(0);
        // At zero the stack leaves the ship's goods altogether; no entry with amount 0 stays
        // behind.
        Assert.DoesNotContain(first.goods, c => c.type == GoodsType.Ironmine);
        closeShipList();
        Assert.Equal("15", notLoadedShown(GoodsType.Ironmine));

        panel.fenpei(second);
        DistributionGoodsListItem ore = loadingRow(GoodsType.Ironmine);
        // The pool does not remember which ship goods came from: the 15 unloaded from the first
        // ship are offered to the second like newly arrived ones.
        Assert.Equal(15, ore.shezhi!.getMax());
        ore.slideTo(15);
        closeShipList();
        Assert.Equal((0, 15), (first.getGoodsNum(GoodsType.Ironmine), second.getGoodsNum(GoodsType.Ironmine)));
        Assert.Empty(panel.tempGoods);
    }

    [Fact]
    public void TheHeaderOfAShipsListShowsItsNameAndFollowsItsFreeSpace()
    {
        leaveFree(first, 30);
        ui.goodsOperationAddGoodsToDistribution(GoodsType.Wine, 50);
        panel.fenpeizhuanghuo();
        panel.fenpei(first);
        var header = (DistributionGoodsListItem)ui.listUi!.label!;
        Assert.Equal(first.name, header.bname!.text);
        Assert.Equal(dm.getOtherWords(2013) + " 30", header.shengyu!.text);
        // The header has to follow the slider while the list is open: 30 free - 12 loaded = 18.
        loadingRow(GoodsType.Wine).slideTo(12);
        Assert.Equal(dm.getOtherWords(2013) + " 18", header.shengyu.text);
        // unloading food frees room: the wine's slider reaches further
        DistributionGoodsListItem food = loadingRow(GoodsType.Food);
        food.slideTo(food.shezhi!.getCurValue() - 5);
        // Unloading 5 food raises the free space from 18 to 23. The maximum counts the wine
        // already aboard as well, so it is 12 + 23 = 35, still below the 50 there are.
        Assert.Equal(12 + 23, loadingRow(GoodsType.Wine).shezhi!.getMax());
        // the ship's row on the left shows the cargo against the cargo space
        var left = lists.list1!.items.Cast<BoatGoodsInfoListItem>().Single(r => r.bdata == first);
        Assert.Equal(BoatGoodsInfoListItem.load(first), left.cellText(1));
        // Spells out the "total/space" form, since the line above only compares the cell with the
        // helper that also makes such texts.
        Assert.Equal($"{first.getGoodsTotalNum()}/{first.getMaxGoodsSpace()}", left.cellText(1));
    }

    [Fact]
    public void ClosingWithGoodsLeftAsksFirstAndYesThrowsThemAway()
    {
        // The first ship can take only 30 of the 50 and the second is full, so 20 must be left
        // over when the window is closed.
        leaveFree(first, 30);
        leaveFree(second, 0);
        ui.goodsOperationAddGoodsToDistribution(GoodsType.Wine, 50);
        panel.fenpeizhuanghuo();
        panel.fenpei(first);
        loadingRow(GoodsType.Wine).slideTo(30);
        closeShipList();

        lists.clickBlank();
        Assert.Equal(dm.getOtherWords(223), dialogText());
        Assert.Equal(dm.getAdjutantHeadId(), dialogHead());
        // Answering no leaves everything as it was: window open, 20 still waiting, nobody told
        // that the share-out is finished.
        ui.npcDialog!.no();
        Assert.True(lists.isOpen());
        Assert.Equal(20, panel.waitingNum(GoodsType.Wine));
        Assert.Equal(0, finished);

        // The second attempt closes by backing out instead of tapping beside the window; it has to
        // lead to the same question.
        lists.backOut();
        ui.npcDialog!.yes();
        Assert.False(lists.isOpen());
        Assert.Empty(panel.tempGoods);
        Assert.Equal(1, finished);
        // Only the waiting 20 are thrown away; the 30 already loaded stay aboard.
        Assert.Equal(30, first.getGoodsNum(GoodsType.Wine));
    }

    [Fact]
    public void WithoutShipsOrWithoutAnyGoodsLoadingOpensNothingRaisesNothingAndKeepsThePool()
    {
        // no goods aboard and none waiting
        foreach (BoatData b in ships) b.clearGoods();
        panel.fenpeizhuanghuo();
        Assert.Equal(dm.getOtherWords(219), dialogText());
        Assert.Equal(dm.getAdjutantHeadId(), dialogHead());
        Assert.False(ui.twoListUi is { } t && t.isOpen());
        // The first dialog is closed so that the text read further down can only come from the
        // second press.
        ui.npcDialog!.close(true);

        // no ship in the fleet: the goods waiting stay
        ui.goodsOperationAddGoodsToDistribution(GoodsType.Wine, 7);
        // retention takes a ship out of the fleet. Wine is waiting now, so the refusal comes from
        // the missing ships and not from missing goods.
        foreach (BoatData b in ships) dm.boatDataCenter!.retention(b);
        panel.fenpeizhuanghuo();
        Assert.Equal(dm.getOtherWords(81), dialogText());
        Assert.Equal(7, panel.waitingNum(GoodsType.Wine));
        // A pattern variable in an expression statement is in scope for the whole method body,
        // hence the second name t2.
        Assert.False(ui.twoListUi is { } t2 && t2.isOpen());
        Assert.Equal(0, finished);
    }

    // ================================================================ cargo per ship

    [Fact]
    public void EachShipsCargoShowsOnTheRightUnderItsNameAndASecondPressKeepsTheRows()
    {
        second.addGoods(GoodsType.Wine, 8);
        panel.jizaiqingbao();
        // Until a ship is chosen the right side shows a general title and no rows.
        Assert.Equal(dm.getOtherWords(222), rightHeader.titleText());
        Assert.Empty(rightRows);
        var boatsShown = lists.list1!.items.Cast<BoatGoodsInfoListItem>().Select(r => r.bdata).ToList();
        Assert.Equal([first, second], boatsShown);

        panel.checkGoods(second);
        Assert.Equal(second.name, rightHeader.titleText());
        // Rows follow the order of the ship's stacks; the wine comes last because it was added
        // last.
        Assert.Equal([("10", GoodsType.Water), ("10", GoodsType.Food), ("8", GoodsType.Wine)], rightRows.Select(r => (r.cellText(1), r.gdata!.type)));
        // Keeps the row objects of the first press for comparison with those after the second.
        List<GoodsListItem> before = rightRows;
        panel.checkGoods(second);
        Assert.Equal(before, rightRows);
        // the rows show the ship's own stacks: their amounts follow
        second.addGoods(GoodsType.Wine, 4);
        Assert.Equal("12", rightRows.Single(r => r.gdata!.type == GoodsType.Wine).cellText(1));

        lists.clickBlank();
        // Closing forgets the chosen ship, so a later opening does not start from an old choice.
        Assert.Null(panel.tempBoat);
    }

    // ================================================================ overview

    [Fact]
    public void TheOverviewSumsEachTradeGoodsOverTheFleetInFirstSeenOrderWithoutSupplies()
    {
        // Ironmine sums to 6 + 4 = 10 and wine to 3. Shell and Materials count as supplies and are
        // left out. Ironmine comes first because the first ship is read first, although its id,
        // 39, is higher than the wine's 19.
        first.addGoods(GoodsType.Ironmine, 6);
        first.addGoods(GoodsType.Shell, 5);
        first.addGoods(GoodsType.Materials, 5);
        second.addGoods(GoodsType.Wine, 3);
        second.addGoods(GoodsType.Ironmine, 4);
        ui.goodsOperationAddGoodsToDistribution(GoodsType.Clove, 9);   // waiting goods are not aboard
        panel.huowuyilan();
        ListUi l = ui.listUi2!;
        Assert.Null(l.label);
        var rows = l.items.Cast<GoodsListItem>().Select(r => (dm.getGoodsName(r.gdata!.type), r.cellText(1))).ToList();
        Assert.Equal([(dm.getGoodsName(GoodsType.Ironmine), "10"), (dm.getGoodsName(GoodsType.Wine), "3")], rows);
        l.clickBlank();
        // The overview has a pool of its own. Closing empties that one and must leave the goods
        // waiting for the share-out alone.
        Assert.Empty(panel.overview.tempGoods);
        Assert.Equal(9, panel.waitingNum(GoodsType.Clove));
    }

    [Fact]
    public void AFleetWithOnlySuppliesHasNoOverview()
    {
        // The starting 10 water and 10 food are aboard, yet after leaving out supplies nothing
        // remains to list, which gives the same words as an empty hold.
        panel.huowuyilan();
        Assert.Equal(dm.getOtherWords(219), dialogText());
        Assert.False(ui.listUi2 is { } l && l.isOpen());
    }

    [Fact]
    public void WithoutAPurserNobodyKnowsWhereToSell()
    {
        first.addGoods(GoodsType.Wine, 3);
        panel.huowuyilan();
        // Stands for a press on the first overview row, here the wine, the only trade goods
        // aboard.
        panel.itemyilan(ui.listUi2!.datas![0]);
        Assert.Equal(MyTools.getStr(dm.getOtherWords(1140), dm.getGoodsName(GoodsType.Wine)), dialogText());
        // With nobody in the accounting post, the lead character speaks.
        Assert.Equal(dm.leadRole!.getHead(), dialogHead());
        // the same goods can be asked about again
        ui.npcDialog!.close(true);
        ui.listUi2!.items[0].gol!.isOn = true;
        Assert.True(dialogShows);
    }

    /// <summary>
    /// The last number is an index into the found towns. At 125 and 125 the earlier town, 1, wins
    /// the tie; 110 against 125 gives 2; 125 against 90 gives 1. Town 0 stays at 75 and never wins.
    /// </summary>
    [Theory]
    // price levels of the wine's big type in the second and third found town (every other found town at 75) -> the town named
    [InlineData(125, 125, 1)]
    [InlineData(110, 125, 2)]
    [InlineData(125, 90, 1)]
    public void APurserNamesTheFoundTownThatPaysMostAndTheFirstFoundAmongEquals(int second, int third, int named)
    {
        // The role joins the lead's members and then gets the accounting post; with that post
        // filled, the question goes to the purser.
        RoleData purser = dm.roleDataCenter!.getRoleById(6)!;
        hub.countryModular.getLead().addMember(purser);
        CrewPersonnel.givePost(purser, CrewPersonnel.Post_Accounting);
        List<TownData> found = dm.getFoundedTowns();
        // Indexes 1 and 2 are used below, so too few towns fail here with a clear message instead
        // of an index error.
        Assert.True(found.Count >= 3, $"only {found.Count} towns found");
        // Price levels are kept per town and big type, not per goods, so the wine's big type is
        // needed to set them.
        int bt = dm.getGoodsData(GoodsType.Wine)!.ty;
        // one price column and no specialty in every found town: only the levels differ
        foreach (TownData t in found)
        {
            t.sp = found[0].sp;
            t.tc = -1;
            dm.setPriceLev(t.id, bt, 75);
        }
        // These two levels must be set after the loop, which puts every found town at 75.
        dm.setPriceLev(found[1].id, bt, second);
        dm.setPriceLev(found[2].id, bt, third);

        first.addGoods(GoodsType.Wine, 3);
        panel.huowuyilan();
        panel.itemyilan(ui.listUi2!.datas![0]);
        Assert.Equal(MyTools.getStr(dm.getOtherWords(1139), dm.getGoodsName(GoodsType.Wine), found[named].getTownName()), dialogText());
        Assert.Equal(purser.getHead(), dialogHead());
    }

    [Fact]
    public void APurserWithNoFoundTownSaysNoneIsKnown()
    {
        RoleData purser = dm.roleDataCenter!.getRoleById(6)!;
        hub.countryModular.getLead().addMember(purser);
        CrewPersonnel.givePost(purser, CrewPersonnel.Post_Accounting);
        foreach (TownData t in dm.getFoundedTowns()) t.alreadyFind = 0;
        Assert.Empty(dm.getFoundedTowns());
        // The rule answers null when there is no town to choose from; the panel has to turn that
        // into words instead of naming a town.
        Assert.Null(GoodsDistribution.bestTownToSell(GoodsType.Wine));
        first.addGoods(GoodsType.Wine, 3);
        panel.huowuyilan();
        panel.itemyilan(ui.listUi2!.datas![0]);
        Assert.Equal(MyTools.getStr(dm.getOtherWords(2770), dm.getGoodsName(GoodsType.Wine)), dialogText());
    }

    // ================================================================ words

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryTextOfTheCargoPanelsIsWrittenAndFitsInEveryLanguage(int lang)
    {
        // The language is set before the windows are opened, so their texts are written in it; the
        // panel, open since the constructor, is closed and opened again.
        dm.curLanguage.setValue(lang, true);
        ui.goodsOperation!.close(true);
        ui.openGoodsManage();
        second.addGoods(GoodsType.Flanneletteblanket, 8);
        second.addGoods(GoodsType.Granulatedsugar, 1000);
        ui.goodsOperationAddGoodsToDistribution(GoodsType.Linencloth, 999);
        panel.fenpeizhuanghuo();
        panel.fenpei(second);
        // Misfits are collected instead of asserted one by one, so a failing run lists every text
        // to be corrected in that language.
        var problems = new List<string>();
        int measured = 0;
        foreach (BaseUi p in new BaseUi[] { panel, lists, ui.listUi! })
            foreach (Text t in p.gameObject.GetComponentsInChildren<Text>())
            {
                // Texts on inactive objects are skipped, since the player does not see them.
                if (!t.gameObject.activeInHierarchy) continue;
                // An empty text counts as a problem only where a LangText should have filled it;
                // other labels may be blank.
                if (t.text.Length == 0 && t.gameObject.GetComponent<LangText>() is not null) problems.Add($"{t.gameObject.name}: no text");
                if (t.text.Length > 0 && t.preferredWidth > 0) measured++;
                Portolan.Engine.Ui.UiRect r = t.rectTransform.rect;
                if (t.preferredWidth > r.width || t.preferredHeight > r.height)
                    problems.Add($"{p.gameObject.name}/{t.gameObject.name}: \"{t.text}\" needs {t.preferredWidth} x {t.preferredHeight}, has {r.width} x {r.height}");
            }
        // These words need not be on screen at this moment, so they are only checked for being
        // written, not for fitting.
        foreach (int w in GoodsOperation.buttonWords.Concat([GoodsOperation.noFoundTownWord, DistributionGoodsListItem.notLoadedWord]))
            if (dm.getOtherWords(w).Length == 0) problems.Add($"word {w} is empty");
        Assert.Empty(problems);
        // Keeps the test from passing because hardly anything was measured: at least 21 texts must
        // have had a width.
        Assert.True(measured > 20, $"only {measured} texts were measured");
    }
}
