using System.Numerics;
using Portolan.Engine.Cameras;
using Portolan.Engine.Frame;
using Portolan.Engine.Objects;
using Portolan.Engine.Sprites;

namespace Portolan.Engine.Physics;

/// <summary>
/// Point tests against the 2-D colliders of live hierarchies (taps on ships and markers). When several
/// colliders hold the point, the topmost is the one whose object's picture draws last: by the sorting
/// layer and order of the <see cref="SpriteRenderer"/> on the same object (0 and 0 without one), then by
/// hierarchy order, later in front. Only enabled colliders on active objects count.
/// </summary>
public static class Physics2D
{
    private readonly record struct Hit(int layer, int order, int seq, Collider2D collider);

    /// <summary>The topmost collider holding the point in the running loop's live hierarchies, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point) => OverlapPoint(point, CurrentRoots());

    public static Collider2D? OverlapPoint(Vector2 point, IEnumerable<GameObject> roots)
    {
        var hits = Collect(point, roots);
        Hit? top = null;
        foreach (var h in hits)
            if (top is not { } t || Compare(h, t) > 0) top = h;
        return top?.collider;
    }

    /// <summary>Every collider holding the point, topmost first.</summary>
    public static List<Collider2D> OverlapPointAll(Vector2 point) => OverlapPointAll(point, CurrentRoots());

    public static List<Collider2D> OverlapPointAll(Vector2 point, IEnumerable<GameObject> roots)
    {
        var hits = Collect(point, roots);
        hits.Sort((a, b) => Compare(b, a));
        return hits.ConvertAll(h => h.collider);
    }

    /// <summary>The topmost collider under a canvas point seen through <paramref name="camera"/>; null outside its viewport.</summary>
    public static Collider2D? RaycastPoint(Camera camera, Vector2 screenPoint)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (!camera.ViewportContains(screenPoint)) return null;
        var roots = camera.scenes?.roots ?? Enumerable.Empty<GameObject>();
        return OverlapPoint(camera.ScreenToWorldPoint(screenPoint), roots);
    }

    private static IEnumerable<GameObject> CurrentRoots() => EngineLoop.current?.scenes.roots ?? Enumerable.Empty<GameObject>();

    private static int Compare(Hit a, Hit b)
    {
        int c = a.layer.CompareTo(b.layer);
        if (c != 0) return c;
        c = a.order.CompareTo(b.order);
        return c != 0 ? c : a.seq.CompareTo(b.seq);
    }

    private static List<Hit> Collect(Vector2 point, IEnumerable<GameObject> roots)
    {
        var hits = new List<Hit>();
        int seq = 0;
        foreach (var root in roots) Walk(root, point, hits, ref seq);
        return hits;
    }

    private static void Walk(GameObject o, Vector2 point, List<Hit> hits, ref int seq)
    {
        if (!o.activeSelf || o.isDestroyed) return;
        int mySeq = seq++;
        var components = o.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider2D c || !c.enabled || !c.OverlapPoint(point)) continue;
            var r = o.GetComponent<SpriteRenderer>();
            hits.Add(new Hit(r?.sortingLayer ?? 0, r?.sortingOrder ?? 0, mySeq, c));
        }
        var children = o.children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], point, hits, ref seq);
    }
}
