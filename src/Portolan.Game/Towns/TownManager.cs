using System.Numerics;
using Portolan.Engine.Assets;
using Portolan.Engine.Json;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Rendering;
using Portolan.Engine.Sprites;
using Portolan.Engine.Tiles;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.World;
using EngineCamera = Portolan.Engine.Cameras.Camera;

namespace Portolan.Game.Towns;

/// <summary>
/// Scene controller of a town's streets: the street map with its walk grid, the lead walking to the
/// doors of the facilities and entering them within their hours, and the townspeople.
/// </summary>
public class TownManager : GameSceneManager
{
    public RoleView? role;
    /// <summary>The person the lead is walking up to, or none.</summary>
    public Npc? curTrackNpc;
    public string environment_ab = ConstPara.AB_Town;
    public string environment_map = "";
    public GameObject? mapObj;
    public Tilemap? blockTr, roadTr, diTr, topTr;
    public Tilemap? topTileMap;
    /// <summary>The walkable cells of the map, x outer and y inner.</summary>
    public List<Vector2Int> townTileNotBlock = new();
    public List<Npc> npcs = new();
    public bool toFacilitiesByPlot;
    public int tempX = -1, tempY = -1;
    public Vector2Int mapSize;
    public AvtaViewData? tempAvtaViewData;

    /// <summary>The scene map in use; read from the archive cache unless <see cref="mapSource"/> gives it.</summary>
    public SceneMapData? mapData;
    /// <summary>Where the map comes from (archive, name); the asset cache when none.</summary>
    public Func<string, string, SceneMapData?>? mapSource;

    /// <summary>The scene this controller announces.</summary>
    protected virtual GameScene ownScene => GameScene.Town;

    public TownManager() : this(null) { }
    public TownManager(string? name) : base(name) => hub = GameMain.tryGetInstance()!;

    // ---- Start ----
    public override void initResBeLoadedList()
    {
        initEnvironmentRes();
        // the whole archive: the map and the tile pictures its layers name
        tasks.Add(new LoaderTask(environment_ab, null, null));
        tasks.Add(new LoaderTask(ConstPara.AB_Role, null, null));
    }

    /// <summary>The street map of the current town.</summary>
    public virtual void initEnvironmentRes()
    {
        sceneType = GameScene.Town;
        hub.curSceneId.setValue(GameScene.Town, true);
        environment_ab = ConstPara.AB_Town;
        environment_map = hub.dataManager.getCurTown()?.res ?? "";
    }

    public override void initMapAboatRes()
    {
        mapData = mapSource?.Invoke(environment_ab, environment_map) ?? cachedMap();
        // Without an asset cache (a headless run) there is no map to walk: the scene stands empty.
        if (mapData is null && mapSource is null && hub.reslibrary is null) return;
        if (mapData is null) throw new InvalidDataException($"scene map \"{environment_map}\" is not in archive \"{environment_ab}\"");
        Dictionary<string, object>? assets = hub.reslibrary?.getObjs(environment_ab);
        mapObj = mapData.build(environment_map, n => assets?.GetValueOrDefault(n) as Sprite);
        manager?.AddRoot(mapObj);
        blockTr = mapObj.Find("block")?.GetComponent<Tilemap>();
        roadTr = mapObj.Find("road")?.GetComponent<Tilemap>();
        diTr = mapObj.Find("di")?.GetComponent<Tilemap>();
        topTr = topTileMap = mapObj.Find("top")?.GetComponent<Tilemap>();
        mapSize = new Vector2Int(mapData.w, mapData.h);
        mapWidth = mapData.w;
        mapHeight = mapData.h;
        var walk = new bool[mapData.w, mapData.h];
        townTileNotBlock.Clear();
        for (int x = 0; x < mapData.w; x++)
            for (int y = 0; y < mapData.h; y++)
                if (walk[x, y] = mapData.isRoad(x, y)) townTileNotBlock.Add(new Vector2Int(x, y));
        hub.initFinder(walk, false, false);
    }

    private SceneMapData? cachedMap()
        => hub.reslibrary?.getObjs(environment_ab)?.GetValueOrDefault(environment_map) is TextAsset t
            ? JsonMapper.FromJson<SceneMapData>(t.text) : null;

    public override void uninitMapAboatRes() => hub.uninitCurTownFinder();

    /// <summary>Screen pixels of the reference canvas a cell takes at the plain scale: one tile pixel to one pixel.</summary>
    public const float pixelsPerCell = 32f;

    /// <summary>
    /// The screen pixels a cell takes on a map of <paramref name="w"/> x <paramref name="h"/> cells:
    /// <see cref="pixelsPerCell"/>, unless the whole map fits the view larger (a room): then the largest
    /// whole zoom that still shows all of it or, short of twice, the largest whole number of pixels a
    /// cell that keeps the map's edges on whole pixels of the centred view (even map sizes), so that
    /// no tile edge falls between two pixels.
    /// </summary>
    public static float cellPixels(int w, int h)
    {
        if (w <= 0 || h <= 0) return pixelsPerCell;
        float fit = MathF.Min(Canvas.referenceWidth / (w * pixelsPerCell), Canvas.referenceHeight / (h * pixelsPerCell));
        if (fit <= 1f) return pixelsPerCell;
        if (fit >= 2f) return MathF.Floor(fit) * pixelsPerCell;
        int c = (int)MathF.Floor(fit * pixelsPerCell);
        if ((w * c) % 2 != 0 || (h * c) % 2 != 0) c--;
        return c;
    }

    /// <summary>The camera over the map, following the lead; a scene camera is made when the loop has none.</summary>
    public override void initCamera(bool followTarget)
    {
        EngineCamera? main = EngineCamera.main;
        if (main is null)
        {
            var obj = new GameObject("Main Camera");
            main = obj.AddComponent<EngineCamera>();
            main.isMainCamera = true;
            manager?.AddRoot(obj);
        }
        main.orthographicSize = Canvas.referenceHeight / 2f / cellPixels(mapWidth, mapHeight);
        main.backgroundColor = Color.black;
        gameCamera = main.gameObject.GetComponent<GameCamera>() ?? main.gameObject.AddComponent<GameCamera>();
        gameCamera.init(gridSize, mapWidth, mapHeight, followTarget && moveObj is not null ? new Follow(moveObj) : null);
        cameraDrag = false;
    }

    // The lead's mover as the camera's target.
    private sealed class Follow(TileMoveObj mover) : GameCamera.ITarget
    {
        public Vector2 getCurPos() => mover.getCurPos();
        public event Action? locUpdate
        {
            add => mover.locUpdate += value;
            remove => mover.locUpdate -= value;
        }
    }

    public override void initComplete() => logInfo($"scene shown: {sceneType} {environment_map}");

    /// <summary>The lead's start cell: below the door of the facility just left, or of the port.</summary>
    protected virtual Vector2Int startCell()
    {
        if (hub.tempMObjIX >= 0)
        {
            var c = new Vector2Int(hub.tempMObjIX, hub.tempMObjIY);
            hub.tempMObjIX = hub.tempMObjIY = -1;
            return c;
        }
        TownData? town = hub.dataManager.getCurTown();
        int f = hub.dataManager.getCurFacilities();
        Vector2Int d = f >= 0 && town is not null ? town.getFacilitiesLoc(f) : new Vector2Int(-1, -1);
        if (d.x < 0 && town is not null) d = town.getCurPortLoc();
        return new Vector2Int(d.x, d.y - 1);
    }

    protected virtual Vector2Int leadDefaultDir => new(0, -1);
    protected virtual Dir leadFacing => Dir.Down;

    public override void initMoveObj()
    {
        if (mapData is null) return;
        Vector2Int s = startCell();
        moveObj = new TileMoveObj(ConstPara.LeadRoleMoveSpeed, gridSize, MoveObjType.Role, false, leadDefaultDir, leadFacing, null, null);
        moveObj.initPoint(s.x, s.y);
        moveObj.layerOf = c => layerIndex(c.x, c.y);
        role = makeLeadView();
    }

    private RoleView? makeLeadView()
    {
        Reslibrary? lib = hub.reslibrary;
        if (lib?.getObjs(ConstPara.AB_Role) is not { } assets || hub.dataManager.leadRole is not { } lead) return null;
        tempAvtaViewData = hub.dataManager.getAvtaViewData(lead.getAvtaId());
        string name = tempAvtaViewData is not null ? ConstPara.Prefab_avtaview : hub.dataManager.getCurLeadingRoleAvta();
        if (!assets.ContainsKey(name)) return null;
        GameObject obj = lib.getGameObj(ConstPara.AB_Role, name, 0, 0, false);
        RoleView v = obj.GetComponent<RoleView>() ?? obj.AddComponent<RoleView>();
        if (tempAvtaViewData is null && obj.GetComponent<SpriteRenderer>() is { } sr) sr.sortingOrder = 10;
        v.init(moveObj!, false, null, tempAvtaViewData);
        v.setAlphaVisible(true);
        return v;
    }

    public override void uninitMoveObj()
    {
        // the scene base's arrival handler, added once the scene was built
        if (moveObj is not null) moveObj.reachTarget -= moveObjReachTargetPos;
        if (role is not null)
        {
            role.uninit();
            returnGameObj(role.gameObject);
            role = null;
        }
        // the map is a root of this scene and goes with it
        mapObj = null;
    }

    public override void initMoveFlag()
    {
        if (hub.reslibrary?.getObjs(ConstPara.AB_Role)?.ContainsKey(townMoveTarget) != true) return;
        moveFlag = getGameObj(ConstPara.AB_Role, townMoveTarget, 0, 0, false);
        moveFlag?.SetActive(false);
    }

    public const string townMoveTarget = ConstPara.Prefab_town_move_target;

    /// <summary>
    /// The scene has started: the pending hours pass and the town's music plays, the people of the
    /// scene are made, the weather clears and the crews recover; a landing from the sea at a port
    /// town, not brought about by a story step, writes the autosave.
    /// </summary>
    public override void initOther()
    {
        bool town = ownScene == GameScene.Town;
        if (town) hub.trueEnterTown();
        curTrackNpc = null;
        if (mapData is not null && hub.dataManager.getCurTown() is not null && (!town || hub.dataManager.hasTownNpc()))
        {
            // while a story scene waits here the street is left to it
            bool storyWaits = hub.plotCenter.curHasPlot() is not null;
            foreach (NpcData d in hub.dataManager.getNpcDatas())
            {
                if (storyWaits && d.type == NpcType.Street) continue;
                if (d.type == NpcType.Bar_Girl && (hub.dataManager.getCurTown()?.barGirl() ?? -1) < 0) continue;
                newNpc(d);
            }
        }
        updateSkyColor();
        hub.weatherManager.reset();
        hub.dataManager.leadFleetLanding();
        if (town && hub.fromWorldToTown && !hub.fromPlotEnterTown && !hub.countryModular.getLead().isLandingSupply)
            hub.saveDataCenter.autoSave();
    }

    public override void uninitOther()
    {
        removeTrackNpc();
        npcs.Clear();
    }

    /// <summary>The streets' tint by the hour, set once when the scene starts.</summary>
    public virtual void updateSkyColor()
    {
        float b = hub.dataManager.getCurSkyColorBrightness(hub.dateTime.Hour);
        foreach (Tilemap? t in new[] { blockTr, roadTr, diTr, topTr })
            if (t is not null) t.colorAdjust = new ColorAdjust(b);
    }

    public override void step(float dt) => moveObj?.step(dt, -1);

    /// <summary>Drawing order of a walker on row y: lower rows in front.</summary>
    public int layerIndex(int x, int y) => mapSize.y - y;

    public override bool beCover(int x, int y) => mapData?.tileAt("top", x, y) >= 0;

    // ---- People ----
    /// <summary>Makes a person of this scene from the description.</summary>
    public Npc newNpc(NpcData d)
    {
        var n = new Npc();
        n.init(d, this);
        npcs.Add(n);
        return n;
    }

    public Npc? getNpcByNpcId(int id) => npcs.Find(n => n.data?.npcId == id);
    public Npc? getNpcByType(int type) => npcs.Find(n => n.data is not null && (int)n.data.type == type);

    public void delNpcById(int id) => delNpc(getNpcByNpcId(id));
    public void delNpcByType(int type) => delNpc(getNpcByType(type));

    private void delNpc(Npc? n)
    {
        if (n is null) return;
        npcs.Remove(n);
        if (ReferenceEquals(n, curTrackNpc)) removeTrackNpc();
        n.uninit();
    }

    public RoleView? getLeadroleView() => role;

    /// <summary>The person whose sprite this is.</summary>
    public Npc? npcOf(GameObject obj) => npcs.Find(n => ReferenceEquals(n.view?.gameObject, obj));

    // ---- Taps and walks ----
    /// <summary>A tap on a cell: a talk with the wandering person it meant, else a walk there.</summary>
    public override void clickGrid(Vector2Int cell)
    {
        if (walkerNear(cell) is { } n) tapNpc(n);
        else walkTo(cell.x, cell.y, 0);
    }

    /// <summary>
    /// The wandering person a tap on this cell meant, the nearest when several: one whose feet are
    /// less than a cell from the cell's centre, so that a walker under way between two cells answers
    /// a tap on either; a walker is seldom still under the pointer when the press comes down.
    /// </summary>
    public Npc? walkerNear(Vector2Int cell)
    {
        var c = new Vector2((cell.x + 0.5f) * gridSize, (cell.y + 0.5f) * gridSize);
        Npc? best = null;
        float bestDist = float.MaxValue;
        foreach (Npc n in npcs)
        {
            if (n.data is not { canAutoMove: true } || n.moveObj is null) continue;
            Vector2 d = c - n.moveObj.getCurPos();
            if (MathF.Abs(d.X) >= gridSize || MathF.Abs(d.Y) >= gridSize) continue;
            float dist = d.LengthSquared();
            if (dist < bestDist) (best, bestDist) = (n, dist);
        }
        return best;
    }

    /// <summary>A tap on a cell at a speed (0: the lead's own): a walk there, or to the cell before a door.</summary>
    public void walkTo(int x, int y, int speed)
    {
        if (!toFacilitiesByPlot) tempX = tempY = -1;
        commandPara.para1 = -1;
        removeTrackNpc();
        int tx = x, ty = y;
        if (hub.isBlock(x, y, false))
        {
            hub.getCommandPara(x, y, commandPara);
            if (commandPara.para1 == -1) return;
            tx = commandPara.x;
            ty = commandPara.y;
        }
        addMoveFlag(new Vector2(x + 0.5f, y + 1), Vector2.Zero);
        moveObj!.setSpeed(speed == 0 ? ConstPara.LeadRoleMoveSpeed : speed);
        moveObj.swichTarget(tx, ty, false, false, false, false);
    }

    public override void clickSomeThing(GameObject obj) => tapNpc(npcOf(obj));

    /// <summary>A tap on a person: the talk now, or a walk up to the person first when it is spoken to beside it.</summary>
    public void tapNpc(Npc? n)
    {
        commandPara.para1 = -1;
        removeMoveFlag();
        if (n is null || ReferenceEquals(n, curTrackNpc)) return;
        removeTrackNpc();
        curTrackNpc = n;
        if (n.data!.talkNeedBeside && moveObj!.getCurLoc() != n.moveObj!.getCurLoc())
        {
            n.addTrackFlag();
            moveObj.locUpdate += trackNpc;
            n.moveObj.locUpdate += trackNpc;
            trackNpc();
            return;
        }
        hub.uiManager?.openDialog(n.getTalkContent(), false, -1, null, false);
        curTrackNpc = null;
    }

    /// <summary>Either walker entered a new cell: the talk when the lead has reached the person, else the walk goes on.</summary>
    public void trackNpc()
    {
        if (curTrackNpc?.moveObj is not { } other || moveObj is null) return;
        if (moveObj.getCurLoc() == other.getCurLoc())
        {
            List<string> talk = curTrackNpc.getTalkContent();
            removeTrackNpc();
            hub.uiManager?.openDialog(talk, false, -1, null, false);
            return;
        }
        if (!hub.getPlotSt()) moveObj.swichTarget(other.getCurLoc().x, other.getCurLoc().y, false, false, false, false);
    }

    /// <summary>Ends the walk up to a person.</summary>
    public void removeTrackNpc()
    {
        if (curTrackNpc is null) return;
        if (moveObj is not null) moveObj.locUpdate -= trackNpc;
        if (curTrackNpc.moveObj is not null) curTrackNpc.moveObj.locUpdate -= trackNpc;
        curTrackNpc.removeTrackFlag();
        curTrackNpc = null;
    }

    public override void reachTargetPos()
    {
        if (commandPara.para1 == -1) return;
        moveObj!.setV2Dir(new Vector2Int(0, 1));
        enterFacilities(commandPara.para1);
    }

    /// <summary>Into the facility when it is open now, else the closed prompt.</summary>
    public void enterFacilities(int fid)
    {
        if (canEnterFacilities(fid)) hub.toFacilities(fid, tempX, tempY, 0, toFacilitiesByPlot, true);
        else hub.uiManager?.openPromptBox(hub.dataManager.getOtherWords(wordClosed));
    }

    public const int wordClosed = 1046;

    /// <summary>
    /// Whether the lead may enter facility fid now: at any hour when a story scene waits behind its
    /// door, else within its opening hours; the "other" house only for the story.
    /// </summary>
    public bool canEnterFacilities(int fid)
    {
        if (hub.plotCenter.curTownHasPlotInFacilitiesAtCurTime(fid) is not null) return true;
        return fid != ConstPara.Facilities_Other && hub.dataManager.canEnterFacilities(fid, hub.dateTime.Hour);
    }

    /// <summary>Walks the lead to the door of facility fid at that speed and enters it on arrival.</summary>
    public void moveToFacilities(int fid, int moveSp, bool isPlot, int tx, int ty)
    {
        tempX = tx;
        tempY = ty;
        toFacilitiesByPlot = isPlot;
        TownData? town = hub.dataManager.getCurTown();
        Vector2Int d = town?.getFacilitiesLoc(fid) ?? new Vector2Int(-1, -1);
        if (d.x < 0) return;
        walkTo(d.x, d.y, moveSp);
    }

    /// <summary>Straight out to the sea.</summary>
    public void toWorld() => hub.toWorld();
}
