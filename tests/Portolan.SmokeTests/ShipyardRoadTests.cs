using System.Globalization;
using System.Text.RegularExpressions;
using Portolan.Game.Ships;
using Portolan.TestScenes;

namespace Portolan.SmokeTests;

/// <summary>
/// The shipyard road of a new game in Lisbon given two ships and 20000 gold (the trade road's test
/// screen), played by clicks: out of the house and along the street into the shipyard, a Barca
/// ordered through the clerk's menu, the type list and the order form; a night at the inn; back at
/// the shipyard the days left, fewer by the night, and the video that finishes the build; then the
/// ship collected, and, with no officer free to captain it, the second ship given up for it through
/// the exchange list; then out to sea from the port office with both ships. Every step waits for its log line; the screenshots and the log are checked.
/// </summary>
public sealed class ShipyardRoadTests : IDisposable
{
    private readonly RunFolder _temp = new("shipyard-road");

    public void Dispose() => _temp.Dispose();

    private const string dialogTap = "click 640 600", questionYes = "click 900 444", videoButton = "click 330 444";

    // Lisbon's street town_0 is 36 x 26 cells: the house's door (30, 6), the shipyard's (14, 4), the
    // inn's (6, 12). The shipyard room is 14 x 10, its exit (6, 0) and its clerk on (6, 6); the inn
    // 16 x 13, its keeper on (4, 5). Both rooms show whole, so their cells stand still on screen.
    private static string at(int w, int h, int lx, int ly, int x, int y) => TownCells.at(w, h, lx, ly, x, y);

    private static string body(string point)
    {
        string[] p = point.Split(' ');
        return $"{p[0]} {int.Parse(p[1], CultureInfo.InvariantCulture) - 14}";
    }

    // The clerk's seven buttons in the column on the right, from the top.
    private static string menuButton(int i) => $"click 1100 {150 + 70 * i}";

    private static readonly string clerk = body(at(14, 10, 6, 1, 6, 6)), roomExit = at(14, 10, 6, 1, 6, 0);

    private string Shot(string name) => Path.Combine(_temp.path, name + ".png");

    // A press on the clerk, whose greeting is read through before the menu takes presses.
    private static readonly string toTheClerk = $"""
        click {clerk}
        wait-log dialog page complete
        {dialogTap}
        wait-log panel closed: townNpcDialog
        """;

    private static string intoShipyard(int lx, int ly) => $"""
        {TownCells.walk(36, 26, lx, ly, 14, 4, "scene shown: Indoor shipbuilding_0")}
        {toTheClerk}
        """;

    // The video offered with the days left finishes the build and closes the menu; the clerk opens it again.
    private static readonly string videoAndBackToTheClerk = $"""
        {videoButton}
        wait-log panel closed: shipbuildingmenu
        {toTheClerk}
        """;

    // The build button collects the finished ship; with no officer free the exchange list opens, the
    // second ship's row (the header and two ships shown) is pressed and the question answered yes.
    private string giveUpTheSecondShip(string exchange, string giveUp, string joined) => $"""
        {menuButton(0)}
        wait-log dialog page complete
        screenshot {Shot(exchange)}
        {dialogTap}
        wait-log panel closed: townNpcDialog
        click 640 {270 + ListPoints.rowsDown(60, 3)}
        wait-log dialog page complete
        screenshot {Shot(giveUp)}
        {questionYes}
        wait-log dialog page complete
        screenshot {Shot(joined)}
        {dialogTap}
        wait-log panel closed: townNpcDialog
        """;

    /// <summary>Plays <paramref name="steps"/> on the trade road's test screen on data folder <paramref name="data"/>; answers the run's log once the script ran through.</summary>
    private string play(string data, string steps)
    {
        string script = Path.Combine(_temp.path, "road.txt");
        File.WriteAllText(script, steps);
        ExeRunner.Result run = ExeRunner.RunTestScene(
            ["--test-scene", TradeRoadTestScene.sceneName, "--input-script", script, "--frames", "20000", "--data-dir", data],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, TimeSpan.FromMinutes(8), ownDisplay: true);
        Assert.True(run.exitCode == 0, run.stderr);
        string log = File.ReadAllText(Path.Combine(data, "logs", "portolan.log"));
        Assert.Contains("input script: done", log, StringComparison.Ordinal);
        return log;
    }

    [SkippableFact]
    public void ABarcaOrderedInLisbonIsFinishedAfterANightAtTheInnAndTakesTheSecondShipsPlace()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string data = Path.Combine(_temp.path, "data");
        string log = play(data, $"""
            wait-log {TradeRoadTestScene.fleetGiven}
            click {at(14, 10, 12, 7, 6, 0)}
            wait-log scene shown: Town town_0
            {intoShipyard(30, 5)}
            screenshot {Shot("1-menu")}
            {menuButton(0)}
            wait-log panel opened: listUi
            screenshot {Shot("2-types")}
            click 640 115
            wait-log panel opened: buildboat
            screenshot {Shot("3-form")}
            click 1150 656
            wait-log dialog page complete
            screenshot {Shot("4-question")}
            {questionYes}
            wait-log dialog page complete
            screenshot {Shot("5-ordered")}
            {dialogTap}
            wait-log panel closed: townNpcDialog
            click {roomExit}
            wait-log panel closed: shipbuildingmenu
            click {roomExit}
            wait-log scene shown: Town town_0
            {TownCells.walk(36, 26, 14, 3, 6, 12, "scene shown: Indoor hotel_0")}
            click {body(at(16, 13, 4, 1, 4, 5))}
            wait-log dialog page complete
            click 640 650
            wait-log panel closed: townNpcDialog
            click 550 460
            wait-log dialog page complete
            click 640 650
            wait-log the lead sleeps until
            wait-log scene shown: Town town_0
            {intoShipyard(6, 11)}
            {menuButton(0)}
            wait-log dialog page complete
            screenshot {Shot("6-daysleft")}
            {videoAndBackToTheClerk}
            screenshot {Shot("7-waiting")}
            {giveUpTheSecondShip("8-exchange", "9-giveup", "10-joined")}
            click {roomExit}
            wait-log panel closed: shipbuildingmenu
            click {roomExit}
            wait-log scene shown: Town town_0
            {TownCells.putToSeaFrom(14, 3)}
            screenshot {Shot("11-sea")}
            """);

        // Lisbon's industry of 700 builds a teak Barca (48 of durability) in (64 − 21) × 48 / 64 × 24 = 768 hours
        Match ordered = Regex.Match(log, BuildBoatUi.orderedLog + @": Barca for (\d+) gold, 768 hours");
        Assert.True(ordered.Success, "no Barca ordered for 768 hours");
        int cost = int.Parse(ordered.Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.InRange(cost, 1600 * 4 / 5, 1600);   // 2000 × 0.8 for teak, less the lead's charm / 500
        // a night at the inn (and the hours of leaving the rooms) count down the build clock; the days are its hours / 24, rounded up
        Match left = Regex.Match(log, ShipbuildingMenuUi.leftLog + @": (\d+) \((\d+) hours\)");
        Assert.True(left.Success);
        int days = int.Parse(left.Groups[1].Value, CultureInfo.InvariantCulture), hours = int.Parse(left.Groups[2].Value, CultureInfo.InvariantCulture);
        Assert.InRange(hours, 768 - 47 - 3, 768 - 20);
        Assert.Equal((hours + 23) / 24, days);
        Assert.Contains("ads: the card for \"zaochuan\" ran to its end", log, StringComparison.Ordinal);
        Assert.Contains(ShipbuildingMenuUi.finishedLog, log, StringComparison.Ordinal);
        // the lead and the mate captain both ships: the Boa Vista (its type's price 5000) is given up for the Barca
        Assert.Contains($"{ShipbuildingMenuUi.exchangedLog}: Boa Vista sold for 2500 gold, Barca in its place, 2 ships", log, StringComparison.Ordinal);
        // the port office sends both out to sea beside Lisbon, the Barca in the given-up ship's place in the line
        Assert.Matches($@"{Regex.Escape(TradeRoadTestScene.atSea)} \(1023, 771\), gold \d+, 2 ships: Esperanca, Barca", log);

        static bool windowBlue((int r, int g, int b) p) => p.r < 50 && p.g < 60 && p.b > 40 && p.b < 90;
        static bool parchment((int r, int g, int b) p) => p.r > 220 && p.g > 200 && p.b > 150 && p.b < 200;
        // the clerk's menu stands in its column on the right; the form fills the screen; the lists over the room
        Assert.True(Png.Load(Shot("1-menu")).Count(990, 130, 220, 460, parchment) > 30000, "1-menu");
        Assert.True(Png.Load(Shot("3-form")).Count(60, 60, 1160, 600, windowBlue) > 300000, "3-form");
        foreach (string said in new[] { "4-question", "5-ordered", "6-daysleft", "9-giveup", "10-joined" })
            Assert.True(Png.Load(Shot(said)).Count(320, 490, 820, 180, windowBlue) > 80000, said);
        Png sea = Png.Load(Shot("11-sea"));
        int water = sea.Count(0, 0, 1040, 720, c => c.b > 16 && c.b > c.r * 1.4f), land = sea.Count(0, 0, 1040, 720, c => c.g > 16 && c.g > c.r * 1.15f && c.g > c.b * 1.15f);
        Assert.True(water > 100000 && land > 100000, $"11-sea: water {water}, land {land}");
        _temp.Passed();
    }

    /// <summary>
    /// The design "sao roque", made from the title's design button of a first launch and built by
    /// Lisbon's kind of shipyard, is ordered in Lisbon's shipyard after a restart on the same data
    /// folder: the tenth type of the list, after the nine built-in types Lisbon's industry reaches,
    /// shown by the wheel; the video finishes it and it takes the second ship's place.
    /// </summary>
    [SkippableFact]
    public void ADesignMadeFromTheTitleIsOrderedInLisbonAfterARestartAndTakesTheSecondShipsPlace()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string data = Path.Combine(_temp.path, "data");
        TitleRoadRun.Launch(_temp.path, data, "design", ShipDesignerRoadTests.makeSaoRoque(name => Shot("0-" + name)), frames: 1500);
        string log = play(data, $"""
            wait-log {TradeRoadTestScene.fleetGiven}
            click {at(14, 10, 12, 7, 6, 0)}
            wait-log scene shown: Town town_0
            {intoShipyard(30, 5)}
            {menuButton(0)}
            wait-log panel opened: listUi
            wheel 640 360 -10
            screenshot {Shot("1-types")}
            click 640 605
            wait-log panel opened: buildboat
            screenshot {Shot("2-form")}
            click 1150 656
            wait-log dialog page complete
            {questionYes}
            wait-log dialog page complete
            screenshot {Shot("3-ordered")}
            {videoAndBackToTheClerk}
            {giveUpTheSecondShip("4-exchange", "4-giveup", "5-joined")}
            """);
        // the design's durability 1 stays 1 in teak, which Lisbon's industry of 700 builds in ((64 − 21) × 1 / 64) × 24 = 0 hours
        Match ordered = Regex.Match(log, BuildBoatUi.orderedLog + @": sao roque for (\d+) gold, 0 hours");
        Assert.True(ordered.Success, "no sao roque ordered for 0 hours");
        Assert.InRange(int.Parse(ordered.Groups[1].Value, CultureInfo.InvariantCulture), 800 * 4 / 5, 800);   // its price 1000 × 0.8 for teak, less the lead's charm / 500
        Assert.Contains(ShipbuildingMenuUi.finishedLog, log, StringComparison.Ordinal);
        Assert.Contains($"{ShipbuildingMenuUi.exchangedLog}: Boa Vista sold for 2500 gold, sao roque in its place, 2 ships", log, StringComparison.Ordinal);

        static bool windowBlue((int r, int g, int b) p) => p.r < 50 && p.g < 60 && p.b > 40 && p.b < 90;
        Assert.True(Png.Load(Shot("2-form")).Count(60, 60, 1160, 600, windowBlue) > 300000, "2-form");
        foreach (string said in new[] { "3-ordered", "4-exchange", "4-giveup", "5-joined" })
            Assert.True(Png.Load(Shot(said)).Count(320, 490, 820, 180, windowBlue) > 80000, said);
        _temp.Passed();
    }
}
