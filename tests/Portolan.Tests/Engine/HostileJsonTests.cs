/*
 * Feeds broken or out-of-range JSON to the two readers, JsonMapper, which fills typed objects, and
 * JsonReader, which gives items read by position, and to the game parsers for word tables and
 * world maps. Damaged text must surface as JsonException from the readers. A well-formed value
 * that doesn't fit the number asked for gives JsonException from the mapper but FormatException
 * from an item's As methods.
 */
using System.Text.Json;
using Portolan.Engine.Json;
using Portolan.Game.State;
using Portolan.Game.World;

namespace Portolan.Tests.Engine;

/// <summary>Malformed and out-of-range JSON ends as the readers' own errors, never as another exception.</summary>
public class HostileJsonTests
{
    /// <summary>
    /// Has one field for each kind of number the mapper must check, including the elements of an
    /// array.
    /// </summary>
    public sealed class Row
    {
        public int id;
        public float speed;
        public double weight;
        public float[] steps = [];
        public string name = "";
    }

    public sealed class Table { public Row[] content = []; }

    // A lone surrogate anywhere: in a value, in a key, at the very end. By name: the test runner
    // turns lone surrogates in theory arguments into replacement characters.
    private static readonly Dictionary<string, string> loneSurrogateTexts = new()
    {
        ["in a value"] = "{\"content\":[{\"id\":1,\"name\":\"a\ud800b\"}]}",
        ["in a key"] = "{\"content\":[{\"id\":1,\"na\udc00me\":\"x\"}]}",
        ["at the end"] = "{\"content\":[]}\ud83d",
    };

    public static TheoryData<string> loneSurrogates() => new(loneSurrogateTexts.Keys);

    [Theory]
    [MemberData(nameof(loneSurrogates))]
    public void ALoneSurrogateIsAJsonErrorInBothReadersAndTheWordTableReaderDoesNotThrow(string where)
    {
        string text = loneSurrogateTexts[where];
        Assert.Throws<JsonException>(() => JsonMapper.FromJson<Table>(text));
        Assert.Throws<JsonException>(() => JsonReader.Parse(text));
        // Unlike the readers, the word table parser answers damaged text with an empty table,
        // whichever way it looks up columns.
        Assert.Empty(ConfigDatas.readWords("otherWords", text, byPosition: false).content);
        Assert.Empty(ConfigDatas.readWords("otherWords", text, byPosition: true).content);
        // The map parser reports the same damage as FormatException, so its callers have a
        // different type to catch.
        Assert.Throws<FormatException>(() => WorldMapParse.parse(text));
    }

    [Theory]
    [InlineData("\"speed\":\"NaN\"", "speed")]
    [InlineData("\"speed\":1e400", "speed")]
    [InlineData("\"speed\":\"-Infinity\"", "speed")]
    [InlineData("\"weight\":1e400", "weight")]
    [InlineData("\"weight\":\"NaN\"", "weight")]
    [InlineData("\"steps\":[1,1e39]", "steps")]
    public void AFloatingPointFieldTakesOnlyAFiniteNumberAndTheErrorNamesWhere(string member, string key)
    {
        // The bad member goes into the second row, so the error path must carry index 1 and not
        // just the table's name.
        string text = "{\"content\":[{\"id\":0},{\"id\":1," + member + "}]}";
        var e = Assert.Throws<JsonException>(() => JsonMapper.FromJson<Table>(text));
        // Only the start is compared because a bad array element may add its own index after
        // steps. 1e39 in that case exceeds a float's maximum of about 3.4e38, though a double
        // would hold it.
        Assert.StartsWith("$.content[1]." + key, e.Path);
    }

    [Fact]
    public void FiniteNumbersStillReadFromNumbersAndStrings()
    {
        // -2e300 fits a double but not a float, so weight must not pass through float on the way
        // in.
        Table t = JsonMapper.FromJson<Table>("{\"content\":[{\"speed\":\"1.5\",\"weight\":-2e300,\"steps\":[0.25,\"3\"]}]}");
        Assert.Equal(1.5f, t.content[0].speed);
        Assert.Equal(-2e300, t.content[0].weight);
        Assert.Equal([0.25f, 3f], t.content[0].steps);
        Assert.Contains("\"speed\":1.5", JsonMapper.ToJson(t.content[0]));
    }

    [Theory]
    [InlineData("2147483648")]
    [InlineData("\"2147483648\"")]
    [InlineData("\"-99999999999999999999\"")]
    [InlineData("1e10")]
    [InlineData("\"x\"")]
    [InlineData("null")]
    public void AWholeNumberOutOfRangeOrOfAnotherKindIsAFormatError(string value)
    {
        // Parsing has to succeed here, since the error belongs to AsInt. The first value,
        // 2147483648, is one more than int.MaxValue.
        JsonItem item = JsonReader.Parse("[" + value + "]")[0];
        Assert.Throws<FormatException>(() => item.AsInt());
    }

    [Theory]
    [InlineData("\"NaN\"")]
    [InlineData("\"Infinity\"")]
    [InlineData("1e400")]
    [InlineData("\"1e400\"")]
    [InlineData("\"x\"")]
    public void APositionalFloatIsFiniteOrAFormatError(string value)
    {
        JsonItem item = JsonReader.Parse("[" + value + "]")[0];
        // Both conversions are checked because 1e400 exceeds even a double, so neither may return
        // infinity.
        Assert.Throws<FormatException>(() => item.AsFloat());
        Assert.Throws<FormatException>(() => item.AsDouble());
    }
}
