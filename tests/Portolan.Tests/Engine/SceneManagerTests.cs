/*
 * Loads scenes and runs object callbacks through an EngineLoop, then checks the "name.callback"
 * entries in a shared trace. Probe objects write those entries and can be told to throw in one
 * callback; Hub outlives a scene change, and Spawner adds a child from its update. A load starts
 * in the tick after the request and takes three: the first destroys the old objects, and by the
 * end of the third the new ones have woken, started and had their first update. Within a tick,
 * routines step before loading advances, and updates follow.
 */
using System.Collections;
using Portolan.Engine.Frame;
using Portolan.Engine.Logging;
using Portolan.Engine.Scenes;

namespace Portolan.Tests.Engine;

public class SceneManagerTests
{
    private const int Start = 0, Town = 1, World = 2;
    private readonly EngineLoop _loop = new();
    private readonly List<string> _trace = new();

    public SceneManagerTests() => Time.Reset();

    private class Probe(string name, List<string> trace, string? failIn = null) : SceneObject(name)
    {
        protected List<string> log => trace;

        protected override void Awake() { Note("awake"); }
        protected override void Start() { Note("start"); }
        protected override void Update() { Note("update"); }
        protected override void OnDestroy() { Note("destroy"); }

        private void Note(string what)
        {
            // The entry is written before the throw, so a failing callback still shows in the
            // trace. A null failIn matches no callback.
            trace.Add($"{name}.{what}");
            if (what == failIn) throw new InvalidOperationException($"{name} {what} failed");
        }
    }

    private sealed class Hub(List<string> trace) : Probe("hub", trace)
    {
        protected override void Awake()
        {
            base.Awake();
            // Marked while waking, so the mark is in place before another load can tear the scene
            // down.
            DontDestroyOnLoad();
        }
    }

    private IEnumerator Forever(string name)
    {
        while (true)
        {
            // StartRoutine writes the first entry at once; after that, each frame in which the
            // routine is resumed adds one.
            _trace.Add($"{name}.routine");
            yield return null;
        }
    }

    [Fact]
    public void LoadsInStepsAndKeepsOnlyTheSurvivors()
    {
        _loop.scenes.RegisterScene(Start, () => [new Hub(_trace), new Probe("spinner", _trace)]);
        _loop.scenes.RegisterScene(Town, () => [new Probe("town", _trace)]);
        var loaded = new List<int>();
        _loop.scenes.sceneLoaded += loaded.Add;

        var op = _loop.scenes.LoadSceneAsync(Start);
        var progress = new List<float> { op.progress };
        for (int i = 0; i < 3; i++)
        {
            Assert.False(op.isDone);
            _loop.Tick(0.016f);
            progress.Add(op.progress);
        }
        Assert.True(op.isDone);
        Assert.Equal(Start, _loop.scenes.activeScene);
        Assert.Equal([Start], loaded);
        Assert.Equal([0f, 1f / 3f, 2f / 3f, 1f], progress);
        // Both objects wake before either starts, and both start before either updates.
        Assert.Equal(["hub.awake", "spinner.awake", "hub.start", "spinner.start", "hub.update", "spinner.update"], _trace);

        var hub = _loop.scenes.Find<Hub>()!;
        var spinner = _loop.scenes.objects.Single(o => o.name == "spinner");
        hub.StartRoutine(Forever("hub"));
        spinner.StartRoutine(Forever("spinner"));
        // Drops the entries written by the two StartRoutine calls, so the counts below cover just
        // the three ticks of the second load.
        _trace.Clear();

        _loop.scenes.LoadSceneAsync(Town);
        _loop.Tick(0.016f); // teardown
        Assert.Equal(SceneManager.None, _loop.scenes.activeScene);
        Assert.True(spinner.isDestroyed);
        Assert.False(hub.isDestroyed);
        Ticks.Run(_loop, 2);
        Assert.Equal(Town, _loop.scenes.activeScene);
        Assert.Equal(["hub", "town"], _loop.scenes.objects.Select(o => o.name));
        Assert.DoesNotContain("spinner.update", _trace);
        Assert.Equal(1, _trace.Count(t => t == "spinner.routine")); // only the frame before the teardown step
        Assert.Equal(3, _trace.Count(t => t == "hub.routine"));
        Assert.Equal(3, _trace.Count(t => t == "hub.update"));
        Assert.Equal(["town.awake", "town.start", "town.update"], _trace.Where(t => t.StartsWith("town", StringComparison.Ordinal)));
        Assert.Contains("spinner.destroy", _trace);
        Assert.DoesNotContain("hub.destroy", _trace);
    }

    [Fact]
    public void LoadsRequestedTogetherRunOneAfterAnother()
    {
        _loop.scenes.RegisterScene(Town, () => [new Probe("town", _trace)]);
        _loop.scenes.RegisterScene(World, () => [new Probe("world", _trace)]);
        var loaded = new List<int>();
        _loop.scenes.sceneLoaded += loaded.Add;
        var a = _loop.scenes.LoadSceneAsync(Town);
        var b = _loop.scenes.LoadSceneAsync(World);
        // Three ticks finish the first load; the second begins its own three afterwards, and its
        // teardown destroys town.
        Ticks.Run(_loop, 3);
        Assert.True(a.isDone);
        Assert.False(b.isDone);
        Ticks.Run(_loop, 3);
        Assert.True(b.isDone);
        Assert.Equal([Town, World], loaded);
        Assert.Equal(World, _loop.scenes.activeScene);
        Assert.Contains("town.destroy", _trace);
    }

    private IEnumerator LoadFromRoutine(int index)
    {
        yield return null;
        _loop.scenes.LoadSceneAsync(index);
    }

    [Fact]
    public void ALoadAskedForEarlyInAFrameStillStartsInTheNextOne()
    {
        _loop.scenes.RegisterScene(Town, () => [new Probe("town", _trace)]);
        var old = _loop.scenes.Add(new Probe("old", _trace));
        _loop.routines.Start(LoadFromRoutine(Town)); // asks during the routine step, before loading advances
        // Had the load begun in this tick, old would be gone before its update.
        _loop.Tick(0.016f);
        Assert.False(old.isDestroyed);
        Assert.Contains("old.update", _trace);
        _loop.Tick(0.016f);
        Assert.True(old.isDestroyed);
    }

    [Fact]
    public void AnUnknownSceneIsRefusedAtOnce()
    {
        // No factory is registered for 4, so the call itself throws and no operation is handed
        // out.
        Assert.Throws<ArgumentOutOfRangeException>(() => _loop.scenes.LoadSceneAsync(4));
    }

    [Fact]
    public void FailingCallbacksAreLoggedAndTheOtherObjectsGoOn()
    {
        using var log = new LogCapture();
        _loop.scenes.RegisterScene(Town, () => [new Probe("bad", _trace, failIn: "update"), new Probe("good", _trace, failIn: "awake")]);
        _loop.scenes.LoadSceneAsync(Town);
        // Three ticks load the scene and give the first update, the fourth gives the second. bad
        // is updated again after throwing, and good is updated though its awake threw.
        Ticks.Run(_loop, 4);
        Assert.Equal(2, _trace.Count(t => t == "bad.update"));
        Assert.Equal(2, _trace.Count(t => t == "good.update"));
        Assert.True(log.Has(LogKind.Exception, "bad update failed"));
        Assert.True(log.Has(LogKind.Exception, "good awake failed"));
    }

    [Fact]
    public void AFailingFactoryEndsTheLoadWithAnError()
    {
        using var log = new LogCapture();
        _loop.scenes.RegisterScene(Town, () => throw new InvalidDataException("no town data"));
        var op = _loop.scenes.LoadSceneAsync(Town);
        // The factory's exception is logged and its message kept in op.error; it does not come out
        // of the tick, and the load still counts as done.
        Ticks.Run(_loop, 3);
        Assert.True(op.isDone);
        Assert.Contains("no town data", op.error);
        Assert.Empty(_loop.scenes.objects);
        Assert.True(log.Has(LogKind.Exception, "no town data"));
    }

    private sealed class Spawner(List<string> trace) : Probe("spawner", trace)
    {
        private bool _spawned;

        protected override void Update()
        {
            base.Update();
            if (_spawned) return;
            // Set before Add, so one child is added however often Update runs.
            _spawned = true;
            manager!.Add(new Probe("child", log));
        }
    }

    [Fact]
    public void AnObjectAddedDuringUpdateWakesAtOnceAndStartsNextFrame()
    {
        _loop.scenes.RegisterScene(Town, () => [new Spawner(_trace)]);
        _loop.scenes.LoadSceneAsync(Town);
        Ticks.Run(_loop, 4);
        // Add wakes the child inside the spawner's update in the third tick. The fourth starts it
        // before the spawner updates again, and then updates it in its turn.
        Assert.Equal(["spawner.awake", "spawner.start", "spawner.update", "child.awake", "child.start", "spawner.update", "child.update"],
            _trace.Take(7));
    }

    [Fact]
    public void DestroyStopsTheObjectsRoutinesAndItsCallbacks()
    {
        var probe = _loop.scenes.Add(new Probe("p", _trace));
        probe.StartRoutine(Forever("p"));
        _loop.Tick(0.016f);
        probe.Destroy();
        probe.Destroy();
        Ticks.Run(_loop, 2);
        // The first routine entry comes from StartRoutine, the second from the tick, ahead of
        // start and update. The second Destroy call and the two later ticks add nothing.
        Assert.Equal(["p.awake", "p.routine", "p.routine", "p.start", "p.update", "p.destroy"], _trace);
        Assert.Throws<InvalidOperationException>(() => probe.StartRoutine(Forever("late")));
    }
}
