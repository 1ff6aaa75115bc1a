using System.Globalization;

namespace Portolan.Game;

/// <summary>Winds and currents of the sea regions.</summary>
public class SeaStatus
{
    /// <summary>Wind direction (a <see cref="Dir"/> value).</summary>
    public int windDir = (int)Dir.Down;
    /// <summary>Hours to the next sea-adventure check.</summary>
    public int adventureCheckHours;
    /// <summary>Current direction (a <see cref="Dir"/> value).</summary>
    public int currentDir = (int)Dir.Down;
    public int currentSpeed;

    /// <summary>Wind direction, hours to the next adventure check, current direction, current speed, joined by U+029A.</summary>
    public string serializedData()
        => MyTools.array2String([windDir, adventureCheckHours, currentDir, currentSpeed], ConstPara.Segmenter3);

    /// <summary>Reads a record that <see cref="checkData"/> accepted.</summary>
    public void loadData(string s)
    {
        int[] v = MyTools.str2IntArr(s, ConstPara.Segmenter3);
        windDir = v[0];
        adventureCheckHours = v[1];
        currentDir = v[2];
        currentSpeed = v[3];
    }

    /// <summary>Null when the record can be read, else what is wrong with it.</summary>
    public static string? checkData(string s)
    {
        string[] p = s.Split(ConstPara.Segmenter3);
        if (p.Length != 4) return $"the sea status has {p.Length} values, not 4";
        foreach (string x in p)
            if (!int.TryParse(x, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
                return $"the sea status holds \"{x}\", not an integer";
        int w = int.Parse(p[0], CultureInfo.InvariantCulture), c = int.Parse(p[2], CultureInfo.InvariantCulture);
        if (w < 0 || w > 8 || c < 0 || c > 8) return "the sea status names a direction that does not exist";
        return null;
    }
}
