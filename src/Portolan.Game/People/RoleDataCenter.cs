using Portolan.Game.Core;
using Portolan.Game.Institutions;
using Portolan.Game.State;
using Portolan.Game.World;

namespace Portolan.Game.People;

/// <summary>
/// The registry of every person of the running game by id: the rows of the base "role" table,
/// then the current scenario's persons and the player-made persons of the game that starts.
/// </summary>
public partial class RoleDataCenter
{
    /// <summary>Every person by id.</summary>
    public readonly Dictionary<int, RoleData> roles = new();
    /// <summary>The ids in registry order (the saved order).</summary>
    private readonly List<int> order = new();
    /// <summary>The rows of the current scenario's persons; none when none are installed.</summary>
    public RoleConfigData[]? curModRoleDatas;
    /// <summary>The player-made persons of the current game; none when none are installed.</summary>
    public List<CustomRoleData>? customRoleDatas;

    public RoleDataCenter(RoleConfigData[] cds)
    {
        foreach (RoleConfigData c in cds) add(c);
    }

    /// <summary>Replaces the scenario's persons by one new person per row.</summary>
    public void initModRoles(RoleConfigData[]? rds)
    {
        if (curModRoleDatas is not null)
            foreach (RoleConfigData r in curModRoleDatas) remove(r.id);
        curModRoleDatas = rds;
        if (rds is not null)
            foreach (RoleConfigData r in rds) add(r);
    }

    /// <summary>Replaces the player-made persons by one new person per entry.</summary>
    public void initCustomRole(List<CustomRoleData>? crds)
    {
        if (customRoleDatas is not null)
            foreach (CustomRoleData c in customRoleDatas) remove(c.getId());
        customRoleDatas = crds;
        if (crds is not null)
            foreach (CustomRoleData c in crds) add(c.data);
    }

    /// <summary>Removes the scenario's and the player-made persons and forgets both lists.</summary>
    public void clearModRoles()
    {
        initModRoles(null);
        initCustomRole(null);
    }

    /// <summary>The scenario's persons removed, every remaining person back to its row.</summary>
    public void resetData()
    {
        clearModRoles();
        foreach (int id in order) roles[id].resetData();
    }

    public RoleData? getRoleById(int rid) => roles.GetValueOrDefault(rid);

    /// <summary>Every person in registry order.</summary>
    public IEnumerable<RoleData> allRoles()
    {
        foreach (int id in order) yield return roles[id];
    }

    public List<CustomRoleData>? getCustomRoleDatas() => customRoleDatas;

    /// <summary>The name of the player-made person with that id (the last match); "null" when none matches.</summary>
    public string getCustomRoleName(int id) => lastCustom(id)?.name ?? "null";

    public HeadData? getCustomRoleHead(int id) => lastCustom(id)?.head;

    public AvtaViewData? getCustomRoleAvta(int id) => lastCustom(id)?.avta;

    /// <summary>The persons without fleet of type 0, in registry order; with <paramref name="excludeTaskTarget"/> less those the running tasks are about.</summary>
    public List<RoleData> getAllSeamansCanHire(bool excludeTaskTarget)
    {
        TaskModular? task = excludeTaskTarget ? GameMain.getInstance().task : null;
        var list = new List<RoleData>();
        foreach (RoleData r in allRoles())
        {
            if (r.fleet is not null || r.getRoleType() != 0) continue;
            if (task is not null && (task.isKingTaskAbout(r.id) || task.isCciTaskTarget(r.id))) continue;
            list.Add(r);
        }
        return list;
    }

    /// <summary>
    /// A new list of the persons of the player's fleet, the lead included, less those in
    /// <paramref name="without"/> and, when asked, less ship captains; governor first, then captains,
    /// adjutant, accountant, chief navigator and persons without post.
    /// </summary>
    public List<RoleData> getAllSeamansUnderFleet(List<RoleData>? without, bool excludeCaptain)
    {
        var list = new List<RoleData>();
        foreach (RoleData r in allRoles())
        {
            if (!r.isUnderLeadFleet()) continue;
            if (without is not null && without.Contains(r)) continue;
            if (excludeCaptain && r.getBoat() is not null) continue;
            list.Add(r);
        }
        return inPostOrder(list);
    }

    /// <summary>Sorted ascending by post (stable, so registry order holds within a post), then reversed.</summary>
    private static List<RoleData> inPostOrder(List<RoleData> list)
    {
        List<RoleData> sorted = list.OrderBy(r => r, Comparer<RoleData>.Default).ToList();
        sorted.Reverse();
        return sorted;
    }

    private static bool isFree(RoleData r) => r.getIdentity() is not (ConstPara.RoleIdentity_Captain or ConstPara.RoleIdentity_Governor);

    /// <summary>The persons of the player's fleet who are neither captain nor governor.</summary>
    public int getFreeSeamanNum() => allRoles().Count(r => r.isUnderLeadFleet() && isFree(r));

    /// <summary>
    /// Who takes over a ship without captain: the lead while it captains no ship; else the first of
    /// the free persons of the player's fleet in ascending post order (no post, chief navigator,
    /// accountant, adjutant); none when nobody is free.
    /// </summary>
    public RoleData? getFreeSeaman()
    {
        RoleData? lead = GameMain.getInstance().dataManager.leadRole;
        if (lead is not null && lead.getBoat() is null) return lead;
        return allRoles().Where(r => r.isUnderLeadFleet() && isFree(r)).OrderBy(r => r, Comparer<RoleData>.Default).FirstOrDefault();
    }

    /// <summary>
    /// The persons at town <paramref name="tid"/>: those of a fleet landed there and those without fleet
    /// staying there; never those of a special fleet, and with <paramref name="excludePlot"/> no story
    /// person without fleet. <paramref name="t"/> 0 all, 1 those met at the hotel, 2 those met at the
    /// bar. In post order.
    /// </summary>
    public List<RoleData> getRolesAtTown(int tid, int t, bool excludePlot)
    {
        var list = new List<RoleData>();
        foreach (RoleData r in allRoles())
        {
            Fleet? f = r.fleet;
            if (f is not null)
            {
                if (f.getCurLandingId() != tid || f.type == ConstPara.Fleet_Type_Special) continue;
            }
            else
            {
                if (r.locTownId != tid) continue;
                if (excludePlot && r.getRoleType() == 1) continue;
            }
            if (t == 1 && !r.isInHotel() || t == 2 && r.isInHotel()) continue;
            list.Add(r);
        }
        return inPostOrder(list);
    }

    /// <summary>
    /// The accountant's goods discount in tenths of a percent: 0 without an accountant, else knowledge ×
    /// 50 / 100 with the accounting skill or × 25 / 100 without, × (title + 1) when the lead's
    /// nationality rules the current town and is not the pirates.
    /// </summary>
    public int getBuyGoodsDiscount()
    {
        DataManager dm = GameMain.getInstance().dataManager;
        RoleData? acc = dm.accounting.value;
        if (acc is null) return 0;
        int d = acc.getKnowledge() * (acc.skill_accounting ? 50 : 25) / 100;
        int nat = dm.leadRole?.getNationality() ?? -1;
        if (dm.curTown is not null && nat != ConstPara.Country_Pirate && dm.curTown.getCurAlliance() == nat)
            d *= dm.title + 1;
        return d;
    }

    /// <summary>Every person takes its day.</summary>
    public void passDay()
    {
        foreach (RoleData r in allRoles()) r.dayPass();
    }

    /// <summary>Every person's record in registry order joined by U+029B; "-1" when there is none.</summary>
    public string serializedData()
    {
        if (order.Count == 0) return "-1";
        var parts = new string[order.Count];
        for (int i = 0; i < order.Count; i++) parts[i] = roles[order[i]].serializedData();
        return string.Join(ConstPara.Segmenter4, parts);
    }

    /// <summary>
    /// Each piece goes to the registered person of its id; unknown ids and "" are skipped, persons
    /// without a piece keep their reset state. Check the text first with <see cref="checkData"/>.
    /// </summary>
    public void loadData(string s)
    {
        if (s.Length == 0 || s == "-1") return;
        foreach (string piece in s.Split(ConstPara.Segmenter4))
        {
            if (piece.Length == 0) continue;
            if (RoleData.checkData(piece) is not null) continue;
            int id = MyTools.str2IntArr(piece, ConstPara.Segmenter3)[0];
            getRoleById(id)?.loadData(piece);
        }
    }

    /// <summary>Null when the persons' record can be read, else what is wrong with it.</summary>
    public static string? checkData(string s)
    {
        if (s.Length == 0 || s == "-1") return null;
        foreach (string piece in s.Split(ConstPara.Segmenter4))
        {
            if (piece.Length == 0) continue;
            string? fault = RoleData.checkData(piece);
            if (fault is not null) return fault;
        }
        return null;
    }

    private void add(RoleConfigData c)
    {
        if (roles.ContainsKey(c.id)) remove(c.id);
        roles[c.id] = new RoleData(c);
        order.Add(c.id);
    }

    private void remove(int id)
    {
        if (roles.Remove(id)) order.Remove(id);
    }

    private CustomRoleData? lastCustom(int id)
    {
        if (customRoleDatas is null) return null;
        for (int i = customRoleDatas.Count - 1; i >= 0; i--)
            if (customRoleDatas[i].getId() == id) return customRoleDatas[i];
        return null;
    }
}
