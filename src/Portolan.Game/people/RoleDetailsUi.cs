namespace Portolan.Game;

/// <summary>The details of one person.</summary>
public class RoleDetailsUi : BaseUi
{
    public RoleData? role;

    public void show(RoleData r) => role = r;
}
