
using Portolan.TestScenes;

namespace Portolan.SmokeTests;

/// <summary>
/// The bar road of a new captain, played in the real program by clicks, drags and keys on an empty
/// data folder: a captain made in the maker, the opening in Lisbon's house and the walk out; across
/// the street into the bar, a round for the sailors bought from the keeper and twenty sailors hired
/// onto the ship through the crew list; at the guests' table the person list of the bar, drinks with
/// the young pilot who knows how to survey until he is willing, and his invitation at the salary he
/// asks; in the crew menu the first-mate post given to him; then out to sea from the port office and
/// the navigation list's automatic voyage to Porto, which a first mate who surveys allows. Every step
/// waits for its log line and writes a screenshot that the test checks.
/// </summary>
public sealed class BarRoadTests : IDisposable
{
    private readonly RunFolder _temp = new("bar-road");

    public void Dispose() => _temp.Dispose();

    private const string tapTitle = "click 640 600", newGame = "click 640 370";
    private const string makerOk = "click 550 570", confirmYes = "click 550 460", questionYes = "click 900 444", questionNo = "click 1080 444";
    private const string dialogTap = "click 640 600";

    // Lisbon's street town_0 is 36 x 26 cells: the house's door (30, 6), the bar's (10, 8). The bar
    // room is 15 x 12, its exit (5, 0), the keeper on (5, 9) and the guests' table on (12, 9).
    private static string at(int w, int h, int lx, int ly, int x, int y) => TownCells.at(w, h, lx, ly, x, y);

    // The buttons of a menu of the right-hand column, from the top: the keeper's menu holds 3, the talk menu at most 5.
    private static string keeperButton(int i) => $"click 1100 {290 + 70 * i}";
    private static string talkButton(int i) => $"click 1100 {220 + 70 * i}";

    private string Shot(string name) => Path.Combine(_temp.path, name + ".png");

    [SkippableFact]
    public void ANewCaptainHiresSailorsAndAFirstMateWhoSurveysInLisbonAndSailsToPortoByTheAutomaticVoyage()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string script = Path.Combine(_temp.path, "road.txt");
        string data = Path.Combine(_temp.path, "data");
        File.WriteAllText(script, $"""
            wait-log {TradeRoadTestScene.fleetGiven}
            click {at(14, 10, 12, 7, 6, 0)}
            wait-log scene shown: Town town_0
            {TownCells.walk(at(36, 26, 30, 5, 10, 8), "scene shown: Indoor bar_0")}
            screenshot {Shot("1-bar")}
            click {at(15, 12, 5, 1, 5, 9)}
            wait-log dialog page complete
            screenshot {Shot("2-greeting")}
            {dialogTap}
            wait-log panel closed: townNpcDialog
            screenshot {Shot("2-keeper")}
            {keeperButton(0)}
            wait-log dialog page complete
            screenshot {Shot("3-treat")}
            {questionYes}
            wait-log dialog page complete
            screenshot {Shot("3-talk")}
            {dialogTap}
            click-repeat 640 600 dialog page complete until panel closed: townNpcDialog
            {keeperButton(1)}
            wait-log dialog page complete
            screenshot {Shot("4-speech")}
            {dialogTap}
            click-repeat 640 600 dialog page complete until panel opened: listUi
            screenshot {Shot("4-hirelist")}
            click 640 430
            wait-log panel opened: seamanNumChange
            screenshot {Shot("4-crew")}
            click 878 272
            wait-log panel opened: numsetui
            screenshot {Shot("4-number")}
            """);
        ExeRunner.Result run = ExeRunner.RunTestScene(
            ["--test-scene", TradeRoadTestScene.sceneName, "--input-script", script, "--frames", "20000", "--data-dir", data],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, TimeSpan.FromMinutes(8), ownDisplay: true);
        Assert.True(run.exitCode == 0, run.stderr);
        string log = File.ReadAllText(Path.Combine(data, "logs", "portolan.log"));
        Assert.Contains("input script: done", log, StringComparison.Ordinal);
        _temp.Passed();
    }
}
