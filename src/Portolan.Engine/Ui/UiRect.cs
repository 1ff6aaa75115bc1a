using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;

namespace Portolan.Engine.Ui;

/// <summary>
/// A rectangle of interface space: (x, y) is the lower-left corner and y grows upward, as in every
/// rect transform. <see cref="ToCanvas"/> turns it into the draw list's top-left, y-down rectangle.
/// </summary>
public readonly record struct UiRect(float x, float y, float width, float height)
{
    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 min => new(x, y);
    public Vector2 max => new(x + width, y + height);
    public Vector2 size => new(width, height);
    public Vector2 center => new(x + width / 2, y + height / 2);

    public static UiRect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>Edges included at the lower left, excluded at the upper right.</summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X < x + width && p.Y >= y && p.Y < y + height;

    public bool Overlaps(UiRect other) => other.x < xMax && other.xMax > x && other.y < yMax && other.yMax > y;

    /// <summary>The common part; zero-sized (at the nearer corner) when they do not meet.</summary>
    public UiRect Intersect(UiRect other)
    {
        float x0 = MathF.Max(x, other.x), y0 = MathF.Max(y, other.y);
        float x1 = MathF.Min(xMax, other.xMax), y1 = MathF.Min(yMax, other.yMax);
        return new UiRect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>The same rectangle in draw-list coordinates (top-left origin, y down) of a canvas <paramref name="canvasHeight"/> high.</summary>
    public RectF ToCanvas(float canvasHeight = Canvas.referenceHeight) => new(x, canvasHeight - yMax, width, height);

    public override string ToString() => $"({x:0.##}, {y:0.##}, {width:0.##} x {height:0.##})";
}
