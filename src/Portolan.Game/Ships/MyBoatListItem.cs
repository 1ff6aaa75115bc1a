using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Ships;

/// <summary>A ship with its type.</summary>
public class MyBoatListItem : ColumnListItem<BoatData>
{
    protected override string[] cellsOf(BoatData d) => [d.name, RowCells.type(d)];

    protected override string[] captions(int otherPara) => [word(41), word(1598)];
}
