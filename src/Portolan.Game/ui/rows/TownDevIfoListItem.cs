namespace Portolan.Game;

/// <summary>A town with its industry and commerce.</summary>
public class TownDevIfoListItem : ColumnListItem<TownData>
{
    protected override string[] cellsOf(TownData d) => [d.getTownName(), RowCells.num(d.getCurInd()), RowCells.num(d.getCurBus())];

    protected override string[] captions(int otherPara) => [word(552), word(1610), word(1611)];
}
