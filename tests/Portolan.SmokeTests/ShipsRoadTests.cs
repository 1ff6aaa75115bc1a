using System.Globalization;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.Ui;
using Portolan.TestScenes;

namespace Portolan.SmokeTests;

/// <summary>
/// The fleet road, played in the real program by clicks and keys: a new game in Lisbon given a fleet
/// of two ships and 20000 gold; on the street the used ship the test screen offers for the market
/// (key Y), its name box cleared and refused, then named "sao gabriel" and bought; the command menu's
/// ship menu with the overview of all three ships and the new one's full sheet, the fleet view with a
/// numbered button's name and a ship's sheet, the formation editor swapping the two fleet ships, and
/// the list of ships to abandon; then out to sea from the port office and the fleet view there. Every
/// step waits for its log line; the log and the screenshots are checked. It runs in English and in
/// traditional Chinese (language 1).
/// </summary>
public sealed class ShipsRoadTests : IDisposable
{
    private readonly RunFolder _temp = new("ships-road");

    public void Dispose() => _temp.Dispose();

    private const string questionYes = "click 900 444", dialogTap = "click 640 600";

    private static string at(RectF r) => string.Create(CultureInfo.InvariantCulture, $"{(int)(r.x + r.width / 2)} {(int)(r.y + r.height / 2)}");

    private static RectF inside(RectF outer, RectF r) => new(outer.x + r.x, outer.y + r.y, r.width, r.height);

    // a window of the given size centred on the canvas
    private static RectF centred(float w, float h) => new((UiStyle.screenWidth - w) / 2, (UiStyle.screenHeight - h) / 2, w, h);

    private static readonly RectF sheet = centred(FleetTemplates.sheetWidth, FleetTemplates.sheetHeight);
    private static readonly RectF view = centred(FleetTemplates.checkWidth, FleetTemplates.checkHeight);
    private static readonly string nameBox = at(inside(sheet, new RectF(FleetTemplates.m + 90, 282, FleetTemplates.nameBoxWidth, FleetTemplates.rowHeight)));
    private static readonly string sheetYes = at(inside(sheet, new RectF(FleetTemplates.sheetWidth - 3 * FleetTemplates.m - 2 * UiStyle.buttonWidth,
        FleetTemplates.sheetHeight - FleetTemplates.m - UiStyle.buttonHeight, UiStyle.buttonWidth, UiStyle.buttonHeight)));

    private static string menuButton(string name) => "click " + at(inside(FleetTemplates.operationRect, UiStyle.commandBtnRect(FleetTemplates.operationRect, Array.IndexOf(BoatOperation.buttonNames, name))));

    private static string picture(int k) => "click " + at(inside(view, FleetTemplates.pictureRect(k)));

    private static string placeButton(int k) => "click " + at(inside(view, FleetTemplates.placeButtonRect(k)));

    private static string commandMenu => $"""
        click {at(UiStyle.mainBtnRect(Array.IndexOf(UiStyle.mainBtnNames, "cmdBtn")))}
        wait-log panel opened: {ConstPara.Prefab_minglingcaidan}
        click {at(inside(UiStyle.commandMenuRect, UiStyle.commandBtnRect(UiStyle.commandMenuRect, Array.IndexOf(CommandMenu.buttonNames, "chuanjianBtn"))))}
        wait-log panel opened: {ConstPara.Prefab_boatOperation}
        """;

    private static string typed(string s) => string.Join("\n", s.Select(c => c == ' ' ? "key space" : "key " + c));

    private string Shot(string name) => Path.Combine(_temp.path, name + ".png");

    [SkippableTheory]
    [InlineData(2)]
    [InlineData(1)]
    public void AUsedShipIsNamedAndBoughtAndTheFleetScreensOpenInLisbonAndAtSea(int language)
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string script = Path.Combine(_temp.path, "road.txt");
        string data = Path.Combine(_temp.path, "data");
        // the overview lists a header and three ships, 60 high, the new one last; the abandon list a header and
        // two ships, 70 high, the flagship second once the formation has put it there
        int overviewFirst = 210 + ListPoints.rowsDown(60, 4), abandonFirst = 185 + ListPoints.rowsDown(70, 3);
        File.WriteAllText(script, $"""
            wait-log {TradeRoadTestScene.fleetGiven}
            click {TownCells.at(14, 10, 12, 7, 6, 0)}
            wait-log scene shown: Town town_0
            key y
            wait-log {ShipsRoadTestScene.offered}
            screenshot {Shot("1-offer")}
            click {nameBox}
            key End
            {string.Join("\n", Enumerable.Repeat("key BackSpace", 10))}
            click {sheetYes}
            wait-log dialog page complete
            screenshot {Shot("1-refused")}
            {dialogTap}
            wait-log panel closed: townNpcDialog
            click {nameBox}
            {typed("sao gabriel")}
            screenshot {Shot("1-named")}
            click {sheetYes}
            wait-log {ShipsRoadTestScene.bought} sao gabriel
            {commandMenu}
            screenshot {Shot("2-menu")}
            {menuButton("yilan")}
            wait-log panel opened: {ConstPara.Prefab_listUi}
            screenshot {Shot("2-overview")}
            click 640 {overviewFirst + 2 * 60}
            wait-log {BoatAllDetails.shownLog} sao gabriel
            screenshot {Shot("2-sheet")}
            key Escape
            wait-log panel closed: {ConstPara.Prefab_boatAllDetails}
            key Escape
            wait-log panel closed: {ConstPara.Prefab_listUi}
            {menuButton("jianduiqingbao")}
            wait-log {BoatsCheck.shownLog} 0: 2 ships
            screenshot {Shot("3-fleet")}
            {placeButton(1)}
            screenshot {Shot("3-name")}
            {picture(1)}
            wait-log {BoatAllDetails.shownLog} Boa Vista
            screenshot {Shot("3-sheet")}
            key Escape
            wait-log panel closed: {ConstPara.Prefab_boatAllDetails}
            key Escape
            wait-log panel closed: {ConstPara.Prefab_boatsCheck}
            {menuButton("duiliebiangeng")}
            wait-log {BoatsCheck.shownLog} 1: 2 ships
            screenshot {Shot("4-formation")}
            {picture(0)}
            {picture(1)}
            wait-log {BoatsCheck.swapLog} Esperanca to 2, Boa Vista to 1
            screenshot {Shot("4-swapped")}
            key Escape
            wait-log panel closed: {ConstPara.Prefab_boatsCheck}
            {menuButton("feiqichuanjian")}
            wait-log panel opened: {ConstPara.Prefab_listUi}
            screenshot {Shot("5-abandon")}
            click 640 {abandonFirst + 70}
            wait-log dialog page complete
            screenshot {Shot("5-flagship")}
            {dialogTap}
            wait-log panel closed: townNpcDialog
            key Escape
            wait-log panel closed: {ConstPara.Prefab_listUi}
            key Escape
            wait-log panel closed: {ConstPara.Prefab_boatOperation}
            key Escape
            wait-log panel closed: {ConstPara.Prefab_minglingcaidan}
            {TownCells.intoPortOfficeFrom(30, 5)}
            click 1100 185
            wait-log dialog page complete
            {questionYes}
            wait-log scene shown: World
            {commandMenu}
            {menuButton("jianduiqingbao")}
            wait-log {BoatsCheck.shownLog} 0: 2 ships
            screenshot {Shot("6-seafleet")}
            key Escape
            wait-log panel closed: {ConstPara.Prefab_boatsCheck}
            """);
        ExeRunner.Result run = ExeRunner.RunTestScene(
            ["--test-scene", ShipsRoadTestScene.sceneName, "--lang", language.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--frames", "20000", "--data-dir", data],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, TimeSpan.FromMinutes(8), ownDisplay: true);
        Assert.True(run.exitCode == 0, run.stderr);
        string log = File.ReadAllText(Path.Combine(data, "logs", "portolan.log"));
        Assert.Contains("input script: done", log, StringComparison.Ordinal);

        // the blank name was refused and the typed one kept
        Assert.Contains($"{ShipsRoadTestScene.bought} sao gabriel for ", log, StringComparison.Ordinal);
        // the flagship is refused in the abandon list and stays; the swap put the second ship first
        Assert.Contains($"{BoatsCheck.swapLog} Esperanca to 2, Boa Vista to 1", log, StringComparison.Ordinal);
        Assert.DoesNotContain(BoatOperation.abandonedLog, log, StringComparison.Ordinal);

        // the window's chart blue
        static bool panelBlue((int r, int g, int b) p) => p.r < 70 && p.b > p.r + 8 && p.b < 110;
        foreach (string panel in new[] { "1-offer", "1-named", "2-sheet", "3-fleet", "3-sheet", "4-swapped", "6-seafleet" })
            Assert.True(Png.Load(Shot(panel)).Count(300, 200, 600, 300, panelBlue) > 60000, panel);
        // the sky of the ship icons' plate: the pictures are painted and shown
        static bool sky((int r, int g, int b) p) => p.b > 180 && p.g > 150 && p.r > 110 && p.r < 220;
        Assert.True(Png.Load(Shot("3-fleet")).Count((int)view.x, (int)view.y, 800, 400, sky) > 3000, "no ship pictures in the fleet view");
        Assert.True(Png.Load(Shot("2-sheet")).Count((int)sheet.x, (int)sheet.y, 300, 300, sky) > 5000, "no ship picture on the sheet");
        _temp.Passed();
    }
}
