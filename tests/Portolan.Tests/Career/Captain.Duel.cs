using Portolan.Game.Battle;

namespace Portolan.Tests.Career;

// A story duel on its screen: each round every card of the type the hand holds most of, with the
// kill when the strength allows it, confirmed.
internal sealed partial class Captain
{
    public int duelsWon, duelsLost, duelsDrawn;

    private Portolan.Game.Ui.UiManager? duelsHeard;

    // The duel's end is heard on the interface of the game now played (a load makes a new one).
    private void hearDuels()
    {
        if (ReferenceEquals(duelsHeard, ui)) return;
        if (duelsHeard is { } old) old.duelOver -= duelEnded;
        duelsHeard = ui;
        ui.duelOver += duelEnded;
    }

    private void duelMove(DuelNew d)
    {
        if (d.act is null || hub.duelManager.getMyCommands() is not { Count: > 0 } hand || !d.myCommands[0].interactable) return;
        int type = hand.GroupBy(c => c.type).OrderByDescending(g => g.Sum(c => c.point)).First().Key;
        for (int i = 0; i < hand.Count && i < d.myCommands.Length; i++)
            if (hand[i].type == type && !d.myCommands[i].isOn) d.myCommands[i].isOn = true;
        if (d.bisha is { gameObject.activeSelf: true, interactable: true } k && !k.isOn) k.isOn = true;
        if (d.act.interactable) d.jueding();
    }

    private void duelEnded(int result)
    {
        switch (result)
        {
            case DuelManager.Result_Win: duelsWon++; break;
            case DuelManager.Result_Loss: duelsLost++; break;
            default: duelsDrawn++; break;
        }
        note($"duel with {hub.duelManager.getOpp()?.getName()}: {(result == DuelManager.Result_Win ? "won" : result == DuelManager.Result_Loss ? "lost" : "drawn")}");
    }
}
