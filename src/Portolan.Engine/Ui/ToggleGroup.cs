using Portolan.Engine.Objects;

namespace Portolan.Engine.Ui;

/// <summary>
/// Makes its toggles exclusive: at most one is on. With <see cref="allowSwitchOff"/> false the
/// toggle that is on cannot be switched off (by a click or by code) except by turning another one
/// on; toggles that start all off stay off until one is chosen.
/// </summary>
public sealed class ToggleGroup : UiBehaviour
{
    private readonly List<Toggle> _toggles = new();

    public bool allowSwitchOff { get; set; }

    internal bool isSwitchingAllOff { get; private set; }

    public IReadOnlyList<Toggle> toggles => _toggles;

    internal void RegisterToggle(Toggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    internal void UnregisterToggle(Toggle toggle) => _toggles.Remove(toggle);

    internal bool OnlyThisOn(Toggle toggle)
    {
        foreach (var t in _toggles)
            if (!ReferenceEquals(t, toggle) && t.isOn) return false;
        return true;
    }

    internal void NotifyToggleOn(Toggle toggle, bool notify)
    {
        foreach (var t in _toggles.ToArray())
        {
            if (ReferenceEquals(t, toggle) || !t.isOn) continue;
            if (notify) t.isOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
    }

    public bool AnyTogglesOn()
    {
        foreach (var t in _toggles)
            if (t.isOn) return true;
        return false;
    }

    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.isOn);

    /// <summary>Switches every toggle off, even in a group that does not allow it.</summary>
    public void SetAllTogglesOff(bool sendCallback = true)
    {
        isSwitchingAllOff = true;
        try
        {
            foreach (var t in _toggles.ToArray())
            {
                if (sendCallback) t.isOn = false;
                else t.SetIsOnWithoutNotify(false);
            }
        }
        finally { isSwitchingAllOff = false; }
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        allowSwitchOff = ((ToggleGroup)source).allowSwitchOff;
    }
}
