using Portolan.Game.Ui.Rows;

namespace Portolan.Game.People;

/// <summary>An officer with the salary paid each month.</summary>
public class RoleSalaryListItem : ColumnListItem<RoleData>
{
    protected override string[] cellsOf(RoleData d) => [d.getName(), RowCells.num(d.salary.value)];

    protected override string[] captions(int otherPara) => [word(156), word(165)];
}
