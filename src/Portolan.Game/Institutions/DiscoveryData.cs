using Portolan.Game.Core;

namespace Portolan.Game.Institutions;

/// <summary>A discovery (table "discovery"); its id is its position in the table.</summary>
public class DiscoveryData : ListItemData
{
    public int id;
    /// <summary>DiscoveryType: Ruins 0 .. Treasure 6.</summary>
    public int type;
    /// <summary>Base reward in gold at the discovery workshop.</summary>
    public int pri;
    /// <summary>Quality 0..4.</summary>
    public int pz;
    /// <summary>Village friendliness needed to find it.</summary>
    public int needFirend;
    /// <summary>Adventure prestige gained when it is reported.</summary>
    public int prestige;
    public int score;
    /// <summary>Non-zero: finding it can cost sailors.</summary>
    public int hurt;
    /// <summary>Picture number; negative for none.</summary>
    public int icon;
}
