using Portolan.Engine.Objects;
using Portolan.Engine.Sprites;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.State;

namespace Portolan.Game.Battle;

/// <summary>
/// A holder that switches its own sprite among <see cref="images"/> (the ship views' battle badge uses
/// it so), or, on a cut-scene's stage, stands a person's figure lent by the battle scene's pool at its
/// own place.
/// </summary>
public class SpriteChange : Component
{
    /// <summary>The drawing order of a plain person sprite on a stage.</summary>
    public const int plainFigureOrder = 3;

    /// <summary>The pictures it can show.</summary>
    public List<Sprite> images = new();
    /// <summary>Its own sprite renderer, found on first use.</summary>
    public SpriteRenderer? spriteRenderer;
    /// <summary>The scene whose object pool lends the figure.</summary>
    public GameSceneManager? battleManager;
    /// <summary>The figure held; none at first.</summary>
    public RoleView? roleView;
    /// <summary>The avatar id of the held figure; -1 when none.</summary>
    public int curAid = -1;

    private SpriteRenderer renderer() => spriteRenderer ??= gameObject.GetComponent<SpriteRenderer>() ?? gameObject.AddComponent<SpriteRenderer>();

    /// <summary>Ready for the scene: its own sprite hidden, the scene remembered.</summary>
    public void initBattleManager(GameSceneManager scene)
    {
        renderer().enabled = false;
        battleManager = scene;
    }

    /// <summary>The figure goes back and the scene is forgotten.</summary>
    public void uninitBattleManager()
    {
        uninitView();
        battleManager = null;
    }

    /// <summary>Gives the held figure back to the scene's pool.</summary>
    public void uninitView()
    {
        if (roleView is null) return;
        roleView.uninitAvtaView();
        battleManager?.returnGameObj(roleView.gameObject);
        roleView = null;
        curAid = -1;
    }

    /// <summary>
    /// The person of avatar <paramref name="aid"/> stands here in the pose <paramref name="anim"/>: a new
    /// figure only when the person changes (the composed figure when the person has one, else the plain
    /// sprite of that avatar), the pose in every case.
    /// </summary>
    public void setAvta(string anim, int aid)
    {
        if (aid != curAid)
        {
            uninitView();
            roleView = take(aid);
            if (roleView is not null) curAid = aid;
        }
        if (roleView is null) return;
        roleView.showAnim(anim);
        roleView.transform.position = transform.position;
    }

    private RoleView? take(int aid)
    {
        if (battleManager is null || GameMain.tryGetInstance() is not { } hub) return null;
        DataManager dm = hub.dataManager;
        AvtaViewData? avd = dm.getAvtaViewData(aid);
        string name = avd is not null ? ConstPara.Prefab_avtaview : dm.getNpcAvta(aid);
        if (hub.reslibrary?.getObjs(ConstPara.AB_Role)?.ContainsKey(name) != true) return null;
        GameObject? obj = battleManager.getGameObj(ConstPara.AB_Role, name, 0, 0, false);
        if (obj is null) return null;
        RoleView v = obj.GetComponent<RoleView>() ?? obj.AddComponent<RoleView>();
        if (avd is not null)
        {
            v.initAvtaView(avd, true, null);
            return v;
        }
        // the plain sprite: its own animator plays the poses
        v.animator ??= obj.GetComponent<Animator>();
        v.sr ??= obj.GetComponent<SpriteRenderer>();
        if (v.sr is not null) v.sr.sortingOrder = plainFigureOrder;
        return v;
    }

    /// <summary>A random customer stands here in the pose <paramref name="anim"/>.</summary>
    public void randomAvta(string anim)
    {
        if (GameMain.tryGetInstance() is { } hub) setAvta(anim, hub.dataManager.getRandomCustomerAvta());
    }

    /// <summary>Shows the held figure, if any.</summary>
    public void show() => roleView?.gameObject.SetActive(true);

    /// <summary>Hides the held figure, if any.</summary>
    public void hide() => roleView?.gameObject.SetActive(false);

    /// <summary>Shows picture i of <see cref="images"/> (clamped to the last one) on its own renderer.</summary>
    public void setSprite(int i)
    {
        SpriteRenderer r = renderer();
        r.enabled = true;
        if (images.Count == 0) return;
        r.sprite = images[Math.Clamp(i, 0, images.Count - 1)];
    }

    protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        images = new List<Sprite>(((SpriteChange)source).images);
        spriteRenderer = null;
        battleManager = null;
        roleView = null;
        curAid = -1;
    }
}
