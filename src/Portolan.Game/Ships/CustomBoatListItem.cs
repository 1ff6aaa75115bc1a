using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Ships;

/// <summary>A player-made ship type: hull, capacity, price and description.</summary>
public class CustomBoatListItem : ColumnListItem<CustomBoatData>
{
    protected override string[] cellsOf(CustomBoatData d) => [d.bname, RowCells.num(d.data.nj), RowCells.num(d.data.jz), RowCells.num(d.data.zj), d.bdes];

    protected override string[] captions(int otherPara) => [word(156), word(1434), word(1439), word(1440), word(1613)];
}
