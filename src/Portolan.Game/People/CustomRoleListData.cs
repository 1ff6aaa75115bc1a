using Portolan.Game.Core;

namespace Portolan.Game.People;

/// <summary>A player-made person as a row of the list of player-made persons.</summary>
public class CustomRoleListData : ListItemData
{
    public CustomRoleData customRoleData = new();
}
