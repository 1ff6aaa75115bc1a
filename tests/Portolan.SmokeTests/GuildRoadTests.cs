using Portolan.Game.Towns;
using Portolan.TestScenes;

namespace Portolan.SmokeTests;

/// <summary>
/// A report to the cartography guild of Lisbon, played in the real program by clicks: the guild
/// road's mapper walks out of the house and along the street into the guild, walks up to the
/// master, whose menu offers the report of the sea charted since signing; the report is paid, the
/// entry goes, and the lead walks out to the street. Every step waits for its log line; the
/// screenshots and the log are checked.
/// </summary>
public sealed class GuildRoadTests : IDisposable
{
    private readonly RunFolder _temp = new("guild-road");

    public void Dispose() => _temp.Dispose();

    private const string nextPage = "click 640 600";
    private static string at(int w, int h, int lx, int ly, int x, int y) => TownCells.at(w, h, lx, ly, x, y);

    // The buttons of a menu of n buttons in the lower right-hand corner, from the top.
    private static string menuButton(int n, int i) => $"click 1100 {620 - 70 * (n - 1 - i)}";

    private string Shot(string name) => Path.Combine(_temp.path, name + ".png");

    [SkippableFact]
    public void TheLeadReportsTheSeaHeChartedToLisbonsGuild()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string script = Path.Combine(_temp.path, "road.txt");
        string data = Path.Combine(_temp.path, "data");
        // Lisbon's street town_0 is 36 x 26 cells, the guild's door on (18, 16); the master's menu
        // holds the report, the dictionary and the way out
        File.WriteAllText(script, $"""
            wait-log {GuildRoadTestScene.given}
            click {at(14, 10, 12, 7, 6, 0)}
            wait-log scene shown: Town town_0
            {TownCells.walk(36, 26, 30, 5, 18, 16, MappingModular.menuLog)}
            screenshot {Shot("1-greeting")}
            {nextPage}
            wait-log panel closed: townNpcDialog
            screenshot {Shot("2-menu")}
            {menuButton(3, 0)}
            wait-log {MappingModular.reportLog}
            screenshot {Shot("3-paid")}
            {nextPage}
            wait-log panel closed: townNpcDialog
            {menuButton(2, 1)}
            wait-log scene shown: Town town_0
            """);
        ExeRunner.Result run = ExeRunner.RunTestScene(
            ["--test-scene", GuildRoadTestScene.sceneName, "--input-script", script, "--frames", "12000", "--data-dir", data],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, TimeSpan.FromMinutes(6), ownDisplay: true);
        Assert.True(run.exitCode == 0, run.stderr);
        string log = File.ReadAllText(Path.Combine(data, "logs", "portolan.log"));
        Assert.Contains("input script: done", log, StringComparison.Ordinal);
        Assert.Contains($"{GuildRoadTestScene.given} {GuildRoadTestScene.chartedCells} cells", log, StringComparison.Ordinal);
        Assert.Contains($"{MappingModular.menuLog}: 3 entries", log, StringComparison.Ordinal);
        Assert.Contains($"{MappingModular.reportLog}: {GuildRoadTestScene.chartedCells}", log, StringComparison.Ordinal);
        static bool parchment((int r, int g, int b) p) => p.r > 220 && p.g > 200 && p.b > 150 && p.b < 200;
        static bool windowBlue((int r, int g, int b) p) => p.r < 50 && p.g < 60 && p.b > 40 && p.b < 90;
        foreach (string said in new[] { "1-greeting", "3-paid" })
            Assert.True(Png.Load(Shot(said)).Count(320, 490, 820, 180, windowBlue) > 80000, said);
        Assert.True(Png.Load(Shot("2-menu")).Count(860, 400, 400, 260, parchment) > 20000, "2-menu");
        _temp.Passed();
    }
}
