using Portolan.Game.Core;
using Portolan.Game.State;

namespace Portolan.Game.Ships;

/// <summary>An item kind: a row of the "item" table (ids below 2000, equal to the row's index) or made from a player's kind.</summary>
public class GameItemData : ListItemData
{
    public int id;
    /// <summary>The item class (<see cref="ItemType"/> 0..10).</summary>
    public int type;
    /// <summary>Arms and armour: quality 0..4 (D..S); permits: 1 duty-free certificate, 2 privateering licence.</summary>
    public int p0;
    /// <summary>Arms: attack; armour: defence; permits: the country.</summary>
    public int p1;
    /// <summary>Integers joined by '*'; Arms: the duel attack commands the weapon serves.</summary>
    public string p2 = "";
    /// <summary>Buying price in the item shop.</summary>
    public int bp;
    /// <summary>1 when the item can be sold.</summary>
    public int sp;
    /// <summary>Term of validity in days; 0 or less never expires.</summary>
    public int zddd;
    /// <summary>Icon number: the picture "itemicon" and icon + 1; below 0 none.</summary>
    public int icon;

    private int[]? p2s;

    private static DataManager dm => GameMain.getInstance().dataManager;

    /// <summary>
    /// The item's name; the story's treasure map names the treasure it leads to (the item kind of
    /// story parameter "6" when set, else the story word of parameter "5").
    /// </summary>
    public string getName()
    {
        if (getItemType() != ItemType.PlotItemMap) return dm.getItemName(id);
        return MyTools.getStr(dm.getOtherWords(1464), plotTreasureName());
    }

    /// <summary>The description; a treasure map names its treasure (word 889).</summary>
    public string getDes()
    {
        switch (getItemType())
        {
            case ItemType.Map:
                int kind = GameMain.getInstance().task.kingTaskPara0;
                return MyTools.getStr(dm.getOtherWords(889), kind >= 0 && dm.getItemData(kind) is not null ? dm.getItemName(kind) : "");
            case ItemType.PlotItemMap:
                return MyTools.getStr(dm.getOtherWords(889), plotTreasureName());
            default:
                return dm.getItemDes(id);
        }
    }

    private static string plotTreasureName()
    {
        int kind = parse(dm.getPlotDynamicParameters("6", "-1"));
        if (kind >= 0 && dm.getItemData(kind) is not null) return dm.getItemName(kind);
        int word = parse(dm.getPlotDynamicParameters("5", "-1"));
        return word >= 0 ? dm.getPlotWords(word, false) : "";
    }

    private static int parse(string s)
        => int.TryParse(s, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int v) ? v : -1;

    public string getTypeWords() => dm.getGameItemTypeWords(getItemType());

    public ItemType getItemType() => (ItemType)type;

    public int getPara0() => p0;

    public int getPara1() => p1;

    public int getBuyPrice() => bp;

    /// <summary><see cref="p2"/> split at '*' into integers (none when empty), made on first use and kept.</summary>
    public int[] getPara2()
    {
        p2s ??= string.IsNullOrEmpty(p2) ? [] : MyTools.str2IntArr(p2, ConstPara.Segmenter1);
        return p2s;
    }

    /// <summary>-1 unless Arms; Sword with more than one attack command, else Fencing (0), Machete (1) or Broadsword (any other).</summary>
    public int getArmsType()
    {
        if (getItemType() != ItemType.Arms) return -1;
        int[] p = getPara2();
        if (p.Length > 1) return ConstPara.ArmsType_Sword;
        int v = p.Length == 1 ? p[0] : 0;
        return v switch
        {
            0 => ConstPara.ArmsType_Fencing,
            1 => ConstPara.ArmsType_Machete,
            _ => ConstPara.ArmsType_Broadsword,
        };
    }

    /// <summary>1 for weapons, armour, marine supplies, instruments and maps; 99 for the rest.</summary>
    public int getMaxStacking() => getItemType() switch
    {
        ItemType.Arms or ItemType.Armor or ItemType.MarineSupplies or ItemType.MeasuringInstrument
            or ItemType.Map or ItemType.PlotItemMap => 1,
        _ => ConstPara.itemMaxStacking,
    };

    public override string getOneWordText() => getName();
}
