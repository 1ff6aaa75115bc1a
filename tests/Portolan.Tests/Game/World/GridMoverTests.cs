/*
 * Moves ships over small grids and compares the events they raise, the cells they reach and the
 * state of their path requests. hubWithSea has to come first, since it puts the path finder on the
 * hub of the current flow and the mover made by ship is handed neither hub nor grid. A destination
 * starts a search, its result sets the mover going, and each step then covers speed times time.
 * The event lists are cleared between actions, so each check sees the events of one action.
 */
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.World;
using Portolan.Tests.Engine;

namespace Portolan.Tests.Game.World;

/// <summary>
/// The grid mover on small all-sea worlds: its events in their order, arrivals carrying the rest of
/// a step, the seam jump between the last column and column 0, the joystick, results matched by
/// start and goal, voyages over road points and the grid fall-back when the road points give none.
/// </summary>
[Collection("WorldGrid")]
public class GridMoverTests
{
    private static GameMain hubWithSea(int w, int h, Func<int, int, bool>? sea = null)
    {
        GameMain hub = GameMain.createForCurrentFlow();
        var cells = new bool[w, h];
        // Without a sea function each cell is open water; with one, a false answer makes the cell
        // land.
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++) cells[x, y] = sea?.Invoke(x, y) ?? true;
        hub.worldPathFinder = new MyPathFinder(cells, 0, false, true, false, true);
        return hub;
    }

    private static TileMoveObj ship(int x, int y, List<string>? events = null)
    {
        var m = new TileMoveObj(0, 0.5f, MoveObjType.OtherBoat, false, new Vector2Int(0, -1), Dir.Down, null, null);
        // The handlers are attached before the mover is placed, so the event raised by the placing
        // is recorded as well.
        if (events is not null)
        {
            m.posUpdate += () => events.Add("pos");
            m.locUpdate += () => events.Add("loc");
            m.dirUpdate += () => events.Add("dir");
            m.touchCenter += () => events.Add("touch");
            m.transfer += () => events.Add("transfer");
            m.reachTarget += () => events.Add("reach");
        }
        m.initPoint(x, y);
        return m;
    }

    [Fact]
    public void AFreshMoverPlacedRaisesPosUpdateOnlyAndShipsUseHalfUnitCells()
    {
        hubWithSea(8, 8);
        var ev = new List<string>();
        TileMoveObj m = ship(3, 4, ev);
        Assert.Equal(["pos"], ev);
        Assert.Equal(new Vector2Int(3, 4), m.getCurLoc());
        // Dividing by 0.5 and rounding down gives the cell: 0.49999 is still column 0, while
        // exactly 0.5 belongs to column 1.
        Assert.Equal(new Vector2Int(0, 1), m.worldPosToCell(new FixVector2(0.49999f, 0.5f)));
        Assert.Equal(new Vector2Int(1, 1), m.worldPosToCell(new FixVector2(0.5f, 0.5f)));
        m.setV2Dir(new Vector2Int(2, 0));
        Assert.Equal(Dir.RightDown, m.getDir());
        m.setV2Dir(new Vector2Int(1, 0));
        // A mover heading right does not get Right as its starting direction in battle; it is
        // asked repeatedly in case the answer varies.
        for (int i = 0; i < 20; i++) Assert.NotEqual(Dir.Right, m.getBattleInitDir());
    }

    [Fact]
    public void AVoyageRaisesItsEventsInOrderAndALongStepPassesSeveralCells()
    {
        hubWithSea(10, 4);
        var ev = new List<string>();
        TileMoveObj m = ship(1, 1, ev);
        ev.Clear();
        m.swichTarget(4, 1, false, false, false, false);
        // The search is already finished when swichTarget returns, so the ship is under way
        // without a step in between.
        Assert.False(m.isInSearchPath());
        Assert.True(m.isMoving.getValue());
        Assert.Equal(["dir"], ev);                           // facing right toward the first cell
        ev.Clear();
        m.step(1f, 0.1f);                                   // 0.1 of the 0.5 to the first centre
        Assert.Equal(["pos"], ev);
        ev.Clear();
        m.step(1f, 0.6f);                                   // reaches (2,1), carries 0.2 into the next cell
        // The centre lies 0.4 ahead, so 0.6 leaves 0.2. The cell change is reported before its
        // centre is touched, and the carried rest brings the second pos.
        Assert.Equal(["pos", "loc", "touch", "pos"], ev);
        ev.Clear();
        // The step offers 10 units for about 0.8 left; the voyage ends at the goal and the surplus
        // is not sailed.
        m.step(10f, 1f);                                    // covers the rest: two centres, then the end
        Assert.Equal(["pos", "loc", "touch", "pos", "loc", "touch", "reach"], ev);
        Assert.Equal(new Vector2Int(4, 1), m.getCurLoc());
        Assert.False(m.isMoving.getValue());
        // The centre of cell (4, 1) in half-unit cells: (4 + 0.5) x 0.5 = 2.25 and (1 + 0.5) x 0.5
        // = 0.75.
        Assert.Equal(new FixVector2(2.25f, 0.75f), m.curPos);

        ev.Clear();
        m.swichTarget(4, 1, false, false, false, false);     // the own cell: reached at once, no search
        Assert.Equal(["reach"], ev);
    }

    [Fact]
    public void SailingEastFromTheLastColumnJumpsToColumn0BeforeTheNextTarget()
    {
        hubWithSea(2160, 3);
        var ev = new List<string>();
        TileMoveObj m = ship(2158, 1, ev);
        // Going east over the seam takes three cells, 2159, 0 and 1, against 2157 cells to the
        // west.
        m.swichTarget(1, 1, false, false, false, false);
        ev.Clear();
        // The cell border is 0.25 away and the centre 0.5, so 0.4 enters the cell and stops 0.1
        // before its centre.
        m.step(1f, 0.4f);                                   // into cell 2159, short of its centre
        Assert.Equal(new Vector2Int(2159, 1), m.getCurLoc());
        ev.Clear();
        m.step(1f, 0.1f);                                   // the centre of 2159, then the jump to column 0
        Assert.Equal(["pos", "touch", "pos", "loc", "transfer", "touch"], ev.Take(6));   // then the rest of the step, if any
        // The last location must name column 2159, although the two cells lie at opposite ends of
        // the grid.
        Assert.Equal((new Vector2Int(0, 1), new Vector2Int(2159, 1)), (m.getCurLoc(), m.getLastLoc()));
        Assert.True(m.curPos.x.ToFloat() < 0.01f);          // from the lower-left corner of (0, 1)
        m.step(5f, 1f);
        Assert.Equal(new Vector2Int(1, 1), m.getCurLoc());
        Assert.Contains("reach", ev);
    }

    [Fact]
    public void TheJoystickMovesCellByCellAndStopsAtLandAndTheEdges()
    {
        // Column 4 is land in each row, so a ship in column 3 cannot go on to the right.
        hubWithSea(6, 3, (x, y) => x != 4);
        TileMoveObj m = ship(2, 1);
        m.setVirtualRockerDir(Dir.Right);
        Assert.True(m.isMoving.getValue());
        m.step(1f, 0.5f);
        Assert.Equal(new Vector2Int(3, 1), m.getCurLoc());
        m.step(1f, 0.5f);                                   // land ahead: no next target
        Assert.False(m.isMoving.getValue());
        // The world has rows 0 to 2: the first step up reaches row 2, and the second finds no row
        // above and stops.
        m.setVirtualRockerDir(Dir.Up);                      // row 2, then the top edge
        m.step(1f, 0.5f);
        m.step(1f, 0.5f);
        Assert.Equal(new Vector2Int(3, 2), m.getCurLoc());
        Assert.False(m.isMoving.getValue());
        m.setVirtualRockerDir(Dir.None);
        Assert.False(m.isMoving.getValue());
    }

    [Fact]
    public void ResultsOfOtherMoversAreIgnoredAndARequestInFlightIgnoresNewDestinations()
    {
        GameMain hub = hubWithSea(8, 8);
        TileMoveObj m = ship(1, 1);
        // Set by hand to hold the mover in the waiting state, since a real search here would be
        // over at once.
        m.inSearch = true;
        m.swichTarget(5, 5, false, false, false, false);     // ignored while waiting
        // An x of -1 stands for no destination, so the ignored call has not left one behind.
        Assert.Equal(-1, m.nextPathTarget.x);
        m.inSearch = false;
        m.nextPathTarget = new Vector2Int(5, 5);
        hub.findPathResult += m.findPathResult;
        m.inSearch = true;
        // The goal matches but the start (0, 0) is not this ship's (1, 1), so the request stays
        // open.
        m.findPathResult(0, 0, 5, 5, [hub.worldPathFinder!.grid.getNode(2, 2)!]);   // another mover's start
        Assert.True(m.isInSearchPath());
        // Start and goal both match, so even a null path closes the request; otherwise the ship
        // would go on refusing new destinations.
        m.findPathResult(1, 1, 5, 5, null);                 // its own: no path, it stays
        Assert.False(m.isInSearchPath());
        Assert.False(m.isMoving.getValue());
    }

    [Fact]
    public void AFailingSearchIsLoggedAsAnErrorAndClosesTheRequest()
    {
        GameMain hub = hubWithSea(8, 8);
        TileMoveObj m = ship(1, 1);
        // The error is thrown while the result is being delivered, which has to end the request
        // just as a failed search would.
        hub.findPathResult += (_, _, _, _, _) => throw new InvalidOperationException("broken finder");
        using var log = new LogCapture();
        m.swichTarget(5, 5, false, false, false, false);
        Assert.True(log.Has(LogKind.Exception, "kongzhizhen OtherBoat 1,1 to 5,5"));
        Assert.False(m.isInSearchPath());
        // The destination is cleared along with the waiting state, so the same goal can be
        // requested afresh.
        Assert.Equal(-1, m.nextPathTarget.x);
    }

    [Fact]
    public void AVoyageFollowsTheRoadPointsAndFallsBackToTheGridWithoutARoute()
    {
        GameMain hub = hubWithSea(40, 5);
        Portolan.Game.World.PathFind.Grid g = hub.worldPathFinder!.grid;
        // Two road points in row 2, at columns 10 and 30, are linked both ways at a cost of 20,
        // the distance between them.
        var roads = new RoadPoints
        {
            content = [new RoadPoint { loc = new Vector2Int(10, 2), links = [1], costs = [20] }, new RoadPoint { loc = new Vector2Int(30, 2), links = [0], costs = [20] }],
        };
        hub.worldRoadPointsFinder = roads.init(g, null);
        TileMoveObj m = ship(2, 2);
        m.swichTarget(36, 2, false, true, false, false);
        // The way runs over (10, 2), (30, 2) and the goal. The first is already taken off the
        // list, as the ship is sailing towards it.
        Assert.Equal([g.getNode(30, 2)!, g.getNode(36, 2)!], m.roadPointPath);   // the first waypoint's leg is under way
        int reached = 0;
        m.reachTarget += () => reached++;
        // Each step covers 0.5, one cell; the limit of 200 keeps a stuck mover from looping
        // without end.
        for (int i = 0; i < 200 && reached == 0; i++) m.step(1f, 0.5f);
        Assert.Equal((1, new Vector2Int(36, 2)), (reached, m.getCurLoc()));

        // Neither point has a link now, so no road leads from one to the other and the route
        // search must come back empty.
        hub.worldRoadPointsFinder = new RoadPoints { content = [new RoadPoint { loc = new Vector2Int(10, 2), links = [] }, new RoadPoint { loc = new Vector2Int(30, 2), links = [] }] }.init(g, null);
        m.swichTarget(3, 2, false, true, false, false);
        Assert.True(m.isMoving.getValue());                 // no road-point route: one grid search instead
        for (int i = 0; i < 400 && m.isMoving.getValue(); i++) m.step(1f, 0.5f);
        Assert.Equal(new Vector2Int(3, 2), m.getCurLoc());
    }
}
