namespace Portolan.Game;

/// <summary>A ship in a trade, with how much of the traded goods (the row parameter) it carries.</summary>
public class GoodsTradeListItem : ColumnListItem<BoatData>
{
    protected override string[] cellsOf(BoatData d) => [d.name, RowCells.num(otherAddPara >= 0 ? d.getGoodsNum(otherAddPara) : RowCells.cargo(d)), RowCells.crew(d)];

    protected override string[] captions(int otherPara) => [word(41), otherPara >= 0 ? dm.getGoodsName(otherPara) : word(220), word(1486)];
}
