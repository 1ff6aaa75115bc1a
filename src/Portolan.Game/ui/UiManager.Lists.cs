namespace Portolan.Game;

// OUTLINE: signatures only, filled in with the lists.
public partial class UiManager
{
    public ListUi? listUi, listUi2;
    public event Action<ListItemData>? clickListItem;
    public void clickListUi(ListItemData d) => clickListItem?.Invoke(d);
    public void openSaveDataList(List<SingleSavedata> ds, int op, bool label) { }
    public void closeList() { }
}
