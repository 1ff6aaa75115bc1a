/*
 * Checks how ConfigDatas turns named JSON texts into typed tables: which field a name fills, which
 * values are accepted, and how a bad text is reported. Texts supplies one small sample per table
 * name, and TableFields finds the table fields by reflection, so a test can ask which of them a
 * call has set. Tests file texts one at a time through analysis or as a list through analysisAll,
 * then read the fields or the getters. Names that belong to no table go into word tables, read
 * back through getWords. Refusals are expected as InvalidDataException with the table's name in
 * the message.
 */
using System.Reflection;
using Portolan.Engine.Assets;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.Institutions;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Story;
using Portolan.Game.Towns;
using Portolan.Game.World;

namespace Portolan.Tests.Game.State;

/// <summary>
/// The two static fields are shared by the tests and only read. Each test makes its own
/// ConfigDatas, because analysis changes the instance and a field filled by an earlier call would
/// upset the null checks.
/// </summary>
public class ConfigFilingTests
{
    // One small text per table asset, with the keys its records carry in the files.
    private static readonly Dictionary<string, string> Texts = new()
    {
        ["town"] = """
            { "content": [ { "id": 0, "wl": "1200,700", "wp": "1199,699", "res": "lisboa", "area": 1, "oInd": 500, "oBus": 600,
              "isCap": 1, "oAll": "0,100", "type": 0, "port": "10,3", "sb": "", "bar": "4,9", "cz": 1, "czgy": 30, "sp": 2,
              "spsy": 200, "tc": 19, "nrg": -1, "indoorType": 0, "npcType": 0, "townBgm": 0, "sellItem": "1,2,3",
              "blackStore": -1, "bGirl": 2, "alreadyFind": 1, "conditionBeFound": 0, "foundAdd": 1, "jiu": 1 } ] }
            """,
        ["globalConfig"] = """{ "saveDataAdCdTime": 60, "roleViewYDis0": 0.5, "updateError": true, "adType_Android": 1, "SceneChangeTime": 0.25 }""",
        ["canalDiff"] = """{ "viewDiff": [[100, 200, 5], [101, 200, 6]], "linkDiff": [[3, 4]] }""",
        ["boat"] = """{ "content": [ { "id": 0, "nj": 100, "zdss": 40, "fc": 0, "bbf": "0,2" }, { "id": 1 } ] }""",
        ["townNpc"] = """{ "content": [ { "id": 0, "tid": 3, "ix": 5, "iy": 6, "avta": 12, "talk": 443 } ] }""",
        ["goods"] = """{ "content": [ { "id": 0, "ty": 0, "sPrcie": "10,12", "bPrice": "8,9", "nbus": "0,100" } ] }""",
        ["item"] = """{ "content": [ { "id": 0, "type": 0, "p0": 2, "p1": 15, "p2": "0*1", "bp": 1200, "sp": 1, "zddd": 0, "icon": 3 } ] }""",
        ["discovery"] = """{ "content": [ { "id": 0, "type": 6, "pri": 500, "pz": 4, "needFirend": 30, "prestige": 20, "score": 1, "hurt": 1, "icon": -1 } ] }""",
        ["barGirl"] = """{ "content": [ { "id": 0, "age": 19, "head": 150, "url": 0, "ah": 2, "xg": 1 } ] }""",
        ["supplyPort"] = """{ "content": [ { "id": 0, "town": 2, "wl": "50,60", "wp": "51,60", "foundAdd": 0, "npc": 33, "room": 1 } ] }""",
        ["village"] = """{ "content": [ { "id": 0, "lx": 10, "ly": 20, "foundAdd": 0, "discoveryDatas": "3,7", "foundNeedFriend": 10 } ] }""",
        ["roadPoints"] = """{ "content": [ { "loc": { "x": 5, "y": 6 }, "links": [1, 2], "costs": [10, 14] } ] }""",
        ["plot"] = """{ "content": [ { "id": 0, "cdn": 1, "cdnp": 500, "n": 1, "ecdp1": "", "ecd": 0, "tips": "12-3,4" } ] }""",
        ["plotActions"] = """{ "content": [ { "id": 2, "pl": "-1,1,2", "fp": "-1", "cpdi": "5", "cpdv": "1", "ssjq": 0 } ] }""",
        ["plotAction"] = """{ "content": [ { "id": 9, "aty": 73, "p0": "1,2", "p1": "150" } ] }""",
        ["plotActionGroup"] = """{ "content": [ { "id": 0, "pas": 2, "acts": "9,10", "ssjq": 0 } ] }""",
        ["windDat"] = """{ "content": [ { "s4": 3, "d4": 2, "y4": 0, "z4": 1, "s1": 4, "d1": 7, "y1": 0, "z1": 0, "s": 1, "d": 5, "w": 2 } ] }""",
        ["qiyu"] = """{ "ds": [0, 1, 5, 255] }""",
        ["zidian"] = """{ "content": [ { "title": "关于", "des": "说明", "title2": "About", "des2": "How to play" } ] }""",
        ["avtaViewdata"] = """{ "content": [ { "id": 3, "b": 2, "h": 4, "hc": { "r": 0.5, "g": 0.25, "b": 0, "a": 1 } } ] }""",
        ["headData"] = """{ "content": [ { "id": 0, "f": 2, "fc": { "r": 1, "g": 0.75, "b": 0.5, "a": 1 }, "b": 5000 } ] }""",
    };

    /// <summary>
    /// Each name here needs a key in Texts and a case in the switch below. A new table therefore
    /// means a sample text, an InlineData line, a case, a new count in EveryTableFieldHasAnAsset
    /// and, for its name constant, an entry in TheNamesAreTheAssetNames.
    /// </summary>
    [Theory]
    [InlineData("town")]
    [InlineData("globalConfig")]
    [InlineData("canalDiff")]
    [InlineData("boat")]
    [InlineData("townNpc")]
    [InlineData("goods")]
    [InlineData("item")]
    [InlineData("discovery")]
    [InlineData("barGirl")]
    [InlineData("supplyPort")]
    [InlineData("village")]
    [InlineData("roadPoints")]
    [InlineData("plot")]
    [InlineData("plotActions")]
    [InlineData("plotAction")]
    [InlineData("plotActionGroup")]
    [InlineData("windDat")]
    [InlineData("qiyu")]
    [InlineData("zidian")]
    [InlineData("avtaViewdata")]
    [InlineData("headData")]
    public void EachTableAssetIsFiledIntoItsOwnField(string name)
    {
        var cd = new ConfigDatas();
        cd.analysis(name, Texts[name]);

        // An unrecognised name is taken as a word table, so an empty words collection shows that
        // this name was recognised as a table.
        Assert.Empty(cd.words);
        // Table fields are null until their asset is filed, so the non-null ones are exactly those
        // this single call has set.
        string[] filled = TableFields.Where(f => f.GetValue(cd) is not null).Select(f => f.Name).ToArray();
        // This proves only that one field was set. Which one it was comes out in the switch, where
        // each case reads the field or getter it expects.
        Assert.Single(filled);

        switch (name)
        {
            case "town":
                TownData t = cd.townConfigDatas!.content.Single();
                Assert.Equal(("1200,700", "0,100", "1,2,3", "lisboa"), (t.wl, t.oAll, t.sellItem, t.res));
                // An empty string and a missing key stay distinct: "sb" is present as "" and is
                // read as "", while "hot" is not in the sample and is left null.
                Assert.Equal(("10,3", "", "4,9", (string?)null), (t.port, t.sb, t.bar, t.hot));
                Assert.Equal((19, -1, 2, 1, 600), (t.tc, t.nrg, t.bGirl, t.jiu, t.oBus));
                break;
            case "globalConfig":
                GlobalConfig g = cd.getGlobalConfig()!;
                // The fractions 0.5 and 0.25 have exact binary forms, so comparing floats without
                // a tolerance is sound here.
                Assert.Equal((60, 0.5f, true, 1, 0.25f), (g.saveDataAdCdTime, g.roleViewYDis0, g.updateError, g.adType_Android, g.SceneChangeTime));
                Assert.Equal((0.2f, 3), (g.roleViewYDis1, g.adType_IOS)); // absent keys keep their defaults
                break;
            case "canalDiff":
                // The rows are plain nested arrays, [100, 200, 5] and [101, 200, 6]; taking index
                // 2 of each gives 5 and 6, which also shows that row order is kept.
                Assert.Equal([5, 6], cd.canalDiff!.viewDiff.Select(v => v[2]));
                Assert.Equal([100, 200, 5], cd.canalDiff.viewDiff[0]);
                Assert.Equal([3, 4], cd.canalDiff.linkDiff.Single());
                break;
            case "boat":
                BoatConfigData[] boats = cd.boatConfigDatas!.content;
                Assert.Equal((100, 40, 0, "0,2"), (boats[0].nj, boats[0].zdss, boats[0].fc, boats[0].bbf));
                // The second record carries only its id, so the other values are the defaults of
                // BoatConfigData. The default of fc is 1, and the first record's explicit 0 was
                // kept above, so a zero in the text is not mistaken for a missing key.
                Assert.Equal((1, 1000, 5, -1, 1, (string?)null), (boats[1].id, boats[1].zj, boats[1].wq, boats[1].url, boats[1].fc, boats[1].bbf));
                break;
            case "townNpc":
                TownNpcConfigData n = cd.townNpcConfigDatas!.content.Single();
                Assert.Equal((3, 5, 6, 12, 443), (n.tid, n.ix, n.iy, n.avta, n.talk));
                break;
            case "goods":
                GoodsData gd = cd.goodsDatas!.content.Single();
                // The record holds comma-separated text and the getters split it into numbers,
                // "10,12" becoming 10 and 12. The sample's keys are spelled "sPrcie" and "bPrice",
                // and each spelling has to stay as it is for the value to be found.
                Assert.Equal([10, 12], gd.getSellPrcie());
                Assert.Equal([8, 9], gd.getBuyPrcie());
                Assert.Equal([0, 100], gd.getNeedBus()!);
                break;
            case "item":
                GameItemData i = cd.gameItemDatas!.content.Single();
                Assert.Equal((2, 15, "0*1", 1200, 1, 3), (i.p0, i.p1, i.p2, i.bp, i.sp, i.icon));
                break;
            case "discovery":
                DiscoveryData d = cd.getAllDiscoveryData().Single();
                Assert.Equal((6, 500, 4, 30, 20, 1, -1), (d.type, d.pri, d.pz, d.needFirend, d.prestige, d.hurt, d.icon));
                break;
            case "barGirl":
                BarGirlData b = cd.getBarGirlData(0);
                Assert.Equal((19, 150, 0, 2, 1), (b.age, b.head, b.url, b.ah, b.xg));
                break;
            case "supplyPort":
                SupplyPortData s = cd.getSupplyPortData(0);
                Assert.Equal((2, "50,60", "51,60", 33, 1), (s.town, s.wl, s.wp, s.npc, s.room));
                break;
            case "village":
                VillageData v = cd.villageDatas!.content.Single();
                Assert.Equal((10, 20, "3,7", 10), (v.lx, v.ly, v.discoveryDatas, v.foundNeedFriend));
                break;
            case "roadPoints":
                RoadPoint r = cd.roadPoints!.content.Single();
                // The nested object { "x": 5, "y": 6 } maps straight to a Vector2Int, unlike the
                // tables that keep coordinates as text such as "50,60".
                Assert.Equal(new Vector2Int(5, 6), r.loc);
                Assert.Equal([1, 2], r.links);
                Assert.Equal([10, 14], r.costs);
                break;
            case "plot":
                PlotData p = cd.plotDatas!.content.Single();
                // As in the town table, "ecdp1" is present and empty while "ecdp0" is missing, so
                // one is "" and the other null.
                Assert.Equal((1, 500, 1, "", "12-3,4", (string?)null), (p.cdn, p.cdnp, p.n, p.ecdp1, p.tips, p.ecdp0));
                break;
            case "plotActions":
                PlotActionsData pa = cd.plotActionsDatas!.content.Single();
                Assert.Equal((2, "-1,1,2", "-1", (string?)null, "5", "1"), (pa.id, pa.pl, pa.fp, pa.ocps, pa.cpdi, pa.cpdv));
                break;
            case "plotAction":
                PlotActionData a = cd.plotActionDatas!.content.Single();
                Assert.Equal((9, 73, "1,2", "150"), (a.id, a.aty, a.p0, a.p1));
                break;
            case "plotActionGroup":
                PlotActionGroupData grp = cd.plotActionGroupDatas!.content.Single();
                Assert.Equal((0, 2, "9,10", 0), (grp.id, grp.pas, grp.acts, grp.ssjq));
                break;
            case "windDat":
                SeaIfoData w = cd.seaIfoDatas!.content.Single();
                Assert.Equal((3, 2, 1, 4, 7, 1, 5, 2), (w.s4, w.d4, w.z4, w.s1, w.d1, w.s, w.d, w.w));
                break;
            case "qiyu":
                // The bytes are written as a JSON array of numbers. 0 and 255 are the ends of the
                // byte range; 256 is refused in ATableAssetThatDoesNotMapIsRefusedByName.
                Assert.Equal(new byte[] { 0, 1, 5, 255 }, cd.adventureData!.ds);
                break;
            case "zidian":
                GameIfoItem z = cd.getGameDescriptionData()!.content.Single();
                // The missing title3 comes back as "" here, not null as with the missing strings
                // of the town, boat and plot tables, so the default depends on the record type.
                Assert.Equal(("关于", "说明", "About", "How to play", ""), (z.title, z.des, z.title2, z.des2, z.title3));
                break;
            case "avtaViewdata":
                AvtaViewData av = cd.avtaViewDatas!.content.Single();
                Assert.Equal((3, 2, 4, 0), (av.id, av.b, av.h, av.m));
                Assert.Equal(new Color(0.5f, 0.25f, 0, 1), av.hc);
                // The sample has no "bc" key, and a missing colour defaults to white, not to an
                // all-zero transparent one.
                Assert.Equal(Color.white, av.bc);
                break;
            case "headData":
                HeadData h = cd.headDatas!.content.Single();
                // Only f and b come from the sample; 6 and 5 are the defaults of e and hf, whose
                // keys are absent.
                Assert.Equal((2, 5000, 6, 5), (h.f, h.b, h.e, h.hf));
                Assert.Equal(new Color(1, 0.75f, 0.5f, 1), h.fc);
                Assert.Equal(Color.white, h.hc);
                break;
            default:
                // Without this, a name added to the InlineData list but not to the switch would
                // pass on the field count alone.
                Assert.Fail($"no check for {name}");
                break;
        }
    }

    // Every table field of ConfigDatas: the public fields holding a container record.
    private static readonly FieldInfo[] TableFields = typeof(ConfigDatas)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => f.FieldType.IsClass && f.FieldType != typeof(string) && !f.FieldType.IsGenericType)
        .ToArray();

    /// <summary>
    /// Files all the samples into one instance, which also shows that filing a table leaves the
    /// others in place.
    /// </summary>
    [Fact]
    public void EveryTableFieldHasAnAsset()
    {
        var cd = new ConfigDatas();
        foreach (var (name, text) in Texts) cd.analysis(name, text);
        // Assert.All passes on an empty collection, so the fixed count guards against a reflection
        // filter that has stopped matching. It has to change whenever a table field is added or
        // removed.
        Assert.Equal(21, TableFields.Length);
        Assert.All(TableFields, f => Assert.NotNull(f.GetValue(cd)));
        Assert.Empty(cd.words);
    }

    [Fact]
    public void AnyOtherNameIsAWordTable()
    {
        var cd = new ConfigDatas();
        cd.analysis("shipTalk", ConfigFixtures.Words("s", 2));
        // The fixture's cells spell out their own position: prefix s, row 1, column 3 reads
        // "s1-3", so a swapped or shifted index would show in the result.
        Assert.Equal("s1-3", cd.getWords("shipTalk", 1, 3));
        Assert.All(TableFields, f => Assert.Null(f.GetValue(cd)));
    }

    [Fact]
    public void ALaterAssetReplacesTheEarlierTable()
    {
        var cd = new ConfigDatas();
        cd.analysis("barGirl", Texts["barGirl"]);
        BarGirlDatas first = cd.barGirlDatas!;
        cd.analysis("barGirl", """{ "content": [ { "id": 0, "age": 30 }, { "id": 1 } ] }""");
        // A new container object takes the place of the old one, so a reference taken before the
        // second call still points to the earlier table.
        Assert.NotSame(first, cd.barGirlDatas);
        Assert.Equal(30, cd.getBarGirlData(0).age);
        // The second text has two records and the first had one. A count of 2 with age 30 at id 0
        // means the table was replaced whole, not merged or appended to.
        Assert.Equal(2, cd.barGirlDatas!.content.Length);
    }

    [Fact]
    public void TablesMappedSideBySideAreFiledInTheirOrder()
    {
        var cd = new ConfigDatas();
        var tables = Texts.Select(t => new TextAsset(t.Key, t.Value)).ToList();
        tables.Add(new TextAsset("shipTalk", ConfigFixtures.Words("s", 2)));
        tables.Add(new TextAsset("barGirl", """{ "content": [ { "id": 0, "age": 30 }, { "id": 1 } ] }"""));
        // The list holds the 21 samples, one word table and a second barGirl, so this one call
        // covers both kinds of table as well as a repeated name.
        cd.analysisAll(tables);
        Assert.All(TableFields, f => Assert.NotNull(f.GetValue(cd)));
        Assert.Equal("s1-3", cd.getWords("shipTalk", 1, 3));
        // the later of two tables of one name is kept, as when they are filed one by one
        Assert.Equal((30, 2), (cd.getBarGirlData(0).age, cd.barGirlDatas!.content.Length));
    }

    [Fact]
    public void AmongTablesMappedSideBySideTheFirstThatDoesNotMapIsRefusedAfterTheOnesBeforeIt()
    {
        var cd = new ConfigDatas();
        // Two good tables surround two bad ones: goods maps, town has text for an id, qiyu has 256
        // for a byte, and village maps. The order matters to the assertions below.
        TextAsset[] tables =
        [
            new("goods", Texts["goods"]), new("town", "{ \"content\": [ { \"id\": \"zero\" } ] }"),
            new("qiyu", "{ \"ds\": [0, 256] }"), new("village", Texts["village"]),
        ];
        // Assert.Throws demands this exact exception type, so a failure wrapped in an
        // AggregateException would not pass. The message must name town, the first bad table in
        // list order, whichever one fails first in time.
        var e = Assert.Throws<InvalidDataException>(() => cd.analysisAll(tables));
        Assert.Contains("\"town\"", e.Message);
        Assert.NotNull(cd.goodsDatas);
        // The village text is valid but stands after the refused table, so it must not be filed;
        // goods, standing before it, is kept.
        Assert.Null(cd.villageDatas);
    }

    [Fact]
    public void AByteOrderMarkInFrontOfTheTextIsSkipped()
    {
        var cd = new ConfigDatas();
        // The mark is not JSON whitespace, so a parser handed the text as it stands would reject
        // it. Both a table and a word table are tried, since both kinds of text must tolerate it.
        cd.analysis("town", "\uFEFF" + Texts["town"]);
        cd.analysis("goodsName", "\uFEFF" + ConfigFixtures.Words("g", 2));
        Assert.Equal(1, cd.townNums());
        Assert.Equal("g1-2", cd.getGoodsName(1, 2));
    }

    /// <summary>
    /// The cases are a text cut off midway, a string where a number belongs, a number past the byte
    /// range, a string in place of the number array, and a bare null. The last is valid JSON that
    /// yields no object, so it has to be refused even though parsing succeeds.
    /// </summary>
    [Theory]
    [InlineData("town", "{ \"content\": [ { \"id\": 0, ")]
    [InlineData("town", "{ \"content\": [ { \"id\": \"zero\" } ] }")]
    [InlineData("qiyu", "{ \"ds\": [0, 256] }")]
    [InlineData("qiyu", "{ \"ds\": \"AAE=\" }")]
    [InlineData("globalConfig", "null")]
    public void ATableAssetThatDoesNotMapIsRefusedByName(string name, string text)
    {
        var cd = new ConfigDatas();
        var e = Assert.Throws<InvalidDataException>(() => cd.analysis(name, text));
        // The quotes are part of the match, so "town" is not satisfied by a message about
        // "townNpc".
        Assert.Contains($"\"{name}\"", e.Message);
    }

    [Fact]
    public void TheNamesAreTheAssetNames()
    {
        // IsLiteral restricts the search to constants, whose values are read without an instance.
        // The sequences are compared in order, so a moved constant fails just as a renamed, added
        // or removed one does.
        Assert.Equal(
            ["role", "town", "globalConfig", "canalDiff", "boat", "townNpc", "goods", "item", "discovery", "barGirl", "supplyPort", "village",
             "roadPoints", "plot", "plotActions", "plotAction", "plotActionGroup", "windDat", "qiyu", "zidian", "avtaViewdata", "headData",
             "otherWords", "townName", "supplyPortName", "npcTalk", "roleName", "boatName", "boatDes", "goodsName", "itemName", "itemDes",
             "discoveryName", "discoveryDes", "barGirlName", "boatFactoryName", "plotWords", "goodsArea"],
            typeof(ConfigDatas).GetFields(BindingFlags.Public | BindingFlags.Static)
                .Where(f => f.IsLiteral && f.Name.StartsWith("ConfigName_", StringComparison.Ordinal))
                .Select(f => (string)f.GetRawConstantValue()!));
    }

    /// <summary>
    /// The first two values are no finite float: "NaN" is a string, and 1e400 is beyond even a
    /// double. The other two are ordinary numbers outside the range set for their key, and the
    /// message must quote both value and range. This table is a single object, reported as row 0.
    /// </summary>
    [Theory]
    [InlineData("{ \"roleViewYDis0\": \"NaN\" }", "key \"roleViewYDis0\"")]
    [InlineData("{ \"roleViewYDis1\": 1e400 }", "key \"roleViewYDis1\"")]
    [InlineData("{ \"roleViewYDis0\": 7 }", "row 0, key \"roleViewYDis0\": 7 is outside -1..1")]
    [InlineData("{ \"SceneChangeTime\": -0.5 }", "row 0, key \"SceneChangeTime\": -0.5 is outside 0..60")]
    public void AConfigurationValueTheFieldCannotHoldIsRefusedWithTableRowAndKey(string text, string named)
    {
        var e = Assert.Throws<InvalidDataException>(() => new ConfigDatas().analysis("globalConfig", text));
        Assert.Contains("\"globalConfig\"", e.Message);
        Assert.Contains(named, e.Message);
    }

    [Fact]
    public void ATableRowThatDoesNotMapIsNamedByRowAndKey()
    {
        // Rows are counted from zero, so the overflow in the second record is reported as row 1;
        // the sound first record shows that the row really is counted.
        string text = "{ \"content\": [ { \"id\": 0 }, { \"id\": 1, \"ty\": 1e400 } ] }";
        var e = Assert.Throws<InvalidDataException>(() => new ConfigDatas().analysis("goods", text));
        Assert.Contains("\"goods\"", e.Message);
        Assert.Contains("row 1, key \"ty\"", e.Message);
    }
}
