using Portolan.Game.Institutions;
using Portolan.Game.Towns;
using Portolan.Game.World;
using Portolan.TestScenes;

namespace Portolan.SmokeTests;

/// <summary>
/// Exploration by clicks in the real program: the lead fleet, come down from Lisbon to the sea south
/// of the Canaries (962, 700), sails on down the African coast to the Senegal coast,
/// where the village at (981, 636) comes into sight and is found. A click on its land sails to its
/// landing and asks whether to land; Yes opens the village menu. Feasts raise the villagers'
/// friendliness until exploring finds the village's discovery, whose screen opens. The fleet sets
/// sail, goes ashore on the coast beside it and the coast menu opens. A cell is 32 pixels wide on
/// the 1280 x 720 canvas, the lead in the middle.
/// </summary>
public sealed class ExplorationRoadTests : IDisposable
{
    private readonly RunFolder _temp = new("exploration-road");

    public void Dispose() => _temp.Dispose();

    private const string dialogTap = "click 640 600", questionYes = "click 900 444";

    private string Shot(string name) => Path.Combine(_temp.path, name + ".png");

    private static string sea(int lx, int ly, int x, int y) => TownCells.sea(lx, ly, x, y);

    private static string leg(int lx, int ly, int x, int y) => DiscoveryRoadTests.leg(lx, ly, x, y);

    // the legs of the voyage, each within one screen of the last
    private static readonly (int x, int y)[] course =
    [
        (962, 700), (966, 690), (968, 680), (970, 670), (972, 660), (975, 650), (978, 640),
    ];

    // the buttons of the village menu down its window: set sail, explore, feast, plunder, help; of the coast menu: set sail, repair, explore, stand by, help
    private const int setSail = 0, explore = 1, feast = 2, repair = 1;

    private static string menu(int button) => $"click 1050 {340 + 70 * button}";

    // four feasts after the first raise the friendliness from 0 to 10, above the 9 the discovery asks of an intuition of 62
    private static readonly string feasts = string.Join("\n", Enumerable.Repeat($"""
        {menu(feast)}
        wait-log dialog page complete
        {dialogTap}
        wait-log panel closed: townNpcDialog
        """, 4));

    [SkippableFact]
    public void TheFleetSailsToTheAfricanCoastLandsAtAVillageFindsItsDiscoveryAndGoesAshore()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string legs = string.Join("\n", course.Skip(1).Select((c, i) => leg(course[i].x, course[i].y, c.x, c.y)));
        string script = Path.Combine(_temp.path, "road.txt");
        File.WriteAllText(script, $"""
            wait-log {WorldTestScene.shownLine}
            {legs}
            screenshot {Shot("1-coast")}
            click {sea(978, 640, 981, 636)}
            wait-log {TownData.foundLog} kind 2, id 0, at (981, 636)
            screenshot {Shot("2-found")}
            {dialogTap}
            wait-log {WorldManager.reachedLog} (980, 636)
            on dialog page complete {dialogTap}
            click {sea(980, 636, 981, 636)}
            wait-log the lead fleet is at the port of place 0 (kind 2): asking whether to land
            on dialog page complete {dialogTap}
            on panel closed: townNpcDialog click {sea(980, 636, 981, 636)}
            screenshot {Shot("3-question")}
            {questionYes}
            wait-log {VillageModular.villageLog} 0
            screenshot {Shot("4-village")}
            {menu(explore)}
            wait-log dialog page complete
            screenshot {Shot("5-nothing")}
            {dialogTap}
            wait-log panel closed: townNpcDialog
            {menu(feast)}
            wait-log dialog page complete
            screenshot {Shot("6-feast")}
            {dialogTap}
            wait-log panel closed: townNpcDialog
            {feasts}
            {menu(explore)}
            wait-log dialog page complete
            screenshot {Shot("7-found")}
            {dialogTap}
            wait-log panel closed: townNpcDialog
            screenshot {Shot("8-discovery")}
            click 200 150
            wait-log panel closed: discoveryCheck
            {menu(setSail)}
            wait-log panel closed: textBtnListMenu
            click 1160 480
            wait-log panel opened: textBtnListMenu
            screenshot {Shot("9-operations")}
            click 1050 550
            wait-log {VillageModular.coastLog}
            screenshot {Shot("10-coast")}
            {menu(repair)}
            wait-log panel opened: listUi
            screenshot {Shot("11-repair")}
            """);
        ExeRunner.Result run = ExeRunner.RunTestScene(
            ["--test-scene", ExplorationRoadTestScene.sceneName, "--input-script", script, "--frames", "60000", "--data-dir", Path.Combine(_temp.path, "data")],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, TimeSpan.FromMinutes(10), ownDisplay: true);
        string log = File.ReadAllText(Path.Combine(_temp.path, "data", "logs", "portolan.log"));
        Assert.True(run.exitCode == 0, run.stderr + log[Math.Max(0, log.Length - 3000)..]);
        Assert.Contains("input script: done", log);
        Assert.Contains($"{TownData.foundLog} kind 2, id 0", log, StringComparison.Ordinal);
        Assert.Contains($"{VillageModular.foundLog} 62 at village 0", log, StringComparison.Ordinal);
        // The village menu's five buttons at the right; the discovery's screen with its picture at the
        // upper left of its window; the coast menu with the landing flag east of the fleet; the repair
        // list with its repair-all button in the header.
        static bool face((int r, int g, int b) p) => p.r > 200 && p.g > 190 && p.b > 140 && p.b < 200;
        Assert.True(Png.Load(Shot("4-village")).Count(930, 310, 240, 340, face) > 5 * 150 * 40, "no village menu");
        Png discovery = Png.Load(Shot("8-discovery"));
        Assert.True(discovery.Count(362, 172, 108, 108, p => p.g > p.r + 20) > 1500, "no picture of the discovery");
        Assert.True(discovery.Count(350, 300, 560, 80, p => p.r > 200 && p.g > 200 && p.b > 200) > 300, "no description");
        Png coast = Png.Load(Shot("10-coast"));
        Assert.True(coast.Count(930, 310, 240, 340, face) > 5 * 150 * 40, "no coast menu");
        Assert.True(Png.Load(Shot("11-repair")).Count(312, 244, 130, 32, face) > 2000, "no repair-all button");
        Assert.Contains($"{VillageModular.coastLog}", log, StringComparison.Ordinal);
        _temp.Passed();
    }
}
