using System.Numerics;
using Portolan.Engine.Frame;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;

namespace Portolan.Game.Ui;

/// <summary>
/// Base of every list row. A row is a toggle in its list's toggle group: a tap that turns it on is
/// reported as a click, or as a long press when the press lasted <see cref="longPressTime"/> or
/// longer (counted on the scaled frame time). The same row template also serves as the header row.
/// </summary>
public class ListItem : Component, IPointerDownHandler, IPointerExitHandler
{
    /// <summary>Seconds of game time a press must last to count as a long press.</summary>
    public const float longPressTime = 0.6f;

    public ListItemData? data;
    public Toggle? gol;
    public RectTransform? rt;
    public float curPass;
    public bool isPress;
    public bool isLabel;
    public int otherAddPara;

    public event Action<ListItemData>? clickItem;
    public event Action<ListItemData>? longPress;

    private Action<bool>? onToggle;

    protected void raise(bool isLong)
    {
        if (data is null) return;
        if (isLong) longPress?.Invoke(data);
        else clickItem?.Invoke(data);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        curPass = 0;
        isPress = true;
    }

    public virtual void OnPointerExit(PointerEventData eventData) => isPress = false;

    protected override void Update()
    {
        if (!isPress || curPass >= longPressTime) return;
        curPass = MathF.Min(curPass + Time.deltaTime, longPressTime);
    }

    private void lookUp()
    {
        if (gol is not null) return;
        gol = gameObject.GetComponent<Toggle>() ?? throw new InvalidOperationException($"row \"{name}\" has no toggle");
        rt = (RectTransform)transform;
        // only the selected row shows its background
        gol.graphic = gameObject.GetComponent<Image>();
    }

    /// <summary>Shows record <paramref name="d"/> at <paramref name="l"/> as a selectable member of <paramref name="toggleGroup"/>.</summary>
    public virtual void init(ListItemData d, Vector2 l, ToggleGroup? toggleGroup, int otherPara)
    {
        otherAddPara = otherPara;
        lookUp();
        isLabel = false;
        setData(d);
        rt!.anchoredPosition = l;
        resetColor();
        gol!.interactable = true;
        gol.isOn = false;
        gol.group = toggleGroup;
        onToggle ??= clickThis;
        gol.onValueChanged.AddListener(onToggle);
    }

    public virtual void setData(ListItemData d)
    {
        removeData();
        data = d;
    }

    public virtual void removeData() => data = null;

    /// <summary>Makes the row a header row at <paramref name="l"/>: no record, no group, no listener.</summary>
    public virtual void toLabel(Vector2 l, int otherPara)
    {
        otherAddPara = otherPara;
        lookUp();
        gol!.isOn = false;
        isLabel = true;
        resetColor();
        gol.interactable = false;
        rt!.anchoredPosition = l;
    }

    /// <summary>Releases the row before it goes back to the pool.</summary>
    public virtual void uninit()
    {
        isPress = false;
        if (gol is not null)
        {
            if (onToggle is not null) gol.onValueChanged.RemoveListener(onToggle);
            gol.group = null;
        }
        removeData();
    }

    /// <summary>Makes the disabled tint fully transparent, so that a header shows no background.</summary>
    public void resetColor()
    {
        if (gol is null) return;
        ColorBlock c = gol.colors;
        if (c.disabledColor.a == 0) return;
        gol.colors = c with { disabledColor = new Color(1, 1, 1, 0) };
    }

    /// <summary>The toggle turned on or off: a turn on reports the tap.</summary>
    public void clickThis(bool v)
    {
        if (isLabel) return;
        isPress = false;
        if (!v) return;
        raise(curPass >= longPressTime);
    }
}
