using System.Numerics;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;

namespace Portolan.Game.Ui;

/// <summary>
/// A panel of labelled sliders, one row per record, whose total may be capped: when a row is
/// raised past the cap, the rows after it (then before it) give up the excess in order. A tap
/// beside the panel does nothing. The cap listens to the rows' sliders until the panel closes. Parts by name under "window": "scroll" (its content holds the
/// rows), "yesBtn", "noBtn"; "window" is the background frame.
/// </summary>
public class NumSetListUi : BaseUi
{
    public static string itemTemplate = ConstPara.Prefab_numSetItem;
    /// <summary>With this many rows or fewer the background shrinks to fit them.</summary>
    public const int fitRows = 4;
    /// <summary>The background's height beyond the rows when it fits them.</summary>
    public const float fitPadding = 60;

    public ScrollRect? scrollRect;
    public RectTransform? listCon;
    public readonly List<NumSetItem> items = new();
    /// <summary>The cap of the rows' total; below 0 no cap.</summary>
    public int numTotalMax = -1;
    public RectTransform? bacRt;
    /// <summary>The background's height as laid out in the template.</summary>
    public float Ohei;

    /// <summary>Confirmed with (id, value) of every row, in row order.</summary>
    public event Action<List<(int id, int value)>>? setYes;

    private bool bound;
    private bool capped;

    private void bind()
    {
        if (bound) return;
        bound = true;
        bacRt ??= gameObject.Find("window")?.transform as RectTransform;
        scrollRect ??= gameObject.Find("window/scroll")?.GetComponent<ScrollRect>();
        listCon ??= scrollRect?.content;
        if (bacRt is not null) Ohei = bacRt.sizeDelta.Y;
        gameObject.Find("window/yesBtn")?.GetComponent<Button>()?.onClick.AddListener(yes);
        gameObject.Find("window/noBtn")?.GetComponent<Button>()?.onClick.AddListener(no);
    }

    public void showList(List<NumSetItemData> ds, int max)
    {
        bind();
        if (listCon is null) return;
        numTotalMax = max;
        capped = max >= 0;
        foreach (NumSetItemData d in ds)
        {
            GameObject o = ui.getUiGameObject(itemTemplate);
            NumSetItem item = o.GetComponent<NumSetItem>()
                ?? throw new InvalidOperationException($"template \"{itemTemplate}\" has no {nameof(NumSetItem)}");
            o.SetParent(listCon.gameObject, worldPositionStays: false);
            item.init(d);
            items.Add(item);
            if (capped && item.getSlider() is UiSlider s) opening.listen(() => s.valueChange += setNum, () => s.valueChange -= setNum);
        }
        LayoutRebuilder.ForceRebuildLayoutImmediate(listCon);
        if (scrollRect is not null) scrollRect.normalizedPosition = new Vector2(0, 1);
        if (bacRt is not null)
        {
            float h = items.Count <= fitRows ? listCon.rect.height + fitPadding : Ohei;
            bacRt.sizeDelta = new Vector2(bacRt.sizeDelta.X, h);
        }
    }

    /// <summary>A row's slider moved while the total is capped: the other rows give up the excess, in row order.</summary>
    public void setNum(int v, UiSlider slider)
    {
        long sum = 0;
        foreach (NumSetItem i in items) sum += i.getValue();
        if (sum <= numTotalMax) return;
        long e = sum - numTotalMax;
        foreach (NumSetItem i in items)
        {
            if (ReferenceEquals(i.getSlider(), slider)) continue;
            e -= i.getValue();
            if (e < 0)
            {
                i.setValue((int)-e);
                return;
            }
            i.setValue(0);
        }
    }

    public void yes()
    {
        var list = new List<(int id, int value)>(items.Count);
        foreach (NumSetItem i in items) list.Add((i.getData()?.id ?? 0, i.getValue()));
        setYes?.Invoke(list);
        close(true);
    }

    public void no() => close(true);

    public override void clickNotBlank() { }

    public override void clickBlank() { }

    public override void close(bool clearInUiManager)
    {
        foreach (NumSetItem i in items)
        {
            i.uninit();
            ui.returnUiGameObj(i.gameObject);
        }
        items.Clear();
        base.close(clearInUiManager);
    }
}
