using Portolan.Game.World;

namespace Portolan.Tests.Game.World;

/// <summary>How a world tile kind with several pictures spreads them over the cells of the sea.</summary>
public sealed class WorldMapTileTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void NoTwoByTwoBlockShowsOnePictureAndEveryPictureShowsAboutEquallyOften(int count)
    {
        var seen = new int[count];
        for (int x = 1900; x < 2160; x++)
            for (int y = 300; y < 560; y++)
            {
                int v = WorldMapTile.pick(x, y, count);
                seen[v]++;
                int east = WorldMapTile.pick((x + 1) % 2160, y, count);
                bool block = v == east && v == WorldMapTile.pick(x, y + 1, count) && v == WorldMapTile.pick((x + 1) % 2160, y + 1, count);
                Assert.False(block, $"cells {x},{y} to {x + 1},{y + 1} all show picture {v}");
            }
        int cells = 260 * 260;
        Assert.All(seen, n => Assert.InRange(n, cells / count * 0.9, cells / count * 1.1));
    }

    [Fact]
    public void ATileWithoutOtherPicturesShowsItselfAndOneWithThemShowsEachOnSomeCells()
    {
        var plain = new WorldMapTile(null, "worldTile9");
        Assert.Same(plain, plain.at(5, 7));
        Assert.Equal(0, WorldMapTile.pick(5, 7, 1));

        var ocean = new WorldMapTile(null, "worldTile160");
        ocean.variants = [new WorldMapTile(null, "worldTile160_1"), new WorldMapTile(null, "worldTile160_2"), new WorldMapTile(null, "worldTile160_3")];
        var shown = new HashSet<WorldMapTile>();
        for (int x = 0; x < 8; x++)
            for (int y = 0; y < 8; y++)
            {
                shown.Add(ocean.at(x, y));
                Assert.Same(ocean.at(x, y), ocean.at(x, y)); // the same cell always shows the same picture
            }
        Assert.Equal(4, shown.Count);
    }

    /// <summary>
    /// The neighbours of the other side as a 3 x 3 picture, north row first ("L" land, "." sea), the
    /// cell in the middle: north 1, east 2, south 4, west 8, north-east 16, south-east 32, south-west 64,
    /// north-west 128.
    /// </summary>
    [Theory]
    [InlineData("... .L. ...", 255)]
    [InlineData("LLL LLL LLL", 0)]
    [InlineData("... ... LLL", 4 + 32 + 64)]
    [InlineData("..L ... ...", 16)]
    [InlineData("L.. .L. ..L", 2 + 4 + 8 + 1 + 16 + 64)]
    [InlineData("LLL L.. L..", 1 + 8 + 16 + 128 + 64)]
    [InlineData("LL. LL. L..", 2 + 4 + 16 + 32)]
    public void AMaskHoldsTheNeighboursOfTheOtherSide(string picture, int mask)
    {
        string[] rows = picture.Split(' ');
        // Row 0 of the picture is north: the map's rows count northwards.
        bool IsSea(int x, int y) => rows[2 - y][x] == '.';
        Assert.Equal(mask, WorldMapTile.neighbourMask(1, 1, 3, 3, IsSea));
    }

    [Fact]
    public void TheMaskWrapsEastWestAndBeyondThePolesTheCellsOwnSideGoesOn()
    {
        // Land only in the easternmost column; the cell at the westernmost column of the top row.
        bool IsSea(int x, int y) => x != 9;
        Assert.Equal(WorldMapTile.west | WorldMapTile.southWest, WorldMapTile.neighbourMask(0, 4, 10, 5, IsSea));
        Assert.Equal(WorldMapTile.west | WorldMapTile.northWest, WorldMapTile.neighbourMask(0, 0, 10, 5, IsSea));
    }

    [Fact]
    public void ACoastCellShowsThePictureOfItsMaskAndItsOwnWhereTheKindHasNoneForIt()
    {
        var coast = new WorldMapTile(null, "worldTile9") { byNeighbours = new WorldMapTile?[256] };
        var north = new WorldMapTile(null, "worldTile9_n1");
        coast.byNeighbours[WorldMapTile.north] = north;
        Assert.Same(north, coast.at(3, 4, WorldMapTile.north));
        Assert.Same(coast, coast.at(3, 4, WorldMapTile.north | WorldMapTile.northEast));
        Assert.Same(coast, coast.at(3, 4, 0));
    }
}
