using Portolan.Engine.Logging;

namespace Portolan.Game.Core;

/// <summary>
/// Owns a reusable set of <see cref="MazeTimer"/>s and advances the running ones once per frame.
/// Timers are never removed: a returned timer is handed out again by the next <see cref="getTimer"/>.
/// </summary>
public class TimerManager
{
    /// <summary>Every timer this manager made, in creation order.</summary>
    public readonly List<MazeTimer> timers = new();
    /// <summary>Id of the next new timer.</summary>
    public int idIndex;
    /// <summary>A tick is running.</summary>
    public bool isInPassTime;
    public bool useLog;

    public TimerManager(bool useLog)
    {
        this.useLog = useLog;
    }

    /// <summary>The first free timer in list order, or a new one when all are in use.</summary>
    public MazeTimer getTimer()
    {
        MazeTimer? timer = null;
        for (int i = 0; i < timers.Count; i++)
        {
            if (!timers[i].isUsing)
            {
                timer = timers[i];
                break;
            }
        }
        if (timer == null)
        {
            timer = new MazeTimer(useLog) { id = idIndex };
            idIndex++;
            timers.Add(timer);
        }
        timer.isUsing = true;
        // A timer taken by a handler during a tick must not advance in that same tick.
        timer.isGetInPassTime = isInPassTime;
        if (useLog) Log.Info("getTimer " + timer.id);
        return timer;
    }

    /// <summary>Stops and renews a timer of this manager; false for a timer it did not make.</summary>
    public bool returnTimer(MazeTimer timer)
    {
        if (useLog) Log.Info("returnTimer " + timer.id);
        if (!timers.Contains(timer)) return false;
        timer.stop();
        timer.renew();
        return true;
    }

    /// <summary>One tick: advances every timer in use that was not taken during this tick.</summary>
    public void passTime(float dt)
    {
        for (int i = 0; i < timers.Count; i++) timers[i].isGetInPassTime = false;
        isInPassTime = true;
        try
        {
            // Handlers may take or return timers, so the length is read anew at each step.
            for (int i = 0; i < timers.Count; i++)
            {
                MazeTimer t = timers[i];
                if (t.isUsing && !t.isGetInPassTime) t.updateTime(dt);
            }
        }
        finally
        {
            isInPassTime = false;
        }
    }
}
