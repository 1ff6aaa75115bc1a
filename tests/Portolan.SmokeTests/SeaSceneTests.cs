namespace Portolan.SmokeTests;

/// <summary>The packed sea art in the real window: the coast off Lisbon from the world tiles, with ships of several countries.</summary>
public sealed class SeaSceneTests : IDisposable
{
    private readonly TempDir _temp = new();

    public void Dispose() => _temp.Dispose();

    [SkippableFact]
    public void TheCoastReadsAsCoastAndTheShipsAreDrawn()
    {
        Skip.IfNot(ExeRunner.hasDisplay, "no X display (DISPLAY is unset)");
        string shot = Path.Combine(_temp.path, "sea.png");
        var result = ExeRunner.RunTestScene(new[] { "--test-scene", "sea", "--frames", "30", "--screenshot", shot, "--data-dir", _temp.path },
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" });
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}; stderr:\n{result.stderr}");
        Png png = Png.Load(shot);
        Assert.Equal((1280, 720), (png.width, png.height));
        int all = 1280 * 720;

        // Sea and land both fill a good part of the view, and between them a beach with its surf.
        int sea = png.Count(0, 0, 1280, 720, p => p.b > p.r + 40 && p.b > 80);
        int land = png.Count(0, 0, 1280, 720, p => p.g > p.r + 25 && p.g > p.b + 25);
        Assert.True(sea > all / 4 && land > all / 6, $"sea {sea}, land {land} of {all}");
        int sand = png.Count(0, 0, 1280, 720, p => p.r > 200 && p.g > 170 && p.b is >= 110 and <= 175 && p.r - p.b > 40);
        int foam = png.Count(0, 0, 1280, 720, p => p.r > 225 && p.g > 225 && p.b > 220);
        Assert.True(sand > 3000 && foam > 1000, $"beach {sand}, foam {foam}");
        // The beach lies between the two: most sand pixels have sea within a beach's width.
        int shore = 0, checkedSand = 0;
        for (int y = 6; y < 714; y += 3)
            for (int x = 6; x < 1274; x += 3)
            {
                var p = png[x, y];
                if (!(p.r > 200 && p.g > 170 && p.b is >= 110 and <= 175 && p.r - p.b > 40)) continue;
                checkedSand++;
                if (png.Count(x - 12, y - 12, 25, 25, q => q.b > q.r + 40 && q.b > 80) > 0) shore++;
            }
        Assert.True(shore > checkedSand * 0.8, $"{shore} of {checkedSand} beach pixels by the sea");

        // The ships: warm sails, dark planked hulls, and a Ming flag's yellow among the flags.
        int sails = png.Count(0, 0, 1280, 720, p => p.r > 215 && p.g > 205 && p.b > 175 && p.r - p.b is >= 20 and <= 60);
        int hulls = png.Count(0, 0, 1280, 720, p => p.r is > 80 and < 120 && p.g is > 50 and < 75 && p.b is > 25 and < 45);
        int yellow = png.Count(0, 0, 1280, 720, p => p.r > 220 && p.g > 180 && p.b < 90);
        Assert.True(sails > 500 && hulls > 300, $"sails {sails}, hulls {hulls}");
        Assert.True(yellow >= 6, $"{yellow} yellow flag pixels");
    }
}
