using System.Globalization;
using System.Text;
using System.Text.Json;
using Portolan.Engine.Json;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Engine.Prefs;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.World;

namespace Portolan.Game.Persistence;

/// <summary>
/// One save slot: its summary (scenario, calendar, canal choice, place kind), the slot data string
/// and the player-made characters and ships the game was played with.
/// </summary>
public class SingleSavedata : ListItemData
{
    public const string SDataKey = "sData_";
    public const string PDataKey = "pData_";
    public const string customLeadRoleKey = "clrData_";
    public const string customRolesKey = "crDatas_";
    public const string customBoatsKey = "cbDatas_";
    /// <summary>Key of the JSON array in the stored lists of player-made officers and ship types.</summary>
    public const string datasKey = "datas";
    /// <summary>Number of fields of the slot data string.</summary>
    public const int SDataFieldCount = 53;
    /// <summary>Fields a slot data string must have at least.</summary>
    public const int SDataRequiredFieldCount = 49;
    /// <summary>Fields of the summary record as it is written; a record of 7 or 8 fields is still read.</summary>
    public const int summaryFieldCount = 9;

    public readonly int id;
    public bool isUsed;
    public int modId = -1;
    public bool yunhe;
    public int year;
    public int month = 1;
    public int day = 1;
    public int hour;
    /// <summary>1 = landed at a supply port.</summary>
    public int locationType;
    /// <summary>Id of the town or supply port the lead fleet lay at; -1 at sea.</summary>
    public int location = -1;
    /// <summary>The lead character's first name at saving ("" when the summary has none).</summary>
    public string leadRoleName = "";
    public CustomRoleData? customLeadRoleData;
    public List<CustomRoleData>? customRoleDatas;
    public List<CustomBoatData>? customBoatDatas;

    /// <summary>Raised after the slot was written or read again.</summary>
    public event Action? dataUpdate;

    private string dataStr = "";

    public SingleSavedata(int id)
    {
        this.id = id;
    }

    public bool isAutoSave => id == SaveDataCenter.AutoSaveSlot;

    // A load reads a slot only through these, so a save received from the web service loads as a stored one does.
    public virtual CustomRoleData? getCustomLeadRoleData() => customLeadRoleData;
    public int getDataModId() => modId;
    public virtual List<CustomBoatData>? getCustomBoatDatas() => customBoatDatas;
    public virtual List<CustomRoleData>? getCustomRoleDatas() => customRoleDatas;
    /// <summary>The stored slot data string ("" when the slot is empty).</summary>
    public virtual string getDataStr() => dataStr;

    /// <summary>Fills the slot with a game's text and the summary fields it is listed by.</summary>
    public void setData(string sdata, int modId, int year, int month, int day, int hour, bool yunhe, int locationType)
    {
        dataStr = sdata;
        this.modId = modId;
        this.year = year;
        this.month = month;
        this.day = day;
        this.hour = hour;
        this.yunhe = yunhe;
        this.locationType = locationType;
        isUsed = true;
    }

    /// <summary>
    /// Writes the running game into the slot (and into the stored preferences when there are any):
    /// the summary, the player-made lead of a scenario that has one (an older one stays otherwise),
    /// the player-made officers and ship types ("-1" for none) and the slot data string.
    /// </summary>
    public void save(Preferences? prefs)
    {
        GameMain hub = GameMain.getInstance();
        DataManager dm = hub.dataManager;
        dataStr = getSDataStr();
        modId = dm.getCurModId();
        DateTime t = hub.dateTime;
        year = t.Year; month = t.Month; day = t.Day; hour = t.Hour;
        yunhe = dm.useCanal;
        Fleet lead = hub.countryModular.getLead();
        location = lead.landingTown;
        locationType = lead.landingTown >= 0 && lead.isLandingSupply ? 1 : 0;
        leadRoleName = dm.leadRole?.getFirstName() ?? "";
        Mod? mod = hub.modManager?.getCurMod();
        customLeadRoleData = mod?.customLeadRole;
        customRoleDatas = dm.roleDataCenter?.getCustomRoleDatas();
        customBoatDatas = mod?.customBoats;
        isUsed = true;
        // the player's own photo as the lead's portrait goes with the slot, as its picture
        if (customLeadRoleData?.head.b == ConstPara.customLeadRoleId && hub.getCurLeadRoleHead() is { } photo)
            hub.edit.saveCustomIcon(EditModular.leadRoleHeadIcon + key, photo.texture);
        if (prefs is not null)
        {
            prefs.SetString(PDataKey + key, summaryStr());
            if (customLeadRoleData is not null) prefs.SetString(customLeadRoleKey + key, JsonMapper.ToJson(customLeadRoleData));
            prefs.SetString(customRolesKey + key, listJson(customRoleDatas));
            prefs.SetString(customBoatsKey + key, listJson(customBoatDatas));
            prefs.SetString(SDataKey + key, dataStr);
            prefs.Save();
        }
        dataUpdate?.Invoke();
    }

    private string key => id.ToString(CultureInfo.InvariantCulture);

    private static string listJson<T>(List<T>? list)
        => list is { Count: > 0 } ? JsonMapper.ToJson(new Dictionary<string, List<T>> { [datasKey] = list }) : ConstPara.noneStr;

    /// <summary>
    /// Reads the slot back from the stored preferences: its summary, its data string and the
    /// player-made records. A summary that is absent, "-1" or damaged leaves the slot empty; a
    /// damaged record of player-made persons or ships is left out with a log line, so a load of
    /// the slot that needs it is refused with its reason rather than stopping the title.
    /// </summary>
    public void readSummary(Preferences? prefs)
    {
        isUsed = false;
        modId = -1;
        leadRoleName = "";
        location = -1;
        customLeadRoleData = null;
        customRoleDatas = null;
        customBoatDatas = null;
        customBoatsFault = null;
        if (prefs is null) return;
        string p = prefs.GetString(PDataKey + key, ConstPara.noneStr);
        string s = prefs.GetString(SDataKey + key, "");
        if (p == ConstPara.noneStr || p.Length == 0 || s.Length == 0) return;
        if (!parseSummary(p))
        {
            Log.Warning($"save slot {key}: its summary record is damaged; the slot shows as empty");
            return;
        }
        dataStr = s;
        isUsed = true;
        customLeadRoleData = readJson<CustomRoleData>(prefs, customLeadRoleKey, "its player-made lead");
        if (customLeadRoleData is not null && ModManager.leadRecordFault(customLeadRoleData) is { } fault)
        {
            Log.Warning($"save slot {key}: its player-made lead cannot make a lead ({fault}); left out");
            customLeadRoleData = null;
        }
        customRoleDatas = readJson<Dictionary<string, List<CustomRoleData>>>(prefs, customRolesKey, "its player-made officers")?.GetValueOrDefault(datasKey);
        customBoatDatas = readJson<Dictionary<string, List<CustomBoatData>>>(prefs, customBoatsKey, "its player-made ship types")?.GetValueOrDefault(datasKey);
        customBoatsFault = boatsFault(customBoatDatas, prefs.GetString(customBoatsKey + key, ConstPara.noneStr));
        if (customBoatsFault is not null) Log.Warning($"save slot {key}: {customBoatsFault}");
        dataUpdate?.Invoke();
    }

    /// <summary>Why the slot's ship designs cannot be used (a load of the slot is refused with it), or none.</summary>
    public string? customBoatsFault;

    // The slot's designs as read: a stored list that does not read, or a design that cannot be used.
    // A missing own picture is no fault here: the ship is drawn with the default picture.
    protected static string? boatsFault(List<CustomBoatData>? read, string stored)
    {
        DataManager dm = GameMain.getInstance().dataManager;
        if (read is null)
            return stored != ConstPara.noneStr && stored.Length > 0 ? dm.getOtherWords(CustomBoatData.saveUnreadableWord) : null;
        var faults = CustomBoatDatas.faults([.. read], dm.getOtherWords, GameMain.getInstance().edit.builtInBoatIcons(), null);
        return faults.Count == 0 ? null : CustomBoatDatas.says(faults, dm.getOtherWords);
    }

    private T? readJson<T>(Preferences prefs, string prefix, string what) where T : class
    {
        string j = prefs.GetString(prefix + key, ConstPara.noneStr);
        if (j == ConstPara.noneStr || j.Length == 0) return null;
        try { return JsonMapper.FromJson<T>(j); }
        catch (JsonException e)
        {
            Log.Warning($"save slot {key}: {what} cannot be read ({e.Message}); left out");
            return null;
        }
    }

    /// <summary>
    /// Takes a summary record: scenario, place, place kind, year, month, day and hour as integers,
    /// then the lead's first name and the canal flag, each of the last two optional (an empty name
    /// and a closed canal when absent). False, changing nothing, when a required field is not an integer.
    /// </summary>
    public bool parseSummary(string p)
    {
        string[] v = p.Split(ConstPara.Segmenter3);
        if (v.Length < 7) return false;
        var n = new int[7];
        for (int i = 0; i < 7; i++)
            if (!int.TryParse(v[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n[i])) return false;
        (modId, location, locationType, year, month, day, hour) = (n[0], n[1], n[2], n[3], n[4], n[5], n[6]);
        leadRoleName = v.Length > 7 ? v[7] : "";
        yunhe = v.Length > 8 && v[8] == "1";
        return true;
    }

    /// <summary>
    /// Null when the summary's calendar is a moment the game clock can hold (years 1..9999, a real
    /// day of a real month, hours 0..23), else what is wrong with it; a load checks it before anything changes.
    /// </summary>
    public string? checkSummary()
    {
        if (year < 1 || year > 9999) return $"the summary's year {year} is outside 1..9999";
        if (month < 1 || month > 12) return $"the summary's month {month} is outside 1..12";
        if (day < 1 || day > DateTime.DaysInMonth(year, month)) return $"the summary's day {day} is not a day of {year}-{month}";
        if (hour < 0 || hour > 23) return $"the summary's hour {hour} is outside 0..23";
        return null;
    }

    /// <summary>Scenario, place, place kind, year, month, day, hour, the lead's first name and the canal flag, joined by U+029A.</summary>
    public string summaryStr()
        => MyTools.array2String([modId, location, locationType, year, month, day, hour], ConstPara.Segmenter3)
            + ConstPara.Segmenter3 + MyTools.replaceInvalidChar(leadRoleName) + ConstPara.Segmenter3 + (yunhe ? "1" : "0");

    /// <summary>
    /// The slot as it travels to the web service: the slot data string, the player-made lead of a
    /// scenario-5000 game, the player-made officers and the player-made ship types, joined by
    /// U+0309; each record part is "-1" when the slot has none.
    /// </summary>
    public string webSaveData()
    {
        CustomRoleData? lead = modId == ConstPara.customLeadRoleId ? getCustomLeadRoleData() : null;
        return string.Join(ConstPara.Segmenter15, getDataStr(), lead is null ? ConstPara.noneStr : JsonMapper.ToJson(lead),
            listJson(getCustomRoleDatas()), listJson(getCustomBoatDatas()));
    }

    /// <summary>Empties the slot: its summary becomes "-1"; its other records stay as they were.</summary>
    public void deleteData(Preferences? prefs)
    {
        isUsed = false;
        modId = -1;
        if (prefs is not null)
        {
            prefs.SetString(PDataKey + key, ConstPara.noneStr);
            prefs.Save();
        }
        dataUpdate?.Invoke();
    }

    /// <summary>
    /// The slot data string of the running game: 53 fields joined by U+029C, each nested owner's
    /// record written once, in field order.
    /// </summary>
    public string getSDataStr()
    {
        GameMain hub = GameMain.getInstance();
        DataManager dm = hub.dataManager;
        Fleet lead = hub.countryModular.getLead();
        char sep = ConstPara.Segmenter3;
        var f = new string[SDataFieldCount];
        bool landed = lead.landingTown >= 0;
        f[0] = I(landed && hub.curSceneId.value == GameScene.Indoor ? dm.getCurFacilities() : -1);
        Vector2Int pos = landed ? hub.getLeadWalkerCell() : lead.getCurLoc();
        f[1] = I(pos.x);
        f[2] = I(pos.y);
        f[3] = MyTools.array2String(dm.prestige!, sep);
        f[4] = dm.roleDataCenter!.serializedData();
        f[5] = dm.itemCenter!.serializedData();
        f[6] = MyTools.twodimensionalBoolArr2SaveStr(dm.worldMapFoundData);
        f[7] = MyTools.twodimensionalBoolArr2SaveStr(dm.worldMapReportData);
        f[8] = MyTools.boolArr2SaveStr(dm.townFoundData!);
        f[9] = MyTools.boolArr2SaveStr(dm.supplyTownFoundData!);
        f[10] = MyTools.boolArr2SaveStr(dm.villageFoundData!);
        f[11] = MyTools.boolArr2SaveStr(dm.villageCanBeFoundData!);
        f[12] = MyTools.array2String(dm.villageFriend!, sep);
        f[13] = B(dm.assistanceMoneyGeted);
        f[14] = B(dm.assistanceBoatGeted);
        f[15] = MyTools.listArray2String(dm.valuableTreasureUsedData, sep);
        f[16] = I(dm.title);
        f[17] = MyTools.array2String(dm.barGirlGoodOpinion!, sep);
        f[18] = I(dm.mappingSigningCity.value);
        f[19] = I(dm.discoveryWorkshopSigningCity);
        f[20] = MyTools.array2String(dm.industryInvestmentMoneyData!, sep);
        f[21] = MyTools.array2String(dm.businessInvestmentMoneyData!, sep);
        f[22] = MyTools.array2String(dm.drinkAtBar!, sep);
        f[23] = MyTools.boolArr2SaveStr(dm.hireAtBar!);
        f[24] = I(dm.waterProportion.value);
        f[25] = I(dm.foodProportion.value);
        f[26] = I(dm.adjutant.value?.getRoleId() ?? -1);
        f[27] = I(dm.accounting.value?.getRoleId() ?? -1);
        f[28] = I(dm.leadSeaman.value?.getRoleId() ?? -1);
        f[29] = MyTools.v2Array2String(dm.countryFriendlyAndRelationship, sep);
        f[30] = I(dm.bankPayments.value);
        f[31] = dm.seaStatus!.serializedData();
        f[32] = hub.countryModular.serializedData();
        f[33] = I(dm.kingTaskRandomSeed);
        f[34] = B(dm.prayAddLuck);
        f[35] = I(dm.curGold.value);
        f[36] = dm.discoveryDataCenter!.serializedData();
        f[37] = hub.task.serializedData();
        f[38] = hub.oldBoatShop.serializedData();
        f[39] = MyTools.v2Array2String(dm.priceLevel!, sep);
        f[40] = dm.navigationLogCenter!.serializedData();
        f[41] = I(dm.daysAtSea.value);
        f[42] = I(dm.badWeather.value);
        f[43] = I(dm.badWeatherLeftTime.value);
        f[44] = I(dm.holyOilLeftTime);
        f[45] = B(dm.hasRat.value);
        f[46] = B(dm.hasSepticemia.value);
        f[47] = I(dm.leadRolePlotStep.value);
        f[48] = dm.getPlotParasSaveStr();
        f[49] = dm.getAllTownSerializedData();
        f[50] = dm.getPlotDynamicParametersSaveStr();
        f[51] = dm.getCustomNameStr();
        f[52] = dm.getCustomSupplyNameStr();
        int total = SDataFieldCount - 1;
        foreach (string x in f) total += x.Length;
        var sb = new StringBuilder(total);
        for (int i = 0; i < f.Length; i++)
        {
            if (i > 0) sb.Append(ConstPara.Segmenter5);
            sb.Append(f[i]);
        }
        return sb.ToString();
    }

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static string B(bool v) => v ? "1" : "0";
}
