
using Portolan.Game.World;

namespace Portolan.Content.Map;

/// <summary>
/// The "windDat" table: 30 x 15 regions of 72 x 72 cells (12 degrees), row by row from the south
/// edge, each row from 180 W eastward. Winds follow the planetary belts (polar easterlies,
/// westerlies, trades, doldrums) with the Indian Ocean and South China Sea monsoon turning between
/// the half-years; currents follow the great ocean currents; storms, fog, calms and hurricanes
/// stand where and when they are known to (content/geo/WIND.md).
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

        // Monsoon of the northern Indian Ocean and the South China Sea: south-west from April to
        // September, north-east from October to March.
        bool monsoon = lat > -7 && lat < 30 && lon > 36 && lon < 132;
        if (monsoon)
        {
            d.d4 = northEast; d.s4 = 7;
            d.d1 = southWest; d.s1 = 5;
        }

        // Currents: westward under the trades, eastward under the westerlies.
        if (Math.Abs(lat) > 66) { d.s = 0; d.d = west; }
        else if (Math.Abs(lat) > 36) { d.s = 1; d.d = east; }
        else { d.s = 1; d.d = west; }
        if (lat < -40 && lat > -66) { d.s = 2; d.d = east; }                      // Antarctic circumpolar current
        if (In(c, r, 8, 8, 9, 10)) { d.s = 3; d.d = northEast; }                 // Gulf Stream, Florida to Cape Hatteras
        if (In(c, r, 9, 9, 10, 10)) { d.s = 3; d.d = northEast; }                // Gulf Stream off New England
        if (In(c, r, 10, 14, 11, 11)) { d.s = 2; d.d = northEast; }              // North Atlantic drift
        if (In(c, r, 25, 26, 9, 10)) { d.s = 3; d.d = northEast; }               // Kuroshio
        if (In(c, r, 17, 17, 4, 5)) { d.s = 3; d.d = southWest; }                // Agulhas
        if (In(c, r, 8, 8, 4, 6)) { d.s = 2; d.d = north; }                      // Humboldt
        if (In(c, r, 13, 13, 9, 10) || In(c, r, 14, 14, 9, 9)) { d.s = 2; d.d = southWest; } // Canary
        if (In(c, r, 15, 15, 4, 5)) { d.s = 2; d.d = north; }                    // Benguela
        if (In(c, r, 11, 12, 5, 6)) { d.s = 1; d.d = southWest; }                // Brazil
        if (In(c, r, 4, 4, 9, 10)) { d.s = 1; d.d = south; }                     // California
        if (In(c, r, 27, 27, 4, 5)) { d.s = 1; d.d = south; }                    // East Australian, off the coast from Brisbane to Sydney
        if (monsoon && r == 7) { d.s = 1; d.d = east; }                          // equatorial counter-current

        // Bad weather.
        if (r == 7 && (In(c, r, 11, 15, 7, 7) || In(c, r, 1, 7, 7, 7))) d.w = calm; // doldrums of the Atlantic and Pacific
        if (r is 2 or 3) d.w = storm;                                             // roaring forties, furious fifties, Cape Horn
        if (In(c, r, 10, 14, 12, 12) || In(c, r, 0, 1, 12, 12) || In(c, r, 28, 29, 12, 12)) d.w = storm; // North Atlantic, Aleutians
        if (In(c, r, 9, 10, 11, 11)) d.w = fog;                                   // Grand Banks of Newfoundland, Nova Scotia

        // Hurricanes, typhoons and cyclones in their season (no fixed bad weather there).
        if (d.w == 0)
        {
            if (In(c, r, 6, 9, 8, 9)) d.z4 = 1;                                    // Caribbean, Gulf of Mexico, west Atlantic
            if (In(c, r, 4, 6, 8, 8)) d.z4 = 1;                                    // off Mexico's Pacific coast
            if (In(c, r, 24, 27, 8, 9)) d.z4 = 1;                                  // typhoons of the western Pacific
            if (In(c, r, 20, 22, 8, 8)) d.z1 = 1;                                  // cyclones of the Bay of Bengal and the Arabian Sea, October to December
            if (In(c, r, 19, 24, 6, 6) || In(c, r, 26, 29, 6, 6)) d.z1 = 1;       // south Indian Ocean and Coral Sea, November to April
        }
        return d;
    }

    private static void Wind(SeaIfoData d, int dir, int speed)
    {
        d.d4 = d.d1 = dir;
        d.s4 = d.s1 = speed;
    }

    private static bool In(int c, int r, int c0, int c1, int r0, int r1) => c >= c0 && c <= c1 && r >= r0 && r <= r1;
}
