using System.Globalization;
using Portolan.Engine.Assets;
using Portolan.Engine.Logging;
using Portolan.Engine.Objects;
using Portolan.Engine.Sprites;
using Portolan.Game.Battle;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Ui.Templates;
using Portolan.Game.World;

namespace Portolan.Game.Ui;

/// <summary>
/// The root of the user interface, one for the run: it loads the interface archives, keeps the
/// panel templates in a pool and the picture caches, and keeps the panel stack (the top panel is
/// visible, the ones below are transparent, and the game is paused while the stack is not empty).
/// </summary>
public partial class UiManager
{
    /// <summary>
    /// The archives of what the title shows (its panels and pictures): they are asked for first, and
    /// when they are in the panels can open (<see cref="isUiInited"/>).
    /// </summary>
    public static readonly string[] titleArchives = ["ui", "uiotherimg"];
    /// <summary>
    /// The archives the title does not show (the music and sounds, the portrait and figure parts, the
    /// default heads, the world tiles): asked for once the title's are in and the loading panel has
    /// given way to the title's first frame, ahead of any scene's archives (the loader answers in order).
    /// </summary>
    public static readonly string[] laterArchives = ["sound", "cbgm", "lbgm", "cheadimg", "cavtaimg", "dhead", "worldtileimg"];
    /// <summary>Every interface archive in the order it is asked for: the title's first.</summary>
    public static readonly string[] uiArchives = [.. titleArchives, .. laterArchives];

    public const int worldTileCount = 177;
    /// <summary>The most other pictures a world tile kind may have.</summary>
    public const int maxTileVariants = 15;

    public readonly GameMain hub;
    /// <summary>The object every panel hangs under; it survives scene changes.</summary>
    public readonly GameObject root;

    // ---- templates ----
    public Dictionary<string, GameObject>? uires;
    public readonly GameObjectPool pool = new();
    /// <summary>Template builders used when the "ui" archive does not hold a template.</summary>
    public TemplateRegistry templates = TemplateRegistry.shared;

    // ---- panel stack ----
    /// <summary>The open panels, bottom first.</summary>
    public List<BaseUi>? curOpens;

    // ---- screens that are not panels ----
    /// <summary>The main in-game screen, made from "mainUi" on first need.</summary>
    public MianUi? mainUi;
    /// <summary>Whether the main screen should be shown now (after the last <see cref="updateMainShowSt"/>).</summary>
    public bool mainShown;
    /// <summary>Another reason the main screen stays hidden (besides a playing story).</summary>
    public Func<bool>? plotPlaying;

    // ---- sound ----
    public object[]? tempSounds, tempCbgm, tempLrbgm;
    /// <summary>Receives the three sound lists when all are in (the music player).</summary>
    public Action<object[], object[], object[]>? initSound;

    // ---- pictures ----
    public readonly Dictionary<string, Sprite?> otherImgs = new();
    public readonly Dictionary<string, Sprite?> defaultHeads = new();
    /// <summary>Portrait layers by part word ("eye", "back", ...), then part id.</summary>
    public readonly Dictionary<string, Dictionary<int, Sprite?>> cheadParts = new();
    /// <summary>Walking-figure frames by part word ("body", "neiyi", ...), then part id.</summary>
    public readonly Dictionary<string, Dictionary<int, Sprite?[]>> avtaParts = new();
    public readonly List<Sprite?>?[] tileSprites = new List<Sprite?>?[worldTileCount];
    /// <summary>World tile frames of a kind's other pictures ("world_tile_K_V", V from 1), by kind, then V - 1.</summary>
    public readonly List<List<Sprite?>>?[] tileVariantSprites = new List<List<Sprite?>>?[worldTileCount];
    /// <summary>World tile frames of a coast kind's pictures by its neighbours ("world_tile_K_nM", M the mask 1..255), by kind, then mask; null where none.</summary>
    public readonly List<Sprite?>?[]?[] tileCoastSprites = new List<Sprite?>?[]?[worldTileCount];

    // ---- load state ----
    /// <summary>Interface archives that failed to load, in order.</summary>
    public readonly List<string> failedArchives = new();
    public bool isUiInited;
    /// <summary>Every interface archive is in (or given up), the later ones too.</summary>
    public bool isAllUiLoaded;
    /// <summary>The later archives wait while this is set (the loading panel over the title's first frame is up).</summary>
    public bool holdLaterArchives;
    private bool laterAsked;
    private Reslibrary? lib;
    // the interface archives not filed yet
    private readonly HashSet<string> unfiled = new(uiArchives, StringComparer.Ordinal);

    /// <summary>The title's interface archives are in (or given up): the panels can be opened.</summary>
    public event Action? uiInited;
    /// <summary>The later interface archives are in as well (or given up).</summary>
    public event Action? allUiLoaded;

    public UiManager(GameMain hub, GameObject root)
    {
        this.hub = hub ?? throw new ArgumentNullException(nameof(hub));
        this.root = root ?? throw new ArgumentNullException(nameof(root));
        UiTemplates.ensureRegistered(templates);
        BoatTemplates.ensureRegistered(templates);
        BattleTemplates.ensureRegistered(templates);
    }

    // Part words of the portrait layers with the position their id starts at, in test order.
    private static readonly (string word, int at)[] cheadWords =
    [
        ("eye", 3), ("back", 4), ("face", 4), ("hair", 4), ("nose", 4), ("mouth", 5), ("clothes", 7),
        ("moustache", 9), ("meimao", 6), ("houfa", 5), ("hounaoshao", 10), ("shiping", 7), ("liuhai", 6),
    ];

    // Part words of the walking-figure frames with the id position and the frame count, in test order.
    private static readonly (string word, int at, int frames)[] avtaWords =
    [
        ("body", 4, 9), ("neiyi", 5, 9), ("xiuzi", 5, 9), ("xiashen", 7, 9), ("yaodai", 6, 9), ("xiezi", 5, 9),
        ("clothing", 8, 9), ("hair", 4, 9), ("bodydecorate", 12, 9), ("headdecorate", 12, 9), ("moustache", 9, 6),
    ];

    /// <summary>Starts loading the title's interface archives through the asset cache, in order.</summary>
    public void init(Reslibrary library)
    {
        lib = library ?? throw new ArgumentNullException(nameof(library));
        lib.resLoadOver += loaded;
        lib.resLoader.loadAbFail += loadAbFail;
        foreach (string ab in titleArchives) lib.load(new LoaderTask(ab, null, null));
    }

    /// <summary>
    /// Asks for the later interface archives once the title's are in and nothing holds them
    /// (<see cref="holdLaterArchives"/>); once only.
    /// </summary>
    public void loadLaterArchives()
    {
        if (laterAsked || !isUiInited || holdLaterArchives || lib is null) return;
        laterAsked = true;
        foreach (string ab in laterArchives) lib.load(new LoaderTask(ab, null, null));
    }

    /// <summary>An interface archive failed: it is noted and the start-up goes on as if it were empty.</summary>
    public void loadAbFail(string ab, string? name)
    {
        if (name is not null || !unfiled.Contains(ab)) return;
        Log.Error($"interface archive \"{ab}\" could not be loaded; going on without it");
        if (!failedArchives.Contains(ab)) failedArchives.Add(ab);
        loaded(ab, null, []);
    }

    /// <summary>A whole interface archive is in.</summary>
    public void loaded(string ab, string? name, object[] assets)
    {
        if (name is not null || !unfiled.Remove(ab)) return;
        switch (ab)
        {
            case "sound": tempSounds = assets; trySound(); break;
            case "cbgm": tempCbgm = assets; trySound(); break;
            case "lbgm": tempLrbgm = assets; trySound(); break;
            case "ui":
                uires = new Dictionary<string, GameObject>();
                foreach (object a in assets)
                {
                    if (a is not GameObject t) continue;
                    uires[t.name] = t;
                    pool.addPool(t);
                }
                break;
            case "uiotherimg":
                fileByName(otherImgs, assets);
                UiSkin.take(otherImgs);
                break;
            case "dhead": fileByName(defaultHeads, assets); break;
            case "cheadimg": fileCheads(assets); break;
            case "cavtaimg": fileAvtas(assets); break;
            case "worldtileimg": fileTiles(assets); break;
        }
        if (!isUiInited && !titleArchives.Any(unfiled.Contains)) completeInit();
        if (unfiled.Count > 0 || isAllUiLoaded) return;
        if (lib is not null)
        {
            lib.resLoadOver -= loaded;
            lib.resLoader.loadAbFail -= loadAbFail;
        }
        isAllUiLoaded = true;
        allUiLoaded?.Invoke();
        if (isUiInited) onUiInitedWithFailures();
    }

    private void trySound()
    {
        if (tempSounds is null || tempCbgm is null || tempLrbgm is null) return;
        initSound?.Invoke(tempSounds, tempCbgm, tempLrbgm);
    }

    private static void fileByName(Dictionary<string, Sprite?> into, object[] assets)
    {
        foreach (object a in assets) into[AssetNames.Of(a)] = a as Sprite;
    }

    private void fileCheads(object[] assets)
    {
        foreach (object a in assets)
        {
            string n = AssetNames.Of(a);
            foreach (var (word, at) in cheadWords)
            {
                if (!n.Contains(word, StringComparison.Ordinal)) continue;
                if (int.TryParse(n.AsSpan(Math.Min(at, n.Length)), out int id)) cheadPart(word)[id] = a as Sprite;
                break;
            }
        }
    }

    private void fileAvtas(object[] assets)
    {
        foreach (object a in assets)
        {
            string[] parts = AssetNames.Of(a).Split('_');
            if (parts.Length < 2 || !int.TryParse(parts[1], out int frame)) continue;
            string head = parts[0];
            foreach (var (word, at, frames) in avtaWords)
            {
                if (!head.Contains(word, StringComparison.Ordinal)) continue;
                // "body" does not take the cloak's "bodydecorate"
                if (word == "body" && head.Contains("bodydecorate", StringComparison.Ordinal)) continue;
                if (!int.TryParse(head.AsSpan(Math.Min(at, head.Length)), out int id)) break;
                Dictionary<int, Sprite?[]> cache = avtaPart(word);
                if (!cache.TryGetValue(id, out Sprite?[]? arr)) cache[id] = arr = new Sprite?[frames];
                if (frame >= 1 && frame <= arr.Length) arr[frame - 1] = a as Sprite;
                break;
            }
        }
    }

    // The first asset of each name is the sheet itself; the later ones of that name are its frames.
    private void fileTiles(object[] assets)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (object a in assets)
        {
            string n = AssetNames.Of(a);
            if (seen.Add(n)) continue;
            string[] parts = n.Split('_');
            if (parts.Length < 3 || !int.TryParse(parts[2], out int tile) || tile < 0 || tile >= worldTileCount) continue;
            List<Sprite?> frames;
            if (parts.Length == 3) frames = tileSprites[tile] ??= new List<Sprite?>();
            else if (parts.Length == 4 && parts[3].StartsWith(WorldMapTile.maskPrefix, StringComparison.Ordinal))
            {
                // A coast picture, drawn where the cell's neighbours lie as its mask says.
                if (!int.TryParse(parts[3].AsSpan(WorldMapTile.maskPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int mask) || mask < 1 || mask > 255) continue;
                var byMask = tileCoastSprites[tile] ??= new List<Sprite?>?[256];
                frames = byMask[mask] ??= new List<Sprite?>();
            }
            else
            {
                // Another picture of the kind, drawn on some of its cells.
                if (parts.Length != 4 || !int.TryParse(parts[3], out int variant) || variant < 1 || variant > maxTileVariants) continue;
                var variants = tileVariantSprites[tile] ??= new List<List<Sprite?>>();
                while (variants.Count < variant) variants.Add(new List<Sprite?>());
                frames = variants[variant - 1];
            }
            frames.Add(a as Sprite);
            // three frames play 1, 2, 3, 2
            if (frames.Count == 3) frames.Add(frames[1]);
        }
    }

    private void completeInit()
    {
        isUiInited = true;
        curOpens = new List<BaseUi>();
        hub.curSceneId.update += changeScene;
        hub.inPlot.update += (_, _) => updateMainShowSt();
        if (GameMain.isShowFps()) openFps();
        uiInited?.Invoke();
        loadLaterArchives();
    }

    // Tells the player when interface archives were missing, once they have all been asked for and the panels can open.
    partial void onUiInitedWithFailures();

    public Dictionary<int, Sprite?> cheadPart(string word)
    {
        if (!cheadParts.TryGetValue(word, out var d)) cheadParts[word] = d = new Dictionary<int, Sprite?>();
        return d;
    }

    public Dictionary<int, Sprite?[]> avtaPart(string word)
    {
        if (!avtaParts.TryGetValue(word, out var d)) avtaParts[word] = d = new Dictionary<int, Sprite?[]>();
        return d;
    }

    public List<Sprite?>?[] getWorldTileSprites() => tileSprites;
    public List<List<Sprite?>>?[] getWorldTileVariantSprites() => tileVariantSprites;
    public List<Sprite?>?[]?[] getWorldTileCoastSprites() => tileCoastSprites;
    public Sprite? getOtherImg(string name) => otherImgs.GetValueOrDefault(name);
    public List<(string name, Sprite? img)> getOtherImgs(string part)
        => otherImgs.Where(kv => kv.Key.Contains(part, StringComparison.Ordinal)).Select(kv => (kv.Key, kv.Value)).ToList();
    public Sprite? getDefaultHead(string name) => defaultHeads.GetValueOrDefault(name);
    public Sprite? getChead(string word, int id) => cheadParts.TryGetValue(word, out var d) ? d.GetValueOrDefault(id) : null;
    public Sprite?[]? getCAvta(string word, int id) => avtaParts.TryGetValue(word, out var d) ? d.GetValueOrDefault(id) : null;

    /// <summary>The ids of one portrait cache in filing order, with a leading 0 (no such part) when asked.</summary>
    public List<int> getCheadIds(string word, bool leadingZero)
    {
        var ids = leadingZero ? new List<int> { 0 } : new List<int>();
        if (cheadParts.TryGetValue(word, out var d)) ids.AddRange(d.Keys);
        return ids;
    }

    /// <summary>The ids of one walking-figure cache in filing order, with a leading 0 when asked.</summary>
    public List<int> getCavtaIds(string word, bool leadingZero)
    {
        var ids = leadingZero ? new List<int> { 0 } : new List<int>();
        if (avtaParts.TryGetValue(word, out var d)) ids.AddRange(d.Keys);
        return ids;
    }

    public bool isInited() => uires is not null;

    // ================================================================ objects and panels

    /// <summary>
    /// An active instance of the template, under the root. The template comes from the "ui" archive,
    /// or from its code builder when the archive does not hold it (so that a missing archive still
    /// leaves the shared dialog and the prompt usable).
    /// </summary>
    public GameObject getUiGameObject(string name)
    {
        if (!pool.pools.ContainsKey(name))
        {
            GameObject? t = uires?.GetValueOrDefault(name);
            if (t is null)
            {
                if (!templates.Contains(name)) throw new KeyNotFoundException($"no interface template \"{name}\"");
                t = templates.Build(name);
            }
            pool.addPool(t);
        }
        GameObject obj = pool.getObj(name, 0, 0, false)!;
        obj.SetParent(root, worldPositionStays: false);
        return obj;
    }

    /// <summary>Puts the object back under the root and into its pool.</summary>
    public void returnUiGameObj(GameObject obj)
    {
        obj.SetParent(root, worldPositionStays: false);
        pool.returnObj(obj);
    }

    /// <summary>The panel in the field, made once from its template (inactive until opened).</summary>
    public T getPanel<T>(ref T? field, string template) where T : BaseUi
    {
        if (field is not null) return field;
        GameObject obj = getUiGameObject(template);
        obj.SetActive(false);
        field = obj.GetComponent<T>() ?? throw new InvalidOperationException($"template \"{template}\" has no {typeof(T).Name}");
        field.uiManager = this;
        return field;
    }

    /// <summary>Pushes a panel: the one below is hidden, the game pauses.</summary>
    public void openUi(BaseUi ui)
    {
        curOpens ??= new List<BaseUi>();
        if (curOpens.Count > 0) curOpens[^1].hide();
        curOpens.Remove(ui);
        curOpens.Add(ui);
        ui.notHide();
        if (ReferenceEquals(ui.gameObject.parent, root)) ui.gameObject.SetAsLastSibling();
        hub.pauseGame();
        Log.Info($"panel opened: {ui.gameObject.name}");
        updateMainShowSt();
    }

    /// <summary>Takes a panel off the stack: the one below shows again, or the game resumes.</summary>
    public void closeUi(BaseUi ui)
    {
        curOpens ??= new List<BaseUi>();
        if (curOpens.Remove(ui)) Log.Info($"panel closed: {ui.gameObject.name}");
        if (curOpens.Count > 0) curOpens[^1].notHide();
        else hub.continueGame();
        updateMainShowSt();
    }

    /// <summary>
    /// Closes every stacked panel without touching the pause flag (the scene change handles it).
    /// Pending questions die with the panels: the dialog queues are emptied and every handler left
    /// on the answer events is released, so a stale asker never hears a later answer.
    /// </summary>
    public void closeAll()
    {
        if (curOpens is null) return;
        for (int i = 0; i < curOpens.Count; i++)
        {
            BaseUi p = curOpens[i];
            p.notHide();
            p.close(false);
        }
        curOpens.Clear();
        onCloseAll();
        updateMainShowSt();
    }

    // The shared dialogs drop their queues and the answer events their handlers.
    partial void onCloseAll();

    /// <summary>
    /// Shows the main screen, drawn below every panel, exactly when a town, world or indoor scene
    /// has finished its start, no panel is open and no story plays; the screen is made on the first call.
    /// </summary>
    public void updateMainShowSt()
    {
        GameScene s = hub.curSceneId.getValue();
        mainShown = (s == GameScene.Town || s == GameScene.World || s == GameScene.Indoor)
            && hub.curScene is { isInited: true }
            && (curOpens is null || curOpens.Count == 0)
            && !hub.getPlotSt()
            && !(plotPlaying?.Invoke() ?? false);
        if (mainUi is null && (!mainShown || !hasTemplate(ConstPara.Prefab_mainUi))) return;
        GameObject o = ensureMainUi().gameObject;
        if (mainShown && ReferenceEquals(o.parent, root)) o.SetAsFirstSibling();
        o.SetActive(mainShown);
    }

    /// <summary>The hub's clock hooks, forwarded to the main screen.</summary>
    public void passHour(int hours) => mainUi?.passHour(hours);
    public void passDay() => mainUi?.passDay();

    /// <summary>A word of the "otherWords" table in the current language; the id itself while the tables are not in.</summary>
    public string word(int id)
    {
        DataManager dm = hub.dataManager;
        if (!dm.configDatas.words.ContainsKey(ConfigDatas.ConfigName_OtherWords)) return "#" + id;
        return dm.configDatas.getOtherWords(id, dm.curLanguage.getValue());
    }
}
