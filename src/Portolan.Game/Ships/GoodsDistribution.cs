using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Towns;

namespace Portolan.Game.Ships;

/// <summary>
/// A pool of goods kept beside the fleet's holds: one entry per goods type, in the order the types
/// came, each with the amount on no ship (<see cref="Cargo.notShipment"/>) and, while one ship's
/// loading is edited, the amount of the type on that ship (<see cref="Cargo.num"/>). The cargo
/// panel shares spoils and finds out of it, and sums the fleet's trade goods in one for the overview.
/// Entries come from the ships' shared cargo pool and go back to it.
/// </summary>
public class GoodsDistribution
{
    /// <summary>The entries, in the order their types were first added.</summary>
    public readonly List<Cargo> tempGoods = new();

    private static DataManager dm => GameMain.getInstance().dataManager;

    public bool isEmpty => tempGoods.Count == 0;

    public Cargo? entry(int ty) => tempGoods.Find(c => c.type == ty);

    /// <summary>Adds <paramref name="n"/> of type <paramref name="ty"/>: to the amount on no ship with <paramref name="notShipment"/>, else to the loaded amount.</summary>
    public void addGoodsByTypeNum(int ty, int n, bool notShipment)
    {
        Cargo? c = entry(ty);
        if (c is null)
        {
            c = BoatData.goodsPool.getObj();
            c.type = ty;
            tempGoods.Add(c);
        }
        if (notShipment) c.notShipment += n;
        else c.num.setValue(c.num.value + n, true);
    }

    public void addGoods(Cargo stack) => addGoodsByTypeNum(stack.type, stack.num.value, false);

    /// <summary>The amount of type <paramref name="ty"/> on no ship.</summary>
    public int waitingNum(int ty) => entry(ty)?.notShipment ?? 0;

    /// <summary>Every trade-goods stack of <paramref name="ships"/> (supplies left out), summed per type in the loaded amount.</summary>
    public void gatherTradeGoods(IEnumerable<BoatData> ships)
    {
        foreach (BoatData b in ships)
            foreach (Cargo c in b.goods)
                if (dm.getGoodsData(c.type) is { } g && g.getBigType() != GoodsBigType.Supply) addGoods(c);
    }

    /// <summary>The loading of <paramref name="b"/> begins: each of its stacks counts as loaded in the entry of its type.</summary>
    public void beginShip(BoatData b)
    {
        foreach (Cargo c in b.goods) addGoodsByTypeNum(c.type, c.num.value, false);
    }

    /// <summary>The amount of <paramref name="e"/>'s type between the ship being edited and the pool.</summary>
    public static int orgMax(Cargo e) => e.num.value + e.notShipment;

    /// <summary>The most of <paramref name="e"/>'s type that <paramref name="b"/> can carry: its free space beyond what it carries of it, and no more than there is.</summary>
    public static int maxFor(Cargo e, BoatData b) => Math.Max(0, Math.Min(e.num.value + b.getFreeSpace(), orgMax(e)));

    /// <summary>Puts <paramref name="v"/> of <paramref name="e"/>'s type on <paramref name="b"/> (within <see cref="maxFor"/>); the rest stays in the pool. Answers the amount loaded.</summary>
    public static int setLoaded(Cargo e, BoatData b, int v)
    {
        int total = orgMax(e);
        v = Math.Clamp(v, 0, maxFor(e, b));
        e.notShipment = total - v;
        e.num.setValue(v, true);
        b.setGoodsNum(e.type, v);
        return v;
    }

    /// <summary>The loading of <paramref name="b"/> ends: its amounts are the loaded ones, and a type with nothing left unloaded leaves the pool.</summary>
    public void endShip(BoatData b)
    {
        for (int i = 0; i < tempGoods.Count; i++)
        {
            Cargo e = tempGoods[i];
            if (b.getGoodsNum(e.type) != e.num.value) b.setGoodsNum(e.type, e.num.value);
            e.num.setValue(0, true);
            if (e.notShipment != 0) continue;
            tempGoods.RemoveAt(i--);
            BoatData.goodsPool.returnObj(e);
        }
    }

    /// <summary>Every entry back to the shared cargo pool; what was on no ship is gone.</summary>
    public void clearAllGoods()
    {
        foreach (Cargo c in tempGoods) BoatData.goodsPool.returnObj(c);
        tempGoods.Clear();
    }

    /// <summary>The found town that pays most for goods type <paramref name="ty"/>; the first of the found towns among equals; none when no town is found.</summary>
    public static TownData? bestTownToSell(int ty)
    {
        TownData? best = null;
        int bestPrice = 0;
        foreach (TownData t in dm.getFoundedTowns())
        {
            int p = Math.Max(t.getSellPrice(ty), 1);
            if (best is not null && p <= bestPrice) continue;
            best = t;
            bestPrice = p;
        }
        return best;
    }
}
