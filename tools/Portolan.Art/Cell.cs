using Portolan.Engine.Maths;

namespace Portolan.Art;

/// <summary>
/// One small picture being painted, row by row from the top: filled shapes, shading ramps and the dark
/// outline every painted part of a portrait or a figure carries, so that parts stacked on each other
/// keep readable edges.
/// </summary>
public sealed class Cell(int width, int height)
{
    public readonly int width = width, height = height;
    public readonly Color[] px = new Color[width * height];

    public Color this[int x, int y]
    {
        get => (uint)x < width && (uint)y < height ? px[y * width + x] : Color.clear;
        set { if ((uint)x < width && (uint)y < height) px[y * width + x] = value; }
    }

    /// <summary>Paints every pixel whose centre passes the test with the colour it answers (null: left alone).</summary>
    public void Fill(Func<float, float, Color?> paint)
    {
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if (paint(x + 0.5f, y + 0.5f) is { } c) px[y * width + x] = c;
    }

    /// <summary>Paints only over pixels already painted (shading inside a shape).</summary>
    public void Shade(Func<float, float, Color?> paint)
    {
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if (px[y * width + x].a > 0 && paint(x + 0.5f, y + 0.5f) is { } c) px[y * width + x] = c;
    }

    public void Rect(int x, int y, int w, int h, Color c)
    {
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++) this[i, j] = c;
    }

    public void Ellipse(float cx, float cy, float rx, float ry, Color c) =>
        Fill((x, y) => Sq((x - cx) / rx) + Sq((y - cy) / ry) <= 1 ? c : null);

    /// <summary>A dark edge on the empty pixels beside painted ones (4-neighbours).</summary>
    public void Outline(Color edge, float minAlpha = 0.5f) => Outline(px, width, height, edge, minAlpha);

    /// <summary>A dark edge on the empty pixels beside pixels of at least <paramref name="minAlpha"/>, in a picture of rows from the top.</summary>
    public static void Outline(Color[] px, int width, int height, Color edge, float minAlpha = 0.5f)
    {
        var copy = (Color[])px.Clone();
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                if (copy[y * width + x].a > 0) continue;
                bool near = false;
                foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                {
                    int nx = x + dx, ny = y + dy;
                    if ((uint)nx < width && (uint)ny < height && copy[ny * width + nx].a >= minAlpha) near = true;
                }
                if (near) px[y * width + x] = edge;
            }
    }

    /// <summary>Clears every pixel the test names (cut-outs).</summary>
    public void Erase(Func<float, float, bool> where)
    {
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if (where(x + 0.5f, y + 0.5f)) px[y * width + x] = Color.clear;
    }

    /// <summary>Another cell drawn over this one at (ox, oy); transparent pixels leave this one's.</summary>
    public void Stamp(Cell other, int ox = 0, int oy = 0, bool mirror = false)
    {
        for (int y = 0; y < other.height; y++)
            for (int x = 0; x < other.width; x++)
            {
                var c = other.px[y * other.width + (mirror ? other.width - 1 - x : x)];
                if (c.a <= 0) continue;
                int tx = ox + x, ty = oy + y;
                if ((uint)tx >= width || (uint)ty >= height) continue;
                px[ty * width + tx] = c.a >= 1 ? c : Pixels.Mix(px[ty * width + tx], c with { a = 1 }, c.a) with { a = MathF.Max(px[ty * width + tx].a, c.a) };
            }
    }

    public static float Sq(float v) => v * v;
}
