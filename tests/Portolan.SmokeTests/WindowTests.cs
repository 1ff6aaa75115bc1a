/*
 * Runs the program for a set number of frames and judges it from outside, by its exit code, its
 * log and the pixels of its screenshot. Each test skips itself without a display, then calls
 * RunFrames, which fails the test at once on a bad exit or a missing picture. After that the test
 * counts pixels by colour in chosen rectangles, reads the log through LogText, or both. Screenshot
 * and log land in one temporary folder per test, since xUnit makes a new instance of the class for
 * each.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Portolan.SmokeTests;

/// <summary>
/// The real window under the X display of $DISPLAY (Xvfb in CI): the exe runs a number of
/// frames, writes a screenshot and exits. Skipped where there is no display.
/// </summary>
public sealed class WindowTests : IDisposable
{
    private readonly TempDir _temp = new();
    private string _dir => _temp.path;

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// The folder serves as data directory and screenshot target alike, so LogText finds the log of
    /// this run only after this has returned. The audio argument goes to OpenAL Soft through
    /// ALSOFT_DRIVERS; "null" picks its silent backend, so no sound hardware is needed.
    /// </summary>
    private (ExeRunner.Result result, string shot) RunFrames(int frames, string audioDrivers, params string[] extra)
    {
        string shot = Path.Combine(_dir, "shot.png");
        var args = new List<string> { "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", shot, "--data-dir", _dir };
        args.AddRange(extra);
        ExeRunner.Result result = ExeRunner.Run(args, new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = audioDrivers });
        // Checked before the picture, so that a crash is reported with its stderr and not merely
        // as a missing screenshot.
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}; stderr:\n{result.stderr}");
        Assert.True(File.Exists(shot), "no screenshot written");
        return (result, shot);
    }

    private string LogText() => File.ReadAllText(Path.Combine(_dir, "logs", LogFileSink.FileName));

    [SkippableFact]
    public void StartSceneShowsTitleWheelAndLabelsWhileLoading()
    {
        Skip.IfNot(ExeRunner.hasDisplay, "no X display (DISPLAY is unset)");
        (_, string shot) = RunFrames(2, "null");
        Png png = Png.Load(shot);
        Assert.Equal((1280, 720), (png.width, png.height));

        // Background: the dark sea blue, not black and not the clear colour.
        var corner = png[8, 8];
        Assert.InRange(corner.b, 30, 70);
        // Blue must lead red by more than 20 while the whole stays dark, which rules out black and
        // grey as well as a bright blue.
        Assert.True(corner.b > corner.r + 20 && Png.Luma(corner) < 50, $"corner {corner} is not dark sea blue");

        static bool Light((int r, int g, int b) p) => Png.Luma(p) > 140;
        // Canvas and window coincide at 1280 x 720, so canvas units are pixels here.
        int title = png.Count(480, (int)StartScreen.titlePosition.Y, 320, 100, Light);
        // The strip runs from x 480 to 800, centred on the 1280 wide window at 640.
        int main = png.Count(480, (int)StartScreen.mainLabelPosition.Y, 320, 56, Light);
        int others = png.Count(480, (int)StartScreen.otherLabelTop, 320, (int)(3 * StartScreen.otherLabelStep), Light);
        Assert.True(title > 800, $"title: {title} light pixels");
        Assert.True(main > 250, $"main label: {main} light pixels");
        Assert.True(others > 400, $"other labels: {others} light pixels");

        // The wheel is the only warm-coloured thing over the sea, apart from the thin gold rule.
        var w = StartScreen.wheelRect;
        // Red must exceed blue by more than 40; a sea pixel has more blue than red, so the
        // background adds nothing to the count.
        int wood = png.Count((int)w.x, (int)w.y, (int)w.width, (int)w.height, p => p.r > p.b + 40);
        Assert.True(wood > 5000, $"wheel: {wood} wood-coloured pixels");
        // Starts 4 pixels under the wheel, so that its edge is not counted, and reaches down to
        // row 720.
        int strayWood = png.Count(0, (int)w.yMax + 4, 1280, 720 - (int)w.yMax - 4, p => p.r > p.b + 40);
        Assert.True(strayWood < 20, $"{strayWood} wood-coloured pixels below the wheel");

        string log = LogText();
        Assert.Contains("screenshot: wrote", log);
        Assert.Contains("closed normally", log);
    }

    [SkippableFact]
    public void FirstScreenFollowsTheLoadWithTheCentredTitle()
    {
        Skip.IfNot(ExeRunner.hasDisplay, "no X display (DISPLAY is unset)");
        (_, string shot) = RunFrames(240, "null");
        Png png = Png.Load(shot);
        Assert.Equal((1280, 720), (png.width, png.height));

        static bool Light((int r, int g, int b) p) => Png.Luma(p) > 140;
        int title = png.Count(440, (int)StartScreen.firstTitlePosition.Y, 400, 130, Light);
        Assert.True(title > 2000, $"title: {title} light pixels");
        var rule = StartScreen.firstRuleRect;
        // One row more than the height, because y is cut to a whole number: a rule starting at
        // 400.5 would reach into the row that the cut loses.
        int gold = png.Count((int)rule.x, (int)rule.y, (int)rule.width, (int)rule.height + 1, p => p.r > p.b + 30);
        Assert.True(gold > 300, $"rule: {gold} gold pixels");
        // The loading panel has gone: no wheel, no loading labels.
        int wood = png.Count(0, 430, 1280, 250, p => p.r > p.b + 40);
        Assert.True(wood < 20, $"{wood} wood-coloured pixels below the title");

        string log = LogText();
        Match first = Regex.Match(log, @"first screen after (\d+) ms");
        Assert.True(first.Success, "no start-up time logged");
        // The time is only printed for the reader of the test output; no limit is set on it.
        Console.WriteLine($"start-up: first screen after {first.Groups[1].Value} ms");
        Assert.Contains("closed normally", log);
    }

    [SkippableFact]
    public void NarrowWindowKeepsSixteenByNineWithBlackBars()
    {
        Skip.IfNot(ExeRunner.hasDisplay, "no X display (DISPLAY is unset)");
        (_, string shot) = RunFrames(10, "null", "--window", "1000x700");
        Png png = Png.Load(shot);
        Assert.Equal((1000, 700), (png.width, png.height));
        // At 16:9 a width of 1000 gives a picture about 562 high, which leaves about 69 rows for
        // each bar.
        var box = Letterbox.Fit(1000, 700);
        Assert.True(box.y > 50, "this size must letterbox top and bottom");

        static bool Black((int r, int g, int b) p) => p.r < 4 && p.g < 4 && p.b < 4;
        // The count must equal the bar's whole area, so a single lit pixel in it fails the test.
        Assert.Equal(1000 * box.y, png.Count(0, 0, 1000, box.y, Black));
        int below = box.y + box.height;
        // The lower bar is measured from the end of the picture, not taken to be as high as the
        // upper one, so an odd row left over by rounding is still checked.
        Assert.Equal(1000 * (700 - below), png.Count(0, below, 1000, 700 - below, Black));
        Assert.Equal(0, png.Count(0, box.y, 1000, box.height, Black));
    }

    [SkippableFact]
    public void MissingSoundDeviceLeavesTheGameRunningSilently()
    {
        Skip.IfNot(ExeRunner.hasDisplay, "no X display (DISPLAY is unset)");
        // No OpenAL backend by this name exists, so opening the device fails.
        RunFrames(5, "no-such-driver");
        string log = LogText();
        Assert.Contains("audio: no usable sound device", log);
        Assert.Contains("closed normally", log);
    }
}
