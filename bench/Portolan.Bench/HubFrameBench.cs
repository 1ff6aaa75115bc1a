using BenchmarkDotNet.Attributes;
using Portolan.Engine.Frame;
using Portolan.Engine.Input;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;

namespace Portolan.Bench;

/// <summary>
/// One frame of the hub's loop (goal: well under 1 ms): 30 panels registered with the UI root and
/// hooked on the frame steps, the world clock running (an hour passes every 18th frame at 60 Hz),
/// and a shown world scene taking its frame steps without a touch.
/// </summary>
[MemoryDiagnoser]
public class HubFrameBench
{
    private sealed class Panel : BaseUi
    {
        public float seen;
        public void tick(float dt) => seen += dt;
    }

    private GameMain _hub = null!;

    [GlobalSetup]
    public void Setup()
    {
        var loop = new EngineLoop();
        // A game at sea with a ten-ship fleet, as the slot benchmark sets it up.
        new SlotStringBench().Setup();
        _hub = GameMain.getInstance();
        _hub.input = new InputState();
        var root = UiFactory.CreateObject("uiRoot", null);
        var ui = new UiManager(_hub, root);
        _hub.initUi(ui);
        for (int i = 0; i < 30; i++)
        {
            Panel p = UiFactory.CreateObject("panel" + i, root).AddComponent<Panel>();
            ui.openUi(p);
            _hub.frameStepOverall += p.tick;
            _hub.frameStep += p.tick;
        }
        // The panels stay registered; the game runs on as it does with none open.
        _hub.continueGame();
        _hub.inWorld();
        GC.KeepAlive(loop);
    }

    [Benchmark]
    public void HubFrame() => _hub.frameUpdate(1f / 60f);
}
