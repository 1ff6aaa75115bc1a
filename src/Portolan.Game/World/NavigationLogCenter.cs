using Portolan.Game.Core;

namespace Portolan.Game.World;

/// <summary>The voyage log: at most 48 entries, oldest first; the oldest goes when it is full.</summary>
public class NavigationLogCenter
{
    /// <summary>The largest number of entries.</summary>
    public readonly int maxLogNum = 48;
    /// <summary>Entries not in use.</summary>
    public readonly ObjectPool<NavigationLog> logPool = new();
    /// <summary>The entries, oldest first.</summary>
    public readonly List<NavigationLog> logs = new();

    /// <summary>A new entry stamped with the game time; writers pass -1 for parameters they do not use.</summary>
    public void addLog(NavigationLogType t, int p0, int p1, int p2, int p3, int p4)
    {
        dropOldestWhenFull();
        NavigationLog l = logPool.getObj();
        l.init(t, GameMain.getInstance().dateTime, p0, p1, p2, p3, p4);
        logs.Add(l);
    }

    private void dropOldestWhenFull()
    {
        while (logs.Count >= maxLogNum)
        {
            logPool.returnObj(logs[0]);
            logs.RemoveAt(0);
        }
    }

    /// <summary>Every entry back to the pool, list emptied.</summary>
    public void restData()
    {
        foreach (NavigationLog l in logs) logPool.returnObj(l);
        logs.Clear();
    }

    /// <summary>The entries, oldest first, joined by U+02A1; "-1" when empty.</summary>
    public string serializedData()
        => logs.Count == 0 ? "-1" : string.Join(ConstPara.Segmenter10, logs.Select(l => l.serializedData()));

    /// <summary>Reads a record that <see cref="checkData"/> accepted; a longer log than the cap keeps its newest entries.</summary>
    public void loadData(string s)
    {
        restData();
        if (s == "-1") return;
        foreach (string e in s.Split(ConstPara.Segmenter10))
        {
            dropOldestWhenFull();
            NavigationLog l = logPool.getObj();
            l.loadData(e);
            logs.Add(l);
        }
    }

    /// <summary>Null when the record can be read, else what is wrong with it.</summary>
    public static string? checkData(string s)
    {
        if (s == "-1") return null;
        foreach (string e in s.Split(ConstPara.Segmenter10))
        {
            string? fault = NavigationLog.checkData(e);
            if (fault is not null) return fault;
        }
        return null;
    }
}
