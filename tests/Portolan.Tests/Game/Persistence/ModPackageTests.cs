/*
 * Builds mod packages in memory and checks how they are read, refused and entered as scenarios.
 * Byte-level tests hand a package straight to the reader. The others write packages and the
 * installed list into a temporary folder, start the mod manager over it and enter a mod by id,
 * then question the current mod and the hub. The rule tests set the plot step and plot parameters
 * on the data manager after entering, because the mod's answers depend on both. Scenario 5000
 * needs no package and takes its start from the lead it is given.
 */
using System.Globalization;
using System.Text;
using Portolan.Engine.Json;
using Portolan.Engine.Maths;
using Portolan.Engine.Prefs;
using Portolan.Engine.Rendering;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Persistence;
using Portolan.Tests.Engine;
using static Portolan.Tests.Game.State.DataManagerTestGame;

namespace Portolan.Tests.Game.Persistence;

/// <summary>Mod packages read, refused and entered; scenario 5000 and the scenario rules.</summary>
public sealed class ModPackageTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>A package of the given entries: name, bytes and, for a picture, its size.</summary>
    internal static byte[] package(params (string name, byte[] bytes, int w, int h)[] entries)
    {
        // Entries are joined by '-' and their fields by '*', for example
        // "baseIfo.json*120-h1001.png*5000*128*128". The bodies follow in the same order with
        // nothing between them, so an entry's place is the sum of the lengths before it.
        string header = string.Join("-", entries.Select(e => e.w > 0
            ? string.Create(CultureInfo.InvariantCulture, $"{e.name}*{e.bytes.Length}*{e.w}*{e.h}")
            : string.Create(CultureInfo.InvariantCulture, $"{e.name}*{e.bytes.Length}")));
        return rawPackage(header, entries.SelectMany(e => e.bytes).ToArray());
    }

    /// <summary>
    /// Layout is a four-byte header length, the UTF-8 header, then the bodies. Passing headerLength
    /// writes a length that disagrees with the real header, which the refusal cases need.
    /// </summary>
    private static byte[] rawPackage(string header, byte[] body, int? headerLength = null)
    {
        byte[] h = Encoding.UTF8.GetBytes(header);
        return [.. BitConverter.GetBytes(headerLength ?? h.Length), .. h, .. body];
    }

    /// <summary>A JSON entry: the 3-byte mark, then UTF-8 text.</summary>
    internal static byte[] json(string text) => [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(text)];

    [Fact]
    public void EntriesFollowTheHeaderInOrderEachExactlyItsLength()
    {
        // The record starts with bytes 0, 1, 2 instead of the UTF-8 mark, and the expected text is
        // the 117 bytes after them (120 - 3). So jsonText drops the first three bytes whatever
        // they hold, and an entry written without a mark would lose its first characters.
        byte[] record = Enumerable.Range(0, 120).Select(i => (byte)i).ToArray();
        // The cast keeps the low eight bits: i = 37 gives 259, stored as 3. The varied pattern
        // makes a body read from a shifted offset show up as a difference.
        byte[] picture = Enumerable.Range(0, 5000).Select(i => (byte)(i * 7)).ToArray();
        List<ModPackageEntry> entries = ModPackageReader.read(package(("baseIfo.json", record, 0, 0), ("h1001.png", picture, 128, 128)));

        // Keys are the entry names without their extension.
        Assert.Equal(["baseIfo", "h1001"], entries.Select(e => e.key));
        Assert.Equal(record, entries[0].bytes);
        Assert.True(entries[0].isJson);
        Assert.Equal(Encoding.UTF8.GetString(record, 3, 117), entries[0].jsonText());
        Assert.Equal(picture, entries[1].bytes);
        Assert.True(entries[1].isPicture);
        Assert.Equal((128, 128), (entries[1].width, entries[1].height));
    }

    /// <summary>
    /// Each package breaks one rule. "a.json*10" promises ten bytes where three follow; 0xC3 opens
    /// a two-byte UTF-8 sequence that 0x28 cannot continue; two bytes are too few for the four-byte
    /// length. The name cases keep an entry from pointing outside its own folder.
    /// </summary>
    public static TheoryData<string, byte[]> Refused => new()
    {
        { "header longer than the file", rawPackage("a.json*1", [1], headerLength: 400) },
        { "negative header length", rawPackage("a.json*1", [1], headerLength: -5) },
        { "entry past the end", rawPackage("a.json*10", [1, 2, 3]) },
        { "length not a number", rawPackage("a.json*ten", [1]) },
        { "negative length", rawPackage("a.json*-3", [1]) },
        { "parent folder", rawPackage("../../evil.json*1", [1]) },
        { "folder part", rawPackage("sub/a.json*1", [1]) },
        { "back slash", rawPackage("..\\a.bytes*1", [1]) },
        { "absolute path", rawPackage("/etc/passwd*1", [1]) },
        { "drive path", rawPackage("C:a.bytes*1", [1]) },
        { "empty name", rawPackage("*1", [1]) },
        { "picture without size", rawPackage("h1.png*1", [1]) },
        { "picture of zero width", rawPackage("h1.png*1*0*4", [1]) },
        { "picture above the cap", rawPackage("h1.png*1*5000*4", [1]) },
        { "header not UTF-8", [.. BitConverter.GetBytes(2), 0xC3, 0x28] },
        { "shorter than the length field", [1, 0] },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void APackageThatBreaksARuleIsRefusedWhole(string why, byte[] data)
    {
        // Assert.Throws accepts this exact type only, so an index or format exception escaping
        // from the reader fails the case. The label is shown when the message is empty.
        var e = Assert.Throws<InvalidDataException>(() => ModPackageReader.read(data));
        Assert.False(string.IsNullOrEmpty(e.Message), why);
    }

    [Fact]
    public void APackageFileAboveTheCapIsRefusedBeforeItIsRead()
    {
        string path = Path.Combine(_dir.path, "mod_1");
        // SetLength gives the file its size without the test building that many bytes. One byte
        // over the cap is enough, and the differing exception type tells this refusal from one for
        // damaged content.
        using (var f = File.Create(path)) f.SetLength(ModPackageReader.maxPackageBytes + 1);
        Assert.Throws<RefusedFileException>(() => ModPackageReader.readFile(path));
    }

    // ---- entering a story mod ----

    private GameMain hubWithMods(params (int id, byte[] bytes)[] mods)
    {
        // Packages and the installed list must be on disk, and dataDir set, before init runs,
        // because init fills the mod list from that folder. The list is written with a leading
        // byte order mark, so reading it has to cope with one.
        GameMain hub = newHub();
        Directory.CreateDirectory(Path.Combine(_dir.path, ModManager.modsDir));
        foreach ((int id, byte[] bytes) in mods)
            File.WriteAllBytes(Path.Combine(_dir.path, ModManager.modsDir, "mod_" + id.ToString(CultureInfo.InvariantCulture)), bytes);
        var list = new ModSimpleIfos { modSimpleIfos = mods.Select(m => new ModSimpleIfo { dbId = m.id, type = 1 }).ToArray() };
        File.WriteAllText(Path.Combine(_dir.path, ModManager.loadmodifosfile), "\uFEFF" + JsonMapper.ToJson(list));
        hub.modManager!.dataDir = _dir.path;
        hub.modManager.init();
        return hub;
    }

    /// <summary>
    /// The tests below lean on these numbers: two rules for village 7 at steps 2 and 4, one rule
    /// for gun 6 at step 5 with parameter 12, and one for town 30 at step 2 with parameter 4 at 1.
    /// Village 8, gun 5 and town 31 are left without rules on purpose.
    /// </summary>
    private static readonly ModBaseIfo record = new()
    {
        modId = 7, leadRoleId = 1000, startYear = 1540, startMonth = 3, startDay = 2, startHour = 6,
        city = 1, facilities = -1, locX = 3, locY = 9, da = -1, prestigeType = 1,
        plotRole = [1000], defaultCap = [new Vector2Int(4, 1000)], defaultFoundedTown = [2],
        canChangeNa = false, leadRoleBgm = "drake",
        villConditions = [new VillageCondition { vid = 7, nps = 2 }, new VillageCondition { vid = 7, nps = 4 }],
        shellConditions = [new ShellCondition { wid = 6, nps = 5, nsp = 12, nspv = 1 }],
        townFounded = [new TownFoundCondition { townid = 30, needPlotStep = 2, needSonPara = 4, needSonParaValue = 1 }],
    };

    /// <summary>
    /// Without an argument the base record is serialised; a given text goes in as it is, so a test
    /// can damage this one entry while the package around it stays readable.
    /// </summary>
    private static byte[] storyMod(string? baseIfo = null)
    {
        // The picture really is 3 by 2, matching the size stated in the header entries below. The
        // role, its name and its head are tied together through id 1000 and name and head row 0.
        byte[] png = Texture.Create(3, 2, Color.white, "p").EncodeToPNG();
        return package(
            ("baseIfo.json", json(baseIfo ?? JsonMapper.ToJson(record)), 0, 0),
            ("role.json", json("{\"content\":[{\"id\":1000,\"na\":1,\"hi\":1000,\"url\":1000}]}"), 0, 0),
            ("roleName.json", json("{\"content\":[{\"id\":0,\"l0\":\"德雷克\",\"l1\":\"德雷克\",\"l2\":\"Drake\",\"l3\":\"ドレーク\"}]}"), 0, 0),
            ("plotWords.json", json("{\"content\":[{\"id\":0,\"l0\":\"a\",\"l1\":\"b\",\"l2\":\"Sail west\",\"l3\":\"d\"}]}"), 0, 0),
            ("headData.json", json("{\"content\":[{\"id\":0,\"f\":2}]}"), 0, 0),
            ("h1000.png", png, 3, 2),
            ("end0.png", png, 3, 2),
            ("leadRoleBgm.bytes", [1, 2, 3], 0, 0),
            ("plot.json", json("{\"content\":[{\"id\":0,\"tips\":\"0\"}]}"), 0, 0),
            ("plotActions.json", json("{\"content\":[]}"), 0, 0),
            ("plotAction.json", json("{\"content\":[]}"), 0, 0),
            ("plotActionGroup.json", json("{\"content\":[]}"), 0, 0),
            ("notes.txt", [9], 0, 0));
    }

    [Fact]
    public void AStoryModIsEnteredFromItsPackage()
    {
        GameMain hub = hubWithMods((7, storyMod()));
        ModManager mm = hub.modManager!;

        Assert.True(mm.isPlotModDownloaded(7));
        // Entering does more than fill the mod: the asserts below also find its music in the
        // player, its role in the role data and its plot linked to the plot centre.
        Assert.True(mm.enterMod(7, null, [], []));
        Mod mod = mm.getCurMod()!;
        Assert.Equal(7, mod.modId);
        Assert.Equal((1000, 1540, 3, 2, 6), (mod.getLeadRoleId(), mod.getStartYear(), mod.getStartMonth(), mod.getStartDay(), mod.getStartHour()));
        Assert.Equal((1, -1, new Vector2Int(3, 9)), (mod.startTown, mod.startFacilities, mod.getStartLoc()));
        Assert.Equal(1, mod.getPrestigeType());
        Assert.True(mod.isPlotRoleInCurMod(1000));
        Assert.Equal(1000, mod.defaultCapByFleetId(4));
        // Fleet 5 has no default captain in the record, and -1 is the answer for that.
        Assert.Equal(-1, mod.defaultCapByFleetId(5));
        Assert.True(mod.isTownFounded(2));
        Assert.False(mod.canChangNa());
        Assert.True(mod.canSignMapping());
        Assert.Equal("drake", mod.curLeadRoleBgm);
        Assert.Equal("Drake", mod.getRoleName(1000, 2));
        Assert.Equal("Sail west", mod.getPlotWords(0, 2));
        // Word 1 is not in the package; a missing story word yields this fixed text rather than
        // null or an exception.
        Assert.Equal("wrong!", mod.getPlotWords(1, 2));
        Assert.Equal(2, mod.getHead(1000)!.f);
        Assert.Equal((3, 2), (mod.getHeadClassicImg(1000)!.texture.width, mod.getHeadClassicImg(1000)!.texture.height));
        Assert.NotNull(mod.getEndImg(0));
        Assert.Null(mod.getEndImg(1));
        Assert.Equal([1, 2, 3], mod.getMainBgm());
        Assert.Equal([1, 2, 3], hub.bgmPlayer.leadRoleBgm);
        Assert.NotNull(hub.dataManager.roleDataCenter!.getRoleById(1000));
        // the mod's own story is linked: its first chapter's hint is the mod's story word 0
        Assert.Equal(0, hub.plotCenter.getCurTipsWid());
        Assert.Equal(mod.getPlotWords(0, hub.dataManager.curLanguage.value), hub.dataManager.getCurLeadPlotTips());
    }

    [Fact]
    public void AMissingOrDamagedPackageIsRefusedWithTheWordAndClearsThePreviousScenario()
    {
        // Mod 8 has a sound package around broken base JSON, and mod 9 is shorter than a header
        // length. Together with a file deleted after init and an id never installed, that makes
        // four ways to fail.
        GameMain hub = hubWithMods((7, storyMod()), (8, storyMod("{ not json")), (9, [1, 2]));
        var said = new List<string>();
        hub.dialogHandler = (s, _) => said.Add(s);
        ModManager mm = hub.modManager!;
        Assert.True(mm.enterMod(7, null, [], []));

        Assert.False(mm.enterMod(8, null, [], []));
        // The failed mod has become the current one and carries its fault. The picture of mod 7 is
        // gone, so a refusal does not fall back to the scenario entered before.
        Assert.NotNull(mm.getCurMod()!.initFault);
        Assert.Null(mm.getCurMod()!.getHeadClassicImg(1000));
        Assert.False(mm.enterMod(9, null, [], []));
        File.Delete(Path.Combine(_dir.path, ModManager.modsDir, "mod_7"));
        Assert.False(mm.enterMod(7, null, [], []));
        Assert.False(mm.enterMod(12, null, [], []));
        // One message for each failed entry and none for the success, all with the same wording
        // whatever the cause.
        Assert.Equal(4, said.Count);
        Assert.All(said, s => Assert.Equal(MyTools.getStr(hub.dataManager.getOtherWords(ModManager.notOnDeviceWord), ""), s));
    }

    [Fact]
    public void TheInstalledListMissingOrDamagedMeansNoMods()
    {
        GameMain hub = newHub();
        ModManager mm = hub.modManager!;
        mm.dataDir = _dir.path;
        // init is run first with no list file and then with a broken one; both leave an empty list
        // and neither throws.
        mm.init();
        Assert.Empty(mm.localMods);
        File.WriteAllText(Path.Combine(_dir.path, ModManager.loadmodifosfile), "{ [");
        mm.init();
        Assert.Empty(mm.localMods);
        Assert.False(mm.isPlotModDownloaded(7));
        // The made-lead scenario counts as downloaded with nothing installed, since it has no
        // package.
        Assert.True(mm.isPlotModDownloaded(ConstPara.customLeadRoleId));
    }

    [Theory]
    [InlineData(1, 0, 0, 0, 0)]   // before both village rules' steps
    [InlineData(3, 0, 0, 0, 0)]   // step 3: the first rule says yes, the second (step 4) decides: no
    [InlineData(5, 0, 0, 1, 0)]   // step 5, parameter 12 unset: the gun is not on sale
    [InlineData(5, 12, 1, 1, 1)]  // parameter 12 reached: on sale
    [InlineData(6, 0, 0, 1, 1)]   // past the gun rule's step: on sale
    public void VillageAndGunRulesTheLastRuleDecides(int step, int key, int value, int village, int gun)
    {
        // Trace for village 7: at step 3 the rule for step 2 is met but the later one for step 4
        // is not, giving 0; at step 5 both are met, giving 1. Gun 6 at step 5 waits for parameter
        // 12 to be 1, while at step 6 it no longer needs it.
        GameMain hub = hubWithMods((7, storyMod()));
        Assert.True(hub.modManager!.enterMod(7, null, [], []));
        Mod mod = hub.modManager.getCurMod()!;
        hub.dataManager.leadRolePlotStep.setValue(step, true);
        // Key 0 in the data means that no parameter is set.
        if (key > 0) hub.dataManager.setPlotParas(key, value);

        Assert.Equal(village, mod.canFoundVill(7));
        // -1 means that no rule names this village, which callers must keep apart from 0, a rule
        // that says no. Guns answer in the same way.
        Assert.Equal(-1, mod.canFoundVill(8));
        Assert.True(mod.isPlotAboutVill(7));
        Assert.Equal(gun, mod.isWeaponCanUse(6));
        Assert.Equal(-1, mod.isWeaponCanUse(5));
    }

    [Fact]
    public void ATownRuleNeedsBothTheStepAndTheParameter()
    {
        GameMain hub = hubWithMods((7, storyMod()));
        Assert.True(hub.modManager!.enterMod(7, null, [], []));
        Mod mod = hub.modManager.getCurMod()!;
        // Step 3 is past the required step 2, so the first refusal of town 30 can come only from
        // the unset parameter 4. Town 31 has no rule and is open from the start.
        hub.dataManager.leadRolePlotStep.setValue(3, true);
        Assert.False(mod.townCanbeFound(30));
        Assert.True(mod.townCanbeFound(31));
        hub.dataManager.setPlotParas(4, 1);
        Assert.True(mod.townCanbeFound(30));
    }

    [Fact]
    public void Scenario5000StartsInTheCapitalOfTheMadeLeadsNation()
    {
        // A hub without any mod on the device is enough here, and the nation in the lead's data
        // (na = 3) picks the start town.
        GameMain hub = newHub();
        var lead = new CustomRoleData { name = "Inês", data = new RoleConfigData { na = 3 } };
        Assert.True(hub.modManager!.enterMod(ConstPara.customLeadRoleId, lead, [], []));
        Mod mod = hub.modManager.getCurMod()!;

        Assert.Equal(ConstPara.customLeadRoleId, mod.modId);
        Assert.Equal((1522, 1, 29, 8), (mod.getStartYear(), mod.getStartMonth(), mod.getStartDay(), mod.getStartHour()));
        Assert.Equal(ConstPara.Facilities_Other, mod.startFacilities);
        Assert.Equal(hub.dataManager.constDataCenter!.getCapitalTownId(3), mod.startTown);
        Assert.Equal(new Vector2Int(6, 4), mod.getStartLoc());
        Assert.Equal(ConstPara.Prestige_Adventure, mod.getPrestigeType());
        Assert.Equal(ConstPara.customLeadRoleId, mod.getLeadRoleId());
        Assert.Null(mod.plotDatas);
        Assert.Equal("Inês", mod.getRoleName(ConstPara.customLeadRoleId, 2));
        // The mod hands back the same lead object it was given, not a copy.
        Assert.Same(lead, mod.getCustomLeadRoleData());

        // a second entry for a lead of another nation moves the start
        var other = new CustomRoleData { data = new RoleConfigData { na = 0 } };
        Assert.True(hub.modManager.enterMod(ConstPara.customLeadRoleId, other, [], []));
        Assert.Equal(hub.dataManager.constDataCenter.getCapitalTownId(0), hub.modManager.getCurMod()!.startTown);
    }
}
