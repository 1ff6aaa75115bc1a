using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Rendering;
using Portolan.Engine.Sprites;

namespace Portolan.Engine.Ui;

/// <summary>
/// A picture over its rect: a sprite tinted by <see cref="Graphic.color"/>, or without a sprite a
/// plain rectangle of that colour. Sliced pictures keep their border (sprite pixels; 100 pixels
/// per unit draw one canvas unit per pixel) and stretch the rest. With <see cref="preserveAspect"/>
/// a simple picture keeps the sprite's proportions inside the rect, placed by the pivot.
/// Its preferred size is the sprite's size.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    /// <summary>Sprite pixels per canvas unit at a multiplier of 1 and 100 pixels per unit.</summary>
    public const float referencePixelsPerUnit = 100f;

    public Sprite? sprite { get; set; }
    /// <summary>Drawn in place of <see cref="sprite"/> while set: a control's sprite for its state.</summary>
    public Sprite? overrideSprite { get; set; }
    /// <summary>The sprite drawn now.</summary>
    public Sprite? activeSprite => overrideSprite ?? sprite;
    public ImageType type { get; set; } = ImageType.Simple;
    public bool preserveAspect { get; set; }
    public bool fillCenter { get; set; } = true;
    /// <summary>Larger values draw a sliced border thinner.</summary>
    public float pixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Canvas units per sprite pixel.</summary>
    private float unitsPerPixel => sprite == null ? 1f : referencePixelsPerUnit / sprite.pixelsPerUnit;

    public float minWidth => 0;
    public float minHeight => 0;
    public float preferredWidth => sprite == null ? 0 : sprite.rect.width * unitsPerPixel;
    public float preferredHeight => sprite == null ? 0 : sprite.rect.height * unitsPerPixel;
    public float flexibleWidth => -1;
    public float flexibleHeight => -1;
    public int layoutPriority => 0;

    /// <summary>Sizes the rect to the sprite.</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(preferredWidth, preferredHeight);
    }

    protected internal override void Populate(UiDrawContext context, in UiNode node)
    {
        UiRect r = node.worldRect;
        Color c = DrawColor(node.alpha);
        if (c.a <= 0f) return;
        Sprite? sprite = activeSprite;
        if (sprite == null)
        {
            if (context.IsVisible(r)) context.Add(new FillRectCommand(context.ToCanvas(r), c));
            return;
        }
        Border border = sprite.border;
        bool sliced = type == ImageType.Sliced && (border.left > 0 || border.top > 0 || border.right > 0 || border.bottom > 0);
        if (!sliced && preserveAspect) r = FitAspect(r, node.rectTransform.pivot);
        if (!context.IsVisible(r)) return;
        RectF dest = context.ToCanvas(r);
        if (sliced)
        {
            float scale = referencePixelsPerUnit / sprite.pixelsPerUnit / MathF.Max(0.0001f, pixelsPerUnitMultiplier) * MathF.Abs(node.worldScale.Y);
            context.Add(new NineSliceCommand(sprite.texture, sprite.rect, border, dest, c, scale, fillCenter));
            return;
        }
        Vector2 pivot = node.rectTransform.pivot;
        context.Add(new SpriteCommand(sprite.texture, sprite.rect, dest, c, -node.rotation, new Vector2(pivot.X, 1f - pivot.Y),
            node.worldScale.X < 0, node.worldScale.Y < 0));
    }

    private UiRect FitAspect(UiRect r, Vector2 pivot)
    {
        if (sprite == null || sprite.rect.height <= 0 || r.height <= 0) return r;
        float spriteRatio = sprite.rect.width / sprite.rect.height;
        float rectRatio = r.width / r.height;
        if (spriteRatio > rectRatio)
        {
            float h = r.width / spriteRatio;
            return new UiRect(r.x, r.y + (r.height - h) * pivot.Y, r.width, h);
        }
        float w = r.height * spriteRatio;
        return new UiRect(r.x + (r.width - w) * pivot.X, r.y, w, r.height);
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (Image)source;
        sprite = s.sprite;
        overrideSprite = s.overrideSprite;
        type = s.type;
        preserveAspect = s.preserveAspect;
        fillCenter = s.fillCenter;
        pixelsPerUnitMultiplier = s.pixelsPerUnitMultiplier;
    }
}
