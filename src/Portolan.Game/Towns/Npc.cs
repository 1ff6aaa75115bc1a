using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.State;
using Portolan.Game.World;
using PathFind = Portolan.Game.World.PathFind;

namespace Portolan.Game.Towns;

/// <summary>
/// A person on a town or interior map other than the lead: built from its description, with a grid
/// mover and a sprite of its own. A wandering person stands for a second, then walks one to three
/// cells in a straight line to a walkable neighbour side, and so on.
/// </summary>
public class Npc
{
    public NpcData? data;
    public TileMoveObj? moveObj;
    public GameSceneManager? gameScene;
    public RoleView? view;
    public MazeTimer? standTimer;
    public int moveCount;
    public int moveCountMax;
    public string? nName;

    private GameMain? hub;

    /// <summary>Builds the person in the scene: mover at the start cell, sprite by type, wandering when asked.</summary>
    public void init(NpcData d, GameSceneManager scene)
    {
        hub = GameMain.getInstance();
        gameScene = scene;
        moveCount = 0;
        moveCountMax = 3;
        data = d;
        moveObj = new TileMoveObj(d.moveSpeed, 1, MoveObjType.Npc, false, d.defaultDir, Dir.Down, null, null);
        moveObj.initPoint(d.initPosX, d.initPosY);
        if (scene is TownManager town) moveObj.layerOf = c => town.layerIndex(c.x, c.y);
        view = makeView(avtaOf(d));
        scene.gameSceneUninit += uninit;
        hub.frameStep += step;
        if (d.canAutoMove)
        {
            moveObj.isMoving.update += movingUpdate;
            judgeNext();
        }
    }

    /// <summary>The figure id a person of this description wears.</summary>
    public int avtaOf(NpcData d)
    {
        DataManager dm = hub!.dataManager;
        TownData? town = dm.getCurTown();
        int country = Math.Clamp(town?.getCurAlliance() ?? 0, 0, 7);
        switch (d.type)
        {
            case NpcType.Street:
            case NpcType.Professor:
            case NpcType.Plot:
                return d.avta;
            case NpcType.Hotel_Customer:
            case NpcType.Bar_Customer:
                return dm.getRandomCustomerAvta();
            case NpcType.Bar_Girl:
                int girl = town is null ? 0 : dm.getCurTownBarGirlData()?.url ?? 0;
                return girl > 0 ? girl : dm.getFunctionNpcAvta(d.type);
            case NpcType.Palace_King: return ConstPara.kingAvta[country];
            case NpcType.Palace_Queen: return ConstPara.queenAvta[country];
            case NpcType.Palace_Guard: return ConstPara.guardAvta[country];
            default: return dm.getFunctionNpcAvta(d.type);
        }
    }

    // The sprite from the scene's pool: the composed figure when the person has one, else the plain sprite.
    private RoleView? makeView(int a)
    {
        Reslibrary? lib = hub!.reslibrary;
        if (lib?.getObjs(ConstPara.AB_Role) is not { } role) return null;
        AvtaViewData? avd = hub.dataManager.getAvtaViewData(a);
        string name = avd is not null ? ConstPara.Prefab_avtaview : hub.dataManager.getNpcAvta(a);
        if (!role.ContainsKey(name)) return null;
        GameObject obj = lib.getGameObj(ConstPara.AB_Role, name, -100, 0, true);
        RoleView v = obj.GetComponent<RoleView>() ?? obj.AddComponent<RoleView>();
        if (avd is null && obj.GetComponent<Portolan.Engine.Sprites.SpriteRenderer>() is { } sr) sr.sortingOrder = 3;
        v.init(moveObj!, true, data, avd);
        return v;
    }

    /// <summary>Ends the person: the sprite goes back, the timer and the handlers are removed.</summary>
    public void uninit()
    {
        if (view is not null)
        {
            view.uninit();
            hub?.reslibrary?.returnGameObj(view.gameObject);
            view = null;
        }
        if (data?.canAutoMove == true && moveObj is not null)
        {
            moveObj.isMoving.update -= movingUpdate;
            uninitStandTimer();
        }
        if (hub is not null) hub.frameStep -= step;
        if (gameScene is not null) gameScene.gameSceneUninit -= uninit;
        gameScene = null;
        data = null;
    }

    /// <summary>The person's talk as dialog pages, split at every '*'.</summary>
    public List<string> getTalkContent()
        => new(hub!.dataManager.getNpcTalk(data!.talkContentId).Split('*'));

    public void addTrackFlag() => view?.showTrackFlag();
    public void removeTrackFlag() => view?.hideTrackFlag();
    public void roleFall() => view?.roleFall();
    public void roleStand() => view?.roleStand();
    public void setViewAVisible(bool v) => view?.setAlphaVisible(v);

    public void step(float dt) => moveObj?.step(dt, -1);

    private void judgeNext()
    {
        if (data is not { canAutoMove: true } || hub!.getPlotSt() || moveObj!.isMoving.getValue()) return;
        initStandTimer();
        standTimer!.restart();
    }

    private void initStandTimer()
    {
        if (standTimer is not null) return;
        standTimer = hub!.timeManager.getTimer();
        standTimer.initTimer(ConstPara.TownNpcStandTime, judgeMove, null, null, false);
    }

    private void uninitStandTimer()
    {
        if (standTimer is null) return;
        standTimer.stop();
        hub?.timeManager.returnTimer(standTimer);
        standTimer = null;
    }

    /// <summary>The stand has ended: a straight walk of one to three cells toward a walkable neighbour.</summary>
    public void judgeMove()
    {
        if (moveObj is null || hub is null) return;
        Vector2Int at = moveObj.getCurLoc();
        List<PathFind.Node> open = hub.GetTownNeighbourGrids(at.x, at.y);
        // Boxed in on every side: the person stays and tries again after the next stand.
        if (open.Count == 0)
        {
            standTimer?.restart();
            return;
        }
        PathFind.Node n = open[MyTools.getRandomInt(0, open.Count - 1)];
        var d = new Vector2Int(n.gridX - at.x, n.gridY - at.y);
        int count = 1 + (int)(3 * Rand.value);
        var path = new List<Vector2Int>();
        Vector2Int c = at;
        for (int i = 0; i < count; i++)
        {
            c = new Vector2Int(c.x + d.x, c.y + d.y);
            if (hub.isBlock(c.x, c.y, false)) break;
            path.Add(c);
        }
        moveObj.setNpcPath(path);
    }

    private void movingUpdate(bool now, bool old) => judgeNext();
}
