using Portolan.Game.Institutions;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.TestScenes;

namespace Portolan.SmokeTests;

/// <summary>
/// The bank road of a new game in Lisbon with 20000 gold (the trade road's test screen), played by
/// clicks and keys: out of the house into the bank, 10000 gold deposited through the amount panel's
/// number entry; three nights at the inn, which carry the calendar from the end of January into
/// February, so that the month's interest is paid; back at the bank the withdrawal panel shows the
/// savings grown by 3%, all of it is taken out and 1000 gold borrowed; then a prayer in the church.
/// Every step waits for its log line; the screenshots and the log are checked.
/// </summary>
public sealed class BankRoadTests : IDisposable
{
    private readonly RunFolder _temp = new("bank-road");

    public void Dispose() => _temp.Dispose();

    private const string dialogTap = "click 640 600";

    // Lisbon's street town_0 is 36 x 26 cells: the house's door (30, 6), the bank's (26, 10), the
    // inn's (6, 12), the church's (22, 14). The bank is 14 x 10 with its clerk on (7, 6), the inn
    // 16 x 13 with its keeper on (4, 5), the church "earth_0" 14 x 13 with its priest on (7, 10); each room's exit is below its keeper's column.
    private static string street(int lx, int ly, int x, int y) => TownCells.at(36, 26, lx, ly, x, y);

    private static string body(string point) => TownCells.body(point);

    // Entry i of a keeper's menu of n entries in the right-hand column, which stands on the bottom of the screen.
    private static string entry(int n, int i) => $"click 1100 {620 - 70 * (n - 1 - i)}";
    private static string bankEntry(int i) => entry(5, i);

    // The amount panel's number button (the slider's right end) and its yes.
    private const string numberButton = "click 938 367", amountYes = "click 550 551";

    private string Shot(string name) => Path.Combine(_temp.path, name + ".png");

    // The amount typed into the number entry of the amount panel, then confirmed.
    private static string amount(int v) => $"""
        {numberButton}
        wait-log panel opened: numsetui
        click 640 400
        key BackSpace
        key BackSpace
        key BackSpace
        key BackSpace
        key BackSpace
        key BackSpace
        {string.Join("\n", v.ToString(System.Globalization.CultureInfo.InvariantCulture).Select(c => "key " + c))}
        key Return
        wait-log panel closed: numsetui
        """;

    // From the street cell (lx, ly) into the inn, a night's sleep to eight, and out on the street below its door.
    private static string night(int lx, int ly) => TownCells.innNight(lx, ly, "town_0");

    [SkippableFact]
    public void TenThousandDepositedInLisbonEarnThreePercentByFebruaryAndTheCaptainThenBorrowsAndPrays()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string script = Path.Combine(_temp.path, "road.txt");
        string data = Path.Combine(_temp.path, "data");
        string clerk = body(TownCells.at(14, 10, 7, 1, 7, 6));
        File.WriteAllText(script, $"""
            wait-log {TradeRoadTestScene.fleetGiven}
            click {TownCells.at(14, 10, 12, 7, 6, 0)}
            wait-log scene shown: Town town_0
            {TownCells.walk(36, 26, 30, 5, 26, 10, "scene shown: Indoor bank_0")}
            click {clerk}
            wait-log dialog page complete
            screenshot {Shot("1-greeting")}
            {dialogTap}
            wait-log panel closed: townNpcDialog
            screenshot {Shot("2-menu")}
            {bankEntry(0)}
            wait-log panel opened: bankOperationUi
            screenshot {Shot("3-deposit")}
            {amount(10000)}
            screenshot {Shot("3-amount")}
            {amountYes}
            wait-log dialog page complete
            screenshot {Shot("4-deposited")}
            {dialogTap}
            wait-log panel closed: townNpcDialog
            click {TownCells.at(14, 10, 7, 4, 7, 0)}
            wait-log panel closed: textBtnListMenu
            click {TownCells.at(14, 10, 7, 4, 7, 0)}
            wait-log scene shown: Town town_0
            {night(26, 9)}
            {night(6, 11)}
            {night(6, 11)}
            {TownCells.walk(36, 26, 6, 11, 26, 10, "scene shown: Indoor bank_0")}
            click {clerk}
            wait-log dialog page complete
            {dialogTap}
            wait-log panel closed: townNpcDialog
            {bankEntry(1)}
            wait-log panel opened: bankOperationUi
            screenshot {Shot("5-withdraw")}
            {amount(10300)}
            {amountYes}
            wait-log panel closed: bankOperationUi
            {bankEntry(2)}
            wait-log panel opened: bankOperationUi
            screenshot {Shot("6-borrow")}
            {amount(1000)}
            {amountYes}
            wait-log dialog page complete
            screenshot {Shot("6-lent")}
            {dialogTap}
            wait-log panel closed: townNpcDialog
            click {TownCells.at(14, 10, 7, 4, 7, 0)}
            wait-log panel closed: textBtnListMenu
            click {TownCells.at(14, 10, 7, 4, 7, 0)}
            wait-log scene shown: Town town_0
            {TownCells.walk(36, 26, 26, 9, 22, 14, "scene shown: Indoor earth_0")}
            click {body(TownCells.at(14, 13, 7, 1, 7, 10))}
            wait-log dialog page complete
            {dialogTap}
            wait-log panel closed: townNpcDialog
            screenshot {Shot("7-church")}
            {entry(3, 0)}
            wait-log dialog page complete
            screenshot {Shot("8-prayed")}
            {dialogTap}
            wait-log panel closed: townNpcDialog
            """);
        ExeRunner.Result run = ExeRunner.RunTestScene(
            ["--test-scene", TradeRoadTestScene.sceneName, "--input-script", script, "--frames", "30000", "--data-dir", data],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, TimeSpan.FromMinutes(8), ownDisplay: true);
        Assert.True(run.exitCode == 0, run.stderr);
        string log = File.ReadAllText(Path.Combine(data, "logs", "portolan.log"));
        Assert.Contains("input script: done", log, StringComparison.Ordinal);

        // 10000 of the 20000 deposited, 3% by February, all 10300 taken out, 1000 borrowed
        Assert.Contains($"{BankModular.bookedLog} 0 of 10000: balance 10000, gold 10000", log, StringComparison.Ordinal);
        Assert.Contains($"{DataManager.bankInterestLog} 10000 to 10300", log, StringComparison.Ordinal);
        Assert.Contains($"{BankModular.bookedLog} 1 of 10300: balance 0, gold 20300", log, StringComparison.Ordinal);
        Assert.Contains($"{BankModular.bookedLog} 2 of 1000: balance -1000, gold 21300", log, StringComparison.Ordinal);
        Assert.Contains(ReligionModular.prayedLog, log, StringComparison.Ordinal);

        static bool parchment((int r, int g, int b) p) => p.r > 220 && p.g > 200 && p.b > 150 && p.b < 200;
        static bool windowBlue((int r, int g, int b) p) => p.r < 50 && p.g < 60 && p.b > 40 && p.b < 90;
        // the clerk's and the priest's menus stand in their column on the right, down to the bottom
        foreach (string menu in new[] { "2-menu", "7-church" })
            Assert.True(Png.Load(Shot(menu)).Count(990, 440, 220, 220, parchment) > 15000, menu);
        // the amount panel stands in the middle of the room
        foreach (string panel in new[] { "3-deposit", "5-withdraw", "6-borrow" })
            Assert.True(Png.Load(Shot(panel)).Count(400, 200, 480, 300, windowBlue) > 40000, panel);
        // the clerk's and the priest's words stand in the dialog at the bottom
        foreach (string said in new[] { "1-greeting", "4-deposited", "6-lent", "8-prayed" })
            Assert.True(Png.Load(Shot(said)).Count(320, 490, 820, 180, windowBlue) > 80000, said);
        _temp.Passed();
    }
}
