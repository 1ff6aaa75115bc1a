using System.Globalization;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.Ui;
using Portolan.TestScenes;

namespace Portolan.SmokeTests;

/// <summary>
/// The sailor road, played in the real program by clicks and keys: the trade road's new game in
/// Lisbon with two ships (the Esperanca with 5 sailors, the Boa Vista with 8), two discoveries found
/// and two items held. On the street, the command menu's sailors: in the sailor numbers three sailors
/// leave the Boa Vista for the pool and go aboard the Esperanca through the crew dialog's number
/// entry, and the list is confirmed; in the distribution aboard the Esperanca's shares are set to 60
/// and 25 by the sliders' number entries and applied to the whole fleet, and that list confirmed as
/// well. Then the command menu's log: the discoveries with one of them opened, the items with one of
/// them opened, and the voyage log. Every step waits for its log line; the screenshots are checked.
/// </summary>
public sealed class SailorRoadTests : IDisposable
{
    // one folder per language, so that a kept run of one does not replace the other's
    private RunFolder? _temp;

    public void Dispose() => _temp?.Dispose();

    private const string questionYes = "click 900 444";

    private static string at(RectF r) => string.Create(CultureInfo.InvariantCulture, $"{(int)(r.x + r.width / 2)} {(int)(r.y + r.height / 2)}");

    private static RectF inside(RectF outer, RectF r) => new(outer.x + r.x, outer.y + r.y, r.width, r.height);

    /// <summary>A window of the given size in the middle of the screen.</summary>
    private static RectF centred(float w, float h) => new((UiStyle.screenWidth - w) / 2, (UiStyle.screenHeight - h) / 2, w, h);

    private static readonly RectF menu = centred(SeamanOperationTemplate.menuWidth, SeamanOperationTemplate.menuHeight);
    private static readonly RectF shares = centred(SeamanOperationTemplate.distributionWidth, SeamanOperationTemplate.distributionHeight);

    private static string menuButton(int i) => "click " + at(inside(menu, SeamanOperationTemplate.menuButtonRect(i)));

    private static string commandButton(string name)
        => "click " + at(inside(UiStyle.commandMenuRect, UiStyle.commandBtnRect(UiStyle.commandMenuRect, Array.IndexOf(CommandMenu.buttonNames, name))));

    private static string otherButton(int i) => "click " + at(inside(UiStyle.otherOperationRect, UiStyle.commandBtnRect(UiStyle.otherOperationRect, i)));

    /// <summary>The number-entry button at the right end of a share slider.</summary>
    private static string shareNumberButton(int i)
    {
        RectF r = inside(shares, SeamanOperationTemplate.shareSliderRect(i));
        return string.Create(CultureInfo.InvariantCulture, $"click {(int)(r.x + r.width - UiStyle.stepButtonSize / 2)} {(int)(r.y + r.height / 2)}");
    }

    // The sailor list holds a header and two ships, 70 high: the Esperanca's row, then the Boa Vista's; the yes button at the right.
    private static string shipRow(int i) => $"click 640 {185 + ListPoints.rowsDown(70, 3) + 70 * i}";
    private const string listYes = "click 1190 315";
    // The crew dialog's number button (at the right end of its slider) and its OK.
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

    [SkippableTheory]
    [InlineData(ConstPara.Language_English)]
    [InlineData(ConstPara.Language_Japanese)]
    public void SailorsMovedBetweenTwoShipsInLisbonAndTheOtherOperationsListsOpened(int lang)
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string l = lang.ToString(CultureInfo.InvariantCulture);
        RunFolder run = _temp = new RunFolder("sailor-road-" + l);
        string S(string name) => Path.Combine(run.path, name + ".png");
        string script = Path.Combine(run.path, "road.txt");
        string data = Path.Combine(run.path, "data");
        File.WriteAllText(script, $"""
            wait-log {SailorRoadTestScene.given}
            click {TownCells.at(14, 10, 12, 7, 6, 0)}
            wait-log scene shown: Town town_0
            click {at(UiStyle.mainBtnRect(Array.IndexOf(UiStyle.mainBtnNames, "cmdBtn")))}
            wait-log panel opened: {ConstPara.Prefab_minglingcaidan}
            {commandButton("shushouBtn")}
            wait-log panel opened: {ConstPara.Prefab_seamanOperation}
            screenshot {S("1-crewmenu")}
            {menuButton(0)}
            wait-log {SeamanOperationUi.editLog}: kind 1, 13 aboard
            screenshot {S("2-numbers")}
            {shipRow(1)}
            wait-log panel opened: {ConstPara.Prefab_seamanNumChange}
            {crewNumberButton}
            {number(5)}
            screenshot {S("3-crew")}
            {crewOk}
            wait-log {SeamanNumChangeUi.setLog}: 5 aboard the Boa Vista, 3 not aboard
            {shipRow(0)}
            wait-log panel opened: {ConstPara.Prefab_seamanNumChange}
            {crewNumberButton}
            {number(8)}
            {crewOk}
            wait-log {SeamanNumChangeUi.setLog}: 8 aboard the Esperanca, 0 not aboard
            screenshot {S("4-moved")}
            {listYes}
            wait-log dialog page complete
            screenshot {S("5-question")}
            {questionYes}
            wait-log {SeamanOperationUi.keptLog}: 13 aboard
            {menuButton(1)}
            wait-log {SeamanOperationUi.editLog}: kind 2
            {shipRow(0)}
            wait-log panel opened: {ConstPara.Prefab_seamanDistribution}
            {shareNumberButton(0)}
            {number(60)}
            {shareNumberButton(1)}
            {number(25)}
            screenshot {S("6-shares")}
            click {at(inside(shares, SeamanOperationTemplate.shareButtonRect(1)))}
            wait-log dialog page complete
            screenshot {S("7-allquestion")}
            {questionYes}
            wait-log {SeamanDistribution.allLog}: 2 ships, sail 60%, lookout 25%
            screenshot {S("8-shared")}
            {listYes}
            wait-log dialog page complete
            {questionYes}
            wait-log {SeamanOperationUi.keptLog}: 13 aboard
            key Escape
            wait-log panel closed: {ConstPara.Prefab_seamanOperation}
            {commandButton("rizhiBtn")}
            wait-log panel opened: {ConstPara.Prefab_otherOperation}
            screenshot {S("9-other")}
            {otherButton(0)}
            wait-log panel opened: {ConstPara.Prefab_listUi}
            screenshot {S("10-finds")}
            click 640 {100 + ListPoints.rowsDown(65, 2) + 32}
            wait-log panel opened: {ConstPara.Prefab_discoveryCheck}
            key Escape
            wait-log panel closed: {ConstPara.Prefab_discoveryCheck}
            key Escape
            wait-log panel closed: {ConstPara.Prefab_listUi}
            {otherButton(1)}
            wait-log panel opened: {ConstPara.Prefab_listUi}
            screenshot {S("11-items")}
            click 640 {120 + ListPoints.rowsDown(60, 3) + 90}
            wait-log panel opened: {ConstPara.Prefab_gameItemCheck}
            screenshot {S("12-item")}
            key Escape
            wait-log panel closed: {ConstPara.Prefab_gameItemCheck}
            key Escape
            wait-log panel closed: {ConstPara.Prefab_listUi}
            {otherButton(2)}
            wait-log panel opened: {ConstPara.Prefab_navigationLogUi}
            screenshot {S("13-log")}
            key Escape
            wait-log panel closed: {ConstPara.Prefab_navigationLogUi}
            """);
        ExeRunner.Result result = ExeRunner.RunTestScene(
            ["--test-scene", SailorRoadTestScene.sceneName, "--lang", l, "--input-script", script, "--frames", "20000", "--data-dir", data],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, TimeSpan.FromMinutes(8), ownDisplay: true);
        Assert.True(result.exitCode == 0, result.stderr);
        string log = File.ReadAllText(Path.Combine(data, "logs", "portolan.log"));
        Assert.Contains("input script: done", log, StringComparison.Ordinal);
        Assert.Contains($"{SailorRoadTestScene.given}: language {l}, 2 finds, 2 items", log, StringComparison.Ordinal);
        // three sailors moved from the Boa Vista to the Esperanca: thirteen aboard before and after
        Assert.Contains($"{SeamanNumChangeUi.setLog}: 8 aboard the Esperanca, 0 not aboard", log, StringComparison.Ordinal);
        Assert.Contains($"{SeamanOperationUi.keptLog}: 13 aboard", log, StringComparison.Ordinal);
        Assert.DoesNotContain(SeamanOperationUi.restoredLog, log, StringComparison.Ordinal);
        Assert.Contains($"{SeamanDistribution.allLog}: 2 ships, sail 60%, lookout 25%", log, StringComparison.Ordinal);

        static bool panelBlue((int r, int g, int b) p) => p.r < 70 && p.b > p.r + 8 && p.b < 110;
        static bool windowBlue((int r, int g, int b) p) => p.r < 50 && p.g < 60 && p.b > 40 && p.b < 90;
        foreach (string panel in new[] { "2-numbers", "3-crew", "4-moved", "6-shares", "8-shared", "10-finds", "11-items", "13-log" })
            Assert.True(Png.Load(S(panel)).Count(400, 200, 480, 300, panelBlue) > 60000, panel);
        foreach (string said in new[] { "5-question", "7-allquestion" })
            Assert.True(Png.Load(S(said)).Count(320, 490, 820, 180, windowBlue) > 80000, said);
        run.Passed();
    }
}
