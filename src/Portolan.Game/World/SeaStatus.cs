using System.Globalization;
using Portolan.Game.Core;

namespace Portolan.Game.World;

/// <summary>
/// The global sea state of one game: a turn of all winds, an addition to all wind speeds and the
/// cooldown of sea adventures. Created once with the configuration; a new game does not reset it.
/// </summary>
public class SeaStatus
{
    /// <summary>Game hours of cooldown after a sea adventure.</summary>
    public const int adventureCooldownHours = 360;

    /// <summary>Turn of every region's wind: 0 none, 1 one step counter-clockwise, 2 one step clockwise.</summary>
    public int windDirection;
    /// <summary>Game hours until a sea adventure may happen again; 0 allows one.</summary>
    public int nextAdvLeftHour;
    /// <summary>Saved and restored; no rule sets or reads it.</summary>
    public int oceanDirection;
    /// <summary>0..2, added to every region's wind speed.</summary>
    public int oceanSpeed;
    /// <summary>The "windDat" regions that <see cref="getWindData"/> reads; when not set, those of the store's configuration.</summary>
    public SeaIfoDatas? winds;

    /// <summary>The sea region covering world cell (x, y).</summary>
    public SeaIfoData getWindData(int x, int y)
    {
        SeaIfoDatas table = winds ?? GameMain.getInstance().dataManager.configDatas.seaIfoDatas
            ?? throw new InvalidOperationException("the configuration has no \"windDat\" table");
        return table.getData(x, y);
    }

    /// <summary>New speed change 0..2, then new wind turn 0..2.</summary>
    public void random()
    {
        oceanSpeed = MyTools.getRandomInt(0, 2);
        windDirection = MyTools.getRandomInt(0, 2);
    }

    /// <summary>Counts the adventure cooldown down by <paramref name="h"/> hours, not below 0.</summary>
    public void passHour(int h)
    {
        if (nextAdvLeftHour > 0) nextAdvLeftHour = Math.Max(0, nextAdvLeftHour - h);
    }

    public bool canAdventure() => nextAdvLeftHour == 0;

    public void playAdventure() => nextAdvLeftHour = adventureCooldownHours;

    /// <summary><c>windDirection</c>, <c>nextAdvLeftHour</c>, <c>oceanDirection</c>, <c>oceanSpeed</c> joined by U+029A.</summary>
    public string serializedData()
        => MyTools.array2String([windDirection, nextAdvLeftHour, oceanDirection, oceanSpeed], ConstPara.Segmenter3);

    /// <summary>
    /// Reads the four values of <see cref="serializedData"/>. A record that <see cref="checkData"/>
    /// refuses leaves the sea status as it was and answers false.
    /// </summary>
    public bool loadData(string s)
    {
        if (checkData(s) is not null) return false;
        int[] v = Array.ConvertAll(s.Split(ConstPara.Segmenter3), x => int.Parse(x, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
        windDirection = v[0];
        nextAdvLeftHour = v[1];
        oceanDirection = v[2];
        oceanSpeed = v[3];
        return true;
    }

    /// <summary>Null when the record can be read (four integers), else what is wrong with it.</summary>
    public static string? checkData(string? s)
    {
        string[] p = (s ?? "").Split(ConstPara.Segmenter3);
        if (p.Length != 4) return $"the sea status has {p.Length} values, not 4";
        foreach (string x in p)
            if (!int.TryParse(x, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
                return $"the sea status holds \"{x}\", not an integer";
        return null;
    }
}
