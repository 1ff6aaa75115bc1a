using System.Numerics;
using Portolan.Engine.Objects;

namespace Portolan.Engine.Ui;

/// <summary>
/// Base of the layout groups: places the active children of its object (those not marked
/// <see cref="LayoutElement.ignoreLayout"/>) inside its rect minus <see cref="padding"/>, anchoring
/// each child at the group's top-left corner, and reports the size its children need.
/// </summary>
public abstract class LayoutGroup : UiBehaviour, ILayoutElement, ILayoutController
{
    private readonly List<RectTransform> _rectChildren = new();
    private readonly float[] _min = new float[2], _preferred = new float[2], _flexible = new float[2];
    private readonly int[] _stamp = new int[2];

    public RectOffset padding { get; set; }
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    bool ILayoutController.controlsSelf => false;

    /// <summary>The children the group places, in sibling order.</summary>
    protected List<RectTransform> rectChildren
    {
        get
        {
            _rectChildren.Clear();
            foreach (GameObject child in gameObject.children)
                if (child.activeSelf && child.transform is RectTransform rt && !LayoutUtility.IgnoresLayout(child))
                    _rectChildren.Add(rt);
            return _rectChildren;
        }
    }

    /// <summary>The group's minimum, preferred and flexible size on one axis, from its children.</summary>
    protected abstract void CalculateLayoutInput(RectAxis axis, out float min, out float preferred, out float flexible);

    public abstract void SetLayout(RectAxis axis);

    private void Totals(RectAxis axis, out float min, out float preferred, out float flexible)
    {
        int a = (int)axis;
        int stamp = LayoutPass.stamp;
        if (stamp == 0 || _stamp[a] != stamp)
        {
            CalculateLayoutInput(axis, out _min[a], out _preferred[a], out _flexible[a]);
            _stamp[a] = stamp;
        }
        min = _min[a];
        preferred = _preferred[a];
        flexible = _flexible[a];
    }

    public float minWidth { get { Totals(RectAxis.Horizontal, out float v, out _, out _); return v; } }
    public float preferredWidth { get { Totals(RectAxis.Horizontal, out _, out float v, out _); return v; } }
    public float flexibleWidth { get { Totals(RectAxis.Horizontal, out _, out _, out float v); return v; } }
    public float minHeight { get { Totals(RectAxis.Vertical, out float v, out _, out _); return v; } }
    public float preferredHeight { get { Totals(RectAxis.Vertical, out _, out float v, out _); return v; } }
    public float flexibleHeight { get { Totals(RectAxis.Vertical, out _, out _, out float v); return v; } }
    public int layoutPriority => 0;

    /// <summary>0 for left/top, 0.5 for centre, 1 for right/bottom.</summary>
    protected float GetAlignmentOnAxis(RectAxis axis) =>
        axis == RectAxis.Horizontal ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    /// <summary>Where content of the given size (without padding) starts, from the left or top edge.</summary>
    protected float GetStartOffset(RectAxis axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == RectAxis.Horizontal ? padding.horizontal : padding.vertical);
        float available = axis == RectAxis.Horizontal ? rectTransform.rect.width : rectTransform.rect.height;
        float surplus = available - required;
        return (axis == RectAxis.Horizontal ? padding.left : padding.top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Puts a child <paramref name="pos"/> from the group's left (or top) edge, <paramref name="size"/> long.</summary>
    protected static void SetChildAlongAxis(RectTransform child, RectAxis axis, float pos, float size)
    {
        AnchorTopLeft(child);
        Vector2 d = child.sizeDelta, p = child.anchoredPosition;
        if (axis == RectAxis.Horizontal)
        {
            d.X = size;
            p.X = pos + size * child.pivot.X;
        }
        else
        {
            d.Y = size;
            p.Y = -pos - size * (1f - child.pivot.Y);
        }
        child.sizeDelta = d;
        child.anchoredPosition = p;
    }

    /// <summary>Puts a child <paramref name="pos"/> from the group's left (or top) edge, keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, RectAxis axis, float pos)
    {
        AnchorTopLeft(child);
        Vector2 p = child.anchoredPosition;
        if (axis == RectAxis.Horizontal) p.X = pos + child.sizeDelta.X * child.pivot.X;
        else p.Y = -pos - child.sizeDelta.Y * (1f - child.pivot.Y);
        child.anchoredPosition = p;
    }

    private static void AnchorTopLeft(RectTransform child)
    {
        var topLeft = new Vector2(0, 1);
        if (child.anchorMin == topLeft && child.anchorMax == topLeft) return;
        // Keep the size the child had when its anchors spanned part of the parent.
        Vector2 size = child.rect.size;
        child.anchorMin = child.anchorMax = topLeft;
        child.sizeDelta = size;
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (LayoutGroup)source;
        padding = s.padding;
        childAlignment = s.childAlignment;
    }
}
