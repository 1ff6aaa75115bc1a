using Portolan.Engine.Assets;
using Portolan.Engine.Frame;
using Portolan.Game.Core;
using Portolan.Tests.Engine;
using Portolan.Tests.Engine.Assets;

namespace Portolan.Tests.Game.Core;

/// <summary>
/// A data folder with a "Windows" platform folder of small archives, each packed behind the leading
/// bytes the loader expects, a manifest, an engine loop, and a loader over them that records what it reads.
/// </summary>
internal sealed class ResLibTestFolder : IDisposable
{
    public readonly TempFolder tmp = new();
    public readonly EngineLoop loop = new();
    public readonly TemplateRegistry templates = new();
    public readonly RecordingFileReader files = new();
    public readonly ArchiveManifest manifest = new();
    public readonly List<string> events = new();

    public ResLibTestFolder()
    {
        Time.Reset();
        Directory.CreateDirectory(platform);
    }

    public string platform => Path.Combine(tmp.path, "Windows");

    public string PathOf(string archive) => Path.Combine(platform, archive);

    /// <summary>Packs an archive under its name, at the offset the loader opens it at (unless told otherwise).</summary>
    public void Add(string name, ArchiveWriter writer, string[]? dependencies = null, ulong? lead = null)
    {
        writer.Write(PathOf(name), lead ?? new LoaderTask(name, null, null).loadDeviation());
        manifest.Add(name, dependencies ?? []);
    }

    public void WriteManifest() => new ArchiveWriter().AddManifest(manifest).Write(PathOf("Windows"), 0);

    /// <summary>A loader on this folder that writes every completion and failure into <see cref="events"/>; init has run.</summary>
    public ResLib Loader()
    {
        WriteManifest();
        var lib = new ResLib(new ArchiveLoader(loop.workers, templates, files), loop.routines, tmp.path);
        lib.loadAbOver += (ab, name, assets) => events.Add($"over {ab}/{name ?? "*"} [{string.Join(",", assets.Select(AssetNames.Of))}]");
        lib.loadAbFail += (ab, name) => events.Add($"fail {ab}/{name ?? "*"}");
        lib.init();
        return lib;
    }

    /// <summary>Ticks until the loader is idle with an empty queue; false when it did not get there in time.</summary>
    public bool Idle(ResLib lib) => Ticks.Until(loop, () => !lib.isLoading && lib.tasks.Count == 0, 2);

    public static ArchiveWriter Texts(params string[] names)
    {
        var w = new ArchiveWriter();
        foreach (var n in names) w.AddText(n, n + " text");
        return w;
    }

    public void Dispose() => tmp.Dispose();
}
