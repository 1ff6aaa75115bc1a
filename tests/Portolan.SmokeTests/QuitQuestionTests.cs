namespace Portolan.SmokeTests;

/// <summary>
/// The real program, not a test screen, driven by keys and clicks faked at the X server (an
/// X server of its own, so no other window takes them): Escape on the first screen asks whether
/// to quit, No closes the question and Yes ends the program.
/// </summary>
public sealed class QuitQuestionTests : IDisposable
{
    private readonly TempDir _temp = new();

    public void Dispose() => _temp.Dispose();

    // The quit question's panel: its text box across the lower screen, its buttons above it on the right.
    private const int boxX = 140, boxY = 500, boxW = 900, boxH = 150;
    private const int yesX = 900, noX = 1080, buttonY = 444;

    private static int DialogPixels(Png png) =>
        png.Count(boxX, boxY, boxW, boxH, p => p.b - p.r is > 8 and < 36 && p.r is > 15 and < 60);

    private static int ButtonPixels(Png png) => png.Count(820, 420, 340, 48, p => Png.Luma(p) > 200);

    [SkippableFact]
    public void EscapeAsksNoClosesYesQuits()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string Shot(string name) => Path.Combine(_temp.path, name + ".png");
        string script = Path.Combine(_temp.path, "quit.txt");
        File.WriteAllText(script, $"""
            wait-log first screen after
            wait-log title: mask cleared
            screenshot {Shot("first")}
            key Escape
            wait-log panel opened: townNpcDialog
            screenshot {Shot("asked")}
            click {noX} {buttonY}
            wait-log panel closed: townNpcDialog
            screenshot {Shot("closed")}
            key Escape
            wait-log panel opened: townNpcDialog
            screenshot {Shot("again")}
            click {yesX} {buttonY}
            """);
        string dataDir = Path.Combine(_temp.path, "data");
        // The frame limit only stops a run whose Yes did nothing.
        ExeRunner.Result run = ExeRunner.Run(["--data-dir", dataDir, "--input-script", script, "--frames", "3600"],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, ownDisplay: true);
        string log = File.ReadAllText(Path.Combine(dataDir, "logs", Portolan.Engine.Logging.LogFileSink.FileName));
        Assert.True(run.exitCode == 0, $"exit code {run.exitCode}; stderr:\n{run.stderr}\nlog:\n{log}");
        Assert.Contains("input script: done", log, StringComparison.Ordinal);
        Assert.Contains("quit: the player asked to leave", log, StringComparison.Ordinal);
        Assert.DoesNotContain("frames: 3600 drawn", log, StringComparison.Ordinal);

        Png first = Png.Load(Shot("first")), asked = Png.Load(Shot("asked")), closed = Png.Load(Shot("closed"));
        // The title picture has navy and bright pixels of its own: the question is what Escape adds to it.
        Assert.True(DialogPixels(asked) > DialogPixels(first) + 50_000, "the first screen already shows a question");
        Assert.True(DialogPixels(asked) > 100_000, $"no question box after Escape ({DialogPixels(asked)} box pixels, {asked[600, 600]})");
        Assert.True(ButtonPixels(asked) > 8000, $"no yes and no buttons after Escape ({ButtonPixels(asked)} light pixels)");
        Assert.True(DialogPixels(Png.Load(Shot("again"))) > 100_000, "no question box after the second Escape");
        Assert.True(Math.Abs(DialogPixels(closed) - DialogPixels(first)) < 500 && Math.Abs(ButtonPixels(closed) - ButtonPixels(first)) < 100,
            "No left the question on screen");
        int title = first.Count(480, 250, 320, 110, p => Png.Luma(p) > 140);
        Assert.True(title > 2000, $"the first screen's title is missing ({title} light pixels)");
    }
}
