using System.Globalization;
using Portolan.Engine.Assets;
using Portolan.Engine.Json;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;
using Portolan.Game.Ships;

namespace Portolan.Art;

/// <summary>
/// The pictures of the ship sheets and the fleet view, in the interface skin's manner (flat colour lit
/// from the top left, a dark ink outline). The ship icons ("boaticon" 1..N, one for each row of the boat
/// table, numbered by the type's id + 1): the type's ship as it sails on the sea maps, under way to the
/// right on a brass-framed plate of sky and sea. The figurehead medallions ("shouxiang" 1..10, by
/// figurehead + 1, and "shouxiang0" for a ship without one): a carved walnut disc with a gilt carving of
/// the sea beast, the governor, the unicorn, the lion, the eagle, the great man, the sea god's trident,
/// the dragon, the angel and the goddess, and a bare disc. The gun medallions ("wuqiicon" 1..8, by gun
/// type + 1, and "wuqiicon0" for none): a parchment disc with the gun on its carriage, from the short
/// flared grapeshot gun through the howitzers and the long guns to the squat mortars, and an empty disc.
/// </summary>
public static class FleetIcons
{
    public const string setName = "fleetIcons";
    public const int shipWidth = 64, shipHeight = 48, medalSize = 24;
    public const int figureheads = 10, guns = 8;
    public const float pixelsPerUnit = UiSkinSheet.pixelsPerUnit;

    private static readonly Color ink = Pixels.Hex("#1E130B");
    private static readonly Color brassLight = Pixels.Hex("#F2D27A"), brass = Pixels.Hex("#C99A45"), brassDark = Pixels.Hex("#8A6428");
    private static readonly Color gold = Pixels.Hex("#E8B83A"), goldLight = Pixels.Hex("#FBE79A"), goldDark = Pixels.Hex("#A07418");
    private static readonly Color wood = Pixels.Hex("#7A4E2C"), woodLight = Pixels.Hex("#A0703F"), woodDark = Pixels.Hex("#5E3B22");
    private static readonly Color tarnish = Pixels.Hex("#6E6450"), tarnishDark = Pixels.Hex("#4A4436");
    private static readonly Color parchmentLight = Pixels.Hex("#F7ECCD"), parchment = Pixels.Hex("#E6D5AA"), parchmentShade = Pixels.Hex("#C4AD7D");
    private static readonly Color iron = Pixels.Hex("#4A4E54"), ironLight = Pixels.Hex("#7C8288"), ironDark = Pixels.Hex("#2C3034");
    private static readonly Color bronze = Pixels.Hex("#B07A3A"), bronzeLight = Pixels.Hex("#D8A860");
    private static readonly Color skyTop = Pixels.Hex("#8EB8D0"), skyLow = Pixels.Hex("#C8DCE0"), sea = Pixels.Hex("#2E5A78"), seaDeep = Pixels.Hex("#1E3E58"), foam = Pixels.Hex("#D8ECEE");
    private static readonly Color ivory = Pixels.Hex("#F4ECD8"), ember = Pixels.Hex("#D8602C");

    public static string ShipIconName(int typeId) => BoatImage.iconPrefix + (typeId + 1).ToString(CultureInfo.InvariantCulture);

    public static string FigureheadName(int n) => BoatDetails.figureheadPrefix + n.ToString(CultureInfo.InvariantCulture);

    public static string GunName(int n) => BoatDetails.weaponPrefix + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The ship picture (0..7) of every type of the boat table under <paramref name="contentDir"/>, by type id; with no table, one type per picture.</summary>
    public static int[] ShipPictures(string contentDir)
    {
        string path = Path.Combine(contentDir, "config", "boat.json");
        if (contentDir.Length == 0 || !File.Exists(path)) return Enumerable.Range(0, ShipViews.pictureCount).ToArray();
        BoatConfigData[] rows = JsonMapper.FromJson<BoatConfigDatas>(File.ReadAllText(path)).content;
        return rows.Select(r => r.url is >= 0 and < ShipViews.pictureCount ? r.url : 0).ToArray();
    }

    /// <summary>Every sprite name of the set for the types of <paramref name="contentDir"/>, for the checks.</summary>
    public static IEnumerable<string> SpriteNames(string contentDir) =>
        Enumerable.Range(0, ShipPictures(contentDir).Length).Select(ShipIconName)
            .Concat(Enumerable.Range(0, figureheads + 1).Select(FigureheadName))
            .Concat(Enumerable.Range(0, guns + 1).Select(GunName));

    /// <summary>The sheets: the ship icons, the figurehead medallions and the gun medallions.</summary>
    public static IReadOnlyList<(Texture, IReadOnlyList<SpriteCut>)> Sheets(string contentDir)
    {
        int[] pictures = ShipPictures(contentDir);
        var ships = PartSheet.Pack("fleetShipIcons", pictures.Select((p, id) => (ShipIconName(id), Ship(p))).ToList(), 8, new System.Numerics.Vector2(0.5f, 0.5f), pixelsPerUnit);
        ships.texture.name = "fleetShipIcons";
        return
        [
            (ships.texture, ships.sprites),
            PartSheet.IconRow("fleetFigureheads", Enumerable.Range(0, figureheads + 1).Select(n => (FigureheadName(n), Figurehead(n - 1))).ToList(), pixelsPerUnit),
            PartSheet.IconRow("fleetGuns", Enumerable.Range(0, guns + 1).Select(n => (GunName(n), Gun(n - 1))).ToList(), pixelsPerUnit),
        ];
    }

    /// <summary>Every picture at four times its size on parchment, for people to judge: the eight ships, then the medallions.</summary>
    public static Texture ReviewSheet()
    {
        const int scale = 4, pad = 8;
        var rows = new List<List<Cell>>
        {
            Enumerable.Range(0, ShipViews.pictureCount).Select(Ship).ToList(),
            Enumerable.Range(-1, figureheads + 1).Select(Figurehead).ToList(),
            Enumerable.Range(-1, guns + 1).Select(Gun).ToList(),
        };
        int cw = shipWidth * scale + pad, mw = medalSize * scale + pad;
        int width = Math.Max(rows[0].Count * cw, Math.Max(rows[1].Count, rows[2].Count) * mw) + pad;
        int height = shipHeight * scale + 2 * medalSize * scale + 4 * pad;
        var t = Texture.Create(width, height, parchment, "fleet_review");
        int y = pad;
        foreach (List<Cell> row in rows)
        {
            int x = pad;
            foreach (Cell c in row)
            {
                PartSheet.Blit(t, c, x, y, scale);
                x += c.width * scale + pad;
            }
            y += row[0].height * scale + pad;
        }
        return t;
    }

    // ================================================================ the ship icons

    /// <summary>Ship picture <paramref name="picture"/> under way to the right on its plate.</summary>
    public static Cell Ship(int picture)
    {
        var c = new Cell(shipWidth, shipHeight);
        const int horizon = 33;
        c.Fill((x, y) =>
        {
            if (y < horizon) return Pixels.Mix(skyTop, skyLow, y / horizon);
            return y < horizon + 6 ? sea : seaDeep;
        });
        // a few caps of foam on the swell
        foreach (var (fx, fy) in new[] { (6, 38), (15, 42), (48, 40), (57, 44), (30, 45) })
        {
            c[fx, fy] = foam;
            c[fx + 1, fy] = foam;
        }
        var ship = new Cell(ShipViews.cell, ShipViews.cell);
        Array.Copy(ShipSheet.PaintCell(ShipViews.designs[picture], 3, 0, true), ship.px, ship.px.Length);
        // the waterline of the sea maps' cell lies pivotY above its foot; here it meets the horizon
        int waterline = ShipViews.cell - (int)ShipViews.pivotY;
        c.Stamp(ship, (shipWidth - ShipViews.cell) / 2, horizon + 3 - waterline);
        // the brass frame, lit from the top left
        c.Fill((x, y) =>
        {
            bool edge = x < 2 || y < 2 || x > shipWidth - 2 || y > shipHeight - 2;
            if (!edge) return null;
            if (x < 1 || y < 1 || x > shipWidth - 1 || y > shipHeight - 1) return ink;
            return x + y < shipHeight ? brassLight : x + y > shipWidth ? brassDark : brass;
        });
        return c;
    }

    // ================================================================ medallions

    private static Cell Disc(Color light, Color mid, Color dark, Color field, Color fieldDark)
    {
        var c = new Cell(medalSize, medalSize);
        const float cx = 12, cy = 12;
        c.Fill((x, y) =>
        {
            float d = MathF.Sqrt(Cell.Sq(x - cx) + Cell.Sq(y - cy));
            if (d > 11.5f) return null;
            float side = (x - cx) + (y - cy);
            if (d > 9.4f) return side < -4 ? light : side > 4 ? dark : mid;
            return side > 7 ? fieldDark : field;
        });
        return c;
    }

    private static Color lit(float x, float y, float cx, float cy, Color light, Color mid, Color dark)
    {
        float d = (x - cx) + (y - cy);
        return d < -2.5f ? light : d > 2.5f ? dark : mid;
    }

    // a filled capsule from (ax, ay) to (bx, by) of radius r
    private static void Bar(Cell c, float ax, float ay, float bx, float by, float r, Func<float, float, Color> paint)
    {
        c.Fill((x, y) =>
        {
            float dx = bx - ax, dy = by - ay, l2 = dx * dx + dy * dy;
            float t = l2 == 0 ? 0 : Math.Clamp(((x - ax) * dx + (y - ay) * dy) / l2, 0, 1);
            float d = MathF.Sqrt(Cell.Sq(x - (ax + t * dx)) + Cell.Sq(y - (ay + t * dy)));
            return d <= r ? paint(x, y) : null;
        });
    }

    private static Color giltAt(float x, float y) => lit(x, y, 12, 12, goldLight, gold, goldDark);

    /// <summary>Figurehead <paramref name="kind"/> (0..9), or the bare disc for -1.</summary>
    public static Cell Figurehead(int kind)
    {
        if (kind < -1 || kind >= figureheads) throw new ArgumentOutOfRangeException(nameof(kind), kind, "the figureheads are 0 to 9, -1 for none");
        if (kind < 0)
        {
            Cell bare = Disc(tarnish, tarnish, tarnishDark, woodDark, woodDark);
            bare.Shade((x, y) => MathF.Abs(MathF.Sqrt(Cell.Sq(x - 12) + Cell.Sq(y - 12)) - 5f) < 0.5f ? tarnishDark : null);
            bare.Outline(ink);
            return bare;
        }
        Cell c = Disc(woodLight, wood, woodDark, woodDark, Pixels.Mix(woodDark, ink, 0.3f));
        var e = new Cell(medalSize, medalSize);
        switch (kind)
        {
            case 0: SeaBeast(e); break;
            case 1: Bust(e, hat: true, crown: false, laurel: false); break;
            case 2: Unicorn(e); break;
            case 3: Lion(e); break;
            case 4: Eagle(e); break;
            case 5: Bust(e, hat: false, crown: false, laurel: true); break;
            case 6: Trident(e); break;
            case 7: Dragon(e); break;
            case 8: Angel(e); break;
            default: Bust(e, hat: false, crown: true, laurel: false); break;
        }
        e.Outline(ink);
        c.Stamp(e);
        c.Outline(ink);
        return c;
    }

    private static void SeaBeast(Cell c)
    {
        // a serpent rearing out of two coils, its head to the left
        c.Fill((x, y) => MathF.Abs(MathF.Sqrt(Cell.Sq(x - 9) + Cell.Sq(y - 15)) - 3.2f) < 1.3f && y > 14 ? giltAt(x, y) : null);
        c.Fill((x, y) => MathF.Abs(MathF.Sqrt(Cell.Sq(x - 15.5f) + Cell.Sq(y - 15)) - 3.2f) < 1.3f && y > 14 ? giltAt(x, y) : null);
        Bar(c, 18.5f, 15, 17, 8, 1.3f, giltAt);
        Bar(c, 17, 8, 12, 6.5f, 1.8f, giltAt);
        c[13, 6] = ink;
        c[10, 7] = ember;
    }

    private static void Bust(Cell c, bool hat, bool crown, bool laurel)
    {
        // head and shoulders in gilt, facing the left
        c.Ellipse(12, 10, 3.4f, 3.8f, gold);
        c.Fill((x, y) => y > 15 && y < 20 && MathF.Abs(x - 12) < 6.5f - (19.5f - y) * 0.4f ? giltAt(x, y) : null);
        Bar(c, 12, 13, 12, 16, 1.5f, giltAt);
        c[10, 9] = ink;
        c.Shade((x, y) => x > 13.5f ? goldDark : null);
        if (hat)
        {
            // a tricorn
            c.Fill((x, y) => y >= 5 && y <= 7 && MathF.Abs(x - 12) < 6 - (7 - y) * 1.2f ? ink : null);
            c.Fill((x, y) => y >= 5.5f && y <= 6.5f && MathF.Abs(x - 12) < 4.5f ? Pixels.Hex("#3A2A1E") : null);
        }
        if (crown)
        {
            foreach (int px in new[] { 9, 12, 15 }) Bar(c, px, 7, px, 4.5f, 0.7f, (_, _) => goldLight);
            c.Rect(9, 6, 7, 2, goldLight);
            // her hair falling to the shoulders
            Bar(c, 15, 9, 16, 15, 1.2f, (_, _) => goldDark);
        }
        if (laurel)
        {
            foreach (var (lx, ly) in new[] { (9, 6), (11, 5), (13, 5), (15, 6) }) c[lx, ly] = Pixels.Hex("#4F8A3A");
        }
    }

    private static void Unicorn(Cell c)
    {
        // a horse's head looking left, the horn forward
        Bar(c, 15, 17, 13, 10, 2.6f, giltAt);
        Bar(c, 13, 10, 8, 12, 1.9f, giltAt);
        Bar(c, 12, 8, 6, 4, 0.7f, (_, _) => ivory);
        Bar(c, 16, 9, 17, 16, 1, (_, _) => goldDark);
        c[11, 10] = ink;
    }

    private static void Lion(Cell c)
    {
        // a full face within its mane
        c.Fill((x, y) =>
        {
            float d = MathF.Sqrt(Cell.Sq(x - 12) + Cell.Sq(y - 12));
            if (d > 7f) return null;
            // a dark mane of locks round a light face
            if (d > 4.6f) return ((int)(MathF.Atan2(y - 12, x - 12) * 4) & 1) == 0 ? goldDark : bronze;
            return lit(x, y, 12, 12, goldLight, goldLight, gold);
        });
        // two round ears on the mane, the eyes, a broad nose and the mouth
        c.Ellipse(9f, 8.2f, 1.1f, 1.1f, gold);
        c.Ellipse(15f, 8.2f, 1.1f, 1.1f, gold);
        c[10, 11] = ink;
        c[14, 11] = ink;
        c.Rect(11, 12, 3, 2, goldDark);
        c.Rect(12, 14, 1, 1, ink);
        c.Rect(11, 15, 3, 1, goldDark);
    }

    private static void Eagle(Cell c)
    {
        // wings spread, head turned left
        c.Fill((x, y) =>
        {
            float dx = MathF.Abs(x - 12);
            if (y < 7 || y > 15) return null;
            float top = 7 + dx * 0.35f, bottom = 11 + dx * 0.45f;
            return dx < 8.5f && y >= top && y <= bottom ? (((int)dx & 1) == 0 ? gold : goldDark) : null;
        });
        c.Ellipse(12, 13, 2.2f, 4, goldLight);
        c.Ellipse(11, 7.5f, 1.8f, 1.8f, goldLight);
        c[9, 8] = ember;
        c.Fill((x, y) => y > 16 && y < 19 && MathF.Abs(x - 12) < 2 ? goldDark : null);
    }

    private static void Trident(Cell c)
    {
        Bar(c, 12, 7, 12, 20, 0.8f, giltAt);
        c.Rect(7, 9, 11, 1, gold);
        Bar(c, 7.5f, 9, 7.5f, 4.5f, 0.7f, giltAt);
        Bar(c, 16.5f, 9, 16.5f, 4.5f, 0.7f, giltAt);
        Bar(c, 12, 7, 12, 3.5f, 0.8f, (_, _) => goldLight);
        // the waves under it
        c.Fill((x, y) => MathF.Abs(y - (17.5f + MathF.Sin(x * 1.1f))) < 0.7f && MathF.Abs(x - 12) < 7 ? Pixels.Hex("#5E8EB8") : null);
    }

    private static void Dragon(Cell c)
    {
        // a horned head breathing fire to the left
        Bar(c, 16, 16, 14, 10, 2.4f, giltAt);
        Bar(c, 14, 10, 9, 11, 2f, giltAt);
        Bar(c, 15, 8, 18, 5, 0.7f, (_, _) => goldLight);
        Bar(c, 13, 8.5f, 14, 5, 0.7f, (_, _) => goldLight);
        c[12, 10] = ember;
        c.Fill((x, y) => x < 7.5f && x > 3 && MathF.Abs(y - 11.5f) < (7.5f - x) * 0.45f ? ember : null);
        c[4, 11] = goldLight;
    }

    private static void Angel(Cell c)
    {
        // a halo over a head between two wings
        c.Fill((x, y) => MathF.Abs(MathF.Sqrt(Cell.Sq((x - 12) / 1.6f) + Cell.Sq(y - 5)) - 1.5f) < 0.5f ? goldLight : null);
        c.Ellipse(12, 9.5f, 2.2f, 2.4f, ivory);
        c.Fill((x, y) =>
        {
            float dx = MathF.Abs(x - 12);
            return dx > 2 && dx < 8 && y > 9 && y < 17 - dx * 0.6f ? (((int)y & 1) == 0 ? ivory : parchmentShade) : null;
        });
        c.Fill((x, y) => y >= 12 && y < 20 && MathF.Abs(x - 12) < 1.6f + (y - 12) * 0.35f ? giltAt(x, y) : null);
    }

    /// <summary>Gun type <paramref name="kind"/> (0..7), or the empty disc for -1.</summary>
    public static Cell Gun(int kind)
    {
        if (kind < -1 || kind >= guns) throw new ArgumentOutOfRangeException(nameof(kind), kind, "the gun types are 0 to 7, -1 for none");
        Cell c = kind < 0 ? Disc(tarnish, tarnish, tarnishDark, parchmentShade, parchmentShade) : Disc(brassLight, brass, brassDark, parchment, parchmentShade);
        if (kind < 0)
        {
            c.Shade((x, y) => MathF.Abs(MathF.Sqrt(Cell.Sq(x - 12) + Cell.Sq(y - 12)) - 5f) < 0.5f ? tarnishDark : null);
            c.Outline(ink);
            return c;
        }
        // barrel length, bore (radius), elevation (degrees) and whether it sits on a mortar's bed
        (float length, float bore, float rise, bool bed, bool flare) g = kind switch
        {
            0 => (7f, 1.5f, 5f, false, true),   // grapeshot gun: short, flared
            1 => (8f, 1.4f, 25f, false, false), // light howitzer
            2 => (9f, 1.8f, 28f, false, false), // howitzer
            3 => (11f, 2f, 22f, false, false),  // heavy howitzer
            4 => (11f, 1.3f, 6f, false, false), // light long gun
            5 => (13f, 1.7f, 6f, false, false), // long gun
            6 => (6f, 2.4f, 50f, true, false),  // mortar
            _ => (7f, 3f, 48f, true, false),    // great mortar
        };
        var e = new Cell(medalSize, medalSize);
        float bx = g.bed ? 10 : 9, by = g.bed ? 15 : 13.5f;
        float a = g.rise * MathF.PI / 180;
        float ex = bx + g.length * MathF.Cos(a), ey = by - g.length * MathF.Sin(a);
        Color metal(float x, float y) => kind is 1 or 2 or 3 ? lit(x, y, (bx + ex) / 2, (by + ey) / 2, bronzeLight, bronze, Pixels.Mix(bronze, ink, 0.35f))
            : lit(x, y, (bx + ex) / 2, (by + ey) / 2, ironLight, iron, ironDark);
        if (g.bed)
        {
            // a squat block bed
            e.Rect(6, 15, 11, 4, woodLight);
            e.Rect(6, 18, 11, 1, woodDark);
        }
        else
        {
            // a truck carriage with two wheels
            e.Rect(6, 14, 10, 3, wood);
            e.Rect(6, 14, 10, 1, woodLight);
            e.Ellipse(8, 17.5f, 1.8f, 1.8f, woodDark);
            e.Ellipse(14, 17.5f, 1.8f, 1.8f, woodDark);
        }
        Bar(e, bx, by, ex, ey, g.bore, metal);
        // the breech's knob and the muzzle's ring
        e.Ellipse(bx - 0.8f * MathF.Cos(a) * g.bore, by + 0.8f * MathF.Sin(a) * g.bore, g.bore * 0.9f, g.bore * 0.9f, ironDark);
        float mr = g.flare ? g.bore + 1.2f : g.bore + 0.4f;
        Bar(e, ex - 0.6f * MathF.Cos(a), ey + 0.6f * MathF.Sin(a), ex, ey, mr, metal);
        if (g.flare)
            foreach (var (sx, sy) in new[] { (19, 10), (20, 13), (18, 15) }) e[sx, sy] = ironDark;
        e.Outline(ink);
        c.Stamp(e);
        c.Outline(ink);
        return c;
    }
}
