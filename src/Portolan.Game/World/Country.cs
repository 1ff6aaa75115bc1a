using System.Globalization;
using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;

namespace Portolan.Game.World;

/// <summary>
/// One of the eight countries: its capital, its computer fleets for the whole run, this month's rival
/// and investment town, the lead character's contribution and the profit figures of its alliance ports.
/// </summary>
public class Country : ListItemData
{
    public readonly int id;
    /// <summary>The capital, fixed when the country is made.</summary>
    public readonly TownData? capital;
    /// <summary>The town the country's merchant fleets invest in this month; none when no town qualified.</summary>
    public TownData? investmentTarget;
    /// <summary>This month's rival.</summary>
    public Country? targetCountry;
    /// <summary>The lead character's standing with the country, -100..100.</summary>
    public int contribution;
    /// <summary>The country's computer fleets in creation order; fixed after start-up.</summary>
    public readonly List<Fleet> fleets = new();
    public readonly ProfitData profitData = new();

    /// <summary>
    /// Makes the country and sets its capital: the pirates' is town 4, every other country's the first
    /// capital town whose alliance is the country. Its monthly policy follows the hub's month step.
    /// </summary>
    public Country(int id)
    {
        this.id = id;
        GameMain? hub = GameMain.tryGetInstance();
        DataManager? dm = hub?.dataManager;
        if (dm?.configDatas.townConfigDatas is { } towns)
        {
            if (id == ConstPara.Country_Pirate) capital = towns.content.Length > 4 ? towns.content[4] : null;
            else capital = towns.content.FirstOrDefault(t => t.isCap == 1 && t.getCurAlliance() == id);
        }
        if (hub is not null) hub.monthPass += judgePolicy;
    }

    public int getCountryId() => id;
    public int getContribution() => contribution;
    public TownData? getInvestmentTarget() => investmentTarget;
    public List<Fleet> getFleets() => fleets;

    public void setContribution(int v) => contribution = MyTools.clamp(v, -100, 100);

    /// <summary>The nationality word of the country.</summary>
    public string getCountryName() => GameMain.getInstance().dataManager.getNationalityWord(id);

    public override string getOneWordText() => getCountryName();

    public override string ToString() => serializedData();

    public int getFriendly(int cid) => GameMain.getInstance().dataManager.getCountryFriendly(id, cid);

    public int getRelationship(int cid) => GameMain.getInstance().dataManager.getCountryRelationship(id, cid);

    public Fleet? getFleetById(int fid) => fleets.FirstOrDefault(f => f.id == fid);

    /// <summary>The fleets that are not dead, in list order; with <paramref name="expPlot"/> also not under the story's control.</summary>
    public List<Fleet> getAliveFleets(bool expPlot)
    {
        var list = new List<Fleet>();
        foreach (Fleet f in fleets)
            if (!f.getIsDead() && !(expPlot && f.isPlotAbout())) list.Add(f);
        return list;
    }

    public List<Fleet> getTargetCountryAliveFleets() => targetCountry?.getAliveFleets(false) ?? new List<Fleet>();

    /// <summary>
    /// A fleet for this country's navy to attack: one of the rival's free fleets, and the lead fleet too
    /// when the lead's contribution here is negative enough by a roll; none when there is no candidate.
    /// </summary>
    public Fleet? getAttackTargetFleet()
    {
        List<Fleet> candidates = targetCountry?.getAliveFleets(true) ?? new List<Fleet>();
        if (contribution < 0 && Math.Abs(contribution) >= MyTools.getRandomInt(0, 100))
            candidates.Add(GameMain.getInstance().countryModular.getLead());
        if (candidates.Count == 0) return null;
        return candidates[MyTools.getRandomInt(0, candidates.Count - 1)];
    }

    /// <summary>Makes a computer fleet of this country (its default commander is the person with the fleet's id) and appends it.</summary>
    public Fleet addFleet(int fid, int homePort, int ftype)
    {
        var f = new Fleet(this, ftype, homePort, fid, fid);
        fleets.Add(f);
        return f;
    }

    public void start()
    {
        foreach (Fleet f in fleets) f.start();
    }

    public void stepHour(int h)
    {
        for (int i = 0; i < h; i++)
            foreach (Fleet f in fleets) f.stepOneHour();
    }

    public void frameStep(float d)
    {
        GameMain gm = GameMain.getInstance();
        foreach (Fleet f in fleets) f.step(d, gm);
    }

    /// <summary>Before a new game or a load: no contribution, every fleet reset.</summary>
    public void reset()
    {
        contribution = 0;
        foreach (Fleet f in fleets) f.reset();
    }

    /// <summary>The k-th fleet waits 24 × (k + 1) hours in its home port, so the fleets leave one game day apart; then the month's policy.</summary>
    public void newGame()
    {
        for (int k = 0; k < fleets.Count; k++) initNewGameFleet(k);
        judgePolicy();
    }

    private void initNewGameFleet(int k)
    {
        Fleet f = fleets[k];
        f.newGame();
        f.init(isdead: false, 24 * (k + 1), f.homePort, targetpara: -1, ConstPara.Fleet_Policy_None, locx: -1, locy: -1, Dir.Down, policyTSurplus: 0);
    }

    /// <summary>
    /// The month's policy: the rival is one of the three countries this one likes least (ties to the
    /// lower id); the investment town one that is no capital, not wholly this country's, and held by
    /// no country or by the rival.
    /// </summary>
    public void judgePolicy()
    {
        CountryModular cm = GameMain.getInstance().countryModular;
        if (cm.countries.Count < CountryModular.CountryCount) return;
        var others = cm.countries.Where(c => c.id != id).ToList();
        for (int pos = 0; pos < 3 && pos < others.Count; pos++)
        {
            int best = pos;
            for (int j = pos + 1; j < others.Count; j++)
                if (getFriendly(others[j].id) < getFriendly(others[best].id)) best = j;
            (others[pos], others[best]) = (others[best], others[pos]);
        }
        targetCountry = others[MyTools.getRandomInt(0, 2)];

        var candidates = new List<TownData>();
        TownData[] towns = GameMain.getInstance().dataManager.configDatas.townConfigDatas?.content ?? [];
        foreach (TownData t in towns)
        {
            int all = t.getCurAlliance();
            if (t.isCapital() == -1 && t.getOccupancyrate(id) != 100 && (all == ConstPara.Country_Pirate || all == targetCountry.id))
                candidates.Add(t);
        }
        investmentTarget = candidates.Count == 0 ? null : candidates[MyTools.getRandomInt(0, candidates.Count - 1)];
    }

    /// <summary>The profit figures of the country's alliance ports, recomputed now into the country's own record.</summary>
    public ProfitData getProfitData()
    {
        profitData.reset();
        List<TownData> ports = GameMain.getInstance().dataManager.getAlliancePorts(id);
        profitData.totalAllianceNum = ports.Count;
        foreach (TownData t in ports)
        {
            int p = t.getGeographicalPosition();
            if (p < 0 || p >= ProfitData.Positions) continue;
            profitData.allianceTowns[p].Add(t);
            profitData.businessValues[p] += t.getCurBus();
            profitData.industryValues[p] += t.getCurInd();
        }
        for (int p = 0; p < ProfitData.Positions; p++)
        {
            profitData.profits[p] = profitData.businessValues[p] / ConstPara.ProfitPara[p];
            profitData.totalProfits += profitData.profits[p];
        }
        return profitData;
    }

    /// <summary>The country's profit; the pirates take the richest other country's (0 when none is positive).</summary>
    public int profit()
    {
        if (id != ConstPara.Country_Pirate) return getProfitData().totalProfits;
        int best = 0;
        foreach (Country c in GameMain.getInstance().countryModular.countries)
            if (c.id != id) best = Math.Max(best, c.profit());
        return best;
    }

    /// <summary>The gold for beating one of the country's fleets.</summary>
    public int beatGold() => profit() * 10;

    /// <summary>What one of the country's merchant fleets invests when it lands at the investment town.</summary>
    public int investmentAmountofmoney() => profit() * 10;

    /// <summary>The level of the country's fleets: profit / 2000; the pirates by the richest country.</summary>
    public int getFleetBoatsLev()
    {
        if (id != ConstPara.Country_Pirate) return profit() / 2000;
        int best = 0;
        foreach (Country c in GameMain.getInstance().countryModular.countries) best = Math.Max(best, c.profit());
        return best / 2000;
    }

    // Ship types and cumulative chances of the computer fleets by fleet type and home port.
    public static int[] getBusinessBoats(int lev, int home, int cid) => home == 100 ? [17, 27] : ConstPara.BusinessFleet;
    public static int[] getBusinessBoatsRate(int lev, int home, int cid) => home == 100 ? [60, 100] : ConstPara.BusinessFleetRate;
    public static int[] getBattleBoats(int lev, int home, int cid) => home switch { 2 => [9, 11, 19, 20], 100 => [27, 28], _ => [9, 10, 19, 20] };
    public static int[] getBattleBoatsRate(int lev, int home, int cid) => home switch { 2 => [10, 40, 80, 100], 100 => [70, 100], _ => [10, 60, 80, 100] };
    // The corsairs of the Maghreb and the Adriatic sail galleys and brigantines (Algiers, their capital,
    // with galleasses), Tortuga's buccaneers pinnaces and brigantines, the pirates of the East their junks
    // and war boats: Hirado Japanese sekibune and atakebune, Jolo kora-kora, Shuangyu Fujian junks.
    public static int[] getPirateBoats(int lev, int home, int cid) => home switch
    {
        4 => [6, 12, 19],
        5 or 43 or 44 => [5, 6, 12],
        45 => [4, 12],
        42 => [23, 18],
        98 => [22, 24],
        99 => [24, 17],
        _ => [6, 12],
    };
    public static int[] getPirateBoatsRate(int lev, int home, int cid) => home switch
    {
        4 => [40, 80, 100],
        5 or 43 or 44 => [30, 70, 100],
        45 or 42 => [50, 100],
        98 or 99 => [60, 100],
        _ => [50, 100],
    };
    public static int[] getOtherBoats(int lev, int home) => [9, 10];
    public static int[] getOtherBoatsRate(int lev, int home) => [30, 100];

    /// <summary>Every ship table a computer fleet of home port home draws from, as (fleet kind, type ids, cumulative chances).</summary>
    public static IEnumerable<(string kind, int[] ids, int[] rates)> shipTables(int home)
    {
        yield return ("merchant", getBusinessBoats(0, home, -1), getBusinessBoatsRate(0, home, -1));
        yield return ("navy", getBattleBoats(0, home, -1), getBattleBoatsRate(0, home, -1));
        yield return ("pirate", getPirateBoats(0, home, -1), getPirateBoatsRate(0, home, -1));
        yield return ("special", getOtherBoats(0, home), getOtherBoatsRate(0, home));
    }

    /// <summary>
    /// The ship types of a new computer fleet of level lev, fleet type bt and home port home: lev + 6 ships
    /// (at most 10; 10 for special fleets), of the scenario's own types this country may use when there
    /// are any, else drawn from the tables by their cumulative chances.
    /// </summary>
    public List<BoatConfigData> getNpcBoatsDatas(int lev, int bt, int home)
    {
        GameMain gm = GameMain.getInstance();
        DataManager dm = gm.dataManager;
        var list = new List<BoatConfigData>();
        int n = Math.Min(lev + 6, 10);
        bool other = bt is not (ConstPara.Fleet_Type_Business or ConstPara.Fleet_Type_Battle or ConstPara.Fleet_Type_Pirate);
        if (other) n = 10;
        if (n < 1) return list;
        List<BoatConfigData> own = gm.modManager?.getCurMod()?.getCustomBoatDatasAiCanUse(id, profit()) ?? new List<BoatConfigData>();
        if (own.Count > 0)
        {
            for (int i = 0; i < n; i++) list.Add(own[MyTools.getRandomInt(0, own.Count - 1)]);
            return list;
        }
        (int[] ids, int[] rates) = bt switch
        {
            ConstPara.Fleet_Type_Business => (getBusinessBoats(lev, home, id), getBusinessBoatsRate(lev, home, id)),
            ConstPara.Fleet_Type_Battle => (getBattleBoats(lev, home, id), getBattleBoatsRate(lev, home, id)),
            ConstPara.Fleet_Type_Pirate => (getPirateBoats(lev, home, id), getPirateBoatsRate(lev, home, id)),
            _ => (getOtherBoats(lev, home), getOtherBoatsRate(lev, home)),
        };
        for (int i = 0; i < n; i++)
        {
            int r = MyTools.getRandomInt(0, 100);
            int e = 0;
            while (e < rates.Length - 1 && !(rates[e] >= r && (e == 0 ? -1 : rates[e - 1]) < r)) e++;
            if (dm.configDatas.getBoatConfigData(ids[e]) is { } type) list.Add(type);
        }
        return list;
    }

    /// <summary>A ship a king lends: one type of a merchant or navy fleet of the country's level from the current town.</summary>
    public BoatConfigData? getKingHelpBoat()
    {
        DataManager dm = GameMain.getInstance().dataManager;
        List<BoatConfigData> list = getNpcBoatsDatas(getFleetBoatsLev(), MyTools.getRandomInt(1, 2), dm.curTown?.id ?? -1);
        return list.Count == 0 ? null : list[MyTools.getRandomInt(0, list.Count - 1)];
    }

    /// <summary>Investment town id ("-1" none), rival id ("-1" none), contribution, the fleets' records joined by U+029B; all joined by U+02A2.</summary>
    public string serializedData()
    {
        string fl = fleets.Count == 0 ? "-1" : string.Join(ConstPara.Segmenter4, fleets.Select(f => f.serializedData()));
        return string.Join(ConstPara.Segmenter11, I(investmentTarget?.id ?? -1), I(targetCountry?.id ?? -1), I(contribution), fl);
    }

    /// <summary>
    /// Reads a record that <see cref="checkData"/> accepted; a fleet without a record of its own takes the
    /// docked state of a new game. The short record of earlier saves (contribution and profit) gives its
    /// contribution and new-game fleets.
    /// </summary>
    public void loadData(string s)
    {
        string[] p = s.Split(ConstPara.Segmenter11);
        if (p.Length == 2)
        {
            contribution = N(p[0]);
            for (int k = 0; k < fleets.Count; k++) initNewGameFleet(k);
            judgePolicy();
            return;
        }
        int tid = N(p[0]);
        investmentTarget = tid < 0 ? null : GameMain.getInstance().dataManager.configDatas.getTownConfigData(tid);
        int rid = N(p[1]);
        targetCountry = rid < 0 ? null : GameMain.getInstance().countryModular.getCountry(rid);
        contribution = N(p[2]);
        string[] fl = p[3] == "-1" ? [] : p[3].Split(ConstPara.Segmenter4);
        for (int k = 0; k < fleets.Count; k++)
        {
            if (k < fl.Length) fleets[k].loadData(fl[k]);
            else initNewGameFleet(k);
        }
    }

    /// <summary>Null when a country's record can be read, else what is wrong with it.</summary>
    public static string? checkData(string s)
    {
        string[] p = s.Split(ConstPara.Segmenter11);
        if (p.Length == 2) return p.All(isInt) ? null : "a country record holds a value that is not an integer";
        if (p.Length != 4) return $"a country record has {p.Length} fields, not 4";
        if (!isInt(p[0]) || !isInt(p[1]) || !isInt(p[2])) return "a country record holds a value that is not an integer";
        int tid = N(p[0]), rid = N(p[1]);
        TownData[]? towns = GameMain.tryGetInstance()?.dataManager.configDatas.townConfigDatas?.content;
        if (tid < -1 || (towns is not null && tid >= towns.Length)) return $"a country record names town {tid}, which does not exist";
        if (rid < -1 || rid >= CountryModular.CountryCount) return $"a country record names country {rid}, which does not exist";
        if (p[3] == "-1") return null;
        foreach (string f in p[3].Split(ConstPara.Segmenter4))
        {
            string? fault = Fleet.checkData(f);
            if (fault is not null) return fault;
        }
        return null;
    }

    private static bool isInt(string x) => int.TryParse(x, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);

    private static int N(string x) => int.Parse(x, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
}
