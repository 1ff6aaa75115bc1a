using System.Numerics;
using Portolan.Engine.Cameras;
using Portolan.Engine.Objects;
using Portolan.Game.World;

namespace Portolan.Game.Core;

/// <summary>
/// The scene's camera behaviour on the main camera's object: keeps the view inside the map and, with
/// a target, glides after it every frame. The camera always stands at z = -10.
/// </summary>
public class GameCamera : Component
{
    /// <summary>What a camera can follow: the grid mover's current position and its cell changes.</summary>
    public interface ITarget
    {
        /// <summary>The mover's current position in world units.</summary>
        Vector2 getCurPos();

        /// <summary>Raised after each change of the mover's cell.</summary>
        event Action? locUpdate;
    }

    public const float camZ = -10f;
    /// <summary>How much larger the orthographic size is on a tablet.</summary>
    public const float padSizeAdd = 2.5f;

    /// <summary>Range of the camera centre's x in world units.</summary>
    public float xMin, xMax;
    /// <summary>Range of the camera centre's y in world units.</summary>
    public float yMin, yMax;
    /// <summary>The mover the camera follows.</summary>
    public ITarget? target;
    /// <summary>Visible width in world units.</summary>
    public float screenWid;
    /// <summary>Visible height in world units.</summary>
    public float screenHei;
    /// <summary>The old-film effect while it is on.</summary>
    public Quanpinlaojiu? quanpinlaojiu;

    /// <summary>Answers whether the device is a tablet (the hub's hardware type is Pad); none: it is not.</summary>
    public Func<bool>? isPad;

    // The follow step runs in the hub's overall frame step (paused or not), from init with a target to uninit.
    private GameMain? followHub;

    /// <summary>The engine camera on the same object.</summary>
    public Camera mainCamera => gameObject.GetComponent<Camera>()
                                ?? throw new InvalidOperationException("the game camera needs a camera on its object");

    /// <summary>
    /// Sets the camera up over a map of xSize x ySize cells of gridSize world units: the clamp box from
    /// the view's size and, with a target, the camera on the target and the follow step running.
    /// </summary>
    public virtual void init(float gridSize, int xSize, int ySize, ITarget? target)
    {
        this.target = target;
        Camera cam = mainCamera;
        if (isPad?.Invoke() == true) cam.orthographicSize += padSizeAdd;

        float h = 2f * cam.orthographicSize;
        float w = h * cam.aspect;
        screenWid = w;
        screenHei = h;
        float mw = xSize * gridSize, mh = ySize * gridSize;
        if (w >= mw) xMin = xMax = mw / 2f;
        else { xMin = w / 2f; xMax = mw - w / 2f; }
        if (h >= mh) yMin = yMax = mh / 2f;
        else { yMin = h / 2f; yMax = mh - h / 2f; }

        if (target != null)
        {
            Vector2 p = target.getCurPos();
            setCamPos(p.X, p.Y, 0f);
            followHub ??= GameMain.tryGetInstance();
            if (followHub != null) followHub.frameStepOverall += tongbuweizhi;
        }
    }

    public virtual void uninit()
    {
        if (followHub != null) followHub.frameStepOverall -= tongbuweizhi;
        followHub = null;
        target = null;
    }

    /// <summary>The grid of world tiles on screen; none for a plain camera.</summary>
    public virtual WorldTile[,]? getCurShowTiles() => null;

    /// <summary>Moves the camera to (x, y) kept inside the clamp box; z is not used.</summary>
    public void setCamPos(float x, float y, float z)
    {
        float cx = xMin == xMax ? xMin : Math.Clamp(x, xMin, xMax);
        float cy = yMin == yMax ? yMin : Math.Clamp(y, yMin, yMax);
        transform.position = new Vector3(cx, cy, camZ);
    }

    /// <summary>Moves the camera to (x, y) without the clamp box (battle cut-scenes); z is not used.</summary>
    public void setCamPosNoLimit(float x, float y, float z) => transform.position = new Vector3(x, y, camZ);

    public Vector3 getCamPos() => transform.position;

    /// <summary>Changes the followed mover (the story takes the view away and gives it back); the follow step stays as it is.</summary>
    public void setTarget(ITarget? t) => target = t;

    /// <summary>A target is set: the scene does not drag the view.</summary>
    public bool isFollowTarget() => target != null;

    /// <summary>The follow step: toward the target by min(1, 10 dt) of the way, then clamped.</summary>
    public void tongbuweizhi(float dt)
    {
        if (target == null) return;
        Vector3 p = transform.position;
        Vector2 t = target.getCurPos();
        float f = MathF.Min(1f, 10f * dt);
        setCamPos(p.X + (t.X - p.X) * f, p.Y + (t.Y - p.Y) * f, 0f);
    }

    /// <summary>Turns the old-film look on; a second call keeps the one effect.</summary>
    public void bianhui()
    {
        if (quanpinlaojiu != null) return;
        quanpinlaojiu = gameObject.GetComponent<Quanpinlaojiu>() ?? gameObject.AddComponent<Quanpinlaojiu>();
        quanpinlaojiu.turnOn();
    }

    /// <summary>Turns the old-film look off.</summary>
    public void huifu()
    {
        if (quanpinlaojiu == null) return;
        quanpinlaojiu.turnOff();
        quanpinlaojiu = null;
    }

    /// <summary>The camera centre is within half a screen of its rightmost position.</summary>
    public bool isBesideXmax() => screenWid / 2f >= xMax - transform.position.X;
}
