using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.TestScenes;

namespace Portolan.SmokeTests;

/// <summary>
/// The main in-game screen test scene in the real window, one run per language: each of the
/// screen's menus in turn, then the screen alone; and the voyage log opened by clicks from the
/// screen's command menu and paged back.
/// </summary>
public sealed class MainUiSceneTests : IDisposable
{
    private readonly TempDir _temp = new();

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData(new[] { "--test-scene", "mainui" }, null, null)]
    [InlineData(new[] { "--test-scene", "mainui", "--lang", "3", "--menu", "sys" }, "3", "sys")]
    [InlineData(new[] { "--test-scene=mainui", "--lang=0", "--menu=all" }, "0", "all")]
    [InlineData(new[] { "--test-scene", "mainui", "--menu", "log" }, null, "log")]
    public void ParsesTheMainScreenSwitches(string[] args, string? lang, string? menu)
    {
        Assert.True(TestSceneTable.TryParse(args, out CommandLine c, out string error), error);
        Assert.Equal((MainUiTestScene.sceneName, lang, menu), (c.extra[TestSceneTable.sceneSwitch],
            c.extra.GetValueOrDefault(MainUiTestScene.languageSwitch.name), c.extra.GetValueOrDefault(MainUiTestScene.menuSwitch.name)));
    }

    [Theory]
    [InlineData("--test-scene", "mainui", "--lang", "4")]
    [InlineData("--test-scene", "mainui", "--lang", "-1")]
    [InlineData("--test-scene", "mainui", "--menu", "town")]
    [InlineData("--lang", "1")] // needs the main screen scene
    [InlineData("--test-scene", "widgets", "--menu", "ifo")]
    public void RejectsBadMainScreenSwitches(params string[] args) => Assert.False(TestSceneTable.TryParse(args, out _, out _));

    private static bool near((int r, int g, int b) p, Color c, int tolerance = 8) =>
        Math.Abs(p.r - (int)MathF.Round(c.r * 255)) <= tolerance && Math.Abs(p.g - (int)MathF.Round(c.g * 255)) <= tolerance
        && Math.Abs(p.b - (int)MathF.Round(c.b * 255)) <= tolerance;

    private static bool chart((int r, int g, int b) p) => near(p, MainUiTestScene.seaColor) || near(p, MainUiTestScene.landColor);

    private static int count(Png png, RectF r, Func<(int r, int g, int b), bool> test) => png.Count((int)r.x, (int)r.y, (int)r.width, (int)r.height, test);

    [SkippableTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheScreenAndEachMenuAreDrawn(int lang)
    {
        Skip.IfNot(ExeRunner.hasDisplay, "no X display (DISPLAY is unset)");
        string shot = Path.Combine(_temp.path, "main.png");
        ExeRunner.Result result = ExeRunner.RunTestScene(
            ["--test-scene", "mainui", "--lang", lang.ToString(System.Globalization.CultureInfo.InvariantCulture), "--menu", "all",
                "--frames", (MainUiTestScene.framesForAll + 6).ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--screenshot", shot, "--data-dir", _temp.path],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" });
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}; stderr:\n{result.stderr}");

        // The screen alone: every button of the column, the date plate and the open sea-status panel.
        Png main = Png.Load(shot);
        Assert.Equal((1280, 720), (main.width, main.height));
        for (int i = 0; i < UiStyle.mainBtnNames.Length; i++)
        {
            RectF r = UiStyle.mainBtnRect(i);
            int face = count(main, r, p => near(p, UiStyle.buttonColor));
            Assert.True(face > r.width * r.height / 2, $"{UiStyle.mainBtnNames[i]}: {face} pixels of button colour");
        }
        Assert.True(count(main, UiStyle.hudPlateRect, p => Png.Luma(p) > 150) > 100, "no date or position text on the plate");
        Assert.True(count(main, UiStyle.seaStIfoRect, p => near(p, UiStyle.windowEdgeColor) || near(p, UiStyle.frameWoodColor)) > 500, "no sea-status panel");

        // The command menu's window with its five buttons, and the screen hidden beneath it.
        Png cmd = Png.Load(MainUiTestScene.shotPath(shot, "cmd"));
        RectF w = UiStyle.commandMenuRect;
        Assert.True(count(cmd, w, p => near(p, UiStyle.buttonColor)) > 5 * UiStyle.commandBtnWidth * UiStyle.commandBtnHeight / 2, "command menu buttons missing");
        Assert.Equal(0, count(cmd, UiStyle.mainBtnRect(0), p => near(p, UiStyle.buttonColor)));

        // The pop-up menus stand on the chart's right half; the save-slot list in the middle.
        foreach (string m in new[] { "ifo", "sys", "sea" })
        {
            Png png = Png.Load(MainUiTestScene.shotPath(shot, m));
            int drawn = png.Count(640, 0, 640, 720, p => !chart(p));
            Assert.True(drawn > 2000, $"{m} menu: only {drawn} pixels over the chart");
        }
        Png save = Png.Load(MainUiTestScene.shotPath(shot, "save"));
        Assert.True(save.Count(240, 60, 800, 600, p => !chart(p)) > 20000, "no save-slot list");
    }

    private static string at(RectF r) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{(int)(r.x + r.width / 2)} {(int)(r.y + r.height / 2)}");

    private static RectF inside(RectF outer, RectF r) => new(outer.x + r.x, outer.y + r.y, r.width, r.height);

    // The voyage log's window (centred on the screen), its rows, the page label and the two page buttons.
    private static readonly RectF logWindow = new((UiStyle.screenWidth - UiStyle.logWindowWidth) / 2,
        (UiStyle.screenHeight - UiStyle.logWindowHeight) / 2, UiStyle.logWindowWidth, UiStyle.logWindowHeight);
    private static RectF logRow(int i) => inside(logWindow, UiStyle.logRowRect(i));
    private static RectF logBar(float x, float w) =>
        new(UiStyle.screenWidth / 2 + x - w / 2, UiStyle.screenHeight / 2 - UiStyle.logBarY - UiStyle.buttonHeight / 2, w, UiStyle.buttonHeight);
    private static readonly RectF preButton = logBar(-UiStyle.logButtonX, UiStyle.buttonWidth), nextButton = logBar(UiStyle.logButtonX, UiStyle.buttonWidth);
    private static readonly RectF pageLabel = logBar(0, 2 * UiStyle.logButtonX - UiStyle.buttonWidth);

    private static bool light((int r, int g, int b) p) => Png.Luma(p) > 150;

    [SkippableTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheVoyageLogOpensFromTheCommandMenuAndPages(int lang)
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string Shot(string name) => Path.Combine(_temp.path, name + ".png");
        RectF commands = UiStyle.commandMenuRect, others = UiStyle.otherOperationRect;
        string script = Path.Combine(_temp.path, "log.txt");
        // The command button of the screen's column, the command menu's log button, the voyage log button.
        File.WriteAllText(script, $"""
            wait-log {MainUiTestScene.logWrittenLine}
            click {at(UiStyle.mainBtnRect(Array.IndexOf(UiStyle.mainBtnNames, "cmdBtn")))}
            wait-log panel opened: {ConstPara.Prefab_minglingcaidan}
            click {at(inside(commands, UiStyle.commandBtnRect(commands, Array.IndexOf(CommandMenu.buttonNames, "rizhiBtn"))))}
            wait-log panel opened: {ConstPara.Prefab_otherOperation}
            click {at(inside(others, UiStyle.commandBtnRect(others, Array.IndexOf(OtherOperation.buttonNames, "hhrzBtn"))))}
            wait-log panel opened: {ConstPara.Prefab_navigationLogUi}
            wait-log {MainUiTestScene.logStandsLine} on page 2
            screenshot {Shot("last")}
            click {at(preButton)}
            wait-log {MainUiTestScene.logStandsLine} on page 1
            screenshot {Shot("first")}
            """);
        string dataDir = Path.Combine(_temp.path, "data");
        // The frame limit ends the run once the script is through.
        ExeRunner.Result run = ExeRunner.RunTestScene(
            ["--test-scene", "mainui", "--lang", lang.ToString(System.Globalization.CultureInfo.InvariantCulture), "--menu", MainUiTestScene.logMenu,
                "--input-script", script, "--frames", "900", "--data-dir", dataDir],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, ownDisplay: true);
        string log = File.ReadAllText(Path.Combine(dataDir, "logs", Portolan.Engine.Logging.LogFileSink.FileName));
        Assert.True(run.exitCode == 0, $"exit code {run.exitCode}; stderr:\n{run.stderr}\nlog:\n{log}");
        Assert.Contains("input script: done", log, StringComparison.Ordinal);
        Assert.Contains($"{MainUiTestScene.logStandsLine} on page 2 of 2, {MainUiTestScene.logEntries - UiStyle.logRows} rows", log, StringComparison.Ordinal);
        Assert.Contains($"{MainUiTestScene.logStandsLine} on page 1 of 2, {UiStyle.logRows} rows", log, StringComparison.Ordinal);

        // The log opens on its last page: three entries, the rest of the rows empty; back on the first, six.
        checkLogPage(Png.Load(Shot("last")), MainUiTestScene.logEntries - UiStyle.logRows, previous: true);
        checkLogPage(Png.Load(Shot("first")), UiStyle.logRows, previous: false);
    }

    [SkippableFact]
    public void TheCrewMenuGivesTheFirstMatePostByClicks()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string Shot(string name) => Path.Combine(_temp.path, name + ".png");
        RectF commands = UiStyle.commandMenuRect, hr = CrewTemplates.hrMenuRect;
        RectF posts = new((UiStyle.screenWidth - CrewTemplates.postWidth) / 2, (UiStyle.screenHeight - CrewTemplates.postHeight) / 2,
            CrewTemplates.postWidth, CrewTemplates.postHeight);
        string script = Path.Combine(_temp.path, "crew.txt");
        // The command button, the command menu's officers button, the posts button, the first mate's
        // button, and the first of the two candidates below the list's header.
        File.WriteAllText(script, $"""
            wait-log {MainUiTestScene.crewReadyLine}
            click {at(UiStyle.mainBtnRect(Array.IndexOf(UiStyle.mainBtnNames, "cmdBtn")))}
            wait-log panel opened: {ConstPara.Prefab_minglingcaidan}
            click {at(inside(commands, UiStyle.commandBtnRect(commands, Array.IndexOf(CommandMenu.buttonNames, "renshiBtn"))))}
            wait-log panel opened: {ConstPara.Prefab_hrOperation}
            screenshot {Shot("menu")}
            click {at(inside(hr, UiStyle.commandBtnRect(hr, Array.IndexOf(HrOperationMenu.buttonNames, "zwbgBtn"))))}
            wait-log panel opened: {ConstPara.Prefab_rolePositionChange}
            click {at(inside(posts, CrewTemplates.postButtonRect(0)))}
            wait-log panel opened: {ConstPara.Prefab_listUi}
            screenshot {Shot("candidates")}
            click 640 {210 + ListPoints.rowsDown(60, 3)}
            wait-log {MainUiTestScene.firstMateLine}
            screenshot {Shot("posts")}
            """);
        string dataDir = Path.Combine(_temp.path, "data");
        ExeRunner.Result run = ExeRunner.RunTestScene(
            ["--test-scene", "mainui", "--menu", MainUiTestScene.crewMenu, "--input-script", script, "--frames", "900", "--data-dir", dataDir],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, ownDisplay: true);
        string log = File.ReadAllText(Path.Combine(dataDir, "logs", Portolan.Engine.Logging.LogFileSink.FileName));
        Assert.True(run.exitCode == 0, $"exit code {run.exitCode}; stderr:\n{run.stderr}\nlog:\n{log}");
        Assert.Contains("input script: done", log, StringComparison.Ordinal);
        Assert.Contains($"{MainUiTestScene.firstMateLine} {MainUiTestScene.crewFirstOfficer}", log, StringComparison.Ordinal);

        // The menu's five buttons, the dismissal greyed at sea: a greyed face has none of the button colour.
        Png menu = Png.Load(Shot("menu"));
        for (int i = 0; i < HrOperationMenu.buttonNames.Length; i++)
        {
            RectF r = inside(hr, UiStyle.commandBtnRect(hr, i));
            int face = count(menu, r, p => near(p, UiStyle.buttonColor));
            bool greyed = HrOperationMenu.buttonNames[i] == "jieguBtn";
            Assert.True(greyed ? face < r.width * r.height / 4 : face > r.width * r.height / 2, $"{HrOperationMenu.buttonNames[i]}: {face} pixels of button colour");
        }
        // The candidates' list over the chart, and the posts panel with the first mate's name on its row.
        Png list = Png.Load(Shot("candidates"));
        Assert.True(list.Count(340, 180, 600, 200, p => !chart(p)) > 20000, "no candidate list");
        Png after = Png.Load(Shot("posts"));
        RectF row = inside(posts, CrewTemplates.postRowRect(0));
        RectF name = new(row.x + 16 + CrewTemplates.postLabelWidth, row.y, 220, row.height);
        Assert.True(count(after, name, light) > 60, "no first mate's name on the posts panel");
    }

    private static void checkLogPage(Png png, int rows, bool previous)
    {
        // The painted frame: walnut round the window's chart blue.
        Assert.True(count(png, logWindow, p => near(p, UiStyle.frameWoodColor, 40)) > 2 * (logWindow.width + logWindow.height), "no voyage-log window");
        RectF title = new(logWindow.x + 10, logWindow.y + 10, logWindow.width - 20, UiStyle.logRowsTop - 20);
        Assert.True(count(png, title, light) > 150, "no title");
        for (int i = 0; i < UiStyle.logRows; i++)
        {
            RectF r = logRow(i);
            RectF date = new(r.x, r.y, UiStyle.logDateWidth, r.height), text = new(r.x + UiStyle.logDateWidth, r.y, r.width - UiStyle.logDateWidth - 20, r.height);
            int dateInk = count(png, date, p => near(p, UiStyle.accentColor, 40)), textInk = count(png, text, light);
            if (i < rows)
            {
                Assert.True(dateInk > 40 && textInk > 150, $"row {i}: {dateInk} date and {textInk} text pixels");
                // the text ends inside its row: nothing in the row's right edge or in the gap below it
                Assert.Equal(0, count(png, new RectF(r.x + r.width - 20, r.y, 20, r.height), light));
                Assert.Equal(0, count(png, new RectF(r.x, r.y + r.height, r.width, UiStyle.logRowGap), light));
            }
            else Assert.True(dateInk + textInk == 0, $"row {i} should be empty: {dateInk} date and {textInk} text pixels");
        }
        Assert.True(count(png, pageLabel, light) > 60, "no page label");
        // The page buttons: the one that leads somewhere in the button colour, the other greyed out.
        int pre = count(png, preButton, p => near(p, UiStyle.buttonColor)), next = count(png, nextButton, p => near(p, UiStyle.buttonColor));
        float half = UiStyle.buttonWidth * UiStyle.buttonHeight / 2;
        // The painted face fills the button inside its brass rim; a greyed face has none of the colour.
        Assert.True(previous ? pre > half / 2 && next < half / 4 : next > half / 2 && pre < half / 4, $"previous {pre}, next {next} pixels of button colour");
    }
}
