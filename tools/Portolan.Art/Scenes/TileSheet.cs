using System.Numerics;
using Portolan.Engine.Assets;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;
using Portolan.Game.Towns;

namespace Portolan.Art.Scenes;

/// <summary>
/// The cell pictures of every scene of one look, each kept once however many maps use it; the
/// sheet is one picture with a sprite per cell, named "SHEET_INDEX". Safe to fill from several threads.
/// </summary>
public sealed class TileSheet
{
    public const int cell = ThingPainter.cell, columns = 32;
    private readonly Dictionary<ulong, int> byHash = new();
    private readonly List<Color[]> tiles = new();

    public TileSheet(string name) { this.name = name; }

    public string name { get; }
    public int count { get { lock (tiles) return tiles.Count; } }

    public string spriteName(int index) => name + "_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The index of this cell picture, added when new.</summary>
    public int add(Color[] px)
    {
        ulong h = 14695981039346656037UL;
        foreach (Color c in px)
        {
            uint v = (uint)(c.r * 255 + 0.5f) | (uint)(c.g * 255 + 0.5f) << 8 | (uint)(c.b * 255 + 0.5f) << 16 | (uint)(c.a * 255 + 0.5f) << 24;
            h = (h ^ v) * 1099511628211UL;
        }
        lock (tiles)
        {
            if (byHash.TryGetValue(h, out int i)) return i;
            tiles.Add(px);
            byHash[h] = tiles.Count - 1;
            return tiles.Count - 1;
        }
    }

    public Color[] tile(int index) { lock (tiles) return tiles[index]; }

    /// <summary>
    /// Numbers the cells again in the order <paramref name="maps"/>, taken in turn, first name them,
    /// and names them so in the maps: painters filling the sheet side by side add its cells in
    /// whatever order their threads reach them, and the sheet and its maps come out the same in
    /// every pack only in an order of their own.
    /// </summary>
    public void renumber(IEnumerable<SceneMapData> maps)
    {
        lock (tiles)
        {
            var order = new int[tiles.Count];
            Array.Fill(order, -1);
            var kept = new List<Color[]>(tiles.Count);
            foreach (SceneMapData m in maps)
                for (int i = 0; i < m.tiles.Length; i++)
                {
                    int old = int.Parse(m.tiles[i].AsSpan(name.Length + 1), System.Globalization.CultureInfo.InvariantCulture);
                    if (order[old] < 0)
                    {
                        order[old] = kept.Count;
                        kept.Add(tiles[old]);
                    }
                    m.tiles[i] = spriteName(order[old]);
                }
            tiles.Clear();
            tiles.AddRange(kept);
            foreach (ulong h in byHash.Keys.ToList())
            {
                if (order[byHash[h]] < 0) byHash.Remove(h);
                else byHash[h] = order[byHash[h]];
            }
        }
    }

    /// <summary>The picture and its sprites (pivot at the centre, one cell per world unit).</summary>
    public (Texture texture, List<SpriteCut> sprites) build()
    {
        lock (tiles)
        {
            int rows = Math.Max(1, (tiles.Count + columns - 1) / columns);
            var tex = new Texture(columns * cell, rows * cell, name) { filterMode = FilterMode.Point };
            var cuts = new List<SpriteCut>(tiles.Count);
            for (int i = 0; i < tiles.Count; i++)
            {
                int ox = i % columns * cell, oy = i / columns * cell;
                Color[] px = tiles[i];
                for (int y = 0; y < cell; y++)
                    for (int x = 0; x < cell; x++) tex.SetPixel(ox + x, tex.height - 1 - (oy + y), px[y * cell + x]);
                cuts.Add(new SpriteCut(spriteName(i), new RectF(ox, oy, cell, cell), new Vector2(0.5f, 0.5f), cell, default));
            }
            return (tex, cuts);
        }
    }
}
