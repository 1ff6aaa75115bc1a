using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Tests.Engine;
using Portolan.Tests.Support;
using Portolan.TestSupport;

namespace Portolan.Tests.Game.Towns;

/// <summary>
/// The trade session alone, without the exchange's panel, on a new game landed in Lisbon (commerce
/// 800) with the two-ship fleet: 20 and 60 units of free hold and 20000 gold. While every price
/// level stands at 100, iron ore (big type 8) costs 38 there and sells at 25. A trade of m gold
/// moves the ore's type by m / 1300 (at most 5) plus m / 1000 (at most 3), every other type by the
/// second part.
/// </summary>
public sealed class TradeSessionTests
{
    private const int ore = 39, oreType = 8, otherType = 3;
    private readonly GameMain hub;
    private readonly List<BoatData> ships;
    private DataManager dm => hub.dataManager;
    private TownData lisbon => dm.getCurTown()!;

    public TradeSessionTests()
    {
        hub = LisbonNewGame.Start(GameMain.createForCurrentFlow(), ConfigAssets.withMapStandIn());
        ships = TradeFleet.give(hub);
    }

    private void setGold(int g) => dm.addGold(g - dm.getGold());

    private (int ore, int other) levels() => (lisbon.getPriceLevel(oreType), lisbon.getPriceLevel(otherType));

    [Theory]
    // the gold pays for 3: the first ship takes them all, or the second only what the first left
    [InlineData(151, 0, 10, 10, 3, 0, 37, 100, 100)]
    [InlineData(151, 0, 2, 5, 2, 1, 37, 100, 100)]
    // the holds bound it: 80 for 3040 gold, effect 2 + 3
    [InlineData(20000, 0, 100, 100, 20, 60, 16960, 105, 103)]
    // the first hold 4 short of full: 53 for 2014 gold, effect 1 + 2
    [InlineData(20000, 16, 100, 49, 4, 49, 17986, 103, 102)]
    public void APurchaseIsCappedByTheGoldAndEachHoldAndRaisesThePrices(int gold, int aboard, int ask0, int ask1,
        int got0, int got1, int goldLeft, int oreLevel, int otherLevel)
    {
        setGold(gold);
        ships[0].addGoods(ore, aboard);
        TradeSession s = TradeSession.buy(ore);
        Assert.Equal(ships, s.ships);
        s.setAmount(0, ask0);
        s.setAmount(1, ask1);
        Assert.Equal((got0, got1, got0 + got1), (s.amount(0), s.amount(1), dm.tradeTemp.value));

        Assert.Equal(gold - goldLeft, s.confirm());
        Assert.Equal(goldLeft, dm.getGold());
        Assert.Equal((aboard + got0, got1), (ships[0].getGoodsNum(ore), ships[1].getGoodsNum(ore)));
        Assert.Equal((oreLevel, otherLevel), levels());
    }

    [Theory]
    // each ship gives at most what it carries: 60 for 1500 gold, effect 1 + 1
    [InlineData(99, 40, 20000, false, 1500, 21500, 0, 98, 99)]
    // the gold in hand stops at its cap of 999,999,999; the market still moves by the whole sale
    [InlineData(20, 40, 999_999_000, false, 1500, 999_999_999, 0, 98, 99)]
    // the watched video adds half, rounded up: 59 × 25 = 1475, 2213 gold, effect 1 + 2
    [InlineData(20, 39, 20000, true, 2213, 22213, 1, 97, 98)]
    public void ASaleIsCappedByTheCargoPaysUpToTheGoldCapAndLowersThePrices(int ask0, int ask1, int gold, bool bonus,
        int received, int goldAfter, int left1, int oreLevel, int otherLevel)
    {
        ships[0].addGoods(ore, 20);
        ships[1].addGoods(ore, 40);
        setGold(gold);
        TradeSession s = TradeSession.sell(ore);
        s.setAmount(0, ask0);
        s.setAmount(1, ask1);
        Assert.Equal(20, s.amount(0));

        Assert.Equal(received, s.confirm(bonus));
        Assert.Equal(goldAfter, dm.getGold());
        Assert.Equal((0, left1), (ships[0].getGoodsNum(ore), ships[1].getGoodsNum(ore)));
        Assert.Equal((oreLevel, otherLevel), levels());
    }

    [Fact]
    public void SellingAllOfAKindOffersEveryFleetShipsCargoWithoutTouchingTheListTotal()
    {
        ships[1].addGoods(ore, 40);
        TradeSession s = TradeSession.sellAll(ore);
        // the first ship carries none and offers none, yet takes part
        Assert.Equal((2, 0, 40, 40), (s.ships.Count, s.amount(0), s.amount(1), s.total));
        Assert.Equal(0, dm.tradeTemp.value);
        Assert.Equal(1000, s.confirm());
        Assert.Equal((21000, 0), (dm.getGold(), ships[1].getGoodsNum(ore)));
    }

    [Fact]
    public void ThePursersDiscountLowersThePriceRaisesTheGoldCapAndTheAskedPriceIsPaid()
    {
        // officer 1 as purser: knowledge 49 without the accounting skill takes 12 per mille off
        dm.accounting.setValue(dm.roleDataCenter!.getRoleById(1), true);
        setGold(151);
        TradeSession s = TradeSession.buy(ore);
        Assert.Equal((38, 37, 37, true), (s.listPrice, s.unitPrice, s.shownPrice, s.discounted));
        Assert.Equal(4, s.maxUnits);    // 151 / 37, where 38 pays for 3
        s.setMax(0);
        Assert.Equal(148, s.quote());
        // the market moves while the question is open: the purchase keeps the price asked
        lisbon.changePrice(oreType, 25);
        Assert.Equal(148, s.confirm());
        Assert.Equal((3, 4), (dm.getGold(), ships[0].getGoodsNum(ore)));
    }

    [Fact]
    public void OnlyAChosenAmountThatTheGoldPaysForCanBeConfirmed()
    {
        setGold(151);
        TradeSession s = TradeSession.buy(ore);
        Assert.False(s.canConfirm);
        s.setAmount(0, 3);
        Assert.Equal((114L, false, true), (s.shownTotal, s.overBudget, s.canConfirm));
        // gold spent elsewhere while the list is open
        dm.reduceGold(100);
        Assert.Equal((true, false), (s.overBudget, s.canConfirm));
    }

    [Theory]
    [InlineData(true, 20000, 204)]   // every hold full
    [InlineData(false, 37, 1574)]    // less than one unit's price
    [InlineData(false, 38, 0)]
    public void APurchaseIsRefusedToAFullFleetOrTooLittleGold(bool full, int gold, int word)
    {
        if (full) foreach (BoatData b in ships) b.addGoods(ore, b.getFreeSpace());
        setGold(gold);
        Assert.Equal(word, TradeSession.refusalToBuy(ore));
    }

    [Fact]
    public void TheChoicesTheTradesAndThePriceMovesAreLoggedAsTheWindowRunsReadThem()
    {
        using var log = new LogCapture();
        ships[0].addGoods(ore, 20);
        TradeSession sale = TradeSession.sell(ore);
        Assert.Same(ships[0], Assert.Single(sale.ships));
        sale.setMax(0);
        sale.confirm();
        TradeSession purchase = TradeSession.buy(ore);
        purchase.setMax(0);
        purchase.setMax(1);
        purchase.confirm();
        string[] expected =
        [
            "exchange: 20 chosen to sell",
            "town 0 sold 500 gold of big type 8: effect 0 + 0, its level 100 -> 100, the average 100 -> 100",
            "exchange: sold 20 of goods 39 for 500 gold, 20500 gold now",
            "exchange: 20 chosen to buy",
            "exchange: 80 chosen to buy",
            "town 0 bought 3040 gold of big type 8: effect 2 + 3, its level 100 -> 105, the average 100 -> 103",
            "exchange: bought 80 of goods 39 for 3040 gold, 17460 gold left",
        ];
        Assert.Equal(expected, log.entries.Select(e => e.message).Where(m => m.StartsWith("exchange:", StringComparison.Ordinal) || m.StartsWith("town 0 ", StringComparison.Ordinal)));
    }
}
