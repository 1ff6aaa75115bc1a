/*
 * Takes player-made ship designs through GameMain over a temporary folder and checks what reaches
 * disk, what is refused and what a later run finds. A second restart() makes a new GameMain on the
 * same folder, so whatever that instance knows about designs has come from the files. Tests write
 * through one instance, or put text straight into the design file or the preferences, then restart
 * and compare designs as JSON. The computer-fleet test starts a ready-made game instead, and the
 * picture tests drive the designer and its file browser over a folder of their own.
 */
using Portolan.Engine.Json;
using Portolan.Engine.Maths;
using Portolan.Engine.Prefs;
using Portolan.Engine.Rendering;
using Portolan.Game.Core;
using Portolan.Game.Persistence;
using Portolan.Game.Ships;
using Portolan.Game.Ui;
using Portolan.Game.World;
using Portolan.Tests.Engine;
using Portolan.Tests.Engine.Ui;
using Portolan.Tests.Game.Ui;
using Portolan.Tests.Support;
using Portolan.TestSupport;
using static Portolan.Tests.Game.State.DataManagerTestGame;

namespace Portolan.Tests.Game.Ships;

/// <summary>The player's designs through their file, a new game, a save and a restart; and what is refused on the way.</summary>
public sealed class ShipDesignStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();

    /// <summary>
    /// The generator is seeded with a fixed number so that random draws repeat from run to run. It
    /// belongs to the current flow, which is why Dispose hands it back with null.
    /// </summary>
    public ShipDesignStoreTests() => Rand.UseForCurrentFlow(new Random(5));

    public void Dispose()
    {
        Rand.UseForCurrentFlow(null);
        _dir.Dispose();
    }

    /// <summary>
    /// The file name is the old preference key plus ".txt"; the move test at the end relies on that
    /// one key naming both places.
    /// </summary>
    private string designFile => Path.Combine(_dir.path, EditModular.cboatDataKey + ".txt");

    // A fresh run over the data folder, its configuration read and the content's words loaded.
    private GameMain restart()
    {
        GameMain hub = GameMain.createForCurrentFlow();
        // The preferences are pointed at the temp folder before loadPre, so that loading works on
        // the test's own files.
        hub.saveDataCenter.prefs = new Preferences(_dir.path);
        hub.saveDataCenter.loadPre();
        hub.dataManager.configLoaded("config", null, assets().Cast<object>().ToArray());
        hub.modManager!.addInstalledMod(scenario(true));
        MenuWords.load(hub);
        return hub;
    }

    private static CustomBoatData caravel(string name)
    {
        CustomBoatData d = CustomBoatData.newDesign(name, "quick");
        // Capacity has to go first, because setNum pulls each value into the room left. A new
        // design has capacity 15 and 5 guns, so 40 sailors set now would end as 10. With 120 set,
        // 40 sailors and 24 guns both fit and 56 remain for cargo.
        d.setNum(CustomBoatData.NumType_Zaizhong, 120);
        d.setNum(CustomBoatData.NumType_Zuidashuishou, 40);
        d.setNum(CustomBoatData.NumType_Wuqi, 24);
        d.boatFac![0] = true;
        // Threshold 0 switches the design on for country 2; the other seven stay at -1, which is
        // off.
        d.countryAiUse![2] = 0;
        return d;
    }

    private static string json(CustomBoatData d) => JsonMapper.ToJson(d);

    private static string w(GameMain hub, int id) => hub.dataManager.getOtherWords(id);

    [Fact]
    public void ADesignComesBackFromItsFileAfterARestartAndTravelsWithASave()
    {
        GameMain first = restart();
        first.edit.yesMadeBoat(caravel("Boa Esperança"), null);
        // The text is taken after yesMadeBoat because making the design gives it its id, 2000 for
        // the first one.
        string made = json(first.edit.getCustomBoatDatas()[0]);
        Assert.True(first.dataManager.newGame(ScenarioId, null, false));
        Assert.Equal(made, json(first.modManager!.getCurMod()!.getCustomBoatDatas().Single()));
        // In a running game the design is also found by id among the ordinary boat tables, with
        // its capacity of 120.
        Assert.Equal(120, first.dataManager.configDatas.getBoatConfigData(2000)!.jz);
        first.saveDataCenter.saveAt(3);
        // Slot 3 keeps its designs under its own key. Fresh Preferences are opened so the check
        // reads what was written to disk.
        Assert.Contains("Boa Esperança", new Preferences(_dir.path).GetString("cbDatas_3"));

        GameMain next = restart();
        Assert.Equal(made, json(next.edit.getCustomBoatDatas().Single()));
        // a change made after the game was saved reaches new games only
        CustomBoatData changed = next.edit.getCustomBoatDatas()[0].copy();
        // From here the design file holds durability 900 while save slot 3 still holds the earlier
        // value, so the two sources can be told apart.
        changed.setNum(CustomBoatData.NumType_Naijiu, 900);
        next.edit.yesModifyBoat(changed, null);
        Assert.True(next.dataManager.loadSaves(3));
        // Loading the save brings back the design as it was when saved, although the design file
        // has moved on.
        Assert.Equal(made, json(next.modManager!.getCurMod()!.getCustomBoatDatas().Single()));
        Assert.Equal(900, restart().edit.getCustomBoatDatas()[0].data.nj);
    }

    // What a stored design holds wrong, and the word that says so.
    public static TheoryData<string, Action<CustomBoatData>, int> BadDesigns => new()
    {
        { "capacity", d => d.data.jz = 5, CustomBoatData.outOfRangeWord },
        { "guns past the capacity", d => d.data.wq = 999, CustomBoatData.outOfRangeWord },
        { "least over most sailors", d => d.data.zxss = d.data.zdss + 1, CustomBoatData.outOfRangeWord },
        { "price", d => d.data.zj = 10, CustomBoatData.outOfRangeWord },
        { "speed", d => d.data.uispp = 11, CustomBoatData.outOfRangeWord },
        { "rig", d => d.data.fx = 8, CustomBoatData.outOfRangeWord },
        { "threshold", d => d.countryAiUse![3] = 40001, CustomBoatData.outOfRangeWord },
        { "name", d => d.bname = "Bad" + new string('n', 12), CustomBoatData.nameTooLongWord },
        { "description", d => d.bdes = new string('d', 121), CustomBoatData.desTooLongWord },
        { "countries", d => d.countryAiUse = new int[9], CustomBoatData.listTooLongWord },
        { "own picture", d => d.data.icon = -1, CustomBoatData.pictureMissingWord },
        { "id", d => d.data.id = 2000, CustomBoatData.idTakenWord },
    };

    /// <summary>
    /// The rows above write the fields directly, since setNum would pull most of these values back
    /// into range. Against a caravel of capacity 120 with 40 sailor places, 999 guns exceed the 80
    /// that fit, and least sailors become 41 over 40. Id 2000 is already held by "Good", and icon
    /// -1 announces an own picture that was not stored.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadDesigns))]
    public void ADesignThatCannotBeUsedIsSetAsideWithItsReasonAndKeptInTheFile(string what, Action<CustomBoatData> spoil, int word)
    {
        GameMain first = restart();
        first.edit.yesMadeBoat(caravel("Good"), null);
        first.edit.yesMadeBoat(caravel("Bad"), null);
        first.edit.yesMadeBoat(caravel("Also good"), null);
        // The three designs hold ids 2000 to 2002. The middle one is spoiled in the file itself,
        // so the next run meets it while loading, with a usable design on either side.
        var all = JsonMapper.FromJson<CustomBoatDatas>(File.ReadAllText(designFile));
        spoil(all.datas[1]);
        File.WriteAllText(designFile, JsonMapper.ToJson(all));
        string stored = File.ReadAllText(designFile);

        GameMain next = restart();
        List<CustomBoatData> usable = next.edit.getCustomBoatDatas();
        Assert.Equal(["Good", "Also good"], usable.Select(d => d.bname));
        string said = Assert.Single(next.edit.problems);
        // The words are templates with {0}-style gaps, so just the text before the first gap can
        // be compared.
        string reason = w(next, word).Split('{')[0];
        Assert.StartsWith(w(next, CustomBoatData.setAsideWord).Split('{')[0] + "Bad", said);
        // A word that opens with a gap leaves an empty reason; such a row then rests on the prefix
        // and name checked above.
        Assert.True(reason.Length == 0 || said.Contains(reason, StringComparison.Ordinal), $"{what}: {said}");
        Assert.Equal(stored, File.ReadAllText(designFile));   // reading changes nothing

        // the game goes on: a new game gets the usable designs; a new design takes a fresh id and the set-aside one stays in the file
        Assert.True(next.dataManager.newGame(ScenarioId, null, false));
        Assert.Equal(2, next.modManager!.getCurMod()!.getCustomBoatDatas().Count);
        next.edit.yesMadeBoat(caravel("New"), null);
        // Ids 2000 to 2002 count as used even though one design is set aside, so the new one gets
        // 2003. This also holds in the "id" row, where the spoiled design carries 2000, because
        // "Also good" still has 2002.
        Assert.Equal(2003, next.edit.getCustomBoatDatas()[^1].getId());
        var written = JsonMapper.FromJson<CustomBoatDatas>(File.ReadAllText(designFile));
        // Two usable designs, the one set aside and the new one: saving must write back the
        // refused design too, or the player would lose it.
        Assert.Equal(4, written.datas.Count);
        // StartsWith is needed because the "name" row lengthens the name to "Bad" followed by
        // twelve letters.
        Assert.Equal(json(all.datas[1]), json(written.datas.Single(d => d.bname.StartsWith("Bad", StringComparison.Ordinal))));
    }

    [Fact]
    public void ADamagedOrOverLargeFileIsKeptAsideWithAMessageAndTheDesignerStillWorks()
    {
        // The JSON breaks off inside the first design, so it cannot be parsed.
        File.WriteAllText(designFile, "{ \"datas\": [ {");
        GameMain first = restart();
        Assert.Empty(first.edit.getCustomBoatDatas());
        Assert.StartsWith(w(first, EditModular.boatFileDamagedWord).Split('(')[0], Assert.Single(first.edit.problems));
        Assert.Equal("{ \"datas\": [ {", File.ReadAllText(designFile + ".damaged"));

        // The JSON here is valid and merely padded with spaces to 12 bytes over the limit, so size
        // alone is the ground for refusal.
        File.WriteAllText(designFile, "{\"datas\":[]}" + new string(' ', (int)EditModular.maxBoatFileBytes));
        GameMain second = restart();
        Assert.Empty(second.edit.getCustomBoatDatas());
        Assert.Contains(".damaged", Assert.Single(second.edit.problems));
        second.edit.yesMadeBoat(caravel("Fresh"), null);
        // Nothing was taken over from the file, so numbering starts again at 2000.
        Assert.Equal(2000, second.edit.getCustomBoatDatas().Single().getId());
        // The aside copy is now the over-large file: it has replaced the short damaged text kept
        // by the first run.
        Assert.True(new FileInfo(designFile + ".damaged").Length > EditModular.maxBoatFileBytes);
    }

    [Fact]
    public void DesignsPastTheLimitOf100AreSetAside()
    {
        var many = new CustomBoatDatas();
        for (int i = 0; i < 102; i++)
        {
            CustomBoatData d = caravel("d" + i);
            // Distinct ids from 2000 to 2101 keep the id check out of the way, leaving the count
            // as the reason.
            d.data.id = 2000 + i;
            many.datas.Add(d);
        }
        File.WriteAllText(designFile, JsonMapper.ToJson(many));
        GameMain hub = restart();
        Assert.Equal(100, hub.edit.getCustomBoatDatas().Count);
        // Two designs are past the limit, yet they share one message, which reaches to the last
        // name.
        Assert.Contains("d101", Assert.Single(hub.edit.problems));
    }

    /// <summary>
    /// The first list breaks off mid-way. The second has 900 guns where capacity 15 less 10 sailor
    /// places leaves 5. The third uses id 1999, just below the first id given to a design, and
    /// gives no numbers.
    /// </summary>
    public static TheoryData<string> BadSaveLists => new()
    {
        "{\"datas\": [ {",
        "{\"datas\":[{\"data\":{\"id\":2000,\"jz\":15,\"zdss\":10,\"zxss\":5,\"wq\":900},\"bname\":\"x\",\"bdes\":\"\"}]}",
        "{\"datas\":[{\"data\":{\"id\":1999},\"bname\":\"x\",\"bdes\":\"\"}]}",
    };

    [Theory]
    [MemberData(nameof(BadSaveLists))]
    public void ASaveWhoseDesignsCannotBeUsedIsRefusedWithItsReasonAndKeptAsItIs(string list)
    {
        GameMain first = restart();
        Assert.True(first.dataManager.newGame(ScenarioId, null, false));
        first.saveDataCenter.saveAt(4);
        var p = new Preferences(_dir.path);
        p.SetString("cbDatas_4", list);
        // Saving to disk matters here, because the next run opens its own Preferences and would
        // not see a change held in memory.
        Assert.True(p.Save());
        string game = p.GetString("sData_4");

        GameMain next = restart();
        Assert.False(next.dataManager.loadSaves(4));
        Assert.Equal(next.saveDataCenter.getSavedata(4)!.customBoatsFault, next.dataManager.lastLoadError);
        // The equality above would also pass with null on both sides, so a reason must be shown to
        // exist.
        Assert.NotNull(next.dataManager.lastLoadError);
        Assert.Equal(list, new Preferences(_dir.path).GetString("cbDatas_4"));
        // A refused load leaves both the design list and the game data of the slot as they were.
        Assert.Equal(game, new Preferences(_dir.path).GetString("sData_4"));
        Assert.True(next.dataManager.newGame(ScenarioId, null, false));   // the game stays usable
    }

    [Fact]
    public void AReceivedGameWhoseDesignsCannotBeUsedIsRefusedWithItsReason()
    {
        GameMain first = restart();
        Assert.True(first.dataManager.newGame(ScenarioId, null, false));
        first.saveDataCenter.saveAt(4);
        SingleSavedata saved = first.saveDataCenter.getSavedata(4)!;
        NetSaveData net = first.saveDataCenter.netSaveData!;
        // Sailor places and guns fill the capacity exactly, 10 + 5 = 15, so that rule holds; speed
        // 12 is what the message must name.
        string bad = "{\"datas\":[{\"data\":{\"id\":2000,\"jz\":15,\"zdss\":10,\"zxss\":5,\"wq\":5,\"uispp\":12},\"bname\":\"x\",\"bdes\":\"\"}]}";
        // The received text has four parts joined by Segmenter15, with the designs last and
        // noneStr marking an empty part.
        net.setData(new Preferences(_dir.path).GetString("pData_4"), string.Join(ConstPara.Segmenter15, saved.getDataStr(), ConstPara.noneStr, ConstPara.noneStr, bad));
        Assert.False(first.dataManager.loadSaves(SaveDataCenter.netDataId));
        Assert.Contains(w(first, CustomBoatData.speedWord), first.dataManager.lastLoadError);
        net.setData(new Preferences(_dir.path).GetString("pData_4"), string.Join(ConstPara.Segmenter15, saved.getDataStr(), ConstPara.noneStr, ConstPara.noneStr, ConstPara.noneStr));
        // An absent list is no fault, and setting new data also clears the fault left by the
        // previous one.
        Assert.Null(net.customBoatsFault);
    }

    [Fact]
    public void DesignsInTheOlderStoredPreferenceMoveIntoTheFile()
    {
        CustomBoatData d = caravel("Old");
        d.data.id = 2000;
        string old = JsonMapper.ToJson(new CustomBoatDatas { datas = [d] });
        var p = new Preferences(_dir.path);
        p.SetString(EditModular.cboatDataKey, old);
        // The design exists solely as a preference at this point, and no design file has been
        // written.
        Assert.True(p.Save());
        GameMain hub = restart();
        Assert.Equal("Old", hub.edit.getCustomBoatDatas().Single().bname);
        Assert.Equal(old, File.ReadAllText(designFile));
        // The preference is set to "-1" after the move, so the restart below can get the design
        // from the file alone.
        Assert.Equal("-1", new Preferences(_dir.path).GetString(EditModular.cboatDataKey));
        Assert.Equal("Old", restart().edit.getCustomBoatDatas().Single().bname);
    }

    [Fact]
    public void AComputerFleetSailsADesignOnceItsCountryReachesTheThresholdAndOnlyThen()
    {
        GameMain hub = LisbonNewGame.Start(GameMain.createForCurrentFlow(), ConfigAssets.withMapStandIn());
        Country c = hub.countryModular.getCountry(2);
        int profit = c.profit();
        Mod mod = hub.modManager!.getCurMod()!;
        CustomBoatData reach = caravel("Reached"), above = caravel("Above");
        (reach.data.id, above.data.id) = (2000, 2001);
        // One threshold equals the country's profit and the other is one above it, which pins the
        // comparison as "at least".
        reach.countryAiUse![2] = profit;
        above.countryAiUse![2] = profit + 1;
        mod.customBoats.Add(above);
        List<BoatConfigData> tables = c.getNpcBoatsDatas(0, ConstPara.Fleet_Type_Business, 0);
        Assert.DoesNotContain(tables, b => b.id >= ConstPara.customDataIdValue);

        mod.customBoats.Add(reach);
        for (int lev = 0; lev < 6; lev++)
        {
            List<BoatConfigData> fleet = c.getNpcBoatsDatas(lev, ConstPara.Fleet_Type_Battle, 0);
            // Fleet size grows with the level and stops at ten: levels 0 to 5 give 6, 7, 8, 9, 10
            // and 10.
            Assert.Equal(Math.Min(lev + 6, 10), fleet.Count);
            // Assert.Same shows that the fleet uses the design's own data object, and that "Above"
            // is left out at each level.
            Assert.All(fleet, b => Assert.Same(reach.data, b));
        }
        // Country 3 has threshold -1 in both designs, so neither may appear in its fleet.
        Assert.DoesNotContain(hub.countryModular.getCountry(3).getNpcBoatsDatas(0, ConstPara.Fleet_Type_Battle, 0), b => b.id >= ConstPara.customDataIdValue);
    }
}

/// <summary>The designer's own picture through the picture browser: its caps hold, and a taken picture is stored under the design's id.</summary>
public sealed class ShipDesignPictureTests : IDisposable
{
    private readonly UiKit kit = new();
    private readonly TempFolder _dir = new();
    private readonly UiManager ui;
    private readonly string pictures;

    public ShipDesignPictureTests()
    {
        ui = UiTestRoot.onCanvas(kit);
        ui.hub.saveDataCenter.prefs = new Preferences(Directory.CreateDirectory(Path.Combine(_dir.path, "data")).FullName);
        pictures = Directory.CreateDirectory(Path.Combine(_dir.path, "Pictures")).FullName;
        File.WriteAllBytes(Path.Combine(pictures, "hull.png"), Texture.Create(24, 18, new Color(0.4f, 0.3f, 0.2f), "p").EncodeToPNG());
        // A real 2 by 2 PNG with 5000 extra bytes exceeds the 4096-byte cap set below, so it is
        // refused for its size and not its content.
        File.WriteAllBytes(Path.Combine(pictures, "huge.png"), [.. Texture.Create(2, 2, Color.white, "p").EncodeToPNG(), .. new byte[5000]]);
        File.WriteAllText(Path.Combine(pictures, "text.png"), "not a picture");
        ui.hub.gallery.picturesFolder = pictures;
        ui.hub.gallery.dataFolder = null;
        ui.hub.gallery.maxBytes = 4096;
    }

    public void Dispose()
    {
        kit.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// Picks a picture as the player would: open the browser, tap the row with that file name,
    /// confirm. The browser is returned so the caller can see whether it closed, which it does on
    /// success.
    /// </summary>
    private FileBrowserUi choose(BoatMadeUi m, string name)
    {
        m.selImgFromPhoto();
        FileBrowserUi b = ui.hub.gallery.browser!;
        b.tapRow(b.entries.FindIndex(e => Path.GetFileName(e.path) == name));
        b.choose();
        return b;
    }

    [Fact]
    public void APictureOverTheCapsIsRefusedAndTheDesignKeepsItsPictureThenATakenOneIsStored()
    {
        ui.hub.edit.openMeun();
        ui.hub.edit.clickBtn(2);
        BoatMadeUi m = ui.boatMade!;
        foreach (string bad in new[] { "huge.png", "text.png" })
        {
            FileBrowserUi b = choose(m, bad);
            Assert.True(b.isOpen());
            Assert.Equal(0, m.customBoatData.data.icon);
            // A refused picture leaves the browser open, so it is cancelled before the next
            // attempt.
            b.cancel();
        }
        FileBrowserUi ok = choose(m, "hull.png");
        Assert.False(ok.isOpen());
        // Icon -1 marks an own picture; the design has no id yet, so the id-named file is checked
        // after yesMade.
        Assert.Equal(-1, m.customBoatData.data.icon);
        m.yesMade();
        CustomBoatData d = ui.hub.edit.getCustomBoatDatas().Single();
        string stored = Path.Combine(_dir.path, "data", EditModular.customIconsDir, EditModular.customBoatIcon + "2000.png");
        Assert.True(File.Exists(stored));
        Assert.Equal((24, 18), (Texture.LoadImage(File.ReadAllBytes(stored), "s").width, Texture.LoadImage(File.ReadAllBytes(stored), "s").height));
        Assert.True(ui.hub.edit.hasBoatPicture(d.getId()));
    }
}
