using System.Numerics;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;

namespace Portolan.Game.Ui;

/// <summary>
/// The generic list panel: one row per record, all made from one row template, in a scrolling
/// window of at most <see cref="pageNum"/> rows (as few as the records and the header take), with an
/// optional header row and optional yes and no buttons. The record list is the caller's own; it is let go at close. The rows themselves are
/// kept by <see cref="ListRows"/>, as in the columns of the two-list panel.
/// </summary>
public class ListUi : BaseUi
{
    private readonly ListRows rows;

    public int disXToEdge;
    public int disYToEdge;
    public bool withConform;
    public GameObject? yesBtn, noBtn;
    public bool isClickBlankNotify;

    public event Action? clickYes;
    public event Action? clickNo;
    public event Action? clickBlankNotify;

    public ListUi() => rows = new ListRows(this, () => ui, refreshView) { fitToRecords = true };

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

    public event Action<ListItemData>? clickItem { add => rows.clickItem += value; remove => rows.clickItem -= value; }
    public event Action<ListItemData>? longPressItem { add => rows.longPressItem += value; remove => rows.longPressItem -= value; }

    private void bind()
    {
        if (!rows.bind()) return;
        yesBtn = gameObject.Find(ListLayout.yesBtn);
        noBtn = gameObject.Find(ListLayout.noBtn);
        yesBtn?.GetComponent<Button>()?.onClick.AddListener(yes);
        noBtn?.GetComponent<Button>()?.onClick.AddListener(no);
    }

    /// <summary>Takes down an earlier set-up, stores the settings (the record list by reference) and builds the rows.</summary>
    public void init(List<ListItemData> dats, string itemTemplateN, int ih, int iw, int pn, int dx, int dy,
        bool withL, bool withC, int otherP, bool isclickBlankNotify)
    {
        rows.setUp(dats, itemTemplateN, ih, iw, pn, withL, otherP);
        disXToEdge = dx;
        disYToEdge = dy;
        withConform = withC;
        isClickBlankNotify = isclickBlankNotify;
        refreshView();
    }

    /// <summary>How far past the list's width the buttons' right edges stand, and the frame's room beyond them.</summary>
    public const float buttonsOut = 60, buttonsGap = 20;
    /// <summary>The heights of the no and yes buttons' centres above the frame's bottom edge.</summary>
    public const float noBtnUp = 60, yesBtnUp = 210;
    /// <summary>The least frame height that holds both buttons with a gap above the yes button.</summary>
    public const float buttonsHeight = yesBtnUp + UiStyle.listButtonHeight / 2 + buttonsGap;

    public void refreshView()
    {
        bind();
        ScrollRect scroll = rows.beginBuild();
        float w = itemWidth + 2 * disXToEdge, h = itemHeight * rows.shownRows + 2 * disYToEdge;
        if (withConform) h = Math.Max(h, buttonsHeight);
        // the yes and no buttons stand past the rows' right edge: the frame grows on both sides to hold them
        float frame = withConform ? w + 2 * (buttonsOut + buttonsGap) : w;
        ((RectTransform)scroll.transform).sizeDelta = new Vector2(frame, h);

        if (withConform)
        {
            yesBtn?.SetActive(true);
            noBtn?.SetActive(true);
            actYes();
            if (noBtn is not null) ((RectTransform)noBtn.transform).anchoredPosition = new Vector2(w * 0.5f + buttonsOut, -h * 0.5f + noBtnUp);
            if (yesBtn is not null) ((RectTransform)yesBtn.transform).anchoredPosition = new Vector2(w * 0.5f + buttonsOut, -h * 0.5f + yesBtnUp);
        }
        else
        {
            yesBtn?.SetActive(false);
            noBtn?.SetActive(false);
        }
        rows.buildRows();
    }

    /// <summary>Takes every row down and gives it back to the pool.</summary>
    public void uninit() => rows.uninit();

    public void addData(ListItemData data) => rows.addData(data);

    public void removeData(ListItemData data) => rows.removeData(data);

    /// <summary>Puts <paramref name="newD"/> in place of every <paramref name="old"/>; the rows stay where they are.</summary>
    public void changeData(ListItemData old, ListItemData newD) => rows.changeData(old, newD);

    public int indexOfData(ListItemData data) => rows.indexOfData(data);

    public void refresh() => rows.refresh();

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
        tellAfterClose(() =>
        {
            close(true);
            clickNo?.Invoke();
        });
    }

    /// <summary>The Back key: No where the list asks, otherwise as a tap beside it.</summary>
    public override bool backOut()
    {
        if (!isClickBlankNotify && yesBtn is { activeSelf: true }) no();
        else clickBlank();
        return true;
    }

    public override void clickBlank()
    {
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
        if (!gameObject.activeSelf) return;
        uninit();
        datas = null;
        base.close(clearInUiManager);
    }

    public GameObject getItem() => rows.getItem();

    public void returnItem(GameObject obj) => rows.returnItem(obj);

    public void clickListItem(ListItemData d) => rows.clickListItem(d);

    public void longPress(ListItemData d) => rows.longPress(d);
}
