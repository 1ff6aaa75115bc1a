using Portolan.Game.Ships;
using Portolan.Game.Ui;
using Portolan.Game.World;

namespace Portolan.Content.Lint;

/// <summary>
/// The voyage tools against the content: the interface pictures archive paints every icon the
/// overview map, the at-sea block, the rations panel and the country information ask for by name,
/// and packs the overview map's world picture; every word the town list, the fleet selection and
/// the at-sea block show is written in all four languages with its placeholders. Checks nothing when
/// the archive list paints nothing or the word table is missing.
/// </summary>
public sealed class NavigationRules : ILintRule
{
    public const string pictureArchive = "uiotherimg";

    public string name => "navigation";

    /// <summary>Every interface picture the voyage tools show, by the names they ask for.</summary>
    public static IEnumerable<string> iconNames()
    {
        static IEnumerable<string> numbered(string prefix, int n) => Enumerable.Range(1, n).Select(i => prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return numbered(Portolan.Game.World.WorldMap.playerIcons, 4).Concat(numbered(Portolan.Game.World.WorldMap.placeIconSet, 4))
            .Concat(numbered(WaterFoodDistribution.faceIcons, WaterFoodDistribution.faces))
            .Concat([UiStyle.windArrowName, UiStyle.currentArrowName])
            .Concat(numbered(UiStyle.treatyIcons, 2)).Concat(numbered(UiStyle.friendlyIcons, 2));
    }

    /// <summary>The words shown, each with the number of placeholders it is filled with.</summary>
    public static readonly (int id, int placeholders)[] words =
    [
        (NavigationModular.areaHeaderWord, 0), (552, 0), (NavigationModular.fleetDetailWord, 3),
        (547, 0), (548, 0), (13, 0), (14, 0), (15, 0), (16, 0), (17, 0), (18, 0), (551, 0),
        (BoatsCheck.attackWord, 0), (BoatsCheck.negotiateWord, 0), (BoatsCheck.pirateWord, 0), (BoatsCheck.merchantWord, 1), (BoatsCheck.navyWord, 1),
        (WorldSelBoatUi.hintWord, 0), (SeaStatusIfo.daysWord, 1),
    ];

    public void check(LintContext context, LintReport report)
    {
        string list = Path.Combine(context.contentDir, ContentPacker.archivesFileName);
        if (File.Exists(list))
        {
            var archives = ContentPacker.ReadArchivesFile(list).archives;
            if (archives.SelectMany(a => a.sources).Any(s => s.kind == "painted"))
                checkPictures(report, archives, set => context.paintedSpriteNames(set, s => Art.PaintedSets.Paint(s).SelectMany(p => p.sprites).Select(c => c.name)));
        }
        if (!File.Exists(Path.Combine(context.contentDir, "words", "otherWords.tsv"))) return;
        LintChecks.otherWords(context, report, words.Concat(UiStyle.seaStRows.Where(r => r.caption >= 0).Select(r => (r.caption, 0))), "voyage tools");
    }

    /// <summary>The checks over the picture archive's sources, the painted sets' sprite names as <paramref name="sprites"/> gives them.</summary>
    public static void checkPictures(LintReport report, IReadOnlyList<ArchiveRecipe> archives, Func<string, IEnumerable<string>> sprites)
    {
        string file = ContentPacker.archivesFileName;
        ArchiveRecipe? a = archives.FirstOrDefault(r => r.name == pictureArchive);
        if (a is null)
        {
            report.fail(file, $"there is no archive \"{pictureArchive}\" for the voyage tools' pictures");
            return;
        }
        HashSet<string> painted = paintedNames(a, sprites);
        foreach (string n in iconNames())
            if (!painted.Contains(n)) report.fail(file, $"archive \"{pictureArchive}\": no painted picture \"{n}\"");
        if (!a.sources.Any(s => s.kind == "worldpicture"))
            report.fail(file, $"archive \"{pictureArchive}\": no \"worldpicture\" source paints the overview map's \"{Portolan.Game.World.WorldMap.pictureName}\"");
    }

    /// <summary>The names of the sprites the painted sources of <paramref name="a"/> paint, as <paramref name="sprites"/> gives a set's names.</summary>
    public static HashSet<string> paintedNames(ArchiveRecipe a, Func<string, IEnumerable<string>> sprites)
    {
        var painted = new HashSet<string>(StringComparer.Ordinal);
        foreach (var s in a.sources.Where(s => s.kind == "painted"))
            foreach (string set in s.names)
            {
                try { painted.UnionWith(sprites(set)); }
                catch (ArgumentException) { } // an unknown set is the packer's own error
            }
        return painted;
    }
}
