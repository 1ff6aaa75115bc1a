/*
 * Exercises the crash log writer and the buffer of recent log lines it copies from. A crash passes
 * through CrashLog.Write, which returns the new file's path, or null when it writes nothing. The
 * tests read the file back from a temporary folder that Dispose removes after each test. The
 * recent lines come from the static Log, so each test tags its own lines with a fresh GUID to tell
 * them from others.
 */
using Portolan.Engine.Logging;

namespace Portolan.Tests.Engine;

public sealed class CrashLogTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void ACrashLogHoldsTheTraceTheBreadcrumbsAndTheRecentLinesOncePerDistinctTrace()
    {
        string marker = "before the crash " + Guid.NewGuid().ToString("N");
        Log.Info(marker);
        // The test never creates the logs folder, so Write has to create it for the first file.
        var crashLog = new CrashLog(Path.Combine(_dir.path, "logs"));

        string? path = crashLog.Write("frame handler failed: boom", "   at Some.Place()\n   at Other.Place()", ["opened the market"]);

        Assert.NotNull(path);
        Assert.Equal(Path.Combine(_dir.path, "logs"), Path.GetDirectoryName(path));
        Assert.StartsWith(CrashLog.FilePrefix, Path.GetFileName(path), StringComparison.Ordinal);
        string text = File.ReadAllText(path);
        foreach (string part in new[] { "frame handler failed: boom", "   at Some.Place()\n   at Other.Place()", "opened the market", "Recent log lines:", marker })
            Assert.Contains(part, text, StringComparison.Ordinal);
        // the same trace again writes nothing; another trace gets its own file
        Assert.Null(crashLog.Write("frame handler failed: boom", "   at Some.Place()\n   at Other.Place()"));
        string? second = crashLog.Write("render layer failed: bang", "   at Third.Place()");
        Assert.NotNull(second);
        Assert.NotEqual(path, second);
        Assert.Equal(2, Directory.GetFiles(Path.Combine(_dir.path, "logs"), CrashLog.FilePrefix + "*").Length);
    }

    [Fact]
    public void AFolderThatCannotBeWrittenGivesAWarningNotAnException()
    {
        // A plain file holds the path the crash log wants as its folder, so no file can be created
        // under it.
        string notAFolder = _dir.File("taken");
        File.WriteAllText(notAFolder, "a file where the folder should be");
        using var log = new LogCapture();
        Assert.Null(new CrashLog(notAFolder).Write("failed", "   at Some.Place()"));
        Assert.True(log.Has(LogKind.Warning, "crash log: cannot write"));
    }

    [Fact]
    public void TheRecentLinesKeepTheLatestInOrderUpToTheirCapacity()
    {
        string tag = Guid.NewGuid().ToString("N");
        // Twenty lines more than the buffer holds push the earliest out, so number 0 must be gone
        // and capacity + 19 must be present.
        for (int i = 0; i < Log.recentCapacity + 20; i++) Log.Info($"{tag} {i}");
        string[] recent = Log.RecentLines();
        Assert.Equal(Log.recentCapacity, recent.Length);
        Assert.Contains(recent, l => l.EndsWith($"[Info] {tag} {Log.recentCapacity + 19}", StringComparison.Ordinal));
        // Keeps this test's lines and parses the number after the last space. Comparing them with
        // their sorted copy proves oldest-first order even if foreign lines are mixed in.
        int[] mine = recent.Where(l => l.Contains(tag, StringComparison.Ordinal))
            .Select(l => int.Parse(l[(l.LastIndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(mine.Order(), mine);
        Assert.DoesNotContain(0, mine);
    }
}
