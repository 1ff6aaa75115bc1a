using System.Globalization;
using System.Text.RegularExpressions;
using Portolan.Engine.Prefs;
using Portolan.Game.Battle;
using Portolan.Game.Core;
using Portolan.Game.Institutions;
using Portolan.Game.Ships;
using Portolan.Game.Story;
using Portolan.Game.Towns;
using Portolan.Game.World;
using Portolan.TestSupport;

namespace Portolan.SmokeTests;

/// <summary>
/// The main road played in the real program by keys, clicks, drags and the wheel faked at an X
/// server of its own, on an empty data folder. First launch: the title; New Game; a captain made in
/// the maker (typed name, nationality, age, portrait, figure, abilities allotted); the opening in
/// Lisbon's house and the walk out; the bar, where the story's first chapter plays (Pedro Nunes
/// joins the fleet as its first mate) and the guests' person list shows him in the fleet; iron ore
/// bought at the exchange; Fill All and Set Sail at the port office; at sea the automatic voyage's
/// list of towns, which Pedro Nunes, who surveys, opens; a change of light, the legs round Cape St
/// Vincent by clicks on the sea, the overview map at the Strait; day break, then the landing at
/// Ceuta with its autosave; the ore sold at a profit; a Barca ordered at Ceuta's shipyard with all
/// its sailor places; a night at the inn; the day's offers of Ceuta's commerce chamber, which the
/// chamber logs; a save in slot 3 from the system menu; Escape and Yes. Second launch on the same
/// folder: the slot loaded from the title, written again at once and compared; at the chamber the
/// saved offers again, the first of them arranged in the slot as a letter for Seville, taken; out of
/// Ceuta to Seville by clicks on the sea, where the letter is handed over at the exchange, and back
/// with a day sailed on, each port's night spent at its inn so that the exchange and the chamber are
/// open, the reward of 1000 gold paid at Ceuta's chamber; at the shipyard the order is finished by the video and the ship joins the fleet under
/// Pedro Nunes; then at the bar the keeper's sailors hired onto the new Barca through the crew list
/// and the crew dialog's number entry. Third launch: slot 4 loaded, in which a corsair in one Barca
/// with one man aboard is arranged off Ceuta; out to sea, the corsair picked by the Voyage menu's
/// fleet orders and attacked from its panel; in the battle the flagship is moved alongside by a
/// click on a cell, boards the corsair, declines the duel, takes the ship and the victory's screen
/// is settled back to the sea. Every step waits for its log line and writes a screenshot
/// that the test checks.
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

    // The bar room is 15 x 12 and shows whole: its exit (5, 0), the guests' table on (12, 9). The
    // shipyard's room is 14 x 10, also whole: its exit (6, 0), its clerk on (6, 6), whose seven
    // buttons stand in the column on the right; the video button of the days-left dialog.
    private static readonly string barExit = at(15, 12, 5, 1, 5, 0), guests = at(15, 12, 5, 1, 12, 9);
    private static readonly string yardExit = at(14, 10, 6, 1, 6, 0), clerk = TownCells.body(at(14, 10, 6, 1, 6, 6));
    private static string yardButton(int i) => $"click 1100 {150 + 70 * i}";
    private const string videoButton = "click 330 444";
    // Ceuta's industry of 250 reaches five types; their list stands in the middle, the Barca's row first.

    // A press on the shipyard's clerk, whose greeting is read through before the menu takes presses.
    private static readonly string toTheClerk = $"""
        click {clerk}
        wait-log dialog page complete
        click 640 600
        wait-log panel closed: townNpcDialog
        """;

    // The bar keeper on (5, 9), whose menu's buttons stand in the column on the right; the crew
    // dialog's number button (at the right end of its slider) and its OK.
    private static readonly string keeper = at(15, 12, 5, 1, 5, 9);
    private static string keeperButton(int i) => $"click 1100 {290 + 70 * i}";
    private const string crewNumberButton = "click 878 272", crewOk = "click 550 516";

    /// <summary>Types <paramref name="n"/> into the number entry the last click opened and closes it.</summary>
    private static string number(int n) => $"""
        wait-log panel opened: numsetui
        click 640 400
        key BackSpace
        key BackSpace
        key BackSpace
        {string.Join("\n", n.ToString(CultureInfo.InvariantCulture).Select(c => "key " + c))}
        key Return
        wait-log panel closed: numsetui
        """;

    // The commerce chamber's room is 14 x 10 and shows whole: its exit (7, 0), the clerk on (10, 7);
    // button i of a menu of n buttons in the lower right-hand corner.
    private static readonly string chamberExit = at(14, 10, 7, 1, 7, 0), chamberClerk = at(14, 10, 7, 1, 10, 7);
    private static string chamberButton(int n, int i) => $"click 1100 {620 - 70 * (n - 1 - i)}";

    private static string sea(int lx, int ly, int x, int y) => TownCells.sea(lx, ly, x, y);

    // The exchange keeper's menu with a chamber task's entry: the task's button under the five others.
    private const string exchangeTask = "click 1100 535";
    // The victory's list of captured ships (its header and one row) and the ship sheet's OK, which takes the ship.
    private static readonly string capturedRow = $"click 640 {185 + ListPoints.rowsDown(70, 2)}";
    private const string takeShip = "click 840 616";
    // The fleet panel's attack button.
    private const string attackFleet = "click 150 636";

    // In a battle the camera stands on the player's flagship, cell (21, 16), at the middle of the
    // screen; a cell is 64 pixels across, columns 48 apart, odd columns half a cell higher.
    private static (int x, int y) hexPoint(int cx, int cy)
    {
        float wx = 0.75f * cx, wy = (cx & 1) == 1 ? cy + 0.5f : cy;
        return ((int)MathF.Round(640 + (wx - 15.75f) * 64), (int)MathF.Round(360 - (wy - 16.5f) * 64));
    }

    private static string hex(int cx, int cy) => $"{hexPoint(cx, cy).x} {hexPoint(cx, cy).y}";

    // Button i of a battle menu of n buttons on the right of the screen.
    private static string battleButton(int i, int n) => $"1050 {690 - 70 * n + 70 * i}";

    private string Shot(string name) => Path.Combine(_temp.path, name + ".png");

    /// <summary>
    /// From sea cell (fx, fy) a click on the port of <paramref name="town"/> at (tx, ty): the fleet sails
    /// there (a talking townsperson of the sea read through and the click made again), the landing
    /// question is pictured when <paramref name="shot"/> names it and answered Yes, and the pages
    /// before the street are turned.
    /// </summary>
    private string putIn(int fx, int fy, int tx, int ty, int town, string? shot) => $"""
        click {sea(fx, fy, tx, ty)}
        wait-log the lead fleet is at the port of place {town} (kind 0)
        on dialog page complete click 640 600
        on panel closed: townNpcDialog click {sea(fx, fy, tx, ty)}
        {(shot is null ? "" : $"screenshot {Shot(shot)}")}
        {questionYes}
        click-repeat 640 600 dialog page complete until scene shown: Town town_{town}
        """;

    /// <summary>A first visit's offer of help, its picture taken, declined.</summary>
    private string helpDeclined(string shot) => $"""
        screenshot {Shot(shot)}
        {questionNo}
        wait-log panel closed: townNpcDialog-1
        """;

    [SkippableFact]
    public void ANewCaptainMeetsPedroNunesTradesAtAProfitOrdersABarcaSavesAndAfterTheLoadCarriesALetterToSevilleTakesTheBarcaHiresSailorsAndTakesACorsairInASeaBattle()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string dataDir = Path.Combine(_temp.path, "data");
        string backspaces = string.Concat(Enumerable.Repeat("key BackSpace\n", 7));   // "Unnamed"
        // Lisbon's street town_0 is 36 x 26 cells: the house's door (30, 6), the exchange's (22, 6); the
        // exchange room is 14 x 11 with its keeper on (11, 8). The menus' buttons stand in the column on the right.
        string log = TitleRoadRun.Launch(_temp.path, dataDir, "road", $"""
            wait-log title shown
            wait-log title: mask cleared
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
            {TownCells.walk(36, 26, 30, 5, 10, 8, "scene shown: Indoor bar_0")}
            click-repeat 640 600 dialog page complete until {PlotActions.overLog} 0 of chapter 1
            screenshot {Shot("3-bar")}
            click {guests}
            wait-log panel opened: barCustomerSub
            click 640 360
            wait-log panel opened: roleList
            screenshot {Shot("3-persons")}
            key Escape
            wait-log panel closed: roleList
            key Escape
            wait-log panel closed: barCustomerSub
            click {barExit}
            wait-log scene shown: Town town_0
            {TownCells.walk(36, 26, 10, 7, 22, 6, "scene shown: Indoor exchange_0")}
            click {at(14, 11, 11, 1, 11, 8)}
            wait-log panel opened: exchangeWaiterMenu
            {helpDeclined("4-help")}
            screenshot {Shot("4-exchange")}
            click 640 600
            wait-log panel closed: townNpcDialog-0
            screenshot {Shot("4-menu")}
            click 1100 185
            wait-log panel opened: listUi-0
            screenshot {Shot("4-buylist")}
            click 455 570
            wait-log panel opened: listUi-1
            click 533 {185 + ListPoints.rowsDown(70, 2)}
            screenshot {Shot("4-tradelist")}
            click 1190 {490 - ListPoints.buttonsUp(70, 2)}
            wait-log dialog page complete
            screenshot {Shot("4-buyquestion")}
            {questionYes}
            wait-log panel closed: listUi-1
            screenshot {Shot("4-bought")}
            click 100 360
            wait-log panel closed: listUi-0
            {TownCells.leaveExchange("town_0")}
            {TownCells.intoPortOffice}
            {helpDeclined("5-help")}
            screenshot {Shot("5-port")}
            click 1100 465
            wait-log panel opened: listUi-0
            screenshot {Shot("5-supply")}
            click 1012 {85 + ListPoints.rowsDown(70, 2)}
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
            {helpDeclined("6-help")}
            {menuThird}
            wait-log panel opened: twoListUi
            click 425 185
            wait-log {NavigationModular.regionShownLog} 0:
            screenshot {Shot("6-towns")}
            key Escape
            wait-log panel closed: twoListUi
            wait-log {WorldManager.lightTurnsLog}
            screenshot {Shot("6-light")}
            click {sea(1023, 771, 1022, 761)}
            wait-log {WorldManager.reachedLog} (1022, 761)
            on dialog page complete click 640 600
            click {sea(1022, 761, 1034, 758)}
            wait-log {WorldManager.reachedLog} (1034, 758)
            on dialog page complete click 640 600
            click {sea(1034, 758, 1044, 755)}
            wait-log {WorldManager.reachedLog} (1044, 755)
            on dialog page complete click 640 600
            screenshot {Shot("6-strait")}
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
            wait-log {WorldManager.dayBreaksLog}
            on dialog page complete click 640 600
            {putIn(1044, 755, 1046, 753, 22, "7-landing")}
            screenshot {Shot("7-ceuta")}
            {TownCells.walk(36, 26, 6, 2, 22, 6, "scene shown: Indoor exchange_")}
            click {at(14, 11, 11, 1, 11, 8)}
            wait-log dialog page complete
            click 640 600
            wait-log panel closed: townNpcDialog
            click 1100 255
            wait-log panel opened: listUi-0
            screenshot {Shot("7-selllist")}
            click 905 {210 + ListPoints.rowsDown(60, 2)}
            wait-log dialog page complete
            screenshot {Shot("7-sellquestion")}
            {questionYes}
            wait-log dialog page complete
            screenshot {Shot("7-sold")}
            click 640 600
            wait-log panel closed: townNpcDialog
            {TownCells.leaveExchange("town_22")}
            {TownCells.walk(36, 26, 22, 5, 14, 4, "scene shown: Indoor shipbuilding_")}
            click {clerk}
            wait-log panel opened: shipbuildingmenu
            {helpDeclined("7-yardhelp")}
            click 640 600
            wait-log panel closed: townNpcDialog-0
            screenshot {Shot("7-yard")}
            {yardButton(0)}
            wait-log panel opened: listUi
            screenshot {Shot("7-types")}
            click 640 220
            wait-log panel opened: buildboat
            screenshot {Shot("7-form")}
            drag 903 220 1190 220
            screenshot {Shot("7-places")}
            click 1150 656
            wait-log dialog page complete
            screenshot {Shot("7-orderquestion")}
            {questionYes}
            wait-log dialog page complete
            screenshot {Shot("7-ordered")}
            click 640 600
            wait-log panel closed: townNpcDialog
            click {yardExit}
            wait-log panel closed: shipbuildingmenu
            click {yardExit}
            wait-log scene shown: Town town_22
            {TownCells.innNight(14, 3, "town_22")}
            {TownCells.walk(36, 26, 6, 11, 18, 8, "scene shown: Indoor commerceChamber_")}
            click {chamberClerk}
            wait-log panel opened: townNpcDialog
            screenshot {Shot("7-chamberhelp")}
            {questionNo}
            wait-log panel closed: townNpcDialog
            screenshot {Shot("7-chamber")}
            {chamberButton(4, 0)}
            wait-log {CciModular.offersLog}
            screenshot {Shot("7-offers")}
            key Escape
            wait-log panel closed: textBtnListMenu
            key Escape
            wait-log panel closed: textBtnListMenu
            click {chamberExit}
            wait-log scene shown: Town town_22
            {systemBtn}
            wait-log panel opened: textBtnListMenu
            {menuSave}
            wait-log panel opened: listUi
            {slotRow(3)}
            wait-log save slot 3 written
            screenshot {Shot("8-saved")}
            key Escape          # closes the save list
            key Escape          # closes the system menu
            key Escape          # asks whether to quit
            wait-log panel opened: townNpcDialog
            screenshot {Shot("8-quit")}
            {questionYes}
            """, frames: 60_000);

        checkFirstLaunch(log);
        Assert.True(offers.Match(log).Success, "Ceuta's chamber logged no offers");
        arrangeLetterForSeville(dataDir);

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
            click 640 680
            wait-log panel closed: listUi
            click 640 680
            wait-log panel closed: textBtnListMenu
            {TownCells.walk(36, 26, 18, 7, 18, 8, "scene shown: Indoor commerceChamber_")}
            click {chamberClerk}
            wait-log panel opened: textBtnListMenu
            {chamberButton(4, 0)}
            wait-log {CciModular.offersLog}
            {chamberButton(3, 0)}
            wait-log dialog page complete
            screenshot {Shot("9-offer")}
            {questionYes}
            wait-log {TaskModular.takenLog}
            screenshot {Shot("9-taken")}
            click {chamberExit}
            wait-log panel closed: textBtnListMenu
            click {chamberExit}
            wait-log scene shown: Town town_22
            {TownCells.intoPortOfficeFrom(18, 7)}
            click 1100 185
            wait-log dialog page complete
            {questionYes}
            wait-log {WorldManager.shownLog} (1048, 754)
            screenshot {Shot("10-sea")}
            click {sea(1048, 754, 1044, 755)}
            wait-log {WorldManager.reachedLog} (1044, 755)
            on dialog page complete click 640 600
            {putIn(1044, 755, 1044, 762, 1, "10-seville")}
            {TownCells.innNight(6, 2, "town_1")}
            {TownCells.walk(36, 26, 6, 11, 22, 6, "scene shown: Indoor exchange_")}
            click {at(14, 11, 11, 1, 11, 8)}
            wait-log dialog page complete
            click 640 600
            wait-log panel closed: townNpcDialog
            screenshot {Shot("10-letter")}
            {exchangeTask}
            wait-log dialog page complete
            screenshot {Shot("10-delivered")}
            click 640 600
            wait-log panel closed: townNpcDialog
            click {at(14, 11, 11, 6, 11, 0)}
            wait-log scene shown: Town town_1
            {TownCells.intoPortOffice}
            click 1100 185
            wait-log dialog page complete
            {questionYes}
            wait-log {WorldManager.shownLog}
            click {sea(1044, 764, 1044, 755)}
            wait-log {WorldManager.reachedLog} (1044, 755)
            on dialog page complete click 640 600
            wait-log {WorldManager.dayBreaksLog}
            on dialog page complete click 640 600
            wait-log {WorldManager.dayBreaksLog}
            on dialog page complete click 640 600
            screenshot {Shot("10-day")}
            {putIn(1044, 755, 1046, 753, 22, null)}
            {TownCells.innNight(6, 2, "town_22")}
            {TownCells.walk(36, 26, 6, 11, 18, 8, "scene shown: Indoor commerceChamber_")}
            click {chamberClerk}
            wait-log panel opened: textBtnListMenu
            screenshot {Shot("10-handmenu")}
            {chamberButton(5, 4)}
            wait-log dialog page complete
            screenshot {Shot("10-reward")}
            click 640 600
            wait-log dialog page complete
            click 640 600
            wait-log panel closed: townNpcDialog
            click {chamberExit}
            wait-log scene shown: Town town_22
            {TownCells.walk(36, 26, 18, 7, 14, 4, "scene shown: Indoor shipbuilding_")}
            {toTheClerk}
            {yardButton(0)}
            wait-log dialog page complete
            screenshot {Shot("11-daysleft")}
            {videoButton}
            wait-log panel closed: shipbuildingmenu
            {toTheClerk}
            {yardButton(0)}
            wait-log dialog page complete
            screenshot {Shot("11-joined")}
            click 640 600
            wait-log panel closed: townNpcDialog
            click {yardExit}
            wait-log panel closed: shipbuildingmenu
            click {yardExit}
            wait-log scene shown: Town town_22
            screenshot {Shot("11-street")}
            {TownCells.walk(36, 26, 14, 3, 10, 8, "scene shown: Indoor bar_")}
            click {keeper}
            wait-log panel opened: barWaiterMenu
            {helpDeclined("12-keeperhelp")}
            click 640 600
            wait-log panel closed: townNpcDialog-0
            screenshot {Shot("12-keeper")}
            {keeperButton(1)}
            wait-log dialog page complete
            screenshot {Shot("12-noround")}
            {questionYes}
            click-repeat 640 600 dialog page complete until panel opened: listUi
            screenshot {Shot("12-hirelist")}
            # the crew list: its header, then the first Barca's row and the new Barca's
            click 640 {185 + ListPoints.rowsDown(70, 3) + 70}
            wait-log panel opened: seamanNumChange
            {crewNumberButton}
            {number(99)}
            screenshot {Shot("12-crew")}
            {crewOk}
            wait-log {SeamanNumChangeUi.setLog}
            click 1190 {490 - ListPoints.buttonsUp(70, 3)}
            wait-log dialog page complete
            screenshot {Shot("12-hirequestion")}
            {questionYes}
            wait-log {BarWaiterUi.hiredLog}
            screenshot {Shot("12-hired")}
            click {barExit}
            wait-log panel closed: barWaiterMenu
            click {barExit}
            wait-log scene shown: Town town_22
            key Escape
            wait-log panel opened: townNpcDialog
            {questionYes}
            """, frames: 40_000);
        checkSecondLaunch(log2, dataDir);

        // ---- the third launch: slot 4 loaded, a corsair lying off Ceuta attacked and taken in a sea battle by clicks
        arrangeCorsair(dataDir);
        string log3 = TitleRoadRun.Launch(_temp.path, dataDir, "battle", $"""
            wait-log title shown
            {tapTitle}
            wait-log title: buttons shown
            {loadGame}
            wait-log panel opened: listUi
            {slotRow(4)}
            wait-log panel opened: townNpcDialog
            {questionYes}
            wait-log scene shown: Town town_22
            {TownCells.intoPortOfficeFrom(18, 7)}
            click 1100 185
            wait-log dialog page complete
            {questionYes}
            wait-log {WorldManager.shownLog} (1048, 754)
            {voyageBtn}
            wait-log panel opened: textBtnListMenu
            screenshot {Shot("13-orders")}
            {menuSecond}
            click-logged {NavigationModular.pickableLog} fleet {pirates} of
            wait-log dialog page complete
            screenshot {Shot("13-fleet")}
            click 640 600
            wait-log panel closed: townNpcDialog
            screenshot {Shot("13-check")}
            {attackFleet}
            wait-log dialog page complete
            screenshot {Shot("13-attack")}
            {questionYes}
            click-repeat 640 600 dialog page complete until {Battle.playerPhaseLog}
            screenshot {Shot("14-turn")}
            click {hex(21, 16)}
            wait-log dialog page complete
            {helpDeclined("14-help")}
            screenshot {Shot("14-menu")}
            click {battleButton(0, 7)}
            wait-log {BattleManager.menuLog}: [379 380]
            click {hex(20, 16)}
            screenshot {Shot("14-course")}
            click {battleButton(0, 2)}
            wait-log {BattleManager.menuLog}: [286 383]
            click {battleButton(0, 2)}
            screenshot {Shot("14-targets")}
            click {hex(20, 15)}
            wait-log dialog page complete
            screenshot {Shot("14-duel")}
            {questionNo}
            wait-log {BattleManager.overLog}
            wait-log panel opened: battleVicUi
            screenshot {Shot("14-victory")}
            wait-log {WorldManager.shownLog}
            on {BattleVicUi.promptLog} click 640 360
            on {BattleVicUi.listLog} {capturedRow}
            on panel opened: {ConstPara.Prefab_boatdetails} {takeShip}
            on dialog page complete click 640 600
            screenshot {Shot("14-back")}
            key Escape
            wait-log panel opened: townNpcDialog
            {questionYes}
            """, frames: 40_000);

        checkTaskAndHire(log, log2);
        checkLetter(log2);
        checkBattle(log3);
        _temp.Passed();
    }

    private static bool windowBlue((int r, int g, int b) p) => p.r < 50 && p.g < 60 && p.b > 40 && p.b < 90;
    // the window's chart blue or the lighter blue of a list's rows
    private static bool panelBlue((int r, int g, int b) p) => p.r < 70 && p.b > p.r + 8 && p.b < 110;
    private static bool parchment((int r, int g, int b) p) => p.r > 220 && p.g > 200 && p.b > 150 && p.b < 200;

    /// <summary>The log's lines from the first holding <paramref name="from"/> to the first after it holding <paramref name="to"/>.</summary>
    private static string between(string log, string from, string to)
    {
        int a = log.IndexOf(from, StringComparison.Ordinal);
        Assert.True(a >= 0, $"the log has no \"{from}\"");
        int b = log.IndexOf(to, a, StringComparison.Ordinal);
        Assert.True(b >= 0, $"the log has no \"{to}\" after \"{from}\"");
        return log[a..b];
    }

    /// <summary>At sea: water and land both in sight, told apart by their proportions, not their brightness, as night may have fallen.</summary>
    private void assertSea(string shot)
    {
        Png p = Png.Load(Shot(shot));
        int water = p.Count(0, 0, 1040, 720, c => c.b > 16 && c.b > c.r * 1.4f),
            land = p.Count(0, 0, 1040, 720, c => c.g > 16 && c.g > c.r * 1.15f && c.g > c.b * 1.15f);
        Assert.True(water > 100_000 && land > 50_000, $"{shot}: water {water}, land {land}");
    }

    private void checkFirstLaunch(string log)
    {
        // the title's music is asked for before the title shows
        Assert.Matches(new Regex("music: piece \\d+, looping[\\s\\S]*title shown"), log);
        Png title = Png.Load(Shot("1-title"));
        Assert.True(TitleRoadRun.LightPixels(title, 400, 80, 480, 140) > 20_000, "the title's plate is missing");
        Assert.True(TitleRoadRun.WindowPixels(Png.Load(Shot("2-maker")), 280, 120, 720, 480) > 200_000, "the person maker's window is missing");
        CaptainMaker.check(Shot, log);
        Assert.Contains("scene shown: Town town_0", log, StringComparison.Ordinal);
        Assert.True(TitleRoadRun.RoofPixels(Png.Load(Shot("3-street"))) > 20_000, "the lead did not walk out to the street after the opening");

        // the story's first chapter plays in Lisbon's bar on the first visit and ends with the second chapter's start
        string bar = between(log, "scene shown: Town town_0", "scene shown: Indoor exchange_0");
        Assert.Contains($"{PlotActions.playsLog} 0 of chapter 1", bar, StringComparison.Ordinal);
        Assert.Contains($"{PlotCenter.chapterLog} 2", between(bar, $"{PlotActions.playsLog} 0 of chapter 1", $"{PlotActions.overLog} 0 of chapter 1"), StringComparison.Ordinal);
        // after the scene the bar stands with no dialog, and its person list shows the guests
        Assert.True(Png.Load(Shot("3-bar")).Count(320, 490, 820, 180, windowBlue) < 5_000, "the story's dialog did not close");
        Assert.True(Png.Load(Shot("3-persons")).Count(400, 200, 480, 300, panelBlue) > 60_000, "the bar's person list");

        // the exchange's lists stand in the middle of the screen, the buying question below over the room
        foreach (string list in new[] { "4-buylist", "4-tradelist", "5-supply", "7-selllist" })
            Assert.True(Png.Load(Shot(list)).Count(400, 200, 480, 300, windowBlue) > 60_000, list);
        // every question stands in the dialog at the bottom with its yes button
        foreach (string question in new[] { "4-buyquestion", "5-help", "5-fill", "5-depart", "6-help", "7-landing", "7-sellquestion", "7-yardhelp", "7-orderquestion" })
        {
            Png q = Png.Load(Shot(question));
            Assert.True(q.Count(320, 490, 820, 180, windowBlue) > 80_000, question);
            Assert.True(q.Count(830, 428, 140, 32, parchment) > 2_000, question + ": its yes button");
        }
        // once bought, the question and the ship's list are gone and the exchange's list of goods shows again
        Assert.True(Png.Load(Shot("4-bought")).Count(320, 660, 820, 40, windowBlue) < 5_000, "the buying question did not close");
        Assert.True(Png.Load(Shot("5-port")).Count(990, 160, 220, 400, parchment) > 20_000, "the port office's menu");
        // the automatic voyage's list of towns opens: Pedro Nunes, who joined in the bar, surveys
        Assert.True(Png.Load(Shot("6-towns")).Count(400, 200, 480, 300, panelBlue) > 60_000, "the automatic voyage's list of towns");
        foreach (string sea in new[] { "6-sea", "6-light", "6-strait" }) assertSea(sea);
        // the overview map: fog over most of the world
        Png map = Png.Load(Shot("6-map"));
        Assert.True(map.Count(100, 90, 1080, 540, c => c.r < 8 && c.g < 8 && c.b < 8) > 1080 * 540 / 2, "the overview map shows no fog");
        // the cells the fleet has sailed through and its mark, where Iberia lies on the half-scale world
        Assert.True(map.Count(580, 210, 90, 80, c => Png.Luma(c) > 25) > 500, "the overview map shows nothing found on the course");

        // out of Lisbon's port to Ceuta's through a change of day and night, and the autosave on landing
        Assert.Contains(WorldManager.lightTurnsLog, between(log, WorldManager.shownLog + " (1023, 771)", "the lead fleet is at the port of place 22 (kind 0)"), StringComparison.Ordinal);
        Assert.Matches(new Regex(@"save slot \d+ written"), between(log, "the lead fleet is at the port of place 22", "scene shown: Town town_22"));
        assertStreet("7-ceuta");

        // the ore bought in Lisbon is all sold in Ceuta, for more than it cost
        Match bought = Regex.Match(log, @"exchange: bought (\d+) of goods (\d+) for (\d+) gold"), sold = Regex.Match(log, @"exchange: sold (\d+) of goods (\d+) for (\d+) gold");
        Assert.True(bought.Success && sold.Success, "no purchase or no sale in the log");
        Assert.Equal(bought.Groups[1].Value + " " + bought.Groups[2].Value, sold.Groups[1].Value + " " + sold.Groups[2].Value);
        Assert.True(int.Parse(sold.Groups[3].Value, CultureInfo.InvariantCulture) > int.Parse(bought.Groups[3].Value, CultureInfo.InvariantCulture), "the sale brings less than the purchase cost");
        Assert.True(Png.Load(Shot("7-sold")).Count(320, 490, 820, 180, windowBlue) > 80_000, "the accountant said nothing after the sale");

        // a Barca ordered at Ceuta's shipyard: its menu in the column on the right, the types over the
        // room, the order form over the screen. Ceuta's industry of 250 builds a teak Barca (48 of
        // durability) in (64 − 250 / 32) × 48 / 64 × 24 = 1008 hours, for its price 2000 × 0.8 for
        // teak less the lead's charm / 500
        Assert.True(Png.Load(Shot("7-yard")).Count(990, 130, 220, 460, parchment) > 30_000, "7-yard: the clerk's menu");
        Assert.True(Png.Load(Shot("7-types")).Count(400, 200, 480, 300, panelBlue) > 60_000, "7-types: the list of types");
        Assert.True(Png.Load(Shot("7-form")).Count(60, 60, 1160, 600, windowBlue) > 300_000, "7-form: the order form");
        Assert.True(Png.Load(Shot("7-ordered")).Count(320, 490, 820, 180, windowBlue) > 80_000, "7-ordered: the clerk said nothing");
        Match ordered = Regex.Match(log, BuildBoatUi.orderedLog + @": Barca for (\d+) gold, 1008 hours, 20 sailor places");
        Assert.True(ordered.Success, "no Barca ordered at Ceuta for 1008 hours");
        Assert.InRange(int.Parse(ordered.Groups[1].Value, CultureInfo.InvariantCulture), 1600 * 4 / 5, 1600);

        // saved in slot 3 from the system menu, then Escape and yes
        Assert.True(TitleRoadRun.LightPixels(Png.Load(Shot("8-saved")), 580, 368, 520, 34) > 150, "slot 3's row shows no summary after the save");
        Assert.True(Png.Load(Shot("8-quit")).Count(320, 490, 820, 180, windowBlue) > 80_000, "no quit question");
        Assert.Contains("quit: the player asked to leave", log, StringComparison.Ordinal);
    }

    // Ceuta's commerce chamber lists the day's three offers, each with its kind and the targets worked out from there.
    private static readonly Regex offers = new(Regex.Escape(CciModular.offersLog) + @" in town 22: "
        + string.Join(", ", Enumerable.Range(0, 3).Select(i => $@"{i}: kind (\d), targets (-?\d+) (-?\d+)")));

    /// <summary>
    /// The day's first offer in slot 3 made a letter for Seville: the offers are drawn at random each
    /// day, so the road arranges the one it works through. An offer is saved as its kind and a seed,
    /// and a letter goes to the town at the seed's place (mod their count) among the towns the chamber
    /// reaches, in table order; from Ceuta they begin with Lisbon (0) and Seville (1).
    /// </summary>
    private static void arrangeLetterForSeville(string dataDir)
    {
        using var prefs = new Preferences(dataDir);
        string[] f = prefs.GetString("sData_3").Split(ConstPara.Segmenter5);
        string[] task = f[taskField].Split(ConstPara.Segmenter4);
        string[] offered = task[^1].Split(ConstPara.Segmenter6);
        offered[0] = $"{ConstPara.CciTask_DeliverLetters}{ConstPara.Segmenter3}1";
        task[^1] = string.Join(ConstPara.Segmenter6, offered);
        f[taskField] = string.Join(ConstPara.Segmenter4, task);
        prefs.SetString("sData_3", string.Join(ConstPara.Segmenter5, f));
        Assert.True(prefs.Save(), "slot 3 could not be written again");
    }

    // The fields of a slot's record that hold the countries and their fleets, the weather and the tasks with the chamber's offers.
    private const int fleetsField = 32, weatherField = 42, taskField = 37;
    // The field of a slot's summary that holds its hour.
    private const int hourField = 6;
    // The pirates' country, and its first fleet: a corsair cruising the western Mediterranean in eight ships.
    private const int pirateCountry = 6, pirates = 67;

    /// <summary>
    /// A corsair arranged in slot 4 as the battle's opponent: the pirates' first fleet, in port when
    /// the slot was written, lies idle at sea off Ceuta on (1045, 755), a few cells west of where the fleet leaves the port, in one Barca under its
    /// commander with a single man aboard, and the sky is clear, so that a starting captain can take
    /// it. The fleets sail at random between saves, so the road places the one it fights. A fleet's
    /// record: its landing town, target, commander, death, time left, cell, heading, policy, policy's
    /// hours, ships and men; a ship's (the lead's own Barca's copied) holds its crew eighth and its
    /// captain fourteenth, its place in the formation sixteenth and its cargo last.
    /// </summary>
    private static void arrangeCorsair(string dataDir)
    {
        using var prefs = new Preferences(dataDir);
        string[] f = prefs.GetString("sData_4").Split(ConstPara.Segmenter5);
        int cut = f[fleetsField].IndexOf(ConstPara.Segmenter3, StringComparison.Ordinal);
        string[] lead = f[fleetsField][..cut].Split(ConstPara.Segmenter9);
        string[] countries = f[fleetsField][(cut + 1)..].Split(ConstPara.Segmenter12);
        string[] country = countries[pirateCountry].Split(ConstPara.Segmenter11);
        string[] fleets = country[3].Split(ConstPara.Segmenter4);
        string[] fleet = fleets[0].Split(ConstPara.Segmenter9);
        string[] ship = lead[10].Split(ConstPara.Segmenter10)[0].Split(ConstPara.Segmenter6);
        (ship[7], ship[13], ship[15], ship[^1]) = ("1", fleet[2], "0", "-1");
        (fleet[0], fleet[1], fleet[3], fleet[5], fleet[6], fleet[7]) = ("-1", "-1", "0", "1045", "755", "-1");
        (fleet[8], fleet[9], fleet[10]) = (ConstPara.Fleet_Policy_Idle.ToString(CultureInfo.InvariantCulture), "48", string.Join(ConstPara.Segmenter6, ship));
        fleets[0] = string.Join(ConstPara.Segmenter9, fleet);
        country[3] = string.Join(ConstPara.Segmenter4, fleets);
        countries[pirateCountry] = string.Join(ConstPara.Segmenter11, country);
        f[fleetsField] = f[fleetsField][..(cut + 1)] + string.Join(ConstPara.Segmenter12, countries);
        f[weatherField] = "-1";
        prefs.SetString("sData_4", string.Join(ConstPara.Segmenter5, f));
        // the slot's hour daybreak, so that the day is long enough for the approach and the battle: the sea's
        // clock runs an hour in some eighteen frames, and no battle begins after 20:00
        string[] p = prefs.GetString("pData_4").Split(ConstPara.Segmenter3);
        p[hourField] = "6";
        prefs.SetString("pData_4", string.Join(ConstPara.Segmenter3, p));
        Assert.True(prefs.Save(), "slot 4 could not be written again");
    }

    private void assertStreet(string shot) => Assert.True(TitleRoadRun.RoofPixels(Png.Load(Shot(shot))) > 20_000, $"{shot}: no street");

    /// <summary>The offer taken at Ceuta's chamber after the load and the sailors hired at its bar once the Barca joined.</summary>
    private void checkTaskAndHire(string log, string log2)
    {
        // the offers are saved with the game: after the load the chamber lists the ones of the first
        // launch, the first made a letter for Seville, and that one is taken
        Match first = offers.Match(log), again = offers.Match(log2);
        Assert.True(again.Success, "Ceuta's chamber logged no offers after the load");
        Assert.Equal("0 1 -1", string.Join(" ", Enumerable.Range(1, 3).Select(g => again.Groups[g].Value)));
        Assert.Equal(Enumerable.Range(4, 6).Select(g => first.Groups[g].Value), Enumerable.Range(4, 6).Select(g => again.Groups[g].Value));
        Assert.Contains($"{TaskModular.takenLog}: kind 0 in town 22, targets 1 -1 -1, ", log2, StringComparison.Ordinal);
        foreach (string menu in new[] { "7-chamber", "7-offers", "9-taken" })
            Assert.True(Png.Load(Shot(menu)).Count(930, 380, 240, 270, parchment) > 20_000, menu + ": the chamber's menu");
        // the Barca ordered with all its 20 sailor places joined without a crew; the start's Barca,
        // with a full crew of 10 in its 10 places, leaves the fleet none to spare until then
        Assert.Contains($"{SeamanNumChangeUi.shownLog}: the Barca, 0 aboard of 20, ", log2, StringComparison.Ordinal);
        Match offered = Regex.Match(log2, Regex.Escape(BarWaiterUi.offerLog) + @": (\d+)");
        Assert.True(offered.Success, "the bar keeper offered no sailors");
        int n = int.Parse(offered.Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.InRange(n, 1, 15);
        Assert.Contains($"{SeamanNumChangeUi.setLog}: {n} aboard the Barca, 0 not aboard", log2, StringComparison.Ordinal);
        Match hired = Regex.Match(log2, Regex.Escape(BarWaiterUi.hiredLog) + $@": {n} for (\d+) gold, {10 + n} aboard");
        Assert.True(hired.Success, $"no {n} sailors hired at Ceuta's bar");
        Assert.Equal(0, int.Parse(hired.Groups[1].Value, CultureInfo.InvariantCulture) % n);
        foreach (string said in new[] { "7-chamberhelp", "9-offer", "12-keeperhelp", "12-noround", "12-hirequestion" })
        {
            Png q = Png.Load(Shot(said));
            Assert.True(q.Count(320, 490, 820, 180, windowBlue) > 80_000, said);
            Assert.True(q.Count(830, 428, 140, 32, parchment) > 2_000, said + ": its yes button");
        }
        Assert.True(Png.Load(Shot("12-hirelist")).Count(400, 200, 480, 300, panelBlue) > 60_000, "12-hirelist: the fleet's crew list");
        Assert.True(TitleRoadRun.WindowPixels(Png.Load(Shot("12-crew")), 400, 220, 480, 280) > 60_000, "12-crew: the crew dialog");
        Assert.True(Png.Load(Shot("12-hired")).Count(990, 130, 220, 460, parchment) > 20_000, "12-hired: the keeper's menu");
    }

    /// <summary>The corsair off Ceuta picked at sea, attacked, and taken in the battle by a move alongside and a boarding.</summary>
    private void checkBattle(string log)
    {
        // the fleet selection lists the corsair in sight, in his one ship, and the fleet panel shows it
        Assert.Contains($"{NavigationModular.pickableLog} fleet {pirates} of country {pirateCountry}, type {ConstPara.Fleet_Type_Pirate}, 1 ships, at ", log, StringComparison.Ordinal);
        Assert.True(TitleRoadRun.WindowPixels(Png.Load(Shot("13-check")), 60, 50, 1160, 620) > 300_000, "13-check: the fleet panel");
        // the attacker acts first: the flagships on their start cells, the Barca in the middle of the screen, the corsair two cells off below it to the left
        Assert.Contains($"{Battle.playerPhaseLog} 0: boats at 0:(21, 16) 1:(20, 15)", log, StringComparison.Ordinal);
        // moved alongside, the flagship may attack; the boarding of the enemy flagship asks for a duel, declined
        Assert.Contains($"{BattleManager.menuLog}: [286 383]", between(log, $"{BattleManager.menuLog}: [379 380]", BattleManager.duelAskedLog), StringComparison.Ordinal);
        Assert.Contains($"{BattleManager.duelAskedLog}: the player's boarding", log, StringComparison.Ordinal);
        // the one man aboard falls to the boarders, the corsair's ship is taken: a victory in the first round
        Assert.Contains($"{BattleManager.overLog} {ConstPara.BattleResult_Vic}, round 0", log, StringComparison.Ordinal);
        // the victory settled: the gold, the corsair's Barca taken into the fleet, the closing word, back at sea
        string settled = between(log, BattleManager.overLog, "quit: the player asked to leave");
        Assert.Matches(new Regex(Regex.Escape(BattleVicUi.spoilsLog) + @": \d+ gold, item -?\d+, 1 captured, 1 to take"), settled);
        Assert.Contains($"{BattleVicUi.takenLog}: ", settled, StringComparison.Ordinal);
        Assert.Contains(BattleVicUi.closingLog, settled, StringComparison.Ordinal);
        Assert.Contains(WorldManager.shownLog, between(log, BattleVicUi.overLog, "quit: the player asked to leave"), StringComparison.Ordinal);

        Png turn = Png.Load(Shot("14-turn"));
        Assert.True(turn.Count(300, 12, 680, 40, p => Png.Luma(p) > 180) > 150, "14-turn: no words on the information line");
        var (ax, ay) = hexPoint(20, 16);
        Png course = Png.Load(Shot("14-course"));
        Assert.True(course.Count(ax - 24, ay - 24, 48, 48, p => p.r > 200 && p.g > 180 && p.b < 170) > 100, "14-course: no arrow on the planned cell");
        var (ex, ey) = hexPoint(20, 15);
        Png targets = Png.Load(Shot("14-targets"));
        Assert.True(targets.Count(ex - 30, ey - 30, 60, 60, p => Math.Abs(p.r - p.b) < 16 && p.r > 150) > 30, "14-targets: no boarding marker on the corsair's ship");
        Png duel = Png.Load(Shot("14-duel"));
        Assert.True(duel.Count(320, 490, 820, 180, windowBlue) > 80_000 && duel.Count(830, 428, 140, 32, parchment) > 2_000, "14-duel: no duel question");
    }

    /// <summary>The letter taken at Ceuta's chamber handed over at Seville's exchange and the reward paid back at the chamber.</summary>
    private void checkLetter(string log)
    {
        // sailed from Ceuta to Seville, where the exchange's menu offers the letter, then back again
        string trip = between(log, TaskModular.takenLog, TaskModular.handedInLog);
        Assert.Contains("scene shown: Town town_1", trip, StringComparison.Ordinal);
        Assert.Contains($"{TaskModular.doneLog}: kind 0 in town 1, step 1, ", trip, StringComparison.Ordinal);
        // the task's entry under the menus' others: the exchange's sixth button, the chamber's fifth
        Assert.True(Png.Load(Shot("10-letter")).Count(990, 512, 220, 44, parchment) > 5_000, "10-letter: the exchange's menu has no letter's entry");
        foreach (string said in new[] { "10-seville", "10-delivered", "10-reward" })
            Assert.True(Png.Load(Shot(said)).Count(320, 490, 820, 180, windowBlue) > 80_000, said);
        Assert.True(Png.Load(Shot("10-handmenu")).Count(940, 598, 220, 44, parchment) > 5_000, "10-handmenu: the chamber's menu has no task's entry");
        // a letter at the chamber's first level pays 1000 gold, whole when handed in within its 30 days
        Match paid = Regex.Match(log, Regex.Escape(TaskModular.handedInLog) + @": kind 0, on time, 1000 gold, (\d+) -> (\d+) gold");
        Assert.True(paid.Success, "no letter handed in on time for 1000 gold");
        Assert.Equal(int.Parse(paid.Groups[1].Value, CultureInfo.InvariantCulture) + 1000, int.Parse(paid.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    private void checkSecondLaunch(string log, string dataDir)
    {
        Assert.DoesNotContain("cannot be loaded", log, StringComparison.Ordinal);
        Assert.True(TitleRoadRun.LightPixels(Png.Load(Shot("9-load")), 580, 368, 520, 34) > 150, "the title's load list shows no summary in slot 3");
        assertStreet("9-loaded");
        // the slot written at once after the load is the slot loaded, field by field: the captain, the
        // ships and their cargo, the gold, the date, the place and every other fleet came back as they
        // were saved. Only the facing of a fleet at sea on a course may differ: its record keeps its
        // cell, not its course nor where in the cell it was, so after the load it plans the course
        // again from the cell's centre and faces that course's next cell.
        var prefs = new Preferences(dataDir);
        string slot3 = prefs.GetString("sData_3");
        Assert.True(slot3.Length > 1000, "slot 3 holds no game");
        Assert.Null(SlotStrings.differenceBesidesFacings(slot3, prefs.GetString("sData_4")));
        string[] p3 = prefs.GetString("pData_3").Split('\u029A');
        Assert.Equal(p3, prefs.GetString("pData_4").Split('\u029A'));
        Assert.Equal("nuno", p3[7]);
        // out to sea from Ceuta and a day sailed on
        string atSea = between(log, WorldManager.shownLog, "quit: the player asked to leave");
        Assert.True(Regex.Matches(atSea, WorldManager.dayBreaksLog).Count >= 2, "no day sailed on");
        assertSea("10-sea");
        assertSea("10-day");
        // back in Ceuta the order is under way, fewer hours left by the day and more at sea (the days
        // are its hours / 24, rounded up); the video finishes it and the Barca joins the fleet, its
        // captain Pedro Nunes, the one officer free
        Match left = Regex.Match(log, ShipbuildingMenuUi.leftLog + @": (\d+) \((\d+) hours\)");
        Assert.True(left.Success, "the clerk told no days left");
        int days = int.Parse(left.Groups[1].Value, CultureInfo.InvariantCulture), hours = int.Parse(left.Groups[2].Value, CultureInfo.InvariantCulture);
        Assert.InRange(hours, 1, 1008 - 24);
        Assert.Equal((hours + 23) / 24, days);
        Assert.Contains(ShipbuildingMenuUi.finishedLog, log, StringComparison.Ordinal);
        Assert.Contains($"{ShipbuildingMenuUi.joinedLog}: Barca, 2 ships", log, StringComparison.Ordinal);
        foreach (string said in new[] { "11-daysleft", "11-joined" })
            Assert.True(Png.Load(Shot(said)).Count(320, 490, 820, 180, windowBlue) > 80_000, said);
        assertStreet("11-street");
    }
}
