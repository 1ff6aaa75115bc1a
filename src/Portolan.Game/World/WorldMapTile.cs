using Portolan.Engine.Sprites;
using Portolan.Engine.Tiles;

namespace Portolan.Game.World;

/// <summary>
/// One world-map tile: its frames and how fast they play. The still image is the first frame; the
/// animation plays every frame at <see cref="animationSpeed"/> frames a second from time 0, over and
/// over. A tile with no frames shows nothing.
/// </summary>
public class WorldMapTile : TileBase
{
    /// <summary>The frames, in playing order (missing pictures are empty frames).</summary>
    public List<Sprite?> m_AnimatedSprites = new();
    /// <summary>Frames a second.</summary>
    public float animationSpeed = 2f;

    public WorldMapTile() { }

    public WorldMapTile(List<Sprite?>? frames, string name = "")
    {
        m_AnimatedSprites = frames ?? new List<Sprite?>();
        this.name = name;
    }

    /// <summary>The still image: the first frame, or none.</summary>
    public Sprite? still => m_AnimatedSprites.Count > 0 ? m_AnimatedSprites[0] : null;

    public override Sprite? GetSprite(float seconds)
    {
        int n = m_AnimatedSprites.Count;
        if (n == 0) return null;
        if (n == 1 || !(animationSpeed > 0) || !float.IsFinite(seconds)) return m_AnimatedSprites[0];
        long i = (long)Math.Floor(seconds * animationSpeed + 1e-4);
        return m_AnimatedSprites[(int)(((i % n) + n) % n)];
    }
}
