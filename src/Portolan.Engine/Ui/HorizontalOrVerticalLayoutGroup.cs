/*
 * Shares a group's length among its children along the main axis and fits each child separately on
 * the other axis. CalculateLayoutInput combines the children's sizes into the group's own minimum,
 * preferred and flexible size, and SetLayout uses the same totals to divide the length actually
 * given. Both take a child's numbers from GetChildSizes, so measuring and placing follow the same
 * control and expand settings. A subclass only chooses the main axis through isVertical.
 */
using Portolan.Engine.Objects;

namespace Portolan.Engine.Ui;

/// <summary>
/// A row or a column of children with <see cref="spacing"/> between them. A group that controls a
/// child's size on an axis gives it a size between its minimum and preferred size, plus a share of
/// the surplus by its flexible size (force expand counts every child as flexible); a group that
/// does not keeps the child's own size and only moves it.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing { get; set; }
    public bool childForceExpandWidth { get; set; } = true;
    public bool childForceExpandHeight { get; set; } = true;
    public bool childControlWidth { get; set; } = true;
    public bool childControlHeight { get; set; } = true;

    protected abstract bool isVertical { get; }

    private bool Control(RectAxis axis) => axis == RectAxis.Horizontal ? childControlWidth : childControlHeight;
    private bool Expand(RectAxis axis) => axis == RectAxis.Horizontal ? childForceExpandWidth : childForceExpandHeight;

    /// <summary>
    /// A child whose size is not controlled reports its current size as both minimum and preferred,
    /// so its slot cannot shrink below it. Force expand still raises its flexible value to at least
    /// 1: the slot may then grow while the child keeps its size and is aligned inside.
    /// </summary>
    private void GetChildSizes(RectTransform child, RectAxis axis, out float min, out float preferred, out float flexible)
    {
        if (!Control(axis))
        {
            min = axis == RectAxis.Horizontal ? child.rect.width : child.rect.height;
            preferred = min;
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        if (Expand(axis)) flexible = MathF.Max(flexible, 1);
    }

    protected override void CalculateLayoutInput(RectAxis axis, out float totalMin, out float totalPreferred, out float totalFlexible)
    {
        float combinedPadding = axis == RectAxis.Horizontal ? padding.horizontal : padding.vertical;
        totalMin = combinedPadding;
        totalPreferred = combinedPadding;
        totalFlexible = 0;
        // True when the axis runs across the group: the horizontal axis of a column or the
        // vertical axis of a row. Sizes across take the largest child, sizes along are summed.
        bool across = isVertical ^ (axis == RectAxis.Vertical);
        var children = rectChildren;
        foreach (var child in children)
        {
            GetChildSizes(child, axis, out float min, out float preferred, out float flexible);
            if (across)
            {
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }
        if (!across && children.Count > 0)
        {
            // The loop added a spacing after every child, but there is one gap fewer: three
            // children of 50 with spacing 10 come to 180 - 10 = 170.
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        // A child may report a preferred size below its minimum; SetLayout's interpolation needs
        // the preferred total to be no smaller than the minimum total.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
    }

    public override void SetLayout(RectAxis axis)
    {
        UiRect own = rectTransform.rect;
        float size = axis == RectAxis.Horizontal ? own.width : own.height;
        bool control = Control(axis);
        float alignment = GetAlignmentOnAxis(axis);
        bool across = isVertical ^ (axis == RectAxis.Vertical);
        if (across)
        {
            var children = rectChildren;
            float inner = size - (axis == RectAxis.Horizontal ? padding.horizontal : padding.vertical);
            foreach (var child in children)
            {
                GetChildSizes(child, axis, out float min, out float preferred, out float flexible);
                // The child gets the inner size within its limits. With 200 inside, a minimum of
                // 50 and a preferred size of 80, it gets 80, or the whole 200 once it is flexible.
                float required = Math.Clamp(inner, min, flexible > 0 ? size : preferred);
                float start = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else
                {
                    float own1 = axis == RectAxis.Horizontal ? child.rect.width : child.rect.height;
                    // The child keeps its size and the leftover of its slot is split by the
                    // alignment fraction: a child of 80 in a slot of 200 moves 60 at a fraction of
                    // 0.5.
                    SetChildAlongAxis(child, axis, start + (required - own1) * alignment);
                }
            }
            return;
        }

        // Along the main axis the totals come from the children, as the group reports them.
        CalculateLayoutInput(axis, out float totalMin, out float totalPreferred, out float totalFlexible);
        var row = rectChildren;
        float pos = axis == RectAxis.Horizontal ? padding.left : padding.top;
        float flexibleMultiplier = 0;
        float surplus = size - totalPreferred;
        if (surplus > 0)
        {
            // With no flexible child to take the surplus, the whole block is aligned instead.
            // Padding comes off because totalPreferred includes it, whereas GetStartOffset is
            // given the size of the content alone.
            if (totalFlexible == 0) pos = GetStartOffset(axis, totalPreferred - (axis == RectAxis.Horizontal ? padding.horizontal : padding.vertical));
            else flexibleMultiplier = surplus / totalFlexible;
        }
        float minMaxLerp = 0;
        // Says how far children grow from minimum to preferred: size 150 between totals of 100 and
        // 200 gives 0.5. Below the minimum total it stays 0, so children keep their minimum and
        // run past the group. Equal totals are skipped to avoid dividing by zero.
        if (totalMin != totalPreferred) minMaxLerp = Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f);
        foreach (var child in row)
        {
            GetChildSizes(child, axis, out float min, out float preferred, out float flexible);
            float childSize = min + (preferred - min) * minMaxLerp + flexible * flexibleMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else
            {
                float own1 = axis == RectAxis.Horizontal ? child.rect.width : child.rect.height;
                SetChildAlongAxis(child, axis, pos + (childSize - own1) * alignment);
            }
            // Advances by the slot and not by the child's own size, so an uncontrolled child in an
            // expanded slot still pushes the next one along.
            pos += childSize + spacing;
        }
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (HorizontalOrVerticalLayoutGroup)source;
        spacing = s.spacing;
        childForceExpandWidth = s.childForceExpandWidth;
        childForceExpandHeight = s.childForceExpandHeight;
        childControlWidth = s.childControlWidth;
        childControlHeight = s.childControlHeight;
    }
}
