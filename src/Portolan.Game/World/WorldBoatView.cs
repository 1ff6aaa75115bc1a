using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Physics;
using Portolan.Engine.Sprites;
using Portolan.Game.Battle;
using Portolan.Game.Core;

namespace Portolan.Game.World;

/// <summary>
/// The sprite of one mover on the world or battle map: eight headings, moving and idle, from the
/// ship sprite's animation states. Bound to a mover it follows it live: its position every frame,
/// its heading on every turn, moving or idle as the mover starts and stops, a blink while the mover
/// is selected, its country's flag, and transparent in bad weather unless it is the player's own
/// fleet. A battle boat also wears its number badge and shows its status: grey once it has acted or
/// was taken, going down and gone when it is sunk or escapes.
/// </summary>
public class WorldBoatView : Component
{
    /// <summary>The mover shown; none while unbound.</summary>
    public TileMoveObj? moveObj;
    /// <summary>The ship sprite's animator.</summary>
    public Animator? animator;
    /// <summary>The number badge of a battle boat; none otherwise.</summary>
    public SpriteChange? boatIndex;
    /// <summary>The sprite renderer, taken once.</summary>
    public SpriteRenderer? sr;
    /// <summary>The 1 x 1 box that taps find the sprite by.</summary>
    public BoxCollider2D? boxCollider;
    /// <summary>Blink phase of a selected sprite.</summary>
    public float temp;

    /// <summary>The animation states of a ship sprite: row 0 moving, row 1 idle; columns up, down, left, right, leftup, leftdown, rightup, rightdown.</summary>
    public static readonly string[,] actFramesByCurState =
    {
        { "up", "down", "left", "right", "leftup", "leftdown", "rightup", "rightdown" },
        { "upstop", "downstop", "leftstop", "rightstop", "leftupstop", "leftdownstop", "rightupstop", "rightdownstop" },
    };

    /// <summary>The state a sinking or escaping battle boat plays.</summary>
    public const string shotdown = ConstPara.boatShotDown;
    /// <summary>How long a sunk or escaping boat's last state plays before the sprite is hidden, in seconds.</summary>
    public const float shotdownTime = 0.8f;
    /// <summary>The badge's place on the sprite.</summary>
    public static readonly Vector2 badgeOffset = new(-0.3f, 0.3f);
    /// <summary>The look of a boat that has acted or was taken.</summary>
    public static readonly Color grey = new(0.5f, 0.5f, 0.5f);
    /// <summary>How far the blink phase moves on each frame.</summary>
    public const float blinkStep = 0.05f;

    private BoatFlag? flag;
    private BattleBoat? battleBoat;
    private GameObject? badge;
    private MazeTimer? hideTimer;

    private static GameMain? hub => GameMain.tryGetInstance();

    /// <summary>
    /// Binds the sprite to mover <paramref name="mo"/> and draws it at once; <paramref name="findex"/>
    /// and <paramref name="campSide"/> number a battle boat's badge (badge picture findex + campSide x 10;
    /// the sea passes -1 and 0).
    /// </summary>
    public void init(TileMoveObj mo, int findex, int campSide)
    {
        uninit();
        moveObj = mo;
        sr ??= gameObject.GetComponent<SpriteRenderer>();
        if (sr is not null) sr.color = Color.white;
        animator = gameObject.GetComponent<Animator>();
        flag = gameObject.GetComponentInChildren<BoatFlag>();
        flag?.setCountry(mo.fleet?.getCountry().getCountryId() ?? -1);
        mo.isMoving.update += movingSt;
        mo.dirUpdate += updateAnim;
        mo.beSelected.update += selected;
        boxCollider = gameObject.GetComponent<BoxCollider2D>() ?? gameObject.AddComponent<BoxCollider2D>();
        boxCollider.size = Vector2.One;
        // At sea a tap on a ship is a tap on the sea: the boxes answer only while the navigation menu
        // picks a fleet (WorldManager.makeFleetsPickable); battle boats always answer.
        boxCollider.enabled = mo.getMoveObjType() == MoveObjType.BattleBoat;
        updateAnim();
        follow();
        if (mo.getMoveObjType() == MoveObjType.BattleBoat && mo.boatData is { } bb)
        {
            battleBoat = bb;
            bb.statusChange += statusChange;
            badge = hub?.reslibrary?.getGameObj(ConstPara.AB_Boat, ConstPara.Prefab_battleBoatNum, 0, 0, false);
            if (badge is not null)
            {
                badge.SetParent(gameObject, false);
                badge.transform.localPosition = new Vector3(badgeOffset.X, badgeOffset.Y, 0);
                boatIndex = badge.GetComponent<SpriteChange>();
                boatIndex?.setSprite(findex + campSide * 10);
            }
        }
        if (hub is { } gm)
        {
            gm.dataManager.badWeather.update += badWeatherUpdate;
            badWeatherUpdate(gm.dataManager.badWeather.getValue(), -1);
        }
    }

    /// <summary>Unbinds the sprite from its mover, the weather and its battle boat, and gives the badge back.</summary>
    public void uninit()
    {
        if (moveObj is null) return;
        hub?.dataManager.badWeather.update -= badWeatherUpdate;
        if (battleBoat is not null)
        {
            battleBoat.statusChange -= statusChange;
            battleBoat = null;
            if (badge is not null) hub?.reslibrary?.returnGameObj(badge);
            badge = null;
            boatIndex = null;
        }
        stopHideTimer();
        sr = null;
        moveObj.beSelected.update -= selected;
        moveObj.isMoving.update -= movingSt;
        moveObj.dirUpdate -= updateAnim;
        moveObj = null;
        animator = null;
    }

    /// <summary>The mover shown (the navigation menu and the battle find the mover of a tapped sprite by it).</summary>
    public TileMoveObj? getMoveObj() => moveObj;

    /// <summary>The mover's heading changed: the heading's state plays, moving or idle.</summary>
    public void updateAnim()
    {
        if (moveObj is null || animator is null) return;
        Vector2 d = moveObj.getV2Dir();
        var v = new Vector2Int(Math.Sign(MathF.Round(d.X, 3)), Math.Sign(MathF.Round(d.Y, 3)));
        play(animator, v, moveObj.isMoving.getValue());
    }

    /// <summary>The mover started or stopped.</summary>
    public void movingSt(bool v, bool last) => updateAnim();

    /// <summary>The mover was selected or let go: the sprite is opaque, and a new selection starts the blink over.</summary>
    public void selected(bool v, bool last)
    {
        setAlpha(1f);
        if (v && !last) temp = 0;
    }

    /// <summary>The weather changed: every mover but the player's own fleet is transparent in storm, fog and hurricane.</summary>
    public void badWeatherUpdate(int v, int last)
    {
        if (moveObj is null || moveObj.getMoveObjType() == MoveObjType.MyBoat) return;
        setAlpha(hiddenInWeather(moveObj.getMoveObjType(), v) ? 0f : 1f);
    }

    /// <summary>
    /// A battle boat's status changed: grey once it has acted or was taken; sunk or escaped, white,
    /// its last state played over <see cref="shotdownTime"/> and the sprite hidden after it; else white.
    /// </summary>
    public void statusChange(int s)
    {
        if (sr is null) return;
        switch (s)
        {
            case BattleBoat.BoatStatus_Acted or BattleBoat.BoatStatus_Captured:
                sr.color = grey;
                break;
            case BattleBoat.BoatStatus_ShotDown or BattleBoat.BoatStatus_Escape:
                sr.color = Color.white;
                if (animator is not null && animator.HasState(shotdown))
                {
                    animator.speed = animator.GetClipLength(shotdown) / shotdownTime;
                    animator.Play(shotdown, 0);
                }
                startHideTimer();
                break;
            default:
                sr.color = Color.white;
                break;
        }
    }

    /// <summary>Each frame: a selected mover's sprite blinks; the sprite stands on the mover's position.</summary>
    protected override void Update()
    {
        if (moveObj is null) return;
        if (moveObj.beSelected.getValue())
        {
            temp += blinkStep;
            setAlpha(blinkAlpha(temp));
        }
        follow();
    }

    private void follow()
    {
        Vector2 p = moveObj!.getCurPos();
        transform.position = new Vector3(p.X, p.Y, 0);
    }

    private void setAlpha(float a)
    {
        if (sr is not null) sr.color = sr.color with { a = a };
    }

    private void startHideTimer()
    {
        if (hub is not { } gm) return;
        stopHideTimer();
        hideTimer = gm.timeManager.getTimer();
        hideTimer.initTimer(shotdownTime, hide, null, null, false);
        hideTimer.startTimer();
    }

    private void hide()
    {
        stopHideTimer();
        gameObject.SetActive(false);
    }

    private void stopHideTimer()
    {
        if (hideTimer is null) return;
        hideTimer.stop();
        hub?.timeManager.returnTimer(hideTimer);
        hideTimer = null;
    }

    /// <summary>
    /// The heading index of a direction vector: 0 up, 1 down, 2 left, 3 right; otherwise a positive x
    /// gives 6 (right-up) for a positive y and 7 (right-down) else, and a non-positive x gives 4
    /// (left-up) for a positive y and 5 (left-down) else (so a zero vector gives 5).
    /// </summary>
    public static int directionIndex(Vector2Int v)
    {
        if (v.x == 0 && v.y == 1) return 0;
        if (v.x == 0 && v.y == -1) return 1;
        if (v.x == -1 && v.y == 0) return 2;
        if (v.x == 1 && v.y == 0) return 3;
        if (v.x > 0) return v.y > 0 ? 6 : 7;
        return v.y > 0 ? 4 : 5;
    }

    /// <summary>The state to play for a heading, moving or idle.</summary>
    public static string stateName(bool moving, int direction) => actFramesByCurState[moving ? 0 : 1, direction];

    /// <summary>The heading index of a moving or idle state name; -1 for any other state ("shotdown").</summary>
    public static int directionOfState(string state)
    {
        for (int row = 0; row < 2; row++)
            for (int d = 0; d < 8; d++)
                if (string.Equals(actFramesByCurState[row, d], state, StringComparison.Ordinal)) return d;
        return -1;
    }

    /// <summary>Plays the state of a heading at speed 1.</summary>
    public static void play(Animator animator, Vector2Int direction, bool moving)
    {
        animator.speed = 1f;
        animator.Play(stateName(moving, directionIndex(direction)));
    }

    /// <summary>
    /// The weather rule: the player's own fleet always shows; every other mover is hidden while the
    /// weather is storm (0), fog (2) or hurricane (3), and shown with no bad weather (-1) or calm (1).
    /// </summary>
    public static bool hiddenInWeather(MoveObjType type, int weather) => type != MoveObjType.MyBoat && weather is 0 or 2 or 3;

    /// <summary>
    /// The alpha of a selected sprite at blink phase t: 1 − w, where w rises from 0 to 0.8 as t goes
    /// from 0 to 0.8 and falls back to 0 at 1.6, repeating every 1.6.
    /// </summary>
    public static float blinkAlpha(float t)
    {
        float p = t % 1.6f;
        if (p < 0) p += 1.6f;
        float w = p <= 0.8f ? p : 1.6f - p;
        return 1f - w;
    }
}
