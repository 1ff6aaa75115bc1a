using System.Text;
using Portolan.Engine.Logging;
using Portolan.Game.Core;
using Portolan.Game.Persistence;
using Portolan.Tests.Engine;
using static Portolan.Tests.Game.State.DataManagerTestGame;

namespace Portolan.Tests.Game.Persistence;

/// <summary>
/// The list of installed mods and the mod packages are files of the data folder that anyone can
/// replace: by text that is JSON but no list, a named pipe, a link to an endless device or a folder.
/// Each is read without waiting and without filling the memory, logged as handled, and the game goes
/// on as if the file held nothing.
/// </summary>
public sealed class HostileModFilesTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    private string modsFolder => Path.Combine(_dir.path, ModManager.modsDir);

    // Puts a hostile thing at path: "fifo", "zero" (a link to /dev/zero), "folder", or the text given.
    private static void place(string path, string what)
    {
        switch (what)
        {
            case "fifo":
                using (var mk = System.Diagnostics.Process.Start("mkfifo", path)!)
                {
                    mk.WaitForExit();
                    Assert.Equal(0, mk.ExitCode);
                }
                break;
            case "zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "folder": Directory.CreateDirectory(path); break;
            default: File.WriteAllBytes(path, Encoding.UTF8.GetBytes(what)); break;
        }
    }

    // Runs the work on its own thread; one that waits on a pipe fails the test instead of holding the run.
    private static T soon<T>(Func<T> work)
    {
        Task<T> t = Task.Run(work);
        if (!t.Wait(TimeSpan.FromSeconds(30))) Assert.Fail("reading the file waited");
        return t.Result;
    }

    [Theory]
    [InlineData("{\"modSimpleIfos\":null}")]
    [InlineData("{\"modSimpleIfos\":[null]}")]
    [InlineData("null")]
    [InlineData("\u00FF\u00FE{")]
    [InlineData("fifo")]
    [InlineData("zero")]
    [InlineData("folder")]
    public void AnInstalledListThatCannotBeReadMeansNoModsAndIsAHandledLogLine(string what)
    {
        if (OperatingSystem.IsWindows() && what is "fifo" or "zero") return;
        GameMain hub = newHub();
        ModManager mm = hub.modManager!;
        mm.dataDir = _dir.path;
        place(Path.Combine(_dir.path, ModManager.loadmodifosfile), what);
        using var log = new LogCapture();

        soon(() => { mm.init(); return 0; });

        Assert.Empty(mm.localMods);
        Assert.False(mm.isPlotModDownloaded(7));
        Assert.True(mm.isPlotModDownloaded(ConstPara.customLeadRoleId));
        Assert.DoesNotContain(log.entries, e => e.kind == LogKind.Exception);
        if (what != "{\"modSimpleIfos\":[null]}") Assert.True(log.Has(LogKind.Error, ModManager.loadmodifosfile));
    }

    [Fact]
    public void AnInstalledListKeepsItsEntriesAndLeavesOutItsNullOnes()
    {
        GameMain hub = newHub();
        ModManager mm = hub.modManager!;
        mm.dataDir = _dir.path;
        place(Path.Combine(_dir.path, ModManager.loadmodifosfile), "{\"modSimpleIfos\":[null,{\"dbId\":7,\"type\":1}]}");
        mm.init();
        Assert.True(mm.isPlotModDownloaded(7));
        Assert.Single(mm.localMods);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("zero")]
    [InlineData("folder")]
    public void APackageThatIsNoRegularFileIsRefusedUnreadWithTheWord(string what)
    {
        if (OperatingSystem.IsWindows() && what is "fifo" or "zero") return;
        GameMain hub = newHub();
        Directory.CreateDirectory(modsFolder);
        place(Path.Combine(modsFolder, "mod_7"), what);
        File.WriteAllText(Path.Combine(_dir.path, ModManager.loadmodifosfile), "{\"modSimpleIfos\":[{\"dbId\":7,\"type\":1}]}");
        ModManager mm = hub.modManager!;
        mm.dataDir = _dir.path;
        mm.init();
        var said = new List<string>();
        hub.dialogHandler = (s, _) => said.Add(s);
        using var log = new LogCapture();

        Assert.False(soon(() => mm.enterMod(7, null, [], [])));

        Assert.Contains(what == "folder" ? "not on the device" : "not a regular file", mm.getCurMod()!.initFault);
        Assert.Equal([MyTools.getStr(hub.dataManager.getOtherWords(ModManager.notOnDeviceWord), "")], said);
        Assert.DoesNotContain(log.entries, e => e.kind == LogKind.Exception);
    }
}
