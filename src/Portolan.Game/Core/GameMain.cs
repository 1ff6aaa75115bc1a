using Portolan.Engine.Frame;
using Portolan.Engine.Input;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Rendering;
using Portolan.Engine.Routines;
using Portolan.Engine.Scenes;
using Portolan.Engine.Sprites;
using Portolan.Engine.Ui;
using Portolan.Game.Battle;
using Portolan.Game.Institutions;
using Portolan.Game.People;
using Portolan.Game.Persistence;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Story;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.Game.World;

namespace Portolan.Game.Core;

/// <summary>
/// The one long-lived hub: it owns the state store and every feature object for the whole run and
/// keeps the game calendar with its hour, day and month steps. Every part reaches it through
/// <see cref="getInstance"/>. As a scene object that survives scene loads it runs the frame loop:
/// the overall and game frame steps, the world clock (one game hour per 0.3 s of world time) and
/// the pause rules.
/// </summary>
public partial class GameMain : SceneObject
{
    // ---- Owned for the whole run ----
    public readonly BaseAttribute<GameScene> curSceneId = new(GameScene.Start);
    /// <summary>A story scene is playing.</summary>
    public readonly BaseAttribute<bool> inPlot = new(false);
    public readonly CountryModular countryModular = new();
    public readonly TaskModular task = new();
    public readonly OldBoatShop oldBoatShop = new();
    public readonly WeatherManager weatherManager = new();
    public readonly AdventureModular adventureModular = new();
    public readonly SaveDataCenter saveDataCenter = new();
    public readonly PlotCenter plotCenter = new();
    public readonly EditModular edit = new();
    /// <summary>The photo gallery: on the desktop the in-game picture browser.</summary>
    public readonly GalleryPicker gallery = new();
    /// <summary>The first-use guide of the feature menus.</summary>
    public readonly Newbie newbie = new();
    public readonly PiratebaseModular piratebaseModular = new();
    public readonly NavigationModular navigation = new();
    public readonly VillageModular villageModular = new();
    public readonly StoreModular store = new();
    public readonly BankModular bank = new();
    public readonly CciModular cci = new();
    public readonly BarGirlsModular barGirls = new();
    public readonly ReligionModular religion = new();
    public readonly FortuneTellingModular fortune = new();
    public readonly GameIllustration illustration = new();
    public readonly AvtaViewDatasEdit avtaViewDatasEdit = new();
    public readonly HeadDatasEdit headDatasEdit = new();
    public readonly DuelManager duelManager = new();
    /// <summary>The palace, the cartography guild and the discovery workshop: made at the first game entry of the run, then kept.</summary>
    public KingModular? king;
    public MappingModular? mapping;
    public DiscoveryWorkshopModular? discoveryWorkshop;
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

    /// <summary>The platform's input; the engine loop's when none is given.</summary>
    public InputState? input;

    private GameMain() : base("GameMain")
    {
        dataManager = new DataManager(this);
        dataManager.preLoadOver += onPreLoadOver;
        timeManager = new TimerManager(false);
        timeManagerOverall = new TimerManager(false);
        inAdventure = adventureModular.inAdventure;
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
        // the settings chosen in an earlier run (language, sound, battle mode...) come back first
        saveDataCenter.loadPre(System.Globalization.CultureInfo.CurrentUICulture.Name);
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
        quitGameConfirmHandler = ui.backKey;
        virtualRockerDirHandler = d => ui.changeVirtualRockerDir((Dir)d);
        gameOverUiHandler = ui.openGameOverUi;
        ui.initSound = initSound;
        configsLoadedHandler = ui.onConfigsLoaded;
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

    protected override void Update()
    {
        frameUpdate(Time.deltaTime);
        soundUpdate(Time.unscaledDeltaTime);
    }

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

    /// <summary>The log view with every line of the local log, each followed by a line break.</summary>
    public void openLogUi() => uiManager?.openLog(string.Concat(localLog.Select(l => l + "\n")));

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

    private void onPreLoadOver()
    {
        if (modManager is null)
        {
            modManager = new ModManager(saveDataCenter.prefs?.folder);
            modManager.init();
        }
        getAdManager().initAd();
    }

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

    /// <summary>
    /// Hands the slot's player-made lead character over; a lead whose portrait is the player's photo
    /// gets it back from the picture stored with the slot being entered, at the size its record keeps
    /// (none when that picture is gone). Any other portrait leaves the lead picture as it was.
    /// </summary>
    public void enterCLeadRoleData(CustomRoleData? d)
    {
        cLeadRoleData = d;
        if (d?.head is not { b: ConstPara.customLeadRoleId } h) return;
        Texture? t = edit.getCustomIconTex(EditModular.leadRoleHeadIcon + tempSaveId.ToString(System.Globalization.CultureInfo.InvariantCulture), h.f, h.e);
        curLeadRoleHead = t is null ? null : new Sprite(t, new RectF(0, 0, t.width, t.height), System.Numerics.Vector2.Zero);
    }

    /// <summary>The stored picture of the player's ship design <paramref name="typeId"/> at the size it is shown at; none when it has none.</summary>
    public Texture? getCustomBoatIcon(int typeId, int width, int height)
        => edit.getCustomIconTex(EditModular.customBoatIcon + typeId.ToString(System.Globalization.CultureInfo.InvariantCulture), width, height);

    /// <summary>Opens the shared dialog with text s and a speaker's portrait (through <see cref="dialogHandler"/> when one is set).</summary>
    public void openDialog(string s, int headId)
    {
        if (dialogHandler is not null) dialogHandler(s, headId);
        else if (uiManager is not null) uiManager.openDialog([s], false, headId, null, false);
        else Log.Info($"dialog (head {headId}): {s}");
    }

    /// <summary>Opens the game-over screen for the reason given; the screen marks the game as over.</summary>
    /// <summary>Opens the dictionary at the entry of a feature (<see cref="GameFunction"/>).</summary>
    public UiManager? getUiManager() => uiManager;

    public KingModular? getKingModular() => king;

    public MappingModular? getMappingModular() => mapping;

    public void openGameDescription(int f) => uiManager?.openGameDictionariesUi(f);

    public void openGameDescription(GameFunction f) => openGameDescription((int)f);

    public void openGameOverUi(int reason)
    {
        gameOverReason = reason;
        if (gameOverUiHandler is not null) gameOverUiHandler(reason);
        else isGameOver = true;
    }

    /// <summary>
    /// The lead walker's cell: on the street the walker's own cell, so a save made there brings the
    /// lead back to it; in a room the street cell the lead came in from (kept by the store).
    /// </summary>
    public Vector2Int getLeadWalkerCell() => leadWalkerCell?.Invoke()
        ?? (curScene is TownManager { moveObj: { } walker } ? walker.getCurLoc() : dataManager.tempPostion);

    /// <summary>
    /// Advances the calendar by m minutes and runs each of the hour, day and month steps at most
    /// once; a game-over during the weather's hour step or the store's day step ends the call.
    /// A step that throws leaves the state suspect (<see cref="gameStep"/>).
    /// </summary>
    public void passMinute(int m) => gameStep(() => passMinuteSteps(m));

    private void passMinuteSteps(int m)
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

}
