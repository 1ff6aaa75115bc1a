using Portolan.Game.Towns;
using Portolan.TestScenes;

namespace Portolan.SmokeTests;

/// <summary>
/// Signing on at the discovery workshop of town 9 and reporting a find there, played in the real
/// program by clicks: the lead steps in holding a discovery he found and has not reported, walks up
/// to the keeper, who greets him; the first entry of the menu asks whether to sign on, yes is
/// clicked, and the keeper confirms it. Signed on, the first entry reports: the list of the finds
/// shows the one, a click on it reports it and the keeper pays for it. Every step waits for its log
/// line; the screenshots and the log are checked.
/// </summary>
public sealed class WorkshopRoadTests : IDisposable
{
    private readonly RunFolder _temp = new("workshop-road");

    public void Dispose() => _temp.Dispose();

    private const string questionYes = "click 900 444";
    private const string nextPage = "click 640 600";

    // The buttons of a menu of n buttons in the lower right-hand corner, from the top.
    private static string menuButton(int n, int i) => $"click 1100 {620 - 70 * (n - 1 - i)}";

    private string Shot(string name) => Path.Combine(_temp.path, name + ".png");

    [SkippableFact]
    public void TheLeadSignsOnWithTheKeeperOfTownNineAndIsPaidForTheFindHeReports()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string script = Path.Combine(_temp.path, "road.txt");
        string data = Path.Combine(_temp.path, "data");
        // the keeper's menu of town 9 for a lead who lacks negotiation: sign on, hearsay, the
        // negotiation lesson, the dictionary and the way out
        File.WriteAllText(script, $"""
            wait-log {DiscoveryWorkshopModular.menuLog}
            screenshot {Shot("1-greeting")}
            {nextPage}
            wait-log panel closed: townNpcDialog
            screenshot {Shot("2-menu")}
            {menuButton(5, 0)}
            wait-log dialog page complete
            screenshot {Shot("3-ask")}
            {questionYes}
            wait-log {DiscoveryWorkshopModular.signLog}
            screenshot {Shot("4-signed")}
            {nextPage}
            wait-log panel closed: townNpcDialog
            screenshot {Shot("5-menu")}
            {menuButton(5, 0)}
            wait-log panel opened: listUi
            screenshot {Shot("6-finds")}
            click 640 {197 + ListPoints.rowsDown(65, 2)}
            wait-log {DiscoveryWorkshopModular.reportLog}
            screenshot {Shot("7-paid")}
            """);
        ExeRunner.Result run = ExeRunner.RunTestScene(
            ["--test-scene", WorkshopRoadTestScene.sceneName, "--input-script", script, "--frames", "8000", "--data-dir", data],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, TimeSpan.FromMinutes(5), ownDisplay: true);
        Assert.True(run.exitCode == 0, run.stderr);
        string log = File.ReadAllText(Path.Combine(data, "logs", "portolan.log"));
        Assert.Contains("input script: done", log, StringComparison.Ordinal);
        Assert.Contains($"{DiscoveryWorkshopModular.menuLog}: 5 entries", log, StringComparison.Ordinal);
        Assert.Contains($"{DiscoveryWorkshopModular.signLog}: town {DiscoveryWorkshopModular.negotiationTown}", log, StringComparison.Ordinal);
        // Great Zimbabwe, ruins at 9500 gold, which the keeper of town 9 pays as it stands, on the 20000 the new game starts with
        Assert.Contains($"{WorkshopRoadTestScene.foundLog}: discovery {WorkshopRoadTestScene.found} (type 0, price 9500, prestige 250), 20000 gold in hand", log, StringComparison.Ordinal);
        Assert.Contains($"{DiscoveryWorkshopModular.reportLog}: discovery {WorkshopRoadTestScene.found} for 9500 gold, 29500 in hand", log, StringComparison.Ordinal);
        static bool parchment((int r, int g, int b) p) => p.r > 220 && p.g > 200 && p.b > 150 && p.b < 200;
        static bool windowBlue((int r, int g, int b) p) => p.r < 50 && p.g < 60 && p.b > 40 && p.b < 90;
        foreach (string said in new[] { "1-greeting", "3-ask", "4-signed", "7-paid" })
            Assert.True(Png.Load(Shot(said)).Count(320, 490, 820, 180, windowBlue) > 80000, said);
        foreach (string menu in new[] { "2-menu", "5-menu" })
            Assert.True(Png.Load(Shot(menu)).Count(930, 300, 240, 360, parchment) > 40000, menu);
        // the list of the finds in the middle of the screen, its one row, and the floor about it before it opened
        Assert.True(Png.Load(Shot("6-finds")).Count(370, 280, 540, 160, windowBlue) > 60000, "6-finds");
        Assert.True(Png.Load(Shot("5-menu")).Count(370, 280, 540, 160, windowBlue) < 10000, "5-menu");
        _temp.Passed();
    }
}
