using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Physics;
using Portolan.Engine.Sprites;
using Portolan.Game.Core;
using Portolan.Game.Towns;
using Portolan.Game.World;

namespace Portolan.Game.People;

/// <summary>
/// A walking person on a town or indoor map (or a cut-scene speaker): follows its grid mover every
/// frame and turns the mover's facing and moving flag into walking, standing or idling, as a composed
/// figure (<see cref="AvtaView"/>) when the person has a figure record, else as a plain sprite with
/// eight named animation states. Turns half-transparent on covered cells, can carry a tracking flag,
/// fall and stand up.
/// </summary>
public class RoleView : Component
{
    /// <summary>Animation state names by facing row (up, down, left, right) and column (walking, standing).</summary>
    public static readonly string[,] actFramesByCurState =
    {
        { "back_walk", "back_stand" },
        { "face_walk", "face_stand" },
        { "left_walk", "left_stand" },
        { "right_walk", "right_stand" },
    };

    public const float coveredFigureAlpha = 0.6f, coveredSpriteAlpha = 0.5f;
    public const float flagHeight = 0.9f;
    public const int flagOrder = 5000;
    public const float idleSpeed = 0.3f;
    /// <summary>The turn of a fallen person about the axis toward the viewer, in degrees.</summary>
    public const float fallAngle = 90f;

    public TileMoveObj? moveObj;
    public Animator? animator;
    public NpcData? npc;
    public SpriteRenderer? sr;
    public AvtaView? avtaView;
    public GameObject? trackFlag;
    public Vector2 locAdjust;

    /// <summary>Where the tracking flag comes from; the running scene's pool when none was set.</summary>
    public Func<GameObject?>? flagSource;
    public Action<GameObject>? flagReturn;
    /// <summary>Whether a cell is covered; the running scene's answer when none was set.</summary>
    public Func<int, int, bool>? coverTest;

    public void init(TileMoveObj mo, bool click, NpcData? n, AvtaViewData? avd)
    {
        moveObj = mo;
        // a record whose body set is not loaded cannot be composed: the plain sprite stands in
        if (avd is not null && AvtaView.getMixAvta(avd, GameMain.tryGetInstance()?.uiManager) is not null) initAvtaView(avd, n is not null, mo);
        else animator = gameObject.GetComponent<Animator>();
        mo.isMoving.update += movingSt;
        mo.dirUpdate += updateAnim;
        if (mo.type is MoveObjType.Role or MoveObjType.Npc) mo.locUpdate += locUpdate;
        npc = n;
        roleStand();
        sr = gameObject.GetComponent<SpriteRenderer>();
        setAlphaVisible(true);
        if (click)
        {
            BoxCollider2D box = gameObject.GetComponent<BoxCollider2D>() ?? gameObject.AddComponent<BoxCollider2D>();
            if (avtaView is not null) box.size = Vector2.One;
            hideTrackFlag();
        }
        GlobalConfig? g = GameMain.tryGetInstance()?.dataManager.configDatas.globalConfig;
        if (n is not null && n.type != NpcType.Street)
        {
            locAdjust = new Vector2(0, g?.roleViewYDis1 ?? new GlobalConfig().roleViewYDis1);
            if (n.defaultIdle)
            {
                idle();
                return;
            }
        }
        else locAdjust = new Vector2(0, g?.roleViewYDis0 ?? new GlobalConfig().roleViewYDis0);
        updateAnim();
    }

    public void initAvtaView(AvtaViewData avd, bool isNpc, TileMoveObj? mo)
    {
        avtaView = gameObject.GetComponent<AvtaView>() ?? gameObject.AddComponent<AvtaView>();
        avtaView.init(avd, isNpc, mo);
    }

    public void uninitAvtaView()
    {
        avtaView?.uninit();
        avtaView = null;
    }

    public void uninit()
    {
        if (trackFlag is not null)
        {
            (flagReturn ?? (o => GameMain.tryGetInstance()?.curScene?.returnGameObj(o)))(trackFlag);
            trackFlag = null;
        }
        uninitAvtaView();
        npc = null;
        sr = null;
        if (moveObj is not null)
        {
            if (moveObj.type is MoveObjType.Role or MoveObjType.Npc) moveObj.locUpdate -= locUpdate;
            moveObj.isMoving.update -= movingSt;
            moveObj.dirUpdate -= updateAnim;
        }
        moveObj = null;
        animator = null;
    }

    protected override void Update()
    {
        if (moveObj is null) return;
        Vector2 p = moveObj.getCurPos() + locAdjust;
        gameObject.transform.localPosition = new Vector3(p.X, p.Y, 0);
    }

    /// <summary>The row of the plain sprite's states for a facing vector: exactly up, down, left, right; anything else down.</summary>
    public static int rowOf(FixVector2 v) => MyTools.v2Dir2Dir(v) switch
    {
        Dir.Up => 0,
        Dir.Down => 1,
        Dir.Left => 2,
        Dir.Right => 3,
        _ => 1,
    };

    public void updateAnim()
    {
        if (moveObj is null) return;
        bool moving = moveObj.isMoving.getValue();
        if (avtaView is not null)
        {
            if (moving) avtaView.walk(moveObj.getDir());
            else avtaView.stand(moveObj.getDir());
            return;
        }
        if (animator is null) return;
        string state = actFramesByCurState[rowOf(moveObj.dir), moving ? 0 : 1];
        if (animator.currentStateName == state) return;
        animator.speed = 1f;
        animator.Play(state);
    }

    public void movingSt(bool c, bool l) => updateAnim();

    public void idle()
    {
        if (moveObj is null) return;
        if (avtaView is not null)
        {
            avtaView.idle(moveObj.getDir());
            return;
        }
        if (animator is null) return;
        animator.speed = idleSpeed;
        animator.Play(actFramesByCurState[rowOf(moveObj.dir), 0], 0f);
    }

    /// <summary>Shows a named pose; a figure turns the name into a facing and a pose (anything unknown walks right).</summary>
    public void showAnim(string anims)
    {
        if (avtaView is not null)
        {
            switch (anims)
            {
                case "back_stand": avtaView.stand(Dir.Up); break;
                case "back_walk": avtaView.walk(Dir.Up); break;
                case "face_stand": avtaView.stand(Dir.Down); break;
                case "face_walk": avtaView.walk(Dir.Down); break;
                case "left_stand": avtaView.stand(Dir.Left); break;
                case "left_walk": avtaView.walk(Dir.Left); break;
                case "right_stand": avtaView.stand(Dir.Right); break;
                default: avtaView.walk(Dir.Right); break;
            }
            return;
        }
        if (animator is null) return;
        animator.speed = 1f;
        animator.Play(anims);
    }

    /// <summary>On a cell change: half-transparent on a covered cell, opaque elsewhere.</summary>
    public void locUpdate()
    {
        if (moveObj is null) return;
        Vector2Int c = moveObj.getCurLoc();
        bool covered = (coverTest ?? ((x, y) => GameMain.tryGetInstance()?.curScene?.beCover(x, y) ?? false))(c.x, c.y);
        if (avtaView is not null) avtaView.setAlpha(covered ? coveredFigureAlpha : 1f);
        else if (sr is not null) sr.color = sr.color with { a = covered ? coveredSpriteAlpha : 1f };
    }

    public void setAlphaVisible(bool v)
    {
        if (avtaView is not null) avtaView.setAlphaVisible(v);
        else if (sr is not null) sr.color = sr.color with { a = v ? 1f : 0f };
    }

    public bool getAlphaVisible() => avtaView?.getAlphaVisible() ?? (sr is not null && sr.color.a > 0);

    public void roleFall() => gameObject.transform.localRotation = fallAngle;

    public void roleStand() => gameObject.transform.localRotation = 0;

    public void showTrackFlag()
    {
        if (trackFlag is null)
        {
            trackFlag = (flagSource ?? (() => GameMain.tryGetInstance()?.curScene?.getGameObj("role", ConstPara.Prefab_npc_flag, 0, 0, false)))();
            if (trackFlag is null) return;
            trackFlag.SetParent(gameObject, worldPositionStays: false);
            if (trackFlag.GetComponent<SpriteRenderer>() is { } r) r.sortingOrder = flagOrder;
            trackFlag.transform.localPosition = new Vector3(0, flagHeight, 0);
        }
        trackFlag.SetActive(true);
    }

    public void hideTrackFlag() => trackFlag?.SetActive(false);

    /// <summary>
    /// Fills a plain sprite's animation player with the eight states from the pictures named
    /// <paramref name="prefix"/> + "_" + state + "_" + frame (from 0), at <paramref name="framesPerSecond"/>.
    /// </summary>
    public static void fillPlainStates(Animator animator, string prefix, IEnumerable<Sprite> pictures, float framesPerSecond = 8f)
    {
        var byName = pictures.ToDictionary(p => p.name, StringComparer.Ordinal);
        foreach (string state in actFramesByCurState)
        {
            var frames = new List<Sprite>();
            for (int k = 0; byName.TryGetValue($"{prefix}_{state}_{k}", out var s); k++) frames.Add(s);
            if (frames.Count > 0) animator.AddState(state, frames, framesPerSecond);
        }
    }
}
