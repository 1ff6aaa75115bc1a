using System.Globalization;
using Portolan.Engine.Assets;
using Portolan.Engine.Frame;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Persistence;
using Portolan.Game.Ships;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.Game.World;
using Portolan.TestSupport;

namespace Portolan.TestScenes;

/// <summary>
/// The sea scene as the game enters it (<c>--test-scene world</c>): a new game in Lisbon on the
/// packed tables and world map, every fleet of the countries put to sea from its port (one of them
/// just off Lisbon, passing near), the lead fleet put to sea from Lisbon's port, then the hub's
/// change into the world scene. Clicks sail the fleet; arriving at a found port asks whether to
/// land. <c>--hour H</c> holds the clock at another hour, <c>--weather N</c> under storm, fog or
/// hurricane, and <c>--frame-times N</c> measures the frames (<see cref="SeaFrameTimes"/>).
/// </summary>
public sealed class WorldTestScene
{
    public const string sceneName = "world";
    public const string shownLine = "world test: the sea scene is shown";
    public const string arrivedLine = "world test: the lead fleet arrived";
    /// <summary>The cell just off Lisbon, west of the port, where one fleet of a country passes.</summary>
    public static readonly Vector2Int passingCell = new(1019, 771);

    public static readonly TestSceneSwitch hourSwitch = new("--hour", "H", "the game clock stands at hour H, 0..23 (default: it runs from 8)",
        v => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int h) && h <= 23, "an hour 0..23");
    public static readonly TestSceneSwitch weatherSwitch = new("--weather", "N", "the weather at sea: 0 storm, 2 fog, 3 hurricane (default none)",
        v => v is "0" or "2" or "3", "a weather 0, 2 or 3");
    public static readonly TestSceneSwitch frameTimesSwitch = new("--frame-times", "N",
        "measure N frames each of the scene, of the bare tile window, and of the voyage to Goa at the fastest speed, with the worst frame around a tap on a lake; print the figures and close",
        v => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 10, "a number of frames of at least 10");
    public static readonly TestScene scene = new(sceneName, "the sea scene off Lisbon with the countries' fleets", Make, hourSwitch, weatherSwitch, frameTimesSwitch);

    public GameMain hub { get; }
    public UiCanvas canvas { get; }

    private static void Make(TestSceneStart start)
    {
        int hour = start.Value(hourSwitch) is string h ? int.Parse(h, NumberStyles.None, CultureInfo.InvariantCulture) : LisbonNewGame.scenario().startHour;
        int weather = start.Value(weatherSwitch) is string w ? int.Parse(w, NumberStyles.None, CultureInfo.InvariantCulture) : -1;
        var world = new WorldTestScene(start.loop, Path.Combine(AssetPaths.packagedDataPath, "Windows"), hour, weather);
        // an hour passes every 0.3 s of play: a given hour stands, so that its light is what is seen
        if (start.Value(hourSwitch) is not null) start.loop.frame += _ => world.hub.outWorld();
        if (start.Value(frameTimesSwitch) is string n)
            _ = new SeaFrameTimes(world, start.loop, start.host, int.Parse(n, NumberStyles.None, CultureInfo.InvariantCulture));
        // the screen closes when an input script has run through
        TownTestScene.closeWhenScriptDone(start);
    }

    public WorldTestScene(EngineLoop loop, string archiveDir, int hour = 8, int weather = -1)
    {
        hub = GameMain.createInScene(loop.scenes);
        // no sea adventure breaks into a road's clicks; the adventure screen begins its own
        hub.adventureModular.heldOff = true;
        hub.initMapInThread = false;
        canvas = UiCanvas.Create(loop, "uiRoot", survivesSceneLoad: true);
        var ui = new UiManager(hub, canvas.gameObject);
        hub.initUi(ui);
        var archives = new PackedArchives(loop, archiveDir);
        BoatTemplates.ensureRegistered(TemplateRegistry.shared);
        archives.feed(ui, ConstPara.AB_UIOtherImg, ConstPara.AB_WorldTile, ConstPara.AB_DefaultHead, ConstPara.AB_CustomHead);
        hub.resLoader = new ResLib(loop);
        hub.reslibrary = new Reslibrary(hub.resLoader, false);
        loop.scenes.RegisterScene((int)GameScene.World, () => [new WorldManager()]);
        loop.scenes.RegisterScene((int)GameScene.Town, () => [new TownManager()]);
        loop.scenes.RegisterScene((int)GameScene.Start, () => []);
        _hour = hour;
        _weather = weather;
        // The interface's archives being in starts the hub's own load of the tables; the game
        // starts on them once they are in, so that nothing it sets up is loaded over.
        loop.frame += _ =>
        {
            if (!_started && hub.dataManager.dataInited) startGame();
            if (hub.curScene is WorldManager { isInited: true } w && !shown)
            {
                shown = true;
                Log.Info($"{shownLine}: {w.boatViews.Count} sprites, lead at {w.moveObj!.getCurLoc()}, hour {hub.dateTime.Hour}, weather {hub.dataManager.badWeather.getValue()}, "
                    + $"the lead's flagship \"{hub.countryModular.getLead().getBoatUrl()}\" with {hub.dataManager.boatDataCenter!.getTotalSeamanNum()} sailors");
            }
        };
    }

    /// <summary>Game hours the weather given by <c>--weather</c> lasts.</summary>
    public const int weatherHours = 12;
    private readonly int _hour, _weather;
    private bool _started;

    /// <summary>Raised once the new game stands and the lead fleet has put to sea, before the sea scene is in.</summary>
    public event Action? started;

    private void startGame()
    {
        _started = true;
        (hub.modManager ??= new ModManager()).addInstalledMod(LisbonNewGame.scenario());
        if (!hub.dataManager.newGame(LisbonNewGame.scenarioId, null, false))
            throw new InvalidOperationException("no new game: " + hub.dataManager.lastLoadError);
        hub.dataManager.curLanguage.setValue(ConstPara.Language_English, true);
        hub.dataManager.initWorldMapData();
        hub.dataManager.adjustWorld();
        foreach (GameFunction f in Enum.GetValues<GameFunction>()) hub.saveDataCenter.functionGuide(f);
        DateTime d = hub.dateTime;
        hub.initDate(new DateTime(d.Year, d.Month, d.Day, _hour, 0, 0));
        if (_weather >= 0)
        {
            hub.dataManager.badWeather.setValue(_weather, true);
            hub.dataManager.badWeatherLeftTime.setValue(weatherHours, true);
        }
        putFleetsToSea();
        // the lead fleet, two ships with their crews, leaves Lisbon's port: the hub changes into the sea scene
        foreach (BoatData b in TradeFleet.give(hub))
        {
            b.setCommander(hub.dataManager.leadRole);
            // water and food for a long voyage
            b.addGoods(GoodsType.Water, 100);
            b.addGoods(GoodsType.Food, 100);
        }
        hub.countryModular.getLead().gotoSea();
        TileMoveObj lead = hub.countryModular.getLead().getMoveObj()!;
        lead.reachTarget += () => Log.Info($"{arrivedLine} at {lead.getCurLoc()}");
        started?.Invoke();
    }

    // Every fleet of the countries leaves its port as its policy would send it; the first one
    // starts just off Lisbon, so that a fleet passes near the lead.
    private void putFleetsToSea()
    {
        bool first = true;
        foreach (Country c in hub.countryModular.getCountries())
            foreach (Fleet f in c.getFleets())
            {
                if (f.type == ConstPara.Fleet_Type_Player || f.isDead || !f.isLanding()) continue;
                if (first) f.gotoSea(passingCell.x, passingCell.y);
                else f.gotoSea();
                first = false;
            }
    }

    private bool shown;
}
