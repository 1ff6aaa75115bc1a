using System.Globalization;
using System.Numerics;
using Portolan.Engine.Assets;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;

namespace Portolan.Art;

/// <summary>
/// The creatures and wonders of the sea adventures, for the "boat" archive, in the sea maps' pixel
/// manner (flat colours lit from the top left, a dark ink outline, foam where they meet the water):
/// the ghost ship in its mist ("qiyu"), the dolphins ("qiyu2"), the black bird ("qiyu3"), the foul fog
/// ("qiyu4"), the waterspout ("qiyu5"), the sea serpent ("qiyu6") and the giant octopus ("qiyu7"); each
/// an animation of four frames, the sprites named by state and frame ("qiyu2_3"), about three sea
/// tiles across, pivot at the centre.
/// </summary>
public static class AdventureArt
{
    public const string setName = "adventures";
    public const int cell = 64, frames = 4;
    /// <summary>The creatures loom larger than the ships: a frame is about three sea tiles across.</summary>
    public const float pixelsPerUnit = 44f;
    public static readonly string[] states = Portolan.Game.Institutions.AdvView.states;

    private static readonly Color ink = Pixels.Hex("#1A1410"), foam = Pixels.Hex("#E4F2F0"), foamShade = Pixels.Hex("#9CC4CC");

    public static string SpriteName(string state, int frame) => state + "_" + frame.ToString(CultureInfo.InvariantCulture);

    /// <summary>Every sprite name of the set, for the checks.</summary>
    public static IEnumerable<string> SpriteNames() => states.SelectMany(s => Enumerable.Range(0, frames).Select(f => SpriteName(s, f)));

    /// <summary>The one sheet: a row of four frames per state.</summary>
    public static IReadOnlyList<(Texture, IReadOnlyList<SpriteCut>)> Sheets()
    {
        var sheet = new PixelCanvas(cell * frames, cell * states.Length);
        var cuts = new List<SpriteCut>();
        for (int s = 0; s < states.Length; s++)
            for (int f = 0; f < frames; f++)
            {
                sheet.Blit(Paint(s, f), f * cell, s * cell);
                cuts.Add(new SpriteCut(SpriteName(states[s], f), new RectF(f * cell, s * cell, cell, cell), new Vector2(0.5f, 0.5f), pixelsPerUnit, default));
            }
        return [(sheet.ToTexture("adventureSheet"), cuts)];
    }

    /// <summary>Every frame at three times its size on the open sea, a row per state, for people to judge.</summary>
    public static Texture ReviewSheet()
    {
        const int scale = 3;
        Color sea = Pixels.Hex("#2E5A78"), seaLight = Pixels.Hex("#3A6C8C");
        var t = new Texture(cell * frames * scale, cell * states.Length * scale, "adventures_review") { filterMode = FilterMode.Point };
        for (int s = 0; s < states.Length; s++)
            for (int f = 0; f < frames; f++)
            {
                PixelCanvas p = Paint(s, f);
                for (int y = 0; y < cell * scale; y++)
                    for (int x = 0; x < cell * scale; x++)
                    {
                        Color under = (x / 12 + y / 12) % 2 == 0 ? sea : seaLight;
                        Color c = p[x / scale, y / scale];
                        Color o = Pixels.Mix(under, new Color(c.r, c.g, c.b, 1f), c.a);
                        t.SetPixel(f * cell * scale + x, t.height - 1 - (s * cell * scale + y), o);
                    }
            }
        return t;
    }

    /// <summary>Frame <paramref name="f"/> of state <paramref name="s"/> (the index in <see cref="states"/>).</summary>
    public static PixelCanvas Paint(int s, int f)
    {
        var body = new PixelCanvas(cell, cell);
        float t = f / (float)frames * MathF.PI * 2;
        switch (s)
        {
            case 0: GhostShip(body, t); break;
            case 1: Dolphins(body, t); break;
            case 2: Bird(body, t); break;
            case 3: Fog(body, t); break;
            case 4: Spout(body, t); break;
            case 5: Serpent(body, t); break;
            default: Octopus(body, t); break;
        }
        var c = new PixelCanvas(cell, cell);
        // the foam ring on the water goes under the body; the fog and the bird in the air have none
        if (s is not 2 and not 3) Ripples(c, t);
        Outline(c, body);
        c.Blit(body, 0, 0);
        return c;
    }

    // ---- shared strokes ----

    private static void Ellipse(PixelCanvas c, float cx, float cy, float rx, float ry, Color col)
    {
        for (int y = (int)(cy - ry) - 1; y <= cy + ry + 1; y++)
            for (int x = (int)(cx - rx) - 1; x <= cx + rx + 1; x++)
            {
                float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry;
                if (dx * dx + dy * dy <= 1f) c.Put(x, y, col);
            }
    }

    private static void Line(PixelCanvas c, float x0, float y0, float x1, float y1, float w, Color col)
    {
        int n = (int)MathF.Ceiling(MathF.Max(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0)) * 2) + 1;
        for (int i = 0; i <= n; i++)
        {
            float k = i / (float)n;
            Ellipse(c, x0 + (x1 - x0) * k, y0 + (y1 - y0) * k, w, w, col);
        }
    }

    // An ink line round every pixel of the body, one pixel out.
    private static void Outline(PixelCanvas c, PixelCanvas body)
    {
        for (int y = 0; y < cell; y++)
            for (int x = 0; x < cell; x++)
            {
                if (body[x, y].a > 0.5f) continue;
                bool edge = false;
                foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                {
                    int i = x + dx, j = y + dy;
                    if (i >= 0 && j >= 0 && i < cell && j < cell && body[i, j].a > 0.5f) edge = true;
                }
                if (edge) c.Put(x, y, ink);
            }
    }

    private static void Ripples(PixelCanvas c, float t)
    {
        float r = 20f + MathF.Sin(t) * 2f;
        for (float a = 0; a < MathF.PI * 2; a += 0.03f)
        {
            int x = (int)(32 + MathF.Cos(a) * r), y = (int)(50 + MathF.Sin(a) * r * 0.28f);
            if (((int)(a * 9 + t * 2)) % 3 != 0) c.Put(x, y, MathF.Sin(a) > 0 ? foam : foamShade);
        }
    }

    // Lit from the top left: lighter towards it, darker away.
    private static Color Lit(Color baseColor, float x, float y, float cx, float cy, float r)
    {
        float l = ((cx - x) + (cy - y)) / (2f * r);
        return l > 0.3f ? Pixels.Mix(baseColor, Color.white, 0.25f) : l < -0.35f ? Pixels.Mix(baseColor, ink, 0.3f) : baseColor;
    }

    private static void Blob(PixelCanvas c, float cx, float cy, float rx, float ry, Color col)
    {
        for (int y = (int)(cy - ry) - 1; y <= cy + ry + 1; y++)
            for (int x = (int)(cx - rx) - 1; x <= cx + rx + 1; x++)
            {
                float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry;
                if (dx * dx + dy * dy <= 1f) c.Put(x, y, Lit(col, x, y, cx, cy, MathF.Max(rx, ry)));
            }
    }

    // ---- the seven ----

    /// <summary>A grey-green hulk with torn sails, half seen through its mist, rising and settling.</summary>
    private static void GhostShip(PixelCanvas c, float t)
    {
        float bob = MathF.Sin(t) * 1.5f;
        Color hull = new(0.55f, 0.62f, 0.58f, 0.85f), hullDark = new(0.32f, 0.38f, 0.36f, 0.85f), sail = new(0.86f, 0.9f, 0.86f, 0.7f);
        for (int x = 14; x <= 50; x++)
        {
            float k = (x - 32) / 18f;
            int top = (int)(38 + bob + k * k * -3 - (x > 42 ? (x - 42) * 0.6f : 0)), bottom = (int)(47 + bob - k * k * 4);
            for (int y = top; y <= bottom; y++) c.Put(x, y, y > top + 3 ? hullDark : hull);
        }
        float[] masts = [20f, 32f, 44f];
        for (int m = 0; m < masts.Length; m++)
        {
            float mx = masts[m], top = 14 + bob + (m == 1 ? -3 : 1), half = m == 1 ? 4.5f : 3.5f;
            Line(c, mx, 38 + bob, mx, top - 2, 0.5f, hullDark);
            Line(c, mx - half - 1, top, mx + half + 1, top, 0.4f, hullDark);
            for (int y = (int)top + 1; y < 33 + bob; y++)
            {
                float sway = MathF.Sin(y * 0.35f + t + m) * 1.2f;
                for (int x = (int)(mx - half + sway); x <= mx + half + sway; x++)
                {
                    // a ragged foot and a few rents in the rotten canvas
                    float foot = 33 + bob - Pixels.Hash(x, m, 11) * 6;
                    if (y > foot || Pixels.Hash(x / 2, y / 2, 7 + m) > 0.86f) continue;
                    c.Put(x, y, (x + y) % 7 == 0 ? hull : sail);
                }
            }
        }
        Ellipse(c, 46, 40 + bob, 1.2f, 1.2f, new Color(0.6f, 1f, 0.75f, 1f));
        for (int y = 30; y < 52; y++)
            for (int x = 4; x < 60; x++)
            {
                float n = Pixels.Noise(x + t * 6, y, 8, 64, 3);
                if (n > 0.62f) c.Put(x, y, new Color(0.85f, 0.92f, 0.9f, 0.35f));
            }
    }

    /// <summary>Two dolphins leaping through the same arc, one a half beat behind, with their splash.</summary>
    private static void Dolphins(PixelCanvas c, float t)
    {
        Color back = Pixels.Hex("#4E6E8E"), belly = Pixels.Hex("#C8D8E0");
        for (int d = 0; d < 2; d++)
        {
            float ph = t + d * MathF.PI, ox = d == 0 ? 22 : 42;
            float lift = MathF.Max(0, MathF.Sin(ph)) * 14;
            float tilt = MathF.Cos(ph) * 0.8f;
            for (int i = -9; i <= 9; i++)
            {
                float x = ox + i * MathF.Cos(tilt), y = 44 - lift - i * MathF.Sin(tilt) - (81 - i * i) * 0.05f;
                float w = 3.2f - MathF.Abs(i) * 0.25f;
                Ellipse(c, x, y, w, w, back);
                Ellipse(c, x, y + w * 0.55f, w * 0.7f, w * 0.45f, belly);
            }
            float fx = ox + MathF.Cos(tilt) * 1f, fy = 44 - lift - MathF.Sin(tilt) - 4.05f - 4f;
            Line(c, fx, fy, fx - 2, fy - 3, 0.7f, back);
            float tx = ox - 10 * MathF.Cos(tilt), ty = 44 - lift + 10 * MathF.Sin(tilt) - 1;
            Line(c, tx, ty - 2, tx, ty + 2, 0.9f, back);
            if (lift < 4) for (int k = 0; k < 5; k++) Ellipse(c, ox - 6 + k * 3, 46 - (k % 2) * 2, 1f, 1f, foam);
        }
    }

    /// <summary>A great black bird with a red eye, its wings beating through four strokes.</summary>
    private static void Bird(PixelCanvas c, float t)
    {
        Color black = Pixels.Hex("#24232A"), sheen = Pixels.Hex("#4A4A5E");
        float wing = MathF.Sin(t) * 11;
        foreach (int side in new[] { -1, 1 })
        {
            for (int i = 0; i < 22; i++)
            {
                float x = 32 + side * (4 + i), y = 30 - wing * (i / 22f) + (i * i) * 0.012f * 3;
                float w = 3.6f - i * 0.12f;
                Ellipse(c, x, y, 1.2f, w, i % 5 == 4 ? sheen : black);
            }
            Line(c, 32 + side * 24, 30 - wing, 32 + side * 27, 32 - wing * 0.9f, 0.6f, black);
        }
        Blob(c, 32, 31, 5, 7, black);
        Blob(c, 32, 22, 3.5f, 3.5f, black);
        Line(c, 32, 25, 32, 27.5f, 0.7f, Pixels.Hex("#B89A3A"));
        c.Put(33, 21, Pixels.Hex("#E03020"));
        for (int i = 0; i < 3; i++) Line(c, 32, 37, 30 + i * 2, 43, 0.8f, black);
    }

    /// <summary>A sickly yellow-green fog rolling over the water, its billows turning.</summary>
    private static void Fog(PixelCanvas c, float t)
    {
        Color a = new(0.72f, 0.76f, 0.42f, 0.9f), b = new(0.55f, 0.62f, 0.3f, 0.9f), d = new(0.86f, 0.86f, 0.6f, 0.9f);
        for (int k = 0; k < 7; k++)
        {
            float ang = t + k * 0.9f;
            float x = 32 + MathF.Cos(ang) * (8 + k * 2), y = 34 + MathF.Sin(ang) * 6 - k;
            Blob(c, x, y, 8 - k * 0.4f, 6 - k * 0.3f, k % 2 == 0 ? a : b);
        }
        for (int k = 0; k < 4; k++) Ellipse(c, 22 + k * 7 + MathF.Sin(t + k) * 2, 26 + (k % 2) * 3, 2.5f, 1.6f, d);
    }

    /// <summary>A twisting column of water from a dark cloud down to a boiling foot on the sea.</summary>
    private static void Spout(PixelCanvas c, float t)
    {
        Color cloud = Pixels.Hex("#4C5866"), cloudLight = Pixels.Hex("#76828E"), water = Pixels.Hex("#7FA6BA"), waterDark = Pixels.Hex("#4E7890");
        for (int y = 10; y <= 48; y++)
        {
            float k = (y - 10) / 38f;
            float w = 10 - k * 7 + (k > 0.85f ? (k - 0.85f) * 40 : 0);
            float cx = 32 + MathF.Sin(k * 4 + t) * 3;
            for (int x = (int)(cx - w); x <= cx + w; x++)
            {
                float band = MathF.Sin(y * 0.7f + (x - cx) * 0.5f - t * 2);
                c.Put(x, y, band > 0.2f ? water : waterDark);
            }
        }
        for (int k = 0; k < 6; k++) Blob(c, 14 + k * 7, 9 + (k % 2) * 2, 7, 4.5f, k % 2 == 0 ? cloud : cloudLight);
        for (int k = 0; k < 8; k++)
        {
            float ang = t + k * 0.785f;
            Ellipse(c, 32 + MathF.Cos(ang) * 10, 48 + MathF.Sin(ang) * 2.5f, 1.6f, 1.2f, foam);
        }
    }

    /// <summary>A green sea serpent, three coils above the water and its head reared, the coils rolling on.</summary>
    private static void Serpent(PixelCanvas c, float t)
    {
        Color scale = Pixels.Hex("#3E7A4E"), belly = Pixels.Hex("#C8C070"), fin = Pixels.Hex("#B04A30");
        for (int k = 0; k < 3; k++)
        {
            float cx = 12 + k * 12 + MathF.Sin(t) * 1.5f, h = 7 + MathF.Sin(t + k * 1.3f) * 2;
            for (float a = 0; a <= MathF.PI; a += 0.08f)
            {
                float x = cx - MathF.Cos(a) * 5, y = 46 - MathF.Sin(a) * h;
                Ellipse(c, x, y, 2.4f, 2.4f, scale);
                if (a > 1.2f && a < 1.9f) c.Put((int)x, (int)(y - 3), fin);
            }
        }
        float sway = MathF.Sin(t) * 1.5f;
        for (int i = 0; i < 18; i++)
        {
            float x = 48 + MathF.Sin(i * 0.25f) * 3 + sway * (i / 18f), y = 46 - i * 1.6f;
            Ellipse(c, x, y, 3f, 3f, scale);
            Ellipse(c, x - 1.5f, y, 1.2f, 1.6f, belly);
        }
        float hx = 48 + sway + 2, hy = 16;
        Blob(c, hx, hy, 5.5f, 3.8f, scale);
        Line(c, hx + 3, hy + 1, hx + 8, hy + 2, 1.4f, scale);
        c.Put((int)hx + 1, (int)hy - 1, Pixels.Hex("#F0D040"));
        for (int k = 0; k < 3; k++) Line(c, hx - 3 + k * 2, hy - 3, hx - 5 + k * 2, hy - 7, 0.5f, fin);
    }

    /// <summary>A giant red-purple octopus, its head above the waves and its arms waving up around it.</summary>
    private static void Octopus(PixelCanvas c, float t)
    {
        Color skin = Pixels.Hex("#9A3E5A"), spot = Pixels.Hex("#C86A80"), sucker = Pixels.Hex("#F0C8C8");
        for (int a = 0; a < 6; a++)
        {
            float side = a < 3 ? -1 : 1, n = a % 3;
            float baseX = 32 + side * (6 + n * 4);
            for (int i = 0; i < 16; i++)
            {
                float k = i / 16f;
                float x = baseX + side * (k * 10 + MathF.Sin(t + a + k * 3) * 3 * k), y = 44 - k * (18 + n * 3) + MathF.Cos(t + a) * k * 2;
                float w = 2.6f - k * 1.8f;
                Ellipse(c, x, y, w, w, skin);
                if (i % 3 == 1) c.Put((int)(x - side), (int)y, sucker);
            }
        }
        Blob(c, 32, 32, 9, 11, skin);
        Ellipse(c, 28, 30, 1.4f, 1.2f, spot);
        Ellipse(c, 35, 26, 1.2f, 1f, spot);
        foreach (int side in new[] { -1, 1 })
        {
            Ellipse(c, 32 + side * 4, 38, 2.2f, 1.8f, Pixels.Hex("#F4E8B0"));
            c.Put(32 + side * 4, 38, ink);
        }
    }
}
