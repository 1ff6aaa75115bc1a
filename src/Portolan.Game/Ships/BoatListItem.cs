using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Ships;

/// <summary>A ship of the fleet: type, captain, hull and crew. A row parameter of 0 or more is the word id of the header's title.</summary>
public class BoatListItem : ColumnListItem<BoatData>
{
    protected override string[] cellsOf(BoatData d) => [d.name, RowCells.type(d), d.getCaptain()?.getName() ?? word(623), RowCells.hull(d), RowCells.crew(d)];

    protected override string[] captions(int otherPara) => [word(41), word(1598), word(1597), word(1434), word(1486)];
    protected override int titleWord(int otherPara) => otherPara >= 0 ? otherPara : -1;
}
