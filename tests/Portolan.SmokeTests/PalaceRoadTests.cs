using Portolan.Game.Towns;
using Portolan.TestScenes;

namespace Portolan.SmokeTests;

/// <summary>
/// An audience with the king of Lisbon, played in the real program by clicks: the palace road's
/// titled lead walks out of the house and along the street into the palace, where the guard steps
/// up, admits him and leads him to the throne; the king greets him, and the first entry of his menu,
/// the king's task, is offered and taken. Every step waits for its log line; the screenshots and the
/// log are checked.
/// </summary>
public sealed class PalaceRoadTests : IDisposable
{
    private readonly RunFolder _temp = new("palace-road");

    public void Dispose() => _temp.Dispose();

    private const string questionYes = "click 900 444";
    private const string nextPage = "click 640 600";
    private static string at(int w, int h, int lx, int ly, int x, int y) => TownCells.at(w, h, lx, ly, x, y);

    // The buttons of a menu of n buttons in the lower right-hand corner, from the top.
    private static string menuButton(int n, int i) => $"click 1100 {620 - 70 * (n - 1 - i)}";

    private string Shot(string name) => Path.Combine(_temp.path, name + ".png");

    [SkippableFact]
    public void TheKingOfLisbonGivesHisSquireATask()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string script = Path.Combine(_temp.path, "road.txt");
        string data = Path.Combine(_temp.path, "data");
        // Lisbon's street town_0 is 36 x 26 cells, the palace's door on (14, 20); the king's menu of a
        // subject who has earned his next title holds eight entries, the task first
        File.WriteAllText(script, $"""
            wait-log {PalaceRoadTestScene.given}
            click {at(14, 10, 12, 7, 6, 0)}
            wait-log scene shown: Town town_0
            {TownCells.walk(36, 26, 30, 5, 14, 20, "scene shown: Indoor palace_0")}
            wait-log dialog page complete
            screenshot {Shot("1-guard")}
            {nextPage}
            wait-log dialog page complete
            screenshot {Shot("2-king")}
            {nextPage}
            wait-log panel closed: townNpcDialog
            screenshot {Shot("3-menu")}
            {menuButton(8, 0)}
            wait-log dialog page complete
            screenshot {Shot("4-offer")}
            {nextPage}
            wait-log dialog page complete
            {questionYes}
            wait-log dialog page complete
            screenshot {Shot("5-taken")}
            """);
        ExeRunner.Result run = ExeRunner.RunTestScene(
            ["--test-scene", PalaceRoadTestScene.sceneName, "--input-script", script, "--frames", "12000", "--data-dir", data],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, TimeSpan.FromMinutes(6), ownDisplay: true);
        Assert.True(run.exitCode == 0, run.stderr);
        string log = File.ReadAllText(Path.Combine(data, "logs", "portolan.log"));
        Assert.Contains("input script: done", log, StringComparison.Ordinal);
        Assert.Contains($"{KingModular.verdictLog}: admitted", log, StringComparison.Ordinal);
        Assert.Contains($"{KingModular.menuLog}: 8 entries", log, StringComparison.Ordinal);
        Assert.Contains($"{KingModular.taskLog}: kind ", log, StringComparison.Ordinal);
        Assert.DoesNotContain($"{KingModular.taskLog}: kind -1", log, StringComparison.Ordinal);
        static bool parchment((int r, int g, int b) p) => p.r > 220 && p.g > 200 && p.b > 150 && p.b < 200;
        static bool windowBlue((int r, int g, int b) p) => p.r < 50 && p.g < 60 && p.b > 40 && p.b < 90;
        foreach (string said in new[] { "1-guard", "2-king", "4-offer", "5-taken" })
            Assert.True(Png.Load(Shot(said)).Count(320, 490, 820, 180, windowBlue) > 80000, said);
        // the king's eight entries stand in their column on the right
        Assert.True(Png.Load(Shot("3-menu")).Count(930, 100, 240, 560, parchment) > 40000, "3-menu");
        _temp.Passed();
    }
}
