/*
 * Checks how a camera maps between world and canvas and which draw commands it makes. CameraTests
 * builds cameras and sprites through a WorldFixture and draws a camera straight into a command
 * list; CameraLoopTests puts cameras into an EngineLoop and reads the loop's draw list and
 * Camera.main. The full canvas is 1280 by 720 with y going down. A camera's size is half its view
 * height in world units, so the scale is viewport height / (2 * size).
 */
using System.Numerics;
using Portolan.Engine.Cameras;
using Portolan.Engine.Frame;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Rendering;
using Portolan.Engine.Sprites;

namespace Portolan.Tests.Engine.Sprites;

public class CameraTests
{
    private readonly WorldFixture _w = new();

    [Theory]
    [InlineData(5f, 0f, 0f, 0f, 0f, 1280f, 720f)]
    [InlineData(7.5f, 100.25f, -40f, 0f, 0f, 1280f, 720f)]
    [InlineData(2f, -3f, 8f, 860f, 380f, 400f, 300f)]
    [InlineData(0.5f, 1080f, 540f, 10f, 20f, 300f, 600f)]
    public void ScreenAndWorldPointsRoundTrip(float size, float x, float y, float vx, float vy, float vw, float vh)
    {
        var cam = _w.Camera(size, x, y, new RectF(vx, vy, vw, vh));

        // The camera's position is the viewport's centre; the view's top-right corner is its top-right.
        Assert.Equal(new Vector2(vx + vw / 2, vy + vh / 2), cam.WorldToScreenPoint(new Vector2(x, y)));
        // Half the view's width is size times the viewport's aspect: 5 * 1280 / 720 is about 8.89
        // units.
        var corner = cam.WorldToScreenPoint(new Vector2(x + size * vw / vh, y + size));
        Assert.Equal(vx + vw, corner.X, 2);
        Assert.Equal(vy, corner.Y, 2);

        // The last point lies outside the two small viewports, so it also shows that the
        // conversion does not clamp.
        foreach (var screen in new[] { new Vector2(vx, vy), new Vector2(vx + vw * 0.3f, vy + vh * 0.9f), new Vector2(1279, 0) })
        {
            var world = cam.ScreenToWorldPoint(new Vector3(screen, 5f));
            // The depth of 5 passed in is not carried over: the result lies on the plane z = 0.
            Assert.Equal(0f, world.Z);
            var back = cam.WorldToScreenPoint(world);
            Assert.Equal(screen.X, back.X, 2);
            Assert.Equal(screen.Y, back.Y, 2);
        }
        // World y goes up, canvas y goes down.
        Assert.True(cam.WorldToScreenPoint(new Vector2(x, y + 1)).Y < cam.WorldToScreenPoint(new Vector2(x, y)).Y);
    }

    [Fact]
    public void ViewIsSixteenByNineOnTheFullCanvasAndFollowsTheParent()
    {
        var cam = _w.Camera(5f);
        Assert.Equal(16f / 9f, cam.aspect, 4);
        var (min, max) = cam.visibleWorldRect;
        Assert.Equal(-80f / 9f, min.X, 4);
        Assert.Equal(10f, max.Y - min.Y, 4);

        var rig = _w.Root("rig");
        rig.transform.position = new Vector3(10, 20, 0);
        cam.gameObject.SetParent(rig, false);
        // Local (1, 1) under a rig at (10, 20) puts the camera at (11, 21), which must land on the
        // canvas centre; its z of -10 plays no part.
        cam.transform.localPosition = new Vector3(1, 1, -10);
        Assert.Equal(new Vector2(640, 360), cam.WorldToScreenPoint(new Vector2(11, 21)));
    }

    [Fact]
    public void DrawsBySortingLayerThenOrderThenHierarchy()
    {
        var cam = _w.Camera();
        var a = _w.SpriteObject("a", Vector2.Zero, order: 5);
        // The higher layer outweighs the lowest order, so b is drawn last.
        var b = _w.SpriteObject("b", Vector2.Zero, order: -1, layer: 1);
        var c = _w.SpriteObject("c", Vector2.Zero, order: 5);
        var parent = _w.Root("parent");
        var d = _w.SpriteObject("d", Vector2.Zero, parent, order: 0);
        var e = _w.SpriteObject("e", Vector2.Zero, parent, order: 0);
        d.gameObject.SetAsLastSibling(); // d now after e
        // With order 100, this one and off would show up late in the list if they were drawn; a
        // disabled renderer and an inactive object both drop out.
        var hidden = _w.SpriteObject("hidden", Vector2.Zero, order: 100);
        hidden.enabled = false;
        var off = _w.SpriteObject("off", Vector2.Zero, parent, order: 100);
        off.gameObject.SetActive(false);

        var order = WorldFixture.Sprites(WorldFixture.Draw(cam)).Select(s => s.texture.name).ToList();
        // e and d lead with order 0; a and c tie at 5 and keep their order as roots.
        Assert.Equal(new[] { "e", "d", "a", "c", "b" }, order);

        parent.SetActive(false);
        Assert.Equal(new[] { "a", "c", "b" }, WorldFixture.Sprites(WorldFixture.Draw(cam)).Select(s => s.texture.name));
        _ = a; _ = b; _ = c; _ = e;
    }

    [Fact]
    public void SpriteLandsAtItsPivotWithItsSizeTintAndRotation()
    {
        var cam = _w.Camera(5f); // 72 canvas units per world unit
        var r = _w.SpriteObject("s", new Vector2(1, 2));
        // 64 by 32 pixels at 32 per unit is 2 by 1 units. The pivot is measured from the bottom
        // left, with y going up.
        r.sprite = new Sprite(Texture.Create(64, 32, Color.white, "s"), new RectF(0, 0, 64, 32), new Vector2(0.25f, 0f), 32f);
        r.color = new Color(1, 0, 0, 0.5f);
        r.transform.localScale = new Vector3(2, 1, 1);
        r.transform.localRotation = 30f;

        var cmd = WorldFixture.Sprites(WorldFixture.Draw(cam)).Single();
        Assert.Equal(new RectF(0, 0, 64, 32), cmd.source);
        Assert.Equal(4 * 72f, cmd.dest.width, 3); // 2 units wide, scaled by 2
        Assert.Equal(72f, cmd.dest.height, 3);
        // The pivot (a quarter across, at the bottom) is on the object's position.
        Assert.Equal(640 + 72f, cmd.dest.x + 0.25f * cmd.dest.width, 3);
        Assert.Equal(360 - 2 * 72f, cmd.dest.y + cmd.dest.height, 3);
        // The command measures the pivot from the top, so one at the bottom turns from 0 to 1. The
        // angle below changes sign for the same reason: the y axis is turned over.
        Assert.Equal(new Vector2(0.25f, 1f), cmd.pivot);
        Assert.Equal(-30f, cmd.rotationDegrees);
        Assert.Equal(r.color, cmd.tint);
    }

    /// <summary>
    /// A flip flag and a negative scale on the same axis cancel out, as in the fifth case; either
    /// alone mirrors.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f, 1f, false, false)]
    [InlineData(true, false, 1f, 1f, true, false)]
    [InlineData(false, true, 1f, 1f, false, true)]
    [InlineData(false, false, -1f, 1f, true, false)]
    [InlineData(true, false, -1f, 1f, false, false)]
    [InlineData(false, false, 1f, -2f, false, true)]
    public void FlipsMirrorAboutThePivot(bool flipX, bool flipY, float scaleX, float scaleY, bool drawnX, bool drawnY)
    {
        var cam = _w.Camera(5f);
        var r = _w.SpriteObject("s", Vector2.Zero);
        r.sprite = new Sprite(Texture.Create(32, 32, Color.white, "s"), new RectF(0, 0, 32, 32), new Vector2(0.25f, 0.1f), 32f);
        r.flipX = flipX;
        r.flipY = flipY;
        r.transform.localScale = new Vector3(scaleX, scaleY, 1);

        var cmd = WorldFixture.Sprites(WorldFixture.Draw(cam)).Single();
        Assert.Equal(drawnX, cmd.flipX);
        Assert.Equal(drawnY, cmd.flipY);
        // Mirroring moves the pivot to the other side of the box: 0.25 becomes 0.75. Vertically,
        // 0.1 up from the bottom is 0.9 down from the top, and a flip turns it back to 0.1.
        Assert.Equal(drawnX ? 0.75f : 0.25f, cmd.pivot.X, 4);
        Assert.Equal(drawnY ? 0.1f : 0.9f, cmd.pivot.Y, 4);
        // Whatever the mirroring, the pivot point of the box is the object's position.
        Assert.Equal(640f, cmd.dest.x + cmd.pivot.X * cmd.dest.width, 3);
        Assert.Equal(360f, cmd.dest.y + cmd.pivot.Y * cmd.dest.height, 3);
        // A negative scale ends up in the flip flags, not in a box of negative size.
        Assert.True(cmd.dest.width > 0 && cmd.dest.height > 0);
    }

    [Fact]
    public void ViewportIsClippedAndFilledAndSpritesOutOfViewAreSkipped()
    {
        var viewport = new RectF(860, 380, 400, 300);
        var cam = _w.Camera(3f, 0, 0, viewport);
        cam.backgroundColor = new Color(0, 0, 1);
        _w.SpriteObject("near", new Vector2(3.9f, 0)); // its edge reaches into the 4-unit half width
        _w.SpriteObject("far", new Vector2(50, 0));

        var list = WorldFixture.Draw(cam).commands;
        Assert.Equal(new ClipPushCommand(viewport), list[0]);
        Assert.Equal(new FillRectCommand(viewport, new Color(0, 0, 1)), list[1]);
        Assert.Equal("near", Assert.IsType<SpriteCommand>(list[2]).texture.name);
        Assert.Same(ClipPopCommand.instance, list[^1]);
        // Clip, fill, near and the closing pop; far has no command.
        Assert.Equal(4, list.Count);

        // Over the full canvas there is no clip pair, and without a background no fill, so the
        // sprite stands alone.
        cam.viewport = Camera.fullCanvas;
        cam.backgroundColor = null;
        Assert.IsType<SpriteCommand>(Assert.Single(WorldFixture.Draw(cam).commands));
    }

    [Fact]
    public void SepiaCameraDrawsTonedCopiesAndColourAdjustStacksUnderIt()
    {
        var cam = _w.Camera();
        cam.backgroundColor = Color.white;
        var r = _w.SpriteObject("s", Vector2.Zero);
        var source = r.sprite!.texture;

        // With no look to apply, the camera draws the source texture itself, not a copy.
        Assert.Same(source, WorldFixture.Sprites(WorldFixture.Draw(cam)).Single().texture);

        cam.sepia = true;
        var list = WorldFixture.Draw(cam);
        var toned = WorldFixture.Sprites(list).Single().texture;
        Assert.NotSame(source, toned);
        var pixel = toned.GetPixel(3, 3);
        Assert.True(pixel.r > pixel.g && pixel.g > pixel.b, $"sepia white is warm: {pixel}");
        Assert.Equal(Color.white, source.GetPixel(3, 3)); // the source is untouched
        // The background fill is toned as well: white goes in, and red comes out above blue.
        var bg = list.commands.OfType<FillRectCommand>().Single().color;
        Assert.True(bg.r > bg.b);

        // Sepia stays on here, so the new copy carries both looks and cannot be the one toned
        // before.
        r.colorAdjust = new ColorAdjust(brightness: 0.5f);
        var darker = WorldFixture.Sprites(WorldFixture.Draw(cam)).Single().texture;
        Assert.NotSame(toned, darker);
        Assert.True(darker.GetPixel(0, 0).g < pixel.g);
    }
}

public class CameraLoopTests
{
    public CameraLoopTests() => Time.Reset();

    [Fact]
    public void CamerasJoinTheLoopAndDrawWhileLiveInDepthOrder()
    {
        var loop = new EngineLoop();
        var backObj = new GameObject("back");
        var back = backObj.AddComponent<Camera>();
        back.depth = 5;
        back.backgroundColor = new Color(1, 0, 0);
        var frontObj = new GameObject("front");
        var front = frontObj.AddComponent<Camera>();
        // Each camera fills the canvas in its own colour, which is how the draw list tells them
        // apart.
        front.backgroundColor = new Color(0, 1, 0);
        front.depth = 10;

        loop.Tick(0.016f);
        Assert.Empty(loop.drawList.commands); // not in a live hierarchy yet

        // The front camera goes in first although its depth is the greater, so the order below
        // must come from depth and not from the order of adding.
        loop.scenes.AddRoot(frontObj);
        loop.scenes.AddRoot(backObj);
        loop.Tick(0.016f);
        Assert.Equal(new[] { new Color(1, 0, 0), new Color(0, 1, 0) },
            loop.drawList.commands.OfType<FillRectCommand>().Select(f => f.color));

        front.depth = 1; // now behind
        loop.Tick(0.016f);
        Assert.Equal(new Color(0, 1, 0), loop.drawList.commands.OfType<FillRectCommand>().First().color);

        frontObj.Destroy();
        backObj.SetActive(false);
        // One camera is destroyed and the other inactive; either is enough to leave the list.
        loop.Tick(0.016f);
        Assert.Empty(loop.drawList.commands);
    }

    [Fact]
    public void MainIsTheMarkedCameraElseTheFirstActiveOne()
    {
        var loop = new EngineLoop();
        Assert.Null(Camera.main);
        var first = loop.scenes.AddRoot(new GameObject("first")).AddComponent<Camera>();
        var second = loop.scenes.AddRoot(new GameObject("second")).AddComponent<Camera>();
        Assert.Same(first, Camera.main);
        second.isMainCamera = true;
        Assert.Same(second, Camera.main);
        second.gameObject.SetActive(false);
        Assert.Same(first, Camera.main);
        // A disabled component is passed over just as an inactive object is, which leaves no
        // camera to return.
        first.enabled = false;
        Assert.Null(Camera.main);
    }
}
