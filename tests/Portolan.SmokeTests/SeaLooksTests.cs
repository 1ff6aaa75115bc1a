using Portolan.TestScenes;

namespace Portolan.SmokeTests;

/// <summary>
/// The sea scene off Lisbon in the real window by day, at noon, at night, in a storm and in fog:
/// the lead ship is drawn at the middle of the screen, the coast reads as coast, a fleet of a
/// country passes to the west of the lead except where the weather hides it, and the light follows
/// the hour (the morning's light a little brighter than noon's, the night dark). The clock stands
/// at the hour given.
/// </summary>
public sealed class SeaLooksTests : IDisposable
{
    private readonly TempDir _temp = new();

    public void Dispose() => _temp.Dispose();

    // The open sea west of the lead, clear of the coast and the interface: where the passing fleet sails.
    private const int seaX = 300, seaY = 160, seaW = 300, seaH = 440;

    private static bool red((int r, int g, int b) p) => p.r > 2 * p.g + 20 && p.r > 2 * p.b + 20;
    private static bool warm((int r, int g, int b) p) => p.r > p.b + 12;

    private Png Shot(string name, params string[] args)
    {
        string shot = Path.Combine(_temp.path, name + ".png");
        ExeRunner.Result run = ExeRunner.RunTestScene(
            ["--test-scene", WorldTestScene.sceneName, .. args, "--frames", "40", "--screenshot", shot, "--data-dir", Path.Combine(_temp.path, name)],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, TimeSpan.FromMinutes(4));
        Assert.True(run.exitCode == 0, $"{name}: exit code {run.exitCode}; stderr:\n{run.stderr}");
        return Png.Load(shot);
    }

    private static double MeanLuma(Png png, int x0, int y0, int w, int h)
    {
        long sum = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++) sum += Png.Luma(png[x, y]);
        return sum / (double)(w * h);
    }

    [SkippableFact]
    public void DayNightStormAndFogAtSea()
    {
        Skip.IfNot(ExeRunner.hasDisplay, "no X display (DISPLAY is unset)");
        (string name, string[] args)[] looks =
        [
            ("day", ["--hour", "8"]), ("noon", ["--hour", "12"]), ("night", ["--hour", "1"]),
            ("storm", ["--hour", "12", "--weather", "0"]), ("fog", ["--hour", "12", "--weather", "2"]),
        ];
        Dictionary<string, Png> shots = looks.AsParallel().WithDegreeOfParallelism(3)
            .Select(l => (l.name, png: Shot(l.name, l.args))).ToDictionary(s => s.name, s => s.png);
        int all = 1280 * 720;

        foreach ((string name, Png png) in shots)
        {
            Assert.Equal((1280, 720), (png.width, png.height));
            // The lead ship with its red-crossed flag in the middle of the screen, in every light and weather.
            int flag = png.Count(600, 300, 80, 100, red);
            Assert.True(flag >= 4, $"{name}: {flag} flag pixels of the lead ship");
            // A fleet of a country passes west of the lead, hidden by storm and fog.
            int ships = png.Count(seaX, seaY, seaW, seaH, warm);
            if (name is "storm" or "fog") Assert.True(ships == 0, $"{name}: {ships} ship pixels in the weather");
            else Assert.True(ships > 40, $"{name}: {ships} ship pixels of the passing fleet");
        }

        // By day sea and land both fill a good part of the view.
        foreach (string name in new[] { "day", "noon" })
        {
            Png png = shots[name];
            int sea = png.Count(0, 0, 1280, 720, p => p.b > p.r + 40 && p.b > 80);
            int land = png.Count(0, 0, 1280, 720, p => p.g > p.r + 25 && p.g > p.b + 25);
            Assert.True(sea > all / 4 && land > all / 6, $"{name}: sea {sea}, land {land} of {all}");
        }

        // The light by the hour: the morning a little brighter than noon, the night far darker, yet
        // its sea still blue and its land still green.
        double day = MeanLuma(shots["day"], seaX, seaY, seaW, seaH), noon = MeanLuma(shots["noon"], seaX, seaY, seaW, seaH);
        double night = MeanLuma(shots["night"], seaX, seaY, seaW, seaH);
        Assert.True(day > noon + 3, $"morning sea {day:0.0}, noon {noon:0.0}");
        Assert.True(night < noon * 0.4, $"night sea {night:0.0}, noon {noon:0.0}");
        Png dark = shots["night"];
        int nightSea = dark.Count(seaX, seaY, seaW, seaH, p => p.b > p.r + 8);
        int nightLand = dark.Count(800, 100, 240, 400, p => p.g > p.r + 6 && p.g > p.b + 4);
        Assert.True(nightSea > seaW * seaH * 0.9 && nightLand > 240 * 400 * 0.8, $"night: sea {nightSea}, land {nightLand}");

        // The storm drains the colour from sea and land: the coast reads as a darker sea against
        // lighter land, edged with white surf.
        Png storm = shots["storm"];
        int grey = storm.Count(seaX, seaY, seaW, seaH, p => Math.Max(p.r, Math.Max(p.g, p.b)) - Math.Min(p.r, Math.Min(p.g, p.b)) < 12);
        Assert.True(grey > seaW * seaH * 0.95, $"storm: {grey} grey sea pixels");
        double stormSea = MeanLuma(storm, seaX, seaY, seaW, seaH), stormLand = MeanLuma(storm, 800, 100, 240, 400);
        int surf = storm.Count(600, 0, 220, 720, p => p.r > 215 && p.g > 215 && p.b > 215);
        Assert.True(stormLand > stormSea + 15 && surf > 500, $"storm: sea {stormSea:0.0}, land {stormLand:0.0}, surf {surf}");

        // Fog flattens the contrast: no deep darks or bright lights, yet sea and land still tell apart.
        Png fog = shots["fog"];
        int flat = fog.Count(0, 160, 1040, 560, p => Png.Luma(p) is > 60 and < 200);
        Assert.True(flat > 1040 * 560 * 0.97, $"fog: {flat} pixels of middling light");
        int fogSea = fog.Count(seaX, seaY, seaW, seaH, p => p.b > p.g), fogLand = fog.Count(800, 100, 240, 400, p => p.g > p.b);
        Assert.True(fogSea > seaW * seaH * 0.9 && fogLand > 240 * 400 * 0.9, $"fog: sea {fogSea}, land {fogLand}");
    }
}
