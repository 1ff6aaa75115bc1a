using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;

namespace Portolan.Art;

/// <summary>
/// The title picture, 640 x 360 pixels drawn two screen pixels to one over the whole 1280 x 720
/// window: an evening sky in dithered bands over a low sun, a headland on the left, the sea with its
/// wave strokes and the sun's glitter, three galleons under sail (one near, two far), the rhumb lines of
/// a sea chart fanning out from a compass rose on the water, and a parchment cartouche at the top for
/// the title, which the first screen letters over it (<see cref="cartouche"/>).
/// </summary>
public static class TitleScene
{
    public const string textureName = "titleScene";
    public const int width = 640, height = 360;
    public const int horizon = 216;

    /// <summary>The cartouche's pixel rectangle (from the top-left): the title is lettered inside it.</summary>
    public static readonly RectF cartouche = new(200, 34, 240, 82);

    private static readonly Color[] sky =
    [
        Pixels.Hex("#0B1D36"), Pixels.Hex("#12294A"), Pixels.Hex("#1B375C"), Pixels.Hex("#2A4A6E"), Pixels.Hex("#41597A"),
        Pixels.Hex("#5E6680"), Pixels.Hex("#886F7A"), Pixels.Hex("#B27B6A"), Pixels.Hex("#D38F5E"), Pixels.Hex("#EAAD66"),
        Pixels.Hex("#F4C97E"),
    ];
    private static readonly Color[] sea =
    [
        Pixels.Hex("#3D5D7E"), Pixels.Hex("#2F5072"), Pixels.Hex("#254464"), Pixels.Hex("#1C3853"), Pixels.Hex("#152D45"),
        Pixels.Hex("#102438"),
    ];
    private static readonly Color sun = Pixels.Hex("#FFE7A6"), sunGlow = Pixels.Hex("#F7D08A");
    private static readonly Color cloudLit = Pixels.Hex("#F2B982"), cloud = Pixels.Hex("#B97A70"), cloudDark = Pixels.Hex("#7E6374");
    private static readonly Color land = Pixels.Hex("#2A3A52"), landLit = Pixels.Hex("#4A5670"), landFar = Pixels.Hex("#56627C");
    private static readonly Color crest = Pixels.Hex("#6F8FAE"), glitter = Pixels.Hex("#FFE3A0"), glitterDim = Pixels.Hex("#C9A870");
    private static readonly Color hull = Pixels.Hex("#3A2416"), hullLit = Pixels.Hex("#6B4128"), wale = Pixels.Hex("#C99A45");
    private static readonly Color sailLit = Pixels.Hex("#F6E3B8"), sailShade = Pixels.Hex("#C9AE84"), sailDark = Pixels.Hex("#8E7A62");
    private static readonly Color spar = Pixels.Hex("#24170E"), pennant = Pixels.Hex("#C8372D");
    private static readonly Color ink = Pixels.Hex("#2A1A0E"), parchment = Pixels.Hex("#EBDDB4"), parchmentLight = Pixels.Hex("#F7ECCD"),
        parchmentShade = Pixels.Hex("#C9B184"), parchmentDark = Pixels.Hex("#9C8358");
    private static readonly Color brass = Pixels.Hex("#C99A45"), brassLight = Pixels.Hex("#F2D27A");
    private static readonly Color rhumb = new(0.95f, 0.82f, 0.5f, 0.13f);

    private static readonly int[] bayer = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];

    private const int sunX = 452, sunY = 206;

    public static PixelCanvas PaintCanvas()
    {
        var c = new PixelCanvas(width, height);
        Sky(c);
        Clouds(c);
        Land(c);
        Sea(c);
        Rhumbs(c, 520, 300);
        Galleon(c, 520, 224, 0.34f, false);
        Galleon(c, 80, 226, 0.42f, true);
        Galleon(c, 240, 300, 1f, true);
        Cartouche(c);
        Vignette(c);
        return c;
    }

    public static Texture Paint() => PaintCanvas().ToTexture(textureName);

    // Bands blended by an ordered dither, so the gradient keeps the pixel look.
    private static Color Banded(Color[] bands, float t, int x, int y)
    {
        float f = Math.Clamp(t, 0f, 1f) * (bands.Length - 1);
        int i = (int)f;
        float frac = f - i;
        float threshold = (bayer[(y & 3) * 4 + (x & 3)] + 0.5f) / 16f;
        return bands[Math.Min(bands.Length - 1, frac > threshold ? i + 1 : i)];
    }

    private static void Sky(PixelCanvas c)
    {
        for (int y = 0; y < horizon; y++)
            for (int x = 0; x < width; x++)
            {
                float t = MathF.Pow(y / (float)horizon, 1.35f);
                Color col = Banded(sky, t, x, y);
                float dx = x - sunX, dy = (y - sunY) * 1.1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                if (r < 17) col = sun;
                else if (r < 21) col = sunGlow;
                else if (r < 60 && Pixels.Hash(x, y, 3) < (60 - r) / 140f) col = sunGlow;
                c[x, y] = col;
            }
    }

    private static void Clouds(PixelCanvas c)
    {
        for (int y = 60; y < horizon - 10; y++)
            for (int x = 0; x < width; x++)
            {
                // long flat banks: noise stretched along x, thinned toward the top of the sky
                float n = Pixels.Noise(x, y, 96, 10, 2048, 21) * 0.7f + Pixels.Noise(x, y, 24, 4, 2048, 22) * 0.3f;
                float band = 0.62f - (y - 60) / 900f;
                if (n < band) continue;
                float below = Pixels.Noise(x, y + 3, 96, 10, 2048, 21) * 0.7f + Pixels.Noise(x, y + 3, 24, 4, 2048, 22) * 0.3f;
                float above = Pixels.Noise(x, y - 2, 96, 10, 2048, 21) * 0.7f + Pixels.Noise(x, y - 2, 24, 4, 2048, 22) * 0.3f;
                c[x, y] = below < band ? cloudLit : above < band ? cloudDark : cloud;
            }
    }

    private static void Land(PixelCanvas c)
    {
        for (int x = 0; x < width; x++)
        {
            // a headland on the left falling to the sea, a low far shore on the right
            float near = x < 230 ? (230 - x) / 230f : 0;
            int h = (int)(near * near * 38 + Pixels.Noise(x, 0, 16, 2048, 31) * 6 * near);
            int far = x > 540 ? (int)(3 + Pixels.Noise(x, 0, 20, 2048, 32) * 5) : 0;
            for (int y = horizon - Math.Max(h, far); y < horizon; y++)
            {
                bool top = y == horizon - h || y == horizon - h + 1;
                c[x, y] = h >= far ? (top ? landLit : land) : landFar;
            }
        }
    }

    private static void Sea(PixelCanvas c)
    {
        for (int y = horizon; y < height; y++)
        {
            float depth = (y - horizon) / (float)(height - horizon);
            for (int x = 0; x < width; x++)
            {
                Color col = Banded(sea, depth, x, y);
                // wave strokes, longer and farther apart toward the viewer
                int cellX = 6 + (int)(depth * 40), cellY = 1 + (int)(depth * 4);
                float w = Pixels.Noise(x, y, cellX, cellY, 4096, 41);
                if (w > 0.78f) col = crest;
                else if (w < 0.2f) col = Banded(sea, depth + 0.2f, x, y);
                // the sun's glitter: a column under the sun that widens toward the viewer
                float spread = 6 + depth * 90;
                float off = MathF.Abs(x - sunX) / spread;
                if (off < 1f)
                {
                    float g = Pixels.Noise(x, y, 5 + (int)(depth * 14), 1 + (int)(depth * 2), 4096, 42);
                    if (g > 0.55f + off * 0.35f) col = off < 0.45f ? glitter : glitterDim;
                }
                c[x, y] = col;
            }
            // the horizon's bright line
            if (y == horizon) for (int x = 0; x < width; x++) if (c[x, y] != land) c[x, y] = Pixels.Mix(c[x, y], sunGlow, 0.35f);
        }
    }

    // The rhumb lines of a sea chart: thirty-two fine rays from a compass rose on the water.
    private static void Rhumbs(PixelCanvas c, int cx, int cy)
    {
        for (int k = 0; k < 32; k++)
        {
            float a = k * MathF.PI / 16f;
            float dx = MathF.Cos(a), dy = MathF.Sin(a);
            for (float t = 18; t < 900; t += 1f)
            {
                int x = (int)MathF.Round(cx + dx * t), y = (int)MathF.Round(cy + dy * t);
                if (x < 0 || y < 0 || x >= width || y >= height) break;
                c.Put(x, y, k % 4 == 0 ? rhumb with { a = 0.22f } : rhumb);
            }
        }
        // the rose: an eight-pointed star in brass and ink
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4f;
            int len = k % 2 == 0 ? 17 : 10;
            for (int t = 0; t < len; t++)
            {
                float half = (len - t) * 0.28f;
                for (float s = -half; s <= half; s += 0.5f)
                {
                    int x = (int)MathF.Round(cx + MathF.Cos(a) * t - MathF.Sin(a) * s);
                    int y = (int)MathF.Round(cy + MathF.Sin(a) * t + MathF.Cos(a) * s);
                    c.Put(x, y, s < 0 ? brassLight with { a = 0.75f } : brass with { a = 0.75f });
                }
            }
        }
        c.Put(cx, cy, ink);
    }

    /// <summary>A galleon in side view: its waterline centre at (x, y), <paramref name="scale"/> 1 is 160 pixels long.</summary>
    private static void Galleon(PixelCanvas c, int x0, int y0, float scale, bool bowRight)
    {
        int S(float v) => (int)MathF.Round(v * scale);
        int dir = bowRight ? 1 : -1;
        int X(float u) => x0 + dir * S(u);
        // hull: a long curve, higher at the stern castle (u < -40) and the forecastle (u > 50)
        for (float u = -80; u <= 72; u += 0.5f / scale)
        {
            float sheer = u < -45 ? 30 + (-45 - u) * 0.55f : u > 48 ? 22 + (u - 48) * 0.35f : 18;
            float keel = -14 + MathF.Pow(MathF.Abs(u) / 80f, 3) * 12;
            if (u > 60) keel += (u - 60) * 1.2f;
            if (u < -76) keel += (-76 - u) * 2.5f;
            int top = y0 - S(sheer), bottom = y0 - S(keel);
            for (int y = top; y <= bottom; y++)
            {
                Color col = y == top ? ink : y < top + S(3) + 1 ? hullLit : hull;
                if (Math.Abs(y - (y0 - S(9))) <= Math.Max(0, S(1.2f) - 1)) col = wale;
                c.Put(X(u), y, col);
            }
            // gun ports along the lower deck
            if (u > -40 && u < 40 && ((int)(u + 100) % 14) < 4 && scale > 0.6f)
                c.Put(X(u), y0 - S(13), ink);
        }
        // bowsprit
        for (float u = 60; u < 104; u += 0.5f / scale) c.Put(X(u), y0 - S(22 + (u - 60) * 0.45f), spar);
        // masts with square sails, the near ship's lit by the low sun
        (float at, float h)[] masts = [(-52, 92), (-6, 128), (38, 110)];
        foreach (var (at, h) in masts)
        {
            for (float v = 18; v < h; v += 0.5f / scale) c.Put(X(at), y0 - S(v), spar);
            int sails = at < -40 ? 1 : 2;
            for (int i = 0; i < sails + 1; i++)
            {
                float lo = 30 + i * (h - 30) / (sails + 1f), hi = lo + (h - 30) / (sails + 1f) - 5;
                float half = (i == 0 ? 26 : 22 - i * 4) * (at < -40 ? 0.8f : 1f);
                if (at < -40 && i == 0)
                {
                    // the lateen mizzen: a triangle
                    for (float v = lo; v < hi + 12; v += 0.5f / scale)
                    {
                        float k = (v - lo) / (hi + 12 - lo);
                        for (float u = at - half * (1 - k); u <= at + half * 0.3f * (1 - k); u += 0.5f / scale)
                            c.Put(X(u), y0 - S(v), u > at ? sailShade : sailLit);
                    }
                    break;
                }
                for (float v = lo; v <= hi; v += 0.5f / scale)
                {
                    float k = (v - lo) / Math.Max(1, hi - lo);
                    float belly = MathF.Sin(k * MathF.PI) * 4;
                    for (float u = at - half - belly; u <= at + half + belly; u += 0.5f / scale)
                    {
                        float side = (u - at) / (half + belly);
                        Color col = side * dir < -0.55f ? sailShade : sailLit;
                        if (k > 0.85f) col = sailDark;
                        c.Put(X(u), y0 - S(v), col);
                    }
                }
                // the yard over the sail
                for (float u = at - half - 3; u <= at + half + 3; u += 0.5f / scale) c.Put(X(u), y0 - S(hi + 1), spar);
            }
            // pennant at the masthead, blowing aft
            for (float u = 0; u < 16; u += 0.5f / scale)
                for (float v = 0; v < 3 - u / 8; v += 0.5f / scale)
                    c.Put(X(at - u), y0 - S(h + 1 - v + MathF.Sin(u / 3) * 1.2f), pennant);
        }
        // the ship's shadow and reflection on the water
        for (float u = -80; u <= 72; u += 0.5f / scale)
            for (int j = 1; j <= S(8); j++)
                if (Pixels.Hash((int)u, j, 51) > 0.35f + j * 0.05f) c.Put(X(u), y0 - S(-14) + j, new Color(0.04f, 0.08f, 0.14f, 0.45f));
    }

    // A parchment scroll with rolled ends, an ink rule and brass studs, for the title lettered over it.
    private static void Cartouche(PixelCanvas c)
    {
        int l = (int)cartouche.x, t = (int)cartouche.y, w = (int)cartouche.width, h = (int)cartouche.height;
        // drop shadow
        c.Fill(l + 4, t + 5, w, h, new Color(0, 0, 0, 0.35f));
        for (int y = t; y < t + h; y++)
            for (int x = l; x < l + w; x++)
            {
                int d = Math.Min(Math.Min(x - l, y - t), Math.Min(l + w - 1 - x, t + h - 1 - y));
                float n = Pixels.Noise(x, y, 24, 6, 4096, 61);
                Color col = n > 0.82f ? parchmentLight : n < 0.12f ? Pixels.Mix(parchment, parchmentShade, 0.5f) : parchment;
                if (d == 0) col = ink;
                else if (d < 4) col = Pixels.Mix(parchmentDark, col, d / 4f);
                else if (d == 5) col = Pixels.Mix(col, ink, 0.55f);
                c[x, y] = col;
            }
        // the rolled ends: cylinders left and right, a little taller than the sheet
        foreach (int ex in new[] { l - 10, l + w - 2 })
        {
            for (int y = t - 5; y < t + h + 5; y++)
                for (int x = ex; x < ex + 12; x++)
                {
                    float k = (x - ex) / 11f;
                    Color col = k < 0.25f ? parchmentDark : k < 0.55f ? parchmentLight : k < 0.85f ? parchment : parchmentShade;
                    if (x == ex || x == ex + 11 || y == t - 5 || y == t + h + 4) col = ink;
                    c[x, y] = col;
                }
            c[ex + 5, t - 3] = brassLight;
            c[ex + 5, t + h + 2] = brassLight;
        }
        // brass studs in the corners of the rule
        foreach (var (sx, sy) in new[] { (l + 8, t + 8), (l + w - 9, t + 8), (l + 8, t + h - 9), (l + w - 9, t + h - 9) })
        {
            c.Fill(sx - 1, sy - 1, 3, 3, brass);
            c[sx - 1, sy - 1] = brassLight;
        }
    }

    private static void Vignette(PixelCanvas c)
    {
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float dx = (x - width / 2f) / (width / 2f), dy = (y - height / 2f) / (height / 2f);
                float r = dx * dx * 0.6f + dy * dy * 0.6f;
                if (r > 0.45f) c.Put(x, y, new Color(0.02f, 0.04f, 0.08f, Math.Min(0.5f, (r - 0.45f) * 0.9f)));
            }
    }
}
