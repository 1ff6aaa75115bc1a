using System.Globalization;
using System.Text.RegularExpressions;

namespace Portolan.SmokeTests;

/// <summary>
/// The captain made in the person maker by the mouse: a nationality from the list (England, then Portugal again), the age slider
/// moved, a random portrait and a random figure from their makers, one ability raised in the
/// allotment; and what the screenshots and the log must then show.
/// </summary>
public static partial class CaptainMaker
{
    // Canvas points: the maker's window stands 40 points above the middle; the portrait maker, the
    // figure maker and the allotment are centred.
    // Rows of the open nationality list stand 32 apart under the field, Portugal's first.
    private const string nationalityList = "click 680 240", nationality3 = "click 680 371", nationality0 = "click 680 275";
    private const string ageDrag = "drag 612 180 700 180";
    private const string portraitBtn = "click 165 300", figureBtn = "click 320 300", allotBtn = "click 350 570";
    private const string headRandom = "click 260 590", avtaRandom = "click 328 510", looksYes = "click 550 640";
    private const string commandDrag = "drag 552 200 650 200", allotYes = "click 550 610";

    /// <summary>The steps, from the maker open with its name typed to the maker showing the made captain ("2-maker").</summary>
    public static string steps(Func<string, string> shot) => $"""
        {nationalityList}
        wait-log drop-down shown: nationalitySet
        {nationality3}
        wait-log person maker: nationality 3
        {nationalityList}
        wait-log drop-down shown: nationalitySet
        {nationality0}
        wait-log person maker: nationality 0
        {ageDrag}
        wait-log person maker: age
        {portraitBtn}
        wait-log panel opened: headMade
        {headRandom}
        wait-log portrait maker: random portrait
        screenshot {shot("2-portrait")}
        {looksYes}
        wait-log person maker: portrait from the portrait maker
        {figureBtn}
        wait-log panel opened: avtaMade
        {avtaRandom}
        wait-log figure maker: random figure
        screenshot {shot("2-figure")}
        {looksYes}
        wait-log person maker: figure from the figure maker
        {allotBtn}
        wait-log panel opened: attributeSet
        {commandDrag}
        screenshot {shot("2-allot")}
        {allotYes}
        wait-log panel closed: attributeSet
        screenshot {shot("2-maker")}
        """;

    [GeneratedRegex("""person maker: made "nuno", nationality (\d+), age (\d+), abilities ([\d ]+)""")]
    private static partial Regex MadeLine();

    [GeneratedRegex(@"ability allotment: confirmed ([\d ]+), left (\d+)")]
    private static partial Regex AllottedLine();

    [GeneratedRegex(@"ability allotment: total (\d+), values ([\d ]+), left (\d+)")]
    private static partial Regex RolledLine();

    // A pixel of a painted part: neither the window's dark blue nor the frame's dark inset.
    private static bool painted((int r, int g, int b) p) => Png.Luma(p) > 70;

    // A pixel of the figure, dark cloth included: anything but the preview's navy ground.
    private static bool figurePart((int r, int g, int b) p) => !(p.b - p.r > 15 && p.b > p.g);

    /// <summary>What the screenshots of <see cref="steps"/> show and what the log says of the made captain.</summary>
    public static void check(Func<string, string> shot, string log)
    {
        // the portrait maker with a drawn face in its preview; the figure maker with a dressed figure
        Png portrait = Png.Load(shot("2-portrait"));
        Assert.True(TitleRoadRun.WindowPixels(portrait, 460, 60, 700, 500) > 150_000, "the portrait maker's window is missing");
        Assert.True(portrait.Count(140, 160, 240, 240, painted) > 8_000, "the portrait maker's preview shows no face");
        Png figure = Png.Load(shot("2-figure"));
        Assert.True(TitleRoadRun.WindowPixels(figure, 460, 60, 700, 500) > 150_000, "the figure maker's window is missing");
        Assert.True(figure.Count(130, 160, 180, 280, figurePart) > 4_000, "the figure maker's preview shows no figure");
        // the allotment's window with its eight sliders
        Png allot = Png.Load(shot("2-allot"));
        Assert.True(TitleRoadRun.WindowPixels(allot, 270, 70, 740, 560) > 150_000, "the allotment's window is missing");
        static bool track((int r, int g, int b) p) => p.r is > 75 and < 95 && p.g is > 92 and < 112 && p.b is > 109 and < 130;
        // a slider with no room left is filled from end to end
        static bool fill((int r, int g, int b) p) => p.r > 170 && p.g is > 110 and < 170 && p.b < 90;
        Assert.True(allot.Count(540, 180, 260, 370, p => track(p) || fill(p)) > 8_000, "the allotment shows no sliders");
        // back in the maker: the portrait and the figure drawn in their frames
        Png maker = Png.Load(shot("2-maker"));
        Assert.True(maker.Count(85, 100, 160, 160, painted) > 5_000, "the maker shows no portrait");
        Assert.True(maker.Count(268, 100, 104, 160, figurePart) > 2_000, "the maker shows no figure");

        // the log: the roll sums to its total, the allotted values are the made captain's
        Match rolled = RolledLine().Match(log);
        Assert.True(rolled.Success, "no allotment was rolled");
        int total = int.Parse(rolled.Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.InRange(total, 300, 600);
        Match allotted = AllottedLine().Match(log);
        Assert.True(allotted.Success, "the allotment was not confirmed");
        int[] values = numbers(allotted.Groups[1].Value);
        Assert.Equal(total, values.Sum() + int.Parse(allotted.Groups[2].Value, CultureInfo.InvariantCulture));
        int[] start = numbers(rolled.Groups[2].Value);
        for (int i = 0; i < 8; i++) Assert.InRange(values[i], start[i], 100);
        // with points to spare, the dragged command slider rose and shows its brass fill from its left end
        if (int.Parse(rolled.Groups[3].Value, CultureInfo.InvariantCulture) >= 5)
        {
            Assert.True(values[0] > start[0], "the command slider did not move");
            Assert.True(allot.Count(545, 192, 90, 16, p => p.r > 170 && p.g is > 110 and < 170 && p.b < 90) > 150, "the command slider shows no fill");
        }
        Match made = MadeLine().Match(log);
        Assert.True(made.Success, "the maker did not hand on a captain named nuno");
        // England picked first, then Portugal, whose capital the road starts from
        Assert.Equal("0", made.Groups[1].Value);
        Assert.InRange(int.Parse(made.Groups[2].Value, CultureInfo.InvariantCulture), 16, 60);
        Assert.Equal(values, numbers(made.Groups[3].Value));
    }

    private static int[] numbers(string s) => s.Trim().Split(' ').Select(x => int.Parse(x, CultureInfo.InvariantCulture)).ToArray();
}
