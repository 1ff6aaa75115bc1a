using Portolan.Engine.Logging;
using System.Globalization;
using Portolan.Engine.Maths;

namespace Portolan.Game;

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

    private Vector2Int worldLoc;

    /// <summary>The town's world cell, parsed from <see cref="wl"/> and kept once its x is not 0.</summary>
    public Vector2Int getWorldLoc()
    {
        if (worldLoc.x == 0) worldLoc = ConfigDatas.str2Pos(wl);
        return worldLoc;
    }

    /// <summary>True when (x, y) lies in the 2 x 2 block of cells from the town's world cell.</summary>
    public bool isLandTarget(int x, int y)
    {
        Vector2Int l = getWorldLoc();
        return (x == l.x || x == l.x + 1) && (y == l.y || y == l.y + 1);
    }
    // ---- Run-time state of a live town (not keys of the asset) ----
    /// <summary>Industry added by investment.</summary>
    public int addInd;
    /// <summary>Commerce added by investment.</summary>
    public int addBus;
    /// <summary>Support for each of the eight countries.</summary>
    public int[] support = new int[8];
    /// <summary>The supply port's row, for a supply port.</summary>
    public SupplyPortData? supplyPortData;
    /// <summary>The village's row, for a village.</summary>
    public VillageData? villageData;

    private Vector2Int worldPort;
    private bool worldPortRead;

    /// <summary>The record of a supply port, made from its row.</summary>
    public static TownData fromSupplyPort(SupplyPortData d) => new()
    {
        id = d.id, type = 1, wl = d.wl, wp = d.wp, supplyPortData = d, foundAdd = d.foundAdd,
    };

    /// <summary>The record of a village, made from its row; its landing cell is its own cell.</summary>
    public static TownData fromVillage(VillageData d)
    {
        string cell = d.lx.ToString(CultureInfo.InvariantCulture) + "," + d.ly.ToString(CultureInfo.InvariantCulture);
        return new TownData { id = d.id, type = 2, wl = cell, wp = cell, villageData = d, foundAdd = d.foundAdd };
    }

    /// <summary>The world cell where a fleet lands here.</summary>
    public Vector2Int getWorldPort()
    {
        if (!worldPortRead)
        {
            worldPort = string.IsNullOrEmpty(wp) ? getWorldLoc() : ConfigDatas.str2Pos(wp);
            worldPortRead = true;
        }
        return worldPort;
    }

    public SupplyPortData? getSupplyPortData() => supplyPortData;

    public int getSpecialty() => tc;

    public int getCurInd() => oInd + addInd;

    public int getCurBus() => oBus + addBus;

    /// <summary>
    /// The country ruling the town: the first whose support is above 0 (a capital) or above 75
    /// (other towns); 6, the pirates, standing for no country, when none.
    /// </summary>
    public int getCurAlliance()
    {
        int need = isCap == 1 ? 0 : 75;
        for (int c = 0; c < support.Length; c++)
            if (support[c] > need) return c;
        return ConstPara.Country_Pirate;
    }

    /// <summary>Port towns lose their added industry and commerce and go back to their starting support.</summary>
    public void resetData()
    {
        if (type != 0) return;
        addInd = 0;
        addBus = 0;
        Array.Clear(support);
        if (!string.IsNullOrEmpty(oAll) && oAll != "-1")
        {
            string[] p = oAll.Split(',');
            if (p.Length >= 2
                && int.TryParse(p[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int c)
                && int.TryParse(p[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)
                && c >= 0 && c < support.Length)
                support[c] = v;
        }
    }

    /// <summary>Whether the player has found the place (port towns with <see cref="alreadyFind"/> 1 always are).</summary>
    public bool isFounded()
    {
        DataManager dm = GameMain.getInstance().dataManager;
        return type switch
        {
            0 => alreadyFind == 1 || flag(dm.townFoundData),
            1 => flag(dm.supplyTownFoundData),
            _ => flag(dm.villageFoundData),
        };
    }

    /// <summary>Adventure prestige for finding the place.</summary>
    public int foundThisAddAdventurePrestige()
    {
        if (type != 0) return 50;
        return area switch
        {
            <= 4 => 0,
            5 => 50,
            <= 8 => 100,
            <= 10 => 150,
            _ => 50,
        };
    }

    /// <summary>The level of goods big type bt; for -1 the integer average of big types 1..10.</summary>
    public int getPriceLevel(int bt)
    {
        int[,] lev = GameMain.getInstance().dataManager.priceLevel!;
        if (bt >= 0) return lev[id, bt];
        int sum = 0;
        for (int i = 1; i <= 10; i++) sum += lev[id, i];
        return sum / 10;
    }

    /// <summary>For bt other than 0, the level of bt becomes clamp(level + cv, 75, 125).</summary>
    public void changePrice(int bt, int cv)
    {
        if (bt == 0) return;
        int[,] lev = GameMain.getInstance().dataManager.priceLevel!;
        lev[id, bt] = MyTools.clamp(lev[id, bt] + cv, 75, 125);
    }

    /// <summary>For big types 1..10 a change of a random integer -5..5.</summary>
    public void priceRandom()
    {
        for (int bt = 1; bt <= 10; bt++) changePrice(bt, MyTools.getRandomInt(-5, 5));
    }

    /// <summary>This month's investments: added industry += industry investment / 300 (at most 1000 − base industry), commerce likewise.</summary>
    public void updateInvestmentData()
    {
        DataManager dm = GameMain.getInstance().dataManager;
        addInd = Math.Min(addInd + dm.industryInvestmentMoneyData![id] / 300, Math.Max(0, 1000 - oInd));
        addBus = Math.Min(addBus + dm.businessInvestmentMoneyData![id] / 300, Math.Max(0, 1000 - oBus));
    }

    /// <summary>50000 less this month's investment of that kind, at least 0.</summary>
    public int investmentGoldValue(bool industry)
    {
        DataManager dm = GameMain.getInstance().dataManager;
        int[] a = industry ? dm.industryInvestmentMoneyData! : dm.businessInvestmentMoneyData!;
        return Math.Max(0, 50000 - a[id]);
    }

    /// <summary>Records at most the remaining allowance of the money in this month's investments; answers what was recorded.</summary>
    public int investment(int money, bool industry, Fleet? fleet)
    {
        DataManager dm = GameMain.getInstance().dataManager;
        int[] a = industry ? dm.industryInvestmentMoneyData! : dm.businessInvestmentMoneyData!;
        int v = Math.Min(money, investmentGoldValue(industry));
        a[id] += v;
        return v;
    }

    /// <summary>Added commerce, U+029D, added industry, U+029D, the eight support values joined by U+029E.</summary>
    public string serializedData()
        => addBus.ToString(CultureInfo.InvariantCulture) + ConstPara.Segmenter6 + addInd.ToString(CultureInfo.InvariantCulture)
           + ConstPara.Segmenter6 + MyTools.array2String(support, ConstPara.Segmenter7);

    /// <summary>Reads a record that <see cref="checkData"/> accepted.</summary>
    public void loadData(string s)
    {
        string[] p = s.Split(ConstPara.Segmenter6);
        addBus = int.Parse(p[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        addInd = int.Parse(p[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        support = MyTools.getIntegerArr(p[2], 8, ConstPara.Segmenter7, 0);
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

    /// <summary>
    /// The town's music: a supply port or a village plays the supply-port piece; a port town plays
    /// by its character set: 2 the Ottoman and Arab piece, 4 the Japanese, 5 the Indian, 6 and 10
    /// the South-East Asian, 7 the Chinese, 8 and 9 the African and American, any other the European.
    /// </summary>
    public int getTownBgm()
    {
        if (type != ConstPara.Town_Type_City) return ConstPara.Bgm_Supply;
        return npcType switch
        {
            2 => ConstPara.Bgm_Ysl,
            3 => ConstPara.Bgm_Oz,
            4 => ConstPara.Bgm_Africa,
            5 => ConstPara.Bgm_Yd,
            6 => ConstPara.Bgm_Yz,
            7 => ConstPara.Bgm_China,
            8 or 9 => ConstPara.Bgm_FzMz,
            10 => ConstPara.Bgm_Yz,
            _ => ConstPara.Bgm_Oz,
        };
    }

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

    /// <summary>The item shop's wares: the kinds of <see cref="sellItem"/> in order (made once and kept).</summary>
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
        return sellGameItems;
    }

    /// <summary>No duty in a town held by no country, or with a duty-free permit of the country holding it.</summary>
    public bool isDutyfree()
    {
        int all = getCurAlliance();
        if (all == ConstPara.Country_Pirate) return true;
        GameItemCenter? items = GameMain.getInstance().dataManager.itemCenter;
        return items?.getGameItem(ItemType.MarineSupplies, ConstPara.Item_Para0_Dutyfree, all) is not null;
    }

    /// <summary>
    /// The town's buying price of goods gt: the base price of the market column (the specialty's own
    /// price for the specialty) × 1.2 unless duty-free × the big type's price level / 100, at least 1;
    /// a negative base (not sold here) is answered as it stands.
    /// </summary>
    public int getBuyPrice(int gt)
    {
        DataManager dm = GameMain.getInstance().dataManager;
        GoodsData? g = dm.configDatas.getGoodsData(gt);
        if (g is null) return -1;
        float lev = getPriceLevel((int)g.getBigType());
        int basePrice = g.getBasePrice(false, sp);
        if (tc >= 0 && gt == tc) basePrice = czgy;
        else if (basePrice < 0) return basePrice;
        float f = isDutyfree() ? 1f : 1.2f;
        float p = lev / 100f * (f * basePrice);
        return (int)Math.Max(p, 1f);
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
}
