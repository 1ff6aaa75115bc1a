using Portolan.Engine.Frame;

namespace Portolan.Tests.Engine;

internal static class Ticks
{
    /// <summary>
    /// Ticks until <paramref name="done"/> holds, sleeping a little between ticks, for at most
    /// <see cref="WaitLimit"/>: the work waited for runs on worker threads, which a busy machine
    /// (tests run side by side) may hold up for a while. Returns whether it held.
    /// </summary>
    public static bool Until(EngineLoop loop, Func<bool> done, int sleepMs = 10)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < WaitLimit)
        {
            if (done()) return true;
            Thread.Sleep(sleepMs);
            loop.Tick(sleepMs / 1000f);
        }
        return done();
    }

    /// <summary>How long <see cref="Until"/> waits for its state at most.</summary>
    public static readonly TimeSpan WaitLimit = TimeSpan.FromSeconds(90);

    public static void Run(EngineLoop loop, int count, float dt = 1f / 60f)
    {
        for (int i = 0; i < count; i++) loop.Tick(dt);
    }
}
