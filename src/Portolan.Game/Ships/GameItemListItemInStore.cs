using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Ships;

/// <summary>An item kind on sale: its kind and price.</summary>
public class GameItemListItemInStore : ColumnListItem<GameItemData>
{
    protected override string[] cellsOf(GameItemData d) => [dm.getItemName(d.id), dm.getGameItemTypeWords(d.getItemType()), RowCells.num(d.bp)];

    protected override string[] captions(int otherPara) => [word(327), word(1602), word(1440)];
}
