/*
 * Checks the search for the cells and facings a boat can reach on the hex battle grid, where the
 * price of a step depends on its direction. MyTools.getNodes returns the start first, then nodes
 * whose parallel lists hold one entry per arrival, and getPath and getPathByDir walk those entries
 * back to the start. Nodes come from a shared pool, so the tests that search give them back with
 * returnNodes. Most expectations are worked out by hand from the step costs, and one test compares
 * the search with a plain recursive walk.
 */
using Portolan.Engine.Maths;
using Portolan.Game.Battle;
using Portolan.Game.Core;
using Portolan.Tests.Support;

namespace Portolan.Tests.Game.Core;

public class BattleMoveSearchTests
{
    private static readonly Dir[] hexDirs = { Dir.Up, Dir.Down, Dir.LeftUp, Dir.LeftDown, Dir.RightUp, Dir.RightDown };

    public BattleMoveSearchTests()
    {
        // xUnit builds a new instance of the class for each test, so this gives each one a fresh
        // hub before it searches.
        GameMain.createForCurrentFlow();
    }

    private static Vector2Int V(int x, int y) => new(x, y);

    /// <summary>
    /// Cells in without are blocked in addition to the land in g; round limits the search to a
    /// single step.
    /// </summary>
    private static List<BattleAreaPathNode> search(bool[,] g, int x, int y, Dir face, float points, List<Vector2Int>? without = null, bool round = false)
        => MyTools.getNodes(g, x, y, face, points, without, round);

    /// <summary>
    /// The cost table is indexed by the number behind Dir. Down is the cheapest step and Up the
    /// dearest, which the point budgets in the other tests rely on. The 5 in the comparison is a
    /// number of decimal places.
    /// </summary>
    [Theory]
    [InlineData(Dir.Down, 2.1f)]
    [InlineData(Dir.LeftDown, 2.58f)]
    [InlineData(Dir.RightDown, 2.58f)]
    [InlineData(Dir.LeftUp, 3.24f)]
    [InlineData(Dir.RightUp, 3.24f)]
    [InlineData(Dir.Up, 3.6f)]
    public void TheBattleWindFromAboveMakesTheStepCosts(Dir d, float cost)
    {
        Assert.Equal(cost, MyTools.getBattleMoveCosts()[(int)d], 5);
    }

    [Fact]
    public void BelowTheCheapestStepOnlyTheStartIsFound()
    {
        // 2.0 points do not pay for the cheapest step, Down at 2.1. The start still carries its
        // own facing and points, but has no predecessor, so its path is empty.
        List<BattleAreaPathNode> nodes = search(BattleGrids.sea(), 21, 16, Dir.Down, 2.0f);
        BattleAreaPathNode start = Assert.Single(nodes);
        Assert.Equal((21, 16), (start.x, start.y));
        Assert.Equal(new[] { Dir.Down }, start.dirs);
        Assert.Equal(new[] { 2.0f }, start.pathMovePoint);
        Assert.Empty(start.froms);
        Assert.Empty(start.getPath(0));
        MyTools.returnNodes(nodes);
    }

    [Fact]
    public void TheOneStepFlagGivesTheStartAndTheCellsAheadOnly()
    {
        // 9 points would pay for two steps Up (7.2), so it is the flag and not the budget that
        // ends the search after one ring. isFirst marks the cells next to the start, not the start
        // itself.
        List<BattleAreaPathNode> nodes = search(BattleGrids.sea(), 10, 10, Dir.Up, 9f, round: true);
        Assert.Equal(new[] { V(10, 10), V(9, 10), V(10, 11), V(11, 10) }, nodes.Select(n => V(n.x, n.y)));
        Assert.Equal(new[] { false, true, true, true }, nodes.Select(n => n.isFirst));
        Assert.Equal(new[] { Dir.LeftUp, Dir.Up, Dir.RightUp }, nodes.Skip(1).Select(n => Assert.Single(n.dirs)));
        Assert.All(nodes.Skip(1), n => Assert.Same(nodes[0], Assert.Single(n.froms)));
        MyTools.returnNodes(nodes);
    }

    [Fact]
    public void FivePointsDownwindReachTwoStepsWithEveryWayRecorded()
    {
        List<BattleAreaPathNode> nodes = search(BattleGrids.sea(), 21, 16, Dir.Down, 5f);
        // The order shows a depth-first walk: (22, 15) is reached from (22, 16) and listed before
        // the start's own second neighbour, (21, 15).
        Assert.Equal(new[] { V(21, 16), V(22, 16), V(22, 15), V(21, 15), V(21, 14), V(20, 15), V(20, 16) },
            nodes.Select(n => V(n.x, n.y)));
        Assert.Equal(new[] { false, true, false, true, false, false, true }, nodes.Select(n => n.isFirst));

        BattleAreaPathNode twoDown = nodes[4];
        // Two steps Down: 5 - 2.1 - 2.1 = 0.8.
        Assert.Equal(0.8f, Assert.Single(twoDown.pathMovePoint), 4);
        Assert.Equal(new[] { new Vector3Int(21, 15, (int)Dir.Down), new Vector3Int(21, 14, (int)Dir.Down) }, twoDown.getPath(0));

        // (22, 15): first from (22, 16) turning Down, then from (21, 15) going RightDown
        BattleAreaPathNode n = nodes[2];
        // Entry i of each list describes the same arrival. By (22, 16): 5 - 2.58 = 2.42, then -
        // 2.1 = 0.32. By (21, 15): 5 - 2.1 = 2.9, then - 2.58 = 0.32.
        Assert.Equal(new[] { Dir.Down, Dir.RightDown }, n.dirs);
        Assert.Equal(new[] { nodes[1], nodes[3] }, n.froms);
        Assert.Equal(new[] { Dir.RightDown, Dir.Down }, n.fromsDirs);
        Assert.Equal(2.42f, n.fromPathMovePoint[0], 4);
        Assert.Equal(2.9f, n.fromPathMovePoint[1], 4);
        Assert.All(n.pathMovePoint, p => Assert.Equal(0.32f, p, 4));
        Assert.Equal(new[] { new Vector3Int(22, 16, (int)Dir.RightDown), new Vector3Int(22, 15, (int)Dir.Down) }, n.getPathByDir(Dir.Down));
        Assert.Equal(new[] { new Vector3Int(21, 15, (int)Dir.Down), new Vector3Int(22, 15, (int)Dir.RightDown) }, n.getPathByDir(Dir.RightDown));
        // A facing with no arrival gives null, not an empty path.
        Assert.Null(n.getPathByDir(Dir.Up));
        MyTools.returnNodes(nodes);
    }

    [Fact]
    public void BoatsAndLandAreNeitherEnteredNorPassed()
    {
        // Land on (22, 15) and a boat on (21, 15) take both cells out. (21, 14) goes too, because
        // within 5 points it can only be reached over (21, 15).
        bool[,] g = BattleGrids.sea((22, 15));
        var boats = new List<Vector2Int> { V(21, 15) };
        List<BattleAreaPathNode> nodes = search(g, 21, 16, Dir.Down, 5f, boats);
        Assert.Equal(new[] { V(21, 16), V(22, 16), V(20, 16), V(20, 15) }, nodes.Select(n => V(n.x, n.y)));
        MyTools.returnNodes(nodes);
    }

    [Fact]
    public void ABoatBoxedInByOthersCannotMove()
    {
        // With the six neighbours blocked, 9 points buy nothing and only the start comes back.
        var around = new List<Vector2Int>();
        foreach (Dir d in hexDirs) around.Add(MyTools.hexNeighbour(21, 16, d));
        List<BattleAreaPathNode> nodes = search(BattleGrids.sea(), 21, 16, Dir.Up, 9f, around);
        Assert.Single(nodes);
        MyTools.returnNodes(nodes);
    }

    [Fact]
    public void ACellAheadReachedByAnEarlierWalkHasTwoNodesAndTheFirstTakesLaterArrivals()
    {
        // facing None the six neighbours are ahead; the walk from the first (RightUp) comes round
        // to the third (Down, (10, 9)) by (11, 10), (12, 10), (12, 9), (11, 8) for 13.74 points
        List<BattleAreaPathNode> nodes = search(BattleGrids.sea(), 10, 10, Dir.None, 14f);
        List<BattleAreaPathNode> onCell = nodes.Where(n => n.x == 10 && n.y == 9).ToList();
        Assert.Equal(2, onCell.Count);
        Assert.False(onCell[0].isFirst);
        Assert.True(onCell[1].isFirst);
        // Both nodes lie on the same cell, and a lookup by cell gives the one that comes first in
        // the list, so the order of the list matters to callers.
        Assert.Same(onCell[0], MyTools.getNode(nodes, 10, 9));
        // The later node keeps just the direct step from the start: 14 - 2.1 = 11.9. The long way
        // round, with 0.26 left, is recorded on the first node.
        Assert.Equal(Dir.Down, Assert.Single(onCell[1].dirs));
        Assert.Same(nodes[0], Assert.Single(onCell[1].froms));
        Assert.Equal(11.9f, Assert.Single(onCell[1].pathMovePoint), 4);
        Assert.Contains(onCell[0].getPathByDir(Dir.LeftUp)!, p => p == new Vector3Int(11, 8, (int)Dir.LeftDown));
        // the start is never re-entered
        Assert.Single(nodes, n => n.x == 10 && n.y == 10);
        MyTools.returnNodes(nodes);
    }

    /// <summary>
    /// Columns are start x, start y, facing, points and a switch: 0 leaves only the land in the
    /// way, 1 also blocks four cells. The switch is not a number of boats.
    /// </summary>
    public static TheoryData<int, int, Dir, float, int> openAndCrowded => new()
    {
        { 21, 16, Dir.Up, 9f, 0 },
        { 21, 16, Dir.Down, 9f, 0 },
        { 10, 10, Dir.LeftDown, 8f, 0 },
        { 1, 1, Dir.Down, 9f, 0 },
        { 42, 31, Dir.RightUp, 9f, 0 },
        { 21, 16, Dir.Up, 9f, 1 },
        { 21, 16, Dir.RightDown, 14f, 1 },
    };

    [Theory]
    [MemberData(nameof(openAndCrowded))]
    public void EveryWayWithinThePointsIsFoundAndEveryPathIsSailable(int x, int y, Dir face, float points, int crowded)
    {
        bool[,] g = BattleGrids.sea((23, 18), (19, 14), (20, 19));
        List<Vector2Int> without = crowded == 0 ? new() : new() { V(21, 18), V(22, 15), V(18, 16), V(20, 17) };
        List<BattleAreaPathNode> nodes = search(g, x, y, face, points, without);

        // every (cell, facing) a plain walk over all paths reaches, and no other
        var expected = new HashSet<(int, int, Dir)>();
        walkAll(g, x, y, x, y, face, points, without, expected);
        var found = new HashSet<(int, int, Dir)>();
        // The start is skipped because it holds its facing without having been reached.
        foreach (BattleAreaPathNode n in nodes.Skip(1))
            foreach (Dir d in n.dirs) found.Add((n.x, n.y, d));
        // Tuples sort by x, y and then facing, so the sets compare regardless of the order in
        // which they were filled.
        Assert.Equal(expected.OrderBy(e => e), found.OrderBy(e => e));

        float[] cost = MyTools.getBattleMoveCosts();
        foreach (BattleAreaPathNode n in nodes.Skip(1))
            foreach (Dir d in n.dirs.Distinct())
            {
                // Replays the path from the start: a step must lie ahead of the current facing,
                // lead to the right neighbour and enter an open cell other than the start. Its
                // price is added up, and 1e-4 allows for float rounding in the sum.
                List<Vector3Int> path = n.getPathByDir(d)!;
                Assert.Equal(new Vector3Int(n.x, n.y, (int)d), path[^1]);
                Vector2Int at = V(x, y);
                Dir facing = face;
                float spent = 0;
                foreach (Vector3Int step in path)
                {
                    Dir sd = (Dir)step.z;
                    Assert.Contains(MyTools.getHexFront(at.x, facing), o => o.z == step.z);
                    Assert.Equal(MyTools.hexNeighbour(at.x, at.y, sd), V(step.x, step.y));
                    Assert.True(g[step.x, step.y] && !without.Contains(V(step.x, step.y)) && V(step.x, step.y) != V(x, y));
                    spent += cost[(int)sd];
                    at = V(step.x, step.y);
                    facing = sd;
                }
                Assert.True(spent <= points + 1e-4f, $"path to {n} facing {d} costs {spent}");
            }
        MyTools.returnNodes(nodes);
    }

    // Every path, one by one, without the search's shortcuts.
    private static void walkAll(bool[,] g, int sx, int sy, int x, int y, Dir face, float points, List<Vector2Int> without, HashSet<(int, int, Dir)> reached)
    {
        float[] cost = MyTools.getBattleMoveCosts();
        foreach (Vector3Int o in MyTools.getHexFront(x, face))
        {
            int nx = x + o.x, ny = y + o.y;
            Dir d = (Dir)o.z;
            // Cuts off steps that leave the grid, hit land or a blocked cell, or return to the
            // start. Other cells may be crossed again, since no visited set is kept.
            if (!MyTools.isFit(g, nx, ny, true) || without.Contains(V(nx, ny)) || (nx == sx && ny == sy)) continue;
            // Exactly zero points left is still a valid arrival. A step costs at least 2.1, so the
            // budget ends the recursion: 14 points allow at most six steps.
            float left = points - cost[o.z];
            if (left < 0) continue;
            reached.Add((nx, ny, d));
            walkAll(g, sx, sy, nx, ny, d, left, without, reached);
        }
    }

    [Fact]
    public void TheWayBackFollowsEachArrivalsOwnPredecessor()
    {
        var start = new BattleAreaPathNode { x = 0, y = 0 };
        start.dirs.Add(Dir.Down);
        start.pathMovePoint.Add(5f);
        var a = new BattleAreaPathNode { x = 1, y = 1 };
        // The arguments are the facing on arrival, the predecessor, its facing, its points, and
        // the points left here. The points are made up and need not match the step costs; what
        // counts is that a and b end with equal entries.
        a.addArrival(Dir.Down, start, Dir.Down, 5f, 2.2f);
        var b = new BattleAreaPathNode { x = 2, y = 2 };
        b.addArrival(Dir.Down, start, Dir.Down, 5f, 2.2f);
        var n = new BattleAreaPathNode { x = 3, y = 3 };
        n.addArrival(Dir.LeftDown, b, Dir.Down, 2.2f, 0f);
        n.addArrival(Dir.Down, a, Dir.Down, 2.2f, 0.1f);
        // b, the first predecessor, has an arrival with the same facing and points as a: the way back still goes through a
        Assert.Equal(new[] { new Vector3Int(1, 1, (int)Dir.Down), new Vector3Int(3, 3, (int)Dir.Down) }, n.getPath(1));
        Assert.Equal(new[] { new Vector3Int(2, 2, (int)Dir.Down), new Vector3Int(3, 3, (int)Dir.LeftDown) }, n.getPathByDir(Dir.LeftDown));
        // An arrival is found by facing and points together. Down with 0.1 is entry 1; Down with 0
        // matches nothing, because 0 belongs to the LeftDown entry.
        Assert.Equal(1, n.getPathIfoByNext(Dir.Down, 0.1f));
        Assert.Equal(-1, n.getPathIfoByNext(Dir.Down, 0f));
    }

    [Fact]
    public void NodesGivenBackAreClearedAndServeTheNextSearch()
    {
        List<BattleAreaPathNode> nodes = search(BattleGrids.sea(), 21, 16, Dir.Down, 9f);
        // A copy, because returnNodes empties the list it is given.
        var taken = nodes.ToList();
        // Counted while the nodes are out, so giving them back must raise it by exactly their
        // number.
        int pooled = MyTools.nodePools.objects.Count;
        MyTools.returnNodes(nodes);
        Assert.Empty(nodes);
        Assert.Equal(pooled + taken.Count, MyTools.nodePools.objects.Count);
        Assert.All(taken, n => Assert.True(!n.isFirst && !n.isUsing && n.dirs.Count == 0 && n.froms.Count == 0
            && n.fromsDirs.Count == 0 && n.fromPathMovePoint.Count == 0 && n.pathMovePoint.Count == 0));
        List<BattleAreaPathNode> again = search(BattleGrids.sea(), 21, 16, Dir.Down, 9f);
        Assert.Equal(taken.Count, again.Count);
        // The same search needs as many nodes as before and must be served from those just given
        // back, without making new ones.
        Assert.All(again, n => Assert.Contains(n, taken));
        MyTools.returnNodes(again);
    }
}
