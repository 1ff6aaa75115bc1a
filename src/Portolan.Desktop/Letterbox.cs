using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;

namespace Portolan.Desktop;

/// <summary>
/// Where the 16:9 canvas sits in a window of any size: scaled uniformly to fit and centred,
/// with black bars on the two long sides. The viewport is snapped to whole pixels.
/// </summary>
public readonly record struct Letterbox(int x, int y, int width, int height, float scale)
{
    public static Letterbox Fit(int windowWidth, int windowHeight) =>
        Fit(windowWidth, windowHeight, Canvas.referenceWidth, Canvas.referenceHeight);

    public static Letterbox Fit(int windowWidth, int windowHeight, int canvasWidth, int canvasHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(0, 0, 0, 0, 0f);
        float scale = MathF.Min(windowWidth / (float)canvasWidth, windowHeight / (float)canvasHeight);
        int w = Math.Min(windowWidth, (int)MathF.Round(canvasWidth * scale));
        int h = Math.Min(windowHeight, (int)MathF.Round(canvasHeight * scale));
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h, scale);
    }

    public Vector2 CanvasToWindow(Vector2 p) => new(x + p.X * scale, y + p.Y * scale);

    public RectF CanvasToWindow(RectF r) => new(x + r.x * scale, y + r.y * scale, r.width * scale, r.height * scale);

    /// <summary>Window pixel to canvas units; points in the bars map outside 0..1280 x 0..720.</summary>
    public Vector2 WindowToCanvas(Vector2 p) =>
        scale <= 0 ? Vector2.Zero : new Vector2((p.X - x) / scale, (p.Y - y) / scale);

    public bool Contains(Vector2 windowPoint) =>
        windowPoint.X >= x && windowPoint.X < x + width && windowPoint.Y >= y && windowPoint.Y < y + height;
}
