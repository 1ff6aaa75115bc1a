using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;

namespace Portolan.Art;

/// <summary>
/// The sea tile set: 32 x 32 pixel tiles of deep water, shallow water, sand and grass, and shallow
/// water with a beach along any of its four sides or running into deep water on them. Each row of the sheet is one tile, its four columns
/// the four frames of its shimmer (deep water, sand and grass repeat one frame). Every tile repeats
/// without seams next to itself and its neighbours; the frames loop.
/// </summary>
public static class SeaTiles
{
    public const int tilePixels = 32;
    public const int frames = 4;

    public const int deepRow = 0, shallowRow = 1, sandRow = 2, grassRow = 3;

    /// <summary>Land on the tile's side: add them up for <see cref="CoastRow"/>.</summary>
    public const int north = 1, east = 2, south = 4, west = 8;

    public const int rows = 4 + 16 + 16;

    /// <summary>The row of shallow water with beach on the sides in <paramref name="landSides"/> (0 is plain shallow water).</summary>
    public static int CoastRow(int landSides) => landSides == 0 ? shallowRow : 4 + (landSides & 15);

    /// <summary>The row of shallow water that falls off into deep water on the sides in <paramref name="deepSides"/>.</summary>
    public static int DropOffRow(int deepSides) => deepSides == 0 ? shallowRow : 20 + (deepSides & 15);

    /// <summary>A tile's pixel rectangle in the sheet (top-left origin).</summary>
    public static RectF TileRect(int row, int frame) => new(frame * tilePixels, row * tilePixels, tilePixels, tilePixels);

    private static readonly Color deep = Pixels.Hex("#1C416B"), deepDark = Pixels.Hex("#163659"), deepLight = Pixels.Hex("#2A5A8A");
    private static readonly Color crest = Pixels.Hex("#5E8DB8");
    private static readonly Color shallow = Pixels.Hex("#2C7F9F"), shallowDark = Pixels.Hex("#24718F"), shallowLight = Pixels.Hex("#46A3BF");
    private static readonly Color glint = Pixels.Hex("#BFEAF2");
    private static readonly Color surf = Pixels.Hex("#63BCCB");
    private static readonly Color foam = Pixels.Hex("#EEF8F4");
    private static readonly Color sand = Pixels.Hex("#E3C993"), sandDark = Pixels.Hex("#D0B079"), sandLight = Pixels.Hex("#F1DDAB");
    private static readonly Color wetSand = Pixels.Hex("#C4A271");
    private static readonly Color grass = Pixels.Hex("#5C9A45"), grassDark = Pixels.Hex("#4A823A"), grassLight = Pixels.Hex("#7DB75C");

    public static Texture Paint()
    {
        var sheet = new Texture(frames * tilePixels, rows * tilePixels, "seaTiles") { filterMode = FilterMode.Point };
        for (int row = 0; row < rows; row++)
            for (int f = 0; f < frames; f++)
                for (int y = 0; y < tilePixels; y++)
                    for (int x = 0; x < tilePixels; x++)
                    {
                        Color c = row switch
                        {
                            deepRow => Deep(x, y),
                            shallowRow => Shallow(x, y, f),
                            sandRow => Sand(x, y),
                            grassRow => Grass(x, y),
                            < 20 => Coast(x, y, f, row - 4),
                            _ => DropOff(x, y, f, row - 20),
                        };
                        Put(sheet, f * tilePixels + x, row * tilePixels + y, c);
                    }
        return sheet;
    }

    /// <summary>Writes a pixel at (x, y) from the sheet's top-left.</summary>
    private static void Put(Texture t, int x, int y, Color c) => t.SetPixel(x, t.height - 1 - y, c);

    private static Color Deep(int x, int y)
    {
        float n = Pixels.Noise(x, y, 8, tilePixels, 11);
        Color c = n < 0.38f ? deepDark : n > 0.8f ? deepLight : deep;
        // A few short wave crests: thin bright arcs where a stretched noise peaks, in patches.
        float w = Pixels.Noise(x, y, 16, 4, tilePixels, 12);
        float w2 = Pixels.Noise(x, y + 1, 16, 4, tilePixels, 12);
        if (w > 0.8f && w2 <= 0.8f && Pixels.Noise(x, y, 16, tilePixels, 13) > 0.55f) c = crest;
        return c;
    }

    private static Color Shallow(int x, int y, int frame)
    {
        float n = Pixels.Noise(x, y, 8, tilePixels, 21);
        Color c = n < 0.3f ? shallowDark : n > 0.72f ? shallowLight : shallow;
        // The shimmer: a light pattern that drifts 8 pixels a frame, so four frames make a full loop.
        int sx = x - frame * (tilePixels / frames);
        float s = Pixels.Noise(sx, y, 16, 4, tilePixels, 22);
        float s2 = Pixels.Noise(sx + 3, y + 2, 8, 4, tilePixels, 23);
        if (s > 0.74f) c = shallowLight;
        if (s > 0.74f && s2 > 0.62f) c = glint;
        return c;
    }

    private static Color Sand(int x, int y)
    {
        float n = Pixels.Noise(x, y, 8, tilePixels, 31);
        Color c = n < 0.32f ? sandDark : sand;
        float h = Pixels.Hash(x, y, 32);
        if (h < 0.04f) c = sandLight;
        else if (h > 0.975f) c = sandDark;
        return c;
    }

    private static Color Grass(int x, int y)
    {
        float n = Pixels.Noise(x, y, 8, tilePixels, 41);
        Color c = n < 0.35f ? grassDark : n > 0.7f ? grassLight : grass;
        // Tufts: a light blade over a dark root.
        float h = Pixels.Hash(x, y, 42);
        if (h < 0.035f) c = grassLight;
        else if (Pixels.Hash(x, y - 1, 42) < 0.035f) c = grassDark;
        return c;
    }

    private static Color Coast(int x, int y, int frame, int landSides)
    {
        Color water = Shallow(x, y, frame);
        // Signed distance from the beach line: negative on the sand.
        float s = float.MaxValue;
        if ((landSides & north) != 0) s = Math.Min(s, y - Beach(x, 51));
        if ((landSides & south) != 0) s = Math.Min(s, tilePixels - 1 - y - Beach(x, 52));
        if ((landSides & west) != 0) s = Math.Min(s, x - Beach(y, 53));
        if ((landSides & east) != 0) s = Math.Min(s, tilePixels - 1 - x - Beach(y, 54));
        // The surf breathes in and out over the four frames.
        float swell = MathF.Sin(frame * MathF.PI / 2f) * 0.8f;
        if (s < -2f) return Sand(x, y);
        if (s < 0f) return Pixels.Hash(x, y, 55) < 0.15f ? sandDark : wetSand;
        if (s < 1.5f + swell) return foam;
        if (s < 4f + swell) return Pixels.Hash(x + frame, y, 56) < 0.2f ? foam : surf;
        // Dithered from the surf into open water.
        if (s < 7f) return Pixels.Hash(x, y, 57) < (7f - s) / 6f ? surf : water;
        return water;
    }

    private static Color DropOff(int x, int y, int frame, int deepSides)
    {
        float s = float.MaxValue;
        if ((deepSides & north) != 0) s = Math.Min(s, y - Shelf(x, 61));
        if ((deepSides & south) != 0) s = Math.Min(s, tilePixels - 1 - y - Shelf(x, 62));
        if ((deepSides & west) != 0) s = Math.Min(s, x - Shelf(y, 63));
        if ((deepSides & east) != 0) s = Math.Min(s, tilePixels - 1 - x - Shelf(y, 64));
        if (s < 0f) return Deep(x, y);
        // A dithered fringe where the shelf drops away.
        if (s < 3f) return Pixels.Hash(x, y, 65) < (3f - s) / 3.5f ? deep : shallowDark;
        return Shallow(x, y, frame);
    }

    /// <summary>How far deep water reaches in from a side (repeats every tile).</summary>
    private static float Shelf(float along, int seed) => 4f + 6f * Pixels.Noise(along, 0, 8, tilePixels, seed);

    /// <summary>How far the sand reaches in from a side, at a point along it (repeats every tile).</summary>
    private static float Beach(float along, int seed) => 7f + 5f * Pixels.Noise(along, 0, 8, tilePixels, seed);
}
