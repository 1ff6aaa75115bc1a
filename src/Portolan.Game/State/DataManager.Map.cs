using System.Globalization;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.Persistence;
using Portolan.Game.Ships;
using Portolan.Game.Towns;
using Portolan.Game.World;

namespace Portolan.Game.State;

// What the player has explored and where the lead is: the coarse exploration grid over the world
// map, found places, the current town and facility, and the location questions of the other parts
// (landing places, capitals, latitude and longitude, opening hours, sight, the battle wind).
public partial class DataManager
{
    // ================================================================ map and grid

    public int getXSize() => xSize;

    public int getYSize() => ySize;

    public byte[,]? getMapViewDatas() => mapViewDatas;

    public bool isMapDataInited() => inited;

    /// <summary>The tile kind shown by default for map row y.</summary>
    public int getDefalutView(int y)
    {
        if (y < 24) return 0;
        if (y < 120) return 43;
        if (y < 240) return 17;
        if (y < 360) return 133;
        if (y < 600) return 141;
        if (y < 720) return 133;
        if (y < 888) return 17;
        if (y < 1056) return 43;
        return 0;
    }

    /// <summary>
    /// The exploration cell of tile (x, y): (x / 24, y / 24). A column beyond either edge is first
    /// brought back onto the map, which wraps east-west; the cell is kept inside the grid.
    /// </summary>
    public Vector2Int getMapGridIndex(int x, int y)
    {
        int width = xSize > 0 ? xSize : ConstPara.mapGridNumX * ConstPara.worldMapGridSize;
        x = ((x % width) + width) % width;
        int cx = MyTools.clamp(x / ConstPara.worldMapGridSize, 0, ConstPara.mapGridNumX - 1);
        int cy = MyTools.clamp(y < 0 ? 0 : y / ConstPara.worldMapGridSize, 0, ConstPara.mapGridNumY - 1);
        return new Vector2Int(cx, cy);
    }

    /// <summary>The cell of tile (x, y) becomes found.</summary>
    public void mapFoundPoint(int x, int y)
    {
        Vector2Int c = getMapGridIndex(x, y);
        worldMapFoundData[c.x, c.y] = true;
    }

    /// <summary>
    /// The lead fleet entered tile (x, y): its cell and the cells of the four tiles half a cell away
    /// on each axis (clamped to the map) become found; then the hub hears that the lead moved.
    /// </summary>
    public void worldBoatMove(int x, int y)
    {
        int half = ConstPara.worldMapGridSize / 2;
        int maxX = Math.Max(0, (xSize > 0 ? xSize : ConstPara.mapGridNumX * ConstPara.worldMapGridSize) - 1);
        int maxY = Math.Max(0, (ySize > 0 ? ySize : ConstPara.mapGridNumY * ConstPara.worldMapGridSize) - 1);
        mapFoundPoint(x, y);
        int x0 = MyTools.clamp(x - half, 0, maxX), x1 = MyTools.clamp(x + half, 0, maxX);
        int y0 = MyTools.clamp(y - half, 0, maxY), y1 = MyTools.clamp(y + half, 0, maxY);
        mapFoundPoint(x0, y0);
        mapFoundPoint(x0, y1);
        mapFoundPoint(x1, y0);
        mapFoundPoint(x1, y1);
        GameMain.getInstance().raiseLeadmoveobjMove();
    }

    public bool isFoundedMapByMapGridIndex(int cx, int cy) => worldMapFoundData[cx, cy];

    /// <summary>How many exploration cells on each side of a known port's own cell the captain knows at the start.</summary>
    public const int knownWatersReach = 1;

    /// <summary>
    /// The home waters of a new game: round the port of every port town found from the start, the
    /// cells within <see cref="knownWatersReach"/> of its own (wrapping east-west, kept inside the grid)
    /// are found and reported, as the guild already has them.
    /// </summary>
    public void foundKnownWaters()
    {
        foreach (TownData t in allTown())
        {
            if (t.type != ConstPara.Town_Type_City || !t.isFounded()) continue;
            Vector2Int p = t.getWorldPort();
            Vector2Int c = getMapGridIndex(p.x, p.y);
            for (int dx = -knownWatersReach; dx <= knownWatersReach; dx++)
                for (int dy = -knownWatersReach; dy <= knownWatersReach; dy++)
                {
                    int cx = ((c.x + dx) % ConstPara.mapGridNumX + ConstPara.mapGridNumX) % ConstPara.mapGridNumX, cy = c.y + dy;
                    if (cy < 0 || cy >= ConstPara.mapGridNumY) continue;
                    worldMapFoundData[cx, cy] = true;
                    worldMapReportData[cx, cy] = true;
                }
        }
    }

    // ================================================================ cartography guild

    /// <summary>Contracts with the guild of town tid (-1: the current town); what is found so far counts as reported.</summary>
    public void mappingSigning(int tid)
    {
        if (tid == -1) tid = curTown?.id ?? -1;
        mappingSigningCity.setValue(tid, true);
        for (int i = 0; i < ConstPara.mapGridNumX; i++)
            for (int j = 0; j < ConstPara.mapGridNumY; j++)
                if (worldMapFoundData[i, j]) worldMapReportData[i, j] = true;
    }

    /// <summary>The number of found cells not yet reported.</summary>
    public int canMappingReportGridsNum()
    {
        int n = 0;
        for (int i = 0; i < ConstPara.mapGridNumX; i++)
            for (int j = 0; j < ConstPara.mapGridNumY; j++)
                if (worldMapFoundData[i, j] && !worldMapReportData[i, j]) n++;
        return n;
    }

    public bool canMappingReport() => canMappingReportGridsNum() > 0;

    /// <summary>
    /// The report to the guild: every found cell becomes reported, 80 gold and 5 adventure prestige
    /// for each new one; once nine tenths of the sea is found the rest of the map comes with it.
    /// </summary>
    public void mappingReport()
    {
        int a = 0;
        float seaFound = 0f;
        for (int i = 0; i < ConstPara.mapGridNumX; i++)
        {
            for (int j = 0; j < ConstPara.mapGridNumY; j++)
            {
                if (!worldMapFoundData[i, j]) continue;
                seaFound += seaShareOfCell(i, j);
                if (!worldMapReportData[i, j])
                {
                    worldMapReportData[i, j] = true;
                    a++;
                }
            }
        }
        int seaCells = walkableGridsNum / (ConstPara.worldMapGridSize * ConstPara.worldMapGridSize);
        if (seaCells > 0 && seaFound / seaCells >= 0.9f)
        {
            for (int i = 0; i < ConstPara.mapGridNumX; i++)
            {
                for (int j = 0; j < ConstPara.mapGridNumY; j++)
                {
                    if (worldMapFoundData[i, j]) continue;
                    worldMapFoundData[i, j] = true;
                    worldMapReportData[i, j] = true;
                    a++;
                }
            }
        }
        int gold = getMappingRewordGold(a), pres = getMappingRewordPrestige(a);
        changeGold(gold);
        addPrestige(ConstPara.Prestige_Adventure, pres);
        string text = MyTools.getStr(ruleWord(898), gold.ToString(CultureInfo.InvariantCulture), pres.ToString(CultureInfo.InvariantCulture));
        GameMain hub = GameMain.getInstance();
        hub.openDialog(text, hub.getMappingModular()?.getCurNpcHead() ?? getAdjutantHeadId());
    }

    // How much of a cell is sea, in whole cells: its walkable tiles over the tiles of a cell. The
    // sum over the found cells is then the found share of the sea counted in cells, the same unit
    // as the map's walkable tiles over 576.
    private float seaShareOfCell(int cx, int cy)
    {
        if (mapViewDatas is null || viewIsWalkable is null) return 0f;
        int size = ConstPara.worldMapGridSize;
        int x0 = cx * size, y0 = cy * size;
        int x1 = Math.Min(x0 + size, mapViewDatas.GetLength(0));
        int y1 = Math.Min(y0 + size, mapViewDatas.GetLength(1));
        int n = 0;
        for (int x = x0; x < x1; x++)
            for (int y = y0; y < y1; y++)
            {
                int kind = mapViewDatas[x, y];
                if (kind < viewIsWalkable.Length && viewIsWalkable[kind]) n++;
            }
        return n / (float)(size * size);
    }

    public int getMappingRewordGold(int n) => 80 * n;

    public int getMappingRewordPrestige(int n) => 5 * n;

    public void discoveryWorkshopSigning(int tid) => discoveryWorkshopSigningCity = tid == -1 ? curTown?.id ?? -1 : tid;

    // ================================================================ found places

    /// <summary>Whether a place of the type given counts as found.</summary>
    public bool isTownFounded(int id, int type)
    {
        if (type == ConstPara.Town_Type_Supply) return isSupplyTownFounded(id);
        if (type == ConstPara.Town_Type_Village) return isVillageFounded(id);
        Mod? mod = GameMain.getInstance().modManager?.getCurMod();
        return (mod is not null && mod.isTownFounded(id)) || townFoundData![id];
    }

    public bool isSupplyTownFounded(int id) => supplyTownFoundData![id];

    public bool isVillageFounded(int id) => villageFoundData![id];

    /// <summary>
    /// Discovers a place once: its flag is set, port towns and supply ports go into the voyage log,
    /// the adjutant announces it with the adventure prestige it earns.
    /// </summary>
    public void foundTown(TownData td)
    {
        if (isTownFounded(td.id, td.type)) return;
        if (td.type == ConstPara.Town_Type_City) townFoundData![td.id] = true;
        else if (td.type == ConstPara.Town_Type_Supply) supplyTownFoundData![td.id] = true;
        else villageFoundData![td.id] = true;
        if (td.type != ConstPara.Town_Type_Village)
            navigationLogCenter!.addLog(NavigationLogType.FindPort, td.id, td.type, -1, -1, -1);
        int p = td.foundThisAddAdventurePrestige();
        string name = td.getTownName();
        string text = p <= 0
            ? MyTools.getStr(ruleWord(568), name)
            : MyTools.getStr(ruleWord(569), name, p.ToString(CultureInfo.InvariantCulture));
        if (p > 0) addPrestige(ConstPara.Prestige_Adventure, p);
        GameMain.getInstance().openDialog(text, getAdjutantHeadId());
        foundCity?.Invoke(td);
    }

    /// <summary>The scenario's rule for the village when it has one, else its findable flag.</summary>
    public bool villageCanBeFound(int id)
    {
        int rule = GameMain.getInstance().modManager?.getCurMod()?.canFoundVill(id) ?? -1;
        return rule == -1 ? villageCanBeFoundData![id] : rule == 1;
    }

    public List<TownData> getVillagesNotBeFounded()
    {
        List<TownData> list = new();
        foreach (TownData v in villages!)
            if (villageCanBeFound(v.id) && !isVillageFounded(v.id)) list.Add(v);
        return list;
    }

    public List<TownData> getCanNotBeFoundedVillages()
    {
        Mod? mod = GameMain.getInstance().modManager?.getCurMod();
        List<TownData> list = new();
        foreach (TownData v in villages!)
            if (!(mod?.isPlotAboutVill(v.id) ?? false) && !villageCanBeFound(v.id)) list.Add(v);
        return list;
    }

    public List<TownData> getFoundedTowns()
    {
        List<TownData> list = new();
        foreach (TownData t in allTown())
            if (t.isFounded()) list.Add(t);
        return list;
    }

    // ================================================================ places and lists

    public int townNums() => configDatas.townNums();

    public List<TownData> allTown() => configDatas.getAllTown();

    public List<TownData> allSupplyTowns() => supplyTowns!;

    public List<TownData> allVillages() => villages!;

    public TownData getVillage(int id) => villages![id];

    public TownData getSupplyPortTownData(int id) => supplyTowns![id];

    /// <summary>The name the player gave the supply port, else its configured name.</summary>
    public string getSupplyTownName(int sid)
        => customSupplyName.TryGetValue(sid, out string? s) ? s : configDatas.getSupplyPortName(sid, curLanguage.getValue());

    public TownData getCapital(int nid) => configDatas.getTownConfigData(capitalIds[nid]);

    public List<TownData> getAreaTowns(int a)
    {
        List<TownData> list = new();
        foreach (TownData t in allTown())
            if (t.area == a) list.Add(t);
        return list;
    }

    /// <summary>The port towns ruled by country cid.</summary>
    public List<TownData> getAlliancePorts(int cid)
    {
        List<TownData> list = new();
        foreach (TownData t in allTown())
            if (t.type == ConstPara.Town_Type_City && t.getCurAlliance() == cid) list.Add(t);
        return list;
    }

    /// <summary>The place that lands at cell (x, y): the port town first, then supply ports, then villages; none when none.</summary>
    public TownData? isLandTarget(int x, int y)
    {
        TownData? t = configDatas.landTown(x, y);
        if (t is not null) return t;
        foreach (TownData s in supplyTowns!)
            if (s.isLandTarget(x, y)) return s;
        foreach (TownData v in villages!)
            if (v.isLandTarget(x, y)) return v;
        return null;
    }

    /// <summary>
    /// The distance class of two sea areas from the upper triangle of the neighbour table. An area
    /// with itself is 0; the table has no row for the last area, so that pair is answered here.
    /// </summary>
    public int getAreaNeighborDis(int a1, int a2) => a1 == a2 ? 0 : ConstPara.areaNeighbor[Math.Min(a1, a2), Math.Max(a1, a2)];

    public string getGeographicalPositionWord(int gp) => ruleWord(constDataCenter!.getGeographicalPositionWordId(gp));

    // ================================================================ latitude and longitude

    /// <summary>(kind, whole degrees) of map row y: kind 1 up to row 440, else kind 0.</summary>
    public Vector2Int getLatitude(int y)
    {
        int g = ConstPara.latitude2Grids;
        return y <= 440
            ? new Vector2Int(ConstPara.latitudeTypeSouth, 62 - y / g)
            : new Vector2Int(ConstPara.latitudeTypeNorth, y / g - 63);
    }

    /// <summary>(kind, whole degrees) of map column x: kind 2 for columns 180..1259, else kind 3.</summary>
    public Vector2Int getLongitude(int x)
    {
        int g = ConstPara.longitude2Grids;
        if (x >= 180 && x < 1260) return new Vector2Int(ConstPara.longitudeTypeEast, x / g - 30);
        if (x < 180) return new Vector2Int(ConstPara.longitudeTypeWest, 29 - x / g);
        return new Vector2Int(ConstPara.longitudeTypeWest, 389 - x / g);
    }

    public string getLongitudeandlatitudeWord(int kind) => kind switch
    {
        ConstPara.latitudeTypeNorth => ruleWord(119),
        ConstPara.latitudeTypeSouth => ruleWord(118),
        ConstPara.longitudeTypeEast => ruleWord(116),
        ConstPara.longitudeTypeWest => ruleWord(117),
        _ => "",
    };

    public string getLatitudeWord(int y)
    {
        Vector2Int l = getLatitude(y);
        return getLongitudeandlatitudeWord(l.x) + l.y.ToString(CultureInfo.InvariantCulture);
    }

    public string getLongitudeWord(int x)
    {
        Vector2Int l = getLongitude(x);
        return getLongitudeandlatitudeWord(l.x) + l.y.ToString(CultureInfo.InvariantCulture);
    }

    // ================================================================ current town and facility

    /// <summary>The lead is in or at a town (a supply port when isSupply); a town talk line is drawn.</summary>
    public void setCurTown(int townId, bool isSupply)
    {
        curTown = isSupply ? getSupplyPortTownData(townId) : configDatas.getTownConfigData(townId);
        randomTalkIndex = MyTools.getRandomInt(0, Math.Max(0, configDatas.getNpcTalkTotalCount() - 1));
    }

    public TownData? getCurTown() => curTown;

    public void setCurFacilities(int v)
    {
        curFacilities = v;
        if (v == ConstPara.Facilities_Church || v == ConstPara.Facilities_Mosque) hub.religion.enterReligionPlace();
    }

    public Vector2Int getCurFacilitiesExit() => constDataCenter!.getCurFacilitiesExit(curTown!.indoorType, curFacilities, curTown);

    public string getCurFacilitiesRes() => constDataCenter!.getCurFacilitiesRes(curTown!.indoorType, curFacilities, curTown);

    public int getCurTownFacilitiesType() => curTown!.indoorType;

    /// <summary>
    /// Whether facility fid is open at hour h: hours that run past midnight are open from the
    /// opening hour or up to the closing hour, equal hours mean always open, and the item shop
    /// opens at 2 and 3 only where there is a black market.
    /// </summary>
    public bool canEnterFacilities(int fid, int h)
    {
        if (!GameMain.useFacilitiesTime) return true;
        if (fid < 0 || fid >= ConstPara.FacilitiesOpenTime.Length) return true;
        int open = ConstPara.FacilitiesOpenTime[fid], close = ConstPara.FacilitiesCloseTime[fid];
        if (close < open) return h >= open || h <= close;
        if (open == close) return true;
        if (fid == ConstPara.Facilities_Store && h >= ConstPara.blackStoreStartTime && h <= ConstPara.blackStoreEndTime)
            return curTown is not null && curTown.blackStore >= 0;
        return h >= open && h <= close;
    }

    /// <summary>Arriving in a town: rats and septicemia are gone and the ships take their landing step.</summary>
    public void leadFleetLanding()
    {
        hasRat.setValue(false, true);
        hasSepticemia.setValue(false, true);
        boatDataCenter!.landingTown();
    }

    // ================================================================ music

    public int getOnSeaBgm() => MyTools.getRandomInt(0, 1) == 1 ? ConstPara.Bgm_OnSea1 : ConstPara.Bgm_OnSea0;

    public int getCurFacilitiesBgm() => curFacilities switch
    {
        ConstPara.Facilities_Bar => ConstPara.Bgm_Bar,
        ConstPara.Facilities_Palace => ConstPara.Bgm_Palace,
        ConstPara.Facilities_Cabin or ConstPara.Facilities_Deck => ConstPara.Bgm_Sea,
        _ => -1,
    };

    // ================================================================ time of day, weather and sight

    /// <summary>The sky's brightness at an hour of the day; 1 outside the table.</summary>
    public float getCurSkyColorBrightness(int hour)
    {
        brightness ??= new List<(int from, int to, float b)>
        {
            (0, 3, 0.3f), (3, 4, 0.4f), (4, 5, 0.5f), (5, 6, 0.6f), (6, 7, 0.7f), (7, 8, 0.9f), (8, 11, 1.1f),
            (11, 17, 1f), (17, 18, 0.9f), (18, 19, 0.8f), (19, 20, 0.7f), (20, 21, 0.5f), (21, 24, 0.4f),
        };
        foreach ((int from, int to, float b) in brightness)
            if (from <= hour && hour < to) return b;
        return 1f;
    }

    /// <summary>0 when fleets may fight now, 2 at night in fair weather, 1 in storm, fog or hurricane.</summary>
    public int canFight()
    {
        int w = badWeather.getValue();
        if (w == -1 || w == ConstPara.BadWeather_NoWind)
        {
            int h = GameMain.getInstance().dateTime.Hour;
            return h >= ConstPara.battleStartTime && h <= 20 ? 0 : 2;
        }
        return 1;
    }

    public int canTrack() => canFight();

    /// <summary>The lead fleet's sight in tiles: 7 from lookout 12 up, less below; doubled by item 17; at least 1.</summary>
    public float getCurSightDis()
    {
        int m = 0;
        foreach (BoatData b in boatDataCenter!.allOrganizationBoat())
            m = Math.Max(m, b.getLiaowang());
        float sight = m >= ConstPara.LookoutMax ? 7f : m / (float)ConstPara.LookoutMax * 7f;
        if (itemCenter!.getItem(17) is not null) sight *= 2f;
        return Math.Max(1f, sight);
    }

    public string getDirStr(Dir dir) => ruleWord(dirStrWordIds[(int)dir]);

    // ================================================================ wind in the sea battle

    /// <summary>The battle wind's effect on a move in direction d.</summary>
    public float getSpeedEffectPara(Dir d)
    {
        Vector2Int a = MyTools.dir2DirV2(d);
        Vector2Int b = MyTools.dir2DirV2(battleWindDirection.getValue());
        Vector2Int s = a + b;
        if (a == b) return 0.3f;
        if (s.x == 0 && s.y == 0) return -0.2f;
        if (a.x == b.x || a.y == b.y) return 0.14f;
        if (s.x != 0 && s.y != 0) return 0f;
        return -0.08f;
    }

    /// <summary>The cost of one battle-grid step in direction fd.</summary>
    public float getMoveCost(Dir fd) => (1f - getSpeedEffectPara(fd)) * ConstPara.battleMoveBaseCost;

    // ================================================================ sea status

    public SeaStatus getSeaStatus() => seaStatus!;

    public SeaStatus getSeaStatus(int x, int y) => seaStatus!;
}
