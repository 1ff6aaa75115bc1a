using System.Globalization;
using Portolan.Engine.Maths;

namespace Portolan.Game;

/// <summary>
/// One fleet on the world map: the player's lead fleet (id 0, type 0) or one of the 75 computer fleets
/// of the eight countries. It holds its commander, ships and members, where it lies (in port, or at
/// sea on its grid mover), its policy and target and the hours it still waits in port.
/// </summary>
public class Fleet : ListItemData
{
#pragma warning disable CS8981 // the handler types keep the system's lower-case names
    public delegate void landHandler(Fleet f, int entrance);
    public delegate void toSeaHandler(Fleet f);
#pragma warning restore CS8981

    /// <summary>Raised when the fleet enters port or is destroyed, with the facility it enters (-1 none).</summary>
    public event landHandler? fleetLand;
    /// <summary>Raised when the fleet has left port.</summary>
    public event toSeaHandler? fleetToSea;

    public int id;
    /// <summary>The home port's town id.</summary>
    public int homePort;
    /// <summary>The owning country (computer fleets; the lead fleet's is its commander's nationality).</summary>
    public Country? country;
    /// <summary>Town id (a supply port's with <see cref="isLandingSupply"/>) while lying in port; -1 at sea.</summary>
    public int landingTown = -1;
    /// <summary>The landing place is a supply port.</summary>
    public bool isLandingSupply;
    /// <summary>The policy's parameter: a town, a fleet or an area id.</summary>
    public int targetPara = -1;
    private RoleData? governor;
    /// <summary>The default commander's person id.</summary>
    public int dGovernor = -1;
    /// <summary>Destroyed, waiting in the home port to form again.</summary>
    public bool isDead;
    /// <summary>Game hours still to wait in port before the next decision.</summary>
    public int remainingTime;
    /// <summary>Fleet type (<c>ConstPara.Fleet_Type_*</c>; 0 the player).</summary>
    public int type;
    /// <summary>The grid mover while at sea; none in port and while destroyed.</summary>
    public TileMoveObj? moveObj;
    public int policy = ConstPara.Fleet_Policy_None;
    /// <summary>Game hours the policy may still run; -1 no limit.</summary>
    public int policyTimeSurplus;
    /// <summary>The fleet the policy aims at; not saved, restored from <see cref="targetPara"/>.</summary>
    public Fleet? target;
    /// <summary>Ship level chosen at the last departure from the home port.</summary>
    public int boatsTypeLv;
    /// <summary>A computer fleet's ships in formation order; empty for the lead fleet.</summary>
    public readonly List<BoatData> boats = new();
    /// <summary>The members: every person whose fleet is this one, the commander included.</summary>
    public readonly List<RoleData> seamans = new();
    /// <summary>In a sea battle with the player.</summary>
    public bool inBattle;
    /// <summary>Fleet speed in points, as last computed.</summary>
    public int fleetSpeed;
    /// <summary>Battle experience that beating this fleet is worth.</summary>
    public int beBeatExp;
    /// <summary>The persons who gained a level at the lead fleet's last landing.</summary>
    public List<RoleData> levups = new();

    /// <summary>The lead fleet.</summary>
    public Fleet()
    {
        id = 0;
        type = ConstPara.Fleet_Type_Player;
    }

    /// <summary>A computer fleet of country c, type t, home port hp, default commander dfcz and id fid.</summary>
    public Fleet(Country c, int t, int hp, int dfcz, int fid)
    {
        country = c;
        type = t;
        homePort = hp;
        dGovernor = dfcz;
        id = fid;
    }

    private bool isLead => type == ConstPara.Fleet_Type_Player;

    // ---- Set-up ----

    /// <summary>The commander becomes the person of <see cref="defaultGovernor"/>.</summary>
    public void newGame() => setGovernor(GameMain.getInstance().dataManager.roleDataCenter?.getRoleById(defaultGovernor()));

    /// <summary>
    /// Sets the waiting time, place, target, policy and policy time; a destroyed fleet lies in its home
    /// port; a fleet at sea (landtown below 0) gets a new mover on (locx, locy) facing facedir.
    /// </summary>
    public void init(bool isdead, int remainingtime, int landtown, int targetpara, int fleetpolicy, int locx, int locy, Dir facedir, int policyTSurplus)
    {
        remainingTime = remainingtime;
        landingTown = landtown;
        targetPara = targetpara;
        isDead = isdead;
        policy = fleetpolicy;
        policyTimeSurplus = policyTSurplus;
        dropMover();
        if (isDead) landingTown = homePort;
        else if (landingTown < 0) newMover(locx, locy, facedir);
    }

    /// <summary>Before a new game or a load: out of battle, no members, no ships, no target, no mover.</summary>
    public void reset()
    {
        inBattle = false;
        foreach (RoleData r in seamans.ToArray()) removeMember(r);
        governor = null;
        uninitBoats();
        target = null;
        dropMover();
        landingTown = -1;
        isLandingSupply = false;
        isDead = false;
        policy = ConstPara.Fleet_Policy_None;
        policyTimeSurplus = 0;
        remainingTime = 0;
        targetPara = -1;
    }

    private void newMover(int x, int y, Dir facing)
    {
        moveObj = new TileMoveObj(x, y) { dir = facing, moveObjType = isLead ? MoveObjType.MyBoat : MoveObjType.OtherBoat, fleet = this };
    }

    private void dropMover() => moveObj = null;

    // ---- Commander and members ----

    /// <summary>The scenario's commander for this fleet when it names one, else the default.</summary>
    public int defaultGovernor()
    {
        int byScenario = GameMain.tryGetInstance()?.modManager?.getCurMod()?.defaultCapByFleetId(id) ?? -1;
        return byScenario >= 0 ? byScenario : dGovernor;
    }

    public RoleData? getGovernor() => governor;

    /// <summary>Makes r the commander and a member of the fleet; the old commander leaves it.</summary>
    public void setGovernor(RoleData? r)
    {
        if (governor is not null && governor != r) removeMember(governor);
        governor = r;
        if (r is not null) addMember(r);
    }

    /// <summary>The person joins the fleet (the person's side keeps the member list).</summary>
    public void addMember(RoleData r) => r.setFleet(this);

    /// <summary>The person leaves the fleet when it serves in it.</summary>
    public void removeMember(RoleData r)
    {
        if (r.getFleet() == this) r.setFleet(null);
        else seamans.Remove(r);
    }

    /// <summary>The member list only: called by <see cref="RoleData.setFleet"/>.</summary>
    public void addSeaman(RoleData r)
    {
        if (!seamans.Contains(r)) seamans.Add(r);
    }

    /// <summary>The member list only: called by <see cref="RoleData.setFleet"/>.</summary>
    public void removeSeaman(RoleData r) => seamans.Remove(r);

    public override string getOneWordText() => governor?.getName() ?? "";

    // ---- Place ----

    /// <summary>The fleet's kind: 0 the player's, else a computer fleet's kind.</summary>
    public int getFleetType() => type;

    public int getHome() => homePort;

    public bool getIsDead() => isDead;

    public bool getInBattle() => inBattle;

    /// <summary>True when lying at a landing place or dead.</summary>
    public bool isLanding() => landingTown >= 0 || isDead;

    public int getCurLandingId() => landingTown;

    public TileMoveObj? getMoveObj() => moveObj;

    /// <summary>The mover's facing; Down in port.</summary>
    public int getFleetDir() => moveObj?.getIntDir() ?? (int)Dir.Down;

    /// <summary>Sets the landing place and nothing else.</summary>
    public void setLandingTown(int tid, bool lspl)
    {
        landingTown = tid;
        isLandingSupply = lspl;
    }

    /// <summary>The mover's cell at sea, else the world port of the place it lies at.</summary>
    public Vector2Int getCurLoc()
    {
        if (moveObj is not null) return moveObj.getCurLoc();
        return landingPlace()?.getWorldPort() ?? Vector2Int.zero;
    }

    private TownData? landingPlace()
    {
        DataManager dm = GameMain.getInstance().dataManager;
        if (landingTown < 0) return null;
        if (isLandingSupply) return dm.supplyTowns is { } s && landingTown < s.Count ? s[landingTown] : null;
        return dm.configDatas.townConfigDatas is { } tc && landingTown < tc.content.Length ? tc.content[landingTown] : null;
    }

    /// <summary>The owning country; the lead fleet's is its commander's nationality.</summary>
    public Country getCountry()
    {
        if (!isLead && country is not null) return country;
        CountryModular cm = GameMain.getInstance().countryModular;
        RoleData? lead = governor ?? GameMain.getInstance().dataManager.leadRole;
        return cm.getCountry(lead?.getNationality() ?? ConstPara.Country_Pirate);
    }

    /// <summary>Under the story's control (idle or guarding each other).</summary>
    public bool isPlotAbout() => policy is ConstPara.Fleet_Policy_Idle or ConstPara.Fleet_Policy_GuardEachOther;

    /// <summary>Whether the fleet can fight now: no story scene, not standing by (lead), not in battle, alive and at sea.</summary>
    public bool canFight()
    {
        GameMain gm = GameMain.getInstance();
        if (gm.getPlotSt()) return false;
        if (isLead && gm.dataManager.isStandBy) return false;
        return !inBattle && !isDead && !isLanding();
    }

    // ---- Ports and the sea ----

    /// <summary>
    /// Leaves port from (x, y), or from the landing place's world port when x is below 0, on a new mover;
    /// the lead fleet's days at sea start again; <see cref="fleetToSea"/> is raised while it is at sea.
    /// </summary>
    public void gotoSea(int x = -1, int y = 0, int bdid = -1, int bn = -1, int lev = -1)
    {
        Vector2Int start = x >= 0 ? new Vector2Int(x, y) : (landingPlace()?.getWorldPort() ?? getCurLoc());
        landingTown = -1;
        newMover(start.x, start.y, Dir.Down);
        if (isLead) GameMain.getInstance().dataManager.daysAtSea.setValue(0, true);
        if (landingTown == -1) fleetToSea?.Invoke(this);
    }

    /// <summary>
    /// Into port: unless staying (2), <see cref="fleetLand"/> is raised and the mover dropped; a computer
    /// fleet then loses its policy and ships and waits 30 days after a destruction (0), else 3 to 12 days.
    /// </summary>
    public void rest(int resttype, int facilities)
    {
        if (resttype != 2)
        {
            fleetLand?.Invoke(this, facilities);
            dropMover();
        }
        if (isLead) return;
        policy = ConstPara.Fleet_Policy_None;
        uninitBoats();
        remainingTime = resttype == 0
            ? ConstPara.FleetDeadRestTime * 24
            : MyTools.getRandomInt(ConstPara.FleetRestMin, ConstPara.FleetRestMax) * 24;
    }

    /// <summary>Lands the lead fleet at town tid (a supply port with isSupply); nothing changes when it already lies in port.</summary>
    public void landToTown(int tid, bool isSupply, bool adExpAdd = false, bool formPlot = false, int facilities = -1)
    {
        if (landingTown != -1) return;
        landingTown = tid;
        isLandingSupply = isSupply;
        rest(1, facilities);
    }

    /// <summary>Beaten: no policy, dead in the home port, the commander leaves; then it rests 30 days.</summary>
    public void destruction()
    {
        policy = ConstPara.Fleet_Policy_None;
        landingTown = homePort;
        isDead = true;
        governor?.quitFleet();
        setGovernor(null);
        rest(0, -1);
    }

    // ---- Hourly and per-frame steps (the policies themselves come with the fleets' rules) ----

    /// <summary>Restores what the saved record does not carry once the first scene is shown.</summary>
    public void start()
    {
    }

    /// <summary>One game hour: a computer fleet in port counts its waiting time down.</summary>
    public void stepOneHour()
    {
        if (isLead) return;
        if (isLanding() && remainingTime > 0) remainingTime--;
    }

    /// <summary>The per-frame step: nothing in port, destroyed or in battle.</summary>
    public void step(float dt)
    {
        if (moveObj is null || isDead || inBattle) return;
    }

    // ---- Ships ----

    /// <summary>Own ships, or the lead fleet's in-fleet ships of the ship store.</summary>
    public List<BoatData> getBoats()
        => isLead ? GameMain.getInstance().dataManager.boatDataCenter?.allOrganizationBoat() ?? new List<BoatData>() : boats;

    /// <summary>A computer fleet's ships are destroyed and the list emptied.</summary>
    public void uninitBoats()
    {
        if (isLead) return;
        boats.Clear();
    }

    /// <summary>The player's fleet: every ship's captain gains v battle experience; another fleet: its commander does.</summary>
    public void addBattleBaseExp(int v)
    {
        if (isLead)
        {
            foreach (BoatData b in GameMain.getInstance().dataManager.boatDataCenter!.allOrganizationBoat())
                if (b.getCaptain() is { } c) c.addBattleExp(v);
        }
        else if (governor is not null)
        {
            governor.addBattleExp(v);
        }
    }

    /// <summary>The fleet of the same country that guards this one; none for the player's fleet.</summary>
    public Fleet? myGuard() => null;

    public bool canBeDefense() => false;

    public void resetBoats(bool afterBattle)
    {
    }

    // ---- Saving ----

    /// <summary>
    /// A computer fleet's record: landing town, target parameter, commander id, dead flag, waiting hours,
    /// x, y, facing ("-1" in port), policy, policy hours, ships (U+02A1, "-1" none) and member ids (U+02A1,
    /// "-1" none), joined by U+02A0. The lead fleet writes the record below.
    /// </summary>
    public string serializedData()
    {
        if (isLead) return leadSerializedData();
        Vector2Int l = getCurLoc();
        string ships = boats.Count == 0 ? "-1" : string.Join(ConstPara.Segmenter10, boats.Select(b => b.serializedData()));
        var ids = seamans.Select(m => m.getRoleId()).ToList();
        return string.Join(ConstPara.Segmenter9,
            I(landingTown), I(targetPara), I(governor?.getRoleId() ?? -1), isDead ? "1" : "0", I(remainingTime),
            I(l.x), I(l.y), moveObj is null ? "-1" : I(moveObj.getIntDir()), I(policy), I(policyTimeSurplus),
            ships, MyTools.listArray2String(ids, ConstPara.Segmenter10));
    }

    public override string ToString() => serializedData();

    /// <summary>Reads a record that <see cref="checkData"/> accepted.</summary>
    public void loadData(string s)
    {
        if (isLead)
        {
            leadLoadData(s);
            return;
        }
        string[] p = s.Split(ConstPara.Segmenter9);
        RoleDataCenter? rc = GameMain.getInstance().dataManager.roleDataCenter;
        int gid = N(p[2]);
        setGovernor(gid < 0 ? null : rc?.getRoleById(gid));
        init(p[3] == "1", N(p[4]), N(p[0]), N(p[1]), N(p[8]), N(p[5]), N(p[6]), p[7] == "-1" ? Dir.Down : (Dir)N(p[7]), N(p[9]));
        if (p[11] != "-1")
            foreach (int mid in MyTools.str2IntList(p[11], ConstPara.Segmenter10))
                if (rc?.getRoleById(mid) is { } m && m != governor) addMember(m);
    }

    /// <summary>Null when a fleet's record can be read, else what is wrong with it.</summary>
    public static string? checkData(string s)
    {
        if (s.Split(ConstPara.Segmenter11).Length == 9) return checkLeadData(s);
        string[] p = s.Split(ConstPara.Segmenter9);
        if (p.Length != 12) return $"a fleet record has {p.Length} fields, not 12";
        for (int i = 0; i < 10; i++)
            if (!isInt(p[i])) return $"a fleet record holds \"{p[i]}\" where an integer belongs";
        int d = N(p[7]);
        if (d < -1 || d > 8) return "a fleet faces a direction that does not exist";
        if (p[11] != "-1" && !p[11].Split(ConstPara.Segmenter10).All(isInt)) return "a fleet's members are not integers";
        return null;
    }

    // ---- The lead fleet's record ----

    /// <summary>
    /// The player's fleet record: landing town, supply flag, dead flag, x, y, direction, commander id,
    /// the other members' ids (U+029B, "-1" none) and the player's ships (U+029B, each ship's own
    /// record, "-1" none), joined by U+02A2.
    /// </summary>
    private string leadSerializedData()
    {
        DataManager dm = GameMain.getInstance().dataManager;
        var others = seamans.Where(m => m != governor).Select(m => m.getRoleId()).ToList();
        List<BoatData> store = dm.boatDataCenter?.allBoat() ?? new List<BoatData>();
        string ships = store.Count == 0 ? "-1" : string.Join(ConstPara.Segmenter4, store.Select(b => b.serializedData()));
        Vector2Int l = moveObj?.getCurLoc() ?? Vector2Int.zero;
        return string.Join(ConstPara.Segmenter11,
            I(landingTown), isLandingSupply ? "1" : "0", isDead ? "1" : "0", I(l.x), I(l.y), I(getFleetDir()),
            I(governor?.getRoleId() ?? -1), MyTools.listArray2String(others, ConstPara.Segmenter4), ships);
    }

    /// <summary>Reads a record that <see cref="checkData"/> accepted into the player's fleet and ship store.</summary>
    private void leadLoadData(string s)
    {
        DataManager dm = GameMain.getInstance().dataManager;
        string[] p = s.Split(ConstPara.Segmenter11);
        reset();
        init(p[2] == "1", 0, N(p[0]), -1, ConstPara.Fleet_Policy_None, N(p[3]), N(p[4]), (Dir)N(p[5]), 0);
        isLandingSupply = p[1] == "1";
        int gid = N(p[6]);
        RoleDataCenter? rc = dm.roleDataCenter;
        if (gid >= 0 && rc?.getRoleById(gid) is { } g) setGovernor(g);
        if (p[7] != "-1")
            foreach (int mid in MyTools.str2IntList(p[7], ConstPara.Segmenter4))
                if (rc?.getRoleById(mid) is { } m) addMember(m);
        if (p[8] != "-1" && dm.boatDataCenter is { } bc)
            foreach (string rec in p[8].Split(ConstPara.Segmenter4))
            {
                var b = new BoatData();
                if (b.loadData(rec, dm.leadRole?.getRoleId() ?? gid)) bc.addBoatFormSaveData(b);
            }
    }

    /// <summary>Null when the player's fleet record can be read, else what is wrong with it.</summary>
    private static string? checkLeadData(string s)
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

    private static bool isInt(string x) => int.TryParse(x, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static int N(string s) => int.Parse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}
