using System.Globalization;
using Portolan.Engine.Maths;
using Portolan.Game.People;
using Portolan.Game.Ui;
using Portolan.TestScenes;

namespace Portolan.SmokeTests;

/// <summary>
/// The bar's person list, a person's details, the attribute editor and the lead's sheet of a new game
/// in Lisbon, in the real window in each language: each window stands alone in the middle in its
/// painted frame with no text over its edge, and the details, the editor and the lead's sheet show
/// their painted medallions or title marks.
/// </summary>
public sealed class OfficersSceneTests : IDisposable
{
    private readonly TempDir _temp = new();

    public void Dispose() => _temp.Dispose();

    public static TheoryData<string, int> panelsAndLanguages()
    {
        var d = new TheoryData<string, int>();
        foreach (string p in OfficersTestScene.panels)
            for (int lang = 0; lang < 4; lang++) d.Add(p, lang);
        return d;
    }

    private static bool near((int r, int g, int b) p, Color c, int tolerance) =>
        Math.Abs(p.r - (int)MathF.Round(c.r * 255)) <= tolerance && Math.Abs(p.g - (int)MathF.Round(c.g * 255)) <= tolerance
        && Math.Abs(p.b - (int)MathF.Round(c.b * 255)) <= tolerance;

    private static int count(Png png, RectF r, Func<(int r, int g, int b), bool> test) => png.Count((int)r.x, (int)r.y, (int)r.width, (int)r.height, test);

    private static RectF centred(float w, float h) => new((UiStyle.screenWidth - w) / 2, (UiStyle.screenHeight - h) / 2, w, h);

    // the painted brass of the medallions' rims and of the title marks (#C99A45 and its light #F2D27A)
    private static bool brass((int r, int g, int b) p) => near(p, Color.FromBytes(0xC9, 0x9A, 0x45), 6) || near(p, Color.FromBytes(0xF2, 0xD2, 0x7A), 6);

    [SkippableTheory]
    [MemberData(nameof(panelsAndLanguages))]
    public void TheSheetStandsInItsFrameWithItsPictures(string panel, int lang)
    {
        Skip.IfNot(ExeRunner.hasDisplay, "no X display (DISPLAY is unset)");
        string shot = Path.Combine(_temp.path, $"{panel}{lang}.png");
        ExeRunner.Result result = ExeRunner.RunTestScene(
            ["--test-scene", OfficersTestScene.sceneName, "--panel", panel, "--lang", lang.ToString(CultureInfo.InvariantCulture),
                "--frames", (OfficersTestScene.openFrame + 10).ToString(CultureInfo.InvariantCulture), "--screenshot", shot, "--data-dir", _temp.path],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" });
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}; stderr:\n{result.stderr}");
        Png png = Png.Load(shot);

        RectF w = panel switch
        {
            "list" => centred(OfficerTemplates.listWidth, OfficerTemplates.listHeight),
            "details" => centred(OfficerTemplates.detailsWidth, OfficerTemplates.detailsHeight),
            "edit" => centred(OfficerTemplates.editWidth, OfficerTemplates.editHeight),
            _ => centred(OfficerTemplates.leadWidth, OfficerTemplates.leadHeight),
        };
        // the floor shows all round the window, and the window's walnut frame is painted
        RectF[] outside = [new(0, 0, UiStyle.screenWidth, w.y - 2), new(0, w.y + w.height + 2, UiStyle.screenWidth, UiStyle.screenHeight - w.y - w.height - 2),
            new(0, 0, w.x - 2, UiStyle.screenHeight), new(w.x + w.width + 2, 0, UiStyle.screenWidth - w.x - w.width - 2, UiStyle.screenHeight)];
        foreach (RectF o in outside.Where(o => o.width > 0 && o.height > 0))
            Assert.True(count(png, o, p => !near(p, MainUiTestScene.landColor, 2)) == 0, $"{panel}: something drawn outside the window at {o}");
        Assert.True(count(png, w, p => near(p, UiStyle.frameWoodColor, 40)) > 2 * (w.width + w.height), $"{panel}: no painted frame");
        const float frame = 14, band = 4;
        RectF[] edges = [new(w.x + frame, w.y + frame, w.width - 2 * frame, band), new(w.x + frame, w.y + w.height - frame - band, w.width - 2 * frame, band),
            new(w.x + frame, w.y + frame, band, w.height - 2 * frame), new(w.x + w.width - frame - band, w.y + frame, band, w.height - 2 * frame)];
        foreach (RectF e in edges) Assert.True(count(png, e, p => Png.Luma(p) > 110) == 0, $"{panel}: ink on the window's edge at {e}");

        // the medallions under the values, and the lead's title marks under the title
        RectF pictures = panel switch
        {
            "details" => new(w.x + 340, w.y + 400, 660, 80),
            "edit" => new(w.x + 150, w.y + 440, 740, 80),
            "lead" => new(w.x + 80, w.y + 380, 200, 140),
            _ => new(w.x, w.y, 0, 0),
        };
        if (pictures.width > 0) Assert.True(count(png, pictures, brass) > 40, $"{panel}: no painted brass in {pictures}");
    }
}
