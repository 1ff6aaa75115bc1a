using Portolan.Engine.Assets;
using Portolan.Engine.Frame;
using Portolan.Engine.Objects;
using Portolan.Game.Core;

namespace Portolan.Bench;

/// <summary>The archives the build of src/Portolan packed (res/Windows beside the exe), as the game loads them.</summary>
internal static class PackedArchives
{
    /// <summary>The folder holding the newest packed platform folder; build src/Portolan first.</summary>
    public static string folder()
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

    /// <summary>Every asset of one archive, loaded by a fresh loader and cache, frame by frame on <paramref name="loop"/>.</summary>
    public static Dictionary<string, object> loadAll(EngineLoop loop, string dataFolder, string archive)
    {
        var loader = new ResLib(new ArchiveLoader(loop.workers, new TemplateRegistry()), loop.routines, dataFolder);
        var cache = new Reslibrary(loader, false, new GameObject("hub"));
        bool done = false, failed = false;
        cache.resLoadOver += (_, _, _) => done = true;
        loader.loadAbFail += (_, _) => failed = true;
        cache.load(new LoaderTask(archive, null, null));
        // Frames are ticked back to back; the archive is read on the worker meanwhile.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done)
        {
            if (failed) throw new InvalidOperationException($"the {archive} archive failed to load (see the log)");
            if (clock.Elapsed.TotalSeconds > 60) throw new TimeoutException($"{archive} did not load in a minute");
            loop.Tick(1f / 60f);
        }
        return cache.resLib[archive];
    }
}
