/*
 * Pins the constants, lookup tables and small helpers of ConstPara, plus the JSON defaults of
 * GlobalConfig, to literal values, so that an edit to a table shows up as a failing test. Some
 * tests read ConstPara by reflection and pick fields by name prefix, which brings a newly added
 * separator or template name under test without a change here. The others index the tables the way
 * a caller would, or send text through the MyTools codecs and back. The tests are independent
 * except for one static server switch, which its test restores.
 */
using System.Reflection;
using System.Text.Json;
using Portolan.Game.Core;

namespace Portolan.Tests.Game.Core;

public class ConstParaTests
{
    /// <summary>
    /// Static binding also returns const fields, so constants and static tables both land here, and
    /// GetValue(null) can read them without an instance.
    /// </summary>
    private static readonly FieldInfo[] constants =
        typeof(ConstPara).GetFields(BindingFlags.Public | BindingFlags.Static);

    [Fact]
    public void NeedReplaceCharsAreSegmenter3To20InOrderAndLeaveTheCommonSeparatorsOut()
    {
        char[] expected =
        {
            '\u029A', '\u029B', '\u029C', '\u029D', '\u029E', '\u029F', '\u02A0', '\u02A1', '\u02A2', '\u02A3',
            '|', '^', '\u0309', ':', '{', '}', '"', '\u02A4',
        };
        Assert.Equal(expected, ConstPara.needReplaceChars);
        Assert.DoesNotContain(ConstPara.Segmenter0, ConstPara.needReplaceChars);
        Assert.DoesNotContain(ConstPara.Segmenter1, ConstPara.needReplaceChars);
        Assert.DoesNotContain(ConstPara.Segmenter2, ConstPara.needReplaceChars);
        Assert.DoesNotContain(ConstPara.SegmenterName, ConstPara.needReplaceChars);
    }

    [Fact]
    public void SeparatorsAreDistinctCodeUnits()
    {
        // The prefix also matches SegmenterName, so it must differ from the numbered separators
        // too. The cast unboxes, so a field with this prefix that is not a char would throw.
        char[] seps = constants.Where(f => f.Name.StartsWith("Segmenter", StringComparison.Ordinal))
            .Select(f => (char)f.GetValue(null)!).ToArray();
        // Guards the next check: if the prefix matched nothing, 0 == 0 would pass without testing
        // anything.
        Assert.NotEmpty(seps);
        Assert.Equal(seps.Length, seps.Distinct().Count());
    }

    [Fact]
    public void CombiningHookSeparatorSurvivesWritingAndReading()
    {
        // This separator is a combining mark that joins visually with the digit before it, so the
        // split has to work on single chars and not on displayed characters.
        char sep = ConstPara.Segmenter15;
        string text = MyTools.array2String(new[] { 4, -7, 1000 }, sep);
        Assert.Equal("4\u0309-7\u03091000", text);
        Assert.Equal(new[] { 4, -7, 1000 }, MyTools.str2IntArr(text, sep));

        // A name carrying the combining mark keeps it through the dictionary codec.
        var names = new Dictionary<int, string> { [3] = "Jose\u0309", [4] = "\u0309" };
        Assert.Equal(names, MyTools.str2Dic<int, string>(MyTools.dic2Str(names)));
    }

    [Theory]
    [InlineData(ConstPara.Facilities_Port, 0, 0)]
    [InlineData(ConstPara.Facilities_Shipbuilding, 4, 19)]
    [InlineData(ConstPara.Facilities_Store, 8, 19)]
    [InlineData(ConstPara.Facilities_Church, 4, 23)]
    [InlineData(ConstPara.Facilities_FortuneTelling, 16, 23)]
    [InlineData(ConstPara.Facilities_Palace, 4, 19)]
    [InlineData(ConstPara.Facilities_Lakeside, 0, 0)]
    public void FacilityHours(int fid, int open, int close)
    {
        // Both tables have 19 entries, so a facility id is valid from 0 to 18 and must index the
        // two tables alike.
        Assert.Equal(19, ConstPara.FacilitiesOpenTime.Length);
        Assert.Equal(19, ConstPara.FacilitiesCloseTime.Length);
        Assert.Equal(open, ConstPara.FacilitiesOpenTime[fid]);
        Assert.Equal(close, ConstPara.FacilitiesCloseTime[fid]);
    }

    [Theory]
    [InlineData(12, 0, 3)]
    [InlineData(0, 12, 3)]
    [InlineData(0, 3, 1)]
    [InlineData(9, 10, 0)]
    [InlineData(7, 11, 4)]
    [InlineData(5, 5, 0)]
    public void AreaNeighborReadSmallerAreaAsRow(int a1, int a2, int expected)
    {
        // The smaller area has to be the row: (12, 0) and (0, 12) both read [0, 12], while row 12
        // does not exist. A zero may also stand above the diagonal, as for (9, 10).
        Assert.Equal(expected, ConstPara.areaNeighbor[Math.Min(a1, a2), Math.Max(a1, a2)]);
    }

    [Fact]
    public void AreaNeighborHoldsOnlyTheUpperTriangle()
    {
        Assert.Equal(12, ConstPara.areaNeighbor.GetLength(0));
        Assert.Equal(13, ConstPara.areaNeighbor.GetLength(1));
        // Walks the diagonal and everything below it, 78 cells in all. Column 12 is not reached
        // because i stops at 11, the last row.
        for (int i = 0; i < 12; i++)
            for (int j = 0; j <= i; j++)
                Assert.Equal(0, ConstPara.areaNeighbor[i, j]);
    }

    [Fact]
    public void TemplateNamesAreDistinctAndHoldNoHyphen()
    {
        // Pooled copies are named template + "-" + a number, so a hyphen would break the lookup.
        string[] names = constants.Where(f => f.Name.StartsWith("Prefab_", StringComparison.Ordinal))
            .Select(f => (string)f.GetValue(null)!).ToArray();
        Assert.NotEmpty(names);
        Assert.Equal(names.Length, names.Distinct(StringComparer.Ordinal).Count());
        Assert.All(names, n => Assert.DoesNotContain('-', n));
    }

    [Fact]
    public void TablesIndexedByDirOrCountryHaveOneEntryEach()
    {
        // The angles are read by casting a Dir to int, so adding a direction without an angle
        // would push that index past the end.
        Assert.Equal(Enum.GetValues<Dir>().Length, ConstPara.angs.Length);
        Assert.Equal(180f, ConstPara.angs[(int)Dir.Up]);
        Assert.Equal(45f, ConstPara.angs[(int)Dir.RightDown]);
        // These four tables are indexed by country and must grow together with CountryTotalNum.
        Assert.All(new[] { ConstPara.NationalityWordId, ConstPara.kingAvta, ConstPara.queenAvta, ConstPara.guardAvta },
            t => Assert.Equal(ConstPara.CountryTotalNum, t.Length));
        Assert.Equal(989, ConstPara.alcoholicWords[ConstPara.Alcoholic_Turbid]);
        Assert.Equal(40, ConstPara.PlotTreasureRandomLoc.Length);
        Assert.Equal(new Portolan.Engine.Maths.Vector2Int(280, 1040), ConstPara.PlotTreasureRandomLoc[39]);
        Assert.Equal(20000, ConstPara.cciTaskRewardsGold[0, ConstPara.CciTask_BeatPirates]);
        Assert.Equal(1000, ConstPara.cciTaskRewardsBattle[0, ConstPara.CciTask_BeatPirates]);
    }

    /// <summary>
    /// A missing port becomes 8080, yet a written :80 must survive although it is the http default.
    /// A lone trailing slash is accepted and IPv6 brackets are kept. Another scheme, a path, user
    /// info or a missing scheme is refused.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:9000", "127.0.0.1:9000")]
    [InlineData("http://games.example", "games.example:8080")]
    [InlineData("http://games.example:80/", "games.example:80")]
    [InlineData("http://[::1]:8081", "[::1]:8081")]
    [InlineData("https://games.example", null)]
    [InlineData("http://games.example/tazu", null)]
    [InlineData("http://user:pw@games.example", null)]
    [InlineData("games.example:8080", null)]
    public void ServerAddressesAreReadAsHostAndPort(string text, string? hostPort)
    {
        bool ok = ConstPara.tryServerAddress(text, out string read);
        // Comparing tuples checks both results at once: a refused address must return false and
        // leave an empty string, not null, in the out parameter.
        Assert.Equal((hostPort is not null, hostPort ?? ""), (ok, read));
    }

    [Fact]
    public void GetServerAnswersTheTestServerOnlyWhenAsked()
    {
        // The switch is static and outlives this test, so its old value is put back in the finally
        // block even when an assertion fails.
        bool before = ConstPara.useTestMyServer;
        try
        {
            ConstPara.useTestMyServer = false;
            Assert.Equal(ConstPara.myServer, ConstPara.getServer());
            Assert.Equal("", ConstPara.myServer);                       // no server until one is set
            ConstPara.useTestMyServer = true;
            Assert.Equal(ConstPara.testMyServer, ConstPara.getServer());
        }
        finally
        {
            ConstPara.useTestMyServer = before;
        }
    }

    [Fact]
    public void GlobalConfigReadsFieldNamesAsKeysAndKeepsDefaultsForMissingOnes()
    {
        // System.Text.Json skips public fields unless IncludeFields is set; without it the values
        // in the text would be ignored and the defaults would remain.
        var options = new JsonSerializerOptions { IncludeFields = true };
        var cfg = JsonSerializer.Deserialize<GlobalConfig>(
            """{"saveDataAdCdTime": 60, "updateError": true, "roleViewYDis1": 0.35}""", options)!;

        Assert.Equal(60, cfg.saveDataAdCdTime);
        Assert.True(cfg.updateError);
        Assert.Equal(0.35f, cfg.roleViewYDis1);
        // From here on the keys are absent from the text, so the values come from the initial
        // state of GlobalConfig.
        Assert.Equal(0.7f, cfg.roleViewYDis0);
        Assert.Equal(3, cfg.adType_IOS);
        Assert.Equal(0, cfg.adType_Android_Gg);
        Assert.Equal(3, cfg.adType_Android);
        Assert.Equal(0f, cfg.SceneChangeTime);
    }
}
