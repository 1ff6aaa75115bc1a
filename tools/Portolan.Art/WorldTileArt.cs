using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;
using Portolan.Game.World;

namespace Portolan.Art;

/// <summary>
/// The 177 world-map tiles, one per tile kind of the world map (content/geo/TILES.md), 32 pixels a
/// cell, north at the top. Water moves: every kind that shows water has <see cref="waterFrames"/>
/// frames (the game plays three frames 1, 2, 3, 2, so the surf breathes and the glints sway); dry land
/// has one. The coast line lies on the cell edges between land and sea cells and is wobbled by one
/// noise field that every tile shares, so a coast runs on from tile to tile without a seam; its bands
/// (beach, wet sand, foam, surf, shallows) are measured from it. Water deepens by kind in small steps.
/// The blocks of found places (port towns 21..24, villages 37..40, supply ports 65..68) are 2 x 2
/// pictures cut in four: corner 0 is the block's south-west cell, 1 the north-west, 2 the south-east, 3
/// the north-east.
/// </summary>
public static class WorldTileArt
{
    public const int tilePixels = 32;
    public const int waterFrames = 3;
    public const int count = TileKinds.count;

    private const int openOcean = TileKinds.openOcean, offshore = TileKinds.offshore, polarSea = TileKinds.polarSea, packIce = TileKinds.packIce,
        tropicalShallows = TileKinds.tropicalShallows, polarShallows = TileKinds.polarShallows;
    private const int ice = TileKinds.ice, tundra = TileKinds.tundra, forest = TileKinds.forest, grassland = TileKinds.grassland,
        desert = TileKinds.desert, savanna = TileKinds.savanna, tropical = TileKinds.tropicalForest, mountains = TileKinds.mountains,
        highMountains = TileKinds.highMountains, taiga = TileKinds.taiga, scrub = TileKinds.scrub, steppe = TileKinds.steppe;

    /// <summary>The other side (land for sea, sea for land) by coast shape: N 1, E 2, S 4, W 8 on the sides, or NE 1, SE 2, SW 4, NW 8 on the diagonals.</summary>
    private static readonly (int sides, int diagonals)[] shapes =
    [
        (0, 1), (0, 2), (0, 4), (0, 8), (0, 15),
        (1, 0), (2, 0), (4, 0), (8, 0),
        (3, 0), (6, 0), (12, 0), (9, 0),
        (5, 0), (10, 0),
        (14, 0), (13, 0), (11, 0), (7, 0), (15, 0),
    ];

    /// <summary>What a tile kind shows.</summary>
    public readonly record struct Look(bool isSea, int shape, int terrain, int place);

    /// <summary>Sea or land, the coast shape (-1 away from the coast), the terrain (for land; coast terrain groups take their first terrain) and the place type of a found block (-1 none).</summary>
    public static Look LookOf(int kind)
    {
        int c = Array.IndexOf(TileKinds.seaCoast, kind);
        if (c >= 0) return new Look(true, c, -1, -1);
        if (TileKinds.IsSea(kind)) return new Look(true, -1, -1, -1);
        int r = Array.IndexOf(TileKinds.reserved, kind);
        if (r >= 0) return new Look(false, -1, grassland, r / 4);
        var (terrain, coast) = TileKinds.TerrainOf(kind);
        if (terrain < 0) return new Look(false, -1, grassland, -1); // unused kinds: plain grassland, should one ever be drawn
        return new Look(false, coast ? TileKinds.CoastShapeOf(kind) : -1, terrain, -1);
    }

    /// <summary>How many frames the tile of a kind has: water moves, dry land stands still.</summary>
    public static int FrameCount(int kind)
    {
        var look = LookOf(kind);
        return look.isSea || look.shape >= 0 ? waterFrames : 1;
    }

    /// <summary>
    /// The open ocean's pictures: the game shows them mixed by a hash of the cell, so the widest water
    /// does not repeat one tile. Each has its own dapple and glints inside, the shared ones at its edges.
    /// </summary>
    public const int oceanPictures = 4;

    /// <summary>How many pictures a kind has (the game mixes them by cell): the open ocean <see cref="oceanPictures"/>, every other one.</summary>
    public static int PictureCount(int kind) => kind == openOcean ? oceanPictures : 1;

    /// <summary>
    /// The name of a tile's picture: the game files the frames by the third part, the kind, and the
    /// kind's other pictures by a fourth, 1 on.
    /// </summary>
    public static string PictureName(int kind, int picture = 0) =>
        "world_tile_" + kind.ToString(System.Globalization.CultureInfo.InvariantCulture) + (picture == 0 ? "" : "_" + picture.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>One tile's frames side by side, left to right (of picture <paramref name="picture"/> of the kind).</summary>
    public static Texture Paint(int kind, int picture = 0) => Paint(kind, picture, -1);

    /// <summary>
    /// The name of a coast kind's picture for the other side's neighbours <paramref name="mask"/>
    /// (<see cref="WorldMapTile.neighbourMask"/>): the game files it by the fourth part, "n" and the mask.
    /// </summary>
    public static string CoastPictureName(int kind, int mask) =>
        PictureName(kind) + "_" + WorldMapTile.maskPrefix + mask.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The masks a coast kind is drawn for: every choice of the eight neighbours the map builder gives
    /// that kind's shape (<see cref="TileKinds.Shape"/>); none for any other kind.
    /// </summary>
    public static IEnumerable<int> CoastMasks(int kind)
    {
        var look = LookOf(kind);
        if (look.shape < 0 || look.place >= 0) return [];
        return Enumerable.Range(1, 255).Where(m => TileKinds.Shape(m & 15, m >> 4) == look.shape);
    }

    /// <summary>The frames of a coast kind's picture for its neighbours <paramref name="mask"/>: the coast line runs as the eight neighbours lay it.</summary>
    public static Texture PaintCoast(int kind, int mask) => Paint(kind, 0, mask);

    private static Texture Paint(int kind, int picture, int mask)
    {
        int frames = FrameCount(kind);
        var t = new Texture(frames * tilePixels, tilePixels, mask < 0 ? PictureName(kind, picture) : CoastPictureName(kind, mask)) { filterMode = FilterMode.Point };
        var look = LookOf(kind);
        CoastField? field = look.shape < 0 || look.place >= 0 ? null : FieldOf(look.isSea, mask < 0 ? CanonicalMask(look.shape) : mask);
        for (int f = 0; f < frames; f++)
            for (int y = 0; y < tilePixels; y++)
                for (int x = 0; x < tilePixels; x++)
                {
                    Color c = look.place >= 0 ? PlaceArt.Pixel(look.place, Corner(kind), x, y)
                        : picture > 0 ? OceanPicture(picture, x, y, f) : Pixel(look, field, x, y, f, kind);
                    t.SetPixel(f * tilePixels + x, tilePixels - 1 - y, c);
                }
        return t;
    }

    private static int Corner(int kind) => Array.IndexOf(TileKinds.reserved, kind) % 4;

    /// <summary>The colour at (x, y) from the tile's top-left in frame f (a coast kind as its shape's own neighbours lay the coast).</summary>
    public static Color Pixel(int kind, Look look, int x, int y, int f) =>
        Pixel(look, look.shape < 0 ? null : FieldOf(look.isSea, CanonicalMask(look.shape)), x, y, f, kind);

    private static Color Pixel(Look look, CoastField? field, int x, int y, int f, int kind)
    {
        float px = x + 0.5f, py = y + 0.5f;
        if (field is null) return look.isSea ? OpenWater(kind, px, py, f) : Terrain(look.terrain, px, py, static (_, _) => 99f);
        float Signed(float qx, float qy) => field.At(qx, qy) + Wobble(qx, qy);
        return Shore(Signed(px, py), px, py, f, look.isSea ? grassland : look.terrain, look.isSea ? -1 : look.terrain, Signed);
    }

    /// <summary>
    /// The signed distance in pixels from the coast line at (px, py) of a tile (from its top-left, may lie
    /// on its edges), positive into the water, for the neighbours <paramref name="mask"/> (-1: the kind's
    /// shape's own); null away from the coast (open water, inland).
    /// </summary>
    public static float? SignedDistance(int kind, float px, float py, int mask = -1)
    {
        var look = LookOf(kind);
        if (look.shape < 0) return null;
        return FieldOf(look.isSea, mask < 0 ? CanonicalMask(look.shape) : mask).At(px, py) + Wobble(px, py);
    }

    /// <summary>
    /// How far the coast line lies inside the land from where the neighbours put it: one field for every
    /// tile, so coasts join.
    /// </summary>
    private static float Wobble(float px, float py) =>
        0.5f + Pixels.Noise(px, py, 8, tilePixels, 7) * 4.5f + Pixels.Noise(px, py, 4, tilePixels, 8) * 1.5f;

    /// <summary>The neighbours mask of a coast shape as its (sides, diagonals) lay them: what a kind's own picture shows.</summary>
    private static int CanonicalMask(int shape) => shapes[shape].sides | shapes[shape].diagonals << 4;

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<int, CoastField> fields = new();

    /// <summary>The coast line of a cell of the side <paramref name="isSea"/> whose other side's neighbours are <paramref name="mask"/>, before the shared wobble.</summary>
    public static CoastField FieldOf(bool isSea, int mask) => fields.GetOrAdd((isSea ? 256 : 0) | mask, k => new CoastField(k >= 256, k & 255));

    /// <summary>
    /// The coast line of a cell as its eight neighbours lay it. Land counts 1 and sea 0 at every cell's
    /// centre, blended bilinearly between the centres; the coast is where the blend is one half. Between
    /// four centres the line depends on those four cells alone, so the cells around them all draw it
    /// alike and it runs on across their edges without a seam; a run of cells along a diagonal gets a
    /// straight diagonal line, a lone corner a rounded one. The distance from the line is measured over
    /// the 2 x 2 cells' worth around the cell (which the neighbours decide), exact out to half a cell
    /// from the cell: as far as any band of the shore reaches.
    /// </summary>
    public sealed class CoastField
    {
        private const int n = tilePixels, margin = n / 2, size = 2 * n;
        private readonly float[] signed = new float[n * n];

        public CoastField(bool isSea, int mask)
        {
            // Land at the nine centres: (i, j) from -1 to 1, west to east and north to south.
            var land = new bool[3, 3];
            for (int i = -1; i <= 1; i++)
                for (int j = -1; j <= 1; j++)
                    land[i + 1, j + 1] = isSea == ((i, j) != (0, 0) && (mask & WorldMapTile.Bit(i, -j)) != 0);
            // The blend sampled at the pixel centres of the box that reaches half a cell past each edge.
            var sample = new bool[size, size];
            for (int sx = 0; sx < size; sx++)
                for (int sy = 0; sy < size; sy++)
                    sample[sx, sy] = Blend(land, sx - margin + 0.5f, sy - margin + 0.5f) >= 0.5f;
            // The other side's samples next to one's own: the line lies between them.
            var edgeLand = new List<(float x, float y)>();
            var edgeSea = new List<(float x, float y)>();
            for (int sx = 0; sx < size; sx++)
                for (int sy = 0; sy < size; sy++)
                {
                    bool v = sample[sx, sy];
                    bool border = (sx > 0 && sample[sx - 1, sy] != v) || (sx < size - 1 && sample[sx + 1, sy] != v)
                        || (sy > 0 && sample[sx, sy - 1] != v) || (sy < size - 1 && sample[sx, sy + 1] != v);
                    if (border) (v ? edgeLand : edgeSea).Add((sx - margin + 0.5f, sy - margin + 0.5f));
                }
            for (int x = 0; x < n; x++)
                for (int y = 0; y < n; y++)
                {
                    bool onLand = sample[x + margin, y + margin];
                    float best = float.MaxValue;
                    foreach (var (qx, qy) in onLand ? edgeSea : edgeLand)
                    {
                        float dx = qx - x - 0.5f, dy = qy - y - 0.5f;
                        best = Math.Min(best, dx * dx + dy * dy);
                    }
                    float d = best == float.MaxValue ? 99f : MathF.Sqrt(best) - 0.5f;
                    signed[y * n + x] = onLand ? -d : d;
                }
        }

        /// <summary>The signed distance in pixels from the line at (px, py) from the cell's top-left, positive into the water (the nearest pixel's).</summary>
        public float At(float px, float py)
        {
            int x = Math.Clamp((int)MathF.Floor(px), 0, n - 1), y = Math.Clamp((int)MathF.Floor(py), 0, n - 1);
            return signed[y * n + x];
        }

        // The bilinear blend of land at (px, py) from the cell's top-left, between the four centres around it.
        private static float Blend(bool[,] land, float px, float py)
        {
            float gx = (px - n / 2f) / n, gy = (py - n / 2f) / n;
            int i = Math.Clamp((int)MathF.Floor(gx), -1, 0), j = Math.Clamp((int)MathF.Floor(gy), -1, 0);
            float fx = gx - i, fy = gy - j;
            float V(int a, int b) => land[i + a + 1, j + b + 1] ? 1f : 0f;
            return (V(0, 0) * (1 - fx) + V(1, 0) * fx) * (1 - fy) + (V(0, 1) * (1 - fx) + V(1, 1) * fx) * fy;
        }
    }

    // ---- water ----

    // The depths step down gently: a band's edge shows as a faint change, not a ring.
    private static readonly Color shoal = Pixels.Hex("#3E9DB3"), shelf = Pixels.Hex("#29759A"), offshoreBlue = Pixels.Hex("#266D94"), ocean = Pixels.Hex("#24668F");
    private static readonly Color polar = Pixels.Hex("#2F5F7C"), inlandBlue = Pixels.Hex("#2F7F8C");
    private static readonly Color glint = Pixels.Hex("#BFEAF2"), crest = Pixels.Hex("#6FA3C8");
    private static readonly Color surf = Pixels.Hex("#7FCAD4"), foam = Pixels.Hex("#F1F8F4"), foamShade = Pixels.Hex("#CFE7E6");
    private static readonly Color floe = Pixels.Hex("#E8F1F5"), floeShade = Pixels.Hex("#B9CDD8"), sandBank = Pixels.Hex("#5DB9BE");

    /// <summary>How strongly the shallows are dappled, where the coast tiles fade to them.</summary>
    private const float shelfDapple = 0.65f;

    /// <summary>Water of a kind away from the coast: its depth's colour, the shared glints and the kind's own marks.</summary>
    private static Color OpenWater(int kind, float px, float py, int f)
    {
        Color baseColor = kind switch
        {
            openOcean => ocean,
            offshore => offshoreBlue,
            polarSea or packIce => polar,
            TileKinds.inlandWater => inlandBlue,
            _ => shelf, // shallows, tropical and polar shallows share the colour the coast tiles fade to
        };
        bool deep = kind is openOcean or offshore or polarSea or packIce;
        Color c = Water(baseColor, px, py, f, deep, deep ? (kind == offshore ? 0.5f : 0.4f) : shelfDapple);
        switch (kind)
        {
            case tropicalShallows:
                float bank = Pixels.Noise(px, py, 16, tilePixels, 91);
                if (bank > 0.68f) c = Pixels.Hash((int)px, (int)py, 92) < (bank - 0.68f) * 6f ? sandBank : c;
                break;
            case polarShallows or polarSea:
                if (Floe(px, py, kind == polarSea ? 0.86f : 0.9f, 93) is { } small) c = small;
                break;
            case packIce:
                if (Floe(px, py, 0.5f, 94) is { } big) c = big;
                break;
        }
        return c;
    }

    /// <summary>
    /// Another picture of the open ocean: its water pattern shifted within the tile, faded to the
    /// shared pattern over the outer pixels (dithered), so every picture joins every other.
    /// </summary>
    private static Color OceanPicture(int picture, int x, int y, int f)
    {
        float px = x + 0.5f, py = y + 0.5f;
        Color shared = OpenWater(openOcean, px, py, f);
        float edge = Math.Min(Math.Min(px, tilePixels - px), Math.Min(py, tilePixels - py));
        float own = Math.Clamp((edge - 2f) / 6f, 0f, 1f);
        if (own <= 0f || Pixels.Hash(x, y, 95 + picture) >= own) return shared;
        // The periodic pattern read elsewhere in its period.
        float sx = px + 11f * picture, sy = py + 19f * picture;
        return OpenWater(openOcean, sx, sy, f);
    }

    /// <summary>Ice floes where a blotchy noise is above the threshold, lit from the north-west.</summary>
    private static Color? Floe(float px, float py, float threshold, int seed)
    {
        float n = Pixels.Noise(px, py, 8, tilePixels, seed);
        if (n <= threshold) return null;
        float south = Pixels.Noise(px, py + 1.5f, 8, tilePixels, seed);
        return south <= threshold ? floeShade : floe;
    }

    /// <summary>Water of a colour with a dappled surface and glints that sway with the frame; the same pattern on every tile, so water joins seamlessly.</summary>
    private static Color Water(Color baseColor, float px, float py, int f, bool deep, float dapple)
    {
        float n = Pixels.Noise(px, py, 8, tilePixels, 11);
        // The dapple fades with the depth (1 in the surf), so the repeat of the tile does not rule the open sea.
        float dark = 0.12f * dapple, light = 0.1f * dapple;
        Color c = n < 0.35f ? Pixels.Mix(baseColor, Color.black, dark) : n > 0.75f ? Pixels.Mix(baseColor, Color.white, light) : baseColor;
        float sx = px - f * 3f, sy = py + f * 1f;
        float w = Pixels.Noise(sx, sy, 16, 4, tilePixels, 12);
        float w2 = Pixels.Noise(sx, sy + 1, 16, 4, tilePixels, 12);
        // Short glints where a stretched pattern peaks, broken up so no two tiles' worth look ruled.
        float patch = Pixels.Noise(px, py, 8, tilePixels, 13);
        if (w > 0.8f && w2 <= 0.8f && patch > (deep ? 0.62f : 0.55f)) c = Pixels.Mix(c, deep ? crest : glint, deep ? 0.45f : 0.6f);
        // A second, fainter glint in the surf only: away from it, tile after tile, it would line up in rows.
        else if (dapple > 0.9f && w > 0.74f && w2 <= 0.74f && patch > 0.68f) c = Pixels.Mix(c, Color.white, 0.18f);
        return c;
    }

    /// <summary>
    /// Across a coast: <paramref name="s"/> is the signed distance from the coast line, positive into the
    /// water. Land shows its terrain behind a beach of its kind; water shows foam and surf that breathe
    /// with the frame, then shallows that fade to the shelf's colour a cell out.
    /// </summary>
    private static Color Shore(float s, float px, float py, int f, int terrain, int landTerrain, Func<float, float, float> signed)
    {
        float swell = f * 0.9f;
        if (s >= 0)
        {
            if (s < 1.2f + swell * 0.6f) return foam;
            if (s < 2.6f + swell) return Pixels.Hash((int)px, (int)py, 56 + f) < 0.35f ? foamShade : surf;
            // A second, fainter line of breakers further out.
            float line = 6.5f + swell * 1.3f;
            if (MathF.Abs(s - line) < 0.7f && Pixels.Noise(px, py, 8, tilePixels, 57) > 0.45f) return Pixels.Mix(surf, foam, 0.4f);
            Color shallowWater = Pixels.Mix(shoal, shelf, Math.Clamp((s - 3f) / 13f, 0f, 1f));
            float away = Math.Clamp((s - 3f) / 13f, 0f, 1f);
            Color c = Water(shallowWater, px, py, f, false, 1f - (1f - shelfDapple) * away);
            if (s < 5f && Pixels.Hash((int)px, (int)py, 58) < (5f - s) / 4f) c = surf;
            return c;
        }
        int beachTerrain = landTerrain < 0 ? grassland : landTerrain;
        float beachWidth = (beachTerrain is ice or tundra ? 4f : 5.5f) + 2.5f * Pixels.Noise(px, py, 8, tilePixels, 59);
        if (s > -1.4f) return WetShore(beachTerrain, px, py);
        if (s > -beachWidth) return Beach(beachTerrain, px, py);
        // Dither the beach into the land.
        if (s > -beachWidth - 2.5f && Pixels.Hash((int)px, (int)py, 60) < (s + beachWidth + 2.5f) / 2.5f) return Beach(beachTerrain, px, py);
        return Terrain(terrain, px, py, (qx, qy) => -signed(qx, qy) - 8f);
    }

    // ---- land ----

    private static readonly Color sand = Pixels.Hex("#E6CD96"), sandDark = Pixels.Hex("#CFAF78"), sandLight = Pixels.Hex("#F3E1B0"), wetSand = Pixels.Hex("#BFA06E");
    private static readonly Color shingle = Pixels.Hex("#A7A596"), shingleDark = Pixels.Hex("#85847A"), shingleWet = Pixels.Hex("#6F7570");
    private static readonly Color snow = Pixels.Hex("#EEF3F6"), snowShade = Pixels.Hex("#C8D6E2"), iceBlue = Pixels.Hex("#A9C6DA");
    private static readonly Color tundraBase = Pixels.Hex("#8E957A"), tundraDark = Pixels.Hex("#737B63"), lichen = Pixels.Hex("#B4A86E");
    private static readonly Color grass = Pixels.Hex("#6AA14C"), grassDark = Pixels.Hex("#5F9645"), grassLight = Pixels.Hex("#7BB158");
    private static readonly Color forestFloor = Pixels.Hex("#5A8A45"), crown = Pixels.Hex("#356B30"), crownLight = Pixels.Hex("#5C9A48"), crownDark = Pixels.Hex("#1F4221");
    private static readonly Color jungleFloor = Pixels.Hex("#3F7A3A"), jungle = Pixels.Hex("#236B3A"), jungleLight = Pixels.Hex("#3E9A4E"), jungleDark = Pixels.Hex("#123A22");
    private static readonly Color savannaGrass = Pixels.Hex("#BFB061"), savannaDark = Pixels.Hex("#A4964E"), savannaLight = Pixels.Hex("#D3C479");
    private static readonly Color acacia = Pixels.Hex("#5E7A35"), acaciaDark = Pixels.Hex("#435A27"), trunk = Pixels.Hex("#5A4128");
    private static readonly Color dune = Pixels.Hex("#E2C17F"), duneShade = Pixels.Hex("#C9A365"), duneLight = Pixels.Hex("#F0D699");
    private static readonly Color rockLight = Pixels.Hex("#A59A86"), rock = Pixels.Hex("#857A67"), rockDark = Pixels.Hex("#5E5546"), upland = Pixels.Hex("#7E8A58");
    private static readonly Color taigaFloor = Pixels.Hex("#4F7D46"), taigaFloorDark = Pixels.Hex("#446E3E"), spruce = Pixels.Hex("#2A5A33"), spruceLight = Pixels.Hex("#467C47"), spruceDark = Pixels.Hex("#173A22");
    private static readonly Color scrubGround = Pixels.Hex("#6C9C48"), scrubDark = Pixels.Hex("#618F42"), scrubLight = Pixels.Hex("#78A852"), scrubEarth = Pixels.Hex("#A28F62");
    private static readonly Color scrubBush = Pixels.Hex("#4F7E39"), scrubBushDark = Pixels.Hex("#42692F");
    private static readonly Color steppeGrass = Pixels.Hex("#A9AA64"), steppeDark = Pixels.Hex("#959657"), steppeLight = Pixels.Hex("#BDBB76");
    private static readonly Color greyRock = Pixels.Hex("#8D8C8A"), greyRockDark = Pixels.Hex("#646468"), highland = Pixels.Hex("#8C8873");

    private static Color WetShore(int terrain, float px, float py) => terrain is ice or tundra
        ? (Pixels.Hash((int)px, (int)py, 61) < 0.3f ? shingleDark : shingleWet)
        : (Pixels.Hash((int)px, (int)py, 61) < 0.15f ? sandDark : wetSand);

    private static Color Beach(int terrain, float px, float py)
    {
        float h = Pixels.Hash((int)px, (int)py, 62);
        if (terrain == ice) return h < 0.2f ? snowShade : snow;
        if (terrain == tundra) return h < 0.3f ? shingleDark : h > 0.92f ? snow : shingle;
        float n = Pixels.Noise(px, py, 8, tilePixels, 63);
        return h < 0.05f ? sandLight : h > 0.96f || n < 0.3f ? sandDark : sand;
    }

    /// <summary>Inland terrain at (px, py); <paramref name="inside"/> tells how far a point lies from the beach (trees and peaks keep clear of it).</summary>
    public static Color Terrain(int terrain, float px, float py, Func<float, float, float> inside)
    {
        float n = Pixels.Noise(px, py, 8, tilePixels, 40 + terrain);
        float h = Pixels.Hash((int)px, (int)py, 50 + terrain);
        switch (terrain)
        {
            case ice:
            {
                Color c = n < 0.35f ? snowShade : snow;
                float crack = Pixels.Noise(px, py, 16, 4, tilePixels, 70);
                if (MathF.Abs(crack - 0.5f) < 0.025f) c = iceBlue;
                return h < 0.02f ? iceBlue : c;
            }
            case tundra:
            {
                Color c = n < 0.4f ? tundraDark : tundraBase;
                if (Pixels.Noise(px, py, 4, tilePixels, 71) > 0.86f) c = snow;
                return h < 0.06f ? lichen : h > 0.97f ? tundraDark : c;
            }
            case grassland:
            {
                Color c = n < 0.35f ? grassDark : n > 0.7f ? grassLight : grass;
                if (h < 0.035f) c = grassLight;
                else if (Pixels.Hash((int)px, (int)py - 1, 50 + terrain) < 0.035f) c = grassDark;
                return c;
            }
            case forest:
                return Trees(px, py, inside, forestFloor, crown, crownLight, crownDark, 72, 11, 3.3f) ?? (n < 0.4f ? Pixels.Mix(forestFloor, crownDark, 0.3f) : forestFloor);
            case tropical:
                return Trees(px, py, inside, jungleFloor, jungle, jungleLight, jungleDark, 73, 14, 3.1f) ?? (n < 0.5f ? Pixels.Mix(jungleFloor, jungleDark, 0.3f) : jungleFloor);
            case savanna:
            {
                // Open grass with low thorn bushes here and there; a lone tree only on the coast's tiles, which vary.
                if (inside(px, py) < 90f && Acacia(px, py, inside) is { } tree) return tree;
                if (Bush(px, py, inside, 76, 0.9f, acaciaDark, savannaDark) is { } bush) return bush;
                Color c = n < 0.35f ? savannaDark : n > 0.72f ? savannaLight : savannaGrass;
                return h < 0.04f ? savannaDark : c;
            }
            case taiga:
                // The northern forest: closer, smaller, darker crowns than the forest's (whose coast it shares).
                return Trees(px, py, inside, taigaFloor, spruce, spruceLight, spruceDark, 79, 14, 2.8f) ?? (n < 0.4f ? taigaFloorDark : taigaFloor);
            case scrub:
            {
                // Maquis: dark evergreen bushes on olive ground, a little bare earth between.
                if (Bush(px, py, inside, 77, 0.84f, scrubBush, scrubBushDark) is { } bush) return bush;
                Color c = n < 0.33f ? scrubDark : n > 0.74f ? scrubLight : scrubGround;
                return h < 0.015f ? scrubEarth : c;
            }
            case steppe:
            {
                // Dry grass combed by the wind into long east-west streaks.
                float streak = Pixels.Noise(px, py, 16, 4, tilePixels, 78);
                Color c = streak > 0.66f ? steppeLight : streak < 0.3f ? steppeDark : steppeGrass;
                if (n < 0.25f) c = Pixels.Mix(c, steppeDark, 0.5f);
                return h < 0.03f ? steppeDark : c;
            }
            case desert:
            {
                // Dunes: ridges running south-west to north-east, lit from the north-west.
                float ridge = (px * 0.55f + py * 0.8f + 6f * Pixels.Noise(px, py, 16, tilePixels, 74)) / 8f;
                float frac = ridge - MathF.Floor(ridge);
                Color c = frac < 0.18f ? duneShade : frac > 0.82f ? duneLight : dune;
                return h < 0.03f ? duneShade : c;
            }
            case mountains:
                return Peaks(px, py, upland, rockLight, rock, rockDark, snowCaps: false) ?? (n < 0.4f ? Pixels.Mix(upland, rockDark, 0.25f) : upland);
            case highMountains:
                return Peaks(px, py, highland, Pixels.Mix(greyRock, snow, 0.3f), greyRock, greyRockDark, snowCaps: true) ?? (n < 0.4f ? Pixels.Mix(highland, greyRockDark, 0.3f) : highland);
            default:
                throw new ArgumentOutOfRangeException(nameof(terrain), terrain, "no such terrain");
        }
    }

    /// <summary>Low bushes where a blotchy noise peaks above <paramref name="threshold"/>, each with its shadow to the south-east.</summary>
    private static Color? Bush(float px, float py, Func<float, float, float> inside, int seed, float threshold, Color body, Color shade)
    {
        if (inside(px, py) < 3f) return null;
        float b = Pixels.Noise(px, py, 4, tilePixels, seed);
        if (b > threshold) return Pixels.Noise(px - 1f, py - 1f, 4, tilePixels, seed) > threshold ? body : shade;
        return null;
    }

    /// <summary>Round tree crowns at fixed places in the tile (kept inside it, so tiles join cleanly), lit from the north-west.</summary>
    private static Color? Trees(float px, float py, Func<float, float, float> inside, Color floor, Color body, Color light, Color dark, int seed, int countOfTrees, float radius)
    {
        Color? best = null;
        float bestY = float.MinValue;
        // A jittered 4 x 4 grid of places, some left open.
        for (int i = 0; i < 16; i++)
        {
            if (Pixels.Hash(i, 3, seed) * 16f >= countOfTrees) continue;
            float cx = 4f + (i % 4) * 8f + (Pixels.Hash(i, 0, seed) - 0.5f) * 3f, cy = 4f + (i / 4) * 8f + (Pixels.Hash(i, 1, seed) - 0.5f) * 3f;
            float r = radius * (0.8f + 0.4f * Pixels.Hash(i, 2, seed));
            float dx = px - cx, dy = py - cy;
            float d2 = dx * dx + dy * dy;
            // Its shadow falls to the south-east.
            float sx = dx - 1.2f, sy = dy - 1.2f;
            bool inShadow = sx * sx + sy * sy <= r * r;
            if (d2 > r * r && !inShadow) continue;
            if (TreeTooClose(cx, cy, r, inside)) continue;
            if (cy < bestY) continue;
            bestY = cy;
            if (d2 > r * r) { best = Pixels.Mix(floor, Color.black, 0.3f); continue; }
            float lit = (-dx - dy) / (r * 1.4f);
            best = lit > 0.3f ? light : lit < -0.45f ? dark : body;
            if (Pixels.Hash((int)px, (int)py, seed + 1) < 0.08f) best = dark;
        }
        return best;
    }

    // A tree stands only where its whole crown is well inside the land.
    private static bool TreeTooClose(float cx, float cy, float r, Func<float, float, float> inside) => inside(cx, cy) < r + 1.5f;

    /// <summary>One or two flat-topped trees on the open grass.</summary>
    private static Color? Acacia(float px, float py, Func<float, float, float> inside)
    {
        for (int i = 0; i < 2; i++)
        {
            float cx = 7f + 18f * Pixels.Hash(i, 0, 75), cy = 7f + 18f * Pixels.Hash(i, 1, 75);
            if (TreeTooClose(cx, cy, 5f, inside)) continue;
            float dx = (px - cx) / 5f, dy = (py - cy) / 2.2f;
            if (dx * dx + dy * dy <= 1f) return dy < -0.2f ? acacia : acaciaDark;
            if (MathF.Abs(px - cx) < 0.6f && py > cy && py < cy + 4f) return trunk;
            float sx = (px - cx - 2f) / 5f, sy = (py - cy - 4.5f) / 1.6f;
            if (sx * sx + sy * sy <= 1f) return savannaDark;
        }
        return null;
    }

    /// <summary>Mountains as the charts draw them: a large peak and a small one, light flank west, shadow east.</summary>
    private static Color? Peaks(float px, float py, Color ground, Color light, Color body, Color dark, bool snowCaps)
    {
        foreach (var (cx, baseY, half, height) in new[] { (19f, 26f, 11f, 17f), (8.5f, 29f, 7f, 10f) })
        {
            float top = baseY - height;
            if (py < top || py > baseY) continue;
            float t = (py - top) / height; // 0 at the summit, 1 at the foot
            float w = half * t;
            float dx = px - cx;
            if (MathF.Abs(dx) > w) continue;
            // A ridge line from the summit wanders down the middle.
            float ridge = 1.2f * MathF.Sin(py * 0.9f) * t;
            Color c = dx < ridge ? light : body;
            if (dx > ridge && dx > w - 2.2f) c = dark;
            if (snowCaps && t < 0.42f + 0.08f * MathF.Sin(px * 1.7f)) c = dx < ridge ? snow : snowShade;
            if (MathF.Abs(dx) > w - 0.9f) c = dark;
            return c;
        }
        // The foot's shadow on the ground.
        float fx = (px - 21f) / 12f, fy = (py - 26.5f) / 1.5f;
        if (fx * fx + fy * fy <= 1f && py > 26f) return Pixels.Mix(ground, Color.black, 0.3f);
        return null;
    }
}
