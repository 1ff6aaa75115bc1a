using System.Globalization;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Ui;

namespace Portolan.Game.Towns;

/// <summary>
/// The exchange clerk's menu: buying goods for the fleet through the buy list and the per-ship
/// trade list, selling kind by kind or all of a kind (optionally with the reward video that adds
/// half the income), the commerce investment, the price view of every goods kind, the dictionary
/// entry and, when a guild task concerns this place, the task's summary. Its listeners on the lists
/// and boxes it opens are handles that end when that list or box closes (or the menu does), or
/// earlier at the answer, so a reopened menu starts clean.
/// </summary>
public class ExchangeWaiterMenu : BaseUi
{
    /// <summary>The menu's buttons by object name, in the order of <see cref="buttonWords"/>.</summary>
    public static readonly string[] buttonNames = ["buyGoods", "sellGoods", "businessInvestment", "intelligence", "illustration"];
    /// <summary>Buy, sell, invest, market prices, help.</summary>
    public static readonly int[] buttonWords = [2000, 2001, 2002, 2003, 937];
    public const string taskButtonName = "taskBtn";
    /// <summary>The advert placement of the sale bonus.</summary>
    public const string saleAdPlacement = "jiaoyishouru";

    /// <summary>Mode of the open trade list: true buying, false selling. Set when the exchange opens it, for whoever reads the list's mode.</summary>
    public static bool isBuyGoods;

    public CargoData? temp;
    public readonly List<Cargo> tempGoods = new();
    public int readySell = -1;
    public int readySellNum;
    public GameObject? meun0, meun1;
    public TextBtn? taskBtn;
    public bool sellAdd;

    /// <summary>The purchase or sale under way: the one the trade list shows, or the sale of all of a kind.</summary>
    public TradeSession? session;

    private bool bound;
    private bool tradeListOpen;
    private Subscriptions? trade, sellList, saleAd, investment;

    /// <summary>The ships listed in the open trade list.</summary>
    public List<BoatData> tempBoats => tradeListOpen && session is { } s ? s.ships : new List<BoatData>();

    /// <summary>The kind being bought.</summary>
    public GoodsData? tradeGoods => session is { buying: true } s ? dm.getGoodsData(s.goods) : null;

    /// <summary>The total price of the purchase being asked about.</summary>
    public int tradePara { get; private set; }

    private static GameMain hub => GameMain.getInstance();
    private static DataManager dm => hub.dataManager;
    private static TownData town => dm.getCurTown() ?? throw new InvalidOperationException("the exchange needs a current town");
    private static BoatDataCenter boats => dm.boatDataCenter ?? throw new InvalidOperationException("the store has no ships");

    private static string word(int id) => dm.getOtherWords(id);

    public override void open()
    {
        bind();
        base.open();
        if (dm.getCurTown() is null) return;
        int id = hub.task.meunExtra();
        meun0?.SetActive(id < 0);
        meun1?.SetActive(id >= 0);
        if (id >= 0) taskBtn?.setWord(id);
        showDialog(word(237));
        hub.newbie.openOperationInterface(GameFunction.Exchange);
    }

    private void bind()
    {
        if (bound) return;
        bound = true;
        meun0 = gameObject.Find("window/meun0");
        meun1 = gameObject.Find("window/meun1");
        Action[] handlers = [buyGoods, sellGoods, businessInvestment, intelligence, illustration];
        foreach (GameObject? m in new[] { meun0, meun1 })
        {
            if (m is null) continue;
            for (int i = 0; i < buttonNames.Length; i++)
                if (m.Find(buttonNames[i]) is { } b)
                {
                    b.GetComponent<Button>()?.onClick.AddListener(handlers[i]);
                    b.GetComponent<TextBtn>()?.setWord(buttonWords[i]);
                }
        }
        if (meun1?.Find(taskButtonName) is { } t)
        {
            taskBtn = t.GetComponent<TextBtn>();
            t.GetComponent<Button>()?.onClick.AddListener(taskAbout);
        }
    }

    /// <summary>A dialog of one text without a portrait.</summary>
    public void showDialog(string s) => ui.openDialog([s], false, -1, null, false);

    private void accountantSays(int w) => ui.openDialog([word(w)], false, dm.getAccountingHeadId(), null, false);

    // ================================================================ buying

    public void buyGoods()
    {
        var ds = new List<GoodsData>();
        foreach (int id in town.getCurSellGoods())
            if (dm.getGoodsData(id) is { } g) ds.Add(g);
        ui.openGoodsBuyList(ds);
        ListUi l = ui.listUi!;
        whileOpen(l).listen(() => l.clickItem += clickBuyItem, () => l.clickItem -= clickBuyItem);
    }

    public void clickBuyItem(ListItemData d)
    {
        if (d is not GoodsData g) return;
        int refused = TradeSession.refusalToBuy(g.id);
        if (refused != 0)
        {
            accountantSays(refused);
            return;
        }
        openTradeList(TradeSession.buy(g.id));
    }

    private void openTradeList(TradeSession s)
    {
        session = s;
        isBuyGoods = s.buying;
        ui.openGoodsTradeList(s, true);
        tradeListOpen = true;
        // the list's answers end with the list, or at the answer
        trade?.Dispose();
        trade = opening.scope(once: true);
        ListUi l = ui.listUi2!;
        l.opening.add(trade);
        trade.listen(() => l.clickYes += tradeClickYes, () => l.clickYes -= tradeClickYes);
        trade.listen(() => l.clickNo += tradeClickNo, () => l.clickNo -= tradeClickNo);
    }

    public void tradeClickYes()
    {
        if (session is not { } s) return;
        if (!s.buying)
        {
            sellGoods(s.goods, s.total);
            return;
        }
        tradePara = s.quote();
        string q = s.listPrice == s.unitPrice ? MyTools.getStr(word(263), num(tradePara))! : MyTools.getStr(word(264), num(s.unitPrice), num(tradePara))!;
        ui.askConfirm([q], dm.getAccountingHeadId(), null, confirmYesTrade, confirmNoTrade);
    }

    /// <summary>The purchase was declined: the trade list stays for changes.</summary>
    public void confirmNoTrade(string? cid) { }

    public void confirmYesTrade(string? cid)
    {
        if (session is not { buying: true } s) return;
        s.confirm();
        tradeClickNo();
        ui.closeList2();
    }

    /// <summary>The trade list closes or was answered: the session and the list's listeners go.</summary>
    public void tradeClickNo()
    {
        session = null;
        tradeListOpen = false;
        trade?.Dispose();
    }

    // ================================================================ selling

    public void sellGoods()
    {
        clearAllGoods();
        foreach (BoatData b in boats.allOrganizationBoat())
            foreach (Cargo c in b.getAllGoods())
                if (dm.getGoodsData(c.type) is { } g && g.getBigType() != GoodsBigType.Supply)
                    addGoodsByTypeNum(c.type, c.num.value);
        if (tempGoods.Count == 0)
        {
            accountantSays(270);
            return;
        }
        ui.openSellGoodsList(tempGoods);
        ListUi l = ui.listUi!;
        sellList = whileOpen(l);
        sellList.listen(() => l.clickItem += clickSellItem, () => l.clickItem -= clickSellItem);
        sellList.listen(() => l.readyCloseBaseUi += sellListClose, () => l.readyCloseBaseUi -= sellListClose);
    }

    /// <summary>The sell list's stack of goods type <paramref name="ty"/>, or none.</summary>
    public Cargo? getGoods(int ty) => tempGoods.FirstOrDefault(c => c.type == ty);

    public void addGoods(Cargo c) => tempGoods.Add(c);

    public void addGoodsByTypeNum(int ty, int n)
    {
        if (getGoods(ty) is { } c)
        {
            c.num.setValue(c.num.value + n, true);
            return;
        }
        Cargo s = BoatData.goodsPool.getObj();
        s.type = ty;
        s.num.setValue(n, false);
        addGoods(s);
    }

    /// <summary>Takes <paramref name="n"/> off the stack of <paramref name="ty"/>; an emptied stack goes back to the pool.</summary>
    public void removeGoodsByTypeNum(int ty, int n)
    {
        if (getGoods(ty) is not { } c) return;
        if (c.num.value > n)
        {
            c.num.setValue(c.num.value - n, true);
            return;
        }
        tempGoods.Remove(c);
        BoatData.goodsPool.returnObj(c);
    }

    public void clearAllGoods()
    {
        foreach (Cargo c in tempGoods) BoatData.goodsPool.returnObj(c);
        tempGoods.Clear();
    }

    public void clickSellItem(ListItemData d)
    {
        if (d is not Cargo c) return;
        readySell = c.type;
        openTradeList(TradeSession.sell(c.type));
    }

    /// <summary>The sell list closes: its stacks go back to the pool and its listeners go.</summary>
    public void sellListClose()
    {
        sellList?.Dispose();
        clearAllGoods();
    }

    /// <summary>All of a kind: every fleet ship offers all it holds of it.</summary>
    public void sellAll(Cargo c)
    {
        session = TradeSession.sellAll(c.type);
        sellGoods(c.type, c.num.value);
    }

    /// <summary>The sale question for <paramref name="n"/> of goods type <paramref name="t"/>, the sale of <see cref="session"/>.</summary>
    public void sellGoods(int t, int n)
    {
        readySell = t;
        readySellNum = n;
        sellAdd = false;
        string q = MyTools.getStr(word(271), num(session?.price ?? 0))!;
        ui.askConfirm([q], dm.getAccountingHeadId(), null, sellYes, sellNo);
        if (!dm.hasProfitAd()) return;
        TownNpcDialog d = ui.npcDialog!;
        d.showOtherBtn(MyTools.getStr(word(1323), num(ConstPara.exchangeAddP))!);
        saleAd = whileOpen(d);
        saleAd.listen(() => d.clickOther += clickAd, () => d.clickOther -= clickAd);
    }

    /// <summary>Asks for the sale bonus's video; only the answer for the sale placement counts.</summary>
    public void clickAd() => hub.getAdManager().showFor(saleAdPlacement, () => playAdOver(saleAdPlacement), () => playAdFail(saleAdPlacement));

    /// <summary>The video was watched: the bonus is granted and the open question is answered yes.</summary>
    public void playAdOver(string pid)
    {
        ui.npcDialog?.hideOtherBtn();
        sellAdd = true;
        hub.saveDataCenter.startSaveDataAdCd();
        ui.npcDialog?.yes();
    }

    /// <summary>No video: the extra button goes, the question stays.</summary>
    public void playAdFail(string pid)
    {
        ui.npcDialog?.hideOtherBtn();
    }

    /// <summary>The sale was declined or is done: a sale of all of a kind ends, a sale from the trade list stays for changes.</summary>
    public void sellNo(string? cid)
    {
        saleAd?.Dispose();
        if (!tradeListOpen) session = null;
    }

    public void sellYes(string? cid)
    {
        session?.confirm(sellAdd);
        bool fromList = tradeListOpen;
        if (getGoods(readySell) is { } stack)
        {
            if (stack.num.value == readySellNum && ui.listUi is { } l && l.isOpen()) l.removeData(stack);
            removeGoodsByTypeNum(readySell, readySellNum);
        }
        sellNo(cid);
        if (fromList)
        {
            tradeClickNo();
            ui.closeList2();
        }
        if (tempGoods.Count == 0)
        {
            sellListClose();
            ui.closeList();
            accountantSays(270);
        }
    }

    // ================================================================ investment

    public void businessInvestment()
    {
        switch (dm.curTownCanInvestment(false, true))
        {
            case 0:
                showDialog(MyTools.getStr(word(102), dm.getCountryWords(town.getCurAlliance()))!);
                break;
            case 1:
                int m = Math.Min(dm.curTownInvestmentValue(false), dm.getGold());
                ui.openInvestmentUi(1, m, 1, 103, 106);
                InvestmentUi p = ui.investmentUi!;
                investment = whileOpen(p);
                investment.listen(() => p.confirmYes += confirmInvestment, () => p.confirmYes -= confirmInvestment);
                investment.listen(() => p.confirmNo += confirmInvestmentNo, () => p.confirmNo -= confirmInvestmentNo);
                break;
            case 2: showDialog(word(107)); break;
            case 3: showDialog(word(105)); break;
        }
    }

    public void confirmInvestment(int v)
    {
        investment?.Dispose();
        showDialog(word(104));
        dm.curTownInvestment(v, false);
    }

    /// <summary>The amount dialog cancelled: one step back, to this menu, with no farewell said over it.</summary>
    public void confirmInvestmentNo() => investment?.Dispose();

    // ================================================================ price view

    public void intelligence()
    {
        var groups = dm.getAllGoodsDatas().Where(g => g.type is >= GoodsBigType.Spice and <= GoodsBigType.Other).OrderBy(g => g.type).ToList();
        ui.openTwoList(new List<ListItemData>(groups), ConstPara.Prefab_goodsBigtypeListItem, w1: 400, h1: 60, new List<ListItemData>(), ConstPara.Prefab_goodsInfoListItem, w2: 600, h2: 60,
            pn: 8, label: true, confirm: false, op1: -1, op2: -1);
        TwoListUi t = ui.twoListUi!;
        Subscriptions s = whileOpen(t);
        s.listen(() => t.clickListItem1 += checkGoods, () => t.clickListItem1 -= checkGoods);
        s.listen(() => t.readyCloseBaseUi += closeList, () => t.readyCloseBaseUi -= closeList);
    }

    public void checkGoods(ListItemData d)
    {
        if (d is not CargoData c || ReferenceEquals(c, temp)) return;
        temp = c;
        ui.twoListUi!.setList2Data(new List<ListItemData>(c.gdatas), (int)c.type);
    }

    public void closeList() => temp = null;

    // ================================================================ other buttons

    public void illustration() => hub.openGameDescription(GameFunction.Exchange);

    public void taskAbout()
    {
        close(true);
        hub.cci.taskAbout(-1);
    }

    private static string num(int v) => v.ToString(CultureInfo.InvariantCulture);
}
