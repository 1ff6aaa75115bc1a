using Portolan.Game.Core;
using Portolan.Game.Ui.Rows;

namespace Portolan.Game.People;

/// <summary>
/// An officer of the fleet with the post held and the salary paid each month; the salary is redrawn
/// whenever it changes while the row shows it. The header shows the column captions.
/// </summary>
public class RoleSalaryListItem : ColumnListItem<RoleData>
{
    public RoleData? roleData;
    private BaseAttribute<int>.updateWithLastHandler? salaryHandler;

    protected override string[] cellsOf(RoleData d) => [d.getName(), d.getTitleStr(), RowCells.num(d.salary.value)];

    protected override string[] captions(int otherPara) => [word(156), word(157), word(165)];

    public override void setData(ListItemData d)
    {
        base.setData(d);
        if (isLabel || d is not RoleData r) return;
        roleData = r;
        salaryHandler ??= (_, _) => salaryUpdate();
        r.salary.update += salaryHandler;
    }

    public override void removeData()
    {
        if (roleData is not null && salaryHandler is not null) roleData.salary.update -= salaryHandler;
        roleData = null;
        base.removeData();
    }

    /// <summary>The salary column follows the person's salary.</summary>
    public void salaryUpdate()
    {
        if (roleData is not null && cellAt(2) is { } t) t.text = RowCells.num(roleData.salary.value);
    }
}
