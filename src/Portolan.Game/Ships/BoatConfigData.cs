using Portolan.Game.Core;

namespace Portolan.Game.Ships;

/// <summary>A ship type: a row of the "boat" table (ids below 2000, equal to the row's index) or a player-made type.</summary>
public class BoatConfigData : ListItemData
{
    public int id;
    /// <summary>Base durability.</summary>
    public int nj = 1;
    /// <summary>Industry a shipyard town needs before it offers the type.</summary>
    public int gyz;
    /// <summary>Full propulsion.</summary>
    public int tj = 1;
    /// <summary>Full turning.</summary>
    public int zx = 1;
    /// <summary>Most sailors.</summary>
    public int zdss = 10;
    /// <summary>Least sailors.</summary>
    public int zxss = 5;
    /// <summary>Most guns.</summary>
    public int wq = 5;
    /// <summary>Total capacity, shared by sailors, guns and cargo.</summary>
    public int jz = 15;
    /// <summary>Price.</summary>
    public int zj = 1000;
    /// <summary>Speed figure.</summary>
    public int uispp = 6;
    /// <summary>Picture number; -1 lets the built-in table choose.</summary>
    public int url = -1;
    /// <summary>Rig class 0..7.</summary>
    public int fx;
    /// <summary>1 a sailing ship, anything else an oared ship.</summary>
    public int fc = 1;
    /// <summary>Icon number; below 0 uses the id.</summary>
    public int icon = -1;
    /// <summary>The shipyards that build the type, joined by ',', or "-1" for none.</summary>
    public string? bbf;
}
