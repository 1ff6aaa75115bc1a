/*
 * Drives the town item shop from its menu down to the price arithmetic. xUnit builds a new
 * instance for each case, so the hub, its data and the UI are shared by the steps of one test and
 * by nothing else. The full path runs openMeun, clickBtn, chooseItem, then yes and confirmYes on
 * the trade panel, and gold and stock change at confirmYes. Other tests enter lower down, by
 * opening the trade panel directly or by calling ItemDeal, to reach one rule without the menu.
 * Answers are checked through said, which reads the dialog's newest task.
 */
using System.Numerics;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.Tests.Game.Ui;
using static Portolan.Tests.Game.Ships.ShipTestGame;

namespace Portolan.Tests.Game.Towns;

/// <summary>
/// The item shop on a new game in Lisbon (whose night ware is the mariner's astrolabe): the prices
/// of a deal and the lead's bargaining, the night ware's hours, the clerk's menu and lists, the
/// trade panel's quantity, total and questions, and what a sale sold out does to the list.
/// </summary>
public sealed class ItemShopTests
{
    private readonly GameMain hub = newGame();
    private readonly UiManager ui;

    /// <summary>
    /// Ids in the game's item configuration. They are written out as numbers, so renumbering the
    /// configuration breaks these tests without a compile error.
    /// </summary>
    private const int RatPoison = 0, Theriac = 1, Astrolabe = 6, Rapier = 10, Cutlass = 12, LeatherJerkin = 5;

    /// <summary>
    /// Ten in the morning is an hour at which the door is open and the night ware is not offered,
    /// so tests that leave the clock alone see the plain day list.
    /// </summary>
    public ItemShopTests()
    {
        ui = UiTestRoot.make(hub);
        hub.saveDataCenter.functionGuide(GameFunction.Store);
        hub.dateTime = new DateTime(1522, 5, 1, 10, 0, 0);
    }

    private DataManager dm => hub.dataManager;
    private GameItemCenter inv => dm.itemCenter!;
    private RoleData lead => dm.leadRole!;
    private StoreModular store => hub.store;
    private GameItemData kind(int id) => dm.configDatas.getGameItemData(id)!;
    private string word(int id) => dm.getOtherWords(id);
    /// <summary>
    /// Takes the last queued task, so a test can check one answer after another without closing the
    /// dialogs in between. Called before anything has been said, it throws.
    /// </summary>
    private string said() => string.Concat(ui.npcDialog!.tasks[^1].words);

    /// <summary>
    /// The sp of 1 is a decoy: a price of 101 must still sell at 50, so the selling price has to
    /// come from bp.
    /// </summary>
    private static GameItemData priced(int bp) => new() { id = 900, type = (int)ItemType.Consumables, bp = bp, sp = 1 };

    /// <summary>
    /// The halving is rounded down before the factor is applied, and the product is rounded down
    /// again. The row with 1.25 fixes that order: 101 gives 50 and then 62, whereas 50.5 x 1.25
    /// would give 63.
    /// </summary>
    public static TheoryData<int, bool, float, int> prices => new()
    {
        { 101, true, 1f, 101 },       // bought at the buy price
        { 101, false, 1f, 50 },       // sold at half, rounded down
        { 101, false, 1.5f, 75 },     // negotiation, accounting, charm 100
        { 101, false, 1.25f, 62 },    // negotiation, charm 100: 50 x 1.25 = 62.5
        { 80, false, 1.1f, 44 },
        { 1, false, 1.5f, 0 },        // half of 1 is nothing, however raised
        { 6000, false, 1f, 3000 },
    };

    [Theory]
    [MemberData(nameof(prices))]
    public void AKindIsBoughtAtItsPriceAndSoldAtHalfRaisedByTheFactor(int bp, bool buying, float f, int price)
        => Assert.Equal(price, ItemDeal.unitPrice(priced(bp), buying, f));

    /// <summary>
    /// The cases fit 1 + charm / 400 for negotiation alone and 1 + charm / 200 with accounting as
    /// well: charm 40 with both gives 1.2. Accounting without negotiation adds nothing.
    /// </summary>
    [Theory]
    [InlineData(false, false, 100, 1f)]
    [InlineData(true, false, 100, 1.25f)]
    [InlineData(true, true, 100, 1.5f)]
    [InlineData(true, true, 0, 1f)]
    [InlineData(true, true, 40, 1.2f)]
    [InlineData(false, true, 100, 1f)]
    public void TheSaleFactorComesFromNegotiationAccountingAndCharm(bool negotiation, bool accounting, int charm, float f)
    {
        lead.skill_negotiation = negotiation;
        lead.skill_accounting = accounting;
        lead.attributes[ConstPara.Attribute_Charm] = charm;
        Assert.Equal(f, dm.getGameItemSellPricePara(), 5);
    }

    [Theory]
    [InlineData(1, false, 237)]
    [InlineData(2, true, 467)]
    [InlineData(3, true, 467)]
    [InlineData(4, false, 237)]
    [InlineData(8, false, 237)]
    [InlineData(19, false, 237)]
    public void TheNightWareIsOfferedLastAtHoursTwoAndThreeOnly(int hour, bool offered, int greeting)
    {
        hub.dateTime = new DateTime(1522, 5, 1, hour, 0, 0);
        TownData lisbon = dm.getCurTown()!;
        List<GameItemData> wares = dm.getCurTimeAndTownStoreSellGoods();
        Assert.Equal(Astrolabe, lisbon.blackStore);
        // getSellItem leaves the night ware out at any of these hours; the time-dependent list is
        // that list plus one entry at its end.
        Assert.Equal(lisbon.getSellItem().Count + (offered ? 1 : 0), wares.Count);
        if (offered) Assert.Equal(Astrolabe, wares[^1].id);
        Assert.Equal(greeting, StoreModular.greetingWord(hour));
        store.openMeun();
        Assert.Equal(word(greeting), said());
    }

    /// <summary>
    /// Both ranges are tested at their edges: open from 8 through 19, and at 2 and 3 where the town
    /// has a black market. The hour is an argument, so the clock, still at ten, plays no part.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(0, 2, true)]
    [InlineData(0, 3, true)]
    [InlineData(0, 4, false)]
    [InlineData(0, 7, false)]
    [InlineData(0, 8, true)]
    [InlineData(0, 19, true)]
    [InlineData(0, 20, false)]
    [InlineData(3, 2, false)]                 // Porto has no black market
    [InlineData(3, 10, true)]
    public void TheShopsDoorOpensByDayAndInTheNightHoursOfABlackMarket(int town, int hour, bool open)
    {
        dm.setCurTown(town, false);
        Assert.Equal(open, dm.canEnterFacilities(ConstPara.Facilities_Store, hour));
    }

    [Fact]
    public void TheClerksMenuBuysSellsAndHelpsAndTheBuyListIsTheTownsList()
    {
        store.openMeun();
        Assert.Equal([329, 330, 937], store.btnMeunWords);
        Assert.True(ui.textBtnListMenu!.isOpen());
        store.clickBtn(StoreModular.Btn_Buy);
        Assert.True(store.isBuy);
        Assert.Equal(word(331), said());
        Assert.Equal(dm.getCurTown()!.getSellItem().Select(d => d.id), ui.listUi!.datas!.Cast<GameItemData>().Select(d => d.id));
        // The buy list is closed first, so the sell button starts from the menu alone, as it would
        // for a player.
        ui.listUi.close(true);

        store.clickBtn(StoreModular.Btn_Sell);          // a new game holds nothing to sell
        Assert.False(store.isBuy);
        Assert.Equal(word(334), said());
    }

    [Fact]
    public void BuyingACutlassTakesItsPriceAndTheItemScreenEquipsIt()
    {
        // changeGold adds a difference, so subtracting the gold in hand sets the purse to exactly
        // 20000.
        dm.changeGold(20000 - dm.getGold());
        int gold = dm.getGold();
        store.openMeun();
        store.clickBtn(StoreModular.Btn_Buy);
        store.chooseItem(kind(Cutlass));
        GameItemTrade trade = ui.gameItemTrade!;
        Assert.True(trade.isOpen());
        Assert.Equal(1500, trade.price);
        Assert.Equal(word(322), trade.type1!.text);
        Assert.Equal("C", trade.pz!.text);
        Assert.False(trade.ifos1!.gameObject.activeSelf);      // one to a stack: no quantity
        Assert.Equal(new Vector2(0, -90), trade.ifos!.anchoredPosition);
        // The panel's yes only asks the question with the price filled in. Payment and delivery
        // wait for confirmYes.
        trade.yes();
        Assert.Equal(MyTools.getStr(word(263), "1500"), said());
        trade.confirmYes(null);
        Assert.False(trade.isOpen());
        Assert.Equal(word(68), said());
        Assert.Equal(gold - 1500, dm.getGold());
        Assert.Equal(1, inv.getItem(Cutlass)!.num);

        // Buying does not equip. The item screen's yes does, and from then on the shop list marks
        // that item with a star while others keep a space in its place.
        ui.openItemCheck(inv.getItem(Cutlass)!, false);
        ui.gameItemCheck!.yes();
        Assert.Equal(Cutlass, lead.curArms.value);
        Assert.StartsWith("*", GameItemListItemInStore.markedName(kind(Cutlass)));
        Assert.StartsWith(" ", GameItemListItemInStore.markedName(kind(Rapier)));
    }

    [Fact]
    public void ASecondSwordAndAFullStackAreRefusedBeforeThePanelOpens()
    {
        // The two refusals have different causes and words: the cutlass allows one to a stack and
        // one is held, while the rat poison stack is already at the general limit.
        inv.addItem(Cutlass, 1);
        inv.addItem(RatPoison, ConstPara.itemMaxStacking);
        store.openMeun();
        store.clickBtn(StoreModular.Btn_Buy);
        store.chooseItem(kind(Cutlass));
        Assert.Equal(word(328), said());
        store.chooseItem(kind(RatPoison));
        Assert.Equal(word(326), said());
        Assert.True(ui.gameItemTrade is null || !ui.gameItemTrade.isOpen());
    }

    /// <summary>
    /// Five at 80 cost 400, and the purse holds 399, 400 or 401. Gold equal to the total is enough
    /// here.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(-1, true)]
    public void ATotalAboveTheGoldInHandDisablesYesAndTurnsRed(int shortBy, bool can)
    {
        inv.addItem(RatPoison, 90);                      // room for 9 more
        dm.changeGold(80 * 5 - shortBy - dm.getGold());
        ui.openGameItemTrade(kind(RatPoison), true);
        GameItemTrade trade = ui.gameItemTrade!;
        Assert.True(trade.ifos1!.gameObject.activeSelf);
        Assert.Equal(Vector2.Zero, trade.ifos!.anchoredPosition);
        // The slider's limit comes from the room in the stack, not from the purse: 400 gold pays
        // for five, yet nine can be chosen. That is why yes must be disabled when the total is too
        // high.
        Assert.Equal(9, trade.shuliangshezhi!.max);
        trade.shuliangshezhi.setCurValueWithSlider(5, true);
        Assert.Equal("5", trade.shuliang!.text);
        Assert.Equal("400", trade.zongjia!.text);
        Assert.Equal(can, trade.yesBtn!.interactable);
        Assert.Equal(can ? UiStyle.textColor : UiStyle.overBudgetColor, trade.zongjia.color);
    }

    [Fact]
    public void ASaleRaisedByBargainingIsGreenAndAsksWithTheUnitPrice()
    {
        lead.skill_negotiation = lead.skill_accounting = true;
        lead.setCharm(100);
        inv.addItem(Theriac, 3);                         // bought at 150, sold at 75 x 1.5 = 112
        int gold = dm.getGold();
        ui.openGameItemTrade(kind(Theriac), false);
        GameItemTrade trade = ui.gameItemTrade!;
        Assert.Equal(112, trade.price);
        Assert.Equal(UiStyle.discountColor, trade.danjia!.color);
        Assert.Equal(3, trade.shuliangshezhi!.max);
        trade.shuliangshezhi.setCurValueWithSlider(2, true);
        trade.yes();
        // The unit price is rounded before it is multiplied: 112 x 2 = 224, not the 225 that 112.5
        // x 2 would give.
        Assert.Equal(MyTools.getStr(word(340), "112", "224"), said());
        trade.confirmYes(null);
        Assert.Equal(gold + 224, dm.getGold());
        Assert.Equal(1, inv.getItem(Theriac)!.num);

        lead.attributes[ConstPara.Attribute_Charm] = 0;  // no charm, no raise: plain colour and word 339
        // Reopening reuses the same panel object, so trade shows the new deal and the price is
        // worked out again from the changed charm.
        ui.openGameItemTrade(kind(Theriac), false);
        Assert.Equal(75, trade.price);
        Assert.Equal(UiStyle.textColor, trade.danjia.color);
        trade.yes();
        Assert.Equal(MyTools.getStr(word(339), "75"), said());
    }

    [Fact]
    public void ASoldOutStackLeavesTheListAndTheLastOneClosesIt()
    {
        inv.addItem(Theriac, 2);
        inv.addItem(Rapier, 1);
        store.openMeun();
        store.clickBtn(StoreModular.Btn_Sell);
        ListUi list = ui.listUi!;
        Assert.Equal([Theriac, Rapier], list.datas!.Cast<GameItemData>().Select(d => d.id));
        store.chooseItem(kind(Theriac));
        // Selling both empties the stack, which removes its row from the open list. The clerk then
        // says 1028, as there is still something to sell.
        ui.gameItemTrade!.shuliangshezhi!.setCurValueWithSlider(2, true);
        ui.gameItemTrade.confirmYes(null);
        Assert.Equal([Rapier], list.datas!.Cast<GameItemData>().Select(d => d.id));
        Assert.Equal(word(1028), said());

        store.chooseItem(kind(Rapier));
        ui.gameItemTrade.confirmYes(null);
        Assert.False(list.isOpen());
        // The last sale ends with the same word the clerk uses when the sell button is pressed
        // with nothing to sell.
        Assert.Equal(word(334), said());
    }

    [Fact]
    public void SellingTheCarriedWeaponOrWornArmourTakesItOff()
    {
        inv.addItem(Rapier, 1);
        inv.addItem(LeatherJerkin, 1);
        lead.curArms.setValue(Rapier, true);
        lead.curArmor.setValue(LeatherJerkin, true);
        // Calls the deal itself, without panel or list, so taking the item off is shown to be part
        // of the sale. -1 stands for an empty slot.
        Assert.True(ItemDeal.sell(dm, inv, kind(Rapier), 3000, 1));
        Assert.True(ItemDeal.sell(dm, inv, kind(LeatherJerkin), 250, 1));
        Assert.Equal(-1, lead.curArms.value);
        Assert.Equal(-1, lead.curArmor.value);
        Assert.False(ItemDeal.sell(dm, inv, kind(Rapier), 3000, 1));     // nothing left to sell
    }

    [Fact]
    public void NoAtTheQuestionKeepsThePanelAndItsNoButtonClosesIt()
    {
        ui.openGameItemTrade(kind(Cutlass), true);
        GameItemTrade trade = ui.gameItemTrade!;
        trade.yes();
        trade.confirmNo(null);
        Assert.True(trade.isOpen());
        // A tap beside the panel must not drop the deal; the no button closes it, clears the item
        // and leaves the inventory untouched.
        trade.clickBlank();
        Assert.True(trade.isOpen());
        trade.no();
        Assert.False(trade.isOpen());
        Assert.Null(trade.itemData);
        Assert.Null(inv.getItem(Cutlass));
    }
}
