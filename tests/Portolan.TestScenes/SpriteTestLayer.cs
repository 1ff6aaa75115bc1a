/*
 * Builds a small sea chart with ships and a camera under one root object, then moves that camera
 * frame by frame. The constructor does the building: BuildChart picks a tile for each cell from
 * the land and water around it, the local functions place the ships, and the camera is set up last
 * because Pan reads its view size. Once the scene's make action has hooked Draw to the loop, each
 * frame pans the camera by the clock and queues the backdrop and the frame. Draw queues nothing
 * for the map or the ships, which exist as components on the scene objects.
 */
using System.Numerics;
using Portolan.Art;

namespace Portolan.TestScenes;

/// <summary>
/// The sprite test scene (<c>--test-scene sprites</c>): a small animated sea chart of 20 x 12 tiles with
/// an island and a coast, and a few ships on it (one mirrored, one sailing through its animation), seen
/// by a camera that pans slowly across it inside <see cref="viewport"/> on a plain background.
/// </summary>
public sealed class SpriteTestLayer
{
    public const string sceneName = "sprites";
    /// <summary>
    /// The subscription to the loop's frame event is what keeps the new layer referenced, as
    /// nothing else here holds it.
    /// </summary>
    public static readonly TestScene scene = new(sceneName, "the tile map and ships alone", start => start.loop.frame += new SpriteTestLayer(start.loop.scenes).Draw);

    public static readonly RectF viewport = new(860, 380, 400, 300);
    public static readonly Color backdrop = Color.FromBytes(0x2B, 0x2B, 0x30);
    public static readonly Color frameColor = Color.FromBytes(0xC9, 0xA4, 0x5C);
    /// <summary>
    /// These must match the chart below, 12 strings of 20 characters: IsLand clamps to them and
    /// then indexes the strings without a further check.
    /// </summary>
    public const int mapWidth = 20, mapHeight = 12;
    /// <summary>Seconds for the camera to pan across the chart and back.</summary>
    public const float panPeriod = 24f;

    // The chart, top row first: '#' land, '~' water.
    private static readonly string[] chart =
    {
        "~~~~~~~~~~~~~~~~~~~~",
        "~~~~~~~~~~~~~~~~~~~~",
        "~~~~~~~~~~~~~#~~~~~~",
        "~~~~~~~~~~~~###~~~~~",
        "~~~~~~~~~~~#####~~~~",
        "~~~~~~~~~~~######~~~",
        "~~~~~~~~~~~~#####~~~",
        "~~~~~~~~~~~~~###~~~~",
        "~~~~~~~~~~~~~~~~~~~~",
        "###~~~~~~~~~~~~~~~~~",
        "#####~~~~~~~~~~~~~~~",
        "#######~~~~~~~~~~~~~",
    };

    public GameObject root { get; }
    public Camera camera { get; }
    public Tilemap map { get; }
    public IReadOnlyList<SpriteRenderer> ships { get; }

    /// <summary>Whether <see cref="Draw"/> paints the whole canvas behind the chart (off when another screen owns it).</summary>
    public bool paintsBackdrop { get; }

    public SpriteTestLayer(SceneManager scenes, bool paintsBackdrop = true)
    {
        this.paintsBackdrop = paintsBackdrop;
        root = new GameObject("spriteTest");
        scenes.AddRoot(root);

        var tiles = SeaTiles.Paint();
        var grid = new GameObject("Grid");
        grid.SetParent(root, false);
        map = grid.AddComponent<Tilemap>();
        map.cellSize = Vector2.One;
        BuildChart(map, tiles);

        var sheet = ShipSheet.Paint();
        Sprite Ship(int direction, int frame) => new(sheet, ShipSheet.CellRect(direction, frame), ShipSheet.pivot, SeaTiles.tilePixels,
            $"ship_{ShipSheet.directions[direction]}_{frame}");
        // The name must be one of ShipSheet.directions, since IndexOf gives -1 for another and
        // Ship uses the result as an index.
        int Dir(string name) => Array.IndexOf(ShipSheet.directions, name);

        var list = new List<SpriteRenderer>();
        SpriteRenderer Place(string name, float x, float y, string direction)
        {
            var o = new GameObject(name);
            o.SetParent(root, false);
            o.transform.localPosition = new Vector3(x, y, 0);
            var r = o.AddComponent<SpriteRenderer>();
            r.sprite = Ship(Dir(direction), 0);
            // A ship lower on the chart gets a higher order, with y cut to a whole number: 3.4
            // gives 10 + (12 - 3) = 19, while 9.2 and 9.6 both give 13.
            r.sortingOrder = 10 + (mapHeight - (int)y);
            list.Add(r);
            return r;
        }

        // The sailing one: a looping state per heading, as ship sprites have them.
        var sailing = Place("sailing", 5.5f, 6.2f, "right");
        var animator = sailing.gameObject.AddComponent<Animator>();
        foreach (var d in ShipSheet.directions)
            animator.AddState(d, Enumerable.Range(0, ShipSheet.frames).Select(f => Ship(Dir(d), f)).ToArray(), 5f);
        animator.Play("right");

        // Mirrored: the right-facing picture flipped sails west.
        Place("mirrored", 8.5f, 3.4f, "right").flipX = true;
        Place("anchored", 17.6f, 9.6f, "leftdown");
        Place("bound north", 9.8f, 9.2f, "up");
        ships = list;

        var camObject = new GameObject("Main Camera");
        camObject.SetParent(root, false);
        camera = camObject.AddComponent<Camera>();
        camera.isMainCamera = true;
        camera.viewport = viewport;
        // One texture pixel to one canvas unit: 32 canvas units a tile.
        camera.orthographicSize = viewport.height / 2f / SeaTiles.tilePixels;
        camera.backgroundColor = Color.FromBytes(0x1C, 0x41, 0x6B);
        Pan(0f);
    }

    /// <summary>Moves the camera to where it is <paramref name="seconds"/> into the scene.</summary>
    public void Pan(float seconds)
    {
        // Only the size of the visible rectangle is used, not its place, so the result doesn't
        // depend on where the camera stood before. The viewport and orthographic size must already
        // be set.
        var (min, max) = camera.visibleWorldRect;
        float halfW = (max.X - min.X) / 2f, halfH = (max.Y - min.Y) / 2f;
        float left = halfW, right = mapWidth - halfW;
        // The cosine eases t from 0 to 1 and back within one period: 0 s gives 0, 6 s gives 0.5,
        // 12 s gives 1 and 24 s gives 0 again.
        float t = 0.5f - 0.5f * MathF.Cos(seconds / panPeriod * 2f * MathF.PI);
        float x = left + (right - left) * t;
        // The height is the chart's middle, held so that the view stays within the chart: with a
        // half height of 4.6875 the limits are 4.6875 and 7.3125, and the middle, 6, stands.
        camera.transform.position = new Vector3(x, Math.Min(mapHeight - halfH, Math.Max(halfH, mapHeight / 2f)), -10f);
    }

    /// <summary>Frame handler: the plain background and a frame round the view; the camera pans on.</summary>
    public void Draw(DrawList list)
    {
        Pan(Time.time);
        if (paintsBackdrop)
        {
            list.background = backdrop;
            list.Add(new FillRectCommand(new RectF(0, 0, Canvas.referenceWidth, Canvas.referenceHeight), backdrop));
        }
        // A filled rectangle reaching 3 units past the viewport on each side, not an outline. It
        // comes after the backdrop fill, which covers the same area.
        list.Add(new FillRectCommand(new RectF(viewport.x - 3, viewport.y - 3, viewport.width + 6, viewport.height + 6), frameColor));
    }

    public static bool IsLand(int x, int y)
    {
        // A cell off the chart counts as its nearest edge cell, so land that runs off the edge has
        // no shore there: (-1, 0) is land because (0, 0) is.
        x = Math.Clamp(x, 0, mapWidth - 1);
        y = Math.Clamp(y, 0, mapHeight - 1);
        // The chart is written top row first while y grows upward, so y = 0 reads the last string.
        return chart[mapHeight - 1 - y][x] == '#';
    }

    private static void BuildChart(Tilemap map, Texture tiles)
    {
        Sprite TileSprite(int row, int frame) =>
            new(tiles, SeaTiles.TileRect(row, frame), new Vector2(0.5f, 0.5f), SeaTiles.tilePixels, $"tile{row}_{frame}");
        var byRow = new Dictionary<int, int>();
        int TileOf(int row)
        {
            // One tile is added to the map per sheet row and its index reused for later cells of
            // the same kind.
            if (byRow.TryGetValue(row, out int i)) return i;
            TileBase tile = row is SeaTiles.deepRow or SeaTiles.sandRow or SeaTiles.grassRow
                ? new Tile(TileSprite(row, 0))
                : new AnimatedTile(Enumerable.Range(0, SeaTiles.frames).Select(f => TileSprite(row, f)).ToArray(), 3f);
            return byRow[row] = map.AddTile(tile);
        }

        var layer = map.AddLayer("sea", mapWidth, mapHeight);
        for (int y = 0; y < mapHeight; y++)
            for (int x = 0; x < mapWidth; x++)
            {
                int row;
                if (IsLand(x, y))
                {
                    bool inland = true;
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                            inland &= IsLand(x + dx, y + dy);
                    row = inland ? SeaTiles.grassRow : SeaTiles.sandRow;
                }
                else
                {
                    int sides = (IsLand(x, y + 1) ? SeaTiles.north : 0) | (IsLand(x + 1, y) ? SeaTiles.east : 0)
                        | (IsLand(x, y - 1) ? SeaTiles.south : 0) | (IsLand(x - 1, y) ? SeaTiles.west : 0);
                    // Cells off the chart are never deep, so a drop-off tile at the border shows
                    // no deep side outward.
                    bool Deep(int cx, int cy) => cx >= 0 && cy >= 0 && cx < mapWidth && cy < mapHeight && !NearLand(cx, cy, 2);
                    // The order matters: touching land on a side wins, then open deep water, and
                    // what remains is the shallow belt between. There the mask names the deep
                    // sides: (9, 9) has deep water to the north and west only.
                    if (sides != 0) row = SeaTiles.CoastRow(sides);
                    else if (Deep(x, y)) row = SeaTiles.deepRow;
                    else
                        row = SeaTiles.DropOffRow((Deep(x, y + 1) ? SeaTiles.north : 0) | (Deep(x + 1, y) ? SeaTiles.east : 0)
                            | (Deep(x, y - 1) ? SeaTiles.south : 0) | (Deep(x - 1, y) ? SeaTiles.west : 0));
                }
                layer.Set(x, y, TileOf(row));
            }
    }

    private static bool NearLand(int x, int y, int reach)
    {
        // The reach is a square, corners included: a reach of 2 looks at 5 x 5 cells, less those
        // off the chart.
        for (int dy = -reach; dy <= reach; dy++)
            for (int dx = -reach; dx <= reach; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if (nx >= 0 && ny >= 0 && nx < mapWidth && ny < mapHeight && IsLand(nx, ny)) return true;
            }
        return false;
    }
}
