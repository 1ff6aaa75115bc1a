namespace Portolan.SmokeTests;

/// <summary>Started with no display to open its window on, the program stops at once and says how to run it.</summary>
public sealed class NoDisplayTests : IDisposable
{
    private readonly TempDir _temp = new();

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData("", "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData(":987", "cannot be reached")]
    public void ExitsAtOnceWithAClearMessage(string display, string why)
    {
        // No --frames: a program that ran on unseen would only end at the time-out.
        ExeRunner.Result run = ExeRunner.Run(["--data-dir", _temp.path],
            new Dictionary<string, string> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = "", ["SDL_VIDEODRIVER"] = "", ["ALSOFT_DRIVERS"] = "null" },
            timeout: TimeSpan.FromSeconds(60));
        Assert.Equal(3, run.exitCode);
        Assert.Contains("no display", run.stderr, StringComparison.Ordinal);
        Assert.Contains(why, run.stderr, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", run.stderr, StringComparison.Ordinal);
    }
}
