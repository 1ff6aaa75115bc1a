/*
 * Checks what one EngineLoop.Tick does and how work gets onto the thread that ticks. Each test
 * posts or subscribes work, ticks the loop by hand, then inspects what ran. Input, queued actions,
 * routines, scene updates and frame handlers run in that order within a tick. Failures in queued
 * actions and worker jobs are expected in the log, not as exceptions out of Tick.
 */
using System.Collections;
using System.Numerics;
using Portolan.Engine.Frame;
using Portolan.Engine.Input;
using Portolan.Engine.Logging;
using Portolan.Engine.Scenes;

namespace Portolan.Tests.Engine;

public class EngineLoopTests
{
    private readonly EngineLoop _loop = new();
    private readonly List<string> _trace = new();

    /// <summary>
    /// The test runner builds a new instance for each test, so the frame count starts afresh. The
    /// exact count in the order test depends on this.
    /// </summary>
    public EngineLoopTests() => Time.Reset();

    private sealed class Probe(List<string> trace) : SceneObject
    {
        protected override void Update() => trace.Add("update");
    }

    private IEnumerator Resumes()
    {
        yield return null;
        _trace.Add("routine");
    }

    [Fact]
    public void OneTickRunsItsWorkInOrder()
    {
        _loop.scenes.RegisterScene(0, () => [new Probe(_trace)]);
        _loop.scenes.LoadSceneAsync(0);
        // These ticks let the scene load and its probe start updating, and clearing the trace then
        // drops what they recorded. They also count as frames, which is why the clock reads 4
        // after the one measured tick.
        Ticks.Run(_loop, 3);
        _trace.Clear();

        _loop.input.pointerDown += _ => _trace.Add("input");
        _loop.input.Post(InputEvent.PointerDown(Vector2.Zero));
        _loop.mainThread.Post(() => _trace.Add("queue"));
        _loop.routines.Start(Resumes());
        _loop.frame += _ => _trace.Add("frame");
        _loop.Tick(0.016f);
        Assert.Equal(["input", "queue", "routine", "update", "frame"], _trace);
        Assert.Equal(4, Time.frameCount);
    }

    [Fact]
    public void QueueRunsPostsFromOtherThreadsInOrderAndDefersPostsMadeWhileDraining()
    {
        var seen = new List<int>();
        var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (int i = 0; i < 250; i++)
            {
                // Encodes the thread in the thousands and the sequence in the rest, so 2007 is the
                // eighth post of thread 2 and v / 1000 recovers the thread.
                int v = t * 1000 + i;
                // The list needs no lock because the posted actions run inside Tick on the test's
                // thread; the other threads only post them.
                _loop.mainThread.Post(() => seen.Add(v));
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        // The outer action runs in the first tick and posts the inner one while the queue drains.
        // The count is therefore still 4 × 250 = 1000 after that tick, and -1 arrives in the next.
        _loop.mainThread.Post(() => _loop.mainThread.Post(() => seen.Add(-1)));
        _loop.Tick(0.016f);
        Assert.Equal(1000, seen.Count);
        for (int t = 0; t < 4; t++)
        {
            var mine = seen.Where(v => v / 1000 == t).ToList();
            Assert.Equal(Enumerable.Range(t * 1000, 250), mine);
        }
        _loop.Tick(0.016f);
        Assert.Equal(-1, seen[^1]);
    }

    [Fact]
    public void AFailingActionIsLoggedAndTheOthersRun()
    {
        using var log = new LogCapture();
        bool ran = false;
        // The throwing action goes first, so the second can run only if the drain carries on past
        // the exception.
        _loop.mainThread.Post(() => throw new InvalidOperationException("bad action"));
        _loop.mainThread.Post(() => ran = true);
        _loop.Tick(0.016f);
        Assert.True(ran);
        Assert.True(log.Has(LogKind.Exception, "bad action"));
    }

    [Fact]
    public void WorkerRunsOffTheMainThreadAndCompletesOnIt()
    {
        int mainId = Environment.CurrentManagedThreadId;
        int workerId = 0, completedOn = 0;
        var job = _loop.workers.Run(() => workerId = Environment.CurrentManagedThreadId);
        job.completed += _ => completedOn = Environment.CurrentManagedThreadId;
        // Completion is delivered by the loop, so the wait has to keep ticking; blocking this
        // thread would hold the callback back.
        Assert.True(Ticks.Until(_loop, () => job.isDone));
        Assert.NotEqual(mainId, workerId);
        Assert.Equal(mainId, completedOn);
        Assert.Null(job.exception);
    }

    [Fact]
    public void AFailingWorkerJobReportsItsException()
    {
        using var log = new LogCapture();
        var job = _loop.workers.Run(() => throw new FormatException("bad map"));
        Assert.True(Ticks.Until(_loop, () => job.isDone));
        Assert.IsType<FormatException>(job.exception);
        Assert.True(log.Has(LogKind.Exception, "bad map"));
    }
}
