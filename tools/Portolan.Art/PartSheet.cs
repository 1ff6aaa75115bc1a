using System.Numerics;
using Portolan.Engine.Assets;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;

namespace Portolan.Art;

/// <summary>
/// Pictures of one size laid out in rows on one texture, each cut as a named sprite: how the painted
/// portrait parts, figure frames and whole portraits reach an archive.
/// </summary>
public static class PartSheet
{
    public static (Texture texture, List<SpriteCut> sprites) Pack(string name, IReadOnlyList<(string name, Cell cell)> cells, int columns,
        Vector2 pivot, float pixelsPerUnit)
    {
        if (cells.Count == 0) throw new ArgumentException("no pictures to pack", nameof(cells));
        int w = cells[0].cell.width, h = cells[0].cell.height;
        int rows = (cells.Count + columns - 1) / columns;
        var sheet = new Texture(columns * w, rows * h, name) { filterMode = FilterMode.Point };
        var sprites = new List<SpriteCut>(cells.Count);
        for (int i = 0; i < cells.Count; i++)
        {
            var (n, cell) = cells[i];
            if (cell.width != w || cell.height != h) throw new ArgumentException($"{n} is {cell.width} x {cell.height}, not {w} x {h}");
            int ox = i % columns * w, oy = i / columns * h;
            Blit(sheet, cell, ox, oy);
            sprites.Add(new SpriteCut(n, new RectF(ox, oy, w, h), pivot, pixelsPerUnit));
        }
        return (sheet, sprites);
    }

    /// <summary>Pictures of one size in one row, each a sprite pivoted at its centre, on a texture named <paramref name="name"/>: one sheet of an icon set.</summary>
    public static (Texture, IReadOnlyList<SpriteCut>) IconRow(string name, List<(string, Cell)> cells, float pixelsPerUnit)
    {
        var (t, s) = Pack(name, cells, cells.Count, new Vector2(0.5f, 0.5f), pixelsPerUnit);
        t.name = name;
        return (t, s);
    }

    /// <summary>Copies a cell onto a texture at (ox, oy) from its top-left.</summary>
    public static void Blit(Texture sheet, Cell cell, int ox, int oy, int scale = 1)
    {
        for (int y = 0; y < cell.height * scale; y++)
            for (int x = 0; x < cell.width * scale; x++)
            {
                var c = cell.px[y / scale * cell.width + x / scale];
                if (c.a > 0) sheet.SetPixel(ox + x, sheet.height - 1 - (oy + y), c);
            }
    }
}
