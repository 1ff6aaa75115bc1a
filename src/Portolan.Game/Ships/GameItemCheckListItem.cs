using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Ships;

/// <summary>An item stack of the inventory: amount and days of effect left.</summary>
public class GameItemCheckListItem : ColumnListItem<GameItem>
{
    protected override string[] cellsOf(GameItem d) => [d.data is null ? "" : dm.getItemName(d.getId()), RowCells.num(d.num), d.data is { zddd: > 0 } ? RowCells.num(d.remainingTime) : ""];

    protected override string[] captions(int otherPara) => [word(327), word(208), word(1605)];
}
