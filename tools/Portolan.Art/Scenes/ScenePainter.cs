/*
 * Turns a finished ScenePlan into map data in two stages: it draws whole-map canvases, then cuts
 * them into cells. Method paint drives both stages, calling ground, paving and wall for one cell
 * at a time and ThingPainter for each thing, while floor supplies single pixel colours to both
 * ground and paving. Plan rows count up from the front of the scene but canvas rows count down
 * from the top, so each conversion flips y. Patterns use whole-canvas pixel positions, which lets
 * planks, tiles and waves run on across cell borders. The plan is only read, while the tile sheet
 * gains the cut tiles.
 */
using Portolan.Engine.Maths;
using Portolan.Game.Towns;
using static Portolan.Art.Pixels;

namespace Portolan.Art.Scenes;

/// <summary>
/// Paints a scene plan into the four layers of its map and cuts them into cells on the look's tile
/// sheet: "di" the ground and water under everything, "road" the paving of exactly the walkable
/// cells, "block" the houses, walls and furniture, "top" the roofs and crowns that rise over the row
/// behind them.
/// </summary>
public static class ScenePainter
{
    private const int cell = ThingPainter.cell;

    /// <summary>
    /// Mixing could shift the alpha along with the colour, so dark and light both put the source
    /// alpha back afterwards.
    /// </summary>
    private static Color dark(Color c, float t) => Mix(c, Color.black, t) with { a = c.a };
    private static Color light(Color c, float t) => Mix(c, Color.white, t) with { a = c.a };

    public static SceneMapData paint(ScenePlan p, TileSheet sheet)
    {
        ScenePalette pal = ScenePalette.of(p.look.region);
        // Only the colours turn to wood here. The floor pattern still follows look.region, so a
        // Japanese cabin keeps the mat layout.
        if (p.look.special is "cabin" or "deck" or "piratebase") pal = pal with { floor = Hex("#9A6A3A"), floorJoint = Hex("#6A4426"), inWall = Hex("#7A5030") };
        int W = p.width * cell, H = p.height * cell;
        var di = new Canvas(W, H);
        var road = new Canvas(W, H);
        var block = new Canvas(W, H);
        var top = new Canvas(W, H);
        // Uses the name's length, not its letters, so two names of equal length in one region
        // share a seed. A ten-letter Ming scene gets 10 * 7919 + 6 = 79196; reordering Region
        // would change the pictures.
        int seed = p.name.Length * 7919 + (int)p.look.region;
        for (int y = 0; y < p.height; y++)
            for (int x = 0; x < p.width; x++)
            {
                // Flips the row: in a plan 10 high, row 0 starts at canvas row 9 * cell and row 9
                // at 0.
                int ox = x * cell, oy = (p.height - 1 - y) * cell;
                ground(di, p, pal, x, y, ox, oy, seed);
                if (p.walkable(x, y)) paving(road, p, pal, x, y, ox, oy);
                if (p.groundAt(x, y) == Ground.Wall) wall(block, p, pal, x, y, ox, oy);
            }
        // Goes from the back of the scene to the front, so a nearer thing paints over the one
        // behind it. The x order settles ties.
        foreach (Thing t in p.things.OrderByDescending(t => t.y + t.h).ThenBy(t => t.x))
        {
            Canvas c = ThingPainter.paint(t, pal, p.look, seed + t.x * 31 + t.y * 17);
            // Starts one cell above the thing's back row to leave room for what rises over it.
            // With height 10, y 6 and h 2 the canvas starts at cell row 1, while back row 7 lies
            // at cell row 2.
            int oy = (p.height - (t.y + t.h) - 1) * cell;
            for (int j = 0; j < c.height; j++)
            {
                // The first cell of height is that overhang and goes to the top layer; the rest
                // covers the thing's own rows and goes to block.
                Canvas target = j < cell ? top : block;
                for (int i = 0; i < c.width; i++) target.blend(t.x * cell + i, oy + j, c.px[j * c.width + i]);
            }
        }
        var map = new SceneMapData { w = p.width, h = p.height, sheet = sheet.name };
        // Maps a sheet index to its place in names. All four cuts share the pair, so one tile used
        // in several layers is listed once and every layer's numbers point into the same list.
        var local = new Dictionary<int, int>();
        var names = new List<string>();
        int[] cut(Canvas c, Func<int, int, bool> keep)
        {
            var cells = new int[p.width * p.height];
            for (int y = 0; y < p.height; y++)
                for (int x = 0; x < p.width; x++)
                {
                    // Stays -1, meaning no tile, when the filter rejects the cell or the cell is
                    // blank and not walkable.
                    cells[y * p.width + x] = -1;
                    if (!keep(x, y)) continue;
                    var px = new Color[cell * cell];
                    bool any = false;
                    int ox = x * cell, oy = (p.height - 1 - y) * cell;
                    for (int j = 0; j < cell; j++)
                        for (int i = 0; i < cell; i++)
                        {
                            Color v = c.px[(oy + j) * W + ox + i];
                            px[j * cell + i] = v;
                            any |= v.a > 0.01f;
                        }
                    // A blank cell is skipped only where nobody can walk; on a walkable cell even
                    // a fully transparent picture gets a tile.
                    if (!any && !p.walkable(x, y)) continue;
                    int s = sheet.add(px);
                    if (!local.TryGetValue(s, out int l)) { l = names.Count; local[s] = l; names.Add(sheet.spriteName(s)); }
                    cells[y * p.width + x] = l;
                }
            return cells;
        }
        map.di = cut(di, (_, _) => true);
        map.road = cut(road, p.walkable);
        // Walkable cells are left out, so a block tile never lies where the plan allows walking.
        // Placing a thing unpaves its cells, which is why furniture passes this filter.
        map.block = cut(block, (x, y) => !p.walkable(x, y));
        map.top = cut(top, (_, _) => true);
        // Must follow all four cuts, since each may still add names.
        map.tiles = names.ToArray();
        return map;
    }

    private static void ground(Canvas c, ScenePlan p, ScenePalette pal, int x, int y, int ox, int oy, int seed)
    {
        Ground g = p.groundAt(x, y);
        for (int j = 0; j < cell; j++)
            for (int i = 0; i < cell; i++)
            {
                int gx = ox + i, gy = oy + j;
                Color col;
                switch (g)
                {
                    case Ground.Water:
                        float w = Noise(gx, gy, 16, 8, 256, 3);
                        col = Mix(ScenePalette.waterDeep, ScenePalette.water, w);
                        // Draws glints four pixels long on every sixth row, shifted by five pixels
                        // each time: at gy 0 they cover gx 0 to 3, at gy 6 gx 18 to 21.
                        if (((gx + (gy / 6) * 5) % 23) < 4 && gy % 6 == 0) col = light(col, 0.25f);
                        // Foam along the quay.
                        if (y + 1 < p.height && p.groundAt(x, y + 1) != Ground.Water && j < 3) col = ScenePalette.foam;
                        break;
                    case Ground.Floor:
                    case Ground.Wall:
                        // Wall cells get floor beneath them too, as the wall itself is drawn on
                        // the block layer.
                        col = floor(pal, p.look, gx, gy);
                        break;
                    default:
                        float n = Noise(gx, gy, 8, 256, seed);
                        col = Mix(pal.groundDark, pal.ground, n);
                        float tuft = Hash(gx / 3, gy / 3, seed + 9);
                        if (tuft > 0.93f) col = pal.grass;
                        else if (tuft < 0.03f) col = dark(pal.ground, 0.2f);
                        break;
                }
                c.set(gx, gy, col);
            }
    }

    private static Color floor(ScenePalette pal, SceneLook look, int gx, int gy)
    {
        float n = (Noise(gx, gy, 4, 256, 5) - 0.5f) * 0.12f;
        Color baseC = n >= 0 ? light(pal.floor, n) : dark(pal.floor, -n);
        if (look.special == "lakeside") return Mix(pal.groundDark, pal.ground, Noise(gx, gy, 8, 256, 1));
        switch (look.region)
        {
            case Region.Japanese: // tatami mats with their dark borders
                return gx % 64 < 2 || gy % 32 < 2 ? Hex("#4A3A2A") : ((gx + gy) % 3 == 0 ? dark(baseC, 0.05f) : baseC);
            case Region.Northern:
            case Region.Colonial:
            case Region.SoutheastAsian: // planks
                // A joint runs along every eighth row, and the plank ends shift by 19 pixels per
                // plank: the first row breaks at gx 0 and 48, the second at 29 and 77.
                return gy % 8 == 0 || (gx + (gy / 8) * 19) % 48 == 0 ? pal.floorJoint : baseC;
            case Region.Ottoman: // patterned tiles
                return gx % 16 == 0 || gy % 16 == 0 ? pal.floorJoint : ((gx / 4 + gy / 4) % 4 == 0 ? Hex("#E8DCC0") : baseC);
            default: // square stone or terracotta
                return gx % 16 == 0 || gy % 16 == 0 ? pal.floorJoint : baseC;
        }
    }

    private static void paving(Canvas c, ScenePlan p, ScenePalette pal, int x, int y, int ox, int oy)
    {
        Paving kind = p.pavingAt(x, y);
        // The lakeside is marked as a room but is paved and kerbed like a street.
        bool indoor = p.look.indoor && p.look.special != "lakeside";
        for (int j = 0; j < cell; j++)
            for (int i = 0; i < cell; i++)
            {
                int gx = ox + i, gy = oy + j;
                Color col;
                // Tested before the indoor case, which would otherwise hide the carpet under plain
                // floor. The gold edge is drawn on both sides of each cell, not just at the
                // carpet's rim.
                if (kind == Paving.Carpet)
                    col = i < 3 || i > cell - 4 ? Hex("#C9A040") : Hex("#9A2A2A");
                else if (indoor) col = floor(pal, p.look, gx, gy);
                else if (kind == Paving.Pier)
                    col = gy % 8 == 0 ? Hex("#5A3A1E") : Mix(Hex("#8A6038"), Hex("#A87A48"), Noise(gx, gy, 2, 8, 256, 4));
                else
                {
                    // Cobbles or flags: a cell of stones with joints, lighter on plazas.
                    int sx = kind == Paving.Plaza ? 16 : 8, sy = kind == Paving.Plaza ? 16 : 6;
                    int row = gy / sy;
                    // Each course shifts by half a stone. For 8-pixel cobbles the joints of row 0
                    // fall at gx 0 and 8, those of row 1 at 4 and 12. The hash below uses the same
                    // shift, so a stone has one shade throughout.
                    bool joint = gy % sy == 0 || (gx + row * (sx / 2)) % sx == 0;
                    float n = Hash((gx + row * (sx / 2)) / sx, row, 13);
                    Color stone = Mix(pal.road, light(pal.road, 0.15f), n);
                    // The plaza test applies to all three regions, because the pattern binds
                    // before the &&. Their streets become speckled earth without a stone grid,
                    // while their plazas keep flagstones.
                    if (p.look.region is Region.African or Region.SoutheastAsian or Region.Polar && kind != Paving.Plaza)
                    {
                        stone = Mix(dark(pal.road, 0.05f), light(pal.road, 0.08f), Noise(gx, gy, 4, 256, 2));
                        joint = Hash(gx, gy, 3) > 0.96f;
                    }
                    col = joint ? pal.roadJoint : stone;
                    if (kind == Paving.Plaza) col = light(col, 0.06f);
                }
                // A kerb where the street meets unpaved ground.
                if (!indoor && kind != Paving.Pier)
                {
                    // Cells outside the map count as not walkable, so a kerb also closes a street
                    // at the map's edge. The row behind, y + 1, touches the top pixels of this
                    // cell.
                    if ((i < 2 && !p.walkable(x - 1, y)) || (i >= cell - 2 && !p.walkable(x + 1, y))
                        || (j < 2 && !p.walkable(x, y + 1)) || (j >= cell - 2 && !p.walkable(x, y - 1)))
                        col = dark(pal.roadJoint, 0.1f);
                }
                c.set(gx, gy, col);
            }
    }

    private static void wall(Canvas c, ScenePlan p, ScenePalette pal, int x, int y, int ox, int oy)
    {
        // Key -1 holds a room's exit; without that key no wall cell is drawn as a doorway.
        bool exit = p.doors.TryGetValue(-1, out Vector2Int e) && e == new Vector2Int(x, y);
        bool back = y == p.height - 1;
        for (int j = 0; j < cell; j++)
            for (int i = 0; i < cell; i++)
            {
                Color col;
                if (back)
                {
                    // The back wall's face: plaster above a panelled wainscot.
                    col = j > 20 ? (i % 8 == 0 || j == 21 ? dark(pal.wood, 0.3f) : pal.wood) : (j < 3 ? dark(pal.inWall, 0.35f) : pal.inWall);
                    if (p.look.special == "deck") col = j > 16 ? Hex("#6A4426") : (i % 6 == 0 ? Hex("#4A2E18") : Hex("#8A5A30"));
                }
                else col = (i == 0 || j == 0 || i == cell - 1 || j == cell - 1) ? dark(pal.inWall, 0.5f) : dark(pal.inWall, 0.25f);
                // Overrides whichever wall face was chosen above. Below a five-pixel lintel the
                // opening darkens downwards, from about 0.21 black at j 5 to 0.4 at j 20.
                if (exit) col = j > 4 ? Mix(pal.floor, Color.black, 0.15f + j / 80f) : dark(pal.wood, 0.2f);
                c.set(ox + i, oy + j, col);
            }
        // Things hung on the back wall: pictures, maps, lamps.
        if (back && p.look.special != "deck" && x > 0 && x < p.width - 1 && (x * 7 + p.name.Length) % 5 == 0)
        {
            // Placement depends on the column and the name's length, so it repeats on each run: a
            // 12-letter name hangs pictures at x 4, 9, 14 and so on, short of the corners.
            c.rect(ox + 8, oy + 6, 16, 11, dark(pal.wood, 0.3f));
            c.rect(ox + 10, oy + 8, 12, 7, (x % 2 == 0) ? Hex("#D8C89A") : Hex("#5A7A5A"));
        }
        else if (back && (x * 3 + p.name.Length) % 7 == 0)
        {
            // Where both rules match, the picture wins. Unlike pictures, lamps may also hang on a
            // deck or in a corner column.
            c.rect(ox + 15, oy + 6, 3, 8, Hex("#3A2A1A"));
            c.ellipse(ox + 16.5f, oy + 6, 3, 3, Hex("#F0C860"));
        }
    }
}
