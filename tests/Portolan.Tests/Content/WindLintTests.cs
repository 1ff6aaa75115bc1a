/*
 * Tests the table from SeaRegions.Build in two ways: by reading wind direction and speed for a
 * month at a given place, and by running WindRules over it. The rule must accept the table as
 * built and must report it once a single field of one region is changed. Places are given as
 * longitude and latitude and turned into a row by WindRules.region, the same index the rule uses
 * in its problems.
 */
using Portolan.Content.Lint;
using Portolan.Content.Map;
using Portolan.Game.Core;
using Portolan.Game.World;

namespace Portolan.Tests.Content;

/// <summary>
/// The sea regions' winds, currents and hurricanes as the game reads them by month, and the wind
/// lint on the base table and on a table with one region put back wrong.
/// </summary>
public class WindLintTests
{
    /// <summary>
    /// One default status shared by the readings, so that for a given region only the month changes
    /// the result.
    /// </summary>
    private static readonly SeaStatus still = new();

    /// <summary>
    /// Longitude comes first; west and south are negative.
    /// </summary>
    private static SeaIfoData at(SeaIfoDatas t, double lon, double lat) => t.content[WindRules.region(lon, lat)];

    /// <summary>
    /// The direction is where the wind blows to, not where it comes from: the northeast monsoon of
    /// the South China Sea in January is Dir.LeftDown. The sea's name only labels the failure
    /// message.
    /// </summary>
    [Theory]
    [InlineData("Java Sea", 110, -5, 1, Dir.Right, 5)]          // west monsoon, east to Banda
    [InlineData("Java Sea", 110, -5, 7, Dir.Left, 5)]           // east monsoon, home again
    [InlineData("Banda Sea", 130, -5, 1, Dir.RightDown, 4)]
    [InlineData("Banda Sea", 130, -5, 8, Dir.LeftUp, 6)]
    [InlineData("Arafura Sea", 135, -10, 1, Dir.RightDown, 4)]
    [InlineData("Arabian Sea", 65, 15, 7, Dir.RightUp, 7)]
    [InlineData("Arabian Sea", 65, 15, 12, Dir.LeftDown, 5)]
    [InlineData("Arabian Sea", 65, 15, 5, Dir.None, 2)]         // the monsoon turns
    [InlineData("Arabian Sea", 65, 15, 10, Dir.None, 2)]
    [InlineData("South China Sea", 114, 15, 1, Dir.LeftDown, 7)]
    [InlineData("Red Sea", 38, 22, 7, Dir.Down, 6)]
    [InlineData("Persian Gulf", 51, 27, 7, Dir.RightDown, 6)]
    [InlineData("Gulf of Guinea", 3, 2, 7, Dir.RightUp, 5)]
    [InlineData("North Atlantic trades", -40, 20, 5, Dir.LeftDown, 6)]
    public void EachBasinsWindBlowsAsItDoesInThatMonth(string sea, double lon, double lat, int month, Dir to, int speed)
    {
        SeaIfoData r = at(SeaRegions.Build(), lon, lat);
        var wind = (r.getWindDir(month, -1, still), r.getWindSpeed(month, -1, still));
        // Direction and speed are compared as one tuple, so a failure shows both values with the
        // sea and the month.
        Assert.True((to, speed) == wind, $"{sea} in month {month}: {wind}");
    }

    [Fact]
    public void TheBaseSeaRegionsPassTheWindRules()
    {
        var report = new LintReport();
        WindRules.check(SeaRegions.Build(), report);
        Assert.Empty(report.problems);
        Assert.Contains(ContentLint.rules(), r => r is WindRules);
    }

    /// <summary>
    /// Here the place is more than a label: the reported reason must begin with it, so it has to
    /// match the rule's own name for the spot.
    /// </summary>
    [Theory]
    [InlineData("Java Sea", 110, -5, "d1", SeaRegions.southWest)]            // the season of the South China Sea
    [InlineData("Banda Sea", 130, -5, "d4", SeaRegions.northEast)]
    [InlineData("Arafura Sea", 135, -10, "d1", SeaRegions.northWest)]        // trades all year
    [InlineData("Gulf of Guinea", 3, 2, "d4", SeaRegions.west)]              // doldrums
    [InlineData("Red Sea", 38, 22, "d4", SeaRegions.northEast)]              // the Indian monsoon
    [InlineData("Persian Gulf", 51, 27, "d4", SeaRegions.northEast)]
    [InlineData("Arabian Sea", 65, 15, "d1", SeaRegions.northEast)]          // a monsoon that never turns
    [InlineData("Benguela off Walvis Bay", 14, -23, "d", SeaRegions.west)]  // the current a column offshore
    [InlineData("Benguela off the Cape", 17.5, -33.5, "s", 1)]
    [InlineData("Humboldt off Antofagasta", -70.8, -23.5, "d", SeaRegions.west)]
    [InlineData("California current off Baja California", -115, 28, "d", SeaRegions.west)]
    [InlineData("Pacific equatorial counter-current", 150, 5, "d", SeaRegions.west)]
    [InlineData("Guinea current off the Gold Coast", -1.5, 4.5, "d", SeaRegions.west)]
    [InlineData("Labrador current off Labrador", -57, 55, "d", SeaRegions.east)]
    [InlineData("Caribbean", -75, 15, "z4", 0)]
    [InlineData("Bay of Bengal", 88, 15, "z1", 1)]                          // cyclones in February
    public void ARegionPutBackWrongIsReported(string place, double lon, double lat, string key, int value)
    {
        // Built anew for each case, because the next lines write into the table's own region
        // object and the check then reads the changed value.
        SeaIfoDatas table = SeaRegions.Build();
        SeaIfoData r = at(table, lon, lat);
        // There is no default branch: a key not listed here would leave the table sound, and the
        // assert below would fail for want of a fault.
        switch (key)
        {
            case "d4": r.d4 = value; break;
            case "d1": r.d1 = value; break;
            case "d": r.d = value; break;
            case "s": r.s = value; break;
            case "z4": r.z4 = value; break;
            case "z1": r.z1 = value; break;
        }
        var report = new LintReport();
        WindRules.check(table, report);
        // File, row and place must agree in the same problem, so a fault in a neighbouring region
        // does not count.
        Assert.Contains(report.problems, p => p.file == WindRules.file && p.row == WindRules.region(lon, lat) && p.reason.StartsWith(place, StringComparison.Ordinal));
    }
}
