using Portolan.Engine.Maths;

namespace Portolan.Game;

/// <summary>
/// One landing place: a port town (a row of the "town" table, kept as the live town for the whole
/// run), a supply port or a village. The public fields are the keys of the "town" asset.
/// </summary>
public class TownData : ListItemData
{
    /// <summary>Town id, equal to the row's index in the table.</summary>
    public int id;
    /// <summary>World-map cell of the town, "x,y"; its landing target is the 2 x 2 block from there.</summary>
    public string wl = "";
    /// <summary>World-map cell of the town's port, "x,y".</summary>
    public string wp = "";
    /// <summary>Name of the town's street-map asset.</summary>
    public string res = "";
    public int area;
    /// <summary>Base industry.</summary>
    public int oInd;
    /// <summary>Base commerce.</summary>
    public int oBus;
    /// <summary>1 for the capital of a country.</summary>
    public int isCap;
    /// <summary>Support at the start: a country id and a percentage joined by ',', or "-1".</summary>
    public string oAll = "";
    /// <summary>0 port town, 1 supply port, 2 village.</summary>
    public int type;

    // Door cells "x,y" on the street map of facilities 0 to 15; empty or absent for none.
    public string? port;
    public string? sb;
    public string? bar;
    public string? cc;
    public string? exc;
    public string? hot;
    public string? sto;
    public string? chu;
    public string? bank;
    public string? fTel;
    public string? map;
    public string? duke;
    public string? pal;
    public string? qzs;
    public string? other;
    public string? hdjd;

    /// <summary>Shipyard class.</summary>
    public int cz;
    /// <summary>Base buying price of the town's specialty.</summary>
    public int czgy;
    /// <summary>Market column.</summary>
    public int sp;
    /// <summary>Commerce needed before the specialty is sold here.</summary>
    public int spsy;
    /// <summary>Goods id of the specialty; -1 none.</summary>
    public int tc;
    /// <summary>Talk id of the town's woman; below 0 none.</summary>
    public int nrg;
    /// <summary>Interior style 0..8.</summary>
    public int indoorType;
    /// <summary>Townspeople look set 0..10.</summary>
    public int npcType;
    public int townBgm;
    /// <summary>Item ids sold in the town's store, joined by ','.</summary>
    public string sellItem = "";
    /// <summary>Item sold at night in the store; -1 none.</summary>
    public int blackStore;
    /// <summary>The town's bar girl; -1 none.</summary>
    public int bGirl;
    /// <summary>1: the town counts as found from the start.</summary>
    public int alreadyFind;
    public int conditionBeFound;
    /// <summary>1: ships may be laid up here.</summary>
    public int foundAdd;
    /// <summary>The town's drink, 0..13.</summary>
    public int jiu;

    private Vector2Int worldLoc;

    /// <summary>The town's world cell, parsed from <see cref="wl"/> and kept once its x is not 0.</summary>
    public Vector2Int getWorldLoc()
    {
        if (worldLoc.x == 0) worldLoc = ConfigDatas.str2Pos(wl);
        return worldLoc;
    }

    /// <summary>True when (x, y) lies in the 2 x 2 block of cells from the town's world cell.</summary>
    public bool isLandTarget(int x, int y)
    {
        Vector2Int l = getWorldLoc();
        return (x == l.x || x == l.x + 1) && (y == l.y || y == l.y + 1);
    }
}
