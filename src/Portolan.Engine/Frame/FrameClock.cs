namespace Portolan.Engine.Frame;

/// <summary>
/// One loop's frame clock: the loop advances it once per frame before any game code runs; game
/// code reads it through <see cref="Time"/>. <see cref="deltaTime"/> is scaled by <see cref="timeScale"/>.
/// </summary>
public sealed class FrameClock
{
    /// <summary>Scaled seconds of the current frame.</summary>
    public float deltaTime { get; private set; }
    /// <summary>Real seconds of the current frame.</summary>
    public float unscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since start.</summary>
    public float time { get; private set; }
    /// <summary>Real seconds since start.</summary>
    public float unscaledTime { get; private set; }
    /// <summary>Frames begun since start.</summary>
    public int frameCount { get; private set; }
    /// <summary>Game speed multiplier (1 normally, 2 for fast sailing).</summary>
    public float timeScale { get; set; } = 1f;
    /// <summary>The frame rate the host aims for.</summary>
    public int targetFrameRate { get; set; } = 60;

    /// <summary>Begins a new frame of <paramref name="realSeconds"/> length.</summary>
    public void BeginFrame(float realSeconds)
    {
        if (realSeconds < 0 || float.IsNaN(realSeconds)) realSeconds = 0;
        unscaledDeltaTime = realSeconds;
        deltaTime = realSeconds * timeScale;
        unscaledTime += realSeconds;
        time += deltaTime;
        frameCount++;
    }

    /// <summary>Back to the start state.</summary>
    public void Reset()
    {
        deltaTime = unscaledDeltaTime = time = unscaledTime = 0;
        frameCount = 0;
        timeScale = 1f;
        targetFrameRate = 60;
    }
}
