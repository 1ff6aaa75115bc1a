using Portolan.Engine.Logging;

namespace Portolan.Game.Core;

/// <summary>
/// A countdown timer advanced by its <see cref="TimerManager"/> once per frame. Taken with
/// <see cref="TimerManager.getTimer"/>, set up with <see cref="initTimer"/>, started, and given back
/// with <see cref="TimerManager.returnTimer"/> when done.
/// </summary>
public class MazeTimer
{
    public const int Timer_State_Stop = 0;
    public const int Timer_State_Timing = 1;
    public const int Timer_State_Pause = 2;

    /// <summary>Seconds of one run.</summary>
    public float totalTime;
    /// <summary>Seconds run so far.</summary>
    public float passTime;
    public bool isRepeate;
    public int state;
    /// <summary>Taken from its manager and not returned.</summary>
    public bool isUsing;
    /// <summary>The last whole second reported to <see cref="updateInt"/>.</summary>
    public int tempNum;
    /// <summary>-1 until a manager numbers it.</summary>
    public int id = -1;
    public bool useLog;
    /// <summary>Taken during the manager's current tick, so not advanced in it.</summary>
    public bool isGetInPassTime;

    /// <summary>A run completed.</summary>
    public event Action? complete;
    /// <summary>Every advance: (seconds run, seconds of the run).</summary>
    public event Action<float, float>? update;
    /// <summary>The whole-second count grew: (whole seconds, seconds of the run).</summary>
    public event Action<int, float>? updateInt;
    /// <summary>The timer started.</summary>
    public event Action? start;

    public MazeTimer(bool useLog)
    {
        this.useLog = useLog;
        renew();
    }

    /// <summary>Back to a fresh, stopped, unused timer with no handlers; the run length stays.</summary>
    public void renew()
    {
        isGetInPassTime = false;
        isRepeate = false;
        isUsing = false;
        passTime = 0;
        tempNum = 0;
        complete = null;
        update = null;
        updateInt = null;
        start = null;
        state = Timer_State_Stop;
    }

    /// <summary>Sets the run length and replaces the complete, update and start handlers.</summary>
    public void initTimer(float t, Action? complete, Action<float, float>? update, Action? start, bool repeat)
    {
        totalTime = t;
        this.complete = complete;
        this.update = update;
        this.start = start;
        isRepeate = repeat;
    }

    public void setCountTime(float t)
    {
        totalTime = t;
    }

    public float timeOverLeftTime() => totalTime - passTime;

    /// <summary>Starts a stopped timer from 0; a running or paused timer ignores it.</summary>
    public void startTimer()
    {
        if (state != Timer_State_Stop) return;
        tempNum = 0;
        passTime = 0;
        state = Timer_State_Timing;
        if (useLog) Log.Info("startTimer " + id);
        start?.Invoke();
    }

    public void stop()
    {
        state = Timer_State_Stop;
    }

    public void restart()
    {
        stop();
        startTimer();
    }

    public void pause()
    {
        state = Timer_State_Pause;
    }

    public void continueTiming()
    {
        if (state == Timer_State_Pause) state = Timer_State_Timing;
    }

    public bool isStop() => state == Timer_State_Stop;

    /// <summary>One advance by <paramref name="dt"/> seconds; only a running timer moves.</summary>
    public void updateTime(float dt)
    {
        if (state != Timer_State_Timing) return;
        float old = passTime;
        passTime += dt;
        if (passTime < totalTime)
        {
            if (updateInt != null)
            {
                tempNum = (int)passTime;
                if (tempNum - (int)old >= 1) updateInt(tempNum, totalTime);
            }
            update?.Invoke(passTime, totalTime);
            return;
        }

        if (updateInt != null && tempNum != (int)totalTime)
        {
            tempNum = (int)totalTime;
            updateInt(tempNum, totalTime);
        }
        update?.Invoke(totalTime, totalTime);
        // A new run starts from 0; any overshoot is dropped.
        passTime = 0;
        if (!isRepeate) stop();
        if (useLog) Log.Info("timerComplete " + id);
        complete?.Invoke();
    }
}
