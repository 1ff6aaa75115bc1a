using Portolan.Engine.Input;
using Portolan.Engine.Logging;
using Portolan.Engine.Rendering;
using Portolan.Engine.Routines;
using Portolan.Engine.Scenes;

namespace Portolan.Engine.Frame;

/// <summary>
/// One frame of the engine, called by the platform backend on the main thread. <see cref="Tick"/>
/// runs the frame's work in a fixed order: the clock advances, queued input is dispatched, the
/// main-thread queue drains, routines resume, a scene load takes its next step, scene objects
/// start and update, and last <see cref="frame"/> is raised for drawing. The backend draws
/// <see cref="drawList"/> afterwards. A frame handler or render layer that throws is logged
/// (once per distinct failure, see <see cref="failures"/>) and the frame goes on with the next.
/// </summary>
public sealed class EngineLoop
{
    private static readonly AsyncLocal<EngineLoop?> flowLoop = new();

    /// <summary>
    /// The loop created last in the calling flow: the one the host runs, for the main thread and
    /// the work it starts (tests running side by side each see their own). Game code reaches the
    /// engine through it. A pool job of <see cref="WorkerRunner"/> runs outside the flow and sees
    /// none; it must not touch the loop's state anyway.
    /// </summary>
    public static EngineLoop? current => flowLoop.Value;

    /// <summary>This loop's frame clock, which <see cref="Time"/> reads in the loop's flow.</summary>
    public FrameClock clock { get; }

    public DrawList drawList { get; } = new();
    public InputState input { get; } = new();
    public MainThreadQueue mainThread { get; } = new();
    public RoutineRunner routines { get; } = new();
    public WorkerRunner workers { get; }
    public SceneManager scenes { get; }

    /// <summary>Raised once per frame after everything else ran; game code draws into the list here.</summary>
    public event Action<DrawList>? frame;

    private readonly List<IRenderLayer> _layers = new();

    /// <summary>The failures of frame handlers and render layers seen so far.</summary>
    public RepeatedErrors failures { get; } = new();

    /// <summary>
    /// Adds a layer drawn after <see cref="frame"/> each frame, lowest <see cref="IRenderLayer.renderOrder"/>
    /// first (cameras of the scene, then interface canvases); equal orders keep the order of adding.
    /// </summary>
    public void AddRenderLayer(IRenderLayer layer)
    {
        if (_layers.Contains(layer)) return;
        int i = _layers.Count;
        while (i > 0 && _layers[i - 1].renderOrder > layer.renderOrder) i--;
        _layers.Insert(i, layer);
    }

    public void RemoveRenderLayer(IRenderLayer layer) => _layers.Remove(layer);

    public EngineLoop()
    {
        workers = new WorkerRunner(mainThread);
        scenes = new SceneManager(routines);
        clock = Time.ClockForNewLoop();
        Time.Adopt(clock);
        flowLoop.Value = this;
    }

    public void Tick(float realSeconds)
    {
        clock.BeginFrame(realSeconds);
        input.Dispatch();
        mainThread.Drain();
        routines.Step();
        scenes.AdvanceLoading();
        scenes.UpdateObjects();
        drawList.Clear();
        if (frame is { } handlers)
        {
            foreach (Action<DrawList> handler in handlers.GetInvocationList())
            {
                try { handler(drawList); }
                catch (Exception e) { failures.Report($"frame handler {handler.Method.DeclaringType?.Name}.{handler.Method.Name}", e); }
            }
        }
        foreach (var layer in _layers.ToArray())
        {
            try
            {
                if (layer.renderEnabled) layer.Render(drawList);
            }
            catch (Exception e) { failures.Report($"render layer {layer.GetType().Name}", e); }
        }
    }
}
