/*
 * Drives a VirtualRocker through simulated pointer and key input and checks which direction it
 * steers, which arrow it lights and what it publishes. The constructor builds the stick, gives it
 * eight arrows, points publishDir at a list and shows it, so a test starts with a visible stick at
 * rest. Pointer calls are checked straight away, while posted key events are read at the next
 * ui.Tick. Because the list keeps published directions in order, comparing it whole catches a
 * missing, repeated or surplus one.
 */
using System.Numerics;
using Portolan.Engine.Input;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Tests.Engine.Ui;

namespace Portolan.Tests.Game.Core;

public sealed class VirtualRockerTests : IDisposable
{
    // The stick: 160 x 160 at the lower-left of the screen, its centre at canvas (180, 600).
    private const float CX = 180, CY = 600;
    private readonly UiKit ui = new();
    private readonly VirtualRocker rocker;
    private readonly List<Dir> published = new();

    public VirtualRockerTests()
    {
        // The box is placed by its corner, so half the size (80) is taken off both coordinates to
        // bring its centre to (CX, CY).
        Image stick = UiKit.Box(ui.root, "virtualRocker", CX - 80, CY - 80, 160, 160);
        rocker = stick.gameObject.AddComponent<VirtualRocker>();
        // An arrow's index is the integer value of its Dir, which is why litArrows can be compared
        // with (int)Dir.Right.
        for (int i = 0; i < 8; i++) rocker.arrows[i] = UiKit.Box(stick.gameObject, "arrow" + i, 0, 0, 20, 20);
        rocker.publishDir = published.Add;
        rocker.show();
    }

    public void Dispose() => ui.Dispose();

    private int[] litArrows() => Enumerable.Range(0, 8).Where(i => rocker.arrows[i]!.gameObject.activeSelf).ToArray();

    /// <summary>
    /// Straight sectors are 30 degrees wide and diagonal ones 60: Right runs from 75 up to 105,
    /// RightDown from 105 up to 165. A border belongs to the sector that starts there, except 345,
    /// which still counts as LeftUp, so Up begins just above it.
    /// </summary>
    [Theory]
    [InlineData(0f, Dir.Up)]
    [InlineData(14.9f, Dir.Up)]
    [InlineData(345.1f, Dir.Up)]
    [InlineData(15f, Dir.RightUp)]
    [InlineData(74.9f, Dir.RightUp)]
    [InlineData(75f, Dir.Right)]
    [InlineData(90f, Dir.Right)]
    [InlineData(105f, Dir.RightDown)]
    [InlineData(165f, Dir.Down)]
    [InlineData(180f, Dir.Down)]
    [InlineData(195f, Dir.LeftDown)]
    [InlineData(255f, Dir.Left)]
    [InlineData(270f, Dir.Left)]
    [InlineData(285f, Dir.LeftUp)]
    [InlineData(345f, Dir.LeftUp)]
    public void TheAngleFromStraightUpPicksTheSector(float angle, Dir expected)
        => Assert.Equal(expected, VirtualRocker.getDirByAngle(angle));

    [Theory]
    [InlineData(0f, 0f, Dir.Up)] // no dead zone: the very centre steers too
    [InlineData(1f, 0f, Dir.Right)]
    [InlineData(0f, -1f, Dir.Down)]
    [InlineData(-30f, 30f, Dir.LeftUp)]
    [InlineData(30f, -30f, Dir.RightDown)]
    [InlineData(-500f, -1f, Dir.Left)] // far outside the ring still counts by angle
    public void OffsetsFromTheCentreGiveDirectionsOnScreenAxes(float dx, float dyUp, Dir expected)
        => Assert.Equal(expected, rocker.getDirByOffset(new Vector2(dx, dyUp)));

    [Fact]
    public void APressSteersUntilReleaseAlsoOffTheStickAndReleasePublishesNoneOnce()
    {
        ui.Down(CX + 2, CY); // just right of the centre
        Assert.True(rocker.isTouchDown);
        Assert.Equal(Dir.Right, rocker.getCurDir());
        Assert.Equal(new[] { (int)Dir.Right }, litArrows());

        // Pointer y grows downwards, so a smaller y means up. One unit to the right against 40 up
        // is about 1.4 degrees, well inside the Up sector.
        ui.Move(CX + 1, CY - 40); // up, on the screen
        Assert.Equal(Dir.Up, rocker.getCurDir());
        ui.Move(CX - 400, CY - 400); // dragged far off the stick, up and to the left
        Assert.Equal(Dir.LeftUp, rocker.getCurDir());
        // The offset is measured from the centre with y turned upwards and is not clamped to the
        // ring: 400 left and 400 up gives (-400, 400).
        Assert.Equal(new Vector2(-400, 400), rocker.fx);
        ui.Tick(); // held still: nothing new published
        Assert.Equal(new[] { Dir.Right, Dir.Up, Dir.LeftUp }, published);

        ui.Up(CX - 400, CY - 400);
        Assert.False(rocker.isTouchDown);
        Assert.Equal(Dir.None, rocker.getCurDir());
        Assert.Empty(litArrows());
        // A further tick after the release shows that None is published once and not again on
        // later frames.
        ui.Tick();
        Assert.Equal(new[] { Dir.Right, Dir.Up, Dir.LeftUp, Dir.None }, published);
    }

    [Fact]
    public void APressElsewhereDoesNotSteer()
    {
        // Where the press begins decides who owns the drag: passing over the centre and releasing
        // there must not wake the stick.
        ui.Down(900, 200);
        ui.Move(CX, CY);
        ui.Up(CX, CY);
        Assert.Empty(published);
        Assert.Equal(Dir.None, rocker.getCurDir());
    }

    [Theory]
    [InlineData(Dir.Up, Key.Up)]
    [InlineData(Dir.Up, Key.W)]
    [InlineData(Dir.Left, Key.A)]
    [InlineData(Dir.Down, Key.S)]
    [InlineData(Dir.Right, Key.Right)]
    [InlineData(Dir.RightDown, Key.S, Key.D)]
    [InlineData(Dir.LeftUp, Key.Up, Key.Left)]
    [InlineData(Dir.RightUp, Key.W, Key.Right)]
    [InlineData(Dir.LeftDown, Key.Down, Key.A)]
    [InlineData(Dir.None, Key.Left, Key.Right)] // opposite keys cancel
    [InlineData(Dir.Up, Key.Up, Key.W)]
    public void HeldKeysPushTheStickAndLettingGoRecentresIt(Dir expected, params Key[] keys)
    {
        // Both keys of a pair are posted before the tick, so the stick sees them together; a tick
        // between them would publish a straight direction first.
        foreach (Key k in keys) ui.loop.input.Post(InputEvent.KeyDown(k));
        ui.Tick();
        Assert.Equal(expected, rocker.getCurDir());
        ui.Tick();
        foreach (Key k in keys) ui.loop.input.Post(InputEvent.KeyUp(k));
        ui.Tick();
        ui.Tick();
        Assert.Equal(Dir.None, rocker.getCurDir());
        // Opposite keys leave the stick at None, where it already was, so there is no change and
        // the list stays empty.
        Assert.Equal(expected == Dir.None ? Array.Empty<Dir>() : new[] { expected, Dir.None }, published);
    }

    [Fact]
    public void ReleasingOneOfTwoKeysLeavesTheStraightDirection()
    {
        ui.loop.input.Post(InputEvent.KeyDown(Key.W));
        ui.loop.input.Post(InputEvent.KeyDown(Key.D));
        ui.Tick();
        ui.loop.input.Post(InputEvent.KeyUp(Key.W));
        ui.Tick();
        Assert.Equal(Dir.Right, rocker.getCurDir());
        Assert.Equal(new[] { (int)Dir.Right }, litArrows());
    }

    [Fact]
    public void HidingWhileSteeringPublishesNoneAndAHiddenStickIgnoresKeys()
    {
        ui.Down(CX, CY + 50);
        Assert.Equal(Dir.Down, rocker.getCurDir());
        rocker.switchVisible();
        Assert.False(rocker.isShow());
        Assert.False(rocker.isTouchDown);
        // Hiding ends the press and publishes None by itself, without waiting for a release or a
        // tick.
        Assert.Equal(new[] { Dir.Down, Dir.None }, published);

        // The late release and the new key both reach a hidden stick; the count staying at 2
        // proves neither publishes.
        ui.Up(CX, CY + 50);
        ui.loop.input.Post(InputEvent.KeyDown(Key.W));
        ui.Tick();
        Assert.Equal(Dir.None, rocker.getCurDir());
        Assert.Equal(2, published.Count);

        rocker.switchVisible(); // shown again with the key still held: it pushes the stick
        Assert.True(rocker.isShow());
        Assert.Empty(litArrows());
        ui.Tick();
        Assert.Equal(Dir.Up, rocker.getCurDir());
    }

    [Fact]
    public void ThePointerWinsOverKeysWhilePressed()
    {
        ui.loop.input.Post(InputEvent.KeyDown(Key.A));
        ui.Tick();
        Assert.Equal(Dir.Left, rocker.getCurDir());
        ui.Down(CX + 50, CY);
        Assert.Equal(Dir.Right, rocker.getCurDir());
        // The release first publishes None and then the held key's Left, both before any further
        // tick.
        ui.Up(CX + 50, CY); // the key is still held: it steers again
        Assert.Equal(Dir.Left, rocker.getCurDir());
        Assert.Equal(new[] { Dir.Left, Dir.Right, Dir.None, Dir.Left }, published);
    }

    [Fact]
    public void TheCentreIsTakenWhenShown()
    {
        // The centre is kept with y measured from the bottom of a 720 high canvas: 720 - 600 =
        // 120.
        Assert.Equal(new Vector3(CX, 720 - CY, 0), rocker.org);
        Assert.Equal(1f, rocker.scaleFactor);
    }
}
