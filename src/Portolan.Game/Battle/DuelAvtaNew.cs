using System.Numerics;
using Portolan.Engine.Frame;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.People;
using Portolan.Game.Ui;

namespace Portolan.Game.Battle;

/// <summary>
/// One fighter of the duel screen: a body picture of eleven frames with its weapon laid over it at
/// each frame's offset, which runs to its clash place and strikes, walks home, and cheers or falls.
/// Each animation raises <see cref="playOver"/> when it has ended.
/// </summary>
public class DuelAvtaNew : Component
{
    public const int Spikes_Ready = 1, Spikes_Act = 2, Chop_Ready = 3, Chop_Act = 4, Hit_Ready = 5, Hit_Act = 6, Standby = 7,
        Victory_Ready = 8, Victory_Act = 9, Fail_Ready = 10, Fail_Act = 11;
    /// <summary>Seconds of a run or a walk, of each strike frame, and of each result frame.</summary>
    public const float moveTime = 0.5f, atkFrameTime = 0.4f, resFrameTime = 0.8f;
    /// <summary>The picture name prefixes of the bodies and the weapons.</summary>
    public const string avta_res = "ndtrole", arms_res = "ndt_jian_";
    // Time left below this counts as none, so that frame times summed in floats end on their frame.
    private const float timeEpsilon = 1e-4f;

    /// <summary>The weapon's offset from the body at each frame (index = frame); 15 places, frames 1..11 set.</summary>
    public static Vector2[]? armsLoc;

    public event Action? playOver;

    public GameIcon? avta, arms;
    public RectTransform? rectTransform, armRt;
    public AvtaViewData? avtaViewData;
    public int curArmId;
    public bool playing;
    /// <summary>The frame now shown.</summary>
    public int curFrame;

    // The running animation: a move from one place to another, then timed frames.
    private Vector2 from, to;
    private float moveLeft;
    private readonly Queue<(int frame, float hold)> frames = new();
    private float holdLeft;
    private bool moving, holding;

    /// <summary>Builds the shared table of weapon offsets once.</summary>
    public static Vector2[] buildArmsLoc()
    {
        if (armsLoc is { } a) return a;
        a = new Vector2[15];
        a[Spikes_Ready] = new(-54, -15);
        a[Spikes_Act] = new(-70, 0);
        a[Chop_Ready] = new(45, 0);
        a[Chop_Act] = new(-65, 5);
        a[Hit_Ready] = new(55, 55);
        a[Hit_Act] = new(-65, -10);
        a[Standby] = new(-60, 10);
        a[Victory_Ready] = new(-90, -35);
        a[Victory_Act] = new(-90, -35);
        a[Fail_Ready] = new(-90, -55);
        a[Fail_Act] = new(-90, -55);
        return armsLoc = a;
    }

    /// <summary>Sets the fighter up for <paramref name="person"/>, standing at (<paramref name="x"/>, 0).</summary>
    public void init(RoleData person, float x)
    {
        buildArmsLoc();
        rectTransform ??= (RectTransform)gameObject.transform;
        avta ??= gameObject.GetComponent<GameIcon>();
        arms ??= gameObject.Find("arms")?.GetComponent<GameIcon>();
        armRt ??= arms is null ? null : (RectTransform)arms.gameObject.transform;
        avtaViewData = Core.GameMain.getInstance().dataManager.getAvtaViewData(person.getAvtaId()) ?? new AvtaViewData();
        curArmId = person.getArmsView();
        frames.Clear();
        moving = holding = false;
        setView(Standby);
        playing = false;
        rectTransform.anchoredPosition = new Vector2(x, 0);
    }

    /// <summary>Shows frame <paramref name="f"/>: the body and weapon pictures of that frame, the weapon at its offset.</summary>
    public void setView(int f)
    {
        curFrame = f;
        avta?.setIcon(f, avta_res + "0_");
        arms?.setIcon(f, arms_res + curArmId + "_");
        if (armRt is not null) armRt.anchoredPosition = buildArmsLoc()[f];
    }

    /// <summary>Runs to (<paramref name="x"/>, 0), then shows the ready and the act frame of card type <paramref name="t"/>.</summary>
    public void playMoveAndAtk(float x, int t)
    {
        setView(Standby);
        int ready = t switch { DuelNewCommand.Type_Spikes => Spikes_Ready, DuelNewCommand.Type_Chop => Chop_Ready, _ => Hit_Ready };
        start(x, [(ready, atkFrameTime), (ready + 1, atkFrameTime)]);
    }

    /// <summary>Walks back to (<paramref name="x"/>, 0).</summary>
    public void playBackTo(float x)
    {
        setView(Standby);
        start(x, []);
    }

    /// <summary>The result where the fighter stands: falls for a loss (2), cheers otherwise.</summary>
    public void duelRes(int r)
    {
        int ready = r == DuelManager.Result_Loss ? Fail_Ready : Victory_Ready;
        playing = true;
        moving = false;
        frames.Clear();
        frames.Enqueue((ready, resFrameTime));
        frames.Enqueue((ready + 1, resFrameTime));
        nextFrame();
    }

    private void start(float x, (int, float)[] then)
    {
        playing = true;
        from = rectTransform?.anchoredPosition ?? Vector2.Zero;
        to = new Vector2(x, 0);
        moveLeft = moveTime;
        moving = true;
        holding = false;
        frames.Clear();
        foreach (var f in then) frames.Enqueue(f);
    }

    protected override void Update() => step(Time.deltaTime);

    /// <summary>Advances the running animation by <paramref name="dt"/> seconds.</summary>
    public void step(float dt)
    {
        if (!playing) return;
        if (moving)
        {
            moveLeft -= dt;
            float k = moveLeft <= timeEpsilon ? 1 : 1 - moveLeft / moveTime;
            if (rectTransform is not null) rectTransform.anchoredPosition = Vector2.Lerp(from, to, k);
            if (moveLeft > timeEpsilon) return;
            moving = false;
            nextFrame();
            return;
        }
        if (!holding) return;
        holdLeft -= dt;
        if (holdLeft <= timeEpsilon) nextFrame();
    }

    // The next timed frame, or the end of the animation (the last frame stays shown).
    private void nextFrame()
    {
        if (frames.TryDequeue(out var f))
        {
            setView(f.frame);
            holdLeft = f.hold;
            holding = true;
            return;
        }
        holding = false;
        playing = false;
        playOver?.Invoke();
    }
}
