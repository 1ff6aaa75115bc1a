using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Towns;

/// <summary>
/// A ship of the trade list (row parameter: the goods id) with a slider choosing how much of the
/// goods it takes on or gives up. The header shows the goods, the unit price (green when the
/// purser's discount lowers it) and the total of every row; it enables the list's yes only while
/// something is chosen and, when buying, the gold in hand pays for it. While buying, the rows
/// together never choose more units than the gold pays for: each row's maximum follows the
/// others' choices. The mode and the cap come from <see cref="ExchangeWaiterMenu.isBuyGoods"/>
/// and <see cref="DataManager.curTradeMaxNum"/>, set by whoever opens the list.
/// </summary>
public class GoodsTradeListItem : ColumnListItem<BoatData>
{
    public const string sliderName = "shezhi", maxButtonName = "max";

    public UiSlider? shezhi;
    public int danjia;
    public BoatData? bdata;
    public bool isSetSelf;

    private Button? maxBtn;
    private BaseAttribute<int>.updateWithLastHandler? totalHandler;
    private Action<int, UiSlider>? sliderHandler;
    private bool listening;

    private bool buying => ExchangeWaiterMenu.isBuyGoods;

    protected override string[] cellsOf(BoatData d) => [d.name, "", "0"];

    protected override string[] captions(int otherPara) => [otherPara >= 0 ? dm.getGoodsName(otherPara) : "", "", ""];

    private void bindWidgets()
    {
        if (shezhi is not null) return;
        shezhi = gameObject.Find(sliderName)?.GetComponent<UiSlider>();
        maxBtn = gameObject.Find(maxButtonName)?.GetComponent<Button>();
        maxBtn?.onClick.AddListener(max);
        totalHandler = totalChange;
        sliderHandler = sliderChange;
    }

    private void showWidgets(bool on)
    {
        bindWidgets();
        shezhi?.gameObject.SetActive(on);
        maxBtn?.gameObject.SetActive(on);
    }

    public override void setData(ListItemData d)
    {
        base.setData(d);
        if (isLabel || d is not BoatData b) return;
        bdata = b;
        showWidgets(true);
        gol!.interactable = false;
        int top = buying ? Math.Min(dm.curTradeMaxNum, b.getFreeSpace()) : b.getGoodsNum(otherAddPara);
        shezhi?.init(0, Math.Max(0, top), 0, false);
        if (shezhi is not null) shezhi.valueChange += sliderHandler;
        dm.tradeTemp.update += totalHandler;
        listening = true;
        drawNum();
    }

    public override void toLabel(System.Numerics.Vector2 l, int otherPara)
    {
        base.toLabel(l, otherPara);
        showWidgets(false);
        TownData? t = dm.getCurTown();
        Portolan.Engine.Maths.Color plain = UiStyle.listCaptionColor;
        Portolan.Engine.Maths.Color priceColor = plain;
        if (buying)
        {
            danjia = t?.getBuyPrice(otherPara) ?? 0;
            int paid = t is null ? danjia : dm.getBuyPriceInCurTown(otherPara);
            if (paid < danjia)
            {
                danjia = paid;
                priceColor = UiStyle.discountColor;
            }
        }
        else danjia = t?.getSellPrice(otherPara) ?? 0;
        if (cellAt(1) is { } p)
        {
            p.text = word(buying ? 207 : 261) + " " + RowCells.num(danjia);
            p.color = priceColor;
        }
        if (cellAt(2) is { } tot)
        {
            tot.text = word(buying ? 46 : 262) + " 0";
            tot.color = plain;
        }
        dm.tradeTemp.update += totalHandler;
        listening = true;
        list()?.banYes();
    }

    private static ListUi? list() => GameMain.getInstance().uiManager?.listUi2;

    /// <summary>The header's total text as shown, for the owner and tests.</summary>
    public string totalText() => cellText(2);

    private void totalChange(int c, int last)
    {
        if (isLabel) headerTotal(c);
        else if (!isSetSelf && bdata is not null && shezhi is not null && buying)
            shezhi.setMax(Math.Max(0, Math.Min(bdata.tradeTemp.value + dm.curTradeMaxNum - c, bdata.getFreeSpace())));
    }

    private void headerTotal(int c)
    {
        long total = (long)c * danjia;
        bool over = buying && dm.getGold() < total;
        if (cellAt(2) is { } tot)
        {
            tot.text = word(buying ? 46 : 262) + " " + RowCells.num((int)Math.Min(total, int.MaxValue));
            tot.color = over ? UiStyle.overBudgetColor : UiStyle.listCaptionColor;
        }
        if (!over && dm.tradeTemp.value > 0) list()?.actYes();
        else list()?.banYes();
    }

    private void sliderChange(int v, UiSlider s)
    {
        if (bdata is null) return;
        isSetSelf = true;
        bdata.tradeTemp.setValue(v, true);
        isSetSelf = false;
        drawNum();
    }

    private void drawNum()
    {
        if (cellAt(2) is { } n) n.text = RowCells.num(shezhi?.getCurValue() ?? 0);
    }

    /// <summary>The slider goes to its maximum and reports it.</summary>
    public void max()
    {
        if (shezhi is not null) shezhi.setCurValueWithSlider(shezhi.getMax(), true);
    }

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
        if (listening)
        {
            dm.tradeTemp.update -= totalHandler;
            listening = false;
        }
        if (shezhi is not null && sliderHandler is not null)
        {
            shezhi.valueChange -= sliderHandler;
            shezhi.uninit();
        }
        bdata = null;
    }
}
