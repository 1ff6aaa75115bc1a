using Portolan.Engine.Cameras;
using Portolan.Engine.Frame;
using Portolan.Engine.Logging;
using Portolan.Engine.Objects;
using Portolan.Engine.Tiles;
using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.World;
using Portolan.Tests.Engine;
using Portolan.Tests.Game.Core;
using Portolan.Tests.Game.State;

namespace Portolan.Tests.Game.World;

/// <summary>
/// The world cells of places on the sea scene's tile map, on the small world of the economy store:
/// port town 0 (found from the start) at (100, 200), port town 1 (not found) at (300, 220), village 3
/// at (609, 300), each on an island of grassland (14) in the sea; a row 220 cell lies in the forest
/// band (17). Palette index = view number on the fake scene's map.
/// </summary>
public sealed class WorldTileTests : IDisposable
{
    private const int W = 700, H = 400;
    private const byte Sea = 1, Grass = 14;
    private readonly EngineLoop loop;
    private readonly GameMain hub;
    private readonly DataManager dm;
    private readonly FakeWorldScene scene = new(W, H);
    private readonly List<string> said = new();
    private readonly List<WorldTile> tiles = new();

    public WorldTileTests()
    {
        Time.Reset();
        loop = new EngineLoop();
        hub = EconomyTestStore.newGame();
        hub.dialogHandler = (s, _) => said.Add(s);
        dm = hub.dataManager;
        dm.xSize = W;
        dm.ySize = H;
        dm.viewIsWalkable = WorldMapParse.newViewIsWalkable();
        dm.mapViewDatas = new byte[W, H];
        for (int x = 0; x < W; x++)
            for (int y = 0; y < H; y++)
                dm.mapViewDatas[x, y] = Sea;
        foreach ((int x, int y) in new[] { (100, 200), (300, 220), (609, 300) }) island(x - 2, y - 2, 6, 6);
    }

    public void Dispose()
    {
        foreach (WorldTile t in tiles) t.uninit();
        Time.Reset();
    }

    private void island(int x0, int y0, int w, int h)
    {
        for (int x = x0; x < x0 + w; x++)
            for (int y = y0; y < y0 + h; y++)
                dm.mapViewDatas![x, y] = Grass;
    }

    /// <summary>A lead fleet whose best lookout is 15 of 12 (a sight of 7 units), standing on cell (x, y).</summary>
    private TileMoveObj lead(int x, int y)
    {
        BoatData b = EconomyTestStore.addFleetShip(hub, dm.leadRole!, 30, 0);
        b.curSail.setValue(0.5f, false);
        b.curLookout.setValue(0.5f, false);
        return new TileMoveObj(x, y);
    }

    /// <summary>The lead sails into cell (x, y): its cell change is raised.</summary>
    private static void sail(TileMoveObj m, int x, int y)
    {
        System.Numerics.Vector2 p = m.getPostion(x, y);
        m.setCurPos(p.X, p.Y);
    }

    /// <summary>The four cells of a place's block bound to tiles.</summary>
    private void block(int x, int y, TileMoveObj? mover)
    {
        foreach ((int dx, int dy) in new[] { (0, 0), (0, 1), (1, 0), (1, 1) })
        {
            var t = new WorldTile();
            t.init(x + dx, y + dy, scene, mover);
            tiles.Add(t);
        }
    }

    private int shown(int x, int y) => scene.map.layers[0].Get(x, y);

    /// <summary>The views shown on a block's cells: (x, y), (x, y + 1), (x + 1, y), (x + 1, y + 1).</summary>
    private int[] blockViews(int x, int y) => [shown(x, y), shown(x, y + 1), shown(x + 1, y), shown(x + 1, y + 1)];

    [Fact]
    public void AnUnfoundTownShowsItsHiddenLookUntilACellOfItLiesExactlyAtTheSightThenAllFourShowItsBlock()
    {
        using var log = new LogCapture();
        TileMoveObj m = lead(285, 220);
        block(300, 220, m);
        Assert.Equal([Grass, Grass, Grass, Grass], blockViews(300, 220));
        Assert.Same(dm.allTown()[1], tiles[0].relationTown);

        sail(m, 285, 221);       // 7.5 units from the nearest cell's centre
        Assert.False(dm.allTown()[1].isFounded());
        sail(m, 286, 220);       // 7 units from (300, 220): the sight exactly
        Assert.True(dm.allTown()[1].isFounded());
        Assert.Equal([21, 22, 23, 24], blockViews(300, 220));
        // the adjutant tells it once (an Iberian town earns no adventure prestige), the voyage log keeps it
        Assert.Equal(["w568"], said);
        Assert.Contains(dm.navigationLogCenter!.logs, l => l.type == NavigationLogType.FindPort && l.paras[0] == 1);
        Assert.True(log.Has(LogKind.Info, TownData.foundLog + " kind 0, id 1, at (300, 220)"));
        sail(m, 287, 220);
        Assert.Single(said);
    }

    [Fact]
    public void InFogNothingIsFoundAndAFoundTownShowsItsHiddenLookUntilTheFogLifts()
    {
        TileMoveObj m = lead(296, 220);
        block(100, 200, m);
        block(300, 220, m);
        Assert.Equal([21, 22, 23, 24], blockViews(100, 200));

        dm.badWeather.setValue(2, true);
        Assert.Equal([Grass, Grass, Grass, Grass], blockViews(100, 200));
        sail(m, 297, 220);
        sail(m, 298, 219);
        Assert.False(dm.allTown()[1].isFounded());
        Assert.Equal([Grass, Grass, Grass, Grass], blockViews(300, 220));

        dm.badWeather.setValue(-1, true);
        Assert.Equal([21, 22, 23, 24], blockViews(100, 200));
        Assert.False(dm.allTown()[1].isFounded());     // found only at the lead's next cell
        sail(m, 297, 219);
        Assert.Equal([21, 22, 23, 24], blockViews(300, 220));
    }

    [Fact]
    public void AFoundPlaceViewOnLandOfNoPlaceShowsItsLatitudeBandsBackground()
    {
        dm.mapViewDatas![310, 220] = 22;
        dm.mapViewDatas[311, 100] = 38;
        var a = new WorldTile();
        a.init(310, 220, scene, null);
        var b = new WorldTile();
        b.init(311, 100, scene, null);
        tiles.AddRange([a, b]);
        Assert.Equal((17, 43), (shown(310, 220), shown(311, 100)));
        Assert.Equal(-1, a.defalutView);
        Assert.True(a.isBlock());
    }

    [Fact]
    public void AVillageThatCannotBeFoundShowsItsHiddenLookAndNeverReactsToTheFleetOrTheWeather()
    {
        dm.villageCanBeFoundData![3] = false;
        TileMoveObj m = lead(605, 300);
        block(609, 300, m);
        Assert.Equal([Grass, Grass, Grass, Grass], blockViews(609, 300));
        Assert.All(tiles, t => Assert.Equal((-1, null), (t.defalutView, t.relationTown)));
        scene.map.SetTile(0, new Portolan.Engine.Maths.Vector2Int(609, 300), 99);
        dm.badWeather.setValue(2, true);
        dm.badWeather.setValue(-1, true);
        sail(m, 606, 300);
        Assert.Equal(99, shown(609, 300));
        Assert.False(dm.isVillageFounded(3));
        Assert.Empty(said);
    }

    [Fact]
    public void AVillageIsFoundByTheFleetAsATownIsAndShowsTheVillageBlock()
    {
        dm.villageCanBeFoundData![3] = true;
        TileMoveObj m = lead(605, 300);
        block(609, 300, m);
        sail(m, 606, 300);
        Assert.True(dm.isVillageFounded(3));
        Assert.Equal([37, 38, 39, 40], blockViews(609, 300));
        Assert.Equal(["w569"], said);
        Assert.Equal(50, dm.getPrestige(ConstPara.Prestige_Adventure));
    }

    [Fact]
    public void AnUnboundTileNeitherLooksOutForItsPlaceNorRedrawsItsCell()
    {
        TileMoveObj m = lead(280, 220);
        block(300, 220, m);
        foreach (WorldTile t in tiles) t.uninit();
        Assert.All(tiles, t => Assert.Null(t.relationTown));
        sail(m, 299, 219);
        Assert.False(dm.allTown()[1].isFounded());
        dm.allTown()[1].foundTown();
        Assert.Equal([TilemapLayer.Empty, TilemapLayer.Empty, TilemapLayer.Empty, TilemapLayer.Empty], blockViews(300, 220));
    }

    [Fact]
    public void OnlyTheTilesInTheCamerasWindowLookOutSoAPlaceInSightButOutsideItWaitsUntilItEnters()
    {
        var camObj = new GameObject("Main Camera");
        Camera cam = camObj.AddComponent<Camera>();
        cam.orthographicSize = 5f;      // a window of 40 x 24 cells around the lead
        cam.isMainCamera = true;
        loop.scenes.AddRoot(camObj);
        TileMoveObj m = lead(300, 194);
        dm.itemCenter!.addItem(17, 1); // a sight of 14 units: 28 cells
        var c = camObj.AddComponent<WorldCamera>();
        c.worldScene = scene;
        c.showStHandler = (_, _, _) => { };
        c.init(0.5f, W, H, m);
        Assert.Equal(12, c.halfHTileNum);

        sail(m, 300, 195);          // the town 25 cells north: in sight, not in the window
        sail(m, 300, 196);
        Assert.False(dm.allTown()[1].isFounded());
        sail(m, 300, 209);          // the window takes the town's cells in
        Assert.False(dm.allTown()[1].isFounded());
        Assert.Equal(Grass, shown(300, 220));
        sail(m, 300, 210);          // the next cell: its tiles look out
        Assert.True(dm.allTown()[1].isFounded());
        Assert.Equal([21, 22, 23, 24], blockViews(300, 220));
        c.uninit();
        camObj.Destroy();
    }
}
