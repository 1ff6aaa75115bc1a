using Portolan.Engine.Frame;
using Portolan.Engine.Objects;

namespace Portolan.Engine.Ui;

/// <summary>
/// Tells a tap from a long press on its object: <see cref="onClick"/> for a press released
/// before it became long; <see cref="onLongPressStart"/> once a press has lasted more than
/// <see cref="duration"/> (1 s unless set; lists use 0.6 s); <see cref="onLongPressEnd"/> when
/// that long press is released or the pointer leaves the object. A pointer that leaves before
/// the press became long cancels it. Time is the game clock (scaled), measured from the frame
/// the press arrived in. Needs a raycast target on the object or below it.
/// </summary>
public sealed class LongPress : UiBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    private bool _pressing;
    private float _pressTime;

    public float duration { get; set; } = 1f;

    public UiEvent onClick { get; } = new();
    public UiEvent onLongPressStart { get; } = new();
    public UiEvent onLongPressEnd { get; } = new();

    /// <summary>A press is held that has not yet become long.</summary>
    public bool isPressing => _pressing && !isLongPressing;

    /// <summary>A long press has started and not ended.</summary>
    public bool isLongPressing { get; private set; }

    /// <summary>How long the current press has lasted.</summary>
    public float heldTime => _pressing ? Time.time - _pressTime : 0f;

    /// <summary>Ends the current press at once, without a click or an end event.</summary>
    public void Stop()
    {
        _pressing = false;
        isLongPressing = false;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _pressing = true;
        isLongPressing = false;
        _pressTime = Time.time;
    }

    protected internal override void Update()
    {
        if (_pressing && !isLongPressing && heldTime > duration)
        {
            isLongPressing = true;
            onLongPressStart.Invoke();
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!_pressing) return;
        if (!isLongPressing && heldTime > duration)
        {
            // Became long in this very frame, before the per-frame check saw it.
            isLongPressing = true;
            onLongPressStart.Invoke();
        }
        bool wasLong = isLongPressing;
        Stop();
        if (wasLong) onLongPressEnd.Invoke();
        else if (eventData.eligibleForClick) onClick.Invoke(); // not when a drag took the press over
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (!_pressing) return;
        bool wasLong = isLongPressing;
        Stop();
        if (wasLong) onLongPressEnd.Invoke();
    }

    protected internal override void OnActiveChanged(bool active)
    {
        if (!active) Stop();
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        duration = ((LongPress)source).duration;
    }
}
