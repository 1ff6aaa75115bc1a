using Portolan.Engine.Maths;

namespace Portolan.Art;

/// <summary>
/// The looks of found places as the world map shows them, each a 64 x 64 picture over a 2 x 2 block
/// of cells, seen from above at a slant like the ships: a walled port town with red roofs and its
/// cathedral; a supply port, a palisaded post with storehouses and a flagstaff; a village of thatched
/// huts among fields and trees. Place types: 0 port town, 1 village, 2 supply port.
/// </summary>
public static class PlaceArt
{
    public const int blockPixels = 64;
    public const int portTown = 0, village = 1, supplyPort = 2;

    private static readonly Color[]?[] painted = new Color[]?[3];
    private static readonly object gate = new();

    /// <summary>The colour at (x, y) from the top-left of the tile of a corner of the block (0 south-west, 1 north-west, 2 south-east, 3 north-east).</summary>
    public static Color Pixel(int place, int corner, int x, int y)
    {
        Color[] block;
        lock (gate) block = painted[place] ??= Paint(place);
        int bx = x + (corner >= 2 ? 32 : 0), by = y + (corner is 0 or 2 ? 32 : 0);
        return block[by * blockPixels + bx];
    }

    private static readonly Color grass = Pixels.Hex("#6AA14C"), grassDark = Pixels.Hex("#558A3E");
    private static readonly Color earth = Pixels.Hex("#B99A6B"), earthDark = Pixels.Hex("#9C7E55"), street = Pixels.Hex("#D6C29A");
    private static readonly Color stone = Pixels.Hex("#B8B0A0"), stoneDark = Pixels.Hex("#817867"), stoneLight = Pixels.Hex("#DCD5C4");
    private static readonly Color roof = Pixels.Hex("#B8512F"), roofDark = Pixels.Hex("#8A3A22"), roofLight = Pixels.Hex("#D46C43");
    private static readonly Color wall = Pixels.Hex("#EFE6D2"), wallShade = Pixels.Hex("#CBBFA5");
    private static readonly Color slate = Pixels.Hex("#4D5566"), slateLight = Pixels.Hex("#6D778A");
    private static readonly Color wood = Pixels.Hex("#7A5533"), woodDark = Pixels.Hex("#54391F"), woodLight = Pixels.Hex("#9C7347");
    private static readonly Color thatch = Pixels.Hex("#C9A25A"), thatchDark = Pixels.Hex("#9E7A3C"), thatchLight = Pixels.Hex("#E0BF78");
    private static readonly Color field = Pixels.Hex("#A9B85A"), fieldDark = Pixels.Hex("#7F9440"), wheat = Pixels.Hex("#D9C46A");
    private static readonly Color crown = Pixels.Hex("#2F5E2C"), crownLight = Pixels.Hex("#4F8840");
    private static readonly Color outline = Pixels.Hex("#2A1A10");
    private static readonly Color flagRed = Pixels.Hex("#C8372D"), flagWhite = Pixels.Hex("#F2EEE4"), gold = Pixels.Hex("#E1B33C");

    private static Color[] Paint(int place)
    {
        var px = new Color[blockPixels * blockPixels];
        for (int y = 0; y < blockPixels; y++)
            for (int x = 0; x < blockPixels; x++)
            {
                // Trodden ground in the middle, grass at the block's edge, dithered between.
                float dx = (x - 31.5f) / 30f, dy = (y - 33f) / 28f;
                float r = MathF.Sqrt(dx * dx + dy * dy) + (Pixels.Noise(x, y, 8, 64, 81) - 0.5f) * 0.25f;
                float h = Pixels.Hash(x, y, 82);
                Color g = Pixels.Noise(x, y, 8, 64, 83) < 0.35f ? grassDark : grass;
                Color e = h < 0.12f ? earthDark : earth;
                px[y * blockPixels + x] = r > 1f ? g : r > 0.85f ? (h < (1f - r) / 0.15f ? e : g) : e;
            }
        var canvas = new Canvas(px);
        switch (place)
        {
            case portTown: PaintTown(canvas); break;
            case supplyPort: PaintSupplyPort(canvas); break;
            default: PaintVillage(canvas); break;
        }
        return px;
    }

    private static void PaintTown(Canvas c)
    {
        // Streets: the high street from the south gate, a cross street.
        c.Rect(29, 14, 6, 44, street);
        c.Rect(11, 34, 42, 5, street);
        // Houses in rows, roofs lit from the north-west.
        int[][] rows = [[12, 18], [12, 26], [38, 26], [12, 42], [20, 42], [38, 42], [46, 42], [12, 50], [40, 50], [20, 18]];
        foreach (var p in rows) House(c, p[0], p[1], 7, 5);
        House(c, 46, 18, 6, 5);
        // The cathedral: a long nave, a crossing and a tower with its spire.
        c.Rect(36, 12, 12, 9, slate);
        c.Rect(36, 12, 12, 4, slateLight);
        c.Rect(36, 21, 12, 3, wall);
        c.Rect(36, 23, 12, 1, wallShade);
        c.Box(36, 12, 12, 12, outline);
        c.Rect(47, 8, 5, 16, stone);
        c.Rect(47, 8, 2, 16, stoneLight);
        c.Triangle(49.5f, 2f, 3f, 8f, slate, slateLight);
        c.Box(47, 8, 5, 16, outline);
        // The ring wall, its towers and the gate.
        for (int y = 8; y <= 58; y++)
            for (int x = 6; x <= 58; x++)
            {
                bool edge = x <= 8 || x >= 56 || y <= 10 || y >= 56;
                if (!edge || (x >= 28 && x <= 35 && y >= 55)) continue;
                c.Put(x, y, y <= 9 || x <= 7 ? stoneLight : (x + y) % 4 == 0 ? stoneDark : stone);
            }
        foreach (var (tx, ty) in new[] { (7, 9), (57, 9), (7, 57), (57, 57), (7, 33), (57, 33) }) Tower(c, tx, ty, 4f);
        Tower(c, 26, 57, 3f);
        Tower(c, 37, 57, 3f);
        // A pennant over the cathedral tower.
        c.Rect(49, 0, 1, 3, woodDark);
        c.Rect(50, 0, 4, 1, gold);
        c.Rect(50, 1, 3, 1, flagRed);
    }

    private static void PaintSupplyPort(Canvas c)
    {
        c.Rect(29, 30, 6, 28, street);
        // The palisade, its stakes alternately lit.
        for (int y = 12; y <= 54; y++)
            for (int x = 12; x <= 52; x++)
            {
                bool edge = x <= 13 || x >= 51 || y <= 13 || y >= 53;
                if (!edge || (x >= 29 && x <= 34 && y >= 52)) continue;
                c.Put(x, y, (x + y) % 2 == 0 ? woodLight : wood);
            }
        c.Box(11, 11, 43, 44, woodDark);
        // The blockhouse, storehouses and sheds.
        Shed(c, 17, 17, 14, 8, woodLight, woodDark);
        Shed(c, 36, 18, 11, 7, roof, roofDark);
        Shed(c, 17, 32, 9, 7, roof, roofDark);
        Shed(c, 39, 34, 8, 6, woodLight, woodDark);
        // Barrels and crates by the gate.
        foreach (var (bx, by) in new[] { (22, 46), (25, 47), (38, 46) }) { c.Disc(bx, by, 1.6f, wood); c.Put(bx, by - 1, woodLight); }
        c.Rect(40, 48, 3, 3, woodLight);
        c.Box(40, 48, 3, 3, woodDark);
        // The flagstaff.
        c.Rect(31, 22, 1, 10, woodDark);
        c.Rect(32, 22, 6, 2, flagWhite);
        c.Rect(32, 24, 6, 2, flagRed);
        c.Disc(31.5f, 32.5f, 1.2f, stoneDark);
    }

    private static void PaintVillage(Canvas c)
    {
        // Fields in strips to the north and east.
        for (int y = 6; y < 22; y++)
            for (int x = 36; x < 58; x++)
                c.Put(x, y, (y / 3) % 2 == 0 ? ((x + y) % 5 == 0 ? fieldDark : field) : wheat);
        c.Box(35, 5, 24, 18, fieldDark);
        foreach (var (hx, hy) in new[] { (18, 22), (30, 30), (16, 40), (42, 40), (28, 48) }) Hut(c, hx, hy);
        foreach (var (tx, ty) in new[] { (8, 12), (10, 54), (54, 30), (52, 54), (22, 8) }) Tree(c, tx, ty);
        // A well in the clearing.
        c.Disc(30, 40, 2f, stoneDark);
        c.Disc(30, 40, 1f, Pixels.Hex("#2B5C7A"));
    }

    private static void House(Canvas c, int x, int y, int w, int h)
    {
        c.Rect(x, y, w, h - 2, roof);
        c.Rect(x, y, w, 1, roofLight);
        c.Rect(x, y + h - 3, w, 1, roofDark);
        c.Rect(x, y + h - 2, w, 2, wall);
        c.Rect(x + w - 1, y + h - 2, 1, 2, wallShade);
        c.Put(x + 2, y + h - 1, woodDark);
        c.Box(x, y, w, h, outline);
    }

    private static void Shed(Canvas c, int x, int y, int w, int h, Color top, Color dark)
    {
        c.Rect(x, y, w, h - 2, top);
        c.Rect(x, y + (h - 2) / 2, w, 1, dark);
        c.Rect(x, y + h - 2, w, 2, woodDark);
        c.Put(x + w / 2, y + h - 1, outline);
        c.Box(x, y, w, h, outline);
    }

    private static void Tower(Canvas c, float x, float y, float r)
    {
        c.Disc(x, y, r + 0.8f, outline);
        c.Disc(x, y, r, stone);
        c.Disc(x - r * 0.3f, y - r * 0.3f, r * 0.5f, stoneLight);
        c.Disc(x, y, r * 0.45f, roofDark);
    }

    private static void Hut(Canvas c, int x, int y)
    {
        c.Disc(x + 1.5f, y + 2f, 5.5f, Pixels.Mix(earth, Color.black, 0.3f));
        c.Disc(x, y, 5.5f, outline);
        c.Disc(x, y, 4.8f, thatch);
        c.Disc(x - 1.5f, y - 1.5f, 2.6f, thatchLight);
        c.Disc(x + 1.8f, y + 1.8f, 2f, thatchDark);
        c.Put(x, y, thatchDark);
    }

    private static void Tree(Canvas c, int x, int y)
    {
        c.Disc(x + 1.5f, y + 1.5f, 4.5f, Pixels.Mix(grass, Color.black, 0.35f));
        c.Disc(x, y, 4.5f, crown);
        c.Disc(x - 1.3f, y - 1.3f, 2.4f, crownLight);
    }

    /// <summary>A block picture being painted, row by row from the top.</summary>
    private sealed class Canvas(Color[] px)
    {
        public void Put(int x, int y, Color c)
        {
            if ((uint)x < blockPixels && (uint)y < blockPixels) px[y * blockPixels + x] = c;
        }

        public void Rect(int x, int y, int w, int h, Color c)
        {
            for (int j = y; j < y + h; j++)
                for (int i = x; i < x + w; i++) Put(i, j, c);
        }

        public void Box(int x, int y, int w, int h, Color c)
        {
            for (int i = x - 1; i <= x + w; i++) { Put(i, y - 1, c); Put(i, y + h, c); }
            for (int j = y; j < y + h; j++) { Put(x - 1, j, c); Put(x + w, j, c); }
        }

        public void Disc(float cx, float cy, float r, Color c)
        {
            for (int j = (int)(cy - r - 1); j <= cy + r + 1; j++)
                for (int i = (int)(cx - r - 1); i <= cx + r + 1; i++)
                {
                    float dx = i + 0.5f - cx, dy = j + 0.5f - cy;
                    if (dx * dx + dy * dy <= r * r) Put(i, j, c);
                }
        }

        /// <summary>A spire from its tip (x, top) down to a base of half-width <paramref name="half"/>, lit on its west side.</summary>
        public void Triangle(float x, float top, float half, float height, Color body, Color lit)
        {
            for (int j = (int)top; j < top + height; j++)
            {
                float w = half * (j + 0.5f - top) / height;
                for (int i = (int)(x - w - 1); i <= x + w + 1; i++)
                {
                    float dx = i + 0.5f - x;
                    if (MathF.Abs(dx) <= w) Put(i, j, dx < 0 ? lit : body);
                }
            }
        }
    }
}
