using System.Globalization;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.TestScenes;

namespace Portolan.SmokeTests;

/// <summary>
/// The item shop road of a new game in Lisbon played by clicks: out of the lead's house along the
/// street into the item shop, up to the clerk, whose menu opens with the greeting; the buy list,
/// a leather jerkin chosen, its trade panel (picture, grade, price, the gold in hand) and the
/// question answered yes; the rat poison's panel, with its quantity, looked at and left with no; out to the street, the command menu's log button, the items list, the
/// jerkin's item screen with its picture, and yes, which puts it on. Run in simplified Chinese, the
/// language whose lines are the longest on these panels, to look for clipped text.
/// </summary>
public sealed class ShopRoadTests : IDisposable
{
    private readonly RunFolder _temp = new("shop-road");

    public void Dispose() => _temp.Dispose();

    private static string at(int w, int h, int lx, int ly, int x, int y) => TownCells.at(w, h, lx, ly, x, y);

    private static string at(RectF r) => string.Create(CultureInfo.InvariantCulture, $"{(int)(r.x + r.width / 2)} {(int)(r.y + r.height / 2)}");

    private static RectF inside(RectF outer, RectF r) => new(outer.x + r.x, outer.y + r.y, r.width, r.height);

    /// <summary>The clerk's menu: three buttons 240 x 60 standing at the lower right, buy first.</summary>
    private static string menuButton(int i) => $"click 1050 {480 + 70 * i}";

    /// <summary>Row <paramref name="i"/> (1 the first kind) of a full page of the shop's list, rows 70 high.</summary>
    private static int shopRow(int i) => 115 + 70 * i;

    private const int Jerkin = 5;

    [SkippableFact]
    public void ALeatherJerkinBoughtInLisbonsItemShopIsPutOnFromTheItemScreen()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string Shot(string name) => Path.Combine(_temp.path, name + ".png");
        string script = Path.Combine(_temp.path, "road.txt");
        string data = Path.Combine(_temp.path, "data");
        // Lisbon's street town_0 is 36 x 26 cells, the house's door on (30, 6), the item shop's on (14, 12);
        // the shop's room is 14 x 10, the lead comes in on (7, 1) and talks to the clerk (7, 6) from (7, 4).
        // Lisbon's wares begin 0, 1, 2, 3, 4, 5: the leather jerkin is the sixth row.
        int tradeYesY = 360 + (int)(GameItemTradeTemplate.height / 2 - UiStyle.margin - UiStyle.buttonHeight / 2);
        int checkYesY = 360 + (int)(GameItemCheckTemplate.height / 2 - UiStyle.margin - UiStyle.buttonHeight / 2);
        int yesX = 640 - (int)(UiStyle.buttonWidth / 2 + UiStyle.margin / 2), noX = 1280 - yesX;
        RectF logBtn = inside(UiStyle.commandMenuRect, UiStyle.commandBtnRect(UiStyle.commandMenuRect, Array.IndexOf(CommandMenu.buttonNames, "rizhiBtn")));
        RectF itemsBtn = inside(UiStyle.otherOperationRect, UiStyle.commandBtnRect(UiStyle.otherOperationRect, Array.IndexOf(OtherOperation.buttonNames, "djBtn")));
        File.WriteAllText(script, $"""
            wait-log {TradeRoadTestScene.fleetGiven}
            click {at(14, 10, 12, 7, 6, 0)}
            wait-log scene shown: Town town_0
            {TownCells.walk(36, 26, 30, 5, 14, 12, "scene shown: Indoor store_0")}
            click {at(14, 10, 7, 1, 7, 6)}
            wait-log dialog page complete
            screenshot {Shot("greeting")}
            click 640 600
            wait-log panel closed: townNpcDialog
            screenshot {Shot("menu")}
            {menuButton(0)}
            wait-log panel opened: listUi-0
            click 640 600
            wait-log panel closed: townNpcDialog
            screenshot {Shot("buylist")}
            click 560 {shopRow(6)}
            wait-log panel opened: {ConstPara.Prefab_gameItemTrade}
            screenshot {Shot("trade")}
            click {yesX} {tradeYesY}
            wait-log dialog page complete
            screenshot {Shot("buyquestion")}
            click 900 444
            wait-log item shop: bought
            screenshot {Shot("bought")}
            click 640 600
            click-repeat 640 600 dialog page complete until panel closed: townNpcDialog
            click 560 {shopRow(1)}
            wait-log panel opened: {ConstPara.Prefab_gameItemTrade}
            screenshot {Shot("tradestack")}
            click {noX} {tradeYesY}
            wait-log panel closed: {ConstPara.Prefab_gameItemTrade}
            click 100 360
            click-repeat {at(14, 10, 7, 4, 7, 0)} panel closed: until scene shown: Town town_0
            click {at(UiStyle.mainBtnRect(Array.IndexOf(UiStyle.mainBtnNames, "cmdBtn")))}
            wait-log panel opened: {ConstPara.Prefab_minglingcaidan}
            click {at(logBtn)}
            wait-log panel opened: {ConstPara.Prefab_otherOperation}
            click {at(itemsBtn)}
            wait-log panel opened: listUi-0
            screenshot {Shot("items")}
            click 640 {210 + ListPoints.rowsDown(60, 2)}
            wait-log panel opened: {ConstPara.Prefab_gameItemCheck}
            screenshot {Shot("itemscreen")}
            click {yesX} {checkYesY}
            wait-log {GameItemCheck.wornLog}
            screenshot {Shot("worn")}
            """);
        ExeRunner.Result run = ExeRunner.RunTestScene(
            ["--test-scene", TradeRoadTestScene.sceneName, "--input-script", script, "--frames", "30000", "--data-dir", data, "--lang", "0"],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, TimeSpan.FromMinutes(6), ownDisplay: true);
        Assert.True(run.exitCode == 0, run.stderr);
        string log = File.ReadAllText(Path.Combine(data, "logs", "portolan.log"));

        // the jerkin's price, 500, paid out of the 20000 given; the jerkin worn, no weapon carried
        Assert.Contains($"item shop: bought 1 of item {Jerkin} for 500 gold, 19500 gold left", log, StringComparison.Ordinal);
        Assert.Contains($"{GameItemCheck.wornLog}: arms -1, armour {Jerkin}", log, StringComparison.Ordinal);

        static bool parchment((int r, int g, int b) p) => p.r > 220 && p.g > 200 && p.b > 150 && p.b < 200;
        static bool windowBlue((int r, int g, int b) p) => p.r < 50 && p.g < 60 && p.b > 40 && p.b < 90;
        // the clerk's menu stands at the lower right; the list and the panels in the middle
        Assert.True(Png.Load(Shot("menu")).Count(930, 420, 240, 260, parchment) > 20000, "menu");
        Assert.True(Png.Load(Shot("buylist")).Count(420, 60, 440, 600, windowBlue) > 100000, "buylist");
        foreach (string panel in new[] { "trade", "tradestack", "itemscreen" })
            Assert.True(Png.Load(Shot(panel)).Count(340, 200, 600, 300, windowBlue) > 60000, panel);
        // the jerkin's picture on both panels: leather browns where the picture stands at the upper left
        static bool leather((int r, int g, int b) p) => p.r > 100 && p.r < 190 && p.g > 60 && p.g < 130 && p.b < 80 && p.r > p.g + 25;
        Assert.True(Png.Load(Shot("trade")).Count(320, 80, 120, 120, leather) > 1500, "the trade panel shows no jerkin");
        Assert.True(Png.Load(Shot("itemscreen")).Count(360, 140, 110, 110, leather) > 1500, "the item screen shows no jerkin");
        _temp.Passed();
    }
}
