using Portolan.Game.Towns;
using Portolan.TestScenes;
using Portolan.TestSupport;

namespace Portolan.SmokeTests;

/// <summary>
/// A hand of Twenty-One in Lisbon's bar, played in the real program by clicks (the trade road's test
/// screen, a development run that offers the cards): out of the house and into the bar, the guests'
/// table and its card button, yes to the customer's question, the table behind its fade, the least
/// stake placed, one card dealt and the player standing, the customer's draw and the judging, then
/// no until the game ends and a last tap that closes the table. The screenshots and the log are checked.
/// </summary>
public sealed class TwentyOneRoadTests : IDisposable
{
    private readonly RunFolder _temp = new("twenty-one-road");

    public void Dispose() => _temp.Dispose();

    private const string questionYes = "click 900 444", tableTap = "click 640 360";
    private static string at(int w, int h, int lx, int ly, int x, int y) => TownCells.at(w, h, lx, ly, x, y);
    private static string centre(Portolan.Engine.Maths.RectF r) => $"{(int)(r.x + r.width / 2)} {(int)(r.y + r.height / 2)}";

    private string Shot(string name) => Path.Combine(_temp.path, name + ".png");

    [SkippableFact]
    public void AHandOfTwentyOneIsPlayedAtLisbonsBarAndTheTableClosesWhenTheGameEnds()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string script = Path.Combine(_temp.path, "road.txt");
        string data = Path.Combine(_temp.path, "data");
        string start = centre(GamblingTemplates.rightButton), stand = centre(GamblingTemplates.rightButton), no = centre(GamblingTemplates.rightButton);
        File.WriteAllText(script, $"""
            wait-log {TradeRoadTestScene.fleetGiven}
            click {at(14, 10, 12, 7, 6, 0)}
            wait-log scene shown: Town town_0
            {TownCells.walk(36, 26, 30, 5, 10, 8, "scene shown: Indoor bar_0")}
            click {at(15, 12, 5, 1, 12, 9)}
            wait-log panel opened: barCustomerSub
            screenshot {Shot("1-guests")}
            click 640 426
            wait-log dialog page complete
            screenshot {Shot("2-question")}
            {questionYes}
            wait-log {GamblingMain.openedLog}
            screenshot {Shot("3-table")}
            click {start}
            wait-log {GamblingMain.stakedLog} 10
            screenshot {Shot("4-staked")}
            {tableTap}
            wait-log {GamblingMain.dealtLog}
            screenshot {Shot("5-dealt")}
            click {stand}
            wait-log {GamblingMain.judgedLog}
            screenshot {Shot("6-judged")}
            {tableTap}
            click-repeat {no} {GamblingMain.answerLog} until {GamblingMain.endedLog}
            screenshot {Shot("7-ended")}
            {tableTap}
            wait-log panel closed: gamblingMain
            screenshot {Shot("8-bar")}
            """);
        ExeRunner.Result run = ExeRunner.RunTestScene(
            ["--test-scene", TradeRoadTestScene.sceneName, "--input-script", script, "--frames", "12000", "--data-dir", data],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, TimeSpan.FromMinutes(6), ownDisplay: true);
        Assert.True(run.exitCode == 0, run.stderr);
        string log = File.ReadAllText(Path.Combine(data, "logs", "portolan.log"));
        Assert.Contains("input script: done", log, StringComparison.Ordinal);
        Assert.Contains($"{GamblingMain.stakedLog} 10, {TradeFleet.gold - 10} gold left", log, StringComparison.Ordinal);
        Assert.Contains(GamblingMain.judgedLog, log, StringComparison.Ordinal);
        _temp.Passed();
    }
}
