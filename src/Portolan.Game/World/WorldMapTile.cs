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

    /// <summary>The view's other pictures: a cell shows this tile or one of them, by <see cref="at"/>.</summary>
    public WorldMapTile[] variants = [];

    public WorldMapTile() { }

    /// <summary>
    /// The picture cell (x, y) shows: this tile or one of its variants, chosen by a hash of the cell
    /// so that the pictures mix without a pattern; with an even number of pictures, cells side by
    /// side east-west never show the same one, so no 2 x 2 block repeats one picture.
    /// </summary>
    public WorldMapTile at(int x, int y) => variants.Length == 0 ? this : pick(x, y, variants.Length + 1) is int v and > 0 ? variants[v - 1] : this;

    /// <summary>The picture 0 .. count - 1 of cell (x, y) (see <see cref="at"/>).</summary>
    public static int pick(int x, int y, int count)
    {
        if (count <= 1) return 0;
        uint h = Hash(x, y), row = Hash(0x5bd1, y);
        if (count % 2 != 0) return (int)(h % (uint)count);
        // Even count: the parity follows x (shifted per row), the rest is the hash.
        int parity = (int)(((uint)x + row) & 1);
        return parity + 2 * (int)(h % (uint)(count / 2));
    }

    private static uint Hash(int x, int y)
    {
        uint h = (uint)x * 374761393u + (uint)y * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return h ^ (h >> 16);
    }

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
