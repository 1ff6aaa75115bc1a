using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.Ui;
using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Towns;

/// <summary>
/// A ship of the trade list (row parameter: the goods id) with a slider choosing how much of the
/// goods it takes on or gives up. The header shows the goods, the unit price (green when the
/// purser's discount lowers it) and the total of every row; it enables the list's yes only while
/// the trade can be confirmed. The rows show the <see cref="TradeSession"/> the list opened with
/// (<see cref="UiManager.tradeSession"/>) and hand the slider's choices to it; while buying each
/// row's maximum follows the others' choices, as the session's cap rules.
/// </summary>
public class GoodsTradeListItem : ColumnListItem<BoatData>
{
    public const string sliderName = "shezhi", maxButtonName = "max";

    public UiSlider? shezhi;
    public int danjia;
    public BoatData? bdata;
    public bool isSetSelf;
    /// <summary>The trade the row shows.</summary>
    public TradeSession? session;

    private Button? maxBtn;
    private BaseAttribute<int>.updateWithLastHandler? totalHandler;
    private Action<int, UiSlider>? sliderHandler;
    private bool listening;
    private int shipIndex = -1;

    private bool buying => session?.buying ?? false;

    private static TradeSession? shownSession() => GameMain.getInstance().uiManager?.tradeSession;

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
        session = shownSession();
        shipIndex = session?.ships.IndexOf(b) ?? -1;
        showWidgets(true);
        gol!.interactable = false;
        shezhi?.init(0, shipIndex >= 0 ? session!.maxFor(shipIndex) : 0, 0, false);
        if (shezhi is not null) shezhi.valueChange += sliderHandler;
        dm.tradeTemp.update += totalHandler;
        listening = true;
        drawNum();
    }

    public override void toLabel(System.Numerics.Vector2 l, int otherPara)
    {
        base.toLabel(l, otherPara);
        showWidgets(false);
        session = shownSession();
        Portolan.Engine.Maths.Color plain = UiStyle.listCaptionColor;
        danjia = session?.shownPrice ?? 0;
        if (cellAt(1) is { } p)
        {
            p.text = word(buying ? 207 : 261) + " " + RowCells.num(danjia);
            p.color = session is { discounted: true } ? UiStyle.discountColor : plain;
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
        if (isLabel) headerTotal();
        else if (!isSetSelf && shipIndex >= 0 && shezhi is not null && buying)
            shezhi.setMax(session!.maxFor(shipIndex));
    }

    private void headerTotal()
    {
        if (session is not { } s) return;
        if (cellAt(2) is { } tot)
        {
            tot.text = word(buying ? 46 : 262) + " " + RowCells.num((int)Math.Min(s.shownTotal, int.MaxValue));
            tot.color = s.overBudget ? UiStyle.overBudgetColor : UiStyle.listCaptionColor;
        }
        if (s.canConfirm) list()?.actYes();
        else list()?.banYes();
    }

    private void sliderChange(int v, UiSlider s)
    {
        if (shipIndex < 0) return;
        isSetSelf = true;
        session!.setAmount(shipIndex, v);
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
        session = null;
        shipIndex = -1;
    }
}
