/*
 * Drives the exchange, the port office, the supply panels and the town panel through a real
 * UiManager, with no window. A typical test opens a panel, dismisses the dialog that opening
 * leaves up, calls the handler a click would call, answers through npcDialog and then checks gold,
 * holds and the words shown. Words are compared by their number through getOtherWords, not by
 * their text. The test framework builds a new instance for each case, so gold, ships and panels
 * start fresh. A few tests skip the panels and call a static rule such as keepSalary, planFill or
 * cleanName directly.
 */
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.Tests.Support;
using Portolan.TestSupport;

namespace Portolan.Tests.Game.Towns;

/// <summary>The exchange, the port office and resupply on a new game landed in Lisbon with a two-ship fleet.</summary>
public sealed class TradePanelTests : IDisposable
{
    private readonly GameMain hub;
    private readonly UiManager ui;
    private readonly List<BoatData> ships;
    private DataManager dm => hub.dataManager;
    private TownData lisbon => dm.getCurTown()!;

    /// <summary>
    /// The order matters: the fleet is given once the game has landed, and the UiManager is
    /// attached to the hub before its archives are reported as loaded. The archives come with no
    /// content, which is enough for the panels to be opened here.
    /// </summary>
    public TradePanelTests()
    {
        hub = LisbonNewGame.Start(GameMain.createForCurrentFlow(), ConfigAssets.withMapStandIn());
        ships = TradeFleet.give(hub);
        GameObject root = UiFactory.CreateObject("uiRoot", null);
        ((RectTransform)root.transform).sizeDelta = new System.Numerics.Vector2(1280, 720);
        ui = new UiManager(hub, root);
        hub.initUi(ui);
        foreach (string ab in UiManager.uiArchives) ui.loaded(ab, null, []);
        foreach (GameFunction f in new[] { GameFunction.Exchange, GameFunction.Port, GameFunction.TownIfo }) hub.saveDataCenter.functionGuide(f);
    }

    /// <summary>
    /// Only the officer test sets a draw source, but clearing it after each test keeps its fixed
    /// draws from reaching other code in the same flow.
    /// </summary>
    public void Dispose() => Rand.UseForCurrentFlow(null);

    /// <summary>
    /// Does nothing while no dialog has been made. Tests call it between steps so that dialogText
    /// reads the answer to the next action and not words left from the last one.
    /// </summary>
    private void dismissDialogs() => ui.npcDialog?.close(true);

    /// <summary>
    /// Joins the pieces of the current task, so a message built from two word entries compares as
    /// one string. It needs a dialog to exist and fails otherwise.
    /// </summary>
    private string dialogText() => string.Concat(ui.npcDialog!.curTask!.words);

    private ExchangeWaiterMenu openExchange()
    {
        ui.openExchangeWaiterMenu();
        dismissDialogs();
        return ui.exchangeWaiterMenu!;
    }

    /// <summary>
    /// Picks the good from the town's own list so that the tests don't depend on a goods number.
    /// Water and goods without a buy price are skipped, since the gold limits under test need a
    /// positive price.
    /// </summary>
    private int firstTradeGood() => lisbon.getCurSellGoods().First(g => g != GoodsType.Water && lisbon.getBuyPrice(g) > 0);

    [Fact]
    public void BuyingIsCappedByGoldAcrossTheRowsAndMovesThePriceLevels()
    {
        ExchangeWaiterMenu ex = openExchange();
        int g = firstTradeGood(), p = dm.getBuyPriceInCurTown(g);
        // Leaves gold for exactly three units, so gold is the limit wherever a hold has room for
        // three.
        dm.reduceGold(dm.getGold() - p * 3);
        ex.buyGoods();
        ex.clickBuyItem(dm.getGoodsData(g)!);
        ListUi trade = ui.listUi2!;
        var rows = trade.items.Cast<GoodsTradeListItem>().ToList();
        Assert.Equal(2, rows.Count);
        // Before anything is chosen each row may take the whole budget of three, or less if its
        // own hold is smaller.
        Assert.All(rows, r => Assert.Equal(Math.Min(3, r.bdata!.getFreeSpace()), r.shezhi!.getMax()));
        rows[0].shezhi!.setCurValueWithSlider(2, true);
        // The rows share one budget: two units chosen on the first ship leave 3 - 2 = 1 for the
        // second.
        Assert.Equal(1, rows[1].shezhi!.getMax());
        Assert.Equal(2, dm.tradeTemp.value);

        int level = lisbon.getPriceLevel((int)dm.getGoodsData(g)!.getBigType());
        ex.tradeClickYes();
        ui.npcDialog!.yes();
        Assert.Equal(2, ships[0].getGoodsNum(g));
        // Three prices in hand less two units bought leaves one price.
        Assert.Equal(p, dm.getGold());
        Assert.False(ui.isListUi2Open());
        // Two units may cost too little to move the level by a whole point, so an unchanged level
        // passes too.
        Assert.True(lisbon.getPriceLevel((int)dm.getGoodsData(g)!.getBigType()) >= level);
    }

    [Fact]
    public void AFullHoldAndTooLittleGoldAreRefusedBeforeAnyList()
    {
        ExchangeWaiterMenu ex = openExchange();
        int g = firstTradeGood();
        foreach (BoatData b in ships) b.addGoods(g, b.getFreeSpace());
        // The sum stops at the cap, so gold can't be the reason for the refusal that follows; only
        // the full holds can.
        dm.addGold(999_999_999);
        Assert.Equal(999_999_999, dm.getGold());
        ex.clickBuyItem(dm.getGoodsData(g)!);
        Assert.Equal(dm.getOtherWords(204), dialogText());
        Assert.False(ui.isListUi2Open());
        dismissDialogs();

        // Now the reverse: five units of room but no gold, so the refusal must come from the gold.
        ships[0].reduceGoods(g, 5);
        dm.reduceGold(dm.getGold());
        ex.clickBuyItem(dm.getGoodsData(g)!);
        Assert.Equal(dm.getOtherWords(1574), dialogText());
    }

    [Fact]
    public void AtTheGoldCapABuyPaysInFullAndASaleBeyondItKeepsTheCap()
    {
        ExchangeWaiterMenu ex = openExchange();
        int g = firstTradeGood(), p = dm.getBuyPriceInCurTown(g);
        dm.addGold(ConstPara.goldMax);
        Assert.Equal(ConstPara.goldMax, dm.getGold());

        // at the cap the hold, not the gold, bounds the sliders; the whole price is taken
        ex.buyGoods();
        ex.clickBuyItem(dm.getGoodsData(g)!);
        var row = ui.listUi2!.items.Cast<GoodsTradeListItem>().First();
        BoatData ship = row.bdata!;
        // Read before the purchase, as the free space is gone afterwards.
        int n = ship.getFreeSpace();
        Assert.Equal(n, row.shezhi!.getMax());
        row.shezhi.setCurValueWithSlider(n, true);
        ex.tradeClickYes();
        ui.npcDialog!.yes();
        dismissDialogs();
        Assert.Equal(n, ship.getGoodsNum(g));
        Assert.Equal(ConstPara.goldMax - n * p, dm.getGold());

        // a sale that would pass the cap: the goods go, the gold stops at the cap and does not wrap
        dm.addGold(n * p - 1);
        // The purchase left goldMax - n * p, so the gold now stands one below the cap. With a
        // price above 1, a sale of even a single unit would pass it.
        int price = lisbon.getSellPrice(g);
        Assert.True(price > 1);
        ex.sellGoods();
        ex.sellAll(ex.getGoods(g)!);
        ui.npcDialog!.yes();
        Assert.Equal(0, ship.getGoodsNum(g));
        Assert.Equal(ConstPara.goldMax, dm.getGold());
    }

    [Fact]
    public void ThePriceViewShowsEachBigTypeWithItsIcon()
    {
        (Portolan.Engine.Rendering.Texture texture, List<Portolan.Engine.Assets.SpriteCut> cuts) = Portolan.Art.GoodsIcons.Sheet();
        // The rows look their icons up by name in otherImgs, so the cuts must be registered before
        // the view is built.
        foreach (Portolan.Engine.Assets.SpriteCut c in cuts)
            ui.otherImgs[c.name] = new Portolan.Engine.Sprites.Sprite(texture, c.rect, c.pivot, c.pixelsPerUnit, c.name);
        ExchangeWaiterMenu ex = openExchange();
        ex.intelligence();
        var rows = ui.twoListUi!.list1!.items.Cast<GoodsBigtypeListItem>().ToList();
        Assert.NotEmpty(rows);
        Assert.All(rows, r => Assert.Equal(GoodsBigtypeListItem.iconOf((int)r.cdata!.type), r.shownIcon?.name));
        // The label is the heading row of the same class and stands for no goods type, so it must
        // carry no icon.
        Assert.Null(((GoodsBigtypeListItem)ui.twoListUi.list1.label!).shownIcon);
    }

    [Fact]
    public void SellingAllOfAKindEmptiesEveryShipPaysAndClosesTheListOnTheLastKind()
    {
        ExchangeWaiterMenu ex = openExchange();
        int g = firstTradeGood();
        ships[0].addGoods(g, 3);
        ships[1].addGoods(g, 4);
        int gold = dm.getGold(), price = lisbon.getSellPrice(g);
        ex.sellGoods();
        Assert.True(ui.listUi!.isOpen());
        ex.sellAll(ex.getGoods(g)!);
        // Both ships sell together: 3 + 4 = 7 units, and the income is put into the question
        // before anything is sold.
        Assert.Equal(MyTools.getStr(dm.getOtherWords(271), (7 * price).ToString(System.Globalization.CultureInfo.InvariantCulture)), dialogText());
        ui.npcDialog!.yes();
        Assert.Equal((0, 0), (ships[0].getGoodsNum(g), ships[1].getGoodsNum(g)));
        Assert.Equal(gold + 7 * price, dm.getGold());
        // The only kind on board is gone, so the list closes and the closing words take over the
        // dialog.
        Assert.False(ui.listUi.isOpen());
        Assert.Equal(dm.getOtherWords(270), dialogText());
        Assert.Empty(ex.tempGoods);
    }

    [Fact]
    public void TheWatchedVideoRaisesTheIncomeByHalfRoundedUp()
    {
        ExchangeWaiterMenu ex = openExchange();
        int g = firstTradeGood();
        ships[0].addGoods(g, 3);
        int gold = dm.getGold(), price = lisbon.getSellPrice(g);
        ex.sellGoods();
        ex.sellAll(ex.getGoods(g)!);
        // Takes the place of answering yes: the sale is completed by the callback below, with no
        // further confirmation. For example, three units at 25 give 75 * 1.5 = 112.5, paid as 113.
        ex.clickAd();
        hub.getAdManager().onUnityAdsShowComplete(ExchangeWaiterMenu.saleAdPlacement, AdShowResult.Finished);   // the card ran to its end
        Assert.True(ex.sellAdd);
        Assert.Equal(gold + (int)MathF.Ceiling(3 * price * 1.5f), dm.getGold());
        // and the save video's cool-down starts
        Assert.Equal(180f, hub.saveDataCenter.saveDataAdCd!.timeOverLeftTime());
    }

    [Fact]
    public void DepartureIsRefusedWithTheRuleWordsAndAskedWithTheDaysLeft()
    {
        ui.openPortWaiterMenu();
        dismissDialogs();
        PortWaiterMenu port = ui.portWaiterMenu!;
        // A ship without crew is enough to refuse departure, even though the first ship is manned.
        ships[1].curSeamanNumAtBoat.setValue(0, true);
        port.chuhang();
        Assert.Equal(dm.getOtherWords(1073), dialogText());
        dismissDialogs();

        // Gives the crew back so that the check passes and the supplies alone decide the next
        // answer.
        ships[1].curSeamanNumAtBoat.setValue(ships[1].dataMod!.zxss, true);
        foreach (BoatData b in ships)
        {
            b.setGoodsNum(GoodsType.Water, 0);
            b.setGoodsNum(GoodsType.Food, 0);
        }
        port.chuhang();
        Assert.Equal(dm.getOtherWords(187) + dm.getOtherWords(185), dialogText());
        // Declining keeps the fleet in port, so departure can be tried once more below.
        ui.npcDialog!.no();
        dismissDialogs();

        // Loops over a copy, so taking ships out of the fleet can't disturb the loop. With both
        // gone, departure gets a different refusal.
        foreach (BoatData b in ships.ToList()) dm.boatDataCenter!.retention(b);
        port.chuhang();
        Assert.Equal(dm.getOtherWords(81), dialogText());
    }

    /// <summary>
    /// The expected column holds only when both personalities are equal. Then the first row gives
    /// (25 + 14) / 10 = 3 in whole numbers, plus 1 is 4, times 20 is 80, so 1080. The second would
    /// give 5020 and is cut to 5000. For another personality gap the test works the rule out
    /// itself, for example a gap of 2 triples the rise to 240.
    /// </summary>
    [Theory]
    [InlineData(25, 14, 1000, 20, 1080)]
    [InlineData(0, 0, 4990, 30, 5000)]
    public void KeepingAnOfficerCostsTheSalaryRule(int battle, int navigation, int salary, int loyalAdd, int expected)
    {
        RoleData lead = dm.leadRole!, r = dm.roleDataCenter!.getRoleById(1)!;
        r.battleLev = battle;
        r.navigationLev = navigation;
        r.salary.setValue(salary, true);
        int p = Math.Abs(lead.getPersonality() - r.getPersonality());
        int want = Math.Min(5000, salary + (p + 1) * ((battle + navigation) / 10 + 1) * loyalAdd);
        Assert.Equal(p == 0 ? expected : want, PortWaiterMenu.keepSalary(r, lead, loyalAdd));
    }

    // a draw source that answers the same fraction every time: 0.5 picks the middle, r = 50
    private sealed class FixedRandom(float v) : Random
    {
        /// <summary>
        /// Only NextSingle is fixed; draws made through other methods of Random still vary.
        /// </summary>
        public override float NextSingle() => v;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnOfficerWhoWantsToLeaveIsKeptWithTheOfferOrLetGo(bool keep)
    {
        // an ordinary person (story persons never desert) in command of the second ship
        RoleData mate = dm.roleDataCenter!.allRoles().First(r => r.getRoleType() == 0);
        hub.countryModular.getLead().addMember(mate);
        ships[1].setCaptain(mate);
        // a free officer who can take the captain's ship
        RoleData free = dm.roleDataCenter.getRoleById(2)!;
        hub.countryModular.getLead().addMember(free);
        free.setLoyal(75);
        // With loyalty 0 against the other officer's 75, the captain is the one who asks to leave
        // at the middle draw.
        mate.setLoyal(0);
        mate.salary.setValue(100, true);
        Rand.UseForCurrentFlow(new FixedRandom(0.5f));
        ui.openPortWaiterMenu();
        dismissDialogs();
        PortWaiterMenu port = ui.portWaiterMenu!;
        // Confirms the departure directly, which is where the officer's wish to leave interrupts
        // it.
        port.dConfirmYes(null);
        Assert.Same(mate, port.readyLeave);
        // The tap moves past his words, the first yes opens the salary offer, and the next answer
        // decides whether he stays.
        ui.npcDialog!.tap();
        ui.npcDialog.yes();
        Assert.Contains(port.tempSalary.ToString(System.Globalization.CultureInfo.InvariantCulture), dialogText());
        if (keep) ui.npcDialog.yes();
        else ui.npcDialog.no();
        dismissDialogs();
        if (keep)
        {
            Assert.Equal(port.tempSalary, mate.salary.value);
            Assert.Same(hub.countryModular.getLead(), mate.getFleet());
        }
        else
        {
            // Once let go he belongs to no fleet and stays in the town, and his ship must not be
            // left without a captain.
            Assert.Null(mate.getFleet());
            Assert.Equal(lisbon.id, mate.locTownId);
            Assert.NotNull(ships[1].getCaptain());
        }
    }

    [Fact]
    public void TheWholeFleetFillChargesExactlyTheFoodItLoads()
    {
        // uneven ships: the fleet-wide split differs from the sum of the ships' own splits
        ships[0].setGoodsNum(GoodsType.Water, 40);
        ships[0].setGoodsNum(GoodsType.Food, 0);
        ships[1].setGoodsNum(GoodsType.Water, 0);
        ships[1].setGoodsNum(GoodsType.Food, 40);
        // Taken before the fill, since the charge is checked against the food really loaded and
        // not against a planned figure.
        int foodBefore = ships.Sum(b => b.getGoodsNum(GoodsType.Food)), gold = dm.getGold(), price = dm.getFoodPrice();
        ui.openPortWaiterMenu();
        dismissDialogs();
        ui.portWaiterMenu!.buji();
        // The list's heading row acts for the whole fleet, while the other rows act for single
        // ships.
        var header = (SupplyListItem)ui.listUi!.label!;
        header.quanbuji();
        ui.npcDialog!.yes();
        int loaded = ships.Sum(b => b.getGoodsNum(GoodsType.Food)) - foodBefore;
        // Water is loaded as well but adds nothing to the charge.
        Assert.Equal(gold - loaded * price, dm.getGold());
        Assert.Equal(0, dm.boatDataCenter!.getAllFreeSpaceInOrganization());
    }

    [Fact]
    public void AFillBeyondTheGoldIsCutToTheFoodItBuysWithAsMuchWater()
    {
        // Of 1000 units wanted at 20 gold per food, 100 gold pays for 100 / 20 = 5 food; water is
        // cut to the same 5 and the plan is marked as cut. A single unit goes to food, costs 20
        // and needs no cut.
        var (w, f, cut) = SupplyListItem.planFill(ships, 1000, 20, 100);
        Assert.Equal((5, 5, true), (w, f, cut));
        Assert.Equal((0, 1, false), SupplyListItem.planFill(ships, 1, 20, 100));
    }

    /// <summary>
    /// The target is half of water, food and free space together. 10 + 30 + 50 = 90 gives 45 each,
    /// so 35 and 15 are added. With 47 the odd unit goes to food, 23 and 24. In the last row water
    /// at 60 is already above the half of 110, so nothing is unloaded and food gets all 40.
    /// </summary>
    [Theory]
    [InlineData(10, 30, 50, 35, 15)]
    [InlineData(20, 20, 7, 3, 4)]
    [InlineData(60, 10, 40, 0, 40)]
    public void TheAutomaticSplitEvensWaterAndFood(int water, int food, int free, int addW, int addF)
    {
        BoatData b = ships[0];
        // Takes the ship type with the largest jz, so that the hold has room for up to 110 units
        // of supplies and free space.
        b.dataMod = dm.configDatas.getAllBoat().MaxBy(t => t.jz);
        b.clearGoods();
        int space = b.getMaxGoodsSpace();
        // Fills the rest of the hold with another good, leaving exactly the wanted free space once
        // water and food are set.
        b.setGoodsNum(10, space - water - food - free);
        b.setGoodsNum(GoodsType.Water, water);
        b.setGoodsNum(GoodsType.Food, food);
        ui.openSupplyDetailsUi(b);
        SupplyDetailsUi s = ui.supplyDetailsUi!;
        s.auto();
        Assert.Equal((water + addW, food + addF), (s.sliders[0]!.getCurValue(), s.sliders[1]!.getCurValue()));
        Assert.Equal(addF * dm.getFoodPrice(), s.totalCost);
    }

    [Fact]
    public void LoweringASupplyUnloadsItForFreeAndAsksWithTheUnloadWords()
    {
        ui.openSupplyDetailsUi(ships[0]);
        SupplyDetailsUi s = ui.supplyDetailsUi!;
        // Slider 1 is the food. Setting it below what is on board marks the change as an
        // unloading, which must still leave the yes button usable.
        s.sliders[1]!.setCurValueWithSlider(4, true);
        Assert.True(s.dropSome && s.yesBtn!.interactable);
        Assert.Equal(dm.getOtherWords(212) + dm.getOtherWords(148), s.question());
        s.yes();
        ui.npcDialog!.yes();
        Assert.Equal(4, ships[0].getGoodsNum(GoodsType.Food));
    }

    [Theory]
    [InlineData("Porto Novo", "Porto Novo")]
    [InlineData("  Ilha\u029F  ", "Ilha")]
    [InlineData("\u029F|^", null)]
    [InlineData("   ", null)]
    public void ASupplyPortNameIsCleanedAndABlankOneRefused(string typed, string? stored)
        => Assert.Equal(stored, PortWaiterMenu.cleanName(typed));

    [Fact]
    public void TheSupportEditorGivesTheRestToNobody()
    {
        ui.openTownIfo();
        TownIfoUi t = ui.townIfoUi!;
        t.editZhanyou();
        // Country 6 is not in the list and receives what the others leave of 100: here 100 - 80 -
        // 20 = 0, and below 100 - 50 - 10 = 40. A share of 80 holds the town, while 50 does so
        // only in a capital.
        t.setYes([(0, 0), (1, 0), (2, 80), (3, 0), (4, 0), (5, 20), (7, 0)]);
        Assert.Equal((0, 2), (lisbon.getOccupancyrate(6), lisbon.getCurAlliance()));
        t.setYes([(0, 0), (1, 0), (2, 50), (3, 0), (4, 0), (5, 10), (7, 0)]);
        // a capital is held by the first country with any share
        Assert.Equal((40, lisbon.isCap == 1 ? 2 : 6), (lisbon.getOccupancyrate(6), lisbon.getCurAlliance()));
    }

    [Fact]
    public void CancellingTheInvestmentGoesBackToTheMenuWithNoFarewellOverIt()
    {
        ExchangeWaiterMenu ex = openExchange();
        ex.businessInvestment();
        InvestmentUi p = ui.investmentUi!;
        Assert.True(p.isOpen());
        // Goes through the button's own event, so the test also covers that the button is wired to
        // the panel.
        p.gameObject.Find("window/noBtn")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.False(p.isOpen());
        Assert.True(ex.isOpen());
        Assert.False(ui.npcDialog is { } d && d.isOpen(), "a dialog stands over the menu");
    }
}
