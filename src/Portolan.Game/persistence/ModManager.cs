using Portolan.Engine.Maths;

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
            mod.leadRoleId = ConstPara.customLeadRoleId;
            mod.customLeadRole = rd;
            mod.roleDatas = [rd.data];
            // the made lead starts in the capital of its nationality
            if (dm.constDataCenter is { } cdc) mod.startTown = cdc.getCapitalTownId(rd.data.na);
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

    /// <summary>The scenario of a made lead, made at its first use.</summary>
    public Mod? customLeadIfo;

    /// <summary>A made lead's game: 29 January 1522 at eight in the morning, inside the lead's house (facility 14) on cell (6, 4), adventure prestige.</summary>
    private static Mod newCustomLeadIfo() => new()
    {
        modId = ConstPara.customLeadRoleId,
        leadRoleId = ConstPara.customLeadRoleId,
        startYear = 1522, startMonth = 1, startDay = 29, startHour = 8,
        startFacilities = ConstPara.Facilities_Other,
        startLoc = new Vector2Int(6, 4),
        prestigeType = 2,
    };

    private static void notAvailable(GameMain hub)
    {
        DataManager dm = hub.dataManager;
        hub.openDialog(dm.configDatas.getOtherWords(1399, dm.curLanguage.value), -1);
    }
}
