namespace Portolan.Game.People;

/// <summary>The "role" table: its rows under "content".</summary>
public class RoleConfigDatas
{
    public RoleConfigData[] content = [];
}
