/*
 * Checks which colliders a point hits: boxes and circles under rotation, scale and offset, the
 * order of overlapping hits, and picking from the canvas through a camera. WorldFixture supplies
 * the scenes, roots and camera, and Box places a collider in that world. The overlap queries
 * search the roots passed to them, while RaycastPoint starts from a camera. No test steps the
 * world; every query follows directly on the setup.
 */
using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Physics;
using Portolan.Engine.Sprites;
using Portolan.Tests.Engine.Sprites;

namespace Portolan.Tests.Engine.Physics;

public class Physics2DTests
{
    private readonly WorldFixture _w = new();

    /// <summary>
    /// Size and offset are given in the object's own units, before rotation and scale apply. Scale
    /// is nullable because Vector3.One cannot be a default argument; null means unscaled.
    /// </summary>
    private BoxCollider2D Box(Vector2 at, Vector2 size, float rotation = 0f, Vector3? scale = null, Vector2 offset = default)
    {
        var o = _w.Root("box");
        o.transform.position = new Vector3(at, 0);
        o.transform.localRotation = rotation;
        o.transform.localScale = scale ?? Vector3.One;
        var box = o.AddComponent<BoxCollider2D>();
        box.size = size;
        box.offset = offset;
        return box;
    }

    [Theory]
    // point x, y; box rotation; scale x, y; inside?
    [InlineData(0.99f, 0.49f, 0f, 1f, 1f, true)]
    [InlineData(1.01f, 0f, 0f, 1f, 1f, false)]
    [InlineData(0f, 0.51f, 0f, 1f, 1f, false)]
    [InlineData(1f, 0.5f, 0f, 1f, 1f, true)] // the edge is inside
    [InlineData(0f, 0.99f, 90f, 1f, 1f, true)] // turned a quarter: 1 wide, 2 high
    [InlineData(0.99f, 0f, 90f, 1f, 1f, false)]
    [InlineData(0.7f, 0.7f, 45f, 1f, 1f, true)]
    [InlineData(1.9f, 0f, 0f, 2f, 1f, true)] // scaled twice as wide
    [InlineData(0f, 0.9f, 0f, 1f, -2f, true)] // mirrored and stretched
    public void BoxFollowsItsObjectsRotationAndScale(float x, float y, float rotation, float sx, float sy, bool inside)
    {
        // The box is centred at (5, 5) with half sizes 1 and 0.5, and the points are relative to
        // that centre. For the 45 degree row, (0.7, 0.7) turned back is about (0.99, 0), just
        // inside.
        var box = Box(new Vector2(5, 5), new Vector2(2, 1), rotation, new Vector3(sx, sy, 1));
        Assert.Equal(inside, box.OverlapPoint(new Vector2(5 + x, 5 + y)));
    }

    [Fact]
    public void OffsetsAndCirclesAndParentsCount()
    {
        // The offset moves the box to x 1.5 to 2.5, so its object's own position lies outside it.
        var box = Box(Vector2.Zero, Vector2.One, offset: new Vector2(2, 0));
        Assert.True(box.OverlapPoint(new Vector2(2.4f, 0)));
        Assert.False(box.OverlapPoint(Vector2.Zero));

        var parent = _w.Root("fleet");
        parent.transform.localScale = new Vector3(3, 1, 1);
        var o = new GameObject("ship");
        o.SetParent(parent, false);
        o.transform.localPosition = new Vector3(1, 0, 0); // at world (3, 0)
        var circle = o.AddComponent<CircleCollider2D>();
        circle.radius = 0.5f;
        circle.offset = new Vector2(0, 1); // centre at world (3, 1)
        Assert.True(circle.OverlapPoint(new Vector2(3, 2.45f))); // radius 0.5 times the larger scale, 3
        Assert.True(circle.OverlapPoint(new Vector2(4.4f, 1)));
        // With a radius of 1.5 the circle reaches right to x 4.5 and down to y -0.5, so this point
        // and the next miss by 0.1.
        Assert.False(circle.OverlapPoint(new Vector2(4.6f, 1)));
        Assert.False(circle.OverlapPoint(new Vector2(3, -0.6f)));
    }

    [Fact]
    public void TopmostIsTheOneDrawnLast()
    {
        // Every ship has a 2 by 2 box over the origin, so one point hits them all and only the
        // drawing order decides. Without a parent the ship becomes a scene root.
        GameObject Ship(string name, int order, int layer = 0, bool renderer = true, GameObject? parent = null)
        {
            var o = new GameObject(name);
            if (parent != null) o.SetParent(parent, false); else _w.scenes.AddRoot(o);
            if (renderer)
            {
                var r = o.AddComponent<SpriteRenderer>();
                r.sortingOrder = order;
                r.sortingLayer = layer;
            }
            o.AddComponent<BoxCollider2D>().size = new Vector2(2, 2);
            return o;
        }

        var low = Ship("low", 1);
        var high = Ship("high", 5);
        var plain = Ship("plain", 0, renderer: false);
        var fleet = _w.Root("fleet");
        var childA = Ship("childA", 5, parent: fleet); // same order as high, later in the hierarchy
        // Read once and used for all queries, including those after "front" is added, so it must
        // show later changes to the scene's roots.
        var roots = _w.scenes.roots;

        Assert.Same(childA, Physics2D.OverlapPoint(Vector2.Zero, roots)!.gameObject);
        // Hits come topmost first: by sorting order, then by the later place in the hierarchy,
        // with the one that has no renderer last.
        Assert.Equal(new[] { "childA", "high", "low", "plain" },
            Physics2D.OverlapPointAll(Vector2.Zero, roots).Select(c => c.name));

        // The sorting layer outranks the order within it, so layer 1 wins even with order -100.
        var front = Ship("front", -100, layer: 1);
        Assert.Same(front, Physics2D.OverlapPoint(Vector2.Zero, roots)!.gameObject);

        // Inactive objects and disabled colliders are not hit, which leaves "high" on top.
        front.SetActive(false);
        childA.GetComponent<BoxCollider2D>()!.enabled = false;
        Assert.Same(high, Physics2D.OverlapPoint(Vector2.Zero, roots)!.gameObject);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5, 5), roots));
        Assert.Empty(Physics2D.OverlapPointAll(new Vector2(5, 5), roots));
        _ = low; _ = plain;
    }

    [Fact]
    public void RaycastFromTheCanvasGoesThroughTheCamera()
    {
        var cam = _w.Camera(3f, 10, 10, new RectF(860, 380, 400, 300)); // 50 canvas units a world unit
        var box = Box(new Vector2(11, 10), Vector2.One);
        // The viewport's centre (1060, 530) shows world (10, 10), so 50 canvas units to the right
        // is (11, 10), the centre of the box.
        Assert.Same(box, Physics2D.RaycastPoint(cam, new Vector2(1060 + 50, 530)));
        // The view's centre falls on world x 10, half a unit left of the box's edge at 10.5.
        Assert.Null(Physics2D.RaycastPoint(cam, new Vector2(1060, 530)));
        Assert.Null(Physics2D.RaycastPoint(cam, new Vector2(100, 100))); // outside the viewport
    }
}
