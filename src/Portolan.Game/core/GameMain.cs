using Portolan.Engine.Json;
using Portolan.Engine.Frame;
using Portolan.Engine.Input;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Routines;
using Portolan.Engine.Scenes;
using Portolan.Engine.Ui;

namespace Portolan.Game;

/// <summary>
/// The one long-lived hub: it owns the state store and every feature object for the whole run and
/// keeps the game calendar with its hour, day and month steps. Every part reaches it through
/// <see cref="getInstance"/>. As a scene object that survives scene loads it runs the frame loop:
/// the overall and game frame steps, the world clock (one game hour per 0.3 s of world time) and
/// the pause rules.
/// </summary>
public class GameMain : SceneObject
{
    // ---- Build switches ----
    /// <summary>The ships' daily crew-health rules apply.</summary>
    public static bool isHealthchange = true;
    /// <summary>The gold of a new game.</summary>
    public static int newGameMoney = 0;
    /// <summary>The sibling-edition link on Android.</summary>
    public static bool useMblqOnAndroid = false;
    /// <summary>The asset cache hands out pooled copies of templates.</summary>
    public static bool usePool = true;
    /// <summary>Scene changes go through the loading scene (off: the target scene loads directly).</summary>
    public static bool useLoadingScene = false;
    /// <summary>Scene fades use a full-screen overlay (off: the UI root's fade).</summary>
    public static bool useFade = false;
    /// <summary>The grid mover asks the hub for its paths.</summary>
    public static bool findPathInOtherThread = true;
    /// <summary>The UI root's frame-rate text.</summary>
    public static bool showFps = false;
    /// <summary>Storms lower the durability of the fleet's ships.</summary>
    public static bool reduceDurableInStorm = true;
    /// <summary>The player's fleet always sails at full speed (development).</summary>
    public static bool playerFleetSpeedMax = false;
    /// <summary>Keyboard steering of the on-screen joystick.</summary>
    public static bool useKeyMove = false;
    /// <summary>The old title movie shows its device element.</summary>
    public static bool wjfkinphone = false;
    /// <summary>Walking figures use the layered figure view.</summary>
    public static bool useNewAvta = true;
    /// <summary>Portraits use the layered head.</summary>
    public static bool useNewHead = true;
    /// <summary>Duels open the card duel.</summary>
    public static bool uesNewDuel = true;
    /// <summary>A walking figure's parts are merged into one picture per frame.</summary>
    public static bool useMixAvta = true;
    /// <summary>The music player's MIDI mode.</summary>
    public static bool useMidPlayer = false;

    /// <summary>The stored-preferences key of the logged-in account.</summary>
    public const string AccountIdKey = "AccountId";

    private static GameMain? instance;
    // A hub made for one flow of work (a test) takes precedence there over the run's hub, so that
    // tests running side by side each see their own.
    private static readonly AsyncLocal<GameMain?> flowInstance = new();

    /// <summary>The hub.</summary>
    /// <exception cref="InvalidOperationException">No hub has been created.</exception>
    public static GameMain getInstance()
        => flowInstance.Value ?? instance ?? throw new InvalidOperationException("the hub has not been created");

    /// <summary>The hub, or none while no hub has been created.</summary>
    public static GameMain? tryGetInstance() => flowInstance.Value ?? instance;

    /// <summary>Creates the run's hub with its store and feature objects (the start scene does this once).</summary>
    public static GameMain create()
    {
        var hub = new GameMain();
        instance = hub;
        return hub;
    }

    /// <summary>
    /// Creates the run's hub once and puts it into the scene manager as an object that survives
    /// scene loads; its start-up runs at once. A second call hands back the same hub.
    /// </summary>
    public static GameMain createInScene(SceneManager scenes)
    {
        if (instance is { isDestroyed: false } live && ReferenceEquals(live.manager, scenes)) return live;
        GameMain hub = create();
        hub.DontDestroyOnLoad();
        scenes.Add(hub);
        return hub;
    }

    /// <summary>A fresh hub with a fresh store for the calling flow only (other flows keep theirs).</summary>
    public static GameMain createForCurrentFlow()
    {
        var hub = new GameMain();
        flowInstance.Value = hub;
        return hub;
    }

    /// <summary>The ad-supported store edition (Android, package "com.vorn.korvgg"); never on the desktop.</summary>
    public static bool isGoogleVer() => false;
    /// <summary>The bar's card game is offered only in the ad-supported edition.</summary>
    public static bool canGambling() => isGoogleVer();
    /// <summary>Whether the resource update runs: only on the phone builds, never on the desktop.</summary>
    public static bool useHotUpdate() => false;
    /// <summary>The title screen's announcement.</summary>
    public static bool isUseNotice() => true;
    public static bool isShowFps() => showFps;
    public static bool isUseMidiPlayer() => useMidPlayer;
    // Development-only switches, off in every shipped build.
    public static bool isLeadRoleBoatFireMax() => false;
    public static bool isLeadRoleFireMaxInBattle() => false;
    public static bool isMoveMaxInBattle() => false;
    public static bool isOppMinFireHurt() => false;
    public static bool isDuelMustKill() => false;
    public static bool isDuelMustAccept() => false;
    public static bool isBarGirlMax() => false;
    public static bool isCheckOtherFleetBoatInFleetUi() => false;
    /// <summary>The screen-notch flag; always false.</summary>
    public bool liuhaiping() => false;

    // ---- Owned for the whole run ----
    public readonly BaseAttribute<GameScene> curSceneId = new(GameScene.Start);
    /// <summary>A story scene is playing.</summary>
    public readonly BaseAttribute<bool> inPlot = new(false);
    public readonly CountryModular countryModular = new();
    public readonly TaskModular task = new();
    public readonly OldBoatShop oldBoatShop = new();
    public readonly WeatherManager weatherManager = new();
    public readonly SaveDataCenter saveDataCenter = new();
    public readonly PlotCenter plotCenter = new();
    public readonly EditModular edit = new();
    /// <summary>The first-use guide of the feature menus.</summary>
    public readonly Newbie newbie = new();
    public readonly PiratebaseModular piratebaseModular = new();
    public readonly NavigationModular navigation = new();
    public readonly VillageModular villageModular = new();
    public readonly DataManager dataManager;
    /// <summary>Added when the configuration is in.</summary>
    public ModManager? modManager;
    /// <summary>The UI root; none until start-up creates it.</summary>
    public UiManager? uiManager;
    /// <summary>The asset loader; none until start-up creates it.</summary>
    public ResLib? resLoader;
    /// <summary>The asset cache over <see cref="resLoader"/>; none until start-up creates it.</summary>
    public Reslibrary? reslibrary;
    /// <summary>Runs the stepwise routines of the hub's components; none outside a running engine.</summary>
    public RoutineRunner? routines;

    // ---- Game calendar ----
    public DateTime dateTime = new(1500, 1, 1);
    public int lastM = 1;
    public int lastDay = 1;
    /// <summary>A lost game's screen is up.</summary>
    public bool isGameOver;
    /// <summary>The reason the last game-over screen was opened with, -1 none.</summary>
    public int gameOverReason = -1;
    /// <summary>The player-made lead character of the slot being loaded.</summary>
    public CustomRoleData? cLeadRoleData;

    /// <summary>Whole game hours passed, from the hour step.</summary>
    public event Action<int>? hourPass;
    public event Action? dayPass;
    public event Action? monthPass;

    // ---- Where the interface answers, until the UI root exists ----
    /// <summary>Shows a text in the shared dialog with a speaker's portrait; none logs it.</summary>
    public Action<string, int>? dialogHandler;
    /// <summary>Tells the UI root that the configuration is in.</summary>
    public Action? configsLoadedHandler;
    /// <summary>The cell of the current scene's lead walker, while landed.</summary>
    public Func<Vector2Int>? leadWalkerCell;

    // ---- Frame loop and pause ----
    /// <summary>The game timers; they stop while the game is paused outside a battle.</summary>
    public readonly TimerManager timeManager;
    /// <summary>The overall timers; they run on every frame.</summary>
    public readonly TimerManager timeManagerOverall;
    /// <summary>World time gathered toward the next game hour, in seconds.</summary>
    public float curPassInWorld;
    /// <summary>World time runs (the world scene has faded in).</summary>
    public bool inWorldTimePass;
    /// <summary>The game is paused (a panel is open, a scene is fading out).</summary>
    public bool isPause;
    /// <summary>The scene before the current one, -1 none.</summary>
    public int lastGameScene = -1;
    /// <summary>Breadcrumb lines sent with an error report.</summary>
    public readonly List<string> logStr = new();
    /// <summary>Lines for the log window.</summary>
    public static readonly List<string> localLog = new();
    /// <summary>Stack traces already reported.</summary>
    public readonly List<string> errors = new();

    /// <summary>Every frame, never paused, with the frame time in seconds.</summary>
    public event Action<float>? frameStepOverall;
    /// <summary>Every frame unless the game is paused outside a battle or a sea adventure runs.</summary>
    public event Action<float>? frameStep;
    /// <summary>Once, when the interface archives are in.</summary>
    public event Action? abLoadOver;
    /// <summary>Progress text relayed from the store while the world map is built.</summary>
    public event Action<string>? dataLoading;

    // ---- Where other parts answer, until they exist ----
    /// <summary>A sea adventure runs: world time, game timers and the game frame step stop.</summary>
    public Func<bool>? inAdventure;
    /// <summary>The Back key (Escape) asks whether to quit; set by the UI root.</summary>
    public Action? quitGameConfirmHandler;
    /// <summary>Steers the on-screen joystick by a direction number (0..7, 8 none), with <see cref="useKeyMove"/>.</summary>
    public Action<int>? virtualRockerDirHandler;
    /// <summary>The game-over screen; when set it opens the screen (which sets <see cref="isGameOver"/>).</summary>
    public Action<int>? gameOverUiHandler;
    /// <summary>The main screen's clock and day refresh.</summary>
    public Action<int>? uiPassHour;
    public Action? uiPassDay;
    /// <summary>The platform's input; the engine loop's when none is given.</summary>
    public InputState? input;

    private GameMain() : base("GameMain")
    {
        dataManager = new DataManager(this);
        dataManager.preLoadOver += onPreLoadOver;
        timeManager = new TimerManager(false);
        timeManagerOverall = new TimerManager(false);
    }

    /// <summary>Start-up when the hub enters its scene: frame rate, survival across scene loads, the stored settings.</summary>
    protected override void Awake()
    {
        Time.targetFrameRate = 60;
        DontDestroyOnLoad();
        isPause = false;
        isChangeScene = false;
        routines ??= EngineLoop.current?.routines;
        dataManager.initGSaveData();
        AppLifecycle.returnedFromBackground += refAccountData;
    }

    protected override void OnDestroy() => AppLifecycle.returnedFromBackground -= refAccountData;

    /// <summary>
    /// The rest of start-up, in order: the UI root over <paramref name="uiRoot"/> with its completion
    /// subscribed, the asset loader and its cache, then the interface archives start loading. When
    /// they are in (or given up, which the player is told), the configuration load follows.
    /// </summary>
    public UiManager startUp(GameObject uiRoot, ResLib loader)
    {
        var ui = new UiManager(this, uiRoot);
        initUi(ui);
        resLoader = loader;
        reslibrary = new Reslibrary(loader, false);
        ui.init(reslibrary);
        return ui;
    }

    /// <summary>
    /// Takes the UI root: the Back key, the game-over screen and the clock's screen refresh go
    /// through it from now on, and its archive completion starts the configuration load.
    /// </summary>
    public void initUi(UiManager ui)
    {
        uiManager = ui;
        ui.uiInited += onUiInited;
        uiPassHour = ui.passHour;
        uiPassDay = ui.passDay;
        quitGameConfirmHandler = ui.openQuitGameConfirm;
        virtualRockerDirHandler = d => ui.changeVirtualRockerDir((Dir)d);
        gameOverUiHandler = ui.openGameOverUi;
        dialogHandler ??= (s, headId) => ui.openDialog([s], false, headId, null, false);
    }

    private void onUiInited()
    {
        uiManager!.uiInited -= onUiInited;
        uiInited();
    }

    /// <summary>The UI root reports its archives loaded: the configuration load starts.</summary>
    public void uiInited()
    {
        abLoadOver?.Invoke();
        if (routines is not null) dataManager.preLoad();
    }

    protected override void Update() => frameUpdate(Time.deltaTime);

    private static bool backUsedByInterface()
        => EngineLoop.current is { } loop && EventSystem.Get(loop).WasKeyUsedThisFrame(Key.Escape);

    /// <summary>
    /// One frame of the hub with the frame time dt (already scaled by the game speed): the Back
    /// key, keyboard steering, the overall step, the world clock and the game step, in that order.
    /// </summary>
    public void frameUpdate(float dt)
    {
        InputState? inp = input ?? EngineLoop.current?.input;
        if (inp is not null)
        {
            // Escape that closed an entry dialog or undid an edit is not also the Back key
            if (inp.backPressed && !backUsedByInterface()) quitGameConfirmHandler?.Invoke();
            if (useKeyMove) keyMove(inp);
        }
        timeManagerOverall.passTime(dt);
        frameStepOverall?.Invoke(dt);
        bool adventure = inAdventure?.Invoke() ?? false;
        if (inWorldTimePass && !isPause && !adventure)
        {
            curPassInWorld += dt;
            // At most one hour a frame; the rest is carried and worked off on the following frames.
            if (curPassInWorld >= ConstPara.mSecondPerHour)
            {
                curPassInWorld -= ConstPara.mSecondPerHour;
                passMinute(60);
            }
        }
        if (adventure) return;
        if (isPause && !(curScene is not null && curSceneId.getValue() == GameScene.Battle)) return;
        timeManager.passTime(dt);
        frameStep?.Invoke(dt);
    }

    private static readonly (Key key, int dir)[] moveKeys =
        [(Key.A, 2), (Key.D, 3), (Key.W, 0), (Key.S, 1), (Key.Q, 4), (Key.E, 6), (Key.Z, 5), (Key.C, 7)];

    private void keyMove(InputState inp)
    {
        foreach (var (key, dir) in moveKeys)
            if (inp.GetKeyDown(key)) { virtualRockerDirHandler?.Invoke(dir); return; }
        foreach (var (key, _) in moveKeys)
            if (inp.GetKeyUp(key)) { virtualRockerDirHandler?.Invoke(8); return; }
    }

    /// <summary>The world scene has faded in: world time starts, any gathered time is dropped.</summary>
    public void inWorld()
    {
        curPassInWorld = 0;
        inWorldTimePass = true;
    }

    /// <summary>World time stops.</summary>
    public void outWorld() => inWorldTimePass = false;

    /// <summary>Whether a story scene is playing.</summary>
    public bool getPlotSt() => inPlot.getValue();

    public void pauseGame() => isPause = true;
    public void continueGame() => isPause = false;

    /// <summary>Relays the store's progress text while the world map is built.</summary>
    public void dataManagerLoading(string s) => dataLoading?.Invoke(s);

    public void recordLog(string s) => logStr.Add(s);
    public void clearRecordLog() => logStr.Clear();
    public static void addLocalLog(string s) => localLog.Add(s);

    /// <summary>
    /// The sixty-year end: with the lead fleet at sea, alive and out of battle once the scenario has
    /// run sixty years or more, the game-over screen opens with reason 3.
    /// </summary>
    public void judgeGameEnd()
    {
        Fleet lead;
        try { lead = countryModular.getLead(); }
        catch (InvalidOperationException) { return; }
        if (lead.landingTown >= 0 || lead.isDead || lead.inBattle) return;
        if (dataManager.getPassYear() >= ConstPara.gameMaxYear) openGameOverUi(3);
    }

    private void onPreLoadOver() => modManager ??= new ModManager();

    /// <summary>The day's task seed.</summary>
    public int getKingTaskRandomSeed() => dataManager.kingTaskRandomSeed;

    /// <summary>Re-rolls the day's task seed, 0..99.</summary>
    public void randomKingTaskSeedRandom() => dataManager.kingTaskRandomSeed = MyTools.getRandomInt(0, 99);

    /// <summary>Sets the calendar; the last month and day steps count as taken on that date.</summary>
    public void initDate(DateTime d)
    {
        dateTime = d;
        lastM = d.Month;
        lastDay = d.Day;
    }

    /// <summary>Hands the slot's player-made lead character over for its portrait picture.</summary>
    public void enterCLeadRoleData(CustomRoleData? d) => cLeadRoleData = d;

    /// <summary>Opens the shared dialog with text s and a speaker's portrait.</summary>
    public void openDialog(string s, int headId)
    {
        if (dialogHandler is not null) dialogHandler(s, headId);
        else Log.Info($"dialog (head {headId}): {s}");
    }

    /// <summary>Opens the game-over screen for the reason given; the screen marks the game as over.</summary>
    /// <summary>Opens the dictionary at the entry of a feature (<see cref="GameFunction"/>).</summary>
    public void openGameDescription(int f) => uiManager?.openGameDictionariesUi(f);

    public void openGameDescription(GameFunction f) => openGameDescription((int)f);

    public void openGameOverUi(int reason)
    {
        gameOverReason = reason;
        if (gameOverUiHandler is not null) gameOverUiHandler(reason);
        else isGameOver = true;
    }

    /// <summary>The lead walker's cell on the current scene's map; the store's start cell when no scene tells.</summary>
    public Vector2Int getLeadWalkerCell() => leadWalkerCell?.Invoke() ?? dataManager.tempPostion;

    /// <summary>
    /// Advances the calendar by m minutes and runs each of the hour, day and month steps at most
    /// once; a game-over during the weather's hour step or the store's day step ends the call.
    /// </summary>
    public void passMinute(int m)
    {
        int hour = dateTime.Hour;
        dateTime = dateTime.AddMinutes(m);
        if (dateTime.Hour != hour || dateTime.Day != lastDay)
        {
            hourPass?.Invoke(m / 60);
            weatherManager.hourPass(m / 60);
            if (isGameOver) return;
            dataManager.hourPass();
            uiPassHour?.Invoke(m / 60);
        }
        if (dateTime.Day != lastDay)
        {
            lastDay = dateTime.Day;
            randomKingTaskSeedRandom();
            task.dayPass();
            dataManager.dayPass();
            if (isGameOver) return;
            dayPass?.Invoke();
            plotCenter.passDay();
            uiPassDay?.Invoke();
        }
        if (dateTime.Month != lastM)
        {
            lastM = dateTime.Month;
            monthPass?.Invoke();
        }
        judgeGameEnd();
    }

    /// <summary>The running scene controller; the controller sets itself here when it starts, none between scenes.</summary>
    public GameSceneManager? curScene;

    // ---- Used by the store's map rules ----
    /// <summary>Facilities keep their opening hours; off, every facility is always open.</summary>
    public static bool useFacilitiesTime = true;

    /// <summary>The lead fleet entered a new tile of the world map.</summary>
    public event Action? leadmoveobjMove;

    /// <summary>Raises <see cref="leadmoveobjMove"/>.</summary>
    public void raiseLeadmoveobjMove() => leadmoveobjMove?.Invoke();

    /// <summary>The portrait of the current town's cartography-guild clerk; none until the guild exists.</summary>
    public Func<int>? mappingNpcHead;

    // ---- The world map and its finders ----
    /// <summary>The world map is parsed on a worker thread (off: at once, on the calling thread).</summary>
    public bool initMapInThread = true;

    /// <summary>The world map's path finder, installed once the map is parsed, kept for the run.</summary>
    public MyPathFinder? worldPathFinder;

    /// <summary>The road-point graph's finder, built on the world grid.</summary>
    public AStarPathFind? worldRoadPointsFinder;

    /// <summary>Every finished search, as (start x, start y, goal x, goal y, path); movers keep only their own.</summary>
    public event Action<int, int, int, int, List<PathFind.Node>?>? findPathResult;

    /// <summary>Raised when the world map has been parsed and installed.</summary>
    public event Action? dataLoadOver;

    /// <summary>Installs the world finder built on the worker: results are relayed, the road points are set up.</summary>
    public void setWorldPathFinder(MyPathFinder f)
    {
        if (worldPathFinder != null) worldPathFinder.findPathResult -= threadFindPath;
        worldPathFinder = f;
        f.findPathResult += threadFindPath;
        DataManager dm = dataManager;
        worldRoadPointsFinder = dm.configDatas.initRoadPoints(f.grid, () =>
        {
            foreach (TownData t in dm.allTown()) t.initNearestRoadPoint(f.grid);
            foreach (TownData t in dm.supplyTowns ?? new List<TownData>()) t.initNearestRoadPoint(f.grid);
        });
    }

    private void threadFindPath(int sx, int sy, int tx, int ty, List<PathFind.Node>? path) => findPathResult?.Invoke(sx, sy, tx, ty, path);

    /// <summary>The world map is ready: the loading-text relay stops, the map is announced, the game is entered.</summary>
    public void initMapInThreadOver()
    {
        dataManager.dataLoading -= dataManagerLoading;
        dataLoadOver?.Invoke();
        // Only a game entry waiting on the map goes on into the game.
        if (gameEntryPending) enterGame();
    }

    // startGame has asked for the world map and waits for it.
    private bool gameEntryPending;

    // ---- Scene switching ----
    /// <summary>The scene to load next.</summary>
    public GameScene nextSceneId = GameScene.Start;
    /// <summary>A scene change has been asked for and the next scene has not started yet.</summary>
    public bool isChangeScene;
    /// <summary>The scene manager the scenes are loaded through; the hub's own when none is given.</summary>
    public SceneManager? sceneLoader;
    /// <summary>The slot of the game being entered; -1 a new game.</summary>
    public int tempSaveId = -1;
    public int tempModId;
    public CustomRoleData? tempLeadRoleData;
    public object? curLeadRoleHead;
    public bool tempYunhe;
    public int tempMObjIX = -1, tempMObjIY = -1;
    public int tempPassHour;
    public int tempFacilities = -1;
    /// <summary>The next town is entered from the world map.</summary>
    public bool fromWorldToTown;
    public bool fromPlotEnterTown;
    public bool enterFacilitiesPlayBgm;
    public Fleet? battleOpp;
    public bool beAtk;
    public int lastBattleRes = -1, lastBattleOppId = -1;
    public bool isLastBattlePlot;
    /// <summary>The slot the start scene loads when it shows; -1 none.</summary>
    public int tempLoadIndex = -1;
    /// <summary>Prepares a battle with the story's say (the story's before-battle scene); none: the battle goes on.</summary>
    public Action<Fleet, Action<bool>>? readyToBattle;

    /// <summary>Switches to <see cref="nextSceneId"/>: panels close, the scene fades out and is torn down, the next loads.</summary>
    public void changeScene()
    {
        uiManager?.closeAll();
        isPause = false;
        GameSceneManager? sc = curScene;
        if (sc is null) { startLoad(); return; }
        isPause = true;
        if (sc.getSceneType() == GameScene.World) outWorld();
        sc.fadeOutOverNotify += sceneFadeOutOver;
        sc.fadeout();
    }

    private void sceneFadeOutOver()
    {
        isPause = false;
        GameSceneManager sc = curScene!;
        sc.fadeOutOverNotify -= sceneFadeOutOver;
        sc.uninit();
        curScene = null;
        startLoad();
    }

    private void startLoad()
    {
        SceneManager? scenes = sceneLoader ?? manager;
        if (scenes is null) { Log.Warning($"no scene manager to load scene {nextSceneId}"); return; }
        if (routines is not null && manager is not null) StartRoutine(loadSceneSteps(scenes));
        else foreach (object? _ in iterate(loadSceneSteps(scenes))) { }
    }

    private static IEnumerable<object?> iterate(System.Collections.IEnumerator e) { while (e.MoveNext()) yield return e.Current; }

    private System.Collections.IEnumerator loadSceneSteps(SceneManager scenes)
    {
        lastGameScene = (int)curSceneId.getValue();
        curSceneId.setValue(GameScene.Null, true);
        GC.Collect();
        scenes.LoadSceneAsync((int)nextSceneId);
        yield return null;
    }

    /// <summary>Into the current landing town, or one of its facilities when <paramref name="facilities"/> is 0 or more.</summary>
    public void toTown(bool isSupply, bool fromWorld, int hourpass, int ix, int iy, int facilities)
    {
        if (isChangeScene) return;
        isChangeScene = true;
        fromWorldToTown = fromWorld;
        tempPassHour = 0;
        if (!fromWorld && (hourpass > 0 || ix < 0)) tempPassHour = hourpass > 0 ? hourpass : 1;
        tempMObjIX = ix;
        tempMObjIY = iy;
        if (facilities >= 0)
        {
            tempFacilities = facilities;
            dataManager.setCurFacilities(facilities);
            nextSceneId = GameScene.Indoor;
        }
        else nextSceneId = GameScene.Town;
        dataManager.setCurTown(countryModular.getLead().landingTown, isSupply);
        changeScene();
    }

    /// <summary>The town scene has started: the pending hours pass.</summary>
    public void trueEnterTown()
    {
        if (tempPassHour > 0) passMinute(tempPassHour * 60);
    }

    /// <summary>Into a facility of the current landing town, after the arrest check.</summary>
    public void toFacilities(int facilities, int ix, int iy, int fromtype, bool toFacilitiesByPlot, bool enterPlayBgm)
    {
        if (isChangeScene) return;
        enterFacilitiesPlayBgm = enterPlayBgm;
        tempMObjIX = ix;
        tempMObjIY = iy;
        Fleet lead = countryModular.getLead();
        dataManager.setCurTown(lead.landingTown, lead.isLandingSupply);
        arrestCheck(facilities, fromtype, toFacilitiesByPlot);
    }

    private void arrestCheck(int f, int fromtype, bool byPlot)
    {
        tempFacilities = f;
        if (fromtype == 1 || f == ConstPara.Facilities_Port || byPlot) { trueEnterFacilities(); return; }
        TownData? town = dataManager.getCurTown();
        int k = town?.getCurAlliance() ?? -1;
        if (k == -1 || k == 6) { trueEnterFacilities(); return; }
        int a = dataManager.getContribution(k);
        if (a > ConstPara.beArrestedContribution) { trueEnterFacilities(); return; }
        DataManager dm = dataManager;
        RoleData lead = dm.leadRole!;
        string W(int id) => dm.getOtherWords(id);
        int adj = dm.getAdjutantHeadId();
        List<string> pages;
        List<int> heads;
        if (f == ConstPara.Facilities_Palace && a <= ConstPara.beArrestedContributionAtPalace)
        {
            dm.reduceGold((int)(dm.getGold() * (ConstPara.beArrestedCostAtPalace / 100f)));
            int bank = dm.bankPayments.getValue();
            if (bank > 0) dm.bankPayments.setValue(bank - (int)(bank * (ConstPara.beArrestedCostAtPalace / 100f)), true);
            countryModular.getCountry(k).setContribution(0);
            int king = dm.getCurTownKingHeadId();
            pages = [MyTools.getStr(W(1086), lead.getName()), W(1088), MyTools.getStr(W(1090), lead.getName()),
                MyTools.getStr(W(1089), "80"), W(1091)];
            heads = [-1, lead.getHead(), king, king, king];
        }
        else if (f == ConstPara.Facilities_Palace || !guardsAppear(a, lead))
        {
            pages = [MyTools.getStr(W(1092), dm.getCountryWords(k))];
            heads = [adj];
        }
        else
        {
            int c2 = MyTools.getRandomInt(0, 100);
            if (c2 > lead.getSwordplay(true))
            {
                dm.reduceGold((int)(dm.getGold() * (ConstPara.beArrestedCost / 100f)));
                int bank = dm.bankPayments.getValue();
                if (bank > 0) dm.bankPayments.setValue(bank - (int)(bank * (ConstPara.beArrestedCost / 100f)), true);
                Country c = countryModular.getCountry(k);
                c.setContribution(c.getContribution() + ConstPara.contributionAdd);
                pages = [W(1081), MyTools.getStr(W(1082), lead.getName()), W(1083), MyTools.getStr(W(1087), "50")];
                heads = [adj, -1, lead.getHead(), -1];
            }
            else
            {
                pages = [W(1081), MyTools.getStr(W(1082), lead.getName()), W(1084), W(1085)];
                heads = [adj, -1, lead.getHead(), adj];
            }
        }
        UiManager? ui = uiManager;
        if (ui is null) { trueEnterFacilities(); return; }
        ui.dialogClose += arrestDialogClose;
        ui.openDialogWithHeads(pages, false, heads, null, false);
    }

    private static bool guardsAppear(int a, RoleData lead)
    {
        int b = (int)MathF.Round((1f + lead.getLuck() * -0.5f / 100f) * Math.Abs(a), MidpointRounding.ToEven);
        return b >= MyTools.getRandomInt(0, 100);
    }

    private void arrestDialogClose()
    {
        uiManager!.dialogClose -= arrestDialogClose;
        trueEnterFacilities();
    }

    private void trueEnterFacilities()
    {
        isChangeScene = true;
        dataManager.setCurFacilities(tempFacilities);
        nextSceneId = GameScene.Indoor;
        changeScene();
    }

    /// <summary>Out to the world map.</summary>
    public void toWorld()
    {
        if (isChangeScene) return;
        isChangeScene = true;
        nextSceneId = GameScene.World;
        changeScene();
    }

    /// <summary>Back to the start scene with nothing to load.</summary>
    public void gameOver()
    {
        nextSceneId = GameScene.Start;
        tempLoadIndex = -1;
        changeScene();
    }

    /// <summary>Back to the start scene, which then loads slot <paramref name="loadSave"/> when it is 0 or more.</summary>
    public void returnMain(int loadSave)
    {
        nextSceneId = GameScene.Start;
        tempLoadIndex = loadSave;
        changeScene();
    }

    /// <summary>The way into a sea battle; the player's own attack asks first unless the story forces it.</summary>
    public void fight(Fleet opp, bool beatk, bool plotForce)
    {
        battleOpp = opp;
        beAtk = beatk;
        if (!beatk && !plotForce && uiManager is not null)
        {
            Fleet lead = countryModular.getLead();
            bool own = opp.countryId != 6 && opp.countryId == dataManager.leadRole?.getNationality();
            string q = MyTools.getStr(dataManager.getOtherWords(own ? 1094 : 567), opp.getGovernor()?.getName() ?? "");
            uiManager.confirmYes += confirmYesAtk;
            uiManager.confirmNo += confirmNoAtk;
            uiManager.openDialog([q], true, dataManager.getAdjutantHeadId(), null, false);
            return;
        }
        readyBattle(plotForce);
    }

    private void confirmNoAtk(string? _)
    {
        uiManager!.confirmYes -= confirmYesAtk;
        uiManager.confirmNo -= confirmNoAtk;
    }

    private void confirmYesAtk(string? _)
    {
        uiManager!.confirmYes -= confirmYesAtk;
        uiManager.confirmNo -= confirmNoAtk;
        readyBattle(false);
    }

    private void readyBattle(bool plotForce)
    {
        if (plotForce || readyToBattle is null) { enterBattle(); return; }
        readyToBattle(battleOpp!, go => { if (go) enterBattle(); });
    }

    private void enterBattle()
    {
        if (isChangeScene) return;
        Fleet opp = battleOpp!;
        opp.inBattle = true;
        if (opp.myGuard() is { } guard) guard.inBattle = true;
        countryModular.getLead().inBattle = true;
        isChangeScene = true;
        nextSceneId = GameScene.Battle;
        changeScene();
    }

    /// <summary>The battle scene has ended with result <paramref name="res"/>.</summary>
    public void battleOver(int res, bool seeAd)
    {
        Fleet? opp = battleOpp;
        if (opp is not null)
        {
            opp.inBattle = false;
            lastBattleRes = res;
            isLastBattlePlot = opp.policy == 6 || opp.policy == 7;
            lastBattleOppId = opp.id;
            if (opp.myGuard() is { } guard) guard.inBattle = false;
        }
        Fleet lead = countryModular.getLead();
        lead.inBattle = false;
        if (opp is not null && res == ConstPara.BattleResult_Vic)
        {
            dataManager.navigationLogCenter?.addLog(NavigationLogType.DefeatFleet, opp.type, opp.countryId,
                opp.getGovernor()?.id ?? -1, -1, -1);
            Fleet? guard = opp.myGuard();
            if (guard is not null && guard.canBeDefense()) guard.destruction();
            opp.destruction();
        }
        if (opp is not null && (res == ConstPara.BattleResult_Vic || res == ConstPara.BattleResult_OppSurrender))
        {
            lead.addBattleBaseExp(seeAd ? opp.beBeatExp * 2 : opp.beBeatExp);
            dataManager.addPrestige(ConstPara.Prestige_Battle, opp.type == ConstPara.Fleet_Type_Business ? 875 : 1100);
            task.defeatFleet(opp);
        }
        if (res == ConstPara.BattleResult_Fail)
        {
            nextSceneId = GameScene.Start;
            tempLoadIndex = -1;
            changeScene();
            return;
        }
        if (opp is not null && res != ConstPara.BattleResult_Vic && res != ConstPara.BattleResult_OppSurrender)
        {
            Fleet? guard = opp.myGuard();
            if (guard is not null && guard.canBeDefense()) guard.resetBoats(true);
            opp.resetBoats(true);
        }
        if (isChangeScene) return;
        isChangeScene = true;
        nextSceneId = GameScene.World;
        changeScene();
    }

    /// <summary>A new game of scenario <paramref name="modId"/>.</summary>
    public void newGame(int modId, bool yunhe) => startGame(-1, modId, null, null, yunhe);

    /// <summary>Loads slot <paramref name="slot"/>.</summary>
    public void loadGame(int slot) => startGame(slot, 0, null, null, false);

    /// <summary>The common entry of every game: the interface fades out, the world map is built once, the game is entered.</summary>
    public void startGame(int saveId, int modId, CustomRoleData? rd, object? lh, bool yunhe)
    {
        tempSaveId = saveId;
        tempModId = modId;
        tempLeadRoleData = rd;
        curLeadRoleHead = lh;
        tempYunhe = yunhe;
        if (uiManager is null) { startGameFadeOver(); return; }
        uiManager.fadeoutOver += startGameFadeOver;
        uiManager.fadeOut(UiManager.sceneFadeTime);
    }

    private void startGameFadeOver()
    {
        if (uiManager is not null) uiManager.fadeoutOver -= startGameFadeOver;
        if (dataManager.isMapDataInited()) { enterGame(); return; }
        gameEntryPending = true;
        dataManager.dataLoading += dataManagerLoading;
        dataManager.initWorldMapData();
    }

    /// <summary>Enters the pending game: the store takes the new game or the slot, then the lead's place picks the scene.</summary>
    public void enterGame()
    {
        gameEntryPending = false;
        isGameOver = false;
        if (tempSaveId < 0) dataManager.newGame(tempModId, tempLeadRoleData, tempYunhe);
        else dataManager.loadSaves(tempSaveId);
        dataManager.adjustWorld();
        Fleet lead = countryModular.getLead();
        if (lead.landingTown >= 0 || lead.isDead)
        {
            Vector2Int p = dataManager.tempPostion;
            if (dataManager.tempFacilities == -1) toTown(lead.isLandingSupply, false, -1, p.x, p.y, -1);
            else toFacilities(dataManager.tempFacilities, p.x, p.y, tempSaveId >= 0 ? 1 : 0, false, true);
            return;
        }
        if (isChangeScene) return;
        isChangeScene = true;
        nextSceneId = GameScene.World;
        changeScene();
    }

    // ---- Path searches and tap commands ----
    /// <summary>The search over the current town, room or battle grid; none outside them.</summary>
    public MyPathFinder? curTownOrRoomPathFinder;

    /// <summary>Replaces the town or room finder with one over <paramref name="bs"/> (four-way, not the world).</summary>
    public void initFinder(bool[,] bs, bool hex, bool useNullGrid)
    {
        curTownOrRoomPathFinder?.uninit();
        curTownOrRoomPathFinder = new MyPathFinder(bs, 0, true, false, hex, useNullGrid);
    }

    /// <summary>Drops the town or room finder (its nodes are not released here).</summary>
    public void uninitCurTownFinder() => curTownOrRoomPathFinder = null;

    /// <summary>
    /// A mover's path request: ships search the world grid (the player's ship over the tiles on
    /// screen with useSameScr), every other mover the town or room grid; the result is broadcast on
    /// <see cref="findPathResult"/> before this returns.
    /// </summary>
    public void findPathInThread(int sx, int sy, int tx, int ty, MoveObjType objType, bool useSameScr, bool ignoreBlock, bool nearMove)
    {
        if (objType == MoveObjType.OtherBoat || objType == MoveObjType.MyBoat)
        {
            if (worldPathFinder is null) { findPathResult?.Invoke(sx, sy, tx, ty, null); return; }
            if (objType == MoveObjType.MyBoat && useSameScr)
                worldPathFinder.findPathInThread(sx, sy, tx, ty, objType, false, curScene?.getCurShowTiles(), nearMove);
            else worldPathFinder.findPathInThread(sx, sy, tx, ty, objType, false, null, false);
            return;
        }
        List<PathFind.Node>? path = curTownOrRoomPathFinder?.findPathReNodes(sx, sy, tx, ty, true, null, true, ignoreBlock, false);
        findPathResult?.Invoke(sx, sy, tx, ty, path);
    }

    /// <summary>Whether (x, y) is outside the grid or cannot be walked; in the world grid a cell without a node is blocked.</summary>
    public bool isBlock(int x, int y, bool isWorld)
    {
        PathFind.Grid? g = isWorld ? worldPathFinder?.grid : curTownOrRoomPathFinder?.grid;
        PathFind.Node? n = g?.getNode(x, y);
        if (n is null) return true;
        return !isWorld && !n.isWalkable();
    }

    public int worldSizeX() => worldPathFinder?.grid.gridSizeX ?? 0;
    public int worldSizeY() => worldPathFinder?.grid.gridSizeY ?? 0;

    public bool isWorldOverstep(int x, int y) => x < 0 || y < 0 || x >= worldSizeX() || y >= worldSizeY();

    /// <summary>The walkable four-way neighbours of (x, y) in the town or room grid.</summary>
    public List<PathFind.Node> GetTownNeighbourGrids(int x, int y)
        => curTownOrRoomPathFinder?.grid.GetNeighbours(x, y, true, false) ?? new List<PathFind.Node>();

    /// <summary>The current scene's cell of a world position.</summary>
    public Vector2Int worldToCell(System.Numerics.Vector2 p) => curScene?.WorldToCell(p) ?? default;

    /// <summary>Marks the world-grid node at (x, y) as on screen or off.</summary>
    public void setShowSt(bool v, int x, int y) => worldPathFinder?.grid.getNode(x, y)?.setIsShow(v);

    /// <summary>Fills the tap command for the tapped cell (x, y) by the current scene.</summary>
    public void getCommandPara(int x, int y, CommandPara re)
    {
        re.para1 = -1;
        switch (curSceneId.getValue())
        {
            case GameScene.World:
                if (dataManager.isLandTarget(x, y) is { } t && t.isFounded())
                {
                    Vector2Int port = t.getWorldPort();
                    re.x = port.x;
                    re.y = port.y;
                    re.para1 = t.id;
                    re.para2 = t.type;
                }
                break;
            case GameScene.Indoor:
                if (dataManager.getCurTown() is not null && dataManager.getCurFacilitiesExit() == new Vector2Int(x, y))
                {
                    re.x = x;
                    re.y = y + 1;
                    re.para1 = 1;
                }
                break;
        }
    }

    // ---- Platform services a desktop answers itself ----
    /// <summary>The device kind: Pad or Phone come from an Android screen's size; every other platform, the desktop too, is Other.</summary>
    public HardwareType hardwareType() => HardwareType.Other;

    /// <summary>Starts another installed application by its package identifier; only Android has them, so the desktop answers false.</summary>
    public bool openPackage(string packageId)
    {
        Log.Info($"platform: no installed application can be launched here ({packageId})");
        return false;
    }

    /// <summary>On return from the background the account is logged in again silently on Android only; nothing happens here.</summary>
    public void refAccountData() { }

    /// <summary>Names of shared files asked of the iOS native side, oldest first.</summary>
    public readonly List<string> getFileFromIosAppGroupTasks = new();

    /// <summary>True while asked names remain unanswered.</summary>
    public bool curGetting;

    /// <summary>Queues a shared file's name for the iOS native side (no such side answers on the desktop).</summary>
    public void getFileFromIosAppGroup(string name)
    {
        getFileFromIosAppGroupTasks.Add(name);
        curGetting = true;
        Log.Info($"platform: shared file \"{name}\" queued; no native side answers on this platform");
    }

    /// <summary>The native side's answer to the oldest queued name: player-made goods or items, or "null".</summary>
    public void getFileCallBack(string answer)
    {
        if (getFileFromIosAppGroupTasks.Count == 0) return;
        string name = getFileFromIosAppGroupTasks[0];
        getFileFromIosAppGroupTasks.RemoveAt(0);
        curGetting = getFileFromIosAppGroupTasks.Count > 0;
        if (answer == "null") return;
        try
        {
            if (name == ConstPara.customGoodsFileUrlInIosAppGroup)
                dataManager.initCustomGoods(JsonMapper.FromJson<CustomGoodsDatas>(answer));
            else if (name == ConstPara.customItemsFileUrlInIosAppGroup)
                dataManager.initCustomItems(JsonMapper.FromJson<CustomGameItemDatas>(answer));
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidDataException or NotSupportedException)
        {
            Log.Warning($"platform: the answer for \"{name}\" is not readable: {e.Message}");
        }
    }
}
