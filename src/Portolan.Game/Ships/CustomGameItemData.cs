using Portolan.Game.Core;

namespace Portolan.Game.Ships;

/// <summary>An item kind made by the player (ids 2000 and above), read from JSON.</summary>
public class CustomGameItemData : ListItemData
{
    public int id;
    public int type;
    public int p0;
    public int p1 = 1;
    public string p2 = "0";
    public int bp = 1;
    public int sp = 1;
    public int zddd;
    public int icon;
    /// <summary>The kind's name, the same in every language.</summary>
    public string iname = "citem";
    /// <summary>The kind's description.</summary>
    public string ides = "";
    /// <summary>The towns whose item shop sells it.</summary>
    public int[] sellTowns = [];

    private GameItemData? idata;

    /// <summary>The item kind made from this record on the first call, then kept.</summary>
    public GameItemData gameItemData()
    {
        idata ??= new GameItemData { id = id, type = type, p0 = p0, p1 = p1, p2 = p2, bp = bp, sp = sp, zddd = zddd, icon = icon };
        return idata;
    }

    public bool isSellInTown(int tid) => Array.IndexOf(sellTowns, tid) >= 0;

    public override string getOneWordText() => iname;
}
