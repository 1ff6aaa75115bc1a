using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;

namespace Portolan.Engine.Sprites;

/// <summary>
/// A picture cut from a texture: a pixel rectangle of the texture (x, y from its top-left), a pivot
/// (0..1 of the rectangle from its bottom-left, as placed in the world) and how many pixels make one
/// world unit. Nine-slice borders are in pixels.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, RectF rect, Vector2 pivot, float pixelsPerUnit = 100f, string? name = null, Border border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit));
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.name = name ?? texture.name;
        this.border = border;
    }

    /// <summary>The whole texture with a centred pivot.</summary>
    public static Sprite Create(Texture texture, float pixelsPerUnit = 100f, string? name = null) =>
        new(texture, new RectF(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), pixelsPerUnit, name);

    public string name { get; set; }
    public Texture texture { get; }
    public RectF rect { get; }
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }
    public Border border { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 worldSize => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    public override string ToString() => name;
}
