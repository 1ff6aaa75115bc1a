namespace Portolan.Game;

/// <summary>A ship with its crew and daily need of water and food.</summary>
public class SupplyListItem : ColumnListItem<BoatData>
{
    protected override string[] cellsOf(BoatData d) => [d.name, RowCells.crew(d), RowCells.num(d.needSupply(1)), RowCells.num(d.needSupply(0))];

    protected override string[] captions(int otherPara) => [word(41), word(1486), word(146), word(147)];
}
