using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Rendering;
using Portolan.Engine.Text;
using Portolan.Engine.Ui;

namespace Portolan.Bench;

/// <summary>
/// One frame of a long list panel: 200 rows (a background picture, a name and a price with a
/// colour tag) in a scroll view with a column layout and a size fitter, laid out, hit-tested at
/// the pointer and drawn into a draw list.
/// </summary>
[MemoryDiagnoser]
public class UiListBench
{
    private UiCanvas _canvas = null!;
    private ScrollRect _scroll = null!;
    private readonly DrawList _list = new();
    private readonly List<RaycastResult> _hits = new();
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        FontStack.SetDefault(FontStack.LoadFolder(FindFonts()));
        var o = new GameObject("Canvas", new RectTransform());
        _canvas = o.AddComponent<UiCanvas>();
        _scroll = UiFactory.CreateScrollView(o, "list", out RectTransform content);
        ((RectTransform)_scroll.transform).SetTopLeft(100, 100, 500, 560);
        var group = content.gameObject.AddComponent<VerticalLayoutGroup>();
        group.childControlHeight = false;
        group.childForceExpandHeight = false;
        group.spacing = 2;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        string[] goods = { "丝绸 Silk", "茶叶 Tea", "瓷器 Porcelain", "胡椒 Pepper", "丁香 Cloves" };
        for (int i = 0; i < 200; i++)
        {
            var row = UiFactory.CreateImage(content.gameObject, $"row{i}", i % 2 == 0 ? Color.FromBytes(46, 90, 122) : Color.FromBytes(59, 110, 143));
            ((RectTransform)row.transform).sizeDelta = new Vector2(0, 56);
            var name = UiFactory.CreateText(row.gameObject, "name", $"{i + 1}. {goods[i % goods.Length]}", 22);
            Stretch(name, 12, 180);
            var price = UiFactory.CreateText(row.gameObject, "price", $"<color=#FFD700>{i * 37 % 900 + 40}</color> gold", 22,
                alignment: TextAnchor.MiddleRight);
            Stretch(price, 300, 12);
        }
    }

    private static void Stretch(Component c, float left, float right)
    {
        var rt = (RectTransform)c.transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = new Vector2(left, 0);
        rt.offsetMax = new Vector2(-right, 0);
    }

    private static string FindFonts()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Portolan.slnx"))) return Path.Combine(dir.FullName, "content", "fonts");
        return Path.Combine(AppContext.BaseDirectory, "content", "fonts");
    }

    /// <summary>Layout, one hit test and drawing, with the list standing still.</summary>
    [Benchmark]
    public int Frame()
    {
        _list.Clear();
        _canvas.UpdateLayout();
        _hits.Clear();
        _canvas.Raycast(new Vector2(300, 400), _hits);
        _canvas.Draw(_list);
        return _list.commands.Count + _hits.Count;
    }

    /// <summary>The same while the list scrolls a little every frame.</summary>
    [Benchmark]
    public int ScrollingFrame()
    {
        _scroll.verticalNormalizedPosition = (_frame++ % 100) / 100f;
        return Frame();
    }
}
