/*
 * Checks the game's side of the web service without the service itself. Packed saves and form
 * fields are compared as strings, logins and reports go to a LocalServer on loopback that keeps
 * each request and gives a chosen reply, and mod installs work on bytes built in memory. Requests
 * run as routines on the test's own loop, so a test starts one and then calls runUntil, which
 * ticks the loop until the request has ended. serve points the flow at the local server, and
 * Dispose removes that address.
 */
using System.Buffers.Binary;
using System.Text;
using Portolan.Engine.Frame;
using Portolan.Engine.Prefs;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Persistence;
using Portolan.Tests.Engine;
using SharpCompress.Compressors.LZMA;
using static Portolan.Tests.Game.State.DataManagerTestGame;

namespace Portolan.Tests.Game.Persistence;

/// <summary>The game's side of the web service: the save as it travels, the report's fields, the account, the cool-down and mod installs.</summary>
public sealed class WebClientTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly EngineLoop _loop = new();

    /// <summary>
    /// Time is static state that an earlier test may have moved on, so each test starts from a
    /// reset clock.
    /// </summary>
    public WebClientTests() => Time.Reset();

    public void Dispose()
    {
        ConstPara.flowServer.Value = null;
        _dir.Dispose();
    }

    /// <summary>
    /// S separates the fields within a summary or an account reply; Part separates the four pieces
    /// of a travelling save.
    /// </summary>
    private const char S = '\u029A', Part = '\u0309';

    private GameMain hub()
    {
        GameMain h = GameMain.createForCurrentFlow();
        h.saveDataCenter.prefs = new Preferences(_dir.path);
        h.saveDataCenter.loadPre();
        h.dataManager.configLoaded("config", null, assets().Cast<object>().ToArray());
        h.modManager!.addInstalledMod(scenario(true));
        // Requests started by the game land on the test's loop and advance when the test ticks it.
        h.routines = _loop.routines;
        return h;
    }

    // ================================================================ the save as it travels

    [Fact]
    public void ASaveTravelsAsItsDataStringLeadOfficersAndShipsAndComesBackWhole()
    {
        GameMain h = hub();
        var made = new CustomRoleData { name = "Ines" };
        Assert.True(h.dataManager.newGame(ConstPara.customLeadRoleId, made, false));
        h.saveDataCenter.saveAt(2);
        SingleSavedata slot = h.saveDataCenter.getSavedata(2)!;
        // An absent piece is sent as -1, so there are four pieces here and each keeps its
        // position: game, lead, officers, ships.
        string[] parts = slot.webSaveData().Split(Part);
        Assert.Equal(4, parts.Length);
        Assert.Equal(slot.getDataStr(), parts[0]);
        Assert.Contains("\"Ines\"", parts[1]);
        Assert.Equal(("-1", "-1"), (parts[2], parts[3]));

        // The summary and the packed save go into the slot netDataId, which can then be read and
        // loaded like a slot saved on this machine.
        h.saveDataCenter.setNetData(slot.summaryStr(), slot.webSaveData());
        SingleSavedata net = h.saveDataCenter.getSavedata(SaveDataCenter.netDataId)!;
        Assert.Equal((ConstPara.customLeadRoleId, "Ines", slot.getDataStr()), (net.modId, net.getCustomLeadRoleData()!.name, net.getDataStr()));
        Assert.True(h.dataManager.loadSaves(SaveDataCenter.netDataId));

        // another scenario carries no lead
        Assert.True(h.dataManager.newGame(ScenarioId, null, false));
        h.saveDataCenter.saveAt(3);
        Assert.Equal("-1", h.saveDataCenter.getSavedata(3)!.webSaveData().Split(Part)[1]);
    }

    /// <summary>
    /// The characters | ^ : { and the double quote, and the marks U+0309, U+029A and U+02A4, are
    /// turned into zero bytes before URL encoding, so they cannot be taken for separators later. A
    /// space becomes a plus, a star stays, and other text is sent as UTF-8 in lower-case hex.
    /// </summary>
    [Theory]
    [InlineData("a b", "a+b")]
    [InlineData("x|y^z\u0309w", "x%00y%00z%00w")]
    [InlineData("\u029a\u02a4:{\"", "%00%00%00%00%00")]
    [InlineData("里*", "%e9%87%8c*")]
    public void AReportsDescriptionTravelsWithItsSeparatorsAsZeroBytes(string des, string sent)
    {
        GameMain h = hub();
        // Slot -1 means that no save goes along, so predata and sdata both travel as -1.
        Dictionary<string, string> form = h.uploadForm(des, -1, "-1", "-1");
        Assert.Equal((sent, "-1", "-1"), (form["des"], form["predata"], form["sdata"]));
        // The sys field ends with the number of the current language.
        h.dataManager.curLanguage.setValue(2, true);
        Assert.EndsWith("-2", h.uploadForm(des, -1, "-1", "-1")["sys"]);
    }

    // ================================================================ account and reports against a local server

    private LocalServer serve(Func<LocalServer.Request, string> reply, int status = 200)
    {
        var server = new LocalServer((r, s, _) => LocalServer.Reply(s, status, Encoding.UTF8.GetBytes(reply(r))));
        // The address is looked up when a request is sent, so a test may call hub before serve.
        ConstPara.flowServer.Value = "127.0.0.1:" + server.port;
        // a loaded machine can take longer than a player's limit to answer on loopback
        GameMain.useRequestTimeoutForCurrentFlow(120);
        return server;
    }

    /// <summary>
    /// Fails the test if the request does not end, instead of letting later checks run on
    /// half-finished state.
    /// </summary>
    private void runUntil(Func<bool> done) => Assert.True(Ticks.Until(_loop, done), "the request did not end");

    /// <summary>
    /// An account record has six fields and starts with a numeric id. A bare code such as -3, a
    /// record of two fields and an id that is no number all leave the account at -1.
    /// </summary>
    [Theory]
    [InlineData("7\u029a0\u029a0\u029a0\u029a-1\u029a-1", 7)]
    [InlineData("-3", -1)]
    [InlineData("-1", -1)]
    [InlineData("7\u029a0", -1)]
    [InlineData("seven\u029a0\u029a0\u029a0\u029a-1\u029a-1", -1)]
    public void ATypedLoginSendsItsPasswordInTheBodyAndTakesOnlyAnAccountRecord(string reply, int account)
    {
        GameMain h = hub();
        using LocalServer server = serve(_ => reply);
        h.login("kapitän", "p&ss w");
        // The server's count alone would be reached before the game has handled the reply, so the
        // loop must also be empty.
        runUntil(() => server.requests.Count == 1 && _loop.routines.count == 0);
        LocalServer.Request r = server.requests[0];
        Assert.Equal(("POST", "/tazu/denglu"), (r.method, r.target));
        // The values are escaped twice: ä becomes %c3%a4 and then %25c3%25a4, the ampersand %26
        // and then %2526, and the space a plus and then %2B. A server must therefore decode them
        // twice.
        Assert.Equal("zh=kapit%25c3%25a4n&mm=p%2526ss%2Bw&lt=1&aid=-1", Encoding.UTF8.GetString(r.body));
        Assert.Equal(account, h.dataManager.curAccountId.value);
        Assert.Equal(account, new Preferences(_dir.path).GetInt(GameMain.AccountIdKey, -1));
    }

    [Fact]
    public void APlayersReportStartsItsCoolDownOnlyWhenItsTransferCompletes()
    {
        GameMain h = hub();
        // A reply with status 500 ends the request but does not count as a completed transfer, so
        // the player may report again at once.
        using (LocalServer broken = serve(_ => "", 500))
        {
            h.connectDeveloper("help", -1, GameMain.playerReportKind, "-1");
            runUntil(() => broken.requests.Count == 1 && _loop.routines.count == 0);
        }
        Assert.Equal(0, h.uploadDataCdTime());

        using LocalServer server = serve(_ => "12");
        h.connectDeveloper("help", -1, GameMain.playerReportKind, "-1");
        runUntil(() => server.requests.Count == 1 && _loop.routines.count == 0);
        Assert.Equal(300, h.uploadDataCdTime());
        // This second player report falls within the 300 s and is dropped. The server therefore
        // sees two requests in all, and the second of them is the silent one.
        h.connectDeveloper("again", -1, GameMain.playerReportKind, "-1");
        h.connectDeveloper("silent", -1, "logStrs", "-1");    // silent reports pass the cool-down
        runUntil(() => server.requests.Count == 2 && _loop.routines.count == 0);
        Assert.Contains("des=silent", Encoding.UTF8.GetString(server.requests[1].body));
        // Half a second is left, which is rounded up to 1. Passing the end then gives 0 and not a
        // negative number.
        h.timeManagerOverall.passTime(299.5f);
        Assert.Equal(1, h.uploadDataCdTime());
        h.timeManagerOverall.passTime(1f);
        Assert.Equal(0, h.uploadDataCdTime());
    }

    [Fact]
    public void WithNoServerEveryRequestFailsAtOnce()
    {
        GameMain h = hub();
        ConstPara.flowServer.Value = "";
        h.setAccountId(4);
        h.connectDeveloper("help", -1, GameMain.playerReportKind, "-1");
        h.login("a", "b");
        // A single tick is enough to end both requests. The report starts no cool-down and the
        // failed login leaves account 4 in place.
        _loop.Tick(0.016f);
        Assert.Equal(0, _loop.routines.count);
        Assert.Equal((0, 4), (h.uploadDataCdTime(), h.dataManager.curAccountId.value));
    }

    // ================================================================ mods

    [Theory]
    [InlineData("1.10", "1.9", 1)]
    [InlineData("1.5", "1.45", -1)]
    [InlineData("2", "2.0.0", 0)]
    [InlineData("1.0", "1.0.1", -1)]
    [InlineData("1.x", "1.0", null)]
    [InlineData("", "1.0", null)]
    public void VersionsCompareNumberByNumber(string a, string b, int? order)
        => Assert.Equal(order, ModManager.compareVersions(a, b));

    [Fact]
    public void AListingPageReadsItsRecordsAndRefusesOtherShapes()
    {
        // The last field of a record packs seven texts, titles first and then descriptions. It is
        // escaped as a whole, which keeps the separators inside it apart from those of the page.
        string more = Portolan.Engine.Net.NetRequest.EscapeURL(string.Join('\u02A1', "En", "Jp", "Tr", "des0", "desEn", "desJp", "desTr"));
        // The page starts with the total and a hyphen; records are split by ^ and fields by |. The
        // second record's last field is a lone x and not seven texts, so its translated names stay
        // empty while the record itself is kept.
        var page = ModManager.parsePage("25-3|ab|" + Portolan.Engine.Net.NetRequest.EscapeURL("海") + "|1.2|0|1024|" + more + "^4|cd|t|1|3|9|x");
        Assert.NotNull(page);
        Assert.Equal(25, page.Value.total);
        ModSimpleIfo a = page.Value.records[0], b = page.Value.records[1];
        Assert.Equal((3, "ab", "海", "1.2", 0, 1024u), (a.dbId, a.md5, a.title, a.needVer, a.type, a.pkgLen));
        // The language numbers do not follow the packed order: 1 picks Tr, 2 picks En and 3 picks
        // Jp.
        Assert.Equal(("En", "Tr", "Jp", "desEn"), (a.getTitle(2), a.getTitle(1), a.getTitle(3), a.getDes(2)));
        Assert.Equal(("t", "", ""), (b.getTitle(0), b.getTitle(2), b.getDes(0)));
        // A bare 0 is a valid page without records, whereas -1 is a refusal and gives null. One
        // malformed number, such as the type zero below, refuses the whole page.
        Assert.Empty(ModManager.parsePage("0")!.Value.records);
        Assert.Null(ModManager.parsePage("-1"));
        Assert.Null(ModManager.parsePage("many-1|a"));
        Assert.Null(ModManager.parsePage("2-1|ab|t|1|zero|9|x"));
    }

    /// <summary>
    /// 25 entries in rows of 10 fill two pages and leave 5, which need a third; no entries give no
    /// pages.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0)]
    [InlineData(25, 10, 3)]
    [InlineData(20, 8, 3)]
    [InlineData(16, 8, 2)]
    public void PagesCountTheRemainderAsAPage(int total, int rows, int pages) => Assert.Equal(pages, ModManagerUi.pageCount(total, rows));

    /// <summary>An LZMA-alone file of <paramref name="data"/> declaring <paramref name="declared"/> bytes.</summary>
    private static byte[] lzmaAlone(byte[] data, long? declared = null)
    {
        // The encoder is disposed before the buffer is read, so its last bytes are flushed. The
        // file is then the encoder's properties, the size as 8 little-endian bytes, and the packed
        // data.
        var packed = new MemoryStream();
        byte[] props;
        using (var enc = LzmaStream.Create(new LzmaEncoderProperties(), false, packed))
        {
            enc.Write(data, 0, data.Length);
            props = enc.Properties;
        }
        var size = new byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(size, declared ?? data.Length);
        return [.. props, .. size, .. packed.ToArray()];
    }

    private static byte[] storyPackage(string name = "baseIfo.json")
        => ModPackageTests.package((name, ModPackageTests.json("""{"content":[]}"""), 0, 0));

    /// <summary>
    /// Each file is valid except for the one flaw its name tells. The size above the cap is merely
    /// declared, since the real content is small, and the cut file keeps 20 bytes, barely more than
    /// its header. The builders are functions, so the bytes are made when the case runs.
    /// </summary>
    public static TheoryData<string, Func<byte[]>> Unpacks => new()
    {
        { "whole", () => lzmaAlone(storyPackage()) },
        { "declares more than the cap", () => lzmaAlone(storyPackage(), ModManager.maxUnpackedBytes + 1) },
        { "declares less than it holds", () => lzmaAlone(storyPackage(), 10) },
        { "cut short", () => lzmaAlone(storyPackage())[..20] },
        { "an entry named with a path", () => lzmaAlone(storyPackage("../baseIfo.json")) },
        { "not compressed at all", () => storyPackage() },
    };

    [Theory]
    [MemberData(nameof(Unpacks))]
    public void AModInstallsOnlyWhenItUnpacksWithinItsCapsToAPackage(string kind, Func<byte[]> file)
    {
        var mm = new ModManager(_dir.path);
        mm.init();
        GameMain.createForCurrentFlow();
        bool whole = kind == "whole";
        var entry = new ModSimpleIfo { dbId = 9, md5 = "m1", title = "Nine", type = ModManager.ModType_OriginalPlot };
        // An install is all or nothing: a refused file leaves neither a package nor a record
        // behind.
        Assert.Equal(whole, mm.install(entry, file()));
        string pkg = Path.Combine(_dir.path, "mods", "mod_9");
        Assert.Equal(whole, File.Exists(pkg));
        // The temporary packed file must be gone after a success and after a refusal.
        Assert.False(File.Exists(pkg + "_zip"));
        Assert.Equal(whole, File.Exists(Path.Combine(_dir.path, ModManager.loadmodifosfile)));
        Assert.Equal(whole, mm.isResModDownloaded(9));
        // What stays on disk is the unpacked package, not the bytes that were downloaded.
        if (whole) Assert.Equal(storyPackage(), File.ReadAllBytes(pkg));
    }

    [Fact]
    public void AnUpdateReplacesThePackageAndTheEntrysTitleVersionAndChecksum()
    {
        var mm = new ModManager(_dir.path);
        mm.init();
        GameMain.createForCurrentFlow();
        Assert.True(mm.install(new ModSimpleIfo { dbId = 9, md5 = "m1", title = "Nine", needVer = "1.0", desEn = "kept", type = 1 }, lzmaAlone(storyPackage())));
        var newer = new ModSimpleIfo { dbId = 9, md5 = "m2", title = "Nine II", needVer = "1.1", type = 1 };
        // The same id with another version and checksum counts as an update.
        Assert.True(mm.canUpdate(newer));
        Assert.True(mm.install(newer, lzmaAlone(storyPackage("story.json"))));
        // A new manager over the same folder shows that the update was written to disk and is not
        // just held in memory.
        var again = new ModManager(_dir.path);
        again.init();
        ModSimpleIfo e = Assert.Single(again.localMods);
        // The newer entry has no English description, and the one from the first install is kept.
        Assert.Equal(("Nine II", "1.1", "m2", "kept"), (e.title, e.needVer, e.md5, e.desEn));
        Assert.Equal(storyPackage("story.json"), File.ReadAllBytes(Path.Combine(_dir.path, "mods", "mod_9")));
        Assert.False(again.canUpdate(newer));
        // The player-made lead's entry of type 0 counts as downloaded although nothing was
        // installed for it.
        Assert.True(again.isDownloaded(new ModSimpleIfo { dbId = ConstPara.customLeadRoleId, type = 0 }));
    }
}
