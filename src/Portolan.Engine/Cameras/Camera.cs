using System.Numerics;
using Portolan.Engine.Frame;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Rendering;
using Portolan.Engine.Scenes;
using Portolan.Engine.Sprites;
using Portolan.Engine.Tiles;

namespace Portolan.Engine.Cameras;

/// <summary>
/// An orthographic view of the world (units, y up) drawn into <see cref="viewport"/> on the canvas
/// (canvas units, y down). The view is centred on the object's position; it is
/// 2 x <see cref="orthographicSize"/> world units high and as wide as the viewport's aspect makes it
/// (16:9 on the full canvas). Each frame the camera draws the active sprite renderers and tile maps of
/// the live hierarchies (<see cref="SceneManager.roots"/>) by (sorting layer, sorting order, hierarchy
/// order) as sprite commands, clipped to its viewport. Added to an object, a camera joins the running
/// engine loop's render layers, ordered by <see cref="depth"/>, and draws while it is active, enabled and
/// in a live hierarchy.
/// </summary>
public sealed class Camera : Component, IRenderLayer
{
    public static readonly RectF fullCanvas = new(0, 0, Canvas.referenceWidth, Canvas.referenceHeight);

    private EngineLoop? _loop;
    private SceneManager? _scenes;
    private int _depth;
    private RectF _viewport = fullCanvas;
    private float _orthographicSize = 5f;
    private readonly List<DrawItem> _items = new();

    private readonly record struct DrawItem(int layer, int order, int seq, SpriteRenderer? renderer, Tilemap? map, TilemapLayer? mapLayer);

    /// <summary>Half the view's height in world units.</summary>
    public float orthographicSize
    {
        get => _orthographicSize;
        set
        {
            if (!(value > 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "orthographic size");
            _orthographicSize = value;
        }
    }

    /// <summary>Where on the canvas the camera draws, in canvas units; the whole canvas by default.</summary>
    public RectF viewport
    {
        get => _viewport;
        set
        {
            if (!(value.width > 0 && value.height > 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "viewport");
            _viewport = value;
        }
    }

    /// <summary>Width over height of the view.</summary>
    public float aspect => _viewport.width / _viewport.height;

    /// <summary>Filled over the viewport before drawing; null leaves what is beneath.</summary>
    public Color? backgroundColor { get; set; } = Color.black;

    /// <summary>Cameras draw in depth order, lower first.</summary>
    public int depth
    {
        get => _depth;
        set
        {
            if (_depth == value) return;
            _depth = value;
            // The loop orders its layers when they are added.
            if (_loop != null)
            {
                _loop.RemoveRenderLayer(this);
                _loop.AddRenderLayer(this);
            }
        }
    }

    /// <summary>Marks the scene's main camera (see <see cref="main"/>).</summary>
    public bool isMainCamera { get; set; }

    /// <summary>
    /// The old-film look: everything this camera draws is toned sepia by <see cref="sepiaColor"/>
    /// (from processed copies of the textures, shared with the colour adjustments).
    /// </summary>
    public bool sepia { get; set; }

    public Color sepiaColor { get; set; } = TextureLook.defaultSepiaColor;

    /// <summary>The scene manager whose live hierarchies the camera draws; by default the engine loop's.</summary>
    public SceneManager? scenes
    {
        get => _scenes ?? _loop?.scenes ?? EngineLoop.current?.scenes;
        set => _scenes = value;
    }

    /// <summary>The view's centre in world units.</summary>
    public Vector2 center
    {
        get
        {
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>Canvas units per world unit.</summary>
    public float unitsToCanvas => _viewport.height / (2f * _orthographicSize);

    /// <summary>The world rectangle in view: bottom-left and top-right corners.</summary>
    public (Vector2 min, Vector2 max) visibleWorldRect
    {
        get
        {
            var c = center;
            var half = new Vector2(_orthographicSize * aspect, _orthographicSize);
            return (c - half, c + half);
        }
    }

    /// <summary>Where world (0, 0) lands on the canvas; a world point (x, y) lands at (bx + x k, by - y k).</summary>
    internal (float x, float y) canvasOfWorldOrigin
    {
        get
        {
            var c = center;
            float k = unitsToCanvas;
            return (_viewport.x + _viewport.width / 2f - c.X * k, _viewport.y + _viewport.height / 2f + c.Y * k);
        }
    }

    public Vector2 WorldToScreenPoint(Vector2 world)
    {
        var (bx, by) = canvasOfWorldOrigin;
        float k = unitsToCanvas;
        return new Vector2(bx + world.X * k, by - world.Y * k);
    }

    /// <summary>A world point on the canvas; z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(new Vector2(world.X, world.Y));
        return new Vector3(s.X, s.Y, world.Z - transform.position.Z);
    }

    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        var (bx, by) = canvasOfWorldOrigin;
        float k = unitsToCanvas;
        return new Vector2((screen.X - bx) / k, (by - screen.Y) / k);
    }

    /// <summary>A canvas point in the world plane (z = 0).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var w = ScreenToWorldPoint(new Vector2(screen.X, screen.Y));
        return new Vector3(w.X, w.Y, 0f);
    }

    /// <summary>True when the canvas point lies in the viewport.</summary>
    public bool ViewportContains(Vector2 screen) => _viewport.Contains(screen.X, screen.Y);

    /// <summary>
    /// The main camera of the running loop's live hierarchies: the first active one marked
    /// <see cref="isMainCamera"/>, else the first active one, in hierarchy order; null when there is none.
    /// </summary>
    public static Camera? main => FindMain(EngineLoop.current?.scenes);

    public static Camera? FindMain(SceneManager? scenes)
    {
        if (scenes == null) return null;
        Camera? first = null;
        foreach (var root in scenes.roots)
        {
            foreach (var c in root.GetComponentsInChildren<Camera>())
            {
                if (!c.enabled) continue;
                if (c.isMainCamera) return c;
                first ??= c;
            }
        }
        return first;
    }

    int IRenderLayer.renderOrder => _depth;

    // Asked only by the loop the camera joined: it draws there while it is in that loop's live hierarchies.
    bool IRenderLayer.renderEnabled => isActiveAndEnabled && IsLiveIn(_loop?.scenes);

    private bool IsLiveIn(SceneManager? s)
    {
        var owner = attachedObject;
        if (owner == null || owner.isDestroyed || s == null) return false;
        var root = owner.root;
        foreach (var r in s.roots) if (ReferenceEquals(r, root)) return true;
        return false;
    }

    protected internal override void OnAdded()
    {
        _loop = EngineLoop.current;
        _loop?.AddRenderLayer(this);
    }

    protected internal override void OnDestroy()
    {
        _loop?.RemoveRenderLayer(this);
        _loop = null;
    }

    /// <summary>Draws the camera's view into <paramref name="list"/>.</summary>
    public void Render(DrawList list)
    {
        bool clip = _viewport != fullCanvas;
        if (clip) list.Add(new ClipPushCommand(_viewport));
        var look = new TextureLook(ColorAdjust.neutral, sepia, sepiaColor);
        if (backgroundColor is { } bg) list.Add(new FillRectCommand(_viewport, look.Apply(bg)));

        _items.Clear();
        var s = scenes;
        if (s != null)
        {
            int seq = 0;
            foreach (var root in s.roots) Collect(root, ref seq);
        }
        _items.Sort(static (a, b) =>
        {
            int c = a.layer.CompareTo(b.layer);
            if (c != 0) return c;
            c = a.order.CompareTo(b.order);
            return c != 0 ? c : a.seq.CompareTo(b.seq);
        });
        foreach (var item in _items)
        {
            if (item.renderer != null) DrawSprite(item.renderer, list);
            else item.map!.Draw(this, item.mapLayer!, list, sepia, sepiaColor);
        }
        _items.Clear();
        if (clip) list.Add(ClipPopCommand.instance);
    }

    private void Collect(GameObject o, ref int seq)
    {
        if (!o.activeSelf || o.isDestroyed) return;
        var components = o.components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case SpriteRenderer r when r.enabled && r.sprite != null:
                    _items.Add(new DrawItem(r.sortingLayer, r.sortingOrder, seq++, r, null, null));
                    break;
                case Tilemap m when m.enabled:
                    foreach (var layer in m.layers)
                        if (layer.visible) _items.Add(new DrawItem(m.sortingLayer, layer.sortingOrder, seq++, null, m, layer));
                    break;
            }
        }
        var children = o.children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], ref seq);
    }

    private void DrawSprite(SpriteRenderer r, DrawList list)
    {
        var sprite = r.sprite!;
        var t = r.transform;
        var p = t.position;
        var scale = t.lossyScale;
        float k = unitsToCanvas;
        float w = sprite.rect.width / sprite.pixelsPerUnit * MathF.Abs(scale.X) * k;
        float h = sprite.rect.height / sprite.pixelsPerUnit * MathF.Abs(scale.Y) * k;
        if (w <= 0 || h <= 0) return;
        var at = WorldToScreenPoint(new Vector2(p.X, p.Y));
        // Anything that could reach into the viewport, whatever the rotation.
        float reach = w + h;
        if (at.X + reach < _viewport.x || at.X - reach > _viewport.xMax || at.Y + reach < _viewport.y || at.Y - reach > _viewport.yMax)
            return;
        bool flipX = r.flipX ^ (scale.X < 0), flipY = r.flipY ^ (scale.Y < 0);
        // The picture is mirrored inside its box, so a mirrored pivot keeps the pivot where the object is.
        float px = flipX ? 1f - sprite.pivot.X : sprite.pivot.X;
        float py = flipY ? sprite.pivot.Y : 1f - sprite.pivot.Y;
        var dest = new RectF(at.X - px * w, at.Y - py * h, w, h);
        var texture = LookTextureCache.shared.Get(sprite.texture, new TextureLook(r.colorAdjust, sepia, sepiaColor));
        // World rotation is counter-clockwise with y up, which is counter-clockwise on screen too.
        list.Add(new SpriteCommand(texture, sprite.rect, dest, r.color, -t.rotation, new Vector2(px, py), flipX, flipY));
    }
}
