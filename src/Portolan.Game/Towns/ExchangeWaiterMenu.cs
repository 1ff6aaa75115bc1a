using System.Globalization;
using Portolan.Engine.Logging;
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

    /// <summary>Mode of the open trade list: true buying, false selling.</summary>
    public static bool isBuyGoods;

    public CargoData? temp;
    public List<BoatData> tempBoats = new();
    public GoodsData? tradeGoods;
    public int tradePara;
    public readonly List<Cargo> tempGoods = new();
    public int readySell = -1;
    public int readySellNum;
    public GameObject? meun0, meun1;
    public TextBtn? taskBtn;
    public bool sellAdd;

    private bool bound;
    private bool tradeListOpen;
    private Subscriptions? trade, sellList, saleAd, investment;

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
        if (boats.getAllFreeSpaceInOrganization() <= 0)
        {
            accountantSays(204);
            return;
        }
        int p = dm.getBuyPriceInCurTown(g.id);
        if (dm.getGold() < p)
        {
            accountantSays(1574);
            return;
        }
        tradeGoods = g;
        isBuyGoods = true;
        dm.curTradeMaxNum = p == 0 ? 0 : dm.getGold() / p;
        openTradeList(boats.getBoatsHasFreeSpace(), g.id);
    }

    private void openTradeList(List<BoatData> bs, int gt)
    {
        dm.tradeTemp.setValue(0, true);
        tempBoats = bs;
        // the ships' listeners come before the list opens, and end with it
        trade?.Dispose();
        trade = opening.scope(once: true);
        foreach (BoatData b in tempBoats)
        {
            b.tradeTemp.setValue(0, false);
            trade.listen(() => b.tradeTemp.update += boatTradeTempUpdate, () => b.tradeTemp.update -= boatTradeTempUpdate);
        }
        ui.openGoodsTradeList(tempBoats, gt, true);
        tradeListOpen = true;
        ListUi l = ui.listUi2!;
        l.opening.add(trade);
        trade.listen(() => l.clickYes += tradeClickYes, () => l.clickYes -= tradeClickYes);
        trade.listen(() => l.clickNo += tradeClickNo, () => l.clickNo -= tradeClickNo);
    }

    /// <summary>A ship's chosen amount changed: the total is the sum over the listed ships.</summary>
    public void boatTradeTempUpdate(int v, int last)
    {
        int sum = 0;
        foreach (BoatData b in tempBoats) sum += b.tradeTemp.value;
        dm.tradeTemp.setValue(sum, true);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"exchange: {sum} chosen to {(isBuyGoods ? "buy" : "sell")}"));
    }

    public void tradeClickYes()
    {
        if (!isBuyGoods)
        {
            sellGoods(readySell, dm.tradeTemp.value);
            return;
        }
        if (tradeGoods is null) return;
        int a = town.getBuyPrice(tradeGoods.id), b = dm.getBuyPriceInCurTown(tradeGoods.id);
        long total = (long)b * dm.tradeTemp.value;
        tradePara = (int)Math.Min(total, int.MaxValue);
        string q = a == b ? MyTools.getStr(word(263), num(tradePara))! : MyTools.getStr(word(264), num(b), num(tradePara))!;
        ui.askConfirm([q], dm.getAccountingHeadId(), null, confirmYesTrade, confirmNoTrade);
    }

    /// <summary>The purchase was declined: the trade list stays for changes.</summary>
    public void confirmNoTrade(string? cid) { }

    public void confirmYesTrade(string? cid)
    {
        if (tradeGoods is null) return;
        dm.reduceGold(tradePara);
        foreach (BoatData b in tempBoats) b.addGoods(tradeGoods.id, b.tradeTemp.value);
        town.buyGoods(tradePara, (int)tradeGoods.getBigType());
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"exchange: bought {dm.tradeTemp.value} of goods {tradeGoods.id} for {tradePara} gold, {dm.getGold()} gold left"));
        tradeClickNo();
        ui.closeList2();
    }

    /// <summary>The trade list closes or was answered: every listener of the trade goes.</summary>
    public void tradeClickNo()
    {
        trade?.Dispose();
        tempBoats = new List<BoatData>();
        tradeGoods = null;
        tradeListOpen = false;
    }

    // ================================================================ selling

    public void sellGoods()
    {
        clearAllGoods();
        foreach (BoatData b in boats.allOrganizationBoat())
            foreach (Cargo c in b.getAllGoods())
                if (dm.getGoodsData(c.gt) is { } g && g.getBigType() != GoodsBigType.Supply)
                    addGoodsByTypeNum(c.gt, c.num.value);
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
    public Cargo? getGoods(int ty) => tempGoods.FirstOrDefault(c => c.gt == ty);

    public void addGoods(Cargo c) => tempGoods.Add(c);

    public void addGoodsByTypeNum(int ty, int n)
    {
        if (getGoods(ty) is { } c)
        {
            c.num.setValue(c.num.value + n, true);
            return;
        }
        Cargo s = BoatData.goodsPool.getObj();
        s.gt = ty;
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
        isBuyGoods = false;
        readySell = c.gt;
        openTradeList(boats.getBoatsHasGoods(c.gt), c.gt);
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
        foreach (BoatData b in boats.allOrganizationBoat()) b.tradeTemp.setValue(b.getGoodsNum(c.gt), false);
        sellGoods(c.gt, c.num.value);
    }

    /// <summary>The sale question for <paramref name="n"/> of goods type <paramref name="t"/>.</summary>
    public void sellGoods(int t, int n)
    {
        readySell = t;
        readySellNum = n;
        sellAdd = false;
        long income = (long)n * town.getSellPrice(t);
        string q = MyTools.getStr(word(271), num((int)Math.Min(income, int.MaxValue)))!;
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
        ui.npcDialog?.yes();
    }

    /// <summary>No video: the extra button goes, the question stays.</summary>
    public void playAdFail(string pid)
    {
        ui.npcDialog?.hideOtherBtn();
    }

    public void sellNo(string? cid) => saleAd?.Dispose();

    public void sellYes(string? cid)
    {
        GoodsData? g = dm.getGoodsData(readySell);
        long income = (long)town.getSellPrice(readySell) * readySellNum;
        if (sellAdd) income = (long)MathF.Ceiling(income * 1.5f);
        int paid = (int)Math.Min(income, int.MaxValue);
        dm.addGold(paid);
        town.sellGoods(paid, g is null ? -1 : (int)g.getBigType());
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"exchange: sold {readySellNum} of goods {readySell} for {paid} gold, {dm.getGold()} gold now"));
        bool fromList = tradeListOpen;
        foreach (BoatData b in fromList ? tempBoats : boats.allOrganizationBoat())
            if (b.tradeTemp.value > 0) b.reduceGoods(readySell, b.tradeTemp.value);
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

    public void confirmInvestmentNo()
    {
        investment?.Dispose();
        showDialog(word(80));
    }

    // ================================================================ price view

    public void intelligence()
    {
        var groups = dm.getAllGoodsDatas().Where(g => g.type is >= GoodsBigType.Spice and <= GoodsBigType.Other).OrderBy(g => g.type).ToList();
        ui.openTwoList(new List<ListItemData>(groups), "goodsBigtypeListItem", 400, 60, new List<ListItemData>(), "goodsInfoListItem", 600, 60,
            8, true, false, -1, -1);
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
        hub.task.taskAbout(-1);
    }

    private static string num(int v) => v.ToString(CultureInfo.InvariantCulture);
}
