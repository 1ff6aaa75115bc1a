/*
 * Answers the same sprite whatever the animation time; a null sprite leaves its cells undrawn.
 */
using Portolan.Engine.Sprites;

namespace Portolan.Engine.Tiles;

/// <summary>A tile that always shows one sprite.</summary>
public sealed class Tile : TileBase
{
    public Tile(Sprite? sprite, string? name = null)
    {
        this.sprite = sprite;
        // Taken once: setting another sprite later keeps this name.
        this.name = name ?? sprite?.name ?? "";
    }

    public Sprite? sprite { get; set; }

    public override Sprite? GetSprite(float seconds) => sprite;
}
