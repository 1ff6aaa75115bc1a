using Portolan.Game.Core;

namespace Portolan.Game.Ships;

/// <summary>A ship type the player designed: its type record, name, description, shipyards and computer fleets' use.</summary>
public class CustomBoatData : ListItemData
{
    public BoatConfigData data = new();
    public string bname = "";
    public string bdes = "";
    /// <summary>Shipyards may sell the design.</summary>
    public bool canBuy = true;
    /// <summary>Per shipyard kind, whether that kind builds the design (kinds past the end: no).</summary>
    public bool[]? boatFac;
    /// <summary>Per country id, the profit from which that country's computer fleets may sail the design; -1 never.</summary>
    public int[]? countryAiUse;

    /// <summary>Raised when a confirmed change reaches the stored design; the store writes its file.</summary>
    public event Action? dataUpdate;

    public int getId() => data.id;

    public void updateNotify() => dataUpdate?.Invoke();
}
