using Portolan.Engine.Prefs;

namespace Portolan.SmokeTests;

/// <summary>
/// The title with its buttons, the person maker and the load list in each of the four languages,
/// the language read from the stored settings as a player's earlier choice: each screen shows,
/// with the words of that language in it.
/// </summary>
public sealed class TitleRoadLanguageTests : IDisposable
{
    private readonly TempDir _temp = new();

    public void Dispose() => _temp.Dispose();

    private string Shot(string name) => Path.Combine(_temp.path, name + ".png");

    private static int WindowPixels(Png png, int x, int y, int w, int h) => TitleRoadRun.WindowPixels(png, x, y, w, h);

    // Dark text pixels in a strip of a button's face.
    private static int DarkPixels(Png png, int x, int y, int w, int h) => png.Count(x, y, w, h, p => Png.Luma(p) < 100);

    [SkippableTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TitleMakerAndLoadListShowInTheLanguage(int language)
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string dataDir = Path.Combine(_temp.path, "data");
        var prefs = new Preferences(dataDir);
        prefs.SetString("global", string.Join('\u029A', "5", "1", language.ToString(System.Globalization.CultureInfo.InvariantCulture), "-1", "1984\u029B3\u029B15", "1", "-1", "0", "0", "-1"));
        prefs.SetString("pData_5", string.Join('\u029A', "5000", "0", "0", "1522", "1", "29", "8", "Ana", "0"));
        prefs.SetString("sData_5", "listed only");
        Assert.True(prefs.Save());

        string log = TitleRoadRun.Launch(_temp.path, dataDir, "languages", $"""
            wait-log title shown
            click 640 600
            wait-log title: buttons shown
            screenshot {Shot("title")}
            click 640 370
            wait-log panel opened: leadRoleMade
            screenshot {Shot("maker")}
            click 730 570
            wait-log panel closed: leadRoleMade
            click 640 426
            wait-log panel opened: listUi
            screenshot {Shot("list")}
            key Escape
            key Escape
            wait-log panel opened: townNpcDialog
            click 900 444
            """);
        Assert.Contains($"settings: language {language}", log, StringComparison.Ordinal);

        Png title = Png.Load(Shot("title")), maker = Png.Load(Shot("maker")), list = Png.Load(Shot("list"));
        // the six title buttons: a label in each (whether the words fit their boxes is measured headless)
        for (int i = 0; i < 6; i++)
        {
            int y = 352 + 56 * i;
            Assert.True(DarkPixels(title, 540, y, 200, 30) > 40, $"title button {i} has no label");
        }
        Assert.True(WindowPixels(maker, 280, 120, 720, 480) > 200_000, "the person maker did not show");
        Assert.True(WindowPixels(list, 60, 120, 1160, 480) > 300_000, "the load list did not show");
        int row5 = TitleRoadRun.LightPixels(list, 580, 468, 520, 34);
        Assert.True(row5 > 100, $"slot 5's summary is missing ({row5} light pixels)");
    }
}
