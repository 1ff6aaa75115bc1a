using System.Globalization;

namespace Portolan.Game;

/// <summary>The lead character's inventory: item stacks taken from a pool.</summary>
public class GameItemCenter
{
    public readonly List<GameItem> items = new();
    public readonly ObjectPool<GameItem> pool = new();

    /// <summary>Raised when a stack is removed wholly.</summary>
    public event Action<GameItem>? removeAItem;

    /// <summary>Adds num of item kind iid (a new stack, or onto the stack of that kind); none when the kind does not exist.</summary>
    public GameItem? addItem(int iid, int num)
    {
        GameItemData? d = GameMain.getInstance().dataManager.configDatas.getGameItemData(iid);
        if (d is null) return null;
        GameItem? it = getItem(iid);
        if (it is null)
        {
            it = pool.getObj();
            it.data = d;
            it.leftDays = d.zddd;
            items.Add(it);
        }
        it.num += num;
        return it;
    }

    /// <summary>The first stack whose kind has that type and first and second parameters, or none.</summary>
    public GameItem? getGameItem(ItemType type, int p0, int p1)
    {
        foreach (GameItem it in items)
            if (it.data is { } d && d.type == (int)type && d.p0 == p0 && d.p1 == p1) return it;
        return null;
    }

    /// <summary>The first stack whose kind has that id, or none.</summary>
    public GameItem? getItem(int iid)
    {
        foreach (GameItem it in items)
            if (it.getId() == iid) return it;
        return null;
    }

    /// <summary>Takes num (0: all) from the stack of kind iid; an emptied stack is removed and announced.</summary>
    public void removeItem(int iid, int num)
    {
        GameItem? it = getItem(iid);
        if (it is null) return;
        it.num = num == 0 ? 0 : it.num - num;
        if (it.num <= 0) removeStack(it);
    }

    /// <summary>Every stack's days left -1; a limited-life item that reaches 0 is removed.</summary>
    public void passDay()
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            GameItem it = items[i];
            it.leftDays--;
            if (it.data is { zddd: > 0 } && it.leftDays <= 0) removeStack(it);
        }
    }

    /// <summary>Every stack back to the pool, list emptied.</summary>
    public void resetData()
    {
        foreach (GameItem it in items) pool.returnObj(it);
        items.Clear();
    }

    /// <summary>Stacks joined by U+029B, each item id, count and days left joined by U+029A; "-1" when empty.</summary>
    public string serializedData()
    {
        if (items.Count == 0) return "-1";
        var parts = new string[items.Count];
        for (int i = 0; i < items.Count; i++)
            parts[i] = MyTools.array2String([items[i].getId(), items[i].num, items[i].leftDays], ConstPara.Segmenter3);
        return string.Join(ConstPara.Segmenter4, parts);
    }

    /// <summary>Adds each stack whose item id exists and sets the days left of limited-life items. Check first with <see cref="checkData"/>.</summary>
    public void loadData(string s)
    {
        if (s == "-1" || s.Length == 0) return;
        foreach (string piece in s.Split(ConstPara.Segmenter4))
        {
            int[] v = MyTools.str2IntArr(piece, ConstPara.Segmenter3);
            GameItemData? d = kind(v[0]);
            if (d is null) continue;
            GameItem? it = addItem(v[0], v[1]);
            if (it is not null && d.zddd > 0) it.leftDays = v[2];
        }
    }

    /// <summary>Null when the inventory record can be read, else what is wrong with it.</summary>
    public static string? checkData(string s)
    {
        if (s == "-1" || s.Length == 0) return null;
        foreach (string piece in s.Split(ConstPara.Segmenter4))
        {
            string[] p = piece.Split(ConstPara.Segmenter3);
            if (p.Length != 3) return $"an item record has {p.Length} values, not 3";
            foreach (string x in p)
                if (!int.TryParse(x, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
                    return $"an item record holds \"{x}\", not an integer";
        }
        return null;
    }

    private static GameItemData? kind(int iid)
    {
        try
        {
            return GameMain.getInstance().dataManager.configDatas.getGameItemData(iid);
        }
        catch (IndexOutOfRangeException)
        {
            return null;
        }
    }

    private void removeStack(GameItem it)
    {
        items.Remove(it);
        removeAItem?.Invoke(it);
        pool.returnObj(it);
    }
}
