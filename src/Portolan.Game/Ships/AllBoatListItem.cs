using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Ships;

/// <summary>One of all the player's ships: its type, its status and, when not in the fleet, the town it is at.</summary>
public class AllBoatListItem : ColumnListItem<BoatData>
{
    protected override string[] cellsOf(BoatData d) => [d.name, RowCells.type(d), dm.getBoatStatusWords(d.getBoatStatus()) ?? "", d.getBoatStatus() == BoatStatus.InOrganization || d.getPos() < 0 ? "" : dm.getTownName(d.getPos())];

    protected override string[] captions(int otherPara) => [word(41), word(1598), word(174), word(1026)];
}
