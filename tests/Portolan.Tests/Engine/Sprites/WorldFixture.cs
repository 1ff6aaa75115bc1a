/*
 * Builds small worlds for the sprite and tile tests. Objects become roots of one scene manager,
 * and the camera made here is handed that same manager, so a draw sees them. Draw renders a camera
 * into a fresh list, and Sprites then picks the sprite commands out in their drawing order.
 */
using System.Numerics;
using Portolan.Engine.Cameras;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Rendering;
using Portolan.Engine.Routines;
using Portolan.Engine.Scenes;
using Portolan.Engine.Sprites;

namespace Portolan.Tests.Engine.Sprites;

/// <summary>A scene manager of its own with helpers to put sprites and a camera in it; no global state.</summary>
internal sealed class WorldFixture
{
    public readonly SceneManager scenes = new(new RoutineRunner());

    public GameObject Root(string name = "root")
    {
        var o = new GameObject(name);
        scenes.AddRoot(o);
        return o;
    }

    public Camera Camera(float size = 5f, float x = 0f, float y = 0f, RectF? viewport = null)
    {
        var o = Root("camera");
        o.transform.position = new Vector3(x, y, -10f);
        var cam = o.AddComponent<Camera>();
        cam.scenes = scenes;
        cam.orthographicSize = size;
        if (viewport is { } v) cam.viewport = v;
        return cam;
    }

    /// <summary>A sprite of a fresh solid texture, <paramref name="pixels"/> square at 32 pixels a unit.</summary>
    public static Sprite Sprite(string name, int pixels = 32, Color? color = null, Vector2? pivot = null) =>
        new(Texture.Create(pixels, pixels, color ?? Color.white, name), new RectF(0, 0, pixels, pixels),
            pivot ?? new Vector2(0.5f, 0.5f), 32f, name);

    /// <summary>
    /// The name also goes to the sprite's texture, so a test can tell from a command's texture name
    /// which object was drawn.
    /// </summary>
    public SpriteRenderer SpriteObject(string name, Vector2 at, GameObject? parent = null, int order = 0, int layer = 0)
    {
        var o = new GameObject(name);
        // Only an object without a parent becomes a root; a child is reached through its parent.
        if (parent != null) o.SetParent(parent, false);
        else scenes.AddRoot(o);
        // Set after parenting, so the parent's own position does not shift the point asked for.
        o.transform.position = new Vector3(at, 0f);
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = Sprite(name);
        r.sortingOrder = order;
        r.sortingLayer = layer;
        return r;
    }

    public static List<SpriteCommand> Sprites(DrawList list) => list.commands.OfType<SpriteCommand>().ToList();

    public static DrawList Draw(Camera camera)
    {
        var list = new DrawList();
        camera.Render(list);
        return list;
    }
}
