/*
 * Turns drags, wheel notches, leftover glide speed and scripted positions into changes of the
 * content's anchored position. Drag and wheel handlers go through MoveBy, while the glide in
 * Update and the correction in AfterLayout call SetContentAnchoredPosition themselves; all four
 * take their clamping from CalculateOffset. The normalised setters work from GetBounds alone and
 * write the position directly. Bounds are measured in interface space but the anchored position is
 * in the parent's units, so world movements are divided by ContentParentScale. During a drag
 * Update samples the speed that it spends once OnEndDrag has cleared the flag.
 */
using System.Numerics;
using Portolan.Engine.Frame;
using Portolan.Engine.Objects;

namespace Portolan.Engine.Ui;

/// <summary>
/// A scroll view: moves its <see cref="content"/> behind its <see cref="viewport"/> (which should
/// carry a <see cref="RectMask"/> to clip it) by dragging, by the mouse wheel
/// (<see cref="scrollSensitivity"/> canvas units a notch; turning the wheel away from the user
/// scrolls toward the top) and by code through <see cref="normalizedPosition"/>: (0, 0) shows the
/// bottom-left of the content, (0, 1) its top. With inertia a released drag glides on and slows
/// down; clamped content never leaves a gap in the viewport.
/// </summary>
public sealed class ScrollRect : UiBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IAfterLayout
{
    private Vector2 _pointerStart;
    /// <summary>
    /// Anchored position when the drag began, in the parent's units, whereas _pointerStart is in
    /// interface space.
    /// </summary>
    private Vector2 _contentStart;
    /// <summary>
    /// Anchored position at the end of the last Update, refreshed outside drags too, so a drag's
    /// first speed sample spans one frame only.
    /// </summary>
    private Vector2 _previousPosition;
    private bool _dragging;

    public RectTransform? content { get; set; }
    /// <summary>The visible window; null: the scroll view's own rect.</summary>
    public RectTransform? viewport { get; set; }
    /// <summary>
    /// When false, pointer moves, glide and clamping leave this axis alone, but the normalised
    /// setters still move it. The same goes for vertical.
    /// </summary>
    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public MovementType movementType { get; set; } = MovementType.Clamped;
    public bool inertia { get; set; } = true;
    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;
    public float scrollSensitivity { get; set; } = 60f;
    /// <summary>Glide speed in the content's units a second.</summary>
    public Vector2 velocity { get; set; }

    /// <summary>Raised with the normalised position whenever the content moved.</summary>
    public UiEvent<Vector2> onValueChanged { get; } = new();

    private RectTransform viewRect => viewport ?? rectTransform;

    public bool isDragging => _dragging;

    /// <summary>
    /// Does not end a drag: with inertia on, the next Update builds speed up again from the drag's
    /// movement.
    /// </summary>
    public void StopMovement() => velocity = Vector2.Zero;

    // ---- bounds (interface space) ----

    private void GetBounds(out UiRect view, out UiRect contentBounds)
    {
        view = viewRect.worldRect;
        if (content == null)
        {
            // Without content nothing is hidden, so the normalised position reads 0 on both axes.
            contentBounds = view;
            return;
        }
        UiRect c = content.worldRect;
        Vector2 pivot = content.pivot;
        // Content smaller than the view counts as view-sized, anchored at its pivot's side.
        float w = c.width, h = c.height, cx = c.center.X, cy = c.center.Y;
        if (view.width > w)
        {
            // With a view 100 wide, content spanning 0 to 60 and pivot 0, the centre moves from 30
            // to 50 and the bounds become 0 to 100: the spare room goes to the side away from the
            // pivot.
            cx -= (view.width - w) * (pivot.X - 0.5f);
            w = view.width;
        }
        if (view.height > h)
        {
            cy -= (view.height - h) * (pivot.Y - 0.5f);
            h = view.height;
        }
        contentBounds = new UiRect(cx - w / 2, cy - h / 2, w, h);
    }

    private Vector2 ContentParentScale()
    {
        if (content?.parentRect is not { } p) return Vector2.One;
        p.GetWorldPivot(out _, out Vector2 s);
        // A zero scale is replaced by 1 because callers divide by the result.
        return new Vector2(s.X == 0 ? 1 : s.X, s.Y == 0 ? 1 : s.Y);
    }

    /// <summary>The world movement that brings content moved by <paramref name="delta"/> back within bounds.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (movementType == MovementType.Unrestricted || content == null) return Vector2.Zero;
        GetBounds(out UiRect view, out UiRect c);
        Vector2 offset = Vector2.Zero;
        if (horizontal)
        {
            float min = c.xMin + delta.X, max = c.xMax + delta.X;
            float maxOffset = view.xMax - max, minOffset = view.xMin - min;
            // A negative minOffset is a gap at the left. With the view at 0 to 100, content at -20
            // to 180 and a delta of 30, the left edge would land at 10, so the offset is -10 and
            // the content stops flush. The small tolerance keeps rounding noise from causing
            // corrections.
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (vertical)
        {
            float min = c.yMin + delta.Y, max = c.yMax + delta.Y;
            float maxOffset = view.yMax - max, minOffset = view.yMin - min;
            // The top edge is tested first here, as the left edge is above, so it wins if both
            // sides show a gap.
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    /// <summary>Moves the content to <paramref name="position"/> (its anchored position) on the axes that scroll.</summary>
    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (content == null) return;
        Vector2 current = content.anchoredPosition;
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        // An unchanged position returns before the event, so listeners hear only of real moves;
        // they run after the assignment and can read the new position.
        if (position == current) return;
        content.anchoredPosition = position;
        onValueChanged.Invoke(normalizedPosition);
    }

    /// <summary>Moves the content by a world delta, kept within bounds.</summary>
    private void MoveBy(Vector2 worldDelta)
    {
        if (content == null) return;
        Vector2 delta = worldDelta + CalculateOffset(worldDelta);
        SetContentAnchoredPosition(content.anchoredPosition + delta / ContentParentScale());
    }

    // ---- normalised position ----

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            // Each axis raises its own event, so a listener may first see the new x together with
            // the old y.
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    private float GetNormalized(int axis)
    {
        GetBounds(out UiRect view, out UiRect c);
        float viewMin = axis == 0 ? view.xMin : view.yMin, contentMin = axis == 0 ? c.xMin : c.yMin;
        float hidden = axis == 0 ? c.width - view.width : c.height - view.height;
        // Content that fits has no hidden length to divide by, so the answer is one of the two
        // ends.
        if (hidden <= 0.001f) return viewMin > contentMin + 0.001f ? 1 : 0;
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        if (content == null) return;
        GetBounds(out UiRect view, out UiRect c);
        float hidden = axis == 0 ? c.width - view.width : c.height - view.height;
        float viewMin = axis == 0 ? view.xMin : view.yMin, contentMin = axis == 0 ? c.xMin : c.yMin;
        // With the view's lower edge at 0 and 150 units hidden, 0 puts the content's lower edge at
        // 0, 0.5 at -75 and 1 at -150, which shows the top. Values outside 0 to 1 are not limited
        // here; AfterLayout pulls clamped content back on the axes that scroll.
        float wantedMin = viewMin - value * hidden;
        float scale = axis == 0 ? ContentParentScale().X : ContentParentScale().Y;
        Vector2 p = content.anchoredPosition;
        float moved = (wantedMin - contentMin) / scale;
        if (MathF.Abs(moved) < 0.0001f) return;
        if (axis == 0) p.X += moved;
        else p.Y += moved;
        Vector2 v = velocity;
        // Stops the glide on this axis, which would otherwise carry the content away from the
        // position just set.
        if (axis == 0) v.X = 0;
        else v.Y = 0;
        velocity = v;
        content.anchoredPosition = p;
        onValueChanged.Invoke(normalizedPosition);
    }

    // ---- pointer ----

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActive() || content == null) return;
        _pointerStart = eventData.pressPosition; // the content follows the pointer from the press on
        _contentStart = content.anchoredPosition;
        velocity = Vector2.Zero;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !IsActive() || content == null) return;
        // Worked out from the drag's start rather than from the last event, so a pointer that
        // overshoots an edge by 30 units must come back those 30 before the content moves again.
        Vector2 wanted = _contentStart + (eventData.position - _pointerStart) / ContentParentScale();
        Vector2 worldDelta = (wanted - content.anchoredPosition) * ContentParentScale();
        MoveBy(worldDelta);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActive() || content == null) return;
        Vector2 delta = eventData.scrollDelta;
        // Turning the wheel away gives a positive y, which must move the content down to reveal
        // its top.
        delta.Y = -delta.Y;
        if (vertical && !horizontal)
        {
            // With one scrolling axis the stronger wheel direction drives it, so an ordinary
            // vertical wheel also scrolls a horizontal-only view.
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        velocity = Vector2.Zero;
        // Multiplied by the parent scale because MoveBy divides by it; a notch thus stays
        // scrollSensitivity content units at any scale.
        MoveBy(delta * scrollSensitivity * ContentParentScale());
    }

    // ---- per frame ----

    protected internal override void Update()
    {
        if (content == null) return;
        // Unscaled time keeps the glide independent of the game clock's scale; a zero step is
        // skipped below, since the speed is a division by it.
        float dt = Time.unscaledDeltaTime;
        Vector2 position = content.anchoredPosition;
        if (dt > 0)
        {
            if (_dragging && inertia)
            {
                Vector2 fresh = (position - _previousPosition) / dt;
                // Blends a tenth of a second's worth of new speed in: a 0.02 s frame weighs 0.2.
                // Holding the pointer still feeds in zeros, so a release after a pause hardly
                // glides.
                velocity = Vector2.Lerp(velocity, fresh, MathF.Min(1f, dt * 10f));
            }
            else if (!_dragging && inertia && velocity != Vector2.Zero)
            {
                // The power makes the slowdown independent of frame rate: at 0.135, a speed of
                // 1000 is 135 after one second. Decay alone would not reach zero, so speeds below
                // 1 are cut off.
                Vector2 v = velocity * MathF.Pow(decelerationRate, dt);
                if (MathF.Abs(v.X) < 1) v.X = 0;
                if (MathF.Abs(v.Y) < 1) v.Y = 0;
                Vector2 scale = ContentParentScale();
                Vector2 worldDelta = v * dt * scale;
                Vector2 offset = CalculateOffset(worldDelta);
                // A correction means the content reached an edge, so that axis loses its speed
                // while the other glides on.
                if (offset.X != 0) v.X = 0;
                if (offset.Y != 0) v.Y = 0;
                velocity = v;
                SetContentAnchoredPosition(position + (worldDelta + offset) / scale);
            }
            else if (!inertia) velocity = Vector2.Zero;
        }
        _previousPosition = content.anchoredPosition;
    }

    void IAfterLayout.AfterLayout()
    {
        // Layout may have resized the content or the view since the last move, opening a gap. A
        // drag is left alone, as OnDrag clamps its own moves.
        if (content == null || _dragging) return;
        Vector2 offset = CalculateOffset(Vector2.Zero);
        if (offset != Vector2.Zero) SetContentAnchoredPosition(content.anchoredPosition + offset / ContentParentScale());
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (ScrollRect)source;
        // Both references go through the clone map instead of being taken over as they are.
        // Velocity, drag state and listeners are not copied here.
        content = map.Map(s.content);
        viewport = map.Map(s.viewport);
        horizontal = s.horizontal;
        vertical = s.vertical;
        movementType = s.movementType;
        inertia = s.inertia;
        decelerationRate = s.decelerationRate;
        scrollSensitivity = s.scrollSensitivity;
    }
}
