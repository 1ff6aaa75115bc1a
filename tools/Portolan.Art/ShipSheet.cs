using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;

namespace Portolan.Art;

/// <summary>
/// A small sailing ship in eight headings, seen from above at a slant: a planked hull of its building
/// tradition's plan with its raised castles or deckhouse, a bowsprit, beak or raking stem, the sails of
/// its rig (square sails, lateens, the battened sails of a junk or the canted mat sails of a jong), oars
/// for a rowed ship, a red pennant at the main top if it has one, and a wake. Rows are the headings in
/// <see cref="directions"/> order, columns the frames of its sailing loop (the sails fill and slacken,
/// pennant and wake move). Cells are <see cref="cellPixels"/> square; the hull's centre is at
/// <see cref="pivot"/> (from the cell's bottom-left).
/// </summary>
public static class ShipSheet
{
    public const int cellPixels = 48;
    public const int frames = 3;

    /// <summary>How a mast is rigged.</summary>
    public enum Rig { Square, Lateen, Junk, Tanja }

    /// <summary>The plan of a hull: how its breadth runs from the stern to the bow.</summary>
    public enum HullForm { Round, Fluyt, Galley, Dhow, Junk, Jong, Box }

    /// <summary>
    /// The build of a ship: hull length and beam, how long the stern castle is, the masts (place along
    /// the hull, height, half-width of the lower sail), which mast flies the pennant, oars a side and
    /// whether the picture has the red pennant; all in pixels of a cell of <paramref name="cell"/> pixels
    /// whose hull centre is <paramref name="pivotY"/> pixels above the bottom. The rest is the build's
    /// tradition: the hull's plan, each mast's rig, the raised parts, the prow and the colours.
    /// </summary>
    public sealed record Design(float hullLength, float hullBeam, float castleLength, (float u, float top, float width)[] masts,
        int mainMast, int oars, bool pennant, int cell, float pivotY)
    {
        public HullForm form { get; init; }

        /// <summary>The rig of each mast by its place in the masts; a mast past the end is square-rigged.</summary>
        public Rig[] rigs { get; init; } = [];

        public float castleHeight { get; init; } = 2.5f;

        /// <summary>Raised parts besides the stern castle (forecastle, deckhouse, tower): from and to along the hull, height above the deck, how far in from the side.</summary>
        public (float from, float to, float height, float inset)[] raised { get; init; } = [];

        /// <summary>The spar or stem ahead of the bow: how far it reaches, its height above the deck at the bow and how much it rises a pixel forward.</summary>
        public (float length, float height, float rise) prow { get; init; } = (6f, 0f, 0f);

        public Color? side { get; init; }
        public Color? wale { get; init; }
        public Color? canvas { get; init; }

        /// <summary>A deckhouse's walls and roof; without them raised parts are planked like the hull.</summary>
        public (Color wall, Color roof)? house { get; init; }

        public Rig RigOf(int mast) => mast < rigs.Length ? rigs[mast] : Rig.Square;
    }

    /// <summary>The three-master of the sprite test screen.</summary>
    public static readonly Design standard = new(30f, 11f, 8f, [(7f, 21f, 8f), (-1f, 25f, 10f), (-8f, 19f, 7f)], 1, 0, true, cellPixels, 16f);

    /// <summary>The headings by the animation state names of ship sprites.</summary>
    public static readonly string[] directions = { "up", "down", "left", "right", "leftup", "leftdown", "rightup", "rightdown" };

    private static readonly float[] headings = { 90, 270, 180, 0, 135, 225, 45, 315 };

    /// <summary>How full the wind blows the sails in each sailing frame: slack, full, easing.</summary>
    private static readonly float[] gusts = { 0f, 1f, 0.5f };

    public static readonly Vector2 pivot = new(0.5f, 16f / cellPixels);

    private const float slant = 0.72f; // how much the sea plane is foreshortened on screen
    private const float hullHeight = 3f;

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
    /// One picture of a ship, row by row from the top: under way (sails filling, wake, oars sweeping) or at
    /// rest (sails furled or lowered, oars shipped, a ripple round the hull).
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
        foreach (int i in Enumerable.Range(0, design.masts.Length).OrderByDescending(i => Screen(design.masts[i].u, 0, 0).Y))
        {
            var m = design.masts[i];
            PaintMast(px, Screen(m.u, 0, hullHeight), m.top, m.width, design.RigOf(i), heading, frame, design.pennant && i == design.mainMast, underWay);
        }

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

    /// <summary>The hull's half-breadth at u pixels forward of the centre, by its plan; negative off the hull.</summary>
    private static float HalfWidth(float u)
    {
        var d = Current;
        float t = (u + d.hullLength / 2) / d.hullLength;
        if (t < 0 || t > 1) return -1;
        // A rounded bow from the place "from" of the length on.
        float Bow(float from) => t > from ? MathF.Sqrt(Math.Max(0, 1 - MathF.Pow((t - from) / (1 - from), 2))) : 1f;
        float w = d.form switch
        {
            HullForm.Fluyt => t < 0.3f ? 0.45f + 0.55f * MathF.Sqrt(t / 0.3f) : Bow(0.6f), // the narrow pear-shaped stern
            HullForm.Galley => t < 0.15f ? 0.5f + 0.5f * (t / 0.15f) : Bow(0.7f),
            HullForm.Dhow => t < 0.15f ? 0.55f + 0.45f * (t / 0.15f) : t > 0.45f ? 1 - MathF.Pow((t - 0.45f) / 0.55f, 1.4f) : 1f, // the long sharp bow
            HullForm.Junk => t < 0.08f ? 0.82f : t > 0.8f ? 1 - 0.35f * (t - 0.8f) / 0.2f : 1f, // a square stern and a blunt bow
            HullForm.Jong => MathF.Pow(Math.Max(0, 1 - (2 * t - 1) * (2 * t - 1)), 0.55f), // pointed at both ends
            HullForm.Box => t < 0.05f ? 0.85f : t > 0.85f ? 1 - 0.3f * (t - 0.85f) / 0.15f : 1f,
            _ => t < 0.12f ? 0.78f + 0.22f * (t / 0.12f) : Bow(0.55f),
        };
        return d.hullBeam / 2 * w;
    }

    /// <summary>How high above the deck the hull rises at (u, v): the stern castle and the raised parts.</summary>
    private static float Raised(float u, float v, float half)
    {
        var d = Current;
        float best = u < -d.hullLength / 2 + d.castleLength ? d.castleHeight : 0f;
        foreach (var r in d.raised)
            if (u >= r.from && u <= r.to && MathF.Abs(v) <= half - r.inset) best = MathF.Max(best, r.height);
        return best;
    }

    private static void PaintHull(Color[] px, Vector2 fwd, Vector2 port)
    {
        const int ss = 3;
        int cellPixels = Current.cell;
        float pivotY = Current.pivotY;
        float top = hullHeight + Current.raised.Select(r => r.height).Append(Current.castleHeight).Max() + Math.Max(0, Current.prow.height + Current.prow.length * Current.prow.rise);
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
                        if (HullColor(X, Y, fwd, port, top) is not { } c) continue;
                        r += c.r; g += c.g; b += c.b;
                        hits++;
                    }
                if (hits * 2 >= ss * ss) px[y * cellPixels + x] = new Color(r / hits, g / hits, b / hits);
            }
    }

    /// <summary>The colour of the highest part of the hull seen at screen point (X, Y), or null for none.</summary>
    private static Color? HullColor(float X, float Y, Vector2 fwd, Vector2 port, float top)
    {
        var d = Current;
        float hullLength = d.hullLength;
        for (float h = top; h >= 0; h -= 0.25f)
        {
            float wy = (Y - h) / slant;
            float u = X * fwd.X + wy * fwd.Y, v = X * port.X + wy * port.Y;
            // The prow: a thin spar or stem ahead of the bow.
            if (u > hullLength / 2 - 1 && u < hullLength / 2 + d.prow.length && MathF.Abs(v) < 0.6f
                && MathF.Abs(h - (hullHeight + d.prow.height + (u - hullLength / 2 + 1) * d.prow.rise)) < 0.3f) return spar;
            float half = HalfWidth(u);
            if (half < 0 || MathF.Abs(v) > half) continue;
            float raised = Raised(u, v, half);
            float height = hullHeight + raised;
            if (h > height) continue;
            if (h >= height - 0.25f)
            {
                if (raised > 0)
                {
                    if (d.house is { } roofed) return (int)MathF.Floor(u + 40) % 2 == 0 ? Pixels.Mix(roofed.roof, outline, 0.3f) : roofed.roof;
                    return MathF.Abs(v) > half - 1.2f ? deckLine : castle;
                }
                // Planks along the ship, and the rail.
                if (MathF.Abs(v) > half - 1f) return deckLine;
                return ((int)MathF.Floor(v + 20) % 3 == 0) ? deckLine : deck;
            }
            // A deckhouse's plastered walls with a row of dark loopholes under the roof.
            if (h > hullHeight && d.house is { } walled)
                return (int)MathF.Floor(u + 40) % 3 == 1 && MathF.Abs(h - (height - 1.2f)) < 0.5f ? outline : walled.wall;
            if (MathF.Abs(h - (hullHeight - 1f)) < 0.4f) return d.wale ?? wale;
            if (d.side is { } side) return h < 1f ? Pixels.Mix(side, outline, 0.35f) : side;
            return h < 1f ? hullSideDark : hullSide;
        }
        return null;
    }

    /// <summary>The sail cloth of the design being painted: its face, its shade and its back.</summary>
    private static (Color face, Color shade, Color back) Canvas() =>
        Current.canvas is { } c ? (c, Pixels.Mix(c, spar, 0.16f), Pixels.Mix(c, spar, 0.26f)) : (sail, sailShade, sailBack);

    private static void PaintMast(Color[] px, Vector2 foot, float top, float halfWidth, Rig rig, float heading, int frame, bool main, bool underWay)
    {
        float rad = heading * MathF.PI / 180f;
        var (face, shade, back) = Canvas();
        bool fromBehind = MathF.Sin(rad) > 0.3f;
        float gust = underWay ? gusts[frame % gusts.Length] : 0f;
        const float bottom = 5f;
        // Mast from the deck to the top.
        for (float h = 0; h <= top; h += 0.5f) Plot(px, foot.X, foot.Y + h, spar);
        if (rig == Rig.Square)
        {
            // Sails are braced round, so they show some breadth at every heading.
            float w = halfWidth * (0.55f + 0.45f * MathF.Abs(MathF.Sin(rad)));
            float sailTop = top - 3f;
            // Two sails, one above the other, each on its yard, bellied by the wind; at rest furled on the yards.
            float mid = bottom + (sailTop - bottom) * 0.52f;
            foreach (var (lo, hi) in new[] { (bottom, mid - 0.5f), (mid + 0.5f, sailTop) })
            {
                float sw = w * (hi == sailTop ? 0.8f : 1f);
                if (!underWay)
                {
                    for (float s = -sw - 0.5f; s <= sw + 0.5f; s += 0.25f)
                    {
                        Plot(px, foot.X + s, foot.Y + hi + 0.5f, spar);
                        if (MathF.Abs(s) <= sw - 0.5f) Plot(px, foot.X + s, foot.Y + hi - 0.5f, (int)MathF.Floor(s * 2) % 3 == 0 ? back : shade);
                    }
                    continue;
                }
                // The wind fills the sail and eases: its foot sags and swings, the shadow under it grows.
                float sway = (gust - 0.5f) * 1.2f;
                Sail(px, foot + new Vector2(-sw + sway, lo), foot + new Vector2(sw + sway, lo), foot + new Vector2(-sw, hi), foot + new Vector2(sw, hi),
                    new Vector2(0, 0.6f + 1.8f * gust), (a, k) => fromBehind ? (a > 0.7f || k < 0.1f + 0.25f * gust ? back : shade) : (a > 0.78f || k < 0.12f + 0.2f * gust ? shade : face));
                Line(px, foot + new Vector2(-sw - 0.5f, hi + 0.5f), foot + new Vector2(sw + 0.5f, hi + 0.5f), spar);
            }
        }
        else
        {
            // Sails set fore and aft show their breadth from the side; "fore" is the screen side of the bow.
            float along = MathF.Cos(rad);
            float fore = MathF.Abs(along) < 0.2f ? 1f : MathF.Sign(along);
            float ext = halfWidth * (0.6f + 0.55f * MathF.Abs(along));
            Vector2 At(float x, float y) => foot + new Vector2(fore * x, y);
            float fan = gust * 2.4f; // how far the wind pushes the leech aft
            // The belly: down the sail, and out to the side where the sail is seen end on.
            Vector2 Belly(float full) => new(fore * (1f - MathF.Abs(along)) * 3.2f * gust, full * (0.4f + 0.6f * MathF.Abs(along)));
            switch (rig)
            {
                case Rig.Lateen:
                {
                    // A long yard slung from low forward to high aft, the sail a triangle under it.
                    Vector2 tack = At(ext, bottom - 2f), peak = At(-ext * 0.5f, top + 1f), clew = At(-ext * 0.55f - fan, bottom - 0.5f);
                    if (underWay)
                        Sail(px, tack, clew, tack, peak, Belly(0.5f + 1.4f * gust), (a, k) => fromBehind ? (a > 0.6f || k < 0.1f + 0.25f * gust ? back : shade) : a > 0.8f || k < 0.1f + 0.25f * gust ? shade : face);
                    else Line(px, tack + new Vector2(0, -1f), peak + new Vector2(0, -1f), shade);
                    Line(px, tack + (tack - peak) * 0.08f, peak, spar);
                    break;
                }
                case Rig.Junk:
                {
                    // A tall battened sail mostly abaft the mast, its head peaked up aft and its leech fanned.
                    if (underWay)
                        Sail(px, At(ext * 0.3f, bottom), At(-ext - fan, bottom + 1f), At(ext * 0.3f, top - 4f), At(-ext - fan * 0.5f, top - 0.5f), Belly(0.3f + 0.9f * gust),
                            (a, k) => (k * 5f) % 1f < 0.16f ? spar : fromBehind || a > 0.82f ? back : (k * 5f) % 1f < 0.4f ? shade : face);
                    else // lowered: the battens stacked at the foot
                        Sail(px, At(ext * 0.3f, bottom), At(-ext, bottom + 0.5f), At(ext * 0.3f, bottom + 3f), At(-ext, bottom + 3.5f), Vector2.Zero, (a, k) => (k * 3f) % 1f < 0.34f ? spar : shade);
                    Line(px, At(ext * 0.3f, top - 4f), At(-ext - (underWay ? fan * 0.5f : 0f), underWay ? top - 0.5f : bottom + 3.5f), spar);
                    break;
                }
                default:
                {
                    // The jong's canted mat sail between two booms, leaning forward.
                    Vector2 tack = At(ext, bottom - 1f), clew = At(-ext * 0.55f - fan, bottom + 2f), head = At(ext * 0.45f, top - 1f), peak = At(-ext * 0.95f - fan * 0.6f, top - 4f);
                    if (underWay)
                        Sail(px, tack, clew, head, peak, Belly(0.4f + 1.2f * gust),
                            (a, k) => a > 0.82f || fromBehind ? back : ((int)(a * 9f) + (int)(k * 9f)) % 2 == 0 ? face : shade);
                    else Line(px, tack + new Vector2(0, 1f), clew + new Vector2(0, 1f), shade);
                    Line(px, tack, clew, spar);
                    if (underWay) Line(px, head, peak, spar);
                    break;
                }
            }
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

    /// <summary>
    /// Fills a sail between its foot (from <paramref name="foot0"/> to <paramref name="foot1"/>) and its
    /// head (from <paramref name="head0"/> to <paramref name="head1"/>), the middle of the foot pushed
    /// by <paramref name="belly"/> (down, and sideways for a sail seen end on); <paramref name="colour"/> answers by the place, a along
    /// the foot and k up the sail, both 0..1.
    /// </summary>
    private static void Sail(Color[] px, Vector2 foot0, Vector2 foot1, Vector2 head0, Vector2 head1, Vector2 belly, Func<float, float, Color> colour)
    {
        float span = MathF.Max(Vector2.Distance(foot0, foot1), Vector2.Distance(head0, head1)) + 1f;
        float rise = MathF.Max(Vector2.Distance(foot0, head0), Vector2.Distance(foot1, head1)) + belly.Length() + 1f;
        int na = (int)(span * 3f) + 2, nk = (int)(rise * 3f) + 2;
        for (int i = 0; i <= na; i++)
        {
            float a = i / (float)na;
            var lo = Vector2.Lerp(foot0, foot1, a) - belly * MathF.Sin(MathF.PI * a);
            var hi = Vector2.Lerp(head0, head1, a);
            for (int j = 0; j <= nk; j++)
            {
                float k = j / (float)nk;
                var p = Vector2.Lerp(lo, hi, k);
                Plot(px, p.X, p.Y, colour(a, k));
            }
        }
    }

    private static void Line(Color[] px, Vector2 from, Vector2 to, Color c)
    {
        int n = (int)(Vector2.Distance(from, to) * 4f) + 1;
        for (int i = 0; i <= n; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)n);
            Plot(px, p.X, p.Y, c);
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
