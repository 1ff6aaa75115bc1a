using Portolan.TestScenes;

namespace Portolan.SmokeTests;

/// <summary>The ending in the real window: the first block's picture follows its text up, toned in the old-film brown.</summary>
public sealed class EndingSceneTests : IDisposable
{
    private readonly TempDir _temp = new();

    public void Dispose() => _temp.Dispose();

    [SkippableFact]
    public void TheFirstBlocksPictureRisesTonedSepia()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string shot = Path.Combine(_temp.path, "ending.png"), script = Path.Combine(_temp.path, "script.txt");
        File.WriteAllText(script, $"""
            wait-log {EndingTestScene.pictureLine}
            screenshot {shot}
            """);
        ExeRunner.Result result = ExeRunner.RunTestScene(["--test-scene", EndingTestScene.sceneName, "--frames", "3000", "--input-script", script, "--data-dir", _temp.path],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, TimeSpan.FromMinutes(4), ownDisplay: true);
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}; stderr:\n{result.stderr}");
        Png png = Png.Load(shot);
        // the picture's middle band: lit pixels, and every one of them warm (red over green over blue)
        int lit = png.Count(340, 360, 600, 100, p => p.r + p.g + p.b > 150);
        int warm = png.Count(340, 360, 600, 100, p => p.r + p.g + p.b > 150 && p.r >= p.g && p.g >= p.b && p.r - p.b > 20);
        Assert.True(lit > 30000 && warm >= lit * 0.98, $"{warm} warm of {lit} lit pixels in the picture");
    }
}
