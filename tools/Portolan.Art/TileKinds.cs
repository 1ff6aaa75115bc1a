namespace Portolan.Art;

/// <summary>
/// The 177 tile kinds of the world map and how the map builder chooses them (content/geo/TILES.md);
/// the tile painter draws each by what it depicts here.
/// The 28 sea kinds are fixed by the game; the builder gives 20 of them to coast shapes and 8 to
/// open water. Of the 149 land kinds the game keeps 12 for found places' blocks, and the latitude
/// bands' backgrounds (what a hidden place shows) must be plain inland land of their bands; the
/// builder gives 12 kinds to inland terrains, those backgrounds among them, and 120 to 6 coast
/// terrains x 20 coast shapes, and leaves 5 unused.
/// </summary>
public static class TileKinds
{
    public const int count = 177;

    /// <summary>The kinds the game sails on, as the game's own table has them.</summary>
    public static readonly int[] sea = [1, 2, 3, 6, 7, 9, 11, 12, 15, 18, 34, 41, 57, 70, 96, 111, 134, 135, 138, 139, 142, 144, 148, 150, 151, 157, 159, 160];

    /// <summary>Sea next to land, by <see cref="Shape"/>.</summary>
    public static readonly int[] seaCoast = [1, 2, 3, 6, 7, 9, 11, 12, 15, 18, 34, 41, 57, 70, 96, 111, 134, 135, 138, 139];

    public const int inlandWater = 142, packIce = 144, tropicalShallows = 148, polarShallows = 150, polarSea = 151,
        shallows = 157, offshore = 159, openOcean = 160;

    /// <summary>Kinds the game draws as a found place's block (port towns 21..24, villages 37..40, supply ports 65..68): never generated.</summary>
    public static readonly int[] reserved = [21, 22, 23, 24, 37, 38, 39, 40, 65, 66, 67, 68];

    /// <summary>The latitude bands' backgrounds, polar to equatorial: a hidden place shows them, so each is its band's plain inland land.</summary>
    public static readonly int[] backgrounds = [0, 43, 17, 133, 141];

    /// <summary>Coast shapes: where the other side (land for a sea cell, sea for a land cell) lies.</summary>
    public static readonly string[] shapeNames =
    [
        "point NE", "point SE", "point SW", "point NW", "points on several diagonals",
        "side N", "side E", "side S", "side W",
        "corner N+E", "corner E+S", "corner S+W", "corner W+N",
        "channel N+S", "channel E+W",
        "all but N", "all but E", "all but S", "all but W", "all four sides",
    ];

    /// <summary>
    /// Terrains of land. From mountains on they have no coast of their own: mountains take their
    /// zone's terrain by the sea, taiga the forest's coast, Mediterranean scrub and steppe the grassland's.
    /// </summary>
    public static readonly string[] terrainNames = ["ice", "tundra", "forest", "grassland", "desert", "savanna", "tropical forest", "mountains", "high mountains", "taiga", "Mediterranean scrub", "steppe"];
    public const int ice = 0, tundra = 1, forest = 2, grassland = 3, desert = 4, savanna = 5, tropicalForest = 6, mountains = 7, highMountains = 8,
        taiga = 9, scrub = 10, steppe = 11;

    /// <summary>Terrains of coast land: ice and tundra share the polar coast; mountains take their zone's terrain.</summary>
    public static readonly string[] coastTerrainNames = ["ice or tundra", "forest", "grassland", "desert", "savanna", "tropical forest"];

    /// <summary>The 149 land kinds, ascending.</summary>
    public static readonly int[] land = Enumerable.Range(0, count).Where(k => Array.IndexOf(sea, k) < 0).ToArray();

    /// <summary>
    /// Inland kind by terrain: the backgrounds for the terrains of their bands (ice 0, tundra 43,
    /// forest 17, savanna 133, tropical forest 141), grassland 14 (which a town's hidden look also
    /// takes from the land beside it), the rest the first free land kinds.
    /// </summary>
    private static readonly int[] inland = InlandKinds();

    /// <summary>Coast land kinds, terrain-major over <see cref="coastTerrainNames"/>, then by shape: the free land kinds ascending.</summary>
    private static readonly int[] coast = Free().Skip(3).Take(coastTerrainNames.Length * shapeNames.Length).ToArray();

    private static int[] InlandKinds()
    {
        var free = Free().Take(3).ToArray();
        // The zones added since the coast kinds were laid out take the first kinds after them.
        var later = Free().Skip(3 + coastTerrainNames.Length * shapeNames.Length).Take(3).ToArray();
        return [0, 43, 17, 14, free[0], 133, 141, free[1], free[2], later[0], later[1], later[2]];
    }

    /// <summary>The coast terrain group 0..5 of <see cref="coastTerrainNames"/> that a terrain shows by the sea.</summary>
    public static int CoastGroup(int terrain) => terrain switch
    {
        ice or tundra => 0,
        taiga => forest - 1,
        scrub or steppe => grassland - 1,
        _ => terrain - 1,
    };

    // Land kinds neither reserved nor taken by the fixed inland terrains, ascending.
    private static IEnumerable<int> Free() => land.Where(k => !reserved.Contains(k) && k is not (0 or 43 or 17 or 14 or 133 or 141));

    public static bool IsSea(int kind) => Array.IndexOf(sea, kind) >= 0;

    /// <summary>The terrain of a land kind (coast kinds answer their coast terrain's last terrain: the polar coast is tundra) and whether it is coast; -1 for sea, reserved and unused kinds.</summary>
    public static (int terrain, bool coast) TerrainOf(int kind)
    {
        int i = Array.IndexOf(inland, kind);
        if (i >= 0) return (i, false);
        i = Array.IndexOf(coast, kind);
        if (i < 0) return (-1, false);
        int c = i / shapeNames.Length;
        return (c == 0 ? tundra : c + 1, true);
    }

    /// <summary>What a kind depicts, as content/geo/TILES.md lists it.</summary>
    public static string Describe(int kind)
    {
        int c = Array.IndexOf(seaCoast, kind);
        if (c >= 0) return "coast: land at " + shapeNames[c];
        switch (kind)
        {
            case inlandWater: return "inland water: sea cells no ship reaches from the ocean (the Caspian), away from land";
            case packIce: return "pack ice: ocean north of 80 N or south of 74 S, 3 or more cells from land";
            case tropicalShallows: return "tropical shallows: ocean off the coast cells, under 2.5 cells from land, within 23.5 degrees of the equator";
            case polarShallows: return "polar shallows: ocean off the coast cells, under 2.5 cells from land, 60 degrees or more from the equator";
            case polarSea: return "polar sea: ocean 2.5 or more cells from land, 60 degrees or more from the equator";
            case shallows: return "shallows: ocean off the coast cells, under 2.5 cells from land, elsewhere";
            case offshore: return "offshore: ocean 2.5 to 6.5 cells from land";
            case openOcean: return "open ocean: ocean 6.5 or more cells from land";
        }
        int r = Array.IndexOf(reserved, kind);
        if (r >= 0) return $"reserved: a found {(r < 4 ? "port town" : r < 8 ? "village" : "supply port")}'s block; never generated";
        int b = Array.IndexOf(backgrounds, kind);
        int l = Array.IndexOf(inland, kind);
        if (l >= 0) return "inland " + terrainNames[l] + (b >= 0 ? $" (background of latitude band {b})" : "");
        l = Array.IndexOf(coast, kind);
        if (l >= 0) return $"coast, {coastTerrainNames[l / shapeNames.Length]}: sea at {shapeNames[l % shapeNames.Length]}";
        return "unused: never generated";
    }

    /// <summary>The coast shape 0..19 of a coast land kind; -1 for any other kind.</summary>
    public static int CoastShapeOf(int kind)
    {
        int i = Array.IndexOf(coast, kind);
        return i < 0 ? -1 : i % shapeNames.Length;
    }

    /// <summary>Land away from the sea, by terrain 0..11.</summary>
    public static int LandInland(int terrain) => inland[terrain];

    /// <summary>Land on the coast: a terrain (by <see cref="CoastGroup"/>; mountains take their zone's terrain), shape 0..19.</summary>
    public static int LandCoast(int terrain, int shape) => coast[CoastGroup(terrain) * shapeNames.Length + shape];

    /// <summary>
    /// The coast shape from the other-side flags of the four sides (bits N 1, E 2, S 4, W 8) and of
    /// the four diagonals (NE 1, SE 2, SW 4, NW 8); -1 when no neighbour is of the other side.
    /// </summary>
    public static int Shape(int sides, int diagonals)
    {
        switch (sides)
        {
            case 0:
                return diagonals switch { 0 => -1, 1 => 0, 2 => 1, 4 => 2, 8 => 3, _ => 4 };
            case 1: return 5;
            case 2: return 6;
            case 4: return 7;
            case 8: return 8;
            case 3: return 9;
            case 6: return 10;
            case 12: return 11;
            case 9: return 12;
            case 5: return 13;
            case 10: return 14;
            case 14: return 15;
            case 13: return 16;
            case 11: return 17;
            case 7: return 18;
            default: return 19;
        }
    }
}
