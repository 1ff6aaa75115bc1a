/*
 * Drives the person list, the details panel, the attribute editor, the crew rows and the lead's
 * sheet through a live UiManager, checking both the text on screen and the values written back to
 * RoleData. The constructor starts a game, gives the lead a fleet, builds a root and reports the
 * ui archives as loaded, so a test can open a panel at once. A test then acts through the panel's
 * own methods and reads the result from the panel and from the data. xUnit creates a new instance
 * for each case, so hub and ui start fresh every time.
 */
using Portolan.Art;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Tests.Support;
using Portolan.TestSupport;

namespace Portolan.Tests.Game.People;

/// <summary>The person list, a person's details with the rename and the attribute editor, the crew list rows and the lead's sheet, on a new game in Lisbon.</summary>
public sealed class OfficerSheetTests : IDisposable
{
    private readonly GameMain hub;
    private readonly UiManager ui;
    private DataManager dm => hub.dataManager;
    /// <summary>
    /// Looked up again at each use; the tests copy it into a local before changing it.
    /// </summary>
    private RoleData mate => BaseTablesGame.person(hub, 1);

    public OfficerSheetTests()
    {
        // The game must exist before the fleet and the ui, as both are built from hub.
        hub = LisbonNewGame.Start(GameMain.createForCurrentFlow(), ConfigAssets.withMapStandIn());
        TradeFleet.give(hub);
        GameObject root = UiFactory.CreateObject("uiRoot", null);
        ((RectTransform)root.transform).sizeDelta = new System.Numerics.Vector2(1280, 720);
        ui = new UiManager(hub, root);
        hub.initUi(ui);
        // Calls loaded by hand for each archive name, with null and an empty list in place of
        // content, so panels open without waiting for a load.
        foreach (string ab in UiManager.uiArchives) ui.loaded(ab, null, []);
    }

    /// <summary>
    /// The random source belongs to the flow, so it is cleared here to keep it from reaching a
    /// later test on the same flow.
    /// </summary>
    public void Dispose() => Rand.UseForCurrentFlow(null);

    /// <summary>
    /// Takes a person who can be hired and is not part of a task. Different skips give different
    /// persons as long as nobody is hired in between, and First throws if the list is too short.
    /// </summary>
    private RoleData stranger(int skip = 0) => dm.roleDataCenter!.getAllSeamansCanHire(true).Skip(skip).First();

    [Fact]
    public void TheWeaponsBonusShowsInGreenButTheEditorEditsTheStoredSwordplay()
    {
        RoleData r = mate;
        r.setSwordplay(50);
        r.curArms.setValue(23, true);                          // a weapon whose para1 is 12
        ui.showRoleDetails(r);
        RoleDetailsUi d = ui.roleDetails!;
        // 50 stored plus the weapon's 12 gives 62, and the colour tells the player that a bonus is
        // included.
        Assert.Equal("62", d.jianshu!.text);
        Assert.Equal(ConstPara.lvse, d.jianshu.color);

        d.editRoleAtt();
        RoleAttributeEdit e = ui.roleAttributeEdit!;
        // The editor has to start from the stored 50. If it took the 62 on display, pressing yes
        // would store the bonus as if it were the person's own.
        Assert.Equal(50, e.jsSet!.getCurValue());
        Assert.Equal("50", e.jianshu!.text);
        e.clickYes();
        Assert.Equal(50, r.getSwordplay(false));
        Assert.False(e.isOpen());
        Assert.True(d.isOpen());

        // An id of -1 means no weapon. The details are then redrawn by hand, and the bonus and its
        // colour must both be gone; yongqi serves as the sample of the plain colour.
        r.curArms.setValue(-1, true);
        d.updateAtt();
        Assert.Equal("50", d.jianshu.text);
        Assert.Equal(d.yongqi!.color, d.jianshu.color);
    }

    [Fact]
    public void TheEditorSetsALevelAndKeepsTheGatheredExperience()
    {
        RoleData r = mate;
        // Set before the edit, so that a level change which recomputed or reset the experience
        // would show.
        r.navigationExp = 700;
        ui.showRoleDetails(r);
        ui.roleDetails!.editRoleAtt();
        RoleAttributeEdit e = ui.roleAttributeEdit!;
        e.hhdjSet!.setCurValueWithSlider(30, true);
        Assert.Equal("30", e.hanghaidengji!.text);
        e.toggleImgs[RoleDetailSkillIcon.Measuring]!.setIsOn(true);
        bool notified = false;
        // Subscribed after the sliders and toggles have moved, so the flag proves that confirming
        // raises attEdit.
        r.attEdit += () => notified = true;
        e.clickYes();
        Assert.Equal(30, r.getNavigationLev());
        Assert.Equal(700, r.navigationExp);
        Assert.True(r.skill_measure);
        Assert.True(notified);
        // The details panel stayed open under the editor and must pick up the new skill without
        // being opened again.
        Assert.Equal(RoleDetailSkillIcon.Measuring, ui.roleDetails.celiangIcon!.curIconIndex());
    }

    /// <summary>
    /// The first number is an index into sliderNames. Of the sliders tried here, 7 alone may go
    /// down to 0; the others stop at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 100)]
    [InlineData(5, 1, 100)]
    [InlineData(7, 0, 100)]
    [InlineData(8, 1, 100)]
    [InlineData(9, 1, 100)]
    public void EachSliderKeepsItsRange(int slider, int min, int max)
    {
        ui.showRoleDetails(mate);
        ui.roleDetails!.editRoleAtt();
        UiSlider s = ui.roleAttributeEdit!.gameObject.Find("window/" + RoleAttributeEdit.sliderNames[slider])!.GetComponent<UiSlider>()!;
        Assert.Equal((min, max), (s.getMin(), s.getMax()));
        // 500 and -5 lie outside every range in the table, so the slider has to clamp to its ends.
        s.setCurValueWithSlider(500, true);
        Assert.Equal(max, s.getCurValue());
        s.setCurValueWithSlider(-5, true);
        Assert.Equal(min, s.getCurValue());
    }

    [Fact]
    public void NoFromTheEditorChangesNothing()
    {
        RoleData r = mate;
        int before = r.getCommand();
        ui.showRoleDetails(r);
        ui.roleDetails!.editRoleAtt();
        RoleAttributeEdit e = ui.roleAttributeEdit!;
        // Picks a value that surely differs from the stored one, 2 when it was 1 and otherwise 1.
        // Without a real change the test would pass even if no wrote the value.
        e.tsSet!.setCurValueWithSlider(before == 1 ? 2 : 1, true);
        e.clickNo();
        Assert.Equal(before, r.getCommand());
        Assert.False(e.isOpen());
    }

    /// <summary>
    /// Besides the empty text and plain spaces, a name made of nothing but | and ^ has to count as
    /// blank.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("|^")]
    public void ABlankNewNameIsIgnored(string typed)
    {
        RoleData r = stranger();
        string name = dm.getRoleName(r.id);
        ui.showRoleDetails(r);
        ui.roleDetails!.editRoleName();
        ui.wordInput!.input!.text = typed;
        ui.wordInput.yes();
        Assert.Equal(name, dm.getRoleName(r.id));
        Assert.Equal(name, ui.roleDetails.roleName!.text);
    }

    [Fact]
    public void ARenameShowsAtOnceInTheOpenListAndTheDetails()
    {
        RoleData r = stranger();
        // The person to be renamed sits in the second row while the list stays open beneath the
        // details.
        ui.showRoleList([stranger(1), r]);
        ui.showRoleDetails(r);
        ui.roleDetails!.editRoleName();
        ui.wordInput!.input!.text = "  Inês  ";
        ui.wordInput.yes();
        Assert.Equal("Inês", dm.getRoleName(r.id));
        Assert.Equal("Inês", ui.roleDetails.roleName!.text);
        // The leading space is the row's mark for someone outside the fleet, where a star would
        // otherwise stand. It is not left over from the typed spaces, which are trimmed.
        Assert.Equal(" Inês", ui.roleListUi!.items[1].nameText!.text);
    }

    [Fact]
    public void TheListStarsTheFleetsOwnAndGivesTheChosenPersonOnce()
    {
        RoleData a = stranger(), b = stranger(1);
        ui.showRoleList([a, mate, b]);
        RoleListUi l = ui.roleListUi!;
        Assert.Equal(3, l.items.Count);
        // Rows go downwards in steps of 70: 220, 150, 80.
        Assert.Equal(new[] { 220f, 150f, 80f }, l.items.Select(i => i.rt!.anchoredPosition.Y));
        Assert.Equal("*", l.items[1].nameText!.text[..1]);
        Assert.Equal(" ", l.items[0].nameText!.text[..1]);

        b.setFleet(hub.countryModular.getLead());              // hired from the talk menu
        // The row was built before the hiring, so the star can appear only if the row follows the
        // person's fleet change by itself.
        Assert.Equal("*" + b.getName(), l.items[2].nameText!.text);

        var chosen = new List<RoleData>();
        l.clickRole += chosen.Add;
        l.items[0].gol!.isOn = true;
        l.items[0].gol!.isOn = true;                           // the rows are off again: a second tap chooses again
        Assert.Equal(new[] { a, a }, chosen);

        l.close(true);
        Assert.Empty(l.items);
        // Nothing is asserted after this call; it just must not throw now that the rows are gone.
        a.setFleet(hub.countryModular.getLead());              // a row given back listens no more
    }

    /// <summary>
    /// In this table -1 stands for a blank cell: the captain choice has no second heading, and a
    /// row of type None has neither.
    /// </summary>
    [Theory]
    [InlineData(RoleInfoListItem.Adjutant, 170, 313)]
    [InlineData(RoleInfoListItem.Accounting, 170, 313)]
    [InlineData(RoleInfoListItem.LeadSeaman, 170, 313)]
    [InlineData(RoleInfoListItem.SelCaptain, 173, -1)]
    [InlineData(RoleInfoListItem.None, -1, -1)]
    public void TheCrewListHeaderNamesItsList(int type, int nameWord, int postWord)
    {
        RoleInfoListItem row = ui.getUiGameObject(ConstPara.Prefab_roleInfoListItem).GetComponent<RoleInfoListItem>()!;
        row.toLabel(default, type);
        Assert.Equal(nameWord < 0 ? "" : ui.word(nameWord), row.rname!.text);
        Assert.Equal(postWord < 0 ? "" : ui.word(postWord), row.rtitle!.text);
    }

    /// <summary>
    /// The first mate's list looks at measuring and the purser's at accounting, so the other skill
    /// earns no star. The navigator's list shows none even for a person with both.
    /// </summary>
    [Theory]
    [InlineData(RoleInfoListItem.Adjutant, true, false, "*")]
    [InlineData(RoleInfoListItem.Adjutant, false, true, " ")]
    [InlineData(RoleInfoListItem.Accounting, false, true, "*")]
    [InlineData(RoleInfoListItem.Accounting, true, false, " ")]
    [InlineData(RoleInfoListItem.LeadSeaman, true, true, " ")]
    public void TheCrewListStarsTheSkillThePostWants(int type, bool measure, bool accounting, string mark)
    {
        RoleData r = mate;
        (r.skill_measure, r.skill_accounting) = (measure, accounting);
        RoleInfoListItem row = ui.getUiGameObject(ConstPara.Prefab_roleInfoListItem).GetComponent<RoleInfoListItem>()!;
        row.init(r, default, null, type);
        Assert.Equal(mark + r.getName(), row.rname!.text);
        Assert.Equal(r.getTitleStr(), row.rtitle!.text);
        row.uninit();
        Assert.Equal(RoleInfoListItem.None, row.curType);
        Assert.Null(row.roleData);
    }

    /// <summary>
    /// Marks 0 to 2 are the stars. Title 6 shows stars 0 and 1 below mark 3, so they move from -30
    /// down to -100. Where no star is shown, as for 0, 4, 8 and 9, the height is not checked.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0], -30f)]
    [InlineData(2, new[] { 0, 1 }, -30f)]
    [InlineData(3, new[] { 0, 1, 2 }, -30f)]
    [InlineData(4, new[] { 3 }, -100f)]
    [InlineData(6, new[] { 0, 1, 3 }, -100f)]
    [InlineData(7, new[] { 0, 1, 2, 3 }, -100f)]
    [InlineData(8, new[] { 3, 4 }, -30f)]
    [InlineData(9, new[] { 5 }, -30f)]
    public void TheTitleShowsItsMarks(int title, int[] shown, float starsY)
    {
        dm.title = title;
        ui.openLeadRole();
        LeadRoleUi l = ui.leadRole!;
        Assert.Equal(shown, Enumerable.Range(0, 6).Where(i => l.jwIcons[i]!.gameObject.activeSelf));
        foreach (int i in shown.Where(i => i < 3)) Assert.Equal(starsY, l.jwIcons[i]!.rectTransform.anchoredPosition.Y);
    }

    [Fact]
    public void TheLeadsSheetShowsGoldPrestigeStandingAndContracts()
    {
        // Adds the difference, so the total is exactly 123456 whatever the new game starts with.
        dm.addGold(123456 - dm.getGold());
        dm.setContribution(ConstPara.Country_Spain, -20);
        dm.setContribution(ConstPara.Country_Ming, 35);
        dm.mappingSigningCity.setValue(LisbonNewGame.lisbon, true);
        dm.discoveryWorkshopSigningCity = -1;
        ui.openLeadRole();
        LeadRoleUi l = ui.leadRole!;
        // Gold is split at ten thousand: 123456 gives 12 and a remainder of 3456.
        Assert.Equal(("12", "3456"), (l.jinkuai!.text, l.jinbi!.text));
        // A negative standing loses its sign and is told by colour instead: -20 reads 20 in the
        // over-budget colour, while 35 keeps the plain colour of shenfen.
        Assert.Equal("20", l.xbygxd!.text);
        Assert.Equal(UiStyle.overBudgetColor, l.xbygxd.color);
        Assert.Equal("35", l.mgxd!.text);
        Assert.Equal(l.shenfen!.color, l.mgxd.color);
        Assert.Equal(dm.getTownName(LisbonNewGame.lisbon), l.dtqy!.text);
        // With -1 as the city there is no contract, and word 64 takes the place of a town name.
        Assert.Equal(ui.word(64), l.fxwqy!.text);
        Assert.Equal(dm.getPrestige(ConstPara.Prestige_Battle).ToString(System.Globalization.CultureInfo.InvariantCulture), l.haidaoshengwang!.text);
    }

    [Fact]
    public void EveryPictureTheSheetsAskForIsPainted()
    {
        var painted = OfficerIcons.SpriteNames().ToHashSet();
        foreach (int i in Enumerable.Range(0, RoleDetailSkillIcon.iconCount)) Assert.Contains(RoleDetailSkillIcon.spriteName(i), painted);
        foreach (int i in Enumerable.Range(0, LeadRoleUi.titleIconCount)) Assert.Contains(LeadRoleUi.titleIconName(i), painted);
        var cuts = OfficerIcons.Sheets().SelectMany(s => s.Item2).Select(c => c.name).ToList();
        // Comparing sorted lists also catches a name cut twice, since painted is a set and cuts is
        // not.
        Assert.Equal(painted.Order(), cuts.Order());
        // At least 200 pixels must have some opacity, so an icon left empty or nearly empty fails.
        foreach (Cell c in Enumerable.Range(0, OfficerIcons.skillCount).Select(OfficerIcons.Skill))
            Assert.InRange(c.px.Count(p => p.a > 0), 200, OfficerIcons.skillSize * OfficerIcons.skillSize);
    }
}
