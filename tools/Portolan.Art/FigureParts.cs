using System.Numerics;
using Portolan.Engine.Maths;

namespace Portolan.Art;

/// <summary>
/// The part sets of a walking figure, 32 x 48 pixels a frame, drawn on one skeleton so that every part
/// of every set lines up: nine frames per set (face view, side view facing left, back view; three
/// steps each, the middle one standing), six for a moustache. Every part is painted in a pale grey ramp
/// lit from the left and is tinted by the figure record, so one set serves every colour.
/// </summary>
public static class FigureParts
{
    public const int width = 32, height = 48;
    public const float pixelsPerUnit = 32f;

    /// <summary>Part words and set counts, in the order the packer writes them.</summary>
    public static readonly (string word, int sets)[] parts =
    [
        ("body", 3), ("neiyi", 3), ("xiuzi", 4), ("xiashen", 4), ("xiezi", 4), ("clothing", 8),
        ("yaodai", 4), ("bodydecorate", 4), ("hair", 6), ("moustache", 3), ("headdecorate", 10),
    ];

    /// <summary>
    /// Sets painted in their own colours, worn with a white tint: the regalia (the mantle of state with
    /// its ermine, the halberd, the crowns and the sultan's turban), whose gold, jewels and fur no single
    /// tint could give.
    /// </summary>
    public static readonly (string word, int set)[] ownColours =
        [("bodydecorate", 3), ("bodydecorate", 4), ("headdecorate", 8), ("headdecorate", 9), ("headdecorate", 10)];

    public static bool IsOwnColoured(string word, int set) => Array.IndexOf(ownColours, (word, set)) >= 0;

    private static readonly Color hi = new(1f, 1f, 1f), mid = new(0.86f, 0.86f, 0.86f), shade = new(0.66f, 0.66f, 0.66f),
        deep = new(0.48f, 0.48f, 0.48f), line = new(0.2f, 0.19f, 0.19f);
    private static readonly Color eye = new(0.08f, 0.06f, 0.05f);

    private static float Sq(float v) => v * v;

    /// <summary>Every frame of every set: its sprite name (word + set + "_" + frame from 1) and picture.</summary>
    public static IEnumerable<(string name, Cell cell)> All()
    {
        foreach (var (word, sets) in parts)
            for (int set = 1; set <= sets; set++)
                for (int f = 0; f < (word == "moustache" ? 6 : 9); f++)
                    yield return ($"{word}{set}_{f + 1}", Frame(word, set, f / 3, f % 3));
    }

    /// <summary>Where the limbs are in one view (0 face, 1 side facing left, 2 back) and step (1 standing).</summary>
    private readonly struct Pose
    {
        public readonly int view, step;
        public readonly Vector2 shoulderNear, handNear, shoulderFar, handFar, hipNear, ankleNear, hipFar, ankleFar;
        public readonly float head = 10.5f;

        public Pose(int view, int step)
        {
            this.view = view;
            this.step = step;
            float s = step - 1; // -1, 0, 1
            if (view == 1)
            {
                // Each arm swings against its leg, far enough that the hand clears the chest in front
                // and the back behind.
                const float arm = 9.5f, swing = 0.6f;
                shoulderNear = shoulderFar = new(16f, 19f);
                handNear = shoulderNear + arm * new Vector2(MathF.Sin(s * swing), MathF.Cos(s * swing));
                handFar = shoulderFar + arm * new Vector2(-MathF.Sin(s * swing), MathF.Cos(s * swing));
                hipNear = hipFar = new(16f, 31f);
                ankleNear = new(16f - s * 4f - 0.5f, 43.5f - MathF.Abs(s) * 0.4f);
                ankleFar = new(16f + s * 4f + 0.5f, 43.5f - MathF.Abs(s) * 0.4f);
            }
            else
            {
                // the left of the picture is the person's right in the face view, its left in the back view
                // The arm swung forward, against the leg that steps back, is foreshortened: its hand rises
                // and comes in; the one swung back shows its hand a little out from the hip.
                shoulderNear = new(10.8f, 19.2f);
                shoulderFar = new(21.2f, 19.2f);
                handNear = new(10.3f + Math.Max(0, -s) * 0.9f - Math.Max(0, s) * 0.6f, 28.6f - Math.Max(0, -s) * 2.2f - Math.Max(0, s) * 0.4f);
                handFar = new(21.7f - Math.Max(0, s) * 0.9f + Math.Max(0, -s) * 0.6f, 28.6f - Math.Max(0, s) * 2.2f - Math.Max(0, -s) * 0.4f);
                hipNear = new(14f, 31f);
                hipFar = new(18f, 31f);
                ankleNear = new(13.8f, 43.6f - Math.Max(0, s) * 1.6f);
                ankleFar = new(18.2f, 43.6f - Math.Max(0, -s) * 1.6f);
            }
        }

        public bool side => view == 1;
        public bool back => view == 2;

        /// <summary>Half-width of the torso at row y.</summary>
        public float TorsoHalf(float y) => side ? 3.7f : y < 20 ? 5.2f : y < 28 ? 5.2f - (y - 20) * 0.13f : 4.2f + (y - 28) * 0.3f;
        public float TorsoCentre => side ? 15.8f : 16f;
    }

    private static bool Capsule(float x, float y, Vector2 a, Vector2 b, float r)
    {
        var p = new Vector2(x, y);
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.DistanceSquared(p, a + ab * t) <= r * r;
    }

    private static Vector2 Along(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

    private static void Limb(Cell c, Vector2 a, Vector2 b, float from, float to, float r, Color col) =>
        c.Fill((x, y) => Capsule(x, y, Along(a, b, from), Along(a, b, to), r) ? col : null);

    private static void Torso(Cell c, Pose p, float top, float bottom, float extra, Color col) =>
        c.Fill((x, y) => y >= top && y < bottom && MathF.Abs(x - p.TorsoCentre) < p.TorsoHalf(y) + extra ? col : null);

    /// <summary>A skirt from the waist down: half-width growing from <paramref name="topHalf"/> to <paramref name="bottomHalf"/>.</summary>
    private static void Skirt(Cell c, Pose p, float top, float bottom, float topHalf, float bottomHalf, Color col)
    {
        float centre = p.side ? p.TorsoCentre + 0.6f : 16f;
        c.Fill((x, y) =>
        {
            if (y < top || y >= bottom) return null;
            float t = (y - top) / (bottom - top);
            float hw = topHalf + (bottomHalf - topHalf) * t;
            // the hem swings with the step
            float sway = p.step == 1 ? 0 : (p.step - 1) * t * (p.side ? 1.2f : 0.6f);
            return MathF.Abs(x - centre - sway) < hw ? col : null;
        });
    }

    private static void Arms(Cell c, Pose p, float from, float to, float r, bool near = true, bool far = true)
    {
        if (far) Limb(c, p.shoulderFar, p.handFar, from, to, r, p.side ? shade : mid);
        if (near) Limb(c, p.shoulderNear, p.handNear, from, to, r, mid);
    }

    private static void Legs(Cell c, Pose p, float from, float to, float r)
    {
        Limb(c, p.hipFar, p.ankleFar, from, to, r, p.side ? shade : mid);
        Limb(c, p.hipNear, p.ankleNear, from, to, r, mid);
    }

    /// <summary>Volume: a light edge on the left of every shape, shade on the right and below.</summary>
    private static void Light(Cell c)
    {
        var copy = (Color[])c.px.Clone();
        bool Empty(int x, int y) => (uint)x >= width || (uint)y >= height || copy[y * width + x].a <= 0;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var col = copy[y * width + x];
                if (col.a <= 0 || col == eye || col == line) continue;
                if (Empty(x + 1, y) || Empty(x + 2, y) && col == mid) c[x, y] = col == shade ? deep : shade;
                else if (Empty(x - 1, y) && col == mid) c[x, y] = hi;
                else if (Empty(x, y + 1) && col == mid) c[x, y] = shade;
            }
    }

    private static void Head(Cell c, Pose p, float rx, float ry, float dy, Color col) =>
        c.Ellipse(16f + (p.side ? 0.3f : 0), p.head + dy, rx, ry, col);

    public static Cell Frame(string word, int set, int view, int step)
    {
        var p = new Pose(view, step);
        var c = new Cell(width, height);
        switch (word)
        {
            case "body": Body(c, p, set); break;
            case "neiyi":
                Torso(c, p, 17f, 31f, 0.5f, mid);
                Arms(c, p, 0f, 0.45f, 1.7f);
                if (set == 2) c.Ellipse(16f, 17f, p.side ? 3.5f : 5f, 1.6f, hi);
                if (set == 3) Skirt(c, p, 30f, 41f, 4.8f, 6.2f, mid);
                break;
            case "xiuzi":
                switch (set)
                {
                    case 1: Arms(c, p, 0f, 0.9f, 1.75f); break;
                    case 2:
                        Arms(c, p, 0.4f, 0.9f, 1.6f);
                        Arms(c, p, 0f, 0.38f, 2.5f);
                        c.Shade((x, y) => y > 18 && y < 24 && ((int)x % 2 == 0) && (x < 13 || x > 19 || p.side) ? deep : null);
                        break;
                    case 3:
                        Arms(c, p, 0f, 0.88f, 1.9f);
                        // wide hanging sleeves
                        foreach (var (s, h) in new[] { (p.shoulderFar, p.handFar), (p.shoulderNear, p.handNear) })
                            c.Fill((x, y) => Capsule(x, y, Along(s, h, 0.55f) + new Vector2(0, 2.5f), h + new Vector2(0, 2f), 2.3f) ? mid : null);
                        break;
                    default: Arms(c, p, 0f, 0.38f, 2f); break;
                }
                break;
            case "xiashen":
                switch (set)
                {
                    case 1: // breeches and hose
                        Legs(c, p, 0.06f, 1f, 1.65f);
                        Legs(c, p, 0f, 0.45f, 2.5f);
                        Torso(c, p, 29f, 32.5f, 0.8f, mid);
                        break;
                    case 2: // loose trousers
                        Legs(c, p, 0f, 0.95f, 2.3f);
                        Torso(c, p, 29f, 32.5f, 0.8f, mid);
                        break;
                    case 3: Skirt(c, p, 28f, 45.5f, 4.6f, p.side ? 6.5f : 8f, mid); break;
                    default: // a wide divided skirt
                        Skirt(c, p, 28f, 44.5f, 4.8f, p.side ? 6.8f : 7.5f, mid);
                        if (!p.side) c.Shade((x, y) => MathF.Abs(x - 16f) < 0.5f && y > 36 ? deep : null);
                        break;
                }
                break;
            case "xiezi":
            {
                float boot = set switch { 2 => 0.55f, 4 => 0.62f, _ => 0.9f };
                Legs(c, p, boot, 1f, set == 4 ? 2.1f : 1.8f);
                foreach (var (a, near) in new[] { (p.ankleFar, false), (p.ankleNear, true) })
                {
                    Color col = near || !p.side ? mid : shade;
                    float toe = p.side ? -2.6f : 0;
                    float len = set == 3 ? 3.6f : 2.6f;
                    c.Fill((x, y) => y > a.Y - 1f && y < a.Y + 2.2f && x > a.X - (p.side ? len : 2f) + (p.side ? 0 : 0) && x < a.X + (p.side ? 1.8f : 2f) ? col : null);
                    if (set == 3 && p.side) c[(int)(a.X - len - 0.5f), (int)a.Y] = col;
                    if (set == 4) c.Shade((xx, yy) => MathF.Abs(yy - (a.Y - 6.5f)) < 0.7f && MathF.Abs(xx - a.X) < 2.6f ? hi : null);
                    _ = toe;
                }
                break;
            }
            case "clothing": Dress(c, p, set); break;
            case "yaodai" when set == 4: CollarOfOffice(c, p); break;
            case "yaodai":
            {
                float top = set == 3 ? 25.5f : 26.8f, bottom = set == 1 ? 28.6f : 29.4f;
                Torso(c, p, top, bottom, 0.75f, mid);
                if (set == 1 && !p.back) c.Rect(p.side ? 13 : 15, 27, 2, 2, hi);
                if (set == 2) c.Fill((x, y) => y >= 29 && y < 35 && x > (p.side ? 17.5f : 18f) && x < (p.side ? 19.5f : 20f) + (y - 29) * 0.2f ? mid : null);
                if (set == 3 && p.back) c.Rect(13, 24, 6, 3, mid);
                break;
            }
            case "bodydecorate" when set == 3: FigureRegalia.Mantle(c, p.view, p.step); break;
            case "bodydecorate" when set == 4: FigureRegalia.Halberd(c, p.view, p.step); break;
            case "bodydecorate":
            {
                float bottom = set == 1 ? 32f : 44.5f;
                float dx = p.side ? 1.6f : 0;
                c.Fill((x, y) =>
                {
                    if (y < 16.5f || y >= bottom) return null;
                    float t = (y - 16.5f) / (bottom - 16.5f);
                    float hw = (p.side ? 4.8f : 6.3f) + t * (set == 1 ? 1.8f : 3.2f);
                    float sway = p.step == 1 ? 0 : (p.step - 1) * t * 1.2f;
                    return MathF.Abs(x - 16f - dx - sway) < hw ? mid : null;
                });
                // the clasp and collar
                if (!p.back) c.Fill((x, y) => y > 16 && y < 18 && MathF.Abs(x - 16f - dx * 0.3f) < (p.side ? 3.5f : 6.5f) ? hi : null);
                break;
            }
            case "hair": Hair(c, p, set); break;
            case "moustache":
                if (p.back) break;
                switch (set)
                {
                    case 1:
                        if (p.side) c.Rect(11, 13, 3, 1, mid);
                        else c.Rect(14, 13, 4, 1, mid);
                        break;
                    case 2:
                        c.Fill((x, y) =>
                        {
                            float hx = p.side ? 13.5f : 16f;
                            float hw = p.side ? 3.2f : 4.8f;
                            return y > 12.6f && y < 16.8f && MathF.Abs(x - hx) < hw - Math.Max(0, y - 15.3f) * 1.6f && !(y < 14.5f && MathF.Abs(x - hx) < hw - 1.6f && !p.side) ? mid : null;
                        });
                        if (!p.side) c.Rect(14, 13, 4, 1, mid);
                        break;
                    default:
                        c.Fill((x, y) =>
                        {
                            float hx = p.side ? 13f : 16f;
                            return y > 12.6f && y < 21.5f && MathF.Abs(x - hx) < (p.side ? 2.8f : 4.5f) - Math.Max(0, y - 15.5f) * 0.5f ? mid : null;
                        });
                        break;
                }
                break;
            case "headdecorate" when set >= 8: FigureRegalia.Crown(c, p.view, set); break;
            case "headdecorate": Hat(c, p, set); break;
        }
        if (word != "body" && !IsOwnColoured(word, set)) Light(c);
        c.Outline(line);
        return c;
    }

    private static void Body(Cell c, Pose p, int set)
    {
        float broad = set == 3 ? 0.9f : set == 2 ? -0.5f : 0;
        float limb = set == 2 ? 1.35f : 1.55f;
        Legs(c, p, 0f, 1f, limb + 0.1f);
        foreach (var a in new[] { p.ankleFar, p.ankleNear })
            c.Fill((x, y) => y > a.Y - 0.5f && y < a.Y + 2.2f && x > a.X - (p.side ? 2.6f : 1.6f) && x < a.X + 1.6f ? mid : null);
        Limb(c, p.shoulderFar, p.handFar, 0, 1, limb, p.side ? shade : mid);
        c.Fill((x, y) => y >= 17 && y < 31.5f && MathF.Abs(x - p.TorsoCentre) < p.TorsoHalf(y) + broad
            - (set == 2 && y > 22 && y < 28 ? 0.8f : 0) ? mid : null);
        Limb(c, p.shoulderNear, p.handNear, 0, 1, limb, mid);
        c.Rect(14, 14, 4, 4, shade);
        Head(c, p, 5.3f, 5.7f, 0, mid);
        if (p.side) c.Rect(10, 11, 2, 2, mid); // the nose
        Light(c);
        if (p.view == 0)
        {
            c[14, 11] = eye;
            c[18, 11] = eye;
            c[16, 13] = shade;
        }
        else if (p.side)
        {
            c[12, 10] = eye;
            c[15, 11] = shade; // the ear
        }
        c.Outline(line);
    }

    private static void Dress(Cell c, Pose p, int set)
    {
        switch (set)
        {
            case 1: // doublet with a short skirt
                Torso(c, p, 17f, 30.5f, 0.7f, mid);
                Skirt(c, p, 29f, 32.5f, 4.8f, 5.8f, mid);
                if (p.view == 0) for (int y = 19; y < 29; y += 2) c[16, y] = hi;
                break;
            case 2: // open jerkin
                Torso(c, p, 17f, 31.5f, 0.8f, mid);
                if (p.view == 0) c.Erase((x, y) => y > 18 && MathF.Abs(x - 16f) < 0.8f + (y - 18) * 0.06f);
                break;
            case 3: // coat to the knees
                Torso(c, p, 17f, 31f, 0.8f, mid);
                Skirt(c, p, 29f, 40f, 5f, p.side ? 5.5f : 6.6f, mid);
                Arms(c, p, 0f, 0.35f, 2f);
                if (p.view == 0) c.Shade((x, y) => MathF.Abs(x - 16f) < 0.5f && y > 19 ? shade : null);
                break;
            case 4: // laced bodice
                Torso(c, p, 18f, 29.5f, 0.5f, mid);
                if (p.view == 0) for (int y = 20; y < 29; y += 2) { c[15, y] = hi; c[17, y] = hi; c[16, y + 1] = shade; }
                if (p.back) c.Shade((x, y) => MathF.Abs(x - 16f) < 0.5f ? shade : null);
                break;
            case 5: // long robe with a crossed collar
                Torso(c, p, 17f, 31f, 0.9f, mid);
                Skirt(c, p, 29f, 42.5f, 5.2f, p.side ? 6.2f : 7.2f, mid);
                if (p.view == 0) c.Fill((x, y) => y > 16.5f && y < 27 && MathF.Abs((x - 16f) + (y - 21.5f) * 0.8f) < 0.6f ? hi : null);
                break;
            case 7: // breastplate over a buff coat, with tassets
                Torso(c, p, 17f, 30f, 0.9f, mid);
                Skirt(c, p, 29.5f, 34f, 5.2f, 6.4f, mid);
                if (!p.back)
                {
                    // the plate's ridge catches the light; the tassets hang in bands
                    c.Shade((x, y) => y > 18 && y < 29 && MathF.Abs(x - (p.side ? 13.8f : 16f)) < 0.6f ? hi : null);
                    c.Shade((x, y) => y > 17 && y < 19 && (p.side || MathF.Abs(x - 16f) > 3) ? shade : null);
                }
                c.Shade((x, y) => MathF.Abs(y - 29.6f) < 0.5f || MathF.Abs(y - 31.8f) < 0.45f ? deep : null);
                if (!p.side) c.Shade((x, y) => y > 30 && MathF.Abs(x - 16f) < 0.5f ? deep : null);
                break;
            case 8: // robe of state to the feet, opening in front over the gown, wide sleeves
                Torso(c, p, 17f, 31f, 1f, mid);
                Skirt(c, p, 29f, 45.5f, 5.4f, p.side ? 6.8f : 8.2f, mid);
                Arms(c, p, 0f, 0.75f, 2.4f);
                if (p.view == 0)
                {
                    c.Shade((x, y) => y > 25 && MathF.Abs(MathF.Abs(x - 16f) - (0.8f + (y - 25) * 0.12f)) < 0.55f ? hi : null);
                    c.Shade((x, y) => y > 37 && ((int)(x * 0.7f + y * 0.3f) % 3 == 0) && MathF.Abs(x - 16f) > 3 ? shade : null);
                }
                break;
            default: // long open kaftan
                Torso(c, p, 17f, 31f, 1f, mid);
                Skirt(c, p, 29f, 44.5f, 5.4f, p.side ? 6.4f : 7.6f, mid);
                Arms(c, p, 0f, 0.5f, 2.1f);
                if (p.view == 0) c.Erase((x, y) => y > 18 && MathF.Abs(x - 16f) < 0.7f + Math.Max(0, y - 30) * 0.15f);
                if (p.view == 0) c.Shade((x, y) => MathF.Abs(MathF.Abs(x - 16f) - (1.5f + Math.Max(0, y - 30) * 0.15f)) < 0.5f && y > 18 ? hi : null);
                break;
        }
        // Seen from the side the near arm swings over the body: a garment with sleeves of its own
        // draws the sleeve on top, edged in shade; one without leaves the arm's place open for the
        // sleeve or arm beneath.
        if (!p.side) return;
        if (set is 3 or 5 or 6 or 8)
        {
            Limb(c, p.shoulderNear, p.handNear, 0f, 0.8f, 2.6f, shade);
            Limb(c, p.shoulderNear, p.handNear, 0f, 0.8f, 1.9f, mid);
        }
        else c.Erase((x, y) => y > 18.5f && Capsule(x, y, p.shoulderNear, p.handNear, 2.4f));
    }

    /// <summary>A collar of office: a heavy chain over the shoulders, its jewel on the chest (tinted gold).</summary>
    private static void CollarOfOffice(Cell c, Pose p)
    {
        if (p.back)
        {
            c.Fill((x, y) => MathF.Abs(y - (17.6f + Sq((x - 16f) / 5.5f) * -0.8f)) < 0.7f && MathF.Abs(x - 16f) < 5.6f ? mid : null);
            return;
        }
        if (p.side)
        {
            // from the far shoulder over the near one, down to the jewel at the breast
            c.Fill((x, y) => y > 16.6f && y < 23.5f && MathF.Abs(x - (18.5f - (y - 16.6f) * 0.62f)) < 0.75f ? mid : null);
            c.Ellipse(13.6f, 24f, 1.2f, 1.3f, hi);
            return;
        }
        c.Fill((x, y) =>
        {
            float dx = x - 16f;
            if (MathF.Abs(dx) > 5.4f) return null;
            float dip = 17.4f + (1 - Sq(dx / 5.4f)) * 4.6f;
            return MathF.Abs(y - dip) < 0.75f ? (((int)x & 1) == 0 ? hi : mid) : null;
        });
        c.Ellipse(16f, 23.4f, 1.3f, 1.5f, hi);
        c[16, 24] = shade;
    }

    private static void Hair(Cell c, Pose p, int set)
    {
        float hx = 16f + (p.side ? 0.3f : 0);
        // the cap of hair over the skull: the face shows below the hairline, except from behind
        void Cap(float hairline, float sides, float rx = 5.9f, float ry = 6.2f)
        {
            c.Fill((x, y) =>
            {
                if (Sq((x - hx) / rx) + Sq((y - p.head) / ry) > 1) return null;
                if (p.back) return y < p.head + sides ? mid : null;
                if (p.side) return (y < hairline || x > hx - 0.5f && y < p.head + sides) ? mid : null;
                return (y < hairline || MathF.Abs(x - hx) > 3.6f && y < p.head + sides) ? mid : null;
            });
        }
        switch (set)
        {
            case 1: Cap(8f, 1.5f); break;
            case 2: // long, tied behind
                Cap(8f, 3f);
                if (p.back) c.Fill((x, y) => y > 15 && y < 23 && MathF.Abs(x - 16f) < 1.3f ? mid : null);
                if (p.side) c.Fill((x, y) => y > 13 && y < 21 && x > 19.5f && x < 22 ? mid : null);
                break;
            case 3: // a bun at the back of the head
                Cap(8.2f, 3f);
                c.Ellipse(p.side ? 21f : 16f, p.back ? 11f : 4.2f, 2.8f, 2.6f, mid);
                break;
            case 4: // topknot
                Cap(7.6f, 1f, 5.7f, 6f);
                c.Ellipse(hx, 3.5f, 2.2f, 2f, mid);
                break;
            case 5: // long and loose to the shoulders
                Cap(7.8f, 4f, 6.2f, 6.4f);
                c.Fill((x, y) =>
                {
                    if (y < 10 || y > 21) return null;
                    if (p.back) return MathF.Abs(x - 16f) < 6.3f ? mid : null;
                    if (p.side) return x > 16.5f && x < 22.5f ? mid : null;
                    return MathF.Abs(x - 16f) > 4.2f && MathF.Abs(x - 16f) < 6.8f && y < 19 ? mid : null;
                });
                break;
            default: // bald crown, hair at the sides
                c.Fill((x, y) =>
                {
                    if (Sq((x - hx) / 5.9f) + Sq((y - p.head) / 6.2f) > 1 || y < 8.5f || y > 13.5f) return null;
                    if (p.back) return mid;
                    if (p.side) return x > hx ? mid : null;
                    return MathF.Abs(x - hx) > 4f ? mid : null;
                });
                break;
        }
    }

    private static void Hat(Cell c, Pose p, int set)
    {
        float hx = 16f + (p.side ? 0.3f : 0);
        switch (set)
        {
            case 1: // turban
                c.Ellipse(hx + (p.side ? 0.8f : 0), 5.8f, 6.8f, 4.6f, mid);
                c.Shade((x, y) => MathF.Abs(y - 5.8f - (x - hx) * 0.35f) < 0.5f ? shade : null);
                break;
            case 2: // wide brim hat
                c.Fill((x, y) => y > 1 && y < 6.5f && MathF.Abs(x - hx) < 4.6f ? mid : null);
                c.Fill((x, y) => y >= 5.5f && y < 7.5f && MathF.Abs(x - hx) < 9.5f ? mid : null);
                break;
            case 3: // black cap with wings
                c.Fill((x, y) => y > 1.5f && y < 7.5f && MathF.Abs(x - hx) < 5.3f ? mid : null);
                if (!p.side) c.Fill((x, y) => y > 5.2f && y < 6.8f && MathF.Abs(x - hx) < 10f ? mid : null);
                else c.Fill((x, y) => y > 5.2f && y < 6.8f && x > hx + 3 && x < hx + 7 ? mid : null);
                break;
            case 4: // bandana with its knot
                c.Fill((x, y) => Sq((x - hx) / 5.9f) + Sq((y - 9f) / 5.2f) <= 1 && y < 8.8f ? mid : null);
                if (!p.view.Equals(0)) c.Fill((x, y) => y > 7 && y < 12 && x > hx + (p.side ? 4.5f : -1f) && x < hx + (p.side ? 7.5f : 1f) ? mid : null);
                break;
            case 5: // morion helmet
                c.Fill((x, y) => Sq((x - hx) / 5f) + Sq((y - 6.2f) / 4.5f) <= 1 && y < 7 ? mid : null);
                c.Fill((x, y) => y >= 5.8f && y < 7.8f && MathF.Abs(x - hx) < 8.5f && y > 5.8f + MathF.Abs(x - hx) * -0.15f ? mid : null);
                c.Fill((x, y) => y > 0.5f && y < 3f && MathF.Abs(x - hx) < (p.side ? 3f : 0.8f) ? hi : null);
                break;
            case 6: // beret
                c.Ellipse(hx - 1f, 5.2f, 6.8f, 2.6f, mid);
                break;
            default: // tall hat
                c.Fill((x, y) => y > -0.5f && y < 6.5f && MathF.Abs(x - hx) < 4.2f - (6.5f - y) * 0.06f ? mid : null);
                c.Fill((x, y) => y >= 6f && y < 7.6f && MathF.Abs(x - hx) < 7.5f ? mid : null);
                c.Shade((x, y) => y > 4.6f && y < 6 ? shade : null);
                break;
        }
    }
}
