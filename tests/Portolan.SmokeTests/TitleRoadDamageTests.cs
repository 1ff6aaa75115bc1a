using Portolan.Engine.Prefs;

namespace Portolan.SmokeTests;

/// <summary>
/// The real program over a data folder whose settings record and slots are damaged: the title
/// shows all the same, the damaged slot is listed as empty, the slot whose game cannot be read is
/// listed with its summary and its load is refused with a word while the title stays; the account
/// panel opens and, with no game server, says so.
/// </summary>
public sealed class TitleRoadDamageTests : IDisposable
{
    private readonly TempDir _temp = new();

    public void Dispose() => _temp.Dispose();

    private string Shot(string name) => Path.Combine(_temp.path, name + ".png");

    private static int LightPixels(Png png, int x, int y, int w, int h) => TitleRoadRun.LightPixels(png, x, y, w, h);

    private static int WindowPixels(Png png, int x, int y, int w, int h) => TitleRoadRun.WindowPixels(png, x, y, w, h);

    [SkippableFact]
    public void DamagedSettingsAndSlotsNeverStopTheTitle()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string dataDir = Path.Combine(_temp.path, "data");
        var prefs = new Preferences(dataDir);
        prefs.SetString("global", "zz\u029A\uFFFF\u029A9");
        prefs.SetString("pData_3", "junk");
        prefs.SetString("sData_3", "x");
        prefs.SetString("pData_5", string.Join('\u029A', "5000", "0", "0", "1522", "1", "29", "8", "Ana", "0"));
        prefs.SetString("sData_5", "not a game");
        prefs.SetString("clrData_5", "{\"name\":\"Ana\"}");
        Assert.True(prefs.Save());

        string log = TitleRoadRun.Launch(_temp.path, dataDir, "damaged", $"""
            wait-log title shown
            wait-log title: mask cleared
            screenshot {Shot("title")}
            click 640 600
            wait-log title: buttons shown
            click 640 426
            wait-log panel opened: listUi
            screenshot {Shot("list")}
            click 640 485
            wait-log panel opened: townNpcDialog
            click 900 444
            wait-log panel opened: townNpcDialog
            screenshot {Shot("refused")}
            click 640 580
            wait-log panel closed: townNpcDialog
            # the load list is still open under the title's fade: a tap beside it closes it
            click 640 650
            wait-log panel closed: listUi
            click 640 650
            wait-log title: login panel shown
            screenshot {Shot("login")}
            click 640 290
            key a
            key n
            key a
            click 640 360
            key x
            click 550 450
            wait-log /tazu/denglu not sent: no web server is set
            screenshot {Shot("noServer")}
            key Escape
            key Escape
            wait-log panel opened: townNpcDialog
            click 900 444
            """);
        // the record's language is no language: it stands; its sound field is not "1": sound off
        Assert.Contains("settings: language 2, sound off", log, StringComparison.Ordinal);
        Assert.Contains("save slot 3: its summary record is damaged", log, StringComparison.Ordinal);
        Assert.Contains("save slot 5 cannot be loaded", log, StringComparison.Ordinal);
        Assert.Contains("staying where the player was", log, StringComparison.Ordinal);
        Assert.DoesNotContain("scene shown", log, StringComparison.Ordinal);

        Png title = Png.Load(Shot("title")), list = Png.Load(Shot("list")), refused = Png.Load(Shot("refused"));
        Assert.True(LightPixels(title, 400, 80, 480, 140) > 20_000, "the title did not show");
        // slot 3 reads as empty (no date or place), slot 5 shows its summary
        int row3 = LightPixels(list, 580, 368, 520, 34), row5 = LightPixels(list, 580, 468, 520, 34);
        Assert.True(row3 < 20 && row5 > 150, $"{row3} light pixels in the damaged slot 3's row, {row5} in slot 5's");
        // the refusal is said in the dialog box over the title, which is still there
        Assert.True(WindowPixels(refused, 140, 500, 900, 150) > 100_000, "no refusal dialog");
        Assert.True(LightPixels(refused, 400, 80, 480, 140) > 20_000, "the refused load left the title");
        Png login = Png.Load(Shot("login")), noServer = Png.Load(Shot("noServer"));
        Assert.True(WindowPixels(login, 380, 220, 520, 280) > 60_000, "the login panel did not open");
        Assert.True(WindowPixels(noServer, 440, 280, 400, 160) > 30_000, "no word that the server cannot be reached");
    }
}
