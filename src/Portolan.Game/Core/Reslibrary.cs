using System.Globalization;
using Portolan.Engine.Assets;
using Portolan.Engine.Frame;
using Portolan.Engine.Logging;
using Portolan.Engine.Objects;
using Portolan.Engine.Sprites;
using Portolan.Game.World;

namespace Portolan.Game.Core;

/// <summary>
/// The asset cache over the loader: every finished request is filed by archive and asset name (the
/// first asset of a name wins) and passed on through <see cref="resLoadOver"/>; instances of scene
/// templates are handed out from pools and hang under the hub's object, so they outlive scene
/// changes. Cached assets and pooled instances stay for the whole run.
/// </summary>
public class Reslibrary
{
    /// <summary>Raised for every finished request, after the cache has taken its assets.</summary>
    public event Action<string, string?, object[]>? resLoadOver;

    public readonly ResLib resLoader;
    /// <summary>The cache: archive name -> asset name -> asset.</summary>
    public readonly Dictionary<string, Dictionary<string, object>> resLib = new();
    /// <summary>Archives whose every asset has been taken into the cache.</summary>
    public readonly List<string> alreadyLoadedAll = new();
    public readonly GameObjectPool pool = new();
    /// <summary>False: returned instances are deactivated rather than moved aside (returns always deactivate).</summary>
    public bool poolItemAjustLoc;
    /// <summary>The object the instances hang under: the hub's object, or one this cache made and keeps for the run.</summary>
    public readonly GameObject hubObject;

    /// <summary>
    /// Starts the loader (which reads the manifest) and listens to it. Without <paramref name="hub"/> the
    /// cache makes its own object and, when an engine loop runs, keeps it live across scene loads.
    /// </summary>
    public Reslibrary(ResLib loader, bool poolitemloc, GameObject? hub = null)
    {
        resLoader = loader ?? throw new ArgumentNullException(nameof(loader));
        poolItemAjustLoc = poolitemloc;
        if (hub is null)
        {
            hub = new GameObject("ResPool");
            EngineLoop.current?.scenes.AddRoot(hub, survivesSceneLoad: true);
        }
        hubObject = hub;
        resLoader.init();
        resLoader.loadAbOver += loaded;
    }

    /// <summary>Asks the loader for the request; it always goes to the loader, also when the cache holds the assets already.</summary>
    public void load(LoaderTask task)
    {
        ArgumentNullException.ThrowIfNull(task);
        resLoader.loadGameObjFromAssetBundles(task.abName, task.prefabName, task.type);
    }

    /// <summary>Takes a finished request into the cache, then raises <see cref="resLoadOver"/> with the same values.</summary>
    public void loaded(string ab, string? name, object[] assets)
    {
        if (!resLib.TryGetValue(ab, out var map)) resLib[ab] = map = new Dictionary<string, object>();
        if (name is not null)
        {
            if (assets.Length > 0) map.TryAdd(name, assets[0]);
        }
        else if (!alreadyLoadedAll.Contains(ab))
        {
            foreach (var asset in assets) map.TryAdd(AssetNames.Of(asset), asset);
            alreadyLoadedAll.Add(ab);
        }
        var handlers = resLoadOver;
        if (handlers is null) return;
        foreach (Action<string, string?, object[]> h in handlers.GetInvocationList())
        {
            try { h(ab, name, assets); }
            catch (Exception e) { Log.Error($"a resLoadOver handler failed for archive \"{ab}\"", e); }
        }
    }

    public bool isLoadedAll(string ab) => alreadyLoadedAll.Contains(ab);

    /// <summary>Whether the cache holds what the request asks for: the whole archive, or the named asset of it.</summary>
    public bool holds(LoaderTask task)
        => task.prefabName is null ? isLoadedAll(task.abName) : getObjs(task.abName)?.ContainsKey(task.prefabName) == true;

    /// <summary>The archive's part of the cache; null when nothing of it is cached.</summary>
    public Dictionary<string, object>? getObjs(string ab) => resLib.TryGetValue(ab, out var map) ? map : null;

    /// <summary>
    /// An active instance of the cached template <paramref name="name"/> of archive <paramref name="ab"/>, under the
    /// hub's object with its world position kept; placed at (ix, iy, 0) when <paramref name="initLoc"/> is set.
    /// Both must be in the cache: asking for anything else is a programming error.
    /// </summary>
    public GameObject getGameObj(string ab, string name, int ix, int iy, bool initLoc)
    {
        if (!resLib.TryGetValue(ab, out var map))
            throw new KeyNotFoundException($"archive \"{ab}\" is not in the asset cache (asked for template \"{name}\")");
        if (!map.TryGetValue(name, out var asset))
            throw new KeyNotFoundException($"template \"{name}\" is not in the asset cache of archive \"{ab}\"");
        if (asset is not GameObject template)
            throw new InvalidCastException($"asset \"{name}\" of archive \"{ab}\" is a {asset.GetType().Name}, not a template");
        pool.addPool(template);
        var obj = pool.getObj(template.name, ix, iy, initLoc)!;
        obj.SetParent(hubObject, worldPositionStays: true);
        obj.SetActive(true);
        return obj;
    }

    private WorldMapTile[]? worldTiles;

    /// <summary>
    /// The world-map tiles by view number: on the first call one tile per entry of the UI root's world
    /// tile lists, with that entry's frames; the same array after. Before the UI root has its lists, an
    /// empty array (not kept).
    /// </summary>
    public WorldMapTile[] getWorldTiles()
    {
        if (worldTiles is not null) return worldTiles;
        if (GameMain.getInstance().uiManager is not { } ui) return [];
        return worldTiles = makeWorldTiles(ui.getWorldTileSprites(), ui.getWorldTileVariantSprites(), ui.getWorldTileCoastSprites());
    }

    /// <summary>
    /// One tile per list, named by its view number; a missing list gives a tile with no frames. A
    /// view's other pictures, where <paramref name="variants"/> has them, become its tile's variants, and
    /// a coast view's pictures by its neighbours, where <paramref name="coast"/> has them, its tile's
    /// <see cref="WorldMapTile.byNeighbours"/>.
    /// </summary>
    public static WorldMapTile[] makeWorldTiles(List<Sprite?>?[] lists, List<List<Sprite?>>?[]? variants = null, List<Sprite?>?[]?[]? coast = null)
    {
        var tiles = new WorldMapTile[lists.Length];
        for (int i = 0; i < lists.Length; i++)
        {
            string name = "worldTile" + i.ToString(CultureInfo.InvariantCulture);
            tiles[i] = new WorldMapTile(lists[i] is { } l ? new List<Sprite?>(l) : null, name);
            if (variants is not null && i < variants.Length && variants[i] is { } vs)
                tiles[i].variants = vs.Select((frames, v) => new WorldMapTile(new List<Sprite?>(frames), name + "_" + (v + 1).ToString(CultureInfo.InvariantCulture))).ToArray();
            if (coast is not null && i < coast.Length && coast[i] is { } cs)
                tiles[i].byNeighbours = cs.Select((frames, m) => frames is null ? null
                    : new WorldMapTile(new List<Sprite?>(frames), name + "_" + WorldMapTile.maskPrefix + m.ToString(CultureInfo.InvariantCulture))).ToArray();
        }
        return tiles;
    }

    /// <summary>Deactivates the instance and gives it back to its pool.</summary>
    public void returnGameObj(GameObject obj) => pool.returnObj(obj);
}
