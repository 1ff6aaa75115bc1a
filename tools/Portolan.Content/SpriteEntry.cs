namespace Portolan.Content;

/// <summary>One sprite of a sprite sheet: rect [x, y, width, height] in pixels from the picture's top-left,
/// pivot [x, y] as 0..1 from the rectangle's bottom-left, pixels per unit, border [left, top, right, bottom].</summary>
public sealed class SpriteEntry
{
    public string name = "";
    public float[] rect = Array.Empty<float>();
    public float[] pivot = [0.5f, 0.5f];
    public float pixelsPerUnit = 100f;
    public float[] border = [0f, 0f, 0f, 0f];
}
