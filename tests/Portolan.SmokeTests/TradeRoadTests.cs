using System.Globalization;
using System.Text.RegularExpressions;
using Portolan.Game.World;
using Portolan.TestScenes;
using Portolan.TestSupport;

namespace Portolan.SmokeTests;

/// <summary>
/// The trade road of a new game in Lisbon played by clicks alone: out of the lead's house to the
/// exchange, a good bought with the slider, across the street to the port office, the whole fleet
/// resupplied, out to sea beside Lisbon, three legs sailed by clicks on the sea round Cape St Vincent
/// to the Strait, where the fleet waits for the day to break so that Ceuta's exchange is open, and a
/// click on Ceuta's land that brings the fleet to its port and the landing question, answered yes;
/// then, past the level-up pages, up the street of Ceuta to its exchange, where the ore is sold all
/// at once. Iron ore, bought in Lisbon at 38 (nine by the slider on the first ship, the second ship's
/// hold filled by its Max button), sells at 60 in Ceuta; both towns' price levels move. Every click
/// on a dialog, a list or a menu waits for the log line that says it is there.
/// </summary>
public sealed class TradeRoadTests : IDisposable
{
    private readonly RunFolder _temp = new("trade-road");

    public void Dispose() => _temp.Dispose();

    private static string at(int w, int h, int lx, int ly, int x, int y) => TownSceneTests.at(w, h, lx, ly, x, y);

    private static string sea(int lx, int ly, int x, int y) => TownCells.sea(lx, ly, x, y);

    [SkippableFact]
    public void IronOreBoughtInLisbonIsCarriedByClicksOnTheSeaToCeutasLandingQuestion()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string Shot(string name) => Path.Combine(_temp.path, name + ".png");
        string script = Path.Combine(_temp.path, "road.txt");
        string data = Path.Combine(_temp.path, "data");
        // Lisbon's street town_0 is 36 x 26 cells: the house's door (30, 6), the exchange's (22, 6), the
        // port office's (6, 3); the exchange room is 14 x 11 with its keeper on (11, 8) and the exit (11, 0),
        // the port office 14 x 10 with its keeper on (6, 6). The menus' buttons stand in the column on the right.
        File.WriteAllText(script, $"""
            wait-log {TradeRoadTestScene.fleetGiven}
            click {at(14, 10, 12, 7, 6, 0)}
            wait-log scene shown: Town town_0
            {TownCells.walk(36, 26, 30, 5, 22, 6, "scene shown: Indoor exchange_0")}
            click {at(14, 11, 11, 1, 11, 8)}
            wait-log dialog page complete
            screenshot {Shot("exchange")}
            click 640 600
            wait-log panel closed: townNpcDialog
            screenshot {Shot("menu")}
            click 1100 185
            wait-log panel opened: listUi-0
            screenshot {Shot("buylist")}
            click 455 570
            wait-log panel opened: listUi-1
            click 612 {185 + ListPoints.rowsDown(70, 3)}
            wait-log chosen to buy
            click 1054 {255 + ListPoints.rowsDown(70, 3)}
            wait-log chosen to buy
            screenshot {Shot("tradelist")}
            click 1190 {490 - ListPoints.buttonsUp(70, 3)}
            wait-log dialog page complete
            screenshot {Shot("buyquestion")}
            click 900 444
            wait-log exchange: bought
            screenshot {Shot("bought")}
            click 100 360
            wait-log panel closed: listUi-0
            {TownCells.leaveExchange("town_0")}
            {TownCells.intoPortOffice}
            screenshot {Shot("port")}
            click 1100 465
            wait-log panel opened: listUi-0
            screenshot {Shot("supply")}
            click 1012 {85 + ListPoints.rowsDown(70, 3)}
            wait-log dialog page complete
            screenshot {Shot("fillquestion")}
            click 900 444
            wait-log panel closed: townNpcDialog
            screenshot {Shot("filled")}
            click 1100 185
            wait-log dialog page complete
            screenshot {Shot("departquestion")}
            click 900 444
            wait-log {TradeRoadTestScene.atSea}
            screenshot {Shot("lisbonsea")}
            click {sea(1023, 771, 1022, 761)}
            wait-log {WorldManager.reachedLog} (1022, 761)
            click {sea(1022, 761, 1034, 758)}
            wait-log {WorldManager.reachedLog} (1034, 758)
            click {sea(1034, 758, 1044, 755)}
            wait-log {WorldManager.reachedLog} (1044, 755)
            screenshot {Shot("strait")}
            wait-log {WorldManager.dayBreaksLog}
            click {sea(1044, 755, 1046, 753)}
            wait-log dialog page complete
            screenshot {Shot("landing")}
            click 900 444
            click-repeat 640 600 dialog page complete until scene shown: Town town_22
            screenshot {Shot("ceuta")}
            {TownCells.walk(36, 26, 6, 2, 22, 6, "scene shown: Indoor exchange_")}
            click {at(14, 11, 11, 1, 11, 8)}
            wait-log dialog page complete
            screenshot {Shot("ceutaexchange")}
            click 640 600
            wait-log panel closed: townNpcDialog
            click 1100 255
            wait-log panel opened: listUi-0
            screenshot {Shot("selllist")}
            click 905 {210 + ListPoints.rowsDown(60, 2)}
            wait-log dialog page complete
            screenshot {Shot("sellquestion")}
            click 900 444
            wait-log exchange: sold
            screenshot {Shot("sold")}
            """);
        ExeRunner.Result run = ExeRunner.RunTestScene(
            ["--test-scene", TradeRoadTestScene.sceneName, "--input-script", script, "--frames", "60000", "--data-dir", data],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, TimeSpan.FromMinutes(8), ownDisplay: true);
        Assert.True(run.exitCode == 0, run.stderr);
        string log = File.ReadAllText(Path.Combine(data, "logs", "portolan.log"));

        // 20000 gold given; the ore and the fill paid; out to sea from Lisbon's own port cell
        Assert.Contains($"{TradeRoadTestScene.atSea} (1023, 771), gold ", log, StringComparison.Ordinal);
        Assert.DoesNotContain($"{TradeRoadTestScene.atSea} (1023, 771), gold 20000", log, StringComparison.Ordinal);
        Assert.Contains("the lead fleet is at the port of place 22 (kind 0): asking whether to land", log, StringComparison.Ordinal);

        // the ore bought in Lisbon (town 0) is all sold in Ceuta (town 22), and the fleet ends richer than it began
        Match bought = Regex.Match(log, @"exchange: bought (\d+) of goods 39 for (\d+) gold"), sold = Regex.Match(log, @"exchange: sold (\d+) of goods 39 for (\d+) gold, (\d+) gold now");
        Assert.True(bought.Success && sold.Success, "no purchase or no sale of iron ore in the log");
        Assert.Equal(bought.Groups[1].Value, sold.Groups[1].Value);
        Assert.True(int.Parse(sold.Groups[2].Value, CultureInfo.InvariantCulture) > int.Parse(bought.Groups[2].Value, CultureInfo.InvariantCulture), "the sale brings less than the purchase cost");
        Assert.True(int.Parse(sold.Groups[3].Value, CultureInfo.InvariantCulture) > TradeFleet.gold, $"gold after the sale {sold.Groups[3].Value}");
        // the trade effect: the ore's big type (8) moves by the town's effect plus the all-types effect, every
        // other type by the all-types effect, up in Lisbon for the purchase and down in Ceuta for the sale;
        // the effects are the money over the town's commerce + 500 (Lisbon 800, Ceuta 300) at most 5, and the money over 1000 at most 3
        void moved(string town, string verb, int money, int commerce, int sign)
        {
            Match m = Regex.Match(log, $@"town {town} {verb} {money} gold of big type 8: effect (\d+) \+ (\d+), its level (\d+) -> (\d+), the average (\d+) -> (\d+)");
            Assert.True(m.Success, $"no price move of town {town} in the log");
            int g(int k) => int.Parse(m.Groups[k].Value, CultureInfo.InvariantCulture);
            Assert.Equal(Math.Min(money / (commerce + 500), 5), g(1));
            Assert.Equal(Math.Min(money / 1000, 3), g(2));
            Assert.True(g(1) + g(2) > 0, $"the trade in town {town} was too small to move its prices");
            Assert.Equal(Math.Clamp(g(3) + sign * (g(1) + g(2)), 75, 125), g(4));
            Assert.True(sign * (g(6) - g(5)) > 0, $"town {town}: the average level did not move");
        }
        moved("0", "bought", int.Parse(bought.Groups[2].Value, CultureInfo.InvariantCulture), 800, 1);
        moved("22", "sold", int.Parse(sold.Groups[2].Value, CultureInfo.InvariantCulture), 300, -1);

        // the menus stand in their frame on the right, the lists in the middle, over the room
        static bool parchment((int r, int g, int b) p) => p.r > 220 && p.g > 200 && p.b > 150 && p.b < 200;
        static bool windowBlue((int r, int g, int b) p) => p.r < 50 && p.g < 60 && p.b > 40 && p.b < 90;
        foreach (string menu in new[] { "menu", "port" })
            Assert.True(Png.Load(Shot(menu)).Count(990, 160, 220, 400, parchment) > 20000, menu);
        foreach (string list in new[] { "buylist", "tradelist", "supply", "selllist" })
            Assert.True(Png.Load(Shot(list)).Count(400, 200, 480, 300, windowBlue) > 60000, list);
        foreach (string question in new[] { "buyquestion", "fillquestion", "departquestion", "landing", "sellquestion" })
        {
            Png q = Png.Load(Shot(question));
            Assert.True(q.Count(320, 490, 820, 180, windowBlue) > 80000, question);
            Assert.True(q.Count(830, 428, 140, 32, parchment) > 2000, question + ": its yes button");
        }
        // the keepers' greetings and the accountant's word after the sale stand in the dialog at the bottom
        foreach (string said in new[] { "exchange", "ceutaexchange", "sold" })
            Assert.True(Png.Load(Shot(said)).Count(320, 490, 820, 180, windowBlue) > 80000, said);
        // at sea: water and land both in sight, at Lisbon and at the Strait; the voyage may reach the
        // Strait after dark, so the colours are told apart by their proportions, not their brightness
        foreach (string view in new[] { "lisbonsea", "strait" })
        {
            Png p = Png.Load(Shot(view));
            int water = p.Count(0, 0, 1040, 720, c => c.b > 16 && c.b > c.r * 1.4f),
                land = p.Count(0, 0, 1040, 720, c => c.g > 16 && c.g > c.r * 1.15f && c.g > c.b * 1.15f);
            Assert.True(water > 100000 && land > 100000, $"{view}: water {water}, land {land}");
        }
        _temp.Passed();
    }
}
