using Portolan.Engine.Logging;

namespace Portolan.SmokeTests;

/// <summary>
/// The real program hits an error on every frame (its hidden test switch makes one frame handler
/// throw once the first screen is up): a crash log appears in the log folder, the player is told
/// where it is, and the program runs on to the end of its frames.
/// </summary>
public sealed class CrashLogTests : IDisposable
{
    private readonly TempDir _temp = new();

    public void Dispose() => _temp.Dispose();

    [SkippableFact]
    public void AnErrorOnEveryFrameWritesOneCrashLogTellsThePlayerAndTheGameRunsOn()
    {
        Skip.IfNot(ExeRunner.hasDisplay, "no X display");
        string dataDir = Path.Combine(_temp.path, "data");
        string shot = Path.Combine(_temp.path, "end.png");
        ExeRunner.Result run = ExeRunner.Run(["--data-dir", dataDir, "--frames", "400", "--screenshot", shot],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null", ["PORTOLAN_TEST_FAULT"] = "frame" });
        string logs = Path.Combine(dataDir, "logs");
        string log = File.ReadAllText(Path.Combine(logs, LogFileSink.FileName));
        Assert.True(run.exitCode == 0, $"exit code {run.exitCode}; stderr:\n{run.stderr}\nlog:\n{log}");
        Assert.Contains("frames: 400 drawn", log, StringComparison.Ordinal);

        string[] crashes = Directory.GetFiles(logs, CrashLog.FilePrefix + "*");
        Assert.True(crashes.Length == 1, $"{crashes.Length} crash logs; log:\n{log}");
        string crash = File.ReadAllText(crashes[0]);
        Assert.Contains("test fault: a frame handler throws on purpose", crash, StringComparison.Ordinal);
        Assert.Contains("EngineLoop.Tick", crash, StringComparison.Ordinal);
        Assert.Contains("Recent log lines:", crash, StringComparison.Ordinal);
        Assert.Contains("starting on", crash, StringComparison.Ordinal);
        Assert.Contains(crashes[0], run.stderr, StringComparison.Ordinal);
        // the one failure is logged in full once, its repeats only counted
        Assert.Equal(1, log.Split('\n').Count(l => l.Contains("[Exception]", StringComparison.Ordinal)));
        Assert.Contains("panel opened: townNpcDialog", log, StringComparison.Ordinal);

        // The message box across the lower screen holds two lines of light text over the title screen.
        Png end = Png.Load(shot);
        int box = end.Count(140, 500, 900, 150, p => p.b - p.r is > 8 and < 36 && p.r is > 15 and < 60);
        int text = end.Count(140, 495, 1000, 50, p => Png.Luma(p) > 170);
        int title = end.Count(480, 250, 320, 110, p => Png.Luma(p) > 140);
        Assert.True(box > 100_000, $"no message box ({box} box pixels)");
        Assert.True(text > 1500, $"the message box holds no text ({text} light pixels)");
        Assert.True(title > 2000, $"the title screen is gone ({title} light pixels)");
    }
}
