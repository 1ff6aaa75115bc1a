/*
 * Builds a small folder tree, has an input script drive the picture browser's test scene, then
 * checks the run twice: the log for the answer and a screenshot for the rows. The click positions
 * are computed from the UiStyle and FileBrowserUi constants, so they follow those, but the offsets
 * written as plain numbers (20, 330, 272) must be kept in step with the window's layout by hand.
 * The same row positions serve for the clicks and for the pixel counts.
 */
using System.Globalization;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;
using Portolan.Game.Ui;
using Portolan.TestScenes;

namespace Portolan.SmokeTests;

/// <summary>The picture browser in the real window: its rows show, a click selects a picture and Choose answers with its path.</summary>
public sealed class FileBrowserSceneTests : IDisposable
{
    private readonly TempDir _temp = new();

    public void Dispose() => _temp.Dispose();

    // The rows hang from the top of the scroll view, which sits 20 below the window's centre.
    private const float rowsTop = UiStyle.screenHeight / 2f + 20 - 330 / 2f;
    /// <summary>
    /// With a 720-high screen the rows start at 360 + 20 - 165 = 215; row i is then i heights and
    /// gaps further down, plus half a height to reach its middle.
    /// </summary>
    private static float rowCentre(int i) => rowsTop + i * (FileBrowserUi.rowHeight + FileBrowserUi.rowGap) + FileBrowserUi.rowHeight / 2;

    [SkippableFact]
    public void AClickOnAPictureAndOnChooseAnswersWithItsPath()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string pictures = Path.Combine(_temp.path, "pictures");
        // The folder takes row 0 and the picture row 1, which is why the script clicks row 1; the
        // text file must not take row 2.
        Directory.CreateDirectory(Path.Combine(pictures, "voyage"));
        File.WriteAllBytes(Path.Combine(pictures, "captain.png"), Texture.Create(16, 16, new Color(0.2f, 0.4f, 0.7f), "c").EncodeToPNG());
        File.WriteAllText(Path.Combine(pictures, "notes.txt"), "not shown");
        string shot = Path.Combine(_temp.path, "browser.png");
        // Script coordinates are written as whole pixels, the fraction cut off, with no
        // culture-dependent signs.
        string I(float v) => ((int)v).ToString(CultureInfo.InvariantCulture);
        // Choose stands left of the centre line, by half a button and half the margin between two
        // buttons.
        float chooseX = UiStyle.screenWidth / 2f - (UiStyle.buttonWidth / 2 + UiStyle.margin / 2), chooseY = UiStyle.screenHeight / 2f + 272;
        string script = Path.Combine(_temp.path, "script.txt");
        File.WriteAllText(script, $"""
            wait-log {FileBrowserTestScene.openLine}
            screenshot {shot}
            click {I(UiStyle.screenWidth / 2f)} {I(rowCentre(1))}
            click {I(chooseX)} {I(chooseY)}
            wait-log {FileBrowserTestScene.answerLine}
            """);
        string dataDir = Path.Combine(_temp.path, "data");
        ExeRunner.Result run = ExeRunner.RunTestScene(
            ["--test-scene", FileBrowserTestScene.sceneName, "--pictures", pictures, "--input-script", script, "--frames", "900", "--data-dir", dataDir],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, ownDisplay: true);
        string log = File.ReadAllText(Path.Combine(dataDir, "logs", Portolan.Engine.Logging.LogFileSink.FileName));
        Assert.True(run.exitCode == 0, $"exit code {run.exitCode}; stderr:\n{run.stderr}\nlog:\n{log}");
        Assert.Contains("input script: done", log, StringComparison.Ordinal);
        // The script waits only for the start of the answer; this checks that the path after it is
        // the clicked picture's.
        Assert.Contains(FileBrowserTestScene.answerLine + Path.Combine(pictures, "captain.png"), log, StringComparison.Ordinal);

        // two rows (the folder, the picture) on the button face, dark below them where the text file is left out
        Png png = Png.Load(shot);
        // Counts button-face pixels in a strip of 760 x 20 = 15200 round a row's middle: a row
        // needs over 7600 of them, its text taking the rest, and an empty place must stay under
        // 760.
        int face(int i) => png.Count(260, (int)rowCentre(i) - 10, 760, 20, p => Math.Abs(p.r - 0xE6) < 24 && Math.Abs(p.g - 0xD5) < 24 && Math.Abs(p.b - 0xAA) < 30);
        Assert.True(face(0) > 760 * 20 / 2, "no folder row");
        Assert.True(face(1) > 760 * 20 / 2, "no picture row");
        Assert.True(face(2) < 760 * 20 / 20, "a third row shows");
        Assert.True(png.Count(200, (int)rowCentre(1) - 12, 300, 24, p => Png.Luma(p) < 80) > 100, "no text on the picture row");
    }
}
