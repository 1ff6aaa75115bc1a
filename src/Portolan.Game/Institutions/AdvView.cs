using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Sprites;
using Portolan.Game.Core;

namespace Portolan.Game.Institutions;

/// <summary>
/// The sprite of a sea adventure (the scene object "qiyu" of the "boat" archive): it plays the
/// kind's animation, fades in and out, moves straight to a point, walks a path and circles a centre.
/// Every motion runs on the hub's overall frame step, which keeps going while world time stands
/// still, and is hooked only while it runs.
/// </summary>
public class AdvView : Component
{
    /// <summary>The animation state of each encounter kind; the kinds that never start play "qiyu" too.</summary>
    public static string getAni(int kind) => kind switch
    {
        2 => "qiyu6",
        4 => "qiyu4",
        5 => "qiyu2",
        6 => "qiyu7",
        7 => "qiyu5",
        9 => "qiyu3",
        _ => "qiyu",
    };

    /// <summary>Every animation state the sprite has, for the template and the art.</summary>
    public static readonly string[] states = ["qiyu", "qiyu2", "qiyu3", "qiyu4", "qiyu5", "qiyu6", "qiyu7"];

    public const float fadeTime = 0.5f;

    public SpriteRenderer? sp;
    public Animator? animator;
    public NumberChange? change;
    public NumberChangeVec2? numberChangeVec2;

    /// <summary>A fade has finished.</summary>
    public event Action? fadeOver;
    /// <summary>A straight move or a path walk has finished.</summary>
    public event Action? moveOver;

    public float mSpeed = 2f;
    public List<Vector2>? path;
    public int tindex;
    public float angled, angularSpeed, aroundRadius;
    public Vector3 aroundPos;

    private static GameMain hub => GameMain.getInstance();

    /// <summary>Set up for one encounter of kind <paramref name="kind"/> at <paramref name="pos"/>, the fleet at <paramref name="fleetPos"/>.</summary>
    public void init(int kind, Vector2 pos, Vector2 fleetPos)
    {
        sp = gameObject.GetComponent<SpriteRenderer>();
        animator = gameObject.GetComponent<Animator>();
        change = MyTools.numberChangePool.getObj();
        numberChangeVec2 = MyTools.numberChangeV2Pool.getObj();
        string state = getAni(kind);
        if (animator is not null && animator.HasState(state)) animator.Play(state);
        transform.position = new Vector3(pos, 0);
        if (sp is not null)
        {
            Color c = sp.color;
            sp.color = new Color(c.r, c.g, c.b, 0f);
            sp.flipX = pos.X > fleetPos.X;
            sp.flipY = kind == 6 && pos.Y > fleetPos.Y;
            sp.sortingOrder = 350;
        }
    }

    public Vector2 getPos() => new(transform.position.X, transform.position.Y);

    private void setPos(Vector2 p) => transform.position = new Vector3(p, transform.position.Z);

    /// <summary>Gives both tweens back and forgets the renderer and animator; unhooks whatever still runs.</summary>
    public void uninit()
    {
        hub.frameStepOverall -= fadeUpdate;
        hub.frameStepOverall -= moveToStep;
        hub.frameStepOverall -= moveStep;
        hub.frameStepOverall -= aroundStep;
        if (change is not null) MyTools.numberChangePool.returnObj(change);
        if (numberChangeVec2 is not null) MyTools.numberChangeV2Pool.returnObj(numberChangeVec2);
        change = null;
        numberChangeVec2 = null;
        sp = null;
        animator = null;
        path = null;
    }

    // ---- fades ----

    public void fadeIn() => fade(0f, 1f);

    public void fadeOut() => fade(1f, 0f);

    private void fade(float from, float to)
    {
        change ??= MyTools.numberChangePool.getObj();
        change.change(from, to, fadeTime, false);
        hub.frameStepOverall -= fadeUpdate;
        hub.frameStepOverall += fadeUpdate;
    }

    public void fadeUpdate(float dt)
    {
        if (change is null) return;
        float a = change.step(dt);
        if (sp is not null) sp.color = new Color(sp.color.r, sp.color.g, sp.color.b, a);
        if (change.isChanging()) return;
        hub.frameStepOverall -= fadeUpdate;
        fadeOver?.Invoke();
    }

    // ---- a straight move ----

    public void moveTo(Vector2 target, float seconds)
    {
        numberChangeVec2 ??= MyTools.numberChangeV2Pool.getObj();
        numberChangeVec2.change(getPos(), target, seconds, false, Vector2.Zero);
        hub.frameStepOverall -= moveToStep;
        hub.frameStepOverall += moveToStep;
    }

    public void moveToStep(float dt)
    {
        if (numberChangeVec2 is null) return;
        setPos(numberChangeVec2.step(dt));
        if (numberChangeVec2.isChanging()) return;
        hub.frameStepOverall -= moveToStep;
        moveOver?.Invoke();
    }

    // ---- a path walk ----

    public void movePath(List<Vector2> points, float speed)
    {
        path = points;
        tindex = 0;
        mSpeed = speed;
        hub.frameStepOverall -= moveStep;
        hub.frameStepOverall += moveStep;
    }

    /// <summary>One frame of the walk: <paramref name="dt"/> × speed along the path, over as many points as that reaches.</summary>
    public void moveStep(float dt)
    {
        if (path is null || tindex >= path.Count)
        {
            endWalk();
            return;
        }
        Vector2 q = getPos();
        Vector2 toNext = path[tindex] - q;
        float d = toNext.Length();
        float rest = dt * mSpeed - d;
        if (rest < 0)
        {
            setPos(q + toNext / d * (dt * mSpeed));
            return;
        }
        setPos(path[tindex]);
        tindex++;
        while (tindex < path.Count && rest > 0)
        {
            Vector2 p = getPos(), n = path[tindex];
            float dist = Vector2.Distance(p, n);
            if (rest <= dist)
            {
                setPos(p + (n - p) / dist * rest);
                return;
            }
            setPos(n);
            tindex++;
            rest -= dist;
        }
        if (tindex >= path.Count) endWalk();
    }

    private void endWalk()
    {
        hub.frameStepOverall -= moveStep;
        path = null;
        moveOver?.Invoke();
    }

    // ---- circling ----

    public void around(Vector2 centre, float speed)
    {
        angularSpeed = speed;
        angled = 90f;
        aroundPos = new Vector3(centre, transform.position.Z);
        aroundRadius = Vector2.Distance(getPos(), centre);
        hub.frameStepOverall -= aroundStep;
        hub.frameStepOverall += aroundStep;
    }

    public void aroundStep(float dt)
    {
        angled += angularSpeed * dt;
        transform.position = new Vector3(aroundPos.X + MathF.Cos(angled) * aroundRadius, aroundPos.Y + MathF.Sin(angled) * aroundRadius, transform.position.Z);
    }

    public void stopAround() => hub.frameStepOverall -= aroundStep;
}
