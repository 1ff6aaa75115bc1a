/*
 * Drives the hub through scene changes on a real engine loop and checks what is shown, torn down,
 * rewarded or refused. The constructor wires hub, interface, camera and scene loader together, and
 * a driver object passes each loop tick on to the hub. Tests ask the hub for a change, tick the
 * loop until the fades have passed, and then read the hub, the current scene or a shared log. The
 * world scene is replaced by a recording one, whose list of calls shows what a touch was taken
 * for.
 */
using System.Numerics;
using Portolan.Engine.Cameras;
using Portolan.Engine.Frame;
using Portolan.Engine.Input;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Battle;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Persistence;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.Game.World;
using Portolan.Tests.Support;
using static Portolan.Tests.Game.State.DataManagerTestGame;

namespace Portolan.Tests.Game.Core;

/// <summary>Scene changes driven through the engine loop: fades, teardown, loading by build index, touches.</summary>
public sealed class SceneSwitchTests : IDisposable
{
    /// <summary>A world scene that records what its touches turned into; 100 screen pixels a world unit.</summary>
    private sealed class ProbeWorld : WorldManager
    {
        /// <summary>
        /// Filled in call order by the overrides below, which replace the base behaviour, so a tap
        /// leaves an entry and nothing else.
        /// </summary>
        public readonly List<string> calls = new();
        public GameObject? under;
        /// <summary>
        /// Sets a 100 by 100 map directly, so the touches used here, at cells below 10, lie inside
        /// it.
        /// </summary>
        public override void initMapAboatRes() { mapWidth = 100; mapHeight = 100; }
        public override void initComplete() => calls.Add("initComplete");
        public override void clickSomeThing(GameObject obj) => calls.Add("object " + obj.name);
        public override void clickGrid(Vector2Int cell) => calls.Add($"grid {cell.x},{cell.y}");
        public override void clickDownOverAll() => calls.Add("down");
        public override void touchMove(Vector2Int cell) => calls.Add("move");

        /// <summary>
        /// Replaces the interface test, the projection and the hit test. Pixel 550 becomes 5.5, and
        /// the object in under is hit for x from 5 up to but not including 6, whatever y is; with
        /// under null nothing is hit.
        /// </summary>
        public ProbeWorld()
        {
            pointerOverUi = () => false;
            screenToWorld = p => p / 100f;
            pointTest = w => under is not null && w.X >= 5 && w.X < 6 ? under : null;
        }
    }

    private readonly EngineLoop loop = new();
    private readonly GameMain hub;
    private readonly UiManager ui;
    private readonly List<string> log = new();
    /// <summary>
    /// Null until the loader first builds scene 2, and replaced by a new instance at each later
    /// build, so read it only after the world has been loaded.
    /// </summary>
    private ProbeWorld? probe;

    /// <summary>
    /// The order matters: time is reset before anything ticks, and the interface root exists before
    /// the manager that takes it. The loader and the routines are the loop's own, so scene changes
    /// progress only while the loop is ticked.
    /// </summary>
    public SceneSwitchTests()
    {
        Time.Reset();
        hub = newGame();
        var uiRoot = UiFactory.CreateObject("uiRoot", null);
        loop.scenes.AddRoot(uiRoot, true);
        ui = new UiManager(hub, uiRoot);
        hub.initUi(ui);
        hub.sceneLoader = loop.scenes;
        hub.routines = loop.routines;
        // The start scene has no objects here, which is why the hub has no current scene after a
        // return to it. The numbers registered are the GameScene values cast to int, as the later
        // checks of activeScene rely on.
        loop.scenes.RegisterScene(0, () => []);
        loop.scenes.RegisterScene(1, () => [new TownManager()]);
        loop.scenes.RegisterScene(2, () => [probe = new ProbeWorld()]);
        loop.scenes.RegisterScene(3, () => [new IndoorManager()]);
        loop.scenes.RegisterScene(4, () => [new BattleManager()]);
        var camObj = new GameObject("Main Camera");
        var cam = camObj.AddComponent<Camera>();
        cam.isMainCamera = true;
        loop.scenes.AddRoot(camObj, true);
        // The hub's frame loop runs from the engine loop as a scene object of its own.
        loop.scenes.Add(new HubDriver(hub));
        // Both handlers write to the list that the tests add their own entries to, so one list
        // gives the order of fades and scene events.
        ui.fadeinOver += () => log.Add("fadeIn");
        ui.fadeoutOver += () => log.Add("fadeOut");
    }

    /// <summary>
    /// Leaves the static clock clean for the next test class.
    /// </summary>
    public void Dispose() => Time.Reset();

    private sealed class HubDriver(GameMain hub) : Portolan.Engine.Scenes.SceneObject("hubDriver")
    {
        /// <summary>
        /// Must outlive scene loads: if it went with the old scene, the hub would get no more
        /// frames and a change could not finish.
        /// </summary>
        protected override void Awake() => DontDestroyOnLoad();
        protected override void Update() => hub.frameUpdate(Time.deltaTime);
    }

    /// <summary>
    /// Advances in ticks of 0.05 s, so 2 s is about 40 ticks; rounding in the sum may add one.
    /// Tests therefore keep clear of exact fade limits.
    /// </summary>
    private void run(float seconds)
    {
        for (float t = 0; t < seconds; t += 0.05f) loop.Tick(0.05f);
    }

    /// <summary>
    /// Posts the events before the tick, so that one tick handles them. A press and its release go
    /// in separate calls to fall into separate frames.
    /// </summary>
    private void frame(params InputEvent[] events)
    {
        foreach (InputEvent e in events) loop.input.Post(e);
        loop.Tick(0.016f);
    }

    /// <summary>
    /// Puts the lead's fleet at sea before asking for the world, then runs long enough for both
    /// fades. The assertion stops a touch test early if the scene was not shown, since touches
    /// would then prove nothing.
    /// </summary>
    private void showWorld()
    {
        hub.countryModular.getLead().gotoSea();
        hub.toWorld();
        run(2f);
        Assert.True(probe!.isInited);
    }

    /// <summary>
    /// Walks a full circle for each scene: request, fade, show, game over, teardown. The current id
    /// is Null from the request until the new scene is in, so code that reads it in between sees no
    /// scene.
    /// </summary>
    [Theory]
    [InlineData(GameScene.Town, typeof(TownManager))]
    [InlineData(GameScene.World, typeof(WorldManager))]
    [InlineData(GameScene.Indoor, typeof(IndoorManager))]
    [InlineData(GameScene.Battle, typeof(BattleManager))]
    public void ChangeIntoEachSceneShowsItAndBackToStartTearsItDown(GameScene scene, Type controller)
    {
        hub.nextSceneId = scene;
        hub.isChangeScene = true;
        hub.changeScene();
        Assert.Equal(GameScene.Null, hub.curSceneId.getValue());
        run(2f);

        GameSceneManager sc = hub.curScene!;
        // The type check accepts subclasses, because the world registered here is the recording
        // one.
        Assert.IsType(controller, sc, exactMatch: false);
        Assert.Equal(scene, sc.getSceneType());
        Assert.Equal(scene, hub.curSceneId.getValue());
        Assert.False(hub.isChangeScene);
        Assert.True(sc.isInited);
        // World time runs in the world scene alone among these four cases.
        Assert.Equal(scene == GameScene.World, hub.inWorldTimePass);
        int uninit = 0;
        // Subscribed after the scene is shown; a count of exactly 1 below also rules out a second
        // teardown.
        sc.gameSceneUninit += () => uninit++;

        hub.gameOver();
        // The pause is set at once by the game over and lifted again by the time the start scene
        // is in.
        Assert.True(hub.isPause);
        run(2f);
        Assert.Equal(1, uninit);
        Assert.False(sc.isInited);
        Assert.Null(hub.curScene);
        Assert.False(hub.isPause);
        Assert.False(hub.inWorldTimePass);
        Assert.Equal((int)scene, hub.lastGameScene);
        Assert.Equal(0, loop.scenes.activeScene);
    }

    [Fact]
    public void ASceneWithoutALeadOfItsOwnHasAWalkerOfSpeedSixOnCellNineteenSixteenFacingUpUntilTeardown()
    {
        hub.nextSceneId = GameScene.Battle;
        hub.isChangeScene = true;
        hub.changeScene();
        run(2f);
        // Held in a local, because the hub drops its reference at teardown and the walker is asked
        // for once more afterwards.
        GameSceneManager sc = hub.curScene!;
        TileMoveObj m = sc.getLeadMoveObj()!;
        Assert.Equal((MoveObjType.Role, 6f, new Vector2Int(19, 16), false, Dir.Up), (m.type, m.speed, m.curLoc, m.hexagon, m.hexDir));
        Assert.Equal(new FixVector2(0, 1), m.dir);
        hub.gameOver();
        run(2f);
        Assert.Null(sc.getLeadMoveObj());
    }

    [Fact]
    public void ThePalaceTheGuildAndTheWorkshopAreMadeAtTheFirstGameEntryAndKept()
    {
        Assert.Null(hub.getKingModular());
        hub.tempSaveId = -1;
        hub.tempModId = ScenarioId;
        hub.enterGame();
        (KingModular? king, MappingModular? mapping, DiscoveryWorkshopModular? workshop) = (hub.getKingModular(), hub.getMappingModular(), hub.discoveryWorkshop);
        Assert.NotNull(king);
        Assert.NotNull(mapping);
        Assert.NotNull(workshop);
        run(2f);
        hub.gameOver();
        run(2f);
        hub.enterGame();
        // Compares with the instances read before the game over, so a second entry that made new
        // ones would fail here.
        Assert.Equal((king, mapping, workshop), (hub.king, hub.mapping, hub.discoveryWorkshop));
    }

    [Fact]
    public void ScenesFadeInHalfASecondBeforeTheyAreShownAndFadeOutBeforeTeardown()
    {
        hub.countryModular.getLead().gotoSea();
        hub.toWorld();
        // Ticks in small steps and stops as soon as the scene exists, so the handlers are attached
        // well before the fade ends and miss no event.
        for (int i = 0; i < 10 && hub.curScene is null; i++) loop.Tick(0.01f);
        GameSceneManager sc = hub.curScene!;
        sc.gameSceneBeShow += () => log.Add("shown");
        sc.gameSceneUninit += () => log.Add("uninit");
        // 0.3 s is short of the half second and 0.3 + 0.4 = 0.7 s is past it. The same two steps
        // measure the fade-out below.
        run(0.3f);
        Assert.False(sc.isInited);
        Assert.False(hub.inWorldTimePass);
        run(0.4f);
        Assert.True(sc.isInited);
        Assert.True(hub.inWorldTimePass);

        hub.gameOver();
        run(0.3f);
        Assert.DoesNotContain("uninit", log);
        run(0.4f);
        // The fade-in ends before the scene counts as shown, and the fade-out ends before
        // teardown. The log holds exactly one of each, so a repeated event fails too.
        Assert.Equal(["fadeIn", "shown", "fadeOut", "uninit"], log);
        Assert.Equal(["initComplete"], probe!.calls);
    }

    /// <summary>
    /// Each name needs its own case in the switch below. An unmatched name would call nothing, and
    /// the test would still pass.
    /// </summary>
    public static TheoryData<string> entryPoints => ["toWorld", "toTown", "toFacilities", "battle", "battleOver", "enterGame"];

    [Theory]
    [MemberData(nameof(entryPoints))]
    public void SecondRequestDuringAChangeIsIgnored(string entry)
    {
        hub.countryModular.getLead().gotoSea();
        hub.toWorld();
        run(2f);
        Assert.Equal(GameScene.World, hub.curSceneId.getValue());

        hub.countryModular.getLead().landingTown = hub.dataManager.allTown().First().id;
        hub.nextSceneId = GameScene.Battle;
        hub.isChangeScene = true;
        // Starts the change to the battle without ticking, so the change is still under way when
        // the second request arrives. That request must leave nextSceneId alone, and the battle
        // must still be what finally loads.
        hub.changeScene();
        switch (entry)
        {
            case "toWorld": hub.toWorld(); break;
            case "toTown": hub.toTown(false, true, 0, 1, 1, -1); break;
            case "toFacilities": hub.toFacilities(ConstPara.Facilities_Port, 1, 1, 0, false, false); break;
            case "battle": hub.fight(hub.countryModular.getLead(), true, true); break;
            case "battleOver": hub.battleOver(ConstPara.BattleResult_Escape, false); break;
            case "enterGame": hub.enterGame(); break;
        }
        Assert.Equal(GameScene.Battle, hub.nextSceneId);
        run(2f);
        Assert.IsType<BattleManager>(hub.curScene);
    }

    [Fact]
    public void ChangeClosesOpenPanels()
    {
        showWorld();
        ui.openDialog(["hello"], false, -1, null, false);
        Assert.True(ui.npcDialog!.isOpen());
        hub.gameOver();
        // Checked without a tick in between: panels close with the request, not when the old scene
        // is torn down.
        Assert.False(ui.npcDialog.isOpen());
        Assert.Empty(ui.curOpens ?? []);
    }

    /// <summary>
    /// The limit is strict. From 5.00 to 5.39 is a tap on cell 5,2, since 5.39 and 2.5 are cut to
    /// whole numbers; from 5.00 to 5.40 is none. The press itself is reported in both cases.
    /// </summary>
    [Theory]
    [InlineData(539f, true)]    // 0.39 world units apart
    [InlineData(540f, false)]   // 0.40: no tap
    public void PressAndReleaseCloserThanFourTenthsIsAGridTap(float upX, bool tap)
    {
        showWorld();
        frame(InputEvent.PointerDown(new Vector2(500, 250)));
        frame(InputEvent.PointerUp(new Vector2(upX, 250)));
        Assert.Equal(tap, probe!.calls.Contains($"grid {(int)(upX / 100)},2"));
        Assert.Contains("down", probe.calls);
        Assert.False(probe.isDown);
    }

    [Fact]
    public void ATouchBegunOnTheInterfaceDoesNothingOnTheSceneWhenItEndsThere()
    {
        showWorld();
        // a tap on the sea first, so the last press point lies under the next release
        frame(InputEvent.PointerDown(new Vector2(500, 250)));
        frame(InputEvent.PointerUp(new Vector2(500, 250)));
        // Drops the entries of the first tap, which would otherwise trip the final check.
        probe!.calls.Clear();
        bool dialogUp = true;
        // The delegate reads the local each time it is called, so changing the local between press
        // and release changes the answer.
        probe.pointerOverUi = () => dialogUp;
        frame(InputEvent.PointerDown(new Vector2(500, 250)));
        dialogUp = false;   // the press closed the dialog: the release lands on the sea
        frame(InputEvent.PointerUp(new Vector2(500, 250)));
        Assert.DoesNotContain(probe.calls, c => c.StartsWith("grid", StringComparison.Ordinal) || c.StartsWith("object", StringComparison.Ordinal));
    }

    /// <summary>
    /// Four gestures in turn, with the object lying from 5 to 6. Where a press began decides
    /// whether an object can be tapped; the release then has to be on the object or close to the
    /// press point.
    /// </summary>
    [Fact]
    public void AnObjectTapIsAPressOnItReleasedOnItOrInPlace()
    {
        showWorld();
        probe!.under = new GameObject("ship");
        frame(InputEvent.PointerDown(new Vector2(550, 100)));
        // Leaves the object as far as 9.0 and comes back to 5.6: the way between does not matter.
        frame(InputEvent.PointerMove(new Vector2(900, 100)));
        frame(InputEvent.PointerUp(new Vector2(560, 100)));
        Assert.Contains("object ship", probe.calls);

        probe.calls.Clear();
        frame(InputEvent.PointerDown(new Vector2(550, 100)));
        // Released at 4.5, off the object and 1.0 from the press, so it is neither an object tap
        // nor a grid tap.
        frame(InputEvent.PointerUp(new Vector2(450, 100)));
        Assert.DoesNotContain(probe.calls, c => c.StartsWith("object", StringComparison.Ordinal) || c.StartsWith("grid", StringComparison.Ordinal));

        // pressed on, and the object moved from under a pointer that stayed put: still a tap on it
        probe.calls.Clear();
        frame(InputEvent.PointerDown(new Vector2(550, 100)));
        // Kept so that the object can be put back for the last gesture.
        GameObject ship = probe.under;
        probe.under = null;
        frame(InputEvent.PointerUp(new Vector2(560, 100)));
        Assert.Contains("object ship", probe.calls);
        Assert.DoesNotContain(probe.calls, c => c.StartsWith("grid", StringComparison.Ordinal));
        probe.under = ship;

        // begun on nothing, released on the object close by: a grid tap on the release cell
        probe.calls.Clear();
        frame(InputEvent.PointerDown(new Vector2(480, 100)));
        // 4.8 to 5.1 is 0.3 apart and so within the tap distance; the cell comes from the release,
        // 5, not from the press, 4.
        frame(InputEvent.PointerUp(new Vector2(510, 100)));
        Assert.Contains("grid 5,1", probe.calls);
    }

    [Fact]
    public void AHeldTouchAtSeaSteersTheFleetAndNeverDragsTheCamera()
    {
        showWorld();
        GameCamera cam = probe!.getCamera()!;
        Assert.True(cam.isFollowTarget());
        Vector3 before = cam.getCamPos();
        frame(InputEvent.PointerDown(new Vector2(500, 500)));
        frame(InputEvent.PointerMove(new Vector2(530, 500)));
        // Now 0.6 from the press, beyond the tap distance, so this is a real drag and the unmoved
        // camera is not due to a short movement.
        frame(InputEvent.PointerMove(new Vector2(560, 500)));
        Assert.Equal(before, cam.getCamPos());
        Assert.Contains("move", probe.calls);
    }

    /// <summary>
    /// The fleet is worth 7 experience. The victory with seeAd true gives 2 × 7 = 14, the surrender
    /// without it gives 7, and the prestige of 875 is the same in both. Only the victory marks the
    /// opponent dead and adds a log entry; failure alone leads to the start scene.
    /// </summary>
    [Theory]
    [InlineData(ConstPara.BattleResult_Vic, true, 14, 875, true, GameScene.World)]
    [InlineData(ConstPara.BattleResult_OppSurrender, false, 7, 875, false, GameScene.World)]
    [InlineData(ConstPara.BattleResult_Escape, false, 0, 0, false, GameScene.World)]
    [InlineData(ConstPara.BattleResult_Fail, false, 0, 0, false, GameScene.Start)]
    public void BattleResultsRewardAndRouteOn(int res, bool seeAd, int exp, int prestige, bool beaten, GameScene next)
    {
        RoleData lead = hub.dataManager.leadRole!;
        addFleetShip(hub, lead, 20, 100, 100, 1);
        hub.countryModular.getLead().sail(600, 300);
        var opp = new Fleet(hub.countryModular.getCountry(0), ConstPara.Fleet_Type_Business, 0, 42, 42) { beBeatExp = 7 };
        hub.fight(opp, true, true);
        run(2f);
        Assert.True(opp.inBattle);
        // Read after the battle has loaded and before it is settled, so the differences below
        // belong to the settlement only.
        int exp0 = lead.battleExp, pres0 = hub.dataManager.prestige![ConstPara.Prestige_Battle];
        int logs0 = hub.dataManager.navigationLogCenter!.logs.Count;

        hub.battleOver(res, seeAd);
        Assert.False(opp.inBattle || hub.countryModular.getLead().inBattle);
        Assert.Equal((res, 42), (hub.lastBattleRes, hub.lastBattleOppId));
        Assert.Equal(exp, lead.battleExp - exp0);
        Assert.Equal(prestige, hub.dataManager.prestige[ConstPara.Prestige_Battle] - pres0);
        Assert.Equal(beaten, opp.isDead);
        Assert.Equal(beaten ? 1 : 0, hub.dataManager.navigationLogCenter.logs.Count - logs0);
        Assert.Equal(next, hub.nextSceneId);
        run(2f);
        Assert.Equal((int)next, loop.scenes.activeScene);
    }

    /// <summary>
    /// Uses the real battle from loading to settlement, unlike the cases above, which hand the
    /// result to battleOver themselves. The opponent has one ship with one sailor, so the victory
    /// does not hang on a close fight.
    /// </summary>
    [Fact]
    public void AFightTheStoryForcesIsPlayedByTheBattleModelAndSettledWithItsResult()
    {
        loop.scenes.RegisterScene(4, () => [new BattleManager()]);
        RoleData lead = hub.dataManager.leadRole!;
        addFleetShip(hub, lead, 60, 100, 100, 1).setCommander(lead);
        hub.countryModular.getLead().sail(600, 300);
        var opp = new Fleet(hub.countryModular.getCountry(1), ConstPara.Fleet_Type_Battle, 0, 42, 42);
        RoleData captain = hub.dataManager.roleDataCenter!.getRoleById(1)!;
        opp.setGovernor(captain);
        Portolan.Game.Ships.BoatData enemy = Portolan.TestSupport.BattleFleets.sideShips(hub.dataManager, captain, 0)[0];
        enemy.weaponType = -1;                       // it boards, and one sailor cannot hold a boarding
        enemy.curSeamanNumAtBoat.setValue(1, false);
        opp.boats.Add(enemy);

        hub.fight(opp, false, true);
        run(2f);
        // the computer plays the player's side too
        var scene = Assert.IsType<BattleManager>(hub.curScene);
        scene.autoPlay = true;
        Assert.Equal(ConstPara.BattleResult_Vic, scene.playToEnd(BattleManager.battleRoundCap));
        run(3f);
        // the victory's screen stands until the player has tapped through its settlement
        Portolan.Game.Battle.BattleVicUi v = ui.battleVicUi!;
        Assert.True(v.isOpen());
        v.settlement();                                  // the player's first tap
        // Each pass answers whichever panel is on top: the ship list first, but only when no
        // dialog covers it, then a dialog, then the goods exchange. The cap of 20 turns a
        // settlement that never ends into a failed assertion rather than an endless loop.
        for (int i = 0; i < 20 && v.isOpen(); i++)
        {
            if (ui.listUi is { } l && l.isOpen() && !ui.isDialogOpen())
            {
                l.clickBlank();                          // the captured ship is left behind
                ui.npcDialog!.yes();
            }
            else if (ui.isDialogOpen()) ui.npcDialog!.tryShow();
            else if (ui.twoListUi is { } t && t.isOpen()) ui.goodsOperation!.trueClose();
        }
        Assert.False(v.isOpen());
        run(3f);
        Assert.Equal(ConstPara.BattleResult_Vic, hub.lastBattleRes);
        Assert.Equal(0, enemy.curSeamanNumAtBoat.value);   // taken in a boarding fight, not counted a victory
        Assert.True(opp.isDead);
        Assert.Equal(GameScene.World, hub.nextSceneId);
    }

    [Theory]
    [InlineData(false, SaveDataCenter.wordLoadRefused)]   // a slot string that does not read
    [InlineData(true, 1399)]                              // a scenario that is not installed: said once, by the mod manager
    public void ARefusedLoadStaysWhereThePlayerWasAndSaysWhy(bool missingScenario, int word)
    {
        var said = new List<string>();
        hub.dialogHandler = (s, _) => said.Add(s);
        // The string of slot 0 is a game that reads. Stored under scenario 77 it fails for the
        // missing scenario only, while "not a game" under the installed scenario fails for its
        // text only.
        string game = hub.saveDataCenter.getSavedata(0)!.getSDataStr();
        hub.saveDataCenter.getSavedata(4)!.setData(missingScenario ? game : "not a game", missingScenario ? 77 : ScenarioId, 1523, 4, 5, 6, false, 0);
        hub.tempSaveId = 4;

        hub.enterGame();
        run(2f);

        Assert.False(hub.isChangeScene);
        Assert.Null(hub.curScene);
        // Exactly one message is expected, so a reason given by two parts of the load would fail.
        Assert.Equal([$"w{word}-2"], said);
        // The refused load must not have written over slot 0.
        Assert.Equal(game, hub.saveDataCenter.getSavedata(0)!.getSDataStr());
    }
}
