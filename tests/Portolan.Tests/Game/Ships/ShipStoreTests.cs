/*
 * Checks cargo, crew supply and health on a single ship, then the build clock and the store that
 * holds the player's ships and their places in line. The tests use ShipTestGame to start a game in
 * Lisbon and to put ships into the fleet, where a ship needs a captain. Single-ship rules are
 * called on BoatData; rules over several ships go through the store, which walks the fleet in line
 * order. Many tests are one running sequence in which each step starts from the state the previous
 * one left, so inserting or reordering a step changes the later numbers.
 */
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.Ui.Rows;
using static Portolan.Tests.Game.Ships.ShipTestGame;

namespace Portolan.Tests.Game.Ships;

/// <summary>Cargo on one ship, the daily need and crew health, the build clock, and the player's ship store.</summary>
public sealed class ShipStoreTests
{
    private readonly GameMain hub = newGame();

    private DataManager dm => hub.dataManager;

    private BoatDataCenter store => dm.boatDataCenter!;

    private const int Food = GoodsType.Food, Water = GoodsType.Water;

    // ---------------------------------------------------------------- cargo on one ship

    [Fact]
    public void CargoIsLoadedWithinTheFreeSpaceAndUnloadedWholeOrInPart()
    {
        // The 20 sailor places take their room whether filled or not, so 60 - 20 leaves 40 for
        // cargo although only 10 sailors are aboard.
        BoatData b = fleetShip(hub, 0, dm.leadRole!, 10);     // Barca: capacity 60, 20 sailor places
        int events = 0;
        b.spaceChange += () => events++;
        Assert.Equal(40, b.getMaxGoodsSpace());
        // addGoods and reduceGoods return what was really moved, which can be less than what was
        // asked for; callers have to use the result.
        Assert.Equal(28, b.addGoods(5, 28));
        Assert.Equal(12, b.addGoods(6, 30));                   // 12 of free space
        Assert.Equal((0, 2), (b.addGoods(7, 5), events));      // full: nothing, no event
        Assert.Equal(0, b.reduceGoods(9, 5));                  // not aboard: no event
        Assert.Equal(2, events);
        Assert.Equal(12, b.reduceGoods(6, -1));                // -1: the whole entry
        Assert.Equal(28, b.reduceGoods(5, 100));               // more than aboard: the whole entry
        Assert.Empty(b.goods);
        b.setGoodsNum(8, 0);                                   // nothing added, still announced
        // Five events so far: two loads, two unloads and the setGoodsNum of 0. The refused load
        // and the unload of goods not aboard raised none.
        Assert.Equal((5, 0), (events, b.goods.Count));
        b.setGoodsNum(5, 10);
        b.setGoodsNum(6, 8);
        // Discarding works through the entries in order: all 10 of type 5, then 5 of the 8 of type
        // 6, leaving 3.
        b.discardGoods(15);
        Assert.Equal([(6, 3)], b.goods.Select(c => (c.type, c.num.value)));
        // Ten sailor places and five guns use up the capacity of 15, so the cargo space is 0 and
        // the share must come out as 0% instead of dividing by it.
        Assert.Equal("0%", RowCells.cargoPercent(new BoatData { dataMod = new BoatConfigData { jz = 15, zdss = 10, wq = 5 }, curSeamanMaxNum = 10, curWeaponMaxNum = 5 }));
        // 3 / 40 is 7.5 percent, shown without its fraction.
        Assert.Equal("7%", RowCells.cargoPercent(b));          // 3 of 40
    }

    [Fact]
    public void CrewSplitLinksAndNames()
    {
        var b = new BoatData();
        Assert.True(b.isFlagship());                           // no captain, no commander
        b.curSeamanNumAtBoat.setValue(10, false);
        b.curSail.setValue(1f, false);
        b.curLookout.setValue(0.5f, false);
        // The sails take their share first and the lookout gets only what is left: with all 10 at
        // the sails, a lookout share of 0.5 finds nobody. The deck crew is the remainder.
        Assert.Equal((10, 0, 0), (b.getCaochuan(), b.getLiaowang(), b.getJiaban()));
        b.curSail.setValue(0.5f, false);
        Assert.Equal((5, 5, 0), (b.getCaochuan(), b.getLiaowang(), b.getJiaban()));
        // The name setter turns the two special characters and the bar into NUL. In the expected
        // text \0 is one character, and the letters after it belong to the name.
        b.name = "Nossa\u02A0Senhora|da\u029DGraca";
        Assert.Equal("Nossa\0Senhora\0da\0Graca", b.name);
    }

    // ---------------------------------------------------------------- daily need and health

    [Theory]
    [InlineData(3, 100, 1)]     // 0.3 rounds to 0, raised to 1
    [InlineData(25, 100, 2)]    // 2.5 rounds to the even 2
    [InlineData(35, 100, 4)]
    [InlineData(0, 100, 0)]
    [InlineData(40, 50, 2)]
    public void TheDailyNeed(int sailors, int share, int need)
    {
        // A tenth of the crew, scaled by the ration share, is rounded half to even: 3.5 becomes 4
        // but 2.5 becomes 2. A result of 0 is raised to 1 unless nobody is aboard.
        BoatData b = fleetShip(hub, 9, dm.leadRole!, sailors);
        dm.foodProportion.setValue(share, false);
        Assert.Equal(need, b.needSupply(0));
    }

    /// <summary>
    /// One ship lives through five days, so each health value builds on the one before: 90, 94, 98,
    /// 93, 67, 66. Thirty sailors need 3 food a day at full rations.
    /// </summary>
    [Fact]
    public void ADayWithRatsTriplesTheNeedAndAShortRationCostsHealth()
    {
        RoleData cap = dm.leadRole!;
        cap.setAttribute(ConstPara.Attribute_Knowledge, 50);
        cap.setAttribute(ConstPara.Attribute_Command, 40);
        BoatData b = fleetShip(hub, 9, cap, 30);                // Carrack
        b.setGoodsNum(Food, 100);
        b.setGoodsNum(Water, 100);
        b.setSeamanStatus(90);
        b.passDay();                                           // full rations: health rises by command / 10
        Assert.Equal((97, 97, 94), (b.getGoodsNum(Food), b.getGoodsNum(Water), b.getSeamanStatus()));
        dm.hasRat.setValue(true, false);
        // Rats raise the need from 3 to 9, so food falls from 97 to 88. The ration itself is still
        // full, and health rises by 4 again.
        b.passDay();
        Assert.Equal((88, 98), (b.getGoodsNum(Food), b.getSeamanStatus()));
        dm.hasRat.setValue(false, false);
        // The shortfall is measured against a share of 75: (1 - 50 / 75) x 20 = 6.67, times 0.75 =
        // 5.
        dm.foodProportion.setValue(50, false);                 // food part 6.67, factor 0.75: -5
        b.passDay();
        Assert.Equal(93, b.getSeamanStatus());
        // The illness adds to the loss from the short ration: 26.25 in all, of which 26 are taken.
        dm.hasSepticemia.setValue(true, false);                // 5 + 21.25: -26
        b.passDay();
        Assert.Equal(67, b.getSeamanStatus());
        dm.foodProportion.setValue(74, false);
        dm.hasSepticemia.setValue(false, false);
        // The formula gives only 0.2 here, but a ration below 75 costs at least 1.
        b.passDay();                                           // (1 - 74/75) x 20 x 0.75, at least 1
        Assert.Equal(66, b.getSeamanStatus());
    }

    /// <summary>
    /// The loss is the larger of five and half the crew: 9 lose 5, 30 lose 15. With 4 aboard the
    /// number stops at 0.
    /// </summary>
    [Theory]
    [InlineData(9, 4)]
    [InlineData(30, 15)]
    [InlineData(4, 0)]
    public void ACrewAtHealth0LosesFiveOrHalf(int sailors, int left)
    {
        BoatData b = fleetShip(hub, 9, dm.leadRole!, sailors);
        b.setGoodsNum(Food, 100);
        b.setGoodsNum(Water, 100);
        b.setSeamanStatus(0);
        // Full rations would raise the health above 0 before losses are counted, so the share is
        // set very low although the hold is well stocked.
        dm.foodProportion.setValue(10, false);
        b.passDay();
        Assert.Equal(left, b.curSeamanNumAtBoat.value);
    }

    /// <summary>
    /// Without a captain the getter reports 100 and leaves the stored 20 alone. Changes still act
    /// on the stored value, which stops at 0.
    /// </summary>
    [Fact]
    public void AShipWithoutACaptainOfTheFleetIsAlwaysHealthy()
    {
        var b = new BoatData { seamanStatus = 20 };
        Assert.Equal(100, b.getSeamanStatus());
        b.changeSeamanStatus(-150);
        Assert.Equal(0, b.seamanStatus);
    }

    [Fact]
    public void AFleetLeftWithoutSailorsEndsTheGameOnce()
    {
        int overs = 0;
        // Counts the calls as well as catching them, because the game must end exactly once when
        // the last sailor is gone.
        hub.gameOverUiHandler = _ => overs++;
        BoatData b = fleetShip(hub, 0, dm.leadRole!, 3);
        b.setSeamanStatus(0);
        store.passDay();                                       // no food: health 0, 3 sailors lose 5
        Assert.Equal((0, 1), (b.curSeamanNumAtBoat.value, overs));
        Assert.Equal(1, hub.gameOverReason);
    }

    // ---------------------------------------------------------------- build clock

    [Fact]
    public void TheBuildClockCountsTheGameHoursAndResumesAfterReading()
    {
        BoatData b = dm.getBoatUseToBuy(type(hub, 4));
        store.addBoat(b);
        // 30 hours are shown as 2 days because a part of a day counts as a whole one; after 10
        // hours the remaining 20 show as 1.
        b.startBuild(30);
        Assert.Equal((BoatStatus.Building, 2), (b.getBoatStatus(), b.getBuildLeftDays()));
        b.hourPass(10);
        Assert.Equal(1, b.getBuildLeftDays());
        string rec = b.serializedData();
        var read = new BoatData();
        // Loading alone puts the ship back on the game clock: read is not added to the store, yet
        // passMinute below counts its hours down.
        Assert.True(read.loadData(rec, dm.leadRole!.getRoleId()));
        // Taking the first ship out of the store must also take it off the clock, so it stays at
        // 20 while the loaded one falls to 10.
        store.removeBoat(b, 0);                                // the first ship stops counting
        Assert.Equal(20, read.leftBuildHours);
        hub.passMinute(60 * 10);
        Assert.Equal((BoatStatus.Building, 10), (read.getBoatStatus(), read.leftBuildHours));
        Assert.Equal((BoatStatus.Building, 20), (b.getBoatStatus(), b.leftBuildHours));
        // More hours than are left end the build at 0, not below it, and time passing afterwards
        // changes nothing.
        read.hourPass(24);                                     // 24 hours reported at 10 left
        Assert.Equal((BoatStatus.BuildingOver, 0, 0), (read.getBoatStatus(), read.leftBuildHours, read.getBuildLeftDays()));
        hub.passMinute(120);
        Assert.Equal(0, read.leftBuildHours);

        BoatData c = dm.getBoatUseToBuy(type(hub, 4));
        store.buildBoat(c);                                    // the standard time of Lisbon's shipyard
        Assert.Equal(dm.getBuildBoatTime(c.getMaxDurable()), c.leftBuildHours);
        c.boatBuildOver();
        Assert.Equal((BoatStatus.BuildingOver, 0), (c.getBoatStatus(), c.leftBuildHours));
        // A finished ship still occupies the yard until it is collected, so this lookup has to
        // find it.
        Assert.Same(c, store.getBoatInBuildingAtTown(0));
    }

    // ---------------------------------------------------------------- the store

    [Fact]
    public void TheFleetHoldsTenShipsEachWithACaptain()
    {
        // getNewBoat answers 0 when the ship joined, 1 when the fleet is full and 2 when nobody is
        // free to captain it. A captain is picked in the call itself: first the lead, then an
        // officer.
        BoatData first = dm.getBoatUseToBuy(type(hub, 1));
        Assert.Equal(0, store.getNewBoat(first, 1));           // the lead captains no ship: the lead takes it
        Assert.Same(dm.leadRole, first.getCaptain());
        Assert.Same(first, store.getFlagship());
        RoleData adj = officer(hub, 1);
        dm.adjutant.setValue(adj, false);
        BoatData second = dm.getBoatUseToBuy(type(hub, 1));
        Assert.Equal(0, store.getNewBoat(second, 1));          // the adjutant captains it and leaves the post
        Assert.Same(adj, second.getCaptain());
        Assert.Null(dm.adjutant.value);
        Assert.Equal(2, store.getNewBoat(dm.getBoatUseToBuy(type(hub, 1)), 1));   // nobody free
        // A refused ship is not kept, so the store still holds two.
        Assert.Equal(2, store.allBoat().Count);
        for (int id = 2; id <= 8; id++) Assert.Equal(0, store.getNewBoat(withOfficer(id), 1));
        Assert.Equal(2, store.getNewBoat(dm.getBoatUseToBuy(type(hub, 0)), 1));   // nine ships, nobody free
        Assert.Equal(0, store.getNewBoat(withOfficer(9), 1));
        Assert.Equal((10, 0, true), (store.allOrganizationBoat().Count, store.getOrganizationFree(), store.isOrganizationFull()));
        Assert.Equal(Enumerable.Range(1, 10), store.allOrganizationBoat().Select(b => b.formationIndex));
        BoatData laidUp = dm.getBoatUseToBuy(type(hub, 0));
        laidUp.setBoatStatus(BoatStatus.Retention);
        store.addBoat(laidUp);
        // With a free officer at hand, the full fleet is the only reason left to refuse the next
        // ship. The laid-up one counts in allBoat but takes no fleet place.
        officer(hub, 20);
        Assert.Equal(1, store.getNewBoat(dm.getBoatUseToBuy(type(hub, 0)), 1));   // full, however many wait ashore
        Assert.Equal(11, store.allBoat().Count);
    }

    // A new ship, with one more officer in the fleet to captain it.
    private BoatData withOfficer(int id)
    {
        officer(hub, id);
        return dm.getBoatUseToBuy(type(hub, 0));
    }

    /// <summary>
    /// Places in line run from 1 without gaps, and 0 marks a ship ashore. Each removal moves the
    /// later ships up, and a ship taken out again goes to the end.
    /// </summary>
    [Fact]
    public void LinePlacesCloseTheirGaps()
    {
        BoatData a = fleetShip(hub, 0, dm.leadRole!, 5);
        BoatData b = fleetShip(hub, 0, officer(hub, 1), 5);
        BoatData c = fleetShip(hub, 0, officer(hub, 2), 5);
        BoatData d = fleetShip(hub, 0, officer(hub, 3), 5);
        Assert.Equal([1, 2, 3, 4], new[] { a, b, c, d }.Select(x => x.formationIndex));
        store.removeBoat(b, 0);
        Assert.Equal([1, 2, 3], new[] { a, c, d }.Select(x => x.formationIndex));
        Assert.Null(b.getCaptain());
        // the flagship has its own word; escorts count from the first place behind it
        Assert.Equal([dm.getOtherWords(229), "1st", "2nd"], new[] { a, c, d }.Select(x => x.getFormationIndexWord()));
        // Laying up the flagship also sends its sailors off, and the town where it lies is
        // recorded as its position.
        store.retention(a);
        Assert.Equal((BoatStatus.Retention, 0, 0, 0), (a.getBoatStatus(), a.getPos(), a.formationIndex, a.curSeamanNumAtBoat.value));
        Assert.Equal([1, 2], new[] { c, d }.Select(x => x.formationIndex));
        Assert.Equal([a], store.allRetentionBoatAtTown(0));
        // With the flagship ashore nothing is subtracted from the place: d now stands second and
        // reads "2nd", the word it had at place 3 behind the flagship.
        Assert.Equal("2nd", d.getFormationIndexWord());
        Assert.Null(a.getFormationIndexWord());
        store.takeOut(a);
        Assert.Equal(3, a.formationIndex);
        store.retentionAllBoat();
        Assert.All(store.allBoat(), x => Assert.Equal((BoatStatus.Retention, 0), (x.getBoatStatus(), x.formationIndex)));
    }

    [Fact]
    public void GoodsSpreadOverTheFleetAndAreDrawnBackShipByShip()
    {
        BoatData a = fleetShip(hub, 0, dm.leadRole!, 10);      // 40 cargo space
        BoatData b = fleetShip(hub, 9, officer(hub, 1), 40);
        a.setGoodsNum(Food, 20);
        b.setGoodsNum(Food, 20);
        a.setGoodsNum(5, 10);                                  // a: 10 free
        // Goods are drawn in line order: all 20 from a, then the missing 10 from b.
        Assert.Equal(30, store.reduceGoodsInOrganization(Food, 30));
        Assert.Equal((0, 10), (a.getGoodsNum(Food), b.getGoodsNum(Food)));
        Assert.Equal(10, store.reduceGoodsInOrganization(Food, 99));   // only what there is
        a.setGoodsNum(6, 20);                                  // a: 10 free again
        int free = b.getFreeSpace();
        // Loading also goes in line order: a takes the 10 it has room for and b the other 40.
        Assert.Equal(50, store.addGoodsInOrganization(7, 50));
        Assert.Equal((10, 40), (a.getGoodsNum(7), b.getGoodsNum(7)));
        Assert.Equal(free + 10 - 50, store.getAllFreeSpaceInOrganization());
        // The expected value is evaluated first, so it is the free space before loading. A request
        // of int.MaxValue must be cut to that space without overflowing.
        Assert.Equal(store.getAllFreeSpaceInOrganization(), store.addGoodsInOrganization(8, int.MaxValue));
        Assert.Equal(0, store.addGoodsInOrganization(9, 5));   // no space left
        Assert.Equal([a, b], store.getBoatsHasGoods(7));
        Assert.Empty(store.getBoatsHasFreeSpace());
    }

    /// <summary>
    /// The scarcer supply decides, so the 80 water is divided by the daily need and the 120 food
    /// does not matter. An empty crew is reckoned with a need of 1, which keeps the division
    /// defined.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 1)]
    [InlineData(15, 2)]
    [InlineData(25, 2)]
    [InlineData(35, 4)]
    public void DaysOfSupplyAtANeedOfATenthOfTheCrew(int sailors, int need)
    {
        BoatData b = fleetShip(hub, 9, dm.leadRole!, sailors);
        b.setGoodsNum(Food, 120);
        b.setGoodsNum(Water, 80);
        Assert.Equal(80 / need, store.getNavigationDays());
    }

    [Fact]
    public void ExchangingAndReplacingFleetShips()
    {
        BoatData outgoing = fleetShip(hub, 9, dm.leadRole!, 80);
        outgoing.setGoodsNum(5, 30);
        BoatData incoming = dm.getBoatUseToBuy(type(hub, 0));
        incoming.curSeamanMaxNum = 50;
        incoming.setBoatStatus(BoatStatus.Retention);
        store.addBoat(incoming);
        // Captain, place in line and as many sailors as fit pass to the incoming ship: 50 of 80.
        // The other 30 are gone, while the cargo stays in the outgoing ship.
        store.exchange(outgoing, incoming);
        Assert.Equal((50, 0), (incoming.curSeamanNumAtBoat.value, outgoing.curSeamanNumAtBoat.value));
        Assert.Equal((1, -1), (incoming.formationIndex, outgoing.formationIndex));
        Assert.Equal((dm.leadRole, (RoleData?)null), (incoming.getCaptain(), outgoing.getCaptain()));
        Assert.Equal((BoatStatus.InOrganization, BoatStatus.Retention), (incoming.getBoatStatus(), outgoing.getBoatStatus()));
        Assert.Equal(30, outgoing.getGoodsNum(5));
        Assert.Equal(50, store.getTotalSeamanNum());

        incoming.setGoodsNum(5, 30);
        incoming.setGoodsNum(6, 30);
        BoatData bought = dm.getBoatUseToBuy(type(hub, 0));   // 10 sailor places, 50 cargo space
        // Here the cargo moves too, entry by entry until the 50 of space is used: 30 of type 5,
        // then 20 of the 30 of type 6. The replaced ship leaves the store altogether and ends up
        // empty.
        store.replaceNewBoatToOrganization(bought, incoming, true);
        Assert.Equal((10, 1, 30, 20), (bought.curSeamanNumAtBoat.value, bought.formationIndex, bought.getGoodsNum(5), bought.getGoodsNum(6)));
        Assert.Same(dm.leadRole, bought.getCaptain());
        Assert.DoesNotContain(incoming, store.allBoat());
        Assert.Empty(incoming.goods);
    }
}
