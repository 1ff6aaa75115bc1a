/*
 * Checks that a Cargo entry survives saving and loading, that reset frees it and tells listeners,
 * and that GoodsType covers its ids without gaps. The entries are made directly, with no game or
 * window behind them.
 */
using System.Reflection;
using Portolan.Game.Ships;
using Portolan.Game.Towns;

namespace Portolan.Tests.Game.Ships;

/// <summary>One cargo entry's reset and record, and the names of the goods ids.</summary>
public sealed class CargoTests
{
    [Fact]
    public void FortyUnitsOfWineAreSavedAsNineteenAndFortyAndReadBackTheSame()
    {
        var c = new Cargo { type = GoodsType.Wine };
        c.num.setValue(40, false);
        // The record holds the type, 19, and the amount, 40, on either side of a separator;
        // notShipment is not part of it.
        Assert.Equal("19\u029F40", c.serializedData());

        var back = new Cargo();
        var seen = new List<int>();
        back.num.update += (v, _) => seen.Add(v);
        back.loadData("19\u029F40");
        // Single also proves that loading tells listeners exactly once.
        Assert.Equal((19, 40, 40), (back.type, back.num.value, seen.Single()));
    }

    [Fact]
    public void AResetEntryIsFreeWithNoAmountAndTellsItsListeners()
    {
        var c = new Cargo { type = 7, notShipment = 5, isUsing = true };
        c.num.setValue(12, false);
        var seen = new List<(int, bool)>();
        // Records isUsing at the moment of the call, which the state after reset could no longer
        // show.
        c.num.update += (v, _) => seen.Add((v, c.isUsing));
        c.reset();
        // The amount is told while the entry is still marked in use: the pool's own reset comes last.
        Assert.Equal((-1, 0, 0, false), (c.type, c.num.value, c.notShipment, c.isUsing));
        Assert.Equal([(0, true)], seen);
    }

    [Fact]
    public void ANewEntryIsFreeWithNoAmount()
    {
        var c = new Cargo();
        Assert.Equal((-1, 0), (c.type, c.num.value));
    }

    [Theory]
    [InlineData("Null", -1)]
    [InlineData("Food", 0)]
    [InlineData("Materials", 3)]
    [InlineData("Clove", 4)]
    [InlineData("Granulatedsugar", 14)]
    [InlineData("Wine", 19)]
    [InlineData("Linencloth", 29)]
    [InlineData("Ironmine", 39)]
    [InlineData("Flanneletteblanket", 41)]
    [InlineData("Wood", 49)]
    public void GoodsIdsHaveTheirNames(string name, int id)
        => Assert.Equal(id, (int)typeof(GoodsType).GetField(name)!.GetValue(null)!);

    [Fact]
    public void EveryGoodsIdFromZeroToFortyNineHasExactlyOneName()
    {
        // The filter drops Null with its -1. Comparing the sorted values with 0 to 49 fails on a
        // gap as well as on two names for one id.
        int[] ids = typeof(GoodsType).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (int)f.GetValue(null)!).Where(v => v >= 0).Order().ToArray();
        Assert.Equal(Enumerable.Range(0, 50), ids);
    }
}
