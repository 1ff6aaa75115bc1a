using Portolan.Engine.Objects;

namespace Portolan.Game;

// OUTLINE: signatures only, filled in with the lists.
public class ListItem : Component
{
    public ListItemData? data;
    public event Action<ListItemData>? clickItem;
    public event Action<ListItemData>? longPress;
    protected void raise(bool isLong) { if (data is null) return; if (isLong) longPress?.Invoke(data); else clickItem?.Invoke(data); }
}
