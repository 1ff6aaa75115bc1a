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
}
