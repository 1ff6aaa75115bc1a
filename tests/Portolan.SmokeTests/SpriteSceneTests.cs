using Portolan.TestScenes;

namespace Portolan.SmokeTests;

/// <summary>The sprite test scene in the real window: tile map, ships and camera viewport on screen.</summary>
public sealed class SpriteSceneTests : IDisposable
{
    private readonly TempDir _temp = new();

    public void Dispose() => _temp.Dispose();

    [SkippableFact]
    public void SeaChartAndShipsAppearInsideTheViewportOnly()
    {
        Skip.IfNot(ExeRunner.hasDisplay, "no X display (DISPLAY is unset)");
        string shot = Path.Combine(_temp.path, "sprites.png");
        var result = ExeRunner.RunTestScene(new[] { "--test-scene", "sprites", "--frames", "30", "--screenshot", shot, "--data-dir", _temp.path },
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" });
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}; stderr:\n{result.stderr}");
        Png png = Png.Load(shot);
        Assert.Equal((1280, 720), (png.width, png.height));

        var v = SpriteTestLayer.viewport;
        int x0 = (int)v.x, y0 = (int)v.y, w = (int)v.width, h = (int)v.height;
        static bool Sea((int r, int g, int b) p) => p.b > p.r + 40 && p.b > 80;
        int sea = png.Count(x0, y0, w, h, Sea);
        Assert.True(sea > w * h / 2, $"{sea} sea-blue pixels of {w * h} in the chart");
        int deep = png.Count(x0, y0, w, h, p => Sea(p) && p.g < 90);
        int shallow = png.Count(x0, y0, w, h, p => Sea(p) && p.g > 110);
        Assert.True(deep > 2000 && shallow > 2000, $"deep {deep}, shallow {shallow}");

        // Sails (warm off-white, unlike foam and sand) and the red pennants belong to the ships only.
        int sails = png.Count(x0, y0, w, h, p => p.r > 215 && p.g > 205 && p.b > 175 && p.r - p.b is >= 20 and <= 60);
        int pennants = png.Count(x0, y0, w, h, p => p.r > 150 && p.g < 80 && p.b < 80);
        Assert.True(sails > 40, $"{sails} sail pixels");
        Assert.True(pennants >= 4, $"{pennants} pennant pixels");

        // Nothing of the chart outside the viewport and its frame: the plain background.
        int strayOutside = png.Count(0, 0, 1280, y0 - 4, Sea) + png.Count(0, 0, x0 - 4, 720, Sea);
        Assert.Equal(0, strayOutside);
        var corner = png[20, 20];
        Assert.InRange(corner.r, 30, 60);
        Assert.InRange(Math.Abs(corner.b - corner.r), 0, 12);
    }
}
