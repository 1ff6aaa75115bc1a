using System.Globalization;
using Portolan.Engine.Maths;

namespace Portolan.Game;

/// <summary>A fleet on the world map: the player's, or one of a country's.</summary>
public class Fleet
{
    public int id;
    /// <summary>Fleet type (<c>ConstPara.Fleet_Type_*</c>; 0 the player).</summary>
    public int type;
    /// <summary>Town id while lying in port; below 0 at sea.</summary>
    public int landingTown = -1;
    /// <summary>The landing place is a supply port.</summary>
    public bool isLandingSupply;
    public bool isDead;
    /// <summary>Set by the hub around battles.</summary>
    public bool inBattle;
    public int policy = ConstPara.Fleet_Policy_None;
    public int beBeatExp;
    /// <summary>Country id of the fleet; for the player's fleet its commander's nationality counts.</summary>
    public int countryId = ConstPara.Country_Pirate;
    /// <summary>The fleet's cell at sea.</summary>
    public Vector2Int curLoc;
    public Dir dir = Dir.Down;
    public readonly List<RoleData> members = new();

    private RoleData? governor;

    public RoleData? getGovernor() => governor;

    /// <summary>Makes r the commander and a member of the fleet.</summary>
    public void setGovernor(RoleData? r)
    {
        if (governor is not null && governor != r) removeMember(governor);
        governor = r;
        if (r is not null) addMember(r);
    }

    public void addMember(RoleData r)
    {
        if (!members.Contains(r)) members.Add(r);
        r.setFleet(this);
    }

    public void removeMember(RoleData r)
    {
        members.Remove(r);
        if (r.getFleet() == this) r.setFleet(null);
    }

    /// <summary>The fleet's kind: 0 the player's, else a computer fleet's kind.</summary>
    public int getFleetType() => type;

    /// <summary>True when lying at a landing place or dead.</summary>
    public bool isLanding() => landingTown >= 0 || isDead;

    public int getCurLandingId() => landingTown;

    /// <summary>The fleet's cell, or the world port of the place it lies at.</summary>
    public Vector2Int getCurLoc()
    {
        if (landingTown < 0) return curLoc;
        DataManager dm = GameMain.getInstance().dataManager;
        TownData? t = isLandingSupply
            ? (dm.supplyTowns is { } s && landingTown < s.Count ? s[landingTown] : null)
            : (dm.configDatas.townConfigDatas is { } tc && landingTown < tc.content.Length ? tc.content[landingTown] : null);
        return t is null ? curLoc : t.getWorldPort();
    }

    public Country getCountry()
    {
        CountryModular cm = GameMain.getInstance().countryModular;
        int cid = type == ConstPara.Fleet_Type_Player && governor is not null ? governor.getNationality() : countryId;
        return cm.getCountry(cid);
    }

    /// <summary>Lands at town tid (a supply port when <paramref name="supply"/>).</summary>
    public void landToTown(int tid, bool supply)
    {
        landingTown = tid;
        isLandingSupply = supply;
    }

    public void gotoSea() => landingTown = -1;

    /// <summary>The player's fleet: every ship's captain gains v battle experience; another fleet: its commander does.</summary>
    public void addBattleBaseExp(int v)
    {
        if (type == ConstPara.Fleet_Type_Player)
        {
            foreach (BoatData b in GameMain.getInstance().dataManager.boatDataCenter!.allOrganizationBoat())
                if (b.getCaptain() is { } c) c.battleExp += v;
        }
        else if (governor is not null)
        {
            governor.battleExp += v;
        }
    }

    /// <summary>The fleet of the same country that guards this one; none for the player's fleet.</summary>
    public Fleet? myGuard() => null;

    public bool canBeDefense() => false;

    /// <summary>Beaten: no policy, dead, its commander leaves it.</summary>
    public void destruction()
    {
        policy = ConstPara.Fleet_Policy_None;
        isDead = true;
        setGovernor(null);
    }

    public void resetBoats(bool afterBattle)
    {
    }

    /// <summary>Back to a fleet at sea with no members.</summary>
    public void resetData()
    {
        landingTown = -1;
        isLandingSupply = false;
        isDead = false;
        inBattle = false;
        policy = ConstPara.Fleet_Policy_None;
        curLoc = Vector2Int.zero;
        dir = Dir.Down;
        foreach (RoleData r in members.ToArray()) removeMember(r);
        governor = null;
    }

    /// <summary>
    /// The player's fleet record: landing town, supply flag, dead flag, x, y, direction, commander id,
    /// the other members' ids (U+029B, "-1" none) and the player's ships (U+029B, each ship's values
    /// joined by U+02A0, "-1" none), joined by U+02A2.
    /// </summary>
    public string serializedData()
    {
        DataManager dm = GameMain.getInstance().dataManager;
        var others = members.Where(m => m != governor).Select(m => m.getRoleId()).ToList();
        List<BoatData> boats = dm.boatDataCenter?.boats ?? new List<BoatData>();
        string ships = boats.Count == 0 ? "-1" : string.Join(ConstPara.Segmenter4, boats.Select(b => b.serializedData()));
        return string.Join(ConstPara.Segmenter11,
            I(landingTown), isLandingSupply ? "1" : "0", isDead ? "1" : "0", I(curLoc.x), I(curLoc.y), I((int)dir),
            I(governor?.getRoleId() ?? -1), MyTools.listArray2String(others, ConstPara.Segmenter4), ships);
    }

    /// <summary>Reads a record that <see cref="checkData"/> accepted into the player's fleet and ship store.</summary>
    public void loadData(string s)
    {
        DataManager dm = GameMain.getInstance().dataManager;
        string[] p = s.Split(ConstPara.Segmenter11);
        resetData();
        landingTown = N(p[0]);
        isLandingSupply = p[1] == "1";
        isDead = p[2] == "1";
        curLoc = new Vector2Int(N(p[3]), N(p[4]));
        dir = (Dir)N(p[5]);
        int gid = N(p[6]);
        RoleDataCenter? rc = dm.roleDataCenter;
        if (gid >= 0 && rc?.getRoleById(gid) is { } g) setGovernor(g);
        if (p[7] != "-1")
            foreach (int mid in MyTools.str2IntList(p[7], ConstPara.Segmenter4))
                if (rc?.getRoleById(mid) is { } m) addMember(m);
        if (p[8] != "-1" && dm.boatDataCenter is { } bc)
            foreach (string rec in p[8].Split(ConstPara.Segmenter4))
            {
                int tid = N(rec.Split(ConstPara.Segmenter9)[0]);
                BoatConfigData? type = boatType(dm, tid);
                if (type is null) continue;
                var b = new BoatData();
                b.loadData(rec, type);
                bc.addBoat(b);
            }
    }

    /// <summary>Null when the player's fleet record can be read, else what is wrong with it.</summary>
    public static string? checkData(string s)
    {
        string[] p = s.Split(ConstPara.Segmenter11);
        if (p.Length != 9) return $"the player's fleet record has {p.Length} parts, not 9";
        for (int i = 0; i < 7; i++)
            if (!isInt(p[i])) return $"the player's fleet record holds \"{p[i]}\" where an integer belongs";
        int d = N(p[5]);
        if (d < 0 || d > 8) return "the player's fleet faces a direction that does not exist";
        if (!p[7].Split(ConstPara.Segmenter4).All(isInt)) return "the player's fleet members are not integers";
        if (p[8] == "-1") return null;
        foreach (string rec in p[8].Split(ConstPara.Segmenter4))
        {
            string? fault = BoatData.checkData(rec);
            if (fault is not null) return fault;
        }
        return null;
    }

    private static BoatConfigData? boatType(DataManager dm, int id)
    {
        if (id < 0) return null;
        try { return dm.configDatas.getBoatConfigData(id); }
        catch (IndexOutOfRangeException) { return null; }
        catch (InvalidOperationException) { return null; }
    }

    private static bool isInt(string x) => int.TryParse(x, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static int N(string s) => int.Parse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}
