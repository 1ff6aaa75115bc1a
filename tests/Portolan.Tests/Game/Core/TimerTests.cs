
/*
 * Checks the timers and the manager that pools and advances them, by passing exact amounts of time
 * by hand. A timer is taken from the manager, given a length and handlers, and started; passTime
 * then walks the list and calls the handlers from inside that walk. Much of what is tested follows
 * from this: a handler may take, make or return timers, or throw, while the walk is still going
 * on.
 */
using Portolan.Game.Core;

namespace Portolan.Tests.Game.Core;

public class TimerTests
{
    /// <summary>
    /// The order is fixed: take the timer, set its length and handlers, then start it. Only the
    /// completion handler is given; tests that need the others call initTimer themselves.
    /// </summary>
    private static MazeTimer Started(TimerManager m, float seconds, Action? complete = null, bool repeat = false)
    {
        MazeTimer t = m.getTimer();
        t.initTimer(seconds, complete, null, null, repeat);
        t.startTimer();
        return t;
    }

    /// <summary>
    /// The free slot comes after the running timer, so the walk still reaches it once the handler
    /// has started it. Without a guard it would take the full second and complete at once.
    /// </summary>
    [Fact]
    public void TimerTakenByAHandlerDoesNotAdvanceInTheSameTickEvenInAFreeSlotAhead()
    {
        var m = new TimerManager(false);
        MazeTimer first = m.getTimer();
        MazeTimer spare = m.getTimer();
        m.returnTimer(spare); // slot 1 is free and lies ahead of the walk

        MazeTimer? taken = null;
        first.initTimer(1f, () =>
        {
            taken = m.getTimer();
            taken.initTimer(0.1f, null, null, null, false);
            taken.startTimer();
        }, null, null, false);
        first.startTimer();

        m.passTime(1f);

        Assert.Same(spare, taken);
        // Still at zero although it is running; only the next tick moves it.
        Assert.Equal(0f, taken!.passTime);
        Assert.False(taken.isStop());

        m.passTime(0.05f);
        Assert.Equal(0.05f, taken.passTime);
    }

    /// <summary>
    /// Here no slot is free, so the list itself grows from one to two timers during the walk.
    /// </summary>
    [Fact]
    public void TimerMadeByAHandlerDoesNotAdvanceInTheSameTick()
    {
        var m = new TimerManager(false);
        MazeTimer? made = null;
        Started(m, 0.5f, () =>
        {
            made = m.getTimer();
            made.initTimer(5f, null, null, null, false);
            made.startTimer();
        });

        m.passTime(1f);

        Assert.Equal(2, m.timers.Count);
        Assert.Equal(0f, made!.passTime);
        Assert.False(m.isInPassTime);
    }

    [Fact]
    public void OneSecondTimerCompletesOnTheThirdTickOfPointFourAndRepeatsFromZero()
    {
        var m = new TimerManager(false);
        int completions = 0;
        MazeTimer once = Started(m, 1f, () => completions++);

        m.passTime(0.4f);
        m.passTime(0.4f);
        Assert.Equal(0, completions);
        m.passTime(0.4f);
        Assert.Equal(1, completions);
        Assert.True(once.isStop());

        int repeats = 0;
        // Takes the slot count no further into account: 0.4 + 0.4 + 0.4 = 1.2 s passes the length
        // of 1 s once, so one repeat is due.
        MazeTimer again = Started(m, 1f, () => repeats++, repeat: true);
        m.passTime(0.4f);
        m.passTime(0.4f);
        m.passTime(0.4f);
        Assert.Equal(1, repeats);
        Assert.Equal(MazeTimer.Timer_State_Timing, again.state);
        Assert.Equal(0f, again.passTime); // the 0.2 s overshoot is dropped
        m.passTime(0.4f);
        Assert.Equal(0.4f, again.passTime);
    }

    /// <summary>
    /// The handler gets the whole seconds passed, once per tick at most. With 2.5 s, ticks of 1.2,
    /// 1.0 and 1.0 give 1 and 2, and the end at 2.5 adds nothing new. One tick of 3.5 gives 3
    /// alone, without 1 and 2. In the last case 0.5 + 2 is cut to the length of 2, which is still
    /// reported.
    /// </summary>
    [Theory]
    [InlineData(2.5f, new[] { 1.2f, 1.0f, 1.0f }, new[] { 1, 2 })]
    [InlineData(10f, new[] { 3.5f }, new[] { 3 })]
    [InlineData(2.5f, new[] { 0.4f, 0.4f, 0.4f }, new[] { 1 })]
    [InlineData(2f, new[] { 0.5f, 2f }, new[] { 2 })]
    public void WholeSecondHandlerReportsEachGrowthOnce(float total, float[] ticks, int[] expected)
    {
        var m = new TimerManager(false);
        MazeTimer t = m.getTimer();
        t.initTimer(total, null, null, null, false);
        var reported = new List<int>();
        t.updateInt += (s, tt) => reported.Add(s);
        t.startTimer();

        foreach (float dt in ticks) m.passTime(dt);

        Assert.Equal(expected, reported);
    }

    [Fact]
    public void UpdateHandlerSeesProgressAndTheFullLengthOnCompletion()
    {
        var m = new TimerManager(false);
        var seen = new List<(float, float)>();
        MazeTimer t = m.getTimer();
        t.initTimer(1f, null, (p, total) => seen.Add((p, total)), null, false);
        t.startTimer();

        m.passTime(0.25f);
        m.passTime(2f);

        // The second tick would reach 2.25 s, but the handler sees it cut to the length of 1.
        Assert.Equal(new[] { (0.25f, 1f), (1f, 1f) }, seen);
    }

    [Fact]
    public void PauseFromStopThenContinueRunsWithoutResettingPassTime()
    {
        var m = new TimerManager(false);
        MazeTimer t = Started(m, 5f);
        m.passTime(1.5f);
        t.stop();

        // A stopped timer can be paused, and it keeps its 1.5 s. The tick during the pause adds
        // nothing, so one more second gives 2.5 s, with 5 - 2.5 = 2.5 s left.
        t.pause();
        Assert.Equal(MazeTimer.Timer_State_Pause, t.state);
        m.passTime(1f);
        Assert.Equal(1.5f, t.passTime);

        t.continueTiming();
        Assert.Equal(MazeTimer.Timer_State_Timing, t.state);
        m.passTime(1f);
        Assert.Equal(2.5f, t.passTime);
        Assert.Equal(2.5f, t.timeOverLeftTime());
    }

    [Fact]
    public void ContinueTimingOnlyLeavesPause()
    {
        // A new timer starts out stopped, and continuing it must not set it running.
        var t = new MazeTimer(false);
        t.continueTiming();
        Assert.True(t.isStop());
    }

    [Fact]
    public void StartTimerIsIgnoredWhileRunningOrPausedButRestartBeginsAgain()
    {
        var m = new TimerManager(false);
        int starts = 0;
        MazeTimer t = m.getTimer();
        t.initTimer(5f, null, null, () => starts++, false);
        t.startTimer();
        m.passTime(2f);

        t.startTimer();
        Assert.Equal(2f, t.passTime);
        t.pause();
        t.startTimer();
        Assert.Equal(MazeTimer.Timer_State_Pause, t.state);

        t.restart();
        Assert.Equal(0f, t.passTime);
        Assert.Equal(MazeTimer.Timer_State_Timing, t.state);
        // Counts the first start and the restart; the two ignored calls did not reach the start
        // handler.
        Assert.Equal(2, starts);
    }

    [Fact]
    public void FreeTimersAreHandedOutFirstInListOrderWithTheirIds()
    {
        var m = new TimerManager(false);
        MazeTimer t0 = m.getTimer(), t1 = m.getTimer(), t2 = m.getTimer();
        Assert.Equal(new[] { 0, 1, 2 }, new[] { t0.id, t1.id, t2.id });

        // Returned in the opposite order to show that the place in the list decides, not the order
        // of return. Once no slot is free, the next timer gets the next id, 3.
        Assert.True(m.returnTimer(t1));
        Assert.True(m.returnTimer(t0));

        Assert.Same(t0, m.getTimer());
        Assert.Equal(0, t0.id);
        Assert.Same(t1, m.getTimer());
        MazeTimer t3 = m.getTimer();
        Assert.Equal(3, t3.id);
        Assert.Equal(4, m.timers.Count);
        Assert.NotSame(t2, t3);
    }

    [Fact]
    public void ReturnTimerRenewsTheTimerAndRefusesAForeignOne()
    {
        var m = new TimerManager(false);
        var other = new TimerManager(false);
        int completions = 0;
        MazeTimer t = Started(m, 3f, () => completions++, repeat: true);
        m.passTime(1f);

        // A manager that does not own the timer returns false and leaves it running and in use.
        Assert.False(other.returnTimer(t));
        Assert.True(t.isUsing);
        Assert.False(t.isStop());

        Assert.True(m.returnTimer(t));
        Assert.False(t.isUsing);
        Assert.True(t.isStop());
        Assert.False(t.isRepeate);
        Assert.Equal(0f, t.passTime);
        Assert.Equal(3f, t.totalTime); // the length stays

        // Handlers are gone and a returned timer is not advanced.
        t.startTimer();
        // Longer than the kept length of 3 s, so a surviving completion handler would have shown
        // itself.
        m.passTime(5f);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void TimerReturnedByAHandlerIsSkippedForTheRestOfTheTick()
    {
        var m = new TimerManager(false);
        MazeTimer later = null!;
        // The lambda reads the variable when it runs, by which time the next line has filled it.
        // The returning timer has to be started first, so that the walk comes to it before the one
        // it returns.
        Started(m, 0.5f, () => m.returnTimer(later));
        later = Started(m, 5f);

        m.passTime(1f);

        Assert.Equal(0f, later.passTime);
        Assert.False(later.isUsing);
    }

    [Fact]
    public void CompletingWithoutHandlerJustStops()
    {
        var m = new TimerManager(false);
        MazeTimer t = Started(m, 1f);
        m.passTime(1f);
        Assert.True(t.isStop());
        Assert.Equal(0f, t.passTime);
    }

    [Fact]
    public void ThrowingHandlerLeavesTheManagerOutOfItsTick()
    {
        var m = new TimerManager(false);
        Started(m, 0.1f, () => throw new InvalidOperationException("boom"));
        // The exception reaches the caller, yet the tick flag is cleared on the way out. Were it
        // left set, timers taken later would be marked as taken during a tick.
        Assert.Throws<InvalidOperationException>(() => m.passTime(1f));
        Assert.False(m.isInPassTime);
        Assert.False(m.getTimer().isGetInPassTime);
    }
}
