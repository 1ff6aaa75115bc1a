using System.Globalization;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.Institutions;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.World;
using PathFind = Portolan.Game.World.PathFind;

namespace Portolan.Game.Towns;

/// <summary>
/// One landing place: a port town (a row of the "town" table, kept as the live town for the whole
/// run), a supply port or a village. The public fields are the keys of the "town" asset.
/// </summary>
public class TownData : ListItemData
{
    /// <summary>Town id, equal to the row's index in the table.</summary>
    public int id;
    /// <summary>World-map cell of the town, "x,y"; its landing target is the 2 x 2 block from there.</summary>
    public string wl = "";
    /// <summary>World-map cell of the town's port, "x,y".</summary>
    public string wp = "";
    /// <summary>Name of the town's street-map asset.</summary>
    public string res = "";
    public int area;
    /// <summary>Base industry.</summary>
    public int oInd;
    /// <summary>Base commerce.</summary>
    public int oBus;
    /// <summary>1 for the capital of a country.</summary>
    public int isCap;
    /// <summary>Support at the start: a country id and a percentage joined by ',', or "-1".</summary>
    public string oAll = "";
    /// <summary>0 port town, 1 supply port, 2 village.</summary>
    public int type;

    // Door cells "x,y" on the street map of facilities 0 to 15; empty or absent for none.
    public string? port;
    public string? sb;
    public string? bar;
    public string? cc;
    public string? exc;
    public string? hot;
    public string? sto;
    public string? chu;
    public string? bank;
    public string? fTel;
    public string? map;
    public string? duke;
    public string? pal;
    public string? qzs;
    public string? other;
    public string? hdjd;

    /// <summary>Shipyard class.</summary>
    public int cz;
    /// <summary>Base buying price of the town's specialty.</summary>
    public int czgy;
    /// <summary>Market column.</summary>
    public int sp;
    /// <summary>Commerce needed before the specialty is sold here.</summary>
    public int spsy;
    /// <summary>Goods id of the specialty; -1 none.</summary>
    public int tc;
    /// <summary>Talk id of the town's woman; below 0 none.</summary>
    public int nrg;
    /// <summary>Interior style 0..8.</summary>
    public int indoorType;
    /// <summary>Townspeople look set 0..10.</summary>
    public int npcType;
    public int townBgm;
    /// <summary>Item ids sold in the town's store, joined by ','.</summary>
    public string sellItem = "";
    /// <summary>Item sold at night in the store; -1 none.</summary>
    public int blackStore;
    /// <summary>The town's bar girl; -1 none.</summary>
    public int bGirl;
    /// <summary>1: the town counts as found from the start.</summary>
    public int alreadyFind;
    public int conditionBeFound;
    /// <summary>1: ships may be laid up here.</summary>
    public int foundAdd;
    /// <summary>The town's drink, 0..13.</summary>
    public int jiu;

    // ---- Run-time state of a live town (not keys of the asset) ----
    /// <summary>Industry added by investment (total industry = this + <see cref="oInd"/>).</summary>
    public int curInd;
    /// <summary>Commerce added by investment (total commerce = this + <see cref="oBus"/>).</summary>
    public int curBus;
    /// <summary>Support of each of the eight countries in percent, index = country id (6 = no country); made on first use.</summary>
    public int[]? allianceData;
    /// <summary>The supply port's row, for a supply port.</summary>
    public SupplyPortData? supplyPortData;
    /// <summary>The village's row, for a village.</summary>
    public VillageData? villageData;

    private Vector2Int worldLoc;
    private Vector2Int worldPort;
    private List<(int x, int y, int fid)>? facilities;

    /// <summary>Raised once when the place is found, after the store has recorded it.</summary>
    public event Action? townFounded;
    /// <summary>Raised after a trade has moved the town's price levels.</summary>
    public event Action? priceLevUpdate;

    // ---- Identity and looks ----

    /// <summary>The record of a supply port, made from its row: street-map style, interior style and the port door of the style.</summary>
    public static TownData fromSupplyPort(SupplyPortData d) => new()
    {
        id = d.id, type = ConstPara.Town_Type_Supply, wl = d.wl, wp = d.wp, supplyPortData = d,
        res = "bujigang_" + d.town.ToString(CultureInfo.InvariantCulture), indoorType = d.room,
        port = d.town switch { 0 => "7,9", 1 => "15,11", 2 => "8,7", 3 or 4 => "8,8", _ => null },
    };

    /// <summary>The record of a village, made from its row; every other field keeps its default.</summary>
    public static TownData fromVillage(VillageData d) => new() { id = d.id, type = ConstPara.Town_Type_Village, villageData = d };

    public VillageData? getVillageData() => villageData;

    public SupplyPortData? getSupplyPortData() => supplyPortData;

    public int getSpecialty() => tc;

    public bool isSpecialty(int gt) => gt == tc;

    public int barGirl() => bGirl;

    /// <summary>Ships may be laid up here.</summary>
    public bool canAnchor() => foundAdd == 1;

    /// <summary>The country whose capital this is (its alliance), or -1 for a town that is no capital.</summary>
    public int isCapital() => isCap == 1 ? getCurAlliance() : -1;

    /// <summary>The town's group for lists: 8 for a supply port, else by area.</summary>
    public int getGeographicalPosition()
    {
        if (type == ConstPara.Town_Type_Supply) return ConstPara.GeographicalPosition_Supply;
        return area switch
        {
            >= 0 and <= 4 => ConstPara.GeographicalPosition_Europe,
            5 => ConstPara.GeographicalPosition_WestAfrica,
            6 => ConstPara.GeographicalPosition_EastAfrica,
            7 => ConstPara.GeographicalPosition_MiddleEast,
            8 => ConstPara.GeographicalPosition_India,
            9 => ConstPara.GeographicalPosition_SoutheastAsia,
            10 => ConstPara.GeographicalPosition_EastAsia,
            11 or 12 => ConstPara.GeographicalPosition_America,
            _ => ConstPara.GeographicalPosition_Supply,
        };
    }

    /// <summary>The town's music: supply ports and villages one piece, port towns by their people's look set.</summary>
    public int getTownBgm()
    {
        if (type != ConstPara.Town_Type_City) return ConstPara.Bgm_Supply;
        return npcType switch
        {
            2 => ConstPara.Bgm_Ysl,
            3 => ConstPara.Bgm_Oz,
            4 => ConstPara.Bgm_Japan,
            5 => ConstPara.Bgm_Yd,
            6 => ConstPara.Bgm_Yz,
            7 => ConstPara.Bgm_China,
            8 or 9 => ConstPara.Bgm_FzMz,
            10 => ConstPara.Bgm_Yz,
            _ => ConstPara.Bgm_Oz,
        };
    }

    // ---- World map ----

    /// <summary>The town's world cell (a village's own cell), kept once its x is not 0.</summary>
    public Vector2Int getWorldLoc()
    {
        if (worldLoc.x == 0)
            worldLoc = villageData is not null ? new Vector2Int(villageData.lx, villageData.ly) : ConfigDatas.str2Pos(wl);
        return worldLoc;
    }

    /// <summary>
    /// The port cell, kept once its x is not 0. A village's is the first navigable diagonal neighbour of
    /// its landing block; (0, 0), not kept, while there is none (or the world grid is not built yet).
    /// </summary>
    public Vector2Int getWorldPort()
    {
        if (worldPort.x != 0) return worldPort;
        worldPort = villageData is not null ? villagePort() : ConfigDatas.str2Pos(wp);
        return worldPort;
    }

    private static readonly (int dx, int dy)[] landBlock = [(0, 0), (0, 1), (1, 0), (1, 1)];
    private static readonly (int dx, int dy)[] diagonals = [(-1, -1), (-1, 1), (1, -1), (1, 1)];

    private Vector2Int villagePort()
    {
        PathFind.Grid? grid = GameMain.tryGetInstance()?.worldPathFinder?.grid;
        if (grid is null) return default;
        Vector2Int l = getWorldLoc();
        foreach (var (bx, by) in landBlock)
            foreach (var (dx, dy) in diagonals)
            {
                int x = l.x + bx + dx, y = l.y + by + dy;
                if (grid.getNode(x, y) is not null) return new Vector2Int(x, y);
            }
        return default;
    }

    /// <summary>True when (x, y) lies in the 2 x 2 block of cells from the town's world cell.</summary>
    public bool isLandTarget(int x, int y)
    {
        Vector2Int l = getWorldLoc();
        return (x == l.x || x == l.x + 1) && (y == l.y || y == l.y + 1);
    }

    private static bool isPlainLandView(int v) => v is 0 or 14 or 17 or 43 or 133 or 141;

    /// <summary>The tile kind drawn under the town: the plain land west or east of its block, else its latitude band's.</summary>
    public int getDefalutView()
    {
        DataManager dm = GameMain.getInstance().dataManager;
        Vector2Int l = getWorldLoc();
        byte[,]? views = dm.getMapViewDatas();
        if (views is not null)
        {
            int w = views.GetLength(0), h = views.GetLength(1);
            bool rowIn = l.y >= 0 && l.y < h;
            if (rowIn && l.x - 1 >= 0 && l.x - 1 < w && isPlainLandView(views[l.x - 1, l.y])) return views[l.x - 1, l.y];
            if (rowIn && l.x + 2 >= 0 && l.x + 2 < w && isPlainLandView(views[l.x + 2, l.y])) return views[l.x + 2, l.y];
        }
        return dm.getDefalutView(l.y);
    }

    // ---- Finding ----

    /// <summary>Whether the player has found the place (port towns with <see cref="alreadyFind"/> 1 always are).</summary>
    public bool isFounded()
    {
        DataManager dm = GameMain.getInstance().dataManager;
        return type switch
        {
            ConstPara.Town_Type_City => alreadyFind == 1 || dm.isTownFounded(id, type),
            ConstPara.Town_Type_Supply => flag(dm.supplyTownFoundData),
            _ => flag(dm.villageFoundData),
        };
    }

    /// <summary>A village by its own rule; any other place by the current scenario's find conditions (none: findable).</summary>
    public bool canBeFound()
    {
        GameMain gm = GameMain.getInstance();
        if (type == ConstPara.Town_Type_Village) return gm.dataManager.villageCanBeFound(id);
        return gm.modManager?.getCurMod()?.townCanbeFound(id) ?? true;
    }

    /// <summary>Marks the place found through the store (its flag, the voyage log, the adjutant's words and the prestige), then tells the listeners.</summary>
    public void foundTown()
    {
        if (!isFounded()) Log.Info(string.Create(CultureInfo.InvariantCulture, $"{foundLog} kind {type}, id {id}, at {getWorldLoc()}"));
        GameMain.getInstance().dataManager.foundTown(this);
        townFounded?.Invoke();
    }

    /// <summary>The log line of a place found for the first time, with its kind, id and world cell.</summary>
    public const string foundLog = "place found:";

    /// <summary>Adventure prestige for finding the place.</summary>
    public int foundThisAddAdventurePrestige()
    {
        if (type == ConstPara.Town_Type_Supply) return ConstPara.foundSupplyAddPrestige;
        if (type == ConstPara.Town_Type_Village) return ConstPara.foundVillageAddPrestige;
        return area switch
        {
            >= 0 and <= 4 => 0,
            5 => 50,
            6 or 7 or 8 => 100,
            9 or 10 => 150,
            11 or 12 => 50,
            _ => 150,
        };
    }

    // ---- Facilities ----

    private static readonly Func<TownData, string?>[] doorFields =
    [
        t => t.port, t => t.sb, t => t.bar, t => t.cc, t => t.exc, t => t.hot, t => t.sto, t => t.chu,
        t => t.bank, t => t.fTel, t => t.map, t => t.duke, t => t.pal, t => t.qzs, t => t.other, t => t.hdjd,
    ];

    // The doors of facilities 0..15 in order, parsed on the first door query.
    private List<(int x, int y, int fid)> initFacilities()
    {
        if (facilities is not null) return facilities;
        facilities = new List<(int x, int y, int fid)>();
        for (int fid = 0; fid < doorFields.Length; fid++)
        {
            string? s = doorFields[fid](this);
            if (string.IsNullOrEmpty(s)) continue;
            Vector2Int c = ConfigDatas.str2Pos(s);
            facilities.Add((c.x, c.y, fid));
        }
        return facilities;
    }

    /// <summary>The door cell of facility fid on the street map; (-1, 0) when the town has none (the later of two entries wins).</summary>
    public Vector2Int getFacilitiesLoc(int fid)
    {
        Vector2Int r = new(-1, 0);
        foreach (var (x, y, f) in initFacilities())
            if (f == fid) r = new Vector2Int(x, y);
        return r;
    }

    public Vector2Int getCurPortLoc() => getFacilitiesLoc(ConstPara.Facilities_Port);

    /// <summary>The facility whose door is cell (x, y), or -1 (the later of two entries wins).</summary>
    public int getFacilities(int x, int y)
    {
        int r = -1;
        foreach (var (fx, fy, f) in initFacilities())
            if (fx == x && fy == y) r = f;
        return r;
    }

    // ---- Shipyard ----

    /// <summary>The ship types of this shipyard class, the scenario's own included (only the buyable ones with useToBuy).</summary>
    public List<int> getAllBuildBoats(bool useToBuy) => GameMain.getInstance().dataManager.getBuildBoats(cz, useToBuy);

    // ---- Support and alliance ----

    private int[] shares()
    {
        if (allianceData is null) resetAllianceData();
        return allianceData!;
    }

    /// <summary>Support of country cid in percent.</summary>
    public int getOccupancyrate(int cid) => shares()[cid];

    public void setAllianceData(int cid, int v) => shares()[cid] = v;

    /// <summary>
    /// The country ruling the town: the first, in id order, whose support is above 0 (a capital) or
    /// above 75 (other places); 6, standing for no country, when none.
    /// </summary>
    public int getCurAlliance()
    {
        int[] s = shares();
        int need = isCap == 1 ? 0 : ConstPara.allianceOccupy;
        for (int c = 0; c < s.Length; c++)
            if (s[c] > need) return c;
        return ConstPara.Country_Pirate;
    }

    /// <summary>The share that made the alliance, or 0 when no country qualifies.</summary>
    public int getCurAllianceSupportRate()
    {
        int[] s = shares();
        int need = isCap == 1 ? 0 : ConstPara.allianceOccupy;
        foreach (int v in s)
            if (v > need) return v;
        return 0;
    }

    /// <summary>Support back to the start: the country of <see cref="oAll"/> its share, the rest to no country; "-1" all to no country.</summary>
    public void resetAllianceData()
    {
        allianceData ??= new int[CountryModular.CountryCount];
        Array.Clear(allianceData);
        if (oAll == "-1")
        {
            allianceData[ConstPara.Country_Pirate] = 100;
            return;
        }
        string[] p = (oAll ?? "").Split(',');
        if (p.Length == 2
            && int.TryParse(p[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int c)
            && int.TryParse(p[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v)
            && c >= 0 && c < allianceData.Length)
        {
            allianceData[c] = v;
            if (v < 100) allianceData[ConstPara.Country_Pirate] = 100 - v;
            return;
        }
        Log.Error("resetAllianceData " + id.ToString(CultureInfo.InvariantCulture) + " " + oAll,
            new FormatException("the starting support \"" + oAll + "\" is not a country id and a percentage"));
    }

    // ---- Development ----

    public int getCurInd() => oInd + curInd;

    public int getCurBus() => oBus + curBus;

    /// <summary>Sets the total industry.</summary>
    public void setCurInd(int v) => curInd = v - oInd;

    /// <summary>Sets the total commerce.</summary>
    public void setCurBus(int v) => curBus = v - oBus;

    /// <summary>Port towns lose their added industry and commerce and go back to their starting support.</summary>
    public void resetData()
    {
        if (type != ConstPara.Town_Type_City) return;
        curInd = 0;
        curBus = 0;
        resetAllianceData();
    }

    // ---- Prices and trade ----

    /// <summary>The level of goods big type bt (a supply port reads the row of the port town with its id); for -1 the average.</summary>
    public int getPriceLevel(int bt)
    {
        if (bt < 0) return getAveragePriceLev();
        return GameMain.getInstance().dataManager.getPriceLev(id, bt);
    }

    /// <summary>The levels of big types 1..10 summed and divided by 10, truncating.</summary>
    public int getAveragePriceLev()
    {
        DataManager dm = GameMain.getInstance().dataManager;
        int sum = 0;
        for (int i = 1; i <= 10; i++) sum += dm.getPriceLev(id, i);
        return sum / 10;
    }

    /// <summary>For bt other than 0, the level of bt becomes clamp(level + cv, 75, 125).</summary>
    public void changePrice(int bt, int cv)
    {
        if (bt == (int)GoodsBigType.Supply) return;
        DataManager dm = GameMain.getInstance().dataManager;
        dm.setPriceLev(id, bt, MyTools.clamp(dm.getPriceLev(id, bt) + cv, ConstPara.priceLevMin, ConstPara.priceLevMax));
    }

    /// <summary>
    /// The effect of one trade worth money gold of goods of bigType: that type moves by the town's
    /// effect plus the all-types effect, every other of types 1..10 by the all-types effect; up when
    /// buying, down when selling.
    /// </summary>
    public void tradeGoods(bool isBuy, int money, int bigType)
    {
        DataManager dm = GameMain.getInstance().dataManager;
        int a = dm.getTradeEffect(money, getCurBus());
        int b = dm.getTradeEffectAll(money);
        int sign = isBuy ? 1 : -1;
        int before = getPriceLevel(bigType), averageBefore = getAveragePriceLev();
        for (int bt = 1; bt <= 10; bt++) changePrice(bt, sign * (bt == bigType ? a + b : b));
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"town {id} {(isBuy ? "bought" : "sold")} {money} gold of big type {bigType}: effect {a} + {b}, its level {before} -> {getPriceLevel(bigType)}, the average {averageBefore} -> {getAveragePriceLev()}"));
        priceLevUpdate?.Invoke();
    }

    public void buyGoods(int money, int bigType) => tradeGoods(true, money, bigType);

    public void sellGoods(int money, int bigType) => tradeGoods(false, money, bigType);

    /// <summary>For big types 1..10 a change of a random integer -5..5.</summary>
    public void priceRandom()
    {
        for (int bt = 1; bt <= 10; bt++) changePrice(bt, MyTools.getRandomInt(0, 10) - 5);
    }

    /// <summary>The goods the exchange offers now: those of the market column the town's commerce reaches, then the specialty when it may be traded.</summary>
    public List<int> getCurSellGoods()
    {
        DataManager dm = GameMain.getInstance().dataManager;
        List<int> ids = dm.getSellGoods(sp);
        List<int> need = dm.getSellGoodsNeedBus(sp);
        int bus = getCurBus();
        var list = new List<int>();
        for (int i = 0; i < ids.Count; i++)
            if (i < need.Count && need[i] <= bus) list.Add(ids[i]);
        if (canTradeSpecialty()) list.Add(tc);
        return list;
    }

    /// <summary>The town has a specialty and its commerce reaches the specialty's need.</summary>
    public bool canTradeSpecialty() => tc != -1 && getCurBus() >= spsy;

    /// <summary>
    /// What one unit of goods gt brings when sold here: the column's selling price (half the specialty's
    /// own price for the specialty) × the big type's level / 100, raised by an assigned accountant's
    /// knowledge; at least 1.
    /// </summary>
    public int getSellPrice(int gt)
    {
        DataManager dm = GameMain.getInstance().dataManager;
        GoodsData? g = dm.getGoodsData(gt);
        if (g is null) return 1;
        float lev = getPriceLevel((int)g.getBigType());
        int basePrice = g.getBasePrice(true, sp);
        if (tc >= 0 && gt == tc) basePrice = czgy / 2;
        float p = lev / 100f * basePrice;
        RoleData? acc = dm.accounting.value;
        if (acc is not null)
        {
            float k = acc.skill_negotiation ? 0.05f : 0.025f;
            p *= k * acc.getKnowledge() / 100f + 1f;
        }
        return (int)Math.Max(p, 1f);
    }

    /// <summary>
    /// The town's buying price of goods gt: the base price of the market column (the specialty's own
    /// price for the specialty) × 1.2 unless duty-free × the big type's price level / 100, at least 1;
    /// a negative base (not sold here) is answered as it stands.
    /// </summary>
    public int getBuyPrice(int gt)
    {
        DataManager dm = GameMain.getInstance().dataManager;
        GoodsData? g = dm.getGoodsData(gt);
        if (g is null) return -1;
        float lev = getPriceLevel((int)g.getBigType());
        int basePrice = g.getBasePrice(false, sp);
        if (tc >= 0 && gt == tc) basePrice = czgy;
        else if (basePrice < 0) return basePrice;
        float f = isDutyfree() ? 1f : 1.2f;
        float p = lev / 100f * (f * basePrice);
        return (int)Math.Max(p, 1f);
    }

    /// <summary>No duty in a town held by no country, or with a duty-free permit of the country holding it.</summary>
    public bool isDutyfree()
    {
        int all = getCurAlliance();
        if (all == ConstPara.Country_Pirate) return true;
        GameItemCenter? items = GameMain.getInstance().dataManager.itemCenter;
        return items?.getGameItem(ItemType.MarineSupplies, ConstPara.Item_Para0_Dutyfree, all) is not null;
    }

    // ---- Investment ----

    /// <summary>This month's investments: added industry grows by the industry invested / 300 (total at most 1000), commerce likewise.</summary>
    public void updateInvestmentData()
    {
        DataManager dm = GameMain.getInstance().dataManager;
        int i = dm.industryInvestmentMoneyData![id];
        if (i > 0) curInd = MyTools.clamp(curInd + i / 300, 0, ConstPara.TownDevelopmentMax - oInd);
        int b = dm.businessInvestmentMoneyData![id];
        if (b > 0) curBus = MyTools.clamp(curBus + b / 300, 0, ConstPara.TownDevelopmentMax - oBus);
    }

    /// <summary>50000 less this month's investment of that kind, at least 0.</summary>
    public int investmentGoldValue(bool industry)
    {
        DataManager dm = GameMain.getInstance().dataManager;
        int[] a = industry ? dm.industryInvestmentMoneyData! : dm.businessInvestmentMoneyData!;
        return Math.Max(0, ConstPara.InvestmentMax - a[id]);
    }

    /// <summary>
    /// 3 when this month's room is used up; else 1 for a town that is not a capital; a capital answers
    /// 0 when not asked as the player, else 1 only when the lead's nationality holds the town.
    /// </summary>
    public int canInvestment(bool industry, bool player)
    {
        if (investmentGoldValue(industry) == 0) return 3;
        if (isCap != 1) return 1;
        if (!player) return 0;
        RoleData? lead = GameMain.getInstance().dataManager.leadRole;
        return lead is not null && lead.getNationality() == getCurAlliance() ? 1 : 0;
    }

    // Order in which the investor's gain is drawn from the other countries' shares.
    private static readonly int[] drawOrder = [6, 7, 5, 4, 3, 2, 1, 0];

    /// <summary>
    /// Books an investment of a fleet (at most this month's room) and buys the fleet's country support:
    /// money / total industry or commerce points, drawn from the other shares; reaching 75 earns the
    /// player contribution and prestige, pushing a country below 75 costs friendliness or contribution.
    /// </summary>
    public void investment(int money, bool industry, Fleet fleet)
    {
        GameMain gm = GameMain.getInstance();
        DataManager dm = gm.dataManager;
        int[] month = industry ? dm.industryInvestmentMoneyData! : dm.businessInvestmentMoneyData!;
        month[id] += Math.Min(money, investmentGoldValue(industry));

        int[] s = shares();
        int cid = fleet.getCountry().getCountryId();
        int old = s[cid];
        int before = getCurAlliance();
        if (old >= 100) return;
        int total = industry ? getCurInd() : getCurBus();
        int gain = total == 0 ? 0 : money / total;
        int n = Math.Min(old + gain, 100);
        bool player = fleet.getFleetType() == ConstPara.Fleet_Type_Player;
        if (cid != ConstPara.Country_Pirate && n >= ConstPara.allianceOccupy && old <= ConstPara.allianceOccupy - 1 && player)
        {
            investmentReward(gm, fleet);
            gm.task.addAlliancePort();
        }
        s[cid] = n;

        int draw = gain;
        foreach (int e in drawOrder)
        {
            if (draw <= 0) break;
            if (e == cid) continue;
            int was = s[e];
            if (was < draw)
            {
                s[e] = 0;
                draw -= was;
            }
            else
            {
                s[e] = was - draw;
                draw = 0;
            }
            if (was >= ConstPara.allianceOccupy && s[e] <= ConstPara.allianceOccupy - 1)
            {
                if (player)
                {
                    Country lost = gm.countryModular.getCountry(e);
                    lost.setContribution(lost.getContribution() - ConstPara.InvestmentContributionChange);
                }
                else dm.changeCountryFriendly(cid, e, -ConstPara.InvestmentFriendlyChange);
            }
        }

        if (cid == ConstPara.Country_Pirate && player && getCurAlliance() != before) investmentReward(gm, fleet);
    }

    // The investing player's country gains contribution, the player transaction prestige.
    private void investmentReward(GameMain gm, Fleet fleet)
    {
        Country c = fleet.getCountry();
        c.setContribution(c.getContribution() + ConstPara.InvestmentContributionChange);
        DataManager dm = gm.dataManager;
        dm.setPrestige(ConstPara.Prestige_Transaction, dm.getPrestige(ConstPara.Prestige_Transaction) + getCurInd() + getCurBus());
    }

    // ---- Saving ----

    /// <summary>Added commerce, U+029D, added industry, U+029D, the eight support shares joined by U+029E.</summary>
    public string serializedData()
        => curBus.ToString(CultureInfo.InvariantCulture) + ConstPara.Segmenter6 + curInd.ToString(CultureInfo.InvariantCulture)
           + ConstPara.Segmenter6 + MyTools.array2String(shares(), ConstPara.Segmenter7);

    /// <summary>Reads a record that <see cref="checkData"/> accepted.</summary>
    public void loadData(string s)
    {
        string[] p = s.Split(ConstPara.Segmenter6);
        curBus = int.Parse(p[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        curInd = int.Parse(p[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        allianceData = MyTools.getIntegerArr(p[2], CountryModular.CountryCount, ConstPara.Segmenter7, 0);
    }

    /// <summary>Null when a town's record can be read, else what is wrong with it.</summary>
    public static string? checkData(string s)
    {
        string[] p = s.Split(ConstPara.Segmenter6);
        if (p.Length != 3) return $"a town record has {p.Length} parts, not 3";
        if (!isInt(p[0]) || !isInt(p[1])) return "a town record's added commerce or industry is not an integer";
        string[] sup = p[2].Split(ConstPara.Segmenter7);
        if (sup.Length != 8 || !sup.All(isInt)) return "a town record's support is not eight integers";
        return null;
    }

    private bool flag(bool[]? flags) => flags is not null && id >= 0 && id < flags.Length && flags[id];

    private static bool isInt(string x) => int.TryParse(x, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);

    // ---- Characters and position words ----
    /// <summary>The fortune teller's walking figure per interior style.</summary>
    public static readonly int[] augurAvtas = { 43, 43, 41, 41, 44, 40, 44, 40, 40 };

    public int getCurNpcManId() => GameMain.getInstance().dataManager.getNpcsByType(npcType)[0];

    public int getCurNpcWomanId() => GameMain.getInstance().dataManager.getNpcsByType(npcType)[1];

    public int getCurNpcOldManId() => GameMain.getInstance().dataManager.getNpcsByType(npcType)[2];

    /// <summary>The town's woman or man figure, each with chance one half.</summary>
    public int getNpcRandomAvta() => MyTools.getRandomInt(0, 1) == 0 ? getCurNpcWomanId() : getCurNpcManId();

    public int getBarGirlAvtaId() => 54;

    public int getAugurAvtaId() => augurAvtas[indoorType];

    /// <summary>
    /// The latitude text of the town's world row: word 118 (north) and 62 - y / 7 degrees down to
    /// row 440, else word 119 (south) and y / 7 - 63; the number follows the word directly.
    /// </summary>
    public string getLatitudeWord()
    {
        int y = getWorldLoc().y;
        DataManager dm = GameMain.getInstance().dataManager;
        return y <= 440
            ? dm.getOtherWords(118) + (62 - y / 7).ToString(CultureInfo.InvariantCulture)
            : dm.getOtherWords(119) + (y / 7 - 63).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The longitude text of the town's world column: word 116 (east) and x / 6 - 30 degrees for
    /// columns 180 to 1259, else word 117 (west) and 389 - x / 6 (29 - x / 6 west of column 180).
    /// </summary>
    public string getLongitudeWord()
    {
        int x = getWorldLoc().x;
        DataManager dm = GameMain.getInstance().dataManager;
        if (x >= 180 && x < 1260) return dm.getOtherWords(116) + (x / 6 - 30).ToString(CultureInfo.InvariantCulture);
        return dm.getOtherWords(117) + ((x >= 180 ? 389 : 29) - x / 6).ToString(CultureInfo.InvariantCulture);
    }

    // ---- Used by the store's town services ----
    /// <summary>The night ware of the item shop, set when the wares are first asked for; none without a black market.</summary>
    public GameItemData? blackStoreItem;
    private List<GameItemData>? sellGameItems;

    /// <summary>
    /// The item shop's wares: the kinds of <see cref="sellItem"/> in order, then every item kind the
    /// player made that is sold in this town, in the player's table order (made once and kept).
    /// </summary>
    public List<GameItemData> getSellItem()
    {
        if (sellGameItems is not null) return sellGameItems;
        DataManager dm = GameMain.getInstance().dataManager;
        sellGameItems = new List<GameItemData>();
        if (!string.IsNullOrEmpty(sellItem) && sellItem != "-1")
            foreach (string p in sellItem.Split(','))
                if (int.TryParse(p, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int iid)
                    && dm.configDatas.getGameItemData(iid) is { } d)
                    sellGameItems.Add(d);
        if (blackStore >= 0) blackStoreItem = dm.configDatas.getGameItemData(blackStore);
        if (dm.getCustomItems() is { } own)
            foreach (CustomGameItemData c in own.content)
                if (c is not null && c.isSellInTown(id)) sellGameItems.Add(c.gameItemData());
        return sellGameItems;
    }

    /// <summary>The place's name: a port town's, a supply port's (the player's name first), or word 572 for a village.</summary>
    public string getTownName()
    {
        DataManager dm = GameMain.getInstance().dataManager;
        int lang = dm.curLanguage.value;
        return type switch
        {
            0 => dm.configDatas.getTownName(id, lang),
            1 => dm.getSupplyTownName(id),
            _ => dm.configDatas.getOtherWords(572, lang),
        };
    }

    // ---- Road points ----
    /// <summary>The road point nearest to the town's world port; none until the road points are set up.</summary>
    public PathFind.Node? nearestRoadPoint;

    /// <summary>Stores the road point nearest to the world port; logs the town id and " no rp" when there is none.</summary>
    public void initNearestRoadPoint(PathFind.Grid worldGrid)
    {
        Vector2Int port = getWorldPort();
        nearestRoadPoint = worldGrid.getNearestRoadPoints(port.x, port.y);
        if (nearestRoadPoint is null) Log.Info(id + " no rp");
    }

    // ================================================================ shipyard offers

    /// <summary>The types the town's shipyard builds: its kind's list, limited to the types whose needed industry the town reaches.</summary>
    public List<BoatConfigData> getAllCanBuildBoats()
    {
        DataManager dm = GameMain.getInstance().dataManager;
        int ind = getCurInd();
        var types = new List<BoatConfigData>();
        foreach (int id in dm.getBuildBoats(cz, false))
            if (dm.getBoatConfigData(id) is { } t && t.gyz <= ind) types.Add(t);
        return types;
    }

    /// <summary>
    /// Appends 3 to 5 used-ship offers, each drawn uniformly (repeats allowed) from the types the
    /// shipyard kind sells whose needed industry is 500 or less or within the town's; nothing when
    /// no type qualifies.
    /// </summary>
    public void refreshCanBuyBoats(List<int> into)
    {
        DataManager dm = GameMain.getInstance().dataManager;
        int ind = getCurInd();
        List<int> candidates = dm.getBuildBoats(cz, true).FindAll(id => dm.getBoatConfigData(id) is { } t && (t.gyz <= 500 || t.gyz <= ind));
        int count = MyTools.getRandomInt(3, 5);
        if (candidates.Count == 0) return;
        for (int i = 0; i < count; i++) into.Add(candidates[MyTools.getRandomInt(0, candidates.Count - 1)]);
    }
}
