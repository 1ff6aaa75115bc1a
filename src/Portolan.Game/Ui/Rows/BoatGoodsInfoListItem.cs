using Portolan.Game.Ships;

namespace Portolan.Game.Ui.Rows;

/// <summary>A ship with the cargo aboard it.</summary>
public class BoatGoodsInfoListItem : ColumnListItem<BoatData>
{
    protected override string[] cellsOf(BoatData d) => [d.name, RowCells.num(RowCells.cargo(d))];

    protected override string[] captions(int otherPara) => [word(41), word(220)];
}
