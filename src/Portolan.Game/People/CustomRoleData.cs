using Portolan.Game.Core;

namespace Portolan.Game.People;

/// <summary>A person the player made: the row, the walking figure, the portrait and the name.</summary>
public class CustomRoleData : ListItemData
{
    public RoleConfigData data = new();
    public AvtaViewData avta = new();
    public HeadData head = new();
    public string name = "";

    /// <summary>Raised when a confirmed change reaches the stored person; the store writes its file.</summary>
    public event Action? dataUpdate;

    public int getId() => data.id;

    public void updateNotify() => dataUpdate?.Invoke();
}
