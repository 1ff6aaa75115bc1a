using System.Globalization;
using System.Numerics;
using Portolan.Art;
using Portolan.Engine.Assets;
using Portolan.Engine.Cameras;
using Portolan.Engine.Frame;
using Portolan.Engine.Json;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Rendering;
using Portolan.Engine.Sprites;
using Portolan.Engine.Tiles;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;
using Portolan.Game.World;

namespace Portolan.TestScenes;

/// <summary>
/// The sea art at work (<c>--test-scene sea</c>): the packed world map's coast from Lisbon to the
/// Strait of Gibraltar drawn with the packed world tiles (the port towns of the stretch shown as
/// found), and ships of the "boat" archive of several countries in several headings, some under way
/// and some at rest, with the destination and landing flags. Everything comes from the packed
/// archives, as the sea scene will take it. <c>--at X,Y</c> draws the same window of the world
/// centred on cell (X, Y) instead, to look over the tiles of another coast.
/// </summary>
public sealed class SeaTestScene
{
    public const string sceneName = "sea";
    public static readonly TestSceneSwitch atSwitch = new("--at", "X,Y", "centre the window on world cell (X, Y) instead of between Lisbon and the Strait",
        v => ParseCell(v) is not null, "a world cell X,Y (0..2159, 0..1079)");

    public static readonly TestScene scene = new(sceneName, "the world tiles of the real coast off Lisbon with ships",
        start => new SeaTestScene(start.loop, Path.Combine(AssetPaths.packagedDataPath, "Windows"), start.Value(atSwitch) is string at ? ParseCell(at) : null), atSwitch);

    /// <summary>The size of the stretch of the world drawn, in world cells.</summary>
    public const int width = 56, height = 48;
    /// <summary>The cell the camera looks at by default: between Lisbon and the Strait.</summary>
    public static readonly Vector2Int centre = new(1034, 763);
    public const int worldWidth = 2160, worldHeight = 1080;
    public const float cellSize = 0.5f;

    /// <summary>The ships: picture, country, heading, under way, cell.</summary>
    public static readonly (int picture, int country, int direction, bool moving, int x, int y)[] ships =
    [
        (5, 0, 2, true, 1018, 768),   // a Portuguese carrack westward out of the Tagus
        (0, 1, 3, true, 1026, 755),   // a Spanish galleon eastward for the Strait
        (7, 5, 6, true, 1017, 758),   // a Dutch fluyt north-east
        (1, 4, 7, true, 1039, 754),   // a Venetian galley south-east
        (0, 3, 1, false, 1020, 774),  // an English galleon at rest
        (4, 6, 4, true, 1031, 761),   // pirates in a jong north-west
        (3, 2, 5, false, 1044, 757),  // an Osman dhow at rest in the Strait
        (6, 7, 0, true, 1024, 764),   // a Ming junk northward
    ];

    public GameObject root { get; }
    public Tilemap map { get; }
    public Camera camera { get; }
    public List<GameObject> boats { get; } = new();

    /// <summary>The first column and row of the stretch drawn.</summary>
    public int x0 { get; }
    public int y0 { get; }

    /// <summary>A world cell written "X,Y"; null when it is not one.</summary>
    public static Vector2Int? ParseCell(string text)
    {
        string[] parts = text.Split(',');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int x)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int y)
            || x >= worldWidth || y >= worldHeight) return null;
        return new Vector2Int(x, y);
    }

    public SeaTestScene(EngineLoop loop, string archiveDir, Vector2Int? at = null)
    {
        Vector2Int look = at ?? centre;
        // The window keeps clear of the poles; east-west it stays whole, the map's columns wrapping.
        x0 = look.x - (centre.x - 1008);
        y0 = Math.Clamp(look.y - (centre.y - 742), 0, worldHeight - height);
        root = new GameObject("seaTest");
        loop.scenes.AddRoot(root);
        BoatTemplates.ensureRegistered(TemplateRegistry.shared);
        var loader = new ArchiveLoader(loop.workers, TemplateRegistry.shared);
        Archive Open(string name) => loader.Open(Path.Combine(archiveDir, name), new LoaderTask(name, null, null).loadDeviation());

        // The tiles as the interface root files them, made into the world tiles.
        var hub = GameMain.createInScene(loop.scenes);
        var ui = new UiManager(hub, UiCanvas.Create(loop, "Sea test interface", survivesSceneLoad: true).gameObject);
        ui.loaded(ConstPara.AB_WorldTile, null, Open(ConstPara.AB_WorldTile).LoadAllAssets());
        WorldMapTile[] tiles = Reslibrary.makeWorldTiles(ui.getWorldTileSprites(), ui.getWorldTileVariantSprites(), ui.getWorldTileCoastSprites());

        var grid = new GameObject("Grid");
        grid.SetParent(root, false);
        map = grid.AddComponent<Tilemap>();
        map.cellSize = new Vector2(cellSize, cellSize);
        map.origin = new Vector2Int(x0, y0);
        var palette = tiles.Select(t => map.AddTile(t)).ToArray();
        var paletteOfTile = new Dictionary<WorldMapTile, int>();
        for (int i = 0; i < tiles.Length; i++)
        {
            paletteOfTile[tiles[i]] = palette[i];
            foreach (var variant in tiles[i].variants) paletteOfTile[variant] = map.AddTile(variant);
            foreach (var coast in tiles[i].byNeighbours ?? []) if (coast is not null) paletteOfTile[coast] = map.AddTile(coast);
        }
        map.AddLayer("world", width, height);
        // The stretch and a cell around it, for the coast cells' neighbours.
        byte[,] views = Views(Open(ConstPara.AB_Config).LoadAsset<TextAsset>("fmapdata")!.text, x0 - 1, y0 - 1, width + 2, height + 2);
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
            {
                int v = views[x + 1, y + 1];
                // Found places are the game's to draw: the map never holds their views.
                if (WorldTile.isFoundPlaceView(v)) v = 14;
                // The wrapped world column, as the sea scene picks a kind's pictures by it.
                int column = ((x0 + x) % worldWidth + worldWidth) % worldWidth;
                int mask = WorldMapTile.neighbourMask(x + 1, y + 1, width + 2, height + 2, (cx, cy) => TileKinds.IsSea(views[cx, cy]));
                map.SetTile(0, new Vector2Int(x0 + x, y0 + y), paletteOfTile[tiles[v].at(column, y0 + y, mask)]);
            }
        // The port towns of the stretch, found: their 2 x 2 blocks from their world cells.
        foreach (var (tx, ty) in new[] { (1023, 772), (1044, 762), (1043, 758), (1046, 753), (1028, 786) })
            if (tx >= x0 && tx + 1 < x0 + width && ty >= y0 && ty + 1 < y0 + height)
                for (int corner = 0; corner < 4; corner++)
                    map.SetTile(0, new Vector2Int(tx + (corner >= 2 ? 1 : 0), ty + (corner % 2)), palette[WorldTile.views[0, corner]]);

        Archive boat = Open(ConstPara.AB_Boat);
        int order = 0;
        foreach (var s in ships)
        {
            var template = boat.LoadAsset<GameObject>(BoatTemplates.boatTemplate(s.picture))!;
            var obj = template.Instantiate();
            obj.SetParent(root, false);
            obj.transform.localPosition = new Vector3(s.x * cellSize + cellSize / 2, s.y * cellSize + cellSize / 2, 0);
            obj.GetComponent<SpriteRenderer>()!.sortingOrder = 100 + order++;
            var animator = obj.GetComponent<Animator>()!;
            animator.Play(WorldBoatView.stateName(s.moving, s.direction));
            obj.GetComponentInChildren<BoatFlag>()!.setCountry(s.country);
            boats.Add(obj);
        }
        Place(boat, BoatTemplates.moveTarget, 1027, 760);
        Place(boat, BoatTemplates.landFlag, 1022, 771);

        var camObject = new GameObject("Main Camera");
        camObject.SetParent(root, false);
        camera = camObject.AddComponent<Camera>();
        camera.isMainCamera = true;
        // One tile pixel to one canvas unit: 64 canvas units a world unit.
        camera.orthographicSize = Canvas.referenceHeight / 2f / 64f;
        camera.backgroundColor = Color.FromBytes(0x22, 0x61, 0x8D);
        camera.transform.position = new Vector3((x0 + centre.x - 1008) * cellSize, (y0 + centre.y - 742) * cellSize, -10f);
    }

    private void Place(Archive boat, string marker, int x, int y)
    {
        var obj = boat.LoadAsset<GameObject>(marker)!.Instantiate();
        obj.SetParent(root, false);
        obj.transform.localPosition = new Vector3(x * cellSize + cellSize / 2, y * cellSize + cellSize / 2, 0);
        obj.GetComponent<SpriteRenderer>()!.sortingOrder = 90;
        obj.GetComponent<Animator>()!.Play("idle");
    }

    /// <summary>The view numbers of the stretch from the packed "fmapdata" (column by column, x outer).</summary>
    private static byte[,] Views(string fmapdata, int x0, int y0, int width, int height)
    {
        var md = JsonMapper.FromJson<WorldMapData>(fmapdata);
        var views = new byte[width, height];
        int k = 0, start = 0;
        string data = md.data;
        for (int i = 0; i <= data.Length; i++)
        {
            if (i < data.Length && data[i] != ',') continue;
            int x = k / md.y_size, y = k % md.y_size;
            int dx = ((x - x0) % md.x_size + md.x_size) % md.x_size;
            if (dx < width && y >= y0 && y < y0 + height)
                views[dx, y - y0] = byte.Parse(data.AsSpan(start, i - start), System.Globalization.CultureInfo.InvariantCulture);
            k++;
            start = i + 1;
        }
        return views;
    }
}
