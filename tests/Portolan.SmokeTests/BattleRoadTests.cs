using Portolan.Game.Battle;
using Portolan.TestScenes;

namespace Portolan.SmokeTests;

/// <summary>
/// A sea battle in the real window by clicks: off Lisbon the lead fleet meets a pirate ship and
/// attacks it; the opening is read through, the flagship moves one cell alongside, boards the
/// pirates' flagship (one man aboard), declines the duel and takes it, and the victory's screen
/// opens. Then ten pirates attack, the player chooses to fight on the opening's menu, and the battle
/// is lost and ends in the game-over screen of a lost battle. And the flagship, armed, turns in
/// place to bring a broadside to bear and fires at the pirates' flagship, its hull and crew shown.
/// </summary>
public sealed class BattleRoadTests : IDisposable
{
    private readonly TempDir _temp = new();

    public void Dispose() => _temp.Dispose();

    // The camera stands on the player's flagship, cell (21, 16), at the middle of the 1280 x 720
    // screen; a cell is 64 pixels across, columns 48 apart, odd columns half a cell higher.
    private static (int x, int y) screenOf(int cx, int cy)
    {
        float wx = 0.75f * cx, wy = (cx & 1) == 1 ? cy + 0.5f : cy;
        return ((int)MathF.Round(640 + (wx - 15.75f) * 64), (int)MathF.Round(360 - (wy - 16.5f) * 64));
    }

    // Button i of a battle menu of n buttons on the right of the screen.
    private static string button(int i, int n) => $"click 1050 {690 - 70 * n + 70 * i}";

    private (ExeRunner.Result run, string log) play(string script, params string[] args)
    {
        string file = Path.Combine(_temp.path, "script.txt");
        File.WriteAllText(file, script);
        string dataDir = Path.Combine(_temp.path, "data");
        ExeRunner.Result run = ExeRunner.RunTestScene(
            ["--test-scene", BattleTestScene.sceneName, .. args, "--input-script", file, "--frames", "6000", "--data-dir", dataDir],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, TimeSpan.FromMinutes(4), ownDisplay: true);
        string log = File.ReadAllText(Path.Combine(dataDir, "logs", Portolan.Engine.Logging.LogFileSink.FileName));
        Assert.True(run.exitCode == 0, $"exit code {run.exitCode}; stderr:\n{run.stderr}\nlog:\n{log}");
        Assert.Contains("input script: done", log, StringComparison.Ordinal);
        return (run, log);
    }

    private string shot(string name) => Path.Combine(_temp.path, name + ".png");

    [SkippableFact]
    public void TheFlagshipMovesAlongsideBoardsThePiratesFlagshipAndWins()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        var (mx, my) = screenOf(21, 16);
        var (ax, ay) = screenOf(21, 15);
        var (ex, ey) = screenOf(20, 15);
        string menu = BattleTestScene.menuLine;
        string script = $"""
            click-repeat 640 600 panel opened: townNpcDialog until {BattleTestScene.phaseLine}
            screenshot {shot("turn")}
            click {mx} {my}
            wait-log {menu}: [378 382 388 389 383 390 594]
            {button(0, 7)}
            wait-log [379 380]
            click {ax} {ay}
            screenshot {shot("path")}
            {button(0, 2)}
            wait-log {menu}: [286 383]
            {button(0, 2)}
            screenshot {shot("targets")}
            click {ex} {ey}
            wait-log panel opened: townNpcDialog
            click 1080 444
            wait-log panel opened: battleVicUi
            screenshot {shot("victory")}
            """;
        var (_, log) = play(script, "--boats", "1", "--pirate-crew", "1");
        Assert.Contains($"{BattleTestScene.phaseLine}: the line reads \"Your turn. Give your orders.\"", log, StringComparison.Ordinal);
        // the flagship arrived alongside before the attack was offered
        Assert.Contains($"{menu}: [286 383] [], boats at 0:(21, 15)", log, StringComparison.Ordinal);

        // whose turn: the information line's dark band along the top with its words in it
        Png turn = Png.Load(shot("turn"));
        Assert.True(turn.Count(300, 12, 680, 40, p => Png.Luma(p) > 180) > 150, "no words on the information line");
        // the move planned: the path's golden back under its arrow, the red cells one step on
        Png path = Png.Load(shot("path"));
        Assert.True(path.Count(ax - 24, ay - 24, 48, 48, p => p.r > 200 && p.g > 180 && p.b < 170) > 100, "no arrow on the planned cell");
        Assert.True(path.Count(mx - 120, my - 40, 240, 260, p => p.r > p.b + 20 && p.r > 120) > 400, "no red cells one step on");
        // the boarding marker: the hook's iron round the pirates' flagship
        Png targets = Png.Load(shot("targets"));
        Assert.True(targets.Count(ex - 30, ey - 30, 60, 60, p => Math.Abs(p.r - p.b) < 16 && p.r > 150) > 30, "no boarding marker on the pirates' flagship");
        // taken: the victory's screen follows
        Assert.Contains("panel opened: battleVicUi", log, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void TheFlagshipTurnsToBringItsGunsToBearAndFiresAtThePiratesFlagship()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        var (mx, my) = screenOf(21, 16);
        var (tx, ty) = screenOf(22, 16);
        var (ex, ey) = screenOf(20, 15);
        string menu = BattleTestScene.menuLine, ifo = BattleTestScene.ifoLine;
        // facing down, the pirates two cells off lie outside both broadsides; turned one step
        // clockwise, the lower one reaches them. A screenshot lets each step's picture settle.
        string script = $"""
            click-repeat 640 600 panel opened: townNpcDialog until {BattleTestScene.phaseLine}
            click {mx} {my}
            wait-log {menu}: [378 382 388 389 383 390 594]
            {button(1, 7)}
            wait-log {ifo} {BattleManager.turnIfoWord}
            screenshot {shot("turn-cells")}
            click {tx} {ty}
            screenshot {shot("turned")}
            click 200 600
            wait-log panel opened: townNpcDialog
            click 900 444
            wait-log {menu}: [286 383]
            {button(0, 2)}
            wait-log {ifo} {BattleManager.attackIfoWord}
            screenshot {shot("sight")}
            click {ex} {ey}
            wait-log {BattleTestScene.attackLine}
            screenshot {shot("shot")}
            wait-log {BattleTestScene.attackOverLine}
            """;
        var (_, log) = play(script, "--boats", "1", "--pirate-crew", "30", "--shells", "20");
        // the hull and crew fell by the shot, the pirates still afloat with their crew
        string over = log.Split('\n').First(l => l.Contains(BattleTestScene.attackOverLine, StringComparison.Ordinal));
        var m = System.Text.RegularExpressions.Regex.Match(over, @"\(20, 15\) durability (\d+) crew (\d+)");
        Assert.True(m.Success, over);
        Assert.InRange(int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 1, 179);
        Assert.InRange(int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture), 1, 30);

        // the gun sight's red ring round the pirates' flagship
        Png sight = Png.Load(shot("sight"));
        Assert.True(sight.Count(ex - 30, ey - 30, 60, 60, p => p.r > 200 && p.g < 120 && p.b < 100) > 100, "no gun sight on the pirates' flagship");
        // the shot under way: the hull's number in red above the target, the crew's in white below
        Png fired = Png.Load(shot("shot"));
        Assert.True(fired.Count(ex - 40, ey - 60, 80, 40, p => p.r > 180 && p.g < 110 && p.b < 110) > 30, "no hull number over the target");
        Assert.True(fired.Count(ex - 30, ey + 45, 60, 30, p => Png.Luma(p) > 200) > 30, "no crew number under the target");
    }

    [SkippableFact]
    public void ABattleLostToTenPiratesEndsInTheGameOverScreenOfALostBattle()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        // the opening: read through, and "fight" chosen on its menu in the middle of the screen
        string script = $"""
            click-repeat 640 600 panel opened: townNpcDialog until panel opened: textBtnListMenu
            click 640 600
            wait-log panel closed: townNpcDialog
            click 640 325
            click-repeat 640 600 panel opened: townNpcDialog until {BattleTestScene.gameOverLine}
            screenshot {shot("lost")}
            """;
        var (_, log) = play(script, "--boats", "10", "--attacker", "pirates");
        Assert.Contains($"{BattleTestScene.gameOverLine} {BattleFailUi.Reason_Battle}", log, StringComparison.Ordinal);
        Png lost = Png.Load(shot("lost"));
        Assert.True(lost.Count(200, 220, 880, 280, p => Png.Luma(p) > 150) > 400, "no words on the game-over page");
    }
}
