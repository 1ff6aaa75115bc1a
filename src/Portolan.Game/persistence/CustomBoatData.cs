namespace Portolan.Game;

/// <summary>A ship type the player designed: its type record and whether shipyards sell it.</summary>
public class CustomBoatData : ListItemData
{
    public BoatConfigData data = new();
    public string name = "";
    public string des = "";
    /// <summary>Shipyards may sell the design.</summary>
    public bool canBuy = true;
    /// <summary>Per country id, the profit from which that country's computer fleets may sail the design; -1 never.</summary>
    public int[]? countryAiUse;

    public int getId() => data.id;
}
