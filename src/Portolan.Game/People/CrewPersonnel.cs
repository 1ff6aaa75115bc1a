using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.World;

namespace Portolan.Game.People;

/// <summary>
/// The rules of the crew personnel menu, without its widgets: who may be dismissed and what a
/// dismissal does, who may take the posts of first mate, purser and navigator and how a post
/// passes, and how the captain of a ship is changed. The menu shows the lists and the words; the
/// changes themselves are made here.
/// </summary>
public static class CrewPersonnel
{
    /// <summary>The posts the post panel gives, by its list kind.</summary>
    public const int Post_Adjutant = 0, Post_Accounting = 1, Post_LeadSeaman = 2;

    /// <summary>The farewell words of a dismissed officer, one drawn at random.</summary>
    public static readonly int[] farewellWords = [1003, 1004, 993];

    public const int storyPersonWord = 1005, captainWord = 1007, dismissQuestionWord = 1006;
    public const int noCandidateWord = 169, flagshipWord = 172, noShipWord = 81, oneShipWord = 171;
    public const int contentWord = 166, thanksWord = 74;

    private static GameMain hub => GameMain.getInstance();
    private static DataManager dm => hub.dataManager;

    // ================================================================ dismissal

    /// <summary>Dismissal is open only while the fleet lies in a port town (not a supply port) with a town to stay in.</summary>
    public static bool canDismissHere()
    {
        Fleet lead;
        try { lead = hub.countryModular.getLead(); }
        catch (InvalidOperationException) { return false; }   // no countries yet: no fleet to dismiss from
        return lead.isLanding() && !lead.isLandingSupply && dm.getCurTown() is not null;
    }

    /// <summary>
    /// The word that refuses the dismissal of <paramref name="r"/>, or -1 when it may go: a story
    /// person stays with the story, and whoever commands a ship must first be replaced as its captain.
    /// </summary>
    public static int dismissRefusal(RoleData r)
    {
        if (r.getRoleType() == 1) return storyPersonWord;
        if (r.getIdentity() == ConstPara.RoleIdentity_Captain || r.getBoat() is not null) return captainWord;
        return -1;
    }

    /// <summary>
    /// <paramref name="r"/> leaves the fleet (giving up its post) and stays in <paramref name="town"/>
    /// with no loyalty left.
    /// </summary>
    public static void dismiss(RoleData r, TownData town)
    {
        r.setFleet(null);
        r.setLoyal(0);
        r.locTownId = town.id;
    }

    // ================================================================ posts

    /// <summary>The store's field of post <paramref name="type"/>.</summary>
    public static BaseAttribute<RoleData?> postField(int type) => type switch
    {
        Post_Adjutant => dm.adjutant,
        Post_Accounting => dm.accounting,
        Post_LeadSeaman => dm.leadSeaman,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "not a post of the post panel"),
    };

    /// <summary>
    /// Who may take post <paramref name="type"/>: the fleet's officers without the lead, without the
    /// present holder and without those who command a ship, in post order.
    /// </summary>
    public static List<RoleData> postCandidates(int type) => dm.roleDataCenter?.getAllSeamansUnderFleet(postExcluded(type), true) ?? [];

    /// <summary>The lead and the present holder of post <paramref name="type"/>, whom its candidate list leaves out.</summary>
    public static List<RoleData> postExcluded(int type)
    {
        var without = new List<RoleData>();
        if (dm.leadRole is { } lead) without.Add(lead);
        if (postField(type).value is { } holder) without.Add(holder);
        return without;
    }

    /// <summary>
    /// Gives post <paramref name="type"/> to <paramref name="r"/>: a post it holds already is given up
    /// first; the former holder of the post simply loses it.
    /// </summary>
    public static void givePost(RoleData r, int type)
    {
        foreach (int t in new[] { Post_Accounting, Post_Adjutant, Post_LeadSeaman })
            if (ReferenceEquals(postField(t).value, r))
            {
                postField(t).setValue(null, true);
                break;
            }
        postField(type).setValue(r, true);
    }

    /// <summary>The post panel's kind of the post <paramref name="r"/> holds; -1 for none.</summary>
    public static int postOf(RoleData r)
    {
        foreach (int t in new[] { Post_Adjutant, Post_Accounting, Post_LeadSeaman })
            if (ReferenceEquals(postField(t).value, r)) return t;
        return -1;
    }

    // ================================================================ captains

    /// <summary>The refusal of the captain change while the fleet has fewer than two ships; -1 when it may start.</summary>
    public static int captainChangeRefusal()
    {
        int n = dm.boatDataCenter?.allOrganizationBoat().Count ?? 0;
        return n == 0 ? noShipWord : n == 1 ? oneShipWord : -1;
    }

    /// <summary>Who may take command of <paramref name="ship"/>: every officer of the fleet but its present captain.</summary>
    public static List<RoleData> captainCandidates(BoatData ship)
    {
        List<RoleData>? without = ship.getCaptain() is { } c ? [c] : null;
        return dm.roleDataCenter?.getAllSeamansUnderFleet(without, false) ?? [];
    }

    /// <summary>
    /// Puts <paramref name="candidate"/> in command of <paramref name="ship"/>. A captain of another
    /// ship trades places with the present captain; an officer without a ship takes this one, and the
    /// present captain is left without a ship and takes over the post the newcomer held, if any. The
    /// flagship changes captain only by a trade: for an officer without a ship the answer is the
    /// refusal word, and nothing changes; otherwise -1.
    /// </summary>
    public static int changeCaptain(BoatData ship, RoleData candidate)
    {
        RoleData? old = ship.getCaptain();
        if (ReferenceEquals(old, candidate)) return -1;
        BoatData? other = candidate.getBoat();
        if (other is null && ship.isFlagship()) return flagshipWord;
        if (other is not null)
        {
            ship.setCaptain(candidate, true);
            other.setCaptain(old, false);
            return -1;
        }
        int post = postOf(candidate);
        ship.setCaptain(candidate, true);
        if (post >= 0) postField(post).setValue(old, true);
        return -1;
    }

    // ================================================================ salary

    /// <summary>The refusal of a raise: an officer of full loyalty wants none; -1 otherwise.</summary>
    public static int raiseRefusal(RoleData r) => r.getLoyal() >= ConstPara.loyalMax ? contentWord : -1;

    /// <summary>Sets <paramref name="r"/>'s salary to <paramref name="chosen"/> when that is a raise; true when it was.</summary>
    public static bool raiseTo(RoleData r, int chosen)
    {
        int s = chosen - r.salary.value;
        if (s <= 0) return false;
        r.raiseSalary(s);
        return true;
    }
}
