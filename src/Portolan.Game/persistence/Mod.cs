using Portolan.Engine.Maths;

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

    public int[]? getMapFoundData() => mapFoundData;
    public int getStartYear() => startYear;
    public int getStartMonth() => startMonth;
    public int getStartDay() => startDay;
    public int getStartHour() => startHour;
    public int getLeadRoleId() => leadRoleId;
    public Vector2Int getStartLoc() => startLoc;
    public int getDefaultAdj() => defaultAdj;
    public bool isTownFounded(int tid) => foundedTowns.Contains(tid);
    /// <summary>-1: the scenario has no rule for the village.</summary>
    public int canFoundVill(int vid) => -1;
    /// <summary>-1: the scenario has no rule for the gun type.</summary>
    public int isWeaponCanUse(int wt) => -1;
    public bool isPlotAboutVill(int vid) => false;

    /// <summary>The scenario's player-made ship types that shipyard kind cz builds.</summary>
    public List<int> getBuildBoat(int cz)
    {
        var list = new List<int>();
        string k = cz.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (CustomBoatData b in customBoats)
            if (b.data.bbf is { } f && f.Split(',').Contains(k)) list.Add(b.getId());
        return list;
    }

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
}
