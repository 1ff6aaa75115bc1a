using System.Globalization;

namespace Portolan.Game;

/// <summary>The voyage log: at most 48 entries, the oldest going when it is full.</summary>
public class NavigationLogCenter
{
    public const int MaxLogs = 48;

    public readonly List<NavigationLog> logs = new();
    public readonly ObjectPool<NavigationLog> pool = new();

    /// <summary>A new entry stamped with the game time.</summary>
    public void addLog(NavigationLogType t, int p0, int p1, int p2, int p3, int p4)
    {
        if (logs.Count >= MaxLogs)
        {
            pool.returnObj(logs[0]);
            logs.RemoveAt(0);
        }
        NavigationLog l = pool.getObj();
        l.type = t;
        l.paras[0] = p0; l.paras[1] = p1; l.paras[2] = p2; l.paras[3] = p3; l.paras[4] = p4;
        l.time = GameMain.getInstance().dateTime;
        logs.Add(l);
    }

    /// <summary>Every entry back to the pool, list emptied.</summary>
    public void restData()
    {
        foreach (NavigationLog l in logs) pool.returnObj(l);
        logs.Clear();
    }

    /// <summary>
    /// Entries joined by U+02A1; each entry's kind, year, month, day, hour and parameters joined by
    /// U+02A2, the parameters by U+02A3; "-1" when empty.
    /// </summary>
    public string serializedData()
    {
        if (logs.Count == 0) return "-1";
        return string.Join(ConstPara.Segmenter10, logs.Select(l => string.Join(ConstPara.Segmenter11,
            I((int)l.type), I(l.time.Year), I(l.time.Month), I(l.time.Day), I(l.time.Hour),
            MyTools.array2String(l.paras, ConstPara.Segmenter12))));
    }

    /// <summary>Reads a record that <see cref="checkData"/> accepted.</summary>
    public void loadData(string s)
    {
        restData();
        if (s == "-1") return;
        foreach (string e in s.Split(ConstPara.Segmenter10))
        {
            string[] p = e.Split(ConstPara.Segmenter11);
            NavigationLog l = pool.getObj();
            l.type = (NavigationLogType)N(p[0]);
            l.time = new DateTime(N(p[1]), N(p[2]), N(p[3]), N(p[4]), 0, 0);
            int[] v = MyTools.str2IntArr(p[5], ConstPara.Segmenter12);
            for (int i = 0; i < l.paras.Length; i++) l.paras[i] = v[i];
            logs.Add(l);
            if (logs.Count > MaxLogs)
            {
                pool.returnObj(logs[0]);
                logs.RemoveAt(0);
            }
        }
    }

    /// <summary>Null when the record can be read, else what is wrong with it.</summary>
    public static string? checkData(string s)
    {
        if (s == "-1") return null;
        foreach (string e in s.Split(ConstPara.Segmenter10))
        {
            string[] p = e.Split(ConstPara.Segmenter11);
            if (p.Length != 6) return $"a voyage-log entry has {p.Length} parts, not 6";
            for (int i = 0; i < 5; i++)
                if (!int.TryParse(p[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
                    return $"a voyage-log entry holds \"{p[i]}\", not an integer";
            int t = N(p[0]);
            if (t < 0 || t > (int)NavigationLogType.DefeatFleet) return $"a voyage-log entry has the unknown kind {t}";
            try { _ = new DateTime(N(p[1]), N(p[2]), N(p[3]), N(p[4]), 0, 0); }
            catch (ArgumentOutOfRangeException) { return "a voyage-log entry has an impossible date"; }
            string[] v = p[5].Split(ConstPara.Segmenter12);
            if (v.Length != 5 || !v.All(x => int.TryParse(x, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)))
                return "a voyage-log entry's parameters are not five integers";
        }
        return null;
    }

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static int N(string s) => int.Parse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}
