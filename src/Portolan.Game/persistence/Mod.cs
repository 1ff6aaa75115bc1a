using System.Globalization;
using Portolan.Engine.Maths;
using Portolan.Engine.Sprites;

namespace Portolan.Game;

/// <summary>
/// The current scenario: its start (date, town, facility, cell, lead character), the map cells and
/// towns found from the start, its own persons and the player-made ships it carries.
/// </summary>
public class Mod : ICurrentScenario
{
    public int modId;
    public int startYear = 1500;
    public int startMonth = 1;
    public int startDay = 1;
    public int startHour = 8;
    public int leadRoleId;
    /// <summary>The town the lead fleet lies in at the start.</summary>
    public int startTown;
    /// <summary>Facility to start in, -1 none.</summary>
    public int startFacilities = -1;
    public Vector2Int startLoc;
    /// <summary>Person id of the default adjutant.</summary>
    public int defaultAdj = -1;
    /// <summary>x0, x1, y0, y1 of the map cells found at the start, or none.</summary>
    public int[]? mapFoundData;
    /// <summary>Towns found from the start.</summary>
    public readonly List<int> foundedTowns = new();
    /// <summary>The scenario's own persons (ids 1000..1999, or the player-made lead 5000).</summary>
    public RoleConfigData[]? roleDatas;
    /// <summary>The player-made lead character of scenario 5000.</summary>
    public CustomRoleData? customLeadRole;
    /// <summary>The player-made ship types the scenario carries.</summary>
    public List<CustomBoatData> customBoats = new();
    /// <summary>The ids of the scenario's story persons; none when the scenario names none.</summary>
    public List<int>? plotRole;
    /// <summary>The prestige kind (0..2) the scenario asks for.</summary>
    public int prestigeType;
    /// <summary>The clip of the "lbgm" archive that is the lead character's music; "-1" none.</summary>
    public string curLeadRoleBgm = "-1";

    public int[]? getMapFoundData() => mapFoundData;
    public int getStartYear() => startYear;
    public int getStartMonth() => startMonth;
    public int getStartDay() => startDay;
    public int getStartHour() => startHour;
    public int getLeadRoleId() => leadRoleId;
    public Vector2Int getStartLoc() => startLoc;
    public int getDefaultAdj() => defaultAdj;
    /// <summary>True when the scenario names person <paramref name="rid"/> as a story person.</summary>
    public bool isPlotRoleInCurMod(int rid) => plotRole?.Contains(rid) ?? false;
    public int getPrestigeType() => prestigeType;
    public bool isTownFounded(int tid) => foundedTowns.Contains(tid);

    /// <summary>The scenario's find conditions of towns; none: every town may be found.</summary>
    public List<TownFoundCondition>? townFoundConditions;

    /// <summary>
    /// Whether town tid may be found: always without a condition for it; else the first condition listed
    /// for it decides (the story parameter and the lead's story step must have reached its values).
    /// </summary>
    public bool townCanbeFound(int tid)
    {
        if (townFoundConditions is null) return true;
        foreach (TownFoundCondition c in townFoundConditions)
        {
            if (c.townid != tid) continue;
            PlotCenter plot = GameMain.getInstance().plotCenter;
            return plot.getSonPara(c.needSonPara) >= c.needSonParaValue && plot.getLeadPlotStep() >= c.needPlotStep;
        }
        return true;
    }
    /// <summary>-1: the scenario has no rule for the village.</summary>
    public int canFoundVill(int vid) => -1;
    /// <summary>-1: the scenario has no rule for the gun type.</summary>
    public int isWeaponCanUse(int wt) => -1;
    public bool isPlotAboutVill(int vid) => false;

    /// <summary>The scenario's player-made ship types that shipyard kind cz builds.</summary>
    public List<int> getBuildBoat(int cz)
    {
        var list = new List<int>();
        string k = cz.ToString(CultureInfo.InvariantCulture);
        foreach (CustomBoatData b in customBoats)
            if (b.data.bbf is { } f && f.Split(',').Contains(k)) list.Add(b.getId());
        return list;
    }

    /// <summary>The designs country cid's computer fleets may sail at the country's profit: threshold 0 or more and at most the profit.</summary>
    public List<BoatConfigData> getCustomBoatDatasAiCanUse(int cid, int profit)
    {
        var list = new List<BoatConfigData>();
        foreach (CustomBoatData b in customBoats)
            if (b.countryAiUse is { } t && cid >= 0 && cid < t.Length && t[cid] >= 0 && t[cid] <= profit) list.Add(b.data);
        return list;
    }

    /// <summary>Commanders the scenario names for computer fleets, by fleet id.</summary>
    public readonly Dictionary<int, int> fleetCaptains = new();

    /// <summary>The person the scenario names as commander of fleet fid, or -1.</summary>
    public int defaultCapByFleetId(int fid) => fleetCaptains.GetValueOrDefault(fid, -1);

    public BoatConfigData? getCustomBoatConfigData(int id) => findBoat(id)?.data;
    public string? getBoatName(int id) => findBoat(id)?.name;
    public string? getBoatDes(int id) => findBoat(id)?.des;

    /// <summary>Installs the scenario's persons into the registry.</summary>
    public void init(RoleDataCenter roles, List<CustomRoleData>? customRoles)
    {
        roles.initModRoles(roleDatas);
        roles.initCustomRole(customRoles);
    }

    private CustomBoatData? findBoat(int id)
    {
        foreach (CustomBoatData b in customBoats)
            if (b.getId() == id) return b;
        return null;
    }

    // ---- Texts, figures and portraits of the scenario ----
    /// <summary>The scenario's word tables by name ("roleName", "plotWords" and the like).</summary>
    public readonly Dictionary<string, WordsDatas> words = new(StringComparer.Ordinal);
    /// <summary>The scenario's own walking figures and portraits, found by their id.</summary>
    public AvtaViewData[]? avtaDatas;
    public HeadData[]? headDatas;
    /// <summary>The scenario's (or a portrait package's) whole portrait pictures by name: "h" + id, or "head" + n.</summary>
    public readonly Dictionary<string, Sprite> headPictures = new(StringComparer.Ordinal);

    /// <summary>The scenario's own picture of portrait <paramref name="id"/> ("h" + id), or none.</summary>
    public Sprite? getHeadClassicImg(int id) => headPictures.GetValueOrDefault("h" + id.ToString(CultureInfo.InvariantCulture));

    /// <summary>A portrait package's picture of that name ("head" + n), or none.</summary>
    public Sprite? getHeadFormHeadMod(string name) => headPictures.GetValueOrDefault(name);
    /// <summary>The story words the ending shows after its first block; none: the ending goes from it to the farewell.</summary>
    public List<int>? endPlotWords;

    public List<int>? getEndWords() => endPlotWords;

    /// <summary>The picture "end" + i that follows ending block i: the scenario's own, in the base story the painted one; none when absent.</summary>
    public Sprite? getEndImg(int i)
    {
        string name = "end" + i.ToString(CultureInfo.InvariantCulture);
        if (headPictures.GetValueOrDefault(name) is { } own) return own;
        return modId == ConstPara.customLeadRoleId ? GameMain.tryGetInstance()?.uiManager?.getOtherImg(name) : null;
    }

    /// <summary>The story-text id of the current chapter's hint, -1 when the chapter gives none (set by the story).</summary>
    public int curPlotTips = -1;

    // ---- The scenario's own story ----
    /// <summary>The scenario's own story tables; none: the game plays the base story of the configuration.</summary>
    public PlotData[]? plotDatas;
    public PlotActionsData[]? plotActionsDatas;
    public PlotActionData[]? plotActionDatas;
    public PlotActionGroupData[]? plotActionGroupDatas;

    /// <summary>Whether the scenario brings a story of its own (its chapter table), which then replaces the base story.</summary>
    public bool hasOwnStory => plotDatas is not null;

    /// <summary>
    /// Reads one of the scenario's tables: the four story tables into its own story; "plotWords" by
    /// position, the other word tables by field names with the positional fallback.
    /// </summary>
    public void analysis(string name, string text)
    {
        switch (name)
        {
            case ConfigDatas.ConfigName_Plot: plotDatas = Portolan.Engine.Json.JsonMapper.FromJson<PlotDatas>(text)?.content ?? []; break;
            case ConfigDatas.ConfigName_PlotActions: plotActionsDatas = Portolan.Engine.Json.JsonMapper.FromJson<PlotActionsDatas>(text)?.content; break;
            case ConfigDatas.ConfigName_PlotAction: plotActionDatas = Portolan.Engine.Json.JsonMapper.FromJson<PlotActionDatas>(text)?.content; break;
            case ConfigDatas.ConfigName_PlotActionGroup: plotActionGroupDatas = Portolan.Engine.Json.JsonMapper.FromJson<PlotActionGroupDatas>(text)?.content; break;
            default: words[name] = ConfigDatas.readWords(name, text, name == ConfigDatas.ConfigName_PlotWords); break;
        }
    }

    /// <summary>In scenario 5000 the player-made lead's name for every id; otherwise the scenario's "roleName" at position id - 1000.</summary>
    public string getRoleName(int id, int lang)
    {
        if (modId == ConstPara.customLeadRoleId) return customLeadRole?.name ?? "null";
        return ownWords(ConfigDatas.ConfigName_RoleName, id - ConstPara.modDataIdValue, lang);
    }

    /// <summary>In scenario 5000 the configuration's story text; otherwise the scenario's "plotWords" at position id.</summary>
    public string getPlotWords(int id, int lang)
    {
        if (modId == ConstPara.customLeadRoleId) return GameMain.getInstance().dataManager.configDatas.getPlotWords(id, lang);
        return ownWords(ConfigDatas.ConfigName_PlotWords, id, lang);
    }

    /// <summary>
    /// The story hint of the current chapter: word 1254 without one; in scenario 5000 hint 15 names
    /// the capital of the lead's nationality; otherwise the story text of the hint.
    /// </summary>
    public string getCurLeadPlotTips()
    {
        DataManager dm = GameMain.getInstance().dataManager;
        if (curPlotTips < 0) return dm.getOtherWords(1254);
        string s = dm.getPlotWords(curPlotTips, false);
        if (modId == ConstPara.customLeadRoleId && curPlotTips == 15 && dm.leadRole is { } lead && dm.constDataCenter is { } cdc)
            s = MyTools.getStr(s, dm.getTownName(cdc.getCapitalTownId(lead.getNationality())));
        return s;
    }

    /// <summary>For 5000 the player-made lead's walking figure; otherwise the scenario's own with that id; none when absent.</summary>
    public AvtaViewData? getAvta(int id)
    {
        if (id == ConstPara.customLeadRoleId) return customLeadRole?.avta;
        if (avtaDatas is not null)
            foreach (AvtaViewData a in avtaDatas)
                if (a.id == id) return a;
        return null;
    }

    /// <summary>For 5000 the player-made lead's portrait; otherwise the scenario's own with that id; none when absent.</summary>
    public HeadData? getHead(int id)
    {
        if (id == ConstPara.customLeadRoleId) return customLeadRole?.head;
        if (headDatas is not null)
            foreach (HeadData h in headDatas)
                if (h.id == id) return h;
        return null;
    }

    private string ownWords(string table, int tid, int lang)
    {
        if (!words.TryGetValue(table, out WordsDatas? t) || tid < 0 || tid >= t.content.Length) return "wrong!";
        return t.content[tid].getWords(lang);
    }
}
