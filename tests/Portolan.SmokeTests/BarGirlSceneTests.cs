using Portolan.TestScenes;

namespace Portolan.SmokeTests;

/// <summary>
/// A landing at Lisbon with Inês, the bar girl of its bar, fond of the lead (opinion 60), played by
/// clicks: the lead walks up to her, pays the visit, asks for guild work (there is none), opens the
/// fleet news and asks about Spain. The bar "bar_0" is 15 x 12 cells at 60 pixels a cell; the lead
/// comes in on (5, 1) and she stands on (3, 9). Her menu stands at the right edge, its entries 70
/// pixels apart from "Chat" at y 130; the country list's rows are 60 apart from Portugal at y 210.
/// </summary>
public sealed class BarGirlSceneTests : IDisposable
{
    private readonly TempDir _temp = new();

    public void Dispose() => _temp.Dispose();

    private string Shot(string name) => Path.Combine(_temp.path, name + ".png");

    private static void more(int count, int least, string what) => Assert.True(count > least, $"{what}: {count} pixels, wanted more than {least}");

    private const string page = TownTourTestScene.dialogReadyLine;

    // She is clicked on the body, a little above her cell's centre.
    private static string girl()
    {
        string[] cell = TownCells.at(15, 12, 5, 1, 3, 9).Split(' ');
        return $"{cell[0]} {int.Parse(cell[1], System.Globalization.CultureInfo.InvariantCulture) - 14}";
    }

    // From the landing to her menu, her welcome read.
    private string toHerMenu => $"""
        wait-log scene shown: Town town_0
        screenshot {Shot("street")}
        wait-log scene shown: Indoor bar_0
        click {girl()}
        wait-log {page}
        screenshot {Shot("welcome")}
        click 640 600
        wait-log panel closed: townNpcDialog
        """;

    private ExeRunner.Result run(string script, params string[] extra)
    {
        string file = Path.Combine(_temp.path, "script.txt");
        File.WriteAllText(file, script);
        return ExeRunner.RunTestScene(
            ["--test-scene", TownTourTestScene.sceneName, "--town", "0", "--hour", "20", "--tour", "0:2", .. extra,
                "--input-script", file, "--frames", "30000", "--data-dir", Path.Combine(_temp.path, "data")],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, TimeSpan.FromMinutes(6), ownDisplay: true);
    }

    private static bool navy((int r, int g, int b) p) => p.r < 50 && p.g < 60 && p.b > 40 && p.b < 90;

    [SkippableFact]
    public void TheLeadVisitsTheBarGirlAndHearsOfTheWorkAndOfSpainsFleets()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string script = $"""
            {toHerMenu}
            screenshot {Shot("menu")}
            click 1050 340
            wait-log {page}
            screenshot {Shot("work")}
            click 640 600
            wait-log panel closed: townNpcDialog
            click 1050 270
            wait-log panel opened: listUi
            screenshot {Shot("countries")}
            click 640 270
            wait-log {page}
            screenshot {Shot("spain")}
            """;
        ExeRunner.Result result = run(script, "--girl-opinion", "60");
        Assert.True(result.exitCode == 0, result.stderr);

        static bool parchment((int r, int g, int b) p) => p.r > 200 && p.g > 190 && p.b > 150 && p.b < 215;
        // her welcome in the shared dialog along the bottom, her portrait at its left
        Png welcome = Png.Load(Shot("welcome"));
        more(welcome.Count(320, 540, 800, 120, navy), 60000, "welcome dialog");
        more(welcome.Count(145, 510, 150, 150, p => !navy(p)), 15000, "her portrait");
        // her menu: eight parchment buttons down the right edge, none under the room's left half
        Png menu = Png.Load(Shot("menu"));
        more(menu.Count(935, 105, 230, 540, parchment), 60000, "her menu's buttons");
        Assert.True(menu.Count(200, 100, 500, 500, parchment) < 2000);
        // the answer to the guild work and the fleet news about Spain: the dialog again, the news the longer line
        static bool light((int r, int g, int b) p) => Png.Luma(p) > 150;
        Png work = Png.Load(Shot("work")), spain = Png.Load(Shot("spain"));
        more(work.Count(320, 540, 800, 120, navy), 60000, "guild work answer");
        more(Png.Load(Shot("countries")).Count(345, 75, 590, 570, navy), 200000, "the countries' list");
        more(spain.Count(320, 540, 800, 120, navy), 60000, "Spain's fleets");
        int workText = work.Count(320, 495, 820, 30, light), spainText = spain.Count(320, 495, 820, 30, light);
        more(workText, 800, "guild work words");
        more(spainText, workText, "Spain's fleets' words");
    }

    [SkippableFact]
    public void TheLeadGivesHerADressFromTheGiftListAndItIsGone()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        // the lead carries a silk kimono (item 47) and a jade bangle (58): the list has a row for each,
        // at y 360 and 420; the item screen's OK stands at (550, 551)
        string script = $"""
            {toHerMenu}
            click 1050 200
            wait-log panel opened: listUi
            screenshot {Shot("gifts")}
            click 640 360
            wait-log panel opened: gameItemCheck
            screenshot {Shot("item")}
            click 550 551
            wait-log {page}
            screenshot {Shot("thanks")}
            click 640 600
            wait-log panel closed: townNpcDialog
            screenshot {Shot("left")}
            """;
        ExeRunner.Result result = run(script, "--items", "47,58");
        Assert.True(result.exitCode == 0, result.stderr);

        static bool light((int r, int g, int b) p) => Png.Luma(p) > 150;
        // two gifts listed, then one: the list, as tall as its rows, is a row shorter once the kimono is given
        Png gifts = Png.Load(Shot("gifts")), left = Png.Load(Shot("left"));
        more(gifts.Count(420, 345, 300, 30, light), 120, "the kimono's row");
        more(gifts.Count(420, 405, 300, 30, light), 120, "the bangle's row");
        static int tall(Png p) => p.Count(880, 150, 1, 450, navy);
        Assert.InRange(tall(gifts) - tall(left), 50, 70);
        // the item screen: the window with its name in brass and the two buttons
        Png item = Png.Load(Shot("item"));
        more(item.Count(350, 140, 580, 440, navy), 150000, "the item screen");
        more(item.Count(360, 180, 300, 40, p => p.r > 170 && p.g > 110 && p.g < 170 && p.b < 110), 300, "the item's name");
        more(Png.Load(Shot("thanks")).Count(320, 540, 800, 120, navy), 60000, "her thanks");
    }
}
