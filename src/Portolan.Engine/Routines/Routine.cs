using System.Collections;
using Portolan.Engine.Logging;

namespace Portolan.Engine.Routines;

/// <summary>
/// A running stepwise routine. Another routine may yield it to wait for its end.
/// It is done when its enumerator ends, when it is stopped, or when it throws.
/// </summary>
public sealed class Routine : AsyncOperation
{
    private readonly RoutineRunner _runner;
    internal readonly Stack<IEnumerator> stack = new();

    // What the routine waits for, and the time or frames counted since it began waiting.
    internal object? wait;
    internal double waited;
    internal int framesWaited;
    internal bool running;
    internal bool stopRequested;

    /// <summary>The object whose routine this is (a scene object stops its routines when destroyed); may be null.</summary>
    public object? owner { get; }

    /// <summary>A readable name for the log: the type of the outermost enumerator.</summary>
    public string name { get; }

    /// <summary>True when the routine ended by <see cref="Stop"/>.</summary>
    public bool stopped { get; private set; }

    /// <summary>The exception that ended the routine, if one did.</summary>
    public Exception? exception { get; private set; }

    internal Routine(RoutineRunner runner, IEnumerator body, object? owner)
    {
        _runner = runner;
        stack.Push(body);
        this.owner = owner;
        name = body.GetType().Name;
    }

    /// <summary>Ends the routine; its pending finally blocks run. Stopping a finished routine does nothing.</summary>
    public void Stop() => _runner.Stop(this);

    internal void Finish(Exception? error, bool byStop)
    {
        exception = error;
        stopped = byStop;
        while (stack.Count > 0)
        {
            var e = stack.Pop();
            if (e is IDisposable d)
            {
                try { d.Dispose(); }
                catch (Exception ex) { Log.Error($"Routine {name} failed while ending", ex); }
            }
        }
        wait = null;
        Complete();
    }
}
