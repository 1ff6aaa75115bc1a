using Portolan.Engine.Objects;
using Portolan.Engine.Sprites;

namespace Portolan.Game.Battle;

/// <summary>
/// A holder that switches its own sprite among <see cref="images"/>; the ship views' battle badge uses
/// it as a plain sprite switcher.
/// </summary>
public class SpriteChange : Component
{
    /// <summary>The pictures it can show.</summary>
    public List<Sprite> images = new();
    /// <summary>Its own sprite renderer, found on first use.</summary>
    public SpriteRenderer? spriteRenderer;

    /// <summary>Shows picture i of <see cref="images"/> (clamped to the last one) on its own renderer.</summary>
    public void setSprite(int i)
    {
        spriteRenderer ??= gameObject.GetComponent<SpriteRenderer>() ?? gameObject.AddComponent<SpriteRenderer>();
        spriteRenderer.enabled = true;
        if (images.Count == 0) return;
        spriteRenderer.sprite = images[Math.Clamp(i, 0, images.Count - 1)];
    }

    protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        images = new List<Sprite>(((SpriteChange)source).images);
        spriteRenderer = null;
    }
}
