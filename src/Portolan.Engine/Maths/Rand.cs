namespace Portolan.Engine.Maths;

/// <summary>
/// The engine's random source: the shared, never-seeded generator, unless the calling flow has
/// a source of its own (a test's fixed draws), which then serves that flow and the work it starts.
/// </summary>
public static class Rand
{
    private static readonly AsyncLocal<Random?> flowSource = new();

    /// <summary>Uniform float in [0, 1).</summary>
    public static float value
    {
        get
        {
            var r = flowSource.Value ?? Random.Shared;
            // NextSingle is in [0, 1).
            return r.NextSingle();
        }
    }

    /// <summary>Routes the calling flow's draws to <paramref name="source"/> (tests only); null restores the shared generator.</summary>
    public static void UseForCurrentFlow(Random? source) => flowSource.Value = source;
}
