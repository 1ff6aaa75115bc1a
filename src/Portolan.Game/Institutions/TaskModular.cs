using System.Globalization;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Game.World;

namespace Portolan.Game.Institutions;

/// <summary>
/// The player's one king's task and one commerce-chamber task, and the chamber's three offers.
/// The hub keeps one for the whole run.
/// </summary>
public partial class TaskModular
{
    /// <summary>Number of integers in the saved record, before the offers.</summary>
    public const int SavedIntCount = 26;

    // ---- the commerce-chamber task
    /// <summary>Kind of the current chamber task 0..4, -1 none.</summary>
    public int curTask = -1;
    public int step;
    public int acceptYear, acceptMonth, acceptDay;
    /// <summary>The date the time limit runs from; <see cref="startYear"/> is -1 until then.</summary>
    public int startYear, startMonth, startDay;
    /// <summary>The date the task's work was done; <see cref="completionYear"/> is -1 until then.</summary>
    public int completionYear, completionMonth, completionDay;
    /// <summary>The town whose chamber gave the task.</summary>
    public int acceptTown;
    public int taskTotalDays;
    public int para0, para1, para2;
    public int rewardGold, rewardTransaction, rewardBattle, rewardAdventure;

    // ---- the king's task
    /// <summary>Kind of the current king's task 0..6, -1 none.</summary>
    public int kingTask = -1;
    public int kingTaskStep;
    public int kingTaskPara0, kingTaskPara1, kingTaskPara2, kingTaskPara3;

    // ---- not saved
    /// <summary>The chamber's three current offers; made once, only their fields change.</summary>
    public CciTask[] tasks = null!;
    public readonly List<int>[] kingTaskDataTransaction = new List<int>[3];
    public readonly List<int>[] kingTaskDataBattle = new List<int>[3];
    public readonly List<int>[] kingTaskDataAdventure = new List<int>[3];
    /// <summary>The king's task being offered; on the chamber's side the chosen offer's position.</summary>
    public int temp;
    public readonly List<int> tempArr = new();

    private static GameMain hub => GameMain.getInstance();
    private static DataManager dm => hub.dataManager;
    private static UiManager? ui => hub.uiManager;

    public TaskModular()
    {
        for (int l = 0; l < 3; l++)
        {
            kingTaskDataTransaction[l] = [ConstPara.KingTask_DeliverLetters, ConstPara.KingTask_Treaty, ConstPara.KingTask_PurchaseGoods, ConstPara.KingTask_BuyAlliance];
            kingTaskDataBattle[l] = [ConstPara.KingTask_DeliverLetters, ConstPara.KingTask_Treaty, ConstPara.KingTask_BeatFleet];
            kingTaskDataAdventure[l] = l == 0
                ? [ConstPara.KingTask_DeliverLetters, ConstPara.KingTask_Treaty, ConstPara.KingTask_Unusual]
                : [ConstPara.KingTask_DeliverLetters, ConstPara.KingTask_Treaty, ConstPara.KingTask_Unusual, ConstPara.KingTask_ValuableTreasure];
        }
        initTasks();
    }

    /// <summary>Makes the three offers once.</summary>
    public void initTasks() => tasks ??= [new CciTask(), new CciTask(), new CciTask()];

    /// <summary>No king's task and no chamber task; the other fields mean nothing then and stay.</summary>
    public void resetData()
    {
        kingTask = -1;
        curTask = -1;
    }

    /// <summary>A new game: the offers are drawn.</summary>
    public void start() => refTask();

    /// <summary>A new game day: the offers are drawn again.</summary>
    public void dayPass() => refTask();

    /// <summary>Draws the three offers: one base seed 0..10000, each offer that plus 0..100.</summary>
    public void refTask()
    {
        int b = MyTools.getRandomInt(0, 10000);
        foreach (CciTask t in tasks) t.random(b + MyTools.getRandomInt(0, 100));
    }

    // ================================================================ accessors

    public int getCurCciTask() => curTask;
    public int getTaskPara0() => para0;
    public int getTaskPara1() => para1;
    public int getTaskPara2() => para2;
    public CciTask[] getTasks() => tasks;
    public int getCurKingTask() => kingTask;
    public int getKingTaskStep() => kingTaskStep;
    public void addKingTaskStep() => kingTaskStep++;
    public void setCurKingTask(int v) => kingTask = v;

    /// <summary>True when the running king's task is the valuable treasure and <paramref name="rid"/> its informant.</summary>
    public bool isKingTaskAbout(int rid) => kingTask == ConstPara.KingTask_ValuableTreasure && kingTaskPara2 == rid;

    /// <summary>True when the running chamber task is a debt collection from person <paramref name="rid"/>.</summary>
    public bool isCciTaskTarget(int rid) => curTask == ConstPara.CciTask_DebtCollection && para0 == rid;

    private static void log(NavigationLogType t, int p0, int p1, int p2, int p3, int p4)
        => dm.navigationLogCenter?.addLog(t, p0, p1, p2, p3, p4);

    // ================================================================ outside hooks

    /// <summary>Counts one more town made allied for a king's task to buy alliances, up to its target.</summary>
    public void addAlliancePort()
    {
        if (kingTask == ConstPara.KingTask_BuyAlliance && kingTaskPara1 < kingTaskPara0) kingTaskPara1++;
    }

    /// <summary>A fleet beaten (or surrendered): counts for a king's BeatFleet task and for a chamber BeatPirates task.</summary>
    public void defeatFleet(Fleet f)
    {
        if (kingTask == ConstPara.KingTask_BeatFleet && f.getCountry().getCountryId() == kingTaskPara0 && kingTaskPara2 < kingTaskPara1)
            kingTaskPara2++;
        if (f.getFleetType() == ConstPara.Fleet_Type_Pirate) defeatPirates();
    }

    /// <summary>One pirate fleet more for a BeatPirates chamber task, up to its count.</summary>
    public void defeatPirates()
    {
        if (curTask == ConstPara.CciTask_BeatPirates && step < para0) step++;
    }

    // ================================================================ the saved record

    /// <summary>The 26 integers and the three offers, joined by U+029B; the offers joined by U+029D.</summary>
    public string serializedData()
    {
        int[] v =
        [
            acceptYear, acceptMonth, acceptDay, startYear, startMonth, startDay, completionYear, completionMonth, completionDay,
            acceptTown, taskTotalDays, para0, para1, para2, rewardGold, rewardTransaction, rewardBattle, rewardAdventure,
            curTask, step, kingTask, kingTaskPara0, kingTaskPara1, kingTaskPara2, kingTaskPara3, kingTaskStep,
        ];
        return MyTools.array2String(v, ConstPara.Segmenter4) + ConstPara.Segmenter4
            + string.Join(ConstPara.Segmenter6, tasks.Select(t => t.serializedData()));
    }

    /// <summary>Reads a record that <see cref="checkData"/> accepted; fewer than three offers leave the others as they are.</summary>
    public void loadData(string s)
    {
        string[] p = s.Split(ConstPara.Segmenter4);
        int[] v = new int[SavedIntCount];
        for (int i = 0; i < SavedIntCount; i++) v[i] = int.Parse(p[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        (acceptYear, acceptMonth, acceptDay, startYear, startMonth, startDay) = (v[0], v[1], v[2], v[3], v[4], v[5]);
        (completionYear, completionMonth, completionDay, acceptTown, taskTotalDays) = (v[6], v[7], v[8], v[9], v[10]);
        (para0, para1, para2, rewardGold, rewardTransaction, rewardBattle, rewardAdventure) = (v[11], v[12], v[13], v[14], v[15], v[16], v[17]);
        (curTask, step, kingTask, kingTaskPara0, kingTaskPara1, kingTaskPara2, kingTaskPara3, kingTaskStep)
            = (v[18], v[19], v[20], v[21], v[22], v[23], v[24], v[25]);
        string[] offers = p[SavedIntCount].Split(ConstPara.Segmenter6);
        for (int i = 0; i < offers.Length && i < tasks.Length; i++) tasks[i].loadData(offers[i]);
    }

    /// <summary>Why the record cannot be read, or null: 27 pieces, 26 integers, at most three offers of two integers.</summary>
    public static string? checkData(string s)
    {
        string[] p = s.Split(ConstPara.Segmenter4);
        if (p.Length != SavedIntCount + 1) return $"the tasks' record has {p.Length} parts, not {SavedIntCount + 1}";
        for (int i = 0; i < SavedIntCount; i++)
            if (!isInt(p[i])) return $"the tasks' record holds \"{p[i]}\", not an integer";
        string[] offers = p[SavedIntCount].Split(ConstPara.Segmenter6);
        if (offers.Length > 3) return $"the tasks' record holds {offers.Length} offers, more than 3";
        foreach (string o in offers)
        {
            string[] t = o.Split(ConstPara.Segmenter3);
            if (t.Length != 2 || !t.All(isInt)) return $"the offered task \"{o}\" is not two integers";
        }
        return null;
    }

    private static bool isInt(string x) => int.TryParse(x, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);
}
