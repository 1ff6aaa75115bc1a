using Portolan.Engine.Assets;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;

namespace Portolan.Art;

/// <summary>
/// Pictures laid out on sheets, so that a window of world tiles draws from a handful of
/// textures and the renderer's batches do not end at every cell. The pictures go on in their order,
/// each into the first shelf of the sheet that has room for it, a new sheet when the last one is full;
/// pictures that lie near in the order (a kind's frames, its coast pictures) share a sheet. Each
/// picture keeps its name: its first sprite is the whole picture (its frames side by side, as the
/// picture was), the ones after it are its own sprites, moved to where the picture lies. The sheets are
/// small, so that a window holds only the ones it draws and a sheet processed for another look of the
/// sea is little work: six pictures of three frames, whose pixels (72 KiB) stay below the size the
/// runtime keeps apart as a large object, as the sea's fading looks make and drop them often.
/// </summary>
public static class TileSheets
{
    /// <summary>The size of a sheet, in pixels: two pictures of three 32-pixel frames across, three down.</summary>
    public const int sheetWidth = 192, sheetHeight = 96;

    private sealed class Shelf(int y, int height)
    {
        public readonly int y = y, height = height;
        public int used;
    }

    /// <summary>The sheets of <paramref name="pictures"/>, named <paramref name="name"/> and their number from 0, with their sprites.</summary>
    public static List<(Texture texture, IReadOnlyList<SpriteCut> sprites)> Pack(string name, IReadOnlyList<(Texture texture, IReadOnlyList<SpriteCut> sprites)> pictures,
        int width = sheetWidth, int height = sheetHeight)
    {
        var sheets = new List<(Texture, IReadOnlyList<SpriteCut>)>();
        Texture? sheet = null;
        List<SpriteCut> cuts = new();
        var shelves = new List<Shelf>();
        void Close()
        {
            if (sheet is null) return;
            sheet.Apply();
            sheets.Add((sheet, cuts));
        }
        foreach (var (picture, sprites) in pictures)
        {
            if (picture.width > width || picture.height > height)
                throw new ArgumentException($"picture {picture.name} is {picture.width} x {picture.height}, larger than a {width} x {height} sheet", nameof(pictures));
            Shelf? shelf = shelves.FirstOrDefault(s => s.height >= picture.height && s.used + picture.width <= width);
            if (shelf is null)
            {
                int top = shelves.Count == 0 ? 0 : shelves[^1].y + shelves[^1].height;
                if (sheet is null || top + picture.height > height)
                {
                    Close();
                    sheet = new Texture(width, height, name + "_" + sheets.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)) { filterMode = FilterMode.Point };
                    cuts = new List<SpriteCut>();
                    shelves.Clear();
                    top = 0;
                }
                shelves.Add(shelf = new Shelf(top, picture.height));
            }
            int ox = shelf.used, oy = shelf.y;
            shelf.used += picture.width;
            Copy(picture, sheet!, ox, oy);
            cuts.Add(new SpriteCut(picture.name, new RectF(ox, oy, picture.width, picture.height), sprites.Count > 0 ? sprites[0].pivot : new System.Numerics.Vector2(0.5f, 0.5f),
                sprites.Count > 0 ? sprites[0].pixelsPerUnit : ArchiveFormat.defaultPixelsPerUnit));
            foreach (var s in sprites) cuts.Add(s with { rect = new RectF(s.rect.x + ox, s.rect.y + oy, s.rect.width, s.rect.height) });
        }
        Close();
        return sheets;
    }

    // The picture's rows onto the sheet at (ox, oy) from its top-left.
    private static void Copy(Texture picture, Texture sheet, int ox, int oy)
    {
        byte[] from = picture.pixels, to = sheet.pixels;
        int row = picture.width * 4;
        for (int y = 0; y < picture.height; y++)
            Buffer.BlockCopy(from, y * row, to, ((oy + y) * sheet.width + ox) * 4, row);
    }
}
