/*
 * Runs one stage of the battle effects scene per test case, steered by an input script, and judges
 * the result from one screenshot and the log. The scripts wait for a log line before each click or
 * picture, so the timing rests on the scene's log constants and not on delays. The run helper
 * returns the decoded picture and the log text, and the tests count the pixels of a colour class
 * within a rectangle against a minimum.
 */
using Portolan.TestScenes;

namespace Portolan.SmokeTests;

/// <summary>
/// The battle's cut-scenes and attack effects in the real window: the start scene's lines and the
/// surrender menu taken by a click, the broadside, the defeat scene up to the game-over panel, a cannon
/// shot in flight with its numbers and a boarding fight; each screenshot shows its stage, not a blank.
/// </summary>
public sealed class BattleFxSceneTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, theory rows included, so the fixed names
    /// script.txt, shot.png and data do not collide.
    /// </summary>
    private readonly TempDir _temp = new();

    public void Dispose() => _temp.Dispose();

    private const string p = BattleFxTestScene.linePrefix;

    /// <summary>
    /// Red must lead green by more than 20, which parts brown wood from grey: (150, 120, 70)
    /// counts, (150, 135, 70) does not.
    /// </summary>
    private static bool planks((int r, int g, int b) c) => c.r > 120 && c.r < 230 && c.g > 80 && c.g < 170 && c.b > 30 && c.b < 110 && c.r > c.g + 20;
    private static bool sea((int r, int g, int b) c) => c.b > c.r + 40 && c.b > 70;
    private static bool grey((int r, int g, int b) c) => Math.Abs(c.r - c.g) < 24 && Math.Abs(c.g - c.b) < 30 && c.b > 40 && c.b < 140;
    private static bool flame((int r, int g, int b) c) => c.r > 220 && c.g > 130 && c.b < 150;
    private static bool white((int r, int g, int b) c) => c.r > 230 && c.g > 230 && c.b > 230;
    private static bool red((int r, int g, int b) c) => c.r > 170 && c.g < 110 && c.b < 100;

    /// <summary>
    /// The script must take a screenshot to SHOT, or loading the picture at the end fails.
    /// </summary>
    private (Png shot, string log) run(string scene, string script)
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string file = Path.Combine(_temp.path, "script.txt");
        File.WriteAllText(file, script.Replace("SHOT", Path.Combine(_temp.path, "shot.png"), StringComparison.Ordinal));
        string dataDir = Path.Combine(_temp.path, "data");
        ExeRunner.Result r = ExeRunner.RunTestScene(
            ["--test-scene", BattleFxTestScene.sceneName, "--scene", scene, "--input-script", file, "--frames", "1500", "--data-dir", dataDir],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, ownDisplay: true);
        // Read before the exit code is checked, so that a failure message can carry the log.
        string log = File.ReadAllText(Path.Combine(dataDir, "logs", Portolan.Engine.Logging.LogFileSink.FileName));
        Assert.True(r.exitCode == 0, $"exit code {r.exitCode}; stderr:\n{r.stderr}\nlog:\n{log}");
        Assert.Contains("input script: done", log, StringComparison.Ordinal);
        return (Png.Load(Path.Combine(_temp.path, "shot.png")), log);
    }

    [SkippableTheory]
    [InlineData(395, "yes")]
    [InlineData(325, "no")]
    public void TheAttackedPlayerHearsTheLinesAndTheMenuClickIsTheChoice(int buttonY, string surrender)
    {
        // The picture is taken before the choice is clicked, while the menu is still up.
        var (shot, log) = run("start", $"""
            wait-log {p}start: {BattleFxTestScene.firstLine}
            click 640 600
            wait-log {p}start: {BattleFxTestScene.lastLine}
            click 640 600
            wait-log {p}start: {BattleFxTestScene.menu}
            screenshot SHOT
            click 640 {buttonY}
            wait-log {p}{BattleFxTestScene.overPrefix}
            """);
        // The script's last wait matches only the prefix, so either answer would end it; this
        // tells which button was hit.
        Assert.Contains(p + BattleFxTestScene.overPrefix + surrender, log, StringComparison.Ordinal);
        // the defender's deck under its sails, the water below, the menu's pale buttons in the middle
        Assert.True(shot.Count(0, 180, 1280, 120, planks) > 60_000, "no deck across the top");
        Assert.True(shot.Count(0, 460, 1280, 260, sea) > 200_000, "no sea below the ship");
        // The rectangle spans y 300 to 420 and so holds both click heights, 325 and 395.
        Assert.True(shot.Count(520, 300, 240, 120, c => Png.Luma(c) > 190) > 10_000, "no menu buttons");
    }

    [SkippableFact]
    public void TheBroadsideFlashesBesideTheGunsOverTheSea()
    {
        var (shot, log) = run("fire", $"""
            wait-log {p}fire: {BattleFxTestScene.guns}
            screenshot SHOT
            wait-log {p}{BattleFxTestScene.overPrefix}
            """);
        Assert.Contains(p + BattleFxTestScene.overPrefix + "no", log, StringComparison.Ordinal);
        Assert.True(shot.Count(0, 0, 900, 720, planks) > 400_000, "no gun deck");
        Assert.True(shot.Count(1000, 0, 280, 720, sea) > 150_000, "no sea beyond the bulwark");
        // A flash covers little of this strip of 144,000 pixels, hence the low minimum.
        Assert.True(shot.Count(940, 0, 200, 720, flame) > 150, "no gun's flash");
    }

    [SkippableFact]
    public void TheDefeatShowsTheLeadAloneOnTheWreckThenTheGameOverPanel()
    {
        // The screenshot comes before the game-over line, so the picture proves the wreck and only
        // the log proves the panel.
        var (shot, log) = run("dead", $"""
            wait-log {p}dead: {BattleFxTestScene.alone}
            screenshot SHOT
            wait-log {p}dead: {BattleFxTestScene.gameOver}
            """);
        Assert.True(shot.Count(0, 160, 1280, 560, grey) > 300_000, "no grey sea");
        Assert.True(shot.Count(480, 400, 360, 180, planks) > 30_000, "no scrap of deck");
        Assert.Contains(p + "dead: " + BattleFxTestScene.gameOver, log, StringComparison.Ordinal);
    }

    [SkippableTheory]
    [InlineData("shot", BattleFxTestScene.flight)]
    [InlineData("board", BattleFxTestScene.fight)]
    public void AnAttackShowsItsEffectAndItsNumbersOverTheShips(string scene, string state)
    {
        var (shot, _) = run(scene, $"""
            wait-log {p}{scene}: {state}
            screenshot SHOT
            """);
        // 800,000 of the screen's 921,600 pixels, about 87 percent, leaving the rest for ships,
        // effects and numbers.
        Assert.True(shot.Count(0, 0, 1280, 720, sea) > 800_000, "no sea");
        Assert.True(shot.Count(0, 0, 1280, 720, white) > 60, "no crew number");
        // Red digits are required of the cannon shot only; the boarding case is checked for white
        // ones alone.
        if (scene == "shot") Assert.True(shot.Count(0, 0, 1280, 720, red) > 30, "no durability number");
    }
}
