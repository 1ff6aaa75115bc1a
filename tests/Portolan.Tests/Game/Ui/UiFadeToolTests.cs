/*
 * Runs the UI fader on a private engine loop and checks its alpha, its active state and when the
 * two over events arrive. The constructor resets the global Time, hangs the UI root into the
 * loop's scenes so that ticks reach it, and logs "out" and "in". xUnit builds a new instance for
 * each test, so the log and the fader start fresh.
 */
using Portolan.Engine.Frame;
using Portolan.Game.Ui;

namespace Portolan.Tests.Game.Ui;

public sealed class UiFadeToolTests : IDisposable
{
    private readonly EngineLoop loop = new();
    private readonly UiManager ui;
    private readonly List<string> log = new();

    public UiFadeToolTests()
    {
        Time.Reset();
        ui = UiTestRoot.make();
        loop.scenes.AddRoot(ui.root, survivesSceneLoad: true);
        ui.fadeoutOver += () => log.Add("out");
        ui.fadeinOver += () => log.Add("in");
    }

    public void Dispose() => Time.Reset();

    private void ticks(int n, float dt)
    {
        for (int i = 0; i < n; i++) loop.Tick(dt);
    }

    [Fact]
    public void FadeOutRisesOverItsTimeAndEndsTheFrameAfterFullBlack()
    {
        ui.fadeOut(0.5f);
        Assert.Equal(0f, ui.fadeUi!.alpha);
        Assert.True(ui.fadeUi.gameObject.activeSelf);
        // Two ticks of 0.125 s are half of the 0.5 s fade, hence alpha 0.5; the fourth reaches 1,
        // but the event waits for the fifth.
        ticks(2, 0.125f);
        Assert.Equal(0.5f, ui.fadeUi.alpha, 4);
        ticks(2, 0.125f);
        Assert.Equal(1f, ui.fadeUi.alpha);
        Assert.Empty(log);
        ticks(1, 0.125f);
        Assert.Equal(["out"], log);
        Assert.False(ui.isFading());
        Assert.True(ui.fadeUi.gameObject.activeSelf);   // stays black until the fade in
        Assert.False(ui.hub.isPause);                   // the fader is no panel
    }

    [Fact]
    public void FadeInHoldsBlackThenClearsAndGoesInactive()
    {
        ui.fadeOut(0.5f);
        ticks(5, 0.125f);
        ui.fadeIn(1f, 2f);
        // One second of hold uses up these four ticks; the next four are half of the 2 s clearing,
        // so alpha is 0.5.
        ticks(4, 0.25f);
        Assert.Equal(1f, ui.fadeUi!.alpha);
        ticks(4, 0.25f);
        Assert.Equal(0.5f, ui.fadeUi.alpha, 4);
        ticks(3, 0.25f);
        Assert.Equal(["out"], log);
        ticks(1, 0.25f);
        Assert.Equal(["out", "in"], log);
        Assert.False(ui.fadeUi.gameObject.activeSelf);
    }

    [Fact]
    public void FadeOutWhenBlackEndsWithinTheCallAndDuringAFadeInRestartsFromClear()
    {
        ui.fadeOut(0.5f);
        ticks(5, 0.125f);
        log.Clear();
        // The screen is already black, so the event comes from inside the call, with no tick.
        ui.fadeOut(0.5f);
        Assert.Equal(["out"], log);

        ui.fadeIn(0f, 0.5f);
        ticks(2, 0.125f);
        ui.fadeOut(0.5f);
        Assert.Equal(0f, ui.fadeUi!.alpha);
        ticks(5, 0.125f);
        Assert.Equal(["out", "out"], log);
    }

    [Fact]
    public void UserSubscribedJustBeforeAFadeHearsItOnce()
    {
        int heard = 0;
        void handler()
        {
            // The handler takes itself off while the event is being raised; the second fade-out
            // must then not reach it.
            ui.fadeoutOver -= handler;
            heard++;
        }
        ui.fadeoutOver += handler;
        ui.fadeOut(0.5f);
        ticks(5, 0.125f);
        ui.fadeIn(0, 0.5f);
        ticks(5, 0.125f);
        ui.fadeOut(0.5f);
        ticks(5, 0.125f);
        Assert.Equal(1, heard);
    }
}
