namespace Portolan.Engine.Maths;

/// <summary>Axis-aligned rectangle; (x, y) is the top-left corner in screen space.</summary>
public readonly record struct RectF(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public bool Contains(float px, float py) => px >= x && px < x + width && py >= y && py < y + height;
}
