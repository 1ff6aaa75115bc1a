using Portolan.Engine.Maths;

namespace Portolan.Art;

/// <summary>
/// The base story's ending pictures, 320 x 200 pixels in the pixel manner of the title picture and
/// toned like an old photograph: dithered sepia bands, a dark rim, grain and a few scratches.
/// "end0" a harbour at dawn with a tower on the point and a ship standing out; "end1" a
/// cosmographer's table, a chart with its rose, an astrolabe and dividers; "end2" a ship alone on
/// a heavy ocean swell under a low sun; "end3" a fortress town on a hill over the sea with galleys
/// rowing off; "end4" a pagoda on a green headland and a junk with ribbed sails. "endFin" is the
/// closing picture, a compass rose on nothing.
/// </summary>
public static class EndingPictures
{
    public const string setName = "endings", finName = "endFin";
    public const int count = 5, width = 320, height = 200, finSize = 128;

    public static string NameOf(int i) => "end" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // The sepia ramp, dark to light.
    private static readonly Color[] tones =
    [
        Pixels.Hex("#1C130C"), Pixels.Hex("#2E2016"), Pixels.Hex("#443022"), Pixels.Hex("#5C4330"), Pixels.Hex("#76583F"),
        Pixels.Hex("#8F6E50"), Pixels.Hex("#A98763"), Pixels.Hex("#C2A079"), Pixels.Hex("#D8B98F"), Pixels.Hex("#EAD2A8"),
        Pixels.Hex("#F6E7C6"),
    ];

    private static readonly int[] bayer = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];

    /// <summary>Every picture of the set: end0 .. end4, then the closing rose.</summary>
    public static IEnumerable<(string name, PixelCanvas canvas)> All()
    {
        for (int i = 0; i < count; i++) yield return (NameOf(i), Paint(i));
        yield return (finName, Fin());
        for (int k = 0; k < finFrames; k++) yield return (FinFrameName(k), Fin(k + 1));
    }

    /// <summary>Frames of the closing animation "endfin": the ring sweeps round with its ticks, then the rose grows from the centre.</summary>
    public const int finFrames = 12;

    public static string FinFrameName(int k) => finName + "_" + k.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Ending picture <paramref name="i"/> (0..4), toned.</summary>
    public static PixelCanvas Paint(int i)
    {
        // Drawn in lightness 0..1 first, then toned.
        var l = new float[width, height];
        switch (i)
        {
            case 0: Harbour(l); break;
            case 1: Table(l); break;
            case 2: Ocean(l); break;
            case 3: Fortress(l); break;
            case 4: Pagoda(l); break;
            default: throw new ArgumentOutOfRangeException(nameof(i), i, "the ending has pictures 0 to 4");
        }
        return Tone(l, i);
    }

    private static PixelCanvas Tone(float[,] l, int seed)
    {
        var c = new PixelCanvas(width, height);
        int scratchA = 40 + seed * 53 % 230, scratchB = 90 + seed * 97 % 200;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float v = l[x, y];
                float dx = (x - width / 2f) / (width / 2f), dy = (y - height / 2f) / (height / 2f);
                v *= 1f - Math.Clamp((dx * dx + dy * dy - 0.35f) * 0.55f, 0f, 0.6f);
                v += (Pixels.Hash(x, y, 90 + seed) - 0.5f) * 0.06f;
                if ((x == scratchA || x == scratchB) && Pixels.Hash(0, y / 6, seed + 7) < 0.55f) v += 0.18f;
                float f = Math.Clamp(v, 0f, 1f) * (tones.Length - 1);
                int k = (int)f;
                float threshold = (bayer[(y & 3) * 4 + (x & 3)] + 0.5f) / 16f;
                c[x, y] = tones[Math.Min(tones.Length - 1, f - k > threshold ? k + 1 : k)];
            }
        // a thin dark frame, as a print's edge
        for (int x = 0; x < width; x++) { c[x, 0] = tones[0]; c[x, height - 1] = tones[0]; }
        for (int y = 0; y < height; y++) { c[0, y] = tones[0]; c[width - 1, y] = tones[0]; }
        return c;
    }

    // ---- shapes in lightness ----
    private static void Put(float[,] l, int x, int y, float v)
    {
        if (x >= 0 && y >= 0 && x < width && y < height) l[x, y] = v;
    }

    private static void Rect(float[,] l, int x0, int y0, int w, int h, float v)
    {
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++) Put(l, x, y, v);
    }

    private static void Disc(float[,] l, float cx, float cy, float r, float v)
    {
        for (int y = (int)(cy - r); y <= (int)(cy + r); y++)
            for (int x = (int)(cx - r); x <= (int)(cx + r); x++)
                if ((x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r) Put(l, x, y, v);
    }

    private static void Ring(float[,] l, float cx, float cy, float r, float v, float upTo = MathF.Tau)
    {
        for (float a = 0; a < upTo; a += 0.5f / Math.Max(r, 1)) Put(l, (int)MathF.Round(cx + MathF.Cos(a) * r), (int)MathF.Round(cy + MathF.Sin(a) * r), v);
    }

    private static void Line(float[,] l, float x0, float y0, float x1, float y1, float v)
    {
        int n = (int)MathF.Max(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0)) + 1;
        for (int i = 0; i <= n; i++) Put(l, (int)MathF.Round(x0 + (x1 - x0) * i / n), (int)MathF.Round(y0 + (y1 - y0) * i / n), v);
    }

    // Sky from light at the horizon to darker above; the sun a bright disc with a glow.
    private static void Sky(float[,] l, int horizon, float sunX, float sunY)
    {
        for (int y = 0; y < horizon; y++)
            for (int x = 0; x < width; x++)
            {
                float v = 0.45f + 0.45f * y / horizon;
                float d = MathF.Sqrt((x - sunX) * (x - sunX) + (y - sunY) * (y - sunY));
                if (d < 40) v += (40 - d) / 40f * 0.25f;
                l[x, y] = v;
            }
        Disc(l, sunX, sunY, 9, 1f);
        // long cloud banks
        for (int y = 20; y < horizon - 12; y++)
            for (int x = 0; x < width; x++)
                if (Pixels.Noise(x, y, 64, 6, 2048, 41) > 0.66f) l[x, y] = Pixels.Noise(x, y + 2, 64, 6, 2048, 41) > 0.66f ? l[x, y] - 0.12f : 0.92f;
    }

    // The sea below the horizon: darker toward the viewer, wave strokes, the sun's glitter.
    private static void Sea(float[,] l, int horizon, float sunX, int swell)
    {
        for (int y = horizon; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float t = (y - horizon) / (float)(height - horizon);
                float v = 0.6f - 0.35f * t;
                float wave = MathF.Sin(x * 0.09f + y * 0.9f + MathF.Sin(x * 0.02f) * swell);
                if (wave > 0.93f) v += 0.18f;
                if (MathF.Abs(x - sunX) < 10 + t * 30 && Pixels.Hash(x, y, 44) < 0.25f) v = 0.95f;
                l[x, y] = v;
            }
    }

    // A ship under sail seen broadside: hull, three masts with square sails.
    private static void Ship(float[,] l, int x0, int y0, float s, bool right)
    {
        int d = right ? 1 : -1;
        for (float u = -40; u <= 40; u += 0.5f)
        {
            float top = MathF.Abs(u) > 28 ? 13 + (MathF.Abs(u) - 28) * 0.5f : 10;
            float bottom = -2 + MathF.Pow(MathF.Abs(u) / 40f, 3) * 7;
            for (float v = bottom; v <= top; v += 0.5f) Put(l, x0 + d * (int)(u * s), y0 - (int)(v * s), v > top - 1.5f ? 0.35f : 0.12f);
        }
        Line(l, x0 + d * 34 * s, y0 - 12 * s, x0 + d * 56 * s, y0 - 24 * s, 0.1f);
        foreach (var (at, h) in new[] { (-24f, 50f), (0f, 66f), (22f, 56f) })
        {
            Line(l, x0 + d * at * s, y0 - 10 * s, x0 + d * at * s, y0 - h * s, 0.1f);
            for (int k = 0; k < 2; k++)
            {
                float lo = 16 + k * (h - 16) / 2, hi = lo + (h - 16) / 2 - 4, half = 13 - k * 3;
                for (float v = lo; v <= hi; v += 0.5f)
                    for (float u = -half; u <= half; u += 0.5f)
                        Put(l, x0 + d * (int)((at + u) * s), y0 - (int)(v * s), u * d < -half * 0.5f ? 0.72f : 0.9f);
            }
        }
    }

    private static void Hill(float[,] l, int baseY, int x0, int x1, float peak, int seed, float v)
    {
        for (int x = Math.Max(0, x0); x < Math.Min(width, x1); x++)
        {
            float t = (x - x0) / (float)(x1 - x0);
            int h = (int)(MathF.Sin(t * MathF.PI) * peak + Pixels.Noise(x, 0, 14, 2048, seed) * 6);
            for (int y = baseY - h; y < baseY; y++) Put(l, x, y, y == baseY - h ? v + 0.15f : v);
        }
    }

    private static void Harbour(float[,] l)
    {
        const int horizon = 120;
        Sky(l, horizon, 250, 96);
        Sea(l, horizon, 250, 2);
        Hill(l, horizon + 6, -40, 130, 36, 51, 0.22f);
        // the tower on the point: a square keep with a lantern and battlements
        Rect(l, 96, 66, 16, 54, 0.7f);
        Rect(l, 92, 62, 24, 6, 0.8f);
        for (int x = 92; x < 116; x += 4) Rect(l, x, 58, 2, 4, 0.8f);
        Rect(l, 101, 80, 5, 8, 0.2f);
        Rect(l, 100, 50, 8, 8, 0.75f);
        Ship(l, 210, 150, 1.1f, true);
        Ship(l, 290, 126, 0.45f, false);
    }

    private static void Table(float[,] l)
    {
        // a wooden table top in grain, a chart laid on it
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) l[x, y] = 0.25f + Pixels.Noise(x, y, 80, 3, 2048, 61) * 0.15f;
        Rect(l, 30, 24, 200, 150, 0.86f);
        for (int x = 30; x < 230; x++) { Put(l, x, 24, 0.6f); Put(l, x, 173, 0.6f); }
        // coasts on the chart and the rhumb lines of its rose
        for (int x = 30; x < 230; x++)
        {
            int coast = 60 + (int)(Pixels.Noise(x, 0, 20, 2048, 62) * 50);
            for (int y = coast; y < coast + 3; y++) Put(l, x, y, 0.45f);
        }
        for (int k = 0; k < 16; k++)
        {
            float a = k * MathF.Tau / 16;
            Line(l, 120, 110, 120 + MathF.Cos(a) * 110, 110 + MathF.Sin(a) * 80, 0.62f);
        }
        Rose(l, 120, 110, 22, 0.3f, 0.95f);
        // the astrolabe: rings and spokes, its ring for hanging
        Ring(l, 262, 92, 34, 0.9f);
        Ring(l, 262, 92, 30, 0.75f);
        Ring(l, 262, 92, 18, 0.8f);
        for (int k = 0; k < 12; k++)
        {
            float a = k * MathF.Tau / 12;
            Line(l, 262 + MathF.Cos(a) * 18, 92 + MathF.Sin(a) * 18, 262 + MathF.Cos(a) * 30, 92 + MathF.Sin(a) * 30, 0.85f);
        }
        Line(l, 236, 116, 288, 68, 0.95f);
        Ring(l, 262, 54, 4, 0.9f);
        // dividers across the chart
        Line(l, 170, 40, 150, 150, 0.15f);
        Line(l, 170, 40, 200, 148, 0.15f);
        Disc(l, 170, 40, 3, 0.2f);
    }

    private static void Ocean(float[,] l)
    {
        const int horizon = 96;
        Sky(l, horizon, 80, 70);
        Sea(l, horizon, 80, 6);
        // a heavy swell: long dark ridges
        for (int x = 0; x < width; x++)
            for (int k = 0; k < 4; k++)
            {
                int y = 120 + k * 22 + (int)(MathF.Sin(x * 0.04f + k * 1.7f) * 5);
                for (int t = 0; t < 3 + k; t++) Put(l, x, y + t, 0.2f + t * 0.03f);
                Put(l, x, y - 1, 0.85f);
            }
        Ship(l, 170, 140, 1.5f, false);
    }

    private static void Fortress(float[,] l)
    {
        const int horizon = 130;
        Sky(l, horizon, 270, 60);
        Sea(l, horizon, 270, 1);
        Hill(l, horizon + 4, 0, 230, 52, 71, 0.3f);
        // walls and towers on the hill, a keep at the top
        Rect(l, 30, 96, 170, 30, 0.72f);
        for (int x = 30; x < 200; x += 6) Rect(l, x, 92, 3, 4, 0.72f);
        foreach (int tx in new[] { 28, 80, 140, 196 })
        {
            Rect(l, tx - 6, 84, 13, 42, 0.8f);
            for (int x = tx - 6; x < tx + 7; x += 4) Rect(l, x, 80, 2, 4, 0.8f);
        }
        Rect(l, 100, 62, 22, 34, 0.85f);
        Rect(l, 106, 74, 6, 10, 0.25f);
        for (int x = 40; x < 190; x += 14) Rect(l, x, 106, 3, 6, 0.3f);
        // galleys: long low hulls, a lateen sail, a row of oars
        foreach (var (gx, gy, s) in new[] { (230, 168, 1f), (290, 150, 0.6f) })
        {
            for (int u = -36; u <= 36; u++)
                for (int v = 0; v < (int)(5 * s) + 1; v++) Put(l, gx + (int)(u * s), gy - v, 0.15f);
            for (int k = -30; k <= 30; k += 5) Line(l, gx + k * s, gy - 2, gx + (k - 4) * s, gy + 7 * s, 0.2f);
            Line(l, gx, gy - 4, gx, gy - 34 * s, 0.12f);
            for (float v = 6; v < 34; v += 0.5f)
            {
                float w = (34 - v) * 0.7f;
                for (float u = -w * 0.2f; u <= w; u += 0.5f) Put(l, gx + (int)((u - 4) * s), gy - (int)(v * s), 0.9f);
            }
        }
    }

    private static void Pagoda(float[,] l)
    {
        const int horizon = 118;
        Sky(l, horizon, 60, 84);
        Sea(l, horizon, 60, 3);
        Hill(l, horizon + 8, 150, 330, 60, 81, 0.28f);
        // the pagoda: seven storeys narrowing upward, each with curled eaves
        for (int k = 0; k < 7; k++)
        {
            int w = 30 - k * 3, y = 96 - k * 11, cx = 244;
            Rect(l, cx - w / 2 + 3, y - 8, w - 6, 8, 0.78f);
            for (int x = -w / 2 - 4; x <= w / 2 + 4; x++)
            {
                int lift = Math.Abs(x) > w / 2 ? 2 : 0;
                Put(l, cx + x, y - 9 - lift, 0.15f);
                Put(l, cx + x, y - 10 - lift, 0.2f);
            }
        }
        Line(l, 244, 12, 244, 22, 0.15f);
        // the junk: a high stern, ribbed sails of matting
        const int jx = 110, jy = 160;
        for (int u = -44; u <= 40; u++)
        {
            int top = u < -30 ? 14 + (-30 - u) / 2 : u > 30 ? 10 + (u - 30) / 3 : 9;
            for (int v = -3; v <= top; v++) Put(l, jx + u, jy - v, v > top - 2 ? 0.35f : 0.12f);
        }
        foreach (var (at, h, half) in new[] { (-20, 60, 14), (6, 74, 17), (28, 48, 10) })
        {
            Line(l, jx + at, jy - 9, jx + at, jy - h, 0.1f);
            for (int v = 16; v < h - 2; v++)
                for (int u = -half; u <= half; u++)
                    Put(l, jx + at + u, jy - v, (v - 16) % 7 == 0 ? 0.35f : u < 0 ? 0.7f : 0.82f);
        }
    }

    // A sixteen-point compass rose: four long points, four middle, the fleur at north.
    private static void Rose(float[,] l, float cx, float cy, float r, float dark, float light)
    {
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.Tau / 8 - MathF.PI / 2, len = k % 2 == 0 ? r : r * 0.6f;
            for (float t = 0; t <= len; t += 0.5f)
            {
                float half = (1 - t / len) * r * 0.16f;
                for (float s = -half; s <= half; s += 0.5f)
                {
                    float x = cx + MathF.Cos(a) * t - MathF.Sin(a) * s, y = cy + MathF.Sin(a) * t + MathF.Cos(a) * s;
                    Put(l, (int)MathF.Round(x), (int)MathF.Round(y), s < 0 ? dark : light);
                }
            }
        }
        Ring(l, cx, cy, r * 0.45f, dark);
        Disc(l, cx, cy, 2, dark);
    }

    /// <summary>The closing rose on a transparent ground, in the sepia tones.</summary>
    public static PixelCanvas Fin() => Fin(finFrames);

    /// <summary>The closing picture as frame <paramref name="shown"/> of <see cref="finFrames"/> shows it (all of it at the last).</summary>
    public static PixelCanvas Fin(int shown)
    {
        var c = new PixelCanvas(finSize, finSize);
        var l = new float[width, height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) l[x, y] = -1;
        float p = (float)shown / finFrames, sweep = Math.Min(1f, p * 2) * MathF.Tau, grow = Math.Max(0f, p * 2 - 1);
        Ring(l, 64, 64, 60, 0.7f, sweep);
        Ring(l, 64, 64, 57, 0.5f, sweep);
        for (int k = 0; k < 32; k++)
        {
            float a = k * MathF.Tau / 32;
            if (a > sweep) break;
            Line(l, 64 + MathF.Cos(a) * 52, 64 + MathF.Sin(a) * 52, 64 + MathF.Cos(a) * 57, 64 + MathF.Sin(a) * 57, 0.7f);
        }
        if (grow > 0) Rose(l, 64, 64, 50 * grow, 0.35f, 0.95f);
        for (int y = 0; y < finSize; y++)
            for (int x = 0; x < finSize; x++)
            {
                float v = l[x, y];
                if (v < 0) { c[x, y] = Color.clear; continue; }
                float f = Math.Clamp(v, 0f, 1f) * (tones.Length - 1);
                c[x, y] = tones[(int)MathF.Round(f)];
            }
        return c;
    }
}
