/*
 * Checks how a sea region's codes, the month and the current sea status combine into wind, current
 * and weather, and how that status is timed, saved and drawn at random. Region data holds one set
 * of values for each half-year, and the status adds a speed change and a turn of the wind on top.
 * The tests build both objects by hand with only the fields that matter, so a field left out
 * counts as 0. Only the random draw touches shared state, and it resets it when done.
 */
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.World;
using Portolan.Tests.Game.Core;

namespace Portolan.Tests.Game.World;

public class SeaRegionTests
{
    /// <summary>
    /// Each region's current speed is set to its own index, so getOceanSpeed() tells which region a
    /// lookup landed in.
    /// </summary>
    private static SeaIfoDatas regions()
    {
        var d = new SeaIfoDatas { content = new SeaIfoData[450] };
        for (int i = 0; i < 450; i++) d.content[i] = new SeaIfoData { s = i };
        return d;
    }

    /// <summary>
    /// The index is x / 72 + 30 * (y / 72) in whole numbers. The last cell, (2159, 1079), gives 29
    /// + 30 * 14 = 449, the end of the 450 entries.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(71, 71, 0)]
    [InlineData(72, 0, 1)]
    [InlineData(0, 72, 30)]
    [InlineData(2159, 1079, 449)]
    public void ACellLiesInTheRegionOfIts72CellSquare(int x, int y, int region)
    {
        var status = new SeaStatus { winds = regions() };
        Assert.Equal(region, status.getWindData(x, y).getOceanSpeed());
    }

    /// <summary>
    /// April to September use s4, giving 5 + 2 = 7, and October to March use s1, giving 2 + 2 = 4.
    /// Both direction codes are 0 here, so no monsoon turns and April, May and October keep their
    /// full speed.
    /// </summary>
    [Theory]
    [InlineData(5, 7)]
    [InlineData(11, 4)]
    [InlineData(3, 4)]
    [InlineData(4, 7)]
    [InlineData(9, 7)]
    [InlineData(10, 4)]
    public void WindSpeedIsTheHalfYearsSpeedPlusTheSpeedChange(int month, int expected)
    {
        var r = new SeaIfoData { s4 = 5, s1 = 2 };
        Assert.Equal(expected, r.getWindSpeed(month, -1, new SeaStatus { oceanSpeed = 2 }));
    }

    /// <summary>
    /// The wind drops only when w and the bad weather are both 1; either one alone leaves the
    /// seasonal speed of 5.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]    // calm region under calm: no wind
    [InlineData(1, -1, 5)]   // calm region, no bad weather: its seasonal speed
    [InlineData(1, 0, 5)]
    [InlineData(2, 1, 5)]
    public void OnlyACalmRegionUnderCalmWeatherHasNoWind(int w, int badWeather, int expected)
    {
        var r = new SeaIfoData { s4 = 5, s1 = 5, w = w };
        Assert.Equal(expected, r.getWindSpeed(6, badWeather, new SeaStatus()));
    }

    /// <summary>
    /// A nonzero w decides alone, even with both hurricane flags set. With w at 0, z4 counts from
    /// June to November and z1 from November to April, so November belongs to both seasons. The
    /// result is -1 when no flag applies.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1, 3)]     // hurricane flag of the October half in January
    [InlineData(0, 0, 1, 7, -1)]    // none in July when z4 is 0
    [InlineData(0, 1, 0, 7, 3)]
    [InlineData(0, 1, 0, 5, -1)]    // the northern hurricane season opens in June
    [InlineData(0, 1, 0, 6, 3)]
    [InlineData(0, 1, 0, 10, 3)]
    [InlineData(0, 1, 0, 11, 3)]
    [InlineData(0, 1, 0, 12, -1)]
    [InlineData(0, 0, 1, 10, -1)]   // the southern one runs November to April
    [InlineData(0, 0, 1, 11, 3)]
    [InlineData(0, 0, 1, 4, 3)]
    [InlineData(0, 0, 1, 5, -1)]
    [InlineData(1, 1, 1, 7, 1)]     // calm
    [InlineData(2, 1, 1, 7, 0)]     // storm
    [InlineData(3, 1, 1, 1, 2)]     // fog
    public void WeatherKindComesFromWThenTheHalfYearsHurricaneFlag(int w, int z4, int z1, int month, int expected)
    {
        Assert.Equal(expected, new SeaIfoData { w = w, z4 = z4, z1 = z1 }.getWeather(month));
    }

    /// <summary>
    /// Month 6 reads d4. A shift of 1 turns the wind one of the eight directions counter-clockwise
    /// and 2 turns it one clockwise; a code with no direction, such as 9, gives Up.
    /// </summary>
    [Theory]
    [InlineData(3, 0, Dir.RightUp)]
    [InlineData(3, 2, Dir.Right)]      // RightUp turned clockwise
    [InlineData(3, 1, Dir.Up)]         // counter-clockwise
    [InlineData(0, 1, Dir.LeftUp)]     // code 0 is Up
    [InlineData(1, 2, Dir.LeftDown)]   // Down clockwise
    [InlineData(1, 1, Dir.RightDown)]
    [InlineData(7, 0, Dir.Left)]
    [InlineData(9, 0, Dir.Up)]
    public void WindDirectionIsTheCodeTurnedByTheWindShift(int code, int shift, Dir expected)
    {
        var r = new SeaIfoData { d4 = code, d1 = 0 };
        Assert.Equal(expected, r.getWindDir(6, -1, new SeaStatus { windDirection = shift }));
    }

    /// <summary>
    /// The direction codes differ between the half-years, which makes this a monsoon. In April, May
    /// and October the speed is half the weaker value in whole numbers plus the change: 5 / 2 + 1 =
    /// 3. In full it is 7 + 1 = 8 in summer and 5 + 1 = 6 in winter.
    /// </summary>
    [Theory]
    [InlineData(4, 3, Dir.None)]       // April to May the monsoon turns: half the weaker monsoon's 5, no direction
    [InlineData(5, 3, Dir.None)]
    [InlineData(6, 8, Dir.RightUp)]    // June to September the summer monsoon in full
    [InlineData(9, 8, Dir.RightUp)]
    [InlineData(10, 3, Dir.None)]      // October it turns back
    [InlineData(11, 6, Dir.LeftDown)]  // November to March the winter monsoon
    [InlineData(3, 6, Dir.LeftDown)]
    public void AMonsoonBlowsLightAndVariableInTheMonthsItTurns(int month, int speed, Dir dir)
    {
        var monsoon = new SeaIfoData { s4 = 7, d4 = 3, s1 = 5, d1 = 4 };
        Assert.Equal(speed, monsoon.getWindSpeed(month, -1, new SeaStatus { oceanSpeed = 1 }));
        Assert.Equal(dir, monsoon.getWindDir(month, -1, new SeaStatus()));
    }

    /// <summary>
    /// Equal direction codes mean there is no monsoon to turn, so May has the full s4 of 6 and
    /// October the full s1 of 5, with the direction kept.
    /// </summary>
    [Fact]
    public void ASteadyWindBlowsInFullInTheMonthsAMonsoonTurns()
    {
        var trades = new SeaIfoData { s4 = 6, d4 = 4, s1 = 5, d1 = 4 };
        Assert.Equal(6, trades.getWindSpeed(5, -1, new SeaStatus()));
        Assert.Equal(5, trades.getWindSpeed(10, -1, new SeaStatus()));
        Assert.Equal(Dir.LeftDown, trades.getWindDir(10, -1, new SeaStatus()));
    }

    /// <summary>
    /// Calm weather takes the direction away in a storm region too, although the speed test above
    /// keeps the speed for w = 2 under the same weather.
    /// </summary>
    [Fact]
    public void AStormRegionUnderCalmWeatherHasNoWindDirectionAndCurrentsMapTheirCode()
    {
        var r = new SeaIfoData { d4 = 2, d1 = 2, w = 2, d = 5, s = 3 };
        Assert.Equal(Dir.None, r.getWindDir(5, 1, new SeaStatus()));
        Assert.Equal(Dir.Right, r.getWindDir(5, 0, new SeaStatus()));
        Assert.Equal(Dir.RightDown, r.getOceanDir());
        Assert.Equal(3, r.getOceanSpeed());
    }

    /// <summary>
    /// The count stops at 0 and does not go negative: 3 hours left minus 5 gives 0, and 0 is the
    /// value at which an adventure is allowed.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 0)]
    [InlineData(0, 5, 0)]
    [InlineData(10, 4, 6)]
    public void AdventureCooldownCountsDownTo0(int left, int hours, int expected)
    {
        var st = new SeaStatus { nextAdvLeftHour = left };
        st.passHour(hours);
        Assert.Equal(expected, st.nextAdvLeftHour);
        Assert.Equal(expected == 0, st.canAdventure());
    }

    /// <summary>
    /// Passing 359 hours and then 1 pins the exact end of the wait; one hour too few still blocks.
    /// </summary>
    [Fact]
    public void AnAdventureBlocksTheNextFor360Hours()
    {
        var st = new SeaStatus();
        st.playAdventure();
        Assert.False(st.canAdventure());
        st.passHour(359);
        Assert.False(st.canAdventure());
        st.passHour(1);
        Assert.True(st.canAdventure());
    }

    [Fact]
    public void TheRecordHoldsTheFourValuesInOrder()
    {
        var st = new SeaStatus();
        Assert.True(st.loadData("2\u029A120\u029A0\u029A1"));
        Assert.Equal((2, 120, 0, 1), (st.windDirection, st.nextAdvLeftHour, st.oceanDirection, st.oceanSpeed));
        Assert.Equal("2\u029A120\u029A0\u029A1", st.serializedData());
    }

    /// <summary>
    /// The records are empty, one field short, not a number in the second field, and split by the
    /// wrong character. In the third, the first field is readable, so loading has to check the
    /// whole record before it stores anything. For a bad record checkData returns something other
    /// than null.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1\u029A2\u029A3")]
    [InlineData("1\u029Ax\u029A3\u029A0")]
    [InlineData("1,2,3,4")]
    public void ABrokenRecordLeavesTheSeaStatusAsItWas(string s)
    {
        var st = new SeaStatus { windDirection = 1, nextAdvLeftHour = 7, oceanSpeed = 2 };
        Assert.NotNull(SeaStatus.checkData(s));
        Assert.False(st.loadData(s));
        Assert.Equal((1, 7, 0, 2), (st.windDirection, st.nextAdvLeftHour, st.oceanDirection, st.oceanSpeed));
    }

    [Fact]
    public void RandomDrawsTheSpeedChangeThenTheWindTurn()
    {
        // The two values are served in order: 0.9 must go to the speed change and give 2, then 0.1
        // to the wind turn and give 0. The finally block removes the fixed source even if an
        // assertion fails.
        Rand.UseForCurrentFlow(new FixedRandom(0.9f, 0.1f));
        try
        {
            var st = new SeaStatus();
            st.random();
            Assert.Equal(2, st.oceanSpeed);
            Assert.Equal(0, st.windDirection);
        }
        finally { Rand.UseForCurrentFlow(null); }
    }
}
