using Portolan.Art;

namespace Portolan.Content.Map;

/// <summary>
/// A picture of the generated map for people to look at: one pixel per cell (or a window of the
/// map, enlarged), north up; land by terrain, sea by depth band, coasts darker, road points red
/// and, if asked, their links yellow, each drawn along the grid path a ship sails (never a straight
/// line over land), so the coasts can be judged.
/// </summary>
public static class MapPicture
{
    /// <summary>Writes the cells x0 .. x0 + w - 1, y0 .. y0 + h - 1 (rows from the south), each as scale x scale pixels; the picture's folder is made if missing.</summary>
    public static void Write(WorldMap map, string path, int x0 = 0, int y0 = 0, int w = WorldMap.width, int h = WorldMap.height, int scale = 1,
        bool canal = false, bool links = false)
    {
        var kinds = canal ? map.canalKinds : map.kinds;
        int pw = w * scale, ph = h * scale;
        var rgb = new byte[pw * ph * 3];
        for (int py = 0; py < ph; py++)
            for (int px = 0; px < pw; px++)
            {
                int x = WorldMapGenerator.Wrap(x0 + px / scale), y = y0 + h - 1 - py / scale;
                if (y < 0 || y >= WorldMap.height) continue;
                var (r, g, b) = Colour(kinds[WorldMap.Index(x, y)]);
                int o = (py * pw + px) * 3;
                rgb[o] = r; rgb[o + 1] = g; rgb[o + 2] = b;
            }

        // Enlarged, a link shows as a dot in the middle of each cell it passes, a point fills its cell.
        void Plot(int x, int y, byte r, byte g, byte b, bool whole = false)
        {
            int cx = x - x0;
            if (cx < 0) cx += WorldMap.width;
            if (cx >= w || y < y0 || y >= y0 + h) return;
            int from = whole || scale < 4 ? 0 : scale / 2 - 1, to = whole || scale < 4 ? scale : scale / 2 + 1;
            for (int sy = from; sy < to; sy++)
                for (int sx = from; sx < to; sx++)
                {
                    int o = (((y0 + h - 1 - y) * scale + sy) * pw + cx * scale + sx) * 3;
                    rgb[o] = r; rgb[o + 1] = g; rgb[o + 2] = b;
                }
        }

        var points = map.roadPoints.content;
        if (links)
        {
            var sea = canal ? map.canalKinds.Select(k => TileKinds.IsSea(k)).ToArray() : map.kinds.Select(k => TileKinds.IsSea(k)).ToArray();
            var search = new GridPath(sea);
            for (int i = 0; i < points.Length; i++)
                foreach (int j in points[i].links)
                {
                    if (j < i) continue;
                    foreach (var (x, y) in search.Path(points[i].loc.x, points[i].loc.y, points[j].loc.x, points[j].loc.y))
                        Plot(x, y, 230, 200, 40);
                }
        }
        if (canal && links)
            foreach (var l in map.canalDiff.linkDiff)
            {
                var a = points[l[0]].loc; var bb = points[l[1]].loc;
                int n = Math.Max(Math.Abs(bb.x - a.x), Math.Abs(bb.y - a.y));
                for (int k = 1; k < n; k++)
                    Plot(a.x + (bb.x - a.x) * k / n, a.y + (bb.y - a.y) * k / n, 255, 120, 0);
            }
        foreach (var p in points)
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                    if (scale > 2 ? dx == 0 && dy == 0 : true) Plot(WorldMapGenerator.Wrap(p.loc.x + dx), p.loc.y + dy, 220, 30, 30, true);
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        PngFile.Write(path, pw, ph, rgb);
    }

    private static (byte, byte, byte) Colour(int kind)
    {
        if (TileKinds.IsSea(kind))
            return kind switch
            {
                TileKinds.openOcean => (20, 50, 120),
                TileKinds.offshore => (30, 70, 150),
                TileKinds.shallows => (60, 110, 185),
                TileKinds.tropicalShallows => (60, 150, 190),
                TileKinds.polarSea => (70, 90, 130),
                TileKinds.polarShallows => (100, 120, 160),
                TileKinds.packIce => (170, 190, 215),
                TileKinds.inlandWater => (70, 140, 140),
                _ => (110, 160, 220), // coast shapes
            };
        var (terrain, coast) = TileKinds.TerrainOf(kind);
        var (r, g, b) = terrain switch
        {
            TileKinds.ice => (235, 240, 245),
            TileKinds.tundra => (160, 170, 140),
            TileKinds.forest => (50, 115, 50),
            TileKinds.grassland => (140, 175, 80),
            TileKinds.desert => (220, 195, 130),
            TileKinds.savanna => (185, 170, 90),
            TileKinds.tropicalForest => (20, 90, 40),
            TileKinds.mountains => (130, 105, 80),
            TileKinds.highMountains => (200, 190, 185),
            TileKinds.taiga => (40, 90, 60),
            TileKinds.scrub => (120, 150, 75),
            TileKinds.steppe => (170, 170, 100),
            _ => (255, 0, 255), // reserved or unused: never generated

        };
        return coast ? ((byte)(r * 3 / 4), (byte)(g * 3 / 4), (byte)(b * 3 / 4)) : ((byte)r, (byte)g, (byte)b);
    }
}
