namespace Portolan.Engine.Tiles;

/// <summary>
/// One grid of a <see cref="Tilemap"/>: <see cref="width"/> x <see cref="height"/> palette indexes, -1 for
/// an empty cell, addressed from the map's origin cell (index (0, 0) is the bottom-left cell). Layers of
/// one map draw by their own <see cref="sortingOrder"/>.
/// </summary>
public sealed class TilemapLayer
{
    public const int Empty = -1;

    internal readonly int[] cells;

    internal TilemapLayer(Tilemap map, string name, int width, int height, int sortingOrder)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"layer size {width} x {height}");
        this.map = map;
        this.name = name;
        this.width = width;
        this.height = height;
        this.sortingOrder = sortingOrder;
        cells = new int[width * height];
        Array.Fill(cells, Empty);
    }

    internal TilemapLayer(Tilemap map, TilemapLayer source) : this(map, source.name, source.width, source.height, source.sortingOrder)
    {
        visible = source.visible;
        Array.Copy(source.cells, cells, cells.Length);
    }

    public Tilemap map { get; }
    public string name { get; }
    public int width { get; }
    public int height { get; }
    public int sortingOrder { get; set; }
    public bool visible { get; set; } = true;

    /// <summary>The palette index at layer index (x, y); <see cref="Empty"/> outside the layer.</summary>
    public int Get(int x, int y) => (uint)x < (uint)width && (uint)y < (uint)height ? cells[y * width + x] : Empty;

    /// <summary>Sets layer index (x, y) to a palette index or <see cref="Empty"/>.</summary>
    public void Set(int x, int y, int tile)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            throw new ArgumentOutOfRangeException(nameof(x), $"cell ({x}, {y}) outside layer {name} of {width} x {height}");
        map.CheckTileIndex(tile);
        cells[y * width + x] = tile;
    }

    /// <summary>Sets every cell.</summary>
    public void Fill(int tile)
    {
        map.CheckTileIndex(tile);
        Array.Fill(cells, tile);
    }
}
