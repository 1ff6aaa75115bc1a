/*
 * Shows one column of rows by wrapping a ListRows, which holds the records, the row settings and
 * the row objects; the properties, events and row calls here pass straight through to it. A caller
 * supplies records through init or setData, and both finish in refreshView, which builds the rows.
 * ListRows receives refreshView as a callback, so a rebuild it asks for takes the same path as one
 * asked for here.
 */
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;

namespace Portolan.Game.Ui;

/// <summary>
/// A list without panel behaviour: one column of the two-list panel. Its rows are kept and laid
/// out by <see cref="ListRows"/>, as those of the list panel.
/// </summary>
public class SonList : Component
{
    private readonly ListRows rows;

    /// <summary>The UI root that hands out the rows; the hub's when none was set.</summary>
    public UiManager? uiManager;

#pragma warning disable CS0067 // declared for the owners' sake, never raised
    public event Action? clickYes;
    public event Action? clickNo;
#pragma warning restore CS0067

    /// <summary>
    /// The UI root is passed as a lambda and not as a value, so it is looked up only when ListRows
    /// asks for it. Reading ui here would throw whenever the component is made before the root
    /// exists, and would ignore a uiManager set after construction.
    /// </summary>
    public SonList() => rows = new ListRows(this, () => ui, refreshView);

    public ToggleGroup? toggleGroup { get => rows.toggleGroup; set => rows.toggleGroup = value; }
    public RectTransform? listContent { get => rows.listContent; set => rows.listContent = value; }
    public ScrollRect? scrollRect { get => rows.scrollRect; set => rows.scrollRect = value; }
    public int itemHeight { get => rows.itemHeight; set => rows.itemHeight = value; }
    public int itemWidth { get => rows.itemWidth; set => rows.itemWidth = value; }
    public int pageNum { get => rows.pageNum; set => rows.pageNum = value; }
    public bool withLabel { get => rows.withLabel; set => rows.withLabel = value; }
    public int otherPara { get => rows.otherPara; set => rows.otherPara = value; }
    public List<ListItem> items => rows.items;
    public string? itemTemplateName { get => rows.itemTemplateName; set => rows.itemTemplateName = value; }
    public ListItem? label { get => rows.label; set => rows.label = value; }
    public RectTransform? line { get => rows.line; set => rows.line = value; }
    public List<ListItemData>? datas { get => rows.datas; set => rows.datas = value; }

    /// <summary>
    /// Handlers attach directly to the event of ListRows; this class keeps no handler list of its
    /// own, so they live as long as rows does.
    /// </summary>
    public event Action<ListItemData>? clickItem { add => rows.clickItem += value; remove => rows.clickItem -= value; }
    public event Action<ListItemData>? longPressItem { add => rows.longPressItem += value; remove => rows.longPressItem -= value; }

    /// <summary>
    /// The first read stores the hub's root in uiManager, so later reads no longer ask the hub. A
    /// root set beforehand wins, and with neither present the read throws.
    /// </summary>
    private UiManager ui => uiManager ??= GameMain.getInstance().uiManager
        ?? throw new InvalidOperationException("the UI root does not exist yet");

    public void init(List<ListItemData> dats, string itemTemplateN, int ih, int iw, int pn, bool withL, int otherP)
    {
        // The settings must be in place before refreshView, because the rows are built from what
        // ListRows holds at that moment.
        rows.setUp(dats, itemTemplateN, ih, iw, pn, withL, otherP);
        refreshView();
    }

    /// <summary>Refills the list with other records and row parameter.</summary>
    public void setData(List<ListItemData> datas2, int op)
    {
        // The old rows are ended while their own records and otherPara are still set; only then
        // are the new ones stored. Template name, row size and page number are not passed here, so
        // they must have been set before, for example by init.
        uninit();
        otherPara = op;
        datas = datas2;
        refreshView();
    }

    public void refreshView()
    {
        // Both steps belong to one rebuild and run in this order, beginBuild before buildRows.
        rows.beginBuild();
        rows.buildRows();
    }

    public void uninit() => rows.uninit();

    public void removeData(ListItemData data) => rows.removeData(data);

    public void changeData(ListItemData old, ListItemData newD) => rows.changeData(old, newD);

    /// <summary>The height of the visible window.</summary>
    public float getScrollRectHight()
    {
        // The next line uses scrollRect without a null check, so bind has to run first. A scroll
        // view without a viewport gives a height of 0.
        rows.bind();
        return scrollRect!.viewport?.rect.height ?? 0;
    }

    public GameObject getItem() => rows.getItem();

    public void returnItem(GameObject obj) => rows.returnItem(obj);

    public void clickListItem(ListItemData d) => rows.clickListItem(d);

    public void longPress(ListItemData d) => rows.longPress(d);
}
