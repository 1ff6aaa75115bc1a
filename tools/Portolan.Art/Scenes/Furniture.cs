/*
 * Paints one piece of room furniture by choosing, from the thing's kind, a fixed recipe of
 * rectangles and ellipses. Each recipe works from back to front, since an opaque colour replaces
 * what is under it, so the order of calls within a case matters. Wood and leaf colours come from
 * the palette and the rest are fixed. The canvas has to arrive clear, because the closing outline
 * finds the shape by looking for pixels with a clear neighbour.
 */
using Portolan.Engine.Maths;
using static Portolan.Art.Pixels;

namespace Portolan.Art.Scenes;

/// <summary>The furniture of rooms, each on its thing's canvas (its cells plus the row above).</summary>
public static class Furniture
{
    /// <summary>
    /// The alpha is put back after mixing, so a shade covers exactly as much as the colour it came
    /// from.
    /// </summary>
    private static Color dark(Color c, float t) => Mix(c, Color.black, t) with { a = c.a };
    private static Color light(Color c, float t) => Mix(c, Color.white, t) with { a = c.a };

    public static void paint(Canvas c, Thing t, ScenePalette pal, SceneLook look, int seed)
    {
        // Rows 0 to 31 are the row above and row 32 is where the thing's own cells begin. Tall
        // pieces such as the shelf and throne start above top, while the counter, table and pew
        // keep below it.
        int W = c.width, H = c.height, top = 32;
        Color wood = pal.wood;
        switch (t.kind)
        {
            case ThingKind.Counter:
                c.rect(0, top + 6, W, 26, dark(wood, 0.1f));
                c.rect(0, top + 2, W, 8, light(wood, 0.25f));
                for (int x = 4; x < W; x += 8) c.rect(x, top + 14, 1, 16, dark(wood, 0.35f));
                break;
            case ThingKind.Table:
                c.rect(4, top + 6, W - 8, 14, light(wood, 0.2f));
                c.rect(6, top + 20, 3, 10, dark(wood, 0.2f));
                c.rect(W - 9, top + 20, 3, 10, dark(wood, 0.2f));
                c.ellipse(W / 2f - 4, top + 11, 3, 2, Hex("#D8D0B8"));
                c.rect(W / 2 + 4, top + 8, 3, 5, Hex("#8A5A2A"));
                break;
            case ThingKind.Bed:
                c.rect(3, top - 2, W - 6, H - top - 2, dark(wood, 0.1f));
                c.rect(5, top, W - 10, 10, Hex("#F0EADA"));
                // The blanket stretches with the canvas: at H = 64 it is 16 rows tall and ends at
                // row 57, two rows short of the frame's end.
                c.rect(5, top + 10, W - 10, H - top - 16, look.region == Region.Japanese ? Hex("#3E5A8A") : Hex("#8A3A3A"));
                break;
            case ThingKind.Shelf:
                c.rect(0, 8, W, H - 10, dark(wood, 0.15f));
                for (int y = 14; y < H - 4; y += 12)
                {
                    c.rect(2, y, W - 4, 2, light(wood, 0.2f));
                    // Books are 4 wide on a step of 5, leaving a dark gap between them. The second
                    // draw needs its own seed: it is reached only when the first gave 0.5 or more,
                    // so reusing seed would never yield blue.
                    for (int x = 3; x < W - 4; x += 5) c.rect(x, y - 8, 4, 8, Hash(x, y, seed) < 0.5f ? Hex("#8A3A2A") : Hash(x, y, seed + 1) < 0.5f ? Hex("#3A5A7A") : Hex("#C9A050"));
                }
                break;
            case ThingKind.Pew:
                c.rect(0, top + 8, W, 8, light(wood, 0.1f));
                c.rect(0, top + 16, W, 12, dark(wood, 0.2f));
                break;
            case ThingKind.Altar:
                c.rect(2, top + 4, W - 4, 24, Hex("#E8E0C8"));
                c.rect(2, top + 4, W - 4, 6, Hex("#A8342A"));
                c.rect(W / 2 - 1, 4, 3, top + 2, Hex("#C9A040"));
                c.rect(W / 2 - 6, 10, 13, 3, Hex("#C9A040"));
                c.rect(8, top - 4, 2, 8, Hex("#F0E8C8")); c.rect(W - 10, top - 4, 2, 8, Hex("#F0E8C8"));
                break;
            case ThingKind.Pillar:
                c.rect(8, 4, 16, H - 6, Hex("#D8D0BC"));
                c.rect(12, 4, 3, H - 6, Hex("#F0EADA"));
                c.rect(5, 2, 22, 5, Hex("#C8BFA8"));
                c.rect(5, H - 6, 22, 5, Hex("#C8BFA8"));
                break;
            case ThingKind.Barrels:
                c.ellipse(16, top + 16, 11, 14, Hex("#7A4A26"));
                c.rect(5, top + 8, 22, 2, Hex("#3A3A3A"));
                c.rect(5, top + 22, 22, 2, Hex("#3A3A3A"));
                c.ellipse(16, top + 4, 9, 4, Hex("#9A6A3A"));
                break;
            case ThingKind.Crates:
                // One crate per 32 pixels, so W = 64 gives crates at 0 and 32. The four clear
                // columns between them let the outline go round each crate separately.
                for (int x = 0; x + 30 <= W; x += 32)
                {
                    c.rect(x + 2, top + 4, 28, 26, Hex("#A8804A"));
                    c.rect(x + 2, top + 4, 28, 2, Hex("#C8A06A"));
                    c.rect(x + 15, top + 4, 2, 26, Hex("#7A5A30"));
                    c.rect(x + 2, top + 16, 28, 2, Hex("#7A5A30"));
                }
                break;
            case ThingKind.Desk:
                c.rect(2, top + 4, W - 4, 20, wood);
                c.rect(2, top + 4, W - 4, 4, light(wood, 0.25f));
                c.rect(8, top + 2, 12, 6, Hex("#F0E8D0"));
                c.rect(W - 16, top, 4, 6, Hex("#2A2A3A"));
                break;
            case ThingKind.Rug:
                c.rect(2, top + 2, W - 4, H - top - 4, Hex("#8A2A2A"));
                c.rect(5, top + 5, W - 10, H - top - 10, Hex("#C9A040"));
                c.rect(8, top + 8, W - 16, H - top - 16, Hex("#2E4E7A"));
                break;
            case ThingKind.Plant:
                c.rect(10, top + 16, 12, 14, Hex("#A8623A"));
                c.ellipse(16, top + 8, 10, 10, pal.leaf);
                c.ellipse(13, top + 5, 5, 5, light(pal.leaf, 0.2f));
                break;
            case ThingKind.Throne:
                c.rect(4, 10, W - 8, H - 12, Hex("#A8342A"));
                c.rect(0, 4, W, 8, Hex("#C9A040"));
                break;
            case ThingKind.Mast:
                // A thing one cell wide stands upright from the canvas top; a wider one lies
                // across the full width as two bars, with two clear rows between them so that each
                // gets its own outline.
                if (t.w == 1) { c.ellipse(16, top + 16, 8, 8, Hex("#6A4426")); c.rect(13, 0, 6, top + 16, Hex("#7A5030")); }
                else { c.rect(0, top + 10, W, 10, Hex("#9A6A3A")); c.rect(0, top + 10, W, 2, Hex("#B88A5A")); c.rect(0, top + 22, W, 8, Hex("#8A5A2A")); }
                break;
            case ThingKind.Cannon:
                c.rect(4, top + 18, W - 8, 10, Hex("#6A4426"));
                c.ellipse(10, top + 26, 5, 5, Hex("#3A2A1A")); c.ellipse(W - 10, top + 26, 5, 5, Hex("#3A2A1A"));
                c.rect(6, top + 10, W - 6, 8, Hex("#3A3E42"));
                break;
            // A kind without a recipe still shows up, as a plain wooden block.
            default:
                c.rect(4, top + 4, W - 8, 24, wood);
                break;
        }
        // This has to come last, as anything painted later would lie over the line. Touching
        // colours get no line between them, but the canvas border counts as clear, so full-width
        // pieces are closed at both ends.
        c.outline(ScenePalette.line);
    }
}
