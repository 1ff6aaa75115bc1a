using System.Globalization;
using Portolan.Engine.Maths;
using Portolan.Game.Battle;
using Portolan.Game.Ships;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.TestScenes;
using Portolan.TestSupport;

namespace Portolan.SmokeTests;

/// <summary>
/// The duel screen and the victory screen in the real window, played by clicks: a duel won by
/// choosing a card and confirming it round after round; and a victory whose spoils are settled, a
/// captured ship taken, the other left behind and its ore loaded onto the player's ship, up to the
/// closing word.
/// </summary>
public sealed class DuelSceneTests : IDisposable
{
    private readonly RunFolder _temp = new("duel-scene");

    public void Dispose() => _temp.Dispose();

    private static string at(RectF r) => string.Create(CultureInfo.InvariantCulture, $"{(int)(r.x + r.width / 2)} {(int)(r.y + r.height / 2)}");

    private static readonly RectF firstCard = new(UiStyle.margin, DuelNewTemplate.cardsTop, DuelNewTemplate.cardWidth, DuelNewTemplate.cardHeight);

    private static int count(Png png, RectF r, Func<(int r, int g, int b), bool> test) => png.Count((int)r.x, (int)r.y, (int)r.width, (int)r.height, test);

    private static string run(string scene, string script, string data, int frames)
    {
        ExeRunner.Result r = ExeRunner.RunTestScene(
            ["--test-scene", scene, "--input-script", script, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", data],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, TimeSpan.FromMinutes(8), ownDisplay: true);
        string log = File.ReadAllText(Path.Combine(data, "logs", "portolan.log"));
        Assert.True(r.exitCode == 0, $"exit code {r.exitCode}; stderr:\n{r.stderr}");
        Assert.Contains("input script: done", log, StringComparison.Ordinal);
        return log;
    }

    [SkippableFact]
    public void ADuelIsWonByChoosingACardAndStrikingRoundAfterRound()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string Shot(string name) => Path.Combine(_temp.path, name + ".png");
        string script = Path.Combine(_temp.path, "duel.txt");
        string act = at(DuelNewTemplate.actButton);
        File.WriteAllText(script, $"""
            wait-log {DuelTestScene.roundLine} 1
            screenshot {Shot("1-round")}
            click {at(firstCard)}
            wait-log {DuelTestScene.pickedLine} 1
            screenshot {Shot("2-chosen")}
            click {act}
            wait-log {DuelTestScene.resultLine}
            on {DuelTestScene.roundLine} click {at(firstCard)}
            on {DuelTestScene.pickedLine} click {act}
            """);
        string log = run(DuelTestScene.sceneName, script, Path.Combine(_temp.path, "duel"), 8000);
        Assert.Contains($"{DuelTestScene.resultLine} {DuelManager.Result_Win}", log, StringComparison.Ordinal);
        Assert.Contains("panel closed: duelNew", log, StringComparison.Ordinal);

        // the round: six cards of the lead's hand on their parchment, the deck behind, the life bars full
        Png one = Png.Load(Shot("1-round"));
        var hand = new RectF(UiStyle.margin, DuelNewTemplate.cardsTop, DuelNewTemplate.cardStep * DuelNew.slotCount, DuelNewTemplate.cardHeight);
        Assert.True(count(one, hand, p => p.r > 200 && p.g > 180 && p.b > 140) > (int)(hand.width * hand.height) / 3, "no cards in the lead's hand");
        // the chosen card wears the brass frame just outside its edge
        Png two = Png.Load(Shot("2-chosen"));
        var frameTop = new RectF(firstCard.x, firstCard.y - 5, firstCard.width, 4);
        Assert.True(count(two, frameTop, p => p.r > 150 && p.g > 110 && p.b < 110) > (int)frameTop.width, "the chosen card shows no frame");
        Assert.True(count(one, frameTop, p => p.r > 150 && p.g > 110 && p.b < 110) < (int)frameTop.width / 2, "a card shows chosen before a click");
    }

    [SkippableFact]
    public void TheVictoryScreenSettlesTheSpoilsTakesAShipLoadsTheCargoLeftBehindAndCloses()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string Shot(string name) => Path.Combine(_temp.path, name + ".png");
        string script = Path.Combine(_temp.path, "victory.txt");
        const string dialogTap = "click 640 600", questionYes = "click 900 444";
        // the captured list (rows 70 high with a header) shows two ships: the first row's middle
        int firstShip = 115 + 70 + ListPoints.rowsDown(70, 3);
        // the capture sheet's confirm button, at the foot of the sheet, left of the cancel button
        float sheetX = (UiStyle.screenWidth - FleetTemplates.sheetWidth) / 2, sheetY = (UiStyle.screenHeight - FleetTemplates.sheetHeight) / 2;
        string yes = at(new RectF(sheetX + FleetTemplates.sheetWidth - 3 * FleetTemplates.m - 2 * UiStyle.buttonWidth,
            sheetY + FleetTemplates.sheetHeight - FleetTemplates.m - UiStyle.buttonHeight, UiStyle.buttonWidth, UiStyle.buttonHeight));
        // the ship's loading list: the shells and the ore waiting, then its water and food; the ore's plus button
        string orePlus = $"928 {115 + 70 * 2 + ListPoints.rowsDown(70, 5)}";
        File.WriteAllText(script, $"""
            wait-log {BattleVicUi.promptLog}
            screenshot {Shot("1-victory")}
            click 640 360
            click-repeat 640 600 dialog page complete until {BattleVicUi.listLog}
            click 640 {firstShip}
            wait-log panel opened: {Portolan.Game.Core.ConstPara.Prefab_boatdetails}
            click {yes}
            wait-log {BattleVicUi.takenLog}
            click 60 60
            wait-log dialog page complete
            {questionYes}
            wait-log {BattleVicUi.loadingLog}
            click 450 210
            wait-log {GoodsOperation.loadingShipLog} the Esperanca
            click {orePlus}
            wait-log {DistributionGoodsListItem.loadedLog} 1 of goods {GoodsType.Ironmine}
            click {orePlus}
            wait-log {DistributionGoodsListItem.loadedLog} 2 of goods {GoodsType.Ironmine}
            key Escape
            wait-log panel closed: listUi
            key Escape
            wait-log dialog page complete
            {questionYes}
            wait-log dialog page complete
            screenshot {Shot("2-closing")}
            {dialogTap}
            wait-log {BattleVicTestScene.overLine}
            """);
        string log = run(BattleVicTestScene.sceneName, script, Path.Combine(_temp.path, "victory"), 8000);
        Assert.Contains($"{BattleVicUi.spoilsLog}: ", log, StringComparison.Ordinal);
        Assert.Contains($"2 captured, 2 to take", log, StringComparison.Ordinal);
        Assert.Contains($"{BattleVicUi.takenLog}: {VictorySpoils.takenName}, 1 more", log, StringComparison.Ordinal);
        Assert.Contains($"{BattleVicUi.loadingLog}: 1 ships", log, StringComparison.Ordinal);
        Assert.Contains($"{DistributionGoodsListItem.loadedLog} {VictorySpoils.oreLeftBehind} of goods {GoodsType.Ironmine} aboard the Esperanca, 0 not loaded", log, StringComparison.Ordinal);
        Assert.Contains(BattleVicUi.closingLog, log, StringComparison.Ordinal);
        Assert.Contains($"{BattleVicTestScene.overLine} False", log, StringComparison.Ordinal);

        // the victory's picture fills the screen round the announcement: the sunset's warm sky above
        Png one = Png.Load(Shot("1-victory"));
        var sky = new RectF(0, 250, UiStyle.screenWidth, 140);
        Assert.True(count(one, sky, p => p.r > 150 && p.r > p.b + 40) > (int)(sky.width * sky.height) / 3, "no sunset behind the announcement");
    }
}
