using Portolan.TestScenes;

namespace Portolan.SmokeTests;

/// <summary>
/// A new game in Lisbon played by clicks: it opens in the lead's house with the lead standing, the
/// lead walks out to the street, to the exchange's door and in, and up to the keeper, whose menu
/// opens. The cells clicked are those of the painted maps (Lisbon's street "town_0" 36 x 26, its
/// house "home_0" 14 x 10 and exchange "exchange_0" 14 x 11); the camera follows the lead inside
/// the map's bounds, so a cell's place on the 1280 x 720 canvas follows from the lead's cell.
/// </summary>
public sealed class TownSceneTests : IDisposable
{
    private readonly TempDir _temp = new();

    public void Dispose() => _temp.Dispose();

    internal static string at(int w, int h, int lx, int ly, int x, int y) => TownCells.at(w, h, lx, ly, x, y);

    [SkippableFact]
    public void TheLeadWalksFromTheHouseToTheStreetAndIntoTheExchangeToItsKeeper()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string Shot(string name) => Path.Combine(_temp.path, name + ".png");
        string script = Path.Combine(_temp.path, "town.txt");
        // The house's exit (6, 0); the exchange's door (22, 6) seen from below the house's door (30, 6);
        // the exchange keeper on (11, 8), seen from above the exchange's exit (11, 0).
        File.WriteAllText(script, $"""
            wait-log scene shown: Indoor home_0
            screenshot {Shot("house")}
            click {at(14, 10, 12, 7, 6, 0)}
            wait-log scene shown: Town town_0
            screenshot {Shot("street")}
            click {at(36, 26, 30, 5, 22, 6)}
            wait-log scene shown: Indoor exchange_0
            screenshot {Shot("exchange")}
            click {at(14, 11, 11, 1, 11, 8)}
            wait-log panel opened: exchangeWaiterMenu
            screenshot {Shot("keeper")}
            """);
        // The screen closes when the script is through; the frame limit only stops a run that hangs.
        // The clicks are faked at the X server, so the window has a display of its own.
        ExeRunner.Result run = ExeRunner.RunTestScene(
            ["--test-scene", TownTestScene.sceneName, "--walkers", "0", "--input-script", script, "--frames", "30000", "--data-dir", Path.Combine(_temp.path, "data")],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, TimeSpan.FromMinutes(8), ownDisplay: true);
        Assert.True(run.exitCode == 0, run.stderr);

        // The house: its floor drawn over the middle of the screen, the room (14 x 10 cells at 64 pixels
        // a cell, x 192 to 1088) filling it from top to bottom, black beside it.
        Png house = Png.Load(Shot("house"));
        Assert.True(house.Count(420, 240, 440, 240, p => p.r > 150 && p.g > 70 && p.g < 140 && p.b < 110) > 40000);
        Assert.Equal(0, house.Count(0, 100, 180, 620, p => Png.Luma(p) > 10));
        // The street: red tile roofs and grey paving across the whole screen, the harbour water below.
        Png street = Png.Load(Shot("street"));
        Assert.True(street.Count(0, 160, 1040, 480, p => p.r > 170 && p.g < 120 && p.b < 100) > 20000);
        Assert.True(street.Count(0, 660, 1280, 60, p => p.b > 140 && p.b > p.r + 30) > 10000);
        Assert.True(Png.Load(Shot("exchange")).Count(420, 240, 440, 240, p => p.r > 150 && p.g > 70 && p.g < 140 && p.b < 110) > 40000);
        // The keeper's welcome in the dialog over the bottom of the screen.
        Png keeper = Png.Load(Shot("keeper"));
        Assert.True(keeper.Count(140, 500, 1000, 160, p => p.r < 50 && p.g < 60 && p.b > 40 && p.b < 90) > 100000);
    }
}
