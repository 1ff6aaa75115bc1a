/*
 * Pins getRandomInt and shuffle by replacing the random source for the current flow with
 * FixedRandom. A test must install its source before it calls MyTools, and Dispose passes null
 * afterwards so that no fixed source stays behind for later code.
 */
using Portolan.Engine.Maths;
using Portolan.Game.Core;

namespace Portolan.Tests.Game.Core;

public class MyToolsRandomTests : IDisposable
{
    private const float AlmostOne = 0.99999994f; // the largest float below 1

    public void Dispose()
    {
        Rand.UseForCurrentFlow(null);
    }

    /// <summary>
    /// r selects among max - min + 1 values. For 10 to 20 that is 11 values, 0.5 gives 5.5, cut to
    /// 5, so 15. Bounds 0 and -1 leave no value to choose and yield min.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 0.5f, 5)]
    [InlineData(0, 1, 0f, 0)]
    [InlineData(0, 1, 0.49f, 0)]
    [InlineData(0, 1, 0.5f, 1)]
    [InlineData(0, 1, AlmostOne, 1)]
    [InlineData(0, -1, 0.7f, 0)]
    [InlineData(-3, 3, AlmostOne, 3)]
    [InlineData(-3, 3, 0f, -3)]
    [InlineData(10, 20, 0.5f, 15)]
    public void GetRandomIntIncludesBothBounds(int min, int max, float r, int expected)
    {
        Rand.UseForCurrentFlow(new FixedRandom(r));
        Assert.Equal(expected, MyTools.getRandomInt(min, max));
    }

    [Theory]
    [InlineData(0, 100_000_000)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void GetRandomIntWideRangesStayInside(int min, int max)
    {
        Rand.UseForCurrentFlow(new FixedRandom(AlmostOne));
        int top = MyTools.getRandomInt(min, max);
        Assert.InRange(top, min, max);
        // AlmostOne is 2^-24 below 1, so over the 2^32 values of the full int range the top lands
        // about 256 short of max; hence the margin.
        Assert.True(top > max - 1000);

        Rand.UseForCurrentFlow(new FixedRandom(0f));
        Assert.Equal(min, MyTools.getRandomInt(min, max));
    }

    [Fact]
    public void ShuffleOneItemStaysAndALongerListStaysAPermutation()
    {
        var one = new List<int> { 42 };
        MyTools.shuffle(one);
        Assert.Equal(new[] { 42 }, one);

        Rand.UseForCurrentFlow(new FixedRandom(AlmostOne));
        var list = new List<int> { 1, 2, 3, 4, 5 };
        MyTools.shuffle(list);
        // Swapping positions 0 to 4 in turn with index 3 gives 4 1 2 3 5 after the first three
        // swaps and 4 1 2 5 3 after the last.
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, list.Order());
        // With r just below 1 every swap partner is the position before the last.
        Assert.Equal(new[] { 4, 1, 2, 5, 3 }, list);
    }

    [Fact]
    public void ShuffleWorksOnGridVectors()
    {
        Rand.UseForCurrentFlow(new FixedRandom(0f, 0.5f, 0.9f));
        var cells = new List<Vector2Int> { new(1, 1), new(2, 2), new(3, 3) };
        MyTools.shuffle(cells);
        Assert.Equal(3, cells.Distinct().Count());
    }
}
