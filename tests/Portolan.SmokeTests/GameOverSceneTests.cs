/*
 * Runs the game-over test scene once per reason and checks the log and a screenshot of each page.
 * The battle and story reasons begin with page 1 and need a tap to reach page 2; the others start
 * at page 2. The input script is put together to match, and its last tap must produce the log line
 * of the way out that belongs to the reason. The rectangles measured in the screenshots are
 * derived from the layout constants of BattleFailUiTemplate and UiStyle, so a change of layout
 * there moves the measured areas too.
 */
using System.Globalization;
using Portolan.Engine.Maths;
using Portolan.Game.Battle;
using Portolan.Game.Ui;
using Portolan.TestScenes;

namespace Portolan.SmokeTests;

/// <summary>
/// The game-over screen in the real window for every reason: the pages it shows, the portrait in
/// greys on black, the tap marker, and the taps that lead out (to the start scene, or back to the
/// lost battle).
/// </summary>
public sealed class GameOverSceneTests : IDisposable
{
    private readonly TempDir _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Centred on the screen. It must stay the first of these rectangles: static fields are
    /// initialised in textual order, and the portrait, the text area and the outside strips are
    /// computed from it.
    /// </summary>
    private static readonly RectF page = new((UiStyle.screenWidth - BattleFailUiTemplate.pageWidth) / 2,
        (UiStyle.screenHeight - BattleFailUiTemplate.pageHeight) / 2, BattleFailUiTemplate.pageWidth, BattleFailUiTemplate.pageHeight);
    private static readonly RectF portrait = new(page.x + UiStyle.margin * 2, page.y + (page.height - BattleFailUiTemplate.headSize) / 2,
        BattleFailUiTemplate.headSize, BattleFailUiTemplate.headSize);
    /// <summary>
    /// The six margins taken from the width are two left of the portrait, two between portrait and
    /// text, and two at the right edge.
    /// </summary>
    private static readonly RectF pageText = new(portrait.x + portrait.width + UiStyle.margin * 2, page.y + UiStyle.margin * 2,
        page.width - portrait.width - UiStyle.margin * 6, page.height - UiStyle.margin * 4);
    /// <summary>
    /// Sits in the lower right corner of the screen, not of the page; the lower strip of the
    /// outside area therefore stops 100 pixels short of the right edge.
    /// </summary>
    private static readonly RectF marker = new(UiStyle.screenWidth - UiStyle.margin * 2 - BattleFailUiTemplate.markerSize,
        UiStyle.screenHeight - UiStyle.margin * 2 - BattleFailUiTemplate.markerSize, BattleFailUiTemplate.markerSize, BattleFailUiTemplate.markerSize);
    /// <summary>The screen outside the page, above and below it.</summary>
    private static readonly RectF[] outside = [new(0, 0, UiStyle.screenWidth, page.y - 10), new(0, page.y + page.height + 10, UiStyle.screenWidth - 100, 100)];

    /// <summary>
    /// Colour channels run from 0 to 1 and are scaled to bytes first: 0.5 becomes 128, so the
    /// default tolerance accepts 120 to 136.
    /// </summary>
    private static bool near((int r, int g, int b) p, Color c, int tolerance = 8) =>
        Math.Abs(p.r - (int)MathF.Round(c.r * 255)) <= tolerance && Math.Abs(p.g - (int)MathF.Round(c.g * 255)) <= tolerance
        && Math.Abs(p.b - (int)MathF.Round(c.b * 255)) <= tolerance;

    private static int count(Png png, RectF r, Func<(int r, int g, int b), bool> test) => png.Count((int)r.x, (int)r.y, (int)r.width, (int)r.height, test);

    /// <summary>
    /// Cuts fractions off the sides just as count does, so that shares of the area compare like
    /// with like.
    /// </summary>
    private static int area(RectF r) => (int)r.width * (int)r.height;

    [SkippableTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheScreenShowsItsPagesAndTheGreyPortraitAndTapsLeadOut(int reason)
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string Shot(string name) => Path.Combine(_temp.path, name + ".png");
        // Decides both what the script does and what is checked afterwards.
        bool firstPage = reason is BattleFailUi.Reason_Battle or BattleFailUi.Reason_Story;
        string tap = $"click {UiStyle.screenWidth / 2} {UiStyle.screenHeight / 2}";
        // The blank line at the end of the text is needed: a raw string drops its last line break,
        // and without it the tap would run into the next wait-log command.
        string first = firstPage ? $"""
            wait-log {GameOverTestScene.pageStandsLine} 1 stands
            screenshot {Shot("page1")}
            {tap}

            """ : "";
        // Only the battle reason leads back to the battle; the story reason shows page 1 too but
        // leaves like the others.
        string end = reason == BattleFailUi.Reason_Battle ? GameOverTestScene.battleLine : GameOverTestScene.leftLine;
        string script = Path.Combine(_temp.path, "script.txt");
        File.WriteAllText(script, first + $"""
            wait-log {GameOverTestScene.pageStandsLine} 2 stands
            screenshot {Shot("page2")}
            {tap}
            wait-log {end}
            """);
        string dataDir = Path.Combine(_temp.path, "data");
        ExeRunner.Result run = ExeRunner.RunTestScene(
            ["--test-scene", GameOverTestScene.sceneName, "--reason", reason.ToString(CultureInfo.InvariantCulture),
                "--input-script", script, "--frames", "900", "--data-dir", dataDir],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, ownDisplay: true);
        string log = File.ReadAllText(Path.Combine(dataDir, "logs", Portolan.Engine.Logging.LogFileSink.FileName));
        Assert.True(run.exitCode == 0, $"exit code {run.exitCode}; stderr:\n{run.stderr}\nlog:\n{log}");
        Assert.Contains("input script: done", log, StringComparison.Ordinal);
        // Checks both directions: page 1 must stand for the battle and story reasons and must not
        // appear for the rest.
        Assert.Equal(firstPage, log.Contains($"{GameOverTestScene.pageStandsLine} 1 stands", StringComparison.Ordinal));

        // For the other reasons the script takes no page1 screenshot, so there is no file to load.
        if (firstPage)
        {
            // page 1 over the scene behind: the sea shows round the window, text inside, the marker
            Png one = Png.Load(Shot("page1"));
            foreach (RectF r in outside) Assert.True(count(one, r, p => near(p, MainUiTestScene.seaColor)) > area(r) * 9 / 10, "the sea does not show round page 1");
            Assert.True(count(one, page, p => Png.Luma(p) > 150) > 400, "no text on page 1");
            // The wider tolerance and the half share leave room for blended edges and for parts of
            // the square the marker does not fill.
            Assert.True(count(one, marker, p => near(p, UiStyle.accentColor, 30)) > area(marker) / 2, "no tap marker on page 1");
        }

        // page 2 on opaque black: the portrait in greys (and not a flat square), the text, the marker
        Png two = Png.Load(Shot("page2"));
        // Near-black is asked for here because the sea colour showing through would mean that the
        // background is not opaque.
        foreach (RectF r in outside) Assert.True(count(two, r, p => Png.Luma(p) < 8) > area(r) * 9 / 10, "the background of page 2 is not black");
        // A pixel counts as coloured when its channels lie more than 12 apart: (100, 105, 115)
        // differs by 15 and counts, (100, 104, 108) does not. Under one pixel in a hundred may do
        // so.
        int coloured = count(two, portrait, p => Math.Max(Math.Abs(p.r - p.g), Math.Max(Math.Abs(p.g - p.b), Math.Abs(p.r - p.b))) > 12);
        Assert.True(coloured < area(portrait) / 100, $"{coloured} coloured pixels in the portrait");
        // A plain grey square would pass the colour check, so over a twentieth of the portrait
        // must be dark and over a twentieth light.
        Assert.True(count(two, portrait, p => Png.Luma(p) < 60) > area(portrait) / 20 && count(two, portrait, p => Png.Luma(p) > 140) > area(portrait) / 20,
            "the portrait is a flat square");
        // Measured beside the portrait only, since the portrait's own light pixels could otherwise
        // pass for text.
        Assert.True(count(two, pageText, p => Png.Luma(p) > 150) > 400, "no text on page 2");
        Assert.True(count(two, marker, p => near(p, UiStyle.accentColor, 30)) > area(marker) / 2, "no tap marker on page 2");
    }
}
