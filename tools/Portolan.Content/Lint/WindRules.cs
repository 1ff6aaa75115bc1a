using System.Globalization;
using Portolan.Content.Map;
using Portolan.Game.Core;
using Portolan.Game.World;

namespace Portolan.Content.Lint;

/// <summary>
/// The sea regions ("windDat") against the winds, currents and storms as they really blow and run:
/// each monsoon basin's wind in the months it is known for, read as the game reads it (a monsoon is
/// light and variable in the months it turns, while a steady wind keeps blowing); the great
/// currents in the regions of the coasts they run along; the hurricane seasons. A place is given by
/// longitude and latitude and checked in the region that holds it. Checks nothing without a world map.
/// </summary>
public sealed class WindRules : ILintRule
{
    /// <summary>Where the faults are reported: the generated geography.</summary>
    public const string file = "geo";

    public string name => "winds";

    /// <summary>Winds: place, month, the directions the wind may blow to (None: light and variable).</summary>
    public static readonly (string place, double lon, double lat, int month, Dir[] to)[] winds =
    [
        ("Arabian Sea", 65, 15, 7, [Dir.RightUp, Dir.Right]),          // south-west monsoon
        ("Arabian Sea", 65, 15, 1, [Dir.LeftDown, Dir.Left]),          // north-east monsoon
        ("Arabian Sea", 65, 15, 5, [Dir.None]),                        // the monsoon turns
        ("Arabian Sea", 65, 15, 10, [Dir.None]),
        ("Bay of Bengal", 88, 15, 7, [Dir.RightUp, Dir.Up, Dir.Right]),
        ("Bay of Bengal", 88, 15, 1, [Dir.LeftDown, Dir.Down, Dir.Left]),
        ("Gulf of Aden", 47, 12.5, 1, [Dir.LeftUp, Dir.Left]),        // into the Red Sea in winter
        ("Gulf of Aden", 47, 12.5, 7, [Dir.RightDown, Dir.Right]),    // out of it in summer
        ("Red Sea", 38, 22, 7, [Dir.Down, Dir.RightDown]),
        ("Persian Gulf", 51, 27, 7, [Dir.RightDown, Dir.Down]),       // the shamal
        ("Persian Gulf", 51, 27, 1, [Dir.RightDown, Dir.Down]),
        ("South China Sea", 114, 15, 7, [Dir.RightUp, Dir.Up]),
        ("South China Sea", 114, 15, 1, [Dir.LeftDown, Dir.Down]),
        ("East China Sea", 125, 33, 1, [Dir.RightDown, Dir.Down]),    // north-west winter monsoon
        ("East China Sea", 125, 33, 7, [Dir.Up, Dir.RightUp, Dir.LeftUp]),
        ("Java Sea", 110, -5, 1, [Dir.Right, Dir.RightDown]),         // west monsoon
        ("Java Sea", 110, -5, 7, [Dir.Left, Dir.LeftUp]),             // east monsoon
        ("Banda Sea", 130, -5, 1, [Dir.Right, Dir.RightDown]),
        ("Banda Sea", 130, -5, 7, [Dir.Left, Dir.LeftUp]),
        ("Arafura Sea", 135, -10, 1, [Dir.Right, Dir.RightDown]),
        ("Arafura Sea", 135, -10, 7, [Dir.Left, Dir.LeftUp]),
        ("Gulf of Guinea", 3, 2, 7, [Dir.RightUp, Dir.Up, Dir.Right]), // south-westerlies onshore
        ("Gulf of Guinea", 3, 2, 1, [Dir.RightUp, Dir.Up, Dir.Right]),
        ("Senegal coast", -18, 12, 8, [Dir.RightUp, Dir.Right]),      // West African monsoon
        ("Senegal coast", -18, 12, 1, [Dir.LeftDown, Dir.Down]),      // north-east trades
        ("North Atlantic trades", -40, 20, 5, [Dir.LeftDown]),        // a steady wind in a month a monsoon turns
    ];

    /// <summary>Currents: place, the directions the current may run to, its least speed.</summary>
    public static readonly (string place, double lon, double lat, Dir[] to, int speed)[] currents =
    [
        ("Benguela off Walvis Bay", 14, -23, [Dir.Up, Dir.LeftUp], 2),
        ("Benguela off the Cape", 17.5, -33.5, [Dir.Up, Dir.LeftUp], 2),
        ("Humboldt off Lima", -77.5, -12, [Dir.Up, Dir.LeftUp], 2),
        ("Humboldt off Antofagasta", -70.8, -23.5, [Dir.Up, Dir.LeftUp], 2),
        ("Humboldt off Valparaiso", -71.7, -33.1, [Dir.Up, Dir.LeftUp], 2),
        ("California current off San Francisco", -123, 37.5, [Dir.Down, Dir.RightDown], 1),
        ("California current off Baja California", -115, 28, [Dir.Down, Dir.RightDown], 1),
        ("Pacific equatorial counter-current", 150, 5, [Dir.Right], 1),
        ("Guinea current off the Gold Coast", -1.5, 4.5, [Dir.Right], 1),
        ("Guinea current in the Bight of Benin", 3.4, 6.3, [Dir.Right], 1),
        ("Labrador current off Labrador", -57, 55, [Dir.Down, Dir.RightDown, Dir.LeftDown], 1),
        ("Labrador current on the Grand Banks", -51, 45, [Dir.Down, Dir.LeftDown], 1),
    ];

    /// <summary>Hurricanes: place, month, whether one can form then.</summary>
    public static readonly (string place, double lon, double lat, int month, bool forms)[] hurricanes =
    [
        ("Caribbean", -75, 15, 9, true),
        ("Caribbean", -75, 15, 11, true),
        ("Caribbean", -75, 15, 5, false),
        ("Caribbean", -75, 15, 1, false),
        ("Bay of Bengal", 88, 15, 11, true),
        ("Bay of Bengal", 88, 15, 2, false),
        ("Coral Sea", 155, -15, 2, true),
        ("Coral Sea", 155, -15, 7, false),
        ("South Indian Ocean", 60, -15, 1, true),
    ];

    public void check(LintContext context, LintReport report)
    {
        if (!context.hasWorldMap()) return;
        check(context.map().windDat, report);
    }

    /// <summary>The checks over one "windDat" table.</summary>
    public static void check(SeaIfoDatas table, LintReport report)
    {
        if (table.content.Length < SeaRegions.columns * SeaRegions.rows)
        {
            report.fail(file, $"the sea regions hold {table.content.Length} records, not {SeaRegions.columns * SeaRegions.rows}");
            return;
        }
        var still = new SeaStatus();
        foreach (var (place, lon, lat, month, to) in winds)
        {
            int i = region(lon, lat);
            Dir d = table.content[i].getWindDir(month, -1, still);
            if (!to.Contains(d))
                report.fail(file, i, SeaIfoData.isFirstHalfYear(month) ? "d4" : "d1",
                    $"{place} in {monthName(month)}: the wind blows to {d}, not to {string.Join(" or ", to)}");
        }
        foreach (var (place, lon, lat, to, speed) in currents)
        {
            int i = region(lon, lat);
            SeaIfoData r = table.content[i];
            if (!to.Contains(r.getOceanDir()) || r.getOceanSpeed() < speed)
                report.fail(file, i, "d", $"{place}: the current runs to {r.getOceanDir()} at {r.getOceanSpeed()}, not to {string.Join(" or ", to)} at {speed} or more");
        }
        foreach (var (place, lon, lat, month, forms) in hurricanes)
        {
            int i = region(lon, lat);
            if ((table.content[i].getWeather(month) == 3) != forms)
                report.fail(file, i, SeaIfoData.isNorthernStormSeason(month) ? "z4" : "z1",
                    $"{place} in {monthName(month)}: hurricanes {(forms ? "do not form" : "form")}, but they {(forms ? "do" : "do not")}");
        }
    }

    /// <summary>The record of the region holding a place (6 cells to a degree, from 180 W and 90 S).</summary>
    public static int region(double lon, double lat)
    {
        int x = (int)Math.Floor((lon + 180) * 6), y = (int)Math.Floor((lat + 90) * 6);
        return y / SeaRegions.size * SeaRegions.columns + x / SeaRegions.size;
    }

    private static string monthName(int month) => CultureInfo.InvariantCulture.DateTimeFormat.GetMonthName(month);
}
