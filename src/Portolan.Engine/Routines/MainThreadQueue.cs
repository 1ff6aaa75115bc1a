using System.Collections.Concurrent;
using Portolan.Engine.Logging;

namespace Portolan.Engine.Routines;

/// <summary>
/// Actions posted from any thread and run on the main thread, once per frame, in the order
/// they were posted. An action posted while the queue drains runs in the next frame.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _actions = new();

    /// <summary>Actions waiting to run.</summary>
    public int pending => _actions.Count;

    /// <summary>Queues <paramref name="action"/>; safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _actions.Enqueue(action);
    }

    /// <summary>Runs the actions queued so far; an action that throws is logged and the rest still run.</summary>
    public void Drain()
    {
        for (int n = _actions.Count; n > 0 && _actions.TryDequeue(out var action); n--)
        {
            try { action(); }
            catch (Exception e) { Log.Error("Main-thread action failed", e); }
        }
    }
}
