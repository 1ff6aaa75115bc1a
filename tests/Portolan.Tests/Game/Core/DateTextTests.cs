using Portolan.Game.Core;

namespace Portolan.Tests.Game.Core;

public class DateTextTests
{
    // the form of a game date on the main screen and in the texts
    [Theory]
    [InlineData(1522, 2, 5, "1522.2.5")]
    [InlineData(1581, 12, 31, "1581.12.31")]
    [InlineData(1500, 1, 1, "1500.1.1")]
    public void AGameDateIsYearMonthAndDayJoinedByDots(int year, int month, int day, string expected)
    {
        Assert.Equal(expected, MyTools.dateText(year, month, day));
        Assert.Equal(expected, MyTools.dateText(new DateTime(year, month, day, 23, 59, 0)));
    }
}
