namespace Portolan.Game;

/// <summary>The mods on the device and the current scenario.</summary>
public class ModManager
{
    public const string modsDir = "mods";

    /// <summary>Mods installed on the device, by id.</summary>
    public readonly Dictionary<int, Mod> installedMods = new();
    private Mod? curMod;

    public Mod? getCurMod() => curMod;

    public void addInstalledMod(Mod m) => installedMods[m.modId] = m;

    /// <summary>
    /// Enters scenario mid: 5000 is built around the player-made lead <paramref name="rd"/>, any other
    /// id must be installed. A scenario that is not available shows word 1399 and answers false.
    /// </summary>
    public bool enterMod(int mid, CustomRoleData? rd, List<CustomRoleData>? customRoleDatas, List<CustomBoatData>? cbs)
    {
        GameMain hub = GameMain.getInstance();
        DataManager dm = hub.dataManager;
        Mod? mod;
        if (mid == ConstPara.customLeadRoleId)
        {
            if (rd is null)
            {
                notAvailable(hub);
                return false;
            }
            rd.data.id = ConstPara.customLeadRoleId;
            mod = installedMods.GetValueOrDefault(mid) ?? (customLeadIfo ??= newCustomLeadIfo());
            if (mod == customLeadIfo) mod.startTown = ConstPara.capitalTownIds[rd.data.na is >= 1 and <= 7 ? rd.data.na : 0];
            mod.leadRoleId = ConstPara.customLeadRoleId;
            mod.customLeadRole = rd;
            mod.roleDatas = [rd.data];
        }
        else if (!installedMods.TryGetValue(mid, out mod))
        {
            notAvailable(hub);
            return false;
        }
        mod.customBoats = cbs is null ? new List<CustomBoatData>() : new List<CustomBoatData>(cbs);
        curMod = mod;
        if (dm.roleDataCenter is not null) mod.init(dm.roleDataCenter, customRoleDatas);
        return true;
    }

    /// <summary>The scenario around a player-made lead, made once: the base story from 29 January 1522, 08:00, in facility 14 of the lead's capital.</summary>
    public Mod? customLeadIfo;

    private static Mod newCustomLeadIfo() => new()
    {
        modId = ConstPara.customLeadRoleId,
        leadRoleId = ConstPara.customLeadRoleId,
        startYear = 1522, startMonth = 1, startDay = 29, startHour = 8,
        startFacilities = ConstPara.Facilities_Other,
        startLoc = new Portolan.Engine.Maths.Vector2Int(6, 4),
        prestigeType = 2,
        endPlotWords = [.. baseStoryEndWords],
    };

    /// <summary>The base story's words the ending shows after its first block.</summary>
    public static readonly int[] baseStoryEndWords = [60, 61, 62, 63];

    private static void notAvailable(GameMain hub)
    {
        DataManager dm = hub.dataManager;
        hub.openDialog(dm.configDatas.getOtherWords(1399, dm.curLanguage.value), -1);
    }
}
