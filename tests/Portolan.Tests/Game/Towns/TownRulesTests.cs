/*
 * Checks the rules a town record applies to its own numbers: who rules it, what it sells and at
 * what price, how trade moves price levels, and what investment buys. A test asks for a new game
 * on the small store, overwrites the fields its rule reads, calls one operation and compares the
 * result. The town does not hold all of its state: price levels, booked investment and prestige
 * are read from the data manager and contribution from the countries, so the hub is returned along
 * with the town. Expected values rest on the store's figures, such as commerce 400 in town 0 and
 * industry 100 in town 2.
 */
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.World;
using Portolan.Tests.Game.State;

namespace Portolan.Tests.Game.Towns;

/// <summary>The town record's support, alliance, doors, prices, trade effects and investment, on the small economy store.</summary>
public class TownRulesTests
{
    private static (GameMain hub, TownData town) town(int id)
    {
        GameMain hub = EconomyTestStore.newGame();
        return (hub, hub.dataManager.configDatas.getTownConfigData(id));
    }

    /// <summary>
    /// Clears the eight shares before setting the given ones, so a country left out holds 0. The
    /// sum is not checked; the caller must see that the shares make 100.
    /// </summary>
    private static void shares(TownData t, params (int country, int share)[] s)
    {
        for (int c = 0; c < 8; c++) t.setAllianceData(c, 0);
        foreach (var (c, v) in s) t.setAllianceData(c, v);
    }

    /// <summary>
    /// An ordinary town needs a share above 75 to have a ruler. Below that it counts as country 6
    /// with a rate of 0, even where 6 really holds 25. A capital skips the threshold and takes the
    /// lowest-numbered country with any share, so 1 against 99 still wins.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 2, 75, 6, 25 }, 6, 0)]   // 75 does not make an alliance
    [InlineData(0, new[] { 2, 76, 6, 24 }, 2, 76)]
    [InlineData(1, new[] { 4, 1, 6, 99 }, 4, 1)]    // a capital: the first share above 0
    [InlineData(1, new[] { 6, 100 }, 6, 100)]
    [InlineData(1, new[] { 7, 90, 6, 10 }, 6, 10)]  // 6 comes before 7 in the walk
    public void AllianceByTheSupportShares(int isCap, int[] pairs, int alliance, int rate)
    {
        var (_, t) = town(2);
        t.isCap = isCap;
        shares(t, pairs.Chunk(2).Select(p => (p[0], p[1])).ToArray());
        Assert.Equal(alliance, t.getCurAlliance());
        Assert.Equal(rate, t.getCurAllianceSupportRate());
    }

    /// <summary>
    /// The text is a country and its share, and the remainder goes to country 6: "3,80" leaves 20
    /// there. "-1" gives 6 everything, while text that names no country leaves all shares at 0,
    /// with no remainder handed out.
    /// </summary>
    [Theory]
    [InlineData("-1", 6, 100, 6, 0)]
    [InlineData("3,80", 3, 80, 6, 20)]
    [InlineData("3,100", 3, 100, 6, 0)]
    [InlineData("9,50", 0, 0, 6, 0)]      // not a country: every share 0
    [InlineData("x", 0, 0, 6, 0)]
    public void StartingSupport(string oAll, int c, int share, int rest, int restShare)
    {
        var (_, t) = town(2);
        t.oAll = oAll;
        t.resetAllianceData();
        Assert.Equal(share, t.getOccupancyrate(c));
        // In the first row both columns mean country 6, so its own 100 is taken off before the
        // remainder is compared with 0.
        Assert.Equal(restShare, t.getOccupancyrate(rest) - (c == rest ? share : 0));
        Assert.Equal(8, t.allianceData!.Length);
    }

    [Fact]
    public void DoorsPlacesAndGroups()
    {
        var (hub, t) = town(0);
        t.port = "6,3"; t.bar = "10,8"; t.other = "4,4"; t.hdjd = "";
        Assert.Equal(new Vector2Int(6, 3), t.getCurPortLoc());
        Assert.Equal(new Vector2Int(4, 4), t.getFacilitiesLoc(ConstPara.Facilities_Other));
        // A door the town does not have comes back as (-1, 0), so its x tells whether it exists.
        Assert.Equal(new Vector2Int(-1, 0), t.getFacilitiesLoc(ConstPara.Facilities_Church));
        Assert.Equal(ConstPara.Facilities_Bar, t.getFacilities(10, 8));
        // Only the exact cell counts as the door; one step beside it gives -1.
        Assert.Equal(-1, t.getFacilities(11, 8));
        Assert.True(t.isLandTarget(101, 201));
        Assert.False(t.isLandTarget(102, 200));
        Assert.Equal(ConstPara.GeographicalPosition_Europe, t.getGeographicalPosition());

        TownData sp = hub.dataManager.allSupplyTowns()[1];
        Assert.Equal(ConstPara.GeographicalPosition_Supply, sp.getGeographicalPosition());
        Assert.Equal("bujigang_2", sp.res);
        Assert.Equal(new Vector2Int(8, 7), sp.getCurPortLoc());
        Assert.Equal(-1, sp.getFacilities(7, 9));
        Assert.False(sp.canAnchor());
        Assert.Equal(ConstPara.Bgm_Supply, sp.getTownBgm());
        // The finding prestige does not follow from the group: this supply place gives 50, while
        // area 13, also in the supply group, gives 150.
        Assert.Equal(50, sp.foundThisAddAdventurePrestige());
    }

    [Theory]
    [InlineData(0, ConstPara.GeographicalPosition_Europe, 0)]
    [InlineData(5, ConstPara.GeographicalPosition_WestAfrica, 50)]
    [InlineData(8, ConstPara.GeographicalPosition_India, 100)]
    [InlineData(10, ConstPara.GeographicalPosition_EastAsia, 150)]
    [InlineData(12, ConstPara.GeographicalPosition_America, 50)]
    [InlineData(13, ConstPara.GeographicalPosition_Supply, 150)]
    public void GroupAndFindingPrestigeByArea(int area, int group, int prestige)
    {
        var (_, t) = town(0);
        t.area = area;
        Assert.Equal(group, t.getGeographicalPosition());
        Assert.Equal(prestige, t.foundThisAddAdventurePrestige());
    }

    [Fact]
    public void AVillageWithoutANavigableCellHasNoPortYet()
    {
        var (hub, _) = town(0);
        TownData v = hub.dataManager.getVillage(0);
        // Without a navigable cell beside it the port stays at the default value, though the
        // village's own place on the map is known.
        Assert.Equal(default, v.getWorldPort());
        Assert.Equal(new Vector2Int(600, 300), v.getWorldLoc());
    }

    /// <summary>
    /// The price is base * level / 100 with a fifth added as duty, which falls away when country 6
    /// holds the town: 10 becomes 12, or 10 duty free. A result under 1 is lifted to 1, so even a
    /// base of 0 costs something.
    /// </summary>
    [Theory]
    [InlineData(100, 10, false, 12)]
    [InlineData(100, 10, true, 10)]
    [InlineData(75, 1, false, 1)]   // 0.9 -> 1
    [InlineData(100, 0, false, 1)]
    public void BuyingPrice(int level, int basePrice, bool dutyFree, int expected)
    {
        var (hub, t) = town(0);
        // Both entries get the same price, so the result does not depend on which one the town
        // reads.
        hub.dataManager.configDatas.getGoodsData(4)!.setBuyPrcie([basePrice, basePrice]);
        hub.dataManager.setPriceLev(0, 1, level);
        if (dutyFree) shares(t, (6, 100));
        t.isCap = 0;
        Assert.Equal(expected, t.getBuyPrice(4));
    }

    [Fact]
    public void TheSpecialtyHasItsOwnPriceAndNeedsCommerce()
    {
        var (_, t) = town(0);
        // Goods 4 becomes the specialty with its own price of 301, untouched by level or duty, and
        // sells for half, rounded down to 150. Trading it takes 500 commerce: the town has 400,
        // and 100 of growth just reaches it.
        t.tc = 4; t.czgy = 301; t.spsy = 500;
        shares(t, (6, 100));
        Assert.Equal(301, t.getBuyPrice(4));
        Assert.Equal(150, t.getSellPrice(4));
        Assert.False(t.canTradeSpecialty());        // commerce 400
        t.curBus = 100;
        Assert.True(t.canTradeSpecialty());
        Assert.Equal(4, t.getCurSellGoods()[^1]);
    }

    /// <summary>
    /// An accountant with knowledge 80 adds 2 percent, 200 to 204, and the negotiation skill
    /// doubles that to 4 percent, 208. The result is cut, not rounded, so a product just under 209
    /// gives 208.
    /// </summary>
    [Theory]
    [InlineData(-1, 80, false, 1)]     // no selling price: 1 a unit
    [InlineData(200, 0, false, 200)]
    [InlineData(200, 80, false, 204)]
    [InlineData(200, 80, true, 208)]
    [InlineData(200, 90, true, 208)]   // 1.045 falls just below 209 in single precision
    public void SellingPriceWithAnAccountant(int basePrice, int knowledge, bool negotiation, int expected)
    {
        var (hub, t) = town(0);
        DataManager dm = hub.dataManager;
        dm.configDatas.getGoodsData(4)!.setSellPrcie([basePrice, basePrice]);
        // With knowledge 0 no accountant is appointed, which gives the plain price to compare
        // with.
        if (knowledge > 0)
        {
            RoleData acc = dm.roleDataCenter!.getRoleById(1)!;
            acc.setAttribute(ConstPara.Attribute_Knowledge, knowledge);
            acc.skill_negotiation = negotiation;
            dm.accounting.setValue(acc, false);
        }
        Assert.Equal(expected, t.getSellPrice(4));
    }

    [Fact]
    public void GoodsOnSaleFollowTheCommerce()
    {
        var (_, t) = town(0);   // column 0: goods 4 needs 100 commerce
        t.oBus = 50;
        Assert.DoesNotContain(4, t.getCurSellGoods());
        t.oBus = 100;
        Assert.Contains(4, t.getCurSellGoods());
    }

    /// <summary>
    /// The traded kind moves by a share of a plus a share of b, the others by b alone: 5 + 3 = 8
    /// against 3. A sale moves levels down, here by 1.
    /// </summary>
    [Theory]
    [InlineData(true, 12000, 700, 1, 8, 3)]   // a = 10 -> 5, b = 12 -> 3
    [InlineData(false, 500, 0, 1, -1, 0)]    // commerce 0: a = 1, b = 0
    [InlineData(true, 3000, 0, 0, 3, 3)]     // supplies move every level by b only
    public void TradeMovesTheLevels(bool buy, int money, int bus, int bigType, int own, int others)
    {
        var (hub, t) = town(0);
        t.oBus = bus;
        int raised = 0;
        t.priceLevUpdate += () => raised++;
        t.tradeGoods(buy, money, bigType);
        DataManager dm = hub.dataManager;
        // Level 0, the supplies, stays at 100 in every case, also when supplies are what is
        // traded.
        Assert.Equal(100, dm.getPriceLev(0, 0));
        Assert.Equal(100 + (bigType == 0 ? others : own), dm.getPriceLev(0, 1));
        Assert.Equal(100 + others, dm.getPriceLev(0, 5));
        // Several levels move in one trade, yet listeners are told once.
        Assert.Equal(1, raised);
    }

    [Fact]
    public void LevelsStayWithin75And125()
    {
        var (hub, t) = town(0);
        DataManager dm = hub.dataManager;
        dm.setPriceLev(0, 1, 125);
        t.buyGoods(100000, 1);
        Assert.Equal(125, dm.getPriceLev(0, 1));
        // 78 - 5 would be 73, so the lower bound holds it at 75. Level 0 ignores the change
        // altogether and keeps 100.
        dm.setPriceLev(0, 2, 78);
        t.changePrice(2, -5);
        Assert.Equal(75, dm.getPriceLev(0, 2));
        t.changePrice(0, 10);
        Assert.Equal(100, dm.getPriceLev(0, 0));
    }

    [Fact]
    public void MonthlyGrowthAndQuota()
    {
        var (hub, t) = town(2);   // industry 100
        DataManager dm = hub.dataManager;
        t.investment(30000, true, hub.countryModular.getLead());
        // The quota is 50000 for the period, so 30000 invested leaves 20000.
        Assert.Equal(20000, t.investmentGoldValue(true));
        t.updateInvestmentData();
        Assert.Equal(200, t.getCurInd());
        // The booked sum is written directly, as the quota would not let 900000 through. 30000
        // raised industry by 100, so this would add 3000, but development stops at 1000. A town at
        // that top has no quota left and answers 3.
        dm.industryInvestmentMoneyData![2] = 900000;
        t.updateInvestmentData();
        Assert.Equal(1000, t.getCurInd());
        t.investment(30000, true, hub.countryModular.getLead());
        Assert.Equal(0, t.investmentGoldValue(true));
        Assert.Equal(3, t.canInvestment(true, true));
    }

    /// <summary>
    /// With commerce at 100 a point of support costs 100 gold. The points come first from country 6
    /// and then from the rest: 50 takes all 40 of 6 and 10 of 5. A share of 50 rules nothing,
    /// whereas 80 passes 75 and brings 5 contribution, plus prestige equal to industry and commerce
    /// together.
    /// </summary>
    [Theory]
    // shares before (country 2, 6, 5), gain -> shares after, bonus
    [InlineData(0, 40, 60, 50, 50, 0, 50, false)]
    [InlineData(0, 40, 60, 80, 80, 0, 20, true)]
    public void InvestmentBuysSupportForThePlayersCountry(int s2, int s6, int s5, int gain, int a2, int a6, int a5, bool bonus)
    {
        var (hub, t) = town(2);
        DataManager dm = hub.dataManager;
        dm.leadRole!.setNationality(2);
        t.oBus = 100;
        shares(t, (2, s2), (6, s6), (5, s5));
        Country c2 = hub.countryModular.getCountry(2);
        int prestige = dm.getPrestige(ConstPara.Prestige_Transaction);
        t.investment(gain * 100, false, hub.countryModular.getLead());
        Assert.Equal((a2, a6, a5), (t.getOccupancyrate(2), t.getOccupancyrate(6), t.getOccupancyrate(5)));
        Assert.Equal(bonus ? 5 : 0, c2.getContribution());
        Assert.Equal(prestige + (bonus ? t.getCurInd() + t.getCurBus() : 0), dm.getPrestige(ConstPara.Prestige_Transaction));
        Assert.Equal(bonus ? 2 : 6, t.getCurAlliance());
        // Country 5 loses support without losing contribution, since its 60 never made it the
        // ruler.
        Assert.Equal(0, hub.countryModular.getCountry(5).getContribution());
    }

    [Fact]
    public void FreeingATownAsNoCountryCostsTheOldRulerAndRewards()
    {
        var (hub, t) = town(2);
        DataManager dm = hub.dataManager;
        dm.leadRole!.setNationality(6);
        t.oBus = 100;
        shares(t, (1, 80), (6, 20));
        int prestige = dm.getPrestige(ConstPara.Prestige_Transaction);
        // 1000 gold moves 10 points, and 80 falls to 70. Country 1 thereby loses its rule and 5
        // contribution, and the town passes to 6 with only 30 of the support.
        t.investment(1000, false, hub.countryModular.getLead());
        Assert.Equal((30, 70), (t.getOccupancyrate(6), t.getOccupancyrate(1)));
        Assert.Equal(-5, hub.countryModular.getCountry(1).getContribution());
        Assert.Equal(5, hub.countryModular.getCountry(6).getContribution());
        Assert.Equal(prestige + t.getCurInd() + t.getCurBus(), dm.getPrestige(ConstPara.Prestige_Transaction));
    }

    [Fact]
    public void ACountryHoldingEverythingOnlyBooksTheMoney()
    {
        var (hub, t) = town(2);
        hub.dataManager.leadRole!.setNationality(3);
        shares(t, (3, 100));
        // No support is left to win, so there is no reward, but the 5000 still counts against the
        // quota of 50000.
        t.investment(5000, false, hub.countryModular.getLead());
        Assert.Equal(100, t.getOccupancyrate(3));
        Assert.Equal(0, hub.countryModular.getCountry(3).getContribution());
        Assert.Equal(45000, t.investmentGoldValue(false));
    }

    [Fact]
    public void ACapitalTakesInvestmentOnlyFromItsOwnNation()
    {
        var (hub, t) = town(1);   // capital of Spain
        hub.dataManager.leadRole!.setNationality(4);
        Assert.Equal(0, t.canInvestment(false, true));
        hub.dataManager.leadRole.setNationality(1);
        Assert.Equal(1, t.canInvestment(false, true));
        // The last argument must be true as well: with false even the capital's own nation gets 0.
        Assert.Equal(0, t.canInvestment(false, false));
    }

    [Fact]
    public void UsedShipOffers()
    {
        var (hub, t) = town(0);
        var offers = new List<int>();
        t.refreshCanBuyBoats(offers);
        Assert.InRange(offers.Count, 3, 5);
        Assert.All(offers, o => Assert.Contains(o, t.getAllBuildBoats(true)));
        foreach (BoatConfigData b in hub.dataManager.configDatas.boatConfigDatas!.content) b.gyz = 900;   // above 500 and the town's 300
        offers.Clear();
        t.refreshCanBuyBoats(offers);
        Assert.Empty(offers);
    }

    [Fact]
    public void SavingKeepsDevelopmentAndShares()
    {
        var (hub, t) = town(2);
        t.curBus = 120; t.curInd = 35;
        shares(t, (3, 80), (6, 20));
        string s = t.serializedData();
        // The separator U+029D divides commerce growth, industry growth and shares, and U+029E
        // divides the eight shares in country order. An escape takes exactly four hex digits, so
        // the digits after it are the value. Changing the order or the separators would make saved
        // games unreadable.
        Assert.Equal("120\u029D35\u029D0\u029E0\u029E0\u029E80\u029E0\u029E0\u029E20\u029E0", s);
        var copy = new TownData();
        copy.loadData(s);
        Assert.Equal((120, 35, 80, 20), (copy.curBus, copy.curInd, copy.getOccupancyrate(3), copy.getOccupancyrate(6)));
    }
}
