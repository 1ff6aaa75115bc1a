using System.Globalization;
using Portolan.Engine.Maths;
using Portolan.Engine.Sprites;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Story;

namespace Portolan.Game.Persistence;

/// <summary>
/// The current scenario: its start (date, town, facility, cell, lead character), the map cells and
/// towns found from the start, its own persons and the player-made ships it carries.
/// </summary>
public partial class Mod : ICurrentScenario
{
    /// <summary>The name of the lead character's music entry of a story mod.</summary>
    public const string leadRoleBgmEntry = "leadRoleBgm";

    public int modId;
    /// <summary>The scenario record in force. A scenario built in code starts at 1 January 1500, 08:00, on the town street.</summary>
    public ModBaseIfo modBaseIfo = new() { startYear = 1500, startMonth = 1, startDay = 1, startHour = 8, facilities = -1 };

    public int startYear { get => modBaseIfo.startYear; set => modBaseIfo.startYear = value; }
    public int startMonth { get => modBaseIfo.startMonth; set => modBaseIfo.startMonth = value; }
    public int startDay { get => modBaseIfo.startDay; set => modBaseIfo.startDay = value; }
    public int startHour { get => modBaseIfo.startHour; set => modBaseIfo.startHour = value; }
    public int leadRoleId { get => modBaseIfo.leadRoleId; set => modBaseIfo.leadRoleId = value; }
    /// <summary>The town the lead fleet lies in at the start.</summary>
    public int startTown { get => modBaseIfo.city; set => modBaseIfo.city = value; }
    /// <summary>Facility to start in, -1 none.</summary>
    public int startFacilities { get => modBaseIfo.facilities; set => modBaseIfo.facilities = value; }
    public Vector2Int startLoc
    {
        get => new(modBaseIfo.locX, modBaseIfo.locY);
        set => (modBaseIfo.locX, modBaseIfo.locY) = (value.x, value.y);
    }
    /// <summary>Person id of the default adjutant.</summary>
    public int defaultAdj { get => modBaseIfo.da; set => modBaseIfo.da = value; }
    /// <summary>x0, x1, y0, y1 of the map cells found at the start, or none.</summary>
    public int[]? mapFoundData { get => modBaseIfo.mapfound; set => modBaseIfo.mapfound = value; }
    /// <summary>Towns found from the start.</summary>
    public readonly List<int> foundedTowns = new();
    /// <summary>The scenario's own persons (ids 1000..1999, or the player-made lead 5000).</summary>
    public RoleConfigData[]? roleDatas;
    /// <summary>The player-made lead character of scenario 5000.</summary>
    public CustomRoleData? customLeadRole;
    /// <summary>The player-made ship types the scenario carries.</summary>
    public List<CustomBoatData> customBoats = new();
    /// <summary>The ids of the scenario's story persons; none when the scenario names none.</summary>
    public int[]? plotRole { get => modBaseIfo.plotRole; set => modBaseIfo.plotRole = value; }
    /// <summary>The prestige kind (0..2) the scenario asks for.</summary>
    public int prestigeType { get => modBaseIfo.prestigeType; set => modBaseIfo.prestigeType = value; }
    /// <summary>The clip of the "lbgm" archive that is the lead character's music; "-1" none.</summary>
    public string curLeadRoleBgm { get => modBaseIfo.leadRoleBgm; set => modBaseIfo.leadRoleBgm = value; }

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
    public bool isTownFounded(int tid) => foundedTowns.Contains(tid) || (modBaseIfo.defaultFoundedTown?.Contains(tid) ?? false);

    /// <summary>The scenario's find conditions of towns; none: every town may be found.</summary>
    public TownFoundCondition[]? townFoundConditions { get => modBaseIfo.townFounded; set => modBaseIfo.townFounded = value; }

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

    /// <summary>Village vid by the scenario's rules: -1 no rule names it (the game's own flag decides), else 1 findable, 0 not; the last rule decides.</summary>
    public int canFoundVill(int vid) => lastRule(modBaseIfo.villConditions?.Where(c => c.vid == vid).Select(c => (c.nps, c.nsp, c.nspv)));

    /// <summary>Gun type wt by the scenario's rules: -1 the default rule, else 1 on sale, 0 not; the last rule decides.</summary>
    public int isWeaponCanUse(int wt) => lastRule(modBaseIfo.shellConditions?.Where(c => c.wid == wt).Select(c => (c.nps, c.nsp, c.nspv)));

    /// <summary>Some village rule names village vid.</summary>
    public bool isPlotAboutVill(int vid) => modBaseIfo.villConditions?.Any(c => c.vid == vid) ?? false;

    // Past step nps: 1; before it: 0; at it: 1 when parameter nsp has reached nspv.
    private static int lastRule(IEnumerable<(int nps, int nsp, int nspv)>? rules)
    {
        if (rules is null) return -1;
        int result = -1;
        PlotCenter? plot = null;
        foreach ((int nps, int nsp, int nspv) in rules)
        {
            plot ??= GameMain.getInstance().plotCenter;
            int step = plot.getLeadPlotStep();
            result = step > nps ? 1 : step < nps ? 0 : plot.getSonPara(nsp) >= nspv ? 1 : 0;
        }
        return result;
    }

    public bool canChangNa() => modBaseIfo.canChangeNa;
    public bool canSignDiscover() => modBaseIfo.canSignDiscover;
    public bool canSignMapping() => modBaseIfo.canSignMapping;
    public int[]? getEndWords() => modBaseIfo.endPlotWords;
    /// <summary>The picture "end" + i that follows ending block i: the scenario's own, in the base story the painted one; none when absent.</summary>
    public Sprite? getEndImg(int index)
    {
        string name = "end" + index.ToString(CultureInfo.InvariantCulture);
        if (imgs.GetValueOrDefault(name) is { } own) return own;
        return modId == ConstPara.customLeadRoleId ? GameMain.tryGetInstance()?.uiManager?.getOtherImg(name) : null;
    }
    public CustomRoleData? getCustomLeadRoleData() => customLeadRole;
    public List<CustomBoatData> getCustomBoatDatas() => customBoats;
    public CustomBoatData? getCustomBoatData(int id) => findBoat(id);

    /// <summary>The scenario's player-made ship types that shipyard kind cz builds.</summary>
    public List<int> getBuildBoat(int cz)
    {
        var list = new List<int>();
        foreach (CustomBoatData b in customBoats)
            if (b.boatFac is { } f && cz >= 0 && cz < f.Length && f[cz]) list.Add(b.getId());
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

    /// <summary>Commanders the scenario names for computer fleets, by fleet id (after the record's own pairs).</summary>
    public readonly Dictionary<int, int> fleetCaptains = new();

    /// <summary>The person the scenario names as commander of fleet fid, or -1.</summary>
    public int defaultCapByFleetId(int fid)
    {
        if (modBaseIfo.defaultCap is { } pairs)
            foreach (Vector2Int p in pairs)
                if (p.x == fid) return p.y;
        return fleetCaptains.GetValueOrDefault(fid, -1);
    }

    public BoatConfigData? getCustomBoatConfigData(int id) => findBoat(id)?.data;
    public string? getBoatName(int id) => findBoat(id)?.bname;
    public string? getBoatDes(int id) => findBoat(id)?.bdes;

    /// <summary>Installs the scenario's persons into the registry.</summary>
    public void init(RoleDataCenter roles, List<CustomRoleData>? customRoles)
    {
        roles.initModRoles(roleDatas);
        roles.initCustomRole(customRoles);
    }

    /// <summary>Links the story: the scenario's own four tables when it has them all, else the configuration's.</summary>
    public void linkStory(PlotCenter plot, ConfigDatas config)
    {
        if (plotDatas is null || plotActionsDatas is null || plotActionDatas is null || plotActionGroupDatas is null)
            plot.linkStory(config);
        else plot.initPlots(plotDatas.content, plotActionsDatas.content, plotActionDatas.content, plotActionGroupDatas.content);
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
    /// <summary>The scenario's own portrait and walking-figure records, by their whole id (package records: their id + 1000).</summary>
    public readonly Dictionary<int, HeadData> heads = new();
    public readonly Dictionary<int, AvtaViewData> avtas = new();
    /// <summary>The package's pictures by entry name up to its first '.' ("h" + portrait id, "end" + index).</summary>
    public readonly Dictionary<string, Sprite> imgs = new(StringComparer.Ordinal);
    /// <summary>The package's byte entries, same keys.</summary>
    public readonly Dictionary<string, byte[]> mids = new(StringComparer.Ordinal);
    /// <summary>The portraits of the portrait package in use, by name ("head" + n).</summary>
    public readonly Dictionary<string, Sprite> globalHeadPackage = new(StringComparer.Ordinal);

    /// <summary>Records that already carry their whole ids (a scenario built in code).</summary>
    public HeadData[]? headDatas
    {
        get => heads.Count == 0 ? null : heads.Values.ToArray();
        set => put(heads, value, 0, h => h.id);
    }
    public AvtaViewData[]? avtaDatas
    {
        get => avtas.Count == 0 ? null : avtas.Values.ToArray();
        set => put(avtas, value, 0, a => a.id);
    }
    /// <summary>The scenario's whole portrait pictures; the package's pictures under another name.</summary>
    public Dictionary<string, Sprite> headPictures => imgs;

    /// <summary>Adds the package's portrait records, each under its id + 1000.</summary>
    public void initHeads(HeadData[]? records) => put(heads, records, ConstPara.modDataIdValue, h => h.id);
    /// <summary>Adds the package's walking-figure records, each under its id + 1000.</summary>
    public void initAvtas(AvtaViewData[]? records) => put(avtas, records, ConstPara.modDataIdValue, a => a.id);

    private static void put<T>(Dictionary<int, T> map, T[]? records, int offset, Func<T, int> id)
    {
        if (records is null) return;
        foreach (T r in records) map[id(r) + offset] = r;
    }

    /// <summary>The scenario's own picture of portrait <paramref name="id"/> ("h" + id), or none.</summary>
    public Sprite? getHeadClassicImg(int id) => imgs.GetValueOrDefault("h" + id.ToString(CultureInfo.InvariantCulture));

    /// <summary>The portrait package's picture of that name ("head" + n), or none.</summary>
    public Sprite? getHeadFormHeadMod(string name) => globalHeadPackage.GetValueOrDefault(name) ?? imgs.GetValueOrDefault(name);
    /// <summary>A hint word fixed in place of the current chapter's (tools and tests); none: the chapter's own.</summary>
    public int? curPlotTips;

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
        GameMain hub = GameMain.getInstance();
        DataManager dm = hub.dataManager;
        int tips = curPlotTips ?? hub.plotCenter.getCurTipsWid();
        if (tips < 0) return dm.getOtherWords(1254);
        string s = dm.getPlotWords(tips, false);
        if (modId == ConstPara.customLeadRoleId && tips == 15 && dm.leadRole is { } lead && dm.constDataCenter is { } cdc)
            s = MyTools.getStr(s, dm.getTownName(cdc.getCapitalTownId(lead.getNationality())));
        return s;
    }

    /// <summary>For 5000 (scenario 5000 only) the player-made lead's walking figure; otherwise the scenario's own with that id; none when absent.</summary>
    public AvtaViewData? getAvta(int id)
        => id == ConstPara.customLeadRoleId && customLeadRole is { } lead ? lead.avta : avtas.GetValueOrDefault(id);

    /// <summary>For 5000 (scenario 5000 only) the player-made lead's portrait; otherwise the scenario's own with that id; none when absent.</summary>
    public HeadData? getHead(int id)
        => id == ConstPara.customLeadRoleId && customLeadRole is { } lead ? lead.head : heads.GetValueOrDefault(id);

    /// <summary>The text of language <paramref name="lang"/> of the record at <paramref name="position"/> of the package's table; "wrong!" past its end.</summary>
    public string getWords(string table, int position, int lang) => ownWords(table, position, lang);

    private string ownWords(string table, int tid, int lang)
    {
        if (!words.TryGetValue(table, out WordsDatas? t) || tid < 0 || tid >= t.content.Length) return "wrong!";
        return t.content[tid].getWords(lang);
    }
}
