using System.Globalization;

namespace Portolan.Game;

/// <summary>
/// One person of the game: built from its configuration row, then carrying its own levels,
/// attributes, luck, skills, salary, loyalty, whereabouts, weapon, armour and links to a fleet and a ship.
/// </summary>
public partial class RoleData : ListItemData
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

    public event Action? fleetChange;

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

    public int getRoleId() => id;
    public int getNationality() => nationality;
    public void setNationality(int n) => nationality = n;
    public int getAvtaId() => configData.url;
    public int getPersonality() => configData.uf;
    public int getHead() => configData.hi >= 0 ? configData.hi : id;
    public int getRoleType() => configData.ti;

    public int getLoyal() => getRoleType() == 1 ? 100 : loyal;
    public void setLoyal(int v) => loyal = MyTools.clamp(v, 0, ConstPara.loyalMax);

    public int getAttribute(int aid) => attributes[aid];
    public void setAttribute(int aid, int v) => attributes[aid] = MyTools.clamp(v, 1, ConstPara.attributeMax);
    public void changeAttribute(int aid, int c) => setAttribute(aid, getAttribute(aid) + c);
    public int getKnowledge() => attributes[ConstPara.Attribute_Knowledge];
    public int getSwordplay(bool withW) => attributes[ConstPara.Attribute_Swordplay];
    public int getCharm() => attributes[ConstPara.Attribute_Charm];
    public void charmAdd(int a) => changeAttribute(ConstPara.Attribute_Charm, a);

    public int getLuck() => luck;
    public void setLuck(int l) => luck = MyTools.clamp(l, 0, 100);

    /// <summary>The store's title, which every person answers.</summary>
    public int getTitle() => GameMain.getInstance().dataManager.title;

    public BoatData? getBoat() => boat;
    public void setBoat(BoatData? b) => boat = b;
    public Fleet? getFleet() => fleet;

    public void setFleet(Fleet? f)
    {
        fleet = f;
        fleetChange?.Invoke();
    }

    public bool isUnderLeadFleet() => fleet is not null && fleet == GameMain.getInstance().countryModular.getLead();

    /// <summary>True when the person is met at the hotel rather than at the bar.</summary>
    public bool isInHotel() => configData.inh == 0;

    /// <summary>The post: 0 none, 1 fleet commander, 2 captain, 3 adjutant, 4 accountant, 5 first mate.</summary>
    public int getIdentity()
    {
        if (fleet is null) return ConstPara.RoleIdentity_Seaman;
        if (fleet.getGovernor() == this) return ConstPara.RoleIdentity_Governor;
        DataManager dm = GameMain.getInstance().dataManager;
        if (dm.adjutant.value == this) return ConstPara.RoleIdentity_Adjutant;
        if (dm.accounting.value == this) return ConstPara.RoleIdentity_Accounting;
        if (dm.leadSeaman.value == this) return ConstPara.RoleIdentity_LeadSeaman;
        if (boat is not null) return ConstPara.RoleIdentity_Captain;
        return ConstPara.RoleIdentity_Seaman;
    }

    /// <summary>
    /// Sea experience for a voyage of <paramref name="ndays"/> days: min(ndays², 5000), doubled for
    /// the posts 1, 2, 3 and 5, × 1.5 rounded up with the video bonus. Answers the levels gained.
    /// </summary>
    public int endOfVoyage(int ndays, bool useAdAdd)
    {
        long e = Math.Min((long)ndays * ndays, 5000);
        int post = getIdentity();
        if (post is 1 or 2 or 3 or 5) e *= 2;
        if (useAdAdd) e = (long)Math.Ceiling(e * 1.5);
        navigationExp = (int)Math.Min(int.MaxValue, navigationExp + e);
        return 0;
    }

    /// <summary>Daily step of the person.</summary>
    public void dayPass()
    {
    }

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
    /// (<see cref="checkData"/>); a bad record changes nothing.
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
        DataManager dm = GameMain.getInstance().dataManager;
        curArms.setValue(itemOfKind(dm, v[23], ItemType.Arms), true);
        curArmor.setValue(itemOfKind(dm, v[24], ItemType.Armor), true);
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

    private static int itemOfKind(DataManager dm, int iid, ItemType kind)
    {
        if (iid < 0) return -1;
        GameItemData? d;
        try { d = dm.configDatas.getGameItemData(iid); }
        catch (IndexOutOfRangeException) { d = null; }
        catch (InvalidOperationException) { d = null; }
        return d is not null && d.type == (int)kind ? iid : -1;
    }

    private static int b(bool v) => v ? 1 : 0;

    /// <summary>The person's name in the current language, the name the player gave first.</summary>
    public string getName() => GameMain.getInstance().dataManager.getRoleName(id);

    // ---- Title words ----
    private static readonly int[] titleWords = { 808, 809, 810, 811, 812, 813, 814, 815, 816, 817 };
    private static readonly int[] titleWordsOsman = { 808, 827, 828, 829, 830, 831, 832, 833, 834, 835 };
    private static readonly int[] titleWordsMing = { 808, 1328, 1329, 1330, 1331, 1332, 1333, 1334, 1335, 1336 };
    private static readonly int[] titleWordsPirate = { 808, 1474, 1475, 1476, 1477, 1478, 1479, 1480, 1481, 1482 };

    /// <summary>The word of the current title from the table of the person's nationality.</summary>
    public string getTitleWord()
    {
        int[] table = nationality switch
        {
            ConstPara.Country_Osman => titleWordsOsman,
            ConstPara.Country_Pirate => titleWordsPirate,
            ConstPara.Country_Ming => titleWordsMing,
            _ => titleWords,
        };
        DataManager dm = GameMain.getInstance().dataManager;
        int t = Math.Clamp(getTitle(), 0, table.Length - 1);
        return dm.configDatas.getOtherWords(table[t], dm.curLanguage.value);
    }

    /// <summary>
    /// The person's post text: "" for the lead while the fleet has no ship; accountant 161, adjutant
    /// 160, captain 163 with the ship's name, governor "" without a ship else 164 with its name,
    /// first mate 162, no post 158.
    /// </summary>
    public string getTitleStr()
    {
        DataManager dm = GameMain.getInstance().dataManager;
        int lang = dm.curLanguage.value;
        if (this == dm.leadRole && (dm.boatDataCenter is null || dm.boatDataCenter.allOrganizationBoat().Count == 0)) return "";
        string word(int id) => dm.configDatas.getOtherWords(id, lang);
        return getIdentity() switch
        {
            ConstPara.RoleIdentity_Accounting => word(161),
            ConstPara.RoleIdentity_Adjutant => word(160),
            ConstPara.RoleIdentity_Captain => MyTools.getStr(word(163), boat?.name ?? ""),
            ConstPara.RoleIdentity_Governor => boat is null ? "" : MyTools.getStr(word(164), boat.name),
            ConstPara.RoleIdentity_LeadSeaman => word(162),
            _ => word(158),
        };
    }
}
