using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Towns;

/// <summary>A town's development for the palace's report: name, support of its alliance, total industry and commerce.</summary>
public class TownDevIfoListItem : ColumnListItem<TownData>
{
    protected override string[] cellsOf(TownData d)
        => [d.getTownName(), RowCells.num(d.getCurAllianceSupportRate()) + "%", RowCells.num(d.getCurInd()), RowCells.num(d.getCurBus())];

    protected override string[] captions(int otherPara) => [word(552), word(1567), word(1610), word(1611)];
}
