using Portolan.Game;

namespace Portolan.SmokeTests;

/// <summary>
/// The main road played in the real program by keys and clicks faked at an X server of its own, on
/// an empty data folder: the title, New Game, a captain made with a typed name, the new-game
/// question, the story's opening in the capital's house and the walk out to the street, then the
/// walk to the exchange, a good bought there into the ship the opening gives, and Escape and Yes.
/// </summary>
public sealed class MainRoadPlayTests : IDisposable
{
    private readonly RunFolder _temp = new("main-road");

    public void Dispose() => _temp.Dispose();

    // Canvas points of the controls the road presses.
    private const string tapTitle = "click 640 600", newGame = "click 640 370";
    private const string makerOk = "click 550 570", confirmYes = "click 550 460", questionYes = "click 900 444", questionNo = "click 1080 444";
    // The main screen's button column at sea, the pop-up menus' entries and the overview map's close button.
    private const string loadGame = "click 640 426";
    private const string infoBtn = "click 1160 288", voyageBtn = "click 1160 480", systemBtn = "click 1160 416";
    private const string menuSecond = "click 1050 410", menuThird = "click 1050 480", mapClose = "click 1196 48";

    // Rows of the save list: slot n's row is centred at 235 + 50 n; the system menu's save entry.
    private static string slotRow(int n) => $"click 640 {235 + 50 * n}";
    private const string menuSave = "click 1049 200";

    private static string at(int w, int h, int lx, int ly, int x, int y) => TownCells.at(w, h, lx, ly, x, y);

    private static string sea(int lx, int ly, int x, int y) => TownCells.sea(lx, ly, x, y);

    private string Shot(string name) => Path.Combine(_temp.path, name + ".png");

    [SkippableFact]
    public void ANewCaptainWalksFromTheOpeningToTheExchangeAndBuysAGood()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string dataDir = Path.Combine(_temp.path, "data");
        string backspaces = string.Concat(Enumerable.Repeat("key BackSpace\n", 7));   // "Unnamed"
        // Lisbon's street town_0 is 36 x 26 cells: the house's door (30, 6), the exchange's (22, 6); the
        // exchange room is 14 x 11 with its keeper on (11, 8). The menus' buttons stand in the column on the right.
        string log = TitleRoadRun.Launch(_temp.path, dataDir, "road", $"""
            wait-log title shown
            screenshot {Shot("1-title")}
            {tapTitle}
            wait-log title: buttons shown
            {newGame}
            wait-log panel opened: leadRoleMade
            {backspaces}
            key n
            key u
            key n
            key o
            key Return
            wait-log person maker: name "nuno"
            {CaptainMaker.steps(Shot)}
            {makerOk}
            wait-log panel opened: enterGameConfirm
            {confirmYes}
            {TitleRoadRun.opening}
            screenshot {Shot("3-street")}
            {TownCells.walk(at(36, 26, 30, 5, 22, 6), "scene shown: Indoor exchange_0")}
            click {at(14, 11, 11, 1, 11, 8)}
            wait-log panel opened: exchangeWaiterMenu
            screenshot {Shot("4-help")}
            {questionNo}
            wait-log panel closed: townNpcDialog-1
            screenshot {Shot("4-exchange")}
            click 640 600
            wait-log panel closed: townNpcDialog-0
            screenshot {Shot("4-menu")}
            click 1100 185
            wait-log panel opened: listUi-0
            screenshot {Shot("4-buylist")}
            click 455 570
            wait-log panel opened: listUi-1
            click 612 185
            screenshot {Shot("4-tradelist")}
            click 1190 490
            screenshot {Shot("4-buyquestion")}
            {questionYes}
            wait-log panel closed: listUi-1
            screenshot {Shot("4-bought")}
            click 100 360
            wait-log panel closed: listUi-0
            click {at(14, 11, 11, 6, 11, 0)}
            wait-log panel closed: exchangeWaiterMenu
            click {at(14, 11, 11, 6, 11, 0)}
            wait-log scene shown: Town town_0
            {TownCells.walk(at(36, 26, 22, 5, 6, 3), "scene shown: Indoor port_0")}
            click {at(14, 10, 6, 1, 6, 6)}
            wait-log panel opened: portWaiterMenu
            screenshot {Shot("5-help")}
            {questionNo}
            wait-log panel closed: townNpcDialog-1
            screenshot {Shot("5-port")}
            click 1100 465
            wait-log panel opened: listUi-0
            screenshot {Shot("5-supply")}
            click 1012 85
            wait-log dialog page complete
            screenshot {Shot("5-fill")}
            {questionYes}
            wait-log panel closed: townNpcDialog
            click 1100 185
            wait-log dialog page complete
            screenshot {Shot("5-depart")}
            {questionYes}
            wait-log {WorldManager.shownLog}
            screenshot {Shot("6-sea")}
            {voyageBtn}
            wait-log dialog page complete
            screenshot {Shot("6-help")}
            {questionNo}
            wait-log panel closed: townNpcDialog-1
            {menuThird}
            wait-log dialog page complete
            screenshot {Shot("6-nomate")}
            click 640 600
            wait-log panel closed: townNpcDialog-0
            {infoBtn}
            wait-log panel opened: textBtnListMenu
            {menuSecond}
            wait-log panel opened: worldmap
            on dialog page complete {questionNo}
            screenshot {Shot("6-map")}
            {mapClose}
            wait-log panel closed: worldmap
            click 100 100
            wait-log panel closed: textBtnListMenu
            wait-log {WorldManager.lightTurnsLog}
            screenshot {Shot("6-light")}
            click {sea(1023, 771, 1022, 761)}
            wait-log {WorldManager.reachedLog} (1022, 761)
            click {sea(1022, 761, 1034, 758)}
            wait-log {WorldManager.reachedLog} (1034, 758)
            click {sea(1034, 758, 1044, 755)}
            wait-log {WorldManager.reachedLog} (1044, 755)
            screenshot {Shot("6-strait")}
            click {sea(1044, 755, 1046, 753)}
            wait-log the lead fleet is at the port of place 22 (kind 0)
            screenshot {Shot("7-landing")}
            {questionYes}
            click-repeat 640 600 dialog page complete until scene shown: Town town_22
            screenshot {Shot("7-ceuta")}
            {TownCells.walk(at(36, 26, 6, 2, 22, 6), "scene shown: Indoor exchange_")}
            click {at(14, 11, 11, 1, 11, 8)}
            wait-log dialog page complete
            click 640 600
            wait-log panel closed: townNpcDialog
            click 1100 255
            wait-log panel opened: listUi-0
            screenshot {Shot("7-selllist")}
            click 905 210
            wait-log dialog page complete
            screenshot {Shot("7-sellquestion")}
            {questionYes}
            wait-log dialog page complete
            screenshot {Shot("7-sold")}
            click 640 600
            wait-log panel closed: townNpcDialog
            click 100 360
            wait-log panel closed: listUi-0
            click {at(14, 11, 11, 6, 11, 0)}
            wait-log panel closed: exchangeWaiterMenu
            click {at(14, 11, 11, 6, 11, 0)}
            wait-log scene shown: Town town_22
            {systemBtn}
            wait-log panel opened: textBtnListMenu
            {menuSave}
            wait-log panel opened: listUi
            {slotRow(3)}
            wait-log save slot 3 written
            screenshot {Shot("8-saved")}
            key Escape
            key Escape
            wait-log panel opened: townNpcDialog
            screenshot {Shot("8-quit")}
            {questionYes}
            """, frames: 60_000);

        // ---- the second launch on the same folder: the slot loaded from the title, saved again at once, and a day sailed on
        string log2 = TitleRoadRun.Launch(_temp.path, dataDir, "again", $"""
            wait-log title shown
            {tapTitle}
            wait-log title: buttons shown
            {loadGame}
            wait-log panel opened: listUi
            screenshot {Shot("9-load")}
            {slotRow(3)}
            wait-log panel opened: townNpcDialog
            {questionYes}
            wait-log scene shown: Town town_22
            screenshot {Shot("9-loaded")}
            {systemBtn}
            wait-log panel opened: textBtnListMenu
            {menuSave}
            wait-log panel opened: listUi
            {slotRow(4)}
            wait-log save slot 4 written
            click 100 360
            wait-log panel closed: listUi
            screenshot {Shot("9-closed")}
            {TownCells.walk(at(36, 26, 22, 5, 6, 3), "scene shown: Indoor port_")}
            click {at(14, 10, 6, 1, 6, 6)}
            wait-log panel opened: portWaiterMenu
            click 1100 185
            wait-log dialog page complete
            {questionYes}
            wait-log {WorldManager.shownLog}
            screenshot {Shot("10-sea")}
            wait-log {WorldManager.dayBreaksLog}
            wait-log {WorldManager.dayBreaksLog}
            screenshot {Shot("10-day")}
            key Escape
            wait-log panel opened: townNpcDialog
            {questionYes}
            """, frames: 40_000);
        Assert.Contains("scene shown: Town town_0", log, StringComparison.Ordinal);

        Png title = Png.Load(Shot("1-title"));
        Assert.True(TitleRoadRun.LightPixels(title, 400, 80, 480, 140) > 20_000, "the title's plate is missing");
        Assert.True(TitleRoadRun.WindowPixels(Png.Load(Shot("2-maker")), 280, 120, 720, 480) > 200_000, "the person maker's window is missing");
        CaptainMaker.check(Shot, log);
        Assert.True(TitleRoadRun.RoofPixels(Png.Load(Shot("3-street"))) > 20_000, "the lead did not walk out to the street after the opening");
        Assert.Contains("quit: the player asked to leave", log, StringComparison.Ordinal);
        // the exchange's lists stand in the middle of the screen, the buying question below over the room
        static bool windowBlue((int r, int g, int b) p) => p.r < 50 && p.g < 60 && p.b > 40 && p.b < 90;
        foreach (string list in new[] { "4-buylist", "4-tradelist" })
            Assert.True(Png.Load(Shot(list)).Count(400, 200, 480, 300, windowBlue) > 60_000, list);
        Assert.True(Png.Load(Shot("4-buyquestion")).Count(320, 490, 820, 180, windowBlue) > 80_000, "no buying question");
        // once bought, the question and the ship's list are gone and the exchange's list of goods shows again
        Assert.True(Png.Load(Shot("4-bought")).Count(320, 660, 820, 40, windowBlue) < 5_000, "the buying question did not close");
        _temp.Passed();
    }
}
