/*
 * Draws one thing of a scene plan as a small picture in pixels, with y growing downwards and the
 * thing's foot at the bottom edge. Control enters at paint, which makes the canvas and hands it to
 * one painter chosen by the thing's kind, or to Furniture for the kinds not listed. Buildings are
 * layered from back to front: roof, facade with windows and doors, then the landmarks and sign of
 * a facility, and last the outline and ground shadow. Colours come from the palette and shapes
 * from the look's region, while the seed varies the grain and the plants. The class keeps no state
 * besides a constant, so the layers meet only through the canvas and through offsets measured from
 * the eave.
 */
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using static Portolan.Art.Pixels;

namespace Portolan.Art.Scenes;

/// <summary>
/// Paints the things of a scene plan, each on a canvas of its cells plus one row above (the part
/// drawn over walkers behind it): houses and facilities in the tradition's walls and roofs with a
/// sign by each facility's door, warehouses, town walls, trees, boats and the furniture of rooms.
/// Seen from the front and above, the facade at the bottom, the roof rising behind it.
/// </summary>
public static class ThingPainter
{
    /// <summary>
    /// Pixels along one side of a map cell. Many painters below use literal pixel offsets, such as
    /// 16 for the middle of a one-cell thing, so changing this value alone would leave their shapes
    /// at the old size.
    /// </summary>
    public const int cell = 32;

    /// <summary>
    /// Mixing towards black or white may also change the alpha, so both helpers put the alpha of
    /// the given colour back.
    /// </summary>
    private static Color dark(Color c, float t) => Mix(c, Color.black, t) with { a = c.a };
    private static Color light(Color c, float t) => Mix(c, Color.white, t) with { a = c.a };
    /// <summary>
    /// Takes a signed amount: 0.1 lightens by a tenth and -0.1 darkens by a tenth. The callers
    /// subtract 0.5 from their noise so that the grain can go either way.
    /// </summary>
    private static Color shade(Color c, float n) => n >= 0 ? light(c, n) : dark(c, -n);

    public static Canvas paint(Thing t, ScenePalette pal, SceneLook look, int seed)
    {
        // The extra row is added to the height only: a house of 4 by 2 cells gets 128 by 96
        // pixels, and its ground cells begin at y = 32.
        var c = new Canvas(t.w * cell, (t.h + 1) * cell);
        switch (t.kind)
        {
            case ThingKind.House: case ThingKind.Facility: case ThingKind.Warehouse: building(c, t, pal, look, seed); break;
            case ThingKind.FortWall: fortWall(c, look); break;
            case ThingKind.Tower: tower(c, look); break;
            // Indoors a tree is an oak whatever the palette says, except in the "lakeside" room,
            // which uses the palette's tree as the streets do.
            case ThingKind.Tree: tree(c, look.indoor && look.special != "lakeside" ? TreeKind.Oak : pal.tree, pal, seed); break;
            case ThingKind.Bush: bush(c, pal, seed); break;
            case ThingKind.Well: well(c, pal); break;
            case ThingKind.Boat: boat(c); break;
            case ThingKind.Rock: rock(c, seed); break;
            default: Furniture.paint(c, t, pal, look, seed); break;
        }
        return c;
    }

    // ---------------------------------------------------------------- buildings

    private static void building(Canvas c, Thing t, ScenePalette pal, SceneLook look, int seed)
    {
        // The front wall is measured up from the bottom edge and the roof takes what is left. A
        // house two cells high has H = 96 and a front of 40, so its eave is at 56. A palace four
        // cells high has H = 160 and a front of 64, which puts the eave at 96.
        int W = c.width, H = c.height;
        bool big = t.h >= 3 || t.facility == ConstPara.Facilities_Palace;
        int fh = big ? 52 : 40;
        if (t.facility == ConstPara.Facilities_Palace) fh = 64;
        // The roof starts six rows down because a curved roof draws its upturned corners up to
        // four rows above its own top.
        int roofTop = 6, eave = H - fh;
        bool stilts = look.region == Region.SoutheastAsian && t.kind != ThingKind.Warehouse;
        // With the eave at 56 the roof fills rows 6 to 59 and the facade rows 58 to 95. The
        // two-row overlap leaves no gap, and the facade must come second so that the wall starts
        // on a straight line.
        roof(c, pal, 0, roofTop, W, eave + 4 - roofTop, seed, t);
        facade(c, t, pal, look, eave + 2, fh - 2, seed, stilts);
        if (t.kind == ThingKind.Facility) extras(c, t, pal, look, eave, seed);
        // The outline waits until the roof, the wall and the landmarks are all on the canvas,
        // since spires and domes change the silhouette of the building.
        c.outline(ScenePalette.line);
        // A soft shadow on the ground at the foot of the wall.
        c.rect(0, H - 2, W, 2, new Color(0, 0, 0, 0.25f));
    }

    /// <summary>
    /// Fills the rectangle row by row with the pattern of the palette's roof kind, then adds the
    /// ridge, fringe, snow or chimney on top. A palace calls it a second time for a smaller upper
    /// roof, so positions are taken from x0 and y0 and not from the canvas edges.
    /// </summary>
    private static void roof(Canvas c, ScenePalette pal, int x0, int y0, int w, int h, int seed, Thing t)
    {
        RoofKind kind = pal.roofKind;
        if (t.kind == ThingKind.Warehouse && kind == RoofKind.Flat) kind = RoofKind.Flat;
        for (int y = y0; y < y0 + h; y++)
        {
            // Runs from 0 at the ridge to 1 at the eave; the Math.Max keeps a roof one row high
            // from dividing by zero.
            float ty = (y - y0) / (float)Math.Max(1, h - 1);
            // Pixels left bare at both ends of the row. For a hipped roof 128 wide this is 23 at
            // the top and shrinks to 0 at the eave; thatch starts at 22 and reaches full width
            // about a third of the way down.
            int inset = kind switch
            {
                RoofKind.Hipped => (int)((1 - ty) * w * 0.18f),
                RoofKind.Thatch => (int)(MathF.Max(0, 0.35f - ty) * w * 0.5f),
                _ => 0,
            };
            int lift = 0;
            for (int x = x0 + inset; x < x0 + w - inset; x++)
            {
                float n = Noise(x, y, 4, 64, seed) - 0.5f;
                // The remainders make the courses and joints. Tiles have a dark row every six, and
                // the joints of every other course are shifted by three pixels, half a tile, so
                // that they don't line up; slates do the same with five rows and a shift of four.
                // Thatch hashes the column alone, which gives streaks running down the slope.
                Color col = kind switch
                {
                    RoofKind.Tile => ((y - y0) % 6 == 5 ? pal.roofDark : ((x + ((y - y0) / 6 % 2) * 3) % 6 == 0 ? dark(pal.roof, 0.2f) : shade(pal.roof, n * 0.12f + (1 - ty) * 0.08f))),
                    RoofKind.Slate => ((y - y0) % 5 == 4 || (x + ((y - y0) / 5 % 2) * 4) % 8 == 0 ? pal.roofDark : shade(pal.roof, n * 0.15f)),
                    RoofKind.Flat => (x - x0 < 3 || x0 + w - x <= 3 || y - y0 < 3 ? pal.roofLight : shade(pal.roof, n * 0.1f)),
                    RoofKind.Thatch => shade(pal.roof, (Hash(x, 0, seed) - 0.5f) * 0.3f + n * 0.15f - ty * 0.1f),
                    RoofKind.Curved => ((x - x0) % 5 == 0 ? pal.roofDark : (x - x0) % 5 == 2 ? pal.roofLight : shade(pal.roof, n * 0.1f)),
                    _ => ((x - x0) % 4 == 0 ? pal.roofDark : shade(pal.roof, n * 0.1f + (1 - ty) * 0.06f)),
                };
                c.blend(x, y - lift, col);
            }
        }
        // Ridge, and for the curved roofs the upturned eave ends.
        if (kind is RoofKind.Tile or RoofKind.Slate or RoofKind.Curved or RoofKind.Hipped)
        {
            // The same inset as the top row of the hipped slope, so the ridge ends where the slope
            // does.
            int inset = kind == RoofKind.Hipped ? (int)(w * 0.18f) : 0;
            c.rect(x0 + inset, y0, w - 2 * inset, 3, pal.roofDark);
            if (kind == RoofKind.Curved)
            {
                // Each step moves one pixel inwards and one row down, from four rows above the top
                // at the outer corner to one row below it, mirrored on the right.
                for (int i = 0; i < 6; i++)
                {
                    c.rect(x0 + i, y0 - 4 + i, 2, 1, pal.roofDark);
                    c.rect(x0 + w - 2 - i, y0 - 4 + i, 2, 1, pal.roofDark);
                }
            }
        }
        if (kind == RoofKind.Thatch)
            for (int x = x0; x < x0 + w; x += 2) c.rect(x, y0 + h - 3 + (int)(Hash(x, 1, seed) * 3), 2, 3, pal.roofDark);
        // There is no flag for snow: it follows from a slate roof whose red is above 0.9, so a new
        // palette with such a roof colour gets it too. On a building these two rows end just above
        // the facade.
        if (kind == RoofKind.Slate && pal.roof.r > 0.9f)
            c.rect(x0, y0 + h - 4, w, 2, Hex("#FFFFFF")); // snow on the eaves
        // Chimneys in the north and the far south.
        if (kind == RoofKind.Slate && w >= 96) c.rect(x0 + w - 26, y0 + 4, 8, 12, Hex("#7A3A28"));
    }

    /// <summary>
    /// Paints the wall pattern first, then one opening in each cell, and the entrance last.
    /// Everything is hung from wallBottom, so raising that value lifts the wall, its footing and
    /// the doors together.
    /// </summary>
    private static void facade(Canvas c, Thing t, ScenePalette pal, SceneLook look, int y0, int h, int seed, bool stilts)
    {
        int W = c.width;
        int wallBottom = y0 + h;
        if (stilts)
        {
            // Posts and the dark space under the floor.
            int sh = 10;
            // The floor is raised ten pixels by shortening the wall: a front that ended at row 96
            // now ends at 86, and the door stands on that line instead of the ground.
            c.rect(0, wallBottom - sh, W, sh, Hex("#3A2A1A") with { a = 0.9f });
            for (int x = 3; x < W; x += 14) c.rect(x, wallBottom - sh, 4, sh, pal.wood);
            wallBottom -= sh;
        }
        for (int y = y0; y < wallBottom; y++)
            for (int x = 0; x < W; x++)
            {
                float n = Noise(x, y, 3, 64, seed + 5) - 0.5f;
                int ly = y - y0;
                // Rows are counted from the top of the wall, so the courses begin at the eave
                // whatever the building's height. BrickTimber splits the wall at half height, with
                // posts, beams and slanting braces above and bricks below. TimberPlaster puts a
                // post at the left edge of each 32-pixel cell, clear of the window in the middle.
                Color col = pal.wallKind switch
                {
                    WallKind.BrickTimber => ly < (wallBottom - y0) / 2
                        ? ((x % 12 == 0 || x % 12 == 11 || ly % 10 == 0 || (x + ly) % 16 == 0) ? pal.door : shade(pal.trim, n * 0.1f))
                        : (ly % 4 == 3 || (x + (ly / 4 % 2) * 4) % 8 == 0 ? pal.wallShade : shade(pal.wall, n * 0.15f)),
                    WallKind.GreyBrick => ly % 4 == 3 || (x + (ly / 4 % 2) * 5) % 10 == 0 ? pal.wallShade : shade(pal.wall, n * 0.1f),
                    WallKind.TimberPlaster => x % 32 < 3 || ly < 3 || ly > wallBottom - y0 - 8 ? pal.trim : shade(pal.wall, n * 0.06f),
                    WallKind.Bamboo => x % 4 == 0 ? pal.wallShade : (ly % 12 < 2 ? pal.wood : shade(pal.wall, n * 0.2f)),
                    WallKind.Log => ly % 6 == 5 ? pal.wallShade : shade(pal.wall, n * 0.15f + ((ly % 6) - 2.5f) * 0.03f),
                    WallKind.Mud => shade(pal.wall, n * 0.22f),
                    WallKind.Laterite => ly < 4 ? pal.trim : (ly % 7 == 6 || (x + (ly / 7 % 2) * 6) % 12 == 0 ? pal.wallShade : shade(pal.wall, n * 0.14f)),
                    _ => shade(pal.wall, n * 0.1f),
                };
                c.blend(x, y, col);
            }
        // A stone footing for the plastered and whitewashed towns.
        if (pal.wallKind is WallKind.Plaster or WallKind.Whitewash)
            c.rect(0, wallBottom - 5, W, 5, look.region == Region.Colonial ? pal.trim : pal.wallShade);
        // Windows between the door and the corners, one per cell.
        for (int i = 0; i < t.w; i++)
        {
            // Middle of the cell in canvas pixels. doorX is a column of the map, so t.x has to be
            // taken off first: a building at x = 4 with its door at 6 skips the window of i = 2,
            // whose middle is 80. A negative doorX means there is no entrance.
            int cx = i * cell + cell / 2;
            if (t.doorX >= 0 && t.doorX - t.x == i) continue;
            // Warehouses get a wide gate in every second cell; one five cells wide has gates at 1
            // and 3 and windows at 0, 2 and 4.
            if (t.kind == ThingKind.Warehouse && i % 2 == 1) { door(c, cx, wallBottom, 20, Math.Min(26, wallBottom - y0 - 4), pal, true); continue; }
            window(c, cx, y0 + 8, pal, look);
        }
        if (t.doorX >= 0) door(c, (t.doorX - t.x) * cell + cell / 2, wallBottom, 14, Math.Min(24, wallBottom - y0 - 3), pal, false);
    }

    /// <summary>
    /// Chosen by region and not by wall kind, so towns that share a wall can still differ in their
    /// windows. Here cx is the middle of the opening and y lies just above it; the default case
    /// adds shutters, glazing bars and a sill.
    /// </summary>
    private static void window(Canvas c, int cx, int y, ScenePalette pal, SceneLook look)
    {
        switch (look.region)
        {
            case Region.Ottoman:
                c.rect(cx - 4, y + 2, 8, 10, Hex("#3A3028"));
                c.ellipse(cx, y + 2, 4, 3, Hex("#3A3028"));
                c.rect(cx - 4, y + 6, 8, 1, pal.trim);
                break;
            case Region.Japanese:
            case Region.Ming:
                c.rect(cx - 6, y + 1, 12, 10, pal.trim);
                c.rect(cx - 5, y + 2, 10, 8, Hex("#E8DCC0"));
                for (int i = -3; i <= 3; i += 3) c.rect(cx + i, y + 2, 1, 8, pal.trim);
                c.rect(cx - 5, y + 6, 10, 1, pal.trim);
                break;
            case Region.African:
            case Region.SoutheastAsian:
                c.rect(cx - 3, y + 3, 6, 7, Hex("#2E2016"));
                break;
            default:
                c.rect(cx - 7, y + 1, 3, 12, pal.shutter);
                c.rect(cx + 4, y + 1, 3, 12, pal.shutter);
                c.rect(cx - 4, y + 1, 8, 12, Hex("#2E2A2A"));
                c.rect(cx - 4, y + 6, 8, 1, pal.trim);
                c.rect(cx, y + 1, 1, 12, pal.trim);
                c.rect(cx - 5, y + 13, 10, 2, pal.trim);
                break;
        }
    }

    /// <summary>
    /// Placed by its middle and its bottom edge, so it stands on the floor line whatever its
    /// height. The frame goes first, two pixels larger at the sides and top, and the door and its
    /// rounded head are painted over it. Wide gates get no handle.
    /// </summary>
    private static void door(Canvas c, int cx, int bottom, int w, int h, ScenePalette pal, bool wide)
    {
        int x = cx - w / 2, y = bottom - h;
        c.rect(x - 2, y - 2, w + 4, h + 2, pal.trim);
        c.rect(x, y, w, h, pal.door);
        c.ellipse(cx, y, w / 2f, 4, pal.door);
        for (int i = x + 3; i < x + w; i += 4) c.rect(i, y + 2, 1, h - 2, dark(pal.door, 0.3f));
        if (!wide) c.rect(cx + w / 2 - 4, y + h / 2, 2, 2, Hex("#D8B04A"));
    }

    // Facility signs and the landmarks of churches, mosques, palaces and the yard.
    private static void extras(Canvas c, Thing t, ScenePalette pal, SceneLook look, int eave, int seed)
    {
        int W = c.width;
        // The same middle as the door in facade, so the spire, round window and sign line up with
        // it. This needs a thing whose doorX is a real column within the building.
        int dx = (t.doorX - t.x) * cell + cell / 2;
        switch (t.facility)
        {
            case ConstPara.Facilities_Church:
                if (look.region == Region.Northern)
                {
                    // A steep spire over the door.
                    for (int y = 0; y < eave; y++) { int hw = Math.Max(1, y * 9 / Math.Max(1, eave)); c.rect(dx - hw, y, 2 * hw, 1, y % 4 == 0 ? pal.roofDark : pal.roof); }
                    c.rect(dx - 1, 0, 2, 6, Hex("#D8B04A"));
                }
                else
                {
                    // A bell tower beside the door with its arch and cross.
                    int tx = Math.Max(2, dx - 30);
                    c.rect(tx, 6, 18, eave, pal.wall);
                    c.rect(tx, 6, 18, 3, pal.trim);
                    c.rect(tx + 5, 12, 8, 10, Hex("#2A2420"));
                    c.ellipse(tx + 9, 12, 4, 3, Hex("#2A2420"));
                    c.ellipse(tx + 9, 20, 3, 3, Hex("#C9A040"));
                    c.rect(tx + 8, 0, 2, 7, Hex("#3A2A1A"));
                    c.rect(tx + 6, 2, 6, 2, Hex("#3A2A1A"));
                }
                c.ellipse(dx, eave + 10, 5, 5, Hex("#6A8AB0"));
                c.ellipse(dx, eave + 10, 3, 3, Hex("#B04A4A"));
                break;
            case ConstPara.Facilities_Mosque:
                // The dome is 22 high around eave - 8, so its top is at eave - 30, just where the
                // finial's eight rows end. The minaret is measured from the right edge and so
                // keeps its place at any width.
                c.ellipse(W / 2f, eave - 8, 26, 22, pal.dome);
                c.ellipse(W / 2f - 8, eave - 16, 10, 8, light(pal.dome, 0.3f));
                c.rect(W / 2 - 1, eave - 38, 2, 8, Hex("#C9A040"));
                c.rect(W - 14, 0, 8, eave + 10, pal.wall);
                c.rect(W - 16, 14, 12, 3, pal.trim);
                c.rect(W - 13, 0, 6, 4, pal.dome);
                break;
            case ConstPara.Facilities_Palace:
                // The roof kind decides the crown of the palace: domes on a flat roof, a second
                // roof of half the width on a curved or hipped one, and otherwise a central tower.
                // The tower's wall is 56 wide and its cap 64, so the cap juts out four pixels on
                // each side.
                if (pal.roofKind == RoofKind.Flat) { c.ellipse(W / 2f, eave - 10, 30, 26, pal.dome); c.ellipse(40, eave - 4, 14, 12, pal.dome); c.ellipse(W - 40, eave - 4, 14, 12, pal.dome); }
                else if (pal.roofKind is RoofKind.Curved or RoofKind.Hipped) roof(c, pal, W / 4, 0, W / 2, eave / 2, seed + 3, t);
                else { c.rect(W / 2 - 28, 10, 56, eave - 6, pal.wall); roof(c, pal, W / 2 - 32, 4, 64, 12, seed + 4, t); c.rect(W / 2 - 2, 0, 4, 8, Hex("#C9A040")); }
                for (int x = 10; x < W - 8; x += 24) c.rect(x, eave + 8, 5, c.height - eave - 12, pal.trim);
                break;
            case ConstPara.Facilities_Shipbuilding:
                // Timber stacked by the yard's wall and a hull on the stocks behind it.
                c.ellipse(W - 40, eave - 6, 30, 9, Hex("#7A4B2A"));
                for (int x = W - 66; x < W - 14; x += 6) c.rect(x, eave - 14, 2, 10, Hex("#5A3A1E"));
                break;
        }
        // The board covers dx + 7 to dx + 18, starting where the 14-pixel door ends. On a 40-pixel
        // front without stilts its last row is just above the top of the door.
        sign(c, t.facility, dx + 12, eave + 6, pal);
    }

    /// <summary>The hanging board by a facility's door, with the mark of its trade.</summary>
    private static void sign(Canvas c, int facility, int x, int y, ScenePalette pal)
    {
        c.rect(x, y - 2, 1, 3, Hex("#3A2A1A"));
        c.rect(x - 5, y, 12, 10, Hex("#E8D8A8"));
        c.rect(x - 5, y, 12, 1, Hex("#5A3A1E"));
        // Colour and shape are chosen in two separate switches. A facility with a colour but no
        // shape, such as the store, shows a plain block in that colour, and one in neither shows a
        // grey block.
        Color mark = facility switch
        {
            ConstPara.Facilities_Port => Hex("#2E5E8A"),
            ConstPara.Facilities_Shipbuilding => Hex("#6A4426"),
            ConstPara.Facilities_Bar => Hex("#A8342A"),
            ConstPara.Facilities_Hotel => Hex("#3E6A2E"),
            ConstPara.Facilities_Store => Hex("#C9822A"),
            ConstPara.Facilities_Bank or ConstPara.Facilities_Exchange => Hex("#C9A040"),
            ConstPara.Facilities_CommerceChamber => Hex("#5A3A7A"),
            ConstPara.Facilities_FortuneTelling => Hex("#6A2A7A"),
            _ => Hex("#3A3A3A"),
        };
        switch (facility)
        {
            case ConstPara.Facilities_Port: // an anchor
                c.rect(x, y + 2, 2, 6, mark); c.rect(x - 2, y + 7, 6, 1, mark); c.rect(x - 1, y + 3, 4, 1, mark); break;
            case ConstPara.Facilities_Bar: // a tankard
                c.rect(x - 2, y + 3, 5, 5, mark); c.rect(x + 3, y + 4, 1, 3, mark); break;
            case ConstPara.Facilities_Hotel: // a bed
                c.rect(x - 3, y + 5, 8, 2, mark); c.rect(x - 3, y + 3, 2, 4, mark); break;
            case ConstPara.Facilities_Bank:
            case ConstPara.Facilities_Exchange: // coins
                c.ellipse(x + 1, y + 5.5f, 3, 3, mark); break;
            default:
                c.rect(x - 2, y + 3, 6, 5, mark); break;
        }
    }

    // ---------------------------------------------------------------- walls, trees and boats

    private static void fortWall(Canvas c, SceneLook look)
    {
        Color stone = look.region == Region.Ming ? Hex("#8A8882") : look.region == Region.Ottoman ? Hex("#CDB58A") : Hex("#A89C86");
        // Blocks are 16 by 8 pixels, with every other course shifted by half a block. The noise
        // seed is fixed, so walls of one width and region look alike.
        for (int y = 10; y < c.height; y++)
            for (int x = 0; x < c.width; x++)
                c.blend(x, y, (y % 8 == 7 || (x + (y / 8 % 2) * 8) % 16 == 0) ? dark(stone, 0.25f) : shade(stone, (Noise(x, y, 4, 64, 11) - 0.5f) * 0.2f));
        // The battlements are seven pixels wide with gaps of five, and reach two rows into the
        // wall, which starts at row 10, so they are joined to it.
        for (int x = 0; x < c.width; x += 12) c.rect(x, 4, 7, 8, stone);
        c.rect(0, 16, c.width, 3, dark(stone, 0.15f));
        c.outline(ScenePalette.line);
    }

    private static void tower(Canvas c, SceneLook look)
    {
        Color stone = look.region == Region.Ming ? Hex("#8A8882") : Hex("#A89C86");
        c.rect(2, 10, c.width - 4, c.height - 10, stone);
        for (int y = 14; y < c.height; y += 8) c.rect(2, y, c.width - 4, 1, dark(stone, 0.25f));
        // The platform is two pixels wider than the shaft on each side and overlaps its top two
        // rows, and the battlements overlap the platform by one, so no gap shows between the
        // parts.
        c.rect(0, 6, c.width, 6, light(stone, 0.1f));
        for (int x = 0; x < c.width; x += 8) c.rect(x, 2, 5, 5, light(stone, 0.1f));
        c.rect(c.width / 2 - 2, 24, 4, 8, Hex("#2A2420"));
        c.outline(ScenePalette.line);
    }

    /// <summary>
    /// All kinds share the seeded sideways shift, the ground shadow painted first, and a trunk that
    /// stops at H - 4, so each tree stands in its shadow. A new kind should keep to that line.
    /// </summary>
    private static void tree(Canvas c, TreeKind kind, ScenePalette pal, int seed)
    {
        int W = c.width, H = c.height;
        float cx = W / 2f + (Hash(seed, 3, 7) - 0.5f) * 6;
        Color trunk = Hex("#5A3E26");
        c.ellipse(cx, H - 5, 10, 3, new Color(0, 0, 0, 0.25f));
        Color leaf = pal.leaf;
        // Three ellipses, from dark to light: the dark one shows as a rim, and the highlight sits
        // up and to the left, as on the mosque's dome.
        void crown(float x, float y, float rx, float ry, Color col)
        {
            c.ellipse(x, y, rx, ry, dark(col, 0.25f));
            c.ellipse(x - 1, y - 1, rx - 2, ry - 2, col);
            c.ellipse(x - rx / 3, y - ry / 3, rx / 2.5f, ry / 2.5f, light(col, 0.15f));
        }
        switch (kind)
        {
            case TreeKind.Cypress:
                c.rect((int)cx - 1, H - 10, 3, 6, trunk);
                // The half width follows a sine from 2 at the tip to 7 a little below the middle.
                // The factor 0.9 stops the curve early, so the foot is still about 4 wide and not
                // a point.
                for (int y = 8; y < H - 8; y++) { float t = (y - 8) / (float)(H - 16); int hw = (int)(2 + 6 * MathF.Sin(t * MathF.PI * 0.9f)); c.rect((int)cx - hw, y, 2 * hw, 1, shade(leaf, (Hash(y, 5, seed) - 0.5f) * 0.2f - (t > 0.5f ? 0.1f : 0f))); }
                break;
            case TreeKind.DatePalm:
            case TreeKind.Coconut:
                for (int y = 18; y < H - 4; y++) c.rect((int)(cx + MathF.Sin(y * 0.08f) * 3) - 1, y, 3, 1, y % 3 == 0 ? dark(trunk, 0.2f) : light(trunk, 0.15f));
                for (int a = 0; a < 7; a++)
                {
                    float ang = a / 7f * MathF.Tau + 0.3f;
                    for (int r = 0; r < 14; r++)
                    {
                        // The factor 0.55 flattens the ring of leaves for the raised view, and the
                        // squared term bends each one down, by almost 7 pixels at r = 13.
                        float px = cx + MathF.Cos(ang) * r, py = 18 + MathF.Sin(ang) * r * 0.55f + r * r * 0.04f;
                        c.rect((int)px - 1, (int)py, 3, 2, r % 2 == 0 ? leaf : light(leaf, 0.15f));
                    }
                }
                if (kind == TreeKind.Coconut) { c.ellipse(cx - 2, 21, 2, 2, Hex("#6A4A22")); c.ellipse(cx + 2, 21, 2, 2, Hex("#6A4A22")); }
                break;
            case TreeKind.Baobab:
                c.rect((int)cx - 5, 26, 10, H - 30, Hex("#8A7060"));
                c.rect((int)cx - 6, H - 10, 12, 6, Hex("#7A6050"));
                crown(cx, 20, 15, 9, leaf);
                break;
            case TreeKind.Pine:
                c.rect((int)cx - 1, 22, 3, H - 26, trunk);
                crown(cx - 6, 22, 9, 5, leaf); crown(cx + 5, 16, 10, 5, leaf); crown(cx - 2, 10, 8, 4, leaf);
                break;
            case TreeKind.Fir:
                c.rect((int)cx - 1, H - 12, 3, 8, trunk);
                // The first term widens the tree downwards while the second takes off 0 to 3 and
                // starts again every ten rows, which makes the tiers. With H = 64 the half width
                // is 2 at row 25 and springs out to 5 at row 26.
                for (int y = 6; y < H - 10; y++) { int hw = 1 + (y - 6) * 11 / (H - 16) - ((y - 6) % 10) / 3; c.rect((int)cx - hw, y, 2 * hw + 1, 1, (y % 10) < 2 ? Hex("#F2F5F8") : leaf); }
                break;
            case TreeKind.Willow:
                c.rect((int)cx - 2, 24, 4, H - 28, trunk);
                crown(cx, 18, 14, 10, leaf);
                for (int x = (int)cx - 13; x < cx + 13; x += 3) c.rect(x, 20, 1, 14 + (int)(Hash(x, 9, seed) * 8), dark(leaf, 0.1f));
                break;
            default: // oak, banyan
                c.rect((int)cx - 2, 28, 4, H - 32, trunk);
                crown(cx, 22, kind == TreeKind.Banyan ? 16 : 13, kind == TreeKind.Banyan ? 12 : 11, leaf);
                // The hanging roots start inside the crown and end on the same row as the trunk.
                if (kind == TreeKind.Banyan) for (int x = (int)cx - 10; x < cx + 10; x += 5) c.rect(x, 30, 1, H - 34, trunk);
                break;
        }
    }

    private static void bush(Canvas c, ScenePalette pal, int seed)
    {
        float cx = 16 + (Hash(seed, 1, 1) - 0.5f) * 8;
        c.ellipse(cx, c.height - 10, 10, 7, dark(pal.leaf, 0.2f));
        c.ellipse(cx - 2, c.height - 12, 7, 5, light(pal.leaf, 0.1f));
        // Only bushes whose hash is under 0.4 bear berries; the loop index goes into the hash to
        // give each berry its own place.
        if (Hash(seed, 2, 2) < 0.4f) for (int i = 0; i < 4; i++) c.rect((int)(cx - 6 + Hash(seed, i, 3) * 12), c.height - 14 + (int)(Hash(seed, i, 4) * 6), 2, 2, Hex("#D8584A"));
    }

    /// <summary>
    /// Drawn for a thing one cell wide, with its middle at 16. The roof begins at H - 32, so the
    /// shapes stay within the well's own cell and leave the row above empty. It is painted after
    /// the posts to cover their tops.
    /// </summary>
    private static void well(Canvas c, ScenePalette pal)
    {
        int H = c.height;
        c.ellipse(16, H - 10, 11, 6, Hex("#8A8478"));
        c.ellipse(16, H - 11, 8, 4, Hex("#1E3240"));
        c.rect(5, H - 30, 2, 20, pal.wood);
        c.rect(25, H - 30, 2, 20, pal.wood);
        c.rect(3, H - 32, 26, 4, pal.roof);
        c.outline(ScenePalette.line);
    }

    private static void boat(Canvas c)
    {
        int W = c.width, H = c.height;
        Color hull = Hex("#6B3F22"), deck = Hex("#B07D45");
        c.ellipse(W / 2f, H - 20, W / 2f - 4, 14, hull);
        c.ellipse(W / 2f, H - 22, W / 2f - 10, 9, deck);
        for (int x = 12; x < W - 12; x += 5) c.rect(x, H - 28, 1, 12, Hex("#936336"));
        // The mast ends at H - 22, the middle of the deck ellipse, so it seems to stand on the
        // deck at any boat height. The yard and the furled sail follow, in front of it.
        c.rect(W / 2 - 1, 8, 3, H - 30, Hex("#5A3A1E"));
        c.rect(W / 2 - 20, 18, 40, 3, Hex("#5A3A1E"));
        c.rect(W / 2 - 18, 21, 36, 6, Hex("#E8DDBE"));
        c.outline(ScenePalette.line);
    }

    private static void rock(Canvas c, int seed)
    {
        c.ellipse(16, c.height - 11, 12, 9, Hex("#7E7A72"));
        c.ellipse(13, c.height - 14, 7, 5, Hex("#A29E94"));
        c.outline(ScenePalette.line);
    }
}
