using Portolan.Engine.Frame;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Prefs;
using Portolan.Engine.Ui;
using Portolan.Game.Battle;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.Game.World;
using Portolan.Tests.Support;
using Portolan.TestSupport;

namespace Portolan.Tests.Game.Story;

/// <summary>
/// The base story's chapters 7 to 13 played headless on the engine loop with the real world map,
/// scenes and battle rules, from a made lead who holds the western piece and commands a fleet
/// that can fight: Rui's map followed to its shore on Ternate and the landing there, the
/// Castilians of Tidore fought off (once broken off at nightfall, then beaten), thirty pepper
/// bought in Cochin and delivered in Venice, Pedro Nunes called home, Turgut Reis's duel lost and
/// then won, Xu Dong's wako beaten off Shuangyu and the last piece in Guangzhou, which opens the
/// ending. The long crossings between the towns are not sailed: the fleet is set down at the
/// destination's port and lands there.
/// </summary>
[Collection("WorldGrid")]
public sealed class LateChaptersRunTests : IDisposable
{
    private const float frame = 1f / 20f;
    private const int malacca = 76, ternate = 79, cochin = 68, venice = 8, algiers = 4, shuangyu = 99, guangzhou = 89;
    private const int westPiece = 84, eastPiece = 85, middlePiece = 86, mingPiece = 87, storyMap = 79;
    private const int nunes = 63, turgut = 69;
    private const int castilians = 19, wako = 135;
    private static readonly Vector2Int treasure = new(1844, 544), besideTreasure = new(1843, 544);



    private readonly string data = Directory.CreateTempSubdirectory("portolan-late-").FullName;
    private readonly EngineLoop loop = new();
    private readonly GameMain hub;
    private readonly UiManager ui;
    private DataManager dm => hub.dataManager;
    private Fleet lead => hub.countryModular.getLead();
    private readonly List<string> pages = new();

    private sealed class HubDriver(GameMain hub) : Portolan.Engine.Scenes.SceneObject("hubDriver")
    {
        protected override void Awake() => DontDestroyOnLoad();
        protected override void Update() => hub.frameUpdate(Time.deltaTime);
    }

    public LateChaptersRunTests()
    {
        Rand.UseForCurrentFlow(new Random(31));
        Time.Reset();
        hub = GameMain.createForCurrentFlow();
        hub.initMapInThread = false;
        hub.saveDataCenter.prefs = new Preferences(data);
        hub.saveDataCenter.init();
        GameObject root = UiFactory.CreateObject("uiRoot", null);
        ((RectTransform)root.transform).sizeDelta = new System.Numerics.Vector2(1280, 720);
        loop.scenes.AddRoot(root, true);
        ui = new UiManager(hub, root);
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
    }

    public void Dispose()
    {
        Rand.UseForCurrentFlow(null);
        Directory.Delete(data, true);
    }

    // ---------------------------------------------------------------- the player's hands

    private void until(Func<bool> done, string what, int frames = 20000)
    {
        for (int i = 0; i < frames; i++)
        {
            if (done()) return;
            loop.Tick(frame);
        }
        Assert.Fail("never: " + what);
    }

    private bool shown(GameScene s) => hub.curScene is { isInited: true } sc && sc.getSceneType() == s && !hub.isChangeScene;

    /// <summary>Reads whatever is said on the way: pages tapped on, questions answered yes; the words read are kept.</summary>
    private void read()
    {
        if (!ui.isDialogOpen() || ui.npcDialog is not { canClick: true } d) return;
        if (d.curTask?.words is { } ws) foreach (string s in ws) if (!pages.Contains(s)) pages.Add(s);
        if (d.hasConfirm && d.dialogText!.isLastPage()) d.yes();
        else d.tap();
    }

    /// <summary>Ticks on, reading every page said, until <paramref name="done"/>.</summary>
    private void reading(Func<bool> done, string what)
    {
        for (int i = 0; i < 40000; i++)
        {
            if (done()) return;
            read();
            loop.Tick(frame);
        }
        Assert.Fail("never: " + what);
    }

    /// <summary>Plays the story scene that has started to its end, reading its pages.</summary>
    private void playScene(string what)
    {
        for (int i = 0; i < 40000; i++)
        {
            if (!hub.getPlotSt() && !ui.isDialogOpen() && !hub.isChangeScene) return;
            read();
            loop.Tick(frame);
        }
        Assert.Fail("the scene never ended: " + what);
    }

    /// <summary>From a room out to the street, then along it through the door of facility <paramref name="f"/>.</summary>
    private void walkInto(int f)
    {
        if (hub.curScene is IndoorManager room)
        {
            ui.closeAll();
            room.toTown();
            until(() => shown(GameScene.Town), "out to the street");
        }
        var street = (TownManager)hub.curScene!;
        street.clickGrid(dm.getCurTown()!.getFacilitiesLoc(f));
        until(() => shown(GameScene.Indoor) && dm.getCurFacilities() == f, $"into facility {f}");
    }

    /// <summary>Walks into facility <paramref name="f"/>, where a story scene waits, and plays it.</summary>
    private void visit(int f, string what)
    {
        walkInto(f);
        Assert.True(hub.getPlotSt(), $"no story scene in facility {f} of town {dm.getCurTown()!.id}: {what}");
        playScene(what);
    }

    /// <summary>From the town, through the port office, out to sea.</summary>
    private void putToSea()
    {
        walkInto(ConstPara.Facilities_Port);
        if (hub.getPlotSt()) playScene("the port office's scene");
        ((IndoorManager)hub.curScene!).openKeeper(NpcType.Port_Waiter);
        for (int i = 0; i < 200 && ui.isDialogOpen(); i++) { read(); loop.Tick(frame); }
        ui.closeAll();
        ui.portWaiterMenu!.chuhang();
        until(() => shown(GameScene.World) || ui.isDialogOpen() && ui.npcDialog!.hasConfirm, "the sea scene");
        for (int i = 0; i < 400 && !shown(GameScene.World); i++) { read(); loop.Tick(frame); }
        until(() => shown(GameScene.World), "the sea scene");
    }

    private WorldManager sea => (WorldManager)hub.curScene!;

    /// <summary>The crossing is not sailed: the fleet is set down on the destination's port cell and lands there.</summary>
    private void landAt(int town)
    {
        Assert.True(shown(GameScene.World));
        Vector2Int port = dm.getTownConfigData(town)!.getWorldPort();
        TileMoveObj m = sea.moveObj!;
        m.stop(true);
        System.Numerics.Vector2 p = m.getPostion(port.x, port.y);
        m.setCurPos(p.X, p.Y);
        lead.landToTown(town, false);
        until(() => shown(GameScene.Town), $"the street of town {town}");
        Assert.Equal(town, dm.getCurTown()!.id);
    }

    /// <summary>A warship of type <paramref name="type"/> joins the fleet under <paramref name="captain"/>, its guns, crew and holds full.</summary>
    private BoatData warship(int type, string name, RoleData captain)
    {
        BoatData b = dm.getAiBoatByPara(dm.configDatas.getBoatConfigData(type)!, 0, 2);
        b.name = name;
        dm.boatDataCenter!.boatInTeam(b);
        dm.boatDataCenter.addBoat(b);
        lead.addMember(captain);
        b.setCaptain(captain);
        b.addGoods(GoodsType.Water, 80);
        b.addGoods(GoodsType.Food, 80);
        return b;
    }

    /// <summary>The battle the story forced is fought by the computer for both sides until it ends, then the victory's screen is tapped through.</summary>
    private int fight(int fleet)
    {
        until(() => shown(GameScene.Battle), "the battle scene");
        var battle = (BattleManager)hub.curScene!;
        battle.autoPlay = true;
        int res = battle.playToEnd(BattleManager.battleRoundCap);
        bool settled = false;
        for (int i = 0; i < 4000 && !shown(GameScene.World); i++)
        {
            if (ui.battleVicUi is { } v && v.isOpen())
            {
                if (!settled)
                {
                    settled = true;
                    v.settlement();                                     // the player's first tap
                }
                else if (ui.listUi is { } l && l.isOpen() && !ui.isDialogOpen())
                {
                    l.clickBlank();                                     // the captured ships stay behind
                    if (ui.isDialogOpen()) ui.npcDialog!.yes();
                }
                else if (ui.isDialogOpen()) ui.npcDialog!.tryShow();
                else if (ui.twoListUi is { } t && t.isOpen()) ui.goodsOperation!.trueClose();
            }
            else read();
            loop.Tick(frame);
        }
        until(() => shown(GameScene.World), $"back at sea after the battle (result {res}, in {hub.curScene?.getSceneType()}, victory screen {ui.battleVicUi?.isOpen()}, list {ui.listUi?.isOpen()}, dialog {ui.isDialogOpen()}, goods {ui.twoListUi?.isOpen()})");
        Assert.Equal(fleet, hub.lastBattleOppId);
        return res;
    }

    /// <summary>The duel the story opened, the player always choosing the first card; its result.</summary>
    private int duel()
    {
        var results = new List<int>();
        ui.duelOver += results.Add;
        for (int i = 0; i < 20000 && results.Count == 0; i++)
        {
            if (ui.duelNew is { } d && d.isOpen())
            {
                if (d.myCommands[0].interactable && !d.myCommands[0].isOn) d.myCommands[0].isOn = true;
                if (d.act is { interactable: true }) d.jueding();
            }
            else read();
            loop.Tick(frame);
        }
        ui.duelOver -= results.Add;
        return Assert.Single(results);
    }

    private int para0 => dm.getPlotParas(0, -1);

    /// <summary>The hint the main screen shows now.</summary>
    private string hint()
    {
        Portolan.Game.Persistence.Mod mod = hub.modManager!.getCurMod()!;
        mod.curPlotTips = hub.plotCenter.getCurTipsWid();
        return mod.getCurLeadPlotTips();
    }

    private void hintNames(int town) => Assert.Contains(dm.getTownName(town), hint(), StringComparison.Ordinal);
    private int step => dm.leadRolePlotStep.getValue();
    private int held(int item) => dm.itemCenter!.getItem(item)?.getNum() ?? 0;

    [Fact]
    public void ALeadWithTheWesternPiecePlaysTheLateChaptersThroughToTheEnding()
    {
        var made = BaseStoryNewGame.madeLead(dm, "Ines de Sa");
        hub.newGameWithCustomRole(made, null, false);
        until(() => dm.leadRole is not null, "the new game");
        // the story stands at chapter 7, as chapter 6 leaves it, before the house's scene is looked for
        dm.leadRolePlotStep.setValue(7, true);
        until(() => shown(GameScene.Indoor), "the lead's house");
        Assert.False(hub.getPlotSt());
        RoleData me = dm.leadRole!;
        dm.itemCenter!.addItem(westPiece, 1);
        RoleData pedro = dm.roleDataCenter!.getRoleById(nunes)!;
        pedro.setFleet(lead);
        dm.adjutant.setValue(pedro, true);
        warship(36, "Esperanca", me);
        warship(19, "Sao Gabriel", dm.roleDataCenter.getRoleById(15)!);
        warship(20, "Bom Jesus", dm.roleDataCenter.getRoleById(50)!);
        dm.addGold(30000);

        // chapter 7: Rui's map from the factor in Malacca's tavern
        hintNames(malacca);
        ui.closeAll();
        ((IndoorManager)hub.curScene!).toTown();
        until(() => shown(GameScene.Town), "Lisbon's street");
        putToSea();
        landAt(malacca);
        visit(ConstPara.Facilities_Bar, "the factor's map");
        Assert.Equal((7, 0), (step, para0));
        Assert.Equal(1, held(storyMap));
        hintNames(ternate);
        Assert.Equal(($"{treasure.x}", $"{treasure.y}", $"{eastPiece}"),
            (dm.getPlotDynamicParameters("3", "-1"), dm.getPlotDynamicParameters("4", "-1"), dm.getPlotDynamicParameters("6", "-1")));

        // to Ternate's port by sea, then along its shore to the mark, ashore and digging
        putToSea();
        landAtSeaBeside(ternate);
        sea.clickGrid(besideTreasure);
        for (int i = 0; i < 20000 && sea.moveObj!.getCurLoc() != besideTreasure; i++) { read(); loop.Tick(frame); }
        Assert.Equal(besideTreasure, sea.moveObj!.getCurLoc());
        ui.mainUi!.kaoan();
        hub.villageModular.clickBtnLanding(2);                       // explore
        Assert.Equal(1, held(eastPiece));
        Assert.Equal(0, held(storyMap));
        for (int i = 0; i < 200 && ui.isDialogOpen(); i++) { read(); loop.Tick(frame); }
        ui.closeAll();
        hub.villageModular.clickBtnLanding(0);                       // set sail
        landAt(ternate);
        visit(ConstPara.Facilities_Bar, "Rui in Ternate");
        Assert.Equal(8, step);
        Assert.Contains(pages, p => p.Contains("Rui Farinha", StringComparison.Ordinal));
        hintNames(ternate);

        // chapter 8: Rui on the quay, the Castilians at sea; broken off at nightfall once, then beaten
        putToSea();
        if (hub.getPlotSt()) playScene("the Castilians' sails");
        Assert.Equal(2, para0);
        until(() => shown(GameScene.Battle), "the Castilian battle");
        hub.battleOver(ConstPara.BattleResult_TimeUp, false);        // night falls on the battle
        until(() => shown(GameScene.World), "back at sea at nightfall");
        Assert.Equal(castilians, hub.lastBattleOppId);
        if (hub.getPlotSt()) playScene("the Castilians still cruise");
        Assert.Equal((8, 1), (step, para0));
        landAt(ternate);
        int cloves = dm.boatDataCenter!.getTotalGoodsNumInOrganizationBoats(4), gold8 = dm.getGold();
        putToSea();
        if (hub.getPlotSt()) playScene("the Castilians' sails again");
        Assert.Equal(ConstPara.BattleResult_Vic, fight(castilians));
        if (hub.getPlotSt()) playScene("the Castilians struck");
        Assert.Equal(9, step);
        hintNames(cochin);
        Assert.True(hub.countryModular.getFleetById(castilians)!.isDead);
        Assert.Equal(cloves + 40, dm.boatDataCenter.getTotalGoodsNumInOrganizationBoats(4));
        Assert.True(dm.getGold() >= gold8 + 4000);

        // chapter 9: the factor of Cochin, thirty pepper bought there and delivered in Venice
        landAt(cochin);
        visit(ConstPara.Facilities_Bar, "the factor of Cochin");
        Assert.Equal((9, 0), (step, para0));
        hintNames(cochin);
        hintNames(venice);
        walkInto(ConstPara.Facilities_Exchange);
        ((IndoorManager)hub.curScene!).openKeeper(NpcType.Exchange_Waiter);
        ExchangeWaiterMenu ex = ui.exchangeWaiterMenu!;
        ex.buyGoods();
        ex.clickBuyItem(dm.getGoodsData(6)!);
        Assert.True(ui.isListUi2Open());
        int left = 30;
        foreach (GoodsTradeListItem row in ui.listUi2!.items.Cast<GoodsTradeListItem>())
        {
            int n = Math.Min(left, row.shezhi!.getMax());
            row.shezhi.setCurValueWithSlider(n, true);
            left -= n;
        }
        ex.tradeClickYes();
        for (int i = 0; i < 200 && ui.isDialogOpen(); i++) { read(); loop.Tick(frame); }
        Assert.Equal(30, dm.boatDataCenter.getTotalGoodsNumInOrganizationBoats(6));
        ui.closeAll();
        putToSea();
        landAt(venice);
        int gold9 = dm.getGold();
        visit(ConstPara.Facilities_Exchange, "Alvise takes the pepper");
        Assert.Equal(10, step);
        Assert.Equal(0, dm.boatDataCenter.getTotalGoodsNumInOrganizationBoats(6));
        Assert.Equal(gold9 + 9000, dm.getGold());

        // chapter 10: the King's courier calls Nunes home
        visit(ConstPara.Facilities_Bar, "the courier from Lisbon");
        Assert.Equal(11, step);
        Assert.False(pedro.isUnderLeadFleet());
        Assert.Null(dm.adjutant.getValue());
        Assert.Equal(venice, pedro.locTownId);
        hintNames(algiers);

        // chapter 11: Turgut Reis's duel, lost and then won
        putToSea();
        landAt(algiers);
        RoleData reis = dm.roleDataCenter.getRoleById(turgut)!;
        me.battleLev = 1;
        walkInto(ConstPara.Facilities_Bar);
        Assert.True(hub.getPlotSt());
        reading(() => ui.duelNew is { } d0 && d0.isOpen(), "the first duel");
        Assert.Equal(DuelManager.Result_Loss, duel());
        playScene("Turgut keeps the chart");
        Assert.Equal((11, -1, 0), (step, para0, held(middlePiece)));
        // a year of fencing later
        me.battleLev = 90;
        me.setSwordplay(100);
        reis.battleLev = 1;
        walkInto(ConstPara.Facilities_Bar);
        Assert.True(hub.getPlotSt());
        reading(() => ui.duelNew is { } d1 && d1.isOpen(), "the second duel");
        Assert.Equal(DuelManager.Result_Win, duel());
        playScene("Turgut gives up the chart");
        Assert.Equal((12, 1), (step, held(middlePiece)));
        hintNames(shuangyu);

        // chapter 12: Xu Dong in Shuangyu's tavern, his wako at sea
        putToSea();
        landAt(shuangyu);
        visit(ConstPara.Facilities_Bar, "Xu Dong's offer");
        Assert.Equal((12, 1), (step, para0));
        putToSea();
        if (hub.getPlotSt()) playScene("the black sails");
        Assert.Equal(ConstPara.BattleResult_Vic, fight(wako));
        if (hub.getPlotSt()) playScene("the wako beaten");
        Assert.Equal(13, step);
        hintNames(guangzhou);

        // chapter 13: the last piece in Guangzhou, and the ending
        landAt(guangzhou);
        walkInto(ConstPara.Facilities_Bar);
        Assert.True(hub.getPlotSt());
        reading(() => ui.endPlot is { } e && e.isOpen(), "the ending");
        Assert.Equal(1, held(mingPiece));
        Assert.Equal(-1, step);
        Assert.Equal([EndPlot.firstWord, 468, 469, 470, 471, 472], ui.endPlot!.endWords);
        Assert.All(new[] { westPiece, eastPiece, middlePiece, mingPiece }, p => Assert.Equal(1, held(p)));
    }

    /// <summary>The fleet is set down at sea on the town's port cell, without landing.</summary>
    private void landAtSeaBeside(int town)
    {
        Vector2Int port = dm.getTownConfigData(town)!.getWorldPort();
        TileMoveObj m = sea.moveObj!;
        m.stop(true);
        System.Numerics.Vector2 p = m.getPostion(port.x, port.y);
        m.setCurPos(p.X, p.Y);
        loop.Tick(frame);
        Assert.Equal(port, m.getCurLoc());
    }
}
