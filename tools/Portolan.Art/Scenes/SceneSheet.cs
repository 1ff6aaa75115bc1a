using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;
using Portolan.Game.Towns;

namespace Portolan.Art.Scenes;

/// <summary>
/// Review sheets of the scene maps: each map drawn from its own tile layers (di, road, block, top)
/// as the game stacks them, so the sheet shows exactly what the archives hold.
/// </summary>
public static class SceneSheet
{
    private const int cell = ThingPainter.cell;

    /// <summary>One map at full size.</summary>
    public static Canvas render(SceneMapData map, TileSheet sheet)
    {
        var c = new Canvas(map.w * cell, map.h * cell);
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (layer, _) in SceneMapData.layerOrder)
        {
            int[]? cells = map.layer(layer);
            if (cells is null) continue;
            for (int y = 0; y < map.h; y++)
                for (int x = 0; x < map.w; x++)
                {
                    int t = cells[y * map.w + x];
                    if (t < 0) continue;
                    string name = map.tiles[t];
                    int s = int.Parse(name.AsSpan(name.LastIndexOf('_') + 1), System.Globalization.CultureInfo.InvariantCulture);
                    Color[] px = sheet.tile(s);
                    int ox = x * cell, oy = (map.h - 1 - y) * cell;
                    for (int j = 0; j < cell; j++)
                        for (int i = 0; i < cell; i++) c.blend(ox + i, oy + j, px[j * cell + i]);
                }
        }
        return c;
    }

    /// <summary>Maps side by side in rows of <paramref name="perRow"/>, each scaled down by <paramref name="shrink"/>.</summary>
    public static Texture grid(IReadOnlyList<Canvas> maps, int perRow, int shrink)
    {
        int cw = maps.Max(m => m.width) / shrink + 8, ch = maps.Max(m => m.height) / shrink + 8;
        int rows = (maps.Count + perRow - 1) / perRow;
        var tex = new Texture(cw * Math.Min(perRow, maps.Count), ch * rows, "scenes");
        tex.Fill(Pixels.Hex("#1E1A16"));
        for (int k = 0; k < maps.Count; k++)
        {
            Canvas m = maps[k];
            int ox = k % perRow * cw + 4, oy = k / perRow * ch + 4;
            for (int y = 0; y < m.height / shrink; y++)
                for (int x = 0; x < m.width / shrink; x++)
                {
                    Color p = m.get(x * shrink, y * shrink);
                    if (p.a > 0) tex.SetPixel(ox + x, tex.height - 1 - (oy + y), p with { a = 1 });
                }
        }
        return tex;
    }
}
