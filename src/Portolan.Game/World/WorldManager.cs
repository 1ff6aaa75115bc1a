using System.Globalization;
using System.Numerics;
using Portolan.Engine.Cameras;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Sprites;
using Portolan.Engine.Tiles;
using Portolan.Game.Core;
using Portolan.Game.State;

namespace Portolan.Game.World;

/// <summary>
/// The sea scene: the player's fleet is the lead mover and the camera follows it over the world's
/// tile window; every fleet at sea has its sprite; a tap or a drag sends the fleet to a cell, the
/// joystick steers it, and arriving at a found place asks whether to land. The sea darkens and
/// brightens with the hour and is tinted by the weather.
/// </summary>
public partial class WorldManager : GameSceneManager, WorldTile.IWorldScene
{
    /// <summary>Raised with the objects under a touch-down while the navigation menu picks a fleet.</summary>
    public event Action<GameObject[]>? clickPos;
    /// <summary>The world tiles by view number.</summary>
    public WorldMapTile[]? wtiles;
    /// <summary>One sprite per fleet at sea, the lead fleet's first.</summary>
    public readonly List<WorldBoatView> boatViews = new();
    public NumberChange? skyColorChangeTool;
    public GameObject? landFlag;
    public NumberChange? ntool;
    /// <summary>The rewarded video offered with the current landing question was watched.</summary>
    public bool landAdExpAdd;
    /// <summary>The brightness last set; -1 before the first.</summary>
    public float lastTs = -1;
    public int lastw = -1, curw = -1;
    public float stormSaturation;
    public float fogContrast = 0.4f;
    /// <summary>The looks of the sea that the weather and the hour change.</summary>
    public ColorAdjust colorAdjust = ColorAdjust.neutral;

    /// <summary>The scene's objects (tile map, camera when none is there); dropped at the next scene load.</summary>
    public GameObject? root;
    /// <summary>Deep sea behind the tiles where no tile is drawn.</summary>
    public static readonly Color seaBackground = Color.FromBytes(0x1C, 0x4E, 0x78);

    // Palette index on the tile map of each world tile, by view number.
    private int[] paletteOf = [];
    // The palette indices of each view's other pictures.
    private int[][] variantPalette = [];
    // A coast view's pictures by neighbours mask on the tile map; null for a view without them, -1 for a mask without one.
    private int[]?[] coastPalette = [];
    private Fleet? lead;

    public WorldManager() : base("WorldManager") { }

    public override void initResBeLoadedList()
    {
        sceneType = GameScene.World;
        hub.curSceneId.setValue(GameScene.World, true);
        tasks.Add(new LoaderTask(ConstPara.AB_Boat, null, typeof(GameObject)));
    }

    /// <summary>The tile map with one palette entry per world tile, and its colour adjustment.</summary>
    public override void initMapAboatRes()
    {
        DataManager dm = hub.dataManager;
        root = new GameObject("World");
        manager?.AddRoot(root);
        var grid = new GameObject("Grid");
        grid.SetParent(root, false);
        var tilemapObj = new GameObject("Tilemap");
        tilemapObj.SetParent(grid, false);
        map = tilemapObj.AddComponent<Tilemap>();
        map.cellSize = new Vector2(ConstPara.worldTileSize, ConstPara.worldTileSize);
        wtiles = hub.reslibrary?.getWorldTiles() ?? [];
        paletteOf = new int[wtiles.Length];
        variantPalette = new int[wtiles.Length][];
        coastPalette = new int[]?[wtiles.Length];
        for (int i = 0; i < wtiles.Length; i++)
        {
            paletteOf[i] = map.AddTile(wtiles[i]);
            variantPalette[i] = wtiles[i].variants.Select(v => map.AddTile(v)).ToArray();
            coastPalette[i] = wtiles[i].byNeighbours?.Select(c => c is null ? -1 : map.AddTile(c)).ToArray();
        }
        // The layer spans the world; only the camera's tile window is ever filled.
        map.AddLayer("world", Math.Max(1, dm.getXSize()), Math.Max(1, dm.getYSize()));
        mapWidth = dm.getXSize();
        mapHeight = dm.getYSize();
        if (Camera.main is null)
        {
            var camObj = new GameObject("Main Camera");
            camObj.SetParent(root, false);
            Camera cam = camObj.AddComponent<Camera>();
            cam.isMainCamera = true;
            // one tile pixel to one canvas unit: 64 canvas units a world unit
            cam.orthographicSize = Portolan.Engine.Rendering.Canvas.referenceHeight / 2f / 64f;
        }
        Camera.main!.backgroundColor = seaBackground;
    }

    public override void uninitMapAboatRes()
    {
        root?.Destroy();
        root = null;
        map = null;
    }

    public int getWorldMapTile(int view, int x, int y)
    {
        if (view < 0 || view >= paletteOf.Length) return TilemapLayer.Empty;
        if (coastPalette[view] is { } coast && neighbourMask(x, y) is > 0 and var mask && coast[mask] >= 0) return coast[mask];
        int[] others = variantPalette[view];
        int v = WorldMapTile.pick(x, y, others.Length + 1);
        return v == 0 ? paletteOf[view] : others[v - 1];
    }

    // The neighbours of the other side of cell (x, y) on the world map (0 without the map).
    private int neighbourMask(int x, int y)
    {
        DataManager dm = hub.dataManager;
        if (dm.getMapViewDatas() is not { } views || dm.viewIsWalkable is not { } walk || x < 0 || y < 0 || x >= views.GetLength(0) || y >= views.GetLength(1)) return 0;
        return WorldMapTile.neighbourMask(x, y, views.GetLength(0), views.GetLength(1), (cx, cy) => views[cx, cy] < walk.Length && walk[views[cx, cy]]);
    }

    // ---- The lead mover and the fleets' sprites ----
    public override void initMoveObj()
    {
        lead = hub.countryModular.getLead();
        if (lead.getMoveObj() is not { } m)
        {
            logWarning("the sea scene was entered with the lead fleet in port: no lead mover");
            return;
        }
        moveObjInit(m);
        addBoatView(lead);
        foreach (Country c in hub.countryModular.getCountries())
            foreach (Fleet f in c.getFleets())
                if (!f.isLanding()) addBoatView(f);
        m.locUpdate += locUpdate;
        locUpdate();
    }

    public override void initComplete() => logInfo($"{shownLog} {moveObj?.getCurLoc()}");

    /// <summary>The log line written once the sea shows, with the lead fleet's cell.</summary>
    public const string shownLog = "scene shown: World, the lead fleet at";

    public override void uninitMoveObj()
    {
        if (moveObj is not null) moveObj.locUpdate -= locUpdate;
        foreach (WorldBoatView v in boatViews)
        {
            v.uninit();
            returnGameObj(v.gameObject);
        }
        boatViews.Clear();
        base.uninitMoveObj();
    }

    /// <summary>The lead fleet entered a new cell: the map is found around it.</summary>
    public void locUpdate()
    {
        if (moveObj is null) return;
        Vector2Int c = moveObj.getCurLoc();
        hub.dataManager.worldBoatMove(c.x, c.y);
    }

    private void addBoatView(Fleet f)
    {
        if (f.getMoveObj() is not { } m || hub.reslibrary?.isLoadedAll(ConstPara.AB_Boat) != true) return;
        string url = f.getBoatUrl();
        if (hub.reslibrary.getObjs(ConstPara.AB_Boat)?.ContainsKey(url) != true)
        {
            // a fleet with no flagship picture still shows, as the first ship picture
            logWarning($"fleet {f.id}: no ship picture \"{url}\"; drawn as the first picture");
            url = BoatTemplates.boatTemplate(0);
        }
        GameObject? obj = getGameObj(ConstPara.AB_Boat, url, 0, 0, false);
        if (obj is null) return;
        WorldBoatView v = obj.GetComponent<WorldBoatView>() ?? obj.AddComponent<WorldBoatView>();
        v.init(m, -1, 0);
        // the lead fleet above every other ship
        if (v.sr is not null) v.sr.sortingOrder = f == lead ? 300 : 100 + boatViews.Count;
        boatViews.Add(v);
    }

    /// <summary>A fleet entered port: its sprite goes.</summary>
    public void fleetLand(Fleet f)
    {
        for (int i = 0; i < boatViews.Count; i++)
        {
            if (!ReferenceEquals(boatViews[i].moveObj, f.getMoveObj())) continue;
            WorldBoatView v = boatViews[i];
            boatViews.RemoveAt(i);
            v.uninit();
            returnGameObj(v.gameObject);
            return;
        }
    }

    /// <summary>A fleet left port: it gets its sprite.</summary>
    public void fleetToSea(Fleet f) => addBoatView(f);

    public override void initCamera(bool followTarget)
    {
        Camera? main = Camera.main;
        if (main is null) return;
        if (moveObj is null)
        {
            base.initCamera(false);
            return;
        }
        WorldCamera wc = main.gameObject.GetComponent<WorldCamera>() ?? main.gameObject.AddComponent<WorldCamera>();
        wc.worldScene = this;
        gameCamera = wc;
        wc.init(gridSize, hub.dataManager.getXSize(), hub.dataManager.getYSize(), moveObj);
        cameraDrag = false;
    }

    // ---- Set-up and tear-down of the looks, hooks and music ----
    public override void initOther()
    {
        DataManager dm = hub.dataManager;
        lastTs = -1;
        dm.setCurFacilities(-1);
        updateSkyColor(false);
        updateWeatherView();
        skyColorChangeTool = new NumberChange();
        hub.hourPass += hourPass;
        hub.countryModular.fleetLand += fleetLand;
        hub.countryModular.fleetToSea += fleetToSea;
        dm.badWeather.update += badWeather;
        int w = dm.badWeather.getValue();
        if (w is 0 or 3) hub.playBgm(17, true);
        else hub.playBgmOnSea();
        if (hub.uiManager is { } ui) ui.virtualRockerDirChange += virtualRockerDirChange;
        hub.clearRecordLog();
    }

    public override void uninitOther()
    {
        DataManager dm = hub.dataManager;
        if (hub.uiManager is { } ui) ui.virtualRockerDirChange -= virtualRockerDirChange;
        if (ntool is not null)
        {
            hub.frameStepOverall -= weatherViewUpdate;
            ntool = null;
        }
        if (landFlag is not null)
        {
            returnGameObj(landFlag);
            landFlag = null;
        }
        dm.badWeather.update -= badWeather;
        hub.countryModular.fleetLand -= fleetLand;
        hub.countryModular.fleetToSea -= fleetToSea;
        hub.frameStepOverall -= skyC;
        skyColorChangeTool = null;
        hub.hourPass -= hourPass;
        wtiles = null;
        hub.clearRecordLog();
    }

    public override void initMoveFlag()
    {
        if (hub.reslibrary?.isLoadedAll(ConstPara.AB_Boat) != true) return;
        moveFlag = getGameObj(ConstPara.AB_Boat, BoatTemplates.moveTarget, 0, 0, false);
        moveFlag?.SetActive(false);
        if (moveFlag?.GetComponent<Animator>() is { } a) a.Play("idle");
        if (moveFlag?.GetComponent<SpriteRenderer>() is { } r) r.sortingOrder = 90;
    }

    /// <summary>Shows the landing flag at cell v of the lead mover plus (dx, dy).</summary>
    public void showLandFlag(Vector2Int v, float dx, float dy)
    {
        if (hub.reslibrary?.isLoadedAll(ConstPara.AB_Boat) != true) return;
        landFlag ??= getGameObj(ConstPara.AB_Boat, BoatTemplates.landFlag, 0, 0, false);
        if (landFlag is null || moveObj is null) return;
        landFlag.SetActive(true);
        // over the tiles and the ships, as the course flag
        if (landFlag.GetComponent<SpriteRenderer>() is { } r) r.sortingOrder = 90;
        if (landFlag.GetComponent<Animator>() is { } a) a.Play("idle");
        Vector2 p = moveObj.getPostion(v.x, v.y);
        landFlag.transform.position = new Vector3(p.X + dx, p.Y + dy, 0);
    }

    public void hideLandFlag() => landFlag?.SetActive(false);

    public override void step(float dt)
    {
        if (skyColorChangeTool is { } t && t.isChanging()) setBrightness(t.step(dt));
        keyboardJoystick();
    }

    private static string stamp() => DateTime.Now.ToString("HH:mm:ss", CultureInfo.InvariantCulture);
}
