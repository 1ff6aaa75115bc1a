using Portolan.Engine.Maths;
using Portolan.Engine.Objects;

namespace Portolan.Engine.Sprites;

/// <summary>
/// Draws a <see cref="Sprite"/> in the world at its object's position (the sprite's pivot), rotation and
/// scale, through every camera that sees it. Pictures are drawn by (<see cref="sortingLayer"/>,
/// <see cref="sortingOrder"/>), higher in front; equal ones in hierarchy order. A negative scale mirrors
/// like <see cref="flipX"/> / <see cref="flipY"/>; mirroring is about the pivot.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? sprite { get; set; }

    /// <summary>Multiplies the picture (and its alpha).</summary>
    public Color color { get; set; } = Color.white;

    public bool flipX { get; set; }
    public bool flipY { get; set; }

    public int sortingLayer { get; set; }
    public int sortingOrder { get; set; }

    /// <summary>Brightness, saturation and contrast of the picture; neutral draws the sprite's own texture.</summary>
    public ColorAdjust colorAdjust { get; set; } = ColorAdjust.neutral;

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (SpriteRenderer)source;
        sprite = s.sprite;
        color = s.color;
        flipX = s.flipX;
        flipY = s.flipY;
        sortingLayer = s.sortingLayer;
        sortingOrder = s.sortingOrder;
        colorAdjust = s.colorAdjust;
    }
}
