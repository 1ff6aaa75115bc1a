/*
 * Checks the name, description, talk, portrait and figure lookups of DataManager in a small
 * fixture game. The word tables are generated so that a text spells out its own table, row and
 * language, and an expected string can be worked out instead of copied. Most tests build a game
 * through Hub, set the few fields the lookup reads, such as the current town, scene, drinks or
 * task, and compare the answer. Tests of a player-made lead build theirs with newHub, AddWords and
 * DataManager.newGame instead. Lookups that draw at random are called many times, and the set of
 * answers is compared with the permitted one.
 */
using System.Globalization;
using System.Text;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.Institutions;
using Portolan.Game.People;
using Portolan.Game.Persistence;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.World;
using static Portolan.Tests.Game.State.ConfigFixtures;
using static Portolan.Tests.Game.State.DataManagerTestGame;

namespace Portolan.Tests.Game.State;

public sealed class TextLookupTests : IDisposable
{
    // Words that take placeholders show them filled in brackets, "w109-2(Sherry)", so a test sees
    // what went into each one; every other word is just "w{id}-{lang}".
    private static readonly Dictionary<int, int> placeholders = new()
    {
        [7] = 1, [21] = 1, [109] = 1, [114] = 1, [115] = 3, [442] = 1, [446] = 1, [725] = 4, [974] = 4,
        [1012] = 1, [1459] = 2, [1460] = 1, [1534] = 3, [1535] = 2,
    };

    /// <summary>
    /// xUnit builds a new instance for every test case, so each case, including each row of a
    /// theory, starts from the same seed and its random draws repeat from run to run.
    /// </summary>
    public TextLookupTests() => Rand.UseForCurrentFlow(new Random(11));

    /// <summary>
    /// Runs after every case and passes null in place of the seeded generator, so that the seed set
    /// in the constructor applies to this class's cases only.
    /// </summary>
    public void Dispose() => Rand.UseForCurrentFlow(null);

    /// <summary>
    /// Builds the JSON of a word table with ids 0 to n-1 and no gaps. Word 115 has three
    /// placeholders, so its row in language 0 reads "w115-0({0}|{1}|{2})"; word 5 has none and
    /// reads "w5-0".
    /// </summary>
    private static string OtherWords(int n)
    {
        var sb = new StringBuilder("{ \"content\": [");
        for (int id = 0; id < n; id++)
        {
            // The comma goes before every row but the first, because JSON allows none after the
            // last one.
            if (id > 0) sb.Append(',');
            // The bar between placeholders is the separator P joins its arguments with; the two
            // must stay alike. A word that a lookup fills but that is absent from the placeholders
            // table would show no brackets, and the comparison with P would fail.
            string tail = placeholders.TryGetValue(id, out int k)
                ? "(" + string.Join("|", Enumerable.Range(0, k).Select(i => "{" + i + "}")) + ")"
                : "";
            // Doubled braces yield one literal brace in an interpolated string, so id 5 starts its
            // row with {"id":5.
            sb.Append(CultureInfo.InvariantCulture, $"{{\"id\":{id}");
            // The keys l0 to l3 are the four language columns, matching the values 0 to 3 that
            // tests store in curLanguage.
            for (int l = 0; l < 4; l++) sb.Append(CultureInfo.InvariantCulture, $",\"l{l}\":\"w{id}-{l}{tail}\"");
            sb.Append('}');
        }
        return sb.Append("] }").ToString();
    }

    /// <summary>
    /// The expected text of a word without placeholders.
    /// </summary>
    private static string W(int id, int lang) => $"w{id}-{lang}";

    /// <summary>
    /// The expected text of a filled word. Arguments may be texts themselves: P(109, 2, W(977, 2))
    /// gives "w109-2(w977-2)".
    /// </summary>
    private static string P(int id, int lang, params string[] args) => $"w{id}-{lang}({string.Join("|", args)})";

    /// <summary>
    /// Shared by the talk table and the wrap test, so the rows 0 to 6 and the earliest permitted
    /// wrap change together.
    /// </summary>
    private const int NpcTalkRows = 7;

    /// <summary>A new game of the fixture scenario with the word tables the lookups read, in language lang.</summary>
    private static GameMain Hub(int lang = 2)
    {
        // This newGame is a statically imported fixture helper that returns a running game; it is
        // not DataManager.newGame, which some tests call directly on a hub from newHub.
        GameMain hub = newGame();
        AddWords(hub.dataManager.configDatas);
        hub.dataManager.curLanguage.setValue(lang, true);
        return hub;
    }

    /// <summary>
    /// The row counts are part of the tests: ids start at 0, so three town names make id 3 the
    /// first one out of range. Shipyard names are not loaded here, so the expected "yard1" texts
    /// depend on the fixture game bringing its own.
    /// </summary>
    private static void AddWords(ConfigDatas cd)
    {
        // The count must stay above the highest word a test expects, 1535, and at or below 1600,
        // which a test uses as an id beyond the table.
        cd.analysis(ConfigDatas.ConfigName_OtherWords, OtherWords(1600));
        cd.analysis(ConfigDatas.ConfigName_TownNameWords, Words("town", 3));
        cd.analysis(ConfigDatas.ConfigName_SupplyPortName, Words("sp", 2));
        cd.analysis(ConfigDatas.ConfigName_RoleName, Words("role", 10));
        cd.analysis(ConfigDatas.ConfigName_PlotWords, Words("plot", 10));
        cd.analysis(ConfigDatas.ConfigName_GoodsName, Words("goods", 50));
        cd.analysis(ConfigDatas.ConfigName_ItemName, Words("item", 4));
        cd.analysis(ConfigDatas.ConfigName_ItemDes, Words("ides", 4));
        cd.analysis(ConfigDatas.ConfigName_BoatName, Words("boat", 3));
        cd.analysis(ConfigDatas.ConfigName_BoatDes, Words("bdes", 2));
        cd.analysis(ConfigDatas.ConfigName_DiscoveryName, Words("disc", 3));
        cd.analysis(ConfigDatas.ConfigName_DiscoveryDes, Words("ddes", 3));
        cd.analysis(ConfigDatas.ConfigName_GoodsArea, Words("area", 2));
        cd.analysis(ConfigDatas.ConfigName_TownNpcTalkWords, Words("talk", NpcTalkRows));
    }

    /// <summary>
    /// The null-forgiving operator states a precondition: call this only once a game has been
    /// started, when there is a current scenario.
    /// </summary>
    private static Mod CurMod(GameMain hub) => hub.modManager!.getCurMod()!;

    // ---------------------------------------------------------------- every lookup in every language

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void LookupsAnswerInTheCurrentLanguage(int l)
    {
        GameMain hub = Hub(l);
        DataManager dm = hub.dataManager;
        // The bar waiter's welcome is asked for the current town, so one has to be set before the
        // cases are evaluated.
        dm.curTown = dm.getTownConfigData(1);
        // All lookups run while this array is being built, before the first comparison, so an
        // exception in one of them ends the test without naming its case. Two expectations do not
        // vary with the language: a null boat status gives null, and formation index 3 gives
        // "4th", counting from zero. The lead selection words come in pairs of word and
        // information: information 5 is 956 + 2 * 5 = 966, while entries 123 and 124 use another
        // run, 1242 to 1245.
        var cases = new (string name, string? actual, string? expected)[]
        {
            ("otherWords", dm.getOtherWords(5), W(5, l)),
            ("town", dm.getTownName(1), $"town1-{l}"),
            ("no town", dm.getTownName(-1), W(392, l)),
            ("goods", dm.getGoodsName(3), $"goods3-{l}"),
            ("boat", dm.getBoatTypeName(1), $"boat1-{l}"),
            ("boat des", dm.getBoatDes(1), $"bdes1-{l}"),
            ("item", dm.getItemName(2), $"item2-{l}"),
            ("consumable des", dm.getItemDes(2), $"ides2-{l}"),
            ("discovery", dm.getDiscoveryName(1), $"disc1-{l}"),
            ("discovery des", dm.getDiscoveryDes(2), $"ddes2-{l}"),
            ("shipyard", dm.getBoatFactoryName(1), $"yard1-{l}"),
            ("goods area", dm.getGoodsAreaName(1), $"area1-{l}"),
            ("person", dm.getRoleName(1), $"role1-{l}"),
            ("local plot", dm.getPlotWords(2, true), $"plot2-{l}"),
            ("ruins", dm.getDiscoveryTypeWords(DiscoveryType.Ruins), W(345, l)),
            ("natural", dm.getDiscoveryTypeWords(DiscoveryType.Natural), W(350, l)),
            ("treasure", dm.getDiscoveryTypeWords(DiscoveryType.Treasure), W(320, l)),
            ("supply", dm.getGoodsBigTypeWords(GoodsBigType.Supply), W(243, l)),
            ("other goods", dm.getGoodsBigTypeWords(GoodsBigType.Other), W(253, l)),
            ("arms", dm.getGameItemTypeWords(ItemType.Arms), W(314, l)),
            ("map", dm.getGameItemTypeWords(ItemType.Map), W(597, l)),
            ("plot treasure", dm.getGameItemTypeWords(ItemType.PlotTreasure), W(321, l)),
            ("in fleet", dm.getBoatStatusWords(BoatStatus.InOrganization), W(180, l)),
            ("laid up", dm.getBoatStatusWords(BoatStatus.Retention), W(178, l)),
            ("building", dm.getBoatStatusWords(BoatStatus.Building), W(32, l)),
            ("built", dm.getBoatStatusWords(BoatStatus.BuildingOver), W(179, l)),
            ("no status", dm.getBoatStatusWords(BoatStatus.Null), null),
            ("last drink", dm.getAlcoholicWord(13), W(989, l)),
            ("welcome", dm.getCurTownBarWaiterWelcomeWord(), P(109, l, W(977, l))),
            ("king 0", dm.getKingWord(0), W(870, l)),
            ("king 7", dm.getKingWord(7), W(1337, l)),
            ("lead's king", dm.leadRoleKingWord(), W(DataManager.kingWords[dm.leadRole!.getNationality()], l)),
            ("north europe", dm.getAreaWords(Area.Northern_Europe), W(8, l)),
            ("central america", dm.getAreaWords(Area.Central_America), W(19, l)),
            ("south america", dm.getAreaWords(Area.South_America), W(242, l)),
            ("no country", dm.getCountryWords(-1), W(6, l)),
            ("pirates", dm.getCountryWords(6), W(553, l)),
            ("ming", dm.getCountryWords(7), W(1326, l)),
            ("britain", dm.getNationalityWord(3), W(3, l)),
            ("adventure", dm.getPrestigeTypeWord(2), W(777, l)),
            ("teak", dm.getMaterialText(BoatBuildingMaterial.Teak), W(42, l)),
            ("iron", dm.getMaterialText(BoatBuildingMaterial.Iron), W(1023, l)),
            ("no gun", dm.getWeaponTypeText(WeaponType.Null), W(64, l)),
            ("shotgun", dm.getWeaponTypeText(WeaponType.Shotgun), W(57, l)),
            ("mortar", dm.getWeaponTypeText(WeaponType.Mortar), W(63, l)),
            ("s-mortar", dm.getWeaponTypeText(WeaponType.SMortar), W(1462, l)),
            ("no figurehead", dm.getFigureheadText(Figurehead.Null), W(64, l)),
            ("sea animal", dm.getFigureheadText(Figurehead.Sea_Animal), W(47, l)),
            ("goddess", dm.getFigureheadText(Figurehead.Goddess), W(56, l)),
            ("sel 0", dm.getLeadRoleSelWord(0), W(955, l)),
            ("sel ifo 5", dm.getLeadRoleSelIfo(5), W(966, l)),
            ("sel 123", dm.getLeadRoleSelWord(123), W(1242, l)),
            ("sel ifo 123", dm.getLeadRoleSelIfo(123), W(1243, l)),
            ("sel 124", dm.getLeadRoleSelWord(124), W(1244, l)),
            ("sel ifo 124", dm.getLeadRoleSelIfo(124), W(1245, l)),
            ("formation", dm.getBoatFormationIndexWord(3), "4th"),
            ("talk", dm.getNpcTalk(443), W(443, l)),
        };
        // The message carries the case name, since the line number alone would not tell which row
        // failed.
        foreach (var (name, actual, expected) in cases) Assert.True(expected == actual, $"{name}: {actual} (expected {expected})");
        // Kept out of the table because it returns a word id, not a text, and so is the same in
        // all four languages.
        Assert.Equal(688, dm.getCciTaskWordId(1));
    }

    [Fact]
    public void WordIdsBeyondTheirTablesGiveWrong()
    {
        GameMain hub = Hub();
        DataManager dm = hub.dataManager;
        // The rows run from 0 to 1599, so 1600 is the first id past the end; the town, person,
        // plot, discovery and item checks below probe the same boundary of their tables.
        Assert.Equal("wrong!", dm.getOtherWords(1600));
        Assert.Equal("wrong!", dm.getTownName(3));
        Assert.Equal("wrong!", dm.getRoleName(10));
        Assert.Equal("wrong!", dm.getPlotWords(10, true));
        Assert.Equal("wrong!", dm.getDiscoveryName(3));
        Assert.Equal("wrong!", dm.getItemName(4));
        Assert.Equal("wrong!", dm.getGoodsName(2003));   // no player goods installed
        // Talk ids such as 443 are answered from the general words, so an id past their 1600 rows
        // ends in the same text.
        Assert.Equal("wrong!", dm.getNpcTalk(1700));
        Assert.Equal("wrong!", dm.getPlotWords(0, false));   // the scenario has no story texts of its own
    }

    [Fact]
    public void BeforeTheConfigurationIsLoadedOtherWordsAreEmpty()
    {
        // No table has been read into this game. The lookup must then give an empty text, which
        // differs from the "wrong!" given for an id outside a loaded table.
        GameMain hub = GameMain.createForCurrentFlow();
        Assert.Equal("", hub.dataManager.getOtherWords(5));
    }

    // ---------------------------------------------------------------- person names and story texts

    [Fact]
    public void AModPersonIsNamedByTheScenarioUntilThePlayerNamesIt()
    {
        GameMain hub = Hub(3);
        DataManager dm = hub.dataManager;
        // Scenario persons read the scenario's own name table with their ids counted from its
        // first row: person 1003 gets row 3, and ScenarioPerson gets row 0.
        CurMod(hub).analysis(ConfigDatas.ConfigName_RoleName, Words("mrole", 5));
        Assert.Equal("mrole3-3", dm.getRoleName(1003));
        Assert.Equal("mrole0-3", dm.getRoleName(ScenarioPerson));
        // A custom name takes precedence over both tables, the scenario's for person 1003 and the
        // configuration's for person 1, and it does not depend on the language.
        dm.setCustomName(1003, "Jorge");
        Assert.Equal("Jorge", dm.getRoleName(1003));
        dm.setCustomName(1, "Duarte");
        Assert.Equal("Duarte", dm.getRoleName(1));
        // The person object must report the new name as well, not only the lookup by id.
        Assert.Equal("Duarte", dm.roleDataCenter!.getRoleById(1)!.getName());
    }

    [Fact]
    public void APlayerMadePersonIsNamedByItsRecordAndNullOnceDeleted()
    {
        DataManager dm = Hub().dataManager;
        // Id 2050 lies far beyond the ten rows of the name table, so the name can only come from
        // the record handed to initCustomRole.
        var mine = new CustomRoleData { name = "Brites", data = new RoleConfigData { id = 2050 } };
        dm.roleDataCenter!.initCustomRole([mine]);
        Assert.Equal("Brites", dm.getRoleName(2050));
        // Passing null removes the player's persons. The lookup then answers with the four-letter
        // text "null", not with a null reference.
        dm.roleDataCenter.initCustomRole(null);
        Assert.Equal("null", dm.getRoleName(2050));
    }

    [Fact]
    public void StoryTextsComeFromTheScenarioOrFromTheConfiguration()
    {
        GameMain mod = Hub(1);
        // Both tables now hold a row 5 with different prefixes, so the result shows which one was
        // read: false asks for the scenario's story texts, true for the configuration's.
        CurMod(mod).analysis(ConfigDatas.ConfigName_PlotWords, Words("mplot", 8));
        Assert.Equal("mplot5-1", mod.dataManager.getPlotWords(5, false));
        Assert.Equal("plot5-1", mod.dataManager.getPlotWords(5, true));

        // With a player-made lead, the same call with false falls to the configuration's table,
        // here "plot5-1".
        GameMain own = newHub();
        AddWords(own.dataManager.configDatas);
        Assert.True(own.dataManager.newGame(ConstPara.customLeadRoleId, new CustomRoleData { name = "Ines" }, false));
        // This game did not go through Hub, so the language has to be set by hand.
        own.dataManager.curLanguage.setValue(1, true);
        Assert.Equal("plot5-1", own.dataManager.getPlotWords(5, false));
        Assert.Equal("Ines", own.dataManager.getRoleName(ConstPara.customLeadRoleId));
    }

    [Fact]
    public void TheStoryHintIsWord1254WithoutOneAndNamesTheLeadsCapitalInHint15()
    {
        // The language is never set in this test, so the expected texts depend on a game from
        // newHub starting in language 2.
        GameMain own = newHub();
        DataManager dm = own.dataManager;
        var plot = new StringBuilder("{ \"content\": [");
        // Only the l2 text gets a placeholder: ({{0}}) in the interpolated string becomes ({0}) in
        // the table. All sixteen rows have it, so a capital filled into a hint other than 15 would
        // show.
        for (int i = 0; i < 16; i++) plot.Append(i > 0 ? "," : "").Append(CultureInfo.InvariantCulture, $"{{\"id\":{i},\"l0\":\"p{i}\",\"l1\":\"p{i}\",\"l2\":\"p{i}({{0}})\",\"l3\":\"p{i}\"}}");
        AddWords(dm.configDatas);
        dm.configDatas.analysis(ConfigDatas.ConfigName_PlotWords, plot.Append("] }").ToString());
        var rd = new CustomRoleData { name = "Ines", data = new RoleConfigData { na = 1 } };
        Assert.True(dm.newGame(ConstPara.customLeadRoleId, rd, false));
        dm.leadRole!.setNationality(1);

        // Directly after the start no hint is set, and the general word 1254 stands in.
        Assert.Equal(W(1254, 2), dm.getCurLeadPlotTips());
        CurMod(own).curPlotTips = 15;
        Assert.Equal("p15(town1-2)", dm.getCurLeadPlotTips());   // capital of Spain is town 1
        CurMod(own).curPlotTips = 3;
        Assert.Equal("p3({0})", dm.getCurLeadPlotTips());   // only hint 15 names the capital
    }

    // ---------------------------------------------------------------- item descriptions

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void ItemDescriptionsCarryTheirWeaponOrArmourLine(int l)
    {
        DataManager dm = Hub(l).dataManager;
        GameItemData weapon = dm.getItemData(0)!, armour = dm.getItemData(1)!;
        weapon.p1 = 30;
        // The codes are separated by asterisks; 0, 1 and 2 turn into words 1453, 1454 and 1455,
        // joined with commas.
        weapon.p2 = "0*1*2";
        armour.p1 = 12;
        string ranges = string.Join(",", W(1453, l), W(1454, l), W(1455, l));
        // The extra line follows the description with no separator. In language 2 the whole text
        // is "ides0-2w1459-2(30|w1453-2,w1454-2,w1455-2)".
        Assert.Equal($"ides0-{l}" + P(1459, l, "30", ranges), dm.getItemDes(0));
        Assert.Equal($"ides1-{l}" + P(1460, l, "12"), dm.getItemDes(1));
        Assert.Equal($"ides2-{l}", dm.getItemDes(2));
        Assert.Equal($"ides3-{l}", dm.getItemDes(3));   // marine supplies: no line
    }

    [Fact]
    public void ItemKindsByTypeAndParameters()
    {
        DataManager dm = Hub().dataManager;
        Assert.Equal(new[] { 0 }, dm.getGameItemDatasByType(ItemType.Arms).Select(d => d.id));
        Assert.Empty(dm.getGameItemDatasByType(ItemType.Map));
        // Type and both parameters must match together: 2 and 0 find item 3, while 2 and 1 find
        // nothing and give null.
        Assert.Same(dm.getItemData(3), dm.getGameItemData(ItemType.MarineSupplies, 2, 0));
        Assert.Null(dm.getGameItemData(ItemType.MarineSupplies, 2, 1));
        Assert.Null(dm.getGameItemData(ItemType.Armor, 10, 0));   // item 0 has these parameters, but is a weapon
        Assert.Null(dm.getGameItemDataById(-1));
    }

    // ---------------------------------------------------------------- the town information line

    [Fact]
    public void TownInformationNamesAreaRulerAndTown()
    {
        DataManager dm = Hub(0).dataManager;
        TownData capital = dm.getTownConfigData(0), tunis = dm.getTownConfigData(2);

        dm.curTown = capital;   // Portugal's capital, held by Portugal
        // The text has three lines: the area inside word 1012, the ruler, and the town's name. A
        // capital in its own country's hands puts the country inside word 21.
        Assert.Equal(P(1012, 0, W(9, 0)) + "\n" + P(21, 0, W(0, 0)) + "\n" + "town0-0", dm.getCurTownIfoStr());

        dm.curTown = tunis;     // North Africa, held by nobody
        // Without a ruler the second line is the bare word 6, with no frame around it.
        Assert.Equal(P(1012, 0, W(12, 0)) + "\n" + W(6, 0) + "\n" + "town2-0", dm.getCurTownIfoStr());
        tunis.setAllianceData(3, 80);
        // A town held by a country whose capital it is not uses word 7 as the frame, here around
        // country 3.
        Assert.Equal(P(1012, 0, W(12, 0)) + "\n" + P(7, 0, W(3, 0)) + "\n" + "town2-0", dm.getCurTownIfoStr());
        // The area is stored as a number, hence the cast. South America has word 242, away from
        // the low numbers of the other areas, so only the first line is checked.
        tunis.area = (int)Area.South_America;
        Assert.StartsWith(P(1012, 0, W(242, 0)) + "\n", dm.getCurTownIfoStr());
    }

    [Fact]
    public void SupplyPortInformationIsItsCaptionAndName()
    {
        DataManager dm = Hub(1).dataManager;
        // A supply port has no area or ruler line, just caption 551 and its name.
        dm.curTown = dm.supplyTowns![1];
        Assert.Equal(W(551, 1) + "\n" + "sp1-1", dm.getCurTownIfoStr());
        // A name given by the player replaces the table's text in every language.
        dm.setSupplyTownName(1, "Cove");
        Assert.Equal(W(551, 1) + "\nCove", dm.getCurTownIfoStr());
    }

    // ---------------------------------------------------------------- street talk

    [Theory]
    [InlineData(0, 441)]   // Food is no specialty
    [InlineData(-1, 441)]
    [InlineData(5, 442)]
    public void TalkAboutTheSpecialty(int tc, int word)
    {
        DataManager dm = Hub().dataManager;
        dm.curTown = dm.getTownConfigData(1);
        dm.curTown.tc = tc;
        // Talk 0 speaks of the town's specialty, tc. Goods 5 fills word 442 with "goods5-2",
        // whereas 0 and -1 lead to word 441 without a name.
        string expected = word == 442 ? P(442, 2, "goods5-2") : W(441, 2);
        Assert.Equal(expected, dm.getNpcTalk(0));
    }

    [Fact]
    public void TalkAboutShipsForSaleNamesOneOfThem()
    {
        GameMain hub = Hub();
        DataManager dm = hub.dataManager;
        dm.setCurTown(0, false);
        hub.oldBoatShop.shops[0] = 0;   // the town's offers were drawn and all sold
        Assert.Equal(W(447, 2), dm.getNpcTalk(1));
        // These are boat types in an order that is not sorted, so the last check would notice a
        // lookup that sorts, shuffles or removes entries while choosing one.
        hub.oldBoatShop.datas[0].AddRange([2, 0, 1]);
        // Sixty draws make it practically certain that each of the three boats comes up, and the
        // fixed seed makes the outcome repeatable.
        var seen = Enumerable.Range(0, 60).Select(_ => dm.getNpcTalk(1)).ToHashSet();
        Assert.Equal(new HashSet<string> { P(446, 2, "boat0-2"), P(446, 2, "boat1-2"), P(446, 2, "boat2-2") }, seen);
        Assert.Equal(new[] { 2, 0, 1 }, hub.oldBoatShop.oldBoats());   // the shop's own order is kept
    }

    [Fact]
    public void RandomTalkNeverSkipsMoreThanTwoLinesAndWrapsToTheFirst()
    {
        DataManager dm = Hub().dataManager;
        dm.randomTalkIndex = 0;
        int prev = -1;
        var steps = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            // An id of -1 asks for a random line and moves randomTalkIndex on, so consecutive
            // calls depend on each other.
            string line = dm.getNpcTalk(-1);
            // Takes the row number out of the text: "talk4-2" gives 4.
            int at = int.Parse(line["talk".Length..line.IndexOf('-')], CultureInfo.InvariantCulture);
            if (prev >= 0)
            {
                // A wrap to row 0 is right only where a step of up to 3 can pass the last row.
                // With 7 rows that starts at row 4, as 4 + 3 = 7. Row 0 following row 0 goes to
                // the other branch and fails there, because a line must not repeat.
                if (at == 0 && prev > 0) Assert.True(prev >= NpcTalkRows - 3, $"wrapped early after line {prev}");
                else
                {
                    Assert.InRange(at - prev, 1, 3);
                    steps.Add(at - prev);
                }
            }
            prev = at;
        }
        // Checks that all three step lengths really occur, which the range check alone would not
        // show.
        Assert.Equal(new HashSet<int> { 1, 2, 3 }, steps);
    }

    // ---------------------------------------------------------------- the bar rumour

    private static RoleData Sought(GameMain hub, bool king)
    {
        // Places person 2 in town 1 and makes a task seek that person. The king's task and the
        // chamber's task keep the id in separate fields, kingTaskPara2 and para0, so a test may
        // call this twice to have both running.
        RoleData person = hub.dataManager.roleDataCenter!.getRoleById(2)!;
        person.locTownId = 1;
        if (king)
        {
            hub.task.kingTask = 3;
            hub.task.kingTaskStep = 1;
            hub.task.kingTaskPara2 = 2;
        }
        else
        {
            hub.task.curTask = 3;
            hub.task.step = 1;
            hub.task.para0 = 2;
        }
        return person;
    }

    /// <summary>
    /// The hint expected for a person who is in a town and has no fleet. Degrees follow the
    /// direction word directly, so "w118-231" is word 118 in language 2 followed by 31.
    /// </summary>
    private static string PersonLine(DataManager dm, RoleData person)
    {
        // Town 1 lies at cell (300, 220): 31 degrees north, 20 degrees east.
        return P(725, 2, person.getName(), "town1-2", W(118, 2) + "31", W(116, 2) + "20");
    }

    [Fact]
    public void WithoutDrinksTodayTheRumourNeverHintsAtAPerson()
    {
        GameMain hub = Hub();
        DataManager dm = hub.dataManager;
        dm.curTown = dm.getTownConfigData(0);
        // A task seeks someone, so a missing hint can only be due to the drinks, which this test
        // leaves untouched.
        Sought(hub, king: true);
        for (int i = 0; i < 100; i++)
        {
            string[] r = dm.getWordsInBarDrink();
            Assert.Equal(2, r.Length);
            Assert.Equal(W(973, 2), r[0]);
            // Words 115 and 974 tell of towns not yet found; the hints about a person use 725,
            // 1534 or 1535 and would not match.
            Assert.Matches("^w(115|974)-", r[1]);
        }
    }

    [Theory]
    [InlineData(8, true)]
    [InlineData(12, true)]
    [InlineData(8, false)]
    public void AfterEightDrinksTheRumourAlwaysHintsWhenATaskSeeksAPerson(int drinks, bool king)
    {
        GameMain hub = Hub();
        DataManager dm = hub.dataManager;
        dm.curTown = dm.getTownConfigData(0);
        // Entry 0 goes with town 0, the current town. Eight is the lowest count tested at which
        // the hint is certain.
        dm.drinkAtBar![0] = drinks;
        RoleData person = Sought(hub, king);
        // Fifty equal answers separate a certain hint from one that is merely likely.
        for (int i = 0; i < 50; i++)
            Assert.Equal(new[] { W(973, 2), PersonLine(dm, person) }, dm.getWordsInBarDrink());
    }

    [Fact]
    public void TheHintTellsWhereTheFleetOfThePersonIs()
    {
        GameMain hub = Hub();
        DataManager dm = hub.dataManager;
        dm.curTown = dm.getTownConfigData(0);
        dm.drinkAtBar![0] = 9;
        RoleData person = Sought(hub, king: true);
        var fleet = new Fleet(hub.countryModular.getCountry(3), ConstPara.Fleet_Type_Business, 0, 200, 200);
        fleet.addMember(person);
        // Person and fleet are linked in both directions, by membership and by the person's own
        // reference.
        person.fleet = fleet;
        string country = W(3, 2);

        fleet.landingTown = -1;
        // A landing town of -1 means the fleet is in no town, so word 1535 has just the name and
        // the country. The person's locTownId is still 1, yet that town is not named: the fleet
        // decides.
        Assert.Equal(P(1535, 2, person.getName(), country), dm.getWordsInBarDrink()[1]);
        fleet.landingTown = 2;
        Assert.Equal(P(1534, 2, person.getName(), country, "town2-2"), dm.getWordsInBarDrink()[1]);
    }

    [Fact]
    public void WhenBothTasksSeekSomeoneEitherMayBeHinted()
    {
        GameMain hub = Hub();
        DataManager dm = hub.dataManager;
        dm.curTown = dm.getTownConfigData(0);
        dm.drinkAtBar![0] = 8;
        Sought(hub, king: true);
        Sought(hub, king: false);
        // Sought has written person 2 into both tasks; changing one id makes the two hints
        // distinguishable.
        hub.task.para0 = 3;   // the chamber seeks person 3
        // Cuts out the text between the first bracket and the first bar. The name is the first
        // argument in each of the three hint forms, so this works wherever the person is.
        var names = Enumerable.Range(0, 60).Select(_ => dm.getWordsInBarDrink()[1]).Select(s => s[(s.IndexOf('(') + 1)..s.IndexOf('|')]).ToHashSet();
        Assert.Equal(new HashSet<string> { dm.getRoleName(2), dm.getRoleName(3) }, names);
    }

    [Fact]
    public void WithoutAHintTheRumourTellsOfATownNotYetFound()
    {
        GameMain hub = Hub();
        DataManager dm = hub.dataManager;
        dm.curTown = dm.getTownConfigData(0);
        // Town 0 is found from the start; towns 1 (specialty 6) and 2 (none) are not.
        dm.townFoundData![1] = true;
        // Only town 2 is left to tell of. It has no specialty, so word 115 is used with position
        // and name; town 1 below has goods 6 and gets word 974 with a fourth argument.
        Assert.Equal(new[] { W(973, 2), P(115, 2, W(118, 2) + "28", W(116, 2) + "53", "town2-2") }, dm.getWordsInBarDrink());
        dm.townFoundData[1] = false;
        dm.townFoundData[2] = true;
        Assert.Equal(new[] { W(973, 2), P(974, 2, W(118, 2) + "31", W(116, 2) + "20", "town1-2", "goods6-2") }, dm.getWordsInBarDrink());
        dm.townFoundData[1] = true;
        // With every town found, the answer shrinks to a single text without the opening word 973,
        // so callers cannot count on two entries.
        Assert.Equal(new[] { P(114, 2, dm.leadRole!.getName()) }, dm.getWordsInBarDrink());
    }

    // ---------------------------------------------------------------- characters and figures

    private static TownManager TownScene(GameMain hub, int cells)
    {
        // Builds a street scene with the given number of walkable cells. Each cell has its own
        // coordinates, (0, 100), (1, 101) and so on, so a position identifies one cell.
        var scene = new TownManager();
        for (int i = 0; i < cells; i++) scene.townTileNotBlock.Add(new Vector2Int(i, 100 + i));
        hub.curScene = scene;
        hub.curSceneId.setValue(GameScene.Town, false);
        return scene;
    }

    [Theory]
    [InlineData(-1, 10)]
    [InlineData(600, 10)]
    [InlineData(-1, 3)]     // fewer cells than characters: the cells are used again in turn
    public void APortTownShowsEightStreetCharacters(int nrg, int cells)
    {
        GameMain hub = Hub();
        DataManager dm = hub.dataManager;
        TownManager scene = TownScene(hub, cells);
        TownData town = dm.curTown = dm.getTownConfigData(2);   // set 2: man 6, woman 117, old man 7
        town.nrg = nrg;

        List<NpcData> list = dm.getNpcDatas();
        Assert.Equal(8, list.Count);
        // The first characters are fixed in figure and talk: ships for sale (1), the specialty (0)
        // and word 443. A non-negative nrg adds a woman who says that word, leaving four random
        // characters instead of five.
        var expected = new List<(int avta, int talk)> { (7, 1), (7, 0), (2, 443) };
        if (nrg >= 0) expected.Add((117, nrg));
        Assert.Equal(expected, list.Take(expected.Count).Select(n => (n.avta, n.talkContentId)));
        foreach (NpcData n in list.Skip(expected.Count))
        {
            // The remaining places go to the town's man or woman figure, with -1 for a random
            // line.
            Assert.Contains(n.avta, new[] { 6, 117 });
            Assert.Equal(-1, n.talkContentId);
        }
        foreach (NpcData n in list)
        {
            Assert.Equal(NpcType.Street, n.type);
            Assert.True(n.canAutoMove);
            Assert.True(n.talkNeedBeside);
        }
        // Consecutive cells of the shuffled list from one start, wrapping.
        int start = scene.townTileNotBlock.IndexOf(new Vector2Int(list[0].initPosX, list[0].initPosY));
        // Position i must be cell (start + i) % cells. With three cells, characters 0, 3 and 6
        // stand on the same one.
        for (int i = 0; i < list.Count; i++)
            Assert.Equal(scene.townTileNotBlock[(start + i) % cells], new Vector2Int(list[i].initPosX, list[i].initPosY));
    }

    [Fact]
    public void AStreetMapWithoutWalkableCellsShowsNobody()
    {
        GameMain hub = Hub();
        // With no cell to stand on, the result must be an empty list, not an error or null.
        TownScene(hub, 0);
        hub.dataManager.curTown = hub.dataManager.getTownConfigData(1);
        Assert.Empty(hub.dataManager.getNpcDatas());
    }

    [Fact]
    public void OtherScenesShowTheirOwnCharactersOrNone()
    {
        GameMain hub = Hub();
        DataManager dm = hub.dataManager;
        TownScene(hub, 5);
        dm.curTown = dm.supplyTowns![0];
        // The scene has five walkable cells, so the list is empty because of the supply port, not
        // for lack of room.
        Assert.Empty(dm.getNpcDatas());

        dm.curTown = dm.getTownConfigData(2);
        dm.curFacilities = ConstPara.Facilities_Bar;
        hub.curSceneId.setValue(GameScene.Indoor, false);
        // Indoors the facility decides. The very list held by constDataCenter comes back, not a
        // copy, so changing the result would change the shared data.
        Assert.Same(dm.constDataCenter!.getFacilitiesNpc(4, ConstPara.Facilities_Bar), dm.getNpcDatas());
        dm.curFacilities = ConstPara.Facilities_Palace;
        Assert.Equal(14, dm.getFacilitiesNpc().Count);

        hub.curSceneId.setValue(GameScene.World, false);
        // Town and facility are still set here; the scene alone makes the list empty.
        Assert.Empty(dm.getNpcDatas());
    }

    [Theory]
    [InlineData(NpcType.Hotel_Waiter, 1, 3)]
    [InlineData(NpcType.Hotel_Customer, 1, -1)]
    [InlineData(NpcType.Bar_Customer, 1, -1)]
    [InlineData(NpcType.Bar_Girl, 1, 54)]
    [InlineData(NpcType.Bar_Waiter, 1, 5)]
    [InlineData(NpcType.Bar_Waiter, 0, 71)]
    [InlineData(NpcType.Shipbuilding_Waiter, 1, 5)]
    [InlineData(NpcType.CommerceChamber_Waiter, 1, 5)]
    [InlineData(NpcType.Mosque_Bishop, 1, 5)]
    [InlineData(NpcType.Church_Priest, 1, 5)]
    [InlineData(NpcType.FortuneTelling_Augur, 1, 43)]
    [InlineData(NpcType.FortuneTelling_Augur, 2, 44)]
    [InlineData(NpcType.Port_Waiter, 1, 4)]
    [InlineData(NpcType.Bank_Waiter, 1, 4)]
    [InlineData(NpcType.Exchange_Waiter, 0, 1)]
    public void FacilityCharactersWearTheirTownsFigures(NpcType type, int town, int figure)
    {
        DataManager dm = Hub().dataManager;
        dm.curTown = dm.getTownConfigData(town);
        // The same type can differ by town: the bar waiter wears 5 in town 1 and 71 in town 0.
        // Hotel and bar customers give -1, as they have no fixed figure.
        Assert.Equal(figure, dm.getFunctionNpcAvta(type));
    }

    [Fact]
    public void InASupplyPortEveryFacilityCharacterWearsItsFigure()
    {
        DataManager dm = Hub().dataManager;
        dm.curTown = dm.supplyTowns![1];
        Assert.Equal(11, dm.getFunctionNpcAvta(NpcType.Port_Waiter));
        // A hotel customer gives -1 in a town, but in a supply port the port's single figure, 11,
        // applies here too.
        Assert.Equal(11, dm.getFunctionNpcAvta(NpcType.Hotel_Customer));
    }

    [Fact]
    public void FigureSpriteNames()
    {
        DataManager dm = Hub().dataManager;
        dm.curTown = dm.getTownConfigData(1);   // man 4, woman 3
        Assert.Equal("navta12", dm.getAvta(12));
        // Zero is a real figure; it is -1 that draws between the town's man and woman.
        Assert.Equal("navta0", dm.getNpcAvta(0));
        var street = Enumerable.Range(0, 40).Select(_ => dm.getNpcAvta(-1)).ToHashSet();
        Assert.Equal(new HashSet<string> { "navta3", "navta4" }, street);
        Assert.Equal("navta" + dm.leadRole!.getAvtaId(), dm.getCurLeadingRoleAvta());
        var customers = Enumerable.Range(0, 200).Select(_ => dm.getRandomCustomerAvta()).ToHashSet();
        // Two hundred draws must produce all six figures and nothing else, which pins both ends of
        // the range, 31 and 36.
        Assert.Equal(new HashSet<int> { 31, 32, 33, 34, 35, 36 }, customers);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(19, true)]
    [InlineData(20, false)]
    [InlineData(0, false)]
    public void StreetCharactersStandFromFourToNineteen(int hour, bool expected)
    {
        GameMain hub = Hub();
        // The half hour shows that only the hour counts: 19:30 is still inside, 3:30 is not yet.
        hub.dateTime = new DateTime(1522, 3, 1, hour, 30, 0);
        Assert.Equal(expected, hub.dataManager.hasTownNpc());
    }

    [Fact]
    public void PortraitsComeFromTheScenarioThePlayersPersonsAndTheTable()
    {
        GameMain hub = Hub();
        DataManager dm = hub.dataManager;
        dm.configDatas.analysis(ConfigDatas.ConfigName_HeadData, "{ \"content\": [ { \"id\": 0 }, { \"id\": 1 } ] }");
        var modHead = new HeadData { id = 1500 };
        // The list has one entry, at position 0, with id 1500, so the lookup has to search by id
        // and not by position.
        CurMod(hub).headDatas = [modHead];
        var mine = new CustomRoleData { data = new RoleConfigData { id = 2001 }, head = new HeadData { id = 2001 } };
        dm.roleDataCenter!.initCustomRole([mine]);

        // The second argument decides what a missing portrait gives: the default head for true,
        // null for false. This holds for -1 and for id 2, just past the table.
        Assert.Same(dm.defaultHead, dm.getHeadData(-1, true));
        Assert.Null(dm.getHeadData(-1, false));
        Assert.Same(dm.configDatas.headDatas!.content[1], dm.getHeadData(1, false));
        Assert.Null(dm.getHeadData(2, false));
        Assert.Same(dm.defaultHead, dm.getHeadData(2, true));
        Assert.Same(modHead, dm.getHeadData(1500, false));
        Assert.Same(mine.head, dm.getHeadData(2001, false));
    }

    [Fact]
    public void WalkingFiguresComeFromTheScenarioThePlayersPersonsAndTheTable()
    {
        GameMain hub = Hub();
        DataManager dm = hub.dataManager;
        dm.configDatas.analysis(ConfigDatas.ConfigName_AvtaViewdata, "{ \"content\": [ { \"id\": 0 }, { \"id\": 1 } ] }");
        var mine = new CustomRoleData { data = new RoleConfigData { id = 2001 }, avta = new AvtaViewData { id = 2001 } };
        dm.roleDataCenter!.initCustomRole([mine]);

        Assert.Same(dm.configDatas.avtaViewDatas!.content[0], dm.getAvtaViewData(0));
        // Unlike portraits, walking figures have no default, so an unknown id gives null.
        Assert.Null(dm.getAvtaViewData(2));
        Assert.Null(dm.getAvtaViewData(-1));
        Assert.Same(mine.avta, dm.getAvtaViewData(2001));

        GameMain own = newHub();
        var lead = new CustomRoleData { name = "Ines" };
        Assert.True(own.dataManager.newGame(ConstPara.customLeadRoleId, lead, false));
        // For the lead's id, figure and portrait come straight from the record passed to newGame,
        // as the same objects.
        Assert.Same(lead.avta, own.dataManager.getAvtaViewData(ConstPara.customLeadRoleId));
        Assert.Same(lead.head, own.dataManager.getHeadData(ConstPara.customLeadRoleId, false));
    }
}
