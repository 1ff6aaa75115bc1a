namespace Portolan.SmokeTests;

/// <summary>A fresh temporary folder, deleted on dispose.</summary>
public sealed class TempDir : IDisposable
{
    public string path { get; } = Directory.CreateTempSubdirectory("portolan-test-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(path, recursive: true); } catch (IOException) { }
    }
}
