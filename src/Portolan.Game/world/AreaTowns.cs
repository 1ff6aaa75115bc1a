namespace Portolan.Game;

/// <summary>A sea area with its towns, a row of the area list.</summary>
public class AreaTowns : ListItemData
{
    public Area area;
    public readonly List<TownData> towns = new();
}
