using System.Collections;
using Portolan.Engine.Routines;

namespace Portolan.Engine.Scenes;

/// <summary>
/// An object that lives in a scene and takes part in the frame loop. <see cref="Awake"/> runs
/// when it enters the scene manager, <see cref="Start"/> before its first <see cref="Update"/>,
/// <see cref="Update"/> once per frame, <see cref="OnDestroy"/> when it is destroyed (by
/// <see cref="Destroy"/> or by the next scene load, unless <see cref="DontDestroyOnLoad"/> was called).
/// Main thread only.
/// </summary>
public abstract class SceneObject
{
    private SceneManager? _manager;

    protected SceneObject(string? name = null) => this.name = name ?? GetType().Name;

    public string name { get; set; }

    /// <summary>The manager holding the object; null before it was added.</summary>
    public SceneManager? manager => _manager;

    /// <summary>True once destroyed; a destroyed object gets no further callbacks.</summary>
    public bool isDestroyed { get; internal set; }

    /// <summary>True when the object outlives scene loads.</summary>
    public bool survivesSceneLoad { get; private set; }

    internal bool awoken;
    internal bool started;

    internal void Attach(SceneManager manager) => _manager = manager;

    /// <summary>Keeps the object alive across scene loads (the hub).</summary>
    public void DontDestroyOnLoad() => survivesSceneLoad = true;

    /// <summary>Destroys the object now: its routines stop and <see cref="OnDestroy"/> runs.</summary>
    public void Destroy()
    {
        if (_manager is not null) _manager.Destroy(this);
        else isDestroyed = true;
    }

    /// <summary>Starts a routine owned by this object; it stops when the object is destroyed.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        if (_manager is null) throw new InvalidOperationException($"{name} is not in a scene yet");
        if (isDestroyed) throw new InvalidOperationException($"{name} is destroyed");
        return _manager.routines.Start(body, this);
    }

    public void StopAllRoutines() => _manager?.routines.StopAll(this);

    protected virtual void Awake() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void OnDestroy() { }

    internal void CallAwake() => Awake();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallOnDestroy() => OnDestroy();
}
