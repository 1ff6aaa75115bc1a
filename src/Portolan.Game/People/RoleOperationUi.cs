using Portolan.Game.Ui;

namespace Portolan.Game.People;

/// <summary>The hire or talk menu for a person met at the bar or the inn.</summary>
public class RoleOperationUi : BaseUi
{
    public RoleData? role;

    public void setRole(RoleData d) => role = d;
}
