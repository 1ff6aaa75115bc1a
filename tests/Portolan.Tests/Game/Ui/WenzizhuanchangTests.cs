/*
 * Plays the caption panel on a private engine loop in ticks of 0.1 s, so the expected moments are
 * counts of ticks, and checks its typing, fades, closing and hold on the pause. The last test
 * drives DelayShowWords through the hub instead. Time is global and is therefore reset before and
 * after each test.
 */
using Portolan.Engine.Frame;
using Portolan.Engine.Maths;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;

namespace Portolan.Tests.Game.Ui;

public sealed class WenzizhuanchangTests : IDisposable
{
    private readonly EngineLoop loop = new();
    private readonly UiManager ui;

    public WenzizhuanchangTests()
    {
        Time.Reset();
        ui = UiTestRoot.make();
        loop.scenes.AddRoot(ui.root, survivesSceneLoad: true);
    }

    public void Dispose() => Time.Reset();

    private void ticks(int n)
    {
        for (int i = 0; i < n; i++) loop.Tick(0.1f);
    }

    [Fact]
    public void PlainCaptionTypesFifthsOfASecondThenFadesAwayAndCloses()
    {
        int over = 0;
        // Opening the see-through form first shows that the plain form sets up the reused panel
        // again, with a black background. It also creates the panel, so showOver can be subscribed
        // before the real run.
        ui.openWzzcHalfApl("", false, 0, false, 0, false);   // made once; the plain one below reuses it
        ui.closeWzzc();
        Wenzizhuanchang c = ui.wenzizhuanchang!;
        c.showOver += () => over++;
        ui.openWzzc("abc", false, 0);
        Text t = c.text!;
        Assert.Equal("a", t.text);
        Assert.True(ui.hub.isPause);
        Assert.Equal(Color.black, c.bck!.color);
        // The first letter stands at once and each further one takes 0.2 s: "ab" after two ticks,
        // "abc" after four.
        ticks(2);
        Assert.Equal("ab", t.text);
        ticks(2);
        Assert.Equal("abc", t.text);
        ticks(11);                                       // 1.5 s: still waiting after the typing
        Assert.False(c.fade!.isInFade());
        ticks(1);                                        // 1.6 s: the fade-out starts
        Assert.True(c.fade.isInFade());
        // At 3.0 s the fade-out is still running; by 3.3 s it has ended, told showOver once,
        // closed the panel and released the pause.
        ticks(14);
        Assert.Equal(0, over);
        ticks(3);
        Assert.Equal(1, over);
        Assert.False(c.isOpen());
        Assert.Empty(ui.curOpens!);
        Assert.False(ui.hub.isPause);
    }

    [Fact]
    public void SeeThroughCaptionUsesTheLowerTextAndIgnoresTaps()
    {
        ui.openWzzcHalfApl("ok", true, 200, false, 0, false);
        Wenzizhuanchang c = ui.wenzizhuanchang!;
        Assert.Equal(0.7f, c.bck!.color.a, 4);
        Assert.Equal("", c.btext!.text);
        // A tap at this corner would close a default panel if it lay beside the window; this
        // caption must stay open.
        c.clickBlankAreaJudge!.judge(new System.Numerics.Vector2(5, 5));
        Assert.True(c.isOpen());
        ticks(16);                                       // 1.5 s fade-in, then the end of it is told
        ticks(3);                                        // 0.2 s delay before
        Assert.StartsWith("o", c.btext.text);
        Assert.Equal("", c.text!.text);
        ticks(15);
        Assert.Equal("ok", c.btext.text);
        Assert.True(c.isOpen());                         // no auto-close: it stays until closed
        ui.closeWzzc();
        Assert.Empty(ui.curOpens!);
    }

    [Fact]
    public void DelayedWordsShowEvenWhileThePauseHolds()
    {
        GameMain hub = ui.hub;
        Text t = UiFactory.CreateText(ui.root, "row", "old");
        var d = new DelayShowWords(t);
        hub.pauseGame();
        // The old words are cleared at once. The two updates add up to 0.05 + 0.06 = 0.11 s, so
        // only the second passes the 0.1 s delay.
        d.show("new", 0.1f);
        Assert.Equal("", t.text);
        hub.frameUpdate(0.05f);
        Assert.Equal("", t.text);
        hub.frameUpdate(0.06f);
        Assert.Equal("new", t.text);
        Assert.False(d.inShow);
    }
}
