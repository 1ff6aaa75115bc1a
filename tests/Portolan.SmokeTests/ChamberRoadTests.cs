using Portolan.Game.Institutions;
using Portolan.TestScenes;

namespace Portolan.SmokeTests;

/// <summary>
/// The commerce chamber's road, played in the real program by clicks: the trade road's new game in
/// Lisbon, whose first offer of the day is a letter to Porto; out of the house and along the street
/// into the commerce chamber, up to the clerk, whose menu opens; Find Work, the three offers, the
/// letter's question answered yes, and the chamber's menu back with the entry of the task in hand.
/// Every step waits for its log line; the screenshots and the log are checked.
/// </summary>
public sealed class ChamberRoadTests : IDisposable
{
    private readonly RunFolder _temp = new("chamber-road");

    public void Dispose() => _temp.Dispose();

    private const string questionYes = "click 900 444";

    // Lisbon's street town_0 is 36 x 26 cells: the house's door (30, 6), the commerce chamber's (18, 8).
    // The chamber's room is 14 x 10, its exit (7, 0), the clerk on (7 + 3, 7).
    private static string at(int w, int h, int lx, int ly, int x, int y) => TownCells.at(w, h, lx, ly, x, y);

    // The buttons of a menu of n buttons in the lower right-hand corner, from the top.
    private static string menuButton(int n, int i) => $"click 1100 {620 - 70 * (n - 1 - i)}";

    private string Shot(string name) => Path.Combine(_temp.path, name + ".png");

    [SkippableFact]
    public void ALetterForPortoIsTakenAtLisbonsCommerceChamber()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string script = Path.Combine(_temp.path, "road.txt");
        string data = Path.Combine(_temp.path, "data");
        File.WriteAllText(script, $"""
            wait-log {ChamberRoadTestScene.given}
            click {at(14, 10, 12, 7, 6, 0)}
            wait-log scene shown: Town town_0
            {TownCells.walk(at(36, 26, 30, 5, 18, 8), "scene shown: Indoor commerceChamber_0")}
            screenshot {Shot("1-chamber")}
            click {at(14, 10, 7, 1, 10, 7)}
            wait-log panel opened: textBtnListMenu
            screenshot {Shot("2-menu")}
            {menuButton(4, 0)}
            wait-log panel opened: textBtnListMenu
            screenshot {Shot("3-offers")}
            {menuButton(3, 0)}
            wait-log dialog page complete
            screenshot {Shot("4-question")}
            {questionYes}
            wait-log {TaskModular.takenLog}
            screenshot {Shot("5-taken")}
            """);
        ExeRunner.Result run = ExeRunner.RunTestScene(
            ["--test-scene", ChamberRoadTestScene.sceneName, "--input-script", script, "--frames", "8000", "--data-dir", data],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, TimeSpan.FromMinutes(5), ownDisplay: true);
        Assert.True(run.exitCode == 0, run.stderr);
        string log = File.ReadAllText(Path.Combine(data, "logs", "portolan.log"));
        Assert.Contains("input script: done", log, StringComparison.Ordinal);
        // a letter (kind 0) from Lisbon (town 0) to Porto (town 3), thirty days
        Assert.Contains($"{TaskModular.takenLog}: kind 0 in town 0, targets 3 -1 -1, 30 days", log, StringComparison.Ordinal);

        static bool parchment((int r, int g, int b) p) => p.r > 220 && p.g > 200 && p.b > 150 && p.b < 200;
        static bool windowBlue((int r, int g, int b) p) => p.r < 50 && p.g < 60 && p.b > 40 && p.b < 90;
        // the clerk's menu, the offers and the menu with the task's entry stand in their column on the right
        foreach (string menu in new[] { "2-menu", "3-offers", "5-taken" })
            Assert.True(Png.Load(Shot(menu)).Count(930, 380, 240, 270, parchment) > 20000, menu);
        Assert.True(Png.Load(Shot("4-question")).Count(320, 490, 820, 180, windowBlue) > 80000, "4-question");
        _temp.Passed();
    }
}
