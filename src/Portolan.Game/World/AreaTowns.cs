using Portolan.Game.Core;
using Portolan.Game.Towns;

namespace Portolan.Game.World;

/// <summary>One geographical group of the town list: its number (0..7 the regions, 8 the supply ports) and its towns in table order.</summary>
public class AreaTowns : ListItemData
{
    public int geographicalPosition;
    public readonly List<TownData> towns = new();

    public AreaTowns(int gp) => geographicalPosition = gp;

    /// <summary>A new list of the group's towns that the player has found, in order.</summary>
    public List<TownData> getFounds() => towns.Where(t => t.isFounded()).ToList();
}
