using System.Globalization;
using Portolan.Game.Core;
using Portolan.Game.State;

namespace Portolan.Game.World;

/// <summary>
/// A sea region of 72 x 72 cells: its winds by half-year, its current and its bad weather. The
/// first half-year is April to September (months 4..9), the second October to March. Where the two
/// half-years' winds differ (a monsoon), April, May and October are the months the monsoon turns:
/// light variable winds instead of either half-year's. Hurricanes keep their own seasons: the
/// northern one from June to November, the southern one from November to April.
/// </summary>
public class SeaIfoData
{
    /// <summary>Wind speed, April to September.</summary>
    public int s4;
    /// <summary>Wind direction code, April to September.</summary>
    public int d4;
    public int y4;
    /// <summary>1 when hurricanes can form in the northern season, June to November.</summary>
    public int z4;
    /// <summary>Wind speed, October to March.</summary>
    public int s1;
    /// <summary>Wind direction code, October to March.</summary>
    public int d1;
    public int y1;
    /// <summary>1 when hurricanes can form in the southern season, November to April.</summary>
    public int z1;
    /// <summary>Current speed.</summary>
    public int s;
    /// <summary>Current direction code.</summary>
    public int d;
    /// <summary>Bad weather of the region: 1 calm, 2 storm, 3 fog, other values none.</summary>
    public int w;

    /// <summary>Months 4..9.</summary>
    public static bool isFirstHalfYear(int month) => month >= 4 && month <= 9;

    /// <summary>April, May and October, when a monsoon turns.</summary>
    public static bool isChangeoverMonth(int month) => month is 4 or 5 or 10;

    /// <summary>The northern hurricane season (<see cref="z4"/>): June to November.</summary>
    public static bool isNorthernStormSeason(int month) => month >= 6 && month <= 11;

    /// <summary>The southern hurricane season (<see cref="z1"/>): November to April.</summary>
    public static bool isSouthernStormSeason(int month) => month >= 11 || month <= 4;

    /// <summary>Whether the wind turns between the half-years here (a monsoon).</summary>
    public bool isMonsoon => d4 != d1;

    // Light variable winds while a monsoon turns.
    private bool isTurning(int month) => isMonsoon && isChangeoverMonth(month);

    /// <summary>Direction code to <see cref="Dir"/>: 1 Down, 2 Right, 3 RightUp, 4 LeftDown, 5 RightDown, 6 LeftUp, 7 Left, any other Up.</summary>
    public static Dir code2Dir(int code) => code switch
    {
        1 => Dir.Down,
        2 => Dir.Right,
        3 => Dir.RightUp,
        4 => Dir.LeftDown,
        5 => Dir.RightDown,
        6 => Dir.LeftUp,
        7 => Dir.Left,
        _ => Dir.Up,
    };

    /// <summary>The weather kind that can happen here now (the hub's month).</summary>
    public int getWeather() => getWeather(GameMain.getInstance().dateTime.Month);

    /// <summary>The wind speed here now (the hub's month, the store's bad weather and sea status).</summary>
    public int getWindSpeed()
    {
        DataManager dm = GameMain.getInstance().dataManager;
        return getWindSpeed(GameMain.getInstance().dateTime.Month, dm.badWeather.value, dm.seaStatus ?? new SeaStatus());
    }

    /// <summary>The wind direction here now (the hub's month, the store's bad weather and sea status).</summary>
    public Dir getWindDir()
    {
        DataManager dm = GameMain.getInstance().dataManager;
        return getWindDir(GameMain.getInstance().dateTime.Month, dm.badWeather.value, dm.seaStatus ?? new SeaStatus());
    }

    /// <summary>
    /// The weather kind that can happen here in <paramref name="month"/>: w 1 calm (1), w 2 storm (0),
    /// w 3 fog (2); otherwise hurricane (3) in the season of a hurricane flag that is 1 (z4 June to
    /// November, z1 November to April), else none (-1).
    /// </summary>
    public int getWeather(int month)
    {
        switch (w)
        {
            case 1: return 1;
            case 2: return 0;
            case 3: return 2;
        }
        bool hurricane = (z4 == 1 && isNorthernStormSeason(month)) || (z1 == 1 && isSouthernStormSeason(month));
        return hurricane ? 3 : -1;
    }

    /// <summary>
    /// 0 in a calm region while the bad weather is calm (1); otherwise the half-year's wind speed, or
    /// half the weaker half-year's while a monsoon turns, plus the sea status's speed change.
    /// </summary>
    public int getWindSpeed(int month, int badWeather, SeaStatus status)
    {
        if (w == 1 && badWeather == 1) return 0;
        if (isTurning(month)) return Math.Min(s4, s1) / 2 + status.oceanSpeed;
        return (isFirstHalfYear(month) ? s4 : s1) + status.oceanSpeed;
    }

    /// <summary>
    /// None while the region's w is 2 and the bad weather is calm (1), and while a monsoon turns (the
    /// wind holds no direction); otherwise the half-year's wind direction turned one step
    /// counter-clockwise (<see cref="SeaStatus.windDirection"/> 1) or clockwise (2).
    /// </summary>
    public Dir getWindDir(int month, int badWeather, SeaStatus status)
    {
        if (w == 2 && badWeather == 1) return Dir.None;
        if (isTurning(month)) return Dir.None;
        Dir dir = code2Dir(isFirstHalfYear(month) ? d4 : d1);
        return status.windDirection switch
        {
            1 => MyTools.getBeside(dir, true, false),
            2 => MyTools.getBeside(dir, false, false),
            _ => dir,
        };
    }

    public int getOceanSpeed() => s;

    public Dir getOceanDir() => code2Dir(d);

    public override string ToString()
        => string.Create(CultureInfo.InvariantCulture, $"wind {s4}/{s1} current {s} weather {w}");
}
