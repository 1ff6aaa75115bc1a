using Portolan.Engine.Prefs;

namespace Portolan.SmokeTests;

/// <summary>
/// The real program from launch to a saved game and back, driven by keys and clicks faked at an X
/// server of its own, on an empty data folder: the title, New Game, the person maker with a name
/// typed by keys, the story's opening scene in the capital's house played through to the street,
/// Japanese and sound off from the system menu, a save into slot 3, Escape and Yes; then a second
/// launch on the same folder: the title in Japanese, the load list with slot 3's summary, the
/// load, and a save of the loaded game into slot 4 whose slot string equals slot 3's.
/// </summary>
public sealed class TitleRoadTests : IDisposable
{
    private readonly TempDir _temp = new();

    public void Dispose() => _temp.Dispose();

    // Canvas points of the controls the road presses.
    private const string tapTitle = "click 640 600", newGame = "click 640 370", loadGame = "click 640 426";
    private const string makerOk = "click 550 570", confirmYes = "click 550 460", dialogYes = "click 900 444";
    private const string systemButton = "click 1160 416", menuSave = "click 1049 200", menuSound = "click 1049 340", menuLanguage = "click 1049 410";
    // Rows of the slot list: slot n's row is centred at 235 + 50 n.
    private static string slotRow(int n) => $"click 640 {235 + 50 * n}";

    private string Shot(string name) => Path.Combine(_temp.path, name + ".png");

    private string Launch(string dataDir, string name, string steps) => TitleRoadRun.Launch(_temp.path, dataDir, name, steps);

    private static int LightPixels(Png png, int x, int y, int w, int h) => TitleRoadRun.LightPixels(png, x, y, w, h);

    private static int WindowPixels(Png png, int x, int y, int w, int h) => TitleRoadRun.WindowPixels(png, x, y, w, h);

    // Slot 3's row carries the name, the date and the place; the empty slot 4 below it shows only "empty".
    private static void AssertSummaryInRow3Only(Png png, string where)
    {
        int row3 = LightPixels(png, 580, 368, 520, 34), row4 = LightPixels(png, 580, 418, 520, 34);
        Assert.True(row3 > 150 && row4 < 20, $"{where}: {row3} light pixels in slot 3's date and place, {row4} in slot 4's");
    }

    [SkippableFact]
    public void ANewCaptainIsSavedQuitAndLoadedBackInTheLanguageChosen()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string dataDir = Path.Combine(_temp.path, "data");

        // ---- first launch: a new captain, Japanese, sound off, slot 3, quit
        string backspaces = string.Concat(Enumerable.Repeat("key BackSpace\n", 7));   // "Unnamed"
        string log1 = Launch(dataDir, "first", $"""
            wait-log title shown
            wait-log title: mask cleared
            screenshot {Shot("title")}
            {tapTitle}
            wait-log title: buttons shown
            screenshot {Shot("buttons")}
            {newGame}
            wait-log panel opened: leadRoleMade
            screenshot {Shot("maker")}
            {backspaces}
            key r
            key i
            key b
            key a
            key Return
            wait-log person maker: name "riba"
            screenshot {Shot("named")}
            {makerOk}
            wait-log panel opened: enterGameConfirm
            screenshot {Shot("confirm")}
            {confirmYes}
            {TitleRoadRun.opening}
            screenshot {Shot("game")}
            {systemButton}
            wait-log panel opened: textBtnListMenu
            {menuLanguage}
            {menuSound}
            {menuSave}
            wait-log panel opened: listUi
            {slotRow(3)}
            wait-log save slot 3 written
            screenshot {Shot("saved")}
            key Escape          # closes the save list
            key Escape          # closes the system menu
            key Escape          # asks whether to quit
            wait-log panel opened: townNpcDialog
            screenshot {Shot("quit")}
            {dialogYes}
            """);
        Assert.Contains("settings: language 2, sound on", log1, StringComparison.Ordinal);
        Assert.Contains("quit: the player asked to leave", log1, StringComparison.Ordinal);

        Png title = Png.Load(Shot("title")), buttons = Png.Load(Shot("buttons")), maker = Png.Load(Shot("maker"));
        Assert.True(LightPixels(title, 400, 80, 480, 140) > 20_000, "the title's plate is missing");
        // the tap shows the button column over the picture
        Assert.True(LightPixels(buttons, 515, 345, 250, 320) > LightPixels(title, 515, 345, 250, 320) + 20_000, "the title's buttons did not show");
        Assert.True(WindowPixels(maker, 280, 120, 720, 480) > 200_000, "the person maker's window is missing");
        // the typed name is shorter than the default: the name box holds fewer dark text pixels
        int DarkText(Png p) => p.Count(555, 100, 250, 40, c => Png.Luma(c) < 90);
        Assert.True(DarkText(Png.Load(Shot("named"))) < DarkText(maker) - 60, "the name box did not change under the typed keys");
        Assert.True(WindowPixels(Png.Load(Shot("confirm")), 340, 230, 600, 260) > 100_000, "no new-game question");
        Assert.True(WindowPixels(Png.Load(Shot("game")), 300, 100, 700, 500) < 50_000, "the game did not leave the title's windows behind");
        Assert.True(TitleRoadRun.RoofPixels(Png.Load(Shot("game"))) > 20_000, "the lead did not walk out to the street after the opening");
        AssertSummaryInRow3Only(Png.Load(Shot("saved")), "the system menu's save list");

        var prefs = new Preferences(dataDir);
        string[] global = prefs.GetString("global").Split('\u029A');
        Assert.Equal(["3", "0", "3"], global[..3]);    // newest slot 3, sound off, Japanese
        string slot3 = prefs.GetString("sData_3");
        Assert.True(slot3.Length > 1000, "slot 3 holds no game");

        // ---- second launch on the same folder: Japanese, the load list, the load, the same game
        string log2 = Launch(dataDir, "second", $"""
            wait-log title shown
            wait-log title: mask cleared
            screenshot {Shot("title2")}
            {tapTitle}
            {loadGame}
            wait-log panel opened: listUi
            screenshot {Shot("list")}
            {slotRow(3)}
            wait-log panel opened: townNpcDialog
            {dialogYes}
            wait-log scene shown
            screenshot {Shot("loaded")}
            {systemButton}
            wait-log panel opened: textBtnListMenu
            {menuSave}
            wait-log panel opened: listUi
            {slotRow(4)}
            wait-log save slot 4 written
            key Escape          # closes the save list
            key Escape          # closes the system menu
            key Escape          # asks whether to quit
            wait-log panel opened: townNpcDialog
            {dialogYes}
            """);
        Assert.Contains("settings: language 3, sound off", log2, StringComparison.Ordinal);
        Assert.DoesNotContain("cannot be loaded", log2, StringComparison.Ordinal);
        AssertSummaryInRow3Only(Png.Load(Shot("list")), "the title's load list");

        prefs = new Preferences(dataDir);
        Assert.Equal(slot3, prefs.GetString("sData_4"));
        string[] p3 = prefs.GetString("pData_3").Split('\u029A'), p4 = prefs.GetString("pData_4").Split('\u029A');
        Assert.Equal(p3, p4);
        Assert.Equal("riba", p3[7]);
    }
}
