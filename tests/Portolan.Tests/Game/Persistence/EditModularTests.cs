/*
 * Checks how officers and ship types made by the player are stored, in two test classes that each
 * write to a temporary folder of their own. The first calls `EditModular` directly, then looks at
 * its lists and at the text and picture files; a second `EditModular` on the same folder stands
 * for a restart, since it has to read everything from disk. The second class reaches the same
 * store through the design menu, with clicks on a live canvas. Preferences must point at the
 * temporary folder before the store is first read, because its files lie beside them.
 */
using System.Numerics;
using Portolan.Engine.Json;
using Portolan.Engine.Maths;
using Portolan.Engine.Prefs;
using Portolan.Engine.Rendering;
using Portolan.Engine.Sprites;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Persistence;
using Portolan.Game.Ships;
using Portolan.Game.Ui;
using Portolan.Tests.Engine;
using Portolan.Tests.Engine.Ui;
using Portolan.Tests.Game.Ui;

namespace Portolan.Tests.Game.Persistence;

/// <summary>The player's own officers and ship types: their files, ids, pictures, limits and the design menu.</summary>
public sealed class EditModularTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Makes a fresh hub for the current flow. The `EditModular` made last is given no hub or
    /// folder, so the preferences have to be set on the hub beforehand.
    /// </summary>
    private GameMain hub(out EditModular edit)
    {
        GameMain h = GameMain.createForCurrentFlow();
        h.saveDataCenter.prefs = new Preferences(_dir.path);
        MenuWords.load(h);
        edit = new EditModular();
        return h;
    }

    private string file(string key) => Path.Combine(_dir.path, key + ".txt");

    /// <summary>
    /// Sets no id, leaving the store to assign one, and creates new objects on each call so that
    /// two officers never share data.
    /// </summary>
    private static CustomRoleData officer(string name) => new() { name = name, data = new RoleConfigData { co = 40, na = 2 } };

    [Fact]
    public void OfficersAndShipTypesTakeIdsFrom2000AndComeBackFromTheirFiles()
    {
        hub(out EditModular edit);
        edit.madeRoleYes(officer("Duarte"), null);
        edit.madeRoleYes(officer("Pêro"), null);
        edit.yesMadeBoat(new CustomBoatData { bname = "Caravela", bdes = "swift", data = new BoatConfigData { icon = 2 }, boatFac = [true, false], countryAiUse = [0, -1] }, null);

        Assert.Equal([2000, 2001], edit.getCustomRoleDatas().Select(d => d.getId()));
        CustomRoleData second = edit.getCustomRoleDatas()[1];
        // The id is not kept in one place only: head, figure and `url` carry the same number, so
        // all three must follow when an officer gets 2001.
        Assert.Equal((2001, 2001, 2001, 0, -1), (second.head.id, second.avta.id, second.data.url, second.data.ti, second.data.hi));
        Assert.Equal(2000, edit.getCustomBoatDatas()[0].getId());
        Assert.False(Directory.Exists(Path.Combine(_dir.path, EditModular.customIconsDir)));   // a built-in icon writes no picture
        Assert.DoesNotContain('\uFEFF', File.ReadAllText(file(EditModular.croleDataKey)));

        var again = new EditModular();
        // The two lists hold different objects, so they are compared as JSON, which covers whole
        // records at once.
        Assert.Equal(JsonMapper.ToJson(new CustomRoleDatas { datas = edit.getCustomRoleDatas() }),
            JsonMapper.ToJson(new CustomRoleDatas { datas = again.getCustomRoleDatas() }));
        CustomBoatData ship = again.getCustomBoatDatas().Single();
        Assert.Equal(("Caravela", "swift", 2), (ship.bname, ship.bdes, ship.data.icon));
        Assert.Equal([true, false], ship.boatFac!);
        Assert.Equal([0, -1], ship.countryAiUse!);

        // a third officer after a restart takes the next id
        again.madeRoleYes(officer("Inês"), null);
        // Numbering goes on from the stored officers 2000 and 2001; starting over at 2000 would
        // give two officers one id and one picture name.
        Assert.Equal(2002, again.getCustomRoleDatas()[2].getId());
    }

    [Fact]
    public void TypedNamesAreCleanedOfTheSaveSeparatorsBeforeTheyAreStored()
    {
        hub(out EditModular edit);
        // Takes the separator from the game's own list, so the test follows if that list changes.
        char sep = ConstPara.needReplaceChars[0];
        edit.madeRoleYes(officer("Ana" + sep + "Lu"), null);
        edit.yesMadeBoat(new CustomBoatData { bname = "Nau" + sep, bdes = sep + "x" }, null);
        Assert.Equal(MyTools.replaceInvalidChar("Ana" + sep + "Lu"), edit.getCustomRoleDatas()[0].name);
        Assert.DoesNotContain(sep, edit.getCustomRoleDatas()[0].name);
        // Name and description are joined so that one check covers both; the separator was put at
        // the end of one and the start of the other.
        Assert.DoesNotContain(sep, edit.getCustomBoatDatas()[0].bname + edit.getCustomBoatDatas()[0].bdes);
    }

    [Fact]
    public void APhotoPortraitIsStoredUnderTheOfficersIdAndReadBackAfterARestart()
    {
        hub(out EditModular edit);
        // The sides differ (5 by 3), so a swap of width and height on the way through the file
        // would show.
        Texture photo = Texture.Create(5, 3, new Color(0.2f, 0.4f, 0.6f), "photo");
        edit.madeRoleYes(officer("Duarte"), new Sprite(photo, new RectF(0, 0, 5, 3), Vector2.Zero));

        CustomRoleData d = edit.getCustomRoleDatas()[0];
        // The head's background number becomes the officer's id, and the picture's file name ends
        // in the same number; that ties portrait to officer.
        Assert.Equal(2000, d.head.b);
        string png = Path.Combine(_dir.path, EditModular.customIconsDir, EditModular.customHeadIcon + "2000.png");
        Assert.True(File.Exists(png));
        // A new instance has no texture in memory, so this one comes from the PNG. It keeps its 5
        // by 3 size although 10 and 10 are passed.
        Texture? back = new EditModular().getCustomIconTex(EditModular.customHeadIcon + "2000", 10, 10);
        Assert.NotNull(back);
        Assert.Equal((5, 3), (back!.width, back.height));
        Assert.Null(edit.getCustomIconTex(EditModular.customHeadIcon + "2001", 10, 10));

        // a ship type with its own picture (icon below 0) stores it
        edit.yesMadeBoat(new CustomBoatData { data = new BoatConfigData { icon = -1 } }, new Sprite(photo, new RectF(0, 0, 5, 3), Vector2.Zero));
        Assert.True(File.Exists(Path.Combine(_dir.path, EditModular.customIconsDir, EditModular.customBoatIcon + "2000.png")));
    }

    [Fact]
    public void OlderDataInTheStoredPreferencesIsMovedIntoTheFileAndReplacesIt()
    {
        GameMain h = hub(out EditModular edit);
        // A valid but empty file is already there, so the test shows that data in the preferences
        // wins over the file.
        File.WriteAllText(file(EditModular.croleDataKey), "{\"datas\":[]}");
        string old = JsonMapper.ToJson(new CustomRoleDatas { datas = [new CustomRoleData { name = "Old", data = new RoleConfigData { id = 2000 } }] });
        h.saveDataCenter.prefs!.SetString(EditModular.croleDataKey, old);

        Assert.Equal("Old", edit.getCustomRoleDatas().Single().name);
        Assert.Equal(old, File.ReadAllText(file(EditModular.croleDataKey)));
        // "-1" marks the old entry as moved. Without it the next start would copy the old data
        // over the file again and lose later changes.
        Assert.Equal("-1", h.saveDataCenter.prefs.GetString(EditModular.croleDataKey));
        // Fresh preferences read from disk, which shows that the mark was saved and not just set
        // in memory.
        Assert.Equal("-1", new Preferences(_dir.path).GetString(EditModular.croleDataKey));
        Assert.Equal("Old", new EditModular().getCustomRoleDatas().Single().name);
    }

    [Fact]
    public void ADamagedFileGivesAnEmptyListAndIsKeptAside()
    {
        hub(out EditModular edit);
        // The JSON breaks off in the middle of its first entry, so it cannot be parsed.
        File.WriteAllText(file(EditModular.cboatDataKey), "{ \"datas\": [ {");
        Assert.Empty(edit.getCustomBoatDatas());
        // The unreadable text survives under another name, so a later save of the empty list
        // cannot destroy it.
        Assert.True(File.Exists(file(EditModular.cboatDataKey) + ".damaged"));
    }

    [Fact]
    public void AChangedOfficerIsWrittenAtOnceAndAnUnknownIdChangesNothing()
    {
        hub(out EditModular edit);
        edit.madeRoleYes(officer("Duarte"), null);
        // Works on a copy, because the list returns the stored object itself: editing that would
        // change the store without `madeYes1`.
        var changed = MyTools.DeepCopyByReflection(edit.getCustomRoleDatas()[0]);
        changed.name = "Duarte Pacheco";
        changed.data.co = 77;
        edit.madeYes1(changed, null);
        Assert.Contains("Duarte Pacheco", File.ReadAllText(file(EditModular.croleDataKey)));
        Assert.Equal(77, new EditModular().getCustomRoleDatas()[0].data.co);

        var stranger = officer("Nobody");
        // No officer has id 2100. `madeYes1` replaces by id and does not add, so list and file
        // stay as they were.
        stranger.data.id = 2100;
        edit.madeYes1(stranger, null);
        Assert.Single(edit.getCustomRoleDatas());
        Assert.DoesNotContain("Nobody", File.ReadAllText(file(EditModular.croleDataKey)));
    }

    [Fact]
    public void LimitsAndEmptyListsAreSaidAndNothingOpens()
    {
        GameMain h = hub(out EditModular edit);
        var said = new List<string>();
        // Catches the messages in order, so the final comparison checks the wording as well as the
        // sequence: no officer, no ship type, limit reached.
        h.dialogHandler = (s, _) => said.Add(s);
        edit.modifyRole();
        edit.modifyBoat();
        // Fills the list directly up to the limit, which avoids writing the file once per officer;
        // `madeNewRole` then refuses.
        for (int i = 0; i < ConstPara.customRoleMaxNum; i++) edit.getCustomRoleDatas().Add(officer("x"));
        edit.madeNewRole();
        Assert.Equal([h.dataManager.getOtherWords(EditModular.noRoleWord), h.dataManager.getOtherWords(EditModular.noBoatWord),
            MyTools.getStr(h.dataManager.getOtherWords(EditModular.roleLimitWord), "500")], said);
    }
}

/// <summary>The design menu driven by taps on a live canvas.</summary>
public sealed class EditMenuTapTests : IDisposable
{
    private readonly UiKit kit = new();
    private readonly TempFolder _dir = new();
    private readonly UiManager ui;

    public EditMenuTapTests()
    {
        ui = UiTestRoot.onCanvas(kit);
        // Set before a test touches `ui.hub.edit`, so that its files land in the temporary folder.
        ui.hub.saveDataCenter.prefs = new Preferences(_dir.path);
    }

    public void Dispose()
    {
        kit.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// The canvas measures y upwards and the click downwards on a screen 720 high: a button centred
    /// at y 700 is clicked at 20.
    /// </summary>
    private void tap(RectTransform rt) => kit.Click(rt.worldRect.center.X, 720 - rt.worldRect.center.Y);

    [Fact]
    public void TheMenuMakesAnOfficerWhoseFileIsWrittenAndTheMakerLetsGo()
    {
        EditModular edit = ui.hub.edit;
        edit.openMeun();
        TextBtnListMenu m = ui.textBtnListMenu!;
        Assert.Equal(EditModular.btnMeunWords.Select(w => ui.hub.dataManager.getOtherWords(w)), m.btns.Select(b => b.gameObject.GetComponentInChildren<Text>()!.text));
        // The first entry opens the officer maker; its `yesMade` passes the typed name on to the
        // store, which writes the file.
        tap((RectTransform)m.btns[0].transform);
        LeadRoleMade maker = ui.roleMade!;
        Assert.True(maker.isOpen());
        maker.mingziInput!.text = "Bartolomeu";
        maker.yesMade();

        CustomRoleData d = Assert.Single(edit.getCustomRoleDatas());
        Assert.Equal(("Bartolomeu", 2000), (d.name, d.getId()));
        Assert.Contains("Bartolomeu", File.ReadAllText(Path.Combine(_dir.path, EditModular.croleDataKey + ".txt")));
        // the maker's answer no longer reaches the store once it has closed
        ui.openLeadRoleMade(false, -1, null);
        ui.roleMade!.yesMade();
        // A handler left over from the first opening would have added a second officer here.
        Assert.Single(edit.getCustomRoleDatas());
    }
}
