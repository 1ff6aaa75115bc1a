using Portolan.Engine.Maths;
using Portolan.Engine.Sprites;

namespace Portolan.Engine.Tiles;

/// <summary>An entry of a <see cref="Tilemap"/>'s palette: what a cell shows at a given time.</summary>
public abstract class TileBase
{
    public string name { get; set; } = "";

    /// <summary>Multiplies the tile's picture.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>The picture at <paramref name="seconds"/> of animation time; null draws nothing.</summary>
    public abstract Sprite? GetSprite(float seconds);

    public override string ToString() => name;
}
