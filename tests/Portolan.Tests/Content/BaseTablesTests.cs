/*
 * Reads the shipped JSON tables and holds them to the rules the game code relies on, so that a bad
 * edit of the data fails a test. Some tests hand the content folder to the lint and assert on its
 * report, while others walk the rows themselves and collect messages in a list. Both ways end in a
 * noProblems overload, which fails with the first thirty messages joined, so one run shows many
 * faults at once. The town, ship and item tables are parsed once and shared, and must therefore be
 * treated as read-only. Several tests use an id directly as an array index, which holds only while
 * ids equal positions.
 */
using System.Globalization;
using System.Text.Json;
using Portolan.Content.Lint;
using Portolan.Engine.Json;
using Portolan.Game.Ships;
using Portolan.Game.Towns;
using Portolan.Tests.Support;

namespace Portolan.Tests.Content;

/// <summary>
/// Data-wide checks of the base game's configuration tables in content/config against the rules that
/// read them: the content lint, which the packer runs on every build, passes on the base content, and
/// the tables that have no lint rule yet (ships, items, persons) are checked here.
/// </summary>
public class BaseTablesTests(WorldMapDataFixture world) : IClassFixture<WorldMapDataFixture>
{
    // Keys of a person row; the record class lives with the person registry.
    private static readonly string[] roleKeys =
    [
        "id", "hi", "uf", "ide", "ag", "na", "ti", "nl", "ne", "bl", "be", "co", "nav", "kn", "zj", "yq", "js", "ml",
        "lk", "sm", "sp", "sa", "sac", "sn", "sal", "lo", "tid", "inh", "url",
    ];

    private static string configText(string name) => File.ReadAllText(Path.Combine(RepoPaths.content, "config", name + ".json"));

    /// <summary>
    /// Static and lazy: the file is parsed on first use and the same array then serves every test
    /// of the class. A failed parse is cached too, so each test that touches the value fails with
    /// the same exception.
    /// </summary>
    private static readonly Lazy<TownData[]> towns = new(() => JsonMapper.FromJson<TownConfigDatas>(configText("town")).content);
    private static readonly Lazy<BoatConfigData[]> boats = new(() => JsonMapper.FromJson<BoatConfigDatas>(configText("boat")).content);
    private static readonly Lazy<GameItemData[]> items = new(() => JsonMapper.FromJson<GameItemDatas>(configText("item")).content);

    /// <summary>
    /// Rows stay raw JSON elements, so that keys and value kinds can be inspected before any
    /// mapping to a record. The JsonDocument is deliberately left undisposed here, because its
    /// elements throw once it is disposed.
    /// </summary>
    private static JsonElement[] roles() => JsonDocument.Parse(configText("role")).RootElement.GetProperty("content").EnumerateArray().ToArray();

    private static void noProblems(List<string> problems) => Assert.True(problems.Count == 0, string.Join("\n", problems.Take(30)));

    /// <summary>
    /// Built without a world map, which suffices for the table and word checks that use it here.
    /// </summary>
    private static LintContext context() => new(RepoPaths.content);

    private static void noProblems(LintReport report) => Assert.True(report.ok, string.Join("\n", report.problems.Take(30)));

    [Fact]
    public void TheBaseContentPassesEveryCheckOfTheContentLint()
    {
        LintReport report = ContentLint.run(RepoPaths.content, world.map);
        noProblems(report);
    }

    [Theory]
    [InlineData("boat", typeof(BoatConfigData))]
    [InlineData("item", typeof(GameItemData))]
    public void EveryKeyOfATableIsAFieldOfItsRecordAndIdsEqualPositions(string table, Type record)
    {
        // Both checks add to the same report, so a wrong key and a misplaced id show up in a
        // single failure.
        var report = new LintReport();
        var c = context();
        LintChecks.keysAreFields(c, report, table, record);
        LintChecks.idsArePositions(c, report, table);
        noProblems(report);
    }

    [Fact]
    public void InMingChinaAndJapanSilverIsDearAndGoldCheap()
    {
        GoodsData[] goods = JsonMapper.FromJson<GoodsDatas>(configText("goods")).content;
        // Gold and silver are positions in the goods table and eastAsia is a market column. Moving
        // a row or a column means changing these numbers as well.
        const int gold = 35, silver = 36, eastAsia = 10;
        int[] goldSells = goods[gold].getSellPrcie(), silverSells = goods[silver].getSellPrcie();
        Assert.True(silverSells[eastAsia] > goldSells[eastAsia], "silver sells dearer than gold in East Asia");
        // Compares with the maximum instead of looking for its position, so another market may tie
        // with East Asia but none may pay more.
        Assert.Equal(silverSells.Max(), silverSells[eastAsia]);
        // Cheaper than in Europe, the Middle East, India and Southeast Asia, where the ships bring it (only the gold coasts of Africa sell it lower).
        foreach (int market in new[] { 0, 1, 2, 3, 7, 8, 9 }) Assert.True(goldSells[eastAsia] < goldSells[market], $"gold in market {market}");
        Assert.True(goods[gold].getBasePrice(false, eastAsia) > 0, "the gold of China is for sale there");
    }

    [Fact]
    public void PersonRowsHoldIntegerKeysOfThePersonRecordWithUniqueBuiltInIds()
    {
        var problems = new List<string>();
        var seen = new HashSet<int>();
        // Starts below zero so that a first row with id 0 counts as ascending.
        int last = -1;
        foreach (JsonElement r in roles())
        {
            int id = r.GetProperty("id").GetInt32();
            if (!seen.Add(id)) problems.Add($"person {id} twice");
            // A repeated id is reported by this line as well as by the one above: after 5, a
            // second 5 is both seen before and not greater than the last. The last id moves on
            // even after a fault, so in 3, 7, 5, 6 only the 5 is reported.
            if (id <= last || id >= 1000) problems.Add($"person {id}: out of order or outside the built-in id space");
            last = id;
            foreach (JsonProperty p in r.EnumerateObject())
            {
                if (!roleKeys.Contains(p.Name)) problems.Add($"person {id}: unknown key {p.Name}");
                if (p.Value.ValueKind != JsonValueKind.Number) problems.Add($"person {id}: {p.Name} is not a number");
            }
        }
        noProblems(problems);
    }

    [Theory]
    [InlineData("boat", "boatName")]
    [InlineData("boat", "boatDes")]
    [InlineData("item", "itemName")]
    [InlineData("item", "itemDes")]
    [InlineData("role", "roleName")]
    public void EveryRecordHasItsWordRowFilledInAllFourLanguages(string table, string words)
    {
        var report = new LintReport();
        LintChecks.wordsOfRows(context(), report, table, words);
        noProblems(report);
    }

    [Fact]
    public void ShipTypesKeepTheDesignerBoundsAndEveryShipyardHasSomethingToBuild()
    {
        BoatConfigData[] bs = boats.Value;
        // Id 28 is used as an index, so the table needs at least 29 rows.
        Assert.True(bs.Length > 28, "the computer fleets sail ship types up to id 28");
        int shipyards = context().wordRows("boatFactoryName").Length;
        var problems = new List<string>();
        foreach (BoatConfigData b in bs)
        {
            // The crew minimum, crew maximum and guns must fit together: a zdss of 40 with a wq of
            // 12 needs a jz of 52 or more.
            if (b.zxss < 5 || b.zxss > b.zdss || b.wq < 5 || b.zdss + b.wq > b.jz) problems.Add($"boat {b.id}: crew, guns and capacity do not fit");
            if (b.nj is < 1 or > 1000 || b.tj is < 1 or > 100 || b.zx is < 1 or > 100 || b.uispp is < 6 or > 10 || b.fx is < 0 or > 7 || b.zj < 1000)
                problems.Add($"boat {b.id}: durability, propulsion, turning, speed, rig or price out of range");
            // A bbf of "-1" is accepted whole; anything else is split at commas and each number
            // must lie below the count of shipyard names. With 10 names, "3,9" passes and "3,10"
            // is reported. Text that is no number throws instead of joining the list.
            if (b.bbf is null || b.bbf != "-1" && b.bbf.Split(',').Any(k => int.Parse(k, CultureInfo.InvariantCulture) >= shipyards)) problems.Add($"boat {b.id}: shipyards \"{b.bbf}\"");
        }
        noProblems(problems);
    }

    [Fact]
    public void ItemsTheRulesNameByIdExistWithTheKindTheRulesExpect()
    {
        GameItemData[] its = items.Value;
        var problems = new List<string>();
        // Looks the item up by position, so it depends on the separate test that ids equal
        // positions. The length is tested first, so a shortened table gives a message and not an
        // index exception.
        void expect(int id, int type)
        {
            if (id >= its.Length) problems.Add($"item {id} missing");
            else if (its[id].type != type) problems.Add($"item {id} is of type {its[id].type}, not {type}");
        }
        foreach (int id in new[] { 0, 1, 2 }) expect(id, 2);                      // rat poison, fever cure, holy oil
        foreach (int id in new[] { 6, 14, 15 }) expect(id, 4);                    // position instruments
        foreach (int id in new[] { 72, 70, 62, 65, 63, 11, 83 }) expect(id, 0);   // a duel opponent's weapon by level
        foreach (int id in new[] { 57, 56, 55, 9 }) expect(id, 1);                // a duel opponent's armour by level
        expect(78, 8);
        expect(79, 9);
        foreach (GameItemData it in its)
        {
            if (it.type is < 0 or > 10) problems.Add($"item {it.id}: type {it.type}");
            if (it.type is 0 or 1 && (it.p0 is < 0 or > 4 || it.p1 < 1)) problems.Add($"item {it.id}: quality or strength out of range");
            // For type 0, p2 is a list separated by asterisks whose parts must each be 0, 1 or 2:
            // "0*2" passes, while "0*3" and an empty part are reported.
            if (it.type == 0 && it.p2.Split('*').Any(s => !int.TryParse(s, out int a) || a is < 0 or > 2)) problems.Add($"item {it.id}: attacks \"{it.p2}\"");
            if (it.type == 3 && it.p0 is 1 or 2 && it.p1 is < 0 or > 7) problems.Add($"item {it.id}: permit of no country");
        }
        // Country 6 is left out of this list, so a missing pass for it is no fault.
        foreach (int country in new[] { 0, 1, 2, 3, 4, 5, 7 })
            if (!its.Any(it => it.type == 3 && it.p0 == 1 && it.p1 == country)) problems.Add($"no duty-free pass of country {country}");
        if (its.Count(it => it.type == 7) < 3) problems.Add("too few treasures for the king's treasure hunts");
        noProblems(problems);
    }

    [Fact]
    public void EveryFleetHasItsCommanderOfItsOwnCountryAtARealTown()
    {
        // Throws on a repeated id, so duplicates stop this test before any fleet is looked at.
        Dictionary<int, JsonElement> byId = roles().ToDictionary(r => r.GetProperty("id").GetInt32());
        var fleets = new List<(int fleet, int country)>();
        // Countries 0 to 5 own nine consecutive fleets each, starting at 6: country 0 has 6..14,
        // country 1 has 15..23 and country 5 has 51..59. The fleet number doubles as the person id
        // of its commander.
        for (int c = 0; c < 6; c++)
            for (int k = 0; k < 9; k++) fleets.Add((6 + 9 * c + k, c));
        for (int k = 125; k <= 133; k++) fleets.Add((k, 7));
        foreach (int k in new[] { 67, 68, 69, 70, 71, 64, 65, 66, 117, 60, 134, 135 }) fleets.Add((k, 6));
        var problems = new List<string>();
        foreach ((int fleet, int country) in fleets)
        {
            // Without a row there is no nationality to read, so the loop goes on to the next
            // fleet.
            if (!byId.TryGetValue(fleet, out JsonElement r)) { problems.Add($"fleet {fleet} has no commander"); continue; }
            if (r.GetProperty("na").GetInt32() != country) problems.Add($"commander {fleet} is not of country {country}");
        }
        foreach (JsonElement r in byId.Values)
        {
            int id = r.GetProperty("id").GetInt32();
            int tid = r.GetProperty("tid").GetInt32();
            if (tid >= towns.Value.Length) problems.Add($"person {id}: home town {tid} unknown");
            if (r.GetProperty("na").GetInt32() is < 0 or > 7) problems.Add($"person {id}: nationality");
            foreach (string a in new[] { "co", "nav", "kn", "zj", "yq", "js", "ml", "lk" })
                if (r.GetProperty(a).GetInt32() is < 1 or > 100) problems.Add($"person {id}: {a} out of 1..100");
        }
        // Counts persons whose ti is 0 and who command none of the fleets listed above. It is
        // asserted before the collected problems, so a shortage hides them until it is mended.
        Assert.True(byId.Values.Count(r => r.GetProperty("ti").GetInt32() == 0 && !fleets.Any(f => f.fleet == r.GetProperty("id").GetInt32())) >= 10,
            "too few officers for hire");
        noProblems(problems);
    }
}
