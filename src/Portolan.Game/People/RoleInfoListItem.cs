using Portolan.Game.Ui.Rows;

namespace Portolan.Game.People;

/// <summary>An officer: post and levels.</summary>
public class RoleInfoListItem : ColumnListItem<RoleData>
{
    protected override string[] cellsOf(RoleData d) => [d.getName(), RowCells.post(d), RowCells.num(d.navigationLev), RowCells.num(d.battleLev)];

    protected override string[] captions(int otherPara) => [word(156), word(157), word(1603), word(1604)];
}
