using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;

namespace Portolan.Art;

/// <summary>
/// The review sheet of the interface skin, at two screen pixels per sprite pixel as the game draws it,
/// over a map-table background: first row a window at two sizes with a plate and a well inside;
/// then each button face (normal, under the pointer, pressed, disabled) at a small and a wide size;
/// then the toggle box empty and ticked and the selected-row band. Every piece is cut by its nine-slice
/// border and stretched as the game stretches it.
/// </summary>
public static class UiSkinReview
{
    public const int width = 400, height = 260;

    public static Texture Paint()
    {
        PixelCanvas sheet = UiSkinSheet.PaintCanvas();
        var c = new PixelCanvas(width, height);
        c.Fill(0, 0, width, height, Pixels.Hex("#4A3A2C"));
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if (Pixels.Noise(x, y, 24, 3, 4096, 5) > 0.6f) c[x, y] = Pixels.Hex("#54412F");

        Slice(c, sheet, UiSkinSheet.window, 8, 8, 160, 96);
        Slice(c, sheet, UiSkinSheet.plate, 20, 20, 136, 30);
        Slice(c, sheet, UiSkinSheet.well, 20, 56, 136, 36);
        Slice(c, sheet, UiSkinSheet.window, 176, 8, 216, 60);
        Slice(c, sheet, UiSkinSheet.rowOn, 188, 24, 192, 14);

        string[] faces = [UiSkinSheet.button, UiSkinSheet.buttonHover, UiSkinSheet.buttonPressed, UiSkinSheet.buttonDisabled];
        for (int i = 0; i < faces.Length; i++)
        {
            Slice(c, sheet, faces[i], 8 + i * 96, 112, 84, 24);
            Slice(c, sheet, faces[i], 8 + i * 96, 144, 56, 28);
            Slice(c, sheet, faces[i], 8 + i * 96, 180, 90, 20);
        }
        Slice(c, sheet, UiSkinSheet.box, 8, 212, 14, 14);
        Slice(c, sheet, UiSkinSheet.box, 30, 212, 14, 14);
        Slice(c, sheet, UiSkinSheet.check, 30, 212, 14, 14);
        Slice(c, sheet, UiSkinSheet.box, 52, 210, 18, 18);
        Slice(c, sheet, UiSkinSheet.check, 54, 212, 14, 14);
        return Scale2(c).ToTexture("uiSkinReview");
    }

    /// <summary>Draws a piece of the sheet stretched to w x h by its nine-slice border, nearest pixel.</summary>
    public static void Slice(PixelCanvas into, PixelCanvas sheet, string name, int x, int y, int w, int h)
    {
        UiSkinSheet.Piece p = Array.Find(UiSkinSheet.pieces, q => q.name == name);
        int b = Math.Min(p.border, Math.Min(w, h) / 2);
        int Map(int i, int size, int src)
        {
            if (i < b) return i;
            if (i >= size - b) return src - (size - i);
            int inner = src - 2 * b;
            return b + Math.Min(inner - 1, (i - b) * inner / Math.Max(1, size - 2 * b));
        }
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
            {
                Color col = sheet[p.x + Map(i, w, p.width), p.y + Map(j, h, p.height)];
                if (col.a > 0) into.Put(x + i, y + j, col);
            }
    }

    private static PixelCanvas Scale2(PixelCanvas c)
    {
        var big = new PixelCanvas(c.width * 2, c.height * 2);
        for (int y = 0; y < big.height; y++)
            for (int x = 0; x < big.width; x++) big[x, y] = c[x / 2, y / 2];
        return big;
    }
}
