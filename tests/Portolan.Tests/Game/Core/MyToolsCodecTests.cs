/*
 * Pins the text formats MyTools writes and reads for arrays, lists, grids and dictionaries,
 * through exact strings and round trips. Writer and reader have to agree on separator, element
 * order and the marker for an empty collection, and these differ by type: an empty array gives
 * empty text, an empty list or dictionary gives "-1". Bad input is also handled by kind: malformed
 * numbers throw, while a grid whose text has the wrong size falls back to a default in each cell.
 */
using System.Globalization;
using Portolan.Game.Core;

namespace Portolan.Tests.Game.Core;

public class MyToolsCodecTests
{
    /// <summary>
    /// Inputs and expected texts below spell this separator as a literal comma, so they hold only
    /// while Segmenter0 is ','.
    /// </summary>
    private const char Comma = ConstPara.Segmenter0;

    [Fact]
    public void IntArrayWritesDecimalsJoinedEmptyIsEmptyText()
    {
        Assert.Equal("3,-1,20", MyTools.array2String(new[] { 3, -1, 20 }, Comma));
        Assert.Equal("", MyTools.array2String(Array.Empty<int>(), Comma));
        // int.MinValue has no positive counterpart in 32 bits, so a writer that negated before
        // emitting digits would break on it.
        Assert.Equal("-2147483648\u029B2147483647",
            MyTools.array2String(new[] { int.MinValue, int.MaxValue }, ConstPara.Segmenter4));
    }

    [Fact]
    public void ObjectArrayWritesTextFormsAbsentElementsWriteNothing()
    {
        // The null still leaves its separators behind, so "c" keeps position 2 when the text is
        // split again.
        Assert.Equal("a,,c", MyTools.array2String(new[] { "a", null, "c" }, Comma));
        Assert.Equal("1.5*2", MyTools.array2String(new[] { 1.5f, 2f }, ConstPara.Segmenter1));
    }

    [Fact]
    public void NumbersIgnoreTheCurrentCulture()
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        var odd = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // Under this culture -5 would print as "~5" and 0.25 as "0,25", and "-5" would not parse.
        // Any writer or reader that consulted the current culture would therefore fail here.
        odd.NumberFormat.NegativeSign = "~";
        odd.NumberFormat.NumberDecimalSeparator = ",";
        try
        {
            CultureInfo.CurrentCulture = odd;
            Assert.Equal("-5,7", MyTools.array2String(new[] { -5, 7 }, Comma));
            Assert.Equal("-5", MyTools.listArray2String(new List<int> { -5 }, Comma));
            Assert.Equal("0.25", MyTools.listArray2String(new List<float> { 0.25f }, Comma));
            Assert.Equal(new[] { -5, 7 }, MyTools.str2IntArr("-5,7", Comma));
            Assert.Equal("-3\u02A3x", MyTools.dic2Str(new Dictionary<int, string> { [-3] = "x" }));
        }
        finally
        {
            // The culture outlives the test method on its thread, so it is put back even when an
            // assertion throws.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// The third case shows that a leading space and a plus sign are accepted, as int.Parse does by
    /// default.
    /// </summary>
    [Theory]
    [InlineData("1,2,3", new[] { 1, 2, 3 })]
    [InlineData("-7", new[] { -7 })]
    [InlineData(" 4,+5", new[] { 4, 5 })]
    public void Str2IntArrParsesEveryPiece(string s, int[] expected)
    {
        Assert.Equal(expected, MyTools.str2IntArr(s, Comma));
        Assert.Equal(expected, MyTools.str2IntList(s, Comma));
    }

    /// <summary>
    /// Empty text splits into one empty piece, not into none, so it is an error and not an empty
    /// array. "1,2," fails likewise on the empty piece after its last comma.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1,,2")]
    [InlineData("1,x,3")]
    [InlineData("1,2,")]
    [InlineData("1.5")]
    public void IntReadersBadPieceIsAFormatError(string s)
    {
        Assert.Throws<FormatException>(() => MyTools.str2IntArr(s, Comma));
        Assert.Throws<FormatException>(() => MyTools.str2IntList(s, Comma));
        // Length 0 makes getIntegerArr read each piece, so it reaches the bad one; a positive
        // length could stop before it.
        Assert.Throws<FormatException>(() => MyTools.getIntegerArr(s, 0, Comma, 0));
    }

    /// <summary>
    /// The values are one above int.MaxValue and one below int.MinValue, the nearest that must
    /// fail.
    /// </summary>
    [Fact]
    public void IntReadersPieceBeyond32BitsIsAnOverflowError()
    {
        Assert.Throws<OverflowException>(() => MyTools.str2IntArr("1,2147483648", Comma));
        Assert.Throws<OverflowException>(() => MyTools.str2IntList("-2147483649", Comma));
    }

    /// <summary>
    /// A positive length fixes the result's size: "1,2" with 4 gives 1, 2 and two nines. Zero or a
    /// negative length takes the size from the text. In the last case "bad" lies beyond length 2
    /// and is never parsed, so nothing throws.
    /// </summary>
    [Theory]
    [InlineData("1,2", 4, new[] { 1, 2, 9, 9 })]
    [InlineData("1,2,3", 2, new[] { 1, 2 })]
    [InlineData("1,2,3", 0, new[] { 1, 2, 3 })]
    [InlineData("1,2,3", -5, new[] { 1, 2, 3 })]
    [InlineData("1,2,bad", 2, new[] { 1, 2 })]
    public void GetIntegerArrPadsWithTheDefaultIgnoresPiecesBeyondTheLength(string s, int length, int[] expected)
    {
        Assert.Equal(expected, MyTools.getIntegerArr(s, length, Comma, 9));
    }

    /// <summary>
    /// The format loses information: an empty list and a list holding only -1 both become "-1", and
    /// reading gives the one-element list. Code that stores lists this way has to treat that result
    /// as possibly empty.
    /// </summary>
    [Fact]
    public void IntListEmptyIsMinusOneAndMinusOneReadsAsAListOfMinusOne()
    {
        Assert.Equal("-1", MyTools.listArray2String(new List<int>(), Comma));
        Assert.Equal("-1", MyTools.listArray2String(new List<string>(), Comma));
        Assert.Equal(new List<int> { -1 }, MyTools.str2IntList("-1", Comma));

        var cargo = new List<int> { 12, 0, -4 };
        string text = MyTools.listArray2String(cargo, ConstPara.Segmenter7);
        Assert.Equal(cargo, MyTools.str2IntList(text, ConstPara.Segmenter7));
    }

    [Fact]
    public void BoolArrayOneCharacterPerEntry()
    {
        Assert.Equal("1001", MyTools.boolArr2SaveStr(new[] { true, false, false, true }));
        Assert.Equal("", MyTools.boolArr2SaveStr(Array.Empty<bool>()));
    }

    /// <summary>
    /// In "10x1" the x counts as false, and entries 4 and 5 lie past the end of the text, so they
    /// are false too. Text longer than the length is cut off.
    /// </summary>
    [Theory]
    [InlineData("10x1", 6, new[] { true, false, false, true, false, false })]
    [InlineData("111111", 3, new[] { true, true, true })]
    [InlineData("01", 2, new[] { false, true })]
    public void SaveStr2BoolArrOnlyOneIsTrueMissingIsFalse(string s, int length, bool[] expected)
    {
        Assert.Equal(expected, MyTools.saveStr2BoolArr(s, length));
    }

    /// <summary>
    /// The result is null and not an all-false array, so a caller has to check it before indexing.
    /// </summary>
    [Fact]
    public void SaveStr2BoolArrEmptyTextGivesNoArray()
    {
        Assert.Null(MyTools.saveStr2BoolArr("", 5));
        Assert.Null(MyTools.saveStr2BoolArr(null, 5));
    }

    [Fact]
    public void BoolGridFirstIndexOuter()
    {
        var grid = new bool[2, 3];
        // Cell [1, 2] of a 2 by 3 grid lands at 1 * 3 + 2 = 5, the last of six characters.
        grid[1, 2] = true;
        Assert.Equal("000001", MyTools.twodimensionalBoolArr2SaveStr(grid));

        // Reading reverses that: the 1 at position 2 goes to row 2 / 3 = 0, column 2 % 3 = 2.
        bool[,] back = MyTools.saveStr2TwodimensionalBoolArr("001000", 2, 3, false);
        Assert.True(back[0, 2]);
        Assert.Equal(1, back.Cast<bool>().Count(b => b));
        Assert.Equal("", MyTools.twodimensionalBoolArr2SaveStr(new bool[0, 4]));
    }

    /// <summary>
    /// The grid needs six characters. With five, even the cells the text does cover take the
    /// default: "00000" with true gives six trues, not five falses and one true.
    /// </summary>
    [Theory]
    [InlineData("00000", true, true)]
    [InlineData("", false, false)]
    [InlineData("1", true, true)]
    public void BoolGridTooShortGivesTheDefaultEverywhere(string s, bool def, bool expected)
    {
        bool[,] grid = MyTools.saveStr2TwodimensionalBoolArr(s, 2, 3, def);
        Assert.Equal(6, grid.Length);
        Assert.All(grid.Cast<bool>(), b => Assert.Equal(expected, b));
    }

    [Fact]
    public void BoolGridMapSizedRoundTripIgnoresCharactersBeyondTheGrid()
    {
        // A fixed seed gives the same grid on each run of a given runtime, so a failure can be
        // repeated.
        var rnd = new Random(7);
        var grid = new bool[90, 45];
        for (int x = 0; x < 90; x++)
            for (int y = 0; y < 45; y++)
                grid[x, y] = rnd.Next(3) == 0;

        string text = MyTools.twodimensionalBoolArr2SaveStr(grid);
        Assert.Equal(90 * 45, text.Length);
        // The four extra ones follow the 4050 characters the grid uses and must not disturb it.
        Assert.Equal(grid, MyTools.saveStr2TwodimensionalBoolArr(text + "1111", 90, 45, false));
    }

    [Fact]
    public void IntGridFirstIndexOuterRoundTrip()
    {
        int[,] grid = MyTools.str2V2Arr("1,2,3,4,5,6", Comma, 2, 3, 0);
        Assert.Equal(new[,] { { 1, 2, 3 }, { 4, 5, 6 } }, grid);
        Assert.Equal("1,2,3,4,5,6", MyTools.v2Array2String(grid, Comma));
        Assert.Equal("", MyTools.v2Array2String(new int[0, 0], Comma));

        var big = new int[90, 45];
        for (int x = 0; x < 90; x++)
            for (int y = 0; y < 45; y++)
                big[x, y] = x * 1000 - y;
        string text = MyTools.v2Array2String(big, ConstPara.Segmenter8);
        Assert.Equal(big, MyTools.str2V2Arr(text, ConstPara.Segmenter8, 90, 45, 0));
    }

    /// <summary>
    /// Here the count must be exactly six: one piece too many is refused as well, whereas the bool
    /// grid ignores surplus characters.
    /// </summary>
    [Theory]
    [InlineData("1,2,3,4,5")]
    [InlineData("1,2,3,4,5,6,7")]
    [InlineData("")]
    public void IntGridWrongPieceCountGivesTheDefaultEverywhere(string s)
    {
        int[,] grid = MyTools.str2V2Arr(s, Comma, 2, 3, -1);
        Assert.All(grid.Cast<int>(), v => Assert.Equal(-1, v));
        Assert.All(MyTools.str2V2Arr(s, Comma, 2, 3, 0).Cast<int>(), v => Assert.Equal(0, v));
    }

    [Fact]
    public void IntGridRightCountWithABadPieceIsAFormatError()
    {
        // Six pieces pass the count check, so parsing starts and the empty third piece throws; the
        // default covers only a wrong count.
        Assert.Throws<FormatException>(() => MyTools.str2V2Arr("1,2,,4,5,6", Comma, 2, 3, 0));
    }

    [Fact]
    public void DictionaryWritesPairsInInsertionOrderAndReadsThemBack()
    {
        var names = new Dictionary<int, string> { [7] = "Lisboa", [12] = "Goa" };
        string text = MyTools.dic2Str(names);
        // U+02A3 stands between key and value and U+02A2 between entries, so neither may occur
        // inside a name.
        Assert.Equal("7\u02A3Lisboa\u02A212\u02A3Goa", text);

        Dictionary<int, string> back = MyTools.str2Dic<int, string>(text);
        Assert.Equal(new[] { 7, 12 }, back.Keys);
        Assert.Equal(new[] { "Lisboa", "Goa" }, back.Values);
    }

    [Fact]
    public void DictionaryEmptyIsMinusOneBothWays()
    {
        Assert.Equal("-1", MyTools.dic2Str(new Dictionary<int, string>()));
        // "-1" holds no key/value separator, so it has to be recognised as the empty marker before
        // entries are split, or it would throw like the malformed texts below.
        Assert.Empty(MyTools.str2Dic<int, string>("-1"));
    }

    [Fact]
    public void DictionaryEmptyValueAndExtraPieces()
    {
        // The first entry ends right after its separator, which gives an empty value, not an
        // error. The second has three pieces, and the third is dropped.
        Dictionary<int, string> back = MyTools.str2Dic<int, string>("3\u02A3\u02A24\u02A3Goa\u02A3ignored");
        Assert.Equal("", back[3]);
        Assert.Equal("Goa", back[4]);
    }

    /// <summary>
    /// In the second case the first entry is sound and only "12" lacks a separator, yet the whole
    /// read fails and no partial dictionary comes back.
    /// </summary>
    [Theory]
    [InlineData("7Lisboa")]
    [InlineData("7\u02A3Lisboa\u02A212")]
    [InlineData("")]
    public void DictionaryEntryWithoutKeyValueSeparatorIsAFormatError(string s)
    {
        Assert.Throws<FormatException>(() => MyTools.str2Dic<int, string>(s));
    }

    [Fact]
    public void DictionaryBadKeyOrRepeatedKeyThrows()
    {
        Assert.Throws<FormatException>(() => MyTools.str2Dic<int, string>("x\u02A3Goa"));
        // A repeated key is refused, so the later value does not silently replace the earlier one.
        Assert.Throws<ArgumentException>(() => MyTools.str2Dic<int, string>("7\u02A3a\u02A27\u02A3b"));
    }

    [Fact]
    public void GetValueConvertsToTheAskedType()
    {
        Assert.Equal("abc", MyTools.GetValue<string>("abc"));
        Assert.Equal(-12, MyTools.GetValue<int>("-12"));
        // An enum is read from its member name, which Convert.ChangeType alone cannot do from a
        // string.
        Assert.Equal(Dir.LeftUp, MyTools.GetValue<Dir>("LeftUp"));
        Assert.Equal(2.5f, MyTools.GetValue<float>("2.5"));
    }
}
