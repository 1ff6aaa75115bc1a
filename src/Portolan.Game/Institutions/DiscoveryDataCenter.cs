using Portolan.Game.Core;

namespace Portolan.Game.Institutions;

/// <summary>
/// Which discoveries the player has found and which he has reported: one flag pair per row of the
/// "discovery" table, in table order. Flags only turn from false to true during a game; a new game
/// and a slot read start from all false.
/// </summary>
public class DiscoveryDataCenter
{
    public bool[] alreadyFinds;
    public bool[]? reportStatus;
    /// <summary>The discoveries the flags stand for, by id.</summary>
    private readonly DiscoveryData[] table;

    public DiscoveryDataCenter(DiscoveryData[] table)
    {
        this.table = table;
        alreadyFinds = new bool[table.Length];
        reportStatus = new bool[table.Length];
    }

    public DiscoveryData[] getAllData() => table;

    public DiscoveryData getData(int di) => table[di];

    public bool isFind(int di) => alreadyFinds[di];

    /// <summary>Marks discovery <paramref name="di"/> found; nothing else happens here.</summary>
    public void find(int di) => alreadyFinds[di] = true;

    public void initReportStatus() => reportStatus ??= new bool[table.Length];

    /// <summary>Marks discovery <paramref name="di"/> reported, found or not.</summary>
    public void report(int di)
    {
        initReportStatus();
        reportStatus![di] = true;
    }

    /// <summary>A new list of the discoveries found so far, in table order.</summary>
    public List<DiscoveryData> getAllFinds()
    {
        var finds = new List<DiscoveryData>();
        for (int i = 0; i < table.Length; i++)
            if (alreadyFinds[i]) finds.Add(table[i]);
        return finds;
    }

    /// <summary>A new list of the discoveries found but not yet reported, in table order.</summary>
    public List<DiscoveryData> getNotReport()
    {
        initReportStatus();
        var list = new List<DiscoveryData>();
        for (int i = 0; i < table.Length; i++)
            if (alreadyFinds[i] && !reportStatus![i]) list.Add(table[i]);
        return list;
    }

    /// <summary>All flags false.</summary>
    public void resetData()
    {
        Array.Clear(alreadyFinds);
        initReportStatus();
        Array.Clear(reportStatus!);
    }

    /// <summary>The found flags and the reported flags, one '1' or '0' per row each, joined by U+029A.</summary>
    public string serializedData()
    {
        initReportStatus();
        return MyTools.boolArr2SaveStr(alreadyFinds) + ConstPara.Segmenter3 + MyTools.boolArr2SaveStr(reportStatus!);
    }

    /// <summary>Reads a record that <see cref="checkData"/> accepted: flags beyond the text are false, characters beyond the table ignored.</summary>
    public void loadData(string s)
    {
        string[] p = s.Split(ConstPara.Segmenter3);
        alreadyFinds = flags(p[0]);
        reportStatus = flags(p[1]);
    }

    private bool[] flags(string s)
    {
        var f = new bool[table.Length];
        for (int i = 0; i < f.Length && i < s.Length; i++) f[i] = s[i] == '1';
        return f;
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
