using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;

namespace Portolan.Art;

/// <summary>
/// A small three-masted sailing ship in eight headings, seen from above at a slant: a planked hull with
/// a raised stern castle and a bowsprit, square sails on their yards, a red pennant at the main top and
/// a wake. Rows are the headings in <see cref="directions"/> order, columns the frames of its sailing
/// loop (pennant and wake move). Cells are <see cref="cellPixels"/> square; the hull's centre is at
/// <see cref="pivot"/> (from the cell's bottom-left).
/// </summary>
public static class ShipSheet
{
    public const int cellPixels = 48;
    public const int frames = 3;

    /// <summary>
    /// The build of a ship: hull length and beam, how long the stern castle is, the masts (place along
    /// the hull, height, half-width of the lower sail), which mast flies the pennant, oars a side and
    /// whether the picture has the red pennant; all in pixels of a cell of <paramref name="cell"/> pixels
    /// whose hull centre is <paramref name="pivotY"/> pixels above the bottom.
    /// </summary>
    public sealed record Design(float hullLength, float hullBeam, float castleLength, (float u, float top, float width)[] masts,
        int mainMast, int oars, bool pennant, int cell, float pivotY);

    /// <summary>The three-master of the sprite test screen.</summary>
    public static readonly Design standard = new(30f, 11f, 8f, [(7f, 21f, 8f), (-1f, 25f, 10f), (-8f, 19f, 7f)], 1, 0, true, cellPixels, 16f);

    /// <summary>The headings by the animation state names of ship sprites.</summary>
    public static readonly string[] directions = { "up", "down", "left", "right", "leftup", "leftdown", "rightup", "rightdown" };

    private static readonly float[] headings = { 90, 270, 180, 0, 135, 225, 45, 315 };

    public static readonly Vector2 pivot = new(0.5f, 16f / cellPixels);

    private const float slant = 0.72f; // how much the sea plane is foreshortened on screen
    private const float hullHeight = 3f, castleHeight = 2.5f;

    private static readonly Color hullSide = Pixels.Hex("#6B3F22"), hullSideDark = Pixels.Hex("#4E2D18");
    private static readonly Color wale = Pixels.Hex("#C79A4A");
    private static readonly Color deck = Pixels.Hex("#B07D45"), deckLine = Pixels.Hex("#936336");
    private static readonly Color castle = Pixels.Hex("#9A6838");
    private static readonly Color sail = Pixels.Hex("#F3EAD0"), sailShade = Pixels.Hex("#D5C6A0"), sailBack = Pixels.Hex("#C9B98F");
    private static readonly Color spar = Pixels.Hex("#5A3A1E");
    private static readonly Color pennant = Pixels.Hex("#C8372D"), pennantDark = Pixels.Hex("#962720");
    private static readonly Color outline = Pixels.Hex("#2A1A10");
    private static readonly Color shadow = new(0.03f, 0.1f, 0.18f, 0.35f);
    private static readonly Color wakeFoam = new(0.93f, 0.97f, 0.96f, 0.85f);

    /// <summary>A cell's pixel rectangle in the sheet (top-left origin).</summary>
    public static RectF CellRect(int direction, int frame) => new(frame * cellPixels, direction * cellPixels, cellPixels, cellPixels);

    public static Texture Paint()
    {
        var sheet = new Texture(frames * cellPixels, directions.Length * cellPixels, "ship") { filterMode = FilterMode.Point };
        for (int d = 0; d < directions.Length; d++)
            for (int f = 0; f < frames; f++)
                Put(sheet, PaintCell(standard, d, f, true), cellPixels, f * cellPixels, d * cellPixels);
        return sheet;
    }

    /// <summary>Copies a cell's pixels (row by row from the top) into a sheet at (x, y) from its top-left.</summary>
    public static void Put(Texture sheet, Color[] cell, int size, int x, int y)
    {
        for (int j = 0; j < size; j++)
            for (int i = 0; i < size; i++)
                sheet.SetPixel(x + i, sheet.height - 1 - (y + j), cell[j * size + i]);
    }

    /// <summary>The heading in degrees (0 east, counter-clockwise) of a direction index.</summary>
    public static float Heading(int direction) => headings[direction];

    /// <summary>Where the top of the pennant mast stands, in pixels from the cell's pivot, y up.</summary>
    public static Vector2 MastTop(Design design, int direction)
    {
        float rad = Heading(direction) * MathF.PI / 180f;
        var fwd = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var m = design.masts[design.mainMast];
        return new Vector2(fwd.X * m.u, fwd.Y * m.u * slant + hullHeight + m.top);
    }

    /// <summary>
    /// One picture of a ship, row by row from the top: under way (sails full, wake, oars sweeping) or at
    /// rest (sails furled on their yards, oars shipped, a ripple round the hull).
    /// </summary>
    public static Color[] PaintCell(Design design, int direction, int frame, bool underWay)
    {
        Current = design;
        int cellPixels = design.cell;
        var px = new Color[cellPixels * cellPixels];
        float heading = Heading(direction);
        float rad = heading * MathF.PI / 180f;
        var fwd = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var port = new Vector2(-fwd.Y, fwd.X);
        // Screen point of a point of the ship: u forward, v to port, h up; (0, 0) is the pivot, y up.
        Vector2 Screen(float u, float v, float h)
        {
            var w = fwd * u + port * v;
            return new Vector2(w.X, w.Y * slant + h);
        }

        if (design.oars > 0) PaintOars(px, Screen, frame, underWay, behind: true);
        PaintHull(px, fwd, port);
        Outline(px);
        if (design.oars > 0) PaintOars(px, Screen, frame, underWay, behind: false);

        // Masts from the farthest to the nearest, so nearer sails cover farther ones.
        var main = design.masts[design.mainMast];
        foreach (var m in design.masts.OrderByDescending(m => Screen(m.u, 0, 0).Y))
            PaintMast(px, Screen(m.u, 0, hullHeight), m.top, m.width, heading, frame, design.pennant && m == main, underWay);

        PaintWater(px, Screen, frame, underWay);
        return px;
    }

    /// <summary>Oars a side along the waist: swept fore and aft with the frame under way, level and still at rest.</summary>
    private static void PaintOars(Color[] px, Func<float, float, float, Vector2> screen, int frame, bool underWay, bool behind)
    {
        var d = Current;
        float sweep = underWay ? (frame - 1) * 1.6f : 0f;
        for (int i = 0; i < d.oars; i++)
        {
            float u = -d.hullLength * 0.3f + i * (d.hullLength * 0.6f / Math.Max(1, d.oars - 1));
            foreach (float side in new[] { -1f, 1f })
            {
                var inboard = screen(u, side * (HalfWidth(u) - 0.5f), hullHeight - 0.5f);
                var blade = screen(u + sweep, side * (HalfWidth(u) + 5f), 0.2f);
                // Oars on the far side go under the hull, the near ones over it.
                bool far = (blade.Y - inboard.Y) > 0;
                if (far != behind) continue;
                for (float t = 0; t <= 1f; t += 0.08f)
                    Plot(px, inboard.X + (blade.X - inboard.X) * t, inboard.Y + (blade.Y - inboard.Y) * t, t > 0.8f ? deckLine : spar);
            }
        }
    }

    // The design being painted (the painters run on one thread at a time per design sheet).
    [ThreadStatic] private static Design? current;
    private static Design Current { get => current ?? standard; set => current = value; }

    private static float HalfWidth(float u)
    {
        var d = Current;
        float t = (u + d.hullLength / 2) / d.hullLength;
        if (t < 0 || t > 1) return -1;
        float w = t < 0.12f ? 0.78f + 0.22f * (t / 0.12f) : t > 0.55f ? MathF.Sqrt(Math.Max(0, 1 - MathF.Pow((t - 0.55f) / 0.45f, 2))) : 1f;
        return d.hullBeam / 2 * w;
    }

    private static void PaintHull(Color[] px, Vector2 fwd, Vector2 port)
    {
        const int ss = 3;
        int cellPixels = Current.cell;
        float pivotY = Current.pivotY;
        for (int y = 0; y < cellPixels; y++)
            for (int x = 0; x < cellPixels; x++)
            {
                float r = 0, g = 0, b = 0;
                int hits = 0;
                for (int sy = 0; sy < ss; sy++)
                    for (int sx = 0; sx < ss; sx++)
                    {
                        float X = x + (sx + 0.5f) / ss - cellPixels * 0.5f;
                        float Y = cellPixels - pivotY - (y + (sy + 0.5f) / ss);
                        if (HullColor(X, Y, fwd, port) is not { } c) continue;
                        r += c.r; g += c.g; b += c.b;
                        hits++;
                    }
                if (hits * 2 >= ss * ss) px[y * cellPixels + x] = new Color(r / hits, g / hits, b / hits);
            }
    }

    /// <summary>The colour of the highest part of the hull seen at screen point (X, Y), or null for none.</summary>
    private static Color? HullColor(float X, float Y, Vector2 fwd, Vector2 port)
    {
        const float top = hullHeight + castleHeight;
        var d = Current;
        float hullLength = d.hullLength;
        for (float h = top; h >= 0; h -= 0.25f)
        {
            float wy = (Y - h) / slant;
            float u = X * fwd.X + wy * fwd.Y, v = X * port.X + wy * port.Y;
            float half = HalfWidth(u);
            bool inCastle = u < -hullLength / 2 + d.castleLength;
            float height = inCastle ? top : hullHeight;
            // The bowsprit: a thin spar ahead of the bow at deck height.
            if (u > hullLength / 2 - 1 && u < hullLength / 2 + 6 && MathF.Abs(v) < 0.6f && MathF.Abs(h - hullHeight) < 0.3f) return spar;
            if (half < 0 || MathF.Abs(v) > half || h > height) continue;
            if (h >= height - 0.25f)
            {
                if (inCastle) return MathF.Abs(v) > half - 1.2f ? deckLine : castle;
                // Planks along the ship, and the rail.
                if (MathF.Abs(v) > half - 1f) return deckLine;
                return ((int)MathF.Floor(v + 20) % 3 == 0) ? deckLine : deck;
            }
            if (MathF.Abs(h - (hullHeight - 1f)) < 0.4f) return wale;
            return h < 1f ? hullSideDark : hullSide;
        }
        return null;
    }

    private static void PaintMast(Color[] px, Vector2 foot, float top, float halfWidth, float heading, int frame, bool main, bool underWay)
    {
        float rad = heading * MathF.PI / 180f;
        // Sails are braced round, so they show some breadth at every heading.
        float across = MathF.Abs(MathF.Sin(rad));
        float w = halfWidth * (0.55f + 0.45f * across);
        bool fromBehind = MathF.Sin(rad) > 0.3f;
        float bottom = 5f, sailTop = top - 3f;
        // Mast from the deck to the top.
        for (float h = 0; h <= top; h += 0.5f) Plot(px, foot.X, foot.Y + h, spar);
        // Two sails, one above the other, each on its yard, bellied by the wind; at rest furled on the yards.
        float mid = bottom + (sailTop - bottom) * 0.52f;
        foreach (var (lo, hi) in new[] { (bottom, mid - 0.5f), (mid + 0.5f, sailTop) })
        {
            if (!underWay)
            {
                float fw = w * (hi == sailTop ? 0.8f : 1f);
                for (float s = -fw - 0.5f; s <= fw + 0.5f; s += 0.25f)
                {
                    Plot(px, foot.X + s, foot.Y + hi + 0.5f, spar);
                    if (MathF.Abs(s) <= fw - 0.5f) Plot(px, foot.X + s, foot.Y + hi - 0.5f, (int)MathF.Floor(s * 2) % 3 == 0 ? sailBack : sailShade);
                }
                continue;
            }
            float scale = hi == sailTop ? 0.8f : 1f;
            float sw = w * scale;
            for (float s = -sw; s <= sw; s += 0.25f)
            {
                float q = s / sw;
                float belly = (1 - q * q) * (1.3f + 0.25f * frame);
                for (float h = lo - belly; h <= hi; h += 0.25f)
                {
                    float shade = (h - (lo - belly)) / (hi - lo + belly);
                    Color c = fromBehind ? (q > 0.4f ? sailBack : sailShade) : (q > 0.55f || shade < 0.18f ? sailShade : sail);
                    Plot(px, foot.X + s, foot.Y + h, c);
                }
            }
            for (float s = -sw - 0.5f; s <= sw + 0.5f; s += 0.25f) Plot(px, foot.X + s, foot.Y + hi + 0.5f, spar);
        }
        if (!main) return;
        // The pennant streams astern and waves with the frame.
        float astern = -MathF.Cos(rad) >= 0 ? 1f : -1f;
        if (MathF.Abs(MathF.Cos(rad)) < 0.2f) astern = frame % 2 == 0 ? 1f : -1f;
        for (float t = 0; t <= 6f; t += 0.25f)
        {
            float wave = MathF.Sin(t * 1.3f + frame * 2.1f) * 0.8f;
            float thick = 1.6f * (1 - t / 7f);
            for (float k = -thick; k <= thick; k += 0.25f)
                Plot(px, foot.X + astern * (t + 0.5f), foot.Y + top - 1 + k + wave, k > 0 ? pennant : pennantDark);
        }
    }

    private static void Plot(Color[] px, float X, float Y, Color c)
    {
        int cellPixels = Current.cell;
        int x = (int)MathF.Floor(X + cellPixels * 0.5f);
        int y = (int)MathF.Floor(cellPixels - Current.pivotY - Y);
        if ((uint)x < cellPixels && (uint)y < cellPixels) px[y * cellPixels + x] = c;
    }

    /// <summary>Dark edges around everything drawn so far, in the cells next to it.</summary>
    private static void Outline(Color[] px) => Cell.Outline(px, Current.cell, Current.cell, outline, 0.5f);

    /// <summary>The hull's shadow on the water and its wake, under what is drawn already.</summary>
    private static void PaintWater(Color[] px, Func<float, float, float, Vector2> screen, int frame, bool underWay)
    {
        int cellPixels = Current.cell;
        float hullLength = Current.hullLength;
        void Under(float X, float Y, Color c)
        {
            int x = (int)MathF.Floor(X + cellPixels * 0.5f);
            int y = (int)MathF.Floor(cellPixels - Current.pivotY - Y);
            if ((uint)x >= cellPixels || (uint)y >= cellPixels || px[y * cellPixels + x].a > 0) return;
            px[y * cellPixels + x] = c;
        }
        for (float u = -hullLength / 2; u <= hullLength / 2; u += 0.5f)
        {
            float half = HalfWidth(u) + 1f;
            for (float v = -half; v <= half; v += 0.5f)
            {
                var p = screen(u, v, 0);
                Under(p.X + 1, p.Y - 2, shadow);
            }
        }
        if (!underWay)
        {
            // At rest: a ripple round the hull that widens and fades over the two frames.
            for (float a = 0; a < MathF.PI * 2; a += 0.08f)
            {
                float r = 1.5f + frame * 1f;
                float u = MathF.Cos(a) * (hullLength / 2 + r), v = MathF.Sin(a) * (Current.hullBeam / 2 + r);
                if (Pixels.Hash((int)(a * 20), frame, 71) < 0.6f)
                {
                    var p = screen(u, v, 0);
                    Under(p.X, p.Y, wakeFoam with { a = 0.55f - frame * 0.2f });
                }
            }
            return;
        }
        // Foam peels off the bow and trails astern, moving back a little each frame.
        for (int i = 0; i < 7; i++)
        {
            float u = -hullLength / 2 - 1 - i * 2.2f - frame * 0.75f;
            float spread = 1.5f + i * 0.9f;
            foreach (float side in new[] { -1f, 1f })
            {
                var p = screen(u, side * spread, 0);
                if (Pixels.Hash(i, (int)side, frame) < 0.85f) Under(p.X, p.Y, wakeFoam with { a = 0.85f - i * 0.1f });
            }
        }
        for (int i = 0; i < 3; i++)
            foreach (float side in new[] { -1f, 1f })
            {
                var p = screen(hullLength / 2 - 3 - i * 2.5f - frame * 0.6f, side * (HalfWidth(hullLength / 2 - 3 - i * 2.5f) + 1.5f + i * 0.3f), 0);
                Under(p.X, p.Y, wakeFoam);
            }
    }
}
