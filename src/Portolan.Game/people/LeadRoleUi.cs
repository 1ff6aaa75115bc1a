namespace Portolan.Game;

/// <summary>The lead character's sheet.</summary>
public class LeadRoleUi : BaseUi
{
    public RoleData? role;

    public void show(RoleData? r) => role = r;
}
