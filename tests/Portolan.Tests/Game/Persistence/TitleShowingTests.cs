/*
 * Opens the title screen under a test UI root and drives its clocks by hand. The mask's step takes
 * the seconds that have passed, while updateFps takes an absolute time and compares it with
 * m_LastUpdateShowTime.
 */
using Portolan.Engine.Objects;
using Portolan.Game.Core;
using Portolan.Game.Persistence;
using Portolan.Game.Ui;
using Portolan.Tests.Game.Ui;

namespace Portolan.Tests.Game.Persistence;

/// <summary>The title's opening: the mask that clears over 1.5 s, and the frame-rate counter behind the version line.</summary>
public sealed class TitleShowingTests
{
    /// <summary>
    /// Hands the title its UiManager before activating and showing it, and leaves the mask at full
    /// opacity.
    /// </summary>
    private static (UiManager ui, MainTitleNew title) shown()
    {
        UiManager ui = UiTestRoot.make();
        GameObject o = ui.getUiGameObject(ConstPara.Prefab_titleNew);
        MainTitleNew title = o.GetComponent<MainTitleNew>()!;
        title.uiManager = ui;
        o.SetActive(true);
        title.show();
        return (ui, title);
    }

    [Fact]
    public void TheMaskClearsOverOneAndAHalfSecondsAndOnlyThenIsTheAnnouncementAskedFor()
    {
        (_, MainTitleNew title) = shown();
        UiFadeTool mask = title.mengban!;
        Assert.True(mask.gameObject.activeSelf);
        Assert.Equal(1f, mask.alpha);
        // Half of 1.5 s leaves half the opacity. The next steps bring the total to 1.49 s, where
        // the mask is still active, and to 1.51 s, where it is gone.
        mask.step(0.75f);
        Assert.Equal(0.5f, mask.alpha, 3);
        Assert.True(title.isFristGame);
        mask.step(0.74f);
        Assert.True(mask.gameObject.activeSelf);
        mask.step(0.02f);
        Assert.False(mask.gameObject.activeSelf);
        Assert.False(title.isFristGame);                         // the run's one announcement request has been made
    }

    [Fact]
    public void TheFifthTapOnTheVersionLineShowsTheFrameRateCounterWhichCountsInRealTime()
    {
        (UiManager ui, MainTitleNew title) = shown();
        for (int i = 0; i < 4; i++) title.clickVer();
        Assert.False(ui.fpsText is { gameObject.activeSelf: true });
        title.clickVer();
        Assert.True(ui.fpsText!.gameObject.activeSelf);
        // A sixth tap must not hide the counter again.
        title.clickVer();
        Assert.True(ui.fpsText.gameObject.activeSelf);

        // One frame in 0.25 s gives 4. The call at 8.255 adds a frame without a new reading, so at
        // 8.375 there are two frames in 0.125 s, which gives 16.
        ui.m_LastUpdateShowTime = 8;
        ui.updateFps(8.25f);
        Assert.Equal("fps:4", ui.fpsText.text);
        ui.updateFps(8.255f);                                    // within 0.01 s: counted, not measured
        ui.updateFps(8.375f);
        Assert.Equal("fps:16", ui.fpsText.text);

        ui.clickFps();
        Assert.True(ui.logUi!.isOpen());
    }
}
