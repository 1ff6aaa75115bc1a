/*
 * Exercises the lead character's inventory on a new game: adding and removing stacks, the daily
 * countdown of kinds with a term, the effects of consumables and the record string. The tests
 * reach the inventory through the hub's data manager, and what the game says on using an item is
 * collected in a list by the dialog handler. Kind numbers refer to the base item table, which some
 * tests alter in their own game before they add or load items. One test fixes the random source
 * for its flow, and disposal clears it again.
 */
using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.State;
using static Portolan.Tests.Game.Ships.ShipTestGame;

namespace Portolan.Tests.Game.Ships;

/// <summary>Item kinds and the lead character's inventory: stacks, expiry, use, the saved record.</summary>
public sealed class ItemTests : IDisposable
{
    private readonly GameMain hub = newGame();
    private readonly List<string> said = new();

    /// <summary>
    /// The handler stands in for the dialog window and keeps the text, so a test can compare the
    /// exact words and count how often the game spoke.
    /// </summary>
    public ItemTests() => hub.dialogHandler = (s, _) => said.Add(s);

    public void Dispose() => Portolan.Engine.Maths.Rand.UseForCurrentFlow(null);

    private DataManager dm => hub.dataManager;

    private GameItemCenter inv => dm.itemCenter!;

    private const int Cutlass = 12, RatPoison = 0, Theriac = 1, HolyOil = 2;

    // Two kinds that expire: the base table's permits (365 days) with their term shortened.
    private (int a, int b) expiring(int days)
    {
        // The term is changed in the kind's data, so call this before adding: a stack starts its
        // countdown from there. In the record test a term of 5 shows 4 days left after one
        // passDay.
        dm.configDatas.getGameItemData(32)!.zddd = days;
        dm.configDatas.getGameItemData(39)!.zddd = days;
        return (32, 39);
    }

    [Fact]
    public void StacksHoldOneWeaponOr99Consumables()
    {
        // Asking for 5 swords gives a stack of 1 and the rest is dropped; a further add returns
        // null because the stack is full.
        GameItem? sword = inv.addItem(Cutlass, 5);
        Assert.Equal(1, sword!.num);
        Assert.Null(inv.addItem(Cutlass, 1));
        GameItem? oil = inv.addItem(HolyOil, 150);
        Assert.Equal((99, 0), (oil!.num, inv.getItemSurplusSpace(HolyOil)));
        GameItem? removed = null;
        // The event hands over the stack object that left the inventory, which is why identity
        // with the added stack is checked.
        inv.removeAItem += it => removed = it;
        inv.removeItem(HolyOil, 120);                          // more than held: the whole stack
        Assert.Same(oil, removed);
        Assert.Null(inv.getItem(HolyOil));
        inv.addItem(HolyOil, 3);
        inv.removeItem(HolyOil, 1);
        Assert.Equal(2, inv.getItem(HolyOil)!.num);
        inv.removeItem(HolyOil, 0);                            // 0: the whole stack
        Assert.Null(inv.getItem(HolyOil));
        Assert.Null(inv.addItem(5000, 1));                     // no such kind
        Assert.Null(inv.addItem(HolyOil, 0));                  // nothing to add: no empty stack
        Assert.Null(inv.getItem(HolyOil));
        Assert.Equal([Cutlass], inv.getAllCanSell().Select(d => d.id));
    }

    [Fact]
    public void KindsWithATermExpireAndOthersNever()
    {
        (int a, int b) = expiring(3);
        // The cutlass stands between the two expiring stacks, so the day step has to remove
        // entries on both sides of one that stays.
        inv.addItem(a, 1);
        inv.addItem(Cutlass, 1);
        inv.addItem(b, 1);
        inv.passDay();
        inv.passDay();
        Assert.Equal(3, inv.items.Count);
        inv.passDay();                                         // both expire in the same step
        Assert.Equal([Cutlass], inv.items.Select(i => i.getItemId()));
        // 400 days is longer than even the unshortened term of 365, so a cutlass wrongly given a
        // term would be gone by the end.
        for (int d = 0; d < 400; d++) inv.passDay();
        Assert.NotNull(inv.getItem(Cutlass));
    }

    [Fact]
    public void PermitsAreFoundByKindAndCountry()
    {
        inv.addItem(33, 1);                                    // duty-free pass of Spain
        inv.addItem(41, 1);                                    // letter of marque of the Ottomans
        Assert.Equal(33, inv.getGameItem(ItemType.MarineSupplies, 1, 1)!.getItemId());
        Assert.Equal(41, inv.getGameItem(ItemType.MarineSupplies, 2, 2)!.getItemId());
        // Both numbers have to match the same item: 2 fits the letter of marque and 1 the pass,
        // but no held item has the pair, so the result is null.
        Assert.Null(inv.getGameItem(ItemType.MarineSupplies, 2, 1));
        Assert.Equal([33, 41], inv.getGameItems(ItemType.MarineSupplies).Select(i => i.getItemId()));
    }

    [Theory]
    [InlineData(RatPoison, false, 1077)]
    [InlineData(RatPoison, true, 1076)]
    [InlineData(Theriac, true, 1075)]
    [InlineData(Theriac, false, 1077)]
    public void UsingAnItemAgainstAPlagueAlwaysUsesItUp(int kind, bool struck, int second)
    {
        // A plague is set only when it is the one the tested item cures. The unstruck cases run
        // with both flags off and expect the same second line, 1077, for either item.
        dm.hasRat.setValue(kind == RatPoison && struck, false);
        dm.hasSepticemia.setValue(kind == Theriac && struck, false);
        // Two are held so that the stack survives the use and its count can be read: 2 becomes 1
        // whether or not there was a plague.
        inv.addItem(kind, 2);
        inv.useItem(kind);
        Assert.Equal(1, inv.getItem(kind)!.num);
        Assert.False(dm.hasRat.value || dm.hasSepticemia.value);
        string first = MyTools.getStr(dm.getOtherWords(1057), dm.getItemName(kind));
        Assert.Equal([first + "\n" + dm.getOtherWords(second)], said);
    }

    [Fact]
    public void HolyOilEndsAStormAndProtectsFor10To16Days()
    {
        dm.badWeather.setValue(0, false);
        inv.addItem(HolyOil, 1);
        // A draw near the top of the range gives the longest protection, 16 days, kept in hours as
        // 16 * 24 = 384. The source must be fixed before the oil is used, since the length is
        // drawn then.
        Portolan.Engine.Maths.Rand.UseForCurrentFlow(new Portolan.Tests.Game.Core.FixedRandom(0.99f));
        inv.useItem(HolyOil);
        Assert.Null(inv.getItem(HolyOil));
        Assert.Equal((-1, 16 * 24), (dm.badWeather.value, dm.holyOilLeftTime));
        Assert.Contains(dm.getOtherWords(1049), said[0]);
        Assert.EndsWith(MyTools.getStr(dm.getOtherWords(1056), dm.getOtherWords(1058)), said[0]);
        inv.useItem(HolyOil);                                  // none held: nothing
        Assert.Single(said);
    }

    [Theory]
    [InlineData(11, ConstPara.ArmsType_Sword)]                 // two attack commands
    [InlineData(10, ConstPara.ArmsType_Fencing)]               // 0
    [InlineData(12, ConstPara.ArmsType_Machete)]               // 1
    [InlineData(24, ConstPara.ArmsType_Broadsword)]            // 2
    [InlineData(5, -1)]                                        // armour
    public void ArmsClassesFollowTheAttackCommands(int kind, int armsType)
        => Assert.Equal(armsType, dm.getItemData(kind)!.getArmsType());

    [Fact]
    public void KindNamesTypesAndMaps()
    {
        GameItemData oil = dm.getItemData(HolyOil)!;
        Assert.Equal((dm.getItemName(HolyOil), dm.getOtherWords(316), 99), (oil.getName(), oil.getTypeWords(), oil.getMaxStacking()));
        Assert.Equal(1, dm.getItemData(Cutlass)!.getMaxStacking());
        // The description of kind 78 is filled in from the task's current parameter, here item 74,
        // and the name of kind 79 from the plot parameter, here item 76. Both have to be set
        // before the text is asked for.
        hub.task.kingTaskPara0 = 74;
        Assert.Equal(MyTools.getStr(dm.getOtherWords(889), dm.getItemName(74)), dm.getItemData(78)!.getDes());
        dm.setPlotDynamicParameters("6", "76");
        Assert.Equal(MyTools.getStr(dm.getOtherWords(1464), dm.getItemName(76)), dm.getItemData(79)!.getName());
    }

    [Fact]
    public void TheInventoryRecordRoundTripsAndDropsUnknownKinds()
    {
        // An empty inventory is written as -1 and not as an empty string.
        Assert.Equal("-1", inv.serializedData());
        (int a, _) = expiring(5);
        inv.addItem(Cutlass, 1);
        // The cutlass has no term, yet its stored count goes from 2 to 1 with passDay, and the
        // record below shows that 1.
        inv.getItem(Cutlass)!.remainingTime = 2;
        inv.addItem(HolyOil, 4);
        inv.addItem(a, 1);
        inv.passDay();
        string s = inv.serializedData();
        Assert.StartsWith("12\u029A1\u029A1\u029B2\u029A4\u029A", s);
        Assert.EndsWith("\u029B32\u029A1\u029A4", s);
        GameMain other = newGame();
        GameItemCenter read = other.dataManager.itemCenter!;
        // The reading game has its own item table, so the shortened term is set there too, before
        // the load.
        other.dataManager.configDatas.getGameItemData(32)!.zddd = 5;
        read.loadData(s + "\u029B9999\u029A1\u029A0\u029B" + Cutlass + "\u029A1\u029A0");
        Assert.Equal(s, read.serializedData());                // the unknown kind is dropped, the full stack takes no more
        // checkData returns null for a well-formed record and something else when a field is
        // missing, here the days left.
        Assert.Null(GameItemCenter.checkData("12\u029A4\u029A2"));
        Assert.NotNull(GameItemCenter.checkData("12\u029A4"));
    }
}
