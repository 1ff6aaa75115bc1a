using Portolan.Game.Ui.Rows;

namespace Portolan.Game.People;

/// <summary>A player-made person with nationality and age.</summary>
public class CustomRoleListItem : ColumnListItem<CustomRoleListData>
{
    protected override string[] cellsOf(CustomRoleListData d) => [d.data.name, RowCells.nationality(d.data.data.na), RowCells.num(d.data.data.ag)];

    protected override string[] captions(int otherPara) => [word(156), word(1614), word(1615)];
}
