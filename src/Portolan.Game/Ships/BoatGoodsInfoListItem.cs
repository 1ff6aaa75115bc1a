using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Ships;

/// <summary>A ship with the cargo aboard it.</summary>
public class BoatGoodsInfoListItem : ColumnListItem<BoatData>
{
    protected override string[] cellsOf(BoatData d) => [d.name, RowCells.num(RowCells.cargo(d))];

    protected override string[] captions(int otherPara) => [word(41), word(220)];
}
