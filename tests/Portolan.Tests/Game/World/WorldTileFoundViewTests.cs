/*
 * Checks which view number WorldTile.foundedView gives each cell of a found place's 2 x 2 block,
 * and that the numbers in WorldTile.views are distinct and recognised as found views.
 */
using Portolan.Engine.Maths;
using Portolan.Game.World;

namespace Portolan.Tests.Game.World;

public sealed class WorldTileFoundViewTests
{
    /// <summary>
    /// Within the block the view is the first corner's plus 2 * dx + dy: (501, 300) gives 21 + 2 =
    /// 23.
    /// </summary>
    [Theory]
    [InlineData(0, 500, 300, 21)]
    [InlineData(0, 500, 301, 22)]
    [InlineData(0, 501, 300, 23)]
    [InlineData(0, 501, 301, 24)]
    [InlineData(1, 501, 301, 68)]
    [InlineData(2, 500, 301, 38)]
    [InlineData(2, 502, 300, 37)] // not of the block: the first corner
    [InlineData(0, 499, 299, 21)]
    public void ACellOfAFoundPlaceShowsItsCornerOfThePlaceLook(int type, int x, int y, int view) =>
        Assert.Equal(view, WorldTile.foundedView(type, new Vector2Int(500, 300), x, y));

    [Fact]
    public void FoundViewsAreTheReservedKindsTheMapNeverHolds()
    {
        foreach (int v in WorldTile.views) Assert.True(WorldTile.isFoundPlaceView(v));
        Assert.Equal(12, WorldTile.views.Cast<int>().Distinct().Count());
    }
}
