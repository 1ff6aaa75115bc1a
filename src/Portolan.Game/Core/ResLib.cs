using System.Collections;
using Portolan.Engine.Assets;
using Portolan.Engine.Frame;
using Portolan.Engine.Logging;
using Portolan.Engine.Routines;

namespace Portolan.Game.Core;

/// <summary>
/// The asset loader. It reads the platform's manifest once, then serves requests strictly first in,
/// first out, one at a time: the archive's dependencies are opened before the archive, every archive
/// opened stays open for the run, and each finished request is announced with its archive name, asset
/// name and loaded assets; a failed one is logged, announced by <see cref="loadAbFail"/> and dropped,
/// and the next request goes on. The stepwise loads run on the engine's routines: a step waits only
/// for its file or its decoding on a worker, so an archive costs a frame or two, not one per step.
/// On the desktop the archives are read from the packaged data folder's "Windows" folder (the folder
/// the development build on Windows reads), whatever the operating system.
/// </summary>
public class ResLib
{
    /// <summary>A request has finished: archive name, asset name (null: every asset), the assets.</summary>
    public event Action<string, string?, object[]>? loadAbOver;
    /// <summary>A request has failed: archive name, asset name.</summary>
    public event Action<string, string?>? loadAbFail;
#pragma warning disable CS0067 // declared for progress reports; nothing raises it
    public event Action<string, float>? loadAbProgress;
#pragma warning restore CS0067

    /// <summary>The queue; the first entry is the request being loaded.</summary>
    public readonly List<LoaderTask> tasks = new();
    /// <summary>Dependency lists of all archives; null until read (or when it cannot be).</summary>
    public ArchiveManifest? manifest;
    /// <summary>Folder of the archives, ending in "/"; null until set.</summary>
    public string? rootDir;
    /// <summary>Name of the manifest archive, the platform folder's name.</summary>
    public string? totalname;
    /// <summary>A request is being loaded.</summary>
    public bool isLoading;
    /// <summary>An archive the game cannot run without that could not be read (the manifest archive, "config"), or null.</summary>
    public string? damagedArchive;
    /// <summary>Every archive opened so far, dependencies included.</summary>
    public Dictionary<string, Archive>? assetBundleLoaded;

    /// <summary>Opens the archive files.</summary>
    public readonly ArchiveLoader archives;
    /// <summary>Runs the stepwise loads.</summary>
    public readonly RoutineRunner routines;
    /// <summary>The data folder that holds the platform folders.</summary>
    public readonly string dataFolder;

    /// <summary>A loader on the running engine, reading the packaged data folder and building templates from the shared registry.</summary>
    public ResLib() : this(EngineLoop.current ?? throw new InvalidOperationException("ResLib needs a running engine loop"))
    {
    }

    public ResLib(EngineLoop loop)
        : this(new ArchiveLoader(loop.workers, TemplateRegistry.shared), loop.routines, AssetPaths.packagedDataPath)
    {
    }

    public ResLib(ArchiveLoader archives, RoutineRunner routines, string dataFolder)
    {
        this.archives = archives ?? throw new ArgumentNullException(nameof(archives));
        this.routines = routines ?? throw new ArgumentNullException(nameof(routines));
        this.dataFolder = dataFolder ?? throw new ArgumentNullException(nameof(dataFolder));
    }

    /// <summary>
    /// The platform folder of the archives. The desktop build reads the "Windows" folder on every
    /// operating system, the folder the development build on Windows reads.
    /// </summary>
    public static string platformFolder() => ConstPara.windows_streamingAssets_dir;

    public void init() => initResLib(false);

    /// <summary>Sets the folders, empties the queue and reads the manifest. The archives are not encrypted; <paramref name="encrypt"/> is not used.</summary>
    public void initResLib(bool encrypt)
    {
        string platform = platformFolder();
        rootDir = dataFolder.TrimEnd('/', Path.DirectorySeparatorChar) + ConstPara.DirFlag + platform + ConstPara.DirFlag;
        totalname = platform;
        tasks.Clear();
        opening.Clear();
        decoding.Clear();
        manifest = readManifest(rootDir + totalname);
        if (manifest is null) damagedArchive ??= totalname;
        assetBundleLoaded ??= new Dictionary<string, Archive>();
        isLoading = false;
    }

    /// <summary>Opens the manifest archive at offset 0, takes its manifest and releases the archive at once.</summary>
    private ArchiveManifest? readManifest(string path)
    {
        try
        {
            var archive = archives.Open(path, 0);
            var found = archive.LoadAsset<ArchiveManifest>(ArchiveFormat.manifestAssetName);
            archive.Unload();
            if (found is null) Log.Error($"manifest archive \"{path}\" holds no \"{ArchiveFormat.manifestAssetName}\"; no archive can be loaded");
            return found;
        }
        catch (ArchiveException e)
        {
            Log.Error($"the asset manifest cannot be read, no archive can be loaded: {e.Message}");
            return null;
        }
    }

    /// <summary>Queues a request for one asset of an archive, or for all of them with <paramref name="prefabName"/> null.</summary>
    public void loadGameObjFromAssetBundles(string abName, string? prefabName, Type? type) =>
        loadGameObjFromAssetBundles(new LoaderTask(abName, prefabName, type));

    /// <summary>Queues a ready-made request, unless an equal one is queued already.</summary>
    public void loadGameObjFromAssetBundles(LoaderTask task)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (rootDir is null || manifest is null)
        {
            Log.Error($"not init resLib!!! (request for {task})");
            raiseFail(task.abName, task.prefabName);
            return;
        }
        if (!hasTask(task))
        {
            tasks.Add(task);
            prefetch(task);
        }
        tryLoad();
    }

    // Archives being opened or decoded ahead of their turn in the queue, by name.
    private readonly Dictionary<string, ArchiveOpenRequest> opening = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AssetLoadRequest> decoding = new(StringComparer.Ordinal);

    /// <summary>
    /// Starts opening a request's archive and its dependencies on the workers, and
    /// decoding every asset of it when the request is for them all, ahead of its turn: the queue still answers strictly in order, but
    /// a request whose files are read already costs no frame of waiting. Nothing is announced; a
    /// failure is reported when the request's turn comes.
    /// </summary>
    public void prefetch(LoaderTask task)
    {
        ArgumentNullException.ThrowIfNull(task);
        string abName = task.abName;
        ulong offset = task.loadDeviation();
        bool all = task.prefabName is null;
        if (rootDir is null || manifest is null || !AssetPaths.IsPlainName(abName)) return;
        string[] deps = manifest.GetAllDependencies(abName);
        if (deps.Any(d => !AssetPaths.IsPlainName(d))) return;
        var open = assetBundleLoaded ??= new Dictionary<string, Archive>();
        foreach (string dep in deps) startOpening(open, dep, offset, false);
        startOpening(open, abName, offset, all);
    }

    private void startOpening(Dictionary<string, Archive> open, string ab, ulong offset, bool all)
    {
        if (open.TryGetValue(ab, out Archive? archive))
        {
            if (all && !decoding.ContainsKey(ab)) decoding[ab] = archive.LoadAllAssetsAsync();
            return;
        }
        if (opening.ContainsKey(ab)) return;
        ArchiveOpenRequest req = archives.OpenAsync(rootDir + ab, offset);
        opening[ab] = req;
        if (!all) return;
        req.completed += _ =>
        {
            if (req.archive is not null && ReferenceEquals(opening.GetValueOrDefault(ab), req) && !decoding.ContainsKey(ab))
                decoding[ab] = req.archive.LoadAllAssetsAsync();
        };
    }

    // The open of an archive begun ahead of time, or a new one.
    private ArchiveOpenRequest openRequest(string ab, ulong offset)
        => opening.Remove(ab, out ArchiveOpenRequest? req) && req.offset == offset ? req : archives.OpenAsync(rootDir + ab, offset);

    /// <summary>An equal request (same archive name and asset name) is in the queue, the one being loaded included.</summary>
    public bool hasTask(LoaderTask task)
    {
        foreach (var t in tasks)
            if (t.sameRequest(task)) return true;
        return false;
    }

    /// <summary>Starts the first queued request unless one is being loaded.</summary>
    public void tryLoad()
    {
        if (tasks.Count == 0 || isLoading) return;
        isLoading = true;
        var task = tasks[0];
        routines.Start(guarded(task, loadTask(task)), this);
    }

    /// <summary>Closes one open archive whose assets are all taken (the loaded assets stay with who holds them); a later request opens it again.</summary>
    public void unloadArchive(string abName)
    {
        decoding.Remove(abName);
        if (assetBundleLoaded is null || !assetBundleLoaded.Remove(abName, out var archive)) return;
        archive.Unload();
    }

    /// <summary>Releases every open archive (the loaded assets stay) and drops the open-archive map.</summary>
    public void uninit()
    {
        if (assetBundleLoaded is null) return;
        foreach (var archive in assetBundleLoaded.Values) archive.Unload();
        assetBundleLoaded = null;
        opening.Clear();
        decoding.Clear();
    }

    /// <summary>The stepwise load of one request, one step a frame at most.</summary>
    private IEnumerator loadTask(LoaderTask task)
    {
        string ab = task.abName;
        ulong offset = task.loadDeviation();
        var open = assetBundleLoaded ??= new Dictionary<string, Archive>();
        if (open.TryGetValue(ab, out var archive))
        {
            yield return null;
        }
        else
        {
            // Archive names are file names inside the resource folder, never paths out of it.
            string[] deps = manifest!.GetAllDependencies(ab);
            string? notPlain = AssetPaths.IsPlainName(ab) ? deps.FirstOrDefault(d => !AssetPaths.IsPlainName(d)) : ab;
            if (notPlain is not null)
            {
                fail(task, $"archive \"{ab}\": \"{notPlain}\" is not a plain archive name; refused, nothing is opened");
                yield break;
            }
            foreach (string dep in deps)
            {
                if (open.ContainsKey(dep)) continue;
                var depOpen = openRequest(dep, offset);
                if (!depOpen.isDone) yield return depOpen;
                if (depOpen.archive is null)
                {
                    fail(task, $"dependency \"{dep}\" of archive \"{ab}\": archive failed to load: {depOpen.error}");
                    yield break;
                }
                open.TryAdd(dep, depOpen.archive);
            }
            var abOpen = openRequest(ab, offset);
            if (!abOpen.isDone) yield return abOpen;
            if (abOpen.archive is null)
            {
                fail(task, $"archive \"{ab}\" failed to load: {abOpen.error}");
                yield break;
            }
            open.TryAdd(ab, abOpen.archive);
            archive = open[ab];
        }

        object[] result;
        if (task.prefabName is null)
        {
            var all = decoding.Remove(ab, out AssetLoadRequest? ahead) && ahead.archive == archive ? ahead : archive.LoadAllAssetsAsync();
            if (!all.isDone) yield return all;
            if (all.allAssets is null)
            {
                fail(task, $"assets of archive \"{ab}\" failed to load: {all.error}");
                yield break;
            }
            result = (object[])all.allAssets.Clone();
        }
        else
        {
            var one = archive.LoadAssetAsync(task.prefabName);
            yield return one;
            if (one.asset is null)
            {
                fail(task, $"asset \"{task.prefabName}\" failed to load from archive \"{ab}\": {one.error}");
                yield break;
            }
            result = [one.asset];
        }

        raiseOver(ab, task.prefabName, result);
        tasks.Remove(task);
        isLoading = false;
        tryLoad();
        yield return null;
    }

    private void fail(LoaderTask task, string message)
    {
        Log.Error(message);
        raiseFail(task.abName, task.prefabName);
        tasks.Remove(task);
        isLoading = false;
        tryLoad();
    }

    /// <summary>Runs a load so that nothing it throws can leave the queue stuck: the request fails instead.</summary>
    private IEnumerator guarded(LoaderTask task, IEnumerator body)
    {
        try
        {
            while (true)
            {
                object? step;
                Exception? error = null;
                try
                {
                    if (!body.MoveNext()) break;
                    step = body.Current;
                }
                catch (Exception e)
                {
                    error = e;
                    step = null;
                }
                if (error is not null)
                {
                    Log.Error($"loading {task} failed", error);
                    if (isLoading && tasks.Count > 0 && ReferenceEquals(tasks[0], task)) fail(task, $"archive \"{task.abName}\" failed to load: {error.Message}");
                    break;
                }
                yield return step;
            }
        }
        finally
        {
            (body as IDisposable)?.Dispose();
        }
    }

    private void raiseOver(string ab, string? name, object[] assets)
    {
        if (loadAbOver is null) return;
        foreach (Action<string, string?, object[]> h in loadAbOver.GetInvocationList())
        {
            try { h(ab, name, assets); }
            catch (Exception e) { Log.Error($"a loadAbOver handler failed for archive \"{ab}\"", e); }
        }
    }

    private void raiseFail(string ab, string? name)
    {
        if (loadAbFail is null) return;
        foreach (Action<string, string?> h in loadAbFail.GetInvocationList())
        {
            try { h(ab, name); }
            catch (Exception e) { Log.Error($"a loadAbFail handler failed for archive \"{ab}\"", e); }
        }
    }
}
