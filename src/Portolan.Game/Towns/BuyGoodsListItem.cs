using Portolan.Game.Core;
using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Towns;

/// <summary>
/// A kind of goods on sale at the exchange: its name (after "*" for the town's specialty) and the
/// town's buying price, redrawn whenever the town's price levels move. The header names the goods
/// column and says whether the prices include duty.
/// </summary>
public class BuyGoodsListItem : ColumnListItem<GoodsData>
{
    public GoodsData? gdata;
    private TownData? watched;

    protected override string[] cellsOf(GoodsData d)
    {
        TownData? t = dm.getCurTown();
        string mark = t is not null && t.isSpecialty(d.id) ? "*" : " ";
        return [mark + dm.getGoodsName(d.id), t is null ? "" : RowCells.num(t.getBuyPrice(d.id))];
    }

    protected override string[] captions(int otherPara)
        => [word(214), word(dm.getCurTown() is { } t && t.isDutyfree() ? 260 : 259)];

    public override void setData(ListItemData d)
    {
        base.setData(d);
        gdata = d as GoodsData;
        if (isLabel || gdata is null) return;
        watched = dm.getCurTown();
        if (watched is not null) watched.priceLevUpdate += redraw;
    }

    public override void removeData()
    {
        if (watched is not null) watched.priceLevUpdate -= redraw;
        watched = null;
        gdata = null;
        base.removeData();
    }

    private void redraw()
    {
        if (gdata is not null && watched is not null && cellAt(1) is { } p) p.text = RowCells.num(watched.getBuyPrice(gdata.id));
    }
}
