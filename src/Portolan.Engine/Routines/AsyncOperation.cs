using Portolan.Engine.Logging;

namespace Portolan.Engine.Routines;

/// <summary>
/// Work that ends in a later frame: a scene load, a web request, a worker job, a routine.
/// A routine that yields one waits until it is done. State changes happen on the main thread only.
/// </summary>
public class AsyncOperation
{
    private float _progress;
    private Action<AsyncOperation>? _completed;

    /// <summary>True once the operation has ended, whether it succeeded or not.</summary>
    public bool isDone { get; private set; }

    /// <summary>0 to 1; exactly 1 once done.</summary>
    public virtual float progress => isDone ? 1f : _progress;

    /// <summary>Raised once on the main thread when the operation ends. A handler added afterwards runs at once.</summary>
    public event Action<AsyncOperation>? completed
    {
        add
        {
            if (value is null) return;
            if (isDone) Invoke(value);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    protected void SetProgress(float value) => _progress = Math.Clamp(value, 0f, 1f);

    /// <summary>Marks the operation done and raises <see cref="completed"/>; later calls do nothing.</summary>
    protected void Complete()
    {
        if (isDone) return;
        isDone = true;
        _progress = 1f;
        var handlers = _completed;
        _completed = null;
        if (handlers is null) return;
        foreach (Action<AsyncOperation> h in handlers.GetInvocationList()) Invoke(h);
    }

    private void Invoke(Action<AsyncOperation> handler)
    {
        try { handler(this); }
        catch (Exception e) { Log.Error($"{GetType().Name} completion handler failed", e); }
    }
}
