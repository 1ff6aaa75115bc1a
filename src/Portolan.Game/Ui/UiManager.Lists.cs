using Portolan.Game.Core;
using Portolan.Game.Institutions;
using Portolan.Game.People;
using Portolan.Game.Persistence;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;

namespace Portolan.Game.Ui;

// The shared list panels: two list panels (so that a second list can stand over a first), the
// two-list panel, their openers, the relay of every row tap, and the list presets of the game.
public partial class UiManager
{
    public const int SeamanManageType_BarHire = 0;
    public const int SeamanManageType_ManageUi = 1;
    public const int SeamanManageType_Distribution = 2;

    public ListUi? listUi, listUi2;
    public TwoListUi? twoListUi;
    /// <summary>The trade the goods trade list shows: the one it last opened with.</summary>
    public TradeSession? tradeSession;
    /// <summary>What the crew-adjustment list is for (the SeamanManageType_ constants).</summary>
    public int seamanManageType = SeamanManageType_BarHire;

    /// <summary>A row of either list panel was tapped.</summary>
    public event Action<ListItemData>? clickListItem;

    public void clickListUi(ListItemData d) => clickListItem?.Invoke(d);

    private ListUi makeListPanel(ref ListUi? field)
    {
        if (field is not null) return field;
        ListUi l = getPanel(ref field, ConstPara.Prefab_listUi);
        l.clickItem += clickListUi;
        return l;
    }

    // ================================================================ generic openers

    public void openListUi(List<ListItemData> datas, string itemTemplateN, int ih, int iw, int pn, int dx, int dy,
        bool withL, bool withC, int op, bool cbnotify)
    {
        ListUi l = makeListPanel(ref listUi);
        l.open();
        l.init(datas, itemTemplateN, ih, iw, pn, dx, dy, withL, withC, op, cbnotify);
    }

    public void openListUi2(List<ListItemData> datas, string itemTemplateN, int ih, int iw, int pn, int dx, int dy,
        bool withL, bool withC, int op)
    {
        ListUi l = makeListPanel(ref listUi2);
        l.open();
        l.init(datas, itemTemplateN, ih, iw, pn, dx, dy, withL, withC, op, false);
    }

    /// <summary>The two-list panel; each width comes before its height here, the panel takes the height first.</summary>
    public void openTwoList(List<ListItemData> datas1, string pfn1, int w1, int h1, List<ListItemData> datas2, string pfn2, int w2, int h2,
        int pn, bool label, bool confirm, int op1, int op2)
    {
        TwoListUi t = getPanel(ref twoListUi, ConstPara.Prefab_twoListUi);
        t.open();
        t.init(datas1, pfn1, h1, w1, datas2, pfn2, h2, w2, pn, dx: 60, dy: 60, label, confirm, op1, op2);
    }

    public void openOneWordList(List<ListItemData> datas, bool withL, bool withC, int op, bool cbnotify)
        => openListUi(datas, ConstPara.Prefab_oneWordListItem, ih: 60, iw: 500, pn: 8, dx: 60, dy: 60, withL, withC, op, cbnotify);

    public void closeList()
    {
        if (listUi is not null && listUi.gameObject.activeSelf) listUi.close(true);
    }

    public void closeList2()
    {
        if (isListUi2Open()) listUi2!.close(true);
    }

    public bool isListUi2Open() => listUi2 is not null && listUi2.gameObject.activeSelf;

    // ================================================================ presets

    private static List<ListItemData> listRecords<T>(IEnumerable<T> source) where T : ListItemData => new(source);

    private DataManager listStore => hub.dataManager;

    private List<BoatData> listFleetBoats() => listStore.boatDataCenter?.allOrganizationBoat() ?? new List<BoatData>();

    private List<RoleData> listFleetOfficers(List<RoleData>? without, bool excludeCaptain)
        => listStore.roleDataCenter?.getAllSeamansUnderFleet(without, excludeCaptain) ?? new List<RoleData>();

    public void openDiscoveryFindsList(List<DiscoveryData> fs)
        => openListUi(listRecords(fs), ConstPara.Prefab_discoveryListItem, ih: 65, iw: 450, pn: 8, dx: 60, dy: 60, withL: false, withC: false, op: -1, cbnotify: false);

    public void openCustomBoatList(List<CustomBoatData> fs)
        => openListUi(listRecords(fs), ConstPara.Prefab_customBoatListItem, ih: 70, iw: 1100, pn: 8, dx: 50, dy: 50, withL: true, withC: false, op: -1, cbnotify: false);

    public void openCustomRoleList(List<CustomRoleListData> fs)
        => openListUi(listRecords(fs), ConstPara.Prefab_customRoleListItem, ih: 70, iw: 1100, pn: 8, dx: 50, dy: 50, withL: true, withC: false, op: -1, cbnotify: false);

    public void openHeadEditList(List<HeadData> fs)
        => openListUi(listRecords(fs), ConstPara.Prefab_headEditListItem, ih: 80, iw: 200, pn: 8, dx: 40, dy: 40, withL: true, withC: true, op: -1, cbnotify: false);

    public void openAvtaEditList(List<AvtaViewData> fs)
        => openListUi(listRecords(fs), ConstPara.Prefab_avtaedititem, ih: 80, iw: 200, pn: 8, dx: 40, dy: 40, withL: true, withC: true, op: -1, cbnotify: false);

    /// <summary>The save-slot list; with <paramref name="label"/> its header shows word <paramref name="op"/>.</summary>
    public void openSaveDataList(List<SingleSavedata> ds, int op, bool label)
        => openListUi(listRecords(ds), ConstPara.Prefab_savedataitem, ih: 50, iw: 1100, pn: 8, dx: 60, dy: 60, label, withC: false, op, cbnotify: false);

    public void openCheckItemList(List<GameItem> items)
        => openListUi(listRecords(items), ConstPara.Prefab_gameItemCheckListItem, ih: 60, iw: 450, pn: 8, dx: 60, dy: 60, withL: true, withC: false, op: -1, cbnotify: false);

    public void openBoatRepair()
        => openListUi(listRecords(listFleetBoats()), ConstPara.Prefab_boatrepairlistitem, ih: 70, iw: 1000, pn: 8, dx: 60, dy: 60, withL: true, withC: false, op: -1, cbnotify: false);

    public void openGameItemListInStore(List<GameItemData> items)
        => openListUi(listRecords(items), ConstPara.Prefab_gameItemListItem, ih: 70, iw: 450, pn: 8, dx: 60, dy: 60, withL: true, withC: false, op: -1, cbnotify: false);

    public void openSellGoodsList(List<Cargo> goods)
        => openListUi(listRecords(goods), ConstPara.Prefab_sellGoodsListItem, ih: 60, iw: 700, pn: 8, dx: 60, dy: 60, withL: true, withC: false, op: -1, cbnotify: false);

    /// <summary>The caller's own list goes to the panel, so that its later changes show.</summary>
    public void openDistributionGoodsDetails(List<ListItemData> gs, int bid)
        => openListUi(gs, ConstPara.Prefab_distributionGoodsListItem, ih: 70, iw: 900, pn: 8, dx: 60, dy: 60, withL: true, withC: false, bid, cbnotify: false);

    /// <summary>The cargo of each ship; with no ship in the fleet the adjutant says so instead.</summary>
    public void openBoatGoodsInfoList()
    {
        List<BoatData> bs = listFleetBoats();
        if (bs.Count == 0)
        {
            openDialog([listStore.getOtherWords(81)], false, listStore.getAdjutantHeadId(), null, false);
            return;
        }
        openListUi(listRecords(bs), ConstPara.Prefab_boatGoodsInfoListItem, ih: 60, iw: 550, pn: 8, dx: 60, dy: 60, withL: true, withC: false, op: -1, cbnotify: false);
    }

    public void openGoodsList(List<Cargo> goods, bool withL, int op)
        => openListUi2(listRecords(goods), ConstPara.Prefab_goodsListItem, ih: 60, iw: 350, pn: 8, dx: 60, dy: 60, withL, withC: false, op);

    public void openBoatList(List<BoatData> bs, int op, bool useList1)
    {
        if (useList1) openListUi(listRecords(bs), ConstPara.Prefab_boatlistitem, ih: 70, iw: 1000, pn: 8, dx: 60, dy: 60, withL: true, withC: false, op, cbnotify: false);
        else openListUi2(listRecords(bs), ConstPara.Prefab_boatlistitem, ih: 70, iw: 1000, pn: 8, dx: 60, dy: 60, withL: true, withC: false, op);
    }

    public void openSupplyList()
        => openListUi(listRecords(listFleetBoats()), ConstPara.Prefab_supplyListItem, ih: 70, iw: 900, pn: 8, dx: 60, dy: 60, withL: true, withC: false, op: -1, cbnotify: false);

    public void openAllMyBoats(List<BoatData> bs, bool useList0)
    {
        if (useList0) openListUi(listRecords(bs), ConstPara.Prefab_allboatlistitem, ih: 60, iw: 800, pn: 8, dx: 60, dy: 60, withL: true, withC: false, op: -1, cbnotify: false);
        else openListUi2(listRecords(bs), ConstPara.Prefab_allboatlistitem, ih: 60, iw: 800, pn: 8, dx: 60, dy: 60, withL: true, withC: false, op: -1);
    }

    public void openBoatListForCaptainChange()
        => openListUi(listRecords(listFleetBoats()), ConstPara.Prefab_boatlistitem, ih: 70, iw: 1000, pn: 8, dx: 60, dy: 60, withL: true, withC: false, op: -1, cbnotify: false);

    /// <summary>The crew-adjustment list of the fleet's ships; nothing opens without a ship.</summary>
    public void openSeamanManage()
    {
        List<BoatData> bs = listFleetBoats();
        if (bs.Count == 0) return;
        openListUi(listRecords(bs), ConstPara.Prefab_adjustseamanlistitem, ih: 70, iw: 1000, pn: 8, dx: 60, dy: 60, withL: true, withC: true, op: -1, cbnotify: false);
    }

    public void openSeamanNumAdjustAtBar(int freeSeaman)
    {
        seamanManageType = SeamanManageType_BarHire;
        listStore.seamanNumAdjustTemp.setValue(freeSeaman, true);
        openSeamanManage();
    }

    public void openSeamanNumAdjust()
    {
        seamanManageType = SeamanManageType_ManageUi;
        listStore.seamanNumAdjustTemp.setValue(0, true);
        openSeamanManage();
    }

    public void openSeamanDistribution()
    {
        seamanManageType = SeamanManageType_Distribution;
        openSeamanManage();
    }

    /// <summary>
    /// The ships that carry goods type <paramref name="gt"/> in a trade, on the second list, in the
    /// mode of <see cref="ExchangeWaiterMenu.isBuyGoods"/> and, buying, within the cap of
    /// <see cref="DataManager.curTradeMaxNum"/>, both set by whoever opens it.
    /// </summary>
    public void openGoodsTradeList(List<BoatData> bs, int gt, bool label)
        => openGoodsTradeList(new TradeSession(ExchangeWaiterMenu.isBuyGoods, gt, bs, listStore.curTradeMaxNum), label);

    /// <summary>The trade list showing <paramref name="s"/>: a row for each of its ships, the header with its goods.</summary>
    public void openGoodsTradeList(TradeSession s, bool label)
    {
        tradeSession = s;
        openListUi2(listRecords(s.ships), ConstPara.Prefab_goodsTradeListItem, ih: 70, iw: 1000, pn: 8, dx: 40, dy: 60, label, withC: true, s.goods);
    }

    public void openGoodsBuyList(List<GoodsData> ds)
        => openListUi(listRecords(ds), ConstPara.Prefab_buyGoodsListItem, ih: 60, iw: 450, pn: 8, dx: 60, dy: 60, withL: true, withC: false, op: -1, cbnotify: false);

    /// <summary>The officers who can take a post: the fleet's officers less <paramref name="wo"/> and less the ship commanders.</summary>
    public void openPostionChangeList(List<RoleData>? wo, int type)
        => openListUi(listRecords(listFleetOfficers(wo, true)), ConstPara.Prefab_roleInfoListItem, ih: 60, iw: 910, pn: 8, dx: 60, dy: 60, withL: true, withC: false, type, cbnotify: false);

    public void openMySeamans(bool hasSalary, List<RoleData>? without)
    {
        List<ListItemData> rs = listRecords(listFleetOfficers(without, false));
        if (hasSalary) openListUi(rs, ConstPara.Prefab_roleSalaryListItem, ih: 60, iw: 900, pn: 8, dx: 60, dy: 60, withL: true, withC: false, op: -1, cbnotify: false);
        else openListUi(rs, ConstPara.Prefab_roleInfoListItem, ih: 60, iw: 910, pn: 8, dx: 60, dy: 60, withL: false, withC: false, op: -1, cbnotify: false);
    }

    /// <summary>The captured ships: a tap beside the list is reported to the caller, the list stays.</summary>
    public void openCapturedBoatListUi(List<ListItemData> datas)
        => openListUi(datas, ConstPara.Prefab_myBoatListItem, ih: 70, iw: 450, pn: 8, dx: 60, dy: 60, withL: true, withC: false, op: 0, cbnotify: true);

    public void openBoatListUi(List<ListItemData> datas)
        => openListUi(datas, ConstPara.Prefab_myBoatListItem, ih: 70, iw: 450, pn: 8, dx: 60, dy: 60, withL: false, withC: false, op: -1, cbnotify: false);

    public void openBuildBoatListUi(List<ListItemData> datas)
        => openListUi(datas, ConstPara.Prefab_buildBoatListItem, ih: 70, iw: 450, pn: 8, dx: 60, dy: 60, withL: false, withC: false, op: -1, cbnotify: false);

    public void openTownDevIfoList(List<TownData> ts)
        => openListUi(listRecords(ts), ConstPara.Prefab_towndevlistitem, ih: 65, iw: 730, pn: 8, dx: 60, dy: 60, withL: true, withC: false, op: -1, cbnotify: false);

    /// <summary>The fleet's ships less the lead character's own, to choose one to lay up.</summary>
    public void openBoatListForRetention()
    {
        BoatData? own = listStore.leadRole?.getBoat();
        List<BoatData> bs = listFleetBoats().Where(b => !ReferenceEquals(b, own)).ToList();
        openBoatList(bs, 192, true);
    }

    public void openBoatListForTakeout(List<BoatData> bs) => openBoatList(bs, 193, true);
}
