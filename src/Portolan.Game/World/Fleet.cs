using System.Globalization;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;

namespace Portolan.Game.World;

/// <summary>
/// One fleet on the world map: the player's lead fleet (id 0, type 0) or one of the 75 computer fleets
/// of the eight countries. It holds its commander, ships and members, where it lies (in port, or at
/// sea on its grid mover), its policy and target and the hours it still waits in port.
/// </summary>
public partial class Fleet : ListItemData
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
        dropMover();
        moveObj = new TileMoveObj(0, ConstPara.worldTileSize, isLead ? MoveObjType.MyBoat : MoveObjType.OtherBoat, false,
            MyTools.dir2DirV2(facing), Dir.Down, this, null);
        moveObj.initPoint(x, y);
        moveObj.reachTarget += moveOver;
        speedKnown = false;
    }

    private void dropMover()
    {
        if (moveObj is null) return;
        moveObj.reachTarget -= moveOver;
        moveObj.destory();
        moveObj = null;
    }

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
        speedKnown = false;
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
    /// Leaves port from (x, y), or from the landing place's world port when x is below 0: new ships
    /// for a computer fleet, a new mover, the policy's first step; the lead fleet's days at sea start
    /// again; <see cref="fleetToSea"/> is raised while the fleet is still at sea.
    /// </summary>
    public void gotoSea(int x = -1, int y = 0, int bdid = -1, int bn = -1, int lev = -1)
    {
        initBoats(bdid, bn, lev);
        Vector2Int start = x >= 0 ? new Vector2Int(x, y) : (landingPlace()?.getWorldPort() ?? getCurLoc());
        landingTown = -1;
        newMover(start.x, start.y, Dir.Down);
        switch (policy)
        {
            case ConstPara.Fleet_Policy_Attack or ConstPara.Fleet_Policy_Guard or ConstPara.Fleet_Policy_Patrol:
                policyStep();
                break;
            case ConstPara.Fleet_Policy_Investment or ConstPara.Fleet_Policy_Back:
                headForTown();
                break;
        }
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

    /// <summary>
    /// Lands the lead fleet at town tid (a supply port with isSupply); nothing changes when it already
    /// lies in port. Bad weather ends at once for the lead. The voyage goes into the log; persons who gained a level are told of it first
    /// (unless the story lands the fleet), and the fleet enters port when that dialog closes.
    /// </summary>
    public void landToTown(int tid, bool isSupply, bool adExpAdd = false, bool formPlot = false, int facilities = -1)
    {
        GameMain? gm = GameMain.tryGetInstance();
        if (landingTown != -1) return;
        landingTown = tid;
        isLandingSupply = isSupply;
        if (!isLead || gm is null)
        {
            rest(1, -1);
            return;
        }
        DataManager dm = gm.dataManager;
        gm.weatherManager.land();
        gm.fromPlotEnterTown = formPlot;
        dm.navigationLogCenter?.addLog(NavigationLogType.Navigation, dm.daysAtSea.getValue(), tid, isSupply ? 1 : 0, -1, -1);
        levups = dm.landLevUp(adExpAdd);
        if (levups.Count > 0 && !formPlot && gm.uiManager is { } ui)
        {
            int adjHead = dm.getAdjutantHeadId();
            var pages = new List<string>();
            foreach (RoleData r in levups)
            {
                string who = r.getHead() == adjHead ? dm.getOtherWords(1115)
                    : r == dm.leadRole ? dm.getOtherWords(48) : r.getName();
                pages.Add(MyTools.getStr(dm.getOtherWords(1114), who));
            }
            ui.afterDialogClose(() => rest(1, -1));
            ui.openDialog(pages, false, adjHead, null, false);
            return;
        }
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

    // ---- Speed and the per-frame step ----

    /// <summary>
    /// The sailing speed in world units per second: the slowest ship's speed in the sea region at the
    /// fleet's cell and heading, times 0.12; a fleet with no ship or no way sails at 1 point, except
    /// becalmed in a calm region in calm weather (0).
    /// </summary>
    public float getBoatSpeed()
    {
        GameMain gm = GameMain.getInstance();
        DataManager dm = gm.dataManager;
        Vector2Int c = getCurLoc();
        SeaIfoData? region = dm.seaStatus is null ? null : dm.getSeaStatus(c.x, c.y).getWindData(c.x, c.y);
        Vector2Int heading = Vector2Int.zero;
        if (moveObj is not null)
        {
            System.Numerics.Vector2 d = moveObj.getV2Dir();
            heading = new Vector2Int((int)d.X, (int)d.Y);
        }
        int m = -1;
        if (region is not null)
            foreach (BoatData b in getBoats())
            {
                int v = (int)b.getSpeedInSea(region, heading);
                if (m < 0 || v < m) m = v;
            }
        fleetSpeed = Math.Max(m, 0);
        if (m > 0) return fleetSpeed * ConstPara.boatSpeedPerMeter;
        if (region is not null && region.getWeather() == ConstPara.BadWeather_NoWind && dm.badWeather.getValue() == ConstPara.BadWeather_NoWind)
        {
            fleetSpeed = 0;
            return 0;
        }
        fleetSpeed = 1;
        return ConstPara.boatSpeedPerMeter;
    }

    /// <summary>The speed shown to the player: half the point speed.</summary>
    public int getFleetSpeedInUi() => fleetSpeed / 2;

    /// <summary>The per-frame step: nothing in port, destroyed or in battle; else the mover advances at the fleet's speed.</summary>
    public void step(float dt) => step(dt, GameMain.getInstance());

    /// <summary>As <see cref="step(float)"/>, with the hub the caller already holds.</summary>
    public void step(float dt, GameMain gm)
    {
        if (moveObj is null || isDead || landingTown >= 0) return;
        if (inBattle)
        {
            // the battle changes the ships: their speed is worked out afresh afterwards
            speedKnown = false;
            return;
        }
        moveObj.step(dt, frameSpeed(gm));
    }

    // The speed changes with the sea region, the heading, the weather and the ships' state. Between
    // those changes the per-frame step reuses the figures already worked out, one for each of the
    // eight headings in the current region; the region is looked up again only when the cell changes.
    // The weather is the month, the bad weather and the sea status; the ships of a computer fleet
    // change only when it fights, forms, rests or changes its commander, each of which starts afresh,
    // while the lead fleet's ships change by the hour (supplies, crew), so its figures last an hour.
    private Vector2Int speedCell = new(-1, -1);
    private SeaIfoData? speedRegion;
    private long speedStamp;
    private bool speedKnown;
    private readonly float[] headingSpeed = new float[9];
    private readonly int[] headingFleetSpeed = new int[9];
    private int headingsKnown;

    private long weatherStamp(GameMain gm)
    {
        if (isLead) return gm.dateTime.Ticks;
        DataManager dm = gm.dataManager;
        SeaStatus? s = dm.seaStatus;
        return (uint)gm.dateTime.Month | (long)(ushort)dm.badWeather.value << 8 | (long)(ushort)(s?.oceanSpeed ?? 0) << 24
            | (long)(ushort)(s?.windDirection ?? 0) << 40;
    }

    private float frameSpeed(GameMain gm)
    {
        TileMoveObj m = moveObj!;
        long stamp = weatherStamp(gm);
        SeaIfoData? region = speedRegion;
        if (m.curLoc != speedCell)
        {
            DataManager dm = gm.dataManager;
            region = dm.seaStatus is null ? null : dm.getSeaStatus(m.curLoc.x, m.curLoc.y).getWindData(m.curLoc.x, m.curLoc.y);
            speedCell = m.curLoc;
        }
        if (!speedKnown || region != speedRegion || stamp != speedStamp)
        {
            headingsKnown = 0;
            speedRegion = region;
            speedStamp = stamp;
            speedKnown = true;
        }
        // a ship's facing is the step between two cells: whole numbers -1..1
        long rx = m.dir.x.raw, ry = m.dir.y.raw;
        const long whole = (1L << Fix64.FractionBits) - 1;
        if ((rx & whole) != 0 || (ry & whole) != 0) return getBoatSpeed();
        long hx = rx >> Fix64.FractionBits, hy = ry >> Fix64.FractionBits;
        if (hx is < -1 or > 1 || hy is < -1 or > 1) return getBoatSpeed();
        int k = (int)((hx + 1) * 3 + hy + 1);
        if ((headingsKnown & (1 << k)) != 0)
        {
            fleetSpeed = headingFleetSpeed[k];
            return headingSpeed[k];
        }
        float v = getBoatSpeed();
        headingSpeed[k] = v;
        headingFleetSpeed[k] = fleetSpeed;
        headingsKnown |= 1 << k;
        return v;
    }

    // ---- Ships ----

    /// <summary>Own ships, or the lead fleet's in-fleet ships of the ship store.</summary>
    public List<BoatData> getBoats()
        => isLead ? GameMain.getInstance().dataManager.boatDataCenter?.allOrganizationBoat() ?? new List<BoatData>() : boats;

    /// <summary>The first ship that is the flagship; none when there is none.</summary>
    public BoatData? getFlagShip() => getBoats().FirstOrDefault(b => b.isFlagship());

    /// <summary>The flagship's picture at sea, for the fleet's sprite on the world map.</summary>
    public string getBoatUrl() => getFlagShip()?.getAtSeaViewUrl() ?? "";

    /// <summary>
    /// A computer fleet's ships afresh: the level of its home port's country (or the last level away
    /// from home), the country's ship types or the story's (bdid, bn, lev), each ship commanded,
    /// reset, loaded with a merchant's trade good and food and water; the ship with the most sailors
    /// (the first of equals) gets the commander as captain.
    /// </summary>
    public void initBoats(int bdid, int bn, int lev)
    {
        if (isLead) return;
        uninitBoats();
        DataManager dm = GameMain.getInstance().dataManager;
        Country c = getCountry();
        if (landingTown == homePort) boatsTypeLv = c.getFleetBoatsLev();
        List<BoatConfigData> types;
        if (bdid < 0) types = c.getNpcBoatsDatas(boatsTypeLv, type, homePort);
        else
        {
            types = new List<BoatConfigData>();
            for (int i = 0; i < bn; i++)
                if (dm.configDatas.getBoatConfigData(bdid == 36 && i > 0 ? 35 : bdid) is { } bt) types.Add(bt);
        }
        beBeatExp = 0;
        int trade = -1;
        if (type == ConstPara.Fleet_Type_Business)
        {
            var ids = new List<int>();
            foreach (CargoData g in dm.getAllGoodsDatas())
                if (g.type is not (GoodsBigType.Null or GoodsBigType.Supply))
                    foreach (GoodsData d in g.gdatas) ids.Add(d.id);
            if (ids.Count > 0)
            {
                MyTools.shuffle(ids);
                trade = ids[0];
            }
        }
        BoatData? flag = null;
        int f = 1;
        foreach (BoatConfigData t in types)
        {
            BoatData b = bdid < 0 ? dm.getAiBoat(t, type == ConstPara.Fleet_Type_Business, f) : dm.getAiBoatByPara(t, f, lev);
            f++;
            b.setCommander(governor);
            b.setBoatStatus(BoatStatus.InOrganization);
            b.aiReset(false);
            int free = b.getFreeSpace(), half = free / 2, d = half;
            if (trade >= 0)
            {
                int g = MyTools.getRandomInt(0, half);
                if (g >= 1) b.setGoodsNum(trade, g);
                d = (free - g) / 2;
            }
            b.setGoodsNum(GoodsType.Food, d / 2);
            b.setGoodsNum(GoodsType.Water, d / 2);
            boats.Add(b);
            if (flag is null || b.curSeamanNumAtBoat.value > flag.curSeamanNumAtBoat.value) flag = b;
            beBeatExp += b.getMaxDurable();
        }
        flag?.setCaptain(governor, true);
        beBeatExp /= 5;
    }

    /// <summary>A computer fleet's ships are destroyed and the list emptied.</summary>
    public void uninitBoats()
    {
        if (isLead) return;
        foreach (BoatData b in boats) b.destroy();
        boats.Clear();
    }

    /// <summary>Every own ship repaired, fully crewed and stocked with shells (after a battle or not).</summary>
    public void resetBoats(bool battleOver)
    {
        foreach (BoatData b in boats) b.aiReset(battleOver);
        speedKnown = false;
    }

    /// <summary>Every own ship takes goods kind gt up to its free space.</summary>
    public void fullGoods(int gt)
    {
        foreach (BoatData b in boats) b.addGoods(gt, b.getFreeSpace());
    }

    /// <summary>Removes b from the own ships (a captured ship passing to the player): its former index, -1 when it was not there.</summary>
    public int beDistributionInLeadFleet(BoatData b)
    {
        int i = boats.IndexOf(b);
        if (i >= 0) boats.RemoveAt(i);
        return i;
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

    // ---- Saving ----

    /// <summary>
    /// The fleet's record: landing town, target parameter, commander id, dead flag, waiting hours,
    /// x, y, facing ("-1" in port), policy, policy hours, ships (U+02A1, "-1" none) and member ids (U+02A1,
    /// "-1" none), joined by U+02A0. The lead fleet writes the same record with the lead character as
    /// commander and every ship of the player's ship store (in the fleet, laid up and building).
    /// </summary>
    public string serializedData()
    {
        DataManager dm = GameMain.getInstance().dataManager;
        Vector2Int l = getCurLoc();
        List<BoatData> ships = isLead ? dm.boatDataCenter?.allBoat() ?? new List<BoatData>() : boats;
        string shipText = ships.Count == 0 ? "-1" : string.Join(ConstPara.Segmenter10, ships.Select(b => b.serializedData()));
        var ids = seamans.Select(m => m.getRoleId()).ToList();
        int gid = isLead ? dm.leadRole?.getRoleId() ?? governor?.getRoleId() ?? -1 : governor?.getRoleId() ?? -1;
        return string.Join(ConstPara.Segmenter9,
            I(landingTown), I(targetPara), I(gid), isDead ? "1" : "0", I(remainingTime),
            I(l.x), I(l.y), moveObj is null ? "-1" : I(moveObj.getIntDir()), I(policy), I(policyTimeSurplus),
            shipText, MyTools.listArray2String(ids, ConstPara.Segmenter10));
    }

    public override string ToString() => serializedData();

    /// <summary>Reads a record that <see cref="checkData"/> accepted (the lead fleet also its record of earlier saves).</summary>
    public void loadData(string s)
    {
        if (isLead && isOldLeadRecord(s))
        {
            leadLoadOldData(s);
            return;
        }
        if (isLead) reset();
        string[] p = s.Split(ConstPara.Segmenter9);
        DataManager dm = GameMain.getInstance().dataManager;
        RoleDataCenter? rc = dm.roleDataCenter;
        int gid = N(p[2]);
        RoleData? commander = gid < 0 ? null : rc?.getRoleById(gid);
        if (!isLead || commander is not null) setGovernor(commander);
        init(p[3] == "1", N(p[4]), N(p[0]), N(p[1]), N(p[8]), N(p[5]), N(p[6]), p[7] == "-1" ? Dir.Down : (Dir)N(p[7]), N(p[9]));
        if (p[11] != "-1")
            foreach (int mid in MyTools.str2IntList(p[11], ConstPara.Segmenter10))
                if (rc?.getRoleById(mid) is { } m && m != governor) addMember(m);
        if (p[10] == "-1") return;
        int shipsCommander = isLead ? dm.leadRole?.getRoleId() ?? gid : governor?.getRoleId() ?? -1;
        beBeatExp = 0;
        foreach (string rec in p[10].Split(ConstPara.Segmenter10))
        {
            var b = new BoatData();
            if (!b.loadData(rec, shipsCommander)) continue;
            if (isLead)
            {
                dm.boatDataCenter?.addBoatFormSaveData(b);
                continue;
            }
            boats.Add(b);
            beBeatExp += b.getMaxDurable();
        }
        beBeatExp /= 5;
    }

    /// <summary>Null when a fleet's record can be read, else what is wrong with it.</summary>
    public static string? checkData(string s)
    {
        if (isOldLeadRecord(s)) return checkOldLeadData(s);
        string[] p = s.Split(ConstPara.Segmenter9);
        if (p.Length != 12) return $"a fleet record has {p.Length} fields, not 12";
        for (int i = 0; i < 10; i++)
            if (!isInt(p[i])) return $"a fleet record holds \"{p[i]}\" where an integer belongs";
        int d = N(p[7]);
        if (d < -1 || d > 8) return "a fleet faces a direction that does not exist";
        if (p[11] != "-1" && !p[11].Split(ConstPara.Segmenter10).All(isInt)) return "a fleet's members are not integers";
        if (p[10] == "-1") return null;
        foreach (string rec in p[10].Split(ConstPara.Segmenter10))
        {
            string? fault = BoatData.checkData(rec);
            if (fault is not null) return fault;
        }
        return null;
    }

    // ---- The lead fleet's record of earlier saves ----

    // Landing town, supply flag, dead flag, x, y, direction, commander id, the other members' ids
    // (U+029B, "-1" none) and the player's ships (U+029B, "-1" none), joined by U+02A2.
    private static bool isOldLeadRecord(string s) => s.Split(ConstPara.Segmenter11).Length == 9;

    /// <summary>Reads the player's fleet record of earlier saves into the player's fleet and ship store.</summary>
    private void leadLoadOldData(string s)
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

    /// <summary>Null when the player's fleet record of an earlier save can be read, else what is wrong with it.</summary>
    private static string? checkOldLeadData(string s)
    {
        string[] p = s.Split(ConstPara.Segmenter11);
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
