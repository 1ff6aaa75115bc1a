using System.Diagnostics;
using System.Globalization;
using Portolan.Engine.Prefs;
using Portolan.Tests.Support;

namespace Portolan.Tests.Engine;

/// <summary>
/// A process killed (SIGKILL) while it saves leaves the preferences whole: the old save or the new
/// one, never a torn file and never one kept aside as damaged; the lock file that the killed
/// process held for its run locks nothing afterwards. A few kills here; set
/// PORTOLAN_LONG_TESTS=1 for a few hundred.
/// </summary>
public sealed class PreferencesKillTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    private static int kills => Environment.GetEnvironmentVariable("PORTOLAN_LONG_TESTS") == "1" ? 260 : 6;

    [Fact]
    public void KilledMidSaveTheFileHoldsTheLastOrTheNextSave()
    {
        var rnd = new Random(42);
        int last = 0;
        for (int k = 0; k < kills; k++)
        {
            using Process p = Start(_dir.path);
            string ready = p.StandardOutput.ReadLine() ?? throw new Xunit.Sdk.XunitException("the writer ended before it was ready: " + p.StandardError.ReadToEnd());
            Assert.Equal("ready " + last.ToString(CultureInfo.InvariantCulture), ready);
            // Let it get a few saves in, then kill it wherever it is: it saves without a pause.
            int printed = last;
            for (int i = rnd.Next(1, 8); i > 0; i--)
                printed = int.Parse(p.StandardOutput.ReadLine()!, CultureInfo.InvariantCulture);
            p.Kill();
            p.WaitForExit();
            // What it printed before it died: each of those saves had finished.
            foreach (string line in p.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries))
                printed = int.Parse(line, CultureInfo.InvariantCulture);

            using var prefs = new Preferences(_dir.path, holdForRun: true);
            int n = prefs.GetInt("n");
            Assert.True(File.Exists(prefs.path + Preferences.LockSuffix));
            Assert.False(prefs.usedElsewhere);
            Assert.Null(prefs.saveRefusedReason);
            Assert.InRange(n, printed, printed + 1);
            string body = prefs.GetString("body");
            Assert.Equal(20000 + n % 7919, body.Length);
            Assert.All(body, c => Assert.Equal((char)('a' + n % 26), c));
            last = n;
        }
        Assert.Empty(Directory.GetFileSystemEntries(_dir.path, "*" + Preferences.AsideSuffix + "*"));
    }

    private static Process Start(string dataDir)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(WriterDll());
        start.ArgumentList.Add(dataDir);
        return Process.Start(start)!;
    }

    // The writer's own build output (tests/Portolan.PrefsWriter/bin/CONFIG/TFM) beside this test's.
    private static string WriterDll()
    {
        string here = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        string tfm = Path.GetFileName(here), config = Path.GetFileName(Path.GetDirectoryName(here)!);
        string built = Path.Combine(RepoPaths.root, "tests", "Portolan.PrefsWriter", "bin", config, tfm, "Portolan.PrefsWriter.dll");
        if (File.Exists(built)) return built;
        throw new FileNotFoundException("the preferences writer is not built", built);
    }
}
