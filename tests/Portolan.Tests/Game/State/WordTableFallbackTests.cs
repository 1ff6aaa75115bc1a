/*
 * Checks what ConfigDatas logs and answers when a word table is damaged, absent or given twice.
 * The tests open a LogCapture before building the ConfigDatas, because refusals are logged while
 * the tables load, and then compare the number of lines with the texts read back. A table refused
 * by one reader still yields its rows, while one refused by both stays registered but empty, so
 * lookups answer "wrong!".
 */
using Portolan.Engine.Logging;
using Portolan.Game.State;
using Portolan.Tests.Engine;
using static Portolan.Tests.Game.State.ConfigFixtures;

namespace Portolan.Tests.Game.State;

/// <summary>How a word table that a reader refuses is logged and read; these watch the global log hook.</summary>
public class WordTableFallbackTests
{
    // Valid JSON the mapper refuses: texts that are numbers, or no "content" array at all.
    [Theory]
    [InlineData("""{ "content": [ { "id": 0, "l0": "零", "l1": "零", "l2": "zero", "l3": "ゼロ" }, { "id": 1, "l0": 1, "l1": 1, "l2": 1, "l3": 1 } ] }""")]
    [InlineData("""{ "rows": [ { "id": 0, "l0": "零", "l1": "零", "l2": "zero", "l3": "ゼロ" }, { "id": 1, "l0": "1", "l1": "1", "l2": "1", "l3": "1" } ] }""")]
    public void ATableTheMapperRefusesIsReadByPositionAfterOneLogLine(string text)
    {
        using var log = new LogCapture();
        var cd = With((ConfigDatas.ConfigName_RoleName, text));
        Assert.Single(log.entries);
        Assert.Contains("roleName", log.entries[0].message);
        Assert.Equal("zero", cd.getRoleName(0, 2));
        Assert.Equal("1", cd.getRoleName(1, 3));
        // Both texts hold two records, so position 2 is the first one past the end.
        Assert.Equal("wrong!", cd.getRoleName(2, 0));
    }

    /// <summary>
    /// The cases are JSON cut off midway, an id that is no number, a record one text short, rows
    /// written as arrays instead of objects, and an empty text.
    /// </summary>
    [Theory]
    [InlineData(ConfigDatas.ConfigName_RoleName, "{ \"content\": [ { \"id\": 0, ")]
    [InlineData(ConfigDatas.ConfigName_OtherWords, "{ \"content\": [ { \"id\": 0, ")]
    [InlineData(ConfigDatas.ConfigName_RoleName, """{ "content": [ { "id": "x", "l0": 1, "l1": "", "l2": "", "l3": "" } ] }""")]
    [InlineData(ConfigDatas.ConfigName_OtherWords, """{ "content": [ { "id": 0, "l0": "a", "l1": "b", "l2": "c" } ] }""")]
    [InlineData(ConfigDatas.ConfigName_PlotWords, "[ [0, \"a\", \"b\", \"c\", \"d\"] ]")]
    [InlineData(ConfigDatas.ConfigName_ItemDes, "")]
    public void ATableNeitherReaderTakesIsLoggedTwiceAndEmpty(string table, string text)
    {
        using var log = new LogCapture();
        var cd = With((table, text));
        Assert.Equal(2, log.entries.Count);
        Assert.All(log.entries, e => Assert.Contains(table, e.message));
        Assert.All(log.entries, e => Assert.NotEqual(LogKind.Error, e.kind)); // an error would end the run on a device
        // The table keeps its entry in words with no rows; indexing by name would throw if it had
        // been dropped.
        Assert.Empty(cd.words[table].content);
        Assert.Equal("wrong!", cd.getWords(table, 0, 0));
    }

    [Fact]
    public void AReadableTableLogsNothing()
    {
        using var log = new LogCapture();
        // One table for each reading path: roleName starts with the object mapper, otherWords with
        // the positional reader.
        With((ConfigDatas.ConfigName_RoleName, Words("r", 3)), (ConfigDatas.ConfigName_OtherWords, Words("o", 3)));
        Assert.Empty(log.entries);
    }

    [Fact]
    public void AMissingTableGivesWrongAndIsLoggedOnce()
    {
        using var log = new LogCapture();
        // No table is loaded here, so the log lines come from the lookups themselves.
        var cd = new ConfigDatas();
        Assert.Equal("wrong!", cd.getOtherWords(1, 0));
        Assert.Equal("wrong!", cd.getOtherWords(2, 1));
        Assert.Equal(0, cd.getBoatFactoryCount());
        // Three calls give two lines: the second otherWords lookup adds none, and the count of the
        // other missing table adds its own.
        Assert.Equal(2, log.entries.Count);
        Assert.Contains("otherWords", log.entries[0].message);
        Assert.Contains("boatFactoryName", log.entries[1].message);
    }

    [Fact]
    public void ASecondTableOfTheSameNameReplacesTheFirstWithALogLine()
    {
        using var log = new LogCapture();
        var cd = With((ConfigDatas.ConfigName_GoodsArea, Words("a", 2)), (ConfigDatas.ConfigName_GoodsArea, Words("b", 2)));
        Assert.Single(log.entries);
        // "a1-0" here would mean that the first table had been kept.
        Assert.Equal("b1-0", cd.getGoodsAreaName(1, 0));
    }
}
