namespace Portolan.Game.Towns;

/// <summary>A row of the "townNpc" table: a placed character of a town.</summary>
public class TownNpcConfigData
{
    public int id;
    /// <summary>Town id.</summary>
    public int tid;
    public int ix;
    public int iy;
    /// <summary>Walking figure.</summary>
    public int avta;
    /// <summary>Talk word.</summary>
    public int talk;
}
