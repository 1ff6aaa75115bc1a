namespace Portolan.Content;

/// <summary>
/// The 177 tile kinds of the world map and how the builder chooses them (content/geo/TILES.md).
/// The 28 sea kinds are fixed by the game; the builder gives 20 of them to coast shapes and 8 to
/// open water, and the 149 land kinds to 9 inland terrains and 7 terrains x 20 coast shapes.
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

    /// <summary>Coast shapes: where the other side (land for a sea cell, sea for a land cell) lies.</summary>
    public static readonly string[] shapeNames =
    [
        "point NE", "point SE", "point SW", "point NW", "points on several diagonals",
        "side N", "side E", "side S", "side W",
        "corner N+E", "corner E+S", "corner S+W", "corner W+N",
        "channel N+S", "channel E+W",
        "all but N", "all but E", "all but S", "all but W", "all four sides",
    ];

    /// <summary>Terrains of land; the last two occur inland only.</summary>
    public static readonly string[] terrainNames = ["ice", "tundra", "forest", "grassland", "desert", "savanna", "tropical forest", "mountains", "high mountains"];
    public const int ice = 0, tundra = 1, forest = 2, grassland = 3, desert = 4, savanna = 5, tropicalForest = 6, mountains = 7, highMountains = 8;
    public const int coastTerrains = 7;

    /// <summary>The 149 land kinds, ascending.</summary>
    public static readonly int[] land = Enumerable.Range(0, count).Where(k => Array.IndexOf(sea, k) < 0).ToArray();

    public static bool IsSea(int kind) => Array.IndexOf(sea, kind) >= 0;

    /// <summary>What a kind depicts, as content/geo/TILES.md lists it.</summary>
    public static string Describe(int kind)
    {
        int c = Array.IndexOf(seaCoast, kind);
        if (c >= 0) return "coast: land at " + shapeNames[c];
        switch (kind)
        {
            case inlandWater: return "inland water: sea cells no ship reaches from the ocean (the Caspian), away from land";
            case packIce: return "pack ice: ocean north of 80 N or south of 74 S, 3 or more cells from land";
            case tropicalShallows: return "tropical shallows: ocean 2 cells from land, within 23.5 degrees of the equator";
            case polarShallows: return "polar shallows: ocean 2 cells from land, 60 degrees or more from the equator";
            case polarSea: return "polar sea: ocean 3 or more cells from land, 60 degrees or more from the equator";
            case shallows: return "shallows: ocean 2 cells from land elsewhere";
            case offshore: return "offshore: ocean 3 to 5 cells from land";
            case openOcean: return "open ocean: ocean 6 or more cells from land";
        }
        int l = Array.IndexOf(land, kind);
        if (l < terrainNames.Length) return "inland " + terrainNames[l];
        l -= terrainNames.Length;
        return $"coast, {terrainNames[l / shapeNames.Length]}: sea at {shapeNames[l % shapeNames.Length]}";
    }

    /// <summary>Land away from the sea, by terrain 0..8.</summary>
    public static int LandInland(int terrain) => land[terrain];

    /// <summary>Land on the coast: terrain 0..6 (mountains take their zone's terrain), shape 0..19.</summary>
    public static int LandCoast(int terrain, int shape) => land[terrainNames.Length + terrain * shapeNames.Length + shape];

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
