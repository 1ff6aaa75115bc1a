using System.Globalization;
using Portolan.Desktop;
using Portolan.Engine.Frame;
using Portolan.Engine.Logging;
using Portolan.Engine.Rendering;
using Portolan.Game.Battle;
using Portolan.Game.World;

namespace Portolan.TestScenes;

/// <summary>
/// The frame times of the battle scene (<c>--test-scene battle --frame-times N</c>), each the whole
/// frame from its start to the end of presenting it. Once the player's phase has begun: N frames of
/// the field with every boat and the display while the flagship's move is planned (its reach, its
/// targets and its menu shown), then N frames of the bare field (sprites, markers and interface
/// hidden). The medians, the 99th percentiles and their ratio are printed and logged, and the window closes.
/// </summary>
public sealed class BattleFrameTimes
{
    public const string resultLine = "battle frame times:";
    private const int settleFrames = 60;

    private readonly BattleTestScene _scene;
    private readonly DesktopHost _host;
    private readonly int _n;
    private readonly List<double> _full = new(), _bare = new();
    private int _phase, _count;

    public BattleFrameTimes(BattleTestScene scene, EngineLoop loop, DesktopHost host, int frames)
    {
        _scene = scene;
        _host = host;
        _n = frames;
        loop.frame += onFrame;
    }

    private void onFrame(DrawList _)
    {
        if (_scene.hub.curScene is not BattleManager { isInited: true, battle: { isPlayerAction: true } b } m) return;
        double last = _host.lastFrameMilliseconds;
        _count++;
        switch (_phase)
        {
            case 0:
                if (_count == 1 && b.playerBoats.getLeadBoat() is { } lead)
                {
                    m.openBoatOprtMenu(lead);
                    m.clickBtn(BattleManager.Cmd_Move);
                }
                if (_count >= settleFrames) next();
                break;
            case 1:
                _full.Add(last);
                if (_count >= _n) { setBare(m, true); next(); }
                break;
            case 2:
                if (_count > 1) _bare.Add(last);
                if (_count > _n) report(m);
                break;
        }
    }

    private void next()
    {
        _phase++;
        _count = 0;
    }

    private void setBare(BattleManager m, bool bare)
    {
        foreach (WorldBoatView v in m.boatViews) v.gameObject.SetActive(!bare);
        foreach (BattleMoveFlag f in m.moveFlags) f.gameObject.SetActive(!bare);
        foreach (AttackRangeTarget t in m.targets) t.gameObject.SetActive(!bare);
        _scene.world.canvas.gameObject.SetActive(!bare);
    }

    private void report(BattleManager m)
    {
        string figures(List<double> xs) => string.Create(CultureInfo.InvariantCulture,
            $"median {percentile(xs, 0.5):0.00} ms, 99th percentile {percentile(xs, 0.99):0.00} ms");
        double ratio = percentile(_full, 0.5) / Math.Max(0.001, percentile(_bare, 0.5));
        string[] lines =
        [
            $"{resultLine} battle ({m.boatViews.Count} boats, {m.moveFlags.Count} cell markers, {m.targets.Count} targets) over {_full.Count} frames: {figures(_full)}",
            $"{resultLine} bare field over {_bare.Count} frames: {figures(_bare)}",
            string.Create(CultureInfo.InvariantCulture, $"{resultLine} ratio of the medians {ratio:0.00}"),
        ];
        foreach (string line in lines)
        {
            Console.WriteLine(line);
            Log.Info(line);
        }
        _phase++;
        _host.Quit();
    }

    private static double percentile(List<double> xs, double p)
    {
        if (xs.Count == 0) return 0;
        double[] sorted = xs.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
    }
}
