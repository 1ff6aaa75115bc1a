using Portolan.Game.Ui;

namespace Portolan.Game.People;

/// <summary>The attribute editor of one person.</summary>
public class RoleAttributeEdit : BaseUi
{
    public RoleData? role;

    public void editRole(RoleData r) => role = r;
}
