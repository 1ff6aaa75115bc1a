namespace Portolan.Game.Institutions;

/// <summary>A village (table "village"); its id is its position in the table.</summary>
public class VillageData
{
    public int id;
    /// <summary>World cell x.</summary>
    public int lx;
    /// <summary>World cell y.</summary>
    public int ly;
    public int foundAdd;
    /// <summary>The village's discoveries, numbers joined by ','.</summary>
    public string discoveryDatas = "";
    public int foundNeedFriend;
}
