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

    /// <summary>The ids of the village's discoveries, in their written order; none when the list is empty.</summary>
    public List<int> getDiscoverys()
        => discoveryDatas.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(x => int.Parse(x, System.Globalization.CultureInfo.InvariantCulture)).ToList();
}
