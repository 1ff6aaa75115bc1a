using Portolan.Art;
using Portolan.Engine.Json;
using Portolan.Engine.Maths;
using Portolan.Game.People;
using Portolan.TestScenes;

namespace Portolan.SmokeTests;

/// <summary>
/// The gallery of faces and figures in the real window: every layer of every layered portrait is on
/// screen where it should be, the whole portraits are the painted pictures, the grey portrait is grey,
/// and the standing figures of every facing (the right one mirrored) are their composed frames.
/// </summary>
public sealed class GallerySceneTests : IDisposable
{
    private readonly TempDir _temp = new();

    public void Dispose() => _temp.Dispose();

    private static string content()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "content", "archives.json"))) return Path.Combine(d.FullName, "content");
        throw new DirectoryNotFoundException("no content folder above the tests");
    }

    private static bool near((int r, int g, int b) p, Color c, int tolerance = 14) =>
        Math.Abs(p.r - (int)MathF.Round(c.r * 255)) <= tolerance && Math.Abs(p.g - (int)MathF.Round(c.g * 255)) <= tolerance
        && Math.Abs(p.b - (int)MathF.Round(c.b * 255)) <= tolerance;

    /// <summary>Share of the expected picture's pixels (at twice its size, from the rectangle's top-left) that the screen shows.</summary>
    private static (int match, int total) compare(Png shot, Cell expected, RectF at, Func<int, bool>? only = null)
    {
        int match = 0, total = 0;
        for (int y = 0; y < expected.height; y++)
            for (int x = 0; x < expected.width; x++)
            {
                int i = y * expected.width + x;
                if (expected.px[i].a < 0.99f || only is not null && !only(i)) continue;
                total++;
                if (near(shot[(int)at.x + 2 * x + 1, (int)at.y + 2 * y + 1], expected.px[i])) match++;
            }
        return (match, total);
    }

    [SkippableFact]
    public void TheGalleryDrawsEveryLayerTheGreyPortraitAndTheFiguresOfEveryFacing()
    {
        Skip.IfNot(ExeRunner.hasDisplay, "no X display (DISPLAY is unset)");
        string shot = Path.Combine(_temp.path, "gallery.png");
        ExeRunner.Result result = ExeRunner.RunTestScene(["--test-scene", "gallery", "--frames", "12", "--screenshot", shot, "--data-dir", _temp.path],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" });
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}; stderr:\n{result.stderr}");
        Png png = Png.Load(shot);
        var heads = JsonMapper.FromJson<HeadDatas>(File.ReadAllText(Path.Combine(content(), "config", "headData.json")));
        var figures = JsonMapper.FromJson<AvtaViewDatas>(File.ReadAllText(Path.Combine(content(), "config", "avtaViewdata.json")));

        // Layered portraits: for each layer, the pixels where it is on top are shown in its colours.
        var parts = Compose.PortraitParts();
        for (int col = 0; col < GalleryTestScene.firstRow.Length; col++)
        {
            HeadData d = heads.content[GalleryTestScene.firstRow[col]];
            Cell whole = Compose.Portrait(d);
            RectF at = GalleryTestScene.portraitRect(0, col);
            var top = new string?[whole.px.Length];
            var layers = new (string layer, string sprite)[]
            {
                ("back", "back" + d.b), ("houfa", "houfa" + d.hf), ("hounaoshao", "hounaoshao" + d.hns), ("face", "face" + d.f),
                ("clothes", "clothes" + d.c), ("eye", "eye" + d.e), ("nose", "nose" + d.n), ("mouth", "mouth" + d.m), ("meimao", "meimao" + d.mm),
                ("moustache", "moustache" + d.mo), ("hari", "hair" + d.h), ("liuhai", "liuhai" + d.lh), ("shiping", "shiping" + d.sp),
            };
            Assert.Equal(HeadImage.stackOrder, layers.Select(l => l.layer));
            foreach (var (layer, sprite) in layers)
                if (parts.TryGetValue(sprite, out Cell? c))
                    for (int i = 0; i < c.px.Length; i++)
                        if (c.px[i].a >= 0.99f) top[i] = layer;
            foreach (string layer in top.OfType<string>().Distinct())
            {
                var (match, total) = compare(png, whole, at, i => top[i] == layer);
                Assert.True(total == 0 || match >= total * 0.85, $"portrait {GalleryTestScene.firstRow[col]}, layer {layer}: {match} of {total} pixels shown");
            }
        }

        // The grey portrait: in greys, with light and dark in it.
        RectF g = GalleryTestScene.portraitRect(0, GalleryTestScene.firstRow.Length);
        Assert.Equal(0, png.Count((int)g.x + 2, (int)g.y + 2, (int)g.width - 4, (int)g.height - 4, p => Math.Abs(p.r - p.g) > 6 || Math.Abs(p.g - p.b) > 6));
        Assert.True(png.Count((int)g.x, (int)g.y, (int)g.width, (int)g.height, p => Png.Luma(p) < 60) > 200, "the grey portrait has no dark parts");

        // The lead candidates' whole portraits are the painted pictures.
        for (int col = 0; col < WholePortraits.ids.Length; col++)
        {
            var (match, total) = compare(png, WholePortraits.Framed(Compose.Portrait(heads.content[GalleryTestScene.secondRow[col]])), GalleryTestScene.portraitRect(1, col));
            Assert.True(match >= total * 0.9, $"whole portrait {col}: {match} of {total}");
        }

        // Standing figures: face, side, back and the mirrored side.
        for (int row = 0; row < GalleryTestScene.walkers.Length; row++)
        {
            AvtaViewData d = figures.content[GalleryTestScene.walkers[row]];
            foreach (var (column, frame, mirror) in new[] { (1, 1, false), (3, 4, false), (5, 7, false), (7, 4, true) })
            {
                Cell expected = Compose.Figure(d, frame);
                if (mirror)
                {
                    var m = new Cell(expected.width, expected.height);
                    m.Stamp(expected, mirror: true);
                    expected = m;
                }
                var (match, total) = compare(png, expected, GalleryTestScene.figureRect(row, column));
                Assert.True(total > 200 && match >= total * 0.85, $"figure {GalleryTestScene.walkers[row]}, column {column}: {match} of {total}");
            }
        }
    }
}
