using System.Numerics;
using Portolan.Engine.Cameras;
using Portolan.Engine.Frame;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Rendering;
using Portolan.Engine.Sprites;

namespace Portolan.Engine.Tiles;

/// <summary>
/// A grid of cells in world space drawn from a palette of tiles, in one or more layers of palette
/// indexes. Cell (x, y) covers local x from x * cellSize.x to (x + 1) * cellSize.x (likewise y, up); the
/// layers' index (0, 0) is cell <see cref="origin"/>. A tile's sprite is placed with its pivot at the
/// cell's <see cref="tileAnchor"/> (the centre by default), at the sprite's own size. The map follows
/// its object's position and scale (not its rotation). Cameras draw only the cells they see; animated
/// tiles run on the scaled game time times <see cref="animationFrameRate"/>.
/// </summary>
public sealed class Tilemap : Component
{
    private readonly List<TileBase> _palette = new();
    private readonly List<TilemapLayer> _layers = new();
    // what one layer's draw collects before adding it (reused from frame to frame)
    private readonly List<SpriteCommand> _cells = new();
    private readonly List<Texture> _textures = new();

    public Vector2 cellSize { get; set; } = Vector2.One;
    public Vector2Int origin { get; set; }
    public Vector2 tileAnchor { get; set; } = new(0.5f, 0.5f);
    public Color color { get; set; } = Color.white;
    public ColorAdjust colorAdjust { get; set; } = ColorAdjust.neutral;
    public int sortingLayer { get; set; }
    public float animationFrameRate { get; set; } = 1f;

    /// <summary>Animation time of the tiles: <see cref="Time.time"/> unless set (tests, pictures made off-line).</summary>
    public float? animationTime { get; set; }

    /// <summary>
    /// The copies tile maps draw a look from: a map's look fades through many steps (the sea's light and
    /// weather), so each sheet keeps at most two copies, made again in the newest look, rather than a
    /// new texture for every step; room for two looks of the hundred-odd small sheets a window may draw.
    /// </summary>
    public static LookTextureCache looks { get; } = new(256, looksPerSource: 2);

    public IReadOnlyList<TileBase> palette => _palette;
    public IReadOnlyList<TilemapLayer> layers => _layers;

    /// <summary>Adds a tile to the palette and answers its index.</summary>
    public int AddTile(TileBase tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        _palette.Add(tile);
        return _palette.Count - 1;
    }

    public TilemapLayer AddLayer(string name, int width, int height, int sortingOrder = 0)
    {
        var layer = new TilemapLayer(this, name, width, height, sortingOrder);
        _layers.Add(layer);
        return layer;
    }

    public TilemapLayer? GetLayer(string name)
    {
        foreach (var l in _layers) if (l.name == name) return l;
        return null;
    }

    /// <summary>Cells covered by the largest layer.</summary>
    public Vector2Int size
    {
        get
        {
            int w = 0, h = 0;
            foreach (var l in _layers) { w = Math.Max(w, l.width); h = Math.Max(h, l.height); }
            return new Vector2Int(w, h);
        }
    }

    internal void CheckTileIndex(int tile)
    {
        if (tile != TilemapLayer.Empty && (uint)tile >= (uint)_palette.Count)
            throw new ArgumentOutOfRangeException(nameof(tile), tile, $"the palette has {_palette.Count} tiles");
    }

    /// <summary>Sets a cell (in cell coordinates) of layer <paramref name="layer"/> to a palette index or -1.</summary>
    public void SetTile(int layer, Vector2Int cell, int tile) => _layers[layer].Set(cell.x - origin.x, cell.y - origin.y, tile);

    /// <summary>The palette index at a cell of a layer; -1 when empty or outside.</summary>
    public int GetTile(int layer, Vector2Int cell) => _layers[layer].Get(cell.x - origin.x, cell.y - origin.y);

    /// <summary>The palette tile at a cell of a layer; null when empty or outside.</summary>
    public TileBase? GetTileBase(int layer, Vector2Int cell)
    {
        int i = GetTile(layer, cell);
        return i < 0 ? null : _palette[i];
    }

    /// <summary>World position of a cell's bottom-left corner.</summary>
    public Vector3 CellToWorld(Vector2Int cell) => CellPointToWorld(cell.x, cell.y);

    /// <summary>World position of a cell's centre.</summary>
    public Vector3 GetCellCenterWorld(Vector2Int cell) => CellPointToWorld(cell.x + 0.5f, cell.y + 0.5f);

    /// <summary>The cell holding a world position (cells of the grid, whether a layer covers them or not).</summary>
    public Vector2Int WorldToCell(Vector3 world)
    {
        var p = transform.position;
        var s = transform.lossyScale;
        float cx = (world.X - p.X) / (cellSize.X * s.X);
        float cy = (world.Y - p.Y) / (cellSize.Y * s.Y);
        return new Vector2Int((int)MathF.Floor(cx), (int)MathF.Floor(cy));
    }

    private Vector3 CellPointToWorld(float x, float y)
    {
        var p = transform.position;
        var s = transform.lossyScale;
        return new Vector3(p.X + x * cellSize.X * s.X, p.Y + y * cellSize.Y * s.Y, p.Z);
    }

    /// <summary>
    /// The layer cells that <paramref name="camera"/> sees, with one cell of margin for tiles larger than
    /// their cell; empty when the map is out of view.
    /// </summary>
    public CellRange GetVisibleCells(Camera camera, TilemapLayer layer)
    {
        var (min, max) = camera.visibleWorldRect;
        var p = transform.position;
        var s = transform.lossyScale;
        float cw = cellSize.X * s.X, ch = cellSize.Y * s.Y;
        if (cw == 0 || ch == 0 || !float.IsFinite(cw) || !float.IsFinite(ch)) return CellRange.empty;
        float ax = (min.X - p.X) / cw, bx = (max.X - p.X) / cw;
        float ay = (min.Y - p.Y) / ch, by = (max.Y - p.Y) / ch;
        int x0 = FloorClamped(Math.Min(ax, bx)) - origin.x - 1, x1 = FloorClamped(Math.Max(ax, bx)) - origin.x + 2;
        int y0 = FloorClamped(Math.Min(ay, by)) - origin.y - 1, y1 = FloorClamped(Math.Max(ay, by)) - origin.y + 2;
        x0 = Math.Max(x0, 0);
        y0 = Math.Max(y0, 0);
        x1 = Math.Min(x1, layer.width);
        y1 = Math.Min(y1, layer.height);
        return x1 <= x0 || y1 <= y0 ? CellRange.empty : new CellRange(x0, y0, x1, y1);
    }

    private static int FloorClamped(float v) => (int)Math.Clamp(MathF.Floor(v), -1e9f, 1e9f);

    /// <summary>Adds the visible cells of one layer to <paramref name="list"/> as the camera sees them.</summary>
    internal void Draw(Camera camera, TilemapLayer layer, DrawList list, bool sepia, Color sepiaColor)
    {
        var range = GetVisibleCells(camera, layer);
        if (range.isEmpty) return;
        var look = new TextureLook(colorAdjust, sepia, sepiaColor);
        var cache = looks;
        float seconds = (animationTime ?? Time.time) * animationFrameRate;

        var p = transform.position;
        var s = transform.lossyScale;
        float k = camera.unitsToCanvas;
        var (baseX, baseY) = camera.canvasOfWorldOrigin;
        float cw = cellSize.X * s.X, ch = cellSize.Y * s.Y;
        float sx = MathF.Abs(s.X) * k, sy = MathF.Abs(s.Y) * k;
        float ox = p.X + (origin.x + tileAnchor.X) * cw;
        float oy = p.Y + (origin.y + tileAnchor.Y) * ch;

        // Sprites that each keep inside their cell do not overlap, so the order they are drawn in does
        // not change the picture: they are drawn grouped by texture, and a window of tiles cut from a
        // few sheets draws in a few batches.
        float cellW = cw * k, cellH = ch * k;
        bool grouped = cellW > 0 && cellH > 0;
        _cells.Clear();
        Texture? lastSource = null, lastDrawn = null;
        int[] cells = layer.cells;
        int w = layer.width;
        for (int y = range.yMin; y < range.yMax; y++)
        {
            float screenY = baseY - (oy + y * ch) * k;
            int row = y * w;
            for (int x = range.xMin; x < range.xMax; x++)
            {
                int index = cells[row + x];
                if (index < 0) continue;
                var tile = _palette[index];
                var sprite = tile.GetSprite(seconds);
                if (sprite == null) continue;
                float screenX = baseX + (ox + x * cw) * k;
                float dw = sprite.rect.width / sprite.pixelsPerUnit * sx;
                float dh = sprite.rect.height / sprite.pixelsPerUnit * sy;
                var pivot = sprite.pivot;
                var texture = sprite.texture;
                if (!ReferenceEquals(texture, lastSource))
                {
                    lastSource = texture;
                    lastDrawn = cache.Get(texture, look);
                }
                var dest = new RectF(screenX - pivot.X * dw, screenY - (1f - pivot.Y) * dh, dw, dh);
                var command = new SpriteCommand(lastDrawn!, sprite.rect, dest, tile.color * color, 0f, new Vector2(pivot.X, 1f - pivot.Y));
                if (grouped && insideCell(tileAnchor.X * cellW - pivot.X * dw, dw, cellW) && insideCell((1f - tileAnchor.Y) * cellH - (1f - pivot.Y) * dh, dh, cellH))
                    _cells.Add(command);
                else
                {
                    // one sprite reaches over its cell: the rest is drawn in the order of the cells
                    grouped = false;
                    foreach (var c in _cells) list.Add(c);
                    _cells.Clear();
                    list.Add(command);
                }
            }
        }
        if (_cells.Count > 0) AddGroupedByTexture(list);
    }

    // A sprite from offset..offset + size of a cell size across stays inside it (up to a hundredth of a pixel).
    private static bool insideCell(float offset, float size, float cell) => offset >= -0.01f && offset + size <= cell + 0.01f;

    // The cells' commands of one layer, the ones of each texture together in the order the textures first come.
    private void AddGroupedByTexture(DrawList list)
    {
        _textures.Clear();
        foreach (var c in _cells)
            if (!_textures.Contains(c.texture)) _textures.Add(c.texture);
        if (_textures.Count == 1)
            foreach (var c in _cells) list.Add(c);
        else
            foreach (var t in _textures)
                foreach (var c in _cells)
                    if (ReferenceEquals(c.texture, t)) list.Add(c);
        _cells.Clear();
        _textures.Clear();
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (Tilemap)source;
        cellSize = s.cellSize;
        origin = s.origin;
        tileAnchor = s.tileAnchor;
        color = s.color;
        colorAdjust = s.colorAdjust;
        sortingLayer = s.sortingLayer;
        animationFrameRate = s.animationFrameRate;
        animationTime = s.animationTime;
        _palette.Clear();
        _palette.AddRange(s._palette);
        _layers.Clear();
        foreach (var l in s._layers) _layers.Add(new TilemapLayer(this, l));
    }
}
