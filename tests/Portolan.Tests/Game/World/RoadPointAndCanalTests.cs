/*
 * Checks the two-level sea search on a small walled map: a graph of road points gives the stops,
 * and the grid search sails the legs between them. The road points are set up on a parsed grid,
 * which marks their nodes, and the canal is then applied to or taken off both the tile grid and
 * the graph. Grid and graph have to change together, or a graph link could cross cells that no
 * ship can enter. The finder is shut down after each test, through the helper class or a finally
 * block.
 */
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Game.World;
using Portolan.Game.World.PathFind;
using Portolan.Tests.Engine;

namespace Portolan.Tests.Game.World;

/// <summary>The road-point set-up, road-point voyages with their grid legs, and the canal.</summary>
[Collection("WorldGrid")]
public class RoadPointAndCanalTests
{
    // A wall at x 10 with gaps at the top and bottom rows; the canal cuts it at rows 3 and 4.
    private static readonly string[] Isthmus =
    {
        "....................",
        "..........#.........",
        "..........#.........",
        "..........c.........",
        "..........c.........",
        "..........#.........",
        "..........#.........",
        "....................",
    };

    /// <summary>
    /// Links are positions in this same list, and costs run parallel to them. West to east costs 10
    /// + 10 = 20 by the top gap and 50 + 50 = 100 by the bottom one, so the cheapest path is never
    /// in doubt.
    /// </summary>
    private static RoadPoints table() => new()
    {
        content =
        [
            new RoadPoint { loc = new Vector2Int(5, 4), links = [2, 3], costs = [10, 50] },   // 0 west
            new RoadPoint { loc = new Vector2Int(15, 4), links = [2, 3], costs = [10, 50] },  // 1 east
            new RoadPoint { loc = new Vector2Int(10, 7), links = [0, 1], costs = [10, 10] },  // 2 top gap
            new RoadPoint { loc = new Vector2Int(10, 0), links = [0, 1], costs = [50, 50] },  // 3 bottom gap
        ],
    };

    /// <summary>
    /// Each cell entry is x, y and the tile kind under the open canal: two wall cells become sea
    /// and the sea cell (3, 3) becomes land, so both directions of change are covered. The link
    /// entry joins road points 0 and 1 by their place in the table.
    /// </summary>
    private static CanalDiff canal() => new()
    {
        viewDiff = [[10, 3, 1], [10, 4, 1], [3, 3, 0]],
        linkDiff = [[0, 1]],
    };

    /// <summary>
    /// Bundles one parsed map with its road points and canal entries, ready for adjustWorld; use it
    /// with using, so the finder is shut down even when an assertion fails.
    /// </summary>
    private sealed class World : IDisposable
    {
        public readonly WorldMapParse map = MapFixture.parse(Isthmus);
        public readonly RoadPoints rps = table();
        public readonly AStarPathFind roads;
        public Grid grid => map.finder!.grid;

        public World()
        {
            // Both calls come before any adjustWorld: the graph is built on the unchanged grid,
            // and the canal entries are handed over while the map still holds the kinds that
            // closing must bring back.
            roads = rps.init(grid, null);
            map.initOMapViewData(canal());
        }

        public void Dispose() => map.finder!.uninit();
    }

    /// <summary>
    /// The callback stands for the tying of ports, which looks up the nearest road point. It finds
    /// (5, 4), one cell from (6, 4), only if the nodes are already marked when it runs.
    /// </summary>
    [Fact]
    public void TheSetUpMarksTheRoadPointsBeforeThePortsAreTiedAndKeepsTableOrder()
    {
        WorldMapParse map = MapFixture.parse(Isthmus);
        try
        {
            RoadPoints rps = table();
            Node? tied = null;
            AStarPathFind roads = rps.init(map.finder!.grid, () => tied = map.finder.grid.getNearestRoadPoints(6, 4));

            Assert.Same(map.finder.grid.getNode(5, 4), tied);
            Assert.True(tied!.isRoadPoint);
            Assert.Equal(4, MapFixture.nodes(map.finder.grid).Count(n => n is not null && n.isRoadPoint));
            Assert.Equal(new[] { (5, 4), (15, 4), (10, 7), (10, 0) }, roads.getNodes().Select(n => (n.x, n.y)));
            // Neighbours keep the order of the links, and the second cost, 50, belongs to the
            // second link, the bottom gap.
            Assert.Equal(new[] { roads.getNodes()[2], roads.getNodes()[3] }, roads.getNodes()[0].getNeighbours());
            Assert.Equal(50, roads.getNodes()[0].getCost(roads.getNodes()[3]));
        }
        finally { map.finder!.uninit(); }
    }

    /// <summary>
    /// Distance is |dx| + |dy|, and on a tie the earlier table entry wins. From (7, 6) the west
    /// point is 2 + 2 = 4 away and the top gap 3 + 1 = 4, so entry 0 is taken. The wall cell (10,
    /// 4) is 3 from the top gap, 4 from the bottom one and 5 from the other two.
    /// </summary>
    [Theory]
    [InlineData(5, 4, 5, 4)]     // on a road point
    [InlineData(1, 1, 5, 4)]     // nearest by |dx| + |dy|
    [InlineData(10, 2, 10, 0)]   // 2 to the bottom gap, 3 to the others: no tie
    [InlineData(7, 6, 5, 4)]     // 4 to the west point and to the top gap: the first in table order
    [InlineData(19, 1, 15, 4)]   // no way round the seam: column 0 is not near column 19
    [InlineData(10, 4, 10, 7)]   // a cell without node is measured like any other
    public void TheNearestRoadPointIsTheFirstSmallestDistanceWithoutWrap(int x, int y, int rx, int ry)
    {
        using var w = new World();
        Node? n = w.grid.getNearestRoadPoints(x, y);
        Assert.Equal((rx, ry), (n!.gridX, n.gridY));
    }

    /// <summary>
    /// Point 0 stands on the wall, point 1 lies outside the 20 columns, and link 7 leads past a
    /// table of two. Both points still keep their places in getNodes(), so links by index stay
    /// valid. Each ends with one neighbour: point 0 loses the link to 7, and point 1 names the same
    /// target twice.
    /// </summary>
    [Fact]
    public void RoadPointsOnLandAndLinksToNowhereAreLoggedAndLeftOut()
    {
        WorldMapParse map = MapFixture.parse(Isthmus);
        try
        {
            var rps = new RoadPoints
            {
                content =
                [
                    new RoadPoint { loc = new Vector2Int(10, 5), links = [1, 7], costs = [3, 3] },
                    new RoadPoint { loc = new Vector2Int(40, 5), links = [0, 0], costs = [4] },
                ],
            };
            using var log = new LogCapture();
            AStarPathFind roads = rps.init(map.finder!.grid, null);
            Assert.True(log.Has(LogKind.Warning, "road point 0 at 10:5 is not a sea cell"));
            Assert.True(log.Has(LogKind.Warning, "road point 1 at 40:5 is not a sea cell"));
            Assert.True(log.Has(LogKind.Warning, "road point 0 has link 1 to 7"));
            Assert.Single(roads.getNodes()[0].getNeighbours());
            Assert.Single(roads.getNodes()[1].getNeighbours());
        }
        finally { map.finder!.uninit(); }
    }

    /// <summary>A road-point voyage as the grid mover sails it: the stops, then a grid leg to each.</summary>
    private static List<Node> voyage(World w, MyPathFinder f, int sx, int sy, int tx, int ty, out List<AStarNode> graphPath)
    {
        // From (2, 4) to (18, 4) the nearest road points are (5, 4) and (15, 4), and the stops
        // become (5, 4), (10, 7), (15, 4), (18, 4).
        Node s = w.grid.getNearestRoadPoints(sx, sy)!, e = w.grid.getNearestRoadPoints(tx, ty)!;
        graphPath = w.roads.findPath(s.gridX, s.gridY, e.gridX, e.gridY, false)!;
        var stops = new List<(int x, int y)>();
        // The graph path leaves out its own start, so the first road point is added here, unless
        // the ship is already on it.
        if (s.gridX != sx || s.gridY != sy) stops.Add((s.gridX, s.gridY));
        stops.AddRange(graphPath.Select(n => (n.x, n.y)));
        if (e.gridX != tx || e.gridY != ty) stops.Add((tx, ty));
        var all = new List<Node>();
        int cx = sx, cy = sy;
        foreach (var (x, y) in stops)
        {
            // Each leg starts where the last one ended; a leg that is not found fails the test at
            // once instead of leaving a gap in the joined path.
            List<Node>? leg = f.findPathReNodes(cx, cy, x, y, false, null, false, false, false);
            Assert.NotNull(leg);
            all.AddRange(leg!);
            (cx, cy) = (x, y);
        }
        return all;
    }

    [Fact]
    public void AVoyageFollowsTheCheapestGraphPathAndItsGridLegsJoinUp()
    {
        using var w = new World();
        List<Node> path = voyage(w, w.map.finder!, 2, 4, 18, 4, out List<AStarNode> graph);

        Assert.Equal(new[] { (10, 7), (15, 4) }, graph.Select(n => (n.x, n.y)));
        MapFixture.assertConnected(w.grid, 2, 4, 18, 4, path);
        Assert.Contains(w.grid.getNode(10, 7), path);
    }

    [Fact]
    public void TheCanalOpensCellsAndLinksAndClosingItRestoresEveryCellAndLink()
    {
        using var w = new World();
        // This cell is in no canal entry, so its node must be the same object after opening and
        // closing; rebuilding the whole grid would fail the check at the end.
        Node keptSea = w.grid.getNode(3, 4)!;
        AStarNode west = w.roads.getNodes()[0], east = w.roads.getNodes()[1];

        w.map.adjustWorld(true, canal(), w.roads);
        Assert.Equal(1, w.map.mapViewDatas[10, 3]);
        Assert.NotNull(w.grid.getNode(10, 3));
        Assert.NotNull(w.grid.getNode(10, 4));
        Assert.Null(w.grid.getNode(3, 3));
        Assert.Equal(0, w.map.mapViewDatas[3, 3]);
        // The canal link costs 1 in both directions, which beats the 20 by the top gap, so the
        // graph path is the single step to the east point.
        Assert.Equal(1, west.getCost(east));
        Assert.Equal(1, east.getCost(west));
        Assert.Equal(new[] { east }, w.roads.findPath(5, 4, 15, 4, false));
        // Straight through row 4 from x 5 to x 15 is 10 steps, as the path does not count its
        // starting cell.
        Assert.Equal(10, w.map.finder!.findPathReNodes(5, 4, 15, 4, false, null, false, false, false)!.Count);

        w.map.adjustWorld(false, canal(), w.roads);
        Assert.Equal(MapFixture.CanalBase, w.map.mapViewDatas[10, 3]);
        Assert.Equal(MapFixture.CanalBase, w.map.mapViewDatas[10, 4]);
        Assert.Equal(MapFixture.Sea, w.map.mapViewDatas[3, 3]);
        Assert.Null(w.grid.getNode(10, 3));
        Assert.Null(w.grid.getNode(10, 4));
        // The cell that was land under the canal gets a usable node again, with its own
        // coordinates and no road-point mark.
        Node back = w.grid.getNode(3, 3)!;
        Assert.True(back.walkable);
        Assert.Equal((3, 3), (back.gridX, back.gridY));
        Assert.False(back.isRoadPoint);
        Assert.DoesNotContain(east, west.getNeighbours());
        Assert.DoesNotContain(west, east.getNeighbours());
        Assert.Equal(2, west.getNeighbours().Count);
        Assert.Same(keptSea, w.grid.getNode(3, 4));
        // The count of walkable cells has to be kept in step with the nodes through both changes.
        Assert.Equal(w.map.walkableGridsNum, MapFixture.nodes(w.grid).Count(n => n is not null));
    }

    /// <summary>
    /// Applying the same state again must change nothing: the opened node stays the same object and
    /// the west point has 3 neighbours, 2 from the table and 1 from the canal. A second closing
    /// must accept that the link is already gone.
    /// </summary>
    [Fact]
    public void ApplyingTheCanalTwiceAddsNoSecondLinkAndNoSecondNode()
    {
        using var w = new World();
        w.map.adjustWorld(true, canal(), w.roads);
        Node opened = w.grid.getNode(10, 3)!;
        int links = w.roads.getNodes()[0].getNeighbours().Count;

        w.map.adjustWorld(true, canal(), w.roads);

        Assert.Same(opened, w.grid.getNode(10, 3));
        Assert.Equal(links, w.roads.getNodes()[0].getNeighbours().Count);
        Assert.Equal(3, links);

        // Without the canal, twice: the base map, and the missing links are ignored.
        w.map.adjustWorld(false, canal(), w.roads);
        w.map.adjustWorld(false, canal(), w.roads);
        Assert.Null(w.grid.getNode(10, 3));
        Assert.Equal(2, w.roads.getNodes()[0].getNeighbours().Count);
    }

    /// <summary>
    /// The entries are bad in different ways: column 99 is off the map, 200 is no tile kind, [10,
    /// 4] lacks its kind, and road point 9 does not exist. The skipped entries leave cell (10, 3)
    /// and the links as they were.
    /// </summary>
    [Fact]
    public void CanalEntriesOffTheMapOrOfNoKindAreLoggedAndSkipped()
    {
        using var w = new World();
        var bad = new CanalDiff { viewDiff = [[99, 3, 1], [10, 3, 200], [10, 4]], linkDiff = [[0, 9]] };
        using var log = new LogCapture();
        w.map.adjustWorld(true, bad, w.roads);
        Assert.Null(w.grid.getNode(10, 3));
        Assert.Equal(MapFixture.CanalBase, w.map.mapViewDatas[10, 3]);
        Assert.True(log.Has(LogKind.Warning, "names tile kind 200"));
        Assert.True(log.Has(LogKind.Warning, "names a road point that does not exist"));
        Assert.Equal(2, w.roads.getNodes()[0].getNeighbours().Count);
    }
}
