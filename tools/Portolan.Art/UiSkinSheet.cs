using System.Globalization;
using System.Text;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;

namespace Portolan.Art;

/// <summary>
/// The interface's skin: nine-slice frames and control faces in the age-of-sail style, painted at
/// half size and drawn two screen pixels to one (<see cref="pixelsPerUnit"/>). Windows are framed in
/// dark walnut with a brass bead and brass corner brackets riveted on; buttons are parchment plaques in
/// a brass rim (lighter with a gold rim under the pointer, sunk when pressed, faded to grey when
/// disabled); plates and wells are the dark sea-chart blue inlaid with a thin brass line; the toggle
/// box is a small brass-rimmed parchment square with an ink tick. Edges vary only across their width,
/// so stretching them keeps them crisp.
/// </summary>
public static class UiSkinSheet
{
    public const string textureName = "uiSkin";
    /// <summary>Sprite pixels per unit: every sprite pixel is two canvas units.</summary>
    public const float pixelsPerUnit = 50f;

    /// <summary>One sprite of the sheet: its name, pixel rectangle from the top-left and nine-slice border (all sides).</summary>
    public readonly record struct Piece(string name, int x, int y, int width, int height, int border);

    public const string window = "uiWindow", button = "uiButton", buttonHover = "uiButtonHover", buttonPressed = "uiButtonPressed",
        buttonDisabled = "uiButtonDisabled", plate = "uiPlate", well = "uiWell", box = "uiBox", check = "uiCheck", rowOn = "uiRowOn";

    public static readonly Piece[] pieces =
    [
        new(window, 0, 0, 32, 32, 10),
        new(button, 32, 0, 24, 24, 7),
        new(buttonHover, 56, 0, 24, 24, 7),
        new(buttonPressed, 80, 0, 24, 24, 7),
        new(buttonDisabled, 104, 0, 24, 24, 7),
        new(plate, 32, 24, 16, 16, 5),
        new(well, 48, 24, 16, 16, 5),
        new(box, 64, 24, 14, 14, 5),
        new(check, 80, 24, 14, 14, 0),
        new(rowOn, 96, 24, 16, 16, 5),
    ];

    public const int sheetWidth = 128, sheetHeight = 40;

    // ---- palette ----
    private static readonly Color ink = Pixels.Hex("#1E130B");
    private static readonly Color woodLight = Pixels.Hex("#7A4E2C"), wood = Pixels.Hex("#5E3B22"), woodDark = Pixels.Hex("#43291A");
    private static readonly Color brassLight = Pixels.Hex("#F2D27A"), brass = Pixels.Hex("#C99A45"), brassDark = Pixels.Hex("#8A6428");
    private static readonly Color chart = Pixels.Hex("#1B2A38"), chartDeep = Pixels.Hex("#132030"), chartLine = Pixels.Hex("#2E4258");
    private static readonly Color parchmentLight = Pixels.Hex("#F7ECCD"), parchment = Pixels.Hex("#E6D5AA"), parchmentShade = Pixels.Hex("#C4AD7D");
    private static readonly Color sealRed = Pixels.Hex("#9A2B1E"), sealRedDark = Pixels.Hex("#6A1C14");

    public static PixelCanvas PaintCanvas()
    {
        var c = new PixelCanvas(sheetWidth, sheetHeight);
        foreach (Piece p in pieces)
        {
            PixelCanvas piece = p.name switch
            {
                window => Window(p),
                button => Button(p, 0),
                buttonHover => Button(p, 1),
                buttonPressed => Button(p, 2),
                buttonDisabled => Button(p, 3),
                plate => Inlay(p, chart.WithAlpha(0xE8), brassDark),
                well => Inlay(p, chartDeep, chartLine),
                box => Box(p),
                check => Check(p),
                _ => Inlay(p, brass.WithAlpha(0x60), brass),
            };
            c.Blit(piece, p.x, p.y);
        }
        return c;
    }

    public static Texture Paint() => PaintCanvas().ToTexture(textureName);

    /// <summary>The sheet's sprite list in the content format (NAME.sprites.json).</summary>
    public static string SpritesJson()
    {
        var sb = new StringBuilder("{ \"filter\": \"point\",\n  \"sprites\": [\n");
        for (int i = 0; i < pieces.Length; i++)
        {
            Piece p = pieces[i];
            sb.Append(CultureInfo.InvariantCulture,
                $"    {{ \"name\": \"{p.name}\", \"rect\": [{p.x}, {p.y}, {p.width}, {p.height}], \"pivot\": [0.5, 0.5], \"pixelsPerUnit\": {pixelsPerUnit}, \"border\": [{p.border}, {p.border}, {p.border}, {p.border}] }}");
            sb.Append(i + 1 < pieces.Length ? ",\n" : "\n");
        }
        return sb.Append("  ] }\n").ToString();
    }

    // Distance to the nearest edge and whether that edge is the top or left one (lit) or bottom or right (shaded).
    private static (int d, bool lit) Edge(int x, int y, int w, int h)
    {
        int l = x, t = y, r = w - 1 - x, b = h - 1 - y;
        int d = Math.Min(Math.Min(l, t), Math.Min(r, b));
        return (d, d == t || (d == l && d != b));
    }

    /// <summary>A piece painted by its edge profile: the colour at a distance from the nearest edge, lit or shaded.</summary>
    private static PixelCanvas Profile(Piece p, Func<int, bool, Color> at)
    {
        var c = new PixelCanvas(p.width, p.height);
        for (int y = 0; y < p.height; y++)
            for (int x = 0; x < p.width; x++)
            {
                var (d, lit) = Edge(x, y, p.width, p.height);
                c[x, y] = at(d, lit);
            }
        return c;
    }

    private static Color WithAlpha(this Color c, int alpha) => c with { a = alpha / 255f };

    private static PixelCanvas Window(Piece p)
    {
        PixelCanvas c = Profile(p, (d, lit) => d switch
        {
            0 => ink,
            1 => lit ? woodLight : wood,
            2 => wood,
            3 => lit ? wood : woodDark,
            4 => woodDark,
            5 => lit ? brassLight : brassDark,
            6 => ink,
            7 => chartDeep.WithAlpha(0xF4),
            _ => chart.WithAlpha(0xF0),
        });
        // Brass corner brackets, an L of two pixels' width over the wood with a rivet at the corner.
        for (int corner = 0; corner < 4; corner++)
        {
            bool right = (corner & 1) != 0, bottom = (corner & 2) != 0;
            int X(int i) => right ? p.width - 1 - i : i;
            int Y(int j) => bottom ? p.height - 1 - j : j;
            for (int i = 1; i <= 8; i++)
                for (int j = 1; j <= 8; j++)
                {
                    bool arm = (j <= 3 && i <= 8) || (i <= 3 && j <= 8);
                    if (!arm) continue;
                    bool rim = i == 8 || j == 8 || (i > 3 && j == 3) || (j > 3 && i == 3);
                    c[X(i), Y(j)] = rim ? brassDark : (i + j <= 4 ? brassLight : brass);
                }
            c[X(2), Y(2)] = ink;
            c[X(2), Y(1)] = brassLight;
            c[X(6), Y(2)] = brassDark;
            c[X(2), Y(6)] = brassDark;
        }
        return c;
    }

    /// <summary>A parchment plaque in a brass rim; look 0 normal, 1 under the pointer, 2 pressed, 3 disabled.</summary>
    private static PixelCanvas Button(Piece p, int look)
    {
        Color rimLight = brassLight, rim = brass, rimDark = brassDark, top = parchmentLight, face = parchment, shade = parchmentShade, outline = ink;
        switch (look)
        {
            case 1:
                rimLight = Pixels.Hex("#FFF0B0");
                rim = Pixels.Hex("#E8BE5A");
                rimDark = Pixels.Hex("#B08332");
                top = Pixels.Hex("#FFF8E2");
                face = Pixels.Hex("#F3E6C0");
                shade = Pixels.Hex("#D6C08E");
                break;
            case 2:
                top = Pixels.Hex("#A89064");
                face = Pixels.Hex("#D3BF8F");
                shade = Pixels.Hex("#E0CEA2");
                (rimLight, rimDark) = (brassDark, brassLight);
                break;
            case 3:
                rimLight = Pixels.Hex("#9C978A");
                rim = Pixels.Hex("#827D71");
                rimDark = Pixels.Hex("#625E55");
                top = Pixels.Hex("#C9C3B3");
                face = Pixels.Hex("#B7B09F");
                shade = Pixels.Hex("#A19A8A");
                outline = Pixels.Hex("#3A3630");
                break;
        }
        var c = new PixelCanvas(p.width, p.height);
        for (int y = 0; y < p.height; y++)
            for (int x = 0; x < p.width; x++)
            {
                var (d, lit) = Edge(x, y, p.width, p.height);
                int cx = Math.Min(x, p.width - 1 - x), cy = Math.Min(y, p.height - 1 - y);
                if (cx + cy < 2) continue; // rounded corners
                c[x, y] = d switch
                {
                    0 => outline,
                    1 => lit ? rimLight : rimDark,
                    2 => rim,
                    3 => outline,
                    4 => lit ? top : shade,
                    _ => face,
                };
                if (cx + cy == 2) c[x, y] = outline;
            }
        // a rivet in each corner of the rim
        foreach (var (x, y) in new[] { (3, 3), (p.width - 4, 3), (3, p.height - 4), (p.width - 4, p.height - 4) })
            c[x, y] = look == 3 ? rimDark : rimLight;
        return c;
    }

    private static PixelCanvas Inlay(Piece p, Color face, Color line) => Profile(p, (d, lit) => d switch
    {
        0 => ink.WithAlpha(0xC0),
        1 => line,
        2 => lit ? ink.WithAlpha(0x90) : face,
        _ => face,
    });

    private static PixelCanvas Box(Piece p) => Profile(p, (d, lit) => d switch
    {
        0 => ink,
        1 => lit ? brassLight : brassDark,
        2 => ink,
        3 => lit ? parchmentShade : parchment,
        _ => parchment,
    });

    /// <summary>An ink tick with a red seal's colour, two pixels thick.</summary>
    private static PixelCanvas Check(Piece p)
    {
        var c = new PixelCanvas(p.width, p.height);
        void Dot(int x, int y)
        {
            c.Put(x, y, sealRed);
            c.Put(x + 1, y, sealRed);
            c.Put(x, y + 1, sealRedDark);
            c.Put(x + 1, y + 1, sealRedDark);
        }
        for (int i = 0; i < 4; i++) Dot(1 + i, 6 + i);
        for (int i = 0; i < 7; i++) Dot(5 + i, 9 - i);
        return c;
    }
}
