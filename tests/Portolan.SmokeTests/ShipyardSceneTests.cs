using Portolan.TestScenes;

namespace Portolan.SmokeTests;

/// <summary>
/// The shipyard's clerk menu, its order and refit forms and the fleet's repair list of a new game in
/// Lisbon, in the real window in English and in simplified Chinese: each panel stands in its painted
/// window and carries its texts, and the order form shows its ship's plate.
/// </summary>
public sealed class ShipyardSceneTests : IDisposable
{
    private readonly TempDir _temp = new();

    public void Dispose() => _temp.Dispose();

    public static TheoryData<string, int> panelsAndLanguages()
    {
        var d = new TheoryData<string, int>();
        foreach (string p in ShipyardTestScene.panels)
            foreach (int lang in new[] { 0, 2 }) d.Add(p, lang);
        return d;
    }

    private static bool windowBlue((int r, int g, int b) p) => p.r < 50 && p.g < 60 && p.b > 40 && p.b < 90;

    private static bool ink((int r, int g, int b) p) => Png.Luma(p) > 110;

    [SkippableTheory]
    [MemberData(nameof(panelsAndLanguages))]
    public void EachPanelShowsInItsWindowWithItsTexts(string panel, int lang)
    {
        Skip.IfNot(ExeRunner.hasDisplay, "no X display");
        string shot = Path.Combine(_temp.path, $"{panel}-{lang}.png");
        ExeRunner.Result run = ExeRunner.RunTestScene(
            ["--test-scene", ShipyardTestScene.sceneName, "--panel", panel, "--lang", lang.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--frames", "40", "--screenshot", shot, "--data-dir", Path.Combine(_temp.path, "data")],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, TimeSpan.FromMinutes(2));
        Assert.True(run.exitCode == 0, run.stderr);
        Png png = Png.Load(shot);
        switch (panel)
        {
            case "menu":
                Assert.True(png.Count(960, 100, 280, 520, p => p.r > 220 && p.g > 200 && p.b > 150) > 40000, "the seven buttons");
                break;
            case "order":
            case "refit":
                Assert.True(png.Count(60, 60, 1160, 600, windowBlue) > 300000, "the form's window");
                Assert.True(png.Count(440, 90, 400, 420, ink) > 1500, "the form's values and labels");
                // the plate: sky and sea in the picture's frame
                Assert.True(png.Count(112, 88, 244, 90, p => p.b > 150 && p.b > p.r + 20) > 5000, "the plate's sky");
                Assert.True(png.Count(112, 200, 244, 70, p => p.b > 80 && p.b > p.r + 30 && p.r < 90) > 5000, "the plate's sea");
                break;
            case "repair":
                Assert.True(png.Count(90, 205, 1100, 310, windowBlue) > 200000, "the list's window");
                Assert.True(png.Count(440, 330, 400, 120, p => p.r > 180 && p.g < 120 && p.b < 110) > 40, "a short value in red");
                break;
        }
    }
}
