using System.Collections;
using Portolan.Engine.Frame;
using Portolan.Engine.Logging;

namespace Portolan.Engine.Routines;

/// <summary>
/// Runs stepwise routines on the main thread. A routine runs up to its first yield when it
/// is started, then is resumed at most once per frame by <see cref="Step"/>, when what it
/// yielded allows:
/// null (or any other object) - the next frame; <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitFrames"/>, <see cref="WaitUntil"/>;
/// an <see cref="AsyncOperation"/> (a scene load, a web request, another <see cref="Routine"/>) -
/// the frame in which it is seen done; an <see cref="IEnumerator"/> - runs it at once as a nested
/// step of the same routine and continues when it ends.
/// An exception ends only the routine that threw it, and is logged.
/// </summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _routines = new();

    /// <summary>Routines started and not yet ended.</summary>
    public int count
    {
        get
        {
            int n = 0;
            foreach (var r in _routines) if (!r.isDone) n++;
            return n;
        }
    }

    /// <summary>Starts <paramref name="body"/> and runs it up to its first yield.</summary>
    public Routine Start(IEnumerator body, object? owner = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = new Routine(this, body, owner);
        _routines.Add(r);
        Advance(r);
        return r;
    }

    public void Stop(Routine routine)
    {
        if (routine.isDone) return;
        if (routine.running) routine.stopRequested = true;
        else routine.Finish(null, byStop: true);
    }

    /// <summary>Stops every routine of <paramref name="owner"/>.</summary>
    public void StopAll(object owner)
    {
        foreach (var r in _routines.ToArray())
            if (ReferenceEquals(r.owner, owner)) Stop(r);
    }

    public void StopAll()
    {
        foreach (var r in _routines.ToArray()) Stop(r);
    }

    /// <summary>Resumes every routine that may go on; called once per frame after the clock advanced.</summary>
    public void Step()
    {
        // Routines started while stepping had their first run already; they wait for the next frame.
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (r.isDone) continue;
            bool ready;
            try { ready = Ready(r); }
            catch (Exception e)
            {
                Log.Error($"Routine {r.name} failed", e);
                r.Finish(e, byStop: false);
                continue;
            }
            if (ready) Advance(r);
        }
        _routines.RemoveAll(r => r.isDone);
    }

    private static bool Ready(Routine r)
    {
        switch (r.wait)
        {
            case WaitForSeconds w:
                r.waited += Time.deltaTime;
                return r.waited >= w.seconds;
            case WaitForSecondsRealtime w:
                r.waited += Time.unscaledDeltaTime;
                return r.waited >= w.seconds;
            case WaitFrames w:
                return ++r.framesWaited >= w.frames;
            case WaitUntil w:
                return w.condition();
            case AsyncOperation op:
                return op.isDone;
            default:
                return true;
        }
    }

    private void Advance(Routine r)
    {
        r.wait = null;
        r.waited = 0;
        r.framesWaited = 0;
        while (true)
        {
            var top = r.stack.Peek();
            bool more;
            r.running = true;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                r.running = false;
                Log.Error($"Routine {r.name} failed", e);
                r.Finish(e, byStop: false);
                return;
            }
            r.running = false;
            if (r.stopRequested)
            {
                r.Finish(null, byStop: true);
                return;
            }
            if (!more)
            {
                r.stack.Pop();
                try { (top as IDisposable)?.Dispose(); }
                catch (Exception e) { Log.Error($"Routine {r.name} failed while ending a step", e); }
                if (r.stack.Count == 0)
                {
                    r.Finish(null, byStop: false);
                    return;
                }
                continue;
            }
            object? yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                r.stack.Push(nested);
                continue;
            }
            r.wait = yielded;
            return;
        }
    }
}
