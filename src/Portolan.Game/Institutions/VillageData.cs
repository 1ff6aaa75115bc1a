using System.Globalization;
using Portolan.Game.Core;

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
    /// <summary>The numbers of <see cref="discoveryDatas"/>, read at the first use and kept.</summary>
    public List<int>? discoverys;

    public void initDiscoverys()
    {
        if (discoverys is not null) return;
        discoverys = new List<int>();
        foreach (string s in discoveryDatas.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            discoverys.Add(int.Parse(s, CultureInfo.InvariantCulture));
    }

    /// <summary>The ids of the village's discoveries, in their written order.</summary>
    public List<int> getDiscoverys()
    {
        initDiscoverys();
        return discoverys!;
    }

    /// <summary>True once any of the village's discoveries is found, here or in another village.</summary>
    public bool discoveryIsFounded()
    {
        DiscoveryDataCenter? c = GameMain.getInstance().dataManager.discoveryDataCenter;
        return c is not null && getDiscoverys().Any(c.isFind);
    }
}
