using System.Numerics;
using Portolan.Engine.Objects;

namespace Portolan.Engine.Ui;

/// <summary>
/// The placement of an interface object inside its parent's rectangle, as in the common UI
/// toolkits: anchors (fractions of the parent's rectangle, from its lower-left corner), a pivot
/// (fraction of the own rectangle), the anchored position of the pivot relative to the anchor
/// point and the size difference to the anchor span. Interface space has its origin at the
/// lower-left corner of the 1280 x 720 canvas and y pointing up; drawing turns it into the draw
/// list's y-down coordinates. Rects stay axis-aligned: a rotation turns pictures when they are
/// drawn but is ignored by layout and hit tests.
/// </summary>
public sealed class RectTransform : Transform
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>Position of the pivot relative to the anchor reference point (the point between the anchors at the pivot's fractions).</summary>
    public Vector2 anchoredPosition { get; set; }
    /// <summary>Size minus the span of the anchors in the parent.</summary>
    public Vector2 sizeDelta { get; set; } = new(100, 100);

    /// <summary>Set while the object carries a canvas: it is then the root of interface space.</summary>
    internal UiCanvas? rootCanvas;

    /// <summary>The parent's rect transform that places this one; null for a canvas or an object outside any interface tree.</summary>
    public RectTransform? parentRect => rootCanvas == null ? gameObject.parent?.transform as RectTransform : null;

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            Vector2 offset = value - offsetMin;
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            Vector2 offset = value - offsetMax;
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
        }
    }

    /// <summary>Size of the parent's rectangle (the canvas size for a canvas root).</summary>
    private Vector2 ParentSize()
    {
        if (rootCanvas != null) return Vector2.Zero;
        return parentRect is { } p ? p.rect.size : Vector2.Zero;
    }

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public UiRect rect => LocalRectIn(ParentSize());

    internal UiRect LocalRectIn(Vector2 parentSize)
    {
        Vector2 size = rootCanvas != null ? UiCanvas.referenceResolution : parentSize * (anchorMax - anchorMin) + sizeDelta;
        return new UiRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>The pivot's position in the parent's local space, given the parent's local rectangle.</summary>
    internal Vector2 LocalPivotIn(in UiRect parent)
    {
        float x = parent.x + parent.width * (anchorMin.X + (anchorMax.X - anchorMin.X) * pivot.X);
        float y = parent.y + parent.height * (anchorMin.Y + (anchorMax.Y - anchorMin.Y) * pivot.Y);
        return new Vector2(x, y) + anchoredPosition;
    }

    internal Vector3 rawLocalPosition
    {
        get => base.localPosition;
        set => base.localPosition = value;
    }

    /// <summary>Under another rect transform it follows from the anchors and the anchored position (setting it moves the anchored position).</summary>
    public override Vector3 localPosition
    {
        get
        {
            if (parentRect is not { } p) return base.localPosition;
            Vector2 xy = LocalPivotIn(p.rect);
            return new Vector3(xy, base.localPosition.Z);
        }
        set
        {
            if (parentRect is not { } p)
            {
                base.localPosition = value;
                return;
            }
            Vector2 reference = LocalPivotIn(p.rect) - anchoredPosition;
            anchoredPosition = new Vector2(value.X, value.Y) - reference;
            base.localPosition = new Vector3(0, 0, value.Z);
        }
    }

    /// <summary>The pivot in interface space and the product of the scales down to this object.</summary>
    public void GetWorldPivot(out Vector2 worldPivot, out Vector2 worldScale)
    {
        if (parentRect is not { } p)
        {
            Vector3 own = base.localPosition;
            worldPivot = rootCanvas != null ? UiCanvas.referenceResolution * pivot : new Vector2(own.X, own.Y);
            worldScale = rootCanvas != null ? Vector2.One : new Vector2(localScale.X, localScale.Y);
            return;
        }
        p.GetWorldPivot(out Vector2 parentPivot, out Vector2 parentScale);
        worldPivot = parentPivot + parentScale * LocalPivotIn(p.rect);
        worldScale = parentScale * new Vector2(localScale.X, localScale.Y);
    }

    /// <summary>The rectangle in interface space (canvas units, origin lower-left, y up).</summary>
    public UiRect worldRect
    {
        get
        {
            GetWorldPivot(out Vector2 worldPivot, out Vector2 worldScale);
            return ToWorld(rect, worldPivot, worldScale);
        }
    }

    internal static UiRect ToWorld(in UiRect local, Vector2 worldPivot, Vector2 worldScale)
    {
        float x0 = worldPivot.X + local.x * worldScale.X, x1 = worldPivot.X + local.xMax * worldScale.X;
        float y0 = worldPivot.Y + local.y * worldScale.Y, y1 = worldPivot.Y + local.yMax * worldScale.Y;
        return UiRect.MinMax(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    /// <summary>Makes the rectangle <paramref name="size"/> long on <paramref name="axis"/> with the anchors as they are.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        Vector2 parentSize = ParentSize();
        Vector2 d = sizeDelta;
        if (axis == RectAxis.Horizontal) d.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else d.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        sizeDelta = d;
    }

    /// <summary>Fills the parent: anchors at its corners, no offsets.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>Fills the parent less the given edge distances (left, bottom, right, top).</summary>
    public void Inset(float left, float bottom, float right, float top)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        offsetMin = new Vector2(left, bottom);
        offsetMax = new Vector2(-right, -top);
    }

    /// <summary>
    /// Places the rectangle by its top-left corner at (<paramref name="left"/>, <paramref name="top"/>)
    /// measured from the parent's top-left corner, y down, with the given size: how a layout on the
    /// 1280 x 720 canvas is most easily written down.
    /// </summary>
    public void SetTopLeft(float left, float top, float width, float height)
    {
        anchorMin = anchorMax = new Vector2(0, 1);
        sizeDelta = new Vector2(width, height);
        anchoredPosition = new Vector2(left + width * pivot.X, -top - height * (1 - pivot.Y));
    }

    protected internal override void CopyFrom(Transform source)
    {
        if (source is not RectTransform r)
        {
            base.CopyFrom(source);
            return;
        }
        anchorMin = r.anchorMin;
        anchorMax = r.anchorMax;
        pivot = r.pivot;
        anchoredPosition = r.anchoredPosition;
        sizeDelta = r.sizeDelta;
        localScale = r.localScale;
        localRotation = r.localRotation;
        base.localPosition = r.rawLocalPosition;
    }

    protected internal override Transform CreateEmpty() => new RectTransform();
}
