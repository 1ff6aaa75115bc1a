using System.Globalization;
using Portolan.Engine.Logging;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.Ui;

namespace Portolan.Game.Ships;

/// <summary>
/// The fleet's cargo menu of the command menu: the cargo of each ship, the fleet's trade goods
/// with the best found town to sell each (when a purser serves), and loading, which moves goods
/// between the ships and shares out the goods waiting in <see cref="pool"/> (spoils, finds). Those
/// who fill the pool open the loading lists with <see cref="fenpeizhuanghuo"/> and go on when
/// <see cref="fenpeiwancheng"/> is raised; goods left in the pool when the player closes the
/// loading lists are thrown away, after a question. The rules of the share-out are in
/// <see cref="GoodsDistribution"/>.
/// </summary>
public class GoodsOperation : BaseUi
{
    /// <summary>The buttons' object names, in order: cargo per ship, overview, loading.</summary>
    public static readonly string[] buttonNames = ["jizaiqingbao", "huowuyilan", "fenpeizhuanghuo"];
    /// <summary>The buttons' words, in the same order.</summary>
    public static readonly int[] buttonWords = [2767, 2768, 2769];
    public const int noShipsWord = 81, noGoodsWord = 219, throwAwayWord = 223, bestTownWord = 1139, noPurserWord = 1140, noFoundTownWord = 2770;
    /// <summary>Header parameters of the goods rows: the goods on no ship, the cargo of the ship not yet chosen.</summary>
    public const int headerNotLoaded = -2, headerShipCargo = -3;
    /// <summary>Log lines: a ship's cargo shows, a ship's loading list opens, the loading lists closed for good.</summary>
    public const string shipCargoLog = "cargo: the cargo shows of", loadingShipLog = "cargo: loading", finishedLog = "cargo: the loading is finished";

    /// <summary>The goods waiting to be loaded; it lives with the panel across openings.</summary>
    public readonly GoodsDistribution pool = new();
    /// <summary>The fleet's trade goods summed for the overview while it shows.</summary>
    public readonly GoodsDistribution overview = new();
    /// <summary>The ship last chosen in the left list.</summary>
    public BoatData? tempBoat;

    /// <summary>The loading lists closed for good.</summary>
    public event Action? fenpeiwancheng;

    private bool bound;
    private Subscriptions? loading;

    public List<Cargo> tempGoods => pool.tempGoods;

    private static DataManager dm => GameMain.getInstance().dataManager;
    private static BoatDataCenter boats => dm.boatDataCenter ?? throw new InvalidOperationException("the store has no ships");

    private static string word(int id) => dm.getOtherWords(id);

    private void say(string s, int head) => ui.openDialog([s], false, head, null, false);

    public override void open()
    {
        bind();
        base.open();
        for (int i = 0; i < buttonNames.Length; i++)
            gameObject.Find("window/" + buttonNames[i])?.GetComponent<TextBtn>()?.setWord(buttonWords[i]);
    }

    private void bind()
    {
        if (bound) return;
        bound = true;
        Action[] handlers = [jizaiqingbao, huowuyilan, fenpeizhuanghuo];
        for (int i = 0; i < buttonNames.Length; i++)
            gameObject.Find("window/" + buttonNames[i])?.GetComponent<Portolan.Engine.Ui.Button>()?.onClick.AddListener(handlers[i]);
    }

    /// <summary>Adds to the goods waiting: with <paramref name="notShipment"/> to the amount on no ship, else to the loaded amount.</summary>
    public void addGoodsByTypeNum(int ty, int n, bool notShipment) => pool.addGoodsByTypeNum(ty, n, notShipment);

    public void addGoods(Cargo stack) => pool.addGoods(stack);

    /// <summary>The amount of goods type <paramref name="ty"/> waiting on no ship.</summary>
    public int waitingNum(int ty) => pool.waitingNum(ty);

    private List<BoatData>? fleetOrSay()
    {
        List<BoatData> bs = boats.allOrganizationBoat();
        if (bs.Count > 0) return bs;
        say(word(noShipsWord), dm.getAdjutantHeadId());
        return null;
    }

    // ================================================================ cargo per ship

    /// <summary>The fleet's ships on the left; a press shows that ship's cargo on the right.</summary>
    public void jizaiqingbao()
    {
        if (fleetOrSay() is not { } bs) return;
        ui.openTwoList(new List<ListItemData>(bs), ConstPara.Prefab_boatGoodsInfoListItem, w1: 550, h1: 60, new List<ListItemData>(), ConstPara.Prefab_goodsListItem, w2: 350, h2: 60,
            pn: 8, label: true, confirm: false, op1: -1, op2: headerShipCargo);
        TwoListUi t = ui.twoListUi!;
        Subscriptions s = whileOpen(t);
        s.listen(() => t.clickListItem1 += checkGoods, () => t.clickListItem1 -= checkGoods);
        s.listen(() => t.readyCloseBaseUi += closeList, () => t.readyCloseBaseUi -= closeList);
    }

    public void checkGoods(ListItemData d)
    {
        if (d is not BoatData b || ReferenceEquals(b, tempBoat)) return;
        tempBoat = b;
        ui.twoListUi?.setList2Data(new List<ListItemData>(b.goods), boats.getBoatArrIndex(b));
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{shipCargoLog} the {b.name}: {b.goods.Count} stacks, {b.getGoodsTotalNum()} in all"));
    }

    public void closeList() => tempBoat = null;

    // ================================================================ overview

    /// <summary>The fleet's trade goods, each type once with its total; a press asks the purser where to sell it.</summary>
    public void huowuyilan()
    {
        if (fleetOrSay() is not { } bs) return;
        overview.clearAllGoods();
        overview.gatherTradeGoods(bs);
        if (overview.isEmpty)
        {
            say(word(noGoodsWord), dm.getAdjutantHeadId());
            return;
        }
        ui.openGoodsList(overview.tempGoods, false, -1);
        ListUi l = ui.listUi2!;
        Subscriptions s = whileOpen(l);
        s.listen(() => l.clickItem += itemyilan, () => l.clickItem -= itemyilan);
        s.listen(() => l.finnalClose += closeList2, () => l.finnalClose -= closeList2);
    }

    public void itemyilan(ListItemData d)
    {
        if (d is not Cargo c) return;
        string name = dm.getGoodsName(c.type);
        if (dm.accounting.value is { } purser)
        {
            TownData? best = GoodsDistribution.bestTownToSell(c.type);
            string s = best is null ? MyTools.getStr(word(noFoundTownWord), name)! : MyTools.getStr(word(bestTownWord), name, best.getTownName())!;
            say(s, purser.getHead());
        }
        else say(MyTools.getStr(word(noPurserWord), name)!, dm.leadRole?.getHead() ?? -1);
        // the same goods can be asked about again
        ui.listUi2?.toggleGroup?.SetAllTogglesOff(false);
    }

    public void closeList2() => overview.clearAllGoods();

    /// <summary>Empties the pool of goods waiting: what was on no ship is gone.</summary>
    public void clearAllGoods() => pool.clearAllGoods();

    // ================================================================ loading

    /// <summary>
    /// The fleet's ships on the left and the goods waiting on the right; a press on a ship opens its
    /// loading list, a tap beside the lists asks to finish. Nothing opens without a ship, or with no
    /// goods aboard and none waiting.
    /// </summary>
    public void fenpeizhuanghuo()
    {
        if (fleetOrSay() is not { } bs) return;
        if (boats.getAllGoodsNum() == 0 && pool.isEmpty)
        {
            say(word(noGoodsWord), dm.getAdjutantHeadId());
            return;
        }
        ui.openTwoList(new List<ListItemData>(bs), ConstPara.Prefab_boatGoodsInfoListItem, w1: 550, h1: 60, new List<ListItemData>(pool.tempGoods), ConstPara.Prefab_goodsListItem, w2: 350, h2: 60,
            pn: 8, label: true, confirm: true, op1: -1, op2: headerNotLoaded);
        TwoListUi t = ui.twoListUi!;
        loading?.Dispose();
        loading = whileOpen(t);
        loading.listen(() => t.clickListItem1 += fenpei, () => t.clickListItem1 -= fenpei);
        loading.listen(() => t.conformClose += guanbi, () => t.conformClose -= guanbi);
        loading.listen(() => t.readyCloseBaseUi += closeList, () => t.readyCloseBaseUi -= closeList);
    }

    /// <summary>The loading list of ship <paramref name="d"/>: a slider per type between it and the pool.</summary>
    public void fenpei(ListItemData d)
    {
        if (d is not BoatData b) return;
        tempBoat = b;
        pool.beginShip(b);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{loadingShipLog} the {b.name}: {pool.tempGoods.Count} goods types, {b.getFreeSpace()} free"));
        ui.openDistributionGoodsDetails(new List<ListItemData>(pool.tempGoods), boats.getBoatArrIndex(b));
        ListUi l = ui.listUi!;
        Subscriptions s = whileOpen(l);
        s.listen(() => l.finnalClose += distributionGoodsDetailsClose, () => l.finnalClose -= distributionGoodsDetailsClose);
    }

    public void distributionGoodsDetailsClose()
    {
        if (tempBoat is { } b) pool.endShip(b);
        tempBoat = null;
        if (ui.twoListUi is { } t && t.isOpen())
        {
            t.setList2Data(new List<ListItemData>(pool.tempGoods), headerNotLoaded);
            // the ship just edited can be chosen again
            t.list1?.toggleGroup?.SetAllTogglesOff(false);
        }
    }

    /// <summary>The loading lists are asked to close: at once with nothing left waiting, else after the question.</summary>
    public void guanbi()
    {
        if (pool.isEmpty)
        {
            trueClose();
            return;
        }
        ui.askConfirm([word(throwAwayWord)], dm.getAdjutantHeadId(), null, quedingfenpei, quxiaofenpei);
    }

    public void quedingfenpei(string? cid) => trueClose();

    public void quxiaofenpei(string? cid) { }

    /// <summary>Finishes the loading: the goods still waiting are gone, the lists close and the waiting callers go on.</summary>
    public void trueClose()
    {
        clearAllGoods();
        loading?.Dispose();
        loading = null;
        ui.twoListUi?.close(true);
        Log.Info(finishedLog);
        fenpeiwancheng?.Invoke();
    }

    public override void close(bool clearInUiManager)
    {
        tempBoat = null;
        base.close(clearInUiManager);
    }
}
