using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Ships;

/// <summary>A ship type the shipyard can build: hull, capacity and price.</summary>
public class BuildBoatListItem : ColumnListItem<BoatConfigData>
{
    protected override string[] cellsOf(BoatConfigData d) => [dm.getBoatTypeName(d.id) ?? "", RowCells.num(d.nj), RowCells.num(d.jz), RowCells.num(d.zj)];

    protected override string[] captions(int otherPara) => [word(1598), word(1434), word(1439), word(1440)];
}
