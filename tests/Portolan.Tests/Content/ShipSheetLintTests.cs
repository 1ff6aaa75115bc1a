/*
 * Tests ShipSheetRules in two ways: the whole check on the repository's content, and checkPictures
 * alone with a small ship table and a lambda that answers which sprite names a set holds. The last
 * test leaves the rule aside and compares the names that PaintedSets really paints with the row
 * count of boat.json.
 */
using Portolan.Art;
using Portolan.Content;
using Portolan.Content.Lint;
using Portolan.Game.Ships;
using Portolan.Tests.Support;

namespace Portolan.Tests.Content;

/// <summary>The lint rule of the ship sheets passes on the base content and names every ship type, figurehead and gun without a picture.</summary>
public sealed class ShipSheetLintTests
{
    /// <summary>
    /// An expression body, so the archives file is read again at each use.
    /// </summary>
    private static IReadOnlyList<ArchiveRecipe> archives => ContentPacker.ReadArchivesFile(Path.Combine(RepoPaths.content, ContentPacker.archivesFileName)).archives;

    [Fact]
    public void TheBaseContentPassesAndTheRuleIsRegistered()
    {
        var report = new LintReport();
        new ShipSheetRules().check(new LintContext(RepoPaths.content), report);
        Assert.Empty(report.problems);
        Assert.Contains(ContentLint.rules(), r => r is ShipSheetRules);
    }

    [Fact]
    public void EveryTypeFigureheadAndGunWithoutItsPictureIsReported()
    {
        // Type 1 sets icon 5 and is looked up as boaticon6, one higher. Types 0 and 2 leave icon
        // unset and go by their id in the same way: boaticon1, which the set holds, and boaticon3,
        // which it lacks.
        BoatConfigData[] types = [new() { id = 0 }, new() { id = 1, icon = 5 }, new() { id = 2 }];
        var report = new LintReport();
        // the painted sets hold the first type's icon, the figureheads but the dragon, and no gun at all
        ShipSheetRules.checkPictures(report, archives, types, set => set == FleetIcons.setName
            ? new[] { "boaticon1" }.Concat(Enumerable.Range(0, 11).Where(i => i != 8).Select(i => "shouxiang" + i))
            : []);
        var missing = report.problems.Select(p => p.ToString()).ToList();
        // Two ship icons (3 and 6), one figurehead (8) and nine guns (0 to 8). The exact count
        // also proves that nothing present is reported.
        Assert.Equal(2 + 1 + 9, missing.Count);
        Assert.Contains(missing, m => m.Contains("\"boaticon6\"", StringComparison.Ordinal));
        Assert.Contains(missing, m => m.Contains("\"boaticon3\"", StringComparison.Ordinal));
        Assert.Contains(missing, m => m.Contains("\"shouxiang8\"", StringComparison.Ordinal));
        Assert.Contains(missing, m => m.Contains("\"wuqiicon0\"", StringComparison.Ordinal));
        Assert.Contains(missing, m => m.Contains("\"wuqiicon8\"", StringComparison.Ordinal));
    }

    [Fact]
    public void ThePaintedSetHoldsAnIconForEveryTypeOfTheBoatTable()
    {
        int types = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.content, "config", "boat.json"))).RootElement.GetProperty("content").GetArrayLength();
        var names = PaintedSets.Paint(FleetIcons.setName, RepoPaths.content).SelectMany(s => s.sprites).Select(s => s.name).ToHashSet();
        // The names are a set, so a name painted twice would make the count fall short. The icons
        // count from 1, hence the last one is numbered like the row count.
        Assert.Equal(types + 11 + 9, names.Count);
        Assert.Contains("boaticon" + types, names);
        Assert.DoesNotContain("boaticon" + (types + 1), names);
    }
}
