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

    /// <summary>
    /// The bad weather that can happen in the region now, in the shared weather codes (-1 none,
    /// 0 storm, 1 calm, 2 fog, 3 hurricane): the region's fixed weather when it has one, else a
    /// hurricane when the flag of the current half-year (April to September, or October to March) is set.
    /// </summary>
    public int getWeather()
    {
        switch (w)
        {
            case 1: return 1;
            case 2: return 0;
            case 3: return 2;
        }
        int month = GameMain.getInstance().dateTime.Month;
        int hurricane = month >= 4 && month <= 9 ? z4 : z1;
        return hurricane == 1 ? 3 : -1;
    }
}
