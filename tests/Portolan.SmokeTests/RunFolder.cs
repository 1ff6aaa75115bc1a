namespace Portolan.SmokeTests;

/// <summary>
/// The folder of one long window run (its data folder, script, log and screenshots). When the run
/// fails, or when PORTOLAN_KEEP_RUNS names a folder, it is kept there as NAME (the CI script sets
/// that folder and lists what it holds), so a failed road can be looked at afterwards.
/// </summary>
public sealed class RunFolder(string name) : IDisposable
{
    private readonly TempDir _temp = new();
    private bool _passed;

    public string path => _temp.path;

    /// <summary>The folder where runs are kept: PORTOLAN_KEEP_RUNS, or the system's temporary folder.</summary>
    public static string keptRuns => Environment.GetEnvironmentVariable("PORTOLAN_KEEP_RUNS") is { Length: > 0 } dir
        ? dir : Path.Combine(Path.GetTempPath(), "portolan-kept-runs");

    /// <summary>Says the run passed, so its folder is not kept unless PORTOLAN_KEEP_RUNS asks for every run.</summary>
    public void Passed() => _passed = true;

    public void Dispose()
    {
        if (!_passed || Environment.GetEnvironmentVariable("PORTOLAN_KEEP_RUNS") is { Length: > 0 })
        {
            string kept = Path.Combine(keptRuns, name);
            try
            {
                if (Directory.Exists(kept)) Directory.Delete(kept, recursive: true);
                CopyTree(path, kept);
            }
            catch (IOException) { }
        }
        _temp.Dispose();
    }

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)), true);
        foreach (string d in Directory.GetDirectories(from)) CopyTree(d, Path.Combine(to, Path.GetFileName(d)));
    }
}
