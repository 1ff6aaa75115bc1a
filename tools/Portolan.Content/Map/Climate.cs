using Portolan.Art;

namespace Portolan.Content.Map;

/// <summary>
/// Rough climate and relief zones for the land kinds: latitude bands, with boxes for the great
/// deserts, steppes, grasslands, Mediterranean shores and polar coasts and for the high mountain
/// ranges (the geography has no heights); ice only where the ice sheets are.
/// </summary>
public static class Climate
{
    private readonly record struct Box(double west, double south, double east, double north)
    {
        public bool Holds(double lon, double lat) => lon >= west && lon <= east && lat >= south && lat <= north;
    }

    private static readonly Box[] deserts =
    [
        new(-17, 15, 33, 31),     // Sahara
        new(33, 13, 58, 31),      // Arabia
        new(55, 24, 73, 34),      // Persia, Baluchistan, Thar
        new(52, 36, 66, 45),      // Karakum, Kyzylkum
        new(76, 36, 110, 45),     // Taklamakan, Gobi
        new(116, -31, 142, -20),  // Australian interior
        new(12, -28, 22, -18),    // Namib, Kalahari
        new(-72, -28, -68, -15),  // Atacama
        new(-117, 26, -106, 37),  // Mojave, Sonora
        new(40, 2, 51, 12),       // Horn of Africa
    ];

    private static readonly Box[] steppes =
    [
        new(30, 44, 90, 54),      // Eurasian steppe
        new(-73, -52, -64, -38),  // Patagonia
    ];

    private static readonly Box[] grasslands =
    [
        new(-112, 30, -96, 53),   // Great Plains
        new(-65, -40, -55, -30),  // Pampas
    ];

    private static readonly Box[] mediterranean =
    [
        new(-10, 30, 45, 44),     // Mediterranean shores
        new(-124, 32, -117, 40),  // California
        new(-73, -38, -70, -30),  // central Chile
        new(114, -36, 119, -30),  // south-western Australia
    ];

    /// <summary>Land beyond the tree line south of the Arctic circle: the polar coasts of the North Atlantic and the North Pacific, and the southern islands.</summary>
    private static readonly Box[] tundras =
    [
        new(-25, 63, -13, 67),    // Iceland
        new(-96, 58, -55, 66),    // Ungava, northern Labrador, the Hudson Bay shores
        new(-170, 59, -155, 66),  // western Alaska
        new(-180, 51, -165, 56),  // the Aleutians, east of the date line
        new(168, 51, 180, 56),    // the Aleutians, west of it
        new(140, 61, 180, 66),    // Chukotka, the Kolyma and Anadyr lands
        new(35, -56, 80, -45),    // Crozet, Kerguelen, Heard
        new(-40, -60, -25, -53),  // South Georgia, the South Sandwich Islands
    ];

    /// <summary>The northern forest's southern edge: north of it forest is taiga.</summary>
    public const double taigaSouth = 52;

    /// <summary>
    /// Where land lies under an ice sheet: Antarctica (south of 60 S), Greenland (between the line
    /// down Nares Strait, Baffin Bay and Davis Strait and the Denmark Strait, not Baffin Island,
    /// Ungava or Iceland) and the high Arctic islands north of 78 N. On true places, unwobbled: the
    /// sheets end at coasts, not at zone borders.
    /// </summary>
    public static bool IceSheet(double lon, double lat)
    {
        if (lat < -60 || lat > 78) return true;
        if (lat < 59.5) return false;
        return lon > GreenlandWest(lat) && lon < (lat < 68 ? -30 : -10);
    }

    // The west edge of Greenland's side: a line through the straits between it and the Canadian islands.
    private static readonly (double lat, double lon)[] greenlandWest = [(59.5, -50), (66, -57), (70, -61), (75, -67), (77, -72), (78, -73)];

    private static double GreenlandWest(double lat)
    {
        for (int i = 1; i < greenlandWest.Length; i++)
            if (lat <= greenlandWest[i].lat)
            {
                var (a, b) = (greenlandWest[i - 1], greenlandWest[i]);
                return a.lon + (b.lon - a.lon) * (lat - a.lat) / (b.lat - a.lat);
            }
        return greenlandWest[^1].lon;
    }

    private static readonly Box[] highMountains =
    [
        new(75, 28, 100, 36),     // Himalaya and Tibet
        new(-72, -30, -66, -14),  // Altiplano
    ];

    private static readonly Box[] mountainRanges =
    [
        new(68, 34, 80, 40),      // Hindu Kush, Pamir
        new(100, 25, 104, 34),    // Hengduan
        new(-76, -48, -69, -30),  // southern Andes
        new(-80, -14, -74, 8),    // northern Andes
        new(-122, 36, -105, 55),  // Rocky Mountains and the Sierras
        new(6, 44.5, 15, 47.5),   // Alps
        new(40, 41.5, 48, 43.5),  // Caucasus
        new(46, 28, 56, 36),      // Zagros
        new(36, 7, 40, 14),       // Ethiopian highlands
        new(-1, 42.3, 2.5, 43.2), // Pyrenees
        new(130, -80, 165, -72),  // Transantarctic Mountains
    ];

    /// <summary>
    /// Zone borders are drawn through a place moved by up to <see cref="wobble"/> degrees, smoothly
    /// and the same on every run, so they meander instead of running along meridians and parallels.
    /// </summary>
    public const double wobble = 1.6;

    private static (double lon, double lat) Wobble(double lon, double lat) =>
        (lon + wobble * Noise(lon / 3, lat / 3, 17), lat + wobble * Noise(lon / 3, lat / 3, 71));

    /// <summary>Smooth value noise in -1..1 over a unit lattice, from an integer hash.</summary>
    private static double Noise(double x, double y, int salt)
    {
        int x0 = (int)Math.Floor(x), y0 = (int)Math.Floor(y);
        double fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx); fy = fy * fy * (3 - 2 * fy);
        double a = Hash(x0, y0, salt), b = Hash(x0 + 1, y0, salt), c = Hash(x0, y0 + 1, salt), d = Hash(x0 + 1, y0 + 1, salt);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    private static double Hash(int x, int y, int salt)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + salt * 1442695041);
        h = (h ^ (h >> 13)) * 1274126177;
        h ^= h >> 16;
        return h / (double)uint.MaxValue * 2 - 1;
    }

    /// <summary>The land terrain at a place, before relief: one of <see cref="TileKinds"/> ice .. tropical forest.</summary>
    public static int Terrain(double lon, double lat)
    {
        if (IceSheet(lon, lat)) return TileKinds.ice;
        (lon, lat) = Wobble(lon, lat);
        if (lat > 66 || lat < -56) return TileKinds.tundra;
        foreach (var b in tundras) if (b.Holds(lon, lat)) return TileKinds.tundra;
        foreach (var b in deserts) if (b.Holds(lon, lat)) return TileKinds.desert;
        foreach (var b in mediterranean) if (b.Holds(lon, lat)) return TileKinds.scrub;
        foreach (var b in steppes) if (b.Holds(lon, lat)) return TileKinds.steppe;
        foreach (var b in grasslands) if (b.Holds(lon, lat)) return TileKinds.grassland;
        double a = Math.Abs(lat);
        if (a < 10) return lon > 30 && lon < 42 ? TileKinds.savanna : TileKinds.tropicalForest;
        if (a < 20) return TileKinds.savanna;
        if (a < 35) return lat > 0 && lon > 95 && lon < 125 ? TileKinds.forest : TileKinds.grassland;
        return lat > taigaSouth ? TileKinds.taiga : TileKinds.forest;
    }

    /// <summary>0 for low land, <see cref="TileKinds.mountains"/> or <see cref="TileKinds.highMountains"/>.</summary>
    public static int Relief(double lon, double lat)
    {
        (lon, lat) = Wobble(lon, lat);
        foreach (var b in highMountains) if (b.Holds(lon, lat)) return TileKinds.highMountains;
        foreach (var b in mountainRanges) if (b.Holds(lon, lat)) return TileKinds.mountains;
        return 0;
    }
}
