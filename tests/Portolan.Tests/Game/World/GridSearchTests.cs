/*
 * Checks the grid path search on small maps with known geometry: its distance estimate, its
 * neighbours, the paths it returns and the requests it turns down. MapFixture or a hand-filled
 * bool array supplies the water or the walls, and a finder wraps the resulting grid. Requests
 * normally enter through findPathReNodes, which checks the cells and the connected waters before
 * it searches; tests that need the bare search call Pathfinding._ImpFindPath and so skip those
 * checks. Expected lengths come from a breadth-first search on the same grid or from counting
 * cells by hand. Search marks outlive a search, so some tests run several in a row on purpose.
 */
using Portolan.Engine.Logging;
using Portolan.Game.Core;
using Portolan.Game.World;
using Portolan.Game.World.PathFind;
using Portolan.Tests.Engine;

namespace Portolan.Tests.Game.World;

/// <summary>
/// xUnit runs the classes of one named collection one after another, so these tests do not overlap
/// with the other world grid tests that carry the same name.
/// </summary>
[Collection("WorldGrid")]
public class GridSearchTests
{
    [Fact]
    public void AcrossTheSeamColumn2159AndColumn0AreNeighboursAndTheWayIsShort()
    {
        WorldMapParse w = MapFixture.openSea(2160, 4);
        Grid g = w.finder!.grid;
        try
        {
            Node a = g.getNode(0, 1)!, b = g.getNode(2159, 1)!;
            // Columns 0 and 2159 are 2159 apart directly but 2160 - 2159 = 1 apart round the seam,
            // and a straight step costs 10.
            Assert.Equal(10, Pathfinding.GetDistance(a, 2159, 1, g));
            Assert.Contains(b, g.GetNeighbours(a, false, false));
            Assert.Contains(a, g.GetNeighbours(b, false, false));

            List<Node>? one = w.finder.findPathReNodes(0, 1, 2159, 1, false, null, false, false, false);
            // A path leaves out the start cell and ends with the goal, so a trip to a neighbour is
            // a list of one node.
            Assert.Equal(new[] { b }, one);

            List<Node>? across = w.finder.findPathReNodes(2157, 2, 3, 1, false, null, false, false, false);
            Assert.NotNull(across);
            // From column 2157 to 3 is 2160 - 2157 + 3 = 6 columns across the seam. The one-row
            // change costs no extra step because a diagonal absorbs it.
            Assert.Equal(6, across!.Count);
            MapFixture.assertConnected(g, 2157, 2, 3, 1, across);

            // Row 0 and the last row are edges, not neighbours.
            Assert.DoesNotContain(g.getNode(0, 3), g.GetNeighbours(g.getNode(0, 0)!, false, false));
            // Row numbers grow upwards, so Down from row 0 leaves the grid and gives null. Columns
            // wrap instead: LeftUp from (0, 1) is (2159, 2), and RightDown from (2159, 1) is (0,
            // 0).
            Assert.Null(g.getNodeBeside(Dir.Down, 5, 0));
            Assert.Same(g.getNode(2159, 2), g.getNodeBeside(Dir.LeftUp, 0, 1));
            Assert.Same(g.getNode(0, 0), g.getNodeBeside(Dir.RightDown, 2159, 1));
        }
        finally { w.finder.uninit(); }
    }

    /// <summary>
    /// Half of the 2160 columns is 1080. A difference of 1081 is replaced by 2160 - 1081 = 1079,
    /// hence 10790, while 1080 is the same either way. With the world flag off the direct
    /// difference stands, so 1081 gives 10810.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 1081, 10790)]
    [InlineData(true, 0, 1080, 10800)]   // exactly half the width: the direct difference stays
    [InlineData(true, 1080, 0, 10800)]
    [InlineData(true, 2159, 0, 10)]
    [InlineData(false, 0, 1081, 10810)]
    [InlineData(false, 2159, 0, 21590)]
    public void TheEstimateTakesTheWayRoundTheSeamOnlyOnTheWorldGrid(bool world, int ax, int bx, int expected)
    {
        var walk = new bool[2160, 1];
        // Only the start needs to be open: it must have a node to pass in, while GetDistance takes
        // the goal as plain coordinates.
        walk[ax, 0] = true;
        var g = new Grid(2160, 1, walk, true, world, false);
        try { Assert.Equal(expected, Pathfinding.GetDistance(g.getNode(ax, 0)!, bx, 0, g)); }
        finally { g.uninit(); }
    }

    [Fact]
    public void AGridWithoutWrapHasNoNeighbourAcrossItsEdge()
    {
        var walk = new bool[6, 3];
        for (int x = 0; x < 6; x++) for (int y = 0; y < 3; y++) walk[x, y] = true;
        var g = new Grid(6, 3, walk, false, false, false);
        try
        {
            Assert.All(g.GetNeighbours(0, 1, false, false), n => Assert.True(n.gridX <= 1));
            // The five are (0,0), (0,2), (1,0), (1,1) and (1,2). A wrap would add the three cells
            // of column 5 and make eight.
            Assert.Equal(5, g.GetNeighbours(0, 1, false, false).Count);
            List<Node>? p = Pathfinding._ImpFindPath(g, 0, 1, 5, 1, false, false, false);
            // Five steps along the row show that the search itself respects the edge too; across a
            // seam the goal would be one step away.
            Assert.Equal(5, p!.Count);
        }
        finally { g.uninit(); }
    }

    /// <summary>
    /// The map is 40 columns by 20 rows. The first trip takes 19 steps, since its single column
    /// across the seam fits into the 19 rows climbed; the second takes 3 across the seam instead of
    /// 37 directly. The trip from (6, 10) to itself has length 0 in both searches.
    /// </summary>
    public static TheoryData<int, int, int, int, bool> IslandTrips => new()
    {
        // sx, sy, tx, ty, nothing in the way (the path is then as short as a breadth-first search)
        { 0, 0, 39, 19, true },      // up the seam
        { 38, 2, 1, 2, true },       // shorter across the seam
        { 22, 3, 28, 8, true },
        { 6, 10, 6, 10, true },
        { 10, 10, 25, 10, false },   // round the island
        { 25, 15, 35, 15, false },   // through the strait or round an end of the wall
        { 16, 15, 16, 5, false },    // north to south of the island
    };

    [Theory]
    [MemberData(nameof(IslandTrips))]
    public void PathsAreConnectedOverSeaAndInOpenWaterAsShortAsABreadthFirstSearch(int sx, int sy, int tx, int ty, bool open)
    {
        WorldMapParse w = MapFixture.parse(MapFixture.IslandAndStrait);
        Grid g = w.finder!.grid;
        try
        {
            List<Node>? path = w.finder.findPathReNodes(sx, sy, tx, ty, false, null, false, false, false);
            Assert.NotNull(path);
            MapFixture.assertConnected(g, sx, sy, tx, ty, path!);
            // The table holds the step count from the start to each cell, negative where the cell
            // is not reached. It is the lower bound for a valid path, and the factor of two below
            // only limits the detour round land.
            int shortest = MapFixture.bfs(g, sx, sy, false)[tx, ty];
            if (open) Assert.Equal(shortest, path!.Count);
            else Assert.InRange(path!.Count, shortest, 2 * shortest);
        }
        finally { w.finder.uninit(); }
    }

    [Fact]
    public void RoundAnObstacleTheFirstPathFoundIsKeptNotTheShortest()
    {
        // The estimate alone orders the open cells, so the search hugs the island's near side and
        // answers 16 steps where 15 would do.
        WorldMapParse w = MapFixture.parse(MapFixture.IslandAndStrait);
        try
        {
            List<Node>? path = w.finder!.findPathReNodes(10, 10, 25, 10, false, null, false, false, false);
            // Pinning 15 as well as 16 proves that a shorter way exists on this map. A change to
            // the search order or the estimate that alters the path's length will fail here, even
            // if the new path is better.
            Assert.Equal(15, MapFixture.bfs(w.finder.grid, 10, 10, false)[25, 10]);
            Assert.Equal(16, path!.Count);
        }
        finally { w.finder!.uninit(); }
    }

    [Fact]
    public void StartEqualToGoalGivesAnEmptyPathNotNone()
    {
        WorldMapParse w = MapFixture.parse(MapFixture.IslandAndStrait);
        // Callers can tell the two answers apart: an empty list means there is nothing to walk,
        // null means there is no way.
        try { Assert.Empty(w.finder!.findPathReNodes(7, 7, 7, 7, false, null, false, false, false)!); }
        finally { w.finder!.uninit(); }
    }

    [Fact]
    public void AnUnreachableGoalFloodsOnlyTheStartRegion()
    {
        WorldMapParse w = MapFixture.parse(MapFixture.IslandAndStrait);
        Grid g = w.finder!.grid;
        try
        {
            // The grid search from inside the closed lake to the open sea: none, and only the lake was opened.
            Assert.Null(Pathfinding._ImpFindPath(g, 3, 16, 20, 2, false, false, false));
            // The search above had to be called directly, because findPathReNodes refuses this
            // pair through mayReach and would leave no marks to collect.
            var opened = new List<(int, int)>();
            for (int x = 0; x < g.gridSizeX; x++)
                for (int y = 0; y < g.gridSizeY; y++)
                    if (Pathfinding.openedByLastSearch(g, x, y)) opened.Add((x, y));
            // The lake spans columns 2 to 4 and rows 16 to 17, which is 3 x 2 = 6 cells, the start
            // among them. Any further cell would mean the flood had crossed the shore.
            Assert.Equal(6, opened.Count);
            Assert.All(opened, c => Assert.True(c.Item1 is >= 2 and <= 4 && c.Item2 is 16 or 17));

            // The next search is not disturbed by the old marks.
            List<Node>? p = w.finder.findPathReNodes(20, 2, 0, 19, false, null, false, false, false);
            MapFixture.assertConnected(g, 20, 2, 0, 19, p!);
        }
        finally { w.finder.uninit(); }
    }

    [Theory]
    [InlineData(20, 2, 3, 16)]   // from the open sea into the closed lake
    [InlineData(3, 16, 20, 2)]   // and out of it
    public void WaterNoShipCanReachIsRefusedBeforeAnySearch(int sx, int sy, int tx, int ty)
    {
        WorldMapParse w = MapFixture.parse(MapFixture.IslandAndStrait);
        Grid g = w.finder!.grid;
        try
        {
            Assert.False(g.mayReach(sx, sy, tx, ty));
            Assert.Null(w.finder.findPathReNodes(sx, sy, tx, ty, false, null, false, false, false));
            MapFixture.assertNothingOpened(g);

            // Every cell the breadth-first search reaches from the start lies in the start's water, and no other.
            int[,] steps = MapFixture.bfs(g, sx, sy, false);
            for (int x = 0; x < g.gridSizeX; x++)
                for (int y = 0; y < g.gridSizeY; y++)
                    if (g.getNode(x, y) is not null) Assert.Equal(steps[x, y] >= 0, g.mayReach(sx, sy, x, y));

            // A channel cut through the lake's wall joins the two: the search runs and finds the way.
            g.setCellSea(3, 15, true);
            // The same grid answered false before the cell was opened, so setCellSea has to bring
            // the connected waters that mayReach relies on up to date.
            Assert.True(g.mayReach(sx, sy, tx, ty));
            List<Node>? p = w.finder.findPathReNodes(sx, sy, tx, ty, false, null, false, false, false);
            MapFixture.assertConnected(g, sx, sy, tx, ty, p!);
        }
        finally { w.finder.uninit(); }
    }

    [Fact]
    public void ALandGoalOnTheWorldGridIsRefusedBeforeAnySearch()
    {
        WorldMapParse w = MapFixture.parse(MapFixture.IslandAndStrait);
        try
        {
            using var log = new LogCapture();
            List<Node>? p = w.finder!.findPathReNodes(0, 0, 16, 10, false, null, false, false, false);
            Assert.NotNull(p);
            // A land goal gives an empty list, not null, just as a start equal to the goal does.
            // The result alone does not separate the two cases; the warning does.
            Assert.Empty(p!);
            Assert.True(log.Has(LogKind.Warning, "wrong find para! 0:0 node= (0,0) to 16:10 node= "));
            MapFixture.assertNothingOpened(w.finder.grid);
        }
        finally { w.finder!.uninit(); }
    }

    [Theory]
    [InlineData(-1, 0, 5, 5)]
    [InlineData(0, -1, 5, 5)]
    [InlineData(0, 0, 40, 5)]
    [InlineData(0, 0, 5, 20)]
    public void ACellOutsideTheGridGivesNone(int sx, int sy, int tx, int ty)
    {
        WorldMapParse w = MapFixture.parse(MapFixture.IslandAndStrait);
        // Columns are not wrapped for the caller: on this map 40 is outside and gives null instead
        // of being read as column 0, and -1 is not read as 39.
        try { Assert.Null(w.finder!.findPathReNodes(sx, sy, tx, ty, false, null, false, false, false)); }
        finally { w.finder!.uninit(); }
    }

    private static MyPathFinder townFinder(out bool[,] walk)
    {
        // A town of 8 x 5 with a wall at x 4 open only at the top row.
        walk = new bool[8, 5];
        for (int x = 0; x < 8; x++)
            for (int y = 0; y < 5; y++)
                walk[x, y] = x != 4 || y == 4;
        return new MyPathFinder(walk, 0, true, false, false, false);
    }

    [Fact]
    public void TownSearchesGoFourWaysAndIgnoreBlockCrossesBlockedCells()
    {
        MyPathFinder f = townFinder(out _);
        try
        {
            List<Node>? round = f.findPathReNodes(2, 0, 6, 0, true, null, true, false, false);
            MapFixture.assertConnected(f.grid, 2, 0, 6, 0, round!, dir4: true);
            // The only gap is at (4, 4), so the four-way route climbs 4 rows, crosses 4 columns
            // and comes down 4 rows: 12 steps.
            Assert.Equal(MapFixture.bfs(f.grid, 2, 0, true)[6, 0], round!.Count);

            List<Node>? through = f.findPathReNodes(2, 0, 6, 0, true, null, true, true, false);
            // With blocks ignored the path runs straight through columns 3, 4, 5 and 6. The wall
            // cell (4, 0) can appear in it because a town grid keeps nodes for blocked cells,
            // marked as not walkable.
            Assert.Equal(4, through!.Count);
            Assert.Contains(through, n => !n.walkable);
        }
        finally { f.uninit(); }
    }

    [Fact]
    public void ABlockedTownGoalPassesTheNodeCheckAndTheGridSearchAnswersNone()
    {
        MyPathFinder f = townFinder(out _);
        try
        {
            using var log = new LogCapture();
            // The wall cell (4, 1) has a node, so no warning is logged and the search runs and
            // finds nothing. A land goal on the world grid has no node and is stopped earlier,
            // with an empty list.
            Assert.Null(f.findPathReNodes(0, 0, 4, 1, true, null, true, false, false));
            Assert.False(log.Has(LogKind.Warning, "wrong find para!"));
        }
        finally { f.uninit(); }
    }

    [Theory]
    [InlineData(0, 0, 39, 19)]   // across the seam
    [InlineData(20, 2, 0, 19)]
    [InlineData(2, 4, 18, 14)]   // round the island
    public void ASearchAfterOtherSearchesAnswersThePathOfASearchOnAFreshThread(int sx, int sy, int tx, int ty)
    {
        // the fresh search: a thread of its own, whose search state has never been used
        List<(int, int)>? fresh = null;
        var t = new Thread(() =>
        {
            WorldMapParse f = MapFixture.parse(MapFixture.IslandAndStrait);
            // The path is reduced to coordinates because its nodes belong to this thread's own
            // grid, not to the grid searched later.
            fresh = Pathfinding._ImpFindPath(f.finder!.grid, sx, sy, tx, ty, false, false, false)?.Select(n => (n.gridX, n.gridY)).ToList();
        });
        t.Start();
        // The join must come before fresh is read, since the other thread assigns it.
        t.Join();
        Assert.NotNull(fresh);

        WorldMapParse w = MapFixture.parse(MapFixture.IslandAndStrait);
        Grid g = w.finder!.grid;
        // other searches first, on this grid and on a grid of another size: a flood of the lake,
        // a four-way search, a search the other way round
        Assert.Null(Pathfinding._ImpFindPath(g, 3, 16, 20, 2, false, false, false));
        Assert.NotNull(Pathfinding._ImpFindPath(g, tx, ty, sx, sy, true, false, false));
        MyPathFinder town = townFinder(out _);
        Assert.NotNull(town.findPathReNodes(0, 0, 7, 0, false, null, true, false, false));
        Assert.NotNull(Pathfinding._ImpFindPath(g, sx, sy, 25, 10, false, false, false));

        List<Node>? again = Pathfinding._ImpFindPath(g, sx, sy, tx, ty, false, false, false);
        // The whole sequence of cells is compared, not just its length, so leftover marks that
        // merely changed the choice between equally good cells would also show up.
        Assert.Equal(fresh, again!.Select(n => (n.gridX, n.gridY)));
        MapFixture.assertConnected(g, sx, sy, tx, ty, again!);
    }

    [Fact]
    public void TheResultIsRaisedAsAnEventBeforeTheRequestReturns()
    {
        WorldMapParse w = MapFixture.parse(MapFixture.IslandAndStrait);
        try
        {
            var got = new List<(int, int, int, int, List<Node>?)>();
            void onResult(int sx, int sy, int tx, int ty, List<Node>? p) => got.Add((sx, sy, tx, ty, p));
            w.finder!.findPathResult += onResult;
            // The list is read below without any waiting, so the event has to be raised within
            // this call, despite the method's name.
            w.finder.findPathInThread(0, 0, 3, 3, MoveObjType.MyBoat, false, null, false);
            w.finder.findPathResult -= onResult;
            w.finder.findPathInThread(0, 0, 3, 3, MoveObjType.MyBoat, false, null, false);

            // Exactly one entry also proves that the second request, made after unsubscribing, no
            // longer reached the handler.
            var (sx, sy, tx, ty, path) = Assert.Single(got);
            Assert.Equal((0, 0, 3, 3), (sx, sy, tx, ty));
            // Three diagonal steps lead from (0, 0) to (3, 3).
            Assert.Equal(3, path!.Count);
        }
        finally { w.finder!.uninit(); }
    }
}
