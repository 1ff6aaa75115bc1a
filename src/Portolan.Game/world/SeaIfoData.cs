namespace Portolan.Game;

/// <summary>A sea region of 72 x 72 cells: its winds by half-year, its current and its bad weather.</summary>
public class SeaIfoData
{
    /// <summary>Wind speed, April to September.</summary>
    public int s4;
    /// <summary>Wind direction code, April to September.</summary>
    public int d4;
    public int y4;
    /// <summary>1 when hurricanes can form, April to September.</summary>
    public int z4;
    /// <summary>Wind speed, October to March.</summary>
    public int s1;
    /// <summary>Wind direction code, October to March.</summary>
    public int d1;
    public int y1;
    /// <summary>1 when hurricanes can form, October to March.</summary>
    public int z1;
    /// <summary>Current speed.</summary>
    public int s;
    /// <summary>Current direction code.</summary>
    public int d;
    /// <summary>Bad weather of the region: 1 calm, 2 storm, 3 fog, other values none.</summary>
    public int w;
}
