/*
 * Exercises the record lookups of ConfigDatas for towns, items, goods, ship types and town
 * characters, read back from small JSON texts. A test files its texts through With, which passes
 * them to analysis, and then asks for records by id, cell or type. What the player made is not
 * filed that way: it arrives through the delegates playerItems, playerGoods and currentScenario,
 * set once the tables are in place. Several tests ask for the same id before and after setting a
 * delegate, to show which source answers. Tests that need a ConfigDatas build their own, so no
 * state passes between them.
 */
using Portolan.Engine.Maths;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using static Portolan.Tests.Game.State.ConfigFixtures;

namespace Portolan.Tests.Game.State;

public class ConfigRecordTests
{
    /// <summary>
    /// One dictionary backs all three lookups, so an id missing from boats gives null for the type,
    /// the name and the description alike.
    /// </summary>
    private sealed class Scenario : ICurrentScenario
    {
        public readonly Dictionary<int, (BoatConfigData type, string name, string des)> boats = new();
        public BoatConfigData? getCustomBoatConfigData(int id) => boats.TryGetValue(id, out var b) ? b.type : null;
        public string? getBoatName(int id) => boats.TryGetValue(id, out var b) ? b.name : null;
        public string? getBoatDes(int id) => boats.TryGetValue(id, out var b) ? b.des : null;
    }

    /// <summary>
    /// A cell's position in the arguments becomes its town's id: Towns("10,20", "11,21") gives town
    /// 0 at (10, 20) and town 1 at (11, 21).
    /// </summary>
    private static string Towns(params string[] cells)
        => "{ \"content\": [" + string.Join(",", cells.Select((c, i) => $"{{ \"id\": {i}, \"wl\": \"{c}\" }}")) + "] }";

    /// <summary>
    /// Town 0 covers x 10 to 11 and y 20 to 21, town 1 covers x 11 to 12 and y 21 to 22. They share
    /// just (11, 21), where the earlier row must win. The two null cases lie one column outside: 9
    /// is left of town 0 and 13 is right of town 1.
    /// </summary>
    [Fact]
    public void LandTownGivesTheEarlierOfTwoMatchingTowns()
    {
        var cd = With(("town", Towns("10,20", "11,21", "40,40")));
        Assert.Same(cd.getTownConfigData(0), cd.landTown(11, 21)); // both towns' blocks hold (11, 21)
        Assert.Same(cd.getTownConfigData(1), cd.landTown(12, 22));
        Assert.Same(cd.getTownConfigData(2), cd.landTown(41, 40));
        Assert.Null(cd.landTown(9, 20));
        Assert.Null(cd.landTown(13, 21));
    }

    /// <summary>
    /// The town's cell is the low corner of its block, so "10,20" accepts x 10 or 11 with y 20 or
    /// 21. The four false rows each step one cell past a different side.
    /// </summary>
    [Theory]
    [InlineData(10, 20, true)]
    [InlineData(11, 20, true)]
    [InlineData(10, 21, true)]
    [InlineData(11, 21, true)]
    [InlineData(12, 20, false)]
    [InlineData(10, 22, false)]
    [InlineData(9, 21, false)]
    [InlineData(11, 19, false)]
    public void ATownsLandingTargetIsTheTwoByTwoBlockFromItsCell(int x, int y, bool expected)
    {
        var town = new TownData { wl = "10,20" };
        Assert.Equal(expected, town.isLandTarget(x, y));
    }

    /// <summary>
    /// The last row pins down that a minus sign and a blank after the comma are both accepted.
    /// </summary>
    [Theory]
    [InlineData("12,34", 12, 34)]
    [InlineData("0,7", 0, 7)]
    [InlineData("2159,1079", 2159, 1079)]
    [InlineData("-3, 5", -3, 5)]
    public void Str2PosReadsXThenY(string text, int x, int y)
    {
        Assert.Equal(new Vector2Int(x, y), ConfigDatas.str2Pos(text));
    }

    /// <summary>
    /// Taking a town out of the returned list must leave the table's count at 2, yet the records in
    /// the list are the table's own objects, so changing one changes what later lookups give.
    /// </summary>
    [Fact]
    public void TheTownListIsANewListOfTheLiveRecords()
    {
        var cd = With(("town", Towns("1,1", "5,5")));
        List<TownData> all = cd.getAllTown();
        all.RemoveAt(0);
        Assert.Equal(2, cd.townNums());
        Assert.Same(cd.getTownConfigData(1), all[0]);
    }

    /// <summary>
    /// A negative id has to be answered without relying on the table, since the same call must give
    /// null when nothing has been filed.
    /// </summary>
    [Fact]
    public void GameItemDataBelowZeroIsNone()
    {
        var cd = With(("item", """{ "content": [ { "id": 0 }, { "id": 1, "bp": 300 } ] }"""));
        Assert.Null(cd.getGameItemData(-1));
        Assert.Null(new ConfigDatas().getGameItemData(-1)); // without any table
        Assert.Equal(300, cd.getGameItemData(1)!.bp);
    }

    [Fact]
    public void APlayerItemIdIsAnsweredFromThePlayersTableOrNone()
    {
        var cd = With(
            ("item", """{ "content": [ { "id": 0 } ] }"""),
            ("itemName", Words("n", 3)),
            ("itemDes", Words("d", 3)));
        Assert.Null(cd.getGameItemData(2005)); // no player table installed
        // The word tables hold rows 0 to 2, so position 2005 is out of range and the name lookup
        // answers with this text, not null.
        Assert.Equal("wrong!", cd.getItemName(2005, 0));

        // Id 2004 comes first so that taking the first row without comparing ids would fail, and
        // the second 2005 shows that the earlier of two duplicates is used.
        var own = new CustomGameItemDatas
        {
            content =
            [
                new CustomGameItemData { id = 2004, iname = "Compass" },
                new CustomGameItemData { id = 2005, type = 1, p0 = 3, p1 = 40, p2 = "1*2", bp = 900, sp = 0, zddd = 30, icon = 7, iname = "Buckler", ides = "A small shield" },
                new CustomGameItemData { id = 2005, iname = "Second of the same id" },
            ],
        };
        cd.playerItems = () => own;
        GameItemData kind = cd.getGameItemData(2005)!;
        Assert.Equal((2005, 1, 3, 40, "1*2", 900, 0, 30, 7), (kind.id, kind.type, kind.p0, kind.p1, kind.p2, kind.bp, kind.sp, kind.zddd, kind.icon));
        // The player's row is turned into a GameItemData, and asking again must give the same
        // object, not a second conversion.
        Assert.Same(kind, cd.getGameItemData(2005));
        // A player's item has a single name and description, so the language number makes no
        // difference to the answer.
        Assert.Equal("Buckler", cd.getItemName(2005, 3));
        Assert.Equal("A small shield", cd.getItemDes(2005, 1));
        Assert.Null(cd.getGameItemData(2006));
        Assert.Equal("wrong!", cd.getItemName(2006, 0)); // falls through to the word table
        Assert.Equal("n2-0", cd.getItemName(2, 0));
    }

    [Fact]
    public void APlayerGoodsIdIsAnsweredFromThePlayersTableOrFallsThroughToTheWords()
    {
        var cd = With(
            ("goods", """{ "content": [ { "id": 0, "ty": 0, "sPrcie": "1", "bPrice": "1", "nbus": "0" } ] }"""),
            ("goodsName", Words("g", 50)));
        Assert.Equal("wrong!", cd.getGoodsName(2003, 2)); // no player table: position 2003 of "goodsName"
        Assert.Null(cd.getGoodsData(2003));

        var own = new CustomGoodsDatas { content = [new CustomGoodsData { id = 2003, ty = 4, gname = "Saffron", buyPrice = [30, 0], sellPrcie = [40, 45], bus = [0, 200] }] };
        cd.playerGoods = () => own;
        Assert.Equal("Saffron", cd.getGoodsName(2003, 2));
        GoodsData g = cd.getGoodsData(2003)!;
        Assert.Equal((2003, 4), (g.id, g.ty));
        Assert.Equal([30, 0], g.getBuyPrcie());
        // True picks the selling list, and index 1 of [40, 45] is 45.
        Assert.Equal(45, g.getBasePrice(true, 1));
        Assert.Equal([0, 200], g.getNeedBus()!);
        Assert.Same(g, cd.getGoodsData(2003));
        Assert.Equal("wrong!", cd.getGoodsName(2004, 2));
        Assert.Equal("g49-1", cd.getGoodsName(49, 1));
    }

    [Fact]
    public void PlayerShipTypesComeFromTheCurrentScenario()
    {
        var cd = With(
            ("boat", """{ "content": [ { "id": 0 }, { "id": 1, "zj": 5000 } ] }"""),
            ("boatName", Words("b", 2)),
            ("boatDes", Words("e", 2)));
        Assert.Null(cd.getBoatConfigData(2001)); // no scenario yet
        // Unlike item and goods names, an unknown player ship's name is null, not "wrong!".
        Assert.Null(cd.getBoatName(2001, 0));

        var scenario = new Scenario();
        var own = new BoatConfigData { id = 2001, zj = 777 };
        scenario.boats[2001] = (own, "Swift", "Built at home");
        cd.currentScenario = () => scenario;
        Assert.Same(own, cd.getBoatConfigData(2001));
        Assert.Equal("Swift", cd.getBoatName(2001, 3));
        Assert.Equal("Built at home", cd.getBoatDes(2001, 0));
        Assert.Null(cd.getBoatConfigData(2002));
        Assert.Null(cd.getBoatName(2002, 0));
        Assert.Null(cd.getBoatDes(2002, 0));
        Assert.Equal(5000, cd.getBoatConfigData(1)!.zj);
        Assert.Equal("b1-2", cd.getBoatName(1, 2));
        Assert.Equal("e0-2", cd.getBoatDes(0, 2));
        // The full list holds the table's rows alone; the scenario's ship 2001 is not in it.
        Assert.Equal([0, 1], cd.getAllBoat().Select(b => b.id));
    }

    /// <summary>
    /// Type 4 sits at ids 1 and 3 with another type between them, so a lookup has to filter the
    /// rows and keep their order.
    /// </summary>
    private const string FourGoods = """
        { "content": [
            { "id": 0, "ty": 0, "sPrcie": "1", "bPrice": "1", "nbus": "0" },
            { "id": 1, "ty": 4, "sPrcie": "1", "bPrice": "1", "nbus": "0" },
            { "id": 2, "ty": 1, "sPrcie": "1", "bPrice": "1", "nbus": "0" },
            { "id": 3, "ty": 4, "sPrcie": "1", "bPrice": "1", "nbus": "0" } ] }
        """;

    [Fact]
    public void GoodsOfABigTypeAreTheTablesThenThePlayers()
    {
        var cd = With(("goods", FourGoods));
        Assert.Equal([1, 3], cd.getGoodsDatas(GoodsBigType.Fibre).Select(g => g.id));
        cd.playerGoods = () => new CustomGoodsDatas { content = [new CustomGoodsData { id = 2000, ty = 4 }, new CustomGoodsData { id = 2001, ty = 1 }] };
        Assert.Equal([1, 3, 2000], cd.getGoodsDatas(GoodsBigType.Fibre).Select(g => g.id));
        Assert.Empty(cd.getGoodsDatas(GoodsBigType.Other));
    }

    /// <summary>
    /// The groups take in whatever playerGoods gives at the first call. Replacing the player's
    /// table afterwards has no effect: 2009 does not appear and 2000 stays. Types without goods
    /// still get a group, because callers index the list by type number.
    /// </summary>
    [Fact]
    public void TheGroupedCatalogueHasElevenGroupsAndIsKeptFromItsFirstUse()
    {
        var cd = With(("goods", FourGoods));
        cd.playerGoods = () => new CustomGoodsDatas { content = [new CustomGoodsData { id = 2000, ty = 4 }] };
        List<CargoData> groups = cd.getAllGoodsDatas();
        Assert.Equal(Enumerable.Range(0, 11).Select(i => (GoodsBigType)i), groups.Select(g => g.type));
        Assert.Equal([1, 3, 2000], groups[4].gdatas.Select(g => g.id));
        Assert.Equal([0], groups[0].gdatas.Select(g => g.id));

        cd.playerGoods = () => new CustomGoodsDatas { content = [new CustomGoodsData { id = 2009, ty = 4 }] };
        Assert.Same(groups, cd.getAllGoodsDatas());
        Assert.Equal([1, 3, 2000], cd.getAllGoodsDatas()[4].gdatas.Select(g => g.id));
    }

    /// <summary>
    /// sPrcie has three entries, so the shorter lists are filled up to three with -1: "10" becomes
    /// [10, -1, -1] and "0,300" becomes [0, 300, -1].
    /// </summary>
    [Fact]
    public void AGoodsKindsListsTakeTheSellingListsLength()
    {
        var g = new GoodsData { sPrcie = "12,15,-1", bPrice = "10", nbus = "0,300" };
        Assert.Equal([12, 15, -1], g.getSellPrcie());
        Assert.Equal([10, -1, -1], g.getBuyPrcie());
        Assert.Equal([0, 300, -1], g.getNeedBus()!);
        Assert.Equal(10, g.getBasePrice(false, 0));
        Assert.Equal(15, g.getBasePrice(true, 1));
    }

    /// <summary>
    /// Rows are matched on tid, not on their own id, and a town without characters gives an empty
    /// list.
    /// </summary>
    [Fact]
    public void TownCharactersAreTheRowsOfThatTownInTableOrder()
    {
        var cd = With(("townNpc", """
            { "content": [ { "id": 0, "tid": 2 }, { "id": 1, "tid": 5 }, { "id": 2, "tid": 2 }, { "id": 3, "tid": 0 } ] }
            """));
        Assert.Equal([0, 2], cd.getTownNpcConfigDatas(2).Select(n => n.id));
        Assert.Empty(cd.getTownNpcConfigDatas(9));
    }

    /// <summary>
    /// For towns and ship types a missing table is an error whose message quotes the table's name,
    /// while the global configuration and the game description give null.
    /// </summary>
    [Fact]
    public void RecordLookupsInATableTheArchiveLackedNameIt()
    {
        var cd = new ConfigDatas();
        var e = Assert.Throws<InvalidOperationException>(() => cd.getTownConfigData(0));
        Assert.Contains("\"town\"", e.Message);
        Assert.Contains("\"boat\"", Assert.Throws<InvalidOperationException>(() => cd.getBoatConfigData(0)).Message);
        Assert.Null(cd.getGlobalConfig());
        Assert.Null(cd.getGameDescriptionData());
    }
}
