namespace Portolan.Content;

/// <summary>NAME.sprites.json beside a picture: its sampling ("point" or "bilinear") and the sprites cut from it.</summary>
public sealed class SpriteSheet
{
    public string filter = "bilinear";
    public List<SpriteEntry> sprites = new();
}
