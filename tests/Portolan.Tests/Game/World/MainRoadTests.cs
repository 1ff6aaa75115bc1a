using Portolan.Engine.Frame;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Prefs;
using Portolan.Engine.Ui;
using Portolan.Game.Battle;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Persistence;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.Game.World;
using Portolan.Tests.Support;
using Portolan.TestSupport;

namespace Portolan.Tests.Game.World;

/// <summary>
/// The main road played headless through the game's own operations and its real scenes on the
/// engine loop: a new game with a made lead, the exchange, resupply and the port office in the
/// capital, the voyage by road points to a port where the good sells dearer, the landing and its
/// autosave, the sale, a save in a slot, the load into a fresh hub and a day sailed on.
/// </summary>
[Collection("WorldGrid")]
public sealed class MainRoadTests : IDisposable
{
    private const float frame = 1f / 20f;
    private const int slot = 4;


    private readonly string data = Directory.CreateTempSubdirectory("portolan-road-").FullName;
    private readonly List<(EngineLoop loop, GameMain hub, UiManager ui)> runs = new();

    public MainRoadTests() => Rand.UseForCurrentFlow(new Random(23));

    public void Dispose()
    {
        Rand.UseForCurrentFlow(null);
        Directory.Delete(data, true);
    }

    private sealed class HubDriver(GameMain hub) : Portolan.Engine.Scenes.SceneObject("hubDriver")
    {
        protected override void Awake() => DontDestroyOnLoad();
        protected override void Update() => hub.frameUpdate(Time.deltaTime);
    }

    /// <summary>A hub on its own engine loop, with the interface, the scenes and the slots in the data folder, the tables loaded.</summary>
    private (EngineLoop loop, GameMain hub, UiManager ui) start()
    {
        Time.Reset();
        var loop = new EngineLoop();
        GameMain hub = GameMain.createForCurrentFlow();
        hub.initMapInThread = false;
        hub.saveDataCenter.prefs = new Preferences(data);
        hub.saveDataCenter.init();
        GameObject root = UiFactory.CreateObject("uiRoot", null);
        ((RectTransform)root.transform).sizeDelta = new System.Numerics.Vector2(1280, 720);
        loop.scenes.AddRoot(root, true);
        var ui = new UiManager(hub, root);
        hub.initUi(ui);
        foreach (string ab in UiManager.uiArchives) ui.loaded(ab, null, []);
        foreach (GameFunction f in Enum.GetValues<GameFunction>()) hub.saveDataCenter.functionGuide(f);
        hub.sceneLoader = loop.scenes;
        hub.routines = loop.routines;
        loop.scenes.RegisterScene((int)GameScene.Start, () => []);
        loop.scenes.RegisterScene((int)GameScene.Town, () => [new TownManager { mapSource = (_, n) => PaintedContent.map(n) }]);
        loop.scenes.RegisterScene((int)GameScene.World, () => [new WorldManager()]);
        loop.scenes.RegisterScene((int)GameScene.Indoor, () => [new IndoorManager { mapSource = (_, n) => PaintedContent.map(n) }]);
        loop.scenes.RegisterScene((int)GameScene.Battle, () => [new BattleManager()]);
        var camObj = new GameObject("Main Camera");
        camObj.AddComponent<Portolan.Engine.Cameras.Camera>().isMainCamera = true;
        loop.scenes.AddRoot(camObj, true);
        loop.scenes.Add(new HubDriver(hub));
        hub.dataManager.configLoaded(ConstPara.AB_Config, null, PaintedContent.config);
        Assert.True(hub.dataManager.dataInited);
        var r = (loop, hub, ui);
        runs.Add(r);
        return r;
    }

    /// <summary>Ticks the loop until <paramref name="done"/> holds; fails after <paramref name="frames"/> frames.</summary>
    private static void until(EngineLoop loop, Func<bool> done, string what, int frames = 20000)
    {
        for (int i = 0; i < frames; i++)
        {
            if (done()) return;
            loop.Tick(frame);
        }
        Assert.Fail("never: " + what);
    }

    private static bool shown(GameMain hub, GameScene s) => hub.curScene is { isInited: true } sc && sc.getSceneType() == s && !hub.isChangeScene;

    /// <summary>Reads every open dialog through: pages are tapped on, questions answered yes (or no).</summary>
    private static void answer(EngineLoop loop, UiManager ui, bool yes = true)
    {
        for (int i = 0; i < 20000 && ui.isDialogOpen(); i++)
        {
            TownNpcDialog d = ui.npcDialog!;
            if (d.canClick)
            {
                if (d.hasConfirm && d.dialogText!.isLastPage()) { if (yes) d.yes(); else d.no(); }
                else d.tap();
            }
            loop.Tick(frame);
        }
        Assert.False(ui.isDialogOpen(), "a dialog stays open");
    }

    /// <summary>Sails on until <paramref name="done"/>, reading through whatever the voyage says on the way (weather, supplies) without answering a question.</summary>
    private static void sail(EngineLoop loop, UiManager ui, Func<bool> done, string what)
    {
        for (int i = 0; i < 200000; i++)
        {
            if (done()) return;
            if (ui.isDialogOpen() && ui.npcDialog is { canClick: true, hasConfirm: false } d) d.tap();
            loop.Tick(frame);
        }
        Assert.Fail("never: " + what);
    }

    /// <summary>From a facility out to the street, and along it through the door of facility <paramref name="f"/> up to its keeper, whose menu opens.</summary>
    private static void walkInto(EngineLoop loop, GameMain hub, UiManager ui, int f, NpcType keeper)
    {
        if (hub.curScene is IndoorManager room)
        {
            ui.closeAll();
            room.toTown();
            until(loop, () => shown(hub, GameScene.Town), "out to the street");
        }
        var street = (TownManager)hub.curScene!;
        street.clickGrid(hub.dataManager.getCurTown()!.getFacilitiesLoc(f));
        until(loop, () => shown(hub, GameScene.Indoor) && hub.dataManager.getCurFacilities() == f, $"into facility {f}");
        ((IndoorManager)hub.curScene!).openKeeper(keeper);
        answer(loop, ui);
    }

    private static int[] levels(TownData t) => Enumerable.Range(1, 10).Select(t.getPriceLevel).ToArray();

    /// <summary>The price levels after a trade: the good's kind by the town's and the all-kinds effect, every other kind by the all-kinds effect; up for a buy, down for a sale.</summary>
    private static int[] moved(int[] before, GoodsBigType kind, int town, int all, int sign)
        => before.Select((l, i) => Math.Clamp(l + sign * (i + 1 == (int)kind ? town + all : all), ConstPara.priceLevMin, ConstPara.priceLevMax)).ToArray();

    /// <summary>What a slot must bring back: the captain, the ships with their cargo, the gold, the date and the place.</summary>
    private static string record(GameMain hub)
    {
        DataManager dm = hub.dataManager;
        Fleet lead = hub.countryModular.getLead();
        var ships = dm.boatDataCenter!.allOrganizationBoat().Select(b =>
            $"{b.name}:{b.dataMod!.id}:{b.getCaptain()?.id}:{string.Join(",", b.getAllGoods().Select(c => $"{c.type}x{c.num.value}"))}");
        return $"{dm.getRoleName(dm.leadRole!.id)} n{dm.leadRole.getNationality()} | {string.Join(" ; ", ships)} | gold {dm.getGold()} | " +
            $"{hub.dateTime:yyyy-MM-dd HH:mm} | town {lead.landingTown} supply {lead.isLandingSupply} | on {(hub.curScene as TownManager)?.moveObj?.getCurLoc()}";
    }

    [Fact]
    public void ANewGameTradesAtAProfitOverAVoyageSavesAndLoadsEqualAndSailsOn()
    {
        var (loop, hub, ui) = start();
        DataManager dm = hub.dataManager;
        var lead = new CustomRoleData { name = "Ines de Sa" };
        lead.data.na = 0;
        // abilities as the maker allots them
        RoleConfigData a = lead.data;
        (a.co, a.nav, a.kn, a.yq, a.js, a.ml, a.zj, a.lk) = (60, 70, 55, 50, 45, 65, 50, 50);
        hub.newGameWithCustomRole(lead, null, false);
        until(loop, () => hub.curScene is { isInited: true } && !hub.isChangeScene, "the made lead's game opens");
        Assert.Equal(GameScene.Indoor, hub.curScene!.getSceneType());
        int capital = dm.constDataCenter!.getCapitalTownId(0);
        Assert.Equal(capital, dm.getCurTown()!.id);
        Assert.Equal(ConstPara.Facilities_Other, dm.getCurFacilities());
        Assert.Equal("Ines de Sa", dm.getRoleName(ConstPara.customLeadRoleId));
        TownData home = dm.getCurTown()!;
        // the base story's opening, which hands the made lead a ship and gold, is not played here
        Assert.Empty(dm.boatDataCenter!.allOrganizationBoat());
        TradeFleet.ship(dm, dm.configDatas.getAllBoat().First(), "Esperanca", dm.leadRole!);
        dm.addGold(20000);

        // the exchange: the good of the capital that sells dearest at a port town near by
        walkInto(loop, hub, ui, ConstPara.Facilities_Exchange, NpcType.Exchange_Waiter);
        ExchangeWaiterMenu ex = ui.exchangeWaiterMenu!;
        Vector2Int homePort = home.getWorldPort();
        (int good, TownData to) = home.getCurSellGoods()
            .Where(g => dm.getGoodsData(g)?.getBigType() is { } t && t != GoodsBigType.Supply && home.getBuyPrice(g) > 0)
            .SelectMany(g => dm.configDatas.townConfigDatas!.content
                .Where(t => t.id != home.id && Math.Abs(t.getWorldPort().x - homePort.x) + Math.Abs(t.getWorldPort().y - homePort.y) < 60)
                .Select(t => (g, t)))
            .MaxBy(p => p.t.getSellPrice(p.g) - home.getBuyPrice(p.g));
        int buyPrice = home.getBuyPrice(good);
        Assert.True(to.getSellPrice(good) > buyPrice, $"no port near the capital buys a good of its market dearer");
        GoodsBigType kind = dm.getGoodsData(good)!.getBigType();
        int gold0 = dm.getGold();
        ex.buyGoods();
        ex.clickBuyItem(dm.getGoodsData(good)!);
        Assert.True(ui.isListUi2Open(), ui.isDialogOpen() ? string.Concat(ui.npcDialog!.curTask!.words) : "no trade list");
        // half the hold for the good, the rest for water and food
        foreach (GoodsTradeListItem row in ui.listUi2!.items.Cast<GoodsTradeListItem>())
            row.shezhi!.setCurValueWithSlider(row.shezhi.getMax() / 2, true);
        int bought = dm.tradeTemp.value;
        Assert.True(bought > 0);
        int[] homeLevels = levels(home);
        ex.tradeClickYes();
        answer(loop, ui);
        Assert.Equal(bought, dm.boatDataCenter.allOrganizationBoat().Sum(b => b.getGoodsNum(good)));
        int spent = gold0 - dm.getGold();
        Assert.True(spent > 0);
        Assert.Equal(moved(homeLevels, kind, dm.getTradeEffect(spent, home.getCurBus()), dm.getTradeEffectAll(spent), 1), levels(home));

        // the port office: water and food for the whole fleet, then out to sea
        walkInto(loop, hub, ui, ConstPara.Facilities_Port, NpcType.Port_Waiter);
        PortWaiterMenu port = ui.portWaiterMenu!;
        port.buji();
        Assert.True(ui.listUi?.label is SupplyListItem, ui.isDialogOpen() ? string.Concat(ui.npcDialog!.curTask!.words) : "no supply list");
        ((SupplyListItem)ui.listUi!.label!).quanbuji();
        answer(loop, ui);
        Assert.All(dm.boatDataCenter.allOrganizationBoat(), b => Assert.True(b.getGoodsNum(GoodsType.Water) > 0 && b.getGoodsNum(GoodsType.Food) > 0));
        ui.closeAll();
        port.chuhang();
        answer(loop, ui);
        until(loop, () => shown(hub, GameScene.World), "the sea scene");
        var sea = (WorldManager)hub.curScene!;
        Assert.Equal(homePort, sea.moveObj!.getCurLoc());

        // by the road points to the other port, through a change of day and night, to the landing question
        sea.autoMoveToTown(to.getWorldLoc());
        var brightness = new HashSet<float>();
        string landing = $"{to.id}-0";
        sail(loop, ui, () =>
        {
            brightness.Add(sea.lastTs);
            return ui.isDialogOpen() && ui.npcDialog!.curTask?.confirmId == landing;
        }, "the landing question");
        Assert.Equal(to.getWorldPort(), sea.moveObj.getCurLoc());
        Assert.True(brightness.Count > 1, $"the voyage kept one light: {string.Join(", ", brightness)}");
        answer(loop, ui);
        until(loop, () => shown(hub, GameScene.Town), "the street of the port landed at");
        Assert.Equal(to.id, dm.getCurTown()!.id);
        Assert.True(hub.saveDataCenter.getSavedata(SaveDataCenter.AutoSaveSlot)!.isUsed);

        // the sale at a profit; the price levels of both towns moved by the trade
        walkInto(loop, hub, ui, ConstPara.Facilities_Exchange, NpcType.Exchange_Waiter);
        ex = ui.exchangeWaiterMenu!;
        int gold1 = dm.getGold();
        int[] toLevels = levels(to);
        ex.sellGoods();
        ex.sellAll(ex.getGoods(good)!);
        answer(loop, ui);
        Assert.Equal(0, dm.boatDataCenter.allOrganizationBoat().Sum(b => b.getGoodsNum(good)));
        int earned = dm.getGold() - gold1;
        Assert.True(earned > spent, $"sold for {earned}, bought for {spent}");
        Assert.Equal(moved(toLevels, kind, dm.getTradeEffect(earned, to.getCurBus()), dm.getTradeEffectAll(earned), -1), levels(to));

        // out to the street and a save in a slot there, read back by a fresh hub with the lead on the same cell
        ui.closeAll();
        ((IndoorManager)hub.curScene!).toTown();
        until(loop, () => shown(hub, GameScene.Town), "out to the street");
        hub.saveDataCenter.saveAt(slot);
        string saved = record(hub);
        var (loop2, hub2, ui2) = start();
        hub2.loadGame(slot);
        until(loop2, () => hub2.curScene is { isInited: true } && !hub2.isChangeScene || hub2.dataManager.lastLoadError is not null, "the loaded game");
        Assert.Null(hub2.dataManager.lastLoadError);
        Assert.Equal(saved, record(hub2));
        Assert.Equal(to.id, hub2.dataManager.getCurTown()!.id);
        // written again at once, the slot holds what it was loaded from, field by field (a fleet at sea
        // on a course may face another way: it plans its course again from the centre of its cell)
        hub2.saveDataCenter.saveAt(slot + 1);
        Assert.Null(SlotStrings.differenceBesidesFacings(hub2.saveDataCenter.prefs!.GetString(SingleSavedata.SDataKey + slot),
            hub2.saveDataCenter.prefs.GetString(SingleSavedata.SDataKey + (slot + 1))));

        // and sails on for a day
        walkInto(loop2, hub2, ui2, ConstPara.Facilities_Port, NpcType.Port_Waiter);
        ui2.closeAll();
        ui2.portWaiterMenu!.chuhang();
        answer(loop2, ui2);
        until(loop2, () => shown(hub2, GameScene.World), "the sea scene after the load");
        var sea2 = (WorldManager)hub2.curScene!;
        DateTime left = hub2.dateTime;
        sea2.autoMoveToTown(home.getWorldLoc());
        Vector2Int from = sea2.moveObj!.getCurLoc();
        sail(loop2, ui2, () => hub2.dateTime >= left.AddDays(1), "a day at sea");
        Assert.Equal(GameScene.World, hub2.curScene!.getSceneType());
        Assert.NotEqual(from, sea2.moveObj.getCurLoc());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(7)]
    public void AMadeLeadStartsInsideTheHouseOfItsNationsCapital(int nationality)
    {
        GameMain hub = GameMain.createForCurrentFlow();
        DataManager dm = hub.dataManager;
        dm.configLoaded(ConstPara.AB_Config, null, ConfigAssets.withMapStandIn());
        var lead = new CustomRoleData { name = "Ines" };
        lead.data.na = nationality;
        Assert.True(dm.newGame(ConstPara.customLeadRoleId, lead, false));
        Assert.Equal(ConstPara.capitalTownIds[nationality], hub.countryModular.getLead().landingTown);
        Assert.Equal(ConstPara.Facilities_Other, dm.tempFacilities);
        Assert.Equal(new Vector2Int(6, 4), dm.tempPostion);
        Assert.Equal(new DateTime(1522, 1, 29, 8, 0, 0), hub.dateTime);
    }
}
