using Portolan.Game.Ships;

namespace Portolan.Content.Lint;

/// <summary>
/// The shipyard against the content: the interface pictures archive paints the order form's plate
/// of every type of the boat table, and every word the shipyard's menu, its order and refit form
/// and its rows say or show is written in all four languages with its placeholders. Checks nothing
/// of the pictures when the archive list paints nothing, nor of the words when the table is missing.
/// </summary>
public sealed class ShipyardRules : ILintRule
{
    public string name => "shipyard";

    /// <summary>The words shown, each with the number of placeholders it is filled with.</summary>
    public static IEnumerable<(int id, int placeholders)> words()
    {
        int[] plain =
        [
            ShipbuildingMenuUi.captionNone, ShipbuildingMenuUi.captionBuilding, ShipbuildingMenuUi.captionWaiting, ShipbuildingMenuUi.welcomeWord,
            40, 41, 68, 70, 80, 81, 82, 83, 84, 85, 87, 89, 90, 93, 96, BuildBoatUi.unnamedWord, 101, 103, 104, 105, 106, 107,
            1020, 1511, 1555, 1557, 1462, 1434, 1436, 1437, 1439, 1440, 156, 2018, 2027, 2028, 2981, 2982, 2983, 2984,
            BuildBoatUi.orderTitleWord, BuildBoatUi.refitTitleWord,
        ];
        int[] filled = [66, 67, 86, 91, 92, 102, 1021, 1556];
        IEnumerable<int> tables = Enumerable.Range(42, 4).Concat([1022, 1023]).Concat(Enumerable.Range(47, 18));
        return plain.Concat(ShipbuildingMenuUi.buttonWords).Concat(tables).Concat(Enumerable.Range(2975, 5)).Select(id => (id, 0))
            .Concat(filled.Select(id => (id, 1)));
    }

    public void check(LintContext context, LintReport report)
    {
        string list = Path.Combine(context.contentDir, ContentPacker.archivesFileName);
        if (File.Exists(list) && context.hasConfig("boat"))
        {
            var archives = ContentPacker.ReadArchivesFile(list).archives;
            ArchiveRecipe? a = archives.FirstOrDefault(r => r.name == NavigationRules.pictureArchive);
            if (a is not null && a.sources.Any(s => s.kind == "painted"))
            {
                var painted = new HashSet<string>(StringComparer.Ordinal);
                foreach (var s in a.sources.Where(s => s.kind == "painted"))
                    foreach (string set in s.names)
                    {
                        try { painted.UnionWith(context.paintedSpriteNames(set, n => Art.PaintedSets.Paint(n, context.contentDir).SelectMany(p => p.sprites).Select(c => c.name))); }
                        catch (ArgumentException) { } // an unknown set is the packer's own error
                    }
                int types = context.configRows("boat").Length;
                for (int id = 0; id < types; id++)
                    if (!painted.Contains(Art.ShipyardPictures.PlateName(id)))
                        report.fail(ContentPacker.archivesFileName, $"archive \"{NavigationRules.pictureArchive}\": no painted plate \"{Art.ShipyardPictures.PlateName(id)}\" for ship type {id}");
            }
        }
        if (!File.Exists(Path.Combine(context.contentDir, "words", "otherWords.tsv"))) return;
        LintChecks.otherWords(context, report, words(), "shipyard");
    }
}
