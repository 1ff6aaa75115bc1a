/*
 * Checks how ConfigDatas turns table text into words and how its getters address them by row and
 * language. Most tests build tables with the Words fixture, whose texts read prefix, id, dash,
 * language, so an expected value such as "w20-0" shows which record and language answered. With
 * loads them into a ConfigDatas, and the getters are asked for rows inside and just outside the
 * table. The last two tests cover the title and description entries and a single word record.
 */
using Portolan.Game.State;
using static Portolan.Tests.Game.State.ConfigFixtures;

namespace Portolan.Tests.Game.State;

public class WordTableTests
{
    // "goodsName" goes through the object mapper, "otherWords" straight to the positional reader:
    // both must address rows by position, never by their id field.
    [Theory]
    [InlineData(ConfigDatas.ConfigName_GoodsName)]
    [InlineData(ConfigDatas.ConfigName_OtherWords)]
    public void WordIdIsThePositionNotTheIdField(string table)
    {
        // Ids 10, 20 and 30 sit at positions 0, 1 and 2, so an answer found by id cannot pass for
        // one found by position.
        var cd = With((table, Words("w", 10, 20, 30)));
        Assert.Equal("w20-0", cd.getWords(table, 1, 0));
        Assert.Equal("w30-2", cd.getWords(table, 2, 2));
        Assert.Equal("w10-3", cd.getWords(table, 0, 3));
        // A record with id 10 exists, but position 10 does not.
        Assert.Equal("wrong!", cd.getWords(table, 10, 0));
    }

    /// <summary>
    /// Five rows make 0 to 4 the valid range; the integer extremes check that the bounds test holds
    /// for them too.
    /// </summary>
    [Theory]
    [InlineData(5, "wrong!")]       // the row count
    [InlineData(4, "r4-1")]          // the last row
    [InlineData(0, "r0-1")]
    [InlineData(-1, "wrong!")]
    [InlineData(int.MinValue, "wrong!")]
    [InlineData(int.MaxValue, "wrong!")]
    public void WordIdsOutsideTheTableGiveWrong(int tid, string expected)
    {
        var cd = With((ConfigDatas.ConfigName_PlotWords, Words("r", 5)));
        Assert.Equal(expected, cd.getPlotWords(tid, 1));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TownNameBelowZeroIsOtherWords392InThatLanguage(int lang)
    {
        // otherWords needs at least 393 rows for row 392 to exist. With fewer, a negative town
        // would give "wrong!" instead of the shared text.
        var cd = With(
            (ConfigDatas.ConfigName_OtherWords, Words("o", 400)),
            (ConfigDatas.ConfigName_TownNameWords, Words("t", 3)));
        Assert.Equal($"o392-{lang}", cd.getTownName(-1, lang));
        Assert.Equal($"o392-{lang}", cd.getTownName(-7, lang));
        Assert.Equal($"t2-{lang}", cd.getTownName(2, lang));
        // Only negative ids are redirected to otherWords; one past the last town is an ordinary
        // miss.
        Assert.Equal("wrong!", cd.getTownName(3, lang));
    }

    // The three tables read by position take any array key and any member names, as long as each
    // record lists the id and the four texts in that order; ids may be strings and texts numbers.
    [Theory]
    [InlineData(ConfigDatas.ConfigName_OtherWords)]
    [InlineData(ConfigDatas.ConfigName_PlotWords)]
    [InlineData(ConfigDatas.ConfigName_ItemDes)]
    public void PositionalTablesIgnoreTheirKeys(string table)
    {
        // The one-row "content" array is a decoy placed after "rows": a reader that looked for the
        // usual key would pick it up.
        const string text = """
            { "rows": [
                { "ID": 7, "zh": "是", "tw": "是", "en": "Yes", "jp": "はい" },
                { "k": "8", "a": "否", "b": "否", "c": "No", "d": 12 }
              ],
              "content": [ { "id": 0, "l0": "not this", "l1": "", "l2": "", "l3": "" } ] }
            """;
        var cd = With((table, text));
        WordsDatas w = cd.words[table];
        // Two rows prove that "rows" was read, since "content" holds one.
        Assert.Equal(2, w.content.Length);
        // The second record's id is the string "8", and it arrives as a number.
        Assert.Equal(8, w.content[1].id);
        Assert.Equal("Yes", cd.getWords(table, 0, 2));
        Assert.Equal("はい", cd.getWords(table, 0, 3));
        Assert.Equal("否", cd.getWords(table, 1, 1));
        Assert.Equal("12", cd.getWords(table, 1, 3));
    }

    [Fact]
    public void MappedTablesMatchKeysByName()
    {
        // Keys in another order map by name; ids written as strings are read as numbers.
        const string text = """{ "content": [ { "l3": "d", "l1": "b", "id": "4", "l0": "a", "l2": "c" } ] }""";
        // Read by position, "d" would land in the id, so this row loads correctly only if its keys
        // are matched.
        var cd = With((ConfigDatas.ConfigName_BargirlName, text));
        Assert.Equal(4, cd.words[ConfigDatas.ConfigName_BargirlName].content[0].id);
        Assert.Equal(["a", "b", "c", "d"], Enumerable.Range(0, 4).Select(l => cd.getBarGirlName(0, l)));
    }

    [Fact]
    public void NamedGettersReadTheirOwnTables()
    {
        (string name, Func<ConfigDatas, int, string?> get)[] getters =
        [
            (ConfigDatas.ConfigName_OtherWords, (c, i) => c.getOtherWords(i, 2)),
            (ConfigDatas.ConfigName_TownNameWords, (c, i) => c.getTownName(i, 2)),
            (ConfigDatas.ConfigName_SupplyPortName, (c, i) => c.getSupplyPortName(i, 2)),
            (ConfigDatas.ConfigName_GoodsName, (c, i) => c.getGoodsName(i, 2)),
            (ConfigDatas.ConfigName_ItemName, (c, i) => c.getItemName(i, 2)),
            (ConfigDatas.ConfigName_ItemDes, (c, i) => c.getItemDes(i, 2)),
            (ConfigDatas.ConfigName_BoatName, (c, i) => c.getBoatName(i, 2)),
            (ConfigDatas.ConfigName_BoatDes, (c, i) => c.getBoatDes(i, 2)),
            (ConfigDatas.ConfigName_RoleName, (c, i) => c.getRoleName(i, 2)),
            (ConfigDatas.ConfigName_TownNpcTalkWords, (c, i) => c.getNpcTalk(i, 2)),
            (ConfigDatas.ConfigName_PlotWords, (c, i) => c.getPlotWords(i, 2)),
            (ConfigDatas.ConfigName_DiscoveryName, (c, i) => c.getDiscoveryName(i, 2)),
            (ConfigDatas.ConfigName_DiscoveryDes, (c, i) => c.getDiscoveryDes(i, 2)),
            (ConfigDatas.ConfigName_BoatFactory, (c, i) => c.getBoatFactoryName(i, 2)),
            (ConfigDatas.ConfigName_BargirlName, (c, i) => c.getBarGirlName(i, 2)),
            (ConfigDatas.ConfigName_GoodsArea, (c, i) => c.getGoodsAreaName(i, 2)),
        ];
        // Each table's texts start with its own name, so a getter wired to the wrong table returns
        // another table's name and fails.
        var cd = With(getters.Select(g => (g.name, Words(g.name + ":", 3))).ToArray());
        foreach (var (name, get) in getters)
        {
            Assert.Equal($"{name}:1-2", get(cd, 1));
            // Position 3 is one past the three rows. It is positive, so getTownName is not
            // redirected either.
            Assert.Equal("wrong!", get(cd, 3));
        }
    }

    [Fact]
    public void CountsAreTheRowCountsOfTheirTables()
    {
        // The two sizes differ so that swapped counts would show.
        var cd = With(
            (ConfigDatas.ConfigName_BoatFactory, Words("f", 6)),
            (ConfigDatas.ConfigName_TownNpcTalkWords, Words("n", 41)));
        Assert.Equal(6, cd.getBoatFactoryCount());
        Assert.Equal(41, cd.getNpcTalkTotalCount());
    }

    /// <summary>
    /// Languages 0 to 3 each have their own texts; 7 is outside them and falls back to those of
    /// language 0.
    /// </summary>
    [Theory]
    [InlineData(0, "T0", "关于")]
    [InlineData(1, "T1", "關於")]
    [InlineData(2, "T2", "About the game")]
    [InlineData(3, "T3", "ゲームについて")]
    [InlineData(7, "T0", "关于")]
    public void DictionaryEntriesAnswerInTheLanguageAsked(int lang, string expectedTitle, string expectedDes)
    {
        // The keys without a number hold language 0, and title1 to title3 come after the
        // descriptions, apart from title.
        const string text = """
            { "content": [ { "title": "T0", "des": "关于", "des1": "關於", "des2": "About the game", "des3": "ゲームについて",
                             "title1": "T1", "title2": "T2", "title3": "T3" } ] }
            """;
        var cd = With((ConfigDatas.ConfigName_GameDescription, text));
        GameIfoItem entry = cd.getGameDescriptionData()!.content[0];
        Assert.Equal(expectedTitle, entry.getTitle(lang));
        Assert.Equal(expectedDes, entry.getDes(lang));
    }

    [Fact]
    public void AWordRecordKeepsItsLanguageMap()
    {
        // The record is built directly, without a ConfigDatas, and l3 is null to show that a
        // missing text is answered as an empty string.
        var w = new BaseWordsData { id = 1, l0 = "a", l1 = "b", l2 = "c", l3 = null };
        Assert.Equal("c", w.getWords(2));
        Assert.Equal("", w.getWords(3));
        // This change must follow a getWords call: made before the first one, it would be part of
        // the map and the last check would fail.
        w.l2 = "changed later";
        Assert.Equal("c", w.getWords(2)); // built on first use and reused
    }
}
