using System.Numerics;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;

namespace Portolan.Game.Ui;

/// <summary>
/// The toggle list: a prompt over a scrolling grid of labelled toggles for a single or a multiple
/// choice, with select-all (multiple choice only), confirm and close. Confirming reports the ids of
/// the rows that are on, in row order, and closes. A tap beside the window never closes it.
/// </summary>
public class ToggleListUi : BaseUi
{
    public const string rowTemplate = ConstPara.Prefab_toggleItem;

    /// <summary>The prompt above the grid.</summary>
    public LangText? ifo;
    /// <summary>Select all; shown only for a multiple choice.</summary>
    public Button? allsel;
    public ScrollRect? scrollRect;
    /// <summary>The grid's content; the rows hang under it.</summary>
    public GameObject? con;
    /// <summary>The visible area; its width sets the number of columns.</summary>
    public RectTransform? maskRect;
    public GridLayoutGroup? gridLayout;
    /// <summary>Makes a single choice exclusive.</summary>
    public ToggleGroup? group;
    /// <summary>The rows shown, in the order given.</summary>
    public readonly List<ToggleItem> items = new();

    /// <summary>Confirmed, with the chosen ids in row order.</summary>
    public event Action<List<int>>? yesToggleList;

    private bool bound;

    private void bind()
    {
        if (bound) return;
        bound = true;
        ifo = gameObject.Find("window/ifo")?.GetComponent<LangText>();
        allsel = gameObject.Find("window/allsel")?.GetComponent<Button>();
        scrollRect = gameObject.Find("window/scroll")?.GetComponent<ScrollRect>();
        maskRect = scrollRect?.viewport;
        con = scrollRect?.content?.gameObject;
        gridLayout = con?.GetComponent<GridLayoutGroup>();
        group = con?.GetComponent<ToggleGroup>() ?? gameObject.GetComponent<ToggleGroup>();
        allsel?.onClick.AddListener(quanxuan);
        gameObject.Find("window/queding")?.GetComponent<Button>()?.onClick.AddListener(queding);
        gameObject.Find("window/guanbi")?.GetComponent<Button>()?.onClick.AddListener(guanbi);
    }

    /// <summary>A multiple choice with the ids of <paramref name="alreadysels"/> on.</summary>
    public void openSelMore(List<ToggleItemData> tis, List<int>? alreadysels, int ifoId) => openToggleList(tis, true, alreadysels, ifoId);

    /// <summary>A single choice with the row of id <paramref name="alreadysels"/> on (none when no row has it).</summary>
    public void openSigleSel(List<ToggleItemData> tis, int alreadysels, int ifoId) => openToggleList(tis, false, [alreadysels], ifoId);

    /// <summary>Builds the rows, lays out the grid and scrolls it to the top.</summary>
    public void openToggleList(List<ToggleItemData> tis, bool selm, List<int>? ds, int ifoId)
    {
        bind();
        // rows of an earlier showing that was not closed through guanbi (a second opening, or
        // every panel closed at a scene change) go back first, so the grid never shows them twice
        takeDownRows();
        ifo?.setWord(ifoId);
        foreach (ToggleItemData t in tis)
        {
            ToggleItem item = ui.getUiGameObject(rowTemplate).GetComponent<ToggleItem>()
                ?? throw new InvalidOperationException($"template \"{rowTemplate}\" has no ToggleItem");
            item.setData(t.did, t.word);
            items.Add(item);
        }
        if (items.Count > 0 && gridLayout is not null)
        {
            Vector2 cell = items[0].getRect().sizeDelta;
            gridLayout.cellSize = cell;
            gridLayout.constraint = GridConstraint.FixedColumnCount;
            float width = maskRect?.rect.width ?? 0;
            gridLayout.constraintCount = (int)(width / (cell.X + gridLayout.spacing.X));
        }
        allsel?.gameObject.SetActive(selm);
        if (!selm && group is not null) group.allowSwitchOff = false;
        foreach (ToggleItem item in items)
        {
            Toggle t = item.getToggle();
            // off before joining: a group that forbids switching off keeps its only toggle on
            t.isOn = false;
            t.group = selm ? null : group;
            if (con is not null) item.gameObject.SetParent(con, worldPositionStays: false);
        }
        if (ds is not null)
        {
            foreach (int id in ds)
                foreach (ToggleItem item in items)
                    if (item.data?.did == id) item.getToggle().isOn = true;
        }
        if (con?.transform is RectTransform crt) LayoutRebuilder.ForceRebuildLayoutImmediate(crt);
        if (scrollRect is not null) scrollRect.normalizedPosition = new Vector2(0, 1);
    }

    /// <summary>Select all: every row on.</summary>
    public void quanxuan()
    {
        foreach (ToggleItem item in items) item.getToggle().isOn = true;
    }

    /// <summary>Confirm: reports the ids of the rows that are on, in row order, then closes.</summary>
    public void queding()
    {
        var ids = new List<int>();
        foreach (ToggleItem item in items)
            if (item.getToggle().isOn && item.data is not null) ids.Add(item.data.did);
        yesToggleList?.Invoke(ids);
        guanbi();
    }

    /// <summary>Close: the rows go back to the pool and the panel closes.</summary>
    public void guanbi()
    {
        takeDownRows();
        close(true);
    }

    private void takeDownRows()
    {
        foreach (ToggleItem item in items)
        {
            item.getToggle().group = null;
            ui.returnUiGameObj(item.gameObject);
        }
        items.Clear();
    }

    /// <summary>The Back key: as its close button.</summary>
    public override bool backOut()
    {
        guanbi();
        return true;
    }

    /// <summary>A tap on the window does nothing.</summary>
    public override void clickNotBlank() { }

    /// <summary>A tap beside the window does nothing either: the list closes only by its buttons.</summary>
    public override void clickBlank() { }
}
