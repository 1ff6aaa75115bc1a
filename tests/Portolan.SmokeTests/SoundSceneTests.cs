/*
 * Launches the sound test scene in a separate process under the null audio driver and judges the
 * run by what it leaves on disk. The scene gets its own number of frames, then its exit code is
 * checked before its log and its last screenshot are read. Both land in one temporary folder,
 * which is deleted through Dispose. The log proves the order of the pieces and the frame times;
 * the picture proves that the card is drawn.
 */
using Portolan.Engine.Logging;
using Portolan.Game.Core;
using Portolan.TestScenes;

namespace Portolan.SmokeTests;

/// <summary>The music player and the in-house advertising card in the real window, with the null audio driver as on CI.</summary>
public sealed class SoundSceneTests : IDisposable
{
    private readonly TempDir _temp = new();

    public void Dispose() => _temp.Dispose();

    [SkippableFact]
    public void ThePiecesAreAskedForInOrderWithoutSlowFramesAndTheCardStands()
    {
        Skip.IfNot(ExeRunner.hasDisplay, "no X display (DISPLAY is unset)");
        string shot = Path.Combine(_temp.path, "card.png");
        ExeRunner.Result result = ExeRunner.RunTestScene(
            ["--test-scene", SoundTestScene.sceneName, "--frames", SoundTestScene.framesNeeded.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--screenshot", shot, "--data-dir", _temp.path],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" });
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}; stderr:\n{result.stderr}");
        string log = File.ReadAllText(Path.Combine(_temp.path, "logs", LogFileSink.FileName));

        Assert.Contains("music: 23 pieces, 7 effects", log);
        // The -1 stands for a piece whose number is not fixed: it is searched for by the bare
        // prefix, which fits any number.
        int[] order = [ConstPara.Bgm_MainTitle, ConstPara.Bgm_Oz, -1, ConstPara.Bgm_Storm];
        int at = 0;
        foreach (int id in order)
        {
            string line = id < 0 ? "sound test: piece " : $"sound test: piece {id} asked for";
            int next = log.IndexOf(line, at, StringComparison.Ordinal);
            Assert.True(next >= 0, $"\"{line}\" is not in the log after the earlier pieces:\n{log}");
            // Moving past the match makes the search check order as well as presence. After the -1
            // entry it also keeps the same log line from counting again for the next piece.
            at = next + line.Length;
        }
        Assert.Matches(@"sound test: piece (0|20) asked for", log);

        // the frames while a piece starts streaming are no slower than the others
        var m = System.Text.RegularExpressions.Regex.Match(log, @"frame time median ([0-9.]+) ms without a change, ([0-9.]+) ms while a piece starts");
        Assert.True(m.Success, log);
        double quiet = double.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        double changing = double.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
        // The 2 ms on top keep very short frames from failing on timer noise: a quiet median of 4
        // ms allows 8 ms, one of 16 ms allows 26 ms.
        Assert.True(changing <= quiet * 1.5 + 2, $"median frame {changing} ms while a piece starts, {quiet} ms otherwise");

        Assert.Contains("ads: showing the in-house card for \"jiaoyishouru\"", log);
        var png = Png.Load(shot);
        // the parchment leaf of the card stands in the middle of the screen
        int leaf = png.Count(300, 210, 680, 240, p => Math.Abs(p.r - 0xE9) < 12 && Math.Abs(p.g - 0xDC) < 12 && Math.Abs(p.b - 0xB8) < 12);
        Assert.True(leaf > 680 * 240 / 2, $"{leaf} parchment pixels");
    }
}
