namespace Portolan.SmokeTests;

/// <summary>The very first frame fills the whole window, not the corner of the window's first size.</summary>
public sealed class FirstFrameTests : IDisposable
{
    private readonly TempDir _temp = new();

    public void Dispose() => _temp.Dispose();

    [SkippableFact]
    public void FrameOneIsWhole()
    {
        Skip.IfNot(ExeRunner.hasDisplay, "no X display (DISPLAY is unset)");
        string shot = Path.Combine(_temp.path, "one.png");
        ExeRunner.Result run = ExeRunner.Run(["--frames", "1", "--screenshot", shot, "--data-dir", _temp.path],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" });
        Assert.True(run.exitCode == 0, run.stderr);
        Png png = Png.Load(shot);
        // Every corner and the title above the 800 x 480 area of a fresh window show the sea, not black.
        foreach ((int x, int y) in new[] { (4, 4), (1275, 4), (1275, 715), (4, 715), (900, 100) })
            Assert.True(png[x, y].b > 30, $"pixel ({x}, {y}) is {png[x, y]}: not drawn");
        int title = png.Count(480, (int)StartScreen.titlePosition.Y, 320, 100, p => Png.Luma(p) > 140);
        Assert.True(title > 800, $"title: {title} light pixels");
    }
}
