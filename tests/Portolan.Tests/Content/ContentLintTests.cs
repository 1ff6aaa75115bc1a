/*
 * Proves that the lint finds faults by planting them one at a time. copyWith copies the base
 * tables to a temporary folder and changes one row, a single rule or the whole lint then runs on
 * the copy, and the test looks for the expected problem in the report. Faults of the map are
 * planted in a cloned array instead, because the world map comes from a fixture shared by the
 * tests of the class. Where a test expects an exact number of problems, it rests on the base
 * content passing that rule. The last test goes through the packer, to show that a fault stops the
 * build before output appears.
 */
using System.Text.RegularExpressions;
using Portolan.Art;
using Portolan.Content;
using Portolan.Content.Lint;
using Portolan.Game.Towns;
using Portolan.Tests.Support;

namespace Portolan.Tests.Content;

/// <summary>
/// The content lint on small faults put into a copy of the base tables: each is reported with its
/// file, row, key and reason, and the packer refuses such content before it writes anything.
/// </summary>
public class ContentLintTests(WorldMapDataFixture world) : IClassFixture<WorldMapDataFixture>, IDisposable
{
    /// <summary>
    /// One folder for each test instance, created by copyWith and removed in Dispose. The map tests
    /// that read the base content directly never create it.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "portolan-lint-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    /// <summary>A copy of the base tables (config, words and the towns' harbours) with row <paramref name="row"/> of <paramref name="table"/> changed.</summary>
    private string copyWith(string table, int row, Func<string, string> change)
    {
        // File.Copy refuses to overwrite, so copyWith can be called only once in a test. Further
        // faults are made by editing the files in the returned folder.
        foreach (string sub in new[] { "config", "words" })
        {
            Directory.CreateDirectory(Path.Combine(dir, sub));
            foreach (string f in Directory.GetFiles(Path.Combine(RepoPaths.content, sub)))
                File.Copy(f, Path.Combine(dir, sub, Path.GetFileName(f)));
        }
        // The harbour file lies in the geo folder, which has to exist before the copy.
        Directory.CreateDirectory(Path.Combine(dir, "geo"));
        File.Copy(Path.Combine(RepoPaths.content, TownRules.harbourFile), Path.Combine(dir, TownRules.harbourFile));
        string path = Path.Combine(dir, "config", table + ".json");
        // The base tables hold one row to a line, after the opening line.
        string[] lines = File.ReadAllText(path).Split('\n');
        // Row 0 stands on the second line, so row 3 is lines[4]. A table reformatted to several
        // lines a row would break this mapping.
        string before = lines[row + 1];
        lines[row + 1] = change(before);
        // Guards against a fault that was never planted: if the base row is edited and the pattern
        // no longer matches, the test stops here and not with a puzzling report further on.
        Assert.NotEqual(before, lines[row + 1]);
        File.WriteAllText(path, string.Join('\n', lines));
        return dir;
    }

    /// <summary>
    /// Each entry is one planted fault. The pattern is a regular expression applied to a single
    /// row, and the reason needs to be only a part of the reported text. Patterns that quote a
    /// value, such as "head":224, and reasons that quote a figure, such as the 897 of column 1, are
    /// tied to the base tables and must be updated along with them. The same edit may appear under
    /// two rules: London's port on land is a fault for the world map and for the fleets.
    /// </summary>
    public static TheoryData<string, string, int, string, string, string, string> faults() => new()
    {
        // rule, table, row, pattern, replacement, key reported, reason
        { "towns", "town", 3, "\"bGirl\":", "\"bgirl\":", "bgirl", "is no field of TownData" },
        { "towns", "town", 5, "\"bGirl\":-1,", "\"bGirl\":99,", "bGirl", "99 names no bar girl" },
        { "towns", "town", 7, "\"tc\":-?[0-9]+", "\"tc\":2", "tc", "names no trade goods" },
        { "towns", "town", 9, "\"area\":[0-9]+", "\"area\":13", "area", "outside 0..12" },
        { "towns", "town", 1, "\"other\":\"30,6\"", "\"other\":\"\"", "other", "door of facility 14" },
        { "towns", "town", 0, "\"blackStore\":6", "\"blackStore\":7", "blackStore", "the night ware 7 is sold by day as well" },
        { "towns", "town", 3, "\"sto\":\"14,12\"", "\"sto\":\"\"", "sto", "sells items, but has no item shop" },
        { "towns", "town", 4, "\"sellItem\":\"", "\"sellItem\":\"66,", "sellItem", "item 66 has no price to sell at" },
        { "towns", "town", 6, "\"sellItem\":\"0,", "\"sellItem\":\"0,0,", "sellItem", "item 0 is listed twice" },
        { "bar girls", "barGirl", 4, "\"head\":224", "\"head\":225", "head", "225 is neither a portrait record" },
        { "portraits", "barGirl", 4, "\"head\":224", "\"head\":219", "head", "portrait 219 is the one a guild master, workshop keeper or king shows" },
        { "portraits", "barGirl", 5, "\"head\":225", "\"head\":130", "head", "portrait 130 is the one a guild master" },
        { "supply ports", "supplyPort", 2, "\"town\":1", "\"town\":7", "town", "7 names no street-map style" },
        { "villages", "village", 4, "\"discoveryDatas\":\"[0-9,]+\"", "\"discoveryDatas\":\"9999\"", "discoveryDatas", "9999 names no discovery" },
        // Bergen back on the headland north of its bay, Ayutthaya back at the river's mouth.
        { "towns", "town", 36, "\"wl\":\"1114,901\"", "\"wl\":\"1112,904\"", "wl", "stands 50 km from its harbour" },
        { "towns", "town", 82, "\"wl\":\"1681,625\"", "\"wl\":\"1683,621\"", "wl", "stands 78 km from its harbour" },
        { "towns", "town", 25, "\"tc\":27,", "\"tc\":41,", "tc", "Bristol's woollens" },
        // The Caribbean selling no sugar; paying more for gold than Europe; no furs in the north.
        { "goods", "goods", 14, "-1,-1,40,44\"", "-1,-1,-1,44\"", "bPrice", "column 11 does not sell the Caribbean's sugar" },
        { "goods", "goods", 35, "620,520,480\"", "620,1167,480\"", "sPrcie", "column 11 sells it, yet pays 1167, no less than the 897 of column 1" },
        { "goods", "goods", 50, "\"bPrice\":\"150,", "\"bPrice\":\"-1,", "bPrice", "column 0 does not sell the furs" },
        { "boats", "boat", 18, "\"wq\":6,", "\"wq\":30,", "wq", "30 guns: an atakebune of the period mounted 3..8" },
        { "boats", "boat", 28, "\"wq\":12,", "\"wq\":60,", "wq", "60 guns: a Guangdong war junk" },
        // London's port moved onto the land north of the Thames.
        { "world map", "town", 29, "\"wp\":\"1079,848\"", "\"wp\":\"1078,850\"", "wp", "is land" },
        // The English fleets sail from London: its port cell on land is a home no ship reaches.
        { "fleets", "town", 29, "\"wp\":\"1079,848\"", "\"wp\":\"1078,850\"", "wp", "no sea a ship reaches" },
        { "world map", "town", 34, "\"wp\":\"1139,861\"", "\"wp\":\"1145,861\"", "wp", "is not beside the block" },
        // Banda's block a cell west, half on the sea around its patch of land.
        { "world map", "town", 80, "\"wl\":\"1859,512\"", "\"wl\":\"1858,512\"", "wl", "stands on sea" },
    };

    /// <summary>
    /// Single throws if no rule or more than one has the name, so renaming a rule shows up here at
    /// once.
    /// </summary>
    private static ILintRule rule(string name) => ContentLint.rules().Single(r => r.name == name);

    [Theory]
    [MemberData(nameof(faults))]
    public void AFaultIsReportedWithItsFileRowKeyAndReason(string ruleName, string table, int row, string pattern, string replacement, string key, string reason)
    {
        string content = copyWith(table, row, line => Regex.Replace(line, pattern, replacement));
        var report = new LintReport();
        // Runs only the named rule, so problems the same edit causes under other rules do not
        // matter. Further problems from this rule are tolerated too, since the assertion asks only
        // that the expected one is among them.
        rule(ruleName).check(new LintContext(content, world.map), report);
        Assert.Contains(report.problems, p => p.file == LintContext.configFile(table) && p.row == row && p.key == key
            && p.reason.Contains(reason, StringComparison.Ordinal));
        // Checks the printed form as well, which for the first entry begins: config/town.json: row
        // 3, key "bgirl": .
        Assert.Contains($"{LintContext.configFile(table)}: row {row}, key \"{key}\": ", report.problems.First(p => p.row == row && p.key == key).ToString());
    }

    [Fact]
    public void TheTownspeoplesTalkIsThereWithEveryLineFilled()
    {
        // The unchanged content has to pass first; otherwise the single problem expected below
        // could not be put down to the edit.
        var clean = new LintReport();
        rule("words").check(new LintContext(RepoPaths.content, world.map), clean);
        Assert.Empty(clean.problems);
        // The trailing space means nothing to a JSON reader. It is there because copyWith insists
        // on a changed row, while the real fault goes into the word file.
        string content = copyWith("town", 0, line => line + " ");
        string talk = Path.Combine(content, LintContext.wordFile(WordRules.townTalkWords));
        string[] lines = File.ReadAllLines(talk);
        // Word files open with a heading line, so lines[3] is the row with id 2. The id is kept
        // and the four language columns after it are left empty.
        lines[3] = "2\t\t\t\t";
        File.WriteAllText(talk, string.Join('\n', lines) + "\n");
        var report = new LintReport();
        rule("words").check(new LintContext(content, world.map), report);
        LintProblem empty = Assert.Single(report.problems);
        Assert.Equal((LintContext.wordFile(WordRules.townTalkWords), 2), (empty.file, empty.row));
        File.Delete(talk);
        // A fresh report is needed for each run, because problems accumulate in the one passed in.
        report = new LintReport();
        rule("words").check(new LintContext(content, world.map), report);
        Assert.Contains("is missing", Assert.Single(report.problems).reason, StringComparison.Ordinal);
    }

    [Fact]
    public void TheBaseFleetsPassAndAFleetWithoutItsCommanderIsReported()
    {
        var clean = new LintReport();
        rule("fleets").check(new LintContext(RepoPaths.content, world.map), clean);
        Assert.Empty(clean.problems);
        // person 6, the first Portuguese merchant fleet's default commander, given another id
        string content = copyWith("role", 6, line => line.Replace("{\"id\":6,", "{\"id\":9990,", StringComparison.Ordinal));
        var report = new LintReport();
        rule("fleets").check(new LintContext(content, world.map), report);
        // Exactly one problem is allowed: giving the row another id must cost fleet 6 its
        // commander and disturb no other fleet.
        LintProblem p = Assert.Single(report.problems);
        Assert.Equal(("config/role.json", "id"), (p.file, p.key));
        Assert.Contains("fleet 6 of country 0 has no default commander", p.reason, StringComparison.Ordinal);
    }

    [Fact]
    public void AValueOfTheWrongTypeIsReportedAsATableTheRulesCannotRead()
    {
        // Text in a number field makes the mapping of the table fail, not a comparison inside a
        // rule.
        string content = copyWith("town", 2, line => Regex.Replace(line, "\"area\":[0-9]+", "\"area\":\"east\""));
        // Runs the whole lint, since what is tested is that a reading failure becomes a problem
        // naming the rule and does not escape as an exception.
        LintReport report = ContentLint.run(content, world.map);
        Assert.False(report.ok);
        Assert.Contains(report.problems, p => p.reason.StartsWith("the towns rule could not read the content: ", StringComparison.Ordinal));
    }

    [Fact]
    public void APortOnAClosedPoolIsReachedByNoShip()
    {
        // The Caspian is sea that no ship reaches from the ocean; a town on its shore would be stranded.
        int x = WorldMapDataFixture.Column(51), y = WorldMapDataFixture.Row(42);
        // A precondition: were the cell land, the rule would have a different reason to complain
        // and the test would say nothing about closed pools.
        Assert.True(world.IsSea(x, y));
        string content = copyWith("town", 20, line => Regex.Replace(line, "\"wp\":\"[0-9,]+\"", $"\"wp\":\"{x},{y}\""));
        var report = new LintReport();
        rule("world map").check(new LintContext(content, world.map), report);
        Assert.Contains(report.problems, p => p.row == 20 && p.key == "wp" && p.reason.Contains("closed pool", StringComparison.Ordinal));
    }

    [Fact]
    public void AMapHoldingAReservedViewOrABackgroundOnTheCoastIsRefused()
    {
        var m = world.map;
        // The fixture's map is shared, so the kinds are cloned before being changed; writing to
        // the original would spoil the other tests of the class.
        var kinds = (byte[])m.kinds.Clone();
        // Takes the first cell of the wanted kind. If the map had none, IndexOf would return -1
        // and the assignment below would throw.
        int inland = Array.IndexOf(kinds, (byte)TileKinds.LandInland(TileKinds.desert));
        int coast = Array.IndexOf(kinds, (byte)TileKinds.LandCoast(TileKinds.forest, 5));
        kinds[inland] = 22;     // a found port town's corner
        kinds[coast] = 43;      // the tundra band's background, on a coast
        // Shares every array with the base map except the changed kinds, so these are the only
        // possible source of new problems.
        var faulty = new Portolan.Content.Map.WorldMap
        {
            land = m.land, kinds = kinds, canalKinds = m.canalKinds, ocean = m.ocean, roadPoints = m.roadPoints,
            canalDiff = m.canalDiff, windDat = m.windDat, cuts = m.cuts, patched = m.patched, canalCells = m.canalCells,
        };
        var report = new LintReport();
        rule("world map").check(new LintContext(RepoPaths.content, faulty), report);
        // The two altered cells give one problem each, and each text carries the number of cells
        // concerned.
        Assert.Equal(2, report.problems.Count);
        Assert.Contains(report.problems, p => p.reason.Contains("1 cell kind 22", StringComparison.Ordinal));
        Assert.Contains(report.problems, p => p.reason.Contains("1 cell by the sea kind 43", StringComparison.Ordinal));
    }

    [Fact]
    public void InlandIceOffTheIceSheetsOrBesideForestIsRefused()
    {
        var m = world.map;
        var lint = rule("world map");
        var passed = new LintReport();
        lint.check(new LintContext(RepoPaths.content, m), passed);
        // Looks only at messages about ice, the subject of this test, before any ice is moved.
        Assert.DoesNotContain(passed.problems, p => p.reason.Contains("ice", StringComparison.Ordinal));

        // The base map: Baffin Island and Iceland are no ice sheet, inland Greenland is.
        int ice = TileKinds.LandInland(TileKinds.ice);
        // Takes longitude first and west as negative, and returns the index into the per-cell
        // arrays.
        int Cell(double lon, double lat) => Portolan.Content.Map.WorldMap.Index(WorldMapDataFixture.Column(lon), WorldMapDataFixture.Row(lat));
        int baffin = Cell(-70, 68), iceland = Cell(-18.5, 64.8), greenland = Cell(-40, 72);
        // Fixes the starting kinds, so that each overwrite below really turns tundra into ice, and
        // the Greenland cell really lies in ice.
        Assert.Equal(TileKinds.LandInland(TileKinds.tundra), m.kinds[baffin]);
        Assert.Equal(TileKinds.LandInland(TileKinds.tundra), m.kinds[iceland]);
        Assert.Equal(ice, m.kinds[greenland]);

        var kinds = (byte[])m.kinds.Clone();
        kinds[baffin] = (byte)ice;
        kinds[iceland] = (byte)ice;
        kinds[greenland + 1] = (byte)TileKinds.LandInland(TileKinds.taiga); // a wood on the ice sheet, east of the cell
        var faulty = new Portolan.Content.Map.WorldMap
        {
            land = m.land, kinds = kinds, canalKinds = m.canalKinds, ocean = m.ocean, roadPoints = m.roadPoints,
            canalDiff = m.canalDiff, windDat = m.windDat, cuts = m.cuts, patched = m.patched, canalCells = m.canalCells,
        };
        var report = new LintReport();
        lint.check(new LintContext(RepoPaths.content, faulty), report);
        // Problems are grouped by reason, not by cell: Baffin Island and Iceland together make "2
        // cells", and the single wood gives "8 cells", one for each of the ice cells around it,
        // diagonals included.
        Assert.Equal(2, report.problems.Count);
        Assert.Contains(report.problems, p => p.reason.Contains("2 cells inland ice off the ice sheets", StringComparison.Ordinal));
        Assert.Contains(report.problems, p => p.reason.Contains("8 cells inland ice beside forest", StringComparison.Ordinal));
    }

    [Fact]
    public void ABarGirlOutsideAPortTownAndAWordSheSaysLeftEmptyAreReported()
    {
        var clean = new LintReport();
        rule("bar girls").check(new LintContext(RepoPaths.content, world.map), clean);
        Assert.Empty(clean.problems);
        // Lisbon (town 0, where girl 0 works) made a supply port; her answer to a dress she loves left blank
        string content = copyWith("town", 0, line => line.Replace("\"type\":0,", "\"type\":1,", StringComparison.Ordinal));
        // copyWith changes a single table row, so the second fault is written straight into the
        // copied word file.
        string words = Path.Combine(content, LintContext.wordFile("otherWords"));
        string[] lines = File.ReadAllLines(words);
        // The heading line shifts a word's row by one, hence the + 1 in the index, while the text
        // itself starts with the plain id.
        lines[BarGirlsModular.wordDressLiked + 1] = BarGirlsModular.wordDressLiked + "\t\t\t\t";
        File.WriteAllText(words, string.Join('\n', lines) + "\n");
        var report = new LintReport();
        rule("bar girls").check(new LintContext(content, world.map), report);
        // The problem is filed under the girl's row and id, not under the town whose type was
        // changed.
        Assert.Contains(report.problems, p => p.file == LintContext.configFile("barGirl") && p.row == 0 && p.key == "id"
            && p.reason.Contains("no port town", StringComparison.Ordinal));
        Assert.Contains(report.problems, p => p.file == LintContext.wordFile("otherWords") && p.row == BarGirlsModular.wordDressLiked
            && p.reason.Contains("bar girls", StringComparison.Ordinal));
        // Two faults, two problems: neither edit may set off further complaints from this rule.
        Assert.Equal(2, report.problems.Count);
    }

    [Fact]
    public void TheBaseMapReachesEveryPortAndAPoolIsNotReached()
    {
        // Gives one flag for each map cell, at the position WorldMap.Index computes. The two cells
        // are both sea, so the flag must tell connected sea from enclosed sea.
        bool[] reach = MapRules.reachable(world.map);
        Assert.True(reach[Portolan.Content.Map.WorldMap.Index(WorldMapDataFixture.Column(-30), WorldMapDataFixture.Row(30))]);  // mid-Atlantic
        Assert.False(reach[Portolan.Content.Map.WorldMap.Index(WorldMapDataFixture.Column(51), WorldMapDataFixture.Row(42))]);  // Caspian
    }

    [Fact]
    public void ThePackerRefusesContentThatFailsTheLintBeforeWritingAnyArchive()
    {
        string content = copyWith("town", 3, line => line.Replace("\"bGirl\":", "\"bgirl\":", StringComparison.Ordinal));
        // copyWith brings only the tables, words and harbours. The archive list and the land
        // outline are added so that the packer finds them and the lint is what stops it.
        File.Copy(Path.Combine(RepoPaths.content, ContentPacker.archivesFileName), Path.Combine(content, ContentPacker.archivesFileName));
        Directory.CreateDirectory(Path.Combine(content, "geo"));
        File.Copy(Path.Combine(RepoPaths.content, "geo", "land-10m.json"), Path.Combine(content, "geo", "land-10m.json"));
        string output = Path.Combine(dir, "out");
        var e = Assert.Throws<ContentException>(() => ContentPacker.Pack(content, output));
        // One build error line per fault, at the row's line of the file (the first line opens the table).
        Assert.Contains(Path.Combine(content, "config/town.json") + "(5): error : row 3, key \"bgirl\": is no field of TownData", e.Message, StringComparison.Ordinal);
        // Without this folder no archive for the platform can have been written, which shows that
        // the refusal came first.
        Assert.False(Directory.Exists(Path.Combine(output, ContentPacker.platform)));
    }
}
