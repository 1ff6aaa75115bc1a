using Portolan.Engine.Assets;
using Portolan.Engine.Frame;
using Portolan.Game.Core;
using Portolan.Game.Ui;

namespace Portolan.TestScenes;

/// <summary>The packed archives of the program's platform folder, opened at the loader's offset, as the test screens read them.</summary>
public sealed class PackedArchives(EngineLoop loop, string archiveDir)
{
    private readonly ArchiveLoader archives = new(loop.workers, TemplateRegistry.shared);

    /// <summary>Every asset of the archive <paramref name="name"/>.</summary>
    public object[] load(string name) => archives.Open(Path.Combine(archiveDir, name), (ulong)ConstPara.abDeviation).LoadAllAssets();

    /// <summary>Hands the UI root each of its archives: the ones named in <paramref name="read"/> with their assets, the rest empty.</summary>
    public void feed(UiManager ui, params string[] read)
    {
        foreach (string ab in UiManager.uiArchives)
            ui.loaded(ab, null, read.Contains(ab) ? load(ab) : []);
    }
}
