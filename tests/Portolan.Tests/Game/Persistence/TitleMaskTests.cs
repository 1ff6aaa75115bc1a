/*
 * Calls TitleMask.step by hand, once for each frame, on objects built with UiFactory. One test
 * checks where a water strip lands after a single step; the other advances the fade before the
 * mask in each frame, because the mask's report depends on how opaque the fade has become.
 */
using System.Numerics;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Persistence;
using Portolan.Game.Ui;

namespace Portolan.Tests.Game.Persistence;

/// <summary>The title's water strips wrap from the bottom to the top; the mask reports once it is opaque.</summary>
public sealed class TitleMaskTests
{
    /// <summary>
    /// One is taken off and the fraction dropped: 10.7 gives 9.7 and lands on 9. A result at or
    /// below -320 restarts at 320, so -400 wraps as well.
    /// </summary>
    [Theory]
    [InlineData(320f, 319f)]
    [InlineData(10.7f, 9f)]
    [InlineData(-318f, -319f)]
    [InlineData(-319f, 320f)]   // -320 is not above the end: the strip wraps
    [InlineData(-400f, 320f)]
    public void AStripSlidesDownOneUnitAFrameAndWraps(float y, float next)
    {
        GameObject o = UiFactory.CreateObject("mask", null);
        TitleMask m = o.AddComponent<TitleMask>();
        var strip = (RectTransform)UiFactory.CreateObject("water", o).transform;
        strip.anchoredPosition = new Vector2(12, y);
        m.waters.Add(strip);
        m.step();
        Assert.Equal(new Vector2(12, next), strip.anchoredPosition);
    }

    [Fact]
    public void TheMaskHidesTheStripsAndReportsOnceWhenOpaque()
    {
        GameObject o = UiFactory.CreateObject("mask", null);
        TitleMask m = o.AddComponent<TitleMask>();
        m.waterLayer = UiFactory.CreateObject("waters", o).AddComponent<CanvasGroup>();
        m.fade = UiFactory.CreateObject("fade", o).AddComponent<UiFadeTool>();
        m.fade.alpha = 0;   // the mask starts clear
        int over = 0;
        m.introOver += () => over++;
        m.showMask();
        // The strips vanish as soon as showMask is called, before the fade has moved.
        Assert.Equal(0, m.waterLayer.alpha);
        for (int i = 0; i < 10; i++)
        {
            m.fade.step(0.2f);
            m.step();
        }
        Assert.Equal(0, over);
        // By the end the fade has been given 4 seconds in steps of 0.2. A count still at 1 shows
        // that the report is not repeated.
        for (int i = 0; i < 10; i++)
        {
            m.fade.step(0.2f);
            m.step();
        }
        Assert.Equal(1, over);
        Assert.Equal(1f, m.fade.alpha);
    }
}
