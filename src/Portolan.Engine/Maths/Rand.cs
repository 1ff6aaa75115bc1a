namespace Portolan.Engine.Maths;

/// <summary>The engine's global, never-seeded random generator.</summary>
public static class Rand
{
    [ThreadStatic] private static Random? _override;

    /// <summary>Uniform float in [0, 1).</summary>
    public static float value
    {
        get
        {
            var r = _override ?? Random.Shared;
            // NextSingle is in [0, 1).
            return r.NextSingle();
        }
    }

    /// <summary>Routes this thread's draws to <paramref name="source"/> (tests only); null restores the shared generator.</summary>
    public static void UseForThisThread(Random? source) => _override = source;
}
