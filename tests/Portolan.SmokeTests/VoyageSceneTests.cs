using Portolan.TestScenes;

namespace Portolan.SmokeTests;

/// <summary>
/// The voyage tools played by clicks from the main screen at sea off Lisbon, in each language: the
/// at-sea block opens; the information menu opens the overview map, which is zoomed and dragged; the
/// fleet orders pick the idle fleet to the west, whose inspection opens, and negotiating makes the
/// lead fleet follow it until its commander answers; the automatic voyage lists the towns by region
/// and the fleet sails to Porto by the road points until it asks to land. The points clicked are
/// those of the 1280 x 720 layout: the button column, the menus beside it, the map's buttons, the
/// inspection's buttons and the list's rows; the idle fleet lies six cells (32 pixels each) west of
/// the lead, which the camera keeps in the middle.
/// </summary>
public sealed class VoyageSceneTests : IDisposable
{
    private readonly TempDir _temp = new();

    public void Dispose() => _temp.Dispose();

    // The main screen's button column and the pop-up menus' entries.
    private const string infoBtn = "1160 288", voyageBtn = "1160 480", statusBtn = "1160 544", speedBtn = "1160 672";
    private const string menuSecond = "1050 410", menuThird = "1050 480";
    private const string mapZoom = "1196 672", mapClose = "1196 48";
    private const string idleFleet = "448 352", dialog = "640 560", negotiate = "330 636";
    private const string europeRow = "425 186", portoRow = "855 396";
    /// <summary>Porto's number in the town table: the landing question names it.</summary>
    private const int porto = 3;

    private static bool light((int r, int g, int b) p) => Png.Luma(p) > 170;

    [SkippableTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void FromTheMainScreenAtSeaTheMapTheFleetSelectionAndTheTownListWork(int lang)
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string Shot(string name) => Path.Combine(_temp.path, $"{name}-{lang}.png");
        string script = Path.Combine(_temp.path, $"voyage-{lang}.txt");
        File.WriteAllText(script, $"""
            wait-log {VoyageTestScene.readyLine}
            screenshot {Shot("sea")}
            click {statusBtn}
            wait-log {VoyageTestScene.blockLine}
            screenshot {Shot("status")}
            click {infoBtn}
            wait-log panel opened: textBtnListMenu
            click {menuSecond}
            wait-log panel opened: worldmap
            screenshot {Shot("map")}
            click {mapZoom}
            wait-log {VoyageTestScene.zoomLine}
            screenshot {Shot("zoom")}
            drag 640 360 900 250
            wait-log {VoyageTestScene.dragLine}
            screenshot {Shot("drag")}
            click {mapClose}
            wait-log panel closed: worldmap
            click 100 100
            wait-log panel closed: textBtnListMenu
            click {voyageBtn}
            wait-log panel opened: textBtnListMenu
            click {menuSecond}
            wait-log panel opened: selBoatText
            screenshot {Shot("pick")}
            click {idleFleet}
            wait-log panel opened: townNpcDialog
            click {dialog}
            wait-log panel closed: townNpcDialog
            screenshot {Shot("inspect")}
            click {negotiate}
            wait-log panel opened: townNpcDialog
            screenshot {Shot("hail")}
            click {dialog}
            wait-log panel closed: townNpcDialog
            click {speedBtn}
            click {voyageBtn}
            wait-log panel opened: textBtnListMenu
            click {menuThird}
            wait-log panel opened: twoListUi
            click {europeRow}
            wait-log {Portolan.Game.World.NavigationModular.regionShownLog} 0
            screenshot {Shot("list")}
            click {portoRow}
            wait-log {VoyageTestScene.sailLine}
            wait-log the lead fleet is at the port of place {porto} (kind 0)
            screenshot {Shot("arrived")}
            """);
        // The screen closes when the script is through; the frame limit only stops a run that hangs.
        ExeRunner.Result run = ExeRunner.RunTestScene(
            ["--test-scene", VoyageTestScene.sceneName, "--lang", lang.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--input-script", script, "--frames", "60000", "--data-dir", Path.Combine(_temp.path, "data-" + lang)],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, TimeSpan.FromMinutes(8), ownDisplay: true);
        Assert.True(run.exitCode == 0, run.stderr);
        // The follow starts on the frame after the click and the commander answers when the lead has
        // come up to his fleet, so the script waits only for the answer and the log shows the follow.
        string log = File.ReadAllText(Path.Combine(_temp.path, "data-" + lang, "logs", "portolan.log"));
        Assert.Contains(VoyageTestScene.followLine, log, StringComparison.Ordinal);
        foreach (string n in new[] { "sea", "status", "map", "zoom", "drag", "pick", "inspect", "hail", "list", "arrived" })
            Assert.True(File.Exists(Shot(n)), $"no screenshot {n}");

        // The at-sea block at the top right: its captions and values written, where the sea showed none.
        int Text(Png p) => p.Count(980, 20, 270, 220, light);
        Assert.True(Text(Png.Load(Shot("status"))) > Text(Png.Load(Shot("sea"))) + 300, "the at-sea block shows no text");

        // The overview map: fog over most of the world, the found coasts of Europe in colour; zoomed,
        // the found part covers more of the screen; dragged, it moves right and up.
        Png map = Png.Load(Shot("map")), zoom = Png.Load(Shot("zoom")), drag = Png.Load(Shot("drag"));
        static bool black((int r, int g, int b) p) => p.r < 8 && p.g < 8 && p.b < 8;
        static bool seen((int r, int g, int b) p) => Png.Luma(p) > 25;
        Assert.True(map.Count(100, 90, 1080, 540, black) > 1080 * 540 / 2, "the fog does not cover most of the map");
        int found = map.Count(580, 170, 200, 130, seen);
        Assert.True(found > 200 * 130 / 2, $"the found cells show {found} pixels");
        Assert.True(zoom.Count(0, 0, 1280, 720, seen) > 2 * map.Count(100, 90, 1080, 540, seen), "zooming did not enlarge the map");
        // the found part's left and lower edges, between the title and the buttons
        static (int left, int bottom) edges(Png p)
        {
            (int left, int bottom) e = (int.MaxValue, -1);
            for (int y = 0; y < 720; y++)
                for (int x = 100; x < 1130; x++)
                    if (seen(p[x, y])) e = (Math.Min(e.left, x), Math.Max(e.bottom, y));
            return e;
        }
        (int left, int bottom) z = edges(zoom), d = edges(drag);
        Assert.True(d.left > z.left + 100 && d.bottom < z.bottom - 50, $"dragging did not move the map right and up: edges {z} then {d}");

        // The pick hint across the top, the inspection's window, the commander's answer at the bottom.
        Assert.True(Png.Load(Shot("pick")).Count(330, 70, 620, 36, light) > 100, "no pick hint");
        Png inspect = Png.Load(Shot("inspect"));
        Assert.True(inspect.Count(280, 160, 720, 400, p => p.r < 50 && p.g < 60 && p.b is > 40 and < 90) > 150000, "no inspection window");
        Assert.True(inspect.Count(280, 170, 720, 320, light) > 500, "the inspection names no commander and no ships");
        Png hail = Png.Load(Shot("hail"));
        Assert.True(hail.Count(320, 495, 800, 40, light) > 200, "the hailed fleet says nothing");

        // The town list: the regions on the left, Europe's found towns on the right.
        Png list = Png.Load(Shot("list"));
        Assert.True(list.Count(225, 160, 400, 480, light) > 400 && list.Count(655, 160, 400, 480, light) > 400, "the town list is not filled");
        // Arrived at Porto, the landing question is asked, with the offer's button beside the answers.
        Png arrived = Png.Load(Shot("arrived"));
        Assert.True(arrived.Count(320, 495, 800, 40, light) > 200, "no landing question");
        Assert.True(arrived.Count(130, 425, 400, 40, p => Png.Luma(p) < 50) > 150, "the offer's button carries no label");
        // The speakers' portraits stand in their frames: no bare light square.
        static bool white((int r, int g, int b) p) => p.r > 240 && p.g > 240 && p.b > 240;
        foreach (Png spoken in new[] { hail, arrived })
            Assert.True(spoken.Count(148, 514, 144, 144, white) < 144 * 144 / 4, "the portrait is a blank square");
    }
}
