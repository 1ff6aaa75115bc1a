using System.Text.Json;
using Portolan.Game.Core;
using Portolan.Game.Institutions;
using Portolan.Game.Towns;

namespace Portolan.Content.Lint;

/// <summary>
/// The discovery workshop, the cartography guild and the sea adventures against the content: every
/// word they say is written in all four languages with its placeholders; the keepers' and masters'
/// walking figures are records of the figure table; the "qiyu" table gives one
/// encounter kind (0..9) to each of the 30 x 15 regions of the world; the ship archive builds the
/// adventure sprite "qiyu" and paints every frame of its animations. The table follows the seas as
/// sailors knew them: dolphins run with the ships in the warm seas, the albatross shadows the
/// Southern Ocean and Cape Horn, the ghost ship haunts the Cape of Good Hope, the Skeleton Coast and
/// the Sargasso Sea, the sea serpent the North Sea, Norway and New England, the foul fog the Grand
/// Banks, the Okhotsk, the Guinea coast and the Sundarbans, the kraken the Norwegian Sea and the deep
/// off Madagascar, waterspouts the Florida Straits, the Gulf, the Bay of Bengal, the Arabian and the
/// Philippine Seas; the polar ice, the home waters of Europe and the inland regions have none.
/// </summary>
public sealed class ExplorationRules : ILintRule
{
    public const string table = "qiyu";
    public const int regions = AdventureModular.regionsPerRow * 15, maxKind = 9;

    public string name => "workshop, guild and adventures";

    public void check(LintContext context, LintReport report)
    {
        if (File.Exists(Path.Combine(context.contentDir, LintContext.wordFile("otherWords"))))
        {
            LintChecks.otherWords(context, report, DiscoveryWorkshopModular.words, "discovery workshop");
            LintChecks.otherWords(context, report, MappingModular.words, "cartography guild");
            LintChecks.otherWords(context, report, AdventureModular.words, "sea adventures");
        }
        if (context.hasConfig("avtaViewdata"))
        {
            var figures = context.configRows("avtaViewdata").Select(r => LintChecks.integer(r, "id")).ToHashSet();
            var used = DiscoveryWorkshopModular.keeperTowns.Append(-1).Select(t => DiscoveryWorkshopModular.keeperOf(t).figure)
                .Concat(MappingModular.masterTowns.Append(-1).Select(t => MappingModular.masterOf(t).figure)).Distinct();
            foreach (int f in used)
                if (!figures.Contains(f)) report.fail(LintContext.configFile("avtaViewdata"), $"the workshop's or the guild's figure {f} is not in the figure table");
        }
        if (context.hasConfig(table)) checkTable(report, File.ReadAllText(Path.Combine(context.contentDir, "config", table + ".json")));
        string list = Path.Combine(context.contentDir, ContentPacker.archivesFileName);
        if (!File.Exists(list)) return;
        var archives = ContentPacker.ReadArchivesFile(list).archives;
        if (archives.SelectMany(a => a.sources).Any(s => s.kind == "painted"))
            checkSprites(report, archives, set => context.paintedSpriteNames(set, s => Art.PaintedSets.Paint(s).SelectMany(p => p.sprites).Select(c => c.name)));
    }

    /// <summary>The region table: a "ds" array of exactly one kind 0..9 per region.</summary>
    public static void checkTable(LintReport report, string json)
    {
        string file = LintContext.configFile(table);
        using JsonDocument doc = JsonDocument.Parse(json);
        if (!doc.RootElement.TryGetProperty("ds", out JsonElement ds) || ds.ValueKind != JsonValueKind.Array)
        {
            report.fail(file, "there is no \"ds\" array of the regions' encounter kinds");
            return;
        }
        if (ds.GetArrayLength() != regions) report.fail(file, $"\"ds\" has {ds.GetArrayLength()} regions, not {regions} (30 a row, 15 rows)");
        int i = 0;
        foreach (JsonElement v in ds.EnumerateArray())
        {
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int k) || k < 0 || k > maxKind)
                report.fail(file, i, "ds", $"region {i} (column {i % AdventureModular.regionsPerRow}, row {i / AdventureModular.regionsPerRow}) has the kind {v}, not one of 0..{maxKind}");
            i++;
        }
    }

    /// <summary>The ship archive builds "qiyu" and paints every frame of its states, as <paramref name="sprites"/> gives a set's names.</summary>
    public static void checkSprites(LintReport report, IReadOnlyList<ArchiveRecipe> archives, Func<string, IEnumerable<string>> sprites)
    {
        string file = ContentPacker.archivesFileName;
        ArchiveRecipe? a = archives.FirstOrDefault(r => r.name == ConstPara.AB_Boat);
        if (a is null)
        {
            report.fail(file, $"there is no archive \"{ConstPara.AB_Boat}\" for the adventure sprite");
            return;
        }
        if (!a.sources.Any(s => s.kind == "template" && s.names.Contains(ConstPara.Prefab_qiyu)))
            report.fail(file, $"archive \"{ConstPara.AB_Boat}\" builds no \"{ConstPara.Prefab_qiyu}\" template");
        HashSet<string> painted = NavigationRules.paintedNames(a, sprites);
        foreach (string n in Art.AdventureArt.SpriteNames())
            if (!painted.Contains(n)) report.fail(file, $"archive \"{ConstPara.AB_Boat}\": no painted picture \"{n}\" of the sea adventures");
    }
}
