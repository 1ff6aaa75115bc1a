using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Towns;

/// <summary>
/// A kind of goods the fleet can sell: its name, the fleet's total of it (redrawn as the stack
/// changes) and the town's selling price (redrawn when the price levels move), with a button that
/// sells all of it. The header shows only the column captions.
/// </summary>
public class SellGoodsListItem : ColumnListItem<Cargo>
{
    public const string sellAllButton = "sellAll";

    public Cargo? goods;
    private TownData? watched;
    private BaseAttribute<int>.updateWithLastHandler? numHandler;
    private Button? button;

    protected override string[] cellsOf(Cargo d)
        => [dm.getGoodsName(d.type), RowCells.num(d.num.value), dm.getCurTown() is { } t ? RowCells.num(t.getSellPrice(d.type)) : ""];

    protected override string[] captions(int otherPara) => [word(214), word(2024), word(261)];

    private Button? sellButton()
    {
        if (button is not null) return button;
        button = gameObject.Find(sellAllButton)?.GetComponent<Button>();
        button?.onClick.AddListener(sellAll);
        return button;
    }

    public override void setData(ListItemData d)
    {
        base.setData(d);
        goods = d as Cargo;
        sellButton()?.gameObject.SetActive(!isLabel && goods is not null);
        if (isLabel || goods is null) return;
        numHandler ??= (_, _) => redraw();
        goods.num.update += numHandler;
        watched = dm.getCurTown();
        if (watched is not null) watched.priceLevUpdate += redraw;
    }

    public override void toLabel(System.Numerics.Vector2 l, int otherPara)
    {
        base.toLabel(l, otherPara);
        sellButton()?.gameObject.SetActive(false);
    }

    public override void removeData()
    {
        if (goods is not null && numHandler is not null) goods.num.update -= numHandler;
        if (watched is not null) watched.priceLevUpdate -= redraw;
        goods = null;
        watched = null;
        base.removeData();
    }

    private void redraw()
    {
        if (goods is null) return;
        if (cellAt(1) is { } n) n.text = RowCells.num(goods.num.value);
        if (watched is not null && cellAt(2) is { } p) p.text = RowCells.num(watched.getSellPrice(goods.type));
    }

    /// <summary>Sells all of the row's kind through the exchange.</summary>
    public void sellAll()
    {
        if (goods is not null) GameMain.getInstance().uiManager?.exchangeWaiterMenu?.sellAll(goods);
    }
}
