using System.Globalization;
using System.Numerics;
using Portolan.Engine.Logging;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Ships;

/// <summary>
/// A goods type of one ship's loading list (row parameter: the ship's place in the store): its name,
/// the amount on the ship, a slider from 0 to what the ship can carry of it (its free space beyond
/// what it carries, and no more than there is between it and the goods waiting) and the amount on
/// no ship. Moving the slider loads or unloads at once. The row itself cannot be chosen. The header
/// shows the ship's name and free space, the free space following each cargo change.
/// Parts by name: "label" (header: "bname", "aboardCap", "shengyu", "pendingCap") and "info" (a
/// goods type: "gname", "gnum", "shezhi", "weizhuangru").
/// </summary>
public class DistributionGoodsListItem : ListItem
{
    public const int aboardWord = 2015, freeSpaceWord = 2013, notLoadedWord = 2771;
    /// <summary>The log line of a slider's move: the amount aboard, the ship, the amount not loaded.</summary>
    public const string loadedLog = "cargo: loaded";

    public GameObject? label, info;
    public Text? bname, shengyu, gname, gnum, weizhuangru;
    public UiSlider? shezhi;
    /// <summary>The pool entry shown.</summary>
    public Cargo? goods;
    /// <summary>The ship being loaded.</summary>
    public BoatData? boat;
    /// <summary>The amount of the type between the ship and the pool when the row was filled.</summary>
    public int orgMax;

    private Text? aboardCap, pendingCap;
    private Action? spaceHandler;
    private Action<int, UiSlider>? sliderHandler;
    private bool bound;

    private static DataManager dm => GameMain.getInstance().dataManager;

    private void bind()
    {
        if (bound) return;
        bound = true;
        label = gameObject.Find("label");
        info = gameObject.Find("info");
        Text? text(string path) => gameObject.Find(path)?.GetComponent<Text>();
        bname = text("label/bname");
        aboardCap = text("label/aboardCap");
        shengyu = text("label/shengyu");
        pendingCap = text("label/pendingCap");
        gname = text("info/gname");
        gnum = text("info/gnum");
        weizhuangru = text("info/weizhuangru");
        shezhi = gameObject.Find("info/shezhi")?.GetComponent<UiSlider>();
        spaceHandler = spaceChange;
        sliderHandler = sliderChange;
    }

    private BoatData? shipAt(int i) => dm.boatDataCenter is { } c && i >= 0 && i < c.boatDatas.Count ? c.getBoatByIndex(i) : null;

    public override void init(ListItemData d, Vector2 l, ToggleGroup? toggleGroup, int otherPara)
    {
        base.init(d, l, toggleGroup, otherPara);
        gol!.interactable = false;
    }

    public override void setData(ListItemData d)
    {
        base.setData(d);
        bind();
        if (isLabel || d is not Cargo e) return;
        label!.SetActive(false);
        info!.SetActive(true);
        goods = e;
        boat = shipAt(otherAddPara);
        orgMax = GoodsDistribution.orgMax(e);
        gname!.text = dm.getGoodsName(e.type);
        if (boat is { } b)
        {
            shezhi?.init(0, GoodsDistribution.maxFor(e, b), e.num.value, true);
            if (shezhi is not null) shezhi.valueChange += sliderHandler;
            b.spaceChange += spaceHandler;
        }
        drawAmounts();
    }

    public override void toLabel(Vector2 l, int otherPara)
    {
        base.toLabel(l, otherPara);
        bind();
        label!.SetActive(true);
        info!.SetActive(false);
        boat = shipAt(otherPara);
        bname!.text = boat?.name ?? "";
        aboardCap!.text = dm.getOtherWords(aboardWord);
        pendingCap!.text = dm.getOtherWords(notLoadedWord);
        if (boat is not null) boat.spaceChange += spaceHandler;
        drawFreeSpace();
    }

    private void drawAmounts()
    {
        if (goods is not { } e) return;
        gnum!.text = RowCells.num(e.num.value);
        weizhuangru!.text = RowCells.num(e.notShipment);
    }

    private void drawFreeSpace()
    {
        if (boat is { } b) shengyu!.text = dm.getOtherWords(freeSpaceWord) + " " + RowCells.num(b.getFreeSpace());
    }

    // the ship's cargo changed: the header's free space, a row's reach
    private void spaceChange()
    {
        if (isLabel) drawFreeSpace();
        else if (goods is { } e && boat is { } b) shezhi?.setMax(GoodsDistribution.maxFor(e, b));
    }

    private void sliderChange(int v, UiSlider s)
    {
        if (goods is not { } e || boat is not { } b) return;
        int loaded = GoodsDistribution.setLoaded(e, b, v);
        if (loaded != s.getCurValue()) s.setCurValueWithSlider(loaded, false);
        drawAmounts();
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{loadedLog} {loaded} of goods {e.type} aboard the {b.name}, {e.notShipment} not loaded"));
    }

    /// <summary>The slider moved to <paramref name="v"/> as a player would move it (tests and scripts).</summary>
    public void slideTo(int v) => shezhi?.setCurValueWithSlider(v, true);

    public override void removeData()
    {
        unlisten();
        base.removeData();
    }

    public override void uninit()
    {
        unlisten();
        base.uninit();
    }

    private void unlisten()
    {
        if (boat is not null && spaceHandler is not null) boat.spaceChange -= spaceHandler;
        if (shezhi is not null && sliderHandler is not null)
        {
            shezhi.valueChange -= sliderHandler;
            shezhi.uninit();
        }
        boat = null;
        goods = null;
    }
}
