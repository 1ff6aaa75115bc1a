using Portolan.Game.Core;
using Portolan.Game.Towns;

namespace Portolan.Tests.Career;

// The palace: past the guard to the king's menu, a royal task taken (letters or a treaty for
// another court, the kinds a voyage finishes) and finished there and back for a title.
internal sealed partial class Captain
{
    public int kingTasksDone;

    /// <summary>
    /// Into this town's palace, the king's menu's task entry with its question answered by
    /// <paramref name="take"/>, and out again; false when the king's menu never opened.
    /// </summary>
    public bool palaceTask(Func<int, bool> take)
    {
        toStreet();
        if (street is not { } s) return false;
        for (int h = 0; h < 30 && !s.canEnterFacilities(ConstPara.Facilities_Palace); h++) passHour();
        street!.moveToFacilities(ConstPara.Facilities_Palace, 0, false, -1, -1);
        if (!until(() => game.scene == GameScene.Indoor && game.settled, 4000)) return false;
        KingModular king = hub.king!;
        if (!until(() => king.menuOpen && !(ui.npcDialog is { } d && d.isOpen()), 2000))
        {
            note("  the king's menu did not open");
            return false;
        }
        Func<Portolan.Game.Ui.DialogTask, bool>? before = answer;
        answer = _ => take(hub.task.getKingTaskReadyAccept());
        king.clickBtn(KingModular.Meun_Task);
        until(() => false, 200);
        answer = before;
        closeAll();
        king.clickBtn(KingModular.Meun_Leave);
        until(() => game.scene == GameScene.Town && game.settled, 4000);
        settle();
        return true;
    }

    /// <summary>
    /// A royal task for a title in the lead's capital: the offer taken when it is letters or a
    /// treaty for another court (else a day at the inn for the next day's offer), the voyage to that
    /// court's capital and back, each palace's task entry; true when the task was handed in.
    /// </summary>
    public bool kingTask()
    {
        int home = dm.constDataCenter!.getCapitalTownId(dm.leadRole!.getNationality());
        bool voyage(int kind) => kind is ConstPara.KingTask_DeliverLetters or ConstPara.KingTask_Treaty;
        if (!sailTo(home)) return false;
        for (int day = 0; day < 12 && hub.task.getCurKingTask() < 0; day++)
        {
            int offer = hub.task.getKingTaskReadyAccept();
            if (!palaceTask(voyage)) return false;
            if (hub.task.getCurKingTask() >= 0) break;
            note($"  the king's offer (kind {offer}) is not one for a voyage: a day at the inn");
            passDay();
        }
        if (!voyage(hub.task.getCurKingTask())) return false;
        int court = dm.constDataCenter.getCapitalTownId(hub.task.kingTaskPara0);
        note($"took the king's task of kind {hub.task.getCurKingTask()} at {dm.getTownName(home)} for {dm.getTownName(court)}");
        supplyDays = crossingDays(home, court);
        if (!sailTo(court) || !palaceTask(_ => true)) return false;
        note($"  the task's errand at {dm.getTownName(court)} done: step {hub.task.getKingTaskStep()}");
        supplyDays = crossingDays(court, home);
        if (!sailTo(home) || !palaceTask(_ => true)) return false;
        if (hub.task.getCurKingTask() >= 0) return false;
        kingTasksDone++;
        note($"handed the king's task in at {dm.getTownName(home)}: title {dm.title}");
        return true;
    }
}
