using Portolan.Engine.Logging;
using Portolan.Engine.Prefs;

namespace Portolan.Tests.Engine;

public class PreferencesTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    private Preferences Open() => new(_dir.path);

    private string PrefsPath => Path.Combine(_dir.path, Preferences.DefaultFileName);

    /// <summary>What was moved aside, files and folders, by name.</summary>
    private string[] Aside() => Directory.GetFileSystemEntries(_dir.path, Preferences.DefaultFileName + Preferences.AsideSuffix + "*").Order(StringComparer.Ordinal).ToArray();

    // Two slots' worth of preferences on the disk, as the player's file would hold them.
    private byte[] WriteTwoSlots()
    {
        var prefs = Open();
        prefs.SetString("sData_0", new string('a', 40000));
        prefs.SetString("sData_1", new string('b', 6000));
        Assert.True(prefs.Save());
        return File.ReadAllBytes(prefs.path);
    }

    // By name: the test runner cannot tell apart theory arguments made of lone surrogates.
    private static readonly Dictionary<string, string> Tricky = MakeTricky();

    private static Dictionary<string, string> MakeTricky()
    {
        var d = new Dictionary<string, string>
        {
            ["empty"] = "",
            ["nul"] = "\0",
            ["nuls inside"] = "a\0b\0",
            ["combining hook above"] = "e\u0309",
            ["lone high surrogate"] = "\ud800",
            ["lone low surrogate"] = "\udfff",
            ["surrogates reversed"] = "x\udc00\ud800y",
            ["pair and CJK"] = "\ud83d\ude80 \u91cc\u65af\u672c",
            ["non-characters"] = "\ufeff\ufffe\uffff",
            ["controls and quotes"] = "line\r\nbreak\ttab\"quote\\",
            // The save-string separators U+029A .. U+02A4, together.
            ["separators"] = new string(Enumerable.Range(0x29a, 11).Select(i => (char)i).ToArray()),
        };
        for (char c = '\u029a'; c <= '\u02a4'; c++) d[$"U+{(int)c:X4}"] = c.ToString();
        return d;
    }

    public static TheoryData<string> TrickyNames() => new(Tricky.Keys);

    [Theory]
    [MemberData(nameof(TrickyNames))]
    public void EveryCharacterSurvivesAWriteAndAReopen(string name)
    {
        string text = Tricky[name];
        var prefs = Open();
        prefs.SetString("v", text);
        prefs.SetString(text, "as key");
        Assert.True(prefs.Save());

        var reopened = Open();
        Assert.Equal(text, reopened.GetString("v"), StringComparer.Ordinal);
        Assert.Equal("as key", reopened.GetString(text));
        Assert.Equal(2, reopened.count);
    }

    [Fact]
    public void IntegersStringsAndDeletionsPersist()
    {
        var prefs = Open();
        prefs.SetInt("AccountId", -1);
        prefs.SetInt("max", int.MaxValue);
        prefs.SetString("global", "1\u029a0\u029a2");
        prefs.SetString("gone", "x");
        prefs.DeleteKey("gone");
        prefs.SetString("max", "now text"); // a key holds one value
        prefs.Save();

        var r = Open();
        Assert.Equal(-1, r.GetInt("AccountId"));
        Assert.Equal("now text", r.GetString("max"));
        Assert.Equal(7, r.GetInt("max", 7)); // a string is not an integer
        Assert.Equal("dflt", r.GetString("AccountId", "dflt"));
        Assert.False(r.HasKey("gone"));
        Assert.Equal("1\u029a0\u029a2", r.GetString("global"));
    }

    [Fact]
    public void ALargeValueRoundTrips()
    {
        var rnd = new Random(7);
        string big = new(Enumerable.Range(0, 200 * 1024).Select(_ => (char)rnd.Next(0, 0x10000)).ToArray());
        var prefs = Open();
        prefs.SetString("sData_0", big);
        prefs.Save();
        Assert.Equal(big, Open().GetString("sData_0"), StringComparer.Ordinal);
    }

    [Fact]
    public void ALeftoverTempFileIsIgnoredAndNoneIsLeftBehind()
    {
        var prefs = Open();
        prefs.SetString("k", "old");
        prefs.Save();
        File.WriteAllText(prefs.path + ".tmp", "half a write from a killed process");
        Assert.Equal("old", Open().GetString("k"));

        prefs.SetString("k", "new");
        Assert.True(prefs.Save());
        Assert.Equal("new", Open().GetString("k"));
        // no temporary file; the lock file of the writes stays
        Assert.Equal([Path.GetFileName(prefs.path), Path.GetFileName(prefs.path) + Preferences.LockSuffix],
            Directory.GetFiles(_dir.path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void EveryTruncationOrFlippedByteLoadsAsEmptyWithALogLine()
    {
        var prefs = Open();
        prefs.SetString("name", "\u91cc\u65af\u672c");
        prefs.SetInt("n", 3);
        prefs.Save();
        byte[] good = File.ReadAllBytes(prefs.path);

        using var log = new LogCapture();
        var damaged = Enumerable.Range(0, good.Length).Select(n => good[..n]).ToList();
        for (int i = 0; i < good.Length; i++)
        {
            var flipped = (byte[])good.Clone();
            flipped[i] ^= 0x10;
            damaged.Add(flipped);
        }
        foreach (var bytes in damaged)
        {
            File.WriteAllBytes(prefs.path, bytes);
            var p = Open();
            Assert.Equal(0, p.count);
            Assert.Null(p.saveRefusedReason);
        }
        Assert.Equal(damaged.Count, log.entries.Count(e => e.kind == LogKind.Warning && e.message.Contains("damaged", StringComparison.Ordinal)));
        // Every damaged file is kept under a name of its own: none overwrote an earlier one.
        var kept = Aside().Select(File.ReadAllBytes).ToList();
        Assert.Equal(damaged.Count, kept.Count);
        foreach (var bytes in damaged) Assert.Contains(kept, k => k.AsSpan().SequenceEqual(bytes));

        // The store starts over on the next save.
        File.WriteAllBytes(prefs.path, good[..10]);
        var fresh = Open();
        fresh.SetInt("n", 4);
        Assert.True(fresh.Save());
        Assert.Equal(4, Open().GetInt("n"));
    }

    [Fact]
    public void AMissingFileIsEmptyAndLogged()
    {
        using var log = new LogCapture();
        var prefs = Open();
        Assert.Equal(0, prefs.count);
        Assert.True(log.Has(LogKind.Info, "No preferences file"));
        Assert.True(prefs.Save()); // nothing changed: nothing to write
        Assert.False(File.Exists(prefs.path));
    }

    [Fact]
    public void AFailedWriteReportsFalseAndKeepsTheOldFile()
    {
        var prefs = Open();
        prefs.SetString("k", "old");
        prefs.Save();
        // A directory where the temp file should go makes the write fail, whatever the user's rights.
        Directory.CreateDirectory(prefs.path + ".tmp");
        using var log = new LogCapture();
        prefs.SetString("k", "new");
        Assert.False(prefs.Save());
        // handled: a log line, no crash report
        Assert.True(log.Has(LogKind.Error, "could not be written"));
        Assert.DoesNotContain(log.entries, e => e.kind == LogKind.Exception);
        Assert.Equal("old", Open().GetString("k"));
        Assert.NotNull(prefs.lastSaveFault);
        Directory.Delete(prefs.path + ".tmp");
        Assert.True(prefs.Save()); // still dirty: the next try writes
        Assert.Null(prefs.lastSaveFault);
        Assert.Equal("new", Open().GetString("k"));
    }

    [Fact]
    public void TwoStoresOnOneFolderNeverWriteOverEachOthersSaves()
    {
        var first = Open();
        var second = Open();
        first.SetString("pData_3", "first's game");
        Assert.True(first.Save());
        second.SetString("pData_5", "second's game");
        using var log = new LogCapture();

        Assert.False(second.Save());
        Assert.True(second.usedElsewhere);
        Assert.NotNull(second.saveRefusedReason);
        Assert.True(log.Has(LogKind.Error, "another copy"));
        Assert.Equal("first's game", Open().GetString("pData_3"));
        Assert.False(Open().HasKey("pData_5"));
        // the first still writes: what is on the disk is its own
        first.SetString("pData_4", "more");
        Assert.True(first.Save());
        Assert.Equal(["first's game", "more"], [Open().GetString("pData_3"), Open().GetString("pData_4")]);

        // a store that found no file refuses one that appeared since
        File.Delete(PrefsPath);
        var early = Open();
        var late = Open();
        late.SetString("n", "1");
        Assert.True(late.Save());
        early.SetString("n", "2");
        Assert.False(early.Save());
        Assert.Equal("1", Open().GetString("n"));
    }

    [Fact]
    public void AStoreOpenedForTheRunOnAFolderAnotherHoldsWritesNothingFromTheStart()
    {
        byte[] onDisk = WriteTwoSlots();
        using var first = new Preferences(_dir.path, holdForRun: true);
        using var log = new LogCapture();
        var second = new Preferences(_dir.path, holdForRun: true);
        Assert.True(second.usedElsewhere);
        Assert.NotNull(second.saveRefusedReason);
        Assert.True(log.Has(LogKind.Warning, "another copy"));
        // it reads the saves but writes none, though the first has not written since it read them
        Assert.Equal(40000, second.GetString("sData_0").Length);
        second.SetString("sData_0", "second's game");
        Assert.False(second.Save());
        Assert.Equal(onDisk, File.ReadAllBytes(PrefsPath));
        first.SetString("sData_2", "first's game");
        Assert.True(first.Save());

        // once the first lets the folder go, a lock file left behind holds nothing
        first.Dispose();
        Assert.True(File.Exists(PrefsPath + Preferences.LockSuffix));
        using var third = new Preferences(_dir.path, holdForRun: true);
        Assert.False(third.usedElsewhere);
        third.SetString("sData_3", "third's game");
        Assert.True(third.Save());
        Assert.Equal(["first's game", "third's game"], [Open().GetString("sData_2"), Open().GetString("sData_3")]);
    }

    [Fact]
    public void AFileThatCannotBeReadIsNeverWrittenOver()
    {
        byte[] slots = WriteTwoSlots();
        using var log = new LogCapture();
        // Reading fails as it does for a file the player may not read (the tests may run as root,
        // which reads every file, so the refusal is made by the opener).
        var prefs = new Preferences(_dir.path, Preferences.DefaultFileName,
            f => throw new UnauthorizedAccessException($"Access to the path '{f}' is denied."));
        Assert.Equal(0, prefs.count);
        Assert.NotNull(prefs.saveRefusedReason);
        Assert.True(log.Has(LogKind.Error, "saving off"));
        Assert.DoesNotContain(log.entries, e => e.kind == LogKind.Exception);

        prefs.SetString("global", "1");
        Assert.False(prefs.Save());
        Assert.False(prefs.Save());
        Assert.Equal(slots, File.ReadAllBytes(PrefsPath));
        Assert.Empty(Aside());
        // Once the file can be read again every slot is back.
        Assert.Equal(40000, Open().GetString("sData_0").Length);
    }

    [Fact]
    public void AFileLargerThanTheCapIsKeptAsideUnreadAndTheStoreStartsOver()
    {
        using (var fs = new FileStream(PrefsPath, FileMode.Create)) fs.SetLength(Preferences.MaxFileBytes + 1); // sparse: no real megabytes
        using var log = new LogCapture();
        var prefs = Open();
        Assert.Equal(0, prefs.count);
        Assert.True(log.Has(LogKind.Warning, "more than"));
        string kept = Assert.Single(Aside());
        Assert.Equal(Preferences.MaxFileBytes + 1, new FileInfo(kept).Length);
        prefs.SetInt("n", 1);
        Assert.True(prefs.Save());
        Assert.Equal(1, Open().GetInt("n"));
    }

    [Fact]
    public async Task ANamedPipeOrAFolderInThePlaceOfTheFileIsMovedAsideWithoutWaiting()
    {
        Directory.CreateDirectory(PrefsPath);
        File.WriteAllText(Path.Combine(PrefsPath, "inside"), "kept");
        Assert.Equal(0, Open().count);
        string folder = Assert.Single(Aside());
        Assert.Equal("kept", File.ReadAllText(Path.Combine(folder, "inside")));

        if (OperatingSystem.IsWindows()) return;
        var mk = System.Diagnostics.Process.Start("mkfifo", PrefsPath)!;
        mk.WaitForExit();
        Assert.Equal(0, mk.ExitCode);
        // Reading a pipe that nobody writes to would wait for ever; the store must not.
        var opening = Task.Run(Open);
        if (await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(20))) != opening)
        {
            await File.WriteAllTextAsync(PrefsPath, "x"); // lets the waiting reader go
            Assert.Fail("opening the preferences waited on the pipe");
        }
        Preferences prefs = await opening;
        Assert.Equal(0, prefs.count);
        Assert.Equal(2, Aside().Length);
        prefs.SetInt("n", 2);
        Assert.True(prefs.Save());
        Assert.Equal(2, Open().GetInt("n"));
    }

    [Theory]
    [InlineData("../prefs.dat")]
    [InlineData("/tmp/prefs.dat")]
    [InlineData("..")]
    [InlineData("a\\b")]
    [InlineData("")]
    [InlineData("c:prefs")]
    public void AFileNameThatIsAPathIsRefused(string name)
    {
        using var log = new LogCapture();
        Assert.ThrowsAny<ArgumentException>(() => new Preferences(_dir.path, name));
        Assert.True(log.Has(LogKind.Error, "not a plain file name"));
    }
}
