using Portolan.Game.Ui;

namespace Portolan.Game.People;

/// <summary>The details of one person.</summary>
public class RoleDetailsUi : BaseUi
{
    public RoleData? role;

    public void show(RoleData r) => role = r;
}
