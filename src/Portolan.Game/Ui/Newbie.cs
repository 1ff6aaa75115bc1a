using Portolan.Game.Core;
using Portolan.Game.Persistence;

namespace Portolan.Game.Ui;

/// <summary>
/// The first-use guide: the first time the player opens one of the feature menus on this device it
/// asks once whether to read that feature's dictionary entry. The feature counts as guided as soon
/// as the question is asked, whichever the answer.
/// </summary>
public class Newbie
{
    /// <summary>The feature whose question is pending.</summary>
    public int temp;

    private Subscriptions? answer;

    public void openOperationInterface(GameFunction gf) => openOperationInterface((int)gf);

    public void openOperationInterface(int gf)
    {
        GameMain? hub = GameMain.tryGetInstance();
        if (hub is null) return;
        SaveDataCenter saves = hub.saveDataCenter;
        if (saves.alreadyGuide(gf)) return;
        saves.functionGuide(gf);
        UiManager? ui = hub.uiManager;
        if (ui is null) return;
        ui.openGuideConfirm();
        // one pair of handlers at a time, even when a second feature asks before the first answer;
        // they end at the first answer or when the question's dialog closes
        Subscriptions s = ui.guideConfirmDialog!.openingScope(ref answer);
        s.listen(() => ui.guideYes += guideYes, () => ui.guideYes -= guideYes);
        s.listen(() => ui.guideNo += guideNo, () => ui.guideNo -= guideNo);
        temp = gf;
    }

    public void guideYes(string? cid)
    {
        guideNo(cid);
        GameMain.tryGetInstance()?.openGameDescription(temp);
    }

    public void guideNo(string? cid) => answer?.Dispose();
}
