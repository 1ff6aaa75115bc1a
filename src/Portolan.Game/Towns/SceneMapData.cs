using System.Numerics;
using Portolan.Engine.Objects;
using Portolan.Engine.Sprites;
using Portolan.Engine.Tiles;

namespace Portolan.Game.Towns;

/// <summary>
/// A walkable scene map as the "town" and "indoor" archives carry it: a text asset named like the
/// map (a town's <c>res</c>, an interior's name), read by the JSON mapper. It holds up to four layers
/// of <see cref="w"/> x <see cref="h"/> cells, row by row from the bottom (cell (x, y) at
/// <c>y * w + x</c>), each cell an index into <see cref="tiles"/> or -1 for none. A cell is walkable
/// exactly when the "road" layer has a tile there; "block" holds the walls, houses and furniture
/// (door and exit cells among them), "di" the ground under everything and "top" what is drawn over
/// the walkers (roofs and tree crowns). The tiles name sprites of the picture <see cref="sheet"/> in
/// the same archive. Cells are one world unit; cell (0, 0) is the lower-left one.
/// </summary>
public sealed class SceneMapData
{
    /// <summary>The four layers by name, with the sorting order each is drawn at.</summary>
    public static readonly (string name, int order)[] layerOrder = { ("di", 0), ("road", 1), ("block", 2), ("top", 20) };

    public int w;
    public int h;
    /// <summary>The picture whose sprites the tiles name.</summary>
    public string sheet = "";
    /// <summary>Sprite names; the layers index into this list.</summary>
    public string[] tiles = [];
    public int[]? block;
    public int[]? road;
    public int[]? di;
    public int[]? top;

    /// <summary>The layer of that name; none when the map has no such layer.</summary>
    public int[]? layer(string name) => name switch
    {
        "block" => block,
        "road" => road,
        "di" => di,
        "top" => top,
        _ => null,
    };

    /// <summary>The tile index of a layer at a cell; -1 off the map or without the layer.</summary>
    public int tileAt(string layerName, int x, int y)
    {
        int[]? cells = layer(layerName);
        if (cells is null || (uint)x >= (uint)w || (uint)y >= (uint)h) return -1;
        return cells[y * w + x];
    }

    /// <summary>Walkable: the road layer has a tile there.</summary>
    public bool isRoad(int x, int y) => tileAt("road", x, y) >= 0;

    /// <summary>
    /// The map as a scene object: one child per layer, named like the layer, each holding a tile map
    /// of that one layer at its sorting order, the tiles taken from <paramref name="sprite"/> (a name
    /// it does not know draws nothing).
    /// </summary>
    public GameObject build(string name, Func<string, Sprite?> sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (w <= 0 || h <= 0) throw new InvalidDataException($"scene map \"{name}\" has no cells ({w} x {h})");
        var palette = new TileBase[tiles.Length];
        for (int i = 0; i < tiles.Length; i++) palette[i] = new Tile(sprite(tiles[i]), tiles[i]);
        var root = new GameObject(name);
        foreach (var (layerName, order) in layerOrder)
        {
            int[]? cells = layer(layerName);
            if (cells is null) continue;
            if (cells.Length != w * h)
                throw new InvalidDataException($"scene map \"{name}\": layer \"{layerName}\" has {cells.Length} cells, not {w} x {h}");
            var child = new GameObject(layerName);
            child.SetParent(root, false);
            Tilemap map = child.AddComponent<Tilemap>();
            map.cellSize = Vector2.One;
            foreach (TileBase t in palette) map.AddTile(t);
            TilemapLayer l = map.AddLayer(layerName, w, h, order);
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    int t = cells[y * w + x];
                    if (t >= tiles.Length || t < -1)
                        throw new InvalidDataException($"scene map \"{name}\": layer \"{layerName}\" cell ({x}, {y}) names tile {t} of {tiles.Length}");
                    if (t >= 0) l.Set(x, y, t);
                }
        }
        return root;
    }
}
