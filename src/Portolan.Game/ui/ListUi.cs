/*
 * Fills a scrolling panel with pooled rows and relays row clicks, long presses, yes, no and blank
 * clicks to its owner as events. init stores the settings and calls refreshView, which binds the
 * child objects, sizes the window and has ListLayout.build put the rows into items and label. The
 * build appends to items, so uninit has to run before a further build; refresh does both in that
 * order. close hands the rows back before it drops the record list.
 */
using System.Numerics;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;

namespace Portolan.Game;

/// <summary>
/// The generic list panel: one row per record, all made from one row template, in a scrolling
/// window of <see cref="pageNum"/> rows, with an optional header row and optional yes and no
/// buttons. The record list is the caller's own; it is let go at close.
/// </summary>
public class ListUi : BaseUi
{
    public ToggleGroup? toggleGroup;
    public RectTransform? listContent;
    public ScrollRect? scrollRect;
    public int itemHeight = 70;
    public int itemWidth = 100;
    public int disXToEdge;
    public int disYToEdge;
    public int pageNum;
    public bool withLabel;
    public bool withConform;
    public int otherPara;
    /// <summary>
    /// After a build items[i] shows datas[i]; the header row is kept apart in label.
    /// </summary>
    public readonly List<ListItem> items = new();
    public string? itemTemplateName;
    public ListItem? label;
    public RectTransform? line;
    public GameObject? yesBtn, noBtn;
    public bool isClickBlankNotify;
    public List<ListItemData>? datas;

    public event Action<ListItemData>? clickItem;
    public event Action<ListItemData>? longPressItem;
    public event Action? clickYes;
    public event Action? clickNo;
    public event Action? clickBlankNotify;

    private void bind()
    {
        // Once bound, later calls stop here, so the yes and no listeners are added a single time
        // and one press is reported once.
        if (scrollRect is not null) return;
        scrollRect = gameObject.Find(ListLayout.scrollView)?.GetComponent<ScrollRect>()
            ?? throw new InvalidOperationException($"list panel \"{name}\" has no scroll view");
        listContent = gameObject.Find(ListLayout.rows)?.transform as RectTransform ?? scrollRect.content;
        line = scrollRect.gameObject.Find(ListLayout.line)?.transform as RectTransform;
        yesBtn = gameObject.Find(ListLayout.yesBtn);
        noBtn = gameObject.Find(ListLayout.noBtn);
        yesBtn?.GetComponent<Button>()?.onClick.AddListener(yes);
        noBtn?.GetComponent<Button>()?.onClick.AddListener(no);
    }

    /// <summary>Takes down an earlier set-up, stores the settings (the record list by reference) and builds the rows.</summary>
    public void init(List<ListItemData> dats, string itemTemplateN, int ih, int iw, int pn, int dx, int dy,
        bool withL, bool withC, int otherP, bool isclickBlankNotify)
    {
        if (items.Count > 0 || label is not null) uninit();
        datas = dats;
        itemTemplateName = itemTemplateN;
        itemHeight = ih;
        itemWidth = iw;
        pageNum = pn;
        disXToEdge = dx;
        disYToEdge = dy;
        withLabel = withL;
        withConform = withC;
        otherPara = otherP;
        isClickBlankNotify = isclickBlankNotify;
        refreshView();
    }

    /// <summary>
    /// Builds on top of what items already holds, so rows from an earlier build must be taken down
    /// first or they stay beside the new ones.
    /// </summary>
    public void refreshView()
    {
        bind();
        toggleGroup ??= gameObject.GetComponent<ToggleGroup>();
        scrollRect!.normalizedPosition = new Vector2(0, 1);
        // The margins count on both sides: itemWidth 100 with disXToEdge 20 gives 140, and 5 rows
        // of 70 with disYToEdge 10 give 370.
        float w = itemWidth + 2 * disXToEdge, h = itemHeight * pageNum + 2 * disYToEdge;
        ((RectTransform)scrollRect.transform).sizeDelta = new Vector2(w, h);

        if (withConform)
        {
            yesBtn?.SetActive(true);
            noBtn?.SetActive(true);
            // Each rebuild makes yes pressable again, so an owner that called banYes has to repeat
            // it after addData, removeData or refresh.
            actYes();
            if (noBtn is not null) ((RectTransform)noBtn.transform).anchoredPosition = new Vector2(w * 0.5f + 60, -h * 0.5f + 60);
            if (yesBtn is not null) ((RectTransform)yesBtn.transform).anchoredPosition = new Vector2(w * 0.5f + 60, -h * 0.5f + 210);
        }
        else
        {
            yesBtn?.SetActive(false);
            noBtn?.SetActive(false);
        }

        ListLayout.build(scrollRect, line, listContent!, itemWidth, itemHeight, pageNum, withLabel, otherPara, datas, toggleGroup,
            getItem, items, l => label = l, clickListItem, longPress);
        // Set again because the build has changed the height and position of the content.
        scrollRect.normalizedPosition = new Vector2(0, 1);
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
            // The row goes back to the pool and may serve another list; a handler left on it would
            // report that list's clicks here.
            it.clickItem -= clickListItem;
            it.longPress -= longPress;
            it.uninit();
            returnItem(it.gameObject);
        }
        items.Clear();
    }

    public void addData(ListItemData data)
    {
        datas?.Add(data);
        refresh();
    }

    /// <summary>
    /// Drops the first record equal to data from the caller's own list; the rebuild also scrolls
    /// back to the top.
    /// </summary>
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
            // Matched by reference and without stopping at a hit: changing a to c in [a, b, a]
            // gives [c, b, c] and resets rows 0 and 2.
            if (!ReferenceEquals(datas[i], old)) continue;
            datas[i] = newD;
            // Records the caller added to the shared list since the last build have no row yet.
            if (i < items.Count) items[i].setData(newD);
        }
    }

    public int indexOfData(ListItemData data) => datas?.IndexOf(data) ?? -1;

    public void refresh()
    {
        uninit();
        refreshView();
    }

    public void actYes() => setYes(true);

    public void banYes() => setYes(false);

    private void setYes(bool on)
    {
        bind();
        if (yesBtn?.GetComponent<Button>() is { } b) b.interactable = on;
    }

    public void yes() => clickYes?.Invoke();

    /// <summary>Closes the list, then tells the owner.</summary>
    public void no()
    {
        // Closed first, so a clickNo handler finds the rows returned and datas null, and can fill
        // the list anew with init.
        close(true);
        clickNo?.Invoke();
    }

    public override void clickBlank()
    {
        // Notifying the owner takes precedence over closing; without it, a visible yes button
        // makes the blank click do nothing.
        if (isClickBlankNotify)
        {
            clickBlankNotify?.Invoke();
            return;
        }
        if (yesBtn is { activeSelf: true }) return;
        base.clickBlank();
    }

    public override void close(bool clearInUiManager)
    {
        // A panel that is already inactive is left as it is, so a second close does nothing.
        if (!gameObject.activeSelf) return;
        uninit();
        datas = null;
        base.close(clearInUiManager);
    }

    public GameObject getItem() => ui.getUiGameObject(itemTemplateName ?? throw new InvalidOperationException("the list has no row template"));

    public void returnItem(GameObject obj) => ui.returnUiGameObj(obj);

    public void clickListItem(ListItemData d) => clickItem?.Invoke(d);

    public void longPress(ListItemData d) => longPressItem?.Invoke(d);
}
