/*
 * Runs the game's client against the web service itself, started on loopback for each test, so
 * that the formats of both sides are checked against each other. hub builds a client over a given
 * folder and points it at the service; a test then starts a request and calls runUntil, which
 * ticks the loop until it has ended. Two folders play two machines that share nothing but the
 * service.
 */
using System.Globalization;
using Portolan.Engine.Frame;
using Portolan.Engine.Net;
using Portolan.Engine.Prefs;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Persistence;
using Portolan.Server.Mods;
using Portolan.Tests.Engine;
using static Portolan.Tests.Game.State.DataManagerTestGame;
using Service = Portolan.Server.Tests.LocalServer;

namespace Portolan.Tests.Game.Persistence;

/// <summary>The game's client against the real web service on loopback: the account, a report with its save, the mod list and a download.</summary>
public sealed class WebServiceTests : IAsyncLifetime
{
    private readonly TempFolder _dir = new(), _other = new();
    private readonly EngineLoop _loop = new();
    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before it runs the test.
    /// </summary>
    private Service _server = null!;

    public WebServiceTests() => Time.Reset();

    public async Task InitializeAsync() => _server = await Service.StartAsync();

    public async Task DisposeAsync()
    {
        ConstPara.flowServer.Value = null;
        await _server.DisposeAsync();
        _dir.Dispose();
        _other.Dispose();
    }

    private GameMain hub(string folder)
    {
        // the address is the test's own; set here, in the test's flow
        ConstPara.flowServer.Value = _server.hostAndPort;
        // a loaded machine can take longer than a player's limit to answer on loopback
        GameMain.useRequestTimeoutForCurrentFlow(120);
        GameMain h = GameMain.createForCurrentFlow();
        h.saveDataCenter.prefs = new Preferences(folder);
        h.saveDataCenter.loadPre();
        h.dataManager.configLoaded("config", null, assets().Cast<object>().ToArray());
        // A manager over the test's folder takes the place of the one GameMain came with, so
        // downloads land where the test looks for them. It must be in place before the scenario is
        // added, or the scenario would go to the old one.
        h.modManager = new ModManager(folder);
        h.modManager.init();
        h.modManager.addInstalledMod(scenario(true));
        h.routines = _loop.routines;
        return h;
    }

    private void runUntil(Func<bool> done) => Assert.True(Ticks.Until(_loop, done), "the request did not end");

    [Fact]
    public async Task ATypedLoginTakesTheAccountAndAWrongPasswordLeavesNone()
    {
        long id = await _server.AddAccountAsync("kapitän", "salt & sea");
        GameMain h = hub(_dir.path);
        // One letter differs from the stored password. The name and the right password hold an
        // accented letter, spaces and an ampersand, so the later success also proves the escaping
        // on both sides.
        h.login("kapitän", "salt & see");
        runUntil(() => _loop.routines.count == 0);
        Assert.Equal(-1, h.dataManager.curAccountId.value);
        h.login("kapitän", "salt & sea");
        runUntil(() => _loop.routines.count == 0);
        Assert.Equal((int)id, h.dataManager.curAccountId.value);
        h.logout();
        // The default is 0 here, so -1 can come back only if logout has written it.
        Assert.Equal(-1, new Preferences(_dir.path).GetInt(GameMain.AccountIdKey, 0));
    }

    [Fact]
    public async Task AReportCarriesItsSaveToTheServiceAndAnotherFolderReadsItBack()
    {
        GameMain h = hub(_dir.path);
        Assert.True(h.dataManager.newGame(ConstPara.customLeadRoleId, new CustomRoleData { name = "Ines" }, false));
        h.saveDataCenter.saveAt(2);
        SingleSavedata slot = h.saveDataCenter.getSavedata(2)!;
        // The description holds the characters | and ^, which could break the service's reply if
        // they were passed on as they are.
        h.connectDeveloper("storm | lost ^ mast", 2, GameMain.playerReportKind, "-1");
        runUntil(() => _loop.routines.count == 0);
        // The running cool-down shows that the transfer completed and did not merely end.
        Assert.Equal(300, h.uploadDataCdTime());
        Assert.Equal(1, await _server.records.CountAsync());

        string reply = await (await _server.AdminGetAsync("/tazu/downloaddata?id=1")).Content.ReadAsStringAsync();
        // The split gives four fields because the bar in the description has become a zero
        // character. Fields 0 to 2 are the description, the slot's summary and the packed save.
        string[] f = reply.Split('|');
        Assert.Equal(4, f.Length);
        Assert.Equal("storm \0 lost \0 mast", NetRequest.UnEscapeURL(f[0]));
        // The second client starts on an empty folder, so the save it loads below can have come
        // only from the service's reply.
        GameMain other = hub(_other.path);
        other.saveDataCenter.setNetData(NetRequest.UnEscapeURL(f[1]), NetRequest.UnEscapeURL(f[2]));
        SingleSavedata net = other.saveDataCenter.getSavedata(SaveDataCenter.netDataId)!;
        Assert.Equal((ConstPara.customLeadRoleId, "Ines", slot.getDataStr()), (net.modId, net.getCustomLeadRoleData()!.name, net.getDataStr()));
        Assert.True(other.dataManager.loadSaves(SaveDataCenter.netDataId));
    }

    [Fact]
    public async Task AListedModIsDownloadedUnpackedAndRecorded()
    {
        var entries = new List<PackageEntry> { ModPackage.Entry("baseIfo.json", "{}"u8.ToArray()), ModPackage.Entry("notes.txt", [1, 2, 3]) };
        await _server.AddModAsync(new ModInfo { title = "北海", titleEn = "The North Sea", desEn = "North.", type = 1, needVer = "0.9" }, entries, 9);
        GameMain h = hub(_dir.path);
        h.appVersion = "1.0";
        ModManager mm = h.modManager!;
        // Stays null until the listing arrives, which is what the wait below looks for.
        List<ModSimpleIfo>? page = null;
        int total = -1;
        mm.pageDatas += (list, _, t) => (page, total) = (list, t);
        mm.getData(6, 0);
        runUntil(() => page is not null);
        ModSimpleIfo m = Assert.Single(page!);
        // Title 0 is the plain title; title and description 2 are the English ones.
        Assert.Equal((1, 9, "北海", "The North Sea", "North.", 1), (total, m.dbId, m.getTitle(0), m.getTitle(2), m.getDes(2), m.type));

        // Null means not yet finished and false means failed, so a failed download ends the wait
        // and is caught by the check after it.
        bool? done = null;
        mm.downMod += ok => done = ok;
        // downYes is given just the id as text, so the listing's entry is put in temp before the
        // call.
        mm.temp = m;
        mm.downYes(m.dbId.ToString(CultureInfo.InvariantCulture));
        runUntil(() => done is not null);
        Assert.True(done);
        byte[] unpacked = File.ReadAllBytes(Path.Combine(_dir.path, "mods", "mod_9"));
        // The file matches the package byte for byte, so it was unpacked after the download and
        // nothing was lost on the way.
        Assert.Equal(ModPackage.Write(entries), unpacked);
        // The checksum from the listing is stored with the local entry.
        Assert.Equal(m.md5, mm.getLocalModSimpleIfo(9)!.md5);
        Assert.False(File.Exists(Path.Combine(_dir.path, "mods", "mod_9_zip")));
    }
}
