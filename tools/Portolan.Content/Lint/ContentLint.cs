using Portolan.Content.Map;

namespace Portolan.Content.Lint;

/// <summary>
/// The checks of the base game's content. The packer runs them on every pack, so bad content fails
/// the build with the file, row, key and reason; the tests call the same pass.
/// </summary>
public static class ContentLint
{
    /// <summary>Every rule, one family of checks each (a file of its own beside this one).</summary>
    public static ILintRule[] rules() =>
    [
        new RoleRules(),
        new TownRules(),
        new GoodsRules(),
        new SupplyPortRules(),
        new VillageRules(),
        new BarGirlRules(),
        new BarRules(),
        new TaskRules(),
        new ServiceWordRules(),
        new PalaceRules(),
        new SailorRules(),
        new WordRules(),
        new NameRules(),
        new MapRules(),
        new BoatRules(),
        new ItemRules(),
        new HeadRules(),
        new AvtaRules(),
        new MusicLint(),
        new ArtRules(),
        new NavigationRules(),
        new ShipyardRules(),
        new ChanceRules(),
        new ExplorationRules(),
        new DuelRules(),
        new WindRules(),
        new TownMapRules(),
        new FleetRules(),
        new ShipSheetRules(),
        new StoryRules(),
        new PrefabModRules(),
    ];

    /// <summary>
    /// Runs every rule over <paramref name="contentDir"/>; <paramref name="map"/> is the world map when the caller has it,
    /// <paramref name="mapOf"/> where to get it from a geography file, and <paramref name="paintedSprites"/> the sprites of
    /// each painted set's pictures as the caller's pack paints them (by default the sets are painted here).
    /// </summary>
    public static LintReport run(string contentDir, WorldMap? map = null, Func<string, IReadOnlyList<IReadOnlyList<Engine.Assets.SpriteCut>>>? paintedSprites = null,
        Func<string, WorldMap>? mapOf = null)
    {
        var context = new LintContext(contentDir, map) { mapOf = mapOf, paintedSprites = paintedSprites };
        var report = new LintReport();
        foreach (var rule in rules())
        {
            try { rule.check(context, report); }
            catch (Exception e) when (e is System.Text.Json.JsonException or IOException or FormatException or InvalidOperationException)
            {
                report.fail(".", $"the {rule.name} rule could not read the content: {e.Message}");
            }
        }
        report.placeLines(context.rowLine);
        return report;
    }
}
