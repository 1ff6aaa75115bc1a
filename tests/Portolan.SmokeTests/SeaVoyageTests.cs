using Portolan.TestScenes;

namespace Portolan.SmokeTests;

/// <summary>
/// A voyage played by clicks, at noon with the clock standing: the lead fleet leaves Lisbon's port (1023, 771), the speed button
/// doubles the game's speed, a click on the open sea ten cells north sails it to (1021, 781), a
/// click on Porto's land (1028, 786) sends it to Porto's port (1027, 786), where the landing
/// question asks whether to put in; Yes lands the fleet, the pages of the crew's levels gained,
/// however many there are, are clicked through, and the town scene of Porto opens. The
/// camera follows the lead, a cell 32 pixels wide, so cell (x, y) with the lead on (lx, ly) is at
/// 640 + 32 (x - lx), 360 - 32 (y - ly) on the 1280 x 720 canvas.
/// </summary>
public sealed class SeaVoyageTests : IDisposable
{
    private readonly TempDir _temp = new();

    public void Dispose() => _temp.Dispose();

    private static string at(int lx, int ly, int x, int y) => $"{640 + 32 * (x - lx)} {360 - 32 * (y - ly)}";

    [SkippableFact]
    public void ClicksSailTheLeadFromLisbonToPortoWhereYesLandsInTheTown()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string Shot(string name) => Path.Combine(_temp.path, name + ".png");
        string script = Path.Combine(_temp.path, "voyage.txt");
        File.WriteAllText(script, $"""
            wait-log {WorldTestScene.shownLine}
            click 1160 672
            click {at(1023, 771, 1021, 781)}
            wait-log {WorldTestScene.arrivedLine} at (1021, 781)
            screenshot {Shot("sailed")}
            click {at(1021, 781, 1028, 786)}
            wait-log the lead fleet is at the port of place 3 (kind 0): asking whether to land
            screenshot {Shot("question")}
            click 900 444
            wait-log panel closed: townNpcDialog
            click-repeat 640 580 dialog page complete until scene shown: Town town_3
            screenshot {Shot("porto")}
            """);
        // The screen closes when the script is through; the frame limit only stops a run that hangs.
        ExeRunner.Result run = ExeRunner.RunTestScene(
            ["--test-scene", WorldTestScene.sceneName, "--hour", "12", "--input-script", script, "--frames", "30000", "--data-dir", Path.Combine(_temp.path, "data")],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, TimeSpan.FromMinutes(8), ownDisplay: true);
        Assert.True(run.exitCode == 0, run.stderr);
        string log = File.ReadAllText(Path.Combine(_temp.path, "data", "logs", "portolan.log"));
        Assert.Contains("input script: done", log);

        // Under way north of Lisbon: the lead ship with its red-crossed flag in the middle, the
        // open sea to the west and the green coast to the east.
        Png sailed = Png.Load(Shot("sailed"));
        Assert.True(sailed.Count(600, 300, 80, 100, p => p.r > 2 * p.g + 20 && p.r > 2 * p.b + 20) >= 4, "no lead ship in the middle");
        Assert.True(sailed.Count(0, 160, 500, 560, p => p.b > p.r + 40) > 500 * 560 * 0.9, "no open sea west of the lead");
        Assert.True(sailed.Count(900, 0, 140, 720, p => p.g > p.r + 25 && p.g > p.b + 25) > 140 * 720 * 0.8, "no coast east of the lead");

        // The question over the bottom of the screen with its Yes and No buttons.
        Png question = Png.Load(Shot("question"));
        Assert.True(question.Count(320, 540, 820, 120, p => p.r < 50 && p.g < 60 && p.b > 40 && p.b < 90) > 50000, "no dialog");
        Assert.True(question.Count(830, 428, 140, 30, p => p.r > 200 && p.g > 190 && p.b > 150) > 2000, "no Yes button");

        // Landed: Porto's street, its red roofs and grey paving, and no open sea around a ship.
        Png porto = Png.Load(Shot("porto"));
        Assert.True(porto.Count(0, 0, 1280, 720, p => p.r > 170 && p.g < 120 && p.b < 100) > 10000, "no roofs of Porto");
        Assert.True(porto.Count(0, 0, 1280, 720, p => p.b > p.r + 40 && p.b > 80) < 1280 * 720 / 2, "still at sea");
    }
}
