using System.Globalization;
using Portolan.Game.Core;
using Portolan.Game.Towns;

namespace Portolan.Game.Ships;

/// <summary>
/// The used-ship market: the offers (ship type ids) of the three towns whose offers were drawn
/// most recently. Slots are overwritten in turn; a town's offers only shrink as ships are bought.
/// </summary>
public class OldBoatShop
{
    /// <summary>The number of remembered towns.</summary>
    public const int total = 3;
    /// <summary>The town id of each slot; -1 for an empty slot.</summary>
    public readonly int[] shops = new int[total];
    /// <summary>The offers of each slot, in offer order.</summary>
    public readonly List<int>[] datas = new List<int>[total];
    /// <summary>The slot the next town without a slot overwrites.</summary>
    public int nextRefId;

    public OldBoatShop()
    {
        for (int i = 0; i < total; i++) datas[i] = new List<int>();
        resetData();
    }

    /// <summary>Three empty slots, the next one 0 (before a new game and before a load).</summary>
    public void resetData()
    {
        Array.Fill(shops, -1);
        foreach (List<int> l in datas) l.Clear();
        nextRefId = 0;
    }

    /// <summary>
    /// The live offer list of the current town, drawn first when no slot holds the town. A town whose
    /// shipyard sells nothing within its industry gets an empty list (the shipyard then says there is
    /// no used ship). Changing the list changes the market.
    /// </summary>
    public List<int> oldBoats()
    {
        TownData town = GameMain.getInstance().dataManager.getCurTown()
            ?? throw new InvalidOperationException("the used-ship market is asked outside a town");
        for (int i = 0; i < total; i++)
            if (shops[i] == town.id) return datas[i];
        int k = nextRefId;
        shops[k] = town.id;
        datas[k].Clear();
        town.refreshCanBuyBoats(datas[k]);
        nextRefId = k == total - 1 ? 0 : k + 1;
        return datas[k];
    }

    /// <summary>The current town's offer at row <paramref name="index"/> is sold.</summary>
    public void buyBoat(int index) => oldBoats().RemoveAt(index);

    /// <summary>Next slot, U+02A1, the three town ids joined by U+02A2, U+02A1, the three lists (ids joined by U+02A3, "-1" empty) joined by U+02A2.</summary>
    public string serializedData()
    {
        string t = string.Join(ConstPara.Segmenter11, shops.Select(v => v.ToString(CultureInfo.InvariantCulture)));
        string l = string.Join(ConstPara.Segmenter11, datas.Select(d => MyTools.listArray2String(d, ConstPara.Segmenter12)));
        return string.Join(ConstPara.Segmenter10, nextRefId.ToString(CultureInfo.InvariantCulture), t, l);
    }

    /// <summary>Reads a record that <see cref="checkData"/> accepted. A record of fewer slots (an earlier form) leaves the others empty.</summary>
    public void loadData(string s)
    {
        resetData();
        string[] p = s.Split(ConstPara.Segmenter10);
        nextRefId = Math.Clamp(int.Parse(p[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture), 0, total - 1);
        int[] towns = MyTools.str2IntArr(p[1], ConstPara.Segmenter11);
        for (int i = 0; i < towns.Length && i < total; i++) shops[i] = towns[i];
        string[] lists = p[2].Split(ConstPara.Segmenter11);
        for (int i = 0; i < lists.Length && i < total; i++)
            if (lists[i] != "-1") datas[i].AddRange(MyTools.str2IntList(lists[i], ConstPara.Segmenter12));
    }

    /// <summary>Null when the record can be read, else what is wrong with it.</summary>
    public static string? checkData(string s)
    {
        string[] p = s.Split(ConstPara.Segmenter10);
        if (p.Length != 3) return $"the used-ship record has {p.Length} parts, not 3";
        if (!isInt(p[0])) return "the used-ship record's next slot is not an integer";
        string[] towns = p[1].Split(ConstPara.Segmenter11);
        if (towns.Length > total || !towns.All(isInt)) return $"the used-ship record's towns are not up to {total} integers";
        string[] lists = p[2].Split(ConstPara.Segmenter11);
        if (lists.Length > total) return $"the used-ship record has {lists.Length} lists, more than {total}";
        foreach (string l in lists)
            if (!l.Split(ConstPara.Segmenter12).All(isInt)) return "a used-ship list is not integers";
        return null;
    }

    private static bool isInt(string x) => int.TryParse(x, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);
}
