/*
 * Checks how the ending panel tones its pictures and how it finishes. The helper ending registers
 * three small closing pictures, then opens and initialises the panel; the tests call its steps
 * directly instead of waiting for the words to scroll.
 */
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;
using Portolan.Engine.Sprites;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;
using Portolan.Tests.Game.State;

namespace Portolan.Tests.Game.Ui;

/// <summary>The ending's pictures in the old-film tone and its closing animation "endfin".</summary>
public sealed class EndingLookTests
{
    private static Sprite whole(Texture t) => new(t, new RectF(0, 0, t.width, t.height), new System.Numerics.Vector2(0.5f, 0.5f));

    private static (UiManager ui, EndPlot end) ending()
    {
        GameMain hub = DataManagerTestGame.newGame();
        UiManager ui = UiTestRoot.make(hub);
        // The textures are named fin0 to fin2, so a test can tell the current animation frame by
        // name.
        for (int k = 0; k < 3; k++) ui.otherImgs[EndPlot.finPicture + "_" + k] = whole(Texture.Create(4, 4, Color.white, "fin" + k));
        EndPlot end = ui.getPanel(ref ui.endPlot, ConstPara.Prefab_endPlot);
        end.open();
        end.init();
        return (ui, end);
    }

    [Fact]
    public void APictureIsShownTonedSepiaWhateverItsOwnColours()
    {
        (_, EndPlot end) = ending();
        // The colour has blue strongest and red weakest. Toning must reverse that order, so an
        // untouched picture would fail.
        Texture painted = Texture.Create(2, 2, Color.FromBytes(20, 60, 220), "blue");
        end.nextPlay("block", whole(painted), 0);
        Image shown = end.img!.img!;
        Color c = shown.sprite!.texture.GetPixel(0, 0);
        Assert.True(c.r > c.g && c.g > c.b, $"toned {c}");                  // warm brown, not the painted blue
        // A white image colour shows that the tone lies in the texture's pixels and not in a tint.
        Assert.Equal(Color.white, shown.color);
        Assert.Equal(Color.FromBytes(20, 60, 220), painted.GetPixel(0, 0));   // the painted picture itself stays as it was
    }

    [Fact]
    public void AfterTheFarewellTheClosingPictureShowsAndPlaysEndfinOnceAndOnlyThenATapLeaves()
    {
        (_, EndPlot end) = ending();
        end.curIndex = end.endWords.Count;                                  // the farewell has scrolled away
        // A tap before the closing picture is up must not bring it on; judgeNext does that and
        // sets closeBack.
        end.clickBlank();
        Assert.False(end.fin!.gameObject.activeSelf);
        end.judgeNext();
        Assert.True(end.fin.gameObject.activeSelf);
        Assert.True(end.closeBack);
        Animator anim = end.finAnim!;
        Assert.Equal(EndPlot.finAnimName, anim.currentStateName);
        Assert.Equal(3f / EndPlot.finFramesPerSecond, anim.GetClipLength(EndPlot.finAnimName), 3);
        // One and a half frames land in the middle of the second picture, away from a frame
        // boundary.
        anim.Advance(1.5f / EndPlot.finFramesPerSecond);
        Assert.Equal("fin1", end.fin.sprite!.texture.name);
        anim.Advance(10);
        Assert.Equal("fin2", end.fin.sprite!.texture.name);                 // it stays on its last frame
    }
}
