/*
 * Checks GameCamera, which clamps the view to the map and glides after a target, and WorldCamera,
 * which also keeps a window of tiles around the lead mover. A fake mover raises the cell change
 * that shifts the window, and a fake scene supplies a tile map whose cells can be read back. The
 * helper world builds an all-sea map and records which cells are told to show or hide;
 * assertWindow then compares tiles, record and tile map. The constructor makes a fresh hub and
 * main camera for each test. Frames are stepped by hand through the hub or the engine loop.
 */
using System.Globalization;
using System.Numerics;
using Portolan.Engine.Cameras;
using Portolan.Engine.Frame;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Tiles;
using Portolan.Game.Core;
using Portolan.Game.World;

namespace Portolan.Tests.Game.Core;

/// <summary>A lead mover standing on a cell of a 0.5-unit grid; moving it raises its cell change.</summary>
internal sealed class FakeMover : GameCamera.ITarget
{
    /// <summary>
    /// Setting this directly moves the target without raising locUpdate; moveTo does both.
    /// </summary>
    public Vector2 pos;
    public event Action? locUpdate;
    public Vector2 getCurPos() => pos;

    public void moveTo(int x, int y)
    {
        // The centre of the cell, for example 1.75 for cell 3. It is set before the event, so
        // handlers read the new position.
        pos = new Vector2((x + 0.5f) * 0.5f, (y + 0.5f) * 0.5f);
        locUpdate?.Invoke();
    }

    /// <summary>
    /// An event without handlers is null and counts as 0.
    /// </summary>
    public int subscribers => locUpdate?.GetInvocationList().Length ?? 0;
}

/// <summary>A sea scene whose tile map has one palette entry per view number, at the view's index.</summary>
internal sealed class FakeWorldScene : WorldTile.IWorldScene
{
    public readonly Tilemap map;

    public FakeWorldScene(int xSize, int ySize)
    {
        map = new GameObject("Tilemap").AddComponent<Tilemap>();
        map.cellSize = new Vector2(0.5f, 0.5f);
        // Entries are added in order, so entry v stands for view v and GetTile gives back the view
        // number that was drawn.
        for (int v = 0; v < 177; v++) map.AddTile(new Tile(null, v.ToString(CultureInfo.InvariantCulture)));
        map.AddLayer("world", xSize, ySize);
    }

    public Tilemap? getMap() => map;
    public int getWorldMapTile(int view, int x, int y) => view;
    public Vector2Int WorldToCell(Vector2 pos) => map.WorldToCell(new Vector3(pos, 0));
}

public sealed class CameraTests : IDisposable
{
    /// <summary>
    /// The half unit that FakeMover and the scene's tile map also use. The three must agree, or a
    /// position falls in another cell than the test means.
    /// </summary>
    private const float Grid = 0.5f;
    private readonly EngineLoop loop;
    private readonly GameObject camObj;
    private readonly Camera cam;
    private readonly GameMain hub;

    public CameraTests()
    {
        // Time is static, so it is reset here and in Dispose to keep one test's clock out of the
        // next.
        Time.Reset();
        loop = new EngineLoop();
        // a store with its places (none lies in the small worlds here): the tiles ask for the place of every land cell
        hub = Portolan.Tests.Game.State.EconomyTestStore.newGame();
        camObj = new GameObject("Main Camera");
        cam = camObj.AddComponent<Camera>();
        // Half the height of the view, which is therefore 10 units high.
        cam.orthographicSize = 5f;
        cam.isMainCamera = true;
        loop.scenes.AddRoot(camObj);
    }

    public void Dispose()
    {
        camObj.Destroy();
        Time.Reset();
    }

    private GameCamera plain() => camObj.AddComponent<GameCamera>();

    private static Vector2 cellPos(int x, int y) => new((x + 0.5f) * Grid, (y + 0.5f) * Grid);

    // ---------------------------------------------------------------- GameCamera

    [Fact]
    public void TheClampBoxKeepsTheViewInsideTheMap()
    {
        var c = plain();
        c.init(Grid, 100, 100, null); // 50 x 50 units, the view 17.78 x 10
        // The width follows from 16:9: 10 * 16 / 9 = 17.78. The box limits the centre of the view,
        // so it lies half a view inside the map: x from 8.89 to 41.11, y from 5 to 45.
        Assert.Equal(10f, c.screenHei);
        Assert.Equal(10f * 16f / 9f, c.screenWid, 4);
        Assert.Equal(c.screenWid / 2, c.xMin, 4);
        Assert.Equal(50f - c.screenWid / 2, c.xMax, 4);
        Assert.Equal((5f, 45f), (c.yMin, c.yMax));

        // The z passed in is ignored; the camera stays at -10.
        c.setCamPos(-3, -3, 7);
        Assert.Equal(new Vector3(c.xMin, 5f, -10f), c.getCamPos());
        c.setCamPos(99, 99, 0);
        Assert.Equal(new Vector3(c.xMax, 45f, -10f), c.getCamPos());
        c.setCamPos(20, 30, 0);
        Assert.Equal(new Vector3(20, 30, -10), c.getCamPos());
    }

    [Fact]
    public void AMapNarrowerThanTheViewKeepsItsCentreWhileTheFreeMoveStillMoves()
    {
        var c = plain();
        // Half a view from each side would give a lower limit of 8.89 and an upper one of 1.11. No
        // x fits both, so the view rests on the middle of the map, 5.
        c.init(Grid, 20, 100, null); // 10 units wide, less than the view
        c.setCamPos(40, 20, 0);
        Assert.Equal(new Vector3(5, 20, -10), c.getCamPos());
        c.setCamPos(-40, 20, 0);
        Assert.Equal(5f, c.getCamPos().X);
        // Leaves the box out in both directions, but still holds z at -10.
        c.setCamPosNoLimit(40, -7, 3);
        Assert.Equal(new Vector3(40, -7, -10), c.getCamPos());
    }

    [Fact]
    public void OnATabletTheViewIsLargerAndTheWorldWindowGrowsWithIt()
    {
        hub.dataManager.xSize = 400;
        hub.dataManager.ySize = 200;
        hub.dataManager.mapViewDatas = new byte[400, 200];
        var c = camObj.AddComponent<WorldCamera>();
        // Set before init, because init picks the view size: 5 * 1.5 = 7.5 on a tablet.
        c.isPad = () => true;
        // An empty handler stands in; with none, the camera would turn to the nodes of the hub's
        // world finder.
        c.showStHandler = (_, _, _) => { };
        var lead = new FakeMover { pos = cellPos(200, 100) };
        c.init(Grid, 400, 200, lead);
        Assert.Equal(7.5f, cam.orthographicSize);
        Assert.Equal(15f, c.screenHei);
        // The halves fit half the view in cells, rounded up, plus 2. Width: 26.67 / 2 / 0.5 =
        // 26.67, so 27 + 2 = 29. Height: 7.5 / 0.5 = 15, so 15 + 2 = 17.
        Assert.Equal((29, 17, 58, 34), (c.halfWTileNum, c.halfHTileNum, c.showTilesWidthNum, c.showTilesHeightNum));
    }

    [Fact]
    public void TheFollowStepGlidesTowardTheTargetEveryHubFrameEvenPausedUntilUninit()
    {
        var c = plain();
        var t = new FakeMover { pos = new Vector2(20, 20) };
        c.init(Grid, 100, 100, t);
        Assert.Equal(new Vector3(20, 20, -10), c.getCamPos());
        Assert.True(c.isFollowTarget());

        t.pos = new Vector2(30, 20);
        hub.pauseGame(); // the overall frame step runs while paused too
        // The steps fit a share of delta / 0.1 of the remaining way, at most all of it: 0.05 s
        // goes from 20 to 25, and the next 0.1 s to 30.
        hub.frameUpdate(0.05f); // half the way
        Assert.Equal(25f, c.getCamPos().X, 4);
        hub.frameUpdate(0.1f); // the rest
        Assert.Equal(30f, c.getCamPos().X, 4);

        t.pos = new Vector2(0, 0); // beyond the box: the view stops at the edge
        hub.frameUpdate(0.5f);
        Assert.Equal(new Vector3(c.xMin, c.yMin, -10), c.getCamPos());

        c.setTarget(null); // the story takes the view: the step runs and does nothing
        c.setCamPos(20, 20, 0);
        hub.frameUpdate(0.1f);
        Assert.Equal(new Vector3(20, 20, -10), c.getCamPos());
        // The target is set again before uninit, so the view standing still afterwards is due to
        // uninit and not to a missing target.
        c.setTarget(t);
        c.uninit();
        hub.frameUpdate(0.1f);
        Assert.Equal(new Vector3(20, 20, -10), c.getCamPos());
        Assert.False(c.isFollowTarget());
    }

    [Fact]
    public void ACameraWithoutATargetDoesNotStartFollowingWhenGivenOne()
    {
        var c = plain();
        c.init(Grid, 100, 100, null);
        c.setCamPos(20, 20, 0);
        // The follow step depends on init having had a target. One given later leaves the view
        // where it is, although isFollowTarget already answers true.
        c.setTarget(new FakeMover { pos = new Vector2(30, 30) });
        loop.Tick(0.1f);
        Assert.Equal(new Vector3(20, 20, -10), c.getCamPos());
        Assert.True(c.isFollowTarget()); // the view is no longer dragged
    }

    [Fact]
    public void ScreenPointsTurnIntoWorldPointsThroughTheCameraAndTheRightEdgeIsTold()
    {
        var c = plain();
        c.init(Grid, 100, 100, null);
        c.setCamPos(20, 10, 0);
        // The screen is 1280 x 720, so its middle (640, 360) is the camera's own position. 720
        // pixels show 10 units, or 72 pixels a unit, and screen y runs downward: (0, 0) is the
        // top, at 10 + 5 = 15.
        Assert.Equal(new Vector2(20, 10), cam.ScreenToWorldPoint(new Vector2(640, 360)));
        Vector2 topLeft = cam.ScreenToWorldPoint(new Vector2(0, 0));
        Assert.Equal(20f - c.screenWid / 2, topLeft.X, 3);
        Assert.Equal(15f, topLeft.Y, 3);
        // 3 pixels of a drag are 3 / 72 world units at this size
        Vector2 moved = cam.ScreenToWorldPoint(new Vector2(643, 360)) - cam.ScreenToWorldPoint(new Vector2(640, 360));
        Assert.Equal(3f / 72f, moved.X, 4);

        Assert.False(c.isBesideXmax());
        // This puts the right edge of the view at xMax, 41.11. The edge is thus reported half a
        // view before the camera's centre reaches its limit.
        c.setCamPos(c.xMax - c.screenWid / 2, 10, 0);
        Assert.True(c.isBesideXmax());
    }

    [Fact]
    public void TheOldFilmLookTurnsOnOnceAndOffAgain()
    {
        var c = plain();
        c.init(Grid, 100, 100, null);
        // The second call must not add a second component.
        c.bianhui();
        c.bianhui();
        Assert.Single(camObj.GetComponentsInChildren<Quanpinlaojiu>());
        Assert.True(cam.sepia);
        Assert.Equal(Color.FromBytes(67, 47, 3), cam.sepiaColor);
        c.huifu();
        Assert.False(cam.sepia);
        Assert.Null(c.quanpinlaojiu);
        // Turning off twice is harmless. Turning on again must leave one component, not a new one
        // beside the old.
        c.huifu();
        c.bianhui();
        Assert.True(cam.sepia);
        Assert.Single(camObj.GetComponentsInChildren<Quanpinlaojiu>());
    }

    // ---------------------------------------------------------------- WorldCamera

    private sealed class Window
    {
        public required WorldCamera camera;
        public required FakeMover lead;
        public required FakeWorldScene scene;
        /// <summary>
        /// The cells on show now, kept up by the handler that world installs.
        /// </summary>
        public readonly HashSet<(int, int)> shown = new();
        /// <summary>
        /// Compared by reference, so its size is the number of different tile objects seen,
        /// whichever cells they stood on.
        /// </summary>
        public readonly HashSet<WorldTile> everSeen = new(ReferenceEqualityComparer.Instance);
        public int showCalls;

        /// <summary>
        /// Looks at the current window only; a test must call it after the moves whose tiles it
        /// wants counted.
        /// </summary>
        public void record()
        {
            foreach (WorldTile t in camera.getCurShowTiles()!) everSeen.Add(t);
        }
    }

    /// <summary>
    /// Builds a window on an all-sea map. The sizes, the map data, the scene and the handler must
    /// be in place before init, because init already fills the window and reports its cells.
    /// </summary>
    private Window world(int xSize, int ySize, int cx, int cy)
    {
        var dm = hub.dataManager;
        dm.xSize = xSize;
        dm.ySize = ySize;
        dm.mapViewDatas = new byte[xSize, ySize];
        for (int x = 0; x < xSize; x++)
            for (int y = 0; y < ySize; y++)
                dm.mapViewDatas[x, y] = 1; // sea
        var scene = new FakeWorldScene(xSize, ySize);
        var c = camObj.AddComponent<WorldCamera>();
        c.worldScene = scene;
        var w = new Window { camera = c, lead = new FakeMover { pos = cellPos(cx, cy) }, scene = scene };
        c.showStHandler = (v, x, y) =>
        {
            w.showCalls++;
            // Add and Remove return false on a repeat, so a cell shown twice or hidden while not
            // shown fails at the move that caused it.
            if (v) Assert.True(w.shown.Add((x, y)), $"{x}:{y} shown twice");
            else Assert.True(w.shown.Remove((x, y)), $"{x}:{y} hidden while not shown");
        };
        c.init(Grid, xSize, ySize, w.lead);
        w.record();
        return w;
    }

    /// <summary>The window is exactly the cells from its origin, each tile on its own cell, each drawn and marked shown.</summary>
    private static void assertWindow(Window w, int x0, int y0)
    {
        WorldTile[,] tiles = w.camera.getCurShowTiles()!;
        int wn = w.camera.showTilesWidthNum, hn = w.camera.showTilesHeightNum;
        Assert.Equal((wn, hn), (tiles.GetLength(0), tiles.GetLength(1)));
        var expected = new HashSet<(int, int)>();
        for (int i = 0; i < wn; i++)
            for (int j = 0; j < hn; j++)
            {
                // Indexes count from the origin of the window, so tile [i, j] must stand on cell
                // (x0 + i, y0 + j).
                Assert.Equal((x0 + i, y0 + j), (tiles[i, j].x, tiles[i, j].y));
                expected.Add((x0 + i, y0 + j));
            }
        Assert.Equal(expected, w.shown);
        Assert.Empty(w.camera.worldTilePool!.objects); // every released tile was taken again
        // The tile map shows the window's cells and nothing else.
        TilemapLayer layer = w.scene.map.layers[0];
        int drawn = 0;
        for (int x = 0; x < layer.width; x++)
            for (int y = 0; y < layer.height; y++)
                if (layer.Get(x, y) != TilemapLayer.Empty) { drawn++; Assert.Contains((x, y), expected); }
        // The drawn cells were all expected ones, so an equal count means that none is missing.
        Assert.Equal(expected.Count, drawn);
    }

    [Fact]
    public void TheWindowCoversTheViewWithAMarginAroundTheLead()
    {
        var w = world(2160, 60, 100, 30);
        Assert.Equal((20, 12, 40, 24), (w.camera.halfWTileNum, w.camera.halfHTileNum, w.camera.showTilesWidthNum, w.camera.showTilesHeightNum));
        // The origin is the lead's cell less the half sizes: 100 - 20 = 80 and 30 - 12 = 18.
        assertWindow(w, 80, 18);
        Assert.Equal(new Vector3(cellPos(100, 30), -10), w.camera.getCamPos());
    }

    [Fact]
    public void AStepEastMovesTheTilesByReferenceAndReplacesOneColumn()
    {
        var w = world(2160, 60, 100, 30);
        // A shallow copy keeps the references as they were, whether or not the camera shifts its
        // array in place.
        WorldTile[,] before = (WorldTile[,])w.camera.getCurShowTiles()!.Clone();
        w.showCalls = 0;
        w.lead.moveTo(101, 30);
        WorldTile[,] after = w.camera.getCurShowTiles()!;
        // 39 of the 40 columns stay on show, each moving one index to the west.
        for (int i = 0; i < 39; i++)
            for (int j = 0; j < 24; j++)
                Assert.Same(before[i + 1, j], after[i, j]);
        assertWindow(w, 81, 18);
        Assert.Equal(2 * 24, w.showCalls); // one column out, one in
        var westColumn = Enumerable.Range(0, 24).Select(j => before[0, j]).ToHashSet(ReferenceEqualityComparer.Instance);
        for (int j = 0; j < 24; j++) Assert.Contains(after[39, j], westColumn); // the pool gave the released tiles back

        w.lead.moveTo(100, 29); // a diagonal step back
        assertWindow(w, 80, 17);
    }

    [Fact]
    public void AtTheEastEdgeAStepEastChangesNothingAndTheSeamCrossingRefillsTheWholeWindow()
    {
        var w = world(2160, 60, 2150, 30);
        // 2150 - 20 = 2130 would run past the map's 2160 columns, so the origin is held at 2160 -
        // 40 = 2120. Further steps east leave it there.
        assertWindow(w, 2120, 18);
        WorldTile first = w.camera.getCurShowTiles()![0, 0];
        w.showCalls = 0;
        w.lead.moveTo(2151, 30);
        w.lead.moveTo(2159, 30);
        Assert.Equal(0, w.showCalls);
        Assert.Same(first, w.camera.getCurShowTiles()![0, 0]);
        assertWindow(w, 2120, 18);

        // The lead's x falls from 2159 to 0, and the origin from 2120 to 0. No column is shared,
        // so nothing can be shifted.
        w.lead.moveTo(0, 30); // carried across the seam: column 0 lies next to 2159
        assertWindow(w, 0, 18);
        w.lead.moveTo(2159, 31); // and back
        assertWindow(w, 2120, 19);
        w.record();
        // The refills drew on released tiles: no more than the first 960 objects were seen.
        Assert.Equal(40 * 24, w.everSeen.Count);
    }

    [Fact]
    public void PanningAroundTheWholeWorldNeverMakesMoreTilesThanTheWindowHolds()
    {
        var w = world(2160, 60, 5, 5);
        int x = 5, y = 5;
        // East the whole way round with a wobble north and south, then over the seam and home.
        for (int step = 0; step < 2200; step++)
        {
            // 2200 steps go once round the 2160 columns and 40 further, so x ends at 45.
            x = (x + 1) % 2160;
            // North for 40 steps, then south for 40, kept within the 60 rows.
            y = Math.Clamp(y + (step / 40 % 2 == 0 ? 1 : -1), 0, 59);
            w.lead.moveTo(x, y);
            w.record();
        }
        // The expected corner comes from the camera's own windowOrigin here; the other tests pin
        // it with plain numbers.
        Vector2Int o = w.camera.windowOrigin(new Vector2Int(x, y));
        assertWindow(w, o.x, o.y);
        Assert.Equal(40 * 24, w.everSeen.Count);
    }

    [Fact]
    public void TheWindowStopsAtTheMapsWestAndSouthEdges()
    {
        var w = world(2160, 60, 3, 2);
        // 3 - 20 and 2 - 12 are below zero, so both stop at 0.
        assertWindow(w, 0, 0);
        w.lead.moveTo(2, 1);
        assertWindow(w, 0, 0);
        w.lead.moveTo(30, 59);
        // x is free again: 30 - 20 = 10. North is held too: 59 - 12 = 47 would pass the map's end,
        // so y stops at 60 - 24 = 36.
        assertWindow(w, 10, 36);
    }

    [Fact]
    public void TilesDrawTheMapViewAndPlaceViewsAsTheBandsBackground()
    {
        var dm = hub.dataManager;
        dm.viewIsWalkable = new bool[177];
        // Only view 1 can be sailed; view 5 stays false and makes its tile a block.
        dm.viewIsWalkable[1] = true;
        var w = world(2160, 60, 100, 30);
        // Change two cells and refill by a jump.
        dm.mapViewDatas![105, 30] = 22; // a found town's view but no town there
        dm.mapViewDatas[106, 30] = 5;  // land
        // Tiles already on show are not redrawn when the data changes. Jumping away and back makes
        // them take their cells anew.
        w.lead.moveTo(1000, 30);
        w.lead.moveTo(100, 30);
        // View 22 is not drawn as itself: with no town on the cell, the map gets background 43.
        // Views 5 and 1 are drawn unchanged.
        Assert.Equal(43, w.scene.map.GetTile(0, new Vector2Int(105, 30)));
        Assert.Equal(5, w.scene.map.GetTile(0, new Vector2Int(106, 30)));
        Assert.Equal(1, w.scene.map.GetTile(0, new Vector2Int(107, 30)));
        WorldTile[,] tiles = w.camera.getCurShowTiles()!;
        // The cell less the window's origin (80, 18) gives the index.
        Assert.True(tiles[106 - 80, 30 - 18].isBlock());
        Assert.False(tiles[107 - 80, 30 - 18].isBlock());
        // Array covariance lets the same array pass as AStarNode[,] without a copy. Writing a node
        // of another type into it would throw.
        AStarNode[,] asNodes = tiles; // the on-screen search takes the grid as it is
        Assert.Same(tiles[0, 0], asNodes[0, 0]);
    }

    [Fact]
    public void UninitHidesEveryCellAndLetsGoOfTheLead()
    {
        var w = world(2160, 60, 100, 30);
        // Exactly one subscription, so the count of 0 after uninit shows that it was taken back.
        Assert.Equal(1, w.lead.subscribers);
        w.camera.uninit();
        Assert.Empty(w.shown);
        Assert.Equal(0, w.lead.subscribers);
        Assert.Null(w.camera.getCurShowTiles());
        TilemapLayer layer = w.scene.map.layers[0];
        // The tile map is cleared as well, not only the record of shown cells.
        Assert.Equal(TilemapLayer.Empty, layer.Get(100, 30));
        w.lead.moveTo(101, 30); // no longer heard
        Assert.Empty(w.shown);
    }

    [Fact]
    public void WithoutAHandlerTheWorldFindersNodesAreMarkedShown()
    {
        var walkable = new bool[120, 40];
        for (int x = 0; x < 120; x++)
            for (int y = 0; y < 40; y++)
                walkable[x, y] = x != 60; // a land column
        var finder = new MyPathFinder(walkable, 0, false, true, false, true);
        try
        {
            // Neither a handler nor a scene is set on the camera in this test, so showing a cell
            // works on this finder's nodes.
            hub.worldPathFinder = finder;
            var dm = hub.dataManager;
            dm.xSize = 120;
            dm.ySize = 40;
            dm.mapViewDatas = new byte[120, 40];
            var c = camObj.AddComponent<WorldCamera>();
            var lead = new FakeMover { pos = cellPos(50, 20) };
            c.init(Grid, 120, 40, lead);
            int CountShown()
            {
                int shown = 0;
                for (int x = 0; x < finder.grid.gridSizeX; x++)
                    for (int y = 0; y < finder.grid.gridSizeY; y++)
                        if (finder.grid.getNode(x, y) is { isShow: true }) shown++;
                return shown;
            }
            // The window spans columns 30 to 69 and rows 8 to 31, which takes in the land column
            // 60: 960 - 24 = 936 nodes.
            Assert.Equal(40 * 24 - 24, CountShown()); // the land column has no node
            Assert.True(finder.grid.getNode(30, 8)!.isShow);
            Assert.False(finder.grid.getNode(29, 8)!.isShow);
            // The land cell still has a tile in the window, at index 60 - 30, though the finder
            // has no node for it.
            Assert.True(c.getCurShowTiles()![60 - 30, 0].isBlock());
            lead.moveTo(51, 20);
            // One step east moves the window to columns 31 to 70: column 30 is unmarked and column
            // 70 marked.
            Assert.False(finder.grid.getNode(30, 8)!.isShow);
            Assert.True(finder.grid.getNode(70, 8)!.isShow);
            c.uninit();
            Assert.Equal(0, CountShown());
        }
        finally
        {
            // Runs even when a check fails, so the hub lets go of the finder before it is shut
            // down.
            hub.worldPathFinder = null;
            finder.uninit();
        }
    }
}
