using System.Globalization;
using System.Numerics;
using Portolan.Engine.Assets;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;

namespace Portolan.Art;

/// <summary>
/// The pictures of the voyage tools, in the interface skin's manner (flat colour lit from the top
/// left, a dark ink outline, drawn at whole multiples): the overview map's fleet and target flag
/// ("worldmapplayer" 1..4, two blink frames each), its port towns and supply ports ("worldmapflag"
/// 1..4), the rations faces ("sshead" 1 content .. 6 sick), the wind and current arrows (pointing
/// down, as the at-sea block turns them), the treaty marks (1 alliance, 2 blockade) and the
/// friendliness marks (1 friendly, 2 hostile). And the overview map's world picture, painted from
/// the world map's tile kinds in the colours of the sea scene's own tiles.
/// </summary>
public static class NavigationArt
{
    public const string setName = "navigationIcons", worldPictureName = "worldmapimg", worldPictureTexture = "worldmappicture";
    public const string playerPrefix = "worldmapplayer", placePrefix = "worldmapflag", facePrefix = "sshead";
    public const string windArrow = "windArrow", currentArrow = "currentArrow", treatyPrefix = "treaty", friendlyPrefix = "friendly";
    public const int playerSize = 13, placeSize = 9, faceSize = 24, markSize = 12, faces = 6;
    public const float pixelsPerUnit = UiSkinSheet.pixelsPerUnit;

    private static readonly Color ink = Pixels.Hex("#1E130B");
    private static readonly Color brassLight = Pixels.Hex("#F2D27A"), brass = Pixels.Hex("#C99A45"), brassDark = Pixels.Hex("#8A6428");
    private static readonly Color wood = Pixels.Hex("#7A4E2C"), woodLight = Pixels.Hex("#A0703F"), woodDark = Pixels.Hex("#5E3B22");
    private static readonly Color sail = Pixels.Hex("#F7ECCD"), sailShade = Pixels.Hex("#C4AD7D");
    private static readonly Color red = Pixels.Hex("#C8372A"), redLight = Pixels.Hex("#E8705E"), redDark = Pixels.Hex("#8A2119");
    private static readonly Color glow = Pixels.Hex("#FFF3B0");
    private static readonly Color skin = Pixels.Hex("#F0C898"), skinShade = Pixels.Hex("#D8A470"), cheek = Pixels.Hex("#E88A70");
    private static readonly Color pale = Pixels.Hex("#E2D2B0"), sick = Pixels.Hex("#B7C48A"), sickShade = Pixels.Hex("#8E9C62");
    private static readonly Color sky = Pixels.Hex("#E6F2F8"), skyShade = Pixels.Hex("#A9C6DA");
    private static readonly Color water = Pixels.Hex("#46A3BF"), waterLight = Pixels.Hex("#7FCAD4"), waterDark = Pixels.Hex("#24718F");
    private static readonly Color navy = Pixels.Hex("#2A4E9A"), navyLight = Pixels.Hex("#4F78C4");
    private static readonly Color green = Pixels.Hex("#4F9A45"), greenLight = Pixels.Hex("#7DB75C"), greenDark = Pixels.Hex("#2F6B30");
    private static readonly Color steel = Pixels.Hex("#C8CCD0"), steelDark = Pixels.Hex("#7C8288");

    private static string N(string prefix, int i) => prefix + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>Every sprite name of the set, for the content checks.</summary>
    public static IEnumerable<string> SpriteNames() =>
        Enumerable.Range(1, 4).Select(i => N(playerPrefix, i))
            .Concat(Enumerable.Range(1, 4).Select(i => N(placePrefix, i)))
            .Concat(Enumerable.Range(1, faces).Select(i => N(facePrefix, i)))
            .Concat([windArrow, currentArrow, N(treatyPrefix, 1), N(treatyPrefix, 2), N(friendlyPrefix, 1), N(friendlyPrefix, 2)]);

    /// <summary>The icon sheets: one per picture size.</summary>
    public static IReadOnlyList<(Texture, IReadOnlyList<SpriteCut>)> Sheets()
    {
        (Texture, IReadOnlyList<SpriteCut>) pack(string name, List<(string, Cell)> cells) => PartSheet.IconRow(name, cells, pixelsPerUnit);
        return
        [
            pack("navMapFleet", [(N(playerPrefix, 1), Ship(false)), (N(playerPrefix, 2), Ship(true)), (N(playerPrefix, 3), Flag(0)), (N(playerPrefix, 4), Flag(1))]),
            pack("navMapPlaces", [(N(placePrefix, 1), Town(false)), (N(placePrefix, 2), Town(true)), (N(placePrefix, 3), Supply(false)), (N(placePrefix, 4), Supply(true))]),
            pack("navFaces", Enumerable.Range(1, faces).Select(i => (N(facePrefix, i), Face(i))).ToList()),
            pack("navMarks", [(windArrow, Arrow(false)), (currentArrow, Arrow(true)), (N(treatyPrefix, 1), Alliance()), (N(treatyPrefix, 2), Blockade()),
                (N(friendlyPrefix, 1), Heart(false)), (N(friendlyPrefix, 2), Heart(true))]),
        ];
    }

    /// <summary>Every icon at four times its size on parchment, in set order, for people to judge.</summary>
    public static Texture ReviewSheet()
    {
        const int scale = 4, cellSide = faceSize * scale + 8;
        var sheets = Sheets();
        int count = sheets.Sum(s => s.Item2.Count);
        var t = Texture.Create(count * cellSide, cellSide, Pixels.Hex("#E6D5AA"), "navigation_review");
        int at = 0;
        foreach (var (tex, cuts) in sheets)
            foreach (SpriteCut cut in cuts)
            {
                for (int y = 0; y < cut.rect.height * scale; y++)
                    for (int x = 0; x < cut.rect.width * scale; x++)
                    {
                        Color c = tex.GetPixel((int)cut.rect.x + x / scale, (int)cut.rect.y + y / scale);
                        if (c.a <= 0) continue;
                        t.SetPixel(at * cellSide + 4 + x, 4 + y, Pixels.Mix(t.GetPixel(at * cellSide + 4 + x, 4 + y), c with { a = 1 }, c.a));
                    }
                at++;
            }
        return t;
    }

    // ---- the overview map's icons ----

    /// <summary>The fleet: a hull, a full sail and a red pennant; the second frame lit by a pale halo.</summary>
    public static Cell Ship(bool lit)
    {
        var c = new Cell(playerSize, playerSize);
        if (lit) c.Fill((x, y) => Cell.Sq(x - 6.5f) + Cell.Sq(y - 6.5f) <= 40 ? glow with { a = 0.55f } : null);
        var s = new Cell(playerSize, playerSize);
        s.Fill((x, y) => y >= 8 && y < 11 && MathF.Abs(x - 6.5f) <= 5f - (y - 8) * 1.2f ? (y < 9 ? woodLight : y < 10 ? wood : woodDark) : null);
        s.Fill((x, y) => y >= 2 && y < 8 && x >= 4 && x < 9.5f - MathF.Abs(y - 5f) * 0.4f ? (x < 6 ? sail : x > 8 ? sailShade : sail) : null);
        s.Rect(6, 1, 1, 7, woodDark);
        s.Rect(7, 1, 2, 1, red);
        s.Outline(ink);
        c.Stamp(s);
        return c;
    }

    /// <summary>The target: a red swallow-tailed flag on a staff in a brass foot; it waves between the frames.</summary>
    public static Cell Flag(int frame)
    {
        var c = new Cell(playerSize, playerSize);
        c.Rect(3, 1, 1, 10, woodDark);
        c.Rect(2, 10, 3, 1, brass);
        c.Rect(1, 11, 5, 1, brassDark);
        for (int i = 0; i < 7; i++)
            for (int j = 0; j < 5; j++)
            {
                if (i > 4 && j == 2) continue; // the swallow tail
                int wave = (int)MathF.Round(MathF.Sin(i * 0.9f + frame * 2.2f) * (i / 7f));
                c[4 + i, 1 + j + wave] = j == 0 ? redLight : j == 4 ? redDark : red;
            }
        c.Outline(ink);
        return c;
    }

    /// <summary>A port town: a red-roofed tower; the second frame brighter.</summary>
    public static Cell Town(bool lit)
    {
        var c = new Cell(placeSize, placeSize);
        Color roof = lit ? redLight : red, wall = lit ? sail : Pixels.Hex("#E6D5AA");
        c.Fill((x, y) => y < 4 && MathF.Abs(x - 4.5f) <= y * 0.9f + 0.5f ? (x < 4.5f ? roof : lit ? red : redDark) : null);
        c.Rect(2, 4, 5, 4, wall);
        c.Rect(4, 6, 1, 2, woodDark);
        c.Outline(ink);
        return c;
    }

    /// <summary>A supply port: a brass cask; the second frame brighter.</summary>
    public static Cell Supply(bool lit)
    {
        var c = new Cell(placeSize, placeSize);
        c.Fill((x, y) =>
        {
            if (y < 1 || y > 8) return null;
            float half = 2.6f + 0.9f * MathF.Sin((y - 1) / 7f * MathF.PI);
            if (MathF.Abs(x - 4.5f) > half) return null;
            return lit ? (x < 4 ? brassLight : brass) : (x < 4 ? brass : brassDark);
        });
        c.Shade((x, y) => (int)y is 3 or 6 ? woodDark : null);
        c.Outline(ink);
        return c;
    }

    // ---- the rations faces ----

    /// <summary>Face <paramref name="k"/>: 1 beaming, 2 content, 3 plain, 4 worried, 5 miserable, 6 sick and pale green.</summary>
    public static Cell Face(int k)
    {
        if (k is < 1 or > faces) throw new ArgumentOutOfRangeException(nameof(k), k, "the faces are 1 to 6");
        var c = new Cell(faceSize, faceSize);
        Color face = k <= 3 ? skin : k <= 5 ? Pixels.Mix(skin, pale, (k - 3) / 2f) : sick;
        Color shade = k <= 5 ? skinShade : sickShade;
        c.Fill((x, y) =>
        {
            float d = Cell.Sq((x - 12f) / 10f) + Cell.Sq((y - 12.5f) / 10.5f);
            if (d > 1) return null;
            return (x - 12f) + (y - 12f) > 9f ? shade : face;
        });
        // eyes: open dots, closed lines when sick; brows raised in worry and misery
        foreach (int ex in new[] { 8, 15 })
        {
            if (k == 6) c.Rect(ex, 10, 2, 1, ink);
            else c.Rect(ex, 9, 2, 2, ink);
            if (k is 4 or 5) c.Rect(ex, 7, 2, 1, ink);
        }
        if (k <= 2)
        {
            c.Rect(5, 13, 2, 1, cheek);
            c.Rect(17, 13, 2, 1, cheek);
        }
        // the mouth: a smile with its ends up (1, 2), a flat line (3), a frown with its ends down (4, 5), a wavy line when sick
        float bend = k switch { 1 => 2.5f, 2 => 1.5f, 4 => 1f, 5 => 2.2f, _ => 0f };
        float halfW = k == 1 ? 5f : 4f;
        for (float x = 12f - halfW; x <= 12f + halfW; x += 0.25f)
        {
            float u = (x - 12f) / halfW;
            float y = k switch
            {
                <= 2 => 15f + bend * (1 - u * u),
                3 => 16f,
                6 => 16.5f + MathF.Sin(x * 1.6f) * 0.8f,
                _ => 17.5f - bend * (1 - u * u),
            };
            c[(int)x, (int)y] = ink;
        }
        if (k == 1) c.Rect(10, 17, 5, 1, redDark);
        if (k == 5) c.Rect(17, 12, 1, 2, waterLight); // a tear
        c.Outline(ink);
        return c;
    }

    // ---- the at-sea block's arrows, the treaty and friendliness marks ----

    /// <summary>An arrow pointing down: pale for the wind, a wavy blue one for the current.</summary>
    public static Cell Arrow(bool current)
    {
        var c = new Cell(markSize, markSize);
        Color body = current ? water : sky, light = current ? waterLight : Color.white, dark = current ? waterDark : skyShade;
        for (int y = 0; y < 7; y++) c.Rect(5, y, 2, 1, current && y % 3 == 1 ? dark : y % 2 == 0 ? light : body);
        c.Fill((x, y) => y >= 6 && y < 11 && MathF.Abs(x - 6f) <= (11 - y) * 1.0f ? (x < 6 ? light : x > 7 ? dark : body) : null);
        c.Outline(ink);
        return c;
    }

    /// <summary>Alliance: a blue shield with a brass chevron.</summary>
    public static Cell Alliance()
    {
        var c = new Cell(markSize, markSize);
        c.Fill((x, y) =>
        {
            if (y < 1 || y > 11) return null;
            float half = y < 6 ? 4.5f : 4.5f - (y - 6) * 0.85f;
            return MathF.Abs(x - 6f) <= half ? (x < 6 ? navyLight : navy) : null;
        });
        c.Shade((x, y) => MathF.Abs(y - (7.5f - MathF.Abs(x - 6f) * 0.8f)) < 0.9f ? brassLight : null);
        c.Outline(ink);
        return c;
    }

    /// <summary>Blockade: a red ring barred across.</summary>
    public static Cell Blockade()
    {
        var c = new Cell(markSize, markSize);
        c.Fill((x, y) =>
        {
            float d = MathF.Sqrt(Cell.Sq(x - 6f) + Cell.Sq(y - 6f));
            if (d <= 5f && d >= 3.3f) return x + y < 12 ? redLight : red;
            if (d < 3.3f && MathF.Abs((x - 6f) - (y - 6f)) < 1.1f) return steel;
            return null;
        });
        c.Shade((x, y) => MathF.Abs((x - 6f) - (y - 6f)) < 1.1f && (x - 6f) * (y - 6f) >= 0 && MathF.Sqrt(Cell.Sq(x - 6f) + Cell.Sq(y - 6f)) < 3.3f ? steelDark : null);
        c.Outline(ink);
        return c;
    }

    /// <summary>Friendliness: a green heart, or a red one broken for hostility.</summary>
    public static Cell Heart(bool broken)
    {
        var c = new Cell(markSize, markSize);
        Color body = broken ? red : green, light = broken ? redLight : greenLight, dark = broken ? redDark : greenDark;
        c.Fill((x, y) =>
        {
            bool lobe = Cell.Sq(x - 3.6f) + Cell.Sq(y - 4f) <= 7.3f || Cell.Sq(x - 8.4f) + Cell.Sq(y - 4f) <= 7.3f;
            bool point = y >= 4f && y <= 10.5f && MathF.Abs(x - 6f) <= (10.5f - y) * 0.85f;
            return lobe || point ? (x + y < 8 ? light : x + y > 13 ? dark : body) : null;
        });
        if (broken) c.Erase((x, y) => MathF.Abs(x - 6f - (y % 2 < 1 ? 0.5f : -0.5f)) < 0.6f && y > 2 && y < 10);
        c.Outline(ink);
        return c;
    }

    // ---- the overview map's world picture ----

    /// <summary>
    /// The world at half scale: each picture pixel is the mean look of the two by two world cells under
    /// it, in the mean colour of each cell's own tile in the sea scene (so land shows its terrain and the
    /// sea its depth); coasts get a dark line on the land side and a light one on the water side.
    /// <paramref name="kinds"/> holds the tile kind of each world cell, rows from the south.
    /// </summary>
    public static (Texture texture, IReadOnlyList<SpriteCut> sprites) WorldPicture(byte[] kinds, int width, int height)
    {
        if (kinds.Length != width * height) throw new ArgumentException($"{kinds.Length} kinds for a {width} x {height} world");
        Color[] palette = TilePalette();
        int pw = width / 2, ph = height / 2;
        var colour = new Color[pw * ph];
        var sea = new bool[pw * ph];
        for (int py = 0; py < ph; py++)
            for (int px = 0; px < pw; px++)
            {
                float r = 0, g = 0, b = 0;
                int seaCells = 0;
                for (int dy = 0; dy < 2; dy++)
                    for (int dx = 0; dx < 2; dx++)
                    {
                        int k = kinds[(py * 2 + dy) * width + px * 2 + dx];
                        Color c = palette[k < palette.Length ? k : 0];
                        r += c.r; g += c.g; b += c.b;
                        if (TileKinds.IsSea(k)) seaCells++;
                    }
                colour[py * pw + px] = new Color(r / 4, g / 4, b / 4, 1);
                sea[py * pw + px] = seaCells >= 2;
            }
        Color coastInk = Pixels.Mix(Pixels.Hex("#5E3B22"), Color.black, 0.2f), surf = Pixels.Hex("#7FCAD4");
        var t = new Texture(pw, ph, worldPictureTexture) { filterMode = FilterMode.Bilinear };
        for (int py = 0; py < ph; py++)
            for (int px = 0; px < pw; px++)
            {
                int i = py * pw + px;
                bool coast = false;
                foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                {
                    int nx = (px + dx + pw) % pw, ny = py + dy;
                    if (ny >= 0 && ny < ph && sea[ny * pw + nx] != sea[i]) coast = true;
                }
                Color c = colour[i];
                if (coast) c = sea[i] ? Pixels.Mix(c, surf, 0.45f) : Pixels.Mix(c, coastInk, 0.55f);
                // a faint grain, the same in every build
                float n = Pixels.Noise(px, py, 6, pw, 31) - 0.5f;
                c = Pixels.Mix(c, n > 0 ? Color.white : Color.black, MathF.Abs(n) * 0.08f);
                t.SetPixel(px, py, c with { a = 1 });
            }
        var cut = new SpriteCut(worldPictureName, new RectF(0, 0, pw, ph), new Vector2(0.5f, 0.5f), pixelsPerUnit, default);
        return (t, [cut]);
    }

    /// <summary>The mean colour of each tile kind's first frame as the sea scene draws it; a found place's block shows as the land around it.</summary>
    public static Color[] TilePalette()
    {
        var palette = new Color[WorldTileArt.count];
        int inlandGrass = TileKinds.LandInland(TileKinds.grassland);
        for (int k = 0; k < palette.Length; k++)
        {
            int kind = WorldTileArt.LookOf(k).place >= 0 ? inlandGrass : k;
            palette[k] = Mean(kind);
        }
        return palette;
    }

    private static Color Mean(int kind)
    {
        var look = WorldTileArt.LookOf(kind);
        const int n = WorldTileArt.tilePixels;
        float r = 0, g = 0, b = 0;
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                Color c = WorldTileArt.Pixel(kind, look, x, y, 0);
                r += c.r; g += c.g; b += c.b;
            }
        return new Color(r / (n * n), g / (n * n), b / (n * n), 1);
    }
}
