using Portolan.Engine.Objects;

namespace Portolan.Engine.Ui;

/// <summary>
/// An on/off control: a click flips <see cref="isOn"/>, its <see cref="graphic"/> (the check
/// mark) shows only while on, and <see cref="onValueChanged"/> reports every change. In a
/// <see cref="ToggleGroup"/> turning one on turns the others off, and a group that does not allow
/// switching off keeps its last toggle on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private Graphic? _graphic;

    public UiEvent<bool> onValueChanged { get; } = new();

    /// <summary>The graphic shown while on.</summary>
    public Graphic? graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowState();
        }
    }

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            if (ReferenceEquals(_group, value)) return;
            _group?.UnregisterToggle(this);
            _group = value;
            if (value == null) return;
            value.RegisterToggle(this);
            if (_isOn) value.NotifyToggleOn(this, true);
        }
    }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        if (!value && _group is { allowSwitchOff: false } g && !g.isSwitchingAllOff && g.OnlyThisOn(this)) return;
        _isOn = value;
        if (value) _group?.NotifyToggleOn(this, notify);
        ShowState();
        if (notify) onValueChanged.Invoke(_isOn);
    }

    private void ShowState()
    {
        if (_graphic != null) _graphic.toggleAlpha = _isOn ? 1f : 0f;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActive() || !IsInteractable()) return;
        isOn = !_isOn;
    }

    protected internal override void OnDestroy() => _group?.UnregisterToggle(this);

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (Toggle)source;
        _isOn = s._isOn;
        _graphic = map.Map(s._graphic);
        ShowState();
        var g = map.Map(s._group);
        if (g != null)
        {
            _group = g;
            g.RegisterToggle(this);
        }
    }
}
