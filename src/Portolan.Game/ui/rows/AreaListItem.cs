namespace Portolan.Game;

/// <summary>A sea area with the number of its towns.</summary>
public class AreaListItem : ColumnListItem<AreaTowns>
{
    protected override string[] cellsOf(AreaTowns d) => [dm.getAreaWords(d.area), RowCells.num(d.towns.Count)];

    protected override string[] captions(int otherPara) => [word(549), word(1612)];
}
