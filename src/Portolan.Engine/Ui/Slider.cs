using System.Numerics;
using Portolan.Engine.Objects;

namespace Portolan.Engine.Ui;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> (whole numbers when
/// <see cref="wholeNumbers"/>), shown left to right by a fill and a handle. Pressing the track
/// jumps to that point; pressing the handle keeps the grip offset; dragging moves the value.
/// Every change of the value, by hand or by code, raises <see cref="onValueChanged"/>; setting the
/// value it already has raises nothing.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private bool _wholeNumbers;
    private float _value;
    private float _gripOffset;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    public UiEvent<float> onValueChanged { get; } = new();

    /// <summary>Stretched from the left of its parent to the value.</summary>
    public RectTransform? fillRect
    {
        get => _fillRect;
        set { _fillRect = value; UpdateVisuals(); }
    }

    /// <summary>Placed at the value across its parent (the slide area).</summary>
    public RectTransform? handleRect
    {
        get => _handleRect;
        set { _handleRect = value; UpdateVisuals(); }
    }

    public float minValue
    {
        get => _min;
        set { _min = value; Set(_value, true); UpdateVisuals(); }
    }

    public float maxValue
    {
        get => _max;
        set { _max = value; Set(_value, true); UpdateVisuals(); }
    }

    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Set(_value, true); UpdateVisuals(); }
    }

    public float value
    {
        get => _wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((value - _min) / (_max - _min), 0f, 1f);
        set => this.value = _min + (_max - _min) * value;
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    private float Clamp(float v)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float input, bool notify)
    {
        float v = Clamp(input);
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        if (_fillRect != null)
        {
            _fillRect.anchorMin = new Vector2(0, _fillRect.anchorMin.Y);
            _fillRect.anchorMax = new Vector2(n, _fillRect.anchorMax.Y);
        }
        if (_handleRect != null)
        {
            _handleRect.anchorMin = new Vector2(n, _handleRect.anchorMin.Y);
            _handleRect.anchorMax = new Vector2(n, _handleRect.anchorMax.Y);
        }
    }

    /// <summary>The rect the pointer's position is measured against: the handle's or the fill's parent, else the slider.</summary>
    private RectTransform ClickRect() => _handleRect?.parentRect ?? _fillRect?.parentRect ?? rectTransform;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsActive() || !IsInteractable()) return;
        eventData.useDragThreshold = false;
        _gripOffset = 0;
        if (_handleRect != null && _handleRect.worldRect.Contains(eventData.position))
            _gripOffset = eventData.position.X - _handleRect.worldRect.center.X;
        else UpdateDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsActive() || !IsInteractable()) return;
        UpdateDrag(eventData);
    }

    private void UpdateDrag(PointerEventData eventData)
    {
        UiRect area = ClickRect().worldRect;
        if (area.width <= 0) return;
        normalizedValue = Math.Clamp((eventData.position.X - _gripOffset - area.x) / area.width, 0f, 1f);
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (Slider)source;
        _min = s._min;
        _max = s._max;
        _wholeNumbers = s._wholeNumbers;
        _value = s._value;
        _fillRect = map.Map(s._fillRect);
        _handleRect = map.Map(s._handleRect);
    }
}
