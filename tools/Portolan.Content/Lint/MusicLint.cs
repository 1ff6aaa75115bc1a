using System.Reflection;
using Portolan.Engine.Audio;
using Portolan.Game.Core;

namespace Portolan.Content.Lint;

/// <summary>
/// The scores of content/music: every music id the game names (the Bgm_ constants) and every
/// effect id it plays has a score that parses, pieces last one to three minutes (the sea battle's
/// victory tune, which the victory screen waits for, 10 to 30 seconds), effects at most five
/// seconds, and no file is named outside the "bgm_N" / "eff_N" pattern.
/// </summary>
public sealed class MusicLint : ILintRule
{
    public const string folder = "music";
    /// <summary>The effects the game plays: 0 parry, 1 button, 2 coins, 3 strike, 4 cannon, 5 shell hit, 6 boarding fight.</summary>
    public static readonly int[] effectIds = [0, 1, 2, 3, 4, 5, 6];

    public string name => "music";

    /// <summary>Every music id of the game's constants.</summary>
    public static int[] musicIds() => typeof(ConstPara).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.Name.StartsWith("Bgm_", StringComparison.Ordinal) && f.FieldType == typeof(int))
        .Select(f => (int)f.GetValue(null)!).Distinct().Order().ToArray();

    public void check(LintContext context, LintReport report)
    {
        string dir = Path.Combine(context.contentDir, folder);
        // A content folder without music has nothing of it to check (small packs hold only some tables).
        if (!Directory.Exists(dir)) return;
        var scores = new Dictionary<string, Score>(StringComparer.Ordinal);
        foreach (string file in Directory.GetFiles(dir, "*.txt"))
        {
            string rel = folder + "/" + Path.GetFileName(file);
            string stem = Path.GetFileNameWithoutExtension(file);
            string[] parts = stem.Split('_');
            if (parts.Length != 2 || parts[0] is not ("bgm" or "eff") || !int.TryParse(parts[1], out _))
            {
                report.fail(rel, "a score is named bgm_N (music id N) or eff_N (effect id N)");
                continue;
            }
            try { scores[stem] = ScoreParser.Parse(File.ReadAllText(file), rel); }
            catch (FormatException e) { report.fail(rel, e.Message); continue; }
            Score s = scores[stem];
            double seconds = s.Seconds + (s.loop ? 0 : s.tail);
            if (stem == "bgm_" + ConstPara.Bgm_VictoryinNavalBattle)
            {
                if (seconds < 10 || seconds > 30 || s.loop)
                    report.fail(rel, $"the victory tune, which the victory screen waits for, plays once and lasts 10 to 30 s, this one {seconds:0.0} s{(s.loop ? " and loops" : "")}");
            }
            else if (parts[0] == "bgm" && (seconds < 60 || seconds > 180))
                report.fail(rel, $"a piece lasts one to three minutes, this one {seconds:0.0} s");
            if (parts[0] == "eff" && (seconds > 5 || s.loop))
                report.fail(rel, $"an effect plays once and lasts at most 5 s, this one {seconds:0.0} s{(s.loop ? " and loops" : "")}");
            if (s.title.Length == 0 || s.idiom.Length == 0) report.fail(rel, "a score names its title and idiom");
        }
        foreach (int id in musicIds())
            if (!scores.ContainsKey("bgm_" + id)) report.fail(folder + "/bgm_" + id + ".txt", $"music id {id} has no score");
        foreach (int id in effectIds)
            if (!scores.ContainsKey("eff_" + id)) report.fail(folder + "/eff_" + id + ".txt", $"effect id {id} has no score");
    }
}
