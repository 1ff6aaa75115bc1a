using System.Globalization;
using System.Numerics;
using Portolan.Engine.Assets;
using Portolan.Engine.Objects;
using Portolan.Engine.Sprites;
using Portolan.Game.Core;

namespace Portolan.Game.Battle;

/// <summary>
/// The code builders of the sea battle's effects and cut-scene stages in the "boat" archive, from that
/// archive's sprites: "yanhuo" (the gun's smoke "fashe" and the hit "jizhong"), "shell", "closeFight"
/// (the boarding clash, looping) and "anim", the cut-scene object with its three stage sets away from
/// the battle map, their person holders and the fire set's six cannon flashes ("paojisha").
/// Sprite names: "yanhuo_fashe_F", "yanhuo_jizhong_F", "shell_0", "closeFight_F", "paojisha_F",
/// "stageStart", "stageFire", "stageDead".
/// </summary>
public static class BattleStageTemplates
{
    public const int smokeFrames = 5, fightFrames = 4, blastFrames = 5;
    /// <summary>Frames a second: the smoke's and the hit's five frames last 0.4 s, the blast's 0.5 s.</summary>
    public const float smokeFps = 12.5f, fightFps = 10f, blastFps = 10f;
    /// <summary>Drawing orders: the stages under the figures, the effects over the ships.</summary>
    public const int stageOrder = 1, flashOrder = 30, effectOrder = 500;
    /// <summary>Pixels a world unit of the stage pictures (the figures' scale).</summary>
    public const float stagePixelsPerUnit = 32f;
    public const string startPicture = "stageStart", firePicture = "stageFire", deadPicture = "stageDead";

    /// <summary>The stages' centres in the world, far above the battle grid, and their pictures' sizes in pixels.</summary>
    public static readonly Vector2 startCentre = new(16f, 55.5f), fireCentre = new(16f, 57.5f), deadCentre = new(16f, 73f);
    public static readonly Vector2 startSize = new(640, 928), fireSize = new(640, 384), deadSize = new(640, 384);

    /// <summary>The start scene's camera line on this stage: the open water, the attacker's quarterdeck, the defender's deck.</summary>
    public const float startCamY = 55f, attackerCamY = 47.3f, defenderCamY = 61f;

    private static readonly object gate = new();
    private static readonly HashSet<TemplateRegistry> done = new();

    public static IEnumerable<string> names() => [ConstPara.Prefab_yanhuo, ConstPara.Prefab_shell, ConstPara.Prefab_closeFight, ConstPara.Prefab_paojisha, ConstPara.Prefab_anim];

    /// <summary>Every sprite the builders take from the archive.</summary>
    public static IEnumerable<string> spriteNames() =>
        Enumerable.Range(0, smokeFrames).SelectMany(f => (string[])[frame(ConstPara.Prefab_yanhuo + "_" + BattleManager.fireAnim, f), frame(ConstPara.Prefab_yanhuo + "_" + BattleManager.hitAnim, f)])
            .Concat(Enumerable.Range(0, fightFrames).Select(f => frame(ConstPara.Prefab_closeFight, f)))
            .Concat(Enumerable.Range(0, blastFrames).Select(f => frame(AnimFireEffect.flashState, f)))
            .Concat([frame(ConstPara.Prefab_shell, 0), startPicture, firePicture, deadPicture]);

    public static string frame(string name, int f) => name + "_" + f.ToString(CultureInfo.InvariantCulture);

    /// <summary>Registers every builder the registry does not have yet; once per registry.</summary>
    public static void ensureRegistered(TemplateRegistry registry)
    {
        lock (gate)
        {
            if (!done.Add(registry)) return;
            if (!registry.Contains(ConstPara.Prefab_yanhuo)) registry.Register(ConstPara.Prefab_yanhuo, buildSmoke);
            if (!registry.Contains(ConstPara.Prefab_shell)) registry.Register(ConstPara.Prefab_shell, buildShell);
            if (!registry.Contains(ConstPara.Prefab_closeFight)) registry.Register(ConstPara.Prefab_closeFight, buildFight);
            if (!registry.Contains(ConstPara.Prefab_paojisha)) registry.Register(ConstPara.Prefab_paojisha, buildFlash);
            if (!registry.Contains(ConstPara.Prefab_anim)) registry.Register(ConstPara.Prefab_anim, buildAnim);
        }
    }

    private static List<Sprite> frames(Func<string, Sprite?> sprites, string name, int count)
    {
        var list = new List<Sprite>(count);
        for (int f = 0; f < count; f++)
            if (sprites(frame(name, f)) is { } s) list.Add(s);
        return list;
    }

    private static (GameObject obj, Animator animator) effect(string name, int order)
    {
        var obj = new GameObject(name);
        obj.AddComponent<SpriteRenderer>().sortingOrder = order;
        return (obj, obj.AddComponent<Animator>());
    }

    /// <summary>The gun's smoke and flash ("fashe") and the hit ("jizhong"), each played once.</summary>
    public static GameObject buildSmoke(Func<string, Sprite?> sprites)
    {
        var (obj, animator) = effect(ConstPara.Prefab_yanhuo, effectOrder);
        foreach (string state in (string[])[BattleManager.fireAnim, BattleManager.hitAnim])
            if (frames(sprites, ConstPara.Prefab_yanhuo + "_" + state, smokeFrames) is { Count: > 0 } list)
                animator.AddState(state, list, smokeFps, false);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>The cannonball.</summary>
    public static GameObject buildShell(Func<string, Sprite?> sprites)
    {
        var obj = new GameObject(ConstPara.Prefab_shell);
        var r = obj.AddComponent<SpriteRenderer>();
        r.sortingOrder = effectOrder + 1;
        r.sprite = sprites(frame(ConstPara.Prefab_shell, 0));
        obj.SetActive(false);
        return obj;
    }

    /// <summary>The boarding clash, looping while it is shown.</summary>
    public static GameObject buildFight(Func<string, Sprite?> sprites)
    {
        var (obj, animator) = effect(ConstPara.Prefab_closeFight, effectOrder);
        if (frames(sprites, ConstPara.Prefab_closeFight, fightFrames) is { Count: > 0 } list) animator.AddState("fight", list, fightFps, true);
        obj.SetActive(false);
        return obj;
    }

    // A stage point from picture pixels (x from the left, y from the top) of a picture of that size and centre.
    private static Vector3 at(Vector2 centre, Vector2 size, float px, float py)
        => new(centre.X + (px - size.X / 2f) / stagePixelsPerUnit, centre.Y + (size.Y / 2f - py) / stagePixelsPerUnit, 0);

    private static GameObject stage(GameObject root, string name, Func<string, Sprite?> sprites, string picture, Vector2 centre)
    {
        var set = new GameObject(name);
        set.SetParent(root, false);
        var back = new GameObject(picture);
        back.SetParent(set, false);
        back.transform.localPosition = new Vector3(centre, 0);
        var r = back.AddComponent<SpriteRenderer>();
        r.sprite = sprites(picture);
        r.sortingOrder = stageOrder;
        set.SetActive(false);
        return set;
    }

    private static SpriteChange holder(GameObject set, string name, Vector3 place)
    {
        var o = new GameObject(name);
        o.SetParent(set, false);
        o.transform.localPosition = place;
        o.AddComponent<SpriteRenderer>().enabled = false;
        return o.AddComponent<SpriteChange>();
    }

    /// <summary>One cannon's flash on the fire stage, hidden until it fires.</summary>
    public static GameObject buildFlash(Func<string, Sprite?> sprites)
    {
        var (flash, animator) = effect(ConstPara.Prefab_paojisha, flashOrder);
        if (frames(sprites, AnimFireEffect.flashState, blastFrames) is { Count: > 0 } blast) animator.AddState(AnimFireEffect.flashState, blast, blastFps, false);
        flash.AddComponent<AnimFireEffect>();
        flash.SetActive(false);
        return flash;
    }

    /// <summary>The stage pixel row of gun i of the fire stage.</summary>
    public static int gunRow(int i) => 52 + i * 56;

    /// <summary>The cut-scene object: the three stage sets with their holders and, on the fire set, the six flashes.</summary>
    public static GameObject buildAnim(Func<string, Sprite?> sprites)
    {
        var root = new GameObject(ConstPara.Prefab_anim);
        var anim = root.AddComponent<BattlePlotAnim>();
        anim.startY = startCamY;
        anim.step1Y = attackerCamY;
        anim.step2Y = defenderCamY;
        anim.cameraX = startCentre.X;

        GameObject start = stage(root, "startScene", sprites, startPicture, startCentre);
        anim.startScene = start;
        // the attacker's people on the quarterdeck at the foot, the defender's on the deck across the water
        anim.roleViewInStart = holder(start, "roleViewInStart", at(startCentre, startSize, 320, 676));
        anim.adjutantViewInStart = holder(start, "adjutantViewInStart", at(startCentre, startSize, 266, 700));
        anim.friendRoleView = holder(start, "friendRoleView", at(startCentre, startSize, 374, 700));
        anim.oppViewInStart = holder(start, "oppViewInStart", at(startCentre, startSize, 320, 250));
        anim.oppAdjutantViewInStart = holder(start, "oppAdjutantViewInStart", at(startCentre, startSize, 266, 236));
        anim.oppFriendRoleView = holder(start, "oppFriendRoleView", at(startCentre, startSize, 374, 236));

        GameObject fire = stage(root, "fireScene", sprites, firePicture, fireCentre);
        anim.fireScene = fire;
        anim.roleViewInFire = holder(fire, "roleViewInFire", at(fireCentre, fireSize, 210, 214));
        var flashes = new AnimFireEffect[6];
        for (int i = 0; i < 6; i++)
        {
            anim.fireMans.Add(holder(fire, "fireMan" + i.ToString(CultureInfo.InvariantCulture), at(fireCentre, fireSize, 408, gunRow(i) + 6)));
            GameObject flash = buildFlash(sprites);
            flash.name = "fire" + i.ToString(CultureInfo.InvariantCulture);
            flash.SetParent(fire, false);
            flash.transform.localPosition = at(fireCentre, fireSize, 500, gunRow(i));
            flashes[i] = flash.GetComponent<AnimFireEffect>()!;
        }
        (anim.fire0, anim.fire1, anim.fire2, anim.fire3, anim.fire4, anim.fire5) = (flashes[0], flashes[1], flashes[2], flashes[3], flashes[4], flashes[5]);

        GameObject dead = stage(root, "deadScene", sprites, deadPicture, deadCentre);
        anim.deadScene = dead;
        anim.roleViewInDead = holder(dead, "roleViewInDead", at(deadCentre, deadSize, 330, 262));
        return root;
    }
}
