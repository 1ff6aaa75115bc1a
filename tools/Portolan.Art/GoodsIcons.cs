using System.Numerics;
using Portolan.Engine.Assets;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;

namespace Portolan.Art;

/// <summary>
/// The small icons of the goods' eleven big types, in the interface skin's manner: 16 x 16 pixels
/// drawn two screen pixels to one, flat colour lit from the top left, a dark ink outline. A cask for
/// the ship supplies, a tied sack of peppercorns for spices, a wine bottle with a tobacco leaf, a
/// sheaf of wheat for food, a skein for fibres, a bolt of cloth for textiles, a cut gem, gold bars,
/// a lump of ore, a blue-and-white vase for luxury goods and a roped crate for the rest.
/// </summary>
public static class GoodsIcons
{
    public const string setName = "goodsIcons", namePrefix = "goodsBigType";
    public const int count = 11, size = 16;
    public const float pixelsPerUnit = UiSkinSheet.pixelsPerUnit;

    public static string NameOf(int bigType) => namePrefix + bigType.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // ---- palette (the skin's ink, brass and parchment, and the goods' own colours) ----
    private static readonly Color ink = Pixels.Hex("#1E130B");
    private static readonly Color brassLight = Pixels.Hex("#F2D27A"), brass = Pixels.Hex("#C99A45"), brassDark = Pixels.Hex("#8A6428");
    private static readonly Color woodLight = Pixels.Hex("#A0703F"), wood = Pixels.Hex("#7A4E2C"), woodDark = Pixels.Hex("#5E3B22");
    private static readonly Color parchmentLight = Pixels.Hex("#F7ECCD"), parchment = Pixels.Hex("#E6D5AA"), parchmentShade = Pixels.Hex("#C4AD7D");
    private static readonly Color burlap = Pixels.Hex("#B8925A"), burlapDark = Pixels.Hex("#8C6A3C");
    private static readonly Color pepper = Pixels.Hex("#9A2B1E"), pepperDark = Pixels.Hex("#6A1C14");
    private static readonly Color bottle = Pixels.Hex("#2F6B3A"), bottleLight = Pixels.Hex("#5FA065"), bottleDark = Pixels.Hex("#1F4A28");
    private static readonly Color leaf = Pixels.Hex("#8A7A2E"), leafDark = Pixels.Hex("#5E5220");
    private static readonly Color wheat = Pixels.Hex("#E2B64E"), wheatDark = Pixels.Hex("#A8802C");
    private static readonly Color cloth = Pixels.Hex("#A8322A"), clothLight = Pixels.Hex("#D0584A"), clothDark = Pixels.Hex("#6E1E18");
    private static readonly Color gem = Pixels.Hex("#3E7FC8"), gemLight = Pixels.Hex("#9CD0F5"), gemDark = Pixels.Hex("#22457A");
    private static readonly Color gold = Pixels.Hex("#E8B83A"), goldLight = Pixels.Hex("#FBE79A"), goldDark = Pixels.Hex("#A07418");
    private static readonly Color ore = Pixels.Hex("#7C7A78"), oreLight = Pixels.Hex("#A8A6A0"), oreDark = Pixels.Hex("#4E4C4A"), copper = Pixels.Hex("#C8743A");
    private static readonly Color porcelain = Pixels.Hex("#EEF0F0"), porcelainShade = Pixels.Hex("#BCC4CC"), cobalt = Pixels.Hex("#2A4E9A");

    /// <summary>The icon of big type <paramref name="bigType"/> (0 Supply .. 10 Other).</summary>
    public static Cell Paint(int bigType)
    {
        var c = new Cell(size, size);
        switch (bigType)
        {
            case 0: Cask(c); break;
            case 1: Sack(c); break;
            case 2: Bottle(c); break;
            case 3: Sheaf(c); break;
            case 4: Skein(c); break;
            case 5: Bolt(c); break;
            case 6: Gem(c); break;
            case 7: Bars(c); break;
            case 8: Ore(c); break;
            case 9: Vase(c); break;
            case 10: Crate(c); break;
            default: throw new ArgumentOutOfRangeException(nameof(bigType), bigType, "the goods have big types 0 to 10");
        }
        c.Outline(ink);
        return c;
    }

    /// <summary>All eleven icons on one sheet, each a sprite named by its big type.</summary>
    public static (Texture texture, List<SpriteCut> sprites) Sheet()
        => PartSheet.Pack(setName, Enumerable.Range(0, count).Select(t => (NameOf(t), Paint(t))).ToList(), count, new Vector2(0.5f, 0.5f), pixelsPerUnit);

    // light from the top left: lighter on that side of a shape, darker on the other
    private static Color lit(float x, float y, float cx, float cy, Color light, Color mid, Color dark)
    {
        float d = (x - cx) + (y - cy);
        return d < -3 ? light : d > 3 ? dark : mid;
    }

    private static void Cask(Cell c)
    {
        // a barrel standing: bulging staves, three brass hoops
        c.Fill((x, y) =>
        {
            if (y < 2 || y > 14) return null;
            float half = 4.2f + 1.6f * MathF.Sin((y - 2) / 12f * MathF.PI);
            if (MathF.Abs(x - 8) > half) return null;
            return x < 8 - half / 2 ? woodLight : x > 8 + half / 2 ? woodDark : wood;
        });
        c.Shade((x, y) => (int)x % 3 == 0 && y > 3 && y < 14 ? woodDark : null);
        foreach (int hy in new[] { 4, 8, 12 })
            c.Shade((x, y) => (int)y == hy ? (x < 7 ? brassLight : x > 10 ? brassDark : brass) : null);
    }

    private static void Sack(Cell c)
    {
        // a burlap sack tied at the neck, peppercorns spilt before it
        c.Fill((x, y) =>
        {
            if (y >= 5 && y < 13 && MathF.Abs(x - 7) <= 5.2f - MathF.Max(0, 7 - y) * 0.8f) return lit(x, y, 7, 9, burlap, burlap, burlapDark);
            if (y >= 2 && y < 5 && MathF.Abs(x - 7) <= 2.2f - (4 - y) * 0.3f + (y < 3 ? 1.2f : 0)) return burlap;
            return null;
        });
        c.Shade((x, y) => (int)y == 5 && MathF.Abs(x - 7) < 2.5f ? brassDark : null);
        foreach ((int px, int py) in new[] { (10, 13), (12, 12), (13, 14), (11, 14), (6, 14) })
        {
            c[px, py] = pepper;
            c[px + 1, py] = pepperDark;
        }
    }

    private static void Bottle(Cell c)
    {
        // a wine bottle with its cork, a tobacco leaf leaning on it
        c.Fill((x, y) =>
        {
            if (y >= 1 && y < 3 && x >= 5 && x < 8) return woodLight;
            if (y >= 3 && y < 6 && x >= 5 && x < 8) return x < 6 ? bottleLight : bottle;
            if (y >= 6 && y < 15 && x >= 3 && x < 10) return x < 5 ? bottleLight : x >= 8 ? bottleDark : bottle;
            return null;
        });
        c.Rect(4, 9, 5, 3, parchment);
        c.Fill((x, y) =>
        {
            // the leaf: a pointed oval leaning to the right
            float u = x - 11.5f, v = y - 9f;
            float a = u * 0.9f - v * 0.45f, b = u * 0.45f + v * 0.9f;
            return a * a / 4f + b * b / 30f <= 1 ? (MathF.Abs(a) < 0.5f ? leafDark : leaf) : null;
        });
    }

    private static void Sheaf(Cell c)
    {
        // three ears of wheat on stalks fanning out from a cord
        c.Fill((x, y) =>
        {
            foreach (float cx in new[] { 3.5f, 8f, 12.5f })
            {
                float top = cx == 8f ? 1f : 2.5f;
                if (y >= top && y < top + 5 && MathF.Abs(x - cx) <= 1.3f) return ((int)y % 2 == 0) == (x < cx) ? wheat : wheatDark;
            }
            if (y < 6.5f || y >= 15) return null;
            // the stalks: from the ears to the bundle, then spread a little at the foot
            foreach (float cx in new[] { 3.5f, 8f, 12.5f })
            {
                float t = MathF.Min(1, (y - 6.5f) / 4f), sx = cx + (8 - cx) * t * 0.85f;
                if (y >= 12) sx = 8 + (cx - 8) * (y - 12) * 0.12f;
                if (MathF.Abs(x - sx) < 0.6f) return wheatDark;
            }
            return null;
        });
        c.Fill((x, y) => (int)y == 10 && MathF.Abs(x - 8) < 2.5f ? brassDark : null);
    }

    private static void Skein(Cell c)
    {
        // a skein of spun fibre, twisted in its middle into two loops
        c.Fill((x, y) =>
        {
            float waist = 1 - 0.55f * MathF.Exp(-(x - 8) * (x - 8) / 3f);
            float u = (x - 8) / 6.5f, v = (y - 8) / (4.4f * waist);
            if (u * u + v * v > 1) return null;
            float stripe = (x * (x < 8 ? 1 : -1) + y) % 3;
            return stripe < 1 ? parchmentShade : y < 7 ? parchmentLight : parchment;
        });
    }

    private static void Bolt(Cell c)
    {
        // a bolt of cloth: a roll lying with a fold of cloth running off it
        c.Fill((x, y) =>
        {
            if (y >= 3 && y < 10 && x >= 2 && x < 13) return y < 5 ? clothLight : y >= 8 ? clothDark : cloth;
            if (y >= 10 && y < 14 && x >= 5 && x < 15) return y < 11 ? clothDark : cloth;
            return null;
        });
        // the roll's end and a gold stripe of the weave
        c.Fill((x, y) => y >= 3 && y < 10 && x >= 11 && x < 14 ? (MathF.Abs(y - 6.5f) < 1.5f ? clothDark : cloth) : null);
        c.Shade((x, y) => (int)y == 6 && x < 11 ? brass : null);
    }

    private static void Gem(Cell c)
    {
        // a brilliant-cut stone: a flat table on top, facets narrowing to the point below
        c.Fill((x, y) =>
        {
            if (y >= 3 && y < 7)
            {
                float half = 3.5f + (y - 3);
                if (MathF.Abs(x - 8) > half) return null;
                return MathF.Abs(x - 8) < 2 && y < 5 ? gemLight : x < 8 ? gemLight : gem;
            }
            if (y >= 7 && y < 14)
            {
                float half = 6.5f * (14 - y) / 7f;
                if (MathF.Abs(x - 8) > half) return null;
                return x < 8 - half / 3 ? gem : x > 8 + half / 3 ? gemDark : gem;
            }
            return null;
        });
        c.Shade((x, y) => (int)y == 7 ? gemDark : null);
        c[5, 4] = Color.white;
    }

    private static void Bars(Cell c)
    {
        // three gold ingots stacked, two below and one on top
        void Ingot(int x0, int y0)
        {
            c.Fill((x, y) =>
            {
                if (y < y0 || y >= y0 + 4) return null;
                float slant = (y0 + 4 - y) * 0.5f;
                if (x < x0 + slant || x >= x0 + 7 - slant) return null;
                return y < y0 + 1 ? goldLight : x > x0 + 5 - slant ? goldDark : gold;
            });
        }
        Ingot(1, 10);
        Ingot(8, 10);
        Ingot(4, 5);
    }

    private static void Ore(Cell c)
    {
        // a rough lump of ore with flecks of copper
        c.Fill((x, y) =>
        {
            float a = MathF.Atan2(y - 9, x - 8);
            float r = 5.6f + 0.9f * MathF.Sin(a * 3 + 1) + 0.5f * MathF.Sin(a * 5);
            float d = MathF.Sqrt((x - 8) * (x - 8) + (y - 9) * (y - 9) * 1.3f);
            return d > r ? null : lit(x, y, 8, 9, oreLight, ore, oreDark);
        });
        foreach ((int px, int py) in new[] { (6, 7), (10, 9), (7, 11), (11, 6) })
            c.Shade((x, y) => (int)x == px && (int)y == py ? copper : null);
    }

    private static void Vase(Cell c)
    {
        // a blue-and-white porcelain vase: a narrow neck and a round belly with a painted band
        c.Fill((x, y) =>
        {
            if (y >= 1 && y < 3 && MathF.Abs(x - 8) <= 2.6f) return porcelain;
            if (y >= 3 && y < 6 && MathF.Abs(x - 8) <= 1.6f) return x < 8 ? porcelain : porcelainShade;
            float v = (y - 10) / 4.6f, u = (x - 8) / 5.4f;
            if (y >= 6 && y < 15 && u * u + v * v <= 1) return x > 10 ? porcelainShade : porcelain;
            return null;
        });
        c.Shade((x, y) => (int)y is 9 or 11 ? cobalt : (int)y == 10 && (int)x % 2 == 0 ? cobalt : null);
        c.Shade((x, y) => (int)y == 2 ? cobalt : null);
    }

    private static void Crate(Cell c)
    {
        // a nailed wooden crate tied with rope
        c.Fill((x, y) => x >= 2 && x < 14 && y >= 3 && y < 14 ? ((int)y % 4 == 2 ? woodDark : x < 4 ? woodLight : wood) : null);
        c.Shade((x, y) => MathF.Abs(x - y) < 0.8f || MathF.Abs(x + y - 16) < 0.8f ? woodDark : null);
        c.Shade((x, y) => (int)x == 8 || (int)y == 8 ? parchmentShade : null);
        c.Shade((x, y) => (int)x is 2 or 13 && (int)y is 3 or 13 ? brass : null);
    }
}
