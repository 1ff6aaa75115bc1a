using System.Numerics;
using Portolan.Engine.Frame;
using Portolan.Engine.Objects;
using Portolan.Engine.Rendering;

namespace Portolan.Engine.Ui;

/// <summary>
/// The root of an interface tree: a 1280 x 720 rect in interface space (origin at the lower-left
/// corner, y up) that lays out, hit-tests and draws everything below it in sibling order.
/// Attached to an engine loop it is a render layer drawn after the scene (render order
/// <see cref="baseRenderOrder"/> + <see cref="sortingOrder"/>), its hierarchy gets component
/// updates each frame and the loop's <see cref="EventSystem"/> sends it pointer events. Layout
/// runs before every hit test and every frame's drawing, so what the pointer hits is always what
/// was just laid out. A canvas below another one is drawn by itself, not as part of the outer tree.
/// </summary>
public sealed class UiCanvas : UiBehaviour, IRenderLayer
{
    /// <summary>Render order of a canvas with sorting order 0; scene cameras draw below it.</summary>
    public const int baseRenderOrder = 1000;

    public static readonly Vector2 referenceResolution = new(Canvas.referenceWidth, Canvas.referenceHeight);

    private int _sortingOrder;
    private EngineLoop? _loop;
    private EventSystem? _events;
    private readonly List<(Graphic graphic, int depth)> _hits = new();
    private int _depth;

    /// <summary>Canvases with a higher order draw above and take the pointer first.</summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            if (_loop == null) return;
            _loop.RemoveRenderLayer(this);
            _loop.AddRenderLayer(this);
            _events?.SortCanvases();
        }
    }

    public int renderOrder => baseRenderOrder + _sortingOrder;
    public bool renderEnabled => _loop != null && IsActive();

    /// <summary>The loop the canvas is attached to.</summary>
    public EngineLoop? loop => _loop;
    internal EventSystem? attachedEventSystem => _events;

    /// <summary>Makes an active canvas object with its rect transform.</summary>
    public static UiCanvas Create(EngineLoop loop, string name = "Canvas", int sortingOrder = 0, bool survivesSceneLoad = false)
    {
        var o = new GameObject(name, new RectTransform());
        var canvas = o.AddComponent<UiCanvas>();
        canvas._sortingOrder = sortingOrder;
        canvas.Attach(loop, survivesSceneLoad);
        return canvas;
    }

    protected internal override void OnAdded()
    {
        var rt = rectTransform;
        rt.rootCanvas = this;
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.sizeDelta = referenceResolution;
        rt.anchoredPosition = Vector2.Zero;
        rt.localScale = Vector3.One;
        rt.rawLocalPosition = new Vector3(referenceResolution * rt.pivot, 0);
    }

    /// <summary>
    /// Draws the canvas in <paramref name="loop"/>, sends it the loop's pointer events and makes its
    /// hierarchy live (destroyed by the next scene load unless <paramref name="survivesSceneLoad"/>).
    /// </summary>
    public void Attach(EngineLoop loop, bool survivesSceneLoad = false)
    {
        ArgumentNullException.ThrowIfNull(loop);
        if (_loop != null && !ReferenceEquals(_loop, loop)) Detach();
        _loop = loop;
        loop.AddRenderLayer(this);
        _events = EventSystem.Get(loop);
        _events.Register(this);
        loop.scenes.AddRoot(gameObject.root, survivesSceneLoad);
    }

    public void Detach()
    {
        _loop?.RemoveRenderLayer(this);
        _events?.Unregister(this);
        _loop = null;
        _events = null;
    }

    protected internal override void OnDestroy()
    {
        Detach();
        if (gameObject.transform is RectTransform rt && ReferenceEquals(rt.rootCanvas, this)) rt.rootCanvas = null;
    }

    private UiNode RootNode()
    {
        var rt = rectTransform;
        rt.rawLocalPosition = new Vector3(referenceResolution * rt.pivot, rt.rawLocalPosition.Z);
        UiRect local = rt.rect;
        Vector2 pivot = referenceResolution * rt.pivot;
        return new UiNode(rt, local, new UiRect(0, 0, referenceResolution.X, referenceResolution.Y), pivot, Vector2.One, 1f, 0f);
    }

    /// <summary>Runs layout groups and size fitters over the whole tree, then lets scroll views settle their content.</summary>
    public void UpdateLayout()
    {
        if (!gameObject.activeInHierarchy) return;
        LayoutPass.Run(rectTransform);
        AfterLayout(gameObject);

        static void AfterLayout(GameObject o)
        {
            var components = o.components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is IAfterLayout a && components[i].enabled) a.AfterLayout();
            var children = o.children;
            for (int i = 0; i < children.Count; i++)
                if (children[i].activeSelf) AfterLayout(children[i]);
        }
    }

    /// <summary>The render layer's frame: layout, then drawing.</summary>
    public void Render(DrawList list)
    {
        UpdateLayout();
        Draw(list);
    }

    /// <summary>Adds the draw commands of everything visible, in sibling order (later siblings on top).</summary>
    public void Draw(DrawList list)
    {
        if (!gameObject.activeInHierarchy) return;
        var context = new UiDrawContext(list, referenceResolution.Y);
        DrawNode(context, RootNode());
    }

    private static void DrawNode(UiDrawContext context, UiNode node)
    {
        var o = node.rectTransform.gameObject;
        var components = o.components;
        float alpha = node.alpha;
        bool masked = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.enabled) continue;
            if (c is CanvasGroup g) alpha *= g.alpha;
            else if (c is RectMask) masked = true;
        }
        if (alpha <= 0f) return;
        if (alpha != node.alpha)
            node = new UiNode(node.rectTransform, node.localRect, node.worldRect, node.worldPivot, node.worldScale, alpha, node.rotation);

        for (int i = 0; i < components.Count; i++)
            if (components[i] is Selectable { enabled: true } s) s.UpdateVisualState();
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { enabled: true } gr) gr.Populate(context, node);

        UiRect? outerClip = context.clip;
        if (masked)
        {
            UiRect clip = outerClip is { } oc ? oc.Intersect(node.worldRect) : node.worldRect;
            if (clip.width <= 0 || clip.height <= 0) return;
            context.clip = clip;
            context.Add(new ClipPushCommand(context.ToCanvas(node.worldRect)));
        }
        var children = o.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.activeSelf && child.transform is RectTransform { rootCanvas: null } crt) DrawNode(context, node.Child(crt, alpha));
        }
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IUiOverlay overlay && components[i].enabled) overlay.DrawOver(context, node);
        if (masked)
        {
            context.Add(ClipPopCommand.instance);
            context.clip = outerClip;
        }
    }

    /// <summary>
    /// Appends the graphics under <paramref name="point"/> (interface space), topmost first:
    /// raycast targets whose rect holds the point, inside every mask around them and under no
    /// alpha group that stops raycasts.
    /// </summary>
    public void Raycast(Vector2 point, List<RaycastResult> results)
    {
        if (!IsActive()) return;
        UpdateLayout();
        _hits.Clear();
        _depth = 0;
        RaycastNode(RootNode(), point);
        for (int i = _hits.Count - 1; i >= 0; i--)
        {
            var (graphic, depth) = _hits[i];
            results.Add(new RaycastResult(graphic.gameObject, graphic, this, depth, point));
        }
        _hits.Clear();
    }

    private void RaycastNode(UiNode node, Vector2 point)
    {
        var o = node.rectTransform.gameObject;
        var components = o.components;
        bool masked = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.enabled) continue;
            if (c is CanvasGroup { blocksRaycasts: false }) return;
            if (c is RectMask) masked = true;
        }
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { enabled: true, raycastTarget: true } g && g.IsRaycastHit(point, node))
                _hits.Add((g, _depth++));
        if (masked && !node.worldRect.Contains(point)) return;
        var children = o.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.activeSelf && child.transform is RectTransform { rootCanvas: null } crt) RaycastNode(node.Child(crt, 1f), point);
        }
    }

    /// <summary>The interface-space point of a draw-list (canvas, y down) point.</summary>
    public static Vector2 CanvasToUi(Vector2 canvasPoint) => new(canvasPoint.X, referenceResolution.Y - canvasPoint.Y);

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        _sortingOrder = ((UiCanvas)source)._sortingOrder;
    }
}
