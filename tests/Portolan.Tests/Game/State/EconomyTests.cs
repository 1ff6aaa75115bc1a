
/*
 * Checks the money, trade, standing, crew, shipyard, shop and date rules of the data manager. Each
 * test starts its own game through EconomyTestStore.newGame, so nothing it sets reaches another
 * test; it then sets up a state, runs an operation and reads the result back. Expected numbers are
 * worked by hand from the store's inline tables. Several tests run a chain of steps on one game,
 * where each step relies on what the earlier ones left, so their order matters. Texts are compared
 * as "w" plus the row number, which shows which word was picked.
 */
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Persistence;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.World;

namespace Portolan.Tests.Game.State;

public class EconomyTests
{
    /// <summary>
    /// The int.MaxValue row guards against overflow: 999999999 + 2147483647 wraps to a negative
    /// number in 32 bits, which a clamp done afterwards would turn into 0 instead of the cap.
    /// </summary>
    [Theory]
    [InlineData(300, -500, 0)]
    [InlineData(999999990, 100, 999999999)]
    [InlineData(999999999, int.MaxValue, 999999999)]
    [InlineData(300, int.MinValue, 0)]
    [InlineData(1000, 234, 1234)]
    public void GoldStaysWithin0To999999999(int start, int change, int expected)
    {
        DataManager dm = EconomyTestStore.newGame().dataManager;
        dm.setGold(start);
        dm.changeGold(change);
        Assert.Equal(expected, dm.getGold());
    }

    /// <summary>
    /// The setter keeps the same range as changeGold; 1,000,000,000 is just one above the cap.
    /// </summary>
    [Theory]
    [InlineData(1_000_000_000, 999999999)]
    [InlineData(int.MaxValue, 999999999)]
    [InlineData(-1, 0)]
    public void SettingGoldClamps(int v, int expected)
    {
        DataManager dm = EconomyTestStore.newGame().dataManager;
        dm.setGold(v);
        Assert.Equal(expected, dm.getGold());
    }

    /// <summary>
    /// A bar is worth 10000, and the coins are what is left over: 123456 gives 12 bars and 3456
    /// coins, while 9999 is still all coins.
    /// </summary>
    [Theory]
    [InlineData(9999, 0, 9999)]
    [InlineData(10000, 1, 0)]
    [InlineData(123456, 12, 3456)]
    [InlineData(0, 0, 0)]
    public void GoldAsBarsAndCoins(int gold, int bars, int coins)
    {
        DataManager dm = EconomyTestStore.newGame().dataManager;
        dm.setGold(gold);
        Assert.Equal(bars, dm.getJinkuai());
        Assert.Equal(coins, dm.getJinbi());
    }

    /// <summary>
    /// All three kinds share the bounds. Adding int.MaxValue to 100 must end at 50000, which a sum
    /// wrapped to a negative number would miss.
    /// </summary>
    [Theory]
    [InlineData(0, 49990, 20, 50000)]
    [InlineData(1, 49990, 20, 50000)]
    [InlineData(2, 5, -10, 0)]
    [InlineData(2, 100, int.MaxValue, 50000)]
    [InlineData(1, 100, 50, 150)]
    public void PrestigeStaysWithin0To50000(int kind, int start, int add, int expected)
    {
        DataManager dm = EconomyTestStore.newGame().dataManager;
        dm.setPrestige(kind, start);
        dm.addPrestige(kind, add);
        Assert.Equal(expected, dm.getPrestige(kind));
    }

    // Relation in row max / column min, friendliness in row min / column max, either order of a and b.
    [Theory]
    [InlineData(2, 5)]
    [InlineData(5, 2)]
    [InlineData(0, 7)]
    [InlineData(6, 3)]
    public void CountryTableCells(int a, int b)
    {
        DataManager dm = EconomyTestStore.newGame().dataManager;
        dm.setCountryRelationship(a, b, 2);
        dm.setCountryFriendly(a, b, -37);
        int hi = Math.Max(a, b), lo = Math.Min(a, b);
        // One square table holds both values of a pair: for 2 and 5, cell [5, 2] is the relation
        // and [2, 5] the friendliness. Writing them in the wrong order would overwrite one with
        // the other, which the distinct values 2 and -37 would reveal.
        Assert.Equal(2, dm.countryFriendlyAndRelationship[hi, lo]);
        Assert.Equal(-37, dm.countryFriendlyAndRelationship[lo, hi]);
        Assert.Equal(2, dm.getCountryRelationship(b, a));
        Assert.Equal(-37, dm.getCountryFriendly(b, a));
    }

    [Theory]
    [InlineData(150, 100)]
    [InlineData(-150, -100)]
    public void FriendlinessIsClamped(int v, int expected)
    {
        DataManager dm = EconomyTestStore.newGame().dataManager;
        dm.setCountryFriendly(3, 4, v);
        Assert.Equal(expected, dm.getCountryFriendly(4, 3));
        // Back to 0 so that the change below starts inside the range: 0 + 1500 must stop at 100,
        // and 0 - 1500 at -100.
        dm.setCountryFriendly(3, 4, 0);
        dm.changeCountryFriendly(3, 4, v * 10);
        Assert.Equal(expected, dm.getCountryFriendly(3, 4));
    }

    /// <summary>
    /// The alliance (relation 1) ends only when friendliness was above 0 before the change and is 0
    /// or less after it. In the last row 60 - 500 = -440 both ends it and is clamped to -100.
    /// </summary>
    [Theory]
    [InlineData(5, -5, 0, 0)]     // allies dropping to 0: the alliance ends
    [InlineData(0, -5, 1, -5)]    // from 0 to -5: the relation stays
    [InlineData(5, 10, 1, 15)]    // rising: the alliance stays
    [InlineData(60, -500, 0, -100)]
    public void AllianceEndsWhenFriendlinessFallsToZero(int start, int add, int relation, int friend)
    {
        DataManager dm = EconomyTestStore.newGame().dataManager;
        dm.setCountryRelationship(2, 4, 1);
        // The setter does not touch the relation: in the second row it stores 0 and the alliance
        // still stands. Only changeCountryFriendly below, called with the countries swapped,
        // applies the rule.
        dm.setCountryFriendly(2, 4, start);
        dm.changeCountryFriendly(4, 2, add);
        Assert.Equal(relation, dm.getCountryRelationship(2, 4));
        Assert.Equal(friend, dm.getCountryFriendly(2, 4));
    }

    /// <summary>
    /// The inline tables hold no relations, so these figures are what starting the game fills in.
    /// Some pairs are asked for with the higher country first and some with the lower.
    /// </summary>
    [Fact]
    public void ANewGameSetsTheRelationsTable()
    {
        DataManager dm = EconomyTestStore.newGame().dataManager;
        Assert.Equal(1, dm.getCountryRelationship(1, 0));
        Assert.Equal(0, dm.getCountryRelationship(2, 0));
        Assert.Equal(55, dm.getCountryFriendly(0, 1));
        Assert.Equal(-10, dm.getCountryFriendly(6, 1));
        Assert.Equal(-5, dm.getCountryFriendly(2, 4));
    }

    [Fact]
    public void PriceLevelsDriftWithin75To125AndSuppliesStay100()
    {
        GameMain hub = EconomyTestStore.newGame();
        DataManager dm = hub.dataManager;
        // The monthly changes are random, so only the range is checked; 400 months per town give
        // the levels ample time to run into the bounds.
        foreach (TownData t in dm.allTown())
            for (int month = 0; month < 400; month++) t.priceRandom();
        for (int tid = 0; tid < dm.townNums(); tid++)
        {
            Assert.Equal(100, dm.getPriceLev(tid, 0));
            for (int bt = 1; bt <= 10; bt++) Assert.InRange(dm.getPriceLev(tid, bt), 75, 125);
        }
        // The store's own setter keeps what it is given; the town's changes clamp it back.
        dm.setPriceLev(0, 3, 140);
        Assert.Equal(140, dm.getPriceLev(0, 3));
        // A change of 0 still writes the level back through the clamp, so 140 becomes 125.
        dm.allTown()[0].changePrice(3, 0);
        Assert.Equal(125, dm.getPriceLev(0, 3));
    }

    /// <summary>
    /// A deposit grows by 3 percent and a debt, held as a negative balance, by 10 percent;
    /// fractions are cut, so 33 × 1.03 = 33.99 stays 33. The result is held within ±10000000:
    /// -9500000 would become -10450000 and stops at the limit.
    /// </summary>
    [Theory]
    [InlineData(1000, 1030)]
    [InlineData(33, 33)]
    [InlineData(-100, -110)]
    [InlineData(9999999, 10000000)]
    [InlineData(10000000, 10000000)]
    [InlineData(-9500000, -10000000)]
    [InlineData(-10000000, -10000000)]
    [InlineData(0, 0)]
    public void MonthlyInterest(int balance, int expected)
    {
        DataManager dm = EconomyTestStore.newGame().dataManager;
        dm.bankPayments.setValue(balance, false);
        dm.bankOperation();
        Assert.Equal(expected, dm.bankPayments.getValue());
    }

    [Fact]
    public void ADepositAtTheCapStaysThere()
    {
        DataManager dm = EconomyTestStore.newGame().dataManager;
        dm.bankPayments.setValue(9999999, false);
        // The first month lifts 9999999 to the cap; the other two show that interest on a full
        // account adds nothing.
        for (int m = 0; m < 3; m++) dm.bankOperation();
        Assert.Equal(10000000, dm.bankPayments.getValue());
        // With title 4 the loan limit is 161000; the full deposit plays no part in it.
        Assert.Equal(4 * 4 * 10000 + 1000, withTitle(dm, 4).getCurLoanMax());
    }

    /// <summary>
    /// Changes the title on the manager it is given and returns that same manager, so the call fits
    /// inside an assertion; the new title stays set afterwards.
    /// </summary>
    private static DataManager withTitle(DataManager dm, int t)
    {
        dm.title = t;
        return dm;
    }

    // Supply prices: the average level / 100 × 20, 120 or 90, halves to even (67.5 → 68, 76.5 → 76, 112.5 → 112).
    [Theory]
    [InlineData(100, 20, 120, 90)]
    [InlineData(75, 15, 90, 68)]
    [InlineData(85, 17, 102, 76)]
    [InlineData(125, 25, 150, 112)]
    [InlineData(77, 15, 92, 69)]
    public void SupplyPricesRoundHalfToEven(int level, int food, int shot, int materials)
    {
        DataManager dm = EconomyTestStore.newGame().dataManager;
        // All ten levels are equal, so their average is the level itself. Level 77 gives 15.4,
        // 92.4 and 69.3, which round to 15, 92 and 69; the exact halves come from the 90 at levels
        // 75, 85 and 125.
        EconomyTestStore.setLevels(dm, 0, level);
        Assert.Equal(food, dm.getFoodPrice());
        Assert.Equal(shot, dm.getShellPrice());
        Assert.Equal(materials, dm.getBoatMaterialsPrice());
    }

    [Fact]
    public void ASupplyPortAsksTheBasePrices()
    {
        DataManager dm = EconomyTestStore.newGame().dataManager;
        // At level 125 town 0 itself would ask 25, 150 and 112. Supply port 0 belongs to that
        // town, yet its prices stay at the base.
        EconomyTestStore.setLevels(dm, 0, 125);
        dm.setCurTown(0, true);
        Assert.Equal((20, 120, 90), (dm.getFoodPrice(), dm.getShellPrice(), dm.getBoatMaterialsPrice()));
    }

    [Fact]
    public void BuyingPriceInTheCurrentTown()
    {
        GameMain hub = EconomyTestStore.newGame();
        DataManager dm = hub.dataManager;
        // Water costs nothing to buy.
        Assert.Equal(0, dm.getBuyPriceInCurTown(GoodsType.Water));
        // Goods 4 in column 0: 250 × 1.2 at level 100; the town of no country (2) is duty-free: 240 in column 1.
        Assert.Equal(300, dm.getBuyPriceInCurTown(4));
        dm.setCurTown(2, false);
        Assert.Equal(240, dm.getBuyPriceInCurTown(4));
        // An accountant with knowledge 80 and no accounting skill gives 20 per mille off: 300 → 294.
        dm.setCurTown(0, false);
        // Person 1 has kn 80 in the Roles table, the knowledge behind the discount: 300 × 980 /
        // 1000 = 294.
        RoleData acc = dm.roleDataCenter!.getRoleById(1)!;
        dm.accounting.setValue(acc, false);
        Assert.Equal(294, dm.getBuyPriceInCurTown(4));
        // A price of 1 stays 1 whatever the discount.
        Assert.Equal(1, dm.getBuyPriceInCurTown(5));
    }

    /// <summary>
    /// A sum as large as 100000 yields only 5, and a negative sum or town figure ends at 0 rather
    /// than below it.
    /// </summary>
    [Theory]
    [InlineData(1500, 100, 2)]
    [InlineData(100000, 0, 5)]
    [InlineData(-100, 0, 0)]
    [InlineData(100, -500, 0)]
    public void TradeEffect(int m, int bus, int expected)
    {
        DataManager dm = EconomyTestStore.newGame().dataManager;
        Assert.Equal(expected, dm.getTradeEffect(m, bus));
    }

    [Fact]
    public void HiringRefusalsComeInOrder()
    {
        GameMain hub = EconomyTestStore.newGame();
        DataManager dm = hub.dataManager;
        dm.setGold(100000);
        // Without a ship the answer is -3 both with plenty of gold and with none, so the ship is
        // checked before the gold.
        Assert.Equal(-3, dm.getCanHireSeamanNum());
        dm.setGold(0);
        Assert.Equal(-3, dm.getCanHireSeamanNum());
        EconomyTestStore.addFleetShip(hub, dm.leadRole!, 30, 0);
        // The ship is already full with 30 of 30 sailors, yet 49 gold gives -1: gold is checked
        // before space, and 49 is one short of a sailor's price of 50. Once gold is ample, the
        // full ship shows as -2.
        dm.setGold(49);
        Assert.Equal(-1, dm.getCanHireSeamanNum());
        dm.setGold(100000);
        Assert.Equal(-2, dm.getCanHireSeamanNum());
    }

    [Fact]
    public void HiringCountsByGoldSpaceAndTown()
    {
        GameMain hub = EconomyTestStore.newGame();
        DataManager dm = hub.dataManager;
        EconomyTestStore.addFleetShip(hub, dm.leadRole!, 0, 0);   // 30 free places
        // Charm 50, commerce 400, title 0, no drinks: (50 / 3) × 400 / 1000 = 6.4 → 6.
        dm.setGold(100000);
        Assert.Equal(6, dm.getCanHireSeamanNum());
        // With drinks: (16 + 100) × 0.4 = 46.4, limited by the 30 places.
        dm.drinkWithSeamanAtBar();
        Assert.Equal(30, dm.getCanHireSeamanNum());
        // Gold for 3 sailors only.
        dm.setGold(170);
        // At 50 gold a sailor, 170 pays for 3 with 20 left over; the smallest of the three limits
        // wins.
        Assert.Equal(3, dm.getCanHireSeamanNum());
        // After hireAtbar the bar offers nobody, until resetBarData clears the hiring and the
        // drinks marks together.
        dm.hireAtbar();
        Assert.Equal(0, dm.getCanHireSeamanNum());
        dm.resetBarData();
        Assert.False(dm.isHireAtbar());
        Assert.False(dm.isDrinkWithSeamanAtBar());
    }

    [Fact]
    public void AnUnpaidOfficerLosesLoyaltyWhileCheaperOnesAfterHimArePaid()
    {
        GameMain hub = EconomyTestStore.newGame();
        DataManager dm = hub.dataManager;
        string? said = null;
        // Catches the text that paySalary shows, so the test can tell which message was chosen;
        // the second argument is not needed.
        hub.dialogHandler = (s, _) => said = s;
        RoleData lead = dm.leadRole!, a = dm.roleDataCenter!.getRoleById(1)!, b = dm.roleDataCenter.getRoleById(2)!;
        EconomyTestStore.addFleetShip(hub, lead, 10, 0);
        EconomyTestStore.addFleetShip(hub, a, 10, 1);
        EconomyTestStore.addFleetShip(hub, b, 10, 2);
        a.salary.setValue(500, false);
        b.salary.setValue(100, false);
        a.setLoyal(50);
        b.setLoyal(50);
        // 400 cannot cover a's 500 but does cover b's 100, leaving 300. The pay round goes on past
        // an officer it cannot pay instead of stopping there.
        dm.setGold(400);
        dm.paySalary();
        // a (personality 3 vs the lead's 1): unpaid, 50 - 2 - 5; b (personality 0): paid, 50 + 5 - 1.
        Assert.Equal(43, a.getLoyal());
        Assert.Equal(54, b.getLoyal());
        Assert.Equal(300, dm.getGold());
        Assert.Equal("w1112", said);
    }

    [Fact]
    public void AllPaidReportsTheTotal()
    {
        GameMain hub = EconomyTestStore.newGame();
        DataManager dm = hub.dataManager;
        string? said = null;
        hub.dialogHandler = (s, _) => said = s;
        EconomyTestStore.addFleetShip(hub, dm.leadRole!, 10, 0);
        RoleData a = dm.roleDataCenter!.getRoleById(1)!;
        EconomyTestStore.addFleetShip(hub, a, 10, 1);
        a.salary.setValue(250, false);
        dm.setGold(1000);
        dm.paySalary();
        // Only the officer's 250 is taken; the lead captains a ship too but adds nothing to the
        // bill.
        Assert.Equal(750, dm.getGold());
        Assert.Equal("w1113", said);
    }

    /// <summary>
    /// The amount depends on both arguments: reward type 1 gives 150 for task type 3 but 1000 for
    /// task type 4. Even a reward type as high as 99 gets an amount.
    /// </summary>
    [Theory]
    [InlineData(4, 7, 20000)]
    [InlineData(0, 0, 50)]
    [InlineData(3, 1, 150)]
    [InlineData(0, 2, 100)]
    [InlineData(2, 99, 12000)]
    [InlineData(4, 1, 1000)]
    public void CommerceChamberRewards(int taskType, int rewardType, int expected)
    {
        DataManager dm = EconomyTestStore.newGame().dataManager;
        Assert.Equal(expected, dm.getCurCciTaskReward(taskType, rewardType));
    }

    [Theory]
    [InlineData(55, 10, 60, true)]     // reaching 60 from below raises charm
    [InlineData(60, 10, 60, false)]    // 60 stays
    [InlineData(10, -30, 0, false)]    // never below 0
    [InlineData(20, 5, 25, false)]
    public void BarGirlOpinion(int start, int v, int expected, bool charmRose)
    {
        DataManager dm = EconomyTestStore.newGame().dataManager;
        // Read before the change, because crossing 60 raises the lead's charm by 1.
        int charm = dm.leadRole!.getCharm();
        dm.setBarGirlGoodOpinion(0, start);
        // Returns true only on the step that reaches 60 from below: 55 + 10 = 65 is capped at 60
        // and counts, while starting at 60 does not, so the charm cannot be gained again by
        // repeating it.
        Assert.Equal(charmRose, dm.changeBarGirlGoodOpinion(0, v));
        Assert.Equal(expected, dm.getBarGirlGoodOpinion(0));
        Assert.Equal(charm + (charmRose ? 1 : 0), dm.leadRole.getCharm());
    }

    [Fact]
    public void AnInvestmentCostsOnlyWhatTheTownTakes()
    {
        DataManager dm = EconomyTestStore.newGame().dataManager;
        dm.setGold(100000);
        dm.curTownInvestment(30000, true);
        // The town takes at most 50000 for its industry, so this second 30000 is cut to 20000 and
        // only that much gold is spent.
        dm.curTownInvestment(30000, true);
        Assert.Equal(50000, dm.industryInvestmentMoneyData![0]);
        Assert.Equal(50000, dm.getGold());
        Assert.Equal(3, dm.curTownCanInvestment(true, true));
        // Industry is full and reports 3 even with gold in hand; commerce still has room, so with
        // no gold the answer there is 2.
        dm.setGold(0);
        Assert.Equal(2, dm.curTownCanInvestment(false, true));
        // Never more than the gold held.
        dm.setGold(700);
        dm.curTownInvestment(5000, false);
        Assert.Equal(700, dm.businessInvestmentMoneyData![0]);
        Assert.Equal(0, dm.getGold());
    }

    [Fact]
    public void ChangingNationality()
    {
        GameMain hub = EconomyTestStore.newGame();
        DataManager dm = hub.dataManager;
        dm.itemCenter!.addItem(3, 1);        // a robbery permit of Spain
        dm.setContribution(0, 50);
        // Joining Spain takes 20 from the contribution at Portugal (50 to 30), gives 10 at Spain
        // and removes the robbery permit against the new home country.
        dm.changeNationality(1);
        Assert.Equal(1, dm.leadRole!.getNationality());
        Assert.Equal(30, dm.getContribution(0));
        Assert.Equal(10, dm.getContribution(1));
        Assert.Null(dm.itemCenter.getItem(3));
        // Leaving the pirates drops the title and costs the old country nothing.
        dm.leadRole.setNationality(ConstPara.Country_Pirate);
        dm.title = 3;
        dm.setContribution(ConstPara.Country_Pirate, 40);
        dm.changeNationality(2);
        Assert.Equal(0, dm.title);
        Assert.Equal(40, dm.getContribution(ConstPara.Country_Pirate));
    }

    [Fact]
    public void ShipyardOffersByIndustryAndLuck()
    {
        DataManager dm = EconomyTestStore.newGame().dataManager;
        // Fixed at 50, below the 100 that figurehead 9 and gun type 6 ask for, so the difference
        // between the two towns comes from the towns alone.
        dm.leadRole!.setLuck(50);
        // Town 0, industry 300: figureheads needing up to 200; guns 3, 4, 5; three materials.
        Assert.Equal([0, 1, 2], dm.getCurTownFigurehead());
        Assert.Equal([3, 4, 5], dm.getCurTownWeaponTypes());
        Assert.Equal(3, dm.getCurTownBoatMaterialTypeNum());
        // Town 1, industry 1000, shipyard kind 1: everything but what asks for luck 100.
        dm.setCurTown(1, false);
        Assert.Equal(Enumerable.Range(0, 9), dm.getCurTownFigurehead());
        Assert.Equal([0, 1, 2, 3, 4, 5], dm.getCurTownWeaponTypes());
        Assert.Equal(6, dm.getCurTownBoatMaterialTypeNum());
        dm.leadRole.setLuck(100);
        Assert.Equal(Enumerable.Range(0, 10), dm.getCurTownFigurehead());
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], dm.getCurTownWeaponTypes());
        // ((64 − 1000 / 32) × 100 / 64) × 24 = (33 × 100 / 64) × 24 = 51 × 24.
        Assert.Equal(51 * 24, dm.getBuildBoatTime(100));
    }

    [Fact]
    public void ShipsMadeByTheStore()
    {
        DataManager dm = EconomyTestStore.newGame().dataManager;
        BoatConfigData big = dm.configDatas.getBoatConfigData(1)!;
        // A ship for sale comes bare: half of the type's 61 sailors as capacity, rounded down to
        // 30, with no crew, no guns and weapon type -1.
        BoatData sale = dm.getBoatUseToBuy(big);
        Assert.Equal((0, 30, 0, 0, -1, 0), (sale.getPos(), sale.curSeamanMaxNum, sale.curSeamanNumAtBoat.value, sale.curWeaponMaxNum, sale.weaponType, sale.buildingMaterial));
        Assert.Equal("boat1", sale.name);
        // This ship uses the type's full figures, with all 61 sailors aboard and all 10 guns; the
        // share at the sails is the type's zxss over zdss, 12 / 61.
        BoatData navy = dm.getAiBoatByPara(big, 2, 1);
        Assert.Equal((61, 61, 10, 6, 4, 2), (navy.curSeamanMaxNum, navy.curSeamanNumAtBoat.value, navy.curWeaponMaxNum, navy.weaponType, navy.buildingMaterial, navy.formationIndex));
        Assert.Equal(12f / 61f, navy.curSail.value);
        // The merchant version is smaller: 61 × 0.8 = 48.8 is cut to 48 sailors, and the guns are
        // halved to 5. Only the range of its weapon type is checked.
        BoatData merchant = dm.getAiBoat(big, true, 0);
        Assert.Equal((48, 5, 2), (merchant.curSeamanMaxNum, merchant.curWeaponMaxNum, merchant.buildingMaterial));
        Assert.InRange(merchant.weaponType, 0, 2);
        Assert.Equal(BoatStatus.InOrganization, merchant.getBoatStatus());
    }

    [Fact]
    public void ShipPricesWithNegotiation()
    {
        DataManager dm = EconomyTestStore.newGame().dataManager;
        BoatData b = dm.getBoatUseToBuy(dm.configDatas.getBoatConfigData(0)!);
        RoleData lead = dm.leadRole!;
        Assert.Equal(5000, dm.getBuyBoatPrice(b));
        lead.skill_negotiation = true;
        // Charm 50: 0.5 × 5000 / 5 = 500 off; × 1.5 with accounting.
        Assert.Equal(4500, dm.getBuyBoatPrice(b));
        lead.skill_accounting = true;
        Assert.Equal(4250, dm.getBuyBoatPrice(b));
        Assert.Equal(50000, dm.curLeadRoleLearnSkillCostGold());
        // With both skills still on, selling gives half and the space change a tenth of the list
        // price of 5000, not of the reduced 4250.
        Assert.Equal((2500, 500), (dm.getSellBoatPrice(b), dm.getReformBoatSpaceChangePrice(b)));
        // Type -1 stands for no gun or no figurehead and costs 0. The second value is the sum of
        // two gun prices, so a failure there does not tell which one moved.
        Assert.Equal((0, 4500, 0, 50000), (dm.getWeaponPrice(-1, 3), dm.getWeaponPrice(7, 4) + dm.getWeaponPrice(2, 2) + 0 * 1, dm.getFigureheadPrice(-1), dm.getFigureheadPrice(9)));
    }

    [Fact]
    public void PalaceAndKing()
    {
        GameMain hub = EconomyTestStore.newGame();
        DataManager dm = hub.dataManager;
        Country portugal = hub.countryModular.getCountry(0);
        // The row returned is the live one, so writing to it changes the profit that
        // curKingHelpMoney reads. Only this test's store is affected, as every new game loads its
        // own tables.
        dm.getTownConfigData(0).oBus = 4000;   // Portugal's one port in Europe: profit 4000 / 4
        portugal.setContribution(50);
        dm.title = 2;
        // (50 / 100 + 2 × 10 / 100 + 1) × 5 × 1000 = 1.7 × 5000.
        Assert.Equal(8500, dm.curKingHelpMoney());
        Assert.Equal(90000, dm.curDutyfreePaperPrice());
        Assert.Equal(133, dm.getCurTownKingHeadId());
        // The king's head follows the current town, so moving to a town held by no country changes
        // it from 133 to 135.
        dm.setCurTown(2, false);
        Assert.Equal(135, dm.getCurTownKingHeadId());
        Assert.False(dm.isValuableTreasureUsed(7));
        dm.useValuableTreasureInKingTask(7);
        Assert.True(dm.isValuableTreasureUsed(7));
        Assert.Equal((45, 30), (dm.getTaskTotalDays(2), dm.getTaskTotalDays(0)));
    }

    [Fact]
    public void NightWaresJoinTheShopAtHours2And3()
    {
        GameMain hub = EconomyTestStore.newGame();
        DataManager dm = hub.dataManager;
        dm.setCurTown(2, false);
        // Town 2 sells nothing by day, so the single item seen at this hour is its blackStore
        // entry, item 3; two hours later the list is empty again.
        hub.initDate(new DateTime(1522, 1, 1, 2, 0, 0));
        Assert.Equal([3], dm.getCurTimeAndTownStoreSellGoods().Select(i => i.id));
        hub.initDate(new DateTime(1522, 1, 1, 4, 0, 0));
        Assert.Empty(dm.getCurTimeAndTownStoreSellGoods());
        // Town 0 has blackStore -1, so a night hour adds nothing to its usual items 0 and 1.
        dm.setCurTown(0, false);
        hub.initDate(new DateTime(1522, 1, 1, 3, 0, 0));
        Assert.Equal([0, 1], dm.getCurTimeAndTownStoreSellGoods().Select(i => i.id));
    }

    [Fact]
    public void TheShopAlsoSellsThePlayersOwnItemKindsMarkedForTheTown()
    {
        GameMain hub = EconomyTestStore.newGame();
        DataManager dm = hub.dataManager;
        var compass = new CustomGameItemData { id = 2000, sellTowns = [2, 0] };
        var buckler = new CustomGameItemData { id = 2001, sellTowns = [1] };
        var charm = new CustomGameItemData { id = 2002, sellTowns = [0] };
        // The three kinds are registered in this order, and each shop lists its own items first,
        // then the matching custom ones in the same order: compass 2000 before charm 2002 in town
        // 0.
        dm.initCustomItems(new CustomGameItemDatas { content = [compass, buckler, charm] });

        List<GameItemData> lisbon = dm.getTownConfigData(0).getSellItem();
        Assert.Equal([0, 1, 2000, 2002], lisbon.Select(i => i.id));
        // Must be the very same object, so gameItemData has to hand out one instance and not build
        // a new one at each call.
        Assert.Same(compass.gameItemData(), lisbon[2]);
        Assert.Equal([2, 2001], dm.getTownConfigData(1).getSellItem().Select(i => i.id));
        dm.setCurTown(2, false);
        hub.initDate(new DateTime(1522, 1, 1, 2, 0, 0));
        Assert.Equal([2000, 3], dm.getCurTimeAndTownStoreSellGoods().Select(i => i.id));   // the night ware comes last
    }

    [Fact]
    public void TitleAndPostTexts()
    {
        GameMain hub = EconomyTestStore.newGame();
        DataManager dm = hub.dataManager;
        RoleData lead = dm.leadRole!, officer = dm.roleDataCenter!.getRoleById(1)!, stranger = dm.roleDataCenter.getRoleById(2)!;
        EconomyTestStore.addFleetShip(hub, lead, 10, 0);
        // The officer joins without a ship; membership alone is enough for his salary to be shown
        // as his post. The stranger, who never joins, gets an empty text.
        hub.countryModular.getLead().addMember(officer);
        officer.salary.setValue(300, false);
        dm.title = 2;
        Assert.Equal("w30:w810", dm.getJuewei(lead));
        Assert.Equal("w165:300", dm.getJuewei(officer));
        Assert.Equal("", dm.getJuewei(stranger));
        // The title stays 2, but under this country the same rank reads from another word, 1329
        // instead of 810.
        lead.setNationality(ConstPara.Country_Ming);
        Assert.Equal("w30:w1329", dm.getJuewei(lead));
        dm.adjutant.setValue(officer, false);
        Assert.Equal("w160", dm.getShenfen(officer));
        Assert.Equal("w555w2", dm.getGuojiInRoleDetails(2));
    }

    [Fact]
    public void DaysAndYearsSinceTheStart()
    {
        GameMain hub = EconomyTestStore.newGame();
        DataManager dm = hub.dataManager;
        Assert.Equal((0, 0), (dm.getPassDay(), dm.getPassYear()));
        // The scenario starts at 8 in the morning and this is 5, so three hours are missing from a
        // full 424 days; the expected 424 shows that calendar dates are counted, not spans of 24
        // hours.
        hub.initDate(new DateTime(1523, 3, 1, 5, 0, 0));
        Assert.Equal((365 + 31 + 28, 1), (dm.getPassDay(), dm.getPassYear()));
    }

    [Fact]
    public void SpeakerHeadsOfThePosts()
    {
        GameMain hub = EconomyTestStore.newGame();
        DataManager dm = hub.dataManager;
        RoleData officer = dm.roleDataCenter!.getRoleById(1)!, clerk = dm.roleDataCenter.getRoleById(2)!;
        // Without an adjutant the lead (person 0, no configured portrait) speaks with its own id.
        Assert.Equal((0, 0, -1), (dm.getAdjutantHeadId(), dm.getAccountingHeadId(), dm.getAdjutantAvtaId()));
        // The scenario's default adjutant is person 1.
        Assert.Equal(101, dm.getLeadRoleDefaultAdjutantHeadId());
        // The heads 101 and 102 are the hi values of persons 1 and 2 in the Roles table, and 3 is
        // the url of person 2. With no accountant named, the adjutant speaks for that post as
        // well.
        dm.adjutant.setValue(clerk, false);
        Assert.Equal((102, 102, 3), (dm.getAdjutantHeadId(), dm.getAccountingHeadId(), dm.getAdjutantAvtaId()));
        // Once an accountant is named he speaks for himself and the adjutant is no longer used in
        // his place.
        dm.accounting.setValue(officer, false);
        Assert.Equal(101, dm.getAccountingHeadId());
    }

    [Fact]
    public void LandingGivesEveryoneInTheFleetTheVoyage()
    {
        GameMain hub = EconomyTestStore.newGame();
        DataManager dm = hub.dataManager;
        RoleData lead = dm.leadRole!, officer = dm.roleDataCenter!.getRoleById(1)!, ashore = dm.roleDataCenter.getRoleById(2)!;
        EconomyTestStore.addFleetShip(hub, lead, 10, 0);
        // The officer is a member without a ship and still gains the experience; person 2 is left
        // out of the fleet and must gain nothing.
        hub.countryModular.getLead().addMember(officer);
        dm.daysAtSea.setValue(30, false);
        // experience gathered over all levels, since the voyage's may raise levels
        static int total(RoleData r) => Enumerable.Range(1, r.navigationLev - 1).Sum(RoleData.getLevUpNeedExp) + r.navigationExp;
        // Taken before landing, so that only the gains are compared and the starting levels cancel
        // out. At level 1 the sum runs over an empty range and the total is just the current
        // experience.
        int l0 = total(lead), o0 = total(officer), a0 = total(ashore);
        dm.landLevUp(false);
        // 30 days: 900, doubled for the fleet's governor.
        Assert.Equal((1800, 900, 0), (total(lead) - l0, total(officer) - o0, total(ashore) - a0));
    }

    [Fact]
    public void ShipyardsAddTheScenariosOwnShipsForSaleOnlyWhenMarked()
    {
        GameMain hub = EconomyTestStore.newGame();
        DataManager dm = hub.dataManager;
        Mod mod = hub.modManager!.getCurMod()!;
        // boatFac is indexed by shipyard kind: ship 2000 is built only at kind 1, while 2001 is
        // built at both kinds but is not for sale.
        mod.customBoats.Add(new CustomBoatData { data = new BoatConfigData { id = 2000 }, boatFac = [false, true], canBuy = true });
        mod.customBoats.Add(new CustomBoatData { data = new BoatConfigData { id = 2001 }, boatFac = [true, true], canBuy = false });
        // The built-in list of the shipyard kind comes first, then the scenario's own.
        List<int> builtIn = dm.constDataCenter!.getBuildBoats(1);
        Assert.Equal([.. builtIn, 2000, 2001], dm.getBuildBoats(1, false));
        Assert.Equal([.. builtIn, 2000], dm.getBuildBoats(1, true));
        // At kind 0 neither custom ship passes, 2000 because of its yard and 2001 because it
        // cannot be bought, so the plain built-in list is left.
        Assert.Equal(dm.constDataCenter.getBuildBoats(0), dm.getBuildBoats(0, true));
        // shops and datas go together by index: slot 0 names the town, and the same slot holds the
        // ship types on offer there, which come back in the stored order.
        hub.oldBoatShop.shops[0] = dm.getCurTown()!.id;
        hub.oldBoatShop.datas[0].AddRange([1, 0]);
        Assert.Equal([1, 0], dm.getCurTownBuyBoats().Select(b => b.dataMod!.id));
    }
}
