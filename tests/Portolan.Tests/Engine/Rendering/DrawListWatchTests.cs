/*
 * Checks how DrawListWatch tells a repeated frame from a changed one, and which rectangle of the
 * frame a change can touch. Each test passes a watch the frame built by Street, then a frame with
 * one named edit, and reads the answer of Changed and, for the extent, damage. Every call compares
 * with the call before it, so the order of the calls is part of each test. The theories carry only
 * the name of an edit and a switch in the body makes it; a name without a case leaves the frame as
 * it was, and the test fails where it expects a change.
 */
using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;

namespace Portolan.Tests.Engine.Rendering;

public sealed class DrawListWatchTests
{
    /// <summary>
    /// Shared by all frames, because a texture counts as the same only when it is the same object:
    /// the "other texture" case swaps in one of equal size and name and expects a change. Textures
    /// made inside Street would make every frame look new.
    /// </summary>
    private static readonly Texture sheet = new(8, 8, "sheet");
    private static readonly Texture frame = new(8, 8, "frame");

    // A street's frame as the game builds it anew each frame: fresh command objects of the same values.
    private static List<DrawCommand> Street() =>
    [
        new FillRectCommand(new RectF(0, 0, 1280, 720), new Color(0.2f, 0.3f, 0.4f)),
        new SpriteCommand(sheet, new RectF(0, 0, 4, 4), new RectF(100, 200, 32, 32), Color.white),
        new ClipPushCommand(new RectF(10, 10, 300, 100)),
        new NineSliceCommand(frame, new RectF(0, 0, 8, 8), new Border(2, 2, 2, 2), new RectF(10, 10, 300, 100), Color.white),
        new TextCommand("10:00", new Vector2(20, 40), 24f, Color.white),
        ClipPopCommand.instance,
    ];

    /// <summary>
    /// Without a background the list gets black, the same as the baseline frame, so only a test
    /// that passes another colour changes it.
    /// </summary>
    private static DrawList List(IEnumerable<DrawCommand> commands, Color? background = null)
    {
        var list = new DrawList { background = background ?? Color.black };
        foreach (DrawCommand c in commands) list.Add(c);
        return list;
    }

    [Fact]
    public void TheFirstFrameIsPaintedAndTheSamePictureBuiltAgainIsNot()
    {
        var watch = new DrawListWatch();
        Assert.True(watch.Changed(List(Street())));
        Assert.False(watch.Changed(List(Street())));
        Assert.False(watch.Changed(List(Street())));
        // Three calls were counted as frames, but only the first, which had nothing to compare
        // with, as a change.
        Assert.Equal(3, watch.frames);
        Assert.Equal(1, watch.changes);
    }

    public static TheoryData<string> Changes => new()
    {
        "walker stepped", "clock text", "tint", "background", "command added", "command removed", "order", "other texture", "pixels applied",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AnyChangeOfThePicturePaintsTheFrameOnceAndThenItStandsAgain(string change)
    {
        var watch = new DrawListWatch();
        watch.Changed(List(Street()));
        List<DrawCommand> next = Street();
        Color background = Color.black;
        var other = new Texture(8, 8, "sheet");
        var painted = new Texture(8, 8, "painted");
        // Putting another texture into the sprite is a change in itself. It is shown here first
        // and seen to stand, so that Apply is the only difference left for the assertion after the
        // switch.
        if (change == "pixels applied")
        {
            next[1] = (SpriteCommand)next[1] with { texture = painted };
            watch.Changed(List(next));
            Assert.False(watch.Changed(List(next)));
        }
        switch (change)
        {
            case "walker stepped": next[1] = (SpriteCommand)next[1] with { dest = new RectF(101, 200, 32, 32) }; break;
            case "clock text": next[4] = new TextCommand("10:01", new Vector2(20, 40), 24f, Color.white); break;
            case "tint": next[0] = new FillRectCommand(new RectF(0, 0, 1280, 720), new Color(0.2f, 0.3f, 0.5f)); break;
            case "background": background = Color.white; break;
            case "command added": next.Add(new FillRectCommand(new RectF(0, 0, 1, 1), Color.white)); break;
            // Index 4 is the text between the clip's push and pop, so the clip commands stay
            // paired.
            case "command removed": next.RemoveAt(4); break;
            case "order": (next[0], next[1]) = (next[1], next[0]); break;
            case "other texture": next[1] = (SpriteCommand)next[1] with { texture = other }; break;
            // The commands still hold equal values and the same texture object; the watch has to
            // learn of the new pixels from the texture itself.
            case "pixels applied": painted.Apply(); break;
        }
        Assert.True(watch.Changed(List(next, background)));
        Assert.False(watch.Changed(List(next, background)));
    }

    /// <summary>
    /// Each rectangle is x, y, width, height and must cover the old place as well as the new one:
    /// the walker's 100 to 132 and 101 to 133 join to x 100, width 33. A null stands for a change
    /// that is reported without a rectangle.
    /// </summary>
    public static TheoryData<string, float[]?> Damages => new()
    {
        // where the walker was and where it is
        { "walker stepped", [100, 200, 33, 32] },
        { "pixels applied", [100, 200, 32, 32] },
        { "tint", [0, 0, 1280, 720] },
        { "order", [0, 0, 1280, 720] },
        // a 32 x 32 walker turned about its centre (116, 216) may reach 22.63 from it
        { "walker turned", [93.37f, 193.37f, 45.25f, 45.25f] },
        // the whole frame: a text's extent needs the font, a clip changes what others paint
        { "clock text", null },
        { "clip moved", null },
        { "background", null },
        { "command added", null },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void AChangeTellsTheRectangleOutsideWhichThePictureIsTheOneBefore(string change, float[]? expected)
    {
        var watch = new DrawListWatch();
        var painted = new Texture(8, 8, "painted");
        List<DrawCommand> first = Street();
        // The same painted texture goes into both frames, so that it adds no change of its own and
        // Apply is the sole difference in its case.
        first[1] = (SpriteCommand)first[1] with { texture = painted };
        Assert.True(watch.Changed(List(first)));
        Assert.Null(watch.damage); // the first frame is new everywhere
        List<DrawCommand> next = Street();
        next[1] = (SpriteCommand)next[1] with { texture = painted };
        Color background = Color.black;
        switch (change)
        {
            case "walker stepped": next[1] = (SpriteCommand)next[1] with { dest = new RectF(101, 200, 32, 32) }; break;
            case "pixels applied": painted.Apply(); break;
            case "tint": next[0] = new FillRectCommand(new RectF(0, 0, 1280, 720), new Color(0.2f, 0.3f, 0.5f)); break;
            case "order": (next[0], next[1]) = (next[1], next[0]); break;
            // The pivot is a fraction of the destination, so 0.5, 0.5 turns the sprite about (116,
            // 216). The reach is half the square's diagonal, the root of 16² + 16², about 22.63,
            // which gives 116 - 22.63 = 93.37 for the left edge.
            case "walker turned": next[1] = (SpriteCommand)next[1] with { rotationDegrees = 90f, pivot = new Vector2(0.5f, 0.5f) }; break;
            case "clock text": next[4] = new TextCommand("10:01", new Vector2(20, 40), 24f, Color.white); break;
            case "clip moved": next[2] = new ClipPushCommand(new RectF(12, 10, 300, 100)); break;
            case "background": background = Color.white; break;
            case "command added": next.Add(new FillRectCommand(new RectF(0, 0, 1, 1), Color.white)); break;
        }
        Assert.True(watch.Changed(List(next, background)));
        if (expected is null)
        {
            Assert.Null(watch.damage);
            return;
        }
        RectF d = Assert.NotNull(watch.damage);
        // The tolerance takes up the rounding of the expected values to two decimals, such as
        // 45.25 for 45.2548.
        Assert.Equal(expected, new[] { d.x, d.y, d.width, d.height }, (a, b) => MathF.Abs(a - b) < 0.01f);
    }
}
