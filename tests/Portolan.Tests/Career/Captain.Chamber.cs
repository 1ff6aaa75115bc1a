using Portolan.Game.Core;
using Portolan.Game.Institutions;
using Portolan.Game.Towns;

namespace Portolan.Tests.Career;

// The commerce chamber: a letter taken to another town's chamber and the reward collected back
// home, through the clerk's menu and its offer list.
internal sealed partial class Captain
{
    public int chamberTasksDone;

    private bool chamberMenuOpen() => ui.textBtnListMenu is { } m && m.isOpen();

    private bool atChamberMenu()
    {
        if (chamberMenuOpen()) return true;
        if (!enter(ConstPara.Facilities_CommerceChamber)) return false;
        if (!room!.npcs.Any(n => n.data?.type == NpcType.CommerceChamber_Waiter)) return false;
        talkTo(NpcType.CommerceChamber_Waiter, chamberMenuOpen);
        readDialog();
        return chamberMenuOpen();
    }

    /// <summary>
    /// Takes a letter to carry from this town's chamber when one is offered for a known town within
    /// <paramref name="reach"/> cells, carries it there, and hands the task in back here; true when
    /// the reward was paid.
    /// </summary>
    public bool chamberLetter(int reach = 400)
    {
        TaskModular task = hub.task;
        if (task.getCurCciTask() >= 0 || !atChamberMenu()) { closeAll(); return false; }
        int home = town;
        ui.textBtnListMenu!.clickBtn(0);
        readDialog();
        CciTask[] offers = task.getTasks();
        int pick = Array.FindIndex(offers, t => t.type == ConstPara.CciTask_DeliverLetters);
        if (pick < 0 || ui.textBtnListMenu1 is not { } list || !list.isOpen()) { closeAll(); return false; }
        list.clickBtn(pick);
        readDialog();
        closeAll();
        if (task.getCurCciTask() != ConstPara.CciTask_DeliverLetters) return false;
        TownData to = dm.getTownConfigData(task.para0), from = dm.getTownConfigData(home);
        int d = Math.Abs(to.getWorldLoc().x - from.getWorldLoc().x) + Math.Abs(to.getWorldLoc().y - from.getWorldLoc().y);
        note($"took a letter at the chamber of {from.getTownName()} for {to.getTownName()} ({d} cells)");
        if (!to.isFounded() || d > reach)
        {
            if (atChamberMenu()) { ui.textBtnListMenu!.clickBtn(4); readDialog(); }
            closeAll();
            note($"gave the letter up");
            return false;
        }
        int gold = dm.getGold();
        supplyDays = d / 12 + 8;
        if (!sailTo(to.id) || !atChamberMenu()) return false;
        ui.textBtnListMenu!.clickBtn(4);
        readDialog();
        closeAll();
        if (!sailTo(home) || !atChamberMenu()) return false;
        ui.textBtnListMenu!.clickBtn(4);
        readDialog();
        closeAll();
        if (task.getCurCciTask() >= 0) return false;
        chamberTasksDone++;
        note($"handed the letter in at {from.getTownName()}: the chamber paid {dm.getGold() - gold} gold (with the voyage's costs), trade prestige {dm.getPrestige(ConstPara.Prestige_Transaction)}");
        return true;
    }
}
