using System.Globalization;
using Portolan.Engine.Logging;
using Portolan.Game.Core;
using Portolan.Game.Institutions;
using Portolan.Game.People;
using Portolan.Game.Persistence;
using Portolan.Game.Ships;
using Portolan.Game.Towns;
using Portolan.Game.World;

namespace Portolan.Game.State;

// The reading side of the slot data string and the store's own records inside it. The writer is
// SingleSavedata.getSDataStr.
public partial class DataManager
{
    // What each field of the slot data string holds, for the check before a load.
    private enum SlotField { Int, Bool, IntArray, IntList, BoolString, BoolGrid, IntGrid, IntDic, TextDic, IntTextDic, Towns, Nested }

    private static readonly SlotField[] slotFieldKinds = buildSlotFieldKinds();

    private static SlotField[] buildSlotFieldKinds()
    {
        var k = new SlotField[SingleSavedata.SDataFieldCount];
        Array.Fill(k, SlotField.Int);
        k[3] = SlotField.IntArray;
        k[4] = k[5] = k[31] = k[32] = k[36] = k[37] = k[38] = k[40] = SlotField.Nested;
        k[6] = k[7] = SlotField.BoolGrid;
        k[8] = k[9] = k[10] = k[11] = k[23] = SlotField.BoolString;
        k[12] = k[17] = k[20] = k[21] = k[22] = SlotField.IntArray;
        k[13] = k[14] = k[34] = k[45] = k[46] = SlotField.Bool;
        k[15] = SlotField.IntList;
        k[29] = k[39] = SlotField.IntGrid;
        k[48] = SlotField.IntDic;
        k[49] = SlotField.Towns;
        k[50] = SlotField.TextDic;
        k[51] = k[52] = SlotField.IntTextDic;
        return k;
    }

    /// <summary>
    /// Checks a slot data string without changing anything: null when it can be read, else what is
    /// wrong with it (too few fields, a field of the wrong kind, a value no game can hold, a nested
    /// record its owner cannot read).
    /// </summary>
    public string? checkSlotDataStr(string? s)
    {
        if (string.IsNullOrEmpty(s)) return "the slot data string is empty";
        string[] f = s.Split(ConstPara.Segmenter5);
        if (f.Length < SingleSavedata.SDataRequiredFieldCount)
            return $"the slot data string has {f.Length} fields, fewer than {SingleSavedata.SDataRequiredFieldCount}";
        if (f.Length > SingleSavedata.SDataFieldCount)
            return $"the slot data string has {f.Length} fields, more than {SingleSavedata.SDataFieldCount}";
        for (int i = 0; i < f.Length; i++)
        {
            string? fault = checkSlotField(i, f[i]);
            if (fault is not null) return $"field {i}: {fault}";
        }
        return null;
    }

    private string? checkSlotField(int i, string v)
    {
        switch (slotFieldKinds[i])
        {
            case SlotField.Int:
                if (!isInt(v)) return $"\"{shorten(v)}\" is not an integer";
                return checkRange(i, int.Parse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
            case SlotField.Bool:
                return null; // anything but "1" reads as false
            case SlotField.IntArray:
            case SlotField.IntGrid:
                return v.Length == 0 || v.Split(ConstPara.Segmenter3).All(isInt) ? null : "a value is not an integer";
            case SlotField.IntList:
                return v.Split(ConstPara.Segmenter3).All(isInt) ? null : "a value is not an integer";
            case SlotField.BoolString:
            case SlotField.BoolGrid:
                foreach (char c in v)
                    if (c != '0' && c != '1') return "a flag is neither 1 nor 0";
                return null;
            case SlotField.IntDic:
                return checkDic(v, true, true);
            case SlotField.TextDic:
                return checkDic(v, false, false);
            case SlotField.IntTextDic:
                return checkDic(v, true, false);
            case SlotField.Towns:
                foreach (string t in v.Split(ConstPara.Segmenter8))
                {
                    string? fault = TownData.checkData(t);
                    if (fault is not null) return fault;
                }
                return null;
            default:
                return i switch
                {
                    4 => RoleDataCenter.checkData(v),
                    5 => GameItemCenter.checkData(v),
                    31 => SeaStatus.checkData(v),
                    32 => CountryModular.checkData(v),
                    36 => DiscoveryDataCenter.checkData(v),
                    37 => TaskModular.checkData(v),
                    38 => OldBoatShop.checkData(v),
                    40 => NavigationLogCenter.checkData(v),
                    _ => null,
                };
        }
    }

    // Values that would later index a table or name a state that does not exist.
    private string? checkRange(int i, int v)
    {
        int towns = configDatas.townConfigDatas?.content.Length ?? 0;
        return i switch
        {
            0 when v < -1 || v > ConstPara.Facilities_Lakeside => $"{v} is not a facility",
            18 or 19 when v < -1 || v >= towns => $"{v} is not a town",
            24 or 25 when v < 0 || v > 100 => $"a ration share of {v} is outside 0..100",
            26 or 27 or 28 when v < -1 => $"{v} is not a person",
            33 when v < 0 || v > 99 => $"a day's task seed of {v} is outside 0..99",
            35 when v < 0 || v > ConstPara.goldMax => $"{v} gold is outside 0..{ConstPara.goldMax}",
            41 or 43 or 44 when v < 0 => $"{v} hours or days cannot be negative",
            42 when v < -1 || v > 3 => $"{v} is not a weather state",
            _ => null,
        };
    }

    private static string? checkDic(string v, bool intKey, bool intValue)
    {
        if (v == "-1") return null;
        foreach (string e in v.Split(ConstPara.Segmenter11))
        {
            string[] kv = e.Split(ConstPara.Segmenter12);
            if (kv.Length < 2) return "an entry has no key and value";
            if (intKey && !isInt(kv[0])) return $"the key \"{shorten(kv[0])}\" is not an integer";
            if (intValue && !isInt(kv[1])) return $"the value \"{shorten(kv[1])}\" is not an integer";
        }
        return null;
    }

    private static bool isInt(string x) => int.TryParse(x, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);

    private static string shorten(string s) => s.Length <= 20 ? s : s[..20] + "...";

    /// <summary>
    /// Reads the slot's data string into the store and the other owners (the last step of
    /// <see cref="loadSaves"/>, which has reset the store, entered the scenario and set the calendar).
    /// A string that does not read is refused before anything changes; answers whether it was read.
    /// Never throws: anything unexpected while reading is logged and answered false.
    /// </summary>
    public bool loadDataFromStr(SingleSavedata sd)
    {
        string s = sd.getDataStr();
        string? fault = checkSlotDataStr(s);
        if (fault is not null)
        {
            refuse(sd.id, fault);
            return false;
        }
        try
        {
            applySlotData(s.Split(ConstPara.Segmenter5), sd.locationType);
            lastLoadError = null;
            return true;
        }
        catch (Exception e)
        {
            lastLoadError = $"reading failed: {e.Message}";
            Log.Error($"save slot {sd.id} could not be read", e);
            return false;
        }
    }

    private void applySlotData(string[] f, int locationType)
    {
        char sep = ConstPara.Segmenter3;
        int towns = configDatas.townNums();
        tempFacilities = N(f[0]);
        tempPostion = new Portolan.Engine.Maths.Vector2Int(N(f[1]), N(f[2]));
        prestige = intArr(f[3], 3, sep, 0);
        roleDataCenter!.loadData(f[4]);
        itemCenter!.loadData(f[5]);
        worldMapFoundData = MyTools.saveStr2TwodimensionalBoolArr(f[6], MapCellsX, MapCellsY, false);
        worldMapReportData = MyTools.saveStr2TwodimensionalBoolArr(f[7], MapCellsX, MapCellsY, false);
        townFoundData = boolArr(f[8], towns);
        supplyTownFoundData = boolArr(f[9], supplyTowns?.Count ?? 0);
        int nv = villages?.Count ?? 0;
        villageFoundData = boolArr(f[10], nv);
        villageCanBeFoundData = boolArr(f[11], nv);
        villageFriend = intArr(f[12], nv, sep, 0);
        assistanceMoneyGeted = f[13] == "1";
        assistanceBoatGeted = f[14] == "1";
        if (f[15] != "-1") valuableTreasureUsedData = MyTools.str2IntList(f[15], sep);
        title = N(f[16]);
        barGirlGoodOpinion = intArr(f[17], barGirlGoodOpinion?.Length ?? 0, sep, 0);
        mappingSigningCity.setValue(N(f[18]), true);
        discoveryWorkshopSigningCity = N(f[19]);
        industryInvestmentMoneyData = intArr(f[20], towns, sep, 0);
        businessInvestmentMoneyData = intArr(f[21], towns, sep, 0);
        drinkAtBar = intArr(f[22], towns, sep, 0);
        hireAtBar = boolArr(f[23], towns);
        waterProportion.setValue(N(f[24]), true);
        foodProportion.setValue(N(f[25]), true);
        adjutant.setValue(postHolder(f[26], "adjutant"), true);
        accounting.setValue(postHolder(f[27], "accountant"), true);
        leadSeaman.setValue(postHolder(f[28], "first mate"), true);
        countryFriendlyAndRelationship = MyTools.str2V2Arr(f[29], sep, 8, 8, 0);
        bankPayments.setValue(N(f[30]), true);
        seaStatus!.loadData(f[31]);
        hub.countryModular.loadData(f[32]);
        hub.countryModular.getLead().isLandingSupply = locationType == 1;
        kingTaskRandomSeed = N(f[33]);
        prayAddLuck = f[34] == "1";
        curGold.setValue(N(f[35]), true);
        discoveryDataCenter!.loadData(f[36]);
        hub.task.loadData(f[37]);
        hub.oldBoatShop.loadData(f[38]);
        int[,] lev = priceLevel!;
        priceLevel = MyTools.str2V2Arr(f[39], sep, lev.GetLength(0), lev.GetLength(1), 100);
        navigationLogCenter!.loadData(f[40]);
        daysAtSea.setValue(N(f[41]), true);
        badWeather.setValue(N(f[42]), true);
        badWeatherLeftTime.setValue(N(f[43]), true);
        holyOilLeftTime = N(f[44]);
        hasRat.setValue(f[45] == "1", true);
        hasSepticemia.setValue(f[46] == "1", true);
        leadRolePlotStep.setValue(N(f[47]), true);
        initPlotParasFromStr(f[48]);
        if (f.Length >= 50) initTownDataFromSave(f[49]);
        if (f.Length > 50) initPlotDynamicParametersFromStr(f[50]);
        if (f.Length > 51) initCustomName(f[51]);
        if (f.Length > 52) initCustomSupplyName(f[52]);
    }

    // A person id no person has leaves the post empty.
    private RoleData? postHolder(string v, string post)
    {
        int id = N(v);
        if (id < 0) return null;
        RoleData? r = roleDataCenter!.getRoleById(id);
        if (r is null) Log.Warning($"the saved {post} {id} is not a person of this game; the post stays empty");
        return r;
    }

    private static int N(string s) => int.Parse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    // The codec reads the empty text as one empty piece; an empty field (a table without rows) gives defaults.
    private static int[] intArr(string s, int n, char sep, int def)
    {
        if (s.Length == 0)
        {
            var a = new int[n];
            if (def != 0) Array.Fill(a, def);
            return a;
        }
        return MyTools.getIntegerArr(s, n, sep, def);
    }

    private static bool[] boolArr(string s, int n) => MyTools.saveStr2BoolArr(s, n) ?? new bool[n];

    // ================================================================ the store's own records

    /// <summary>The story's integer variables: "-1" when empty, else key U+02A3 value entries joined by U+02A2.</summary>
    public string getPlotParasSaveStr() => MyTools.dic2Str(plotParas);

    /// <summary>Adds the pairs of a story integer record to <see cref="plotParas"/>; a later pair of the same key wins.</summary>
    public void initPlotParasFromStr(string s)
    {
        foreach ((string k, string v) in dicEntries(s)) plotParas[N(k)] = N(v);
    }

    public string getPlotDynamicParametersSaveStr() => MyTools.dic2Str(plotDynamicParameter);

    public void initPlotDynamicParametersFromStr(string s)
    {
        foreach ((string k, string v) in dicEntries(s)) plotDynamicParameter[k] = v;
    }

    /// <summary>Every port town's record in table order, joined by U+029F.</summary>
    public string getAllTownSerializedData()
    {
        TownData[] towns = configDatas.townConfigDatas?.content ?? [];
        return string.Join(ConstPara.Segmenter8, towns.Select(t => t.serializedData()));
    }

    /// <summary>The i-th piece goes to the i-th port town; towns without a piece keep their reset state.</summary>
    public void initTownDataFromSave(string s)
    {
        TownData[] towns = configDatas.townConfigDatas?.content ?? [];
        string[] p = s.Split(ConstPara.Segmenter8);
        for (int i = 0; i < p.Length && i < towns.Length; i++) towns[i].loadData(p[i]);
    }

    public string getCustomNameStr() => MyTools.dic2Str(customName);

    /// <summary>Replaces the names given to persons with those of the record.</summary>
    public void initCustomName(string s) => customName = intTextDic(s);

    public string getCustomSupplyNameStr() => MyTools.dic2Str(customSupplyName);

    /// <summary>Replaces the names given to supply ports with those of the record.</summary>
    public void initCustomSupplyName(string s) => customSupplyName = intTextDic(s);

    private static Dictionary<int, string> intTextDic(string s)
    {
        var d = new Dictionary<int, string>();
        foreach ((string k, string v) in dicEntries(s)) d[N(k)] = v;
        return d;
    }

    // "-1" gives nothing; else the entries split at U+02A2 and each at U+02A3 into key and value.
    private static IEnumerable<(string key, string value)> dicEntries(string s)
    {
        if (s == "-1") yield break;
        foreach (string e in s.Split(ConstPara.Segmenter11))
        {
            string[] kv = e.Split(ConstPara.Segmenter12);
            yield return (kv[0], kv[1]);
        }
    }
}
