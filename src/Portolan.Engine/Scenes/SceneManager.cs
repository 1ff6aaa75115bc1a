using Portolan.Engine.Frame;
using Portolan.Engine.Logging;
using Portolan.Engine.Objects;
using Portolan.Engine.Routines;

namespace Portolan.Engine.Scenes;

/// <summary>
/// Scenes by build index, each made by a registered factory of its root objects.
/// A load runs over three frames: the first tears down the objects of the current scene
/// (except those that survive loads), the second creates the new scene's roots, the third
/// wakes them, makes the scene active and raises <see cref="sceneLoaded"/>. Loads requested
/// while one runs follow it in order. Callbacks that throw are logged; the others still run.
/// Main thread only.
/// </summary>
public sealed class SceneManager
{
    /// <summary>The build index meaning "no scene".</summary>
    public const int None = -1;

    private readonly Dictionary<int, Func<IEnumerable<SceneObject>>> _factories = new();
    private readonly List<SceneObject> _objects = new();
    private readonly Queue<SceneLoadOperation> _loads = new();

    internal RoutineRunner routines { get; }

    public SceneManager(RoutineRunner routines) => this.routines = routines ?? throw new ArgumentNullException(nameof(routines));

    /// <summary>The build index of the scene shown, or <see cref="None"/> before the first load and while a load has torn the old one down.</summary>
    public int activeScene { get; private set; } = None;

    /// <summary>True while a load runs or waits.</summary>
    public bool isLoading => _loads.Count > 0;

    /// <summary>Raised with the build index when a load has finished.</summary>
    public event Action<int>? sceneLoaded;

    /// <summary>The live objects in creation order.</summary>
    public IReadOnlyList<SceneObject> objects => _objects;

    public void RegisterScene(int buildIndex, Func<IEnumerable<SceneObject>> createRoots)
    {
        if (buildIndex < 0) throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "build indexes start at 0");
        _factories[buildIndex] = createRoots ?? throw new ArgumentNullException(nameof(createRoots));
    }

    public bool IsRegistered(int buildIndex) => _factories.ContainsKey(buildIndex);

    /// <summary>Starts loading the scene; its first step runs in the next frame, whenever in this frame it is asked for.</summary>
    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        if (!_factories.ContainsKey(buildIndex))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "no scene registered under this build index");
        var op = new SceneLoadOperation(buildIndex, Time.frameCount);
        _loads.Enqueue(op);
        return op;
    }

    private readonly List<(GameObject root, bool survives)> _roots = new();

    /// <summary>The live object hierarchies: their components are updated each frame.</summary>
    public IEnumerable<GameObject> roots
    {
        get { foreach (var r in _roots) if (!r.root.isDestroyed) yield return r.root; }
    }

    /// <summary>
    /// Makes <paramref name="root"/> a live hierarchy of the current scene (destroyed by the next scene
    /// load) or, with <paramref name="survivesSceneLoad"/>, of the whole run.
    /// </summary>
    public GameObject AddRoot(GameObject root, bool survivesSceneLoad = false)
    {
        ArgumentNullException.ThrowIfNull(root);
        for (int i = 0; i < _roots.Count; i++)
            if (ReferenceEquals(_roots[i].root, root)) { _roots[i] = (root, survivesSceneLoad); return root; }
        _roots.Add((root, survivesSceneLoad));
        return root;
    }

    /// <summary>Adds an object to the current scene and wakes it at once.</summary>
    public T Add<T>(T obj) where T : SceneObject
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.manager is not null) throw new InvalidOperationException($"{obj.name} is in a scene already");
        obj.Attach(this);
        _objects.Add(obj);
        Wake(obj);
        return obj;
    }

    /// <summary>The first live object of type <typeparamref name="T"/>, or null.</summary>
    public T? Find<T>() where T : SceneObject
    {
        foreach (var o in _objects) if (!o.isDestroyed && o is T t) return t;
        return null;
    }

    public void Destroy(SceneObject obj)
    {
        if (obj.isDestroyed || !ReferenceEquals(obj.manager, this)) return;
        obj.isDestroyed = true;
        routines.StopAll(obj);
        if (obj.awoken) Call(obj, "OnDestroy", static o => o.CallOnDestroy());
        _objects.Remove(obj);
    }

    /// <summary>Takes the running load one step further; called once per frame.</summary>
    internal void AdvanceLoading()
    {
        if (_loads.Count == 0) return;
        var op = _loads.Peek();
        if (op.step == 0 && op.requestedInFrame == Time.frameCount) return;
        switch (op.step++)
        {
            case 0:
                activeScene = None;
                foreach (var o in _objects.ToArray())
                    if (!o.survivesSceneLoad) Destroy(o);
                foreach (var r in _roots.ToArray())
                    if (!r.survives) r.root.Destroy();
                _roots.RemoveAll(r => r.root.isDestroyed);
                op.Advance(1f / 3f);
                break;
            case 1:
                CreateRoots(op);
                op.Advance(2f / 3f);
                break;
            default:
                foreach (var o in op.roots) Wake(o);
                op.roots.Clear();
                _loads.Dequeue();
                activeScene = op.buildIndex;
                op.Finish(op.buildError);
                try { sceneLoaded?.Invoke(op.buildIndex); }
                catch (Exception e) { Log.Error($"sceneLoaded handler failed for scene {op.buildIndex}", e); }
                break;
        }
    }

    private void CreateRoots(SceneLoadOperation op)
    {
        try
        {
            foreach (var o in _factories[op.buildIndex]())
            {
                if (o.manager is not null) throw new InvalidOperationException($"{o.name} is in a scene already");
                o.Attach(this);
                _objects.Add(o);
                op.roots.Add(o);
            }
        }
        catch (Exception e)
        {
            op.buildError = $"scene {op.buildIndex} could not be built: {e.Message}";
            Log.Error($"Scene {op.buildIndex} could not be built", e);
        }
    }

    /// <summary>Runs pending Start calls, then Update on every started object; called once per frame.</summary>
    internal void UpdateObjects()
    {
        var snapshot = _objects.ToArray();
        foreach (var o in snapshot)
        {
            if (o.isDestroyed || !o.awoken || o.started) continue;
            o.started = true;
            Call(o, "Start", static x => x.CallStart());
        }
        foreach (var o in snapshot)
        {
            if (o.isDestroyed || !o.started) continue;
            Call(o, "Update", static x => x.CallUpdate());
        }
        var live = _roots.ToArray();
        foreach (var r in live) r.root.UpdateTree();
        _roots.RemoveAll(r => r.root.isDestroyed);
    }

    private void Wake(SceneObject obj)
    {
        if (obj.isDestroyed || obj.awoken) return;
        obj.awoken = true;
        Call(obj, "Awake", static o => o.CallAwake());
    }

    private static void Call(SceneObject obj, string what, Action<SceneObject> callback)
    {
        try { callback(obj); }
        catch (Exception e) { Log.Error($"{obj.name}.{what} failed", e); }
    }
}
