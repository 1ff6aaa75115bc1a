using Portolan.Desktop;
using Portolan.Engine.Maths;
using Portolan.Engine.Text;
using Portolan.TestScenes;

namespace Portolan.SmokeTests;

/// <summary>
/// The widget test screen in the real window, and the agreement between the engine's text
/// measurement and the desktop's font renderer that its text placement rests on.
/// </summary>
public sealed class WidgetSceneTests : IDisposable
{
    private readonly TempDir _temp = new();

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData(new[] { "--test-scene", "widgets" }, "widgets", null)]
    [InlineData(new[] { "--test-scene=widgets", "--type-text", "鄭和 Zheng" }, "widgets", "鄭和 Zheng")]
    public void ParsesTheTestSceneSwitches(string[] args, string scene, string? typed)
    {
        Assert.True(TestSceneTable.TryParse(args, out CommandLine c, out string error), error);
        Assert.Equal(scene, c.extra[TestSceneTable.sceneSwitch]);
        Assert.Equal(typed, c.extra.GetValueOrDefault(WidgetTestScene.typeTextSwitch.name));
    }

    [Theory]
    [InlineData("--test-scene", "town")]
    [InlineData("--type-text", "abc")] // needs the widget screen
    [InlineData("--test-scene", "widgets", "--type-text", "")]
    [InlineData("--test-scene", "widgets", "--test-scene", "widgets")]
    public void RejectsBadTestSceneSwitches(params string[] args) => Assert.False(TestSceneTable.TryParse(args, out _, out _));

    [Theory]
    [InlineData(16)]
    [InlineData(22)]
    [InlineData(24)]
    [InlineData(36)]
    public void TheEngineMeasuresTextAsWideAndAsTallAsTheDesktopDrawsIt(int size)
    {
        using var library = new FontLibrary(ExeRunner.fontsDir);
        var engine = FontStack.LoadFolder(ExeRunner.fontsDir);
        var font = library.Get(size)!;
        string[] samples =
        {
            "English: the fleet reached Lisbon.", "AVAST, Ye Tall Wave!", "简体中文：船队已抵达泉州港。", "繁體中文：船隊已抵達里斯本港。",
            "日本語：艦隊は長崎に着きました。", "Mixed 混合 テキスト 123,456.78",
        };
        foreach (string s in samples)
        {
            var layout = TextLayout.Build(s, new TextLayoutSettings(engine, size));
            Assert.Equal(font.MeasureString(s).X, layout.width);
        }
        Assert.Equal(font.LineHeight, engine.GetMetrics(size).lineHeight);
    }

    [SkippableFact]
    public void EveryWidgetIsDrawnWhereTheSceneLaysItOut()
    {
        Skip.IfNot(ExeRunner.hasDisplay, "no X display (DISPLAY is unset)");
        string shot = Path.Combine(_temp.path, "widgets.png");
        const string typed = "Zheng He 鄭和";
        ExeRunner.Result result = ExeRunner.RunTestScene(
            new[] { "--test-scene", "widgets", "--type-text", typed, "--frames", "20", "--screenshot", shot, "--data-dir", _temp.path },
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" });
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}; stderr:\n{result.stderr}");
        Png png = Png.Load(shot);
        Assert.Equal((1280, 720), (png.width, png.height)); // canvas units are pixels here

        int Count(RectF r, Func<(int r, int g, int b), bool> test) => png.Count((int)r.x, (int)r.y, (int)r.width, (int)r.height, test);
        static bool Near((int r, int g, int b) p, Color c, int tolerance = 6) =>
            Math.Abs(p.r - (int)MathF.Round(c.r * 255)) <= tolerance && Math.Abs(p.g - (int)MathF.Round(c.g * 255)) <= tolerance
            && Math.Abs(p.b - (int)MathF.Round(c.b * 255)) <= tolerance;

        // Texts in the four languages, each with its tag colour.
        for (int i = 0; i < 4; i++)
        {
            int light = Count(WidgetTestScene.LanguageRect(i), p => Png.Luma(p) > 140);
            Assert.True(light > 250, $"language {i}: {light} light pixels");
        }
        Assert.True(Count(WidgetTestScene.LanguageRect(0), p => p.r > 200 && p.g > 160 && p.b < 90) > 40, "gold tag colour missing");
        Assert.True(Count(WidgetTestScene.LanguageRect(2), p => p.r > 180 && p.g < 90 && p.b < 90) > 40, "red tag colour missing");

        // The typed text stands in the field in its dark text colour (the placeholder is a light grey).
        var f = WidgetTestScene.fieldRect;
        int typedInk = Count(new RectF(f.x + 10, f.y + 4, f.width - 20, f.height - 8), p => Png.Luma(p) < 80);
        Assert.True(typedInk > 150, $"input field: {typedInk} dark pixels"); // the caret alone makes about 20

        // List rows fill the viewport from its top edge to its bottom edge and nothing shows beyond it.
        var list = WidgetTestScene.listRect;
        int x = (int)list.x + 6;
        for (int y = (int)list.y + 1; y < (int)list.yMax - 1; y++)
            Assert.True(Near(png[x, y], WidgetTestScene.rowColorEven) || Near(png[x, y], WidgetTestScene.rowColorOdd),
                $"no row at y {y}: {png[x, y]}");
        float firstBoundary = list.y + WidgetTestScene.rowHeight - WidgetTestScene.listScroll;
        Assert.True(Near(png[x, (int)firstBoundary - 2], WidgetTestScene.rowColorEven));
        Assert.True(Near(png[x, (int)firstBoundary + 2], WidgetTestScene.rowColorOdd));
        for (int y = (int)list.yMax + 1; y < 720; y++)
            Assert.True(Near(png[x, y], WidgetTestScene.background), $"below the list at y {y}: {png[x, y]}");

        // The open drop-down list lies over the button under it; the button beside it shows.
        var covered = WidgetTestScene.coveredButtonRect;
        int hidden = Count(covered, p => Near(p, WidgetTestScene.buttonColor, 20));
        Assert.True(hidden == 0, $"{hidden} pixels of the covered button show through the drop-down list");
        Assert.True(Count(covered, p => Png.Luma(p) > 180) > covered.width * covered.height / 2, "drop-down list not drawn");
        int beside = Count(WidgetTestScene.freeButtonRect, p => Near(p, WidgetTestScene.buttonColor, 20));
        Assert.True(beside > 3000, $"free button: {beside} pixels");

        // The nine-slice frame keeps its two-pixel edge at any size; the marks are point-sampled (no blended pixels).
        var frame = WidgetTestScene.frameRect;
        Assert.Equal(2 * (int)frame.width, Count(new RectF(frame.x, frame.y, frame.width, 2), p => Near(p, WidgetTestScene.frameEdgeColor)));
        Assert.Equal((int)frame.width - 4, Count(new RectF(frame.x, frame.y + 2, frame.width, 1), p => !Near(p, WidgetTestScene.frameEdgeColor)));
        var mark = WidgetTestScene.firstMarkRect;
        int ink = Count(mark, p => Near(p, WidgetTestScene.firstMarkInk, 3));
        int paper = Count(mark, p => Near(p, WidgetTestScene.markPaper, 3));
        Assert.Equal((int)(mark.width * mark.height), ink + paper);
        Assert.True(ink > 1000 && paper > 1000, $"mark: {ink} ink and {paper} paper pixels");

        // The area kept for the world drawing shows the tile map (no interface ink over it).
        var area = WidgetTestScene.spriteArea;
        var inner = new RectF(area.x + 4, area.y + 4, area.width - 8, area.height - 8);
        int chart = Count(inner, p => !Near(p, WidgetTestScene.background));
        Assert.True(chart > inner.width * inner.height * 0.95f, $"tile map area: only {chart} pixels drawn");

        string log = File.ReadAllText(Path.Combine(_temp.path, "logs", Portolan.Engine.Logging.LogFileSink.FileName));
        Assert.Contains("showing the test screen \"widgets\"", log);
        Assert.DoesNotContain("[Error]", log);
        Assert.DoesNotContain("[Exception]", log);
    }

    // Ink of sample text i: how far each pixel of its line box lies from the panel behind it, over the box.
    private static long SampleInk(Png png, Letterbox box, int i)
    {
        RectF r = box.CanvasToWindow(WidgetTestScene.LanguageRect(i));
        var panel = png[(int)r.x + 1, (int)r.y + 1];
        long ink = 0;
        for (int y = (int)r.y; y < (int)r.yMax; y++)
            for (int x = (int)r.x; x < (int)r.xMax; x++)
            {
                var p = png[x, y];
                ink += Math.Abs(p.r - panel.r) + Math.Abs(p.g - panel.g) + Math.Abs(p.b - panel.b);
            }
        return ink;
    }

    /// <summary>
    /// Two windows whose scales give the 22-unit sample texts the same pixel size, 15 (900 x 500 and 850 x 478) or
    /// 31 (a maximised 1920 x 1017 and 1880 x 1000), fit them to widths 4.6 % or 1.7 % apart: every glyph is still
    /// copied whole, so each text puts the same ink on the screen in both: within 0.4 %, what the anti-aliased edges of
    /// glyphs set at other fractions of a pixel differ by, where one glyph column lost is 1-2 % of a sample's ink.
    /// </summary>
    [SkippableTheory]
    [InlineData(900, 500, 850, 478)]
    [InlineData(1920, 1017, 1880, 1000)]
    public void TextFittedToItsWidthKeepsEveryPixelOfItsGlyphs(int width, int height, int otherWidth, int otherHeight)
    {
        Skip.IfNot(ExeRunner.hasDisplay, "no X display (DISPLAY is unset)");
        Png Shot(int w, int h)
        {
            string shot = Path.Combine(_temp.path, $"widgets-{w}x{h}.png");
            // taken by a script, whose clock moves one frame period a frame, once the picture stands still:
            // the same picture however fast the machine draws it
            string script = Path.Combine(_temp.path, $"widgets-{w}x{h}.txt");
            File.WriteAllText(script, $"screenshot {shot}\n");
            ExeRunner.Result result = ExeRunner.RunTestScene(
                ["--test-scene", "widgets", "--window", $"{w}x{h}", "--input-script", script, "--frames", "600", "--data-dir", Path.Combine(_temp.path, $"{w}x{h}")],
                new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" });
            Assert.True(result.exitCode == 0, $"exit code {result.exitCode}; stderr:\n{result.stderr}");
            Png png = Png.Load(shot);
            Assert.Equal((w, h), (png.width, png.height));
            return png;
        }
        Png one = Shot(width, height), other = Shot(otherWidth, otherHeight);
        Letterbox box = Letterbox.Fit(width, height), otherBox = Letterbox.Fit(otherWidth, otherHeight);
        Assert.Equal(MathF.Round(22 * box.scale), MathF.Round(22 * otherBox.scale));
        for (int i = 0; i < WidgetTestScene.languageSamples.Count; i++)
        {
            long ink = SampleInk(one, box, i), otherInk = SampleInk(other, otherBox, i);
            Assert.True(Math.Abs(ink - otherInk) <= ink / 250, $"sample {i}: ink {ink} at {width} x {height}, {otherInk} at {otherWidth} x {otherHeight}");
        }
    }
}
