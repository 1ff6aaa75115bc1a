using Portolan.Engine.Rendering;

namespace Portolan.Engine.Frame;

/// <summary>
/// One frame of the engine, called by the platform backend: advances the clock, then
/// runs the frame's work in a fixed order. The backend draws <see cref="drawList"/> afterwards.
/// </summary>
public sealed class EngineLoop
{
    public DrawList drawList { get; } = new();

    /// <summary>Raised once per frame after the clock advanced; game code draws into the list here.</summary>
    public event Action<DrawList>? frame;

    public void Tick(float realSeconds)
    {
        Time.BeginFrame(realSeconds);
        drawList.Clear();
        frame?.Invoke(drawList);
    }
}
