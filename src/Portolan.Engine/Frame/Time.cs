namespace Portolan.Engine.Frame;

/// <summary>
/// The frame clock. The host advances it once per frame before any game code runs;
/// game code reads it. <see cref="deltaTime"/> is scaled by <see cref="timeScale"/>.
/// </summary>
public static class Time
{
    /// <summary>Scaled seconds of the current frame.</summary>
    public static float deltaTime { get; private set; }
    /// <summary>Real seconds of the current frame.</summary>
    public static float unscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since start.</summary>
    public static float time { get; private set; }
    /// <summary>Real seconds since start.</summary>
    public static float unscaledTime { get; private set; }
    /// <summary>Frames begun since start.</summary>
    public static int frameCount { get; private set; }
    /// <summary>Game speed multiplier (1 normally, 2 for fast sailing).</summary>
    public static float timeScale { get; set; } = 1f;
    /// <summary>The frame rate the host aims for.</summary>
    public static int targetFrameRate { get; set; } = 60;

    /// <summary>Begins a new frame of <paramref name="realSeconds"/> length.</summary>
    public static void BeginFrame(float realSeconds)
    {
        if (realSeconds < 0 || float.IsNaN(realSeconds)) realSeconds = 0;
        unscaledDeltaTime = realSeconds;
        deltaTime = realSeconds * timeScale;
        unscaledTime += realSeconds;
        time += deltaTime;
        frameCount++;
    }

    /// <summary>Back to the start state (tests).</summary>
    public static void Reset()
    {
        deltaTime = unscaledDeltaTime = time = unscaledTime = 0;
        frameCount = 0;
        timeScale = 1f;
        targetFrameRate = 60;
    }
}
