using Portolan.TestScenes;

namespace Portolan.SmokeTests;

/// <summary>
/// A landing from the sea at Lisbon at ten in the morning, played by clicks: the lead talks to a
/// townsperson, is refused at the fortune teller's door (open from 16), enters the exchange and
/// leaves it, sleeps at the inn until 20:00 of the next day, and puts to sea from the port office.
/// The cells clicked are those of the painted maps (the street "town_0" 36 x 26 with the port's
/// door at (6, 3), the exchange "exchange_0" 14 x 11, the inn "hotel_0" 16 x 13, the port office
/// "port_0" 14 x 10). A second run lands at towns of nine regions and visits a room of each
/// interior style.
/// </summary>
public sealed class TownWalkSceneTests : IDisposable
{
    private readonly TempDir _temp = new();

    public void Dispose() => _temp.Dispose();

    private const int W = 36, H = 26;
    private static string at(int lx, int ly, int x, int y) => TownCells.at(W, H, lx, ly, x, y);

    // A person is clicked on the body, a little above the cell's centre where the feet stand.
    private static string body(string point)
    {
        string[] p = point.Split(' ');
        return $"{p[0]} {int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture) - 14}";
    }

    private static void more(int count, int least, string what) => Assert.True(count > least, $"{what}: {count} pixels, wanted more than {least}");

    private string Shot(string name) => Path.Combine(_temp.path, name + ".png");

    private ExeRunner.Result run(string script, params string[] extra)
    {
        string file = Path.Combine(_temp.path, "script.txt");
        File.WriteAllText(file, script);
        return ExeRunner.RunTestScene(
            ["--test-scene", TownTourTestScene.sceneName, .. extra, "--input-script", file, "--frames", "40000", "--data-dir", Path.Combine(_temp.path, "data")],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, TimeSpan.FromMinutes(8), ownDisplay: true);
    }

    [SkippableFact]
    public void TheLeadLandsTalksIsRefusedEntersSleepsAtTheInnAndPutsToSea()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string page = TownTourTestScene.dialogReadyLine;
        // the shared dialog turns its page on a tap anywhere; its yes stands at (900, 444), the sleep
        // dialog's OK at (550, 460), the slider's hour 20 at x 816, the port office's "Set Sail" at (1100, 185)
        string script = $"""
            wait-log scene shown: Town town_0
            screenshot {Shot("landed")}
            click {body(at(6, 2, 9, 2))}
            wait-log {page}
            screenshot {Shot("talk")}
            click 640 600
            wait-log {page}
            click 640 600
            wait-log panel closed: townNpcDialog
            click {at(9, 2, 4, 16)}
            wait-log panel opened: promptBox
            screenshot {Shot("refused")}
            click 640 100
            wait-log panel closed: promptBox
            click {at(4, 15, 22, 6)}
            wait-log scene shown: Indoor exchange_0
            screenshot {Shot("exchange")}
            click {TownCells.at(14, 11, 11, 1, 11, 0)}
            wait-log scene shown: Town town_0
            click {at(22, 5, 6, 12)}
            wait-log scene shown: Indoor hotel_0
            click {body(TownCells.at(16, 13, 4, 1, 4, 5))}
            wait-log {page}
            click 640 650
            wait-log panel closed: townNpcDialog
            click 816 360
            screenshot {Shot("sleep")}
            click 550 460
            wait-log {page}
            click 640 650
            wait-log the lead sleeps until 20:00
            wait-log scene shown: Town town_0
            screenshot {Shot("night")}
            click {at(6, 11, 6, 3)}
            wait-log scene shown: Indoor port_0
            click {body(TownCells.at(14, 10, 6, 1, 6, 6))}
            wait-log panel opened: portWaiterMenu
            click 1100 185
            wait-log {page}
            click 900 444
            wait-log {TownTourTestScene.seaLine}
            screenshot {Shot("sea")}
            """;
        ExeRunner.Result result = run(script, "--town", "0", "--hour", "10", "--talker", "9,2");
        Assert.True(result.exitCode == 0, result.stderr);

        // Landed: the red roofs of Lisbon and the harbour below.
        Png landed = Png.Load(Shot("landed"));
        more(landed.Count(0, 160, 1040, 480, p => p.r > 170 && p.g < 120 && p.b < 100), 20000, "roofs");
        more(landed.Count(0, 660, 1280, 60, p => p.b > 140 && p.b > p.r + 30), 10000, "harbour");
        // The townsperson's words in the shared dialog along the bottom; the closed door's prompt in the middle.
        static bool navy((int r, int g, int b) p) => p.r < 50 && p.g < 60 && p.b > 40 && p.b < 90;
        more(Png.Load(Shot("talk")).Count(140, 500, 1000, 160, navy), 100000, "talk dialog");
        more(Png.Load(Shot("refused")).Count(340, 280, 600, 160, navy), 60000, "closed prompt");
        more(Png.Load(Shot("exchange")).Count(420, 240, 440, 240, p => p.r > 150 && p.g > 70 && p.g < 140 && p.b < 110), 40000, "exchange floor");
        // The sleep dialog: its slider's brass fill reaches hour 20, most of the way along the track.
        Png sleep = Png.Load(Shot("sleep"));
        static bool brass((int r, int g, int b) p) => p.r > 150 && p.g > 100 && p.g < 170 && p.b < 90;
        more(sleep.Count(420, 354, 380, 12, brass), 2000, "slider fill");
        Assert.True(sleep.Count(830, 354, 30, 12, brass) < 50);
        // Waking at 20:00 the next day: the same street, tinted for the evening.
        static bool bright((int r, int g, int b) p) => Png.Luma(p) > 140;
        int day = landed.Count(300, 160, 700, 480, bright), night = Png.Load(Shot("night")).Count(300, 160, 700, 480, bright);
        Assert.True(night * 4 < day, $"{night} bright pixels at night, {day} by day");
        // At sea: open water over much of the screen.
        more(Png.Load(Shot("sea")).Count(0, 0, 1280, 720, p => p.b > 60 && p.b > p.r + 30 && p.b > p.g), 200000, "open water");
    }

    /// <summary>A town of each region, whose interior style is its own: Southern, Northern, Ottoman, African, Indian, Southeast Asian, Ming, Japanese, colonial.</summary>
    public static readonly int[] regionTowns = [0, 25, 2, 48, 66, 76, 88, 42, 24];

    [SkippableFact]
    public void TheStreetsOfNineRegionsAndARoomOfEachInteriorStyle()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        // Each town is landed at, then its port office is visited: the tour goes on after each screenshot.
        var stops = new List<string>();
        var lines = new List<string>();
        for (int i = 0; i < regionTowns.Length; i++)
        {
            int t = regionTowns[i];
            if (i > 0) stops.Add($"{t}");
            stops.Add($"{t}:0");
            lines.Add($"wait-log scene shown: Town town_{t}");
            lines.Add($"screenshot {Shot($"street{t}")}");
            lines.Add("wait-log scene shown: Indoor port_");
            lines.Add($"screenshot {Shot($"room{t}")}");
        }
        ExeRunner.Result result = run(string.Join("\n", lines) + "\n", "--town", "0", "--tour", string.Join(",", stops));
        Assert.True(result.exitCode == 0, result.stderr);

        var streets = regionTowns.Select(t => Png.Load(Shot($"street{t}"))).ToList();
        var rooms = regionTowns.Select(t => Png.Load(Shot($"room{t}"))).ToList();
        foreach (Png s in streets)
        {
            // a street fills the screen (no black beyond the map in its middle) with the harbour along the bottom
            Assert.Equal(0, s.Count(200, 100, 880, 500, p => Png.Luma(p) < 4));
            Assert.True(s.Count(0, 660, 1280, 60, p => p.b > 110 && p.b > p.r + 20) > 8000);
        }
        foreach (Png r in rooms)
        {
            // a room fills the view from top to bottom (the port office, 14 x 10 cells, at 64 pixels a
            // cell: x 192 to 1088), black only beside it
            Assert.True(r.Count(200, 50, 880, 620, p => Png.Luma(p) < 4) < 5000);
            Assert.Equal(0, r.Count(0, 100, 180, 620, p => Png.Luma(p) > 10));
        }
        // Each region's street and each style's room looks its own: their colour histograms (eight levels a channel) differ.
        static double[] histogram(Png p, int x0, int y0, int w, int h)
        {
            var bins = new double[512];
            p.Count(x0, y0, w, h, q => { bins[(q.r >> 5) * 64 + (q.g >> 5) * 8 + (q.b >> 5)] += 1.0 / (w * h); return false; });
            return bins;
        }
        static void allDiffer(List<double[]> hs, string what)
        {
            for (int i = 0; i < hs.Count; i++)
                for (int j = i + 1; j < hs.Count; j++)
                {
                    double d = hs[i].Zip(hs[j], (a, b) => Math.Abs(a - b)).Sum();
                    Assert.True(d > 0.15, $"the {what} of towns {regionTowns[i]} and {regionTowns[j]} look alike ({d:F3})");
                }
        }
        allDiffer(streets.Select(s => histogram(s, 64, 160, 1150, 490)).ToList(), "streets");
        allDiffer(rooms.Select(r => histogram(r, 450, 235, 380, 250)).ToList(), "rooms");
    }
}
