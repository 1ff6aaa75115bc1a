namespace Portolan.Game;

/// <summary>An item kind: a row of the "item" table (ids below 2000, equal to the row's index) or made from a player's kind.</summary>
public class GameItemData : ListItemData
{
    public int id;
    /// <summary>The item class (ItemType 0..10).</summary>
    public int type;
    public int p0;
    public int p1;
    /// <summary>Integers joined by '*'.</summary>
    public string p2 = "";
    /// <summary>Buying price in the item shop.</summary>
    public int bp;
    /// <summary>1 when the item can be sold.</summary>
    public int sp;
    /// <summary>Term of validity in days; 0 or less never expires.</summary>
    public int zddd;
    public int icon;

    private int[]? para2;

    public ItemType getItemType() => (ItemType)type;

    public int getPara0() => p0;

    public int getPara1() => p1;

    /// <summary><see cref="p2"/> split at '*' into integers (none when empty), made on first use and kept.</summary>
    public int[] getPara2()
    {
        para2 ??= string.IsNullOrEmpty(p2) ? [] : MyTools.str2IntArr(p2, '*');
        return para2;
    }
}
