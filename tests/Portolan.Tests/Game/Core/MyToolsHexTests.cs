/*
 * Tests the hex-grid half of MyTools: neighbour steps, cells ahead and behind, map edges, the walk
 * round a cell, and gun and boarding ranges. Columns are staggered, so the offset of a sideways
 * step depends on whether the starting column is even or odd, and cases are paired on columns 10
 * and 11 for that reason. BattleGrids supplies the sea, with optional land cells, and the boats.
 * Many results are triples whose third value is a direction for cells ahead and a distance for gun
 * targets. Most comparisons also fix the order of the results.
 */
using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Tests.Support;

namespace Portolan.Tests.Game.Core;

public class MyToolsHexTests
{
    private static Vector2Int V(int x, int y) => new(x, y);
    private static Vector3Int V(int x, int y, int z) => new(x, y, z);

    /// <summary>
    /// Up and Down change only y. A sideways step from an even column lands on row y or y - 1, from
    /// an odd one on y + 1 or y: LeftUp from (10, 10) is (9, 10), but from (11, 10) it is (10, 11).
    /// </summary>
    [Theory]
    [InlineData(10, 10, Dir.Up, 10, 11)]
    [InlineData(10, 10, Dir.Down, 10, 9)]
    [InlineData(10, 10, Dir.LeftUp, 9, 10)]
    [InlineData(10, 10, Dir.LeftDown, 9, 9)]
    [InlineData(10, 10, Dir.RightUp, 11, 10)]
    [InlineData(10, 10, Dir.RightDown, 11, 9)]
    [InlineData(11, 10, Dir.Up, 11, 11)]
    [InlineData(11, 10, Dir.Down, 11, 9)]
    [InlineData(11, 10, Dir.LeftUp, 10, 11)]
    [InlineData(11, 10, Dir.LeftDown, 10, 10)]
    [InlineData(11, 10, Dir.RightUp, 12, 11)]
    [InlineData(11, 10, Dir.RightDown, 12, 10)]
    public void AStepDependsOnTheParityOfTheColumnItStartsFrom(int x, int y, Dir d, int nx, int ny)
    {
        Assert.Equal(V(nx, ny), MyTools.hexNeighbour(x, y, d));
    }

    [Fact]
    public void TheCellsAheadTurnAtMostASixthEitherWay()
    {
        // The x and y are offsets from the boat and not cells, and z holds the direction of the
        // step. Order is clockwise: one turn left, straight ahead, one turn right.
        Assert.Equal(new[] { V(-1, 0, (int)Dir.LeftUp), V(0, 1, (int)Dir.Up), V(1, 0, (int)Dir.RightUp) },
            MyTools.getHexFront(10, Dir.Up));
        // facing RightDown at (11, 10): (12, 11) RightUp, (12, 10) RightDown, (11, 9) Down
        Assert.Equal(new[] { V(1, 1, (int)Dir.RightUp), V(1, 0, (int)Dir.RightDown), V(0, -1, (int)Dir.Down) },
            MyTools.getHexFront(11, Dir.RightDown));
    }

    /// <summary>
    /// Left and Right are not sides of a hex, so they act like None and open all six directions,
    /// clockwise from RightUp.
    /// </summary>
    [Theory]
    [InlineData(Dir.Up, new[] { Dir.LeftUp, Dir.Up, Dir.RightUp })]
    [InlineData(Dir.Down, new[] { Dir.RightDown, Dir.Down, Dir.LeftDown })]
    [InlineData(Dir.LeftUp, new[] { Dir.LeftDown, Dir.LeftUp, Dir.Up })]
    [InlineData(Dir.LeftDown, new[] { Dir.Down, Dir.LeftDown, Dir.LeftUp })]
    [InlineData(Dir.RightUp, new[] { Dir.Up, Dir.RightUp, Dir.RightDown })]
    [InlineData(Dir.RightDown, new[] { Dir.RightUp, Dir.RightDown, Dir.Down })]
    [InlineData(Dir.Left, new[] { Dir.RightUp, Dir.RightDown, Dir.Down, Dir.LeftDown, Dir.LeftUp, Dir.Up })]
    [InlineData(Dir.Right, new[] { Dir.RightUp, Dir.RightDown, Dir.Down, Dir.LeftDown, Dir.LeftUp, Dir.Up })]
    [InlineData(Dir.None, new[] { Dir.RightUp, Dir.RightDown, Dir.Down, Dir.LeftDown, Dir.LeftUp, Dir.Up })]
    public void TheCellsAheadOfEachFacingInOrder(Dir face, Dir[] steps)
    {
        // Both parities are tried because the offsets differ between them while the order of
        // directions does not.
        foreach (int x in new[] { 10, 11 })
        {
            Vector3Int[] front = MyTools.getHexFront(x, face);
            Assert.Equal(steps, front.Select(c => (Dir)c.z));
            Assert.Equal(steps.Select(d => MyTools.hexStep(x, d)), front.Select(c => V(c.x, c.y)));
        }
    }

    /// <summary>
    /// The offset points opposite to the facing, using the parity of the boat's own column. Facing
    /// LeftUp, astern is RightDown: (1, -1) from column 10 but (1, 0) from column 11. A facing that
    /// is no hex side gives (0, 0), the boat's own cell.
    /// </summary>
    [Theory]
    [InlineData(10, Dir.LeftUp, 1, -1)]
    [InlineData(11, Dir.LeftUp, 1, 0)]
    [InlineData(10, Dir.Up, 0, -1)]
    [InlineData(11, Dir.RightUp, -1, 0)]
    [InlineData(10, Dir.RightDown, -1, 0)]
    [InlineData(11, Dir.LeftDown, 1, 1)]
    [InlineData(10, Dir.Left, 0, 0)]
    [InlineData(11, Dir.None, 0, 0)]
    public void TheCellBehindIsOneStepAstern(int x, Dir face, int dx, int dy)
    {
        Assert.Equal(V(dx, dy), MyTools.getHexBack(x, face));
    }

    [Fact]
    public void TheEdgeOfTheBattleSeaIsItsOutermostOpenCells()
    {
        bool[,] g = BattleGrids.sea();
        foreach (Vector2Int c in BattleGrids.openCells(g))
        {
            // The bottom rim is staggered: odd columns meet it at row 0 and even ones at row 1, so
            // a single row test would misjudge half of them.
            bool edge = c.x == 1 || c.x == 42 || c.y == 31 || (c.x % 2 == 1 && c.y == 0) || (c.x % 2 == 0 && c.y == 1);
            // Comparing the two answers catches inner cells reported as edge as well as edge cells
            // missed.
            Assert.True(edge == MyTools.isMapEdge(g, c.x, c.y), $"cell {c}");
        }
    }

    [Fact]
    public void LandMakesTheCellsBesideItEdgeCells()
    {
        bool[,] g = BattleGrids.sea((20, 16));
        Assert.True(MyTools.isMapEdge(g, 21, 16)); // (20, 16) is its LeftDown
        Assert.False(MyTools.isMapEdge(g, 22, 16));
        // With true, the cell must be open, so land fails. With false, land is accepted and only
        // the position counts, which still rules out (43, 15) and (5, -1).
        Assert.False(MyTools.isFit(g, 20, 16, true));
        Assert.True(MyTools.isFit(g, 20, 16, false));
        Assert.False(MyTools.isFit(g, 43, 15, false));
        Assert.False(MyTools.isFit(g, 5, -1, false));
    }

    [Fact]
    public void HasLocMatchesTheCellWhateverTheThirdValue()
    {
        // A null list counts as one without the cell. The cast is needed because a bare null would
        // fit both list overloads.
        Assert.False(MyTools.hasLoc((List<Vector2Int>?)null, 1, 1));
        Assert.True(MyTools.hasLoc(new List<Vector2Int> { V(3, 4), V(1, 1) }, 1, 1));
        Assert.True(MyTools.hasLoc(new List<Vector3Int> { V(1, 1, 5) }, 1, 1));
        // x and y must both match; the 1 in third place does not make up for y being 2.
        Assert.False(MyTools.hasLoc(new List<Vector3Int> { V(1, 2, 1) }, 1, 1));
    }

    [Fact]
    public void TheWalkRoundTheBattleCentreFindsFortyThreeCells()
    {
        bool[,] g = BattleGrids.sea();
        // The centre is excluded only because it is listed here. (20, 15) is two steps away, which
        // is why the second ring below has 11 cells and not 12.
        var without = new List<Vector2Int> { V(21, 16), V(20, 15) };
        List<Vector2Int> cells = MyTools.getHexPointsAround(g, V(21, 16), 4, without);
        Assert.Equal(43, cells.Count);
        Assert.Equal(43, cells.Distinct().Count());
        Assert.DoesNotContain(V(21, 16), cells);
        Assert.DoesNotContain(V(20, 15), cells);
        int[,] steps = BattleGrids.stepsFrom(g, 21, 16);
        // Counts the cells found at each true step distance from 1 to 5. Range 4 reaches distance
        // 5 because range 0 already covers the direct neighbours. The outer rings are partial, 13
        // of 18 at distance 3, so the walk does not fill a disc, and a change in its visiting
        // order may alter these numbers.
        int[] byDistance = Enumerable.Range(1, 5).Select(k => cells.Count(c => steps[c.x, c.y] == k)).ToArray();
        Assert.Equal(new[] { 6, 11, 13, 10, 3 }, byDistance);
    }

    [Fact]
    public void TheWalkSkipsLandAndTheGridsEdge()
    {
        bool[,] g = BattleGrids.sea((2, 5), (2, 6));
        // range 0 gives at most the six neighbours: at (1, 5) two are column 0 and two are land
        List<Vector2Int> cells = MyTools.getHexPointsAround(g, V(1, 5), 0, new List<Vector2Int> { V(1, 5) });
        // Column 1 is odd, so its right-hand neighbours are (2, 6) and (2, 5), both land here.
        // That leaves only the cells below and above.
        Assert.Equal(new[] { V(1, 4), V(1, 6) }, cells);
        List<Vector2Int> centre = MyTools.getHexPointsAround(g, V(21, 16), 0, new List<Vector2Int> { V(21, 16) });
        Assert.Equal(6, centre.Count);
    }

    // ---- gun and boarding ranges

    private static List<Vector2Int> everyOpenCell() => BattleGrids.openCells(BattleGrids.sea());

    [Fact]
    public void GunsReachBothBroadsidesNeverAheadOrAstern()
    {
        // Passing each open cell as an enemy position takes the target filter out of play, so the
        // result shows the bare shape of the range.
        bool[,] g = BattleGrids.sea();
        BoatData boat = BattleGrids.gunBoat(WeaponType.Light_Cannon, 10);
        Assert.Equal(3, boat.getShotRange());
        // Facing Up from column 10, each side has three cells at distance 2 and four at distance
        // 3. Distance 1 is too close to hit, and the boat's own and adjacent columns stay out of
        // reach. The ship's left side is listed first, nearer cells before farther ones, each
        // group running from bow to stern.
        Assert.Equal(new[]
            {
                V(8, 11, 2), V(8, 10, 2), V(8, 9, 2), V(7, 11, 3), V(7, 10, 3), V(7, 9, 3), V(7, 8, 3),
                V(12, 11, 2), V(12, 10, 2), V(12, 9, 2), V(13, 11, 3), V(13, 10, 3), V(13, 9, 3), V(13, 8, 3),
            },
            MyTools.getShotAttackRange(g, 10, 10, Dir.Up, boat, everyOpenCell()));
        // From an odd column the cells at distance 3 sit one row higher, 9 to 12 instead of 8 to
        // 11; those at distance 2 stay put.
        Assert.Equal(new[]
            {
                V(9, 11, 2), V(9, 10, 2), V(9, 9, 2), V(8, 12, 3), V(8, 11, 3), V(8, 10, 3), V(8, 9, 3),
                V(13, 11, 2), V(13, 10, 2), V(13, 9, 2), V(14, 12, 3), V(14, 11, 3), V(14, 10, 3), V(14, 9, 3),
            },
            MyTools.getShotAttackRange(g, 11, 10, Dir.Up, boat, everyOpenCell()));
    }

    [Fact]
    public void FacingDownTheRightBroadsideComesFirst()
    {
        BoatData boat = BattleGrids.gunBoat(WeaponType.Light_Cannon, 10);
        List<Vector3Int> r = MyTools.getShotAttackRange(BattleGrids.sea(), 10, 10, Dir.Down, boat, everyOpenCell());
        // Right means right on the map. A ship facing Down has that side on its own left, so the
        // order still starts with the ship's left and runs bow to stern, now with y rising.
        Assert.Equal(new[] { V(12, 9, 2), V(12, 10, 2), V(12, 11, 2) }, r.Take(3));
        // Seven cells per broadside, so skipping 7 lands on the other side's nearest group.
        Assert.Equal(new[] { V(8, 9, 2), V(8, 10, 2), V(8, 11, 2) }, r.Skip(7).Take(3));
    }

    [Fact]
    public void AtTheGridsEdgeOnlyTheSeawardBroadsideFires()
    {
        BoatData boat = BattleGrids.gunBoat(WeaponType.Light_Cannon, 10);
        // From column 1 the left broadside would fall off the grid, so only the seven cells of the
        // right one remain.
        Assert.Equal(new[] { V(3, 11, 2), V(3, 10, 2), V(3, 9, 2), V(4, 12, 3), V(4, 11, 3), V(4, 10, 3), V(4, 9, 3) },
            MyTools.getShotAttackRange(BattleGrids.sea(), 1, 10, Dir.Up, boat, everyOpenCell()));
        // in the top row facing RightUp the first broadside points off the top of the grid
        List<Vector3Int> top = MyTools.getShotAttackRange(BattleGrids.sea(), 20, 31, Dir.RightUp, boat, everyOpenCell());
        Assert.Equal(new[] { V(22, 30, 2), V(21, 29, 2), V(20, 29, 2) }, top.Take(3));
        Assert.All(top, c => Assert.True(c.y < 31));
    }

    [Fact]
    public void OnlyEnemiesOnOpenCellsInRangeAreTargets()
    {
        bool[,] g = BattleGrids.sea((8, 10));
        // The Cannon reaches one step farther than the Light_Cannon above, which is what brings
        // (6, 12) at distance 4 into range.
        BoatData boat = BattleGrids.gunBoat(WeaponType.Cannon, 10);
        Assert.Equal(4, boat.getShotRange());
        var enemies = new List<Vector2Int> { V(8, 10), V(9, 10), V(7, 8), V(6, 12), V(10, 13), V(10, 7), V(5, 7) };
        // (8, 10) is land, (9, 10) at distance 1, (10, 13) ahead and (10, 7) astern; (5, 7) is five out
        Assert.Equal(new[] { V(7, 8, 3), V(6, 12, 4) }, MyTools.getShotAttackRange(g, 10, 10, Dir.Up, boat, enemies));
    }

    /// <summary>
    /// Either lack is enough by itself: no gun with ten shells, or a gun with none.
    /// </summary>
    [Theory]
    [InlineData(WeaponType.Null, 10)]
    [InlineData(WeaponType.Light_Cannon, 0)]
    public void ABoatWithoutAGunOrShellsReachesNothing(WeaponType weapon, int shells)
    {
        BoatData boat = BattleGrids.gunBoat(weapon, shells);
        Assert.Empty(MyTools.getShotAttackRange(BattleGrids.sea(), 10, 10, Dir.Up, boat, everyOpenCell()));
    }

    [Fact]
    public void BoardingReachesTheOpenNeighboursWithEnemiesWhateverTheFacing()
    {
        bool[,] g = BattleGrids.sea((11, 9));
        var enemies = new List<Vector2Int> { V(10, 11), V(11, 9), V(11, 10), V(9, 9), V(12, 10) };
        // Boarding needs neither gun nor shells, so this unarmed boat still has targets.
        BoatData boat = BattleGrids.gunBoat(WeaponType.Null, 0);
        // Results follow the hex directions clockwise from RightUp, not the order of the enemy
        // list: (11, 10) is RightUp, (9, 9) LeftDown and (10, 11) Up. (11, 9) is land and (12, 10)
        // is two steps away.
        foreach (Dir face in new[] { Dir.Up, Dir.LeftDown })
            Assert.Equal(new[] { V(11, 10), V(9, 9), V(10, 11) }, MyTools.getCloseAttackRange(g, 10, 10, face, boat, enemies));
        Assert.Empty(MyTools.getCloseAttackRange(g, 10, 10, Dir.Up, boat, new List<Vector2Int>()));
    }

    // ---- plane helpers

    [Theory]
    [InlineData(1, 0, 90, true, 0, 1)]
    [InlineData(1, 0, 90, false, 0, -1)]
    [InlineData(0, 2, 180, true, 0, -2)]
    [InlineData(3, 4, 0, false, 3, 4)]
    public void RotateTurnsAboutTheScreenNormal(float x, float y, float d, bool clockwise, float rx, float ry)
    {
        // With y pointing up, true turns (1, 0) to (0, 1), which is counter-clockwise; the same
        // turn looks clockwise where y points down. False turns the other way.
        Vector2 r = MyTools.rotate(new Vector2(x, y), d, clockwise);
        // Five decimals are compared because the sine and cosine of these angles are not exact in
        // floating point.
        Assert.Equal(rx, r.X, 5);
        Assert.Equal(ry, r.Y, 5);
    }

    [Fact]
    public void MiddleMaxAndMin()
    {
        Assert.Equal(new Vector2(2, -1), MyTools.getMiddle(new Vector2(1, 1), new Vector2(3, -3)));
        Assert.Equal(new Vector2(5, 5), MyTools.getMiddle(new Vector2(5, 5), new Vector2(5, 5)));
        Assert.Equal(7, MyTools.max(7, -2));
        Assert.Equal(-2, MyTools.min(7, -2));
    }
}
