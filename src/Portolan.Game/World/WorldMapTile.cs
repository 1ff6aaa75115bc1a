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

    /// <summary>The view's other pictures: a cell shows this tile or one of them, by <see cref="at(int, int)"/>.</summary>
    public WorldMapTile[] variants = [];

    /// <summary>
    /// A coast view's pictures by the neighbours of the other side (<see cref="neighbourMask"/>), 256
    /// long, null where the view has none: a coast cell shows the one its eight neighbours ask for, so
    /// the coast line runs on from cell to cell, diagonals too.
    /// </summary>
    public WorldMapTile?[]? byNeighbours;

    /// <summary>What a coast picture's name has before its mask as its fourth part ("world_tile_K_nM").</summary>
    public const string maskPrefix = "n";

    /// <summary>The neighbours' bits: the four sides (north 1, east 2, south 4, west 8), then the diagonals (north-east 16, south-east 32, south-west 64, north-west 128).</summary>
    public const int north = 1, east = 2, south = 4, west = 8, northEast = 16, southEast = 32, southWest = 64, northWest = 128;

    public WorldMapTile() { }

    /// <summary>The bit of the neighbour <paramref name="dx"/> columns east and <paramref name="dy"/> rows north (each -1..1, not both 0).</summary>
    public static int Bit(int dx, int dy) => (dx, dy) switch
    {
        (0, 1) => north,
        (1, 0) => east,
        (0, -1) => south,
        (-1, 0) => west,
        (1, 1) => northEast,
        (1, -1) => southEast,
        (-1, -1) => southWest,
        (-1, 1) => northWest,
        _ => throw new ArgumentOutOfRangeException(nameof(dx), (dx, dy), "not a neighbour"),
    };

    /// <summary>
    /// Which of the eight neighbours of cell (x, y) (rows counted northwards) are of the other side, sea
    /// for land and land for sea, by <paramref name="isSea"/>; columns wrap east-west over
    /// <paramref name="width"/>, beyond the poles the cell's own side continues. 0 away from the coast.
    /// </summary>
    public static int neighbourMask(int x, int y, int width, int height, Func<int, int, bool> isSea)
    {
        bool own = isSea(x, y);
        int mask = 0;
        for (int dx = -1; dx <= 1; dx++)
            for (int dy = -1; dy <= 1; dy++)
            {
                if ((dx, dy) == (0, 0) || y + dy < 0 || y + dy >= height) continue;
                if (isSea(((x + dx) % width + width) % width, y + dy) != own) mask |= Bit(dx, dy);
            }
        return mask;
    }

    /// <summary>The picture cell (x, y) shows with the neighbours <paramref name="mask"/>: the coast picture for them where the view has it, else <see cref="at(int, int)"/>.</summary>
    public WorldMapTile at(int x, int y, int mask) => mask > 0 && byNeighbours is { } coast && coast[mask] is { } c ? c : at(x, y);

    /// <summary>
    /// The picture cell (x, y) shows: this tile or one of its variants, chosen by a hash of the cell
    /// so that the pictures mix without a pattern; with an even number of pictures, cells side by
    /// side east-west never show the same one, so no 2 x 2 block repeats one picture.
    /// </summary>
    public WorldMapTile at(int x, int y) => variants.Length == 0 ? this : pick(x, y, variants.Length + 1) is int v and > 0 ? variants[v - 1] : this;

    /// <summary>The picture 0 .. count - 1 of cell (x, y) (see <see cref="at(int, int)"/>).</summary>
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
