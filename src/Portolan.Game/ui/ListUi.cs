namespace Portolan.Game;

// OUTLINE: signatures only, filled in with the lists.
public class ListUi : BaseUi
{
    public List<ListItemData>? datas;
    public event Action<ListItemData>? clickItem;
    public event Action<ListItemData>? longPressItem;
    public event Action? clickYes;
    public event Action? clickNo;
    public event Action? clickBlankNotify;
    public void clickListItem(ListItemData d) => clickItem?.Invoke(d);
    public void longPress(ListItemData d) => longPressItem?.Invoke(d);
    public void yes() => clickYes?.Invoke();
    public void no() { close(true); clickNo?.Invoke(); }
    public override void clickBlank() => clickBlankNotify?.Invoke();
}
