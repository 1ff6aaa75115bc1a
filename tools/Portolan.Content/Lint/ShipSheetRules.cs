using Portolan.Game.Ships;

namespace Portolan.Content.Lint;

/// <summary>
/// The ship sheets and the fleet screens against the content: the interface pictures archive paints
/// the icon of every ship type of the boat table (by its icon number, or its id when it has none), the
/// medallion of every figurehead and every gun type (and the bare ones of a ship without), and every
/// word the sheets, the ship menu and the fleet view show is written in all four languages with its
/// placeholders. Checks nothing when the archive list paints nothing or the tables are missing.
/// </summary>
public sealed class ShipSheetRules : ILintRule
{
    private const string boatTable = "boat";

    public string name => "ship sheets";

    /// <summary>The words shown, each with the number of placeholders it is filled with.</summary>
    public static readonly (int id, int placeholders)[] words =
    [
        (BoatDetails.unnamedWord, 0), (BoatDetails.sellPriceWord, 0), (BoatDetails.buyPriceWord, 0), (BoatDetails.buyPriceTextWord, 1),
        (BoatDetails.buyQuestionWord, 0), (BoatDetails.sellOfferWord, 1), (BoatDetails.sailorsLeaveWord, 0), (BoatDetails.cargoLostWord, 0),
        (BoatDetails.sellQuestionWord, 0), (BoatDetails.emptyNameWord, 0),
        (BoatAllDetails.noneWord, 0), (BoatAllDetails.buildDaysWord, 1), (BoatAllDetails.capturedWord, 0), (BoatAllDetails.inBattleWord, 0),
        (AllBoatListItem.atSeaWord, 0), (AllBoatListItem.locationWord, 0), (AllBoatListItem.statusWord, 0),
        (BoatListItem.speedWord, 0), (BoatListItem.sailorsWord, 0), (BoatListItem.loadWord, 0),
        (FleetArrangement.noShipsWord, 0), (FleetArrangement.noFleetWord, 0), (FleetArrangement.oneShipWord, 0), (FleetArrangement.flagshipWord, 0),
        (FleetArrangement.abandonQuestionWord, 0), (229, 0),
        (FleetTemplates.nameWord, 0), (FleetTemplates.turningWord, 0), (FleetTemplates.propulsionWord, 0), (FleetTemplates.durabilityWord, 0),
        (FleetTemplates.cargoWord, 0), (FleetTemplates.gunsWord, 0), (FleetTemplates.figureheadWord, 0), (FleetTemplates.gunTypeWord, 0),
        (FleetTemplates.barsWord, 0), (FleetTemplates.coinsWord, 0), (FleetTemplates.loadWord, 0), (FleetTemplates.healthWord, 0),
        (FleetTemplates.seaLevWord, 0), (FleetTemplates.battleLevWord, 0), (FleetTemplates.governorWord, 0), (FleetTemplates.formationCaptionWord, 0),
        (FleetTemplates.captainWord, 0), (FleetTemplates.sailCrewWord, 0), (FleetTemplates.lookoutsWord, 0), (FleetTemplates.deckCrewWord, 0),
        (FleetTemplates.sheetTitleWord, 0),
        .. BoatOperation.buttonWords.Select(w => (w, 0)),
    ];

    /// <summary>The icon names the screens ask for: each type's, the figureheads' 0..10 and the guns' 0..8.</summary>
    public static IEnumerable<string> iconNames(IEnumerable<BoatConfigData> types)
    {
        static string n(string prefix, int i) => prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return types.Select(BoatImage.iconName)
            .Concat(Enumerable.Range(0, Enum.GetValues<Figurehead>().Length).Select(i => n(BoatDetails.figureheadPrefix, i)))
            .Concat(Enumerable.Range(0, Enum.GetValues<WeaponType>().Length).Select(i => n(BoatDetails.weaponPrefix, i)));
    }

    public void check(LintContext context, LintReport report)
    {
        string list = Path.Combine(context.contentDir, ContentPacker.archivesFileName);
        if (File.Exists(list) && context.hasConfig(boatTable))
        {
            var archives = ContentPacker.ReadArchivesFile(list).archives;
            if (archives.SelectMany(a => a.sources).Any(s => s.kind == "painted"))
                checkPictures(report, archives, context.config<BoatConfigDatas>(boatTable).content,
                    set => context.paintedSpriteNames(set, n => Art.PaintedSets.Paint(n, context.contentDir).SelectMany(p => p.sprites).Select(c => c.name)));
        }
        if (!File.Exists(Path.Combine(context.contentDir, "words", "otherWords.tsv"))) return;
        LintChecks.otherWords(context, report, words, "ship sheets and fleet screens");
    }

    /// <summary>The checks over the picture archive's painted sets, their sprite names as <paramref name="sprites"/> gives them.</summary>
    public static void checkPictures(LintReport report, IReadOnlyList<ArchiveRecipe> archives, IEnumerable<BoatConfigData> types, Func<string, IEnumerable<string>> sprites)
    {
        string file = ContentPacker.archivesFileName;
        ArchiveRecipe? a = archives.FirstOrDefault(r => r.name == NavigationRules.pictureArchive);
        if (a is null) return; // the voyage tools' rule reports the missing archive
        var painted = new HashSet<string>(StringComparer.Ordinal);
        foreach (var s in a.sources.Where(s => s.kind == "painted"))
            foreach (string set in s.names)
            {
                try { painted.UnionWith(sprites(set)); }
                catch (ArgumentException) { } // an unknown set is the packer's own error
            }
        foreach (string n in iconNames(types))
            if (!painted.Contains(n)) report.fail(file, $"archive \"{NavigationRules.pictureArchive}\": no painted picture \"{n}\" for the ship sheets");
    }
}
