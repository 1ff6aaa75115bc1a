using Portolan.Game.Institutions;
using Portolan.TestScenes;

namespace Portolan.SmokeTests;

/// <summary>
/// A sea adventure in the real program: off Lisbon the foul fog comes; the adjutant's announcement
/// is tapped away, the fog's sprite rises near the fleet under a darkened sky and drifts to it (the
/// moment the prompt follows it depends on the frames painted, so no picture is taken between), the
/// prompt's two pages are tapped through (each once it is on the screen: the box takes only a press
/// begun after it was drawn), and the fog fades, the sky brightens and time runs again.
/// Every step waits for its log line; the screenshots and the log are checked.
/// </summary>
public sealed class AdventureSceneTests : IDisposable
{
    private readonly RunFolder _temp = new("adventure");

    public void Dispose() => _temp.Dispose();

    private string Shot(string name) => Path.Combine(_temp.path, name + ".png");

    [SkippableFact]
    public void TheFoulFogComesDriftsToTheFleetAndGoes()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string script = Path.Combine(_temp.path, "sea.txt");
        string data = Path.Combine(_temp.path, "data");
        File.WriteAllText(script, $"""
            wait-log {AdventureModular.startLog} 4
            screenshot {Shot("1-announced")}
            click 640 600
            wait-log {AdventureModular.promptLog} 4, 2 pages
            screenshot {Shot("prompt-1")}
            click 640 600
            screenshot {Shot("prompt-2")}
            click 640 600
            wait-log {AdventureModular.endLog} 4
            screenshot {Shot("3-over")}
            """);
        ExeRunner.Result run = ExeRunner.RunTestScene(
            ["--test-scene", AdventureTestScene.sceneName, "--input-script", script, "--frames", "6000", "--data-dir", data],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, TimeSpan.FromMinutes(5), ownDisplay: true);
        Assert.True(run.exitCode == 0, run.stderr);
        string log = File.ReadAllText(Path.Combine(data, "logs", "portolan.log"));
        Assert.Contains("input script: done", log, StringComparison.Ordinal);
        static bool windowBlue((int r, int g, int b) p) => p.r < 50 && p.g < 60 && p.b > 40 && p.b < 90;
        static bool fog((int r, int g, int b) p) => p.r > 110 && p.g > 120 && p.b < 125 && p.g > p.b + 35;
        static bool daySea((int r, int g, int b) p) => p.b > 120 && p.b > p.r + 60;
        Assert.True(Png.Load(Shot("1-announced")).Count(120, 480, 1040, 210, windowBlue) > 80000, "1-announced");
        // the prompt's window over the darkened sea, which shows little daylight blue
        var prompt = Png.Load(Shot("prompt-1"));
        Assert.True(prompt.Count(330, 270, 620, 180, windowBlue) > 50000, "prompt-1: the prompt's window");
        Assert.True(prompt.Count(0, 0, 300, 720, daySea) < 20000, "prompt-1: the dark sky");
        var over = Png.Load(Shot("3-over"));
        Assert.True(over.Count(0, 0, 640, 720, daySea) > 200000, "3-over: the sky is light again");
        Assert.True(over.Count(0, 0, 620, 720, fog) < 50, "3-over: the sprite is gone from the sea");
        _temp.Passed();
    }
}
