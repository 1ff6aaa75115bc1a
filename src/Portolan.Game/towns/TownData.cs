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
}
