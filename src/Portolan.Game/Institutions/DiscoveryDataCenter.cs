using Portolan.Game.Core;

namespace Portolan.Game.Institutions;

/// <summary>Found and reported discoveries: one flag pair per row of the "discovery" table.</summary>
public class DiscoveryDataCenter
{
    public bool[] found;
    public bool[] reported;
    /// <summary>The discoveries the flags stand for, by id.</summary>
    private readonly DiscoveryData[] table;

    public DiscoveryDataCenter(DiscoveryData[] table)
    {
        this.table = table;
        found = new bool[table.Length];
        reported = new bool[table.Length];
    }

    /// <summary>A new list of the discoveries found so far, in table order.</summary>
    public List<DiscoveryData> getAllFinds()
    {
        var finds = new List<DiscoveryData>();
        for (int i = 0; i < table.Length && i < found.Length; i++)
            if (found[i]) finds.Add(table[i]);
        return finds;
    }

    public bool isFind(int id) => id >= 0 && id < found.Length && found[id];

    /// <summary>A new list of the discoveries found but not yet reported, in table order.</summary>
    public List<DiscoveryData> getNotReport() => getAllFinds().Where(d => d.id < reported.Length && !reported[d.id]).ToList();

    /// <summary>Marks discovery <paramref name="id"/> reported.</summary>
    public void report(int id)
    {
        if (id >= 0 && id < reported.Length) reported[id] = true;
    }

    /// <summary>All flags false.</summary>
    public void resetData()
    {
        Array.Clear(found);
        Array.Clear(reported);
    }

    /// <summary>The found flags and the reported flags, two bool strings joined by U+029A.</summary>
    public string serializedData()
        => MyTools.boolArr2SaveStr(found) + ConstPara.Segmenter3 + MyTools.boolArr2SaveStr(reported);

    /// <summary>Reads a record that <see cref="checkData"/> accepted; missing flags read as false.</summary>
    public void loadData(string s)
    {
        string[] p = s.Split(ConstPara.Segmenter3);
        found = MyTools.saveStr2BoolArr(p[0], found.Length) ?? new bool[found.Length];
        reported = MyTools.saveStr2BoolArr(p[1], reported.Length) ?? new bool[reported.Length];
    }

    public static string? checkData(string s)
    {
        string[] p = s.Split(ConstPara.Segmenter3);
        if (p.Length != 2) return $"the discoveries' record has {p.Length} parts, not 2";
        foreach (string x in p)
            foreach (char c in x)
                if (c != '0' && c != '1') return "the discoveries' record holds a flag that is neither 1 nor 0";
        return null;
    }
}
