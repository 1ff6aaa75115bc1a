using System.Globalization;
using Portolan.TestSupport;

namespace Portolan.TestScenes;

/// <summary>
/// The main in-game screen over a plain sea chart, for the smoke tests and for looking at it
/// (<c>--test-scene mainui</c>): a new game on the base tables with the fleet at sea off Lisbon,
/// the position readout and the sea-status panel on. With <c>--menu</c> one of the screen's menus
/// opens a few frames in and stays; with <c>--menu all</c> each menu opens in turn, a screenshot is
/// asked for while it stands (<see cref="pendingShot"/>), and the run ends on the screen alone.
/// </summary>
public sealed class MainUiTestScene
{
    public const string sceneName = "mainui";
    public static readonly IReadOnlyList<string> menus = new[] { "ifo", "cmd", "sys", "sea", "save" };
    public const string allMenus = "all";
    public const int defaultLanguage = ConstPara.Language_English;

    public static readonly TestSceneSwitch languageSwitch = new("--lang", "N",
        "the language: 0 simplified Chinese, 1 traditional Chinese, 2 English (default), 3 Japanese",
        v => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n <= 3, "a language number 0..3");
    public static readonly TestSceneSwitch menuSwitch = new("--menu", "MENU",
        "open the screen's ifo, cmd, sys or sea menu or the save-slot list (save); \"all\" opens each in turn and, with --screenshot FILE, also writes FILE-ifo.png, FILE-cmd.png, ... while each stands",
        v => v == allMenus || menus.Contains(v, StringComparer.Ordinal), "one of " + string.Join(", ", menus) + ", " + allMenus);
    public static readonly TestScene scene = new(sceneName, "the main in-game screen of a new game at sea", Make, languageSwitch, menuSwitch);
    /// <summary>The frame the first menu opens at; each menu stands for <see cref="menuFrames"/> frames.</summary>
    public const int firstMenuFrame = 5, menuFrames = 6, shotDelay = 3;
    /// <summary>Frames a run with every menu needs before the screen stands alone again.</summary>
    public static int framesForAll => firstMenuFrame + menus.Count * menuFrames + 2;

    public static readonly Color seaColor = Color.FromBytes(0x2B, 0x5F, 0x86);
    public static readonly Color landColor = Color.FromBytes(0x8C, 0x7A, 0x55);

    private readonly string? _menu;
    private int _frames;

    public GameMain hub { get; }
    public UiManager ui { get; }
    public MianUi main { get; }

    /// <summary>The menu whose screenshot is due now ("ifo", "cmd", ...); the host clears it once taken.</summary>
    public string? pendingShot { get; set; }

    private static void Make(TestSceneStart start)
    {
        int lang = start.Value(languageSwitch) is string l ? int.Parse(l, NumberStyles.None, CultureInfo.InvariantCulture) : defaultLanguage;
        var scene = new MainUiTestScene(start.loop, lang, start.Value(menuSwitch), Path.Combine(AssetPaths.packagedDataPath, "Windows"));
        if (start.commandLine.screenshotPath is string shot) start.host.Components.Add(new MainUiScreenshots(start.host, scene, shot));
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
        // The panels come from their code builders; no interface archive is needed.
        foreach (string ab in UiManager.uiArchives) ui.loaded(ab, null, []);

        // A new game in Lisbon on the packed tables.
        Archive config = new ArchiveLoader(loop.workers, TemplateRegistry.shared).Open(Path.Combine(archiveDir, ConstPara.AB_Config), (ulong)ConstPara.abDeviation);
        LisbonNewGame.Start(hub, config.LoadAllAssets());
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
        if (_menu != allMenus)
        {
            if (_frames == firstMenuFrame) open(_menu);
            return;
        }
        int k = (_frames - firstMenuFrame) / menuFrames, at = (_frames - firstMenuFrame) % menuFrames;
        if (_frames < firstMenuFrame || k >= menus.Count) return;
        if (at == 0) open(menus[k]);
        else if (at == shotDelay) pendingShot = menus[k];
        else if (at == menuFrames - 1) ui.closeAll();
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
