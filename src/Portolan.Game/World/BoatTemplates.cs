using System.Globalization;
using Portolan.Engine.Assets;
using Portolan.Engine.Objects;
using Portolan.Engine.Sprites;
using Portolan.Game.Battle;
using Portolan.Game.Core;
using Portolan.Game.Institutions;

namespace Portolan.Game.World;

/// <summary>
/// The code builders of the "boat" archive's scene objects, which take their pictures from that
/// archive's sprites: the ship sprites "nboat0".."nboat7" (an animator with the moving and idle state of
/// each heading and "shotdown", and the country flag at the main top), the destination flag
/// "sea_move_target", the landing flag "dengluqizi", the battle badge "battleBoatNum" and the mark on a
/// fleet picked at sea "boatSel", and the sprite of the sea adventures "qiyu" (an animator with a
/// state of four frames for each kind of encounter).
/// Sprite names: "nboatN_STATE_FRAME", "nboatN_flagC_HEADING_FRAME", "sea_move_target_F",
/// "dengluqizi_F", "battleBoatNum_I", "boatSel_F".
/// </summary>
public static class BoatTemplates
{
    public const int pictures = 8, movingFrames = 3, idleFrames = 2, sinkFrames = 6, targetFrames = 4, landFrames = 3, badges = 40, selFrames = 2;
    public const float movingFps = 6f, idleFps = 2f, sinkFps = 7.5f, markerFps = 5f;

    public const int adventureFrames = 4;
    public const float adventureFps = 6f;

    public const string moveTarget = ConstPara.Prefab_sea_move_target, landFlag = ConstPara.Prefab_dengluqizi, battleBadge = ConstPara.Prefab_battleBoatNum, selMark = ConstPara.Prefab_boatSel;

    private static readonly object gate = new();
    private static readonly HashSet<TemplateRegistry> done = new();

    public static string boatTemplate(int picture) => ConstPara.Prefab_nboat + picture.ToString(CultureInfo.InvariantCulture);

    public static string boatSprite(int picture, string state, int frame) => FormattableString.Invariant($"nboat{picture}_{state}_{frame}");

    public static string flagSprite(int picture, int country, int direction, int frame) =>
        FormattableString.Invariant($"nboat{picture}_flag{country}_{WorldBoatView.actFramesByCurState[0, direction]}_{frame}");

    public static string markerSprite(string marker, int frame) => marker + "_" + frame.ToString(CultureInfo.InvariantCulture);

    /// <summary>Every template name this family builds.</summary>
    public static IEnumerable<string> names() =>
        Enumerable.Range(0, pictures).Select(boatTemplate).Concat([moveTarget, landFlag, battleBadge, selMark, ConstPara.Prefab_qiyu]);

    /// <summary>Every state of a ship sprite with its frame count: the idle ones first (the default is the first idle state), then the moving ones, then "shotdown".</summary>
    public static IEnumerable<(string state, int frames, float fps, bool loop)> boatStates()
    {
        for (int d = 0; d < 8; d++) yield return (WorldBoatView.actFramesByCurState[1, d], idleFrames, idleFps, true);
        for (int d = 0; d < 8; d++) yield return (WorldBoatView.actFramesByCurState[0, d], movingFrames, movingFps, true);
        yield return (WorldBoatView.shotdown, sinkFrames, sinkFps, false);
    }

    /// <summary>Registers every builder the registry does not have yet; once per registry.</summary>
    public static void ensureRegistered(TemplateRegistry registry)
    {
        lock (gate)
        {
            if (!done.Add(registry)) return;
            for (int n = 0; n < pictures; n++)
            {
                int picture = n;
                if (!registry.Contains(boatTemplate(n))) registry.Register(boatTemplate(n), sprites => buildBoat(sprites, picture));
            }
            if (!registry.Contains(moveTarget)) registry.Register(moveTarget, sprites => buildMarker(sprites, moveTarget, targetFrames));
            if (!registry.Contains(landFlag)) registry.Register(landFlag, sprites => buildMarker(sprites, landFlag, landFrames));
            if (!registry.Contains(battleBadge)) registry.Register(battleBadge, buildBadge);
            if (!registry.Contains(selMark)) registry.Register(selMark, sprites => buildMarker(sprites, selMark, selFrames));
            if (!registry.Contains(ConstPara.Prefab_qiyu)) registry.Register(ConstPara.Prefab_qiyu, buildAdventure);
        }
    }

    /// <summary>A ship sprite of picture n: its states (a state whose pictures are missing is left out) and its flag.</summary>
    public static GameObject buildBoat(Func<string, Sprite?> sprites, int picture)
    {
        var obj = new GameObject(boatTemplate(picture));
        obj.AddComponent<SpriteRenderer>();
        var animator = obj.AddComponent<Animator>();
        foreach (var (state, frames, fps, loop) in boatStates())
            if (framesOf(sprites, f => boatSprite(picture, state, f), frames) is { } list) animator.AddState(state, list, fps, loop);
        if (animator.HasState(WorldBoatView.actFramesByCurState[1, 1])) animator.Play(WorldBoatView.actFramesByCurState[1, 1]);

        var flagObj = new GameObject("flag");
        flagObj.SetParent(obj, false);
        flagObj.AddComponent<SpriteRenderer>();
        var flag = flagObj.AddComponent<BoatFlag>();
        for (int c = 0; c < BoatFlag.countries; c++)
            for (int d = 0; d < BoatFlag.directions; d++)
                for (int f = 0; f < BoatFlag.frames; f++)
                    flag.flags[(c * BoatFlag.directions + d) * BoatFlag.frames + f] = sprites(flagSprite(picture, c, d, f));
        return obj;
    }

    /// <summary>A marker that loops its frames.</summary>
    public static GameObject buildMarker(Func<string, Sprite?> sprites, string marker, int frames)
    {
        var obj = new GameObject(marker);
        var renderer = obj.AddComponent<SpriteRenderer>();
        var animator = obj.AddComponent<Animator>();
        if (framesOf(sprites, f => markerSprite(marker, f), frames) is { } list)
        {
            animator.AddState("idle", list, markerFps, true);
            renderer.sprite = list[0];
        }
        return obj;
    }

    /// <summary>The adventure sprite: a state per kind of encounter (a state whose pictures are missing is left out).</summary>
    public static GameObject buildAdventure(Func<string, Sprite?> sprites)
    {
        var obj = new GameObject(ConstPara.Prefab_qiyu);
        var renderer = obj.AddComponent<SpriteRenderer>();
        var animator = obj.AddComponent<Animator>();
        foreach (string state in AdvView.states)
            if (framesOf(sprites, f => markerSprite(state, f), adventureFrames) is { } list)
            {
                animator.AddState(state, list, adventureFps, true);
                renderer.sprite ??= list[0];
            }
        obj.AddComponent<AdvView>();
        return obj;
    }

    /// <summary>The battle badge: a sprite switcher over the badges, boat 0..9 of camp 0, then of camps 1, 2 and 3.</summary>
    public static GameObject buildBadge(Func<string, Sprite?> sprites)
    {
        var obj = new GameObject(battleBadge);
        obj.AddComponent<SpriteRenderer>();
        var change = obj.AddComponent<SpriteChange>();
        for (int i = 0; i < badges; i++)
            if (sprites(markerSprite(battleBadge, i)) is { } s) change.images.Add(s);
        return obj;
    }

    private static List<Sprite>? framesOf(Func<string, Sprite?> sprites, Func<int, string> name, int count)
    {
        var list = new List<Sprite>(count);
        for (int f = 0; f < count; f++)
        {
            if (sprites(name(f)) is not { } s) return null;
            list.Add(s);
        }
        return list;
    }
}
