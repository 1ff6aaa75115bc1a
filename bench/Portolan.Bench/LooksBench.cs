using System.Numerics;
using BenchmarkDotNet.Attributes;
using Portolan.Art;
using Portolan.Engine.Cameras;
using Portolan.Engine.Objects;
using Portolan.Engine.Rendering;
using Portolan.Engine.Routines;
using Portolan.Engine.Scenes;
using Portolan.Engine.Sprites;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ui;

namespace Portolan.Bench;

/// <summary>
/// Faces and figures: composing one walking figure's nine frames (first use of a record, and again
/// from the cache), showing one portrait from its record, and one frame of a town street with 30
/// walking persons: their animation steps and the camera's drawing of them.
/// </summary>
[MemoryDiagnoser]
public class LooksBench
{
    private UiManager _ui = null!;
    private HeadImage _head = null!;
    private readonly HeadData[] _heads = new HeadData[8];
    private AvtaViewData _cached = null!;
    private readonly AvtaViewData[] _fresh = new AvtaViewData[16];
    private readonly List<AvtaView> _town = new();
    private Camera _camera = null!;
    private readonly DrawList _list = new();
    private int _i;

    [GlobalSetup]
    public void Setup()
    {
        GameMain hub = GameMain.createForCurrentFlow();
        var root = UiFactory.CreateObject("uiRoot", null);
        _ui = new UiManager(hub, root);
        hub.initUi(_ui);
        object[] sprites(Func<(Texture t, List<Portolan.Engine.Assets.SpriteCut> cuts)> paint)
        {
            var (t, cuts) = paint();
            return cuts.Select(c => (object)new Sprite(t, c.rect, c.pivot, c.pixelsPerUnit, c.name)).ToArray();
        }
        _ui.loaded("cheadimg", null, sprites(() => PartSheet.Pack("p", PortraitParts.All().ToList(), 16, new Vector2(0.5f, 0.5f), 100f)));
        _ui.loaded("cavtaimg", null, sprites(() => PartSheet.Pack("f", FigureParts.All().ToList(), 27, new Vector2(0.5f, 0.5f), FigureParts.pixelsPerUnit)));
        foreach (string ab in UiManager.uiArchives) _ui.loaded(ab, null, []);
        _head = LooksTemplates.headImage(root, "head", 128);
        _head.uiManager = _ui;
        for (int i = 0; i < _heads.Length; i++)
            _heads[i] = PeopleLooks.Head(i, (PeopleLooks.Style)(i % 8), i % 3 == 0, 20 + i * 6);
        _cached = PeopleLooks.Figure(3, PeopleLooks.Style.English, false, 30);
        for (int i = 0; i < _fresh.Length; i++) _fresh[i] = PeopleLooks.Figure(i, (PeopleLooks.Style)(i % 8), i % 3 == 0, 20 + i * 3);
        AvtaView.getMixAvta(_cached, _ui);

        var scenes = new SceneManager(new RoutineRunner());
        var street = new GameObject("street");
        scenes.AddRoot(street);
        var timers = new TimerManager(false);
        for (int i = 0; i < 30; i++)
        {
            GameObject o = RoleTemplates.buildAvtaView();
            o.SetParent(street, false);
            o.transform.localPosition = new Vector3(i % 10 * 1.5f, i / 10 * 2f, 0);
            AvtaView v = o.GetComponent<AvtaView>()!;
            v.uiManager = _ui;
            v.timers = timers;
            // a town's persons share the figure records of the table: ten looks among thirty people
            v.init(PeopleLooks.Figure(100 + i % 10, (PeopleLooks.Style)(i % 8), i % 4 == 0, 25 + i), true, null);
            v.walk((Dir)(i % 4));
            _town.Add(v);
        }
        var cam = new GameObject("camera");
        scenes.AddRoot(cam);
        cam.transform.position = new Vector3(7f, 2f, -10f);
        _camera = cam.AddComponent<Camera>();
        _camera.scenes = scenes;
        _camera.orthographicSize = 6f;
    }

    /// <summary>The nine frames of a record shown for the first time (its cache entry dropped before each call).</summary>
    [Benchmark]
    public int FigureFirstUse()
    {
        AvtaViewData d = _fresh[_i++ % _fresh.Length];
        AvtaView.mixAvtas.Remove(d);
        return AvtaView.getMixAvta(d, _ui)!.Count;
    }

    /// <summary>The nine frames of a record shown before: from the cache.</summary>
    [Benchmark]
    public int FigureCached() => AvtaView.getMixAvta(_cached, _ui)!.Count;

    /// <summary>One portrait composed from its record: 13 layers set from the part caches.</summary>
    [Benchmark]
    public HeadData? PortraitFromRecord()
    {
        _head.setHead(_heads[_i++ % _heads.Length]);
        return _head.getHeadData();
    }

    /// <summary>One frame of 30 walking persons: each steps its animation, then the camera draws them.</summary>
    [Benchmark]
    public int TownOf30()
    {
        foreach (AvtaView v in _town) v.stepAnim();
        _list.Clear();
        _camera.Render(_list);
        return _list.commands.Count;
    }
}
