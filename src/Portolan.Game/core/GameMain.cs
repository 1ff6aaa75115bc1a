using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Engine.Routines;

namespace Portolan.Game;

/// <summary>
/// The one long-lived hub: it owns the state store and every feature object for the whole run and
/// keeps the game calendar with its hour, day and month steps. Every part reaches it through
/// <see cref="getInstance"/>.
/// </summary>
public class GameMain
{
    // ---- Build switches ----
    /// <summary>The ships' daily crew-health rules apply.</summary>
    public static bool isHealthchange = true;
    /// <summary>The gold of a new game.</summary>
    public static int newGameMoney = 0;
    /// <summary>The sibling-edition link on Android.</summary>
    public static bool useMblqOnAndroid = false;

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

    /// <summary>Creates the run's hub with its store and feature objects (the start scene does this once).</summary>
    public static GameMain create()
    {
        var hub = new GameMain();
        instance = hub;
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

    // ---- Owned for the whole run ----
    public readonly BaseAttribute<GameScene> curSceneId = new(GameScene.Start);
    public readonly CountryModular countryModular = new();
    public readonly TaskModular task = new();
    public readonly OldBoatShop oldBoatShop = new();
    public readonly WeatherManager weatherManager = new();
    public readonly SaveDataCenter saveDataCenter = new();
    public readonly PlotCenter plotCenter = new();
    public readonly EditModular edit = new();
    public readonly PiratebaseModular piratebaseModular = new();
    public readonly DataManager dataManager;
    /// <summary>Added when the configuration is in.</summary>
    public ModManager? modManager;
    /// <summary>The asset loader; none until start-up creates it.</summary>
    public ResLib? resLoader;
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

    private GameMain()
    {
        dataManager = new DataManager(this);
        dataManager.preLoadOver += onPreLoadOver;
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
    public void openGameOverUi(int reason)
    {
        isGameOver = true;
        gameOverReason = reason;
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
        }
        if (dateTime.Month != lastM)
        {
            lastM = dateTime.Month;
            monthPass?.Invoke();
        }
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

    /// <summary>The world map is ready: announces it (the game entry goes on from here).</summary>
    public void initMapInThreadOver() => dataLoadOver?.Invoke();
}
