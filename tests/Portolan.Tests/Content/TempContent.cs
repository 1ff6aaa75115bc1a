using Portolan.Tests.Support;

namespace Portolan.Tests.Content;

/// <summary>A copy of the content's tables (config/ and words/) in a folder of its own, for a test to spoil; deleted on dispose.</summary>
public sealed class TempContent : IDisposable
{
    public string dir { get; } = Path.Combine(Path.GetTempPath(), "portolan-lint-" + Guid.NewGuid().ToString("N"));

    public TempContent()
    {
        foreach (string sub in new[] { "config", "words" })
        {
            Directory.CreateDirectory(Path.Combine(dir, sub));
            foreach (string f in Directory.GetFiles(Path.Combine(RepoPaths.content, sub)))
                File.Copy(f, Path.Combine(dir, sub, Path.GetFileName(f)));
        }
    }

    /// <summary>Changes the text of <paramref name="file"/> ("config/boat.json") in the copy.</summary>
    public void edit(string file, Func<string, string> change)
    {
        string p = Path.Combine(dir, file);
        File.WriteAllText(p, change(File.ReadAllText(p)));
    }

    public void Dispose() => Directory.Delete(dir, true);
}
