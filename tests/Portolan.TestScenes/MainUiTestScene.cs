using System.Globalization;
using Portolan.Engine.Assets;
using Portolan.Engine.Frame;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Game.World;
using Portolan.TestSupport;

namespace Portolan.TestScenes;

/// <summary>
/// The main in-game screen over a plain sea chart, for the smoke tests and for looking at it
/// (<c>--test-scene mainui</c>): a new game on the base tables with the fleet at sea off Lisbon,
/// the position readout and the sea-status panel on. With <c>--menu</c> one of the screen's menus
/// opens a few frames in and stays; with <c>--menu all</c> each menu opens in turn, a screenshot is
/// asked for while it stands (<see cref="pendingShot"/>), and the run ends on the screen alone.
/// With <c>--menu log</c> the voyage log is written full of real entries for the player to open
/// (the screen's command menu, its log button, the voyage log): a few frames in, the screen is
/// ready for that (<see cref="logWrittenLine"/> is logged), and once the log's panel stands with
/// every row's text shown, that is logged too (<see cref="logStandsLine"/>).
/// </summary>
public sealed class MainUiTestScene
{
    public const string sceneName = "mainui";
    public static readonly IReadOnlyList<string> menus = new[] { "ifo", "cmd", "sys", "sea", "save" };
    public const string allMenus = "all";
    /// <summary>The menu value that writes the voyage log, and its entries: two pages, the second half full.</summary>
    public const string logMenu = "log";
    public const int logEntries = 9;
    public const string logWrittenLine = "main screen test: the voyage log is written", logStandsLine = "main screen test: the voyage log stands";
    /// <summary>
    /// The menu value that gives the fleet a ship under the lead and two officers without a ship
    /// (person <see cref="crewFirstOfficer"/>, who can survey and stands first in their list, and person 7) for the player to give
    /// a post in the personnel menu (Commands, Officers, Posts); the first mate is logged as it changes.
    /// </summary>
    public const string crewMenu = "crew";
    public const int crewFirstOfficer = 9;
    public const string crewReadyLine = "main screen test: the crew is aboard", firstMateLine = "main screen test: the first mate is person";
    public const int defaultLanguage = ConstPara.Language_English;

    public static readonly TestSceneSwitch languageSwitch = new("--lang", "N",
        "the language: 0 simplified Chinese, 1 traditional Chinese, 2 English (default), 3 Japanese",
        v => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n <= 3, "a language number 0..3");
    public static readonly TestSceneSwitch menuSwitch = new("--menu", "MENU",
        "open the screen's ifo, cmd, sys or sea menu or the save-slot list (save); \"all\" opens each in turn and, with --screenshot FILE, also writes FILE-ifo.png, FILE-cmd.png, ... while each stands; \"log\" writes the voyage log for the player to open (Commands, Log, Voyage Log); \"crew\" gives the fleet officers for the player to give a post (Commands, Officers, Posts)",
        v => v == allMenus || v == logMenu || v == crewMenu || menus.Contains(v, StringComparer.Ordinal), "one of " + string.Join(", ", menus) + ", " + allMenus + ", " + logMenu + ", " + crewMenu);
    public static readonly TestScene scene = new(sceneName, "the main in-game screen of a new game at sea", Make, languageSwitch, menuSwitch);
    /// <summary>The frame the first menu opens at; each menu stands for <see cref="menuFrames"/> frames.</summary>
    public const int firstMenuFrame = 5, menuFrames = 6, shotDelay = 3;
    /// <summary>Frames a run with every menu needs before the screen stands alone again.</summary>
    public static int framesForAll => firstMenuFrame + menus.Count * menuFrames + 2;

    public static readonly Color seaColor = Color.FromBytes(0x2B, 0x5F, 0x86);
    public static readonly Color landColor = Color.FromBytes(0x8C, 0x7A, 0x55);

    private readonly string? _menu;
    private int _frames;
    private int _logStoodPage = -1;

    public GameMain hub { get; }
    public UiManager ui { get; }
    public MianUi main { get; }

    /// <summary>The menu whose screenshot is due now ("ifo", "cmd", ...); the host clears it once taken.</summary>
    public string? pendingShot { get; set; }

    /// <summary>Asks the host to paint the frame a screenshot is due in, though its picture may stand still.</summary>
    public Action? paintNow { get; set; }

    private static void Make(TestSceneStart start)
    {
        int lang = start.Value(languageSwitch) is string l ? int.Parse(l, NumberStyles.None, CultureInfo.InvariantCulture) : defaultLanguage;
        var scene = new MainUiTestScene(start.loop, lang, start.Value(menuSwitch), Path.Combine(AssetPaths.packagedDataPath, "Windows"));
        if (start.commandLine.screenshotPath is string shot)
        {
            start.host.Components.Add(new MainUiScreenshots(start.host, scene, shot));
            scene.paintNow = start.host.RequestPaint;
        }
    }

    public MainUiTestScene(EngineLoop loop, int language, string? menu, string archiveDir)
    {
        _menu = menu;
        buildChart(loop);

        hub = GameMain.createInScene(loop.scenes);
        UiCanvas canvas = UiCanvas.Create(loop, "Main screen", survivesSceneLoad: true);
        ui = new UiManager(hub, canvas.gameObject);
        // Taken by hand rather than through the hub's start-up, which would go on to load the
        // configuration through the asset loader; the configuration is read below instead.
        hub.uiManager = ui;
        hub.uiPassHour = ui.passHour;
        hub.uiPassDay = ui.passDay;
        hub.dialogHandler = (s, head) => ui.openDialog([s], false, head, null, false);
        // The panels come from their code builders; of the interface archives only the pictures
        // (the skin the panels are dressed in) are read.
        var archives = new PackedArchives(loop, archiveDir);
        archives.feed(ui, ConstPara.AB_UIOtherImg);

        // A new game in Lisbon on the packed tables.
        LisbonNewGame.Start(hub, archives.load(ConstPara.AB_Config));
        hub.dataManager.curLanguage.setValue(language, true);
        Fleet lead = hub.countryModular.getLead();
        lead.init(false, 0, -1, -1, ConstPara.Fleet_Policy_None, 100, 500, Dir.Down, 0);
        hub.worldPathFinder = new MyPathFinder(new bool[200, 20], 0, false, true, false, true);
        hub.dataManager.leadRole!.skill_measure = true;
        hub.dataManager.itemCenter!.addItem(MianUi.itemSextant, 1);
        hub.dataManager.itemCenter.addItem(MianUi.itemClock, 1);

        var scene = new GameSceneManager("World test") { isInited = true, moveObj = new TileMoveObj(100, 500) };
        hub.curScene = scene;
        hub.curSceneId.setValue(GameScene.World, true);
        main = ui.mainUi ?? throw new InvalidOperationException("the main screen was not made");
        main.clickSeaSt();
        // the first-use questions would stand over the menus in the screenshots
        hub.saveDataCenter.functionGuide(GameFunction.GameCommand);
        hub.saveDataCenter.functionGuide(GameFunction.OperationAtSea);
        Log.Info($"main screen test: language {language}, menu {menu ?? "none"}");
        if (menu == logMenu) SampleVoyageLog.write(hub, logEntries);
        if (menu == crewMenu) giveCrew();
        loop.frame += onFrame;
    }

    // The chart under the screen: sea with a few coasts, on a canvas drawn below the interface.
    private static void buildChart(EngineLoop loop)
    {
        UiCanvas chart = UiCanvas.Create(loop, "Chart", sortingOrder: -10, survivesSceneLoad: true);
        Image sea = UiFactory.CreateImage(chart.gameObject, "sea", seaColor);
        sea.raycastTarget = false;
        sea.rectTransform.Stretch();
        foreach (RectF r in new[] { new RectF(0, 180, 260, 300), new RectF(420, 420, 360, 300), new RectF(700, 0, 220, 140) })
        {
            Image land = UiFactory.CreateImage(chart.gameObject, "land", landColor);
            land.raycastTarget = false;
            land.rectTransform.SetTopLeft(r.x, r.y, r.width, r.height);
        }
    }

    private void onFrame(DrawList _)
    {
        _frames++;
        if (_menu is null) return;
        if (_menu == logMenu)
        {
            watchLog();
            return;
        }
        if (_menu == crewMenu)
        {
            if (_frames == firstMenuFrame) Log.Info(crewReadyLine);
            return;
        }
        if (_menu != allMenus)
        {
            if (_frames == firstMenuFrame) open(_menu);
            return;
        }
        int k = (_frames - firstMenuFrame) / menuFrames, at = (_frames - firstMenuFrame) % menuFrames;
        if (_frames < firstMenuFrame || k >= menus.Count) return;
        if (at == 0) open(menus[k]);
        else if (at == shotDelay)
        {
            pendingShot = menus[k];
            paintNow?.Invoke();
        }
        else if (at == menuFrames - 1) ui.closeAll();
    }

    private void giveCrew()
    {
        DataManager dm = hub.dataManager;
        TradeFleet.ship(dm, dm.configDatas.getAllBoat().First(), "Esperanca", dm.leadRole!);
        Fleet lead = hub.countryModular.getLead();
        foreach (int id in new[] { crewFirstOfficer, 7 }) lead.addMember(dm.roleDataCenter!.getRoleById(id)!);
        dm.adjutant.update += (now, _) => Log.Info($"{firstMateLine} {(now is null ? "none" : now.id.ToString(CultureInfo.InvariantCulture))}");
    }

    // The screen is up for the player once the first frames are drawn; each time the log's panel
    // stands on a new page with every shown row's whole text, that is said too.
    private void watchLog()
    {
        if (_frames == firstMenuFrame) Log.Info($"{logWrittenLine}: {hub.dataManager.navigationLogCenter!.logs.Count} entries");
        if (ui.navigationLogUi is not { } panel || !panel.gameObject.activeSelf || panel.content is not { } body) return;
        SingleLog[] shown = body.logItems.Where(r => r.gameObject.activeSelf).ToArray();
        if (body.curPage == _logStoodPage || shown.Length == 0
            || shown.Any(r => r.log is null || r.log.inShow || r.date?.inShow == true || r.logContent?.text != r.log.words)) return;
        _logStoodPage = body.curPage;
        Log.Info($"{logStandsLine} on page {body.curPage + 1} of {body.totalPage}, {shown.Length} rows");
    }

    private void open(string menu)
    {
        Log.Info($"main screen test: opening the {menu} menu");
        switch (menu)
        {
            case "ifo": main.ifos(); break;
            case "cmd": main.commmands(); break;
            case "sys": main.functions(); break;
            case "sea": main.operations(); break;
            case "save": main.save(); break;
        }
    }

    /// <summary>The screenshot path for one menu: "shot.png" becomes "shot-ifo.png".</summary>
    public static string shotPath(string path, string menu)
    {
        string dir = Path.GetDirectoryName(path) ?? "";
        return Path.Combine(dir, Path.GetFileNameWithoutExtension(path) + "-" + menu + Path.GetExtension(path));
    }
}
