using Portolan.TestScenes;

namespace Portolan.SmokeTests;

/// <summary>
/// The main in-game screen test scene in the real window, one run per language: each of the
/// screen's menus in turn, then the screen alone.
/// </summary>
public sealed class MainUiSceneTests : IDisposable
{
    private readonly TempDir _temp = new();

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData(new[] { "--test-scene", "mainui" }, null, null)]
    [InlineData(new[] { "--test-scene", "mainui", "--lang", "3", "--menu", "sys" }, "3", "sys")]
    [InlineData(new[] { "--test-scene=mainui", "--lang=0", "--menu=all" }, "0", "all")]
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
        Assert.True(count(main, UiStyle.seaStIfoRect, p => near(p, UiStyle.windowEdgeColor)) > 500, "no sea-status panel");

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
}
