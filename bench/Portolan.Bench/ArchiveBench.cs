using BenchmarkDotNet.Attributes;
using Portolan.Engine.Assets;
using Portolan.Engine.Frame;
using Portolan.Game;

namespace Portolan.Bench;

/// <summary>
/// Opening the packed "config" archive and filing every asset of it, headless, the way the game
/// does at start-up: a fresh loader reads the manifest, one whole-archive request is queued and the
/// engine loop is ticked until the cache has it. Goal: under 300 ms. Reads the archives the build of
/// src/Portolan packed (res/Windows beside the exe); build it first.
/// </summary>
[MemoryDiagnoser]
public class ArchiveBench
{
    private string _dataFolder = "";
    private EngineLoop _loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dataFolder = FindPacked();
        _loop = new EngineLoop();
    }

    private static string FindPacked()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Portolan.slnx"))) continue;
            var bin = new DirectoryInfo(Path.Combine(dir.FullName, "src", "Portolan", "bin"));
            var found = bin.Exists
                ? bin.EnumerateFiles("config", SearchOption.AllDirectories)
                    .Where(f => f.Directory?.Name == ResLib.platformFolder() && f.Directory.Parent?.Name == AssetPaths.packagedFolderName)
                    .OrderByDescending(f => f.LastWriteTimeUtc).FirstOrDefault()
                : null;
            if (found is null) break;
            return found.Directory!.Parent!.FullName;
        }
        throw new InvalidOperationException("no packed archives found: build src/Portolan first (dotnet build src/Portolan -c Release)");
    }

    /// <summary>Manifest, archive open and every asset of "config" filed in the cache, frame by frame.</summary>
    [Benchmark]
    public int OpenAndFileConfig()
    {
        var loader = new ResLib(new ArchiveLoader(_loop.workers, new TemplateRegistry()), _loop.routines, _dataFolder);
        var cache = new Reslibrary(loader, false, new Portolan.Engine.Objects.GameObject("hub"));
        bool done = false, failed = false;
        cache.resLoadOver += (_, _, _) => done = true;
        loader.loadAbFail += (_, _) => failed = true;
        cache.load(new LoaderTask(ConstPara.AB_Config, null, null));
        int frames = 0;
        while (!done)
        {
            if (failed) throw new InvalidOperationException("the config archive failed to load (see the log)");
            _loop.Tick(1f / 60f);
            if (++frames > 100_000) throw new TimeoutException("config did not load");
        }
        // Filing: every table and word table into the configuration, as the store does.
        var config = new ConfigDatas();
        foreach (var asset in cache.resLib[ConstPara.AB_Config].Values)
            if (asset is TextAsset text && text.name is not ("fmapdata" or "walkable_data" or "role")) config.analysis(text);
        return cache.resLib[ConstPara.AB_Config].Count;
    }
}
