using Portolan.Game.Battle;

namespace Portolan.Content.Lint;

/// <summary>
/// The duel screen and the victory screen against the content: every word they show is written in
/// all four languages with its placeholders, and the interface pictures archive paints every picture
/// they show (the swordsman's and the sword's eleven frames, the three cards and the chosen card's
/// frame, the deck and the victory). Checks no pictures when the archive list paints nothing, and no
/// words when the word table is missing.
/// </summary>
public sealed class DuelRules : ILintRule
{
    public string name => "duel and victory";

    /// <summary>Every picture the two screens show.</summary>
    public static IEnumerable<string> pictures()
        => Enumerable.Range(1, 11).SelectMany(f => new[] { DuelAvtaNew.avta_res + "0_" + f, DuelAvtaNew.arms_res + "0_" + f })
            .Concat(Enumerable.Range(0, 3).Select(t => DuelNewTemplate.cardPicture + t))
            .Append(DuelNewTemplate.cardSelPicture).Append(DuelNewTemplate.backPicture).Append(BattleVicUiTemplate.picture);

    public void check(LintContext context, LintReport report)
    {
        string list = Path.Combine(context.contentDir, ContentPacker.archivesFileName);
        if (File.Exists(list))
        {
            var archives = ContentPacker.ReadArchivesFile(list).archives;
            if (archives.SelectMany(a => a.sources).Any(s => s.kind == "painted"))
            {
                ArchiveRecipe? a = archives.FirstOrDefault(r => r.name == NavigationRules.pictureArchive);
                if (a is null) report.fail(ContentPacker.archivesFileName, $"there is no archive \"{NavigationRules.pictureArchive}\" for the duel's pictures");
                else
                {
                    HashSet<string> painted = NavigationRules.paintedNames(a, set => context.paintedSpriteNames(set, s => Art.PaintedSets.Paint(s).SelectMany(p => p.sprites).Select(c => c.name)));
                    foreach (string n in pictures())
                        if (!painted.Contains(n)) report.fail(ContentPacker.archivesFileName, $"archive \"{NavigationRules.pictureArchive}\": no painted picture \"{n}\" of the duel");
                }
            }
        }
        if (!File.Exists(Path.Combine(context.contentDir, "words", "otherWords.tsv"))) return;
        LintChecks.otherWords(context, report, DuelNew.words, "duel screen");
        LintChecks.otherWords(context, report, BattleVicUi.words, "victory screen");
    }
}
