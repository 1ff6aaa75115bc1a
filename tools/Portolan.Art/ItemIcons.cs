using System.Globalization;
using System.Numerics;
using Portolan.Engine.Assets;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;

namespace Portolan.Art;

/// <summary>
/// The pictures of the 88 item kinds ("itemicon" 1..88, item icon number + 1), in the interface
/// skin's manner: 32 x 32 pixels, flat colour lit from the top left, a dark ink outline. Blades lie
/// on the diagonal from the lower left, hilt down; armour stands as a cuirass or coat front; the
/// instruments, charts, permits, clothes and treasures each have a shape of their own, drawn from a
/// few families (blades, bodies, documents, vessels, jewels) with each kind's own measures and
/// colours, so that two kinds never look alike.
/// </summary>
public static class ItemIcons
{
    public const string setName = "itemIcons", namePrefix = "itemicon";
    public const int count = 88, size = 32;
    public const float pixelsPerUnit = UiSkinSheet.pixelsPerUnit;

    /// <summary>The sprite of icon number <paramref name="icon"/> (the kind's <c>icon</c>): "itemicon" and icon + 1.</summary>
    public static string NameOf(int icon) => namePrefix + (icon + 1).ToString(CultureInfo.InvariantCulture);

    public static IEnumerable<string> SpriteNames() => Enumerable.Range(0, count).Select(NameOf);

    // ---- palette: the skin's ink, brass and parchment, and the materials of the items ----
    private static readonly Color ink = Pixels.Hex("#1E130B");
    private static readonly Color brassLight = Pixels.Hex("#F2D27A"), brass = Pixels.Hex("#C99A45"), brassDark = Pixels.Hex("#8A6428");
    private static readonly Color goldLight = Pixels.Hex("#FBE79A"), gold = Pixels.Hex("#E8B83A"), goldDark = Pixels.Hex("#A07418");
    private static readonly Color steelLight = Pixels.Hex("#EEF2F4"), steel = Pixels.Hex("#B4BCC4"), steelDark = Pixels.Hex("#6E7880");
    private static readonly Color ironLight = Pixels.Hex("#9AA0A6"), iron = Pixels.Hex("#686E74"), ironDark = Pixels.Hex("#3E4348");
    private static readonly Color woodLight = Pixels.Hex("#A0703F"), wood = Pixels.Hex("#7A4E2C"), woodDark = Pixels.Hex("#5E3B22");
    private static readonly Color leatherLight = Pixels.Hex("#B07A48"), leather = Pixels.Hex("#8A5A32"), leatherDark = Pixels.Hex("#5E3A1E");
    private static readonly Color parchmentLight = Pixels.Hex("#F7ECCD"), parchment = Pixels.Hex("#E6D5AA"), parchmentShade = Pixels.Hex("#C4AD7D");
    private static readonly Color agedLight = Pixels.Hex("#E0C890"), aged = Pixels.Hex("#C8A868"), agedShade = Pixels.Hex("#9C7E48");
    private static readonly Color red = Pixels.Hex("#B8372A"), redLight = Pixels.Hex("#E06050"), redDark = Pixels.Hex("#6A1C14");
    private static readonly Color jade = Pixels.Hex("#3E9A6A"), jadeLight = Pixels.Hex("#8CD4A8"), jadeDark = Pixels.Hex("#1F5E3E");
    private static readonly Color pearlLight = Pixels.Hex("#FFFFFF"), pearl = Pixels.Hex("#EDE6D8"), pearlShade = Pixels.Hex("#B8AE9C");
    private static readonly Color cobalt = Pixels.Hex("#2A4E9A"), sky = Pixels.Hex("#9CD0F5"), glass = Pixels.Hex("#CFE6EE"), glassDark = Pixels.Hex("#7FA8B8");
    private static readonly Color cloth = Pixels.Hex("#E8E0CC"), clothShade = Pixels.Hex("#B8AE96");
    private static readonly Color fur = Pixels.Hex("#D08A3C"), furDark = Pixels.Hex("#8A5420");

    // seal colours of the permits by country id: Portugal, Spain, Ottomans, England, Italy, Netherlands, -, Ming
    private static readonly Color[] nationColour =
    [
        Pixels.Hex("#2F7A3A"), Pixels.Hex("#D09A20"), Pixels.Hex("#B02030"), Pixels.Hex("#2A3E8A"),
        Pixels.Hex("#7A3A8A"), Pixels.Hex("#E07020"), Pixels.Hex("#606060"), Pixels.Hex("#E8D040"),
    ];

    // ================================================================ the set

    /// <summary>The picture of icon <paramref name="icon"/> (0..87).</summary>
    public static Cell Paint(int icon)
    {
        if (icon is < 0 or >= count) throw new ArgumentOutOfRangeException(nameof(icon), icon, "the item icons are 0 to 87");
        var c = new Cell(size, size);
        Draw(c, icon);
        c.Outline(ink);
        return c;
    }

    /// <summary>All the pictures on one sheet, each a sprite of its name.</summary>
    public static (Texture texture, List<SpriteCut> sprites) Sheet()
        => PartSheet.Pack(setName, Enumerable.Range(0, count).Select(i => (NameOf(i), Paint(i))).ToList(), 12, new Vector2(0.5f, 0.5f), pixelsPerUnit);

    /// <summary>Every picture at three times its size on parchment, twelve a row, for people to judge.</summary>
    public static Texture ReviewSheet()
    {
        const int scale = 3, side = size * scale + 8, columns = 12;
        int rows = (count + columns - 1) / columns;
        var t = Texture.Create(columns * side, rows * side, parchment, "item_review");
        for (int i = 0; i < count; i++)
            PartSheet.Blit(t, Paint(i), i % columns * side + 4, i / columns * side + 4, scale);
        return t;
    }

    private static void Draw(Cell c, int i)
    {
        switch (i)
        {
            // consumables
            case 0: Bottle(c, Pixels.Hex("#2F6B3A"), Pixels.Hex("#5FA065"), Pixels.Hex("#1F4A28"), skull: true); break;
            case 1: Albarello(c); break;
            case 2: Ampulla(c); break;
            // instruments and ship's gear
            case 3: Compass(c); break;
            case 4: Chart(c); break;
            case 6: Astrolabe(c); break;
            case 7: Sandglass(c); break;
            case 8: SoundingLead(c); break;
            case 14: Quadrant(c); break;
            case 15: CrossStaff(c); break;
            case 16: Cat(c); break;
            case 17: Spyglass(c); break;
            case 18: Nocturnal(c); break;
            case 19: LogLine(c); break;
            // weapons
            case 10: Blade(c, new Sword { length = 23, width = 0.9f, guard = Guard.Cup }); break;                                     // rapier
            case 11: Blade(c, new Sword { length = 21, width = 1.5f, guard = Guard.Cross, pommel = gold }); break;                   // Toledo sword
            case 12: Blade(c, new Sword { length = 15, width = 2.1f, curve = 2.2f, guard = Guard.Shell }); break;                   // cutlass
            case 13: Blade(c, new Sword { length = 19, width = 1.7f, curve = 4.5f, guard = Guard.Cross, grip = redDark }); break;   // kilij
            case 20: Blade(c, new Sword { length = 20, width = 1.3f, curve = 2.6f, guard = Guard.Disc, grip = Pixels.Hex("#2A2A3A"), gripLength = 7 }); break; // katana
            case 21: Blade(c, new Sword { length = 18, width = 1.6f, curve = 2.0f, guard = Guard.Disc, grip = redDark }); break;    // Ming dao
            case 22: Blade(c, new Sword { length = 13, width = 1.4f, wave = 1.1f, guard = Guard.None, grip = wood, gripLength = 5, pommel = gold }); break; // kris
            case 23: Blade(c, new Sword { length = 17, width = 2.0f, curve = 3.2f, guard = Guard.Disc, pommel = brass }); break;    // talwar
            case 24: Blade(c, new Sword { length = 22, width = 1.8f, guard = Guard.Wide, gripLength = 7, grip = redDark }); break;  // zweihander
            case 25: Blade(c, new Sword { length = 22, width = 1.7f, guard = Guard.Drooping, gripLength = 7, pommel = iron }); break; // claymore
            case 26: Halberd(c); break;
            case 62: Blade(c, new Sword { length = 16, width = 2.6f, curve = 0.8f, guard = Guard.Cross, grip = leatherDark }); break; // falchion
            case 63: Blade(c, new Sword { length = 23, width = 1.0f, guard = Guard.Cross, gripLength = 6, pommel = iron }); break;   // estoc
            case 64: Axe(c); break;
            case 65: Blade(c, new Sword { length = 19, width = 1.6f, curve = 3.8f, guard = Guard.Cross, damascus = true, pommel = gold }); break; // Damascus sabre
            case 70: Blade(c, new Sword { length = 19, width = 1.6f, guard = Guard.Cross }); break;                                  // arming sword
            case 72: Blade(c, new Sword { length = 9, width = 1.3f, guard = Guard.Cross, gripLength = 4, grip = wood }); break;      // dagger
            case 83: Blade(c, new Sword { length = 21, width = 1.7f, guard = Guard.Cross, steelMid = steelLight, grip = redDark, pommel = gold, guardColour = gold }); break; // Tizona
            // armour
            case 5: Body(c, new Coat { main = leather, light = leatherLight, dark = leatherDark, pattern = Pattern.Stitched }); break;
            case 9: Body(c, new Coat { main = steel, light = steelLight, dark = steelDark, pattern = Pattern.Plate, pauldrons = true, trim = gold, tassets = true }); break;
            case 27: Body(c, new Coat { main = Pixels.Hex("#8A2A2A"), light = Pixels.Hex("#B04A40"), dark = Pixels.Hex("#5A1818"), pattern = Pattern.Rivets }); break;
            case 28: Body(c, new Coat { main = iron, light = ironLight, dark = ironDark, pattern = Pattern.Mail, sleeves = true }); break;
            case 29: Body(c, new Coat { main = steel, light = steelLight, dark = steelDark, pattern = Pattern.Plate, helmet = true }); break;
            case 30: Body(c, new Coat { main = Pixels.Hex("#9A2020"), light = Pixels.Hex("#C84838"), dark = Pixels.Hex("#3A1A1A"), pattern = Pattern.Lacing, pauldrons = true, trim = Pixels.Hex("#2A2A3A") }); break;
            case 31: Body(c, new Coat { main = Pixels.Hex("#5A6068"), light = Pixels.Hex("#8A929A"), dark = Pixels.Hex("#34383E"), pattern = Pattern.Scales, trim = red }); break;
            case 55: Body(c, new Coat { main = steel, light = steelLight, dark = steelDark, pattern = Pattern.Plate, pauldrons = true, sleeves = true }); break;
            case 56: Body(c, new Coat { main = Pixels.Hex("#C89A5A"), light = Pixels.Hex("#E0BC80"), dark = Pixels.Hex("#8A6432"), pattern = Pattern.Stitched, skirt = true }); break;
            case 57: Body(c, new Coat { main = cloth, light = Pixels.Hex("#F8F2E2"), dark = clothShade, pattern = Pattern.Quilted }); break;
            // permits: duty-free passes, then letters of marque, by country
            case >= 32 and <= 38: Permit(c, nationColour[PermitCountry(i - 32)], marque: false); break;
            case >= 39 and <= 45: Permit(c, nationColour[PermitCountry(i - 39)], marque: true); break;
            // clothes
            case 46: Gown(c, Pixels.Hex("#9A1E2A"), Pixels.Hex("#C84050"), Pixels.Hex("#5E1420")); break;
            case 47: Kimono(c); break;
            case 48: Ruff(c); break;
            case 49: Shawl(c); break;
            case 50: Robe(c); break;
            case 51: Hat(c); break;
            // treasures
            case 52: Necklace(c); break;
            case 53: Ring(c, redLight, red, redDark); break;
            case 54: Mirror(c); break;
            case 58: Bangle(c); break;
            case 59: Brooch(c); break;
            case 60: Pendant(c); break;
            case 61: Comb(c); break;
            case 66: Vase(c); break;
            case 67: Raft(c); break;
            case 68: SunDisc(c); break;
            case 69: Mask(c); break;
            case 71: Reliquary(c); break;
            case 73: Cabochon(c); break;
            case 74: JadeBlock(c); break;
            case 75: Cross(c); break;
            case 76: Seal(c, jadeLight, jade, jadeDark, knob: true); break;
            case 77: BigPearl(c); break;
            // maps and the story's things
            case 78: Map(c, parchmentLight, parchment, parchmentShade, cross: true); break;
            case 79: Map(c, agedLight, aged, agedShade, cross: false); break;
            case 80: Letter(c); break;
            case 81: Book(c); break;
            case 82: Seal(c, goldLight, gold, goldDark, knob: false); break;
            case >= 84 and <= 87: ChartPiece(c, (Piece)(i - 84)); break;
        }
    }

    // The passes name Portugal, Spain, the Ottomans, England, Italy, the Netherlands and the Ming, in that order.
    private static int PermitCountry(int k) => k == 6 ? 7 : k;

    // ================================================================ drawing helpers

    private static float Len(float x, float y) => MathF.Sqrt(x * x + y * y);

    // distance from (px, py) to the segment (ax, ay)-(bx, by)
    private static float SegDist(float px, float py, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax, dy = by - ay, l2 = dx * dx + dy * dy;
        float t = l2 == 0 ? 0 : Math.Clamp(((px - ax) * dx + (py - ay) * dy) / l2, 0, 1);
        return Len(px - (ax + t * dx), py - (ay + t * dy));
    }

    private static void Bar(Cell c, float ax, float ay, float bx, float by, float r, Color light, Color mid, Color dark)
        => c.Fill((x, y) =>
        {
            if (SegDist(x, y, ax, ay, bx, by) > r) return null;
            float side = (x - (ax + bx) / 2) * (by - ay) - (y - (ay + by) / 2) * (bx - ax);
            float l = Len(bx - ax, by - ay);
            float s = l == 0 ? 0 : side / l;
            return s < -r * 0.35f ? light : s > r * 0.35f ? dark : mid;
        });

    /// <summary>A disc lit from the top left: light, middle and dark bands across it.</summary>
    internal static void Disc(Cell c, float cx, float cy, float r, Color light, Color mid, Color dark)
        => c.Fill((x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            if (dx * dx + dy * dy > r * r) return null;
            float s = (dx + dy) / MathF.Max(r, 1);
            return s < -0.6f ? light : s > 0.6f ? dark : mid;
        });

    private static void Annulus(Cell c, float cx, float cy, float r0, float r1, Color light, Color mid, Color dark)
        => c.Fill((x, y) =>
        {
            float d = Len(x - cx, y - cy);
            if (d < r0 || d > r1) return null;
            float s = (x - cx + y - cy) / r1;
            return s < -0.5f ? light : s > 0.5f ? dark : mid;
        });

    private static void Lines(Cell c, float x0, float x1, float y0, float gap, int n, Color col)
    {
        for (int k = 0; k < n; k++)
        {
            int y = (int)(y0 + k * gap);
            for (int x = (int)x0; x < (int)x1; x++) c[x, y] = col;
        }
    }

    // ================================================================ blades

    private enum Guard { None, Cross, Cup, Shell, Disc, Wide, Drooping }

    private sealed class Sword
    {
        public float length = 20, width = 1.5f, curve, wave;
        public Guard guard = Guard.Cross;
        public Color grip = leather, pommel = brass, guardColour = brass, steelMid = steel;
        public int gripLength = 4;
        public bool damascus;
    }

    private static void Blade(Cell c, Sword s)
    {
        // the hilt at the lower left, the blade rising to the upper right
        Vector2 dir = Vector2.Normalize(new Vector2(1, -1));
        Vector2 n = new(-dir.Y, dir.X);                          // the blade's back (curving side) points up-left
        // the measures are given for a blade of 20; every blade is drawn a third longer, to fill the picture
        s.length *= 1.3f;
        s.curve *= 1.4f;
        float total = s.length + s.gripLength + 3;
        Vector2 start = new Vector2(16, 16) - dir * (total / 2) + dir * (s.gripLength + 2);
        // the grip and pommel behind the guard
        Vector2 gripEnd = start - dir * s.gripLength;
        Bar(c, start.X, start.Y, gripEnd.X, gripEnd.Y, 1.2f, Pixels.Mix(s.grip, Color.white, 0.25f), s.grip, Pixels.Mix(s.grip, Color.black, 0.35f));
        Disc(c, gripEnd.X - dir.X, gripEnd.Y - dir.Y, 1.7f, Pixels.Mix(s.pommel, Color.white, 0.4f), s.pommel, Pixels.Mix(s.pommel, Color.black, 0.35f));
        // the blade: discs along a curved centre line, narrowing to the point
        var blade = new Cell(size, size);
        const int steps = 80;
        for (int k = 0; k <= steps; k++)
        {
            float t = k / (float)steps;
            Vector2 p = start + dir * (s.length * t) - n * (s.curve * t * t) + n * (s.wave * MathF.Sin(t * MathF.PI * 5) * (1 - t * 0.6f));
            float r = s.width * (t < 0.8f ? 1 : MathF.Max(0.25f, (1 - t) / 0.2f));
            Vector2 q = p;
            float rr = r;
            blade.Fill((x, y) => Len(x - q.X, y - q.Y) <= rr + 0.15f ? s.steelMid : null);
        }
        // the edge catches the light on the back, the fuller runs dark along the middle of straight blades
        blade.Shade((x, y) =>
        {
            Vector2 v = new Vector2(x, y) - start;
            float along = Vector2.Dot(v, dir), across = Vector2.Dot(v, n) + s.curve * MathF.Pow(Math.Clamp(along / s.length, 0, 1), 2);
            if (s.damascus && ((int)(along * 1.3f + across * 2) % 3 == 0)) return steelDark;
            if (across > s.width * 0.35f) return steelLight;
            if (across < -s.width * 0.45f) return steelDark;
            if (s.curve == 0 && s.wave == 0 && s.width >= 1.4f && MathF.Abs(across) < 0.4f && along < s.length * 0.7f) return steelDark;
            return null;
        });
        c.Stamp(blade);
        // the guard across the blade's root
        Color gl = Pixels.Mix(s.guardColour, Color.white, 0.45f), gd = Pixels.Mix(s.guardColour, Color.black, 0.35f);
        switch (s.guard)
        {
            case Guard.Cross:
                Bar(c, start.X + n.X * 3.5f, start.Y + n.Y * 3.5f, start.X - n.X * 3.5f, start.Y - n.Y * 3.5f, 0.9f, gl, s.guardColour, gd);
                break;
            case Guard.Wide:
                Bar(c, start.X + n.X * 5, start.Y + n.Y * 5, start.X - n.X * 5, start.Y - n.Y * 5, 1f, gl, s.guardColour, gd);
                break;
            case Guard.Drooping:
                Bar(c, start.X, start.Y, start.X + n.X * 4 - dir.X * 2.5f, start.Y + n.Y * 4 - dir.Y * 2.5f, 0.9f, gl, s.guardColour, gd);
                Bar(c, start.X, start.Y, start.X - n.X * 4 - dir.X * 2.5f, start.Y - n.Y * 4 - dir.Y * 2.5f, 0.9f, gl, s.guardColour, gd);
                break;
            case Guard.Cup:
                Disc(c, start.X + dir.X * 0.5f, start.Y + dir.Y * 0.5f, 3.2f, gl, s.guardColour, gd);
                Bar(c, start.X + n.X * 4.5f, start.Y + n.Y * 4.5f, start.X - n.X * 4.5f, start.Y - n.Y * 4.5f, 0.6f, gl, s.guardColour, gd);
                break;
            case Guard.Shell:
                // a half basket over the knuckles
                Disc(c, start.X - n.X * 1.2f, start.Y - n.Y * 1.2f, 2.8f, gl, s.guardColour, gd);
                Bar(c, start.X - n.X * 2.5f, start.Y - n.Y * 2.5f, gripEnd.X - n.X * 2.2f, gripEnd.Y - n.Y * 2.2f, 0.6f, gl, s.guardColour, gd);
                break;
            case Guard.Disc:
                Disc(c, start.X, start.Y, 2.6f, gl, s.guardColour, gd);
                break;
        }
    }

    private static void Halberd(Cell c)
    {
        // a long shaft on the diagonal, an axe blade and a spike at its head
        Bar(c, 4, 29, 25, 6, 1.0f, woodLight, wood, woodDark);
        c.Fill((x, y) =>
        {
            // the axe blade: a crescent on the shaft's right below the head
            float d = Len(x - 19, y - 8);
            return d < 7 && d > 2.5f && x > 20 && y > 5 && y < 17 ? (x + y < 30 ? steelLight : steel) : null;
        });
        Bar(c, 25, 6, 29, 2, 0.9f, steelLight, steel, steelDark);    // the spike
        Bar(c, 19, 10, 16, 8, 0.8f, steel, steel, steelDark);        // the back hook
        c.Rect(21, 9, 2, 2, ironDark);
    }

    private static void Axe(Cell c)
    {
        Bar(c, 8, 27, 21, 8, 1.3f, woodLight, wood, woodDark);
        c.Fill((x, y) =>
        {
            // a bearded head reaching out to the right of the haft's top
            if (x < 18 || x > 29 || y < 4 || y > 17) return null;
            float top = 4 + (x - 18) * 0.15f, bottom = 11 + (x - 18) * 0.6f;
            return y >= top && y <= bottom ? (x > 26 ? steelLight : y < 8 ? steel : steelDark) : null;
        });
        c.Rect(18, 7, 3, 4, ironDark);
    }

    // ================================================================ armour

    private enum Pattern { Plate, Mail, Rivets, Stitched, Quilted, Lacing, Scales }

    private sealed class Coat
    {
        public Color main, light, dark;
        public Color? trim;
        public Pattern pattern;
        public bool pauldrons, sleeves, helmet, skirt, tassets;
    }

    private static void Body(Cell c, Coat a)
    {
        int top = a.helmet ? 11 : 6, bottom = a.skirt ? 30 : 27;
        c.Fill((x, y) =>
        {
            if (y < top || y > bottom) return null;
            float t = (y - top) / (float)(bottom - top);
            float half = t < 0.25f ? 10.5f : t < 0.65f ? 10.5f - (t - 0.25f) * 9 : 6.9f + (t - 0.65f) * (a.skirt ? 14 : 6);
            float dx = x - 16;
            if (MathF.Abs(dx) > half) return null;
            // the neck opening
            if (Cell.Sq(dx / 4.2f) + Cell.Sq((y - top) / 3.2f) < 1) return null;
            return dx < -half * 0.45f ? a.light : dx > half * 0.5f ? a.dark : a.main;
        });
        if (a.sleeves)
        {
            Bar(c, 6, top + 3, 3, top + 13, 2.2f, a.light, a.main, a.dark);
            Bar(c, 26, top + 3, 29, top + 13, 2.2f, a.main, a.dark, a.dark);
        }
        int mid = top + 7;
        switch (a.pattern)
        {
            case Pattern.Plate:
                // a ridge down the middle and a bright band beside it
                c.Shade((x, y) => MathF.Abs(x - 16) < 0.6f && y > top + 3 ? a.dark : MathF.Abs(x - 13.5f) < 0.8f && y > top + 3 && y < bottom - 3 ? steelLight : null);
                Lines(c, 7, 26, bottom - 4, 2, 2, a.dark);
                break;
            case Pattern.Mail:
                c.Shade((x, y) => ((int)x + (int)y) % 2 == 0 && y > top + 2 ? a.dark : null);
                break;
            case Pattern.Rivets:
                c.Shade((x, y) => (int)x % 3 == 1 && (int)y % 3 == 1 && y > top + 3 ? brassLight : null);
                break;
            case Pattern.Stitched:
                c.Shade((x, y) => (MathF.Abs(x - 16) < 0.6f && (int)y % 2 == 0 && y > top + 3) || ((int)y == mid + 5 && (int)x % 2 == 0) ? a.dark : null);
                c.Shade((x, y) => (int)y == bottom - 3 && MathF.Abs(x - 16) < 7 ? brassDark : null);
                break;
            case Pattern.Quilted:
                c.Shade((x, y) => ((int)(x + y) % 5 == 0 || (int)(x - y + 40) % 5 == 0) && y > top + 2 ? a.dark : null);
                break;
            case Pattern.Lacing:
                c.Shade((x, y) => (int)y % 3 == 0 && y > top + 2 ? Pixels.Hex("#2A2A3A") : (int)y % 3 == 1 && (int)x % 4 == 0 && y > top + 2 ? gold : null);
                break;
            case Pattern.Scales:
                c.Shade((x, y) => ((int)y % 3 == 0) || (((int)x + ((int)y / 3) * 2) % 4 == 0 && (int)y % 3 == 1) ? a.dark : null);
                break;
        }
        if (a.trim is { } trim)
            c.Shade((x, y) => (int)y == top + 1 && MathF.Abs(x - 16) > 4 || (int)y == bottom ? trim : null);
        if (a.tassets)
            for (int k = 0; k < 2; k++)
                c.Rect(9 + k * 9, bottom - 1, 5, 3, k == 0 ? a.light : a.dark);
        if (a.pauldrons)
        {
            Disc(c, 5.5f, top + 3, 3.6f, a.light, a.main, a.dark);
            Disc(c, 26.5f, top + 3, 3.6f, a.light, a.main, a.dark);
        }
        if (a.helmet)
        {
            // the morion: a high comb and a boat-shaped brim
            c.Fill((x, y) => y >= 2 && y <= 8 && Cell.Sq((x - 16) / 5f) + Cell.Sq((y - 8) / 6f) <= 1 ? (x < 14 ? steelLight : x > 18 ? steelDark : steel) : null);
            c.Fill((x, y) => y >= 7.5f && y <= 9 && MathF.Abs(x - 16) < 9 - (9 - y) * 2 ? steelDark : null);
            c.Fill((x, y) => y >= 0.5f && y < 3 && MathF.Abs(x - 16) < 3 ? steel : null);
            c[16, 1] = red;
            c[17, 1] = red;
        }
    }

    // ================================================================ vessels

    private static void Bottle(Cell c, Color light, Color mid, Color dark, bool skull)
    {
        c.Fill((x, y) =>
        {
            if (y >= 3 && y < 7 && x >= 13 && x < 19) return woodLight;           // the cork
            if (y >= 7 && y < 12 && x >= 13 && x < 19) return x < 15 ? mid : light;
            if (y >= 12 && y < 29 && MathF.Abs(x - 16) <= 7 - (y < 14 ? 14 - y : 0) * 1.5f) return x < 12 ? mid : x > 20 ? dark : light;
            return null;
        });
        c.Rect(11, 17, 11, 8, parchment);
        if (skull)
        {
            // a warning mark on the label: a small skull
            c.Fill((x, y) => Cell.Sq((x - 16.5f) / 3f) + Cell.Sq((y - 20) / 2.6f) <= 1 ? pearl : null);
            c[15, 20] = ink;
            c[17, 20] = ink;
            c.Rect(15, 23, 3, 1, pearl);
            c[16, 23] = ink;
        }
    }

    private static void Albarello(Cell c)
    {
        // an apothecary's jar, waisted, white glaze with a blue band and a lid
        c.Fill((x, y) =>
        {
            if (y < 9 || y > 29) return null;
            float half = 9 - 2.2f * MathF.Sin((y - 9) / 20f * MathF.PI);
            if (MathF.Abs(x - 16) > half) return null;
            return x < 16 - half / 2 ? pearlLight : x > 16 + half / 2 ? pearlShade : pearl;
        });
        c.Shade((x, y) => y >= 15 && y < 23 ? ((int)x % 4 == 0 && (int)y == 19 ? sky : cobalt) : y is >= 13 and < 14 or >= 24 and < 25 ? Pixels.Hex("#E0A030") : null);
        c.Fill((x, y) => y >= 5 && y < 9 && MathF.Abs(x - 16) < 7 ? (y < 6.5f ? woodLight : wood) : null);
        c.Fill((x, y) => y >= 2 && y < 5 && MathF.Abs(x - 16) < 2 ? wood : null);
    }

    private static void Ampulla(Cell c)
    {
        // a small flask of clear glass, the oil golden inside, a gold cross on a cord
        c.Fill((x, y) =>
        {
            if (y >= 4 && y < 10 && MathF.Abs(x - 16) < 2.5f) return glass;
            if (Cell.Sq((x - 16) / 8f) + Cell.Sq((y - 19) / 9f) <= 1) return y < 17 ? glass : (x < 14 ? goldLight : x > 19 ? goldDark : gold);
            return null;
        });
        c.Fill((x, y) => y >= 2 && y < 5 && MathF.Abs(x - 16) < 3.2f ? redDark : null);
        c.Shade((x, y) => (MathF.Abs(x - 16) < 0.8f && y > 20 && y < 27) || ((int)y == 22 && MathF.Abs(x - 16) < 2.5f) ? pearlLight : null);
        c[11, 15] = Color.white;
        c[12, 14] = Color.white;
    }

    private static void Vase(Cell c)
    {
        // a blue-and-white meiping: broad shoulders, narrow foot, a scroll of cobalt flowers
        c.Fill((x, y) =>
        {
            if (y >= 2 && y < 5) return MathF.Abs(x - 16) < 3 ? pearl : null;
            if (y < 5 || y > 30) return null;
            float t = (y - 5) / 25f;
            float half = t < 0.25f ? 4 + t / 0.25f * 7 : 11 - (t - 0.25f) * 7;
            if (MathF.Abs(x - 16) > half) return null;
            return x < 16 - half / 2 ? pearlLight : x > 16 + half / 2 ? pearlShade : pearl;
        });
        c.Shade((x, y) =>
        {
            if (y is >= 9 and < 10 or >= 27 and < 28) return cobalt;
            if (y >= 12 && y < 24 && Pixels.Hash((int)x / 2, (int)y / 2, 66) > 0.55f) return cobalt;
            return null;
        });
    }

    // ================================================================ instruments

    private static void Compass(Cell c)
    {
        c.Fill((x, y) => x >= 4 && x < 28 && y >= 6 && y < 28 ? (x < 6 || y < 8 ? woodLight : x >= 26 || y >= 26 ? woodDark : wood) : null);
        Disc(c, 16, 17, 8.5f, brassLight, brass, brassDark);
        Disc(c, 16, 17, 7f, parchmentLight, parchment, parchmentShade);
        // the fleur-de-lis north, the needle pointing to it
        Bar(c, 16, 17, 20, 11, 1.0f, redLight, red, redDark);
        Bar(c, 16, 17, 12, 23, 1.0f, iron, iron, ironDark);
        c[16, 17] = brassDark;
        c.Shade((x, y) => (MathF.Abs(x - 16) < 0.5f || MathF.Abs(y - 17) < 0.5f) && Len(x - 16, y - 17) > 5 && Len(x - 16, y - 17) < 7 ? ink : null);
    }

    private static void Astrolabe(Cell c)
    {
        Annulus(c, 16, 18, 8.5f, 12f, brassLight, brass, brassDark);
        c.Fill((x, y) => y >= 2 && y < 7 && MathF.Abs(x - 16) < 2.2f ? brass : null);   // the shackle
        Annulus(c, 16, 3.5f, 0.8f, 2.2f, brassLight, brass, brassDark);
        Bar(c, 16, 8, 16, 28, 0.8f, brass, brass, brassDark);
        Bar(c, 6, 18, 26, 18, 0.8f, brass, brass, brassDark);
        Bar(c, 9, 25, 23, 11, 1.1f, brassLight, brassLight, brass);                     // the alidade
        Disc(c, 16, 18, 1.6f, brassDark, brassDark, brassDark);
        c.Shade((x, y) => Len(x - 16, y - 18) > 10.6f && Len(x - 16, y - 18) < 11.2f && ((int)(MathF.Atan2(y - 18, x - 16) * 8) % 2 == 0) ? brassDark : null);
    }

    private static void Sandglass(Cell c)
    {
        c.Fill((x, y) => (y >= 3 && y < 6 || y >= 26 && y < 29) && x >= 6 && x < 26 ? (y < 4.5f || y < 27.5f && y >= 26 ? woodLight : wood) : null);
        c.Fill((x, y) => (x >= 7 && x < 9 || x >= 23 && x < 25) && y >= 6 && y < 26 ? (x < 8 || x < 24 && x >= 23 ? woodLight : woodDark) : null);
        c.Fill((x, y) =>
        {
            if (y < 6 || y >= 26) return null;
            float half = 1 + MathF.Abs(y - 16) * 0.6f;
            if (MathF.Abs(x - 16) > half) return null;
            bool sand = y > 16 ? y > 22 - (half > 3 ? 0 : 2) : y < 12 && y > 8;
            return sand ? (x < 16 ? goldLight : gold) : glass;
        });
        c.Shade((x, y) => MathF.Abs(x - 16) < 0.5f && y > 15 && y < 22 ? gold : null);
    }

    private static void Quadrant(Cell c)
    {
        // a quarter disc of brass with its scale, sights along one edge and a plumb line
        c.Fill((x, y) =>
        {
            float dx = x - 5, dy = y - 5;
            if (dx < 0 || dy < 0 || Len(dx, dy) > 23) return null;
            if (Len(dx, dy) < 16 && dx > 2 && dy > 2) return null;
            return Len(dx, dy) > 21 ? brassDark : dx + dy < 20 ? brassLight : brass;
        });
        c.Shade((x, y) => Len(x - 5, y - 5) > 21 && ((int)(MathF.Atan2(y - 5, x - 5) * 20) % 2 == 0) ? ink : null);
        Bar(c, 6, 6, 19, 19, 0.5f, ink, ink, ink);
        Disc(c, 20, 20, 1.8f, ironLight, iron, ironDark);
        c.Rect(4, 3, 3, 3, brassDark);
        c.Rect(26, 3, 3, 3, brassDark);
    }

    private static void CrossStaff(Cell c)
    {
        Bar(c, 3, 29, 29, 3, 1.1f, woodLight, wood, woodDark);
        Bar(c, 9, 11, 21, 23, 1.1f, woodLight, wood, woodDark);
        c.Shade((x, y) => MathF.Abs(x + y - 32) < 1.3f && (int)x % 3 == 0 ? ink : null);
        Disc(c, 15, 17, 1.8f, brassLight, brass, brassDark);
    }

    private static void Spyglass(Cell c)
    {
        // three drawn tubes rising to the upper right, brass bands at the joints
        Bar(c, 5, 27, 13, 19, 3.4f, leatherLight, leather, leatherDark);
        Bar(c, 13, 19, 21, 11, 2.7f, brassLight, brass, brassDark);
        Bar(c, 21, 11, 27, 5, 2.1f, brassLight, brass, brassDark);
        foreach (var (x, y, r) in new[] { (13f, 19f, 3.6f), (21f, 11f, 2.9f) })
            Bar(c, x - 0.8f, y + 0.8f, x + 0.8f, y - 0.8f, r, brassLight, brassDark, brassDark);
        Disc(c, 4.5f, 27.5f, 2.6f, glass, glassDark, glassDark);
    }

    private static void Nocturnal(Cell c)
    {
        // a disc of wood with its handle below, the hour wheel and the long arm
        Bar(c, 16, 20, 16, 30, 2.2f, woodLight, wood, woodDark);
        Disc(c, 16, 14, 10.5f, woodLight, wood, woodDark);
        Disc(c, 16, 14, 7f, brassLight, brass, brassDark);
        c.Shade((x, y) => Len(x - 16, y - 14) > 7.5f && Len(x - 16, y - 14) < 10 && ((int)(MathF.Atan2(y - 14, x - 16) * 4) % 2 == 0) ? woodDark : null);
        Bar(c, 16, 14, 28, 2, 0.8f, brassLight, brassLight, brassDark);
        Disc(c, 16, 14, 1.5f, ink, ink, ink);
    }

    private static void SoundingLead(Cell c)
    {
        // a coil of line above, the lead weight hanging from it
        Annulus(c, 16, 9, 3.5f, 6.5f, cloth, clothShade, clothShade);
        c.Shade((x, y) => ((int)(Len(x - 16, y - 9) * 1.5f) % 2 == 0) ? clothShade : null);
        Bar(c, 16, 14, 16, 18, 0.6f, clothShade, clothShade, clothShade);
        c.Fill((x, y) =>
        {
            if (y < 18 || y > 30) return null;
            float half = 2 + (y - 18) * 0.35f;
            return MathF.Abs(x - 16) <= half ? (x < 15 ? ironLight : x > 17 ? ironDark : iron) : null;
        });
        c.Shade((x, y) => (int)y == 21 && MathF.Abs(x - 16) < 3 ? cloth : null);
    }

    private static void LogLine(Cell c)
    {
        // the log board (a quarter of a disc) and the reel of knotted line
        c.Fill((x, y) => x >= 3 && y >= 16 && Len(x - 3, y - 16) <= 13 && y < 29 ? (x + y < 26 ? woodLight : wood) : null);
        c.Rect(3, 28, 13, 2, lead());
        Annulus(c, 22, 11, 2, 7.5f, cloth, cloth, clothShade);
        c.Shade((x, y) => Len(x - 22, y - 11) > 3 && ((int)(MathF.Atan2(y - 11, x - 22) * 3 + 10) % 2 == 0) ? clothShade : null);
        Disc(c, 22, 11, 2, woodDark, woodDark, woodDark);
        Bar(c, 15, 16, 20, 14, 0.5f, clothShade, clothShade, clothShade);
        Bar(c, 22, 18, 22, 30, 1f, woodLight, wood, woodDark);
    }

    private static Color lead() => ironDark;

    private static void Cat(Cell c)
    {
        // a ginger cat sitting, seen from the side, tail curled round its feet
        c.Fill((x, y) =>
        {
            if (Cell.Sq((x - 15) / 8f) + Cell.Sq((y - 21) / 8.5f) <= 1) return x < 12 ? fur : furDark;     // body
            if (Cell.Sq((x - 19) / 5.5f) + Cell.Sq((y - 10) / 5f) <= 1) return fur;                         // head
            return null;
        });
        c.Fill((x, y) => (y >= 3 && y < 7 && (MathF.Abs(x - 16 - (y - 3) * 0.3f) < (7 - y) * 0.5f || MathF.Abs(x - 22 + (y - 3) * 0.3f) < (7 - y) * 0.5f)) ? fur : null);
        Bar(c, 8, 28, 24, 29, 1.3f, fur, furDark, furDark);
        c.Shade((x, y) => ((int)(x * 0.7f + y) % 4 == 0) && y > 14 ? furDark : null);
        c[18, 10] = jadeDark;
        c[21, 10] = jadeDark;
        c[19, 12] = redDark;
    }

    private static void Chart(Cell c)
    {
        // a vellum chart half rolled, rhumb lines spread from a wind rose, a coast in brown
        c.Fill((x, y) => x >= 3 && x < 27 && y >= 6 && y < 27 ? (y < 8 ? parchmentLight : parchment) : null);
        Bar(c, 27, 6, 27, 27, 2.6f, parchmentLight, parchment, parchmentShade);
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4;
            Vector2 e = new Vector2(14, 16) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 12;
            Color col = k % 2 == 0 ? red : jade;
            c.Shade((x, y) => SegDist(x, y, 14, 16, e.X, e.Y) < 0.5f ? col : null);
        }
        c.Shade((x, y) => MathF.Abs(x - (7 + 3 * MathF.Sin(y * 0.6f))) < 1 && y > 7 && y < 26 ? woodDark : null);
        Disc(c, 14, 16, 1.8f, goldLight, gold, goldDark);
    }

    // ================================================================ documents

    private static void Sheet(Cell c, Color light, Color mid, Color shade, float x0, float y0, float x1, float y1)
        => c.Fill((x, y) => x >= x0 && x < x1 && y >= y0 && y < y1 ? (x < x0 + 2 || y < y0 + 2 ? light : x >= x1 - 2 ? shade : mid) : null);

    private static void Permit(Cell c, Color seal, bool marque)
    {
        Sheet(c, parchmentLight, parchment, parchmentShade, 5, 3, 27, 29);
        Lines(c, 8, 24, 7, 3, 5, parchmentShade);
        if (marque)
        {
            // crossed swords over the text and a ribbon under the seal
            c.Shade((x, y) => SegDist(x, y, 10, 5, 22, 17) < 0.7f || SegDist(x, y, 22, 5, 10, 17) < 0.7f ? ironDark : null);
            Bar(c, 19, 24, 16, 31, 1.2f, seal, seal, Pixels.Mix(seal, Color.black, 0.4f));
            Bar(c, 21, 24, 24, 31, 1.2f, seal, seal, Pixels.Mix(seal, Color.black, 0.4f));
        }
        Disc(c, 20, 23, 4.2f, Pixels.Mix(seal, Color.white, 0.35f), seal, Pixels.Mix(seal, Color.black, 0.4f));
        c.Shade((x, y) => Len(x - 20, y - 23) is > 2 and < 2.8f ? Pixels.Mix(seal, Color.black, 0.4f) : null);
    }

    private static void Map(Cell c, Color light, Color mid, Color shade, bool cross)
    {
        c.Fill((x, y) =>
        {
            if (x < 3 || x >= 29 || y < 5 || y >= 27) return null;
            // torn edges: a few bites out of the border
            if ((x < 4 || x >= 28 || y < 6 || y >= 26) && Pixels.Hash((int)x, (int)y, 7) > 0.5f) return null;
            return x < 6 ? light : y > 23 ? shade : mid;
        });
        // a coast and an island in ink, a dotted route
        c.Shade((x, y) => MathF.Abs(y - (12 + 3 * MathF.Sin(x * 0.45f))) < 0.6f && x > 5 && x < 27 ? woodDark : null);
        c.Shade((x, y) => MathF.Abs(Len(x - 20, y - 20) - 3) < 0.6f ? woodDark : null);
        c.Shade((x, y) => (int)y == 22 && (int)x % 3 == 0 && x > 6 && x < 16 ? redDark : null);
        if (cross)
        {
            c.Shade((x, y) => (SegDist(x, y, 18, 18, 22, 22) < 0.8f || SegDist(x, y, 22, 18, 18, 22) < 0.8f) ? red : null);
        }
        else
        {
            c.Shade((x, y) => Len(x - 20, y - 20) < 1.5f ? redDark : null);
            c.Shade((x, y) => Pixels.Hash((int)x, (int)y, 79) > 0.86f ? shade : null);
        }
    }

    // ---- the four quarters of the uncle's portolan ----

    private enum Piece { Western, Eastern, MiddleSea, Ming }

    private static readonly Color vellumLight = Pixels.Hex("#F4E8C4"), vellum = Pixels.Hex("#E8D6A6"), vellumShade = Pixels.Hex("#CDB27A"),
        vellumFibre = Pixels.Hex("#FBF3DC"), land = Pixels.Hex("#B38A50"), landLight = Pixels.Hex("#C49C60"), coastInk = Pixels.Hex("#4A2E1A"),
        windLine = Pixels.Hex("#7A5A3A"), halfWindLine = Pixels.Hex("#4E9A72"), quarterWindLine = Pixels.Hex("#CC5A48");

    /// <summary>
    /// A quarter of one great chart torn from the others: vellum with its checkered border kept on the
    /// two outer edges and ragged fibres on the two torn ones, the chart's central wind rose cut through
    /// at the torn corner with its rhumb lines (black for the four winds, green for the half winds),
    /// red lines from a lesser rose out at sea, and the piece's own coasts inked in brown: the Ocean Sea
    /// between Spain and the Antilles, the spice islands with the clove isles in gold leaf, the Middle
    /// Sea with Italy and the Knights' Rhodes, the Ming coast with Taiwan, Japan and a pilot's red seal.
    /// </summary>
    private static void ChartPiece(Cell c, Piece piece)
    {
        const float x0 = 3, y0 = 3, x1 = 29, y1 = 29;
        // the corner that lay at the middle of the whole chart: its two sides are the torn ones
        (bool right, bool bottom) = piece switch
        {
            Piece.Western => (true, true),
            Piece.MiddleSea => (false, true),
            Piece.Eastern => (true, false),
            _ => (false, false),
        };
        int seed = 311 + (int)piece * 17;
        // how far a torn edge bites in at a point along it: a wavering line with sharp fibres
        float bite(float t, int k) => 1.3f + 1.0f * MathF.Sin(t * 0.9f + k * 1.7f + (int)piece) + 1.2f * Pixels.Hash((int)t, k, seed);
        bool inside(float x, float y)
        {
            float l = right ? x0 : x0 + bite(y, 1), r = right ? x1 - bite(y, 2) : x1;
            float t = bottom ? y0 : y0 + bite(x, 3), b = bottom ? y1 - bite(x, 4) : y1;
            return x >= l && x < r && y >= t && y < b;
        }
        // the pale fibres just inside a torn edge
        bool fibre(float x, float y) => !inside(x + (right ? 1.2f : -1.2f), y) && (right ? x > x1 - 6 : x < x0 + 6)
            || !inside(x, y + (bottom ? 1.2f : -1.2f)) && (bottom ? y > y1 - 6 : y < y0 + 6);
        c.Fill((x, y) => !inside(x, y) ? null : fibre(x, y) ? vellumFibre : (!right && x < x0 + 2) || (!bottom && y < y0 + 2) ? vellumLight : vellum);
        c.Shade((x, y) => !fibre(x, y) && Pixels.Hash((int)x, (int)y, seed + 1) > 0.965f ? vellumShade : null);
        // the checkered border along the two edges the tear never reached
        c.Shade((x, y) =>
        {
            bool edge = (right && MathF.Abs(x - (x0 + 1.5f)) < 0.5f) || (!right && MathF.Abs(x - (x1 - 1.5f)) < 0.5f)
                || (bottom && MathF.Abs(y - (y0 + 1.5f)) < 0.5f) || (!bottom && MathF.Abs(y - (y1 - 1.5f)) < 0.5f);
            return edge && !fibre(x, y) ? (((int)x + (int)y) / 2 % 2 == 0 ? red : coastInk) : null;
        });
        // the central rose just inside the torn corner, and a lesser rose out at sea
        float rx = right ? x1 - 7 : x0 + 7, ry = bottom ? y1 - 7 : y0 + 7;
        var (sx, sy) = piece switch
        {
            Piece.Western => (9f, 22f),
            Piece.Eastern => (8f, 25f),
            Piece.MiddleSea => (24f, 15f),
            _ => (24f, 23f),
        };
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4;
            Color col = k % 2 == 0 ? windLine : halfWindLine;
            float ex = rx + MathF.Cos(a) * 40, ey = ry + MathF.Sin(a) * 40;
            c.Shade((x, y) => !fibre(x, y) && SegDist(x, y, rx, ry, ex, ey) < 0.45f ? col : null);
            float b = a + MathF.PI / 8, fx = sx + MathF.Cos(b) * 40, fy = sy + MathF.Sin(b) * 40;
            if (k % 2 == 0) c.Shade((x, y) => !fibre(x, y) && SegDist(x, y, sx, sy, fx, fy) < 0.4f ? quarterWindLine : null);
        }
        // the coasts: land washed in ochre, its shore inked
        Func<float, float, bool> isLand = piece switch
        {
            // Spain and Morocco on the right, Hispaniola and Cuba in the west
            Piece.Western => (x, y) => (y < 16 && x > 21 + 1.5f * MathF.Sin(y * 0.7f) + (y > 9 ? 2.5f : 0) - (y > 12 ? 2 : 0))
                || Cell.Sq((x - 9) / 4.2f) + Cell.Sq((y - 15) / 2.2f) < 1
                || SegDist(x, y, 3, 7, 11, 9.5f) < 1.9f,
            // Sumatra, Java and Borneo
            Piece.Eastern => (x, y) => SegDist(x, y, 3, 6, 10, 17) < 2.6f
                || SegDist(x, y, 9, 22, 19, 23) < 1.9f
                || Cell.Sq((x - 14.5f) / 3.6f) + Cell.Sq((y - 12) / 4.2f) < 1,
            // Europe along the top with Italy's boot and Greece, Africa along the bottom
            Piece.MiddleSea => (x, y) => y < 8.5f + 1.2f * MathF.Sin(x * 0.8f)
                || SegDist(x, y, 12, 7, 17.5f, 15) < 2f
                || SegDist(x, y, 22, 7, 23, 12.5f) < 1.9f
                || (y > 24.5f - 1.2f * MathF.Sin(x * 0.45f) && x > 15)
                || Cell.Sq((x - 16.5f) / 2.4f) + Cell.Sq((y - 18.5f) / 1.6f) < 1,
            // the coast of China from Ningbo down to Guangzhou, Taiwan, Japan
            _ => (x, y) => (y > 13 && x < 3 + (y - 13) * 0.75f + 1.2f * MathF.Sin(y * 1.3f))
                || Cell.Sq((x - 18) / 1.8f) + Cell.Sq((y - 19) / 3.4f) < 1
                || SegDist(x, y, 20, 5, 26.5f, 10) < 2f
                || Cell.Sq((x - 19) / 1.6f) + Cell.Sq((y - 10.5f) / 1.4f) < 1,
        };
        c.Shade((x, y) =>
        {
            if (fibre(x, y) || !isLand(x, y)) return null;
            bool shore = !isLand(x - 1, y) || !isLand(x + 1, y) || !isLand(x, y - 1) || !isLand(x, y + 1);
            return shore ? coastInk : x + y < 30 ? landLight : land;
        });
        switch (piece)
        {
            case Piece.Western:
                // the Canaries in red off the African shore
                foreach (var (ix, iy) in new[] { (15, 18), (17, 19), (14, 20) }) c[ix, iy] = red;
                break;
            case Piece.Eastern:
                // Ternate and Tidore, the clove isles, in gold leaf
                Disc(c, 25.5f, 19.5f, 1.6f, goldLight, gold, goldDark);
                Disc(c, 24.5f, 24f, 1.5f, goldLight, gold, goldDark);
                break;
            case Piece.MiddleSea:
                // Rhodes in red under the Knights' cross, ports named in red along the shores
                c.Rect(25, 19, 2, 2, red);
                c[25, 18] = redDark; c[26, 18] = redDark; c[25, 17] = redDark; c[26, 17] = redDark;
                c[24, 17] = redDark; c[27, 17] = redDark;
                foreach (var (ix, iy) in new[] { (6, 9), (10, 9), (19, 8), (18, 23), (22, 23) }) c[ix, iy] = red;
                break;
            default:
                // characters copied from a junk pilot's compass book, and his red seal
                for (int k = 0; k < 3; k++)
                {
                    int gy = 14 + k * 3;
                    c[10, gy] = coastInk; c[11, gy] = coastInk; c[11, gy + 1] = coastInk; c[10, gy + 1] = k == 1 ? coastInk : c[10, gy + 1];
                }
                c.Rect(22, 13, 3, 3, red);
                c[23, 14] = redLight;
                break;
        }
        // the central rose: the four winds' points in gold, the half winds' in green, a red heart, ringed in ink
        c.Shade((x, y) =>
        {
            float dx = x - rx, dy = y - ry, d = Len(dx, dy);
            if (d > 5.8f || fibre(x, y)) return null;
            float a = MathF.Atan2(dy, dx) * 4 / MathF.PI;       // in eighths of a turn
            float off = MathF.Abs(a - MathF.Round(a));          // 0 on a wind's line
            bool main = ((int)MathF.Round(a) % 2 + 2) % 2 == 0;
            if (d < 1.3f) return red;
            if (main && off < 0.5f * (1 - d / 5.6f)) return off < 0.12f || dx + dy < 0 ? goldLight : goldDark;
            if (!main && off < 0.45f * (1 - d / 4f)) return jadeDark;
            return d > 5f ? coastInk : null;
        });
        // the lesser rose
        Disc(c, sx, sy, 1.6f, goldLight, gold, goldDark);
        c[(int)sx, (int)sy] = red;
    }

    private static void Letter(Cell c)
    {
        // a folded letter: the flap's diagonals and a red seal where they meet
        Sheet(c, parchmentLight, parchment, parchmentShade, 3, 8, 29, 26);
        c.Shade((x, y) => SegDist(x, y, 3, 8, 16, 18) < 0.6f || SegDist(x, y, 29, 8, 16, 18) < 0.6f ? parchmentShade : null);
        Disc(c, 16, 18, 3.6f, redLight, red, redDark);
        c.Shade((x, y) => Len(x - 16, y - 18) < 1.3f ? redDark : null);
    }

    private static void Book(Cell c)
    {
        // a thick pilot's book in a leather binding with brass corners and a clasp
        c.Fill((x, y) => x >= 6 && x < 26 && y >= 4 && y < 28 ? (x < 9 ? leatherDark : x < 11 ? leatherLight : y > 25 ? leatherDark : leather) : null);
        c.Fill((x, y) => x >= 24 && x < 27 && y >= 6 && y < 26 ? parchment : null);
        c.Shade((x, y) => (int)y % 2 == 0 && x >= 24 ? parchmentShade : null);
        foreach (var (x, y) in new[] { (11, 4), (22, 4), (11, 25), (22, 25) }) c.Rect(x, y, 3, 3, brass);
        c.Rect(24, 14, 4, 4, brassDark);
        c.Shade((x, y) => MathF.Abs(Len(x - 17, y - 15) - 3.5f) < 0.6f ? goldLight : null);
    }

    private static void Seal(Cell c, Color light, Color mid, Color dark, bool knob)
    {
        if (knob)
        {
            // a square seal of jade with a crouching beast for its knob, the red seal face below
            c.Fill((x, y) => x >= 7 && x < 25 && y >= 14 && y < 27 ? (x < 10 ? light : x > 21 ? dark : mid) : null);
            c.Fill((x, y) => Cell.Sq((x - 16) / 6.5f) + Cell.Sq((y - 11) / 4.5f) <= 1 ? (x < 14 ? light : mid) : null);
            Disc(c, 20, 8, 2.8f, light, mid, dark);
            c.Rect(7, 27, 18, 2, red);
        }
        else
        {
            // a signet seal: turned handle, a gold base, a blob of red wax beside it
            Bar(c, 16, 4, 16, 18, 2.6f, woodLight, wood, woodDark);
            Disc(c, 16, 4, 3.2f, woodLight, wood, woodDark);
            c.Fill((x, y) => y >= 18 && y < 25 && MathF.Abs(x - 16) < 7 - (y - 18) * 0.2f ? (x < 13 ? light : x > 19 ? dark : mid) : null);
            c.Rect(8, 25, 16, 2, dark);
            Disc(c, 26, 27, 3.4f, redLight, red, redDark);
        }
    }

    // ================================================================ clothes

    private static void Gown(Cell c, Color light, Color mid, Color dark)
    {
        c.Fill((x, y) =>
        {
            if (y < 4 || y > 30) return null;
            float half = y < 8 ? 5.5f : y < 14 ? 5.5f - (y - 8) * 0.45f : 2.8f + (y - 14) * 0.75f;
            if (MathF.Abs(x - 16) > half) return null;
            if (y < 6 && MathF.Abs(x - 16) < 2.5f) return null;
            return x < 16 - half * 0.4f ? light : x > 16 + half * 0.45f ? dark : mid;
        });
        c.Shade((x, y) => (int)y == 14 || (int)y == 28 ? gold : y > 15 && ((int)x - 16) % 4 == 0 ? dark : null);
        c.Fill((x, y) => (MathF.Abs(x - 9) < 1.8f || MathF.Abs(x - 23) < 1.8f) && y >= 5 && y < 14 ? dark : null);
    }

    private static void Kimono(Cell c)
    {
        Color main = Pixels.Hex("#3E5A9A"), light = Pixels.Hex("#6A88C8"), dark = Pixels.Hex("#26386A");
        c.Fill((x, y) =>
        {
            if (y >= 4 && y < 16 && x >= 2 && x < 30) return x < 9 ? light : x >= 23 ? dark : main;    // the sleeves
            if (y >= 4 && y < 30 && MathF.Abs(x - 16) < 7) return x < 13 ? light : x > 19 ? dark : main;
            return null;
        });
        c.Shade((x, y) => y >= 15 && y < 19 ? redLight : null);                                   // the sash
        c.Shade((x, y) => (MathF.Abs(x - (16 - (y - 4) * 0.5f)) < 0.8f || MathF.Abs(x - (16 + (y - 4) * 0.5f)) < 0.8f) && y < 15 ? pearl : null);
        c.Shade((x, y) => Pixels.Hash((int)x / 3, (int)y / 3, 47) > 0.78f && (y < 15 || y >= 19) ? Pixels.Hex("#F2B8C8") : null);
    }

    private static void Ruff(Cell c)
    {
        // a lace ruff: a ring of folded white pleats
        Annulus(c, 16, 16, 5, 12.5f, pearlLight, cloth, clothShade);
        c.Shade((x, y) =>
        {
            float a = MathF.Atan2(y - 16, x - 16);
            return ((int)((a + MathF.PI) * 24 / MathF.PI)) % 2 == 0 && Len(x - 16, y - 16) > 6.5f ? clothShade : null;
        });
        c.Shade((x, y) => MathF.Abs(Len(x - 16, y - 16) - 11.7f) < 0.6f && (((int)x + (int)y) % 2 == 0) ? pearlShade : null);
    }

    private static void Shawl(Cell c)
    {
        // a shawl folded in a triangle, its fringe below, a border of cones
        Color main = Pixels.Hex("#C8A040"), dark = Pixels.Hex("#8A6420"), border = Pixels.Hex("#8A1E2A");
        c.Fill((x, y) =>
        {
            if (y < 5 || y > 24) return null;
            float half = 14 - (y - 5) * 0.68f;
            return MathF.Abs(x - 16) <= half ? (x < 16 ? main : dark) : null;
        });
        c.Shade((x, y) => y < 8 || MathF.Abs(MathF.Abs(x - 16) - (14 - (y - 5) * 0.68f)) < 1.6f ? border : null);
        c.Shade((x, y) => Pixels.Hash((int)x / 2, (int)y / 2, 49) > 0.7f && y > 9 ? jadeDark : null);
        for (int x = 9; x < 24; x += 2)
            for (int y = 25; y < 29; y++) c[x + (y - 25) / 2 * ((x < 16) ? -1 : 1), y] = border;
    }

    private static void Robe(Cell c)
    {
        // a long robe with wide sleeves, gold cloud patterns on imperial yellow silk
        Color main = Pixels.Hex("#D8A830"), light = Pixels.Hex("#F2D060"), dark = Pixels.Hex("#9A7418");
        c.Fill((x, y) =>
        {
            if (y >= 5 && y < 18 && x >= 1 && x < 31 && y < 10 + MathF.Abs(x - 16) * 0.6f) return x < 8 ? light : x > 24 ? dark : main;
            if (y >= 4 && y < 31 && MathF.Abs(x - 16) < 6 + (y - 4) * 0.12f) return x < 13 ? light : x > 19 ? dark : main;
            return null;
        });
        c.Shade((x, y) => (int)y == 30 || ((int)y == 17 && (x < 8 || x > 24)) ? redDark : null);
        c.Shade((x, y) => MathF.Abs(x - (16 + (y - 4) * 0.45f)) < 0.7f && y < 14 ? redDark : null);
        c.Shade((x, y) => MathF.Abs(Len((x % 8) - 4, (y % 8) - 4) - 2) < 0.5f && y > 8 ? goldDark : null);
    }

    private static void Hat(Cell c)
    {
        Color felt = Pixels.Hex("#2A2A3A"), feltLight = Pixels.Hex("#4A4A62");
        c.Fill((x, y) => Cell.Sq((x - 16) / 14f) + Cell.Sq((y - 21) / 4.5f) <= 1 ? (y < 20 ? feltLight : felt) : null);   // the brim
        c.Fill((x, y) => y >= 11 && y < 21 && MathF.Abs(x - 16) < 7 - (21 - y) * 0.15f ? (x < 13 ? feltLight : felt) : null);
        c.Shade((x, y) => y >= 17 && y < 19 && MathF.Abs(x - 16) < 7.5f ? gold : null);
        // the ostrich plume sweeping back over the crown
        c.Fill((x, y) =>
        {
            float cx = 20 + (y - 4) * 0.9f - Cell.Sq(y - 10) * 0.12f;
            return y >= 3 && y < 17 && MathF.Abs(x - cx) < 3 - MathF.Abs(y - 10) * 0.2f ? (x < cx ? pearlLight : pearl) : null;
        });
        c.Shade((x, y) => y >= 3 && y < 17 && x > 18 && ((int)(x - y) % 3 == 0) ? pearlShade : null);
    }

    // ================================================================ jewels and treasures

    private static void Necklace(Cell c)
    {
        for (int k = 0; k <= 12; k++)
        {
            float a = MathF.PI * (0.1f + 0.8f * k / 12f);
            float x = 16 - MathF.Cos(a) * 12, y = 8 + MathF.Sin(a) * 15;
            Disc(c, x, y, 2.0f, pearlLight, pearl, pearlShade);
        }
        Disc(c, 16, 26.5f, 3f, pearlLight, pearl, pearlShade);
        c[15, 25] = Color.white;
        Disc(c, 16, 6, 1.5f, goldLight, gold, goldDark);
    }

    private static void Ring(Cell c, Color light, Color mid, Color dark)
    {
        Annulus(c, 16, 20, 5.5f, 8.8f, goldLight, gold, goldDark);
        c.Fill((x, y) => y >= 6 && y < 13 && MathF.Abs(x - 16) < 4.5f - MathF.Max(0, 8 - y) ? goldDark : null);
        c.Fill((x, y) =>
        {
            float dx = x - 16, dy = y - 7.5f;
            if (MathF.Abs(dx) + MathF.Abs(dy) > 5) return null;
            return dx + dy < -1.5f ? light : dx + dy > 1.5f ? dark : mid;
        });
        c[14, 6] = Color.white;
    }

    private static void Mirror(Cell c)
    {
        Bar(c, 16, 22, 16, 30, 1.8f, goldLight, gold, goldDark);
        Disc(c, 16, 13, 10.5f, goldLight, gold, goldDark);
        c.Fill((x, y) => Cell.Sq((x - 16) / 8f) + Cell.Sq((y - 13) / 8.5f) <= 1 ? (x + y < 25 ? Color.white : x + y < 30 ? glass : glassDark) : null);
        c.Shade((x, y) => MathF.Abs(Len(x - 16, y - 13) - 9.6f) < 0.6f && (int)(MathF.Atan2(y - 13, x - 16) * 5) % 2 == 0 ? goldDark : null);
    }

    private static void Bangle(Cell c)
    {
        Annulus(c, 16, 16, 7, 12, jadeLight, jade, jadeDark);
        c.Shade((x, y) => Pixels.Hash((int)x, (int)y, 58) > 0.8f ? jadeLight : null);
    }

    private static void Brooch(Cell c)
    {
        c.Fill((x, y) => Cell.Sq((x - 16) / 12f) + Cell.Sq((y - 16) / 10f) <= 1 ? (x + y < 26 ? goldLight : x + y > 38 ? goldDark : gold) : null);
        c.Fill((x, y) => Cell.Sq((x - 16) / 9.5f) + Cell.Sq((y - 16) / 7.5f) <= 1 ? pearl : null);
        // a branch of coral
        Color coral = Pixels.Hex("#E04A3A"), coralDark = Pixels.Hex("#9A2A20");
        foreach (var (ax, ay, bx, by) in new[] { (16f, 23f, 16f, 11f), (16f, 17f, 11f, 12f), (16f, 15f, 21f, 10f), (13f, 14f, 12f, 19f), (19f, 12f, 22f, 16f) })
            Bar(c, ax, ay, bx, by, 1.1f, coral, coral, coralDark);
    }

    private static void Pendant(Cell c)
    {
        Color amber = Pixels.Hex("#E09A2A"), amberLight = Pixels.Hex("#F8CC6A"), amberDark = Pixels.Hex("#9A5A14");
        c.Shade((x, y) => null);
        c.Fill((x, y) => MathF.Abs(Len(x - 16, y + 6) - 16) < 0.7f && y < 11 ? goldDark : null);     // the chain
        c.Fill((x, y) =>
        {
            // a drop of amber hanging point up
            float dy = y - 20;
            float half = dy < -8 ? 0 : dy < 0 ? (dy + 8) * 0.9f : 7.2f * MathF.Sqrt(MathF.Max(0, 1 - dy * dy / 64));
            return MathF.Abs(x - 16) <= half && y < 28.5f ? (x + y < 32 ? amberLight : x + y > 40 ? amberDark : amber) : null;
        });
        c.Rect(15, 10, 3, 3, gold);
        // the insect caught inside
        c[16, 21] = ink;
        c[15, 20] = amberDark;
        c[17, 20] = amberDark;
        c[16, 22] = amberDark;
    }

    private static void Comb(Cell c)
    {
        Color ivory = Pixels.Hex("#F2E6C8"), ivoryShade = Pixels.Hex("#C8B68E");
        c.Fill((x, y) => x >= 4 && x < 28 && y >= 6 && y < 14 ? (y < 8 ? Color.white : ivory) : null);
        c.Fill((x, y) => x >= 4 && x < 28 && y >= 14 && y < 27 && (int)x % 2 == 0 ? ivory : null);
        c.Shade((x, y) => y >= 9 && y < 12 && Pixels.Hash((int)x / 2, 0, 61) > 0.4f ? ivoryShade : null);
    }

    private static void Raft(Cell c)
    {
        // a golden raft with the chief standing in its middle and his attendants around him
        c.Fill((x, y) => x >= 3 && x < 29 && y >= 23 && y < 28 ? (y < 24.5f ? goldLight : y > 26 ? goldDark : gold) : null);
        c.Shade((x, y) => (int)x % 3 == 0 ? goldDark : null);
        foreach (var (x, h) in new[] { (6, 7), (11, 8), (21, 8), (26, 7) })
        {
            c.Rect(x - 1, 23 - h, 3, h, gold);
            c.Rect(x - 1, 22 - h, 3, 2, goldDark);
        }
        c.Rect(14, 8, 5, 15, goldLight);
        c.Rect(13, 5, 7, 4, gold);
        c.Rect(12, 3, 9, 2, goldDark);
        c[15, 10] = goldDark;
        c[17, 10] = goldDark;
    }

    private static void SunDisc(Cell c)
    {
        c.Fill((x, y) =>
        {
            float d = Len(x - 16, y - 16), a = MathF.Atan2(y - 16, x - 16);
            float ray = 11 + 3.5f * MathF.Max(0, MathF.Cos(a * 8));
            return d <= ray ? (d < 8 ? (x + y < 30 ? goldLight : gold) : goldDark) : null;
        });
        Disc(c, 16, 16, 7.5f, goldLight, gold, goldDark);
        // the face of the Sun
        c.Rect(12, 14, 3, 2, goldDark);
        c.Rect(18, 14, 3, 2, goldDark);
        c.Rect(13, 19, 7, 1, goldDark);
        c[16, 16] = goldDark;
        c[16, 17] = goldDark;
    }

    private static void Mask(Cell c)
    {
        Color turq = Pixels.Hex("#3EB8B0"), turqLight = Pixels.Hex("#8AE0D8"), turqDark = Pixels.Hex("#1E7A74");
        c.Fill((x, y) => Cell.Sq((x - 16) / 11f) + Cell.Sq((y - 16) / 13.5f) <= 1 ? turq : null);
        c.Shade((x, y) => Pixels.Hash((int)x, (int)y, 69) is var h && h > 0.72f ? turqLight : h < 0.2f ? turqDark : null);
        // white shell eyes with dark pupils, a red mouth
        c.Rect(9, 12, 5, 3, pearl);
        c.Rect(19, 12, 5, 3, pearl);
        c.Rect(11, 13, 2, 1, ink);
        c.Rect(20, 13, 2, 1, ink);
        c.Rect(12, 22, 9, 2, red);
        c.Rect(13, 23, 7, 1, pearl);
        c.Shade((x, y) => MathF.Abs(x - 16) < 1.2f && y > 14 && y < 20 ? turqDark : null);
    }

    private static void Reliquary(Cell c)
    {
        // a little gold house with a pitched lid, set with gems
        c.Fill((x, y) => x >= 5 && x < 27 && y >= 14 && y < 28 ? (x < 8 ? goldLight : x > 24 ? goldDark : gold) : null);
        c.Fill((x, y) => y >= 6 && y < 14 && MathF.Abs(x - 16) <= 11 - (14 - y) * 0.4f && y >= 14 - (11 - MathF.Abs(x - 16)) * 0.8f ? (x < 16 ? goldLight : gold) : null);
        c.Shade((x, y) => (int)y == 14 || (int)y == 27 ? goldDark : null);
        foreach (var (x, y, col) in new[] { (10, 20, red), (16, 21, cobalt), (22, 20, jadeDark), (16, 10, red) })
        {
            c.Rect(x - 1, y - 1, 3, 3, col);
            c[x - 1, y - 1] = Color.white;
        }
        Bar(c, 16, 2, 16, 7, 0.8f, goldLight, gold, goldDark);
        Bar(c, 14, 4, 18, 4, 0.8f, goldLight, gold, goldDark);
    }

    private static void Cabochon(Cell c)
    {
        Color blue = Pixels.Hex("#2E5AB8"), blueLight = Pixels.Hex("#6A96E8"), blueDark = Pixels.Hex("#16306A");
        c.Fill((x, y) =>
        {
            float dx = (x - 16) / 12f, dy = (y - 17) / 10f, d = dx * dx + dy * dy;
            return d > 1 ? null : d < 0.3f ? blueLight : dx + dy < 0 ? blue : blueDark;
        });
        // the six-rayed star of light
        for (int k = 0; k < 3; k++)
        {
            float a = k * MathF.PI / 3;
            float ex = MathF.Cos(a) * 7, ey = MathF.Sin(a) * 6;
            c.Shade((x, y) => SegDist(x, y, 16 - ex, 16 - ey, 16 + ex, 16 + ey) < 0.5f ? sky : null);
        }
        c[16, 16] = Color.white;
    }

    private static void JadeBlock(Cell c)
    {
        Color dark = Pixels.Hex("#1E4A36"), mid = Pixels.Hex("#2F6A4E"), light = Pixels.Hex("#5A9A7A");
        // a heavy block seen from above a corner: the lit top and two sides
        c.Fill((x, y) =>
        {
            if (y >= 6 && y < 13 && MathF.Abs(x - 16) <= 12 - MathF.Abs(y - 9.5f) * 1.6f) return light;
            if (y >= 9 && y < 28 && x >= 4 && x < 16 && y >= 9 + (16 - x) * 0.3f - 3) return mid;
            if (y >= 9 && y < 28 && x >= 16 && x < 28 && y >= 9 + (x - 16) * 0.3f - 3) return dark;
            return null;
        });
        c.Shade((x, y) => MathF.Abs(x - (8 + (y - 14) * 0.3f)) < 0.4f && y > 14 ? light : (int)y == 20 && x > 18 ? mid : null);
    }

    private static void Cross(Cell c)
    {
        // a processional cross of pierced gold on its staff
        Bar(c, 16, 18, 16, 31, 1.2f, woodLight, wood, woodDark);
        c.Fill((x, y) =>
        {
            bool arm = (MathF.Abs(x - 16) < 2.5f && y >= 2 && y < 21) || (MathF.Abs(y - 9) < 2.5f && x >= 6 && x < 26);
            bool end = Len(x - 16, y - 2.5f) < 3 || Len(x - 16, y - 19.5f) < 3 || Len(x - 5.5f, y - 9) < 3 || Len(x - 26.5f, y - 9) < 3;
            return arm || end ? (x + y < 24 ? goldLight : x + y > 30 ? goldDark : gold) : null;
        });
        c.Shade((x, y) => ((int)x + (int)y) % 4 == 0 && Len(x - 16, y - 9) > 3 ? goldDark : null);
        Disc(c, 16, 9, 2.2f, redLight, red, redDark);
    }

    private static void BigPearl(Cell c)
    {
        // a great pearl on a red velvet cushion
        Color velvet = Pixels.Hex("#8A1E2A"), velvetLight = Pixels.Hex("#B8404A"), velvetDark = Pixels.Hex("#5E1420");
        c.Fill((x, y) => Cell.Sq((x - 16) / 13f) + Cell.Sq((y - 23) / 5.5f) <= 1 ? (y < 21 ? velvetLight : y > 25 ? velvetDark : velvet) : null);
        foreach (var (x, y) in new[] { (4, 23), (28, 23) }) c.Rect(x - 1, y - 1, 3, 3, gold);
        Disc(c, 16, 15, 8, pearlLight, pearl, pearlShade);
        c.Shade((x, y) => Len(x - 13, y - 12) < 2 ? Color.white : Len(x - 18, y - 19) < 3 ? Pixels.Hex("#D8CFE0") : null);
    }
}
