using BenchmarkDotNet.Attributes;
using Portolan.Engine.Assets;
using Portolan.Engine.Frame;
using Portolan.Game.Core;
using Portolan.Game.State;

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
        _dataFolder = PackedArchives.folder();
        _loop = new EngineLoop();
    }

    /// <summary>Manifest, archive open and every asset of "config" filed in the cache, frame by frame.</summary>
    [Benchmark]
    public int OpenAndFileConfig()
    {
        var assets = PackedArchives.loadAll(_loop, _dataFolder, ConstPara.AB_Config);
        // Filing: every table and word table into the configuration, as the store does.
        var config = new ConfigDatas();
        foreach (var asset in assets.Values)
            if (asset is TextAsset text && text.name is not ("fmapdata" or "walkable_data" or "role")) config.analysis(text);
        return assets.Count;
    }
}
