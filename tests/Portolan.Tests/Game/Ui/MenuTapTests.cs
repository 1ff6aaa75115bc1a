using System.Numerics;
using Portolan.Engine.Ui;
using Portolan.Game.Ui;
using Portolan.Tests.Engine.Ui;

namespace Portolan.Tests.Game.Ui;

/// <summary>The menu on a live canvas: taps come through the engine's pointer events, blinks through its frames.</summary>
public sealed class MenuTapTests : IDisposable
{
    private readonly UiKit kit = new();
    private readonly UiManager ui;

    public MenuTapTests()
    {
        ui = UiTestRoot.onCanvas(kit);
    }

    public void Dispose() => kit.Dispose();

    private TextBtnListMenu open(bool blankClose)
    {
        ui.openTextBtnListMenu([0, 1, 2], TextBtnListMenu.besideType_Right, false, [10, 11, 12], blankClose, 200, 40);
        return ui.textBtnListMenu!;
    }

    // Interface space (y up) to the canvas points the pointer uses (y down).
    private void tap(Vector2 p) => kit.Click(p.X, 720 - p.Y);

    [Fact]
    public void ATapOnAButtonReachesItAndATapOnTheFrameIsNotBlank()
    {
        TextBtnListMenu m = open(blankClose: true);
        var got = new List<int>();
        m.clickListBtn += got.Add;
        tap(((RectTransform)m.btns[1].transform).worldRect.center);
        tap(((RectTransform)m.btns[2].transform).worldRect.center);
        Assert.Equal([11, 12], got);
        Assert.True(m.isOpen());

        UiRect f = m.meun!.worldRect;
        tap(new Vector2(f.x + 10, f.y + 10));         // the frame's corner, beside every button
        Assert.True(m.isOpen());
        tap(new Vector2(200, 400));                   // beside the menu
        Assert.False(m.isOpen());
        Assert.Equal([11, 12], got);
    }

    [Fact]
    public void ABannedButtonTakesNoTapAndATapBesideAMenuThatStaysOpenDoesNothing()
    {
        TextBtnListMenu m = open(blankClose: false);
        var got = new List<int>();
        m.clickListBtn += got.Add;
        m.banBtn(0);
        tap(((RectTransform)m.btns[0].transform).worldRect.center);
        tap(new Vector2(200, 400));
        Assert.Empty(got);
        Assert.True(m.isOpen());
    }

    [Fact]
    public void TheBlinkRunsOnTheFrameTime()
    {
        TextBtnListMenu m = open(blankClose: true);
        TextBtn b = m.btns[0];
        b.flash(UiStyle.menuBlinkColor);
        var seen = new List<bool>();
        for (int i = 0; i < 6; i++)
        {
            kit.Tick(0.05f);
            seen.Add(b.text!.color == UiStyle.menuBlinkColor);
        }
        // 0.15 s apart: on at the third frame, off at the sixth
        Assert.Equal([false, false, true, true, true, false], seen);
    }
}
