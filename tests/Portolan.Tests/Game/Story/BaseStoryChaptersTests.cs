using Portolan.Engine.Frame;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Prefs;
using Portolan.Engine.Ui;
using Portolan.Game.Battle;
using Portolan.Game.Core;
using Portolan.Game.Institutions;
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
/// The base story's second to seventh chapters played headless on the engine loop with the real
/// town, room, sea and battle scenes, for a made lead of Spain, whose capital is Seville: the
/// prologue and the cosmographer as a new game plays them, then the wine bought at Seville's market
/// and delivered to Gonzalo in Santo Domingo, the Norman corsair fought at sea by the battle rules,
/// a royal task taken and finished for a title and the licence, the stone city found from the coast
/// north of Sofala and reported in Hormuz, a commerce-chamber task for Malindi's merchants and the
/// pilot Kanji Malam joining. The long crossings between the ports are left out: the fleet puts to
/// sea from the port office and lands at the next port straight away, and the sailors a battle
/// costs are made good at once.
/// </summary>
[Collection("WorldGrid")]
public sealed class BaseStoryChaptersTests : IDisposable
{
    private const float frame = 1f / 20f;
    private const int seville = 1, santoDomingo = 24, lisbon = 0, sofala = 54, malindi = 58, hormuz = 62;
    private const int wine = 19, corsair = 66, stoneCityVillage = 22, stoneCity = 0, kanjiMalam = 91;
    private const int westernPiece = 84, royalSeal = 82, carrack = 9;



    private readonly string data = Directory.CreateTempSubdirectory("portolan-story-").FullName;
    private readonly EngineLoop loop = new();
    private readonly GameMain hub;
    private readonly UiManager ui;
    private readonly DataManager dm;
    private readonly List<string> said = new();

    public BaseStoryChaptersTests()
    {
        Rand.UseForCurrentFlow(new Random(11));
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
        // no sea adventure comes on these short legs, as in the scripted runs that sail
        hub.adventureModular.heldOff = true;
        dm = hub.dataManager;
        dm.configLoaded(ConstPara.AB_Config, null, PaintedContent.config);
        Assert.True(dm.dataInited);
    }

    public void Dispose()
    {
        Rand.UseForCurrentFlow(null);
        Time.Reset();
        Directory.Delete(data, true);
    }

    private sealed class HubDriver(GameMain hub) : Portolan.Engine.Scenes.SceneObject("hubDriver")
    {
        protected override void Awake() => DontDestroyOnLoad();
        protected override void Update() => hub.frameUpdate(Time.deltaTime);
    }

    // Ticks the loop, reading dialogs through (questions answered yes), until done holds.
    private void until(Func<bool> done, string what, int frames = 20000)
    {
        for (int i = 0; i < frames; i++)
        {
            if (done()) return;
            tapDialog();
            loop.Tick(frame);
        }
        Assert.Fail("never: " + what + "; last said: " + string.Join(" | ", said.TakeLast(3)));
    }

    private bool shown(GameScene s) => hub.curScene is { isInited: true } sc && sc.getSceneType() == s && !hub.isChangeScene;

    // One tap on an open dialog that can take it: the page turns, a question is answered yes.
    private void tapDialog()
    {
        if (!ui.isDialogOpen() || ui.npcDialog is not { canClick: true } d) return;
        said.Add(d.dialogText!.showStr);
        if (d.hasConfirm && d.dialogText.isLastPage()) d.yes();
        else d.tap();
    }

    /// <summary>Reads every dialog through until the game has been quiet (no scene of the story, no dialog, no scene change) for a while.</summary>
    private void playOut(string what)
    {
        int quiet = 0;
        for (int i = 0; i < 40000; i++)
        {
            tapDialog();
            bool still = !hub.getPlotSt() && !ui.isDialogOpen() && !hub.isChangeScene && hub.curScene is { isInited: true };
            quiet = still ? quiet + 1 : 0;
            if (quiet > 40) return;
            loop.Tick(frame);
        }
        Assert.Fail($"never quiet: {what}; story {hub.getPlotSt()}, dialog {ui.isDialogOpen()}, changing {hub.isChangeScene}, scene {hub.curScene?.getSceneType()}; last said: {string.Join(" | ", said.TakeLast(3))}");
    }

    /// <summary>From a room out to the street if need be, and along the street through the door of facility <paramref name="f"/>.</summary>
    private void walkIn(int f)
    {
        if (hub.curScene is IndoorManager room)
        {
            ui.closeAll();
            room.toTown();
            until(() => shown(GameScene.Town), "out to the street");
            playOut("the street");
        }
        var street = (TownManager)hub.curScene!;
        // a door that is shut at this hour: the lead waits, hour by hour, until it opens
        for (int h = 0; h < 24 && !street.canEnterFacilities(f) && hub.plotCenter.curTownHasPlotInFacilitiesAtCurTime(f) is null; h++) hub.passMinute(60);
        street.clickGrid(dm.getCurTown()!.getFacilitiesLoc(f));
        until(() => shown(GameScene.Indoor) && dm.getCurFacilities() == f, $"into facility {f}");
    }

    /// <summary>Out of the port office to sea; when <paramref name="town"/> is given, the fleet lands there at once, the crossing left out.</summary>
    private void sailTo(int? town)
    {
        walkIn(ConstPara.Facilities_Port);
        ((IndoorManager)hub.curScene!).openKeeper(NpcType.Port_Waiter);
        playOut("the port office's greeting");
        PortWaiterMenu port = ui.portWaiterMenu!;
        port.buji();
        if (ui.listUi is { label: SupplyListItem supply } && ui.listUi.isOpen()) supply.quanbuji();
        playOut("water and food");
        ui.closeAll();
        port.chuhang();
        until(() => shown(GameScene.World), "the sea scene");
        if (town is not int t) return;
        playOut("at sea");
        hub.countryModular.getLead().landToTown(t, false);
        until(() => shown(GameScene.Town) && dm.getCurTown()!.id == t, $"the street of town {t}");
        playOut("the landing");
    }

    private int step => dm.leadRolePlotStep.getValue();

    private int para0 => hub.plotCenter.getSonPara(0);

    [Fact]
    public void TheChaptersOfTheHouseOfTradeTheCorsairTheLicenceTheStoneCityAndThePilotArePlayedByTheGamesRules()
    {
        var lead = new CustomRoleData { name = "Ines" };
        lead.data.na = ConstPara.Country_Spain;
        (lead.data.co, lead.data.nav, lead.data.kn, lead.data.yq, lead.data.js, lead.data.ml, lead.data.zj, lead.data.lk) = (70, 70, 60, 60, 60, 60, 100, 60);   // a sharp eye for what the villagers want
        hub.newGameWithCustomRole(lead, null, false);
        until(() => shown(GameScene.Indoor), "the house in Seville");
        Assert.Equal(seville, dm.getCurTown()!.id);

        // the prologue in the house and the cosmographer in Seville's tavern
        playOut("the prologue");
        Assert.Equal(1, step);
        walkIn(ConstPara.Facilities_Bar);
        playOut("the cosmographer");
        Assert.Equal(2, step);
        Assert.True(dm.roleDataCenter!.getRoleById(63)!.isUnderLeadFleet());

        // ---- 2: the House of Trade's clerk in the tavern; the wine bought at the market, delivered in Santo Domingo
        int ships = dm.boatDataCenter!.allOrganizationBoat().Count();
        walkIn(ConstPara.Facilities_Bar);
        playOut("the clerk of the House of Trade");
        Assert.Equal((2, 0), (step, para0));
        Assert.Equal(ships + 1, dm.boatDataCenter.allOrganizationBoat().Count());     // Gonzalo's caravel
        Assert.Equal(108, hub.plotCenter.getCurTipsWid());                              // the hint: the wine for Santo Domingo

        walkIn(ConstPara.Facilities_Exchange);
        ((IndoorManager)hub.curScene!).openKeeper(NpcType.Exchange_Waiter);
        playOut("the market's greeting");
        ExchangeWaiterMenu ex = ui.exchangeWaiterMenu!;
        ex.buyGoods();
        ex.clickBuyItem(dm.getGoodsData(wine)!);
        Assert.True(ui.isListUi2Open(), "no trade list for wine");
        UiSlider amount = ui.listUi2!.items.Cast<GoodsTradeListItem>().First().shezhi!;
        amount.setCurValueWithSlider(Math.Min(25, amount.getMax()), true);
        ex.tradeClickYes();
        playOut("the purchase");
        int casks = dm.boatDataCenter.getTotalGoodsNumInOrganizationBoats(wine);
        Assert.True(casks >= 20, $"{casks} casks of wine bought");
        sailTo(santoDomingo);

        int gold = dm.getGold(), trade = dm.getPrestige(ConstPara.Prestige_Transaction);
        walkIn(ConstPara.Facilities_Bar);
        // Gonzalo takes the wine and pays; that night the room is entered again and he warns of the corsair
        playOut("the wine for Gonzalo and his warning");
        Assert.Equal(casks - 20, dm.boatDataCenter.getTotalGoodsNumInOrganizationBoats(wine));
        Assert.Equal(gold + 2400, dm.getGold());
        Assert.Equal(trade + 100, dm.getPrestige(ConstPara.Prestige_Transaction));
        Assert.Equal((3, 0), (step, para0));
        Assert.Equal(GameScene.Indoor, hub.curScene!.getSceneType());

        // ---- 3: at sea the corsair comes up and the battle is forced; fought by the battle rules until he is beaten.
        // A careful captain fits out a squadron first: two carracks with full crews, the lead on the first,
        // the old flagship handed to the cosmographer.
        RoleData me = dm.leadRole!, alvaro = dm.roleDataCenter.getRoleById(89)!;
        hub.countryModular.getLead().addMember(alvaro);
        dm.boatDataCenter.allOrganizationBoat().First(b => b.getCaptain() == me).setCaptain(dm.roleDataCenter.getRoleById(63)!);
        foreach ((RoleData captain, string name) in new[] { (me, "San Telmo"), (alvaro, "Trinidad") })
        {
            // armed and manned as a shipyard delivers a fighting ship
            BoatData g = BattleFleets.ship(dm, carrack, captain, null, 0);
            g.name = name;
            g.setBoatStatus(BoatStatus.InOrganization);
            dm.boatDataCenter.boatInTeam(g);
            dm.boatDataCenter.addBoat(g);
            g.setCaptain(captain);
        }
        int battles = 0;
        while (step == 3)
        {
            Assert.True(++battles <= 4, "the corsair was never beaten");
            sailTo(null);
            until(() => shown(GameScene.Battle), "the battle with the corsair");
            Assert.Equal(corsair, hub.battleOpp!.id);
            for (int i = 0; i < 40; i++) loop.Tick(frame);
            var battle = (BattleManager)hub.curScene!;
            battle.autoPlay = true;
            battle.duelAnswer = _ => false;             // the lead declines the corsair's challenges to a duel
            // the sides as the battle sets them up: ship type / sailors
            string sides = string.Join(" ", battle.battle!.getAllPlayerBoats(false).Select(b => $"{b.boat.dataMod!.id}/{b.boat.curSeamanNumAtBoat.value}"))
                + " vs " + string.Join(" ", battle.battle.getAllEnemy(false).Select(b => $"{b.boat.dataMod!.id}/{b.boat.curSeamanNumAtBoat.value}"));
            int res = battle.playToEnd(BattleManager.battleRoundCap);
            Assert.True(res != ConstPara.BattleResult_Fail, $"the battle was lost: {sides}, round {battle.battle.roundCount}");
            settleBattle();
            until(() => shown(GameScene.World), "back at sea after the battle");
            playOut("after the battle");
            // the sailors lost are made good, as the tavern of the next port would
            foreach (BoatData b in dm.boatDataCenter.allOrganizationBoat()) b.curSeamanNumAtBoat.value = b.curSeamanMaxNum;
            if (res is ConstPara.BattleResult_Vic or ConstPara.BattleResult_OppSurrender) Assert.Equal(4, step);
            else
            {
                // a way on: the challenge plays again the next time the fleet puts to sea
                Assert.Equal((3, 0), (step, para0));
                hub.countryModular.getLead().landToTown(santoDomingo, false);
                until(() => shown(GameScene.Town), "back in Santo Domingo");
                playOut("the landing");
            }
        }
        Assert.Equal(1, dm.itemCenter!.getItem(westernPiece)?.getNum());
        // the squadron fitted out for the corsair is paid off again: the lead takes back the old flagship
        RoleData nunes = dm.roleDataCenter.getRoleById(63)!;
        foreach (BoatData b in dm.boatDataCenter.allOrganizationBoat().Where(b => b.dataMod!.id == carrack).ToList()) dm.boatDataCenter.removeBoat(b, 0);
        dm.boatDataCenter.allOrganizationBoat().First(b => b.getCaptain() == nunes).setCaptain(me);
        dm.adjutant.setValue(nunes, true);                  // and the cosmographer his post as adjutant

        // ---- 4: the chamberlain in Seville's palace; a royal task for a title; the seal
        hub.countryModular.getLead().landToTown(seville, false);
        until(() => shown(GameScene.Town) && dm.getCurTown()!.id == seville, "Seville");
        playOut("the landing");
        walkIn(ConstPara.Facilities_Palace);
        playOut("the chamberlain");
        Assert.Equal((4, 0), (step, para0));
        Assert.Equal(GameScene.Town, hub.curScene!.getSceneType());     // he sent the lead out again
        Assert.True(dm.leadRole!.canTitleLevUp(), "the corsair's defeat is fame enough for a title");

        // the king offers letters for Portugal (the day's seed 0 draws that offer), which are carried to Lisbon and reported back
        dm.kingTaskRandomSeed = 0;
        palaceTask();
        Assert.Equal(ConstPara.KingTask_DeliverLetters, hub.task.getCurKingTask());
        Assert.Equal(ConstPara.Country_Portugal, hub.task.kingTaskPara0);
        sailTo(lisbon);
        palaceTask();
        Assert.Equal(1, hub.task.getKingTaskStep());
        sailTo(seville);
        palaceTask();
        Assert.Equal(-1, hub.task.getCurKingTask());
        Assert.Equal(1, dm.title);
        walkIn(ConstPara.Facilities_Palace);
        playOut("the seal");
        Assert.Equal(5, step);
        Assert.Equal(1, dm.itemCenter!.getItem(royalSeal)?.getNum());

        // ---- 5: the trader in Sofala; the village of the stone city found, feasted and explored; the report in Hormuz
        sailTo(sofala);
        walkIn(ConstPara.Facilities_Bar);
        playOut("the trader of Sofala");
        Assert.Equal((5, 0), (step, para0));
        sailTo(null);
        var sea = (WorldManager)hub.curScene!;
        TownData village = dm.getVillage(stoneCityVillage);
        // by the road points to the open water off the village, which comes in sight on the way
        Vector2Int at = village.getWorldLoc();
        Vector2Int offshore = SeaCells.offshore(hub, at);
        sea.autoMoveToTown(offshore);
        for (int i = 0; i < 200000 && !dm.isVillageFounded(stoneCityVillage); i++)
        {
            tapDialog();
            loop.Tick(frame);
        }
        Assert.True(dm.isVillageFounded(stoneCityVillage), "the village of the stone city was not found");
        hub.countryModular.getLead().moveObj!.stop(true);
        playOut("the village found");
        hub.villageModular.landVillage(stoneCityVillage);
        for (int i = 0; i < 40 && !dm.discoveryDataCenter!.isFind(stoneCity); i++)
        {
            hub.villageModular.kuandai();
            playOut("the feast");
            hub.villageModular.tanxian();
            playOut("the exploring");
        }
        Assert.True(dm.discoveryDataCenter!.isFind(stoneCity), $"the stone city was not found: friendliness {dm.villageFriend![stoneCityVillage]}, food {dm.boatDataCenter.getTotalGoodsNumInOrganizationBoats(GoodsType.Food)}, intuition {dm.leadRole!.getIntuition()}, cargo {string.Join(" ; ", dm.boatDataCenter.allOrganizationBoat().Select(b => b.dataMod!.id + ":" + string.Join(",", b.getAllGoods().Select(c => $"{c.type}x{c.num.value}"))))}; last said: {string.Join(" | ", said.TakeLast(3))}");
        ui.closeAll();
        hub.villageModular.chuhang();
        hub.countryModular.getLead().landToTown(hormuz, false);
        until(() => shown(GameScene.Town) && dm.getCurTown()!.id == hormuz, "Hormuz");
        playOut("the landing");
        walkIn(ConstPara.Facilities_Duke);
        playOut("the scholars");
        Assert.Equal(6, step);
        Assert.True(dm.discoveryDataCenter!.reportStatus![stoneCity]);

        // ---- 6: Kanji Malam in Malindi's tavern; a task of the Guild Hall; the pilot joins
        sailTo(malindi);
        walkIn(ConstPara.Facilities_Bar);
        playOut("the pilot's terms");
        Assert.Equal((6, 0), (step, para0));
        Assert.False(dm.roleDataCenter.getRoleById(kanjiMalam)!.isUnderLeadFleet());
        chamberTaskForTrade(150);
        walkIn(ConstPara.Facilities_Bar);
        playOut("the pilot joins");
        Assert.True(dm.roleDataCenter.getRoleById(kanjiMalam)!.isUnderLeadFleet());
        Assert.Contains(said, s => s.Contains("Malacca", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(ConstPara.BattleResult_Escape)]
    [InlineData(ConstPara.BattleResult_Opp_Escape)]
    [InlineData(ConstPara.BattleResult_TimeUp)]
    [InlineData(ConstPara.BattleResult_PlayerSurrender)]
    [InlineData(ConstPara.BattleResult_Vic)]
    [InlineData(ConstPara.BattleResult_OppSurrender)]
    public void AFightWithTheCorsairThatIsNotWonIsOfferedAgainAtSeaAndAWonOneGivesTheWesternPiece(int result)
    {
        var lead = new CustomRoleData { name = "Ines" };
        lead.data.na = ConstPara.Country_Spain;
        hub.newGameWithCustomRole(lead, null, false);
        until(() => shown(GameScene.Indoor), "the house in Seville");
        playOut("the prologue");
        // the corsair's chapter with Gonzalo's warning heard, as a save of that moment holds it
        dm.leadRolePlotStep.setValue(3, true);
        dm.setPlotParas(0, 0);
        Assert.Equal(123, hub.plotCenter.getCurTipsWid());                      // the hint: put to sea
        hub.countryModular.getFleetById(corsair)!.gotoSea();                    // the corsair already cruising in his own eight ships
        sailTo(null);
        until(() => shown(GameScene.Battle), "the forced battle");
        Assert.Equal((corsair, 1), (hub.battleOpp!.id, para0));
        Assert.Equal(2, hub.battleOpp.boats.Count);                              // two pinnaces, whatever he sailed in before
        hub.battleOver(result, false);
        until(() => shown(GameScene.World), "back at sea");
        playOut("after the battle");
        if (result is ConstPara.BattleResult_Vic or ConstPara.BattleResult_OppSurrender)
        {
            Assert.Equal(4, step);
            Assert.Equal(1, dm.itemCenter!.getItem(westernPiece)?.getNum());
            return;
        }
        Assert.Equal((3, 0), (step, para0));
        Assert.Null(dm.itemCenter!.getItem(westernPiece));
        // into port and out again: the corsair comes up once more
        hub.countryModular.getLead().landToTown(seville, false);
        until(() => shown(GameScene.Town), "back in Seville");
        playOut("the landing");
        sailTo(null);
        until(() => shown(GameScene.Battle), "the battle offered again");
        Assert.Equal(corsair, hub.battleOpp!.id);
    }

    // The battle's result screens tapped through as a player would: the settlement, a captured ship left behind.
    private void settleBattle()
    {
        for (int i = 0; i < 20000 && hub.curScene?.getSceneType() == GameScene.Battle && !hub.isChangeScene; i++)
        {
            if (ui.battleVicUi is { } v && v.isOpen())
            {
                if (ui.listUi is { } l && l.isOpen() && !ui.isDialogOpen())
                {
                    l.clickBlank();
                    if (ui.isDialogOpen()) ui.npcDialog!.yes();
                }
                else if (ui.isDialogOpen()) ui.npcDialog!.tryShow();
                else if (ui.twoListUi is { } t && t.isOpen()) ui.goodsOperation!.trueClose();
                else v.settlement();
            }
            else tapDialog();
            loop.Tick(frame);
        }
    }

    // Into the palace of the current town, past the guard to the king, and the menu's task entry; then out again.
    private void palaceTask()
    {
        walkIn(ConstPara.Facilities_Palace);
        KingModular king = hub.king!;
        until(() => { tapDialog(); return king.menuOpen && !ui.isDialogOpen(); }, "the king's menu");
        king.clickBtn(KingModular.Meun_Task);
        for (int i = 0; i < 400; i++)
        {
            tapDialog();
            loop.Tick(frame);
        }
        Assert.False(ui.isDialogOpen(), "the king's dialog stays open");
        king.clickBtn(KingModular.Meun_Leave);
        until(() => shown(GameScene.Town), "out of the palace");
        playOut("out of the palace");
    }

    // Commerce-chamber tasks of Malindi's hall until the trade prestige reaches the pilot's mark: a
    // letter offer taken, carried to its town's hall and handed in back in Malindi.
    private void chamberTaskForTrade(int mark)
    {
        for (int round = 0; round < 6 && dm.getPrestige(ConstPara.Prestige_Transaction) < mark; round++)
        {
            walkIn(ConstPara.Facilities_CommerceChamber);
            ((IndoorManager)hub.curScene!).openKeeper(NpcType.CommerceChamber_Waiter);
            playOut("the hall's greeting");
            CciTask[] offers = hub.task.getTasks();
            int letter = Array.FindIndex(offers, t => t.type == ConstPara.CciTask_DeliverLetters);
            if (letter < 0)
            {
                // no letters today: a night at the inn brings new offers
                ui.closeAll();
                hub.passMinute(24 * 60);
                continue;
            }
            hub.cci.work();
            hub.cci.chooseTask(letter);
            playOut("the letter taken");
            Assert.Equal(ConstPara.CciTask_DeliverLetters, hub.task.getCurCciTask());
            int to = hub.task.para0;
            sailTo(to);
            walkIn(ConstPara.Facilities_CommerceChamber);
            ((IndoorManager)hub.curScene!).openKeeper(NpcType.CommerceChamber_Waiter);
            playOut("the hall of the letter's town");
            hub.cci.taskAbout(-1);
            playOut("the letter handed over");
            Assert.Equal(1, hub.task.step);
            sailTo(malindi);
            walkIn(ConstPara.Facilities_CommerceChamber);
            ((IndoorManager)hub.curScene!).openKeeper(NpcType.CommerceChamber_Waiter);
            playOut("back in Malindi's hall");
            hub.cci.taskAbout(-1);
            playOut("the task handed in");
            Assert.Equal(-1, hub.task.getCurCciTask());
        }
        Assert.True(dm.getPrestige(ConstPara.Prestige_Transaction) >= mark);
    }
}
