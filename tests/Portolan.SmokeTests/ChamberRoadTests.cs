using System.Globalization;
using System.Text.RegularExpressions;
using Portolan.Game.Institutions;
using Portolan.Game.World;
using Portolan.TestScenes;

namespace Portolan.SmokeTests;

/// <summary>
/// The commerce chamber's road, played in the real program by clicks: the trade road's new game in
/// Lisbon, whose first offer of the day is a letter to Porto and whose fleet has a first mate who
/// surveys; out of the house and along the street into the commerce chamber, up to the clerk, whose
/// menu opens; Find Work, the three offers, the letter's question answered yes, and the chamber's menu
/// back with the entry of the task in hand. Then out to sea from the port office and the navigation
/// list's automatic voyage to Porto; a night at Porto's inn, so that the chamber is open whatever the
/// hour of landing, and the letters given at Porto's chamber by its extra entry; back by the automatic
/// voyage to Lisbon, a night at the inn, and the task handed in at Lisbon's chamber for its reward.
/// Every step waits for its log line; the screenshots and the log are checked.
/// </summary>
public sealed class ChamberRoadTests : IDisposable
{
    private readonly RunFolder _temp = new("chamber-road");

    public void Dispose() => _temp.Dispose();

    private const string questionYes = "click 900 444", dialogTap = "click 640 600";

    // Lisbon's and Porto's streets are 36 x 26 cells: the house's door (30, 6), the commerce chamber's
    // (18, 8), the port office's (6, 3), where a landing puts the lead on (6, 2). The chamber's room is
    // 14 x 10, its exit (7, 0), the clerk on (7 + 3, 7).
    private static string at(int w, int h, int lx, int ly, int x, int y) => TownCells.at(w, h, lx, ly, x, y);

    // The buttons of a menu of n buttons in the lower right-hand corner, from the top.
    private static string menuButton(int n, int i) => $"click 1100 {620 - 70 * (n - 1 - i)}";

    // The main screen's voyage button at sea and the third entry of its menu, the navigation list's automatic voyage.
    private const string voyageBtn = "click 1160 480", menuThird = "click 1050 480";

    private string Shot(string name) => Path.Combine(_temp.path, name + ".png");

    // From the street cell (lx, ly) into the chamber and up to the clerk, whose menu opens.
    private static string intoChamber(int lx, int ly) => $"""
        {TownCells.walk(36, 26, lx, ly, 18, 8, "scene shown: Indoor commerceChamber_")}
        click {at(14, 10, 7, 1, 10, 7)}
        wait-log panel opened: textBtnListMenu
        """;

    // From the port office's keeper, his menu open, out to sea and by the automatic voyage to the
    // town in row `row` of Europe's list; the landing question answered yes, up the street of `street`.
    private string voyage(int row, int place, string street, string shot) => $"""
        click 1100 185
        wait-log dialog page complete
        {questionYes}
        wait-log {TradeRoadTestScene.atSea}
        {voyageBtn}
        wait-log panel opened: textBtnListMenu
        {menuThird}
        wait-log panel opened: twoListUi
        click 425 185
        wait-log {NavigationModular.regionShownLog} 0:
        screenshot {Shot(shot + "-towns")}
        click 855 {185 + 70 * row}
        wait-log panel closed: twoListUi
        wait-log the lead fleet is at the port of place {place} (kind 0): asking whether to land
        on dialog page complete click 640 600
        screenshot {Shot(shot + "-landing")}
        {questionYes}
        click-repeat 640 600 dialog page complete until scene shown: Town {street}
        """;

    [SkippableFact]
    public void ALetterTakenAtLisbonsCommerceChamberIsDeliveredInPortoAndHandedInForItsReward()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string script = Path.Combine(_temp.path, "road.txt");
        string data = Path.Combine(_temp.path, "data");
        string exit = at(14, 10, 7, 4, 7, 0);
        File.WriteAllText(script, $"""
            wait-log {ChamberRoadTestScene.given}
            click {at(14, 10, 12, 7, 6, 0)}
            wait-log scene shown: Town town_0
            {intoChamber(30, 5)}
            screenshot {Shot("1-chamber")}
            screenshot {Shot("2-menu")}
            {menuButton(4, 0)}
            wait-log panel opened: textBtnListMenu
            screenshot {Shot("3-offers")}
            {menuButton(3, 0)}
            wait-log dialog page complete
            screenshot {Shot("4-question")}
            {questionYes}
            wait-log {TaskModular.takenLog}
            screenshot {Shot("5-taken")}
            click {exit}
            wait-log panel closed: textBtnListMenu
            click {exit}
            wait-log scene shown: Town town_0
            {TownCells.intoPortOfficeFrom(18, 7)}
            {voyage(3, 3, "town_3", "6")}
            screenshot {Shot("6-porto")}
            {TownCells.innNight(6, 2, "town_3")}
            {intoChamber(6, 11)}
            screenshot {Shot("7-menu")}
            {menuButton(5, 4)}
            wait-log dialog page complete
            screenshot {Shot("7-delivered")}
            {dialogTap}
            wait-log panel closed: townNpcDialog
            click {exit}
            wait-log scene shown: Town town_3
            {TownCells.intoPortOfficeFrom(18, 7)}
            {voyage(0, 0, "town_0", "8")}
            {TownCells.innNight(6, 2, "town_0")}
            {intoChamber(6, 11)}
            screenshot {Shot("9-menu")}
            {menuButton(5, 4)}
            wait-log dialog page complete
            screenshot {Shot("9-handin")}
            {dialogTap}
            wait-log dialog page complete
            screenshot {Shot("9-reward")}
            {dialogTap}
            wait-log panel closed: townNpcDialog
            screenshot {Shot("9-done")}
            """);
        ExeRunner.Result run = ExeRunner.RunTestScene(
            ["--test-scene", ChamberRoadTestScene.sceneName, "--input-script", script, "--frames", "80000", "--data-dir", data],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, TimeSpan.FromMinutes(12), ownDisplay: true);
        Assert.True(run.exitCode == 0, run.stderr);
        string log = File.ReadAllText(Path.Combine(data, "logs", "portolan.log"));
        Assert.Contains("input script: done", log, StringComparison.Ordinal);
        // a letter (kind 0) from Lisbon (town 0) to Porto (town 3), thirty days
        Assert.Contains($"{TaskModular.takenLog}: kind 0 in town 0, targets 3 -1 -1, 30 days", log, StringComparison.Ordinal);
        // the fleet sailed to Porto by itself, and the letters were given there within the thirty days
        Assert.Contains("scene shown: Town town_3", log, StringComparison.Ordinal);
        Match done = Regex.Match(log, $@"{Regex.Escape(TaskModular.doneLog)}: kind 0 in town 3, step 1, (\d+) of 30 days");
        Assert.True(done.Success, "no delivery at Porto in the log");
        Assert.InRange(int.Parse(done.Groups[1].Value, CultureInfo.InvariantCulture), 0, 29);
        // handed in at Lisbon on time: the letter's 1000 gold added to the gold held before
        Match paid = Regex.Match(log, $@"{Regex.Escape(TaskModular.handedInLog)}: kind 0, on time, 1000 gold, (\d+) -> (\d+) gold");
        Assert.True(paid.Success, "no hand-in on time in the log");
        Assert.Equal(int.Parse(paid.Groups[1].Value, CultureInfo.InvariantCulture) + 1000, int.Parse(paid.Groups[2].Value, CultureInfo.InvariantCulture));

        static bool parchment((int r, int g, int b) p) => p.r > 220 && p.g > 200 && p.b > 150 && p.b < 200;
        static bool windowBlue((int r, int g, int b) p) => p.r < 50 && p.g < 60 && p.b > 40 && p.b < 90;
        // the clerk's menus, the offers and the menu with the task's entry stand in their column on the right
        foreach (string menu in new[] { "2-menu", "3-offers", "5-taken", "7-menu", "9-menu" })
            Assert.True(Png.Load(Shot(menu)).Count(930, 380, 240, 270, parchment) > 20000, menu);
        // the questions and the clerk's words stand in the dialog at the bottom
        foreach (string said in new[] { "4-question", "6-landing", "7-delivered", "8-landing", "9-handin", "9-reward" })
            Assert.True(Png.Load(Shot(said)).Count(320, 490, 820, 180, windowBlue) > 80000, said);
        Assert.True(TitleRoadRun.RoofPixels(Png.Load(Shot("6-porto"))) > 20000, "no street of Porto");
        _temp.Passed();
    }
}
