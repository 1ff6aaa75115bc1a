using Portolan.Game.Core;
using Portolan.Game.Towns;

namespace Portolan.Tests.Career;

// Trading at the exchange: the captain's plan picks two known port towns and the goods that bring
// the most between them by their markets' prices; every purchase and sale goes through the
// exchange keeper's menu, its lists and its questions.
internal sealed partial class Captain
{
    public long boughtFor, soldFor;
    public int trips;

    private bool exchangeOpen() => ui.exchangeWaiterMenu is { } m && m.isOpen();

    private ExchangeWaiterMenu exchange()
    {
        if (!exchangeOpen())
        {
            if (!enter(ConstPara.Facilities_Exchange) || !talkTo(NpcType.Exchange_Waiter, exchangeOpen)) throw new InvalidOperationException("no exchange");
            readDialog();
        }
        return ui.exchangeWaiterMenu!;
    }

    /// <summary>Goods a scene of the story asks the captain to carry: never sold.</summary>
    public int storyGoods = -1;

    private bool forSale(int goods) => goods != storyGoods && dm.getGoodsData(goods)?.getBigType() != GoodsBigType.Supply;

    /// <summary>Sells every trade good aboard (the story's goods aside), kind by kind, through the sell list's all-of-a-kind.</summary>
    public int sellCargo()
    {
        int gold = dm.getGold();
        for (int k = 0; k < 20; k++)
        {
            if (!dm.boatDataCenter!.allOrganizationBoat().SelectMany(b => b.getAllGoods()).Any(c => forSale(c.type))) break;
            ExchangeWaiterMenu m = exchange();
            m.sellGoods();
            readDialog();
            if (m.tempGoods.FirstOrDefault(c => forSale(c.type)) is not { } c)
            {
                if (ui.listUi is { } open && open.isOpen()) open.close(true);
                break;
            }
            m.sellAll(c);
            readDialog();
            if (ui.listUi is { } l && l.isOpen()) l.close(true);
        }
        int got = dm.getGold() - gold;
        soldFor += got;
        return got;
    }

    /// <summary>Buys goods g for all the holds' room (within the gold, keeping <paramref name="keep"/>): the buy list's row, each ship's most, yes.</summary>
    public int buy(int g, int keep = 0, int most = int.MaxValue)
    {
        ExchangeWaiterMenu m = exchange();
        int gold = dm.getGold();
        m.buyGoods();
        readDialog();
        if (ui.listUi is not { } list || !list.isOpen()) return 0;
        int i = list.datas!.FindIndex(d => d is GoodsData x && x.id == g);
        if (i < 0) { list.close(true); return 0; }
        list.items[i].clickThis(true);
        string said = ui.npcDialog is { } nd && nd.isOpen() ? string.Join("/", nd.curTask?.words ?? []) : "";
        readDialog();
        if (m.session is null) note($"  no trade list for goods {g}: rows {list.items.Count}, row {i}, said {said}");
        if (m.session is { } s)
        {
            int price = Math.Max(1, s.unitPrice);
            int budget = Math.Min(most, Math.Max(0, dm.getGold() - keep) / price);
            for (int k = 0; k < s.ships.Count; k++)
            {
                s.setMax(k);
                if (s.total > budget) s.setAmount(k, Math.Max(0, s.amount(k) - (s.total - budget)));
            }
            if (s.total == 0) note($"  nothing to buy: ships {s.ships.Count}, price {price}, budget {budget}, max {s.maxUnits}");
            if (s.total > 0) ui.listUi2!.yes();
            readDialog();
        }
        ui.closeList2();
        if (ui.listUi is { } l2 && l2.isOpen()) l2.close(true);
        int spent = gold - dm.getGold();
        boughtFor += spent;
        return spent;
    }

    /// <summary>The goods of town a that bring the most in town b for the gold and the room there is now.</summary>
    public (int goods, int margin) bestBuy(TownData a, TownData b)
    {
        int room = dm.boatDataCenter!.allOrganizationBoat().Sum(x => x.getFreeSpace());
        int gold = Math.Max(0, dm.getGold() - 300);
        (int goods, int margin, long profit) best = (-1, 0, 0);
        foreach (int g in a.getCurSellGoods())
        {
            int price = a.getBuyPrice(g);
            if (price <= 0) continue;
            int m = b.getSellPrice(g) - price;
            long p = (long)m * Math.Min(room, gold / price);
            if (m > 0 && p > best.profit) best = (g, m, p);
        }
        return (best.goods, best.margin);
    }

    /// <summary>The goods sold in town a that bring the most a unit in town b, with that margin.</summary>
    public (int goods, int margin) bestGoods(TownData a, TownData b)
    {
        (int goods, int margin) best = (-1, 0);
        foreach (int g in a.getCurSellGoods())
        {
            int buyAt = a.getBuyPrice(g);
            if (buyAt <= 0) continue;
            int m = b.getSellPrice(g) - buyAt;
            if (m > best.margin) best = (g, m);
        }
        return best;
    }

    /// <summary>One leg of a trade: sell what is aboard, water and food, the best goods for <paramref name="next"/>, and sail there.</summary>
    public void tradeLeg(int next)
    {
        TownData here = dm.getCurTown()!, there = dm.getTownConfigData(next);
        int sold = sellCargo();
        if (buildingUp) equip();
        resupply();
        (int g, int margin) = bestBuy(here, there);
        int spent = g >= 0 ? buy(g, keep: 300) : 0;
        note($"trade at {here.getTownName()}: sold for {sold}, bought {(g >= 0 ? dm.getGoodsName(g) : "nothing")} for {spent} (margin {margin} a unit at {there.getTownName()})");
        trips++;
        sailTo(next);
    }

    /// <summary>The days of water and food the fleet's holds could carry with nothing else aboard.</summary>
    public int rangeDays()
    {
        var ships = dm.boatDataCenter!.allOrganizationBoat();
        int need = Math.Max(1, (int)MathF.Round(ships.Sum(b => b.curSeamanNumAtBoat.getValue()) * 0.1f, MidpointRounding.ToEven));
        return ships.Sum(b => b.getMaxGoodsSpace()) / (2 * need);
    }

    /// <summary>The known port town near town <paramref name="from"/> (within <paramref name="reach"/> cells) that the best goods of each way bring the most between.</summary>
    public int tradePartner(int from, int reach = 160)
    {
        TownData a = dm.getTownConfigData(from);
        Portolan.Engine.Maths.Vector2Int pa = a.getWorldLoc();
        int best = -1, bestMargin = 0;
        foreach (TownData b in dm.allTown())
        {
            if (b.id == from || b.type != ConstPara.Town_Type_City || !b.isFounded()) continue;
            Portolan.Engine.Maths.Vector2Int pb = b.getWorldLoc();
            int d = Math.Abs(pa.x - pb.x) + Math.Abs(pa.y - pb.y);
            // the water and food of the leg leave two fifths of the holds for goods
            if (d > reach || d < 8 || (d / 25 + 5) * 5 > rangeDays() * 2 * 3) continue;
            int m = (bestGoods(a, b).margin + bestGoods(b, a).margin) * 100 / (d + 20);
            if (m > bestMargin) (best, bestMargin) = (b.id, m);
        }
        return best;
    }

    /// <summary>Trades back and forth between the town the fleet lies in and its best partner for <paramref name="legs"/> legs, or until <paramref name="enough"/>.</summary>
    public void trade(int legs, Func<bool> enough)
    {
        int home = town, partner = -1;
        foreach (int reach in new[] { 160, 400, 900 })
            if ((partner = tradePartner(home, reach)) >= 0) break;
        if (partner < 0) return;
        Portolan.Engine.Maths.Vector2Int pa = dm.getTownConfigData(home).getWorldLoc(), pb = dm.getTownConfigData(partner).getWorldLoc();
        note($"trade plan: {dm.getTownName(home)} and {dm.getTownName(partner)}");
        // a trade's crews are what the ships need to sail: fewer mouths, more gold for goods
        trimCrews();
        // the course by sea may go round a cape the straight distance does not see: a fleet with the
        // gold to spare takes twice the days
        int estimate = (Math.Abs(pa.x - pb.x) + Math.Abs(pa.y - pb.y)) / 25 + 5;
        if (dm.getGold() > 5000) estimate *= 2;
        supplyDays = estimate;
        for (int i = 0; i < legs && !enough() && game.scene is GameScene.Town or GameScene.Indoor; i++)
        {
            // no gold for the leg's food: the trade stops in port rather than starve at sea
            if (dm.getGold() < foodCost(supplyDays) + 100)
            {
                note($"no gold for the food of the next leg ({dm.getGold()}): the trade stops");
                break;
            }
            DateTime left = hub.dateTime;
            tradeLeg(i % 2 == 0 ? partner : home);
            // the water and food of the next leg by the days this one took
            supplyDays = Math.Max(estimate, (hub.dateTime - left).Days * 3 / 2 + 3);
        }
        if (game.scene is GameScene.Town or GameScene.Indoor) sellCargo();
        supplyDays = 40;
    }
}
