using Portolan.Engine.Objects;
using Portolan.Engine.Ui;

namespace Portolan.Game.Ui;

/// <summary>A drop-down list of texts that reports the chosen option's index.</summary>
public class UiDropDown : Component
{
    public Dropdown? dropDown;

    /// <summary>An option was chosen (by the player or by <see cref="setValue"/>), with its index.</summary>
    public event Action<int>? selected;

    private bool listening;

    private Dropdown? control() => dropDown ??= gameObject.GetComponent<Dropdown>() ?? gameObject.GetComponentInChildren<Dropdown>(true);

    public void init(List<string> strs)
    {
        Dropdown? d = control();
        if (d is null) return;
        d.AddOptions(strs);
        if (!listening) d.onValueChanged.AddListener(onChange);
        listening = true;
    }

    public void uninit()
    {
        Dropdown? d = control();
        if (d is null) return;
        d.onValueChanged.RemoveListener(onChange);
        listening = false;
        d.ClearOptions();
    }

    public void act()
    {
        if (control() is Dropdown d) d.interactable = true;
    }

    public void ban()
    {
        if (control() is Dropdown d) d.interactable = false;
    }

    /// <summary>Chooses option <paramref name="vid"/> as a player would: <see cref="selected"/> follows when the index changes.</summary>
    public void setValue(int vid)
    {
        if (control() is Dropdown d) d.value = vid;
    }

    public int getValue() => control()?.value ?? 0;

    public void onChange(int v) => selected?.Invoke(v);
}
