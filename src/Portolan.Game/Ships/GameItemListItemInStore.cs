using Portolan.Game.Core;
using Portolan.Game.Towns;
using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Ships;

/// <summary>
/// An item kind of the item shop's list: its name, marked "*" when the lead carries that weapon or
/// wears that armour, its type, and its price in the list's deal (buying or selling).
/// </summary>
public class GameItemListItemInStore : ColumnListItem<GameItemData>
{
    protected override string[] cellsOf(GameItemData d)
        => [markedName(d), dm.getGameItemTypeWords(d.getItemType()), RowCells.num(ItemDeal.unitPrice(dm, d, GameMain.getInstance().store.isBuy))];

    protected override string[] captions(int otherPara) => [word(327), word(1602), word(1440)];

    /// <summary>"*" and the name for the lead's weapon or armour, else a space and the name.</summary>
    public static string markedName(GameItemData d)
    {
        bool worn = dm.leadRole is { } lead && (lead.curArms.value == d.id || lead.curArmor.value == d.id);
        return (worn ? "*" : " ") + d.getName();
    }
}
