namespace Portolan.SmokeTests;

/// <summary>
/// The folder of one long window run (its data folder, script, log and screenshots). When the run
/// fails it is kept as NAME in the folder PORTOLAN_KEEP_RUNS names (the CI script sets it and lists
/// what it holds), or else in the system's temporary folder, so a failed road can be looked at
/// afterwards; PORTOLAN_KEEP_PASSED=1 keeps the runs that passed as well.
/// </summary>
public sealed class RunFolder(string name) : IDisposable
{
    private readonly TempDir _temp = new();
    private bool _passed;

    public string path => _temp.path;

    /// <summary>The folder where runs are kept: PORTOLAN_KEEP_RUNS, or the system's temporary folder.</summary>
    public static string keptRuns => Environment.GetEnvironmentVariable("PORTOLAN_KEEP_RUNS") is { Length: > 0 } dir
        ? dir : Path.Combine(Path.GetTempPath(), "portolan-kept-runs");

    /// <summary>Says the run passed, so its folder is not kept unless PORTOLAN_KEEP_PASSED asks for every run.</summary>
    public void Passed() => _passed = true;

    public void Dispose()
    {
        bool keep = !_passed || Environment.GetEnvironmentVariable("PORTOLAN_KEEP_PASSED") == "1";
        // a run skipped for want of a display left nothing to look at
        if (keep && Directory.EnumerateFileSystemEntries(path).Any())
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
