using System.Globalization;

namespace Portolan.Game;

/// <summary>The used-ship shops: one list of ship type ids per town, drawn on the first visit.</summary>
public class OldBoatShop
{
    /// <summary>The slot the next drawn shop takes.</summary>
    public int nextIndex;
    public readonly List<int> towns = new();
    public readonly List<List<int>> shops = new();
    /// <summary>The ship type ids offered in the current town.</summary>
    public List<int> oldBoats = new();

    public void resetData()
    {
        nextIndex = 0;
        towns.Clear();
        shops.Clear();
        oldBoats = new List<int>();
    }

    /// <summary>Next slot index, shop towns (U+02A2) and each shop's list (U+02A3 inside, "-1" empty; lists joined by U+02A2), joined by U+02A1.</summary>
    public string serializedData()
    {
        string t = MyTools.listArray2String(towns, ConstPara.Segmenter11);
        string l = shops.Count == 0 ? "-1"
            : string.Join(ConstPara.Segmenter11, shops.Select(s => MyTools.listArray2String(s, ConstPara.Segmenter12)));
        return string.Join(ConstPara.Segmenter10, nextIndex.ToString(CultureInfo.InvariantCulture), t, l);
    }

    /// <summary>Reads a record that <see cref="checkData"/> accepted.</summary>
    public void loadData(string s)
    {
        resetData();
        string[] p = s.Split(ConstPara.Segmenter10);
        nextIndex = int.Parse(p[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        if (p[1] != "-1") towns.AddRange(MyTools.str2IntList(p[1], ConstPara.Segmenter11));
        if (p[2] != "-1")
            foreach (string l in p[2].Split(ConstPara.Segmenter11))
                shops.Add(l == "-1" ? new List<int>() : MyTools.str2IntList(l, ConstPara.Segmenter12));
    }

    /// <summary>Null when the record can be read, else what is wrong with it.</summary>
    public static string? checkData(string s)
    {
        string[] p = s.Split(ConstPara.Segmenter10);
        if (p.Length != 3) return $"the used-ship record has {p.Length} parts, not 3";
        if (!isInt(p[0])) return "the used-ship record's next index is not an integer";
        if (!p[1].Split(ConstPara.Segmenter11).All(isInt)) return "the used-ship record's towns are not integers";
        foreach (string l in p[2].Split(ConstPara.Segmenter11))
            if (!l.Split(ConstPara.Segmenter12).All(isInt)) return "a used-ship list is not integers";
        return null;
    }

    private static bool isInt(string x) => int.TryParse(x, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);
}
