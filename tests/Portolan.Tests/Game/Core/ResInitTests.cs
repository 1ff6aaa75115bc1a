/*
 * Runs the resource check against two temporary folders and a local HTTP server. The run helper
 * lays out the packaged files, serves a list and archives, starts updateRes as a routine and ticks
 * the loop until success or failure is reported. Tests then read the writable folder, where the
 * archives and the local update.txt must agree. The server address is set through ConstPara, so
 * Dispose clears it again.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Portolan.Engine.Frame;
using Portolan.Game.Core;
using Portolan.Tests.Engine;

namespace Portolan.Tests.Game.Core;

/// <summary>The resource check: the first-run copy, the service's list and the downloads it allows.</summary>
public sealed class ResInitTests : IDisposable
{
    private readonly TempFolder _packaged = new(), _writable = new();
    private readonly EngineLoop _loop = new();

    public ResInitTests() => Time.Reset();

    public void Dispose()
    {
        ConstPara.flowServer.Value = null;
        _packaged.Dispose();
        _writable.Dispose();
    }

    /// <summary>
    /// One list item is name:version:size:SHA-256 in lower-case hex, the size and hash being those
    /// the download must match.
    /// </summary>
    private static string entry(string name, string ver, byte[] data) => $"{name}:{ver}:{data.Length}:{Convert.ToHexStringLower(SHA256.HashData(data))}";

    private (ResInit check, List<int> progress, List<string> ended) run(string serverList, Dictionary<string, byte[]> served)
    {
        // A list starts with the app version, then items split by "*". All four packaged archives
        // begin at version 1.
        File.WriteAllText(Path.Combine(_packaged.path, "update.txt"), "1.0*cfg:1*ui:1*map:1*town:1");
        foreach (string n in new[] { "cfg", "ui", "map", "town" }) File.WriteAllBytes(Path.Combine(_packaged.path, n), Encoding.UTF8.GetBytes("packaged " + n));
        using var server = new LocalServer((r, s, _) => r.target == "/korvres/update.txt"
            ? LocalServer.Reply(s, 200, Encoding.UTF8.GetBytes(serverList))
            : served.TryGetValue(r.target, out byte[]? b) ? LocalServer.Reply(s, 200, b, "application/octet-stream") : LocalServer.Reply(s, 404, []));
        // The address can only be set once the server exists, since the port is read from it.
        ConstPara.flowServer.Value = "127.0.0.1:" + server.port.ToString(CultureInfo.InvariantCulture);
        var check = new ResInit { packagedDir = _packaged.path, writableDir = _writable.path, appVersion = "1.0" };
        var progress = new List<int>();
        var ended = new List<string>();
        check.initProgress += progress.Add;
        check.initSuc += () => ended.Add("suc");
        check.initFail += () => ended.Add("fail");
        _loop.routines.Start(check.updateRes());
        // The server is disposed when this method returns, so the check has to end before that.
        Assert.True(Ticks.Until(_loop, () => ended.Count > 0), "the check did not end");
        return (check, progress, ended);
    }

    private string local(string name) => File.ReadAllText(Path.Combine(_writable.path, name));

    [Fact]
    public void AFirstRunCopiesThePackagedArchivesThenDownloadsOnlyWhatChangedWithItsSizeAndHash()
    {
        byte[] cfg = "new cfg"u8.ToArray(), map = "new map"u8.ToArray(), town = "new town"u8.ToArray();
        // ui has the same version as the packaged one and needs no download. res/map carries a
        // folder in its name, and extra comes without size or hash.
        string list = string.Join('*', "1.0", entry("cfg", "2", cfg), "ui:1", entry("res/map", "2", map), entry("town", "3", town), "extra:1");
        var (_, progress, ended) = run(list, new() { ["/korvres/cfg"] = cfg, ["/korvres/map"] = map, ["/korvres/town"] = town });
        Assert.Equal(["suc"], ended);
        Assert.Equal(("new cfg", "packaged ui", "new map", "new town"), (local("cfg"), local("ui"), local("map"), local("town")));
        // The downloaded res/map is stored as the file map but listed under its full name, so the
        // old map:1 item stays and res/map:2 is added at the end.
        Assert.Equal("1.0*cfg:2*ui:1*map:1*town:3*res/map:2", local("update.txt"));
        Assert.Equal(100, progress[^1]);                            // 33 after the first of three, 66 after the second
        Assert.Contains(33, progress);
        Assert.Contains(66, progress);
        Assert.False(File.Exists(Path.Combine(_writable.path, "extra")));
    }

    [Theory]
    [InlineData("a different hash")]
    [InlineData("a different size")]
    public void AnArchiveThatDiffersFromItsListIsRefusedAndKeepsItsOldVersion(string how)
    {
        // "new cfg!" has 8 bytes where the list says 7; "new cgf" has the right 7 bytes, so only
        // the hash can tell it apart.
        byte[] cfg = "new cfg"u8.ToArray(), sent = how == "a different size" ? "new cfg!"u8.ToArray() : "new cgf"u8.ToArray();
        var (_, _, ended) = run("1.0*" + entry("cfg", "2", cfg), new() { ["/korvres/cfg"] = sent });
        Assert.Equal(["fail"], ended);
        Assert.Equal("packaged cfg", local("cfg"));
        // The list keeps cfg:1 along with the old file, so cfg still counts as out of date against
        // a list that offers 2.
        Assert.Equal("1.0*cfg:1*ui:1*map:1*town:1", local("update.txt"));
    }

    [Fact]
    public void AListOfAnotherVersionIsNotUsed()
    {
        // Versions are compared as text: "1.00" is not "1.0". The check still succeeds, on the
        // packaged archives.
        var (_, _, ended) = run("1.00*" + entry("cfg", "2", "x"u8.ToArray()), new());
        Assert.Equal(["suc"], ended);
        Assert.Equal("packaged cfg", local("cfg"));
    }

    [Fact]
    public void TheDesktopCheckSucceedsAtOnce()
    {
        var check = new ResInit();
        int suc = 0;
        check.initSuc += () => suc++;
        check.init(CultureInfo.GetCultureInfo("ja-JP"), _ => Assert.Fail("the desktop runs no check"));
        // No loop is ticked here, so initSuc must have been raised before init returned.
        Assert.Equal((1, "初期化中", null), (suc, check.initingStr, check.text));
    }
}
