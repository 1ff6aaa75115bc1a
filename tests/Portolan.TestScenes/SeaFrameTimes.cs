using System.Diagnostics;
using System.Globalization;
using Portolan.Desktop;
using Portolan.Engine.Frame;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;
using Portolan.Game.State;
using Portolan.Game.World;

namespace Portolan.TestScenes;

/// <summary>
/// The frame times of the sea scene (<c>--test-scene world --frame-times N</c>), each the whole
/// frame from its start to the end of presenting it. Once the scene is in and settled, with the
/// lead fleet sailing for Goa by the road points: N frames of the full scene (every fleet's sprite
/// and the interface), N frames of the bare tile window (sprites and interface hidden), the frames
/// around a voyage ordered to a lake no ship can reach, and N frames of the voyage to Goa at the
/// fastest game speed. The figures are printed and logged, and the window closes.
/// </summary>
public sealed class SeaFrameTimes
{
    public const string resultLine = "frame times:";
    /// <summary>The town the lead sails for while the frames are measured.</summary>
    public const int goa = 66;
    private const int settleFrames = 60, aroundFrames = 30;

    private readonly WorldTestScene _world;
    private readonly DesktopHost _host;
    private readonly int _n;
    private readonly List<double> _full = new(), _bare = new(), _lake = new(), _fast = new();
    private int _phase, _count;
    // frames painted anew in each phase (the others left the picture standing)
    private readonly int[] _painted = new int[5];
    // the draw calls of the frames painted in each phase
    private readonly long[] _drawCalls = new long[5];
    private double _searchMs;
    private Vector2Int _lakeCell;

    public SeaFrameTimes(WorldTestScene world, EngineLoop loop, DesktopHost host, int frames)
    {
        _world = world;
        _host = host;
        _n = frames;
        loop.frame += onFrame;
    }

    private void onFrame(DrawList _)
    {
        if (_world.hub.curScene is not WorldManager { isInited: true } w || w.moveObj is null) return;
        double last = _host.lastFrameMilliseconds;
        if (_host.lastFramePainted)
        {
            _painted[_phase]++;
            _drawCalls[_phase] += _host.lastFrameDrawCalls;
        }
        _count++;
        switch (_phase)
        {
            case 0:
                if (_count == 1) sailForGoa(w, 1);
                if (_count >= settleFrames) next();
                break;
            case 1:
                _full.Add(last);
                if (_count >= _n) { setBare(w, true); next(); }
                break;
            case 2:
                // the first frame after hiding still shows the full scene
                if (_count > 1) _bare.Add(last);
                if (_count > _n) { setBare(w, false); next(); }
                break;
            case 3:
                _lake.Add(last);
                if (_count == aroundFrames / 3) orderToLake(w);
                if (_count >= aroundFrames) { sailForGoa(w, 2); next(); }
                break;
            case 4:
                _fast.Add(last);
                if (_count >= _n) report(w);
                break;
        }
    }

    private void next()
    {
        _phase++;
        _count = 0;
    }

    private void sailForGoa(WorldManager w, int speed)
    {
        DataManager dm = _world.hub.dataManager;
        dm.setCurGameSpeed(speed);
        w.autoMoveToTown(dm.configDatas.getTownConfigData(goa).getWorldPort());
    }

    private void setBare(WorldManager w, bool bare)
    {
        foreach (WorldBoatView v in w.boatViews) v.gameObject.SetActive(!bare);
        _world.canvas.gameObject.SetActive(!bare);
    }

    // The sea cell nearest the lead that lies in other water than the lead's (a lake the map keeps
    // as sea), ordered as a voyage by the road points and as a tap.
    private void orderToLake(WorldManager w)
    {
        Portolan.Game.World.PathFind.Grid g = _world.hub.worldPathFinder!.grid;
        Vector2Int at = w.moveObj!.getCurLoc();
        var clock = Stopwatch.StartNew();
        int[] bodies = g.waterBodies();
        int own = bodies[at.x * g.gridSizeY + at.y], best = int.MaxValue;
        for (int k = 0; k < bodies.Length; k++)
        {
            if (bodies[k] == 0 || bodies[k] == own) continue;
            int x = k / g.gridSizeY, y = k % g.gridSizeY, d = Math.Abs(x - at.x) + Math.Abs(y - at.y);
            if (d < best) { best = d; _lakeCell = new Vector2Int(x, y); }
        }
        double bodiesMs = clock.Elapsed.TotalMilliseconds;
        clock.Restart();
        w.moveTo(_lakeCell, false, true, false);
        w.clickGrid(_lakeCell);
        _searchMs = clock.Elapsed.TotalMilliseconds;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"frame times: lake cell {_lakeCell} ({bodiesMs:0.0} ms to find), the voyage and the tap ordered in {_searchMs:0.00} ms"));
    }

    private void report(WorldManager w)
    {
        string figures(List<double> xs, int phase) => string.Create(CultureInfo.InvariantCulture,
            $"median {percentile(xs, 0.5):0.00} ms, 99th percentile {percentile(xs, 0.99):0.00} ms ({_painted[phase]} painted, "
            + $"{_drawCalls[phase] / (double)Math.Max(1, _painted[phase]):0.0} draw calls a painted frame)");
        double ratio = percentile(_full, 0.5) / Math.Max(0.001, percentile(_bare, 0.5));
        int slow = _fast.Count(t => t > 1000.0 / 60);
        string[] lines =
        [
            $"{resultLine} sea scene ({w.boatViews.Count} fleets' sprites, the lead sailing) over {_full.Count} frames: {figures(_full, 1)}",
            $"{resultLine} bare tile window over {_bare.Count} frames: {figures(_bare, 2)}",
            string.Create(CultureInfo.InvariantCulture, $"{resultLine} ratio of the medians {ratio:0.00}"),
            string.Create(CultureInfo.InvariantCulture,
                $"{resultLine} around the voyage to the lake cell {_lakeCell}: worst frame {_lake.Max():0.00} ms (ordered in {_searchMs:0.00} ms)"),
            $"{resultLine} voyage to Goa at speed 2 over {_fast.Count} frames: {figures(_fast, 4)}, "
                + string.Create(CultureInfo.InvariantCulture, $"worst {_fast.Max():0.00} ms, {slow} frames over 1/60 s, lead at {w.moveObj!.getCurLoc()}"),
        ];
        var held = _host.texturesHeld;
        lines = [.. lines, string.Create(CultureInfo.InvariantCulture,
            $"{resultLine} pictures on the graphics side: {held.pages} atlas pages of {held.pageBytes / 1048576.0:0.0} MB, {held.own} textures of their own of {held.ownBytes / 1048576.0:0.0} MB, of them {held.both} also on a page ({held.bothBytes / 1048576.0:0.0} MB)")];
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
