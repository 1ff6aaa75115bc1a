using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Sprites;

namespace Portolan.Game;

/// <summary>
/// The sprite of one mover on the world or battle map: eight headings, moving and idle, from the
/// ship sprite's animation states. What needs no running scene is here: the state names, the heading
/// of a direction vector, the weather rule and the blink of a selected sprite.
/// </summary>
public class WorldBoatView : Component
{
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
