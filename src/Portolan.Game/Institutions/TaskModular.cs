using System.Globalization;
using Portolan.Game.Core;
using Portolan.Game.World;

namespace Portolan.Game.Institutions;

/// <summary>The player's one king's task and one commerce-chamber task, and the chamber's offers.</summary>
public class TaskModular
{
    /// <summary>Number of integers in the saved record.</summary>
    public const int SavedIntCount = 26;

    /// <summary>Type of the current king's task, -1 none.</summary>
    public int curKingTask = -1;
    public int kingTaskStep;
    /// <summary>Type of the current commerce-chamber task, -1 none.</summary>
    public int curCciTask = -1;
    /// <summary>Step of the commerce-chamber task.</summary>
    public int step;
    /// <summary>The person a king's task names.</summary>
    public int kingTaskPara2 = -1;
    /// <summary>The further task figures carried by the saved record (targets, counts, places, days).</summary>
    public readonly int[] paras = new int[SavedIntCount - 5];
    public readonly List<CciTask> cciTasks = new();

    /// <summary>The current king's task kind (5: buy an alliance), -1 none.</summary>
    public int kingTask { get => curKingTask; set => curKingTask = value; }
    /// <summary>The king's task's first parameter (for buying an alliance the towns to win, for a valuable treasure its item kind; -1 none).</summary>
    public int kingTaskPara0 { get => paras[16]; set => paras[16] = value; }
    /// <summary>The king's task's second parameter (for buying an alliance: the towns won so far).</summary>
    public int kingTaskPara1 { get => paras[17]; set => paras[17] = value; }

    /// <summary>Counts one more town won for a king's task to buy alliances, up to its target.</summary>
    public void addAlliancePort()
    {
        if (kingTask == ConstPara.KingTask_BuyAlliance && kingTaskPara1 < kingTaskPara0) kingTaskPara1++;
    }

    public int getCurCciTask() => curCciTask;
    public int getCurKingTask() => curKingTask;

    /// <summary>The word of the extra menu entry a guild task adds to the current facility; -1 none (no guild task is offered yet).</summary>
    public int meunExtra() => -1;

    /// <summary>Shows the summary of the guild task of the current place; nothing while no guild task runs.</summary>
    public void taskAbout(int tid) { }
    public int getKingTaskStep() => kingTaskStep;

    /// <summary>The king's task moves on to its next step.</summary>
    public void addKingTaskStep() => kingTaskStep++;
    /// <summary>The first parameter of the commerce-chamber task (the person it names).</summary>
    public int getTaskPara0() => paras[0];
    /// <summary>The second parameter of the commerce-chamber task.</summary>
    public int getTaskPara1() => paras[1];
    /// <summary>The king's task's fourth parameter (for a valuable treasure the village where it lies; -1 none).</summary>
    public int kingTaskPara3 { get => paras[19]; set => paras[19] = value; }
    /// <summary>The town whose chamber gave the commerce-chamber task.</summary>
    public int acceptTown { get => paras[4]; set => paras[4] = value; }

    /// <summary>No king's task and no commerce-chamber task.</summary>
    public void resetData()
    {
        curKingTask = -1;
        kingTaskStep = 0;
        curCciTask = -1;
        step = 0;
        kingTaskPara2 = -1;
        Array.Clear(paras);
        kingTaskPara0 = -1;
        cciTasks.Clear();
    }

    /// <summary>Draws the commerce chamber's offers.</summary>
    public void start()
    {
        cciTasks.Clear();
        for (int i = 0; i < 3; i++) cciTasks.Add(new CciTask { type = MyTools.getRandomInt(0, 4), seed = MyTools.getRandomInt(0, 99) });
    }

    /// <summary>The tasks' day step.</summary>
    public void dayPass()
    {
    }

    /// <summary>True when the running king's task is the valuable-treasure task (kind 3) about person <paramref name="rid"/>.</summary>
    public bool isKingTaskAbout(int rid) => curKingTask == 3 && kingTaskPara2 == rid;

    /// <summary>True when the running commerce-chamber task is a debt collection (kind 3) from person <paramref name="rid"/>.</summary>
    public bool isCciTaskTarget(int rid) => curCciTask == 3 && getTaskPara0() == rid;

    private static void log(NavigationLogType t, int p0, int p1, int p2, int p3, int p4)
        => GameMain.getInstance().dataManager.navigationLogCenter?.addLog(t, p0, p1, p2, p3, p4);

    /// <summary>The player takes king's task <paramref name="kind"/> with its four parameters; the voyage log notes it.</summary>
    public void acceptKing(int kind, int p0, int p1, int p2, int p3)
    {
        curKingTask = kind;
        kingTaskStep = 0;
        log(NavigationLogType.AcceptKingTask, kind, p0, p1, p2, p3);
    }

    /// <summary>The king's task ends; when it was completed the voyage log notes it.</summary>
    public void cancleKingTask(bool finished)
    {
        if (curKingTask < 0) return;
        if (finished) log(NavigationLogType.FinishKingTask, p0: 0, p1: 0, p2: -1, p3: -1, p4: -1);
        curKingTask = -1;
        kingTaskStep = 0;
    }

    /// <summary>Gives up a held king's task; the voyage log notes it.</summary>
    public void giveupKingTask(bool nationalityChange)
    {
        if (curKingTask < 0) return;
        log(NavigationLogType.RefuseKingTask, p0: 0, p1: 0, p2: -1, p3: -1, p4: -1);
        curKingTask = -1;
        kingTaskStep = 0;
    }

    /// <summary>A commerce-chamber task of <paramref name="kind"/> starts for <paramref name="days"/> days; the voyage log notes it.</summary>
    public void startTask(int kind, int days, int p0, int p1, int p2)
    {
        curCciTask = kind;
        step = 0;
        log(NavigationLogType.AcceptCciTask, kind, days, p0, p1, p2);
    }

    /// <summary>The commerce-chamber task of <paramref name="days"/> days is over; the voyage log notes it.</summary>
    public void taskOver(int days)
    {
        if (curCciTask < 0) return;
        log(NavigationLogType.FinishCciTask, curCciTask, days, p2: -1, p3: -1, p4: -1);
        curCciTask = -1;
        step = 0;
    }

    /// <summary>The commerce-chamber task of <paramref name="days"/> days is given up; the voyage log notes it.</summary>
    public void giveupCciTask(int days)
    {
        if (curCciTask < 0) return;
        log(NavigationLogType.RefuseCciTask, curCciTask, days, p2: -1, p3: -1, p4: -1);
        curCciTask = -1;
        step = 0;
    }

    public void defeatFleet(Fleet f)
    {
    }

    /// <summary>The 26 integers and the offers (type U+029E seed, joined by U+029D; "-1" none), all joined by U+029B.</summary>
    public string serializedData()
    {
        var v = new int[SavedIntCount];
        v[0] = curKingTask; v[1] = kingTaskStep; v[2] = curCciTask; v[3] = step; v[4] = kingTaskPara2;
        Array.Copy(paras, 0, v, 5, paras.Length);
        string offers = cciTasks.Count == 0 ? "-1"
            : string.Join(ConstPara.Segmenter6, cciTasks.Select(t => MyTools.array2String([t.type, t.seed], ConstPara.Segmenter7)));
        return MyTools.array2String(v, ConstPara.Segmenter4) + ConstPara.Segmenter4 + offers;
    }

    /// <summary>Reads a record that <see cref="checkData"/> accepted.</summary>
    public void loadData(string s)
    {
        string[] p = s.Split(ConstPara.Segmenter4);
        int[] v = new int[SavedIntCount];
        for (int i = 0; i < SavedIntCount; i++) v[i] = int.Parse(p[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        curKingTask = v[0]; kingTaskStep = v[1]; curCciTask = v[2]; step = v[3]; kingTaskPara2 = v[4];
        Array.Copy(v, 5, paras, 0, paras.Length);
        cciTasks.Clear();
        if (p[SavedIntCount] != "-1")
            foreach (string o in p[SavedIntCount].Split(ConstPara.Segmenter6))
            {
                int[] t = MyTools.str2IntArr(o, ConstPara.Segmenter7);
                cciTasks.Add(new CciTask { type = t[0], seed = t[1] });
            }
    }

    public static string? checkData(string s)
    {
        string[] p = s.Split(ConstPara.Segmenter4);
        if (p.Length != SavedIntCount + 1) return $"the tasks' record has {p.Length} parts, not {SavedIntCount + 1}";
        for (int i = 0; i < SavedIntCount; i++)
            if (!isInt(p[i])) return $"the tasks' record holds \"{p[i]}\", not an integer";
        if (p[SavedIntCount] == "-1") return null;
        foreach (string o in p[SavedIntCount].Split(ConstPara.Segmenter6))
        {
            string[] t = o.Split(ConstPara.Segmenter7);
            if (t.Length != 2 || !t.All(isInt)) return "an offered task is not two integers";
        }
        return null;
    }

    private static bool isInt(string x) => int.TryParse(x, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);
}
