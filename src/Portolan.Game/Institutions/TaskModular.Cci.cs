using System.Globalization;
using Portolan.Engine.Logging;
using Portolan.Game.Core;
using Portolan.Game.Towns;
using Portolan.Game.World;

namespace Portolan.Game.Institutions;

// The commerce-chamber task: taking an offer, its clock, handing in and giving up, and the extra
// menu entry of the chamber, the exchange and the bank.
public partial class TaskModular
{
    /// <summary>The answer to an offer that has no town or person to work for from this hall.</summary>
    public const int noWorkHereWord = 3060;
    public const string takenLog = "commerce chamber: task taken", doneLog = "commerce chamber: task's work done", handedInLog = "commerce chamber: task handed in";

    private static string num(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static string townName(int id) => id >= 0 ? dm.getTownName(id) : "";

    /// <summary>Works out offer <paramref name="id"/> in the current town and asks whether to take it.</summary>
    public void acceptTask(int id)
    {
        temp = id;
        CciTask t = tasks[id];
        int k = t.type;
        rewardGold = dm.getCurCciTaskReward(k, -1);
        rewardTransaction = dm.getCurCciTaskReward(k, ConstPara.Prestige_Transaction);
        rewardBattle = dm.getCurCciTaskReward(k, ConstPara.Prestige_Battle);
        rewardAdventure = dm.getCurCciTaskReward(k, ConstPara.Prestige_Adventure);
        para0 = t.getPara0();
        para1 = t.getPara1(para0);
        para2 = -1;
        if (!hasTargets(k))
        {
            // no town or person to work for from this hall: nothing to take
            ui?.openDialog([dm.getOtherWords(noWorkHereWord)], false, -1, null, false);
            return;
        }
        string text;
        switch (k)
        {
            case ConstPara.CciTask_DeliverLetters:
                text = MyTools.getStr(dm.getOtherWords(693), townName(para0), num(rewardGold));
                break;
            case ConstPara.CciTask_DeliverGoods:
                text = MyTools.getStr(dm.getOtherWords(677), townName(para0), townName(para1));
                break;
            case ConstPara.CciTask_PurchaseGoods:
                para2 = purchaseAmount(para1);
                text = MyTools.getStr(dm.getOtherWords(715), townName(para0));
                break;
            case ConstPara.CciTask_DebtCollection:
                text = dm.getOtherWords(dm.getCurTown()?.id == 13 ? 739 : 721);
                break;
            default:
                text = MyTools.getStr(dm.getOtherWords(691), num(dm.getTaskTotalDays(k)), num(para0), num(rewardGold));
                break;
        }
        text += MyTools.getStr(dm.getOtherWords(697), num(rewardAdventure), num(rewardBattle), num(rewardTransaction));
        ui?.askConfirm([text], -1, null, acceptYes, acceptNo);
    }

    /// <summary>2000 gold's worth of the specialty of town <paramref name="tid"/> at its own price, at most 20; 0 without such a town.</summary>
    public static int purchaseAmount(int tid)
    {
        if (tid < 0) return 0;
        TownData town = dm.getTownConfigData(tid);
        int p = Math.Max(1, town.getBuyPrice(town.getSpecialty()));
        return Math.Min(20, 2000 / p);
    }

    /// <summary>The offer is taken: the task starts in this town (kinds 0 and 4 start their clock now) and the offer list closes.</summary>
    public void acceptYes(string? cid)
    {
        CciTask t = tasks[temp];
        step = 0;
        startYear = -1;
        completionYear = -1;
        curTask = t.type;
        DateTime d = hub.dateTime;
        (acceptYear, acceptMonth, acceptDay) = (d.Year, d.Month, d.Day);
        acceptTown = dm.getCurTown()?.id ?? -1;
        taskTotalDays = dm.getTaskTotalDays(curTask);
        if (curTask is ConstPara.CciTask_DeliverLetters or ConstPara.CciTask_BeatPirates) startTask();
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{takenLog}: kind {curTask} in town {acceptTown}, targets {para0} {para1} {para2}, {taskTotalDays} days"));
        ui?.textBtnListMenu1?.close(true);
    }

    /// <summary>Whether the worked-out targets of an offer of that kind exist (the pirates need none).</summary>
    private bool hasTargets(int kind) => kind switch
    {
        ConstPara.CciTask_DeliverGoods or ConstPara.CciTask_PurchaseGoods => para0 >= 0 && para1 >= 0,
        ConstPara.CciTask_BeatPirates => true,
        _ => para0 >= 0,
    };

    /// <summary>The offer is declined: the offer list stays open.</summary>
    public void acceptNo(string? cid) { }

    /// <summary>The time limit runs from today.</summary>
    public void startTask()
    {
        DateTime d = hub.dateTime;
        (startYear, startMonth, startDay) = (d.Year, d.Month, d.Day);
        log(NavigationLogType.AcceptCciTask, curTask, taskTotalDays, para0, para1, para2);
    }

    /// <summary>The task's work is done today.</summary>
    public void taskComplete()
    {
        DateTime d = hub.dateTime;
        (completionYear, completionMonth, completionDay) = (d.Year, d.Month, d.Day);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{doneLog}: kind {curTask} in town {dm.getCurTown()?.id ?? -1}, step {step}, {getTaskCompleteTime()} of {taskTotalDays} days"));
    }

    private DateTime startDate() => new(startYear, startMonth, startDay);

    /// <summary>Whole calendar days since the start date.</summary>
    public int taskPassDays() => startYear < 1 ? 0 : (int)(hub.dateTime - startDate()).TotalDays;

    /// <summary>Days from the start date to the completion date; -1 while the work is not done.</summary>
    public int getTaskCompleteTime()
        => completionYear < 0 || startYear < 1 ? -1 : (int)(new DateTime(completionYear, completionMonth, completionDay) - startDate()).TotalDays;

    /// <summary>Late when the work was done on or after the limit (for pirates: handed in on or after it).</summary>
    public bool isLate()
        => curTask == ConstPara.CciTask_BeatPirates ? taskPassDays() >= taskTotalDays : getTaskCompleteTime() >= taskTotalDays;

    /// <summary>The task was handed in.</summary>
    public void taskOver()
    {
        log(NavigationLogType.FinishCciTask, curTask, taskTotalDays, -1, -1, -1);
        curTask = -1;
    }

    /// <summary>The player gives the task up; it costs nothing.</summary>
    public void giveupCciTask()
    {
        log(NavigationLogType.RefuseCciTask, curTask, taskTotalDays, -1, -1, -1);
        curTask = -1;
    }

    /// <summary>The word of the extra menu entry for the task in hand here, in this facility; -1 none.</summary>
    public int meunExtra()
    {
        int t = dm.getCurTown()?.id ?? -1, f = dm.getCurFacilities();
        const int cci = ConstPara.Facilities_CommerceChamber, exchange = ConstPara.Facilities_Exchange;
        switch (curTask)
        {
            case ConstPara.CciTask_DeliverLetters:
                if (t == acceptTown) return step == 0 ? 699 : 701;
                return t == para0 && step == 0 ? 700 : -1;
            case ConstPara.CciTask_DeliverGoods:
                if (t == para0 && f == exchange) return step switch { 0 => 709, 1 => 710, _ => -1 };
                if (t == para1 && f == exchange) return step == 1 ? 711 : -1;
                return t == acceptTown && f == cci && step == 2 ? 712 : -1;
            case ConstPara.CciTask_PurchaseGoods:
                if (t == para0 && f == exchange && step is 0 or 1) return 713;
                return t == acceptTown && f == cci && step == 2 ? 714 : -1;
            case ConstPara.CciTask_DebtCollection:
                if (f == ConstPara.Facilities_Bank && t == 13) return step switch { 0 => 736, 1 => 737, 2 => 738, _ => -1 };
                return t == acceptTown && f == cci && step == 3 ? 735 : -1;
            case ConstPara.CciTask_BeatPirates:
                return t == acceptTown ? step == para0 ? 703 : 702 : -1;
            default:
                return -1;
        }
    }
}
