/*
 * Shows records as pooled rows in one scrolling column and relays clicks and long presses on them
 * as events. init stores the layout settings, while setData swaps the records and row parameter
 * under the settings of an earlier init; both go through refreshView to ListLayout.build, which
 * fills items and label. There is no close step: uninit hands the rows back but keeps the record
 * list, so refreshView can build them again.
 */
using System.Numerics;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;

namespace Portolan.Game;

/// <summary>A list without panel behaviour: one column of the two-list panel, laid out as the list panel is.</summary>
public class SonList : Component
{
    public ToggleGroup? toggleGroup;
    public RectTransform? listContent;
    public ScrollRect? scrollRect;
    public int itemHeight = 70;
    public int itemWidth = 100;
    public int pageNum;
    public bool withLabel;
    public int otherPara;
    public readonly List<ListItem> items = new();
    public string? itemTemplateName;
    public ListItem? label;
    public RectTransform? line;
    public List<ListItemData>? datas;
    /// <summary>The UI root that hands out the rows; the hub's when none was set.</summary>
    public UiManager? uiManager;

    public event Action<ListItemData>? clickItem;
    public event Action<ListItemData>? longPressItem;
#pragma warning disable CS0067 // declared for the owners' sake, never raised
    public event Action? clickYes;
    public event Action? clickNo;
#pragma warning restore CS0067

    /// <summary>
    /// Looked up on first use and then kept. Rows are returned to whichever root is set at that
    /// moment, so a different uiManager belongs before init.
    /// </summary>
    private UiManager ui => uiManager ??= GameMain.getInstance().uiManager
        ?? throw new InvalidOperationException("the UI root does not exist yet");

    private void bind()
    {
        if (scrollRect is not null) return;
        scrollRect = gameObject.Find(ListLayout.scrollView)?.GetComponent<ScrollRect>()
            ?? throw new InvalidOperationException($"list \"{name}\" has no scroll view");
        // Without a rows child the rows hang in the scroll content itself, whose size ListLayout
        // then leaves unchanged.
        listContent = gameObject.Find(ListLayout.rows)?.transform as RectTransform ?? scrollRect.content;
        line = scrollRect.gameObject.Find(ListLayout.line)?.transform as RectTransform;
    }

    public void init(List<ListItemData> dats, string itemTemplateN, int ih, int iw, int pn, bool withL, int otherP)
    {
        if (items.Count > 0 || label is not null) uninit();
        datas = dats;
        itemTemplateName = itemTemplateN;
        itemHeight = ih;
        itemWidth = iw;
        pageNum = pn;
        withLabel = withL;
        otherPara = otherP;
        refreshView();
    }

    /// <summary>Refills the list with other records and row parameter.</summary>
    public void setData(List<ListItemData> datas2, int op)
    {
        // The build appends to items, so the old rows go first; left in place they would put items
        // out of step with datas.
        uninit();
        otherPara = op;
        datas = datas2;
        refreshView();
    }

    public void refreshView()
    {
        bind();
        toggleGroup ??= gameObject.GetComponent<ToggleGroup>();
        scrollRect!.normalizedPosition = new Vector2(0, 1);
        ListLayout.build(scrollRect, line, listContent!, itemWidth, itemHeight, pageNum, withLabel, otherPara, datas, toggleGroup,
            getItem, items, l => label = l, clickListItem, longPress);
        scrollRect.normalizedPosition = new Vector2(0, 1);
    }

    public void uninit()
    {
        // The header is not in items and gets no click handlers from the layout, so it is returned
        // on its own.
        if (label is not null)
        {
            label.uninit();
            returnItem(label.gameObject);
            label = null;
        }
        foreach (ListItem it in items)
        {
            it.clickItem -= clickListItem;
            it.longPress -= longPress;
            it.uninit();
            returnItem(it.gameObject);
        }
        items.Clear();
    }

    public void removeData(ListItemData data)
    {
        datas?.Remove(data);
        uninit();
        refreshView();
    }

    public void changeData(ListItemData old, ListItemData newD)
    {
        if (datas is null) return;
        for (int i = 0; i < datas.Count; i++)
        {
            // Row i shows datas[i], so resetting the matching rows is enough, and without a
            // rebuild the scroll position stays.
            if (!ReferenceEquals(datas[i], old)) continue;
            datas[i] = newD;
            if (i < items.Count) items[i].setData(newD);
        }
    }

    /// <summary>The height of the visible window.</summary>
    public float getScrollRectHight()
    {
        // Binding here lets the height be asked for before init, but the build is what sizes the
        // viewport: 5 rows of 70 give 350, or 280 when a header takes one of them.
        bind();
        return scrollRect!.viewport?.rect.height ?? 0;
    }

    /// <summary>
    /// Throws while itemTemplateName is null, so setData needs an earlier init as soon as there is
    /// a row to make.
    /// </summary>
    public GameObject getItem() => ui.getUiGameObject(itemTemplateName ?? throw new InvalidOperationException("the list has no row template"));

    public void returnItem(GameObject obj) => ui.returnUiGameObj(obj);

    public void clickListItem(ListItemData d) => clickItem?.Invoke(d);

    public void longPress(ListItemData d) => longPressItem?.Invoke(d);
}
