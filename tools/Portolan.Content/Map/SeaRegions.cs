
using Portolan.Game.World;

namespace Portolan.Content.Map;

/// <summary>
/// The "windDat" table: 30 x 15 regions of 72 x 72 cells (12 degrees), row by row from the south
/// edge, each row from 180 W eastward. Winds follow the planetary belts (polar easterlies,
/// westerlies, trades, doldrums), each monsoon basin with its own winds of the two half-years;
/// currents follow the great ocean currents along the coasts they run by; storms, fog, calms and
/// hurricanes stand where and when they are known to (content/geo/WIND.md).
/// A direction is where the wind or current goes: 0 north, 1 south, 2 east, 3 north-east,
/// 4 south-west, 5 south-east, 6 north-west, 7 west.
/// </summary>
public static class SeaRegions
{
    public const int columns = 30, rows = 15, size = 72;
    public const int north = 0, south = 1, east = 2, northEast = 3, southWest = 4, southEast = 5, northWest = 6, west = 7;
    public const int calm = 1, storm = 2, fog = 3;

    public static SeaIfoDatas Build()
    {
        var content = new SeaIfoData[columns * rows];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
                content[r * columns + c] = Region(c, r);
        return new SeaIfoDatas { content = content };
    }

    /// <summary>Region of column c (0 = 180 W .. 168 W) and row r (0 = 90 S .. 78 S).</summary>
    public static SeaIfoData Region(int c, int r)
    {
        double lat = -90 + r * 12 + 6, lon = -180 + c * 12 + 6;
        var d = new SeaIfoData();
        bool northern = lat > 0;

        // Planetary winds, the same in both half-years.
        if (Math.Abs(lat) > 66) Wind(d, northern ? southWest : northWest, 4);
        else if (Math.Abs(lat) > 40) Wind(d, northern ? northEast : southEast, northern ? 7 : 9);
        else if (Math.Abs(lat) > 30) Wind(d, east, northern ? 4 : 6);
        else if (Math.Abs(lat) > 6) Wind(d, northern ? southWest : northWest, Math.Abs(lat) > 18 ? 6 : 5);
        else Wind(d, west, 2);

        // Each basin's own seasonal wind. A region is 12 degrees square, so where seas of different
        // winds share one, it takes the wind of the sea that fills most of it. April to September
        // holds the summer wind, October to March the winter one; the game makes the months a
        // monsoon turns (April, May, October) light and variable.
        if (In(c, r, 18, 22, 7, 8) || In(c, r, 20, 22, 9, 9))
            Winds(d, northEast, 7, southWest, 5);                                  // Indian monsoon: Arabian Sea, Bay of Bengal, the equator to East Africa
        if (In(c, r, 23, 25, 8, 9))
            Winds(d, northEast, 5, southWest, 7);                                  // South China Sea, Indochina, the Philippines, Taiwan Strait
        if (In(c, r, 24, 26, 10, 10))
            Winds(d, north, 4, southEast, 6);                                      // East Asian monsoon: Yellow and East China Seas, Japan
        if (In(c, r, 18, 18, 8, 8))
            Winds(d, southEast, 5, northWest, 5);                                  // Gulf of Aden and the southern Red Sea: out in summer, in in winter
        if (In(c, r, 18, 18, 9, 9))
            Winds(d, south, 6, south, 4);                                          // Red Sea: the north wind down its length
        if (In(c, r, 19, 19, 9, 9))
            Winds(d, southEast, 6, southEast, 4);                                  // Persian Gulf: the shamal from the north-west
        if (In(c, r, 23, 23, 7, 7))
            Winds(d, northWest, 4, southEast, 4);                                  // Sumatra, Sunda Strait: south-east trades in summer, north-west monsoon in winter
        if (In(c, r, 24, 24, 7, 7))
            Winds(d, west, 5, east, 5);                                            // Java Sea: east monsoon in summer, west monsoon in winter
        if (In(c, r, 25, 26, 6, 7))
            Winds(d, northWest, 6, southEast, 4);                                  // Banda, Timor and Arafura Seas, the Moluccas, New Guinea
        if (In(c, r, 13, 15, 8, 8))
            Winds(d, northEast, 4, southWest, 5);                                  // West African monsoon: Senegal to the Bight of Benin
        if (In(c, r, 14, 15, 7, 7))
            Winds(d, northEast, 5, northEast, 3);                                  // Gulf of Guinea: south-westerlies onshore, strongest in summer

        // Currents: westward under the trades, eastward under the westerlies.
        if (Math.Abs(lat) > 66) { d.s = 0; d.d = west; }
        else if (Math.Abs(lat) > 36) { d.s = 1; d.d = east; }
        else { d.s = 1; d.d = west; }
        if (lat < -40 && lat > -66) { d.s = 2; d.d = east; }                      // Antarctic circumpolar current
        if (In(c, r, 8, 8, 9, 10)) { d.s = 3; d.d = northEast; }                 // Gulf Stream, Florida to Cape Hatteras
        if (In(c, r, 9, 9, 10, 10)) { d.s = 3; d.d = northEast; }                // Gulf Stream off New England
        if (In(c, r, 11, 14, 11, 11)) { d.s = 2; d.d = northEast; }              // North Atlantic drift
        if (In(c, r, 9, 10, 12, 12)) { d.s = 1; d.d = southEast; }               // Labrador current, down the Labrador coast
        if (In(c, r, 10, 10, 11, 11)) { d.s = 1; d.d = south; }                  // and over the Grand Banks
        if (In(c, r, 9, 9, 11, 11)) { d.s = 1; d.d = southWest; }                // on along Nova Scotia
        if (In(c, r, 25, 26, 9, 10)) { d.s = 3; d.d = northEast; }               // Kuroshio
        if (In(c, r, 17, 17, 4, 5)) { d.s = 3; d.d = southWest; }                // Agulhas
        if (In(c, r, 8, 8, 5, 5)) { d.s = 1; d.d = north; }                      // Humboldt offshore
        if (In(c, r, 8, 9, 4, 4) || In(c, r, 9, 9, 5, 6)) { d.s = 2; d.d = north; } // Humboldt along the coast of Chile and southern Peru
        if (In(c, r, 8, 8, 6, 6)) { d.s = 2; d.d = northWest; }                  // and up the coast of Peru
        if (In(c, r, 13, 13, 9, 10) || In(c, r, 14, 14, 9, 9)) { d.s = 2; d.d = southWest; } // Canary
        if (In(c, r, 16, 16, 4, 5)) { d.s = 2; d.d = north; }                    // Benguela, up the Cape and Namibian coast
        if (In(c, r, 11, 12, 5, 6)) { d.s = 1; d.d = southWest; }                // Brazil
        if (In(c, r, 4, 4, 10, 10)) { d.s = 1; d.d = south; }                    // California, off California
        if (In(c, r, 5, 5, 9, 9)) { d.s = 1; d.d = southEast; }                  // and down the coast of Baja California
        if (In(c, r, 27, 27, 4, 5)) { d.s = 1; d.d = south; }                    // East Australian, off the coast from Brisbane to Sydney
        if (In(c, r, 18, 22, 7, 7) || In(c, r, 26, 29, 7, 7)) { d.s = 1; d.d = east; } // equatorial counter-currents of the Indian Ocean and the western Pacific
        if (In(c, r, 14, 15, 7, 8)) { d.s = 1; d.d = east; }                     // Guinea current, along the Gulf of Guinea
        if (In(c, r, 23, 25, 7, 7)) d.s = 0;                                      // the Indonesian seas' currents turn with the monsoon

        // Bad weather.
        if (r == 7 && (In(c, r, 11, 13, 7, 7) || In(c, r, 1, 7, 7, 7))) d.w = calm; // doldrums of the Atlantic and Pacific
        if (r is 2 or 3) d.w = storm;                                             // roaring forties, furious fifties, Cape Horn
        if (In(c, r, 10, 14, 12, 12) || In(c, r, 0, 1, 12, 12) || In(c, r, 28, 29, 12, 12)) d.w = storm; // North Atlantic, Aleutians
        if (In(c, r, 9, 10, 11, 11)) d.w = fog;                                   // Grand Banks of Newfoundland, Nova Scotia

        // Hurricanes, typhoons and cyclones in their season (no fixed bad weather there): z4 the
        // northern season, June to November; z1 the southern one, November to April.
        if (d.w == 0)
        {
            if (In(c, r, 6, 9, 8, 9)) d.z4 = 1;                                    // Caribbean, Gulf of Mexico, west Atlantic
            if (In(c, r, 4, 6, 8, 8)) d.z4 = 1;                                    // off Mexico's Pacific coast
            if (In(c, r, 24, 27, 8, 9)) d.z4 = 1;                                  // typhoons of the western Pacific
            if (In(c, r, 20, 22, 8, 8)) d.z4 = 1;                                  // cyclones of the Bay of Bengal and the Arabian Sea
            if (In(c, r, 19, 24, 6, 6) || In(c, r, 26, 29, 6, 6)) d.z1 = 1;       // south Indian Ocean and Coral Sea
        }
        return d;
    }

    private static void Wind(SeaIfoData d, int dir, int speed) => Winds(d, dir, speed, dir, speed);

    private static void Winds(SeaIfoData d, int summer, int summerSpeed, int winter, int winterSpeed)
    {
        d.d4 = summer; d.s4 = summerSpeed;
        d.d1 = winter; d.s1 = winterSpeed;
    }

    private static bool In(int c, int r, int c0, int c1, int r0, int r1) => c >= c0 && c <= c1 && r >= r0 && r <= r1;
}
