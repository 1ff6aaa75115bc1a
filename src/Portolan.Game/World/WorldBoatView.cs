using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Sprites;
using Portolan.Game.Core;

namespace Portolan.Game.World;

/// <summary>
/// The sprite of one mover on the world or battle map: eight headings, moving and idle, from the
/// ship sprite's animation states. Bound to a mover it follows it live: its position on every step,
/// its heading on every turn, moving or idle as the mover starts and stops, its country's flag, and
/// hidden in bad weather unless it is the player's own fleet.
/// </summary>
public class WorldBoatView : Component
{
    /// <summary>The mover shown; none while unbound.</summary>
    public TileMoveObj? moveObj;
    /// <summary>The picture's drawing order among the sprites of the scene.</summary>
    public int sortingOrder;

    private Animator? animator;
    private SpriteRenderer? sprite;
    private BoatFlag? flag;

    /// <summary>Binds the view to <paramref name="mObj"/> and draws it at once; <paramref name="order"/> is its drawing order.</summary>
    public void init(TileMoveObj mObj, int order)
    {
        uninit();
        moveObj = mObj;
        sortingOrder = order;
        animator = gameObject.GetComponent<Animator>();
        sprite = gameObject.GetComponent<SpriteRenderer>();
        flag = gameObject.GetComponentInChildren<BoatFlag>();
        if (sprite is not null) sprite.sortingOrder = order;
        flag?.setCountry(mObj.fleet?.getCountry().getCountryId() ?? -1);
        mObj.dirUpdate += dirUpdate;
        mObj.locUpdate += locUpdate;
        mObj.posUpdate += posUpdate;
        mObj.isMoving.update += movingChanged;
        GameMain.tryGetInstance()?.dataManager.badWeather.update += weatherChanged;
        posUpdate();
        dirUpdate();
        weatherChanged(GameMain.tryGetInstance()?.dataManager.badWeather.getValue() ?? -1, -1);
    }

    /// <summary>Unbinds the view from its mover.</summary>
    public void uninit()
    {
        if (moveObj is null) return;
        moveObj.dirUpdate -= dirUpdate;
        moveObj.locUpdate -= locUpdate;
        moveObj.posUpdate -= posUpdate;
        moveObj.isMoving.update -= movingChanged;
        if (GameMain.tryGetInstance() is { } gm) gm.dataManager.badWeather.update -= weatherChanged;
        moveObj = null;
    }

    /// <summary>The mover's heading or its moving changed: the matching state plays.</summary>
    public void dirUpdate()
    {
        if (moveObj is null || animator is null) return;
        Vector2 d = moveObj.getV2Dir();
        var v = new Vector2Int(Math.Sign(MathF.Round(d.X, 3)), Math.Sign(MathF.Round(d.Y, 3)));
        string state = stateName(moveObj.isMoving.getValue(), directionIndex(v));
        if (!string.Equals(animator.currentStateName, state, StringComparison.Ordinal)) play(animator, v, moveObj.isMoving.getValue());
    }

    /// <summary>The mover entered a new cell (the sea scene's own hooks hang on the mover too).</summary>
    public void locUpdate() => posUpdate();

    /// <summary>The sprite stands on the mover's position, drawn above the cells below it.</summary>
    public void posUpdate()
    {
        if (moveObj is null) return;
        Vector2 p = moveObj.getCurPos();
        transform.position = new System.Numerics.Vector3(p.X, p.Y, 0);
    }

    private void movingChanged(bool v, bool last) => dirUpdate();

    private void weatherChanged(int v, int last)
    {
        if (moveObj is null || sprite is null) return;
        bool hidden = hiddenInWeather(moveObj.getMoveObjType(), v);
        sprite.enabled = !hidden;
        if (flag?.gameObject.GetComponent<SpriteRenderer>() is { } f) f.enabled = !hidden;
    }

    /// <summary>The animation states of a ship sprite: row 0 moving, row 1 idle; columns up, down, left, right, leftup, leftdown, rightup, rightdown.</summary>
    public static readonly string[,] actFramesByCurState =
    {
        { "up", "down", "left", "right", "leftup", "leftdown", "rightup", "rightdown" },
        { "upstop", "downstop", "leftstop", "rightstop", "leftupstop", "leftdownstop", "rightupstop", "rightdownstop" },
    };

    /// <summary>The state a sinking or escaping battle boat plays.</summary>
    public const string shotdown = "shotdown";

    /// <summary>Blink phase of a selected sprite.</summary>
    public float temp;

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
