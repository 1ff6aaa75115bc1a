/*
 * Plays the personnel menu from the ui down to the crew data: dismissal, posts, captain changes
 * and raises, and then the monthly pay. A typical test opens HrOperationMenu, opens a list from
 * it, hands the chosen person or ship to the menu's own method and reads the reply through
 * dialogText and dialogHead. Posts are prepared with CrewPersonnel.givePost and read back from
 * dm.adjutant, dm.accounting and dm.leadSeaman. The constructor's fleet is the common starting
 * point, and xUnit builds it anew for each case, so tests may dismiss officers and remove ships
 * freely.
 */
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Game.World;
using Portolan.Tests.Game.Ui;
using Portolan.Tests.Support;
using Portolan.TestSupport;

namespace Portolan.Tests.Game.People;

/// <summary>
/// The crew personnel menu on a new game landed in Lisbon: the lead commands the flagship, the
/// story person 1 a second ship, and three ordinary officers serve without a ship.
/// </summary>
public sealed class PersonnelMenuTests
{
    private readonly GameMain hub;
    private readonly UiManager ui;
    /// <summary>
    /// ships[0] is the flagship under the lead and ships[1] the ship under mate. The order matters,
    /// because tests address the ships by index and compare the menu's list with it.
    /// </summary>
    private readonly List<BoatData> ships;
    private readonly RoleData lead, mate, a, b, c;
    private DataManager dm => hub.dataManager;
    private Fleet fleet => hub.countryModular.getLead();

    public PersonnelMenuTests()
    {
        hub = LisbonNewGame.Start(GameMain.createForCurrentFlow(), ConfigAssets.withMapStandIn());
        ships = TradeFleet.give(hub);
        ui = UiTestRoot.make(hub);
        lead = dm.leadRole!;
        mate = person(1);
        // ordinary persons (type 0) of the base table
        (a, b, c) = (person(6), person(7), person(8));
        // They join after the ships are handed out, so they are members with neither ship nor
        // post.
        foreach (RoleData r in new[] { a, b, c }) fleet.addMember(r);
    }

    /// <summary>
    /// The ! checks nothing at run time, so a null from the registry would surface where the person
    /// is first used.
    /// </summary>
    private RoleData person(int id) => dm.roleDataCenter!.getRoleById(id)!;

    // persons compare by post, so membership is asked by reference
    private static bool has(IEnumerable<object> xs, object o) => xs.Any(x => ReferenceEquals(x, o));

    /// <summary>
    /// Joins the words of the current task without a separator. It needs a dialog that has been
    /// opened and still has a current task.
    /// </summary>
    private string dialogText() => string.Concat(ui.npcDialog!.curTask!.words);

    /// <summary>
    /// The head of the speaker, taken as the first entry; -1 when the task has no heads or an empty
    /// list.
    /// </summary>
    private int dialogHead() => ui.npcDialog!.curTask!.heads is [int h, ..] ? h : -1;

    /// <summary>
    /// Closes the present message so that the next dialogText reads the next reply. It does nothing
    /// when no dialog was ever created.
    /// </summary>
    private void dismissDialogs() => ui.npcDialog?.close(true);

    private HrOperationMenu openMenu()
    {
        ui.openHr();
        return ui.hrOperationMenu!;
    }

    /// <summary>
    /// Makes the given person a captain, which takes an officer such as c out of the group without
    /// ships.
    /// </summary>
    private BoatData thirdShip(RoleData captain)
    {
        BoatData s = TradeFleet.ship(dm, dm.configDatas.getAllBoat().First(), "Santa Clara", captain);
        ships.Add(s);
        return s;
    }

    // ================================================================ dismissal

    [Theory]
    [InlineData("town", true)]
    [InlineData("supply", false)]
    [InlineData("sea", false)]
    public void TheDismissalButtonIsActiveOnlyInAPortTown(string where, bool active)
    {
        // The two ways of not being in a port town: landed for supplies, or at sea with no landing
        // town. The "town" case keeps the landing from the constructor. Either must be set before
        // the menu opens, as the button is checked right after.
        if (where == "supply") fleet.isLandingSupply = true;
        if (where == "sea") fleet.landingTown = -1;
        HrOperationMenu menu = openMenu();
        Assert.Equal(active, menu.jieguBtn!.btn!.interactable);
        // the entry itself refuses too, whatever presses it
        menu.jiegu();
        // The list may never have been created, which counts as closed.
        Assert.Equal(active, ui.listUi is { } l && l.isOpen());
    }

    [Fact]
    public void ADismissedPurserLeavesThePostEmptyAndStaysInTownWithNoLoyalty()
    {
        // Starts above zero, so the loyalty of 0 after the dismissal is a real change.
        a.setLoyal(60);
        CrewPersonnel.givePost(a, CrewPersonnel.Post_Accounting);
        HrOperationMenu menu = openMenu();
        menu.jiegu();
        ListUi list = ui.listUi!;
        // the salary list leaves the lead out and shows the post and the salary
        Assert.False(has(list.datas!, lead));
        var row = list.items.Cast<RoleSalaryListItem>().Single(r => r.roleData == a);
        // Name, post and salary. The purser has no salary yet, which is written as "0" rather than
        // left blank.
        Assert.Equal((a.getName(), dm.getOtherWords(161), "0"), (row.cellText(0), row.cellText(1), row.cellText(2)));

        // This just asks; the officer leaves when the dialog is answered with yes.
        menu.jieguRole(a);
        Assert.Equal(MyTools.getStr(dm.getOtherWords(1006), a.getFirstName()), dialogText());
        Assert.Equal(lead.getHead(), dialogHead());
        ui.npcDialog!.yes();

        // Both sides of the link have to go, the person's fleet and the fleet's member list. If
        // one stayed, the officer would still turn up in crew lists or still count as serving.
        Assert.Null(a.getFleet());
        Assert.False(has(fleet.seamans, a));
        Assert.Equal(0, a.getLoyal());
        // Without a fleet the person is found by this town, which the search at the end of the
        // test relies on.
        Assert.Equal(LisbonNewGame.lisbon, a.locTownId);
        Assert.Null(dm.accounting.value);
        Assert.False(has(list.datas!, a));
        // Three farewells are possible, so any of them is accepted.
        Assert.Contains(dialogText(), new[] { 1003, 1004, 993 }.Select(dm.getOtherWords));
        Assert.Equal(a.getHead(), dialogHead());
        dismissDialogs();
        // found afterwards in the town, and the posts panel shows "none" for the purser
        Assert.True(has(dm.roleDataCenter!.getRolesAtTown(LisbonNewGame.lisbon, 0, false), a));
        ui.openRolePositionChangeUi();
        Assert.Equal(dm.getOtherWords(64), ui.rolePositionChangeUi!.zhujizhang!.text);
    }

    [Fact]
    public void AnsweringNoKeepsTheOfficer()
    {
        HrOperationMenu menu = openMenu();
        menu.jiegu();
        // The question is put as for a real dismissal; the answer no must leave both the fleet
        // link and the row in the list.
        menu.jieguRole(b);
        ui.npcDialog!.no();
        Assert.Same(fleet, b.getFleet());
        Assert.True(has(ui.listUi!.datas!, b));
    }

    [Fact]
    public void StoryPersonsAndCaptainsAreNotDismissed()
    {
        // The ship has to exist before the list opens, since it is what turns c into a captain.
        BoatData third = thirdShip(c);
        HrOperationMenu menu = openMenu();
        menu.jiegu();
        menu.jieguRole(mate);
        // mate also commands a ship, yet the reply is the one for story persons, so that check
        // comes before the one for captains.
        Assert.Equal(MyTools.getStr(dm.getOtherWords(1005), mate.getFirstName()), dialogText());
        // The refusal is a plain message with no yes or no, so there is no way on to the
        // dismissal.
        Assert.False(ui.npcDialog!.curTask!.withConfirm);
        Assert.Equal(lead.getHead(), dialogHead());
        dismissDialogs();
        // c is an ordinary person, so here the ship alone is the ground for refusal, with its own
        // word 1007.
        menu.jieguRole(c);
        Assert.Equal(dm.getOtherWords(1007), dialogText());
        Assert.Equal(lead.getHead(), dialogHead());
        dismissDialogs();
        Assert.Same(fleet, mate.getFleet());
        Assert.Same(fleet, c.getFleet());
        Assert.Same(c, third.getCaptain());
    }

    // ================================================================ posts

    [Fact]
    public void GivingTheFirstMatePostToThePurserLeavesThePurserPostEmpty()
    {
        CrewPersonnel.givePost(a, CrewPersonnel.Post_Accounting);
        CrewPersonnel.givePost(b, CrewPersonnel.Post_Adjutant);
        ui.openRolePositionChangeUi();
        RolePositionChangeUi posts = ui.rolePositionChangeUi!;
        Assert.Equal((b.getName(), a.getName(), dm.getOtherWords(64)), (posts.fuguan!.text, posts.zhujizhang!.text, posts.shouxihanghaishi!.text));

        posts.clickFg();
        ListUi list = ui.listUi!;
        // the lead, the present first mate and the captains are no candidates
        Assert.Equal(new[] { a.id, c.id }.Order(), list.datas!.Cast<RoleData>().Select(r => r.id).Order());
        // The panel remembers the present holder while the list is open, so that clickRole knows
        // whose place is being taken.
        Assert.Same(b, posts.oldPosition);
        posts.clickRole(a);

        Assert.False(list.isOpen());
        Assert.Same(a, dm.adjutant.value);
        // A person holds one post at a time: a moves up to first mate and the purser's post falls
        // empty. It is not handed to b in exchange, who ends without a post.
        Assert.Null(dm.accounting.value);
        Assert.Equal(ConstPara.RoleIdentity_Seaman, b.getIdentity());
        // the names followed the change while the panel stood
        Assert.Equal((a.getName(), dm.getOtherWords(64)), (posts.fuguan.text, posts.zhujizhang.text));
        posts.close(true);
        // Closing forgets the holder, so the next opening does not start from an old choice.
        Assert.Null(posts.oldPosition);
    }

    [Fact]
    public void APostWithNoCandidateIsRefusedByTheFirstMate()
    {
        // The lead and mate remain, and both command ships, so nobody can be offered.
        foreach (RoleData r in new[] { a, b, c }) r.setFleet(null);
        ui.openRolePositionChangeUi();
        ui.rolePositionChangeUi!.clickSxhhs();
        Assert.Equal(dm.getOtherWords(169), dialogText());
        Assert.Equal(lead.getHead(), dialogHead());
        Assert.False(ui.listUi is { } l && l.isOpen());
        Assert.Null(dm.leadSeaman.value);
    }

    [Fact]
    public void AnOfficerWhoLeavesTheFleetGivesUpHisPost()
    {
        CrewPersonnel.givePost(c, CrewPersonnel.Post_LeadSeaman);
        // Neither menu nor dialog takes part: setFleet itself has to clear the post.
        c.setFleet(null);
        Assert.Null(dm.leadSeaman.value);
    }

    // ================================================================ captains

    [Fact]
    public void AnotherShipsCaptainChosenForTheFlagshipTradesPlaces()
    {
        HrOperationMenu menu = openMenu();
        menu.jianzhangbiangeng();
        // Compared by reference and in order, so the list must hold these very ships, flagship
        // first.
        Assert.True(ships.Cast<object>().SequenceEqual(ui.listUi!.datas!, ReferenceEqualityComparer.Instance));
        // Choosing a ship opens the candidates in a second list over the first.
        menu.clickBoat(ships[0]);
        ListUi candidates = ui.listUi2!;
        // everyone but the flagship's captain, the other ship's captain included
        Assert.False(has(candidates.datas!, lead));
        Assert.True(has(candidates.datas!, mate));
        Assert.Equal(HrOperationMenu.captainListKind, candidates.otherPara);
        menu.selRole(mate);

        Assert.False(candidates.isOpen());
        // The exchange is checked from both ends, ship to captain and captain to ship, because the
        // two links must agree. The lead now commands ships[1].
        Assert.Same(mate, ships[0].getCaptain());
        Assert.Same(lead, ships[1].getCaptain());
        Assert.Same(ships[0], mate.getBoat());
        Assert.Same(ships[1], lead.getBoat());
    }

    [Fact]
    public void TheFirstMateChosenForAnotherShipBecomesItsCaptainAndTheCaptainTheFirstMate()
    {
        CrewPersonnel.givePost(a, CrewPersonnel.Post_Adjutant);
        HrOperationMenu menu = openMenu();
        menu.jianzhangbiangeng();
        menu.clickBoat(ships[1]);
        // The two trade roles: a gives up the first mate's post for the ship, and mate gives up
        // the ship for that post. Neither is left with both or with nothing.
        menu.selRole(a);

        Assert.Same(a, ships[1].getCaptain());
        Assert.Same(ships[1], a.getBoat());
        Assert.Null(mate.getBoat());
        Assert.Same(mate, dm.adjutant.value);
        Assert.Equal(ConstPara.RoleIdentity_Captain, a.getIdentity());
        Assert.Equal(ConstPara.RoleIdentity_Adjutant, mate.getIdentity());
    }

    [Fact]
    public void AnOfficerWithoutShipTakesAShipAndItsCaptainIsLeftWithoutShipOrPost()
    {
        // a holds the first mate's post as a control. b has no post to give in exchange, so mate
        // must get none, and a must keep his.
        CrewPersonnel.givePost(a, CrewPersonnel.Post_Adjutant);
        // Called directly, without the menu. The result is -1 when the change goes through, as it
        // does here.
        Assert.Equal(-1, CrewPersonnel.changeCaptain(ships[1], b));
        Assert.Same(b, ships[1].getCaptain());
        Assert.Null(mate.getBoat());
        Assert.Equal(ConstPara.RoleIdentity_Seaman, mate.getIdentity());
        Assert.Same(a, dm.adjutant.value);
    }

    [Fact]
    public void TheFlagshipRefusesAnOfficerWhoCommandsNoShip()
    {
        HrOperationMenu menu = openMenu();
        menu.jianzhangbiangeng();
        menu.clickBoat(ships[0]);
        // b has no ship to give in return, so by the rule of the test before, the lead would end
        // without one. The change is refused and the list stays open for another choice.
        menu.selRole(b);
        Assert.Equal(dm.getOtherWords(172), dialogText());
        Assert.Equal(lead.getHead(), dialogHead());
        Assert.True(ui.isListUi2Open());
        Assert.Same(lead, ships[0].getCaptain());
        Assert.Null(b.getBoat());
    }

    /// <summary>
    /// The two refusals differ: word 81 when no ship is left, word 171 when there is just one.
    /// </summary>
    [Theory]
    [InlineData(0, 81)]
    [InlineData(1, 171)]
    public void TheCaptainChangeNeedsTwoShips(int keep, int word)
    {
        // ToList copies the ships to be removed first, so the loop does not depend on what
        // retention does to the lists.
        foreach (BoatData s in ships.Skip(keep).ToList()) dm.boatDataCenter!.retention(s);
        openMenu().jianzhangbiangeng();
        Assert.Equal(dm.getOtherWords(word), dialogText());
        Assert.False(ui.listUi is { } l && l.isOpen());
    }

    // ================================================================ salary

    // an ordinary officer of the lead's personality at navigation and battle level 10
    private RoleData evenOfficer()
    {
        // The same personality as the lead keeps a difference in character out of the loyalty
        // sums. Asking for no fleet leaves out a, b and c, and First throws if nobody fits.
        RoleData r = dm.roleDataCenter!.allRoles().First(p => p.getRoleType() == 0 && p.getPersonality() == lead.getPersonality() && p.getFleet() is null);
        fleet.addMember(r);
        // Levels, salary and loyalty are fixed so that the effect of a raise can be worked out
        // exactly.
        r.navigationLev = 10;
        r.battleLev = 10;
        r.salary.setValue(100, true);
        r.setLoyal(40);
        return r;
    }

    [Fact]
    public void ARaiseOfAHundredGivesTwentyFiveLoyaltyAndTheRowFollows()
    {
        RoleData r = evenOfficer();
        HrOperationMenu menu = openMenu();
        menu.xinshuibiangeng();
        // Taken before the raise and read again at the end, to show that the open list updates
        // this same row.
        var row = ui.listUi!.items.Cast<RoleSalaryListItem>().Single(x => x.roleData == r);
        menu.updateRoleSalay(r);
        SalaryChangeUi panel = ui.salaryChangeUi!;
        // The slider starts at the present salary and cannot go below it, so the panel can raise
        // pay but not cut it.
        Assert.Equal((100, 5000, 100), (panel.shezhi!.getMin(), panel.shezhi.getMax(), panel.shezhi.getCurValue()));
        Assert.Equal(MyTools.getStr(dm.getOtherWords(167), r.getName()), panel.des!.text);
        panel.shezhi.setCurValueWithSlider(200, true);
        Assert.Equal("200", panel.jine!.text);
        panel.yes();

        Assert.Equal(200, r.salary.value);
        // The raise from 100 to 200 brings 25: 40 + 25 = 65.
        Assert.Equal(65, r.getLoyal());
        Assert.Equal(dm.getOtherWords(74), dialogText());
        Assert.Equal(r.getHead(), dialogHead());
        Assert.False(panel.isOpen());
        Assert.Equal("200", row.cellText(2));
    }

    /// <summary>
    /// Two ways to change nothing: no with the slider moved to 150, and yes with it still at the
    /// present 100. Neither brings a reply from the officer.
    /// </summary>
    [Theory]
    [InlineData(true, 150)]
    [InlineData(false, 100)]
    public void NoOrNoRaiseLeavesTheSalary(bool answerNo, int slider)
    {
        RoleData r = evenOfficer();
        ui.openSalaryChangeUi(r);
        SalaryChangeUi panel = ui.salaryChangeUi!;
        panel.shezhi!.setCurValueWithSlider(slider, true);
        if (answerNo) panel.no();
        else panel.yes();
        Assert.Equal((100, 40), (r.salary.value, r.getLoyal()));
        Assert.False(ui.isDialogOpen());
        Assert.False(panel.isOpen());
    }

    [Fact]
    public void ATapBesideTheSalaryPanelKeepsItOpen()
    {
        ui.openSalaryChangeUi(evenOfficer());
        // This panel has to be left by yes or no.
        ui.salaryChangeUi!.clickBlank();
        Assert.True(ui.salaryChangeUi.isOpen());
    }

    [Fact]
    public void AnOfficerOfFullLoyaltyWantsNoRaise()
    {
        RoleData r = evenOfficer();
        r.setLoyal(100);
        HrOperationMenu menu = openMenu();
        menu.xinshuibiangeng();
        menu.updateRoleSalay(r);
        // At a loyalty of 100 a raise could add nothing, so the officer declines in person, under
        // their own portrait, and the panel does not open.
        Assert.Equal(dm.getOtherWords(166), dialogText());
        Assert.Equal(r.getHead(), dialogHead());
        Assert.False(ui.salaryChangeUi is { } p && p.isOpen());
    }

    [Fact]
    public void TheSalaryHeaderNamesItsColumns()
    {
        openMenu().xinshuibiangeng();
        // The header is an ordinary row of the list's own type, filled with column names instead
        // of a person.
        var header = (RoleSalaryListItem)ui.listUi!.label!;
        Assert.Equal((dm.getOtherWords(156), dm.getOtherWords(157), dm.getOtherWords(165)), (header.cellText(0), header.cellText(1), header.cellText(2)));
    }

    // ================================================================ words

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryTextOfThePanelsIsWrittenAndFitsInEveryLanguage(int lang)
    {
        // Set before the panels open, so that their texts are made in this language.
        dm.curLanguage.setValue(lang, true);
        // With one post filled and the others empty, the posts panel is measured with both a name
        // and the word for none.
        CrewPersonnel.givePost(a, CrewPersonnel.Post_Adjutant);
        ui.openHr();
        ui.openRolePositionChangeUi();
        ui.openSalaryChangeUi(b);
        // Problems are gathered rather than asserted one by one, so a single run reports all the
        // texts that are missing or too large.
        var problems = new List<string>();
        int measured = 0;
        foreach (BaseUi panel in new BaseUi[] { ui.hrOperationMenu!, ui.rolePositionChangeUi!, ui.salaryChangeUi! })
            foreach (Text t in panel.gameObject.GetComponentsInChildren<Text>())
            {
                // An empty text counts as a problem when it takes its words from the language
                // table; other texts may be blank until they are filled.
                if (t.text.Length == 0 && t.gameObject.GetComponent<LangText>() is not null) problems.Add($"{t.gameObject.name}: no text");
                UiRect r = t.rectTransform.rect;
                if (t.text.Length > 0 && t.preferredWidth > 0) measured++;
                // Width and height are both compared with the text's own rectangle, so a line that
                // wraps too often fails as well.
                if (t.preferredWidth > r.width || t.preferredHeight > r.height)
                    problems.Add($"{panel.gameObject.name}/{t.gameObject.name}: \"{t.text}\" needs {t.preferredWidth} x {t.preferredHeight}, has {r.width} x {r.height}");
            }
        foreach (int w in HrOperationMenu.buttonWords.Append(RolePositionChangeUi.appointWord))
            if (dm.getOtherWords(w).Length == 0) problems.Add($"word {w} is empty");
        Assert.Empty(problems);
        // Guards against a hollow pass: if no text had a measurable width, nothing could fail to
        // fit.
        Assert.True(measured > 10, $"only {measured} texts were measured");
    }

    // ================================================================ the month's pay

    [Fact]
    public void TheMonthsPayRunsOutOfGoldOfficerByOfficer()
    {
        // post order: the first mate (500) is paid first, then the purser (300) finds too little gold
        // left, the navigator (100) is paid; the story person without pay keeps its loyalty
        CrewPersonnel.givePost(a, CrewPersonnel.Post_Adjutant);
        CrewPersonnel.givePost(b, CrewPersonnel.Post_Accounting);
        CrewPersonnel.givePost(c, CrewPersonnel.Post_LeadSeaman);
        (a.salary.value, b.salary.value, c.salary.value, mate.salary.value) = (500, 300, 100, 1000);
        foreach (RoleData r in new[] { a, b, c }) r.setLoyal(50);
        // Too little for the 900 the three are owed together, but enough for the first.
        dm.setGold(700);
        dm.monthPass();
        // each of the three is one point of personality from the lead: paid +5 - 1, unpaid -1 - 5
        Assert.All(new[] { a, b, c }, r => Assert.Equal(1, Math.Abs(r.getPersonality() - lead.getPersonality())));
        // 700 - 500 leaves 200, which is short of 300, so nothing is taken for the purser. 200 -
        // 100 then leaves 100. The purser is not paid in part, and the shortage does not end the
        // round.
        Assert.Equal(100, dm.getGold());
        // From 50, the paid officers reach 50 + 5 - 1 = 54 and the unpaid one drops to 50 - 1 - 5
        // = 44.
        Assert.Equal(54, a.getLoyal());
        Assert.Equal(44, b.getLoyal());
        Assert.Equal(54, c.getLoyal());
        Assert.Equal(100, mate.getLoyal());
        Assert.Equal(dm.getOtherWords(1112), dialogText());
    }
}
