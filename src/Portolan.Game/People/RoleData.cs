using System.Globalization;
using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.World;

namespace Portolan.Game.People;

/// <summary>
/// One person of the game: built from its configuration row, then carrying its own levels,
/// attributes, luck, skills, salary, loyalty, whereabouts, weapon, armour and links to a fleet and a ship.
/// The rules that change a person over a game are in <c>RoleData.Rules.cs</c>.
/// </summary>
public partial class RoleData : ListItemData, IComparable<RoleData>
{
    /// <summary>Number of values in a person's saved record.</summary>
    public const int SavedFieldCount = 25;

    public readonly RoleConfigData configData;
    public int id;
    public int nationality;
    public int navigationLev;
    public int navigationExp;
    public int battleLev;
    public int battleExp;
    public int luck;
    public bool skill_measure;
    public bool skill_mapping;
    public bool skill_artillery;
    public bool skill_accounting;
    public bool skill_negotiation;
    public readonly BaseAttribute<int> salary = new(0);
    public int loyal;
    public int locTownId;
    public bool inHotel;
    public BoatData? boat;
    public readonly BaseAttribute<int> curArms = new(-1);
    public readonly BaseAttribute<int> curArmor = new(-1);
    public Fleet? fleet;
    public readonly int[] attributes = new int[ConstPara.attributeNum];

    /// <summary>Raised by every <see cref="setFleet"/>.</summary>
    public event Action? fleetChange;
    /// <summary>Raised by <see cref="editAttNotify"/> after the attribute editor changed the person.</summary>
    public event Action? attEdit;

    public RoleData(RoleConfigData rcd)
    {
        configData = rcd;
        resetData();
    }

    /// <summary>Puts the person back to its row.</summary>
    public void resetData()
    {
        RoleConfigData c = configData;
        inHotel = c.inh == 1;
        loyal = 0;
        locTownId = c.tid;
        salary.setValue(0, true);
        skill_negotiation = c.sn == 1;
        skill_accounting = c.sac == 1;
        skill_artillery = c.sa == 1;
        skill_mapping = c.sp == 1;
        skill_measure = c.sm == 1;
        luck = c.lk;
        setAttribute(6, c.ml);
        setAttribute(5, c.js);
        setAttribute(4, c.yq);
        setAttribute(3, c.zj);
        setAttribute(2, c.kn);
        setAttribute(1, c.nav);
        setAttribute(0, c.co);
        id = c.id;
        nationality = c.na;
        navigationLev = c.nl;
        navigationExp = c.ne;
        battleLev = c.bl;
        battleExp = c.be;
        fleet = null;
        curArms.setValue(-1, true);
        curArmor.setValue(-1, true);
        boat = null;
    }

    private static DataManager store => GameMain.getInstance().dataManager;

    // ---- identity and row values ----
    public int getRoleId() => id;
    public int getNationality() => nationality;
    public void setNationality(int n) => nationality = n;
    public bool isMuslim() => nationality == ConstPara.Country_Osman;
    public bool isMale() => configData.ide == 0;
    public int getAge() => store.getPassYear() + configData.ag;
    public int getAvtaId() => configData.url;
    public int getPersonality() => configData.uf;
    public int getHead() => configData.hi >= 0 ? configData.hi : id;

    /// <summary>The person's name in the current language, the name the player gave first.</summary>
    public string getName() => store.getRoleName(id);

    /// <summary>The name up to the first U+00B7, or the whole name.</summary>
    public string getFirstName() => firstNameOf(getName());

    /// <summary>The part of <paramref name="name"/> before the first U+00B7, or all of it.</summary>
    public static string firstNameOf(string name)
    {
        int cut = name.IndexOf(ConstPara.SegmenterName);
        return cut < 0 ? name : name[..cut];
    }

    /// <summary>1 for a person the current scenario names as a story person, else the row's type.</summary>
    public int getRoleType()
        => GameMain.getInstance().modManager?.getCurMod()?.isPlotRoleInCurMod(id) == true ? 1 : configData.ti;

    /// <summary>In a fleet, not an ordinary person, or resident: the person never moves by itself.</summary>
    public bool isPermanent() => fleet is not null || getRoleType() != 0 || configData.lo == 1;

    public int getLoyal() => getRoleType() == 1 ? 100 : loyal;
    public void setLoyal(int v) => loyal = MyTools.clamp(v, 0, ConstPara.loyalMax);

    // ---- attributes ----
    public int getAttribute(int aid) => attributes[aid];
    public void setAttribute(int aid, int v) => attributes[aid] = MyTools.clamp(v, 1, ConstPara.attributeMax);
    public void changeAttribute(int aid, int c) => setAttribute(aid, getAttribute(aid) + c);
    public int getCommand() => attributes[ConstPara.Attribute_Command];
    public int getNavigationSkill() => attributes[ConstPara.Attribute_NavigationSkill];
    public int getKnowledge() => attributes[ConstPara.Attribute_Knowledge];
    public int getIntuition() => attributes[ConstPara.Attribute_Intuition];
    public int getCourage() => attributes[ConstPara.Attribute_Courage];

    /// <summary>Swordplay; with <paramref name="withW"/> the weapon's attack value added.</summary>
    public int getSwordplay(bool withW) => attributes[ConstPara.Attribute_Swordplay] + (withW ? getDuelAttackValue() : 0);

    public int getCharm() => attributes[ConstPara.Attribute_Charm];
    public void setCommand(int v) => setAttribute(ConstPara.Attribute_Command, v);
    public void setNavigationSkill(int v) => setAttribute(ConstPara.Attribute_NavigationSkill, v);
    public void setKnowledge(int v) => setAttribute(ConstPara.Attribute_Knowledge, v);
    public void setIntuition(int v) => setAttribute(ConstPara.Attribute_Intuition, v);
    public void setCourage(int v) => setAttribute(ConstPara.Attribute_Courage, v);
    public void setSwordplay(int v) => setAttribute(ConstPara.Attribute_Swordplay, v);
    public void setCharm(int v) => setAttribute(ConstPara.Attribute_Charm, v);
    public void charmAdd(int a) => changeAttribute(ConstPara.Attribute_Charm, a);
    public void charmReduce(int r) => changeAttribute(ConstPara.Attribute_Charm, -r);

    /// <summary>The highest attribute as (attribute id, value); on a tie the lowest id.</summary>
    public (int aid, int value) getMostAttribute()
    {
        int best = 0;
        for (int i = 1; i < attributes.Length; i++)
            if (attributes[i] > attributes[best]) best = i;
        return (best, attributes[best]);
    }

    // ---- luck and levels ----
    public int getLuck() => luck;
    public void setLuck(int l) => luck = MyTools.clamp(l, 0, 100);
    public void luckAdd(int a) => setLuck(luck + a);
    public void luckReduce(int r) => setLuck(luck - r);
    public int getNavigationLev() => navigationLev;
    public void setNavigationLev(int v) => navigationLev = v;
    public int getBattleLev() => battleLev;
    public void setBattleLv(int v) => battleLev = v;

    // ---- links ----
    public BoatData? getBoat() => boat;

    /// <summary>A plain store; <see cref="BoatData.setCaptain"/> keeps both sides in step.</summary>
    public void setBoat(BoatData? b) => boat = b;

    public Fleet? getFleet() => fleet;

    /// <summary>
    /// Leaves the fleet the person had (giving up the store's post it held there, when that was the
    /// player's fleet) and joins <paramref name="f"/>; the same fleet again changes no member list.
    /// The ship link is not touched. Raises <see cref="fleetChange"/> in every case.
    /// </summary>
    public void setFleet(Fleet? f)
    {
        if (f != fleet)
        {
            if (fleet is not null)
            {
                fleet.removeSeaman(this);
                if (fleet.type == ConstPara.Fleet_Type_Player) leavePosts();
            }
            fleet = f;
            f?.addSeaman(this);
        }
        fleetChange?.Invoke();
    }

    private void leavePosts()
    {
        DataManager dm = store;
        if (dm.adjutant.value == this) dm.adjutant.setValue(null, true);
        else if (dm.accounting.value == this) dm.accounting.setValue(null, true);
        else if (dm.leadSeaman.value == this) dm.leadSeaman.setValue(null, true);
    }

    public bool isUnderLeadFleet() => fleet is not null && fleet == GameMain.getInstance().countryModular.getLead();

    /// <summary>The fallback town of each nationality for a commander whose row names no home town.</summary>
    private static readonly int[] homeTownOfNationality = [0, 1, 2, 29, 8, 33, 4, 100];

    /// <summary>The commander of a destroyed fleet goes home: the row's town, else its nationality's.</summary>
    public void quitFleet()
    {
        if (configData.tid >= 0) locTownId = configData.tid;
        else locTownId = nationality >= 0 && nationality < homeTownOfNationality.Length ? homeTownOfNationality[nationality] : 4;
    }

    /// <summary>True when the person is met at the hotel rather than at the bar.</summary>
    public bool isInHotel() => configData.inh == 0;

    /// <summary>The post: 0 none, 1 fleet commander, 2 captain, 3 adjutant, 4 accountant, 5 chief navigator.</summary>
    public int getIdentity()
    {
        if (fleet is null) return ConstPara.RoleIdentity_Seaman;
        if (fleet.getGovernor() == this) return ConstPara.RoleIdentity_Governor;
        DataManager dm = store;
        if (dm.adjutant.value == this) return ConstPara.RoleIdentity_Adjutant;
        if (dm.accounting.value == this) return ConstPara.RoleIdentity_Accounting;
        if (dm.leadSeaman.value == this) return ConstPara.RoleIdentity_LeadSeaman;
        if (boat is not null) return ConstPara.RoleIdentity_Captain;
        return ConstPara.RoleIdentity_Seaman;
    }

    /// <summary>
    /// The post order: sorted ascending, no post, chief navigator, accountant, adjutant, captain,
    /// governor (a list read in reverse shows the governor first).
    /// </summary>
    public int CompareTo(RoleData? other)
    {
        if (other is null) return 1;
        int a = getIdentity(), b = other.getIdentity();
        if (a == b) return 0;
        if (a > 0 && b > 0) return a > b ? -1 : 1;
        return a < b ? -1 : 1;
    }

    public void editAttNotify() => attEdit?.Invoke();

    // ---- saved record ----

    /// <summary>The 25 values of the person joined by U+029A, the id first.</summary>
    public string serializedData()
    {
        var v = new int[SavedFieldCount];
        v[0] = id; v[1] = nationality; v[2] = navigationLev; v[3] = navigationExp; v[4] = battleLev; v[5] = battleExp;
        for (int i = 0; i < attributes.Length; i++) v[6 + i] = attributes[i];
        v[13] = luck;
        v[14] = b(skill_measure); v[15] = b(skill_mapping); v[16] = b(skill_artillery);
        v[17] = b(skill_accounting); v[18] = b(skill_negotiation);
        v[19] = salary.value; v[20] = loyal; v[21] = locTownId; v[22] = b(inHotel);
        v[23] = curArms.value; v[24] = curArmor.value;
        return MyTools.array2String(v, ConstPara.Segmenter3);
    }

    /// <summary>
    /// Reads a record written by <see cref="serializedData"/>. The record is checked first
    /// (<see cref="checkData"/>); a bad record changes nothing. A weapon or armour that names no item
    /// of its kind is dropped to -1.
    /// </summary>
    /// <exception cref="FormatException">The record does not have 25 integers.</exception>
    public void loadData(string s)
    {
        string? fault = checkData(s);
        if (fault is not null) throw new FormatException(fault);
        int[] v = MyTools.str2IntArr(s, ConstPara.Segmenter3);
        string[] p = s.Split(ConstPara.Segmenter3);
        nationality = v[1];
        navigationLev = v[2];
        navigationExp = v[3];
        battleLev = v[4];
        battleExp = v[5];
        for (int i = 0; i < attributes.Length; i++) setAttribute(i, v[6 + i]);
        luck = v[13];
        skill_measure = p[14] == "1";
        skill_mapping = p[15] == "1";
        skill_artillery = p[16] == "1";
        skill_accounting = p[17] == "1";
        skill_negotiation = p[18] == "1";
        salary.setValue(v[19], true);
        loyal = v[20];
        locTownId = v[21];
        inHotel = p[22] == "1";
        curArms.setValue(itemOfKind(v[23], ItemType.Arms) is null ? -1 : v[23], true);
        curArmor.setValue(itemOfKind(v[24], ItemType.Armor) is null ? -1 : v[24], true);
    }

    /// <summary>Null when <paramref name="s"/> is a readable person record, else what is wrong with it.</summary>
    public static string? checkData(string s)
    {
        string[] p = s.Split(ConstPara.Segmenter3);
        if (p.Length != SavedFieldCount) return $"a person record has {p.Length} values, not {SavedFieldCount}";
        foreach (string piece in p)
            if (!int.TryParse(piece, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
                return $"a person record holds \"{piece}\", not an integer";
        return null;
    }

    /// <summary>The item kind <paramref name="iid"/> when it exists and is of <paramref name="kind"/>, else none.</summary>
    private static GameItemData? itemOfKind(int iid, ItemType kind)
    {
        if (iid < 0) return null;
        GameItemData? d;
        try { d = store.getItemData(iid); }
        catch (IndexOutOfRangeException) { d = null; }
        catch (InvalidOperationException) { d = null; }
        return d is not null && d.type == (int)kind ? d : null;
    }

    private static int b(bool v) => v ? 1 : 0;
}
