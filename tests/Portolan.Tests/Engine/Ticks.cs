using Portolan.Engine.Frame;

namespace Portolan.Tests.Engine;

internal static class Ticks
{
    /// <summary>Ticks until <paramref name="done"/> holds, at most <paramref name="maxTicks"/> times, sleeping a little between ticks. Returns whether it held.</summary>
    public static bool Until(EngineLoop loop, Func<bool> done, int maxTicks = 400, int sleepMs = 10)
    {
        for (int i = 0; i < maxTicks; i++)
        {
            if (done()) return true;
            Thread.Sleep(sleepMs);
            loop.Tick(sleepMs / 1000f);
        }
        return done();
    }

    public static void Run(EngineLoop loop, int count, float dt = 1f / 60f)
    {
        for (int i = 0; i < count; i++) loop.Tick(dt);
    }
}
