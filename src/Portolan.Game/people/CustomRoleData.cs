namespace Portolan.Game;

/// <summary>A person the player made: the row, the walking figure, the portrait and the name.</summary>
public class CustomRoleData : ListItemData
{
    public RoleConfigData data = new();
    public AvtaViewData avta = new();
    public HeadData head = new();
    public string name = "";

    public int getId() => data.id;
}
