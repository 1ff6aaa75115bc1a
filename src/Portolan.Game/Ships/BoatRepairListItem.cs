using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Ships;

/// <summary>A ship with its hull and the cost of repairing it.</summary>
public class BoatRepairListItem : ColumnListItem<BoatData>
{
    protected override string[] cellsOf(BoatData d) => [d.name, RowCells.hull(d), RowCells.num(d.repairCostGold())];

    protected override string[] captions(int otherPara) => [word(41), word(1434), word(46)];
}
