
using System.Globalization;
using System.Text.RegularExpressions;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.Game.World;
using Portolan.TestScenes;
using Portolan.TestSupport;

namespace Portolan.SmokeTests;

/// <summary>
/// The bar road of a captain without a first mate, played in the real program by clicks and keys: a
/// new game in Lisbon given a fleet of two ships and 20000 gold (the trade road's test screen); out of
/// the house and across the street into the bar, a round for the sailors bought from the keeper and
/// twenty sailors hired onto the second ship through the crew list and the crew dialog's number
/// entry; at the guests' table the person list of the bar, four drinks with the young pilot who knows
/// how to survey until he is loyal, his details, and his invitation at the salary he asks; on the
/// street the crew menu's first-mate post given to him; then out to sea from the port office and the
/// navigation list's automatic voyage to Porto, which only a first mate who surveys allows, and the
/// landing there. Every step waits for its log line; the screenshots and the log are checked.
/// </summary>
public sealed class BarRoadTests : IDisposable
{
    private readonly RunFolder _temp = new("bar-road");

    public void Dispose() => _temp.Dispose();

    private const string tapTitle = "click 640 600", newGame = "click 640 370";
    private const string makerOk = "click 550 570", confirmYes = "click 550 460", questionYes = "click 900 444", questionNo = "click 1080 444";
    private const string dialogTap = "click 640 600";

    // Lisbon's street town_0 is 36 x 26 cells: the house's door (30, 6), the bar's (10, 8). The bar
    // room is 15 x 12, its exit (5, 0), the keeper on (5, 9) and the guests' table on (12, 9).
    private static string at(int w, int h, int lx, int ly, int x, int y) => TownCells.at(w, h, lx, ly, x, y);

    // The buttons of a menu of the right-hand column, from the top: the keeper's menu holds 3, the talk menu at most 5.
    private static string keeperButton(int i) => $"click 1100 {290 + 70 * i}";
    private static string talkButton(int i) => $"click 1100 {220 + 70 * i}";

    // The crew dialog's number button (at the right end of its slider) and its OK; the hire list's yes.
    private const string numberButton = "878 272", crewOk = "click 550 516", hireListYes = "1190 315";
    private static readonly string guests = at(15, 12, 5, 7, 12, 9);

    // The main screen's voyage button at sea and the third entry of its menu, the navigation list's automatic voyage.
    private const string voyageBtn = "click 1160 480", menuThird = "click 1050 480";

    // The rows of the person list, from the top.
    private static int personRow(int i) => 125 + 70 * i;

    // Four drinks with the pilot: 24 loyalty each, as he shares the lead's temper; from the second on
    // he says he would sail with the fleet, on a second page.
    private static string drinks => string.Concat(Enumerable.Range(0, 4).Select(i => $"""
        {talkButton(0)}
        wait-log dialog page complete
        {dialogTap}
        {(i == 0 ? "" : "wait-log dialog page complete\n" + dialogTap + "\n")}wait-log panel closed: townNpcDialog

        """));

    private static string at(RectF r) => string.Create(CultureInfo.InvariantCulture, $"{(int)(r.x + r.width / 2)} {(int)(r.y + r.height / 2)}");

    private static RectF inside(RectF outer, RectF r) => new(outer.x + r.x, outer.y + r.y, r.width, r.height);

    private static readonly RectF posts = new((UiStyle.screenWidth - CrewTemplates.postWidth) / 2, (UiStyle.screenHeight - CrewTemplates.postHeight) / 2,
        CrewTemplates.postWidth, CrewTemplates.postHeight);

    private string Shot(string name) => Path.Combine(_temp.path, name + ".png");

    [SkippableFact]
    public void ANewCaptainHiresSailorsAndAFirstMateWhoSurveysInLisbonAndSailsToPortoByTheAutomaticVoyage()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string script = Path.Combine(_temp.path, "road.txt");
        string data = Path.Combine(_temp.path, "data");
        File.WriteAllText(script, $"""
            wait-log {TradeRoadTestScene.fleetGiven}
            click {at(14, 10, 12, 7, 6, 0)}
            wait-log scene shown: Town town_0
            {TownCells.walk(36, 26, 30, 5, 10, 8, "scene shown: Indoor bar_0")}
            screenshot {Shot("1-bar")}
            click {at(15, 12, 5, 1, 5, 9)}
            wait-log dialog page complete
            screenshot {Shot("2-greeting")}
            {dialogTap}
            wait-log panel closed: townNpcDialog
            screenshot {Shot("2-keeper")}
            {keeperButton(0)}
            wait-log dialog page complete
            screenshot {Shot("3-treat")}
            {questionYes}
            wait-log dialog page complete
            screenshot {Shot("3-talk")}
            {dialogTap}
            click-repeat 640 600 dialog page complete until panel closed: townNpcDialog
            {keeperButton(1)}
            wait-log dialog page complete
            screenshot {Shot("4-speech")}
            {dialogTap}
            click-repeat 640 600 dialog page complete until panel opened: listUi
            screenshot {Shot("4-hirelist")}
            click 640 430
            wait-log panel opened: seamanNumChange
            screenshot {Shot("4-crew")}
            click {numberButton}
            wait-log panel opened: numsetui
            click 640 400
            key BackSpace
            key BackSpace
            key BackSpace
            key 2
            key 8
            screenshot {Shot("4-number")}
            key Return
            wait-log panel closed: numsetui
            screenshot {Shot("4-crew")}
            {crewOk}
            wait-log {SeamanNumChangeUi.setLog}: 28 aboard
            screenshot {Shot("4-placed")}
            click {hireListYes}
            wait-log dialog page complete
            screenshot {Shot("4-hirequestion")}
            {questionYes}
            wait-log {BarWaiterUi.hiredLog}
            click {guests}
            wait-log panel closed: barWaiterMenu
            click {guests}
            wait-log panel opened: barCustomerSub
            screenshot {Shot("5-guests")}
            click 640 360
            wait-log panel opened: roleList
            screenshot {Shot("5-persons")}
            click 640 {personRow(4)}
            wait-log dialog page complete
            screenshot {Shot("6-greeting")}
            {dialogTap}
            wait-log panel closed: townNpcDialog
            screenshot {Shot("6-talk")}
            {drinks}
            {talkButton(3)}
            wait-log panel opened: roleDetails
            screenshot {Shot("6-details")}
            key Escape
            wait-log panel closed: roleDetails
            {talkButton(1)}
            wait-log dialog page complete
            screenshot {Shot("6-salary")}
            {questionYes}
            wait-log dialog page complete
            {dialogTap}
            wait-log panel closed: townNpcDialog
            screenshot {Shot("6-joined")}
            key Escape
            wait-log panel closed: roleList
            key Escape
            wait-log panel closed: barCustomerSub
            click {at(15, 12, 12, 7, 5, 0)}
            wait-log scene shown: Town town_0
            click {at(UiStyle.mainBtnRect(Array.IndexOf(UiStyle.mainBtnNames, "cmdBtn")))}
            wait-log panel opened: {ConstPara.Prefab_minglingcaidan}
            click {at(inside(UiStyle.commandMenuRect, UiStyle.commandBtnRect(UiStyle.commandMenuRect, Array.IndexOf(CommandMenu.buttonNames, "renshiBtn"))))}
            wait-log panel opened: {ConstPara.Prefab_hrOperation}
            screenshot {Shot("7-crewmenu")}
            click {at(inside(CrewTemplates.hrMenuRect, UiStyle.commandBtnRect(CrewTemplates.hrMenuRect, Array.IndexOf(HrOperationMenu.buttonNames, "zwbgBtn"))))}
            wait-log panel opened: {ConstPara.Prefab_rolePositionChange}
            click {at(inside(posts, CrewTemplates.postButtonRect(0)))}
            wait-log panel opened: {ConstPara.Prefab_listUi}
            screenshot {Shot("7-candidates")}
            click 640 {210 + ListPoints.rowsDown(60, 2)}
            wait-log {TradeRoadTestScene.firstMate} 89
            screenshot {Shot("7-posts")}
            click 640 516
            wait-log panel closed: {ConstPara.Prefab_rolePositionChange}
            key Escape
            wait-log panel closed: {ConstPara.Prefab_hrOperation}
            key Escape
            wait-log panel closed: {ConstPara.Prefab_minglingcaidan}
            {TownCells.putToSeaFrom(10, 7)}
            screenshot {Shot("8-sea")}
            {voyageBtn}
            wait-log panel opened: textBtnListMenu
            {menuThird}
            wait-log panel opened: twoListUi
            screenshot {Shot("8-towns")}
            click 425 185
            wait-log {NavigationModular.regionShownLog} 0:
            screenshot {Shot("8-europe")}
            click 855 {185 + 70 * 3}
            wait-log panel closed: twoListUi
            screenshot {Shot("9-voyage")}
            wait-log the lead fleet is at the port of place 3 (kind 0): asking whether to land
            on dialog page complete click 640 600
            screenshot {Shot("9-landing")}
            {questionYes}
            click-repeat 640 600 dialog page complete until scene shown: Town town_3
            screenshot {Shot("9-porto")}
            """);
        ExeRunner.Result run = ExeRunner.RunTestScene(
            ["--test-scene", TradeRoadTestScene.sceneName, "--input-script", script, "--frames", "20000", "--data-dir", data],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, TimeSpan.FromMinutes(8), ownDisplay: true);
        Assert.True(run.exitCode == 0, run.stderr);
        string log = File.ReadAllText(Path.Combine(data, "logs", "portolan.log"));
        Assert.Contains("input script: done", log, StringComparison.Ordinal);

        // the round for 500 gold, twenty sailors at 50 a head onto the second ship, four drinks of 5
        // gold that bring the pilot to 96 loyalty, his salary, and the first-mate post
        Assert.Contains($"{BarWaiterUi.treatLog}, 1 today, {TradeFleet.gold - 500} gold left", log, StringComparison.Ordinal);
        Assert.Contains($"{SeamanNumChangeUi.setLog}: 28 aboard the Boa Vista", log, StringComparison.Ordinal);
        Assert.Contains($"{BarWaiterUi.hiredLog}: 20 for 1000 gold", log, StringComparison.Ordinal);
        for (int i = 1; i <= 4; i++) Assert.Contains($"bar talk: a drink with person 89, loyalty {24 * i}", log, StringComparison.Ordinal);
        Match joined = Regex.Match(log, @"bar talk: person 89 joins the fleet for (\d+) gold a month");
        Assert.True(joined.Success, "the pilot did not join the fleet");
        int salary = int.Parse(joined.Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.Contains(salary, new[] { 10, 20, 30 });
        Assert.Contains($"{TradeRoadTestScene.firstMate} 89", log, StringComparison.Ordinal);
        Assert.Contains($"{TradeRoadTestScene.atSea} (1023, 771), gold {TradeFleet.gold - 500 - 1000 - 4 * 5}", log, StringComparison.Ordinal);
        // the navigation list sailed the fleet to Porto (town 3) by itself
        Assert.Contains("the lead fleet is at the port of place 3 (kind 0): asking whether to land", log, StringComparison.Ordinal);
        Assert.Contains("scene shown: Town town_3", log, StringComparison.Ordinal);

        static bool parchment((int r, int g, int b) p) => p.r > 220 && p.g > 200 && p.b > 150 && p.b < 200;
        static bool windowBlue((int r, int g, int b) p) => p.r < 50 && p.g < 60 && p.b > 40 && p.b < 90;
        // the window's chart blue or the lighter blue of a list's rows
        static bool panelBlue((int r, int g, int b) p) => p.r < 70 && p.b > p.r + 8 && p.b < 110;
        // the keeper's menu and the talk menu stand in their column on the right
        foreach (string menu in new[] { "2-keeper", "6-talk" })
            Assert.True(Png.Load(Shot(menu)).Count(990, 200, 220, 240, parchment) > 20000, menu);
        // the hire list, the crew dialog, the person list, the details and the crew menu's posts over the room or the street
        foreach (string panel in new[] { "4-hirelist", "4-crew", "5-persons", "6-details", "7-posts", "8-towns" })
            Assert.True(Png.Load(Shot(panel)).Count(400, 200, 480, 300, panelBlue) > 60000, panel);
        // the speeches and questions stand in the dialog at the bottom
        foreach (string said in new[] { "2-greeting", "3-treat", "3-talk", "4-speech", "4-hirequestion", "6-greeting", "6-salary", "9-landing" })
            Assert.True(Png.Load(Shot(said)).Count(320, 490, 820, 180, windowBlue) > 80000, said);
        // under way to Porto: water and land in sight; then Porto's street
        Png voyage = Png.Load(Shot("9-voyage"));
        int water = voyage.Count(0, 0, 1040, 720, c => c.b > 16 && c.b > c.r * 1.4f), land = voyage.Count(0, 0, 1040, 720, c => c.g > 16 && c.g > c.r * 1.15f && c.g > c.b * 1.15f);
        Assert.True(water > 100000 && land > 50000, $"9-voyage: water {water}, land {land}");
        Assert.True(TitleRoadRun.RoofPixels(Png.Load(Shot("9-porto"))) > 20000, "no street of Porto");
        _temp.Passed();
    }
}
