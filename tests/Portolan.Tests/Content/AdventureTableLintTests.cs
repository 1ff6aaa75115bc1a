/*
 * Checks the table that gives each region of the sea its kind of adventure, from two sides. The
 * place cases look up kinds through the game's own AdventureModular, all on one table parsed at
 * first use. The lint cases hand ExplorationRules broken JSON, then the real content folder, each
 * with a LintReport of its own, so problems counted in one case do not reach another.
 */
using Portolan.Content.Lint;
using Portolan.Game.Core;
using Portolan.Game.Institutions;
using Portolan.Game.State;
using Portolan.Tests.Support;

namespace Portolan.Tests.Content;

/// <summary>The "qiyu" region table: the base table's kinds where the seas have them, and the lint on broken tables.</summary>
public class AdventureTableLintTests
{
    private static readonly Lazy<AdventureData> table = new(() =>
    {
        var cd = new ConfigDatas();
        cd.analysis(ExplorationRules.table, File.ReadAllText(Path.Combine(RepoPaths.content, "config", ExplorationRules.table + ".json")));
        return cd.adventureData!;
    });

    // The world cell of a longitude and latitude: 6 cells a degree, column 0 at 180 W, row 0 at 90 S.
    private static int kindAt(double lon, double lat) => AdventureModular.getCurPlaceAdventure(table.Value, (int)((lon + 180) * 6), (int)((lat + 90) * 6));

    /// <summary>
    /// Cape of Good Hope, 18 E 35 S, becomes column (18 + 180) * 6 = 1188 and row (-35 + 90) * 6 =
    /// 330.
    /// </summary>
    [Theory]
    [InlineData("Cape of Good Hope", 18, -35, 1)]
    [InlineData("Sargasso Sea", -60, 30, 1)]
    [InlineData("North Sea", 3, 58, 2)]
    [InlineData("Grand Banks", -50, 46, 4)]
    [InlineData("Caribbean", -75, 15, 5)]
    [InlineData("Norwegian Sea", 2, 68, 6)]
    [InlineData("Florida Straits", -84, 24, 7)]
    [InlineData("Cape Horn", -67, -56, 9)]
    [InlineData("Southern Ocean", 90, -45, 9)]
    [InlineData("the ice of the Antarctic", 0, -80, 0)]
    public void TheSeasHaveTheirWonders(string sea, double lon, double lat, int kind)
        => Assert.True(kind == kindAt(lon, lat), $"{sea}: kind {kindAt(lon, lat)}");

    /// <summary>
    /// An empty list and a missing one each count as a single problem, not one for every absent
    /// region.
    /// </summary>
    [Theory]
    [InlineData("""{ "ds": [] }""", 1)]
    [InlineData("""{ "content": [] }""", 1)]
    public void ATableWithoutItsRegionsFails(string json, int problems)
    {
        var report = new LintReport();
        ExplorationRules.checkTable(report, json);
        Assert.Equal(problems, report.problems.Count);
    }

    [Fact]
    public void AKindOutsideNoughtToNineFailsAtItsRegion()
    {
        int[] ds = new int[ExplorationRules.regions];
        // The other entries stay 0, which is allowed, so the one problem reported must carry index
        // 31 as its row.
        ds[31] = 12;
        var report = new LintReport();
        ExplorationRules.checkTable(report, $$"""{ "ds": [{{string.Join(",", ds)}}] }""");
        Assert.Equal(31, Assert.Single(report.problems).row);
        Assert.Contains(ContentLint.rules(), r => r is ExplorationRules);
    }

    [Fact]
    public void TheBaseTablePassesAndTheShipArchivePaintsEveryFrame()
    {
        var report = new LintReport();
        new ExplorationRules().check(new LintContext(RepoPaths.content), report);
        Assert.Empty(report.problems);
        Assert.Equal(ConstPara.Prefab_qiyu, AdvView.getAni(1));
    }
}
