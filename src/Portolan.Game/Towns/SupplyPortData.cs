namespace Portolan.Game.Towns;

/// <summary>A row of the "supplyPort" table; the store makes one <see cref="TownData"/> of type 1 from each.</summary>
public class SupplyPortData
{
    public int id;
    /// <summary>Street-map style 0..4.</summary>
    public int town;
    /// <summary>World-map cell, "x,y".</summary>
    public string wl = "";
    /// <summary>Port cell, "x,y".</summary>
    public string wp = "";
    public int foundAdd;
    /// <summary>Walking figure of the port keeper.</summary>
    public int npc;
    /// <summary>Interior style.</summary>
    public int room;
}
