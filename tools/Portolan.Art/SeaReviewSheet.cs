using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;
using Portolan.Game.World;

namespace Portolan.Art;

/// <summary>
/// A sheet to look the sea art over: every world tile by its kind number (first frame, and the moving
/// ones' other frames beside it), and every ship picture in its eight headings, sailing and at anchor,
/// with the countries' flags, the markers and the battle badges; between them a patch of open ocean
/// with its pictures mixed as the sea scene mixes them, and an island of each coast terrain drawn with
/// the coast pictures its cells' neighbours pick (diagonal shores, a cape, a bay, an islet). Drawn at
/// twice the size (the islands at their own), labelled with a small digit font.
/// </summary>
public static class SeaReviewSheet
{
    private const int scale = 2;
    private static readonly Color paper = Pixels.Hex("#E9DFC7"), ink = Pixels.Hex("#2A1A10");

    public static Texture Paint()
    {
        const int tileCols = 12, cellW = 3 * 32 * scale + 8, cellH = 32 * scale + 12;
        int tileRows = (WorldTileArt.count + tileCols - 1) / tileCols;
        var ships = ShipViews.PaintBoatSheet();
        var flags = ShipViews.PaintFlagSheet();
        var markers = ShipViews.PaintMarkerSheet();
        // A patch of open ocean as the game mixes its pictures, to look for seams between them.
        const int patchCols = 12, patchRows = 4, n = WorldTileArt.tilePixels;
        int patchTop = tileRows * cellH + 16;
        int islandsTop = patchTop + patchRows * n * scale + 16;
        int shipsTop = islandsTop + island.Length * n + 16;
        int width = Math.Max(tileCols * cellW, ships.width) + 16;
        int height = shipsTop + ships.height + 16 + Math.Max(flags.height * scale, markers.height * scale) + 16;
        var sheet = Texture.Create(width, height, paper, "review");
        for (int k = 0; k < WorldTileArt.count; k++)
        {
            int ox = 8 + (k % tileCols) * cellW, oy = 8 + (k / tileCols) * cellH;
            var tile = WorldTileArt.Paint(k);
            Blit(sheet, tile, ox, oy + 10, scale);
            Text(sheet, k.ToString(System.Globalization.CultureInfo.InvariantCulture), ox, oy + 1);
        }
        var ocean = Enumerable.Range(0, WorldTileArt.PictureCount(TileKinds.openOcean)).Select(p => WorldTileArt.Paint(TileKinds.openOcean, p)).ToArray();
        for (int i = 0; i < patchCols; i++)
            for (int j = 0; j < patchRows; j++)
            {
                var tile = ocean[WorldMapTile.pick(i, j, ocean.Length)];
                Blit(sheet, tile, 8 + i * n * scale, patchTop + j * n * scale, scale, n);
            }
        int[] terrains = [TileKinds.tundra, TileKinds.forest, TileKinds.grassland, TileKinds.desert, TileKinds.savanna, TileKinds.tropicalForest];
        for (int t = 0; t < terrains.Length; t++)
            Island(sheet, terrains[t], 8 + t * (island[0].Length * n + 8), islandsTop);
        Blit(sheet, ships, 8, shipsTop, 1);
        Blit(sheet, flags, 8, shipsTop + ships.height + 16, scale);
        Blit(sheet, markers, 16 + flags.width * scale + 16, shipsTop + ships.height + 16, scale);
        return sheet;
    }

    // The island, north row first: land "L".
    private static readonly string[] island =
    [
        "..........",
        "...LL.....",
        "..LLLL..L.",
        ".LLLLLL...",
        ".LL.LLLL..",
        "..L..LL...",
        "......L...",
        "..........",
    ];

    /// <summary>The island in a terrain, each cell of the kind the map builder gives it and the picture of its neighbours, with its top-left at (x, y).</summary>
    private static void Island(Texture sheet, int terrain, int x, int y)
    {
        const int n = WorldTileArt.tilePixels;
        int w = island[0].Length, h = island.Length;
        // The map's rows count northwards.
        bool IsSea(int cx, int cy) => island[h - 1 - cy][cx] != 'L';
        for (int cx = 0; cx < w; cx++)
            for (int cy = 0; cy < h; cy++)
            {
                bool sea = IsSea(cx, cy);
                int mask = WorldMapTile.neighbourMask(cx, cy, w, h, IsSea);
                int shape = TileKinds.Shape(mask & 15, mask >> 4);
                int kind = mask == 0 ? (sea ? TileKinds.shallows : TileKinds.LandInland(terrain))
                    : sea ? TileKinds.seaCoast[shape] : TileKinds.LandCoast(terrain, shape);
                var tile = mask == 0 ? WorldTileArt.Paint(kind) : WorldTileArt.PaintCoast(kind, mask);
                Blit(sheet, tile, x + cx * n, y + (h - 1 - cy) * n, 1, n);
            }
    }

    /// <summary>Copies a picture at <paramref name="scale"/> times its size with its top-left at (x, y) from the sheet's top-left, over the paper.</summary>
    private static void Blit(Texture sheet, Texture t, int x, int y, int scale, int width = int.MaxValue)
    {
        for (int j = 0; j < t.height * scale; j++)
            for (int i = 0; i < Math.Min(t.width, width) * scale; i++)
            {
                int sx = x + i, sy = sheet.height - 1 - (y + j);
                if (sx >= sheet.width || sy < 0) continue;
                Color c = t.GetPixel(i / scale, t.height - 1 - j / scale);
                if (c.a <= 0) continue;
                sheet.SetPixel(sx, sy, Pixels.Mix(sheet.GetPixel(sx, sy), c with { a = 1f }, c.a));
            }
    }

    private static void Text(Texture sheet, string s, int x, int y) =>
        Pixels.Digits(s, (dx, dy) =>
        {
            for (int j = 0; j < 2; j++)
                for (int i = 0; i < 2; i++)
                    sheet.SetPixel(x + dx * 2 + i, sheet.height - 1 - (y + dy * 2 - 1 + j), ink);
        });
}
