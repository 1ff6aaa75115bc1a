using Portolan.Game.Ui;

namespace Portolan.Game.People;

/// <summary>The lead character's sheet.</summary>
public class LeadRoleUi : BaseUi
{
    public RoleData? role;

    public void show(RoleData? r) => role = r;
}
