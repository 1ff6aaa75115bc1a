using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Ships;

/// <summary>A cargo stack: goods and amount.</summary>
public class GoodsListItem : ColumnListItem<Cargo>
{
    protected override string[] cellsOf(Cargo d) => [dm.getGoodsName(d.type), RowCells.num(d.num.value)];

    protected override string[] captions(int otherPara) => [word(214), word(208)];
}
