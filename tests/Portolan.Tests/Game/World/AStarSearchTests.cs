/*
 * Tests the A* search on two kinds of graph: windows of tiles laid over a parsed world map, and
 * small lists of nodes linked by hand. findPathInArr2 searches a window directly, while
 * findPathReNodes on the map's finder gives the way as world nodes. An empty path means start and
 * goal are the same; null means there is no way. Tests that parse a map release its finder in a
 * finally block, so a failed check does not leave it behind.
 */
using Portolan.Engine.Logging;
using Portolan.Game.World;
using Portolan.Game.World.PathFind;
using Portolan.Tests.Engine;

namespace Portolan.Tests.Game.World;

/// <summary>The on-screen search over a window of tiles and the road-point search.</summary>
[Collection("WorldGrid")]
public class AStarSearchTests
{
    /// <summary>A window tile that is blocked where the world grid has no node, as the sea scene's tiles are.</summary>
    private sealed class Tile : AStarNode
    {
        /// <summary>
        /// Has to be set before the search asks isBlock, which reads the world grid through it.
        /// </summary>
        public Grid? grid;
        public override bool isBlock() => grid!.getNode(x, y) is null;
    }

    /// <summary>
    /// Array indices start at 0, but the tiles carry world coordinates, and the searches are given
    /// world coordinates too. With firstX 10 and firstY 3, t[2, 1] is the tile at (12, 4).
    /// </summary>
    private static Tile[,] window(Grid g, int firstX, int firstY, int w, int h)
    {
        var t = new Tile[w, h];
        for (int i = 0; i < w; i++)
            for (int j = 0; j < h; j++)
                t[i, j] = new Tile { x = firstX + i, y = firstY + j, grid = g };
        return t;
    }

    [Fact]
    public void OnScreenFromATileToItselfIsEmptyAndTheFacadeLogsIt()
    {
        WorldMapParse w = MapFixture.parse(MapFixture.IslandAndStrait);
        try
        {
            Tile[,] tiles = window(w.finder!.grid, 5, 5, 10, 8);
            Assert.Empty(AStarPathFind.findPathInArr2(tiles, 7, 7, 7, 7, false)!);
            // Capture starts only after the direct search, so the warning found below comes from
            // the finder's call.
            using var log = new LogCapture();
            Assert.Empty(w.finder.findPathReNodes(7, 7, 7, 7, false, tiles, false, false, false)!);
            Assert.True(log.Has(LogKind.Warning, "tongpingxunlu error"));
        }
        finally { w.finder!.uninit(); }
    }

    [Fact]
    public void OnScreenPathMapsToWorldNodesRoundTheIsland()
    {
        WorldMapParse w = MapFixture.parse(MapFixture.IslandAndStrait);
        try
        {
            // The window covers columns 10 to 25 and rows 3 to 14. The island lies between start
            // and goal on row 9, and the window leaves sea rows above and below it for the way
            // round.
            Tile[,] tiles = window(w.finder!.grid, 10, 3, 16, 12);
            List<Node>? p = w.finder.findPathReNodes(12, 9, 24, 9, false, tiles, false, false, false);
            Assert.NotEmpty(p!);
            MapFixture.assertConnected(w.finder.grid, 12, 9, 24, 9, p!);
        }
        finally { w.finder!.uninit(); }
    }

    [Fact]
    public void OnScreenToLandGivesNoneOrWithNearMoveTheWayToTheNearestSeaTile()
    {
        WorldMapParse w = MapFixture.parse(MapFixture.IslandAndStrait);
        try
        {
            Tile[,] tiles = window(w.finder!.grid, 8, 4, 20, 12);
            // The goal is land. Without the last flag the search gives null instead of a partial
            // way.
            Assert.Null(AStarPathFind.findPathInArr2(tiles, 9, 9, 17, 9, false));

            List<AStarNode>? near = AStarPathFind.findPathInArr2(tiles, 9, 9, 17, 9, true);
            AStarNode end = near![^1];
            Assert.Null(w.finder.grid.getNode(17, 9));
            // The island spans x 14..20 at rows 8..13: the nearest sea tile by the estimate lies just south of the goal.
            Assert.Equal((17, 7), (end.x, end.y));
            // h is the estimate from the end tile to the goal: two rows at 10 each make 20.
            Assert.Equal(20, end.h);
            Assert.All(near, t => Assert.False(t.isBlock()));
        }
        finally { w.finder!.uninit(); }
    }

    [Fact]
    public void OnScreenLinksStopAtTheWindowEdgeEvenWhereTheWorldWraps()
    {
        WorldMapParse w = MapFixture.parse(MapFixture.IslandAndStrait);
        try
        {
            // A window of columns 0..5: the way to column 39 across the seam is not in it.
            Tile[,] tiles = window(w.finder!.grid, 0, 0, 6, 6);
            Assert.Null(AStarPathFind.findPathInArr2(tiles, 0, 2, 39, 2, false));
            // The path itself is not used; the search is run for the links it sets on the tiles,
            // which are read next.
            AStarPathFind.findPathInArr2(tiles, 0, 2, 5, 2, false);
            Assert.All(tiles[0, 2].getNeighbours(), n => Assert.InRange(n.x, 0, 1));
            // At the window's left edge three of the eight neighbours fall away, leaving (0, 1),
            // (0, 3), (1, 1), (1, 2) and (1, 3).
            Assert.Equal(5, tiles[0, 2].getNeighbours().Count);
        }
        finally { w.finder!.uninit(); }
    }

    [Fact]
    public void LinksAreOneWayAddedOnceAndRemovedQuietly()
    {
        var a = new AStarNode { x = 0, y = 0 };
        var b = new AStarNode { x = 10, y = 0 };
        a.addNeighbour(b, 5);
        // A second link to the same node is ignored, so the cost stays 5 and does not become 9.
        a.addNeighbour(b, 9);
        Assert.Single(a.getNeighbours());
        Assert.Equal(5, a.getCost(b));
        var finder = new AStarPathFind(new List<AStarNode> { a, b });
        // The path leaves out the start node: from a to b it holds only b. The way back gives
        // null, as b has no link to a.
        Assert.Equal(new[] { b }, finder.findPath(0, 0, 10, 0, false));
        Assert.Null(finder.findPath(10, 0, 0, 0, false));
        // This link was never made, and removing it must do nothing. Removing the real one below
        // has to clear both the neighbour and its cost.
        b.removeNeighbour(a);
        a.removeNeighbour(b);
        Assert.Empty(a.getNeighbours());
        Assert.Empty(a.costs);
    }

    [Fact]
    public void TheEstimateBetweenColumns0And2159Is10()
    {
        var a = new AStarNode { x = 0, y = 4 };
        var b = new AStarNode { x = 2159, y = 4 };
        // With wrapping, the shorter way round a world 2160 wide counts: 2160 - 2159 = 1 column,
        // times 10. Half the width, 1080 columns, is the farthest apart two columns can be;
        // without wrapping, all 2159 count.
        Assert.Equal(10, AStarPathFind.getDistance(a, b, true, 2160));
        Assert.Equal(10800, AStarPathFind.getDistance(new AStarNode { x = 0 }, new AStarNode { x = 1080 }, true, 2160));
        Assert.Equal(21590, AStarPathFind.getDistance(a, b, false, 2160));
    }

    [Fact]
    public void AMissingRoadPointGivesNoneNotACrash()
    {
        var finder = new AStarPathFind(new List<AStarNode> { new() { x = 1, y = 1 } });
        using var log = new LogCapture();
        // The start exists but the goal does not; the search answers null and names the missing
        // point in a warning.
        Assert.Null(finder.findPath(1, 1, 7, 7, false));
        Assert.True(log.Has(LogKind.Warning, "no road point at 7:7"));
    }
}
