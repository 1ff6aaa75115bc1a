using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;

namespace Portolan.Art;

/// <summary>A picture painted from its top-left corner, y down, turned into a texture when done.</summary>
public sealed class PixelCanvas
{
    public readonly int width, height;
    private readonly Color[] _pixels;

    public PixelCanvas(int width, int height)
    {
        this.width = width;
        this.height = height;
        _pixels = new Color[width * height];
    }

    public Color this[int x, int y]
    {
        get => _pixels[y * width + x];
        set => _pixels[y * width + x] = value;
    }

    /// <summary>Paints a pixel if it lies inside; colours with alpha are laid over what is there.</summary>
    public void Put(int x, int y, Color c)
    {
        if (x < 0 || y < 0 || x >= width || y >= height) return;
        this[x, y] = c.a >= 1f ? c : Over(this[x, y], c);
    }

    public void Fill(int x, int y, int w, int h, Color c)
    {
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++) Put(i, j, c);
    }

    /// <summary>Copies another canvas in at (x, y).</summary>
    public void Blit(PixelCanvas source, int x, int y)
    {
        for (int j = 0; j < source.height; j++)
            for (int i = 0; i < source.width; i++)
                if (source[i, j].a > 0) Put(x + i, y + j, source[i, j]);
    }

    public Texture ToTexture(string name)
    {
        var t = new Texture(width, height, name) { filterMode = FilterMode.Point };
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) t.SetPixel(x, height - 1 - y, this[x, y]);
        return t;
    }

    private static Color Over(Color under, Color top)
    {
        float a = top.a + under.a * (1 - top.a);
        if (a <= 0) return Color.clear;
        float Mix(float u, float t) => (t * top.a + u * under.a * (1 - top.a)) / a;
        return new Color(Mix(under.r, top.r), Mix(under.g, top.g), Mix(under.b, top.b), a);
    }
}
