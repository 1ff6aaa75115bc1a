using Portolan.Game.Battle;

namespace Portolan.Tests.Career;

// A story duel on its screen: each round the move that promises the most against the opponent's
// hand and strength as the screen shows them, confirmed.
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

    private string? duelOpponent;

    private void duelMove(DuelNew d)
    {
        DuelManager m = hub.duelManager;
        // the opponent's name is cleared by the time the duel's end is heard
        duelOpponent = m.opponent?.getName() ?? duelOpponent;
        if (d.act is null || m.getMyCommands() is not { Count: > 0 } hand || !d.myCommands[0].interactable) return;
        (int[] cards, int special) = bestMove(hand, m.getOppCommands(), m.getCurMyStr(), m.getCurOppStr(), m.my!, m.opponent!, m.getCurMyLife(), m.getCurOppLife());
        for (int i = 0; i < hand.Count && i < d.myCommands.Length; i++)
            if (cards.Contains(i) != d.myCommands[i].isOn) d.myCommands[i].isOn = cards.Contains(i);
        if (special == DuelAct.Special_Kill && d.bisha is { gameObject.activeSelf: true, interactable: true } k && !k.isOn) k.isOn = true;
        if (special == DuelAct.Special_Strikeback && d.fanji is { gameObject.activeSelf: true, interactable: true } f && !f.isOn) f.isOn = true;
        if (d.act.interactable) d.jueding();
    }

    /// <summary>
    /// The move of the most hurt dealt less hurt taken, weighed over the moves the opponent's hand
    /// and strength allow (each type it holds alike, then 1 to all of its cards of that type, then
    /// each special its strength allows): all cards of one type, with the kill where the strength
    /// allows it, or a strikeback with the smallest card of a type.
    /// </summary>
    public static (int[] cards, int special) bestMove(List<DuelNewCommand> mine, List<DuelNewCommand> theirs, int myStr, int oppStr,
        Portolan.Game.People.RoleData me, Portolan.Game.People.RoleData opp, int myLife, int oppLife)
    {
        var their = new List<(double p, int sum, int type)>();
        var types = theirs.Select(c => c.type).Distinct().ToList();
        int[] specials = oppStr >= DuelManager.bishaxuyaoliqi ? [DuelAct.Special_None, DuelAct.Special_Strikeback, DuelAct.Special_Kill]
            : oppStr >= DuelManager.fanjixuyaoliqi ? [DuelAct.Special_None, DuelAct.Special_Strikeback] : [DuelAct.Special_None];
        foreach (int t in types)
        {
            var ofType = theirs.Where(c => c.type == t).ToList();
            for (int k = 1; k <= ofType.Count; k++)
                foreach (int s in specials)
                    their.Add((1.0 / types.Count / ofType.Count / specials.Length, sumOf(ofType.Take(k).Sum(c => c.point), s), t));
        }
        (int[] cards, int special) best = ([0], DuelAct.Special_None);
        double bestValue = double.MinValue;
        foreach (int t in mine.Select(c => c.type).Distinct())
        {
            int[] all = Enumerable.Range(0, mine.Count).Where(i => mine[i].type == t).ToArray();
            int smallest = all.OrderBy(i => mine[i].point).First();
            var moves = new List<(int[] cards, int special)> { (all, DuelAct.Special_None) };
            if (myStr >= DuelManager.fanjixuyaoliqi) moves.Add(([smallest], DuelAct.Special_Strikeback));
            if (myStr >= DuelManager.bishaxuyaoliqi) moves.Add((all, DuelAct.Special_Kill));
            foreach ((int[] cards, int special) move in moves)
            {
                int a = sumOf(move.cards.Sum(i => mine[i].point), move.special);
                double value = 0;
                foreach ((double p, int b, int tb) in their)
                {
                    int v = DuelManager.outcome(a, t, b, tb);
                    if (v > 0) value += p * Math.Min(oppLife, DuelManager.hurt(v, me, opp, t));
                    else if (v < 0) value -= p * Math.Min(myLife, -DuelManager.hurt(v, opp, me, tb));
                }
                if (value > bestValue) (bestValue, best) = (value, move);
            }
        }
        return best;
    }

    // A played sum after its special: nothing for a strikeback, doubled for a kill.
    private static int sumOf(int sum, int special)
        => special == DuelAct.Special_Strikeback ? 0 : special == DuelAct.Special_Kill ? sum * 2 : sum;

    private void duelEnded(int result)
    {
        switch (result)
        {
            case DuelManager.Result_Win: duelsWon++; break;
            case DuelManager.Result_Loss: duelsLost++; break;
            default: duelsDrawn++; break;
        }
        note($"duel with {duelOpponent}: {(result == DuelManager.Result_Win ? "won" : result == DuelManager.Result_Loss ? "lost" : "drawn")}");
    }
}
