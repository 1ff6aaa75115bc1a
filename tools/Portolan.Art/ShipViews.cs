using System.Globalization;
using System.Numerics;
using Portolan.Engine.Assets;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;

namespace Portolan.Art;

/// <summary>
/// The ships of the world and battle maps and their markers, for the "boat" archive. Ship pictures
/// 0..7, one for each building tradition (the boat table's "url" gives each type the picture of its
/// tradition): 0 the galleon, 1 the galley, 2 the atakebune, 3 the dhow, 4 the Javanese jong, 5 the
/// carrack, 6 the junk, 7 the fluyt; each in the eight headings under way (three frames, the sails
/// filling and easing) and at rest (two frames, sails furled), and sinking ("shotdown"). The numbers
/// keep the at-sea rule's order for a type with no picture of its own: the sailing pictures 7, 6, 5, 4
/// from the smallest crew up and 0 the greatest, the rowed 3, 2, 1 and 0.
/// Sprite names are "nboatN_STATE_FRAME" with the animation state names of ship sprites. The eight
/// countries' flags fly at the main top: "nboatN_flagC_DIRECTION_FRAME", placed by their pivot so a flag
/// drawn at the ship's position sits on that ship's mast in that heading. Markers: the destination
/// flag "sea_move_target_F", the landing flag "dengluqizi_F" and the battle badges "battleBoatNum_I"
/// (I = boat 0..9 + side x 10).
/// </summary>
public static class ShipViews
{
    public const int pictureCount = 8;
    public const int cell = 56;
    public const float pivotY = 20f;
    /// <summary>Pixels a world unit: a world cell (half a unit) is one 32-pixel tile.</summary>
    public const float pixelsPerUnit = 64f;
    public const int movingFrames = 3, idleFrames = 2, sinkFrames = 6, flagFrames = 3, countries = 8;

    /// <summary>Moving and idle state names by direction, as the ship sprite's animator has them.</summary>
    public static readonly string[] moving = ShipSheet.directions;
    public static readonly string[] idle = ShipSheet.directions.Select(d => d + "stop").ToArray();
    public const string sinking = "shotdown";

    private static readonly Color teak = Pixels.Hex("#8A5A30"), darkTeak = Pixels.Hex("#4E3322"), lacquer = Pixels.Hex("#3F2C22"), junkHull = Pixels.Hex("#5C3A24");
    private static readonly Color cotton = Pixels.Hex("#F5EFDF"), mat = Pixels.Hex("#CDB078"), tanbark = Pixels.Hex("#C07A45");

    private static readonly ShipSheet.Rig square = ShipSheet.Rig.Square, lateen = ShipSheet.Rig.Lateen, junk = ShipSheet.Rig.Junk, tanja = ShipSheet.Rig.Tanja;

    public static readonly ShipSheet.Design[] designs =
    [
        // The galleon: a low forecastle, a high stern castle, square sails on the fore and main, lateens aft.
        new(36f, 12f, 10f, [(11f, 22f, 8f), (2f, 29f, 11f), (-7f, 24f, 8f), (-13f, 17f, 5f)], 1, 0, false, cell, pivotY)
        { rigs = [square, square, lateen, lateen], castleHeight = 3.5f, raised = [(11f, 18f, 1.5f, 0f)], prow = (8f, 0f, 0.4f) },
        // The galley: long, narrow and low, rowed, with a beak at the bow and two lateens.
        new(36f, 7f, 6f, [(8f, 20f, 9f), (-4f, 15f, 6f)], 0, 9, false, cell, pivotY)
        { form = ShipSheet.HullForm.Galley, rigs = [lateen, lateen], castleHeight = 1.5f, prow = (8f, -1.2f, 0f) },
        // The atakebune: a box of a hull under a plastered deckhouse with a tower, rowed, one square sail.
        new(32f, 13f, 0f, [(3f, 26f, 9f)], 0, 7, false, cell, pivotY)
        {
            form = ShipSheet.HullForm.Box, raised = [(-14f, 11f, 4f, 1.2f), (-6f, 3f, 7f, 3.2f)], prow = (-1f, 0f, 0f),
            side = lacquer, wale = Pixels.Hex("#8E2E24"), canvas = cotton, house = (Pixels.Hex("#E9E3D2"), Pixels.Hex("#3E4250")),
        },
        // The dhow: a sharp raking bow, a raised poop, two lateens of cotton.
        new(26f, 8f, 6f, [(5f, 22f, 10f), (-6f, 14f, 6f)], 0, 0, false, cell, pivotY)
        { form = ShipSheet.HullForm.Dhow, rigs = [lateen, lateen], castleHeight = 2f, prow = (4f, 0.5f, 1f), side = teak, wale = Pixels.Hex("#E6DCC2"), canvas = cotton },
        // The jong: a great double-ended hull with canted mat sails on three masts and a bowsprit.
        new(36f, 12f, 6f, [(10f, 20f, 8f), (1f, 27f, 10f), (-8f, 21f, 8f)], 1, 0, false, cell, pivotY)
        { form = ShipSheet.HullForm.Jong, rigs = [tanja, tanja, tanja], castleHeight = 3f, raised = [(12f, 18f, 2f, 0f)], prow = (8f, 0f, 0.4f), side = darkTeak, wale = Pixels.Hex("#8E6A3A"), canvas = mat },
        // The carrack: beamy and round, high castles fore and aft, square sails on the fore and main, a lateen aft.
        new(30f, 13f, 9f, [(8f, 21f, 8f), (-1f, 27f, 11f), (-9f, 19f, 6f)], 1, 0, false, cell, pivotY)
        { rigs = [square, square, lateen], castleHeight = 3.5f, raised = [(8f, 15f, 3f, 0f)], prow = (7f, 1f, 0.45f) },
        // The junk: a square stern rising high, a blunt bow, battened sails of tan-barked cloth.
        new(30f, 11f, 8f, [(8f, 18f, 6f), (0f, 25f, 9f), (-8f, 17f, 5f)], 1, 0, false, cell, pivotY)
        { form = ShipSheet.HullForm.Junk, rigs = [junk, junk, junk], castleHeight = 4.5f, raised = [(11f, 15f, 1.5f, 0f)], prow = (-1f, 0f, 0f), side = junkHull, wale = Pixels.Hex("#B0382A"), canvas = tanbark },
        // The fluyt: a narrow pear-shaped stern, tall masts, square sails and a lateen aft.
        new(30f, 10f, 6f, [(8f, 23f, 8f), (-1f, 28f, 10f), (-8f, 18f, 6f)], 1, 0, false, cell, pivotY)
        { form = ShipSheet.HullForm.Fluyt, rigs = [square, square, lateen], castleHeight = 3f, prow = (6f, 0.5f, 0.5f), wale = Pixels.Hex("#3E7A55") },
    ];

    public static string SheetName(int picture) => "boatsheet" + picture.ToString(CultureInfo.InvariantCulture);
    public static string SpriteName(int picture, string state, int frame) => FormattableString.Invariant($"nboat{picture}_{state}_{frame}");
    public static string FlagName(int picture, int country, int direction, int frame) =>
        FormattableString.Invariant($"nboat{picture}_flag{country}_{ShipSheet.directions[direction]}_{frame}");

    /// <summary>Every picture of the "boat" archive with its sprites: one sheet per ship picture, the flags, the markers.</summary>
    public static IEnumerable<(Texture texture, IReadOnlyList<SpriteCut> sprites)> Pictures() =>
        // each picture is painted on a thread of its own (the painter's design is per thread), in order
        Enumerable.Range(0, pictureCount + 2).AsParallel().AsOrdered()
            .Select(n => n < pictureCount ? BoatPicture(n) : n == pictureCount ? FlagPicture() : MarkerPicture()).ToList();

    private static Vector2 ShipPivot => new(0.5f, pivotY / cell);

    /// <summary>Ship picture n: rows the eight headings (moving frames, then idle frames), a last row sinking.</summary>
    public static (Texture, IReadOnlyList<SpriteCut>) BoatPicture(int n)
    {
        var d = designs[n];
        var sheet = new Texture(sinkFrames * cell, 9 * cell, SheetName(n)) { filterMode = FilterMode.Point };
        var cuts = new List<SpriteCut>();
        void Add(Color[] px, int col, int row, string name)
        {
            ShipSheet.Put(sheet, px, cell, col * cell, row * cell);
            cuts.Add(new SpriteCut(name, new RectF(col * cell, row * cell, cell, cell), ShipPivot, pixelsPerUnit, default));
        }
        for (int dir = 0; dir < 8; dir++)
        {
            for (int f = 0; f < movingFrames; f++) Add(ShipSheet.PaintCell(d, dir, f, true), f, dir, SpriteName(n, moving[dir], f));
            for (int f = 0; f < idleFrames; f++) Add(ShipSheet.PaintCell(d, dir, f, false), movingFrames + f, dir, SpriteName(n, idle[dir], f));
        }
        var rest = ShipSheet.PaintCell(d, 7, 0, false);
        for (int f = 0; f < sinkFrames; f++) Add(Sink(rest, f), f, 8, SpriteName(n, sinking, f));
        return (sheet, cuts);
    }

    /// <summary>The eight ship sheets in two rows of four, for the review.</summary>
    public static Texture PaintBoatSheet()
    {
        int w = sinkFrames * cell, h = 9 * cell;
        var all = new Texture(4 * (w + 8), 2 * (h + 8), "ships");
        for (int n = 0; n < pictureCount; n++)
        {
            var p = BoatPicture(n).Item1;
            int ox = (n % 4) * (w + 8), oy = (n / 4) * (h + 8);
            for (int j = 0; j < h; j++)
                for (int i = 0; i < w; i++)
                {
                    Color c = p.GetPixel(i, p.height - 1 - j);
                    if (c.a > 0) all.SetPixel(ox + i, all.height - 1 - (oy + j), c);
                }
        }
        return all;
    }

    // ---- sinking ----

    private static readonly Color smoke = new(0.35f, 0.33f, 0.32f, 0.85f), smokeLight = new(0.6f, 0.58f, 0.55f, 0.75f);
    private static readonly Color fire = Pixels.Hex("#F08A2C"), fireCore = Pixels.Hex("#FFE08A");
    private static readonly Color foam = new(0.93f, 0.97f, 0.96f, 0.9f);

    /// <summary>A frame of the ship going down: it settles lower and lists, the sea closes over it, fire and smoke rise and thin.</summary>
    private static Color[] Sink(Color[] rest, int frame)
    {
        var px = new Color[cell * cell];
        float depth = frame * 3.4f;
        int waterline = (int)(cell - pivotY) + 3;
        for (int y = 0; y < cell; y++)
            for (int x = 0; x < cell; x++)
            {
                var c = rest[y * cell + x];
                if (c.a <= 0) continue;
                float lean = (x - cell / 2f) * 0.08f * frame;
                int ny = y + (int)MathF.Round(depth + lean), nx = x + frame / 2;
                if (ny >= waterline - frame / 2 || (uint)ny >= cell || (uint)nx >= cell) continue;
                px[ny * cell + nx] = c;
            }
        // Foam and wreckage where the hull meets the sea.
        for (int x = 8; x < cell - 8; x++)
            if (Pixels.Hash(x, frame, 77) < 0.7f - frame * 0.08f)
                Dot(px, x, waterline - frame / 2 - 1 + (int)(Pixels.Hash(x, frame, 78) * 2), foam);
        // Fire in the first frames, smoke rising and spreading later.
        for (int i = 0; i < 6; i++)
        {
            float sx = cell / 2f + (Pixels.Hash(i, 0, 79) - 0.5f) * 18f + frame * 1.5f;
            float sy = cell - pivotY - 12f - frame * 3f - i * 2.5f;
            float r = 1.8f + frame * 0.5f + Pixels.Hash(i, 1, 79) * 1.5f;
            Disc(px, sx, sy, r, i % 2 == 0 ? smoke : smokeLight);
        }
        if (frame < 3)
            for (int i = 0; i < 4; i++)
            {
                float fx = cell / 2f + (Pixels.Hash(i, 2, 80) - 0.5f) * 14f, fy = cell - pivotY - 4f - Pixels.Hash(i, 3, 80) * 6f + depth;
                Disc(px, fx, fy, 1.6f - frame * 0.3f, fire);
                Dot(px, (int)fx, (int)fy, fireCore);
            }
        return px;
    }

    private static void Dot(Color[] px, int x, int y, Color c)
    {
        if ((uint)x < cell && (uint)y < cell) px[y * cell + x] = c;
    }

    private static void Disc(Color[] px, float cx, float cy, float r, Color c)
    {
        for (int y = (int)(cy - r - 1); y <= cy + r + 1; y++)
            for (int x = (int)(cx - r - 1); x <= cx + r + 1; x++)
                if ((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy) <= r * r) Dot(px, x, y, c);
    }

    // ---- flags ----

    public const int flagW = 14, flagH = 10;

    private static readonly Color red = Pixels.Hex("#C8372D"), white = Pixels.Hex("#F2EEE4"), blue = Pixels.Hex("#23408E"),
        orange = Pixels.Hex("#E8812A"), allyGreen = Pixels.Hex("#2E7A45"), enemyAllyOrange = Pixels.Hex("#B5561B"), crimson = Pixels.Hex("#9E1B32"), gold = Pixels.Hex("#E1B33C"), black = Pixels.Hex("#1D1B1A"),
        yellow = Pixels.Hex("#F0C93A"), green = Pixels.Hex("#2E7D4F"), pole = Pixels.Hex("#3A2414");

    /// <summary>The flag's field in pixels: long enough at the flag's one pixel a pixel for a shield, a crescent or a skull to read.</summary>
    public const int fieldW = 11, fieldH = 7;

    /// <summary>
    /// The field of country c's flag at (i, j) of the <see cref="fieldW"/> x <see cref="fieldH"/> field
    /// from the hoist's top (clear where the fly is cut): Portugal white with the royal shield, red
    /// bordered on blue; Spain the red saltire of Burgundy on white; the Osman red with a white crescent
    /// opening to the fly; England the red cross of Saint George on white; Italy (Venice) the gold lion
    /// on crimson with a tongued fly; the Netherlands the prince's orange, white and blue; the pirates
    /// black with a white skull over a bone; Ming yellow with a red border and a red sun.
    /// </summary>
    public static Color FlagField(int c, int i, int j) => c switch
    {
        0 => (j == 1 && i is >= 4 and <= 7) || (j is >= 2 and <= 4 && i is 4 or 7) || (j == 5 && i is 5 or 6) ? red
            : j is >= 2 and <= 4 && i is 5 or 6 ? blue : white,
        1 => MathF.Abs(i * 6f / 10f - j) < 0.75f || MathF.Abs((10 - i) * 6f / 10f - j) < 0.75f ? red : white,
        2 => (j is 1 or 5 && i is >= 4 and <= 6) || (j is 2 or 4 && i is 3 or 4) || (j == 3 && i == 3) ? white : red,
        3 => i == 5 || j == 3 ? red : white,
        4 => i == fieldW - 1 && j is 1 or 3 or 5 ? Color.clear
            : (j == 2 && i is 3 or 4 or 8) || (j == 3 && i is >= 3 and <= 7) || (j == 4 && i is 4 or 7) || (j == 1 && i == 5) ? gold : crimson,
        5 => j < 2 ? orange : j < 5 ? white : blue,
        6 => (j == 1 && i is >= 4 and <= 6) || (j == 2 && i is 3 or 5 or 7) || (j == 3 && i is >= 3 and <= 7) || (j == 4 && i is 4 or 6) || (j == 5 && i is >= 2 and <= 8) || (j is 4 or 6 && i is 2 or 8) ? white : black,
        _ => i == 0 || i == fieldW - 1 || j == 0 || j == fieldH - 1 ? red : (i is >= 4 and <= 6 && j is >= 2 and <= 4 ? red : yellow),
    };

    /// <summary>The flag sheet: rows country x 8 + heading, columns the frames of its flutter.</summary>
    public static Texture PaintFlagSheet()
    {
        var t = new Texture(flagFrames * flagW, countries * 8 * flagH, "boatflags") { filterMode = FilterMode.Point };
        for (int c = 0; c < countries; c++)
            for (int d = 0; d < 8; d++)
                for (int f = 0; f < flagFrames; f++)
                {
                    bool right = StreamsRight(d);
                    int ox = f * flagW, oy = (c * 8 + d) * flagH;
                    int hoist = right ? 1 : flagW - 2;
                    for (int j = 0; j < flagH - 1; j++) Set(t, ox + hoist, oy + 1 + j, pole);
                    for (int i = 0; i < fieldW; i++)
                    {
                        // Only the fly waves, so the badge by the hoist keeps its shape.
                        int wave = (int)MathF.Round(MathF.Sin(i * 0.8f + f * 2.1f) * Math.Clamp((i - 6) / 4f, 0f, 1f) * 1.2f);
                        int x = right ? hoist + 1 + i : hoist - 1 - i;
                        for (int j = 0; j < fieldH; j++)
                        {
                            Color col = FlagField(c, i, j);
                            if (col.a <= 0) continue;
                            // A fold of shade runs down the cloth, one column a frame further to the fly.
                            if (i > 0 && (i + 2 * fieldW - f) % 4 == 0) col = Pixels.Mix(col, black, 0.14f);
                            Set(t, ox + x, oy + 1 + j + wave, col);
                        }
                    }
                }
        return t;
    }

    private static bool StreamsRight(int direction) => MathF.Cos(ShipSheet.Heading(direction) * MathF.PI / 180f) <= 0.2f;

    private static void Set(Texture t, int x, int y, Color c) => t.SetPixel(x, t.height - 1 - y, c);

    private static (Texture, IReadOnlyList<SpriteCut>) FlagPicture()
    {
        var t = PaintFlagSheet();
        var cuts = new List<SpriteCut>();
        for (int n = 0; n < pictureCount; n++)
            for (int c = 0; c < countries; c++)
                for (int d = 0; d < 8; d++)
                {
                    // The hoist's top (one pixel in from the cell's edge, a pixel down) goes on the mast top.
                    Vector2 top = ShipSheet.MastTop(designs[n], d);
                    float hoistX = StreamsRight(d) ? 1.5f : flagW - 1.5f, hoistY = flagH - 1f;
                    var pivot = new Vector2((hoistX - top.X) / flagW, (hoistY - top.Y) / flagH);
                    for (int f = 0; f < flagFrames; f++)
                        cuts.Add(new SpriteCut(FlagName(n, c, d, f), new RectF(f * flagW, (c * 8 + d) * flagH, flagW, flagH), pivot, pixelsPerUnit, default));
                }
        return (t, cuts);
    }

    // ---- markers ----

    public const int markerCell = 32, targetFrames = 4, landFrames = 3, badges = 40, selFrames = 2, badgeSides = 4;

    public static string TargetName(int f) => "sea_move_target_" + f.ToString(CultureInfo.InvariantCulture);
    public static string LandFlagName(int f) => "dengluqizi_" + f.ToString(CultureInfo.InvariantCulture);
    public static string BadgeName(int i) => "battleBoatNum_" + i.ToString(CultureInfo.InvariantCulture);
    public static string SelMarkName(int f) => "boatSel_" + f.ToString(CultureInfo.InvariantCulture);

    /// <summary>The markers: row 0 the destination flag's frames, row 1 the landing flag's, then the badges (16 pixels each, a row of ten per side), then the selection mark's.</summary>
    public static Texture PaintMarkerSheet()
    {
        var t = new Texture(10 * 16, 3 * markerCell + badgeSides * 16, "seamarks") { filterMode = FilterMode.Point };
        for (int f = 0; f < selFrames; f++) PaintSelMark(t, f * markerCell, 2 * markerCell + badgeSides * 16, f);
        for (int f = 0; f < targetFrames; f++) PaintTarget(t, f * markerCell, 0, f);
        for (int f = 0; f < landFrames; f++) PaintLandFlag(t, f * markerCell, markerCell, f);
        for (int i = 0; i < badges; i++) PaintBadge(t, (i % 10) * 16, 2 * markerCell + (i / 10) * 16, i % 10 + 1, i / 10);
        return t;
    }

    private static (Texture, IReadOnlyList<SpriteCut>) MarkerPicture()
    {
        var t = PaintMarkerSheet();
        var cuts = new List<SpriteCut>();
        var foot = new Vector2(0.5f, 8f / markerCell);
        for (int f = 0; f < targetFrames; f++) cuts.Add(new SpriteCut(TargetName(f), new RectF(f * markerCell, 0, markerCell, markerCell), foot, pixelsPerUnit, default));
        for (int f = 0; f < landFrames; f++) cuts.Add(new SpriteCut(LandFlagName(f), new RectF(f * markerCell, markerCell, markerCell, markerCell), foot, pixelsPerUnit, default));
        for (int i = 0; i < badges; i++)
            cuts.Add(new SpriteCut(BadgeName(i), new RectF((i % 10) * 16, 2 * markerCell + (i / 10) * 16, 16, 16), new Vector2(0.5f, 0.5f), pixelsPerUnit, default));
        for (int f = 0; f < selFrames; f++)
            cuts.Add(new SpriteCut(SelMarkName(f), new RectF(f * markerCell, 2 * markerCell + badgeSides * 16, markerCell, markerCell), new Vector2(0.5f, 10f / markerCell), pixelsPerUnit, default));
        return (t, cuts);
    }

    private static void Plot(Texture t, int ox, int oy, int size, float x, float y, Color c)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        if ((uint)ix < size && (uint)iy < size) Set(t, ox + ix, oy + iy, c);
    }

    /// <summary>The destination: a small red swallow-tailed flag on a staff in a buoy, rings spreading on the water.</summary>
    private static void PaintTarget(Texture t, int ox, int oy, int f)
    {
        float cx = 16f, wy = 24f;
        float r = 3f + f * 2.2f;
        for (float a = 0; a < MathF.PI * 2; a += 0.05f)
            Plot(t, ox, oy, markerCell, cx + MathF.Cos(a) * r, wy + MathF.Sin(a) * r * 0.5f, new Color(0.93f, 0.97f, 0.96f, 0.9f - f * 0.2f));
        for (int y = 6; y <= 24; y++) Plot(t, ox, oy, markerCell, cx, y, pole);
        for (int i = 0; i < 9; i++)
            for (int j = 0; j < 6; j++)
            {
                if (i > 5 && j is 2 or 3) continue; // the swallow tail
                int wave = (int)MathF.Round(MathF.Sin(i * 0.8f + f * 1.6f) * (i / 9f));
                Plot(t, ox, oy, markerCell, cx + 1 + i, 5 + j + wave, j < 1 ? Pixels.Mix(red, white, 0.3f) : red);
            }
        for (int i = -2; i <= 2; i++) Plot(t, ox, oy, markerCell, cx + i, 24, Pixels.Hex("#E1B33C"));
        Plot(t, ox, oy, markerCell, cx, 5, gold);
    }

    /// <summary>The selection mark: brass corner brackets round a picked ship, drawn in from the corners in the second frame, and a ring on the water.</summary>
    private static void PaintSelMark(Texture t, int ox, int oy, int f)
    {
        int inset = f == 0 ? 1 : 3, len = 6;
        Color light = Pixels.Hex("#F2D27A"), dark = Pixels.Hex("#8A6428");
        for (int i = 0; i < len; i++)
            foreach (var (cx, cy, sx, sy) in new[] { (inset, inset, 1, 1), (31 - inset, inset, -1, 1), (inset, 31 - inset, 1, -1), (31 - inset, 31 - inset, -1, -1) })
            {
                Plot(t, ox, oy, markerCell, cx + sx * i, cy, i == 0 ? light : gold);
                Plot(t, ox, oy, markerCell, cx, cy + sy * i, gold);
                Plot(t, ox, oy, markerCell, cx + sx * i, cy + sy, dark);
            }
        for (float a = 0; a < MathF.PI * 2; a += 0.05f)
            Plot(t, ox, oy, markerCell, 16f + MathF.Cos(a) * (9f + f), 22f + MathF.Sin(a) * (3f + f * 0.5f), new Color(0.95f, 0.85f, 0.5f, 0.85f));
    }

    /// <summary>The landing flag: a white banner with a red anchor on a staff planted in the sand.</summary>
    private static void PaintLandFlag(Texture t, int ox, int oy, int f)
    {
        float cx = 13f;
        for (float a = 0; a < MathF.PI * 2; a += 0.1f)
            Plot(t, ox, oy, markerCell, cx + MathF.Cos(a) * 4f, 24f + MathF.Sin(a) * 1.5f, Pixels.Hex("#C4A271"));
        for (int y = 3; y <= 24; y++) Plot(t, ox, oy, markerCell, cx, y, pole);
        for (int i = 0; i < 12; i++)
            for (int j = 0; j < 8; j++)
            {
                int wave = (int)MathF.Round(MathF.Sin(i * 0.7f + f * 2.1f) * (i / 12f) * 1.3f);
                // An anchor: shank, stock and flukes.
                bool anchor = (i == 5 && j is >= 1 and <= 6) || (j == 2 && i is >= 4 and <= 6) || (j == 6 && i is >= 3 and <= 7) || (j == 5 && i is 3 or 7);
                Color c = anchor ? red : (i + f) % 4 == 0 ? Pixels.Mix(white, black, 0.12f) : white;
                Plot(t, ox, oy, markerCell, cx + 1 + i, 3 + j + wave, c);
            }
    }

    /// <summary>
    /// A battle badge: a round shield in the side's colour with the boat's number: blue ours, crimson
    /// the enemy's, green our ally's, orange the enemy's ally's.
    /// </summary>
    private static void PaintBadge(Texture t, int ox, int oy, int number, int side)
    {
        Color field = side switch { 0 => blue, 1 => crimson, 2 => allyGreen, _ => enemyAllyOrange }, rim = gold;
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                float dx = x + 0.5f - 8f, dy = y + 0.5f - 8f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (d <= 7.5f) Set(t, ox + x, oy + y, d > 6.3f ? (d > 7f ? black : rim) : field);
            }
        string s = number.ToString(CultureInfo.InvariantCulture);
        int x0 = 8 - (s.Length * 4 - 1) / 2;
        Pixels.Digits(s, (dx, dy) => Set(t, ox + x0 + dx, oy + 5 + dy, white));
    }
}
