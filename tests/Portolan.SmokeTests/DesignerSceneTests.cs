/*
 * Runs the test-scene program once for each pair of panel and language, ten frames past the
 * scene's openFrame, and judges the screenshot it leaves by counting pixels. The expected window
 * rectangle is computed from the template sizes, centred on the screen, and all later regions
 * derive from it. A change of size or position in the templates therefore moves the checks too,
 * but the value buttons' places are written out as numbers.
 */
using System.Globalization;
using Portolan.Engine.Maths;
using Portolan.Game.Ships;
using Portolan.Game.Ui;
using Portolan.TestScenes;

namespace Portolan.SmokeTests;

/// <summary>
/// The ship designer and its countries' thresholds in the real window in each language: the window
/// stands alone in the middle in its painted frame, no text runs over its edge, and every value
/// button carries its number.
/// </summary>
public sealed class DesignerSceneTests : IDisposable
{
    private readonly TempDir _temp = new();

    public void Dispose() => _temp.Dispose();

    public static TheoryData<string, int> panelsAndLanguages()
    {
        var d = new TheoryData<string, int>();
        foreach (string p in DesignerTestScene.panels)
            for (int lang = 0; lang < 4; lang++) d.Add(p, lang);
        return d;
    }

    /// <summary>
    /// Colour channels run from 0 to 1 and are scaled to 0..255 first; the tolerance applies to
    /// each channel separately, not to their sum.
    /// </summary>
    private static bool near((int r, int g, int b) p, Color c, int tolerance) =>
        Math.Abs(p.r - (int)MathF.Round(c.r * 255)) <= tolerance && Math.Abs(p.g - (int)MathF.Round(c.g * 255)) <= tolerance
        && Math.Abs(p.b - (int)MathF.Round(c.b * 255)) <= tolerance;

    private static int count(Png png, RectF r, Func<(int r, int g, int b), bool> test) => png.Count((int)r.x, (int)r.y, (int)r.width, (int)r.height, test);

    private static RectF centred(float w, float h) => new((UiStyle.screenWidth - w) / 2, (UiStyle.screenHeight - h) / 2, w, h);

    [SkippableTheory]
    [MemberData(nameof(panelsAndLanguages))]
    public void TheDesignerStandsInItsFrame(string panel, int lang)
    {
        Skip.IfNot(ExeRunner.hasDisplay, "no X display (DISPLAY is unset)");
        string shot = Path.Combine(_temp.path, $"{panel}{lang}.png");
        ExeRunner.Result result = ExeRunner.RunTestScene(
            ["--test-scene", DesignerTestScene.sceneName, "--designer-panel", panel, "--lang", lang.ToString(CultureInfo.InvariantCulture),
                "--frames", (DesignerTestScene.openFrame + 10).ToString(CultureInfo.InvariantCulture), "--screenshot", shot, "--data-dir", _temp.path],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" });
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}; stderr:\n{result.stderr}");
        Png png = Png.Load(shot);
        RectF w = panel == "made" ? centred(DesignerTemplates.width, DesignerTemplates.height) : centred(DesignerTemplates.aiWidth, DesignerTemplates.aiHeight);
        // Four strips surround the window, overlapping at the corners and staying 2 pixels clear
        // of its edge; a window as wide or high as the screen leaves empty strips, which the loop
        // filters out.
        RectF[] outside = [new(0, 0, UiStyle.screenWidth, w.y - 2), new(0, w.y + w.height + 2, UiStyle.screenWidth, UiStyle.screenHeight - w.y - w.height - 2),
            new(0, 0, w.x - 2, UiStyle.screenHeight), new(w.x + w.width + 2, 0, UiStyle.screenWidth - w.x - w.width - 2, UiStyle.screenHeight)];
        foreach (RectF o in outside.Where(o => o.width > 0 && o.height > 0))
            Assert.True(count(png, o, p => !near(p, MainUiTestScene.landColor, 2)) == 0, $"{panel}: something drawn outside the window at {o}");
        // The threshold is the window's perimeter, so the wood must average more than one pixel
        // thick all round.
        Assert.True(count(png, w, p => near(p, UiStyle.frameWoodColor, 40)) > 2 * (w.width + w.height), $"{panel}: no painted frame");
        // The bands cover 14 to 18 pixels in from each edge, where light text running too far
        // would show.
        const float frame = 14, band = 4;
        RectF[] edges = [new(w.x + frame, w.y + frame, w.width - 2 * frame, band), new(w.x + frame, w.y + w.height - frame - band, w.width - 2 * frame, band),
            new(w.x + frame, w.y + frame, band, w.height - 2 * frame), new(w.x + w.width - frame - band, w.y + frame, band, w.height - 2 * frame)];
        foreach (RectF e in edges) Assert.True(count(png, e, p => Png.Luma(p) > 110) == 0, $"{panel}: ink on the window's edge at {e}");
        if (panel != "made") return;
        // each of the nine value buttons shows dark digits on its face
        for (int t = 0; t < CustomBoatData.numTypeCount; t++)
        {
            // Rows are 54 apart, from 226 above the screen's middle (t = 0) to 206 below it (t =
            // 8).
            float y = UiStyle.screenHeight / 2 - (226 - t * 54);
            Assert.True(png.Count((int)(UiStyle.screenWidth / 2 + 110 - 40), (int)y - 12, 80, 24, p => Png.Luma(p) < 90) > 15, $"value button {t} shows no number");
        }
    }
}
