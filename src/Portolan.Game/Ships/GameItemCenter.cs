using System.Globalization;
using Portolan.Game.Core;
using Portolan.Game.State;

namespace Portolan.Game.Ships;

/// <summary>
/// The lead character's inventory: at most one stack per item kind, in the order the kinds were
/// first added, taken from and given back to its own pool; counted down once a game day.
/// </summary>
public class GameItemCenter
{
    public readonly List<GameItem> items = new();
    public readonly ObjectPool<GameItem> itemPool = new();

    /// <summary>Raised with a stack after it became empty and left the list.</summary>
    public event Action<GameItem>? removeAItem;

    private static DataManager dm => GameMain.getInstance().dataManager;

    public List<GameItem> getAllItems() => items;

    /// <summary>The stack of kind <paramref name="iid"/>, or none.</summary>
    public GameItem? getItem(int iid)
    {
        foreach (GameItem it in items)
            if (it.getItemId() == iid) return it;
        return null;
    }

    /// <summary>A new list of the stacks of one item class, in list order.</summary>
    public List<GameItem> getGameItems(ItemType type) => items.Where(it => it.data?.type == (int)type).ToList();

    /// <summary>The first stack whose kind has that class and first and second parameters (finds permits), or none.</summary>
    public GameItem? getGameItem(ItemType type, int p0, int p1)
    {
        foreach (GameItem it in items)
            if (it.data is { } d && d.type == (int)type && d.p0 == p0 && d.p1 == p1) return it;
        return null;
    }

    /// <summary>The kinds of the held stacks that can be sold, in list order.</summary>
    public List<GameItemData> getAllCanSell()
        => items.Where(it => it.data is { sp: 1 }).Select(it => it.data!).ToList();

    /// <summary>Room left on the stack of kind <paramref name="iid"/>: the stack size less what is held; 0 for a kind that does not exist.</summary>
    public int getItemSurplusSpace(int iid)
    {
        GameItemData? d = kind(iid);
        if (d is null) return 0;
        GameItem? it = getItem(iid);
        return d.getMaxStacking() - (it?.num ?? 0);
    }

    /// <summary>Adds up to <paramref name="n"/> of kind <paramref name="iid"/> within the stack size; none when there is no room (or no such kind).</summary>
    public GameItem? addItem(int iid, int n)
    {
        int room = getItemSurplusSpace(iid);
        if (room <= 0) return null;
        int k = Math.Min(room, n);
        GameItem? it = getItem(iid);
        if (it is null)
        {
            if (k <= 0) return null;                           // a stack is never held empty
            it = itemPool.getObj();
            it.data = kind(iid);
            it.setNum(k);
            it.resetRemainingTime();
            items.Add(it);
        }
        else if (k != 0)
        {
            it.setNum(it.num + k);
        }
        return it;
    }

    /// <summary>Takes <paramref name="n"/> of kind <paramref name="iid"/> (the whole stack for 0 or more than is held); an emptied stack leaves and is announced.</summary>
    public void removeItem(int iid, int n)
    {
        GameItem? it = getItem(iid);
        if (it is null) return;
        int take = n != 0 && n <= it.num ? n : it.num;
        it.setNum(it.num - take);
        if (it.num == 0) removeStack(it);
    }

    /// <summary>Uses one item of kind <paramref name="iid"/> when held: its effect, then one removed.</summary>
    public void useItem(int iid)
    {
        GameItem? it = getItem(iid);
        if (it is null) return;
        it.use();
        removeItem(iid, 1);
    }

    /// <summary>Every stack's days left fall by 1; a kind with a term whose days ran out is removed.</summary>
    public void passDay()
    {
        int i = 0;
        while (i < items.Count)
        {
            GameItem it = items[i];
            it.remainingTime--;
            if (it.data is { zddd: > 0 } && it.remainingTime <= 0) removeItem(it.getItemId(), 0);
            else i++;
        }
    }

    /// <summary>A story step asks for the item's map; nothing to do.</summary>
    public void getItemMap(int iid)
    {
    }

    /// <summary>Every stack back to the pool, list emptied, no events.</summary>
    public void resetData()
    {
        foreach (GameItem it in items) itemPool.returnObj(it);
        items.Clear();
    }

    /// <summary>The stacks' records in list order joined by U+029B; "-1" when empty.</summary>
    public string serializedData()
        => items.Count == 0 ? "-1" : string.Join(ConstPara.Segmenter4, items.Select(it => it.serializedData()));

    /// <summary>Adds each saved stack of a kind that exists (cut to the stack size) with its days left. Check first with <see cref="checkData"/>.</summary>
    public void loadData(string s)
    {
        if (s == "-1" || s.Length == 0) return;
        foreach (string piece in s.Split(ConstPara.Segmenter4))
        {
            int[] v = MyTools.str2IntArr(piece, ConstPara.Segmenter3);
            GameItemData? d = kind(v[0]);
            if (d is null) continue;
            GameItem? it = addItem(v[0], v[1]);
            // The days left of a kind without a term are never read; keeping the saved value makes
            // a save read back to the same text.
            if (it is not null) it.remainingTime = v[2];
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

    // An item kind the configuration knows, or none.
    private static GameItemData? kind(int iid)
    {
        if (iid < 0) return null;
        ConfigDatas c = dm.configDatas;
        if (iid < ConstPara.customDataIdValue && iid >= (c.gameItemDatas?.content.Length ?? 0)) return null;
        return c.getGameItemData(iid);
    }

    private void removeStack(GameItem it)
    {
        items.Remove(it);
        itemPool.returnObj(it);
        removeAItem?.Invoke(it);
    }
}
