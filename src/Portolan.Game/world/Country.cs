using System.Globalization;

namespace Portolan.Game;

/// <summary>One of the eight countries: the player's contribution and its profit figures.</summary>
public class Country
{
    public readonly int id;
    /// <summary>The player's contribution, -100..100.</summary>
    public int contribution;
    /// <summary>Monthly profit total.</summary>
    public int profit;

    public Country(int id)
    {
        this.id = id;
    }

    public int getCountryId() => id;
    public int getContribution() => contribution;
    public void setContribution(int v) => contribution = MyTools.clamp(v, -100, 100);

    /// <summary>The country's start of a new game: no contribution, no profit yet.</summary>
    public void newGame()
    {
        contribution = 0;
        profit = 0;
    }

    public void resetData()
    {
        contribution = 0;
        profit = 0;
    }

    /// <summary>Contribution and profit joined by U+02A2.</summary>
    public string serializedData() => MyTools.array2String([contribution, profit], ConstPara.Segmenter11);

    /// <summary>Reads a record that <see cref="checkData"/> accepted.</summary>
    public void loadData(string s)
    {
        int[] v = MyTools.str2IntArr(s, ConstPara.Segmenter11);
        setContribution(v[0]);
        profit = v[1];
    }

    public static string? checkData(string s)
    {
        string[] p = s.Split(ConstPara.Segmenter11);
        if (p.Length != 2) return $"a country record has {p.Length} values, not 2";
        foreach (string x in p)
            if (!int.TryParse(x, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
                return $"a country record holds \"{x}\", not an integer";
        return null;
    }

    /// <summary>The nationality word of the country.</summary>
    public string getCountryName() => GameMain.getInstance().dataManager.getNationalityWord(id);
}
