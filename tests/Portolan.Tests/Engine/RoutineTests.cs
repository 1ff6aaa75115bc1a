/*
 * Drives coroutines through an EngineLoop one tick at a time and compares a shared trace, often
 * stamped with Time.frameCount, with the frames and order expected. Steps, Waits and the other
 * enumerators write the trace; the tests start them through _loop.routines, tick the loop and read
 * the list. xUnit builds a new instance for each test, so loop and list start empty, but Time is
 * static and has to be reset.
 */
using System.Collections;
using Portolan.Engine.Frame;
using Portolan.Engine.Logging;
using Portolan.Engine.Routines;

namespace Portolan.Tests.Engine;

public class RoutineTests
{
    private readonly EngineLoop _loop = new();
    private readonly List<string> _trace = new();

    public RoutineTests() => Time.Reset();

    /// <summary>
    /// Writes one entry before each yield and the end entry one resume later: a count of 2 started
    /// in frame 0 gives a0@0, a1@1 and aend@2.
    /// </summary>
    private IEnumerator Steps(string name, int count)
    {
        for (int i = 0; i < count; i++)
        {
            _trace.Add($"{name}{i}@{Time.frameCount}");
            yield return null;
        }
        _trace.Add($"{name}end@{Time.frameCount}");
    }

    [Fact]
    public void RunsToTheFirstYieldAtOnceThenOnceAFrame()
    {
        var r = _loop.routines.Start(Steps("a", 2));
        Assert.Equal(["a0@0"], _trace);
        _loop.Tick(0.016f);
        _loop.Tick(0.016f);
        Assert.Equal(["a0@0", "a1@1", "aend@2"], _trace);
        Assert.True(r.isDone);
        Assert.Equal(0, _loop.routines.count);
    }

    private IEnumerator Waits(object instruction, string name)
    {
        yield return instruction;
        _trace.Add($"{name}@{Time.frameCount}");
    }

    [Fact]
    public void WaitsCountScaledRealAndFrameTime()
    {
        Time.timeScale = 2f;
        _loop.routines.Start(Waits(new WaitForSeconds(1f), "scaled"));
        _loop.routines.Start(Waits(new WaitForSecondsRealtime(1f), "real"));
        _loop.routines.Start(Waits(new WaitFrames(3), "frames"));
        // A wait of zero seconds still gives up the frame: it resumes in frame 1, not inside
        // Start.
        _loop.routines.Start(Waits(new WaitForSeconds(0f), "zero"));
        Ticks.Run(_loop, 12, 0.125f);
        // 0.125 s real is 0.25 s scaled: 4 frames for one scaled second, 8 for one real second.
        Assert.Equal(["zero@1", "frames@3", "scaled@4", "real@8"], _trace);
    }

    [Fact]
    public void SharedWaitObjectsCountPerRoutine()
    {
        // Half a second is 4 frames of 0.125 s: first runs from 0 to 4, second from 2 to 6.
        // Elapsed time must therefore not be shared through the wait object.
        var wait = new WaitForSeconds(0.5f);
        _loop.routines.Start(Waits(wait, "first"));
        Ticks.Run(_loop, 2, 0.125f);
        _loop.routines.Start(Waits(wait, "second"));
        Ticks.Run(_loop, 6, 0.125f);
        Assert.Equal(["first@4", "second@6"], _trace);
    }

    [Fact]
    public void WaitUntilResumesInTheFirstFrameTheConditionHolds()
    {
        bool open = false;
        _loop.routines.Start(Waits(new WaitUntil(() => open), "opened"));
        Ticks.Run(_loop, 3);
        Assert.Empty(_trace);
        open = true;
        _loop.Tick(0.016f);
        Assert.Equal(["opened@4"], _trace);
    }

    private IEnumerator Parent()
    {
        _trace.Add($"p-before@{Time.frameCount}");
        // The child's first step runs in the parent's frame, and the parent resumes in the frame
        // the child ends, so nesting costs no frame of its own.
        yield return Steps("child", 1);
        _trace.Add($"p-after@{Time.frameCount}");
    }

    [Fact]
    public void NestedEnumeratorRunsInlineAndTheParentGoesOnWhenItEnds()
    {
        _loop.routines.Start(Parent());
        Ticks.Run(_loop, 2);
        Assert.Equal(["p-before@0", "child0@0", "childend@1", "p-after@1"], _trace);
    }

    [Fact]
    public void WaitsForAnotherRoutineAndForAnOperation()
    {
        // Ends in frame 2, and its waiter resumes in that same frame. The job sleeps in real time
        // on a worker, so no frame number is asserted for it.
        var other = _loop.routines.Start(Steps("o", 2));
        _loop.routines.Start(Waits(other, "after-other"));
        var job = _loop.workers.Run(() => Thread.Sleep(20));
        _loop.routines.Start(Waits(job, "after-job"));
        // The job may end before or after the other routine does: wait for both.
        Assert.True(Ticks.Until(_loop, () => _trace.Any(t => t.StartsWith("after-job@", StringComparison.Ordinal))
            && _trace.Any(t => t.StartsWith("after-other@", StringComparison.Ordinal))));
        Assert.Contains("after-other@2", _trace);
        Assert.Null(job.exception);
    }

    private IEnumerator Throws()
    {
        // The yield puts the throw into a later tick, where the other routines are being stepped,
        // instead of into Start.
        yield return null;
        throw new InvalidOperationException("boom");
    }

    [Fact]
    public void AnExceptionEndsOnlyItsOwnRoutineAndIsLogged()
    {
        using var log = new LogCapture();
        var bad = _loop.routines.Start(Throws());
        var good = _loop.routines.Start(Steps("g", 3));
        var waiter = _loop.routines.Start(Waits(bad, "waiter"));
        Ticks.Run(_loop, 4);
        Assert.True(bad.isDone);
        Assert.IsType<InvalidOperationException>(bad.exception);
        Assert.Contains("gend@3", _trace);
        Assert.Contains("waiter@1", _trace); // bad ended earlier in the same frame's step
        Assert.True(log.Has(LogKind.Exception, "boom"));
    }

    private IEnumerator WithFinally(Func<Routine?> self)
    {
        try
        {
            yield return null;
            self()?.Stop();
            _trace.Add("after-stop");
            yield return null;
            _trace.Add("never");
        }
        finally { _trace.Add("finally"); }
    }

    [Fact]
    public void StopRunsFinallyBlocksAndReleasesWaiters()
    {
        // The lambda is not called here: Stop comes while the body waits at its first yield, so
        // after-stop is missing from the trace.
        var r = _loop.routines.Start(WithFinally(() => null));
        var waiter = _loop.routines.Start(Waits(r, "released"));
        r.Stop();
        Assert.True(r.isDone && r.stopped);
        // The finally block has run by the time Stop returns, with no tick between; the waiter
        // resumes in the next tick.
        Assert.Equal(["finally"], _trace);
        _loop.Tick(0.016f);
        Assert.Equal(["finally", "released@1"], _trace);
    }

    [Fact]
    public void ARoutineCanStopItself()
    {
        Routine? r = null;
        // The lambda reads r when the body calls it in frame 1. Start runs the body to its first
        // yield while r is still null.
        r = _loop.routines.Start(WithFinally(() => r));
        Ticks.Run(_loop, 3);
        // The step that called Stop runs to its next yield, then the routine ends.
        Assert.Equal(["after-stop", "finally"], _trace);
        Assert.True(r.stopped);
    }

    private IEnumerator Starter()
    {
        // Moves the inner Start into a routine step; late0 is then traced at once in frame 1, and
        // its next resume must wait for frame 2.
        yield return null;
        _loop.routines.Start(Steps("late", 1));
    }

    [Fact]
    public void ARoutineStartedDuringAStepIsNotResumedAgainInThatFrame()
    {
        _loop.routines.Start(Starter());
        Ticks.Run(_loop, 2);
        Assert.Equal(["late0@1", "lateend@2"], _trace);
    }
}
