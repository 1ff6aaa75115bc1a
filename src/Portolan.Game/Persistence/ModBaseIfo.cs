using Portolan.Engine.Maths;

namespace Portolan.Game.Persistence;

/// <summary>
/// The record of a scenario: where, when and with whom a new game starts, the map found from the
/// start, the ending texts, the prestige kind, the rules for towns, villages and guns, the story
/// persons, the default fleet governors, the three permissions and the lead character's music.
/// A story mod gives it as its "baseIfo" entry; scenario 5000 builds it in code.
/// </summary>
public class ModBaseIfo
{
    public int modId;
    public int leadRoleId;
    public int startYear, startMonth, startDay, startHour;
    /// <summary>The town the lead fleet starts in.</summary>
    public int city;
    /// <summary>The facility the game starts in; -1 the town street.</summary>
    public int facilities;
    public int locX, locY;
    /// <summary>The person whose portrait stands for the adjutant; -1 the lead's own.</summary>
    public int da = -1;
    /// <summary>x0, x1, y0, y1: the inclusive rectangle of map cells found at a new game; none leaves the cells.</summary>
    public int[]? mapfound;
    public int[]? endPlotWords;
    /// <summary>0 trade, 1 battle, 2 adventure.</summary>
    public int prestigeType;
    public TownFoundCondition[]? townFounded;
    public int[]? plotRole;
    /// <summary>Pairs of (fleet id, person id of its default governor).</summary>
    public Vector2Int[]? defaultCap;
    public int[]? defaultFoundedTown;
    public ShellCondition[]? shellConditions;
    public bool canChangeNa = true;
    public bool canSignDiscover = true;
    public bool canSignMapping = true;
    public int plotIfoWordId = -1;
    public VillageCondition[]? villConditions;
    /// <summary>The lead character's sea music in the lead-character music archive; "-1" none.</summary>
    public string leadRoleBgm = "-1";
}
