using System.Text;
using Portolan.Engine.Json;
using Portolan.Engine.Logging;
using Portolan.Engine.Prefs;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;

namespace Portolan.Game.Persistence;

/// <summary>
/// The mods on the device and the current scenario. The installed mods are the list of
/// "localMods.json" in the data folder, each with its package "mods/mod_" + id; the current scenario
/// is one <see cref="Mod"/> for the whole run, entered at every new game and every load. Scenarios
/// built in code (the test games) are registered with <see cref="addInstalledMod"/> and entered as they are.
/// </summary>
public partial class ModManager
{
    public const string modsDir = "mods";
    public const string loadmodifosfile = "localMods.json";
    /// <summary>The dialog word of a scenario that is not on the device.</summary>
    public const int notOnDeviceWord = 1399;

    /// <summary>Scenarios built in code, by id.</summary>
    public readonly Dictionary<int, Mod> installedMods = new();
    /// <summary>The mods installed on the device, in installation order.</summary>
    public readonly List<ModSimpleIfo> localMods = new();
    /// <summary>The writable data folder; none: no mod package is on the device.</summary>
    public string? dataDir;
    private Mod? curMod;
    private Mod? packageMod;

    public ModManager() { }

    public ModManager(string? dataDir) => this.dataDir = dataDir;

    /// <summary>The folder of the packages, or none without a data folder.</summary>
    public string? modsFolder => dataDir is null ? null : Path.Combine(dataDir, modsDir);

    /// <summary>The longest "localMods.json" read: far above a list of every mod there is.</summary>
    public const long maxListBytes = 4L << 20;

    /// <summary>
    /// Starts the manager: a new current scenario and the installed list from "localMods.json".
    /// The file is read as the preferences are (a regular file of at most <see cref="maxListBytes"/>);
    /// a missing one means no mods installed, and one that cannot be read or understood in any way
    /// is logged and counts as no mods installed.
    /// </summary>
    public void init()
    {
        packageMod = new Mod { modsFolder = modsFolder };
        curMod = packageMod;
        localMods.Clear();
        if (dataDir is null) return;
        string path = Path.Combine(dataDir, loadmodifosfile);
        if (!File.Exists(path) && !Directory.Exists(path)) return;
        try
        {
            string text = new UTF8Encoding(false, true).GetString(DataFiles.ReadRegular(path, maxListBytes));
            if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
            ModSimpleIfo?[]? list = JsonMapper.FromJson<ModSimpleIfos>(text).modSimpleIfos;
            if (list is null) throw new InvalidDataException("it holds no list of mods");
            localMods.AddRange(list.OfType<ModSimpleIfo>());
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidDataException or DecoderFallbackException
                                      or IOException or UnauthorizedAccessException)
        {
            localMods.Clear();
            Log.Error($"the list of installed mods {path} cannot be read ({e.Message}); no mod counts as installed");
        }
    }

    public Mod? getCurMod() => curMod;

    public void addInstalledMod(Mod m) => installedMods[m.modId] = m;

    /// <summary>The installed entry of mod <paramref name="dbid"/>, or none.</summary>
    public ModSimpleIfo? getLocalModSimpleIfo(int dbid) => localMods.Find(m => m.dbId == dbid);

    /// <summary>A story scenario that can be played here: 5000, an installed mod or one built in code.</summary>
    public bool isPlotModDownloaded(int dbid) => dbid == ConstPara.customLeadRoleId || isResModDownloaded(dbid) || installedMods.ContainsKey(dbid);

    public bool isResModDownloaded(int dbid) => getLocalModSimpleIfo(dbid) is not null;

    /// <summary>
    /// Enters scenario mid: 5000 is built around the player-made lead <paramref name="rd"/>, any other
    /// id must be installed. A scenario that is not available shows word 1399 and answers false.
    /// </summary>
    public bool enterMod(int mid, CustomRoleData? rd, List<CustomRoleData>? customRoleDatas, List<CustomBoatData>? cbs)
    {
        GameMain hub = GameMain.getInstance();
        DataManager dm = hub.dataManager;
        if (packageMod is null) init();
        if (installedMods.TryGetValue(mid, out Mod? built) && mid != ConstPara.customLeadRoleId)
        {
            built.customBoats = cbs is null ? new List<CustomBoatData>() : new List<CustomBoatData>(cbs);
            curMod = built;
            if (dm.roleDataCenter is not null) built.init(dm.roleDataCenter, customRoleDatas);
            return true;
        }
        if (mid == ConstPara.customLeadRoleId && leadRecordFault(rd) is { } fault)
        {
            Log.Error($"scenario 5000 cannot be entered: {fault}");
            notAvailable(hub);
            return false;
        }
        if (mid != ConstPara.customLeadRoleId && !isResModDownloaded(mid))
        {
            notAvailable(hub);
            return false;
        }
        if (rd is not null && mid == ConstPara.customLeadRoleId) rd.data.id = ConstPara.customLeadRoleId;
        curMod = packageMod!;
        if (packageMod!.init(mid, rd, customRoleDatas, cbs)) return true;
        notAvailable(hub);
        return false;
    }

    /// <summary>
    /// Why <paramref name="rd"/> cannot be the lead of scenario 5000, or none: a record without its
    /// person row, figure, portrait or name, or whose nationality is none of the eight countries.
    /// A made lead always has them; a stored one may have lost them.
    /// </summary>
    public static string? leadRecordFault(CustomRoleData? rd) => rd switch
    {
        null => "there is no made lead character",
        { data: null } => "the made lead has no person record",
        { avta: null } => "the made lead has no walking figure",
        { head: null } => "the made lead has no portrait",
        { name: null } => "the made lead has no name",
        { data.na: < 0 or >= ConstPara.CountryTotalNum } => $"the made lead's nationality {rd.data.na} is none of the countries",
        _ => null,
    };

    private static void notAvailable(GameMain hub)
    {
        DataManager dm = hub.dataManager;
        // the word's filler names the place it is said from; here there is none to name
        hub.openDialog(MyTools.getStr(dm.configDatas.getOtherWords(notOnDeviceWord, dm.curLanguage.value), ""), -1);
    }
}
