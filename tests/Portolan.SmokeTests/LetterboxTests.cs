/*
 * Checks the geometry of `Letterbox.Fit`, which places the largest centred 16:9 box in a window,
 * and the box's mapping between canvas and window points, with pure arithmetic and no display.
 */
using System.Numerics;

namespace Portolan.SmokeTests;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1000, 700)]
    [InlineData(2560, 1080)]
    [InlineData(720, 1280)]
    [InlineData(1366, 768)]
    [InlineData(333, 187)]
    public void FitsCentredSixteenByNine(int w, int h)
    {
        Letterbox box = Letterbox.Fit(w, h);
        Assert.True(box.x >= 0 && box.y >= 0 && box.x + box.width <= w && box.y + box.height <= h);
        Assert.True(box.width == w || box.height == h, "one side fills the window");
        // Whole pixels rarely give an exact 16:9, so one pixel of height (16) or of width (9) is
        // allowed: 1366 x 768 gives 12294 - 12288 = 6.
        Assert.InRange(box.width * 9 - box.height * 16, -16, 16);
        // An odd remainder cannot be halved, so the far bar may be one pixel wider.
        Assert.InRange(w - box.width - 2 * box.x, 0, 1);
        Assert.InRange(h - box.height - 2 * box.y, 0, 1);
    }

    [Fact]
    public void MapsCanvasAndWindowBothWays()
    {
        // 1920 / 1280 = 1.5 makes the box 1080 high, leaving bars of (1200 - 1080) / 2 = 60.
        Letterbox box = Letterbox.Fit(1920, 1200);
        Assert.Equal(1.5f, box.scale);
        Assert.Equal(new Vector2(0, 60), box.CanvasToWindow(Vector2.Zero));
        Assert.Equal(new Vector2(1920, 1140), box.CanvasToWindow(new Vector2(1280, 720)));
        var p = new Vector2(411.5f, 97.25f);
        // Exact equality works because these fractions stay exact in binary: 97.25 * 1.5 + 60 =
        // 205.875.
        Assert.Equal(p, box.WindowToCanvas(box.CanvasToWindow(p)));
        Assert.True(box.WindowToCanvas(new Vector2(10, 20)).Y < 0, "a point on the top bar lies above the canvas");
        Assert.False(box.Contains(new Vector2(10, 20)));
        Assert.True(box.Contains(new Vector2(10, 61)));
    }

    [Fact]
    public void MinimisedWindowGivesEmptyBox() => Assert.Equal(0, Letterbox.Fit(0, 0).width);
}
