namespace Portolan.Game;

/// <summary>A cargo stack that can be sold.</summary>
public class SellGoodsListItem : ColumnListItem<Cargo>
{
    protected override string[] cellsOf(Cargo d) => [dm.getGoodsName(d.gt), RowCells.num(d.num.value)];

    protected override string[] captions(int otherPara) => [word(214), word(208)];
}
