namespace Portolan.Engine.Frame;

/// <summary>
/// The frame clock game code reads: the clock of the calling flow's loop (the main thread's and
/// the work it starts). A loop adopts the clock its flow already has, or brings its own. Tests
/// running side by side each see their own clock: <see cref="Reset"/> gives the calling flow a
/// fresh one. A flow with neither (a pool job of the worker runner) reads a clock that no loop
/// advances.
/// </summary>
public static class Time
{
    private static readonly AsyncLocal<FrameClock?> flowClock = new();
    private static readonly FrameClock idleClock = new();

    /// <summary>The clock this flow reads.</summary>
    public static FrameClock clock => flowClock.Value ?? idleClock;

    /// <summary>Scaled seconds of the current frame.</summary>
    public static float deltaTime => clock.deltaTime;
    /// <summary>Real seconds of the current frame.</summary>
    public static float unscaledDeltaTime => clock.unscaledDeltaTime;
    /// <summary>Scaled seconds since start.</summary>
    public static float time => clock.time;
    /// <summary>Real seconds since start.</summary>
    public static float unscaledTime => clock.unscaledTime;
    /// <summary>Frames begun since start.</summary>
    public static int frameCount => clock.frameCount;
    /// <summary>Game speed multiplier (1 normally, 2 for fast sailing).</summary>
    public static float timeScale
    {
        get => clock.timeScale;
        set => clock.timeScale = value;
    }
    /// <summary>The frame rate the host aims for.</summary>
    public static int targetFrameRate
    {
        get => clock.targetFrameRate;
        set => clock.targetFrameRate = value;
    }

    /// <summary>Begins a new frame of <paramref name="realSeconds"/> length on this flow's clock.</summary>
    public static void BeginFrame(float realSeconds) => clock.BeginFrame(realSeconds);

    /// <summary>
    /// Back to the start state for the calling flow (tests): its own clock is reset, or it gets a
    /// fresh clock of its own, so that other flows' clocks are left alone.
    /// </summary>
    public static void Reset()
    {
        if (flowClock.Value is { } own) own.Reset();
        else flowClock.Value = new FrameClock();
    }

    /// <summary>The clock a new loop runs: the flow's own if it has one, else a new one.</summary>
    internal static FrameClock ClockForNewLoop() => flowClock.Value ?? new FrameClock();

    /// <summary>Makes <paramref name="loopClock"/> this flow's clock.</summary>
    internal static void Adopt(FrameClock loopClock) => flowClock.Value = loopClock;
}
