using Portolan.Game.Core;
using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Towns;

/// <summary>
/// A goods kind of the price view: its name, the town's selling price and the town's buying price,
/// "--" where the town does not sell it. The header names the chosen group with the town's level
/// of it (the row parameter is its big type), or asks for a group while none is chosen.
/// </summary>
public class GoodsInfoListItem : ColumnListItem<GoodsData>
{
    public const string notSold = "--";

    public GoodsData? gdata;

    protected override string[] cellsOf(GoodsData d)
    {
        gdata = d;
        TownData? t = dm.getCurTown();
        if (t is null) return [dm.getGoodsName(d.id), "", ""];
        int buy = t.getBuyPrice(d.id);
        return [dm.getGoodsName(d.id), RowCells.num(t.getSellPrice(d.id)), buy < 0 ? notSold : RowCells.num(buy)];
    }

    protected override string[] captions(int otherPara)
    {
        string first = otherPara < 0 || dm.getCurTown() is not { } t
            ? word(255)
            : MyTools.getStr(word(254), dm.getGoodsBigTypeWords((GoodsBigType)otherPara), RowCells.num(t.getPriceLevel(otherPara)))!;
        return [first, word(256), word(257)];
    }
}
