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
/// twice the size (the islands at their own), labelled with a small digit font. <see cref="Ships"/> is the sheet of the ship pictures and flags on the open sea.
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
                Blit(sheet, tile, 8 + i * n * scale, patchTop + j * n * scale, scale, 0, 0, n, tile.height);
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
                Blit(sheet, tile, x + cx * n, y + (h - 1 - cy) * n, 1, 0, 0, n, tile.height);
            }
    }

    /// <summary>
    /// The ship pictures on the open sea's tile: for each picture (its number at the left) a row of the
    /// eight headings, each with its sailing frames and then its frames at rest, at the game's size, and
    /// under it the first sailing frame of each heading at twice the size; then each country's flag (its
    /// number at the left) streaming right and left in each frame, at the game's size and at three times.
    /// </summary>
    public static Texture Ships()
    {
        const int c = ShipViews.cell, label = 16, gap = 8;
        int frames = ShipViews.movingFrames + ShipViews.idleFrames;
        int rowH = c + gap + 2 * c + 2 * gap;
        int flagRowW = 2 * ShipViews.flagFrames * ShipViews.flagW, flagRowH = 3 * ShipViews.flagH + 4;
        int shipsH = ShipViews.pictureCount * rowH;
        int width = 8 + label + 8 * frames * c + 8, height = 8 + shipsH + ShipViews.countries * flagRowH + 16;
        var sheet = Texture.Create(width, height, paper, "ships");
        var ocean = WorldTileArt.Paint(TileKinds.openOcean);
        for (int n = 0; n < ShipViews.pictureCount; n++)
        {
            var picture = ShipViews.BoatPicture(n).Item1;
            int y = 8 + n * rowH;
            Text(sheet, n.ToString(System.Globalization.CultureInfo.InvariantCulture), 8, y + c / 2);
            Sea(sheet, ocean, 8 + label, y, 8 * frames * c, c);
            Sea(sheet, ocean, 8 + label, y + c + gap, 8 * 2 * c, 2 * c);
            for (int d = 0; d < 8; d++)
            {
                for (int f = 0; f < frames; f++) Blit(sheet, picture, 8 + label + (d * frames + f) * c, y, 1, f * c, d * c, c, c);
                Blit(sheet, picture, 8 + label + d * 2 * c, y + c + gap, 2, 0, d * c, c, c);
            }
        }
        var flags = ShipViews.PaintFlagSheet();
        int right = Array.IndexOf(ShipSheet.directions, "right"), left = Array.IndexOf(ShipSheet.directions, "left");
        for (int k = 0; k < ShipViews.countries; k++)
        {
            int y = 8 + shipsH + k * flagRowH;
            Text(sheet, k.ToString(System.Globalization.CultureInfo.InvariantCulture), 8, y + 8);
            Sea(sheet, ocean, 8 + label, y, flagRowW, ShipViews.flagH);
            Sea(sheet, ocean, 8 + label + flagRowW + gap, y, 3 * flagRowW, 3 * ShipViews.flagH);
            int i = 0;
            foreach (int d in new[] { right, left })
                for (int f = 0; f < ShipViews.flagFrames; f++, i++)
                {
                    int sx = f * ShipViews.flagW, sy = (k * 8 + d) * ShipViews.flagH;
                    Blit(sheet, flags, 8 + label + i * ShipViews.flagW, y, 1, sx, sy, ShipViews.flagW, ShipViews.flagH);
                    Blit(sheet, flags, 8 + label + flagRowW + gap + 3 * i * ShipViews.flagW, y, 3, sx, sy, ShipViews.flagW, ShipViews.flagH);
                }
        }
        return sheet;
    }

    /// <summary>Lays the sea tile's first frame over a rectangle of the sheet (top-left origin).</summary>
    private static void Sea(Texture sheet, Texture tile, int x, int y, int w, int h)
    {
        const int n = WorldTileArt.tilePixels;
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
                sheet.SetPixel(x + i, sheet.height - 1 - (y + j), tile.GetPixel(i % n, tile.height - 1 - j % n) with { a = 1f });
    }

    /// <summary>Copies a picture at <paramref name="scale"/> times its size with its top-left at (x, y) from the sheet's top-left, over the paper.</summary>
    private static void Blit(Texture sheet, Texture t, int x, int y, int scale) => Blit(sheet, t, x, y, scale, 0, 0, t.width, t.height);

    /// <summary>Copies the part (sx, sy, w, h) of a picture, from its top-left, at <paramref name="scale"/> times its size with its top-left at (x, y) from the sheet's top-left, over what is there.</summary>
    private static void Blit(Texture sheet, Texture t, int x, int y, int scale, int sx0, int sy0, int w, int h)
    {
        for (int j = 0; j < h * scale; j++)
            for (int i = 0; i < w * scale; i++)
            {
                int sx = x + i, sy = sheet.height - 1 - (y + j);
                if (sx >= sheet.width || sy < 0) continue;
                Color c = t.GetPixel(sx0 + i / scale, t.height - 1 - (sy0 + j / scale));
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
