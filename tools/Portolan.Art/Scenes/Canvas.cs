using Portolan.Engine.Maths;

namespace Portolan.Art.Scenes;

/// <summary>A picture being painted, rows from the top; colours blend over what is there by their alpha.</summary>
public sealed class Canvas
{
    public Canvas(int width, int height)
    {
        this.width = width;
        this.height = height;
        px = new Color[width * height];
    }

    public int width { get; }
    public int height { get; }
    public Color[] px { get; }

    public Color get(int x, int y) => (uint)x < (uint)width && (uint)y < (uint)height ? px[y * width + x] : Color.clear;

    public void set(int x, int y, Color c)
    {
        if ((uint)x < (uint)width && (uint)y < (uint)height) px[y * width + x] = c;
    }

    /// <summary>Lays <paramref name="c"/> over the pixel by its alpha.</summary>
    public void blend(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height || c.a <= 0) return;
        ref Color d = ref px[y * width + x];
        if (c.a >= 1f || d.a <= 0) { d = c.a >= 1f ? c : c; return; }
        float a = c.a + d.a * (1 - c.a);
        d = new Color((c.r * c.a + d.r * d.a * (1 - c.a)) / a, (c.g * c.a + d.g * d.a * (1 - c.a)) / a, (c.b * c.a + d.b * d.a * (1 - c.a)) / a, a);
    }

    public void rect(int x, int y, int w, int h, Color c)
    {
        for (int j = Math.Max(0, y); j < Math.Min(height, y + h); j++)
            for (int i = Math.Max(0, x); i < Math.Min(width, x + w); i++) blend(i, j, c);
    }

    /// <summary>A filled ellipse centred on (cx, cy).</summary>
    public void ellipse(float cx, float cy, float rx, float ry, Color c)
    {
        for (int j = (int)MathF.Floor(cy - ry); j <= (int)MathF.Ceiling(cy + ry); j++)
            for (int i = (int)MathF.Floor(cx - rx); i <= (int)MathF.Ceiling(cx + rx); i++)
            {
                float dx = (i + 0.5f - cx) / rx, dy = (j + 0.5f - cy) / ry;
                if (dx * dx + dy * dy <= 1f) blend(i, j, c);
            }
    }

    /// <summary>Lays another canvas over this one with its top-left at (x, y).</summary>
    public void draw(Canvas src, int x, int y)
    {
        for (int j = 0; j < src.height; j++)
            for (int i = 0; i < src.width; i++) blend(x + i, y + j, src.px[j * src.width + i]);
    }

    /// <summary>Darkens every painted pixel on the outer edge of the shapes (where a neighbour is clear) — the house outline.</summary>
    public void outline(Color line)
    {
        var copy = (Color[])px.Clone();
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                if (copy[y * width + x].a < 0.5f) continue;
                bool edge = false;
                foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                {
                    int nx = x + dx, ny = y + dy;
                    if ((uint)nx >= (uint)width || (uint)ny >= (uint)height || copy[ny * width + nx].a < 0.5f) { edge = true; break; }
                }
                if (edge) px[y * width + x] = Pixels.Mix(copy[y * width + x], line, 0.75f) with { a = 1f };
            }
    }
}
