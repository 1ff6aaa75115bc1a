/*
 * Covers normal use of the two JSON readers. JsonMapper turns text into objects by matching public
 * fields and writes them back; JsonReader parses into items reached by index or key and converted
 * on request. The tests share small table classes and check names, number precision, non-ASCII
 * text and the errors for missing or malformed content.
 */
using System.Globalization;
using System.Text.Json;
using Portolan.Engine.Json;

namespace Portolan.Tests.Engine;

public class JsonTests
{
    /// <summary>
    /// The initialisers matter: a field with no matching member keeps its default, so name stays an
    /// empty string rather than null.
    /// </summary>
    public sealed class Goods
    {
        public int id;
        public string name = "";
        public float price;
        public int[] areas = [];
        public bool canBuy;
    }

    public sealed class GoodsTable { public Goods[] content = []; }
    public sealed class ShipTable { public List<Goods> datas = new(); }

    [Fact]
    public void MapsPublicFieldsByExactName()
    {
        // The second row packs in the lenient cases: an id given as a string, a key that differs
        // only in case, an unknown object to skip, and trailing commas in both the object and the
        // array.
        const string text = """
            { "content": [
                { "id": 0, "name": "食物", "price": 12.5, "areas": [1, 2], "canBuy": true },
                { "id": "7", "Name": "ignored: names are matched exactly", "unknown": {"x": 1}, },
              ] }
            """;
        var table = JsonMapper.FromJson<GoodsTable>(text);
        Assert.Equal(2, table.content.Length);
        Assert.Equal("食物", table.content[0].name);
        Assert.Equal(12.5f, table.content[0].price);
        Assert.Equal([1, 2], table.content[0].areas);
        Assert.True(table.content[0].canBuy);
        Assert.Equal(7, table.content[1].id);
        Assert.Equal("", table.content[1].name);
    }

    [Fact]
    public void WritesFieldsReadablyAndReadsThemBack()
    {
        // The quotes inside the name must be escaped on writing for the text to read back, and
        // 0.1f must return as the same float.
        var t = new ShipTable { datas = { new Goods { id = 3, name = "丝绸 \"silk\"", price = 0.1f, areas = [5] } } };
        string json = JsonMapper.ToJson(t);
        Assert.Contains("\"datas\"", json);
        Assert.Contains("丝绸", json); // not \u-escaped
        var back = JsonMapper.FromJson<ShipTable>(json);
        Assert.Equal("丝绸 \"silk\"", back.datas[0].name);
        Assert.Equal(0.1f, back.datas[0].price);
    }

    /// <summary>
    /// The cases are text cut short, a bare null, empty text and a fraction for an int field. A
    /// bare null must throw rather than return a null table.
    /// </summary>
    [Theory]
    [InlineData("{ \"content\": [ { \"id\": 1 ")]
    [InlineData("null")]
    [InlineData("")]
    [InlineData("{ \"content\": [ { \"id\": 1.5 } ] }")]
    public void MalformedTextThrowsJsonException(string text)
    {
        // ThrowsAny also accepts types derived from JsonException, which the platform's parser may
        // throw.
        Assert.ThrowsAny<JsonException>(() => JsonMapper.FromJson<GoodsTable>(text));
    }

    [Fact]
    public void ReadsAWordTableByPositionWhateverItsKeys()
    {
        // Keys spelled differently, the array under another name, ids as numbers or strings.
        const string text = """
            { "rows": [
                { "ID": 0, "zh": "是", "tw": "是", "en": "Yes", "jp": "はい" },
                { "x": "1", "a": "否", "b": "否", "c": "No", "d": "いいえ" }
            ], "other": 5 }
            """;
        var root = JsonReader.Parse(text);
        Assert.Equal("rows", root.KeyAt(0));
        // An index on an object gives the value of the member at that position, so the table is
        // found whatever its key is called.
        var rows = root[0];
        Assert.Equal(2, rows.count);
        // ToText gives the text of a number and of a string alike, so ids of both kinds go through
        // the same parse.
        Assert.Equal(0, int.Parse(rows[0][0].ToText(), CultureInfo.InvariantCulture));
        Assert.Equal(1, int.Parse(rows[1][0].ToText(), CultureInfo.InvariantCulture));
        Assert.Equal(1, rows[1][0].AsInt());
        Assert.Equal("No", rows[1][3].AsString());
        Assert.Equal("いいえ", rows.items.Last()[4].AsString());
        Assert.Equal(5, root["other"].AsInt());
        // TryGet is the way to ask for an optional member, since the key indexer throws when it is
        // absent.
        Assert.False(root.TryGet("missing", out _));
        Assert.Throws<ArgumentOutOfRangeException>(() => rows[2]);
        Assert.Throws<KeyNotFoundException>(() => root["missing"]);
    }

    [Fact]
    public void ReadsNumbersExactly()
    {
        // 16777217 is 2^24 + 1, the first whole number a float can't hold; read through a float it
        // would come back as 16777216.
        var v = JsonReader.Parse("[0.1, 16777217, -3, \"2.5\", 1e2, true]");
        Assert.Equal(0.1f, v[0].AsFloat());
        Assert.Equal(0.1, v[0].AsDouble());
        Assert.Equal(16777217L, v[1].AsLong());
        Assert.Equal(-3, v[2].AsInt());
        Assert.Equal(2.5f, v[3].AsFloat());
        // The number keeps the spelling it had in the text, so this is not 100.
        Assert.Equal("1e2", v[4].ToText());
        Assert.True(v[5].AsBool());
        Assert.Throws<FormatException>(() => v[0].AsInt());
    }

    [Fact]
    public void MalformedTextIsRefusedByTheReaderToo()
    {
        Assert.ThrowsAny<JsonException>(() => JsonReader.Parse("{ \"a\": [1, 2 }"));
    }
}
