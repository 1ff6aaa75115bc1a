using System.Numerics;
using Portolan.Engine.Input;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Physics;
using Portolan.Engine.Scenes;
using Portolan.Engine.Tiles;
using Portolan.Engine.Ui;
using Portolan.Game.Ui;
using Portolan.Game.World;
using EngineCamera = Portolan.Engine.Cameras.Camera;

namespace Portolan.Game.Core;

/// <summary>
/// Base of the town, indoor, world and battle scene controllers. The engine creates one when its
/// scene has loaded; it asks for the scene's assets, builds the scene when they are all in, fades
/// in, then takes part in the frame loop and turns touches into object taps, cell taps, camera
/// drags and touch-moves. At a scene change the hub fades it out and tears it down.
/// </summary>
public class GameSceneManager : SceneObject
{
#pragma warning disable CS8981 // the handler types keep the system's lower-case names
    public delegate void sceneUninit();
    public delegate void sInited();
    public delegate void sceneInited();
    public delegate void fadeoutover();
#pragma warning restore CS8981

    /// <summary>Raised when teardown starts.</summary>
    public event sceneUninit? gameSceneUninit;
    /// <summary>Raised when the set-up steps have run, before the fade-in.</summary>
    public event sInited? gameSceneInited;
    /// <summary>Raised when the fade-in has ended and the frame steps run.</summary>
    public event sceneInited? gameSceneBeShow;

    /// <summary>World units per map cell.</summary>
    public float gridSize = 1f;
    /// <summary>The map's size in cells; the subclass sets it with its map in initMapAboatRes.</summary>
    public int mapWidth, mapHeight;
    /// <summary>The scene's asset requests; a request's isRemove marks it as arrived.</summary>
    public List<LoaderTask> tasks = new();
    /// <summary>The scene is shown: from the end of the fade-in until teardown starts.</summary>
    public bool isInited;
    public GameCamera? gameCamera;
    public GameScene sceneType = GameScene.Null;
    /// <summary>The marker shown at a walk or sail target.</summary>
    public GameObject? moveFlag;
    /// <summary>The selection marker, taken from the pool on first use.</summary>
    public GameObject? selFlag;
    public CommandPara commandPara = new();
    /// <summary>The lead mover: the walking lead character, or the player's fleet on the world map.</summary>
    public TileMoveObj? moveObj;
    /// <summary>The scene's tile map; its grid's cell size is the scene's cell size.</summary>
    public Tilemap? map;
    /// <summary>Raised when the fade-out has ended.</summary>
    public event fadeoutover? fadeOutOverNotify;
    public bool isInFadeOut;
    /// <summary>A held touch drags the camera.</summary>
    public bool cameraDrag = true;
    /// <summary>Pointer position where the last touch on the scene began, screen pixels.</summary>
    public Vector3 mouseDownPos;
    /// <summary>The object under the pointer when that touch began.</summary>
    public GameObject? mouseDownObj;
    /// <summary>A press and a release closer than this (world units) make a cell tap.</summary>
    public float clickJudgeDis = 0.4f;
    /// <summary>Pointer position at the previous held frame.</summary>
    public Vector3 last;
    /// <summary>A touch that began on the scene (not over the interface) is held.</summary>
    public bool isDown;

    // ---- Where the platform answers; the defaults read the running engine ----
    /// <summary>The input read for touches; the engine loop's when none.</summary>
    public InputState? input;
    /// <summary>Whether the pointer is over an interface element.</summary>
    public Func<bool>? pointerOverUi;
    /// <summary>Screen pixels to world position.</summary>
    public Func<Vector2, Vector2>? screenToWorld;
    /// <summary>The object whose collider holds a world position, or none.</summary>
    public Func<Vector2, GameObject?>? pointTest;

    protected GameMain hub = null!;

    public GameSceneManager(string? name = null) : base(name) { }

    protected override void Start()
    {
        hub = GameMain.getInstance();
        hub.isChangeScene = false;
        sceneType = GameScene.Null;
        commandPara.para1 = -1;
        isInFadeOut = false;
        isInited = false;
        hub.curScene = this;
        initResBeLoadedList();
        Reslibrary? lib = hub.reslibrary;
        // what the cache holds from an earlier scene is not loaded again (a room entered twice)
        if (lib is not null)
            foreach (LoaderTask t in tasks)
                if (lib.holds(t)) t.isRemove = true;
        if (lib is null || tasks.TrueForAll(t => t.isRemove))
        {
            // Nothing to wait for: the scene is ready at once.
            foreach (LoaderTask t in tasks) t.isRemove = true;
            readyStep();
            return;
        }
        lib.resLoadOver += loadOver;
        foreach (LoaderTask t in tasks.ToArray())
            if (!t.isRemove) lib.load(t);
    }

    private void loadOver(string ab, string? name, object[] assets)
    {
        bool any = false;
        foreach (LoaderTask t in tasks)
            if (t.abName == ab && t.prefabName == name) { t.isRemove = true; any = true; }
        if (!any) return;
        foreach (LoaderTask t in tasks) if (!t.isRemove) return;
        hub.reslibrary!.resLoadOver -= loadOver;
        readyStep();
    }

    /// <summary>The scene's assets are in: build it, announce it, fade in. A set-up that throws leaves the game state suspect.</summary>
    protected void readyStep() => hub.gameStep(buildScene);

    private void buildScene()
    {
        initMapAboatRes();
        if (getMap() is { } m) gridSize = m.cellSize.X;
        initMoveObj();
        initCamera(true);
        initMoveFlag();
        initOther();
        if (moveObj is not null) moveObj.reachTarget += moveObjReachTargetPos;
        gameSceneInited?.Invoke();
        hub.fromWorldToTown = false;
        fadein(0);
    }

    /// <summary>Starts the fade-in after a hold of <paramref name="stay"/> seconds.</summary>
    public void fadein(float stay)
    {
        UiManager? ui = hub.uiManager;
        if (ui is null) { fadeinOver(); return; }
        ui.afterFadeIn(fadeinOver);
        ui.fadeIn(stay, UiManager.sceneFadeTime);
    }

    private void fadeinOver()
    {
        isInited = true;
        hub.frameStep += frameStep;
        hub.frameStepOverall += frameStepOverall;
        if (sceneType == GameScene.World) hub.inWorld();
        initComplete();
        gameSceneBeShow?.Invoke();
    }

    /// <summary>Starts the fade-out (the hub's scene change).</summary>
    public void fadeout()
    {
        isInFadeOut = true;
        UiManager? ui = hub.uiManager;
        if (ui is null) { fadeoutOver(); return; }
        ui.afterFadeOut(fadeoutOver);
        ui.fadeOut(UiManager.sceneFadeTime);
    }

    private void fadeoutOver()
    {
        isInFadeOut = false;
        fadeOutOverNotify?.Invoke();
    }

    /// <summary>Tears the scene down (the hub, when the fade-out has ended).</summary>
    public void uninit()
    {
        isInited = false;
        hub.frameStepOverall -= frameStepOverall;
        hub.frameStep -= frameStep;
        gameSceneUninit?.Invoke();
        uninitMoveFlag();
        uninitOther();
        uninitCamera();
        uninitMoveObj();
        uninitMapAboatRes();
        removeSelFlag();
    }

    // ---- Touches ----
    private InputState? inp => input ?? Portolan.Engine.Frame.EngineLoop.current?.input;

    private bool overUi()
    {
        if (pointerOverUi is not null) return pointerOverUi();
        return EventSystem.current?.IsPointerOverUi() ?? false;
    }

    // A press that the interface took, even if what it hit is gone by now, or one over the interface.
    private bool pressOnUi()
    {
        if (pointerOverUi is not null) return pointerOverUi();
        return EventSystem.current is { } es && (es.pressBeganOverUi || es.IsPointerOverUi());
    }

    private Vector2 toWorld(Vector3 screen)
    {
        var s = new Vector2(screen.X, screen.Y);
        if (screenToWorld is not null) return screenToWorld(s);
        EngineCamera? cam = gameCamera?.gameObject.GetComponent<EngineCamera>() ?? EngineCamera.main;
        return cam?.ScreenToWorldPoint(s) ?? s;
    }

    private GameObject? hitAt(Vector2 world)
    {
        if (pointTest is not null) return pointTest(world);
        return Physics2D.OverlapPoint(world)?.gameObject;
    }

    private static Vector3 v3(Vector2 v) => new(v.X, v.Y, 0);

    /// <summary>Every frame, also while paused: a touch that begins outside the interface.</summary>
    public void frameStepOverall(float dt)
    {
        InputState? i = inp;
        if (i is null || i.touchCount == 0) return;
        if (i.touchPhase == TouchPhase.Began && !pressOnUi()) clickDownOverAll();
    }

    /// <summary>Every unpaused frame while shown: the scene's step, then the touch.</summary>
    public void frameStep(float dt)
    {
        if (isInFadeOut) return;
        step(dt);
        InputState? i = inp;
        if (i is null || i.touchCount == 0) return;
        Vector3 pos = v3(i.pointerPosition);
        switch (i.touchPhase)
        {
            case TouchPhase.Began:
                if (pressOnUi()) break;
                mouseDownPos = pos;
                last = pos;
                mouseDownObj = hitAt(toWorld(mouseDownPos));
                isDown = true;
                break;
            case TouchPhase.Ended:
                // only a touch that began on the scene acts on it: the tap that closed a dialog
                // ends over the scene once the dialog is gone
                if (isDown && !hub.getPlotSt() && !overUi())
                {
                    Vector2 p = toWorld(pos);
                    GameObject? hit = hitAt(p);
                    bool inPlace = Vector2.Distance(p, toWorld(mouseDownPos)) < clickJudgeDis;
                    if (hit is not null && ReferenceEquals(hit, mouseDownObj)) clickSomeThing(hit);
                    // a walker or ship pressed on may have moved from under a pointer that stayed put
                    else if (mouseDownObj is not null && inPlace) clickSomeThing(mouseDownObj);
                    else if (mouseDownObj is null && inPlace) clickGrid(WorldToCell(p));
                }
                mouseDownObj = null;
                isDown = false;
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                held(pos);
                break;
        }
    }

    private void held(Vector3 pos)
    {
        bool follow = gameCamera?.isFollowTarget() ?? false;
        if (!isDown) return;
        if (!follow && cameraDrag)
        {
            if (Vector3.Distance(pos, last) > 2f && gameCamera is not null)
            {
                Vector2 d = toWorld(pos) - toWorld(last);
                Vector3 c = gameCamera.getCamPos();
                gameCamera.setCamPos(c.X + d.X, c.Y + d.Y, c.Z);
            }
            last = pos;
            return;
        }
        if (!hub.getPlotSt() && !overUi()) touchMove(WorldToCell(toWorld(pos)));
    }

    // ---- The overridable steps ----
    public virtual void initMoveFlag() { }
    public virtual void uninitMoveFlag()
    {
        if (moveFlag is null) return;
        returnGameObj(moveFlag);
        moveFlag = null;
    }
    public virtual void reachTargetPos() { }
    public virtual Tilemap? getMap() => map;
    public virtual bool beCover(int x, int y) => false;
    /// <summary>The lead mover of a scene without one of its own: a walker of speed 6 on cell (19, 16), facing up.</summary>
    public virtual void initMoveObj() => moveObjInit(6, MoveObjType.Role, 19, 16, false, new Vector2Int(0, 1), Dir.Up);
    /// <summary>Forgets the lead mover; the ship's jump handler comes off first.</summary>
    public virtual void uninitMoveObj()
    {
        if (moveObj is null) return;
        moveObj.reachTarget -= moveObjReachTargetPos;
        if (moveObj.getMoveObjType() == MoveObjType.MyBoat) moveObj.transfer -= transfer;
        moveObj = null;
    }

    /// <summary>Creates the lead mover on cell (ix, iy).</summary>
    public void moveObjInit(float speed, MoveObjType type, int ix, int iy, bool hex, Vector2Int dir, Dir facing)
    {
        var m = new TileMoveObj(speed, gridSize, type, hex, dir, facing, null, null);
        m.initPoint(ix, iy);
        moveObjInit(m);
    }

    /// <summary>Adopts an existing mover as the lead mover; the player's ship makes the camera jump when it crosses the seam.</summary>
    public void moveObjInit(TileMoveObj m)
    {
        moveObj = m;
        if (m.getMoveObjType() == MoveObjType.MyBoat) m.transfer += transfer;
    }

    /// <summary>The lead ship jumped across the east-west seam: the camera jumps with it.</summary>
    public void transfer()
    {
        if (moveObj is null || gameCamera is null) return;
        Vector2 p = moveObj.getCurPos();
        gameCamera.setCamPos(p.X, p.Y, 0);
    }

    /// <summary>Adds the camera component to the main camera's object: following the lead mover, or free to drag.</summary>
    public virtual void initCamera(bool followTarget)
    {
        EngineCamera? main = EngineCamera.main;
        if (main is null) return;
        gameCamera = main.gameObject.GetComponent<GameCamera>() ?? main.gameObject.AddComponent<GameCamera>();
        gameCamera.init(gridSize, mapWidth, mapHeight, followTarget ? moveObj : null);
        cameraDrag = !followTarget || moveObj is null;
    }
    public virtual void uninitCamera()
    {
        gameCamera?.uninit();
        gameCamera = null;
    }
    public virtual void initResBeLoadedList() { }
    public virtual void initMapAboatRes() { }
    public virtual void uninitMapAboatRes() { }
    public virtual void initOther() { }
    public virtual void uninitOther() { }
    public virtual void initComplete() { }
    public virtual WorldTile[,]? getCurShowTiles() => gameCamera?.getCurShowTiles();
    /// <summary>The map cell that holds a world position.</summary>
    public virtual Vector2Int WorldToCell(Vector2 world)
        => getMap() is { } m ? m.WorldToCell(new Vector3(world.X, world.Y, 0))
            : new((int)MathF.Floor(world.X / gridSize), (int)MathF.Floor(world.Y / gridSize));
    public virtual void step(float dt) { }
    public virtual void clickSomeThing(GameObject obj) { }
    public virtual void clickGrid(Vector2Int cell) { }
    public virtual void clickDownOverAll() { }
    public virtual void touchMove(Vector2Int cell) { }
    /// <summary>The Back key with no panel open: true when the scene used it (a command backed out).</summary>
    public virtual bool backOut() => false;

    // ---- Other operations ----
    public CommandPara getCommandPara() => commandPara;
    public TileMoveObj? getLeadMoveObj() => moveObj;
    public void cancleCommand() => commandPara.para1 = -1;
    public GameCamera? getCamera() => gameCamera;
    public GameScene getSceneType() => sceneType;

    public GameObject? getGameObj(string ab, string name, int ix, int iy, bool initLoc)
        => hub.reslibrary?.getGameObj(ab, name, ix, iy, initLoc);

    public void returnGameObj(GameObject obj) => hub.reslibrary?.returnGameObj(obj);

    public void addMoveFlag(Vector2 pos, Vector2 offset)
    {
        if (moveFlag is null) return;
        moveFlag.SetActive(true);
        moveFlag.transform.position = new Vector3(pos.X + offset.X, pos.Y + offset.Y, 0);
    }

    public void removeMoveFlag() => moveFlag?.SetActive(false);

    public void addSelFlag(Vector2 pos, Vector2 offset)
    {
        selFlag ??= getGameObj("boat", ConstPara.Prefab_boatSel, 0, 0, false);
        if (selFlag is null) return;
        selFlag.SetActive(true);
        selFlag.transform.position = new Vector3(pos.X + offset.X, pos.Y + offset.Y, 0);
    }

    public void removeSelFlag() => selFlag?.SetActive(false);

    public void quanpinbianhui() => gameCamera?.bianhui();
    public void quanpinhuifu() => gameCamera?.huifu();

    /// <summary>Handler of the lead mover's arrival: the move flag hides, then the scene's own step.</summary>
    public void moveObjReachTargetPos()
    {
        removeMoveFlag();
        reachTargetPos();
    }

    protected static void logInfo(string s) => Log.Info(s);
    protected static void logWarning(string s) => Log.Warning(s);
}
