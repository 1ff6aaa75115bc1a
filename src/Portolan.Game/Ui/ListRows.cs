using System.Numerics;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;

namespace Portolan.Game.Ui;

/// <summary>
/// The rows of one list, the settings they are built with and the list's row events. The list
/// panel and each column of the two-list panel own one and hand their list fields and operations
/// on to it; what they add of their own (margins, buttons, blank taps) runs around
/// <see cref="beginBuild"/> and <see cref="buildRows"/>.
/// <para>
/// Layout: the header on the scroll view above a separator, the viewport below it, and the rows
/// stacked down from the top, every row anchored at the centre of the row holder. The row holder
/// hangs from the top of the scrolling content, which is sized to the rows so that each one can
/// be scrolled into view.
/// </para>
/// </summary>
public sealed class ListRows
{
    private static readonly Vector2 centre = new(0.5f, 0.5f);

    private readonly Component owner;
    private readonly Func<UiManager> pool;
    private readonly Action rebuild;

    public ToggleGroup? toggleGroup;
    public RectTransform? listContent;
    public ScrollRect? scrollRect;
    public int itemHeight = 70;
    public int itemWidth = 100;
    public int pageNum;
    /// <summary>Whether the window shrinks to the records (and the header) when they take less than a page.</summary>
    public bool fitToRecords;
    public bool withLabel;
    public int otherPara;
    public readonly List<ListItem> items = new();
    public string? itemTemplateName;
    public ListItem? label;
    public RectTransform? line;
    public List<ListItemData>? datas;

    public event Action<ListItemData>? clickItem;
    public event Action<ListItemData>? longPressItem;

    /// <param name="owner">the list component; its object holds the scroll view and the toggle group</param>
    /// <param name="pool">the UI root whose template pool hands out the rows</param>
    /// <param name="rebuild">the owner's full build, run after the rows were taken down by a record change</param>
    public ListRows(Component owner, Func<UiManager> pool, Action rebuild)
    {
        this.owner = owner;
        this.pool = pool;
        this.rebuild = rebuild;
    }

    /// <summary>Looks up the scroll view, the row holder and the separator; true only on the first call.</summary>
    public bool bind()
    {
        if (scrollRect is not null) return false;
        GameObject obj = owner.gameObject;
        scrollRect = obj.Find(ListLayout.scrollView)?.GetComponent<ScrollRect>()
            ?? throw new InvalidOperationException($"list \"{obj.name}\" has no scroll view");
        listContent = obj.Find(ListLayout.rows)?.transform as RectTransform ?? scrollRect.content;
        line = scrollRect.gameObject.Find(ListLayout.line)?.transform as RectTransform;
        return true;
    }

    /// <summary>Takes down the rows of an earlier set-up if any are still shown, then stores the settings (the record list by reference).</summary>
    public void setUp(List<ListItemData> dats, string itemTemplateN, int ih, int iw, int pn, bool withL, int otherP)
    {
        if (items.Count > 0 || label is not null) uninit();
        datas = dats;
        itemTemplateName = itemTemplateN;
        itemHeight = ih;
        itemWidth = iw;
        pageNum = pn;
        withLabel = withL;
        otherPara = otherP;
    }

    /// <summary>The start of every build: the toggle group on first use and the window scrolled to the top.</summary>
    public ScrollRect beginBuild()
    {
        bind();
        toggleGroup ??= owner.gameObject.GetComponent<ToggleGroup>();
        scrollRect!.normalizedPosition = new Vector2(0, 1);
        return scrollRect;
    }

    /// <summary>
    /// The rows the window is tall: a page, or with <see cref="fitToRecords"/> only as many as the
    /// header and the records take, never below the header and one row.
    /// </summary>
    public int shownRows
    {
        get
        {
            int least = withLabel ? 2 : 1;
            if (!fitToRecords || pageNum <= least) return pageNum;
            return Math.Clamp((datas?.Count ?? 0) + (withLabel ? 1 : 0), least, pageNum);
        }
    }

    /// <summary>Lays out the header, the separator and the viewport and builds one row per record.</summary>
    public void buildRows()
    {
        ScrollRect scroll = scrollRect!;
        RectTransform holder = listContent!;
        int shown = shownRows;
        int half = itemHeight * shown / 2;
        int first;
        if (withLabel)
        {
            line?.gameObject.SetActive(true);
            ListItem header = take();
            header.gameObject.SetParent(scroll.gameObject, worldPositionStays: false);
            header.toLabel(new Vector2(0, half - itemHeight / 2 + 30), otherPara);
            label = header;
            if (line is not null)
            {
                line.sizeDelta = new Vector2(itemWidth, 4);
                line.anchoredPosition = new Vector2(0, half - itemHeight / 2 - 15);
            }
            place(scroll.viewport, new Vector2(itemWidth, itemHeight * (shown - 1)), new Vector2(0, -(itemHeight / 2)));
            first = half - itemHeight;
        }
        else
        {
            line?.gameObject.SetActive(false);
            place(scroll.viewport, new Vector2(itemWidth, itemHeight * shown), Vector2.Zero);
            first = half;
        }

        if (datas is not null)
        {
            for (int i = 0; i < datas.Count; i++)
            {
                ListItem row = take();
                row.gameObject.SetParent(holder.gameObject, worldPositionStays: false);
                row.init(datas[i], new Vector2(0, first - i * itemHeight), toggleGroup, otherPara);
                items.Add(row);
                row.clickItem += clickListItem;
                row.longPress += longPress;
            }
        }
        fitContent(scroll.content, holder, first);
        scroll.normalizedPosition = new Vector2(0, 1);
    }

    /// <summary>Takes every row down and gives it back to the pool.</summary>
    public void uninit()
    {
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

    /// <summary>Takes all rows down and has the owner build them again.</summary>
    public void refresh()
    {
        uninit();
        rebuild();
    }

    public void addData(ListItemData data)
    {
        datas?.Add(data);
        refresh();
    }

    public void removeData(ListItemData data)
    {
        datas?.Remove(data);
        refresh();
    }

    /// <summary>Puts <paramref name="newD"/> in place of every <paramref name="old"/>; the rows stay where they are.</summary>
    public void changeData(ListItemData old, ListItemData newD)
    {
        if (datas is null) return;
        for (int i = 0; i < datas.Count; i++)
        {
            if (!ReferenceEquals(datas[i], old)) continue;
            datas[i] = newD;
            if (i < items.Count) items[i].setData(newD);
        }
    }

    public int indexOfData(ListItemData data) => datas?.IndexOf(data) ?? -1;

    public GameObject getItem() => pool().getUiGameObject(itemTemplateName ?? throw new InvalidOperationException("the list has no row template"));

    public void returnItem(GameObject obj) => pool().returnUiGameObj(obj);

    public void clickListItem(ListItemData d) => clickItem?.Invoke(d);

    public void longPress(ListItemData d) => longPressItem?.Invoke(d);

    private ListItem take()
    {
        GameObject obj = getItem();
        ListItem row = obj.GetComponent<ListItem>() ?? throw new InvalidOperationException($"row template \"{obj.name}\" has no row class");
        var rt = (RectTransform)obj.transform;
        rt.anchorMin = rt.anchorMax = centre;
        return row;
    }

    private static void place(RectTransform? rt, Vector2 size, Vector2 pos)
    {
        if (rt is null) return;
        rt.anchorMin = rt.anchorMax = centre;
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
    }

    // The content spans the rows: its top is the first row's top edge, its height the rows' height.
    private void fitContent(RectTransform? content, RectTransform holder, int first)
    {
        if (content is null || ReferenceEquals(content, holder)) return;
        float top = first + itemHeight / 2f;
        content.sizeDelta = new Vector2(content.sizeDelta.X, items.Count * itemHeight);
        content.anchoredPosition = Vector2.Zero;
        holder.anchoredPosition = new Vector2(0, -top);
    }
}
