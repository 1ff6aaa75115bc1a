using Portolan.Game.Institutions;
using Portolan.Game.Towns;

namespace Portolan.Content.Lint;

/// <summary>
/// The fortune teller and the bar's card table against the content: every word of the readings and
/// of the table is written in all four languages with its placeholders, and the interface pictures
/// archive paints every picture a card shows (its face, its back and the four suits). Checks no
/// pictures when the archive list paints nothing, and no words when the word table is missing.
/// </summary>
public sealed class ChanceRules : ILintRule
{
    public string name => "fortune and cards";

    public void check(LintContext context, LintReport report)
    {
        string list = Path.Combine(context.contentDir, ContentPacker.archivesFileName);
        if (File.Exists(list))
        {
            var archives = ContentPacker.ReadArchivesFile(list).archives;
            if (archives.SelectMany(a => a.sources).Any(s => s.kind == "painted"))
                checkCards(report, archives, set => context.paintedSpriteNames(set, s => Art.PaintedSets.Paint(s).SelectMany(p => p.sprites).Select(c => c.name)));
        }
        if (!File.Exists(Path.Combine(context.contentDir, "words", "otherWords.tsv"))) return;
        LintChecks.otherWords(context, report, FortuneTellingModular.words, "fortune teller");
        LintChecks.otherWords(context, report, GamblingMain.words, "card table");
    }

    /// <summary>Every card picture among the painted sprites of the interface pictures archive, as <paramref name="sprites"/> gives a set's names.</summary>
    public static void checkCards(LintReport report, IReadOnlyList<ArchiveRecipe> archives, Func<string, IEnumerable<string>> sprites)
    {
        string file = ContentPacker.archivesFileName;
        ArchiveRecipe? a = archives.FirstOrDefault(r => r.name == NavigationRules.pictureArchive);
        if (a is null)
        {
            report.fail(file, $"there is no archive \"{NavigationRules.pictureArchive}\" for the cards' pictures");
            return;
        }
        HashSet<string> painted = NavigationRules.paintedNames(a, sprites);
        foreach (string n in new[] { Poker.facePicture, Poker.backPicture }.Concat(Poker.suitPictures))
            if (!painted.Contains(n)) report.fail(file, $"archive \"{NavigationRules.pictureArchive}\": no painted picture \"{n}\" of the cards");
    }
}
