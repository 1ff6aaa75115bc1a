namespace Portolan.Engine.Maths;

/// <summary>
/// The engine's random source: the shared generator (never seeded, unless the process fixed its
/// seed), unless the calling flow has a source of its own (a test's fixed draws), which then serves
/// that flow and the work it starts.
/// </summary>
public static class Rand
{
    private static readonly AsyncLocal<Random?> flowSource = new();
    private static readonly Lock seededLock = new();
    private static Random? seeded;

    /// <summary>Uniform float in [0, 1).</summary>
    public static float value
    {
        get
        {
            // NextSingle is in [0, 1).
            if (flowSource.Value is { } own) return own.NextSingle();
            if (seeded is { } s)
            {
                // a seeded generator is not safe across threads as the shared one is
                lock (seededLock) return s.NextSingle();
            }
            return Random.Shared.NextSingle();
        }
    }

    /// <summary>Routes the calling flow's draws to <paramref name="source"/> (tests only); null restores the shared generator.</summary>
    public static void UseForCurrentFlow(Random? source) => flowSource.Value = source;

    /// <summary>
    /// The whole process draws from a generator of <paramref name="seed"/> from now on (a scripted
    /// run, so that one script plays one game); null returns to the never-seeded one.
    /// </summary>
    public static void SeedProcess(int? seed)
    {
        lock (seededLock) seeded = seed is int n ? new Random(n) : null;
    }
}
