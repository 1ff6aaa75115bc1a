using Portolan.Game.Institutions;
using Portolan.TestScenes;
using Portolan.TestSupport;

namespace Portolan.SmokeTests;

/// <summary>
/// A fortune told in Lisbon, played in the real program by clicks (the chance road's test screen,
/// every facility open at every hour): out of the house and down the street into the fortune
/// teller's house, up to her, the life reading from her menu, yes to her price, and both pages of
/// the reading read through. The screenshots and the log are checked.
/// </summary>
public sealed class FortuneRoadTests : IDisposable
{
    private readonly RunFolder _temp = new("fortune-road");

    public void Dispose() => _temp.Dispose();

    private const string questionYes = "click 900 444";
    private static string at(int w, int h, int lx, int ly, int x, int y) => TownCells.at(w, h, lx, ly, x, y);

    // The first entry of her menu, which stands in the right-hand column down to the foot: the trade
    // road's lead is a man, so the menu holds five entries, love last.
    private const string lifeEntry = "click 1050 340";

    private string Shot(string name) => Path.Combine(_temp.path, name + ".png");

    [SkippableFact]
    public void TheFortuneTellerOfLisbonReadsTheLeadsLifeForFiftyGold()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string script = Path.Combine(_temp.path, "road.txt");
        string data = Path.Combine(_temp.path, "data");
        // Lisbon's street town_0 is 36 x 26 cells, the fortune teller's door on (4, 16); her room is
        // 14 x 10, its exit (5, 0), she stands on (5, 6)
        File.WriteAllText(script, $"""
            wait-log {TradeRoadTestScene.fleetGiven}
            click {at(14, 10, 12, 7, 6, 0)}
            wait-log scene shown: Town town_0
            {TownCells.walk(36, 26, 30, 5, 4, 16, "scene shown: Indoor fortuneTelling_0")}
            screenshot {Shot("1-room")}
            click {at(14, 10, 5, 1, 5, 6)}
            wait-log panel opened: textBtnListMenu
            screenshot {Shot("2-menu")}
            {lifeEntry}
            wait-log dialog page complete
            screenshot {Shot("3-price")}
            {questionYes}
            wait-log {FortuneTellingModular.readLog}
            screenshot {Shot("4-reading")}
            click 640 600
            wait-log dialog page complete
            screenshot {Shot("5-second")}
            click 640 600
            wait-log panel closed: townNpcDialog
            screenshot {Shot("6-read")}
            """);
        ExeRunner.Result run = ExeRunner.RunTestScene(
            ["--test-scene", ChanceRoadTestScene.sceneName, "--input-script", script, "--frames", "12000", "--data-dir", data],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, TimeSpan.FromMinutes(6), ownDisplay: true);
        Assert.True(run.exitCode == 0, run.stderr);
        string log = File.ReadAllText(Path.Combine(data, "logs", "portolan.log"));
        Assert.Contains("input script: done", log, StringComparison.Ordinal);
        Assert.Contains($"{FortuneTellingModular.readLog}: reading 0, {TradeFleet.gold - 50} gold left", log, StringComparison.Ordinal);
        static bool windowBlue((int r, int g, int b) p) => p.r < 50 && p.g < 60 && p.b > 40 && p.b < 90;
        foreach (string said in new[] { "3-price", "4-reading", "5-second" })
            Assert.True(Png.Load(Shot(said)).Count(320, 490, 820, 180, windowBlue) > 80000, said);
        _temp.Passed();
    }
}
