using System.Globalization;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.TestScenes;

namespace Portolan.SmokeTests;

/// <summary>
/// The cargo road, played in simplified Chinese by clicks and keys: out of the lead's house into
/// Lisbon's street, the command menu's cargo menu, the cargo of each of the two ships, the overview
/// of the fleet's trade goods and the question where to sell the ore (no purser serves); then out to
/// sea from the port office, where the cargo of each ship is looked at again and two units of ore are
/// moved from the Esperanca to the Boa Vista through the loading lists' minus and plus buttons.
/// </summary>
public sealed class CargoRoadTests : IDisposable
{
    private readonly RunFolder _temp = new("cargo-road");

    public void Dispose() => _temp.Dispose();

    private static string at(int w, int h, int lx, int ly, int x, int y) => TownCells.at(w, h, lx, ly, x, y);

    private static string at(RectF r) => string.Create(CultureInfo.InvariantCulture, $"{(int)(r.x + r.width / 2)} {(int)(r.y + r.height / 2)}");

    private static RectF inside(RectF outer, RectF r) => new(outer.x + r.x, outer.y + r.y, r.width, r.height);

    private static string commandButton => at(UiStyle.mainBtnRect(Array.IndexOf(UiStyle.mainBtnNames, "cmdBtn")));

    private static string cargoButton => at(inside(UiStyle.commandMenuRect, UiStyle.commandBtnRect(UiStyle.commandMenuRect, Array.IndexOf(CommandMenu.buttonNames, "huowuBtn"))));

    private static string menuButton(string name)
        => at(inside(GoodsOperationTemplate.menuRect, UiStyle.commandBtnRect(GoodsOperationTemplate.menuRect, Array.IndexOf(GoodsOperation.buttonNames, name))));

    // The two-list panel (ships 550 wide, goods 350, 60 high, 8 a page, header rows) stands 1050 x 600
    // in the middle of the screen: the ships' column centred at x 450, the header at y 150, ship i below it.
    private static string ship(int i) => $"450 {210 + 60 * i}";

    // A ship's loading list (rows 900 x 70 with the header) shrinks to its rows; row i of n, and its slider's
    // minus and plus buttons at the ends of the slider's column.
    private static int loadingRowY(int i, int n) => 20 + 60 + 35 + 70 * (i + 1) + ListPoints.rowsDown(70, n + 1);
    private const int minusX = 190 + 370 + 22, plusX = 190 + 370 + 390 - 22;

    private const string dialogTap = "click 640 600", questionYes = "click 900 444";

    [SkippableFact]
    public void TheCargoOfEachShipAndTheOverviewShowInLisbonsStreetAndAtSeaOreIsMovedBetweenTheShips()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string Shot(string name) => Path.Combine(_temp.path, name + ".png");
        string script = Path.Combine(_temp.path, "road.txt");
        string data = Path.Combine(_temp.path, "data");
        string oreLoaded(int n, string boat, int left) => $"{DistributionGoodsListItem.loadedLog} {n} of goods {GoodsType.Ironmine} aboard the {boat}, {left} not loaded";
        File.WriteAllText(script, $"""
            wait-log {TradeRoadTestScene.fleetGiven}
            click {at(14, 10, 12, 7, 6, 0)}
            wait-log scene shown: Town town_0
            click {commandButton}
            wait-log panel opened: {ConstPara.Prefab_minglingcaidan}
            click {cargoButton}
            wait-log panel opened: {ConstPara.Prefab_goodsOperation}
            screenshot {Shot("1-menu")}
            click {menuButton("jizaiqingbao")}
            wait-log panel opened: {ConstPara.Prefab_twoListUi}
            screenshot {Shot("2-ships")}
            click {ship(0)}
            wait-log {GoodsOperation.shipCargoLog} the Esperanca
            screenshot {Shot("2-esperanca")}
            click {ship(1)}
            wait-log {GoodsOperation.shipCargoLog} the Boa Vista
            screenshot {Shot("2-boavista")}
            key Escape
            wait-log panel closed: {ConstPara.Prefab_twoListUi}
            click {menuButton("huowuyilan")}
            wait-log panel opened: {ConstPara.Prefab_listUi}
            screenshot {Shot("3-overview")}
            click 640 {150 + ListPoints.rowsDown(60, 2)}
            wait-log dialog page complete
            screenshot {Shot("3-where")}
            {dialogTap}
            wait-log panel closed: townNpcDialog
            key Escape
            wait-log panel closed: {ConstPara.Prefab_listUi}
            key Escape
            wait-log panel closed: {ConstPara.Prefab_goodsOperation}
            key Escape
            wait-log panel closed: {ConstPara.Prefab_minglingcaidan}
            {TownCells.intoPortOfficeFrom(30, 5)}
            click 1100 185
            wait-log dialog page complete
            {questionYes}
            wait-log {TradeRoadTestScene.atSea}
            click {commandButton}
            wait-log panel opened: {ConstPara.Prefab_minglingcaidan}
            click {cargoButton}
            wait-log panel opened: {ConstPara.Prefab_goodsOperation}
            click {menuButton("jizaiqingbao")}
            wait-log panel opened: {ConstPara.Prefab_twoListUi}
            click {ship(1)}
            wait-log {GoodsOperation.shipCargoLog} the Boa Vista
            screenshot {Shot("4-sea-boavista")}
            key Escape
            wait-log panel closed: {ConstPara.Prefab_twoListUi}
            click {menuButton("fenpeizhuanghuo")}
            wait-log panel opened: {ConstPara.Prefab_twoListUi}
            click {ship(0)}
            wait-log {GoodsOperation.loadingShipLog} the Esperanca
            screenshot {Shot("5-loading-esperanca")}
            click {minusX} {loadingRowY(2, 3)}
            wait-log {oreLoaded(11, "Esperanca", 1)}
            click {minusX} {loadingRowY(2, 3)}
            wait-log {oreLoaded(10, "Esperanca", 2)}
            screenshot {Shot("5-unloaded")}
            key Escape
            wait-log panel closed: {ConstPara.Prefab_listUi}
            screenshot {Shot("6-waiting")}
            click {ship(1)}
            wait-log {GoodsOperation.loadingShipLog} the Boa Vista
            click {plusX} {loadingRowY(0, 4)}
            wait-log {oreLoaded(9, "Boa Vista", 1)}
            click {plusX} {loadingRowY(0, 4)}
            wait-log {oreLoaded(10, "Boa Vista", 0)}
            screenshot {Shot("7-loaded")}
            key Escape
            wait-log panel closed: {ConstPara.Prefab_listUi}
            key Escape
            wait-log {GoodsOperation.finishedLog}
            screenshot {Shot("8-finished")}
            """);
        ExeRunner.Result run = ExeRunner.RunTestScene(
            ["--test-scene", CargoRoadTestScene.sceneName, "--lang", "0", "--input-script", script, "--frames", "20000", "--data-dir", data],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, TimeSpan.FromMinutes(8), ownDisplay: true);
        Assert.True(run.exitCode == 0, run.stderr);
        string log = File.ReadAllText(Path.Combine(data, "logs", "portolan.log"));
        Assert.Contains("input script: done", log, StringComparison.Ordinal);

        // the holds as given: 10 water and 10 food on each ship, 12 ore on the first, 20 wine and 8 ore on the second
        Assert.Contains($"{CargoRoadTestScene.cargoGiven}: 32 and 48 aboard, language 0", log, StringComparison.Ordinal);
        Assert.Contains($"{GoodsOperation.shipCargoLog} the Esperanca: 3 stacks, 32 in all", log, StringComparison.Ordinal);
        Assert.Contains($"{GoodsOperation.shipCargoLog} the Boa Vista: 4 stacks, 48 in all", log, StringComparison.Ordinal);
        // the second ship's loading list holds the two ore waiting first, then its own four kinds (the ore among them)
        Assert.Contains($"{GoodsOperation.loadingShipLog} the Boa Vista: 4 goods types", log, StringComparison.Ordinal);
        Assert.Contains(oreLoaded(10, "Boa Vista", 0), log, StringComparison.Ordinal);
        Assert.Contains(GoodsOperation.finishedLog, log, StringComparison.Ordinal);

        static bool parchment((int r, int g, int b) p) => p.r > 220 && p.g > 200 && p.b > 150 && p.b < 200;
        // the cargo menu's window stands left of the command menu
        RectF m = GoodsOperationTemplate.menuRect;
        Assert.True(Png.Load(Shot("1-menu")).Count((int)m.x, (int)m.y, (int)m.width, (int)m.height, parchment) > 5000, "no cargo menu");
        _temp.Passed();
    }
}
