namespace Portolan.Game.People;

/// <summary>A person's row of the "role" table (or of a scenario's, or a player-made person's). Every key is an integer.</summary>
public class RoleConfigData
{
    /// <summary>Person id, the registry key.</summary>
    public int id;
    /// <summary>Portrait id; negative: the person id is the portrait id.</summary>
    public int hi = -1;
    /// <summary>Personality.</summary>
    public int uf;
    /// <summary>Sex: 0 male, anything else female.</summary>
    public int ide;
    /// <summary>Age in the scenario's start year.</summary>
    public int ag;
    /// <summary>Nationality, a country id 0..7.</summary>
    public int na;
    /// <summary>Person type: 0 ordinary, 1 a story person.</summary>
    public int ti;
    public int nl = 1;
    public int ne;
    public int bl = 1;
    public int be;
    public int co = 1;
    public int nav = 1;
    public int kn = 1;
    public int zj = 1;
    public int yq = 1;
    public int js = 1;
    public int ml = 1;
    /// <summary>Starting luck.</summary>
    public int lk;
    public int sm;
    public int sp;
    public int sa;
    public int sac;
    public int sn;
    public int sal;
    /// <summary>1: resident, never moves between towns by itself.</summary>
    public int lo;
    /// <summary>Home town id; negative for none.</summary>
    public int tid = -1;
    /// <summary>Where the person is met: 0 at the hotel, 1 at the bar.</summary>
    public int inh;
    /// <summary>Walking-figure id.</summary>
    public int url;
}
