using Portolan.Engine.Prefs;

namespace Portolan.Bench;

/// <summary>Writing the preferences file when one value is a 200 KB save string.</summary>
[MemoryDiagnoser]
public class PrefsBench
{
    private string _folder = "";
    private Preferences _prefs = null!;
    private string _a = "", _b = "";
    private bool _flip;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "portolan-bench-" + Guid.NewGuid().ToString("N"));
        _prefs = new Preferences(_folder);
        var rnd = new Random(1);
        char[] chars = Enumerable.Range(0, 200 * 1024).Select(_ => (char)rnd.Next(0x20, 0x9fff)).ToArray();
        _a = new string(chars);
        chars[^1] = '\u029a';
        _b = new string(chars);
        for (int i = 0; i < 20; i++) _prefs.SetString("pData_" + i, "slot summary " + i);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    /// <summary>Set a changed 200 KB value, then write the whole file (temp file, flush to disk, rename).</summary>
    [Benchmark]
    public bool Save200KB()
    {
        _flip = !_flip;
        _prefs.SetString("sData_0", _flip ? _a : _b);
        return _prefs.Save();
    }
}
