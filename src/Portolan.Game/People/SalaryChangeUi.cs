using Portolan.Game.Ui;

namespace Portolan.Game.People;

/// <summary>The salary of one officer.</summary>
public class SalaryChangeUi : BaseUi
{
    public RoleData? role;

    public void show(RoleData role) => this.role = role;
}
