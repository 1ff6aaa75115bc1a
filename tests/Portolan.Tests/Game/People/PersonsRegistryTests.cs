/*
 * Checks the rules that RoleData, Fleet and RoleDataCenter keep among themselves, without any ui.
 * Two tests build a person from a bare config row; the others start from newGame and link persons
 * to fleets, ships and the post holders in DataManager. A post is not stored on the person: tests
 * set dm.adjutant and its like and then read getIdentity. The registry's queries for towns, hiring
 * and free crew are compared with those same links. The last test sends a changed record through
 * loadData.
 */
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.World;
using static Portolan.Tests.Game.People.BaseTablesGame;

namespace Portolan.Tests.Game.People;

/// <summary>Persons, their posts and links, and the registry's lists and saved record, on the base tables.</summary>
public sealed class PersonsRegistryTests
{
    [Fact]
    public void ARowWithoutLevelsOrPortraitStartsAtLevelOneWithItsOwnIdAsPortrait()
    {
        // The row gives no levels and no portrait, and its attributes lie outside the usual range
        // on purpose.
        var r = new RoleData(new RoleConfigData { id = 7, co = 0, kn = 250, lk = -5 });
        Assert.Equal((1, 1, 7), (r.navigationLev, r.battleLev, r.getHead()));
        // On reading the row, command 0 is lifted to 1 and knowledge 250 is cut to 100.
        Assert.Equal((1, 100, -5), (r.getCommand(), r.getKnowledge(), r.getLuck()));   // luck from the row is not clamped
        // The setter does clamp luck, to 0, while the other attributes stop at 1. Attribute id 2
        // is knowledge, as the next check shows.
        r.setLuck(-5);
        r.setAttribute(2, 0);
        Assert.Equal((0, 1), (r.getLuck(), r.getKnowledge()));
        r.setLoyal(150);
        Assert.Equal(100, r.loyal);
        r.setLoyal(-3);
        Assert.Equal(0, r.loyal);
        // The first name ends at the middle dot; a name without one is returned whole.
        Assert.Equal("Vasco", RoleData.firstNameOf("Vasco\u00B7da Gama"));
        Assert.Equal("汪直", RoleData.firstNameOf("汪直"));
    }

    [Fact]
    public void TheMostAttributeIsTheHighestWithTheLowestIdOnATie()
    {
        var r = new RoleData(new RoleConfigData { id = 3, co = 40, nav = 70, kn = 70, ml = 70 });
        // The result is the attribute's id and its value. Three share 70, and navigation wins with
        // id 1.
        Assert.Equal((1, 70), r.getMostAttribute());
    }

    [Fact]
    public void PostsAreDerivedInTheirOrderAndListsReadGovernorFirst()
    {
        GameMain hub = newGame();
        DataManager dm = hub.dataManager;
        Fleet lead = hub.countryModular.getLead();
        RoleData me = dm.leadRole!, adj = person(hub, 6), acc = person(hub, 7), nav = person(hub, 8), cap = person(hub, 9), none = person(hub, 10);
        // adj gets a ship as well as the post below, to test which of the two decides the
        // identity.
        ship(hub, adj, "São Gabriel");
        ship(hub, cap, "Bérrio");
        foreach (RoleData r in new[] { acc, nav, none }) lead.addMember(r);
        dm.adjutant.setValue(adj, true);
        dm.accounting.setValue(acc, true);
        dm.leadSeaman.setValue(nav, true);
        Assert.Equal([1, 3, 4, 5, 2, 0], new[] { me, adj, acc, nav, cap, none }.Select(r => r.getIdentity()));   // adjutant beats captain

        List<RoleData> list = dm.roleDataCenter!.getAllSeamansUnderFleet(null, false);
        // The order does not follow that of joining: cap comes before adj, who keeps the first
        // mate's place despite the ship.
        Assert.Equal(new[] { me, cap, adj, acc, nav, none }.Select(r => r.id), list.Select(r => r.id));
        // With true, those who command a ship drop out, here adj and cap.
        Assert.Equal(new[] { me, acc, nav, none }.Select(r => r.id), dm.roleDataCenter.getAllSeamansUnderFleet([], true).Select(r => r.id));
        Assert.Equal(4, dm.roleDataCenter.getFreeSeamanNum());     // adjutant, accountant, navigator, no post
        Assert.Same(me, dm.roleDataCenter.getFreeSeaman());        // the lead captains no ship yet
        ship(hub, me, "Flor de la Mar");
        Assert.Same(none, dm.roleDataCenter.getFreeSeaman());      // then the person without post first
        none.setFleet(null);
        // With nobody left without a post, the navigator is the next to be taken, before the
        // purser.
        Assert.Same(nav, dm.roleDataCenter.getFreeSeaman());
    }

    [Fact]
    public void LeavingThePlayersFleetGivesUpThePostAndTheSameFleetChangesNothing()
    {
        GameMain hub = newGame();
        DataManager dm = hub.dataManager;
        Fleet lead = hub.countryModular.getLead();
        RoleData adj = person(hub, 6);
        int raised = 0;
        adj.fleetChange += () => raised++;
        lead.addMember(adj);
        dm.adjutant.setValue(adj, true);
        adj.setFleet(lead);
        // Setting the fleet the person is already in must not add a second entry.
        Assert.Equal(1, lead.seamans.Count(m => m == adj));
        // The count covers the whole sequence of joining, taking the post and setting the same
        // fleet again.
        Assert.Equal(2, raised);

        var other = new Fleet { id = 9, type = ConstPara.Fleet_Type_Business };
        // One call moves the person completely: out of the old member list, into the new one, and
        // out of the post, which belongs to the player's fleet.
        adj.setFleet(other);
        Assert.Null(dm.adjutant.value);
        Assert.DoesNotContain(lead.seamans, r => ReferenceEquals(r, adj));
        Assert.Equal([adj.id], other.seamans.Select(r => r.id));
        Assert.Equal(ConstPara.RoleIdentity_Seaman, adj.getIdentity());
    }

    [Fact]
    public void PersonsAtATownAreThoseStayingThereAndThoseOfAFleetInPort()
    {
        GameMain hub = newGame();
        RoleDataCenter rc = hub.dataManager.roleDataCenter!;
        int tid = 29;                                        // London
        List<RoleData> all = rc.getRolesAtTown(tid, 0, true);
        Assert.NotEmpty(all);
        // A person in a fleet is placed by the fleet's port; the person's own town counts when
        // there is no fleet.
        Assert.All(all, r => Assert.Equal(tid, r.fleet?.getCurLandingId() ?? r.locTownId));
        Assert.DoesNotContain(all, r => r.fleet is null && r.getRoleType() == 1);   // story persons without fleet
        Assert.Contains(rc.getRolesAtTown(tid, 0, false), r => r.fleet is null && r.getRoleType() == 1);
        // The second argument picks the place: 1 for the hotel, 2 for the rest of the town, 0 for
        // both. The two parts must therefore add up to the whole.
        Assert.All(rc.getRolesAtTown(tid, 1, true), r => Assert.True(r.isInHotel()));
        Assert.All(rc.getRolesAtTown(tid, 2, true), r => Assert.False(r.isInHotel()));
        Assert.Equal(all.Count, rc.getRolesAtTown(tid, 1, true).Count + rc.getRolesAtTown(tid, 2, true).Count);

        var navy = new Fleet { id = 3, type = ConstPara.Fleet_Type_Battle };
        // The fleet lands before it has a governor, so the visitor is found through the fleet and
        // not through a town of their own.
        navy.landToTown(tid, false);
        RoleData visitor = person(hub, 6);
        navy.setGovernor(visitor);
        Assert.Contains(rc.getRolesAtTown(tid, 0, true), r => ReferenceEquals(r, visitor));
        // The same fleet in the same port hides its people once it is of the special type, and
        // they cannot be hired either.
        navy.type = ConstPara.Fleet_Type_Special;
        Assert.DoesNotContain(rc.getRolesAtTown(tid, 0, true), r => ReferenceEquals(r, visitor));
        Assert.DoesNotContain(rc.getAllSeamansCanHire(false), r => ReferenceEquals(r, visitor));
    }

    [Fact]
    public void HiringLeavesOutFleetsStoryPersonsAndTheTasksPersons()
    {
        GameMain hub = newGame();
        RoleDataCenter rc = hub.dataManager.roleDataCenter!;
        List<RoleData> free = rc.getAllSeamansCanHire(false);
        Assert.All(free, r => Assert.True(r.fleet is null && r.getRoleType() == 0));
        Assert.DoesNotContain(free, r => ReferenceEquals(r, hub.dataManager.leadRole!));
        RoleData treasure = free[0], debtor = free[1], story = free[2];
        // Each task names its person by id in a parameter field: the king's task in kingTaskPara2,
        // the current task in para0.
        hub.task.kingTask = 3;
        hub.task.kingTaskPara2 = treasure.id;
        hub.task.curTask = 3;
        hub.task.para0 = debtor.id;
        List<RoleData> notTask = rc.getAllSeamansCanHire(true);
        // Just the two task persons disappear; the others stay on offer.
        Assert.Equal(free.Count - 2, notTask.Count);
        Assert.DoesNotContain(notTask, r => ReferenceEquals(r, treasure));
        Assert.DoesNotContain(notTask, r => ReferenceEquals(r, debtor));
        // Listing the id in the mod turns an ordinary person into a story person at once, so the
        // type is worked out when asked for.
        hub.modManager!.getCurMod()!.plotRole = [story.id];
        Assert.Equal(1, story.getRoleType());
        Assert.DoesNotContain(rc.getAllSeamansCanHire(false), r => ReferenceEquals(r, story));
    }

    [Fact]
    public void ABeatenCommanderGoesHome()
    {
        GameMain hub = newGame();
        RoleData drake = person(hub, 33);
        var f = new Fleet { id = 4, type = ConstPara.Fleet_Type_Battle };
        f.setGovernor(drake);
        // A town other than home, so that the return to 29 is a visible move.
        drake.locTownId = 77;
        f.destruction();
        Assert.Equal((29, (Fleet?)null), (drake.locTownId, drake.getFleet()));
        // With a tid of -1 the row names no town, and quitting places this person in town 100. The
        // call also has to work for someone who is in no fleet.
        var r = new RoleData(new RoleConfigData { id = 900, na = 7, tid = -1 });
        r.quitFleet();
        Assert.Equal(100, r.locTownId);
    }

    [Fact]
    public void TheRegistrysRecordDropsAWeaponOfTheWrongKindAndSkipsUnknownPersons()
    {
        GameMain hub = newGame();
        DataManager dm = hub.dataManager;
        RoleData r = person(hub, 6);
        GameItemData armour = dm.configDatas.gameItemDatas!.content.First(i => i.getItemType() == ItemType.Armor);
        GameItemData weapon = dm.configDatas.gameItemDatas.content.First(i => i.getItemType() == ItemType.Arms);
        // Field 23 of the record holds the weapon and field 24 the armour. Each is given an id of
        // the other kind, which loading must turn into -1.
        string[] v = r.serializedData().Split(ConstPara.Segmenter3);
        v[23] = armour.id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        v[24] = weapon.id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The record begins with the id. Person 6 has a single digit there, so replacing one
        // character gives a whole record for the unknown id 4321, and loading must pass over it.
        string unknown = "4321" + r.serializedData()[1..];
        dm.roleDataCenter!.loadData(string.Join(ConstPara.Segmenter3, v) + ConstPara.Segmenter4 + unknown);
        Assert.Equal((-1, -1), (r.curArms.value, r.curArmor.value));

        var empty = new RoleDataCenter([]);
        // An empty registry is written as "-1" rather than as an empty text, and loading has to
        // accept that mark.
        Assert.Equal("-1", empty.serializedData());
        empty.loadData("-1");
        // A person without a custom name yields the text "null", not a null reference.
        Assert.Equal("null", empty.getCustomRoleName(2001));
    }
}
