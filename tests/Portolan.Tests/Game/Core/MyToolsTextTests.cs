
/*
 * Covers the text helpers of MyTools: filling numbered placeholders, clamping, and blanking
 * characters that names may not hold. The calls are independent and share no state, so each case
 * stands on its own.
 */
using Portolan.Game.Core;

namespace Portolan.Tests.Game.Core;

public class MyToolsTextTests
{
    /// <summary>
    /// Values go in one index at a time over the whole text. In the second row {0} becomes "{1}",
    /// which the pass for index 1 then turns into "x"; a placeholder without a value stays as
    /// written.
    /// </summary>
    [Theory]
    [InlineData("{0} has {1} ships", new[] { "Ana", "3" }, "Ana has 3 ships")]
    [InlineData("{0} has {1} ships", new[] { "{1}", "x" }, "x has x ships")]
    [InlineData("{0} has {1} ships, {2}", new[] { "Ana", "3" }, "Ana has 3 ships, {2}")]
    [InlineData("{1}{0}{1}", new[] { "a", "b" }, "bab")]
    [InlineData("{0}", new[] { "{0}" }, "{0}")]
    [InlineData("{1} then {0}", new[] { "x{1}" }, "{1} then x{1}")]
    [InlineData("no placeholders", new[] { "a" }, "no placeholders")]
    public void GetStrFillsPlaceholdersPassByPass(string template, string[] values, string expected)
    {
        Assert.Equal(expected, MyTools.getStr(template, values));
    }

    [Fact]
    public void GetStrAbsentValuesAndAbsentText()
    {
        Assert.Equal("{0} left", MyTools.getStr("{0} left", null));
        // The explicit array makes null an element, which fills in as empty text; a bare null, as
        // above, is an absent array and leaves the text alone.
        Assert.Equal(" left", MyTools.getStr("{0} left", new string?[] { null }));
        Assert.Null(MyTools.getStr(null, null));
        Assert.Throws<ArgumentNullException>(() => MyTools.getStr(null, "a"));
    }

    [Fact]
    public void GetStrReachesPlaceholdersBeyondTheCachedOnes()
    {
        var values = Enumerable.Range(0, 21).Select(i => "v" + i).ToArray();
        Assert.Equal("v20/v3", MyTools.getStr("{20}/{3}", values));
    }

    [Theory]
    [InlineData(7, 0, 5, 5)]
    [InlineData(-2, 0, 5, 0)]
    [InlineData(3, 0, 5, 3)]
    [InlineData(0, 0, 5, 0)]
    public void Clamp(int v, int min, int max, int expected)
    {
        Assert.Equal(expected, MyTools.clamp(v, min, max));
    }

    [Fact]
    public void ReplaceInvalidCharReplacesSeparatorsInPlaceKeepsCommaAsteriskHyphenAndDot()
    {
        Assert.Equal("A\0B\0C", MyTools.replaceInvalidChar("A|B:C"));

        string all = new string(ConstPara.needReplaceChars);
        Assert.Equal(new string('\0', all.Length), MyTools.replaceInvalidChar(all));

        const string allowed = "Ana, *Bo-Co\u00B7Dias";
        // When nothing needs replacing, the very same string instance comes back.
        Assert.Same(allowed, MyTools.replaceInvalidChar(allowed));
        // The combining mark U+0309 is replaced on its own, so the x before it survives.
        Assert.Equal("x\0y,\0", MyTools.replaceInvalidChar("x\u0309y,\u02A4"));
    }
}
