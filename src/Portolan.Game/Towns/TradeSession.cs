using System.Globalization;
using Portolan.Engine.Logging;
using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.State;

namespace Portolan.Game.Towns;

/// <summary>
/// One purchase or one sale of a goods kind at the current town's exchange, with its rules. It
/// holds the ships taking part, each one's chosen amount (in the ship's
/// <see cref="BoatData.tradeTemp"/>; their sum goes to <see cref="DataManager.tradeTemp"/>, which
/// the trade list's rows watch), the caps on those amounts, the unit price and what the trade
/// does when confirmed: the gold paid or received, the cargo loaded or unloaded ship by ship and
/// the town's price levels moved. The trade list only shows a session and hands the player's
/// choices to it; a session needs no panel, so a test can drive it alone.
/// </summary>
public sealed class TradeSession
{
    /// <summary>True buying, false selling.</summary>
    public readonly bool buying;
    /// <summary>The goods id traded.</summary>
    public readonly int goods;
    /// <summary>The ships taking part, in the order the trade list shows them.</summary>
    public readonly List<BoatData> ships;
    /// <summary>While buying: the most units the ships together may take (the gold in hand over the unit price).</summary>
    public readonly int maxUnits;
    /// <summary>The unit price the trade list shows, fixed when the session starts: while buying the lower of the town's price and the price paid.</summary>
    public readonly int shownPrice;
    /// <summary>While buying: the price paid was below the town's price when the session started (the purser's discount).</summary>
    public readonly bool discounted;

    private int? quoted;

    private static DataManager dm => GameMain.getInstance().dataManager;
    private static BoatDataCenter fleet => dm.boatDataCenter ?? throw new InvalidOperationException("the store has no ships");

    /// <summary>A session over <paramref name="ships"/> as they stand: the amounts already in their <see cref="BoatData.tradeTemp"/> count.</summary>
    public TradeSession(bool buying, int goods, List<BoatData> ships, int maxUnits)
    {
        this.buying = buying;
        this.goods = goods;
        this.ships = ships;
        this.maxUnits = maxUnits;
        int list = listPrice, paid = unitPrice;
        discounted = buying && paid < list;
        shownPrice = discounted ? paid : list;
    }

    /// <summary>
    /// Why the fleet cannot start buying <paramref name="goods"/>, as the accountant's word: 204
    /// when no fleet ship has free space, 1574 when the gold in hand is below one unit's price; 0
    /// when it can.
    /// </summary>
    public static int refusalToBuy(int goods)
    {
        if (fleet.getAllFreeSpaceInOrganization() <= 0) return 204;
        return dm.getGold() < dm.getBuyPriceInCurTown(goods) ? 1574 : 0;
    }

    /// <summary>
    /// A purchase for the fleet's ships with free space, at most as many units as the gold in hand
    /// pays for (none at a price of 0); the cap goes to <see cref="DataManager.curTradeMaxNum"/>
    /// and every amount starts at 0.
    /// </summary>
    public static TradeSession buy(int goods)
    {
        int p = dm.getBuyPriceInCurTown(goods);
        dm.curTradeMaxNum = p == 0 ? 0 : dm.getGold() / p;
        return started(new TradeSession(true, goods, fleet.getBoatsHasFreeSpace(), dm.curTradeMaxNum));
    }

    /// <summary>A sale from the fleet's ships that carry <paramref name="goods"/>; every amount starts at 0.</summary>
    public static TradeSession sell(int goods) => started(new TradeSession(false, goods, fleet.getBoatsHasGoods(goods), 0));

    /// <summary>
    /// A sale of all the fleet carries of <paramref name="goods"/>: every fleet ship offers all it
    /// holds of it (a ship without it, nothing). No list shows it, so the store's total stays.
    /// </summary>
    public static TradeSession sellAll(int goods)
    {
        List<BoatData> all = fleet.allOrganizationBoat();
        foreach (BoatData b in all) b.tradeTemp.setValue(b.getGoodsNum(goods), false);
        return new TradeSession(false, goods, all, 0);
    }

    private static TradeSession started(TradeSession s)
    {
        dm.tradeTemp.setValue(0, true);
        foreach (BoatData b in s.ships) b.tradeTemp.setValue(0, false);
        return s;
    }

    // ================================================================ amounts

    /// <summary>The amount chosen for ship <paramref name="i"/>.</summary>
    public int amount(int i) => ships[i].tradeTemp.value;

    /// <summary>The amount chosen over all the ships.</summary>
    public int total
    {
        get
        {
            int sum = 0;
            foreach (BoatData b in ships) sum += b.tradeTemp.value;
            return sum;
        }
    }

    /// <summary>
    /// The most ship <paramref name="i"/> may choose now. Selling: all it carries of the goods.
    /// Buying: its free space, and no more than the gold cap leaves after the other ships' amounts.
    /// </summary>
    public int maxFor(int i)
    {
        BoatData b = ships[i];
        if (!buying) return b.getGoodsNum(goods);
        return Math.Max(0, Math.Min(b.tradeTemp.value + maxUnits - total, b.getFreeSpace()));
    }

    /// <summary>
    /// Ship <paramref name="i"/>'s amount becomes <paramref name="n"/>, kept between 0 and
    /// <see cref="maxFor"/>. On a change the store's total follows, the choice is logged and an
    /// earlier quote no longer holds.
    /// </summary>
    public void setAmount(int i, int n)
    {
        BoatData b = ships[i];
        int v = Math.Clamp(n, 0, maxFor(i));
        if (v == b.tradeTemp.value) return;
        b.tradeTemp.setValue(v, true);
        quoted = null;
        int sum = total;
        dm.tradeTemp.setValue(sum, true);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"exchange: {sum} chosen to {(buying ? "buy" : "sell")}"));
    }

    /// <summary>Ship <paramref name="i"/> takes or gives as much as it may.</summary>
    public void setMax(int i) => setAmount(i, maxFor(i));

    // ================================================================ prices

    /// <summary>The current town's price now, before any discount: its buying price while buying, its selling price while selling; 0 without a town.</summary>
    public int listPrice => dm.getCurTown() is { } t ? buying ? t.getBuyPrice(goods) : t.getSellPrice(goods) : 0;

    /// <summary>The price of one unit now: while buying what the fleet pays (<see cref="DataManager.getBuyPriceInCurTown"/>), while selling the town's selling price; 0 without a town.</summary>
    public int unitPrice => dm.getCurTown() is { } t ? buying ? dm.getBuyPriceInCurTown(goods) : t.getSellPrice(goods) : 0;

    /// <summary>The total at the shown price, as the trade list's header shows it.</summary>
    public long shownTotal => (long)total * shownPrice;

    /// <summary>While buying: the gold in hand does not pay the shown total.</summary>
    public bool overBudget => buying && dm.getGold() < shownTotal;

    /// <summary>Something is chosen and, while buying, the gold in hand pays for it.</summary>
    public bool canConfirm => !overBudget && total > 0;

    /// <summary>The trade at the unit price now, at most <see cref="int.MaxValue"/>.</summary>
    public int price => (int)Math.Min((long)unitPrice * total, int.MaxValue);

    /// <summary>The price of the purchase as asked of the player; confirming pays it unless the amounts change first.</summary>
    public int quote()
    {
        quoted = price;
        return price;
    }

    // ================================================================ confirmation

    /// <summary>
    /// Carries the trade out and answers the gold paid or received. Buying: the quoted price (the
    /// price now when none was asked) is paid, every ship loads its amount and the town's price
    /// levels rise by the trade. Selling: the selling price now times the total, half again
    /// (rounded up) with <paramref name="bonus"/>, at most <see cref="int.MaxValue"/>, is received
    /// (the gold in hand stops at its cap), the town's levels fall by the trade and every ship
    /// gives up its amount.
    /// </summary>
    public int confirm(bool bonus = false)
    {
        TownData town = dm.getCurTown() ?? throw new InvalidOperationException("a trade needs a current town");
        int bigType = dm.getGoodsData(goods) is { } g ? (int)g.getBigType() : -1;
        int n = total;
        if (buying)
        {
            int paid = quoted ?? price;
            dm.reduceGold(paid);
            foreach (BoatData b in ships) b.addGoods(goods, b.tradeTemp.value);
            town.buyGoods(paid, bigType);
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"exchange: bought {n} of goods {goods} for {paid} gold, {dm.getGold()} gold left"));
            return paid;
        }
        long income = (long)town.getSellPrice(goods) * n;
        if (bonus) income = (long)MathF.Ceiling(income * 1.5f);
        int got = (int)Math.Min(income, int.MaxValue);
        dm.addGold(got);
        town.sellGoods(got, bigType);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"exchange: sold {n} of goods {goods} for {got} gold, {dm.getGold()} gold now"));
        foreach (BoatData b in ships)
            if (b.tradeTemp.value > 0) b.reduceGoods(goods, b.tradeTemp.value);
        return got;
    }
}
