using Portolan.Engine.Frame;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Tests.Game.Core;

namespace Portolan.Tests.Engine;

/// <summary>
/// The loop, its clock, the random source and the log listeners of one flow of work are its own:
/// two flows running at the same time (tests side by side) never see each other's.
/// </summary>
public class FlowStateTests
{
    /// <summary>Runs <paramref name="work"/> in two flows at once, each step of one between the same steps of the other.</summary>
    private static (T a, T b) Twice<T>(Func<Barrier, int, T> work)
    {
        using var barrier = new Barrier(2);
        Task<T> a = Task.Run(() => work(barrier, 0));
        Task<T> b = Task.Run(() => work(barrier, 1));
        Assert.True(Task.WaitAll([a, b], TimeSpan.FromSeconds(20)));
        return (a.Result, b.Result);
    }

    [Fact]
    public void EachFlowTicksItsOwnLoopAndClock()
    {
        var clocks = new FrameClock[2];
        var (a, b) = Twice((barrier, n) =>
        {
            var loop = new EngineLoop();
            clocks[n] = loop.clock;
            Time.timeScale = n + 1;
            barrier.SignalAndWait();
            for (int i = 0; i <= n * 2; i++) loop.Tick(0.5f);
            barrier.SignalAndWait();
            return (same: ReferenceEquals(EngineLoop.current, loop) && ReferenceEquals(Time.clock, loop.clock), Time.frameCount, Time.time);
        });
        Assert.Equal((true, 1, 0.5f), a);
        Assert.Equal((true, 3, 3f), b);
        // The flow that started them has neither loop nor clock of theirs.
        Assert.Null(EngineLoop.current);
        Assert.DoesNotContain(Time.clock, clocks);
    }

    [Fact]
    public void ALoopRunsTheClockItsFlowAlreadyHas()
    {
        Time.Reset();
        Time.timeScale = 2;
        var loop = new EngineLoop();
        loop.Tick(0.25f);
        Assert.Same(Time.clock, loop.clock);
        Assert.Equal(0.5f, Time.time);
    }

    [Fact]
    public void EachFlowHearsOnlyWhatItLogs()
    {
        var (a, b) = Twice((barrier, n) =>
        {
            using var log = new LogCapture();
            barrier.SignalAndWait();
            Log.Info($"flow {n}");
            barrier.SignalAndWait();
            lock (log.entries) return string.Join("|", log.entries.Select(e => e.message));
        });
        Assert.Equal("flow 0", a);
        Assert.Equal("flow 1", b);
    }

    [Fact]
    public async Task AListenerDisposedHearsNoMore()
    {
        var heard = new List<string>();
        IDisposable listening = Log.ListenInCurrentFlow((m, _, _) => heard.Add(m));
        Log.Info("one");
        // Work started while it listened hears with it, until it stops.
        await Task.Run(() => Log.Info("two"));
        listening.Dispose();
        Log.Info("three");
        Assert.Equal(["one", "two"], heard);
    }

    [Fact]
    public void AFlowsRandomSourceServesThatFlowOnly()
    {
        var (a, b) = Twice((barrier, n) =>
        {
            if (n == 0) Rand.UseForCurrentFlow(new FixedRandom(0.25f));
            barrier.SignalAndWait();
            float[] draws = [Rand.value, Rand.value, Rand.value];
            return draws.All(d => d == 0.25f);
        });
        Assert.True(a);
        Assert.False(b);
    }
}
