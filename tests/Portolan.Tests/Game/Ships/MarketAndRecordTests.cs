/*
 * Covers the used-ship market and the record strings of ships, the market and a whole save slot.
 * The market keeps offers for three towns at a time: asking for the current town's offers finds
 * its slot or draws new ones into the slot whose turn it is. Town and ship type data come from the
 * game's configuration, which several tests alter to set the industry limits. The record tests
 * write a state, read it into fresh objects or a second game, and compare the strings written
 * again. Random draws are seeded per test and the source is cleared on disposal.
 */
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Persistence;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using static Portolan.Tests.Game.Ships.ShipTestGame;

namespace Portolan.Tests.Game.Ships;

/// <summary>The used-ship market, and the records of ships, the market and the inventory through the slot data string.</summary>
public sealed class MarketAndRecordTests : IDisposable
{
    private readonly GameMain hub = newGame();

    /// <summary>
    /// A fixed seed makes the drawn offers the same on each run, which matters where a test expects
    /// a series of draws to turn up a whole set of types.
    /// </summary>
    public MarketAndRecordTests() => Rand.UseForCurrentFlow(new Random(7));

    public void Dispose() => Rand.UseForCurrentFlow(null);

    private DataManager dm => hub.dataManager;

    private OldBoatShop market => hub.oldBoatShop;

    private List<int> offersAt(int town)
    {
        // The market looks at the current town, so it must be set before the offers are read;
        // reading them may draw new ones and move the turn on.
        dm.setCurTown(town, false);
        return market.oldBoats();
    }

    [Fact]
    public void TownsTakeTheThreeSlotsInTurn()
    {
        List<int> a = offersAt(0);
        Assert.InRange(a.Count, 3, 5);
        // After three towns the turn is back at slot 0. Town 3 then takes slot 0 and leaves the
        // turn at 1, so the returning town 0 lands in slot 1.
        List<int> b = offersAt(1), c = offersAt(2);
        Assert.Equal([0, 1, 2], market.shops);
        offersAt(3);                                           // D takes A's slot
        Assert.Equal([3, 1, 2], market.shops);
        Assert.Same(c, offersAt(2));                           // a town with a slot keeps its offers and the turn
        Assert.Equal(1, market.nextRefId);
        offersAt(0);                                           // A draws again, into B's slot
        Assert.Equal([3, 0, 2], market.shops);
        Assert.NotSame(b, market.datas[0]);
    }

    [Fact]
    public void BuyingRemovesOneOfferAndTheRestKeepTheirOrder()
    {
        dm.setCurTown(0, false);
        // Filling the slot by hand makes town 0 a known town of the market, so its offers are read
        // as given and not drawn.
        market.shops[0] = 0;
        market.datas[0].AddRange([4, 9, 10]);
        // The argument is a place in the list, not a ship type: place 1 holds type 9, so 4 and 10
        // remain.
        market.buyBoat(1);
        Assert.Equal([4, 10], market.oldBoats());
        Assert.Equal([4, 10], dm.getCurTownBuyBoats().Select(s => s.dataMod!.id));
        BoatData forSale = dm.getCurTownBuyBoats()[0];
        // A ship for sale is built from its type number alone: crew places at half the type's
        // zdss, nobody aboard, shares of 0.5 and 0.2, and -1 for no weapon and no figurehead.
        Assert.Equal((0, (int)BoatBuildingMaterial.Teak, type(hub, 4).zdss / 2, 0.5f, 0.2f, 0, -1, -1, BoatStatus.Null),
            (forSale.getPos(), forSale.buildingMaterial, forSale.curSeamanMaxNum, forSale.curSail.value, forSale.curLookout.value,
             forSale.curSeamanNumAtBoat.value, forSale.weaponType, forSale.figurehead, forSale.getBoatStatus()));
        Assert.Equal(forSale.getMaxDurable(), forSale.curDurable);
        Assert.Equal(dm.getBoatTypeName(4), forSale.name);
    }

    [Fact]
    public void OffersReachTypesUpToIndustry500BeyondWhatTheTownBuilds()
    {
        TownData town = dm.configDatas.getTownConfigData(0);
        // With industry 100 the yard and the market differ: the yard stops at types of gyz 100,
        // while the market may offer the same town's types up to 500.
        town.oInd = 100;
        town.curInd = 0;
        var expected = dm.getBuildBoats(town.cz, true).Where(id => type(hub, id).gyz <= 500).ToHashSet();
        var seen = new HashSet<int>();
        // Each round draws only 3 to 5 types, so the union of many rounds is compared with the
        // expected set. Equality checks both sides: no type is out of reach and none beyond the
        // limit slips in.
        for (int i = 0; i < 200; i++)
        {
            var into = new List<int>();
            town.refreshCanBuyBoats(into);
            Assert.InRange(into.Count, 3, 5);
            seen.UnionWith(into);
        }
        Assert.Equal(expected, seen);
        Assert.Contains(seen, id => type(hub, id).gyz > 100);
        Assert.All(town.getAllCanBuildBoats(), t => Assert.True(t.gyz <= 100));
    }

    [Theory]
    [InlineData(700, 0, new[] { 0, 1, 2, 8, 9, 10, 26, 31, 35 })]
    [InlineData(700, 100, new[] { 0, 1, 2, 8, 9, 10, 20, 26, 31, 35 })]   // added industry counts
    [InlineData(200, 49, new[] { 0, 1, 2 })]
    public void TheYardBuildsTheTypesOfItsKindWithinTheTownsIndustry(int oInd, int curInd, int[] ids)
    {
        TownData lisbon = dm.configDatas.getTownConfigData(0);
        // The limit is the sum of the two values. At 700 + 0 type 20 is missing, at 700 + 100 it
        // appears, and 200 + 49 leaves only types 0, 1 and 2.
        lisbon.oInd = oInd;
        lisbon.curInd = curInd;
        List<BoatConfigData> types = lisbon.getAllCanBuildBoats();
        Assert.Equal(ids, types.Select(t => t.id));
        // The yard returns the configuration's own type objects, so a change made to one of them
        // is a change to the game's table.
        Assert.All(types, t => Assert.Same(type(hub, t.id), t));
    }

    [Fact]
    public void ATownWhoseYardSellsNothingWithinItsIndustryOffersNoShip()
    {
        TownData town = dm.configDatas.getTownConfigData(0);
        // 900 lies above the town's industry of 0 and also above the market's own reach of 500, so
        // there is nothing left to draw from.
        foreach (int id in dm.getBuildBoats(town.cz, true)) type(hub, id).gyz = 900;
        town.oInd = 0;
        town.curInd = 0;
        Assert.Empty(offersAt(0));
        Assert.Equal(0, market.shops[0]);                      // the slot stays
        Assert.Empty(dm.getCurTownBuyBoats());
        Assert.Equal(dm.getOtherWords(447), dm.getNpcTalk(1));
    }

    [Fact]
    public void TheMarketRecordAndANewGameAfterAnother()
    {
        market.nextRefId = 1;
        market.shops[0] = 12;
        market.datas[0].AddRange([3, 5, 5]);
        string s = market.serializedData();
        Assert.Equal("1\u02A112\u02A2-1\u02A2-1\u02A13\u02A35\u02A35\u02A2-1\u02A2-1", s);
        Assert.Null(OldBoatShop.checkData(s));
        var read = new OldBoatShop();
        read.loadData(s);
        Assert.Equal((s, 1), (read.serializedData(), read.nextRefId));
        Assert.Empty(read.datas[1]);
        Assert.True(dm.newGame(1, null, false));
        Assert.Equal([-1, -1, -1], market.shops);
        // The turn stood at 1 before the new game. Town 2 landing in slot 0 shows that the turn
        // was reset along with the towns.
        offersAt(2);
        Assert.Equal((2, 1), (market.shops[0], market.nextRefId));
        Assert.NotNull(OldBoatShop.checkData("1\u02A1x\u02A1-1"));
    }

    [Fact]
    public void AShipRecordKeepsEveryFieldAndDropsWhatNoLongerExists()
    {
        RoleData cap = officer(hub, 3);
        BoatData b = fleetShip(hub, 10, cap, 120);
        b.name = "Sao|Gabriel";
        b.buildingMaterial = (int)BoatBuildingMaterial.Oak;
        b.curSail.setValue(0.45f, false);
        b.curLookout.setValue(0.15f, false);
        b.curWeaponMaxNum = 40;
        b.weaponType = (int)WeaponType.Light_Cannon;
        b.figurehead = (int)Figurehead.Lion;
        b.curPropeller.setValue(61, false);
        b.curTurn.setValue(44, false);
        b.setSeamanStatus(73);
        b.setCurDurable(400);
        b.addGoods(7, 30);
        b.addGoods(GoodsTypeShell, 20);
        b.addGoods(12, 5);
        string rec = b.serializedData();
        string[] f = rec.Split('\u029D');
        Assert.Equal(20, f.Length);
        Assert.Equal(("Sao\0Gabriel", "7\u029F30\u029E2\u029F20\u029E12\u029F5"), (f[2], f[19]));
        var read = new BoatData();
        // The second argument is the commander's role id; -1 further down leaves the ship without
        // one.
        Assert.True(read.loadData(rec, dm.leadRole!.getRoleId()));
        Assert.Equal(rec, read.serializedData());
        Assert.Same(cap, read.getCaptain());
        Assert.Same(read, cap.getBoat());                      // the person's link follows the record read last
        Assert.Same(dm.leadRole, read.getCommander());

        // Values that no longer fit are cut back and the ship is still read: guns fall to the
        // type's wq, an unknown captain becomes null, and of the cargo only the 30 of kind 7
        // remain.
        f[10] = "999";                                         // more guns than the type carries
        f[13] = "987654";                                      // a captain nobody is
        f[19] = "7\u029F30\u029E9999\u029F5";                  // a goods kind that does not exist
        var cut = new BoatData();
        Assert.True(cut.loadData(string.Join('\u029D', f), -1));
        Assert.Equal((type(hub, 10).wq, (RoleData?)null, (RoleData?)null, 30), (cut.curWeaponMaxNum, cut.getCaptain(), cut.getCommander(), cut.getGoodsTotalNum()));
        // An unknown ship type is different: nothing can be built on it, so the load itself
        // reports false.
        f[3] = "777";
        Assert.False(new BoatData().loadData(string.Join('\u029D', f), -1));
        var empty = new BoatData { dataMod = type(hub, 0) };
        Assert.EndsWith("\u029D-1", empty.serializedData());
        // 19 of the 20 fields make checkData return a non-null result.
        Assert.NotNull(BoatData.checkData(string.Join('\u029D', f.Take(19))));
    }

    private const int GoodsTypeShell = GoodsType.Shell;

    [Fact]
    public void AFullFleetWithCargoItemsAndOffersReadsBackToTheSameSlotString()
    {
        fullFleet(hub);
        string s = hub.saveDataCenter.getSavedata(0)!.getSDataStr();
        GameMain other = newGame();
        SingleSavedata slot = other.saveDataCenter.getSavedata(3)!;
        // The string goes into slot 3 of a second game, so nothing can be carried over through
        // objects shared with the first.
        slot.setData(s, 1, 1522, 5, 2, 8, false, 0);
        Assert.True(other.dataManager.loadSaves(3), other.dataManager.lastLoadError);
        Assert.Equal(s, other.saveDataCenter.getSavedata(0)!.getSDataStr());
        BoatDataCenter bc = other.dataManager.boatDataCenter!;
        Assert.Equal((12, 10), (bc.allBoat().Count, bc.allOrganizationBoat().Count));
        Assert.Equal(10, bc.allOrganizationBoat().Count(b => b.getCaptain() is not null));
        Assert.Equal(BoatStatus.Building, bc.getBoatByIndex(11).getBoatStatus());
        // An hour passes only in the reading game, so its ship under construction has one hour
        // less left than the saved one. This shows that a loaded ship is still driven by the
        // clock.
        other.passMinute(60);
        Assert.Equal(hub.dataManager.boatDataCenter!.getBoatByIndex(11).leftBuildHours - 1, bc.getBoatByIndex(11).leftBuildHours);
    }
}
