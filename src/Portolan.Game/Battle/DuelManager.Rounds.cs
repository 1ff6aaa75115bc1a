using Portolan.Game.People;

namespace Portolan.Game.Battle;

// A duel round: the hands filled again, the computer's move, the outcome of both moves and its hurt.
public partial class DuelManager
{
    /// <summary>The type each card type beats, by type: Spikes beats Hit, Chop beats Spikes, Hit beats Chop.</summary>
    private static readonly int[] beats = [DuelNewCommand.Type_Hit, DuelNewCommand.Type_Spikes, DuelNewCommand.Type_Chop];

    /// <summary>How type <paramref name="t"/> stands to type <paramref name="other"/>: even, strong (it beats the other) or weak.</summary>
    public static int getRelation(int t, int other)
        => t == other ? CommandRelation_Draw : beats[t] == other ? CommandRelation_Strong : CommandRelation_Weak;

    /// <summary>Fills both hands at their ends to their sizes with new cards, the lead's first.</summary>
    public void refCommand()
    {
        fill(getMyCommands(), myCommandsNum, my!);
        fill(getOppCommands(), oppCommandsNum, opponent!);
    }

    // New cards: type 0..2, then points 1..swordplay with weapon / 10 (at least 1).
    private void fill(List<DuelNewCommand> hand, int size, RoleData owner)
    {
        int most = Math.Max(1, owner.getSwordplay(true) / 10);
        while (hand.Count < size)
        {
            int type = rand(DuelNewCommand.Type_Spikes, DuelNewCommand.Type_Hit);
            hand.Add(new DuelNewCommand(type, rand(1, most)));
        }
    }

    /// <summary>The computer's move into <see cref="oppAct"/>, by its hand and strength; the lead's move plays no part.</summary>
    public void refOppAiAtkCommand() => chooseMove(getOppCommands(), curOppStr, oppAct);

    /// <summary>
    /// A move for <paramref name="hand"/> into <paramref name="into"/>: one of the types in hand at
    /// random, then 1 to all of its cards, the first in hand order; a special at random among those
    /// the strength <paramref name="str"/> allows (kill from 60, strikeback from 50).
    /// </summary>
    public void chooseMove(List<DuelNewCommand> hand, int str, DuelAct into)
    {
        var types = new List<int>(3);
        for (int t = DuelNewCommand.Type_Spikes; t <= DuelNewCommand.Type_Hit; t++)
            if (hand.Exists(c => c.type == t)) types.Add(t);
        int type = types[rand(0, types.Count - 1)];
        int count = rand(1, hand.Count(c => c.type == type));
        into.commandIndex.Clear();
        for (int i = 0; i < hand.Count && into.commandIndex.Count < count; i++)
            if (hand[i].type == type) into.commandIndex.Add(i);
        into.specialCommand = str >= bishaxuyaoliqi ? rand(DuelAct.Special_None, DuelAct.Special_Kill)
            : str >= fanjixuyaoliqi ? rand(DuelAct.Special_None, DuelAct.Special_Strikeback)
            : DuelAct.Special_None;
    }

    /// <summary>
    /// Resolves a round of the lead's move <paramref name="mine"/> and the opponent's
    /// <paramref name="theirs"/>: the specials, the outcome, the hurt to life, the strength both
    /// fighters gain, and the played cards leave both hands.
    /// </summary>
    public void act(DuelAct mine, DuelAct theirs)
    {
        List<DuelNewCommand> mh = getMyCommands(), oh = getOppCommands();
        int a = play(mh, mine, out int ta), b = play(oh, theirs, out int tb);
        a = special(mine.specialCommand, a, ref curMyStr);
        b = special(theirs.specialCommand, b, ref curOppStr);
        int v = outcome(a, ta, b, tb);
        if (v == 0) hub.playSound(Sound_NoHurt);
        else
        {
            hub.playSound(Sound_Hurt);
            int n = v > 0 ? hurt(v, my!, opponent!, ta) : hurt(v, opponent!, my!, tb);
            if (n > 0)
            {
                curOppLife = Math.Max(0, curOppLife - n);
                curMyStr += n;
                curOppStr += 2 * n;
            }
            else if (n < 0)
            {
                curMyLife = Math.Max(0, curMyLife + n);
                curMyStr -= 2 * n;
                curOppStr -= n;
            }
        }
        curMyStr = Math.Min(curMyStr, strMax);
        curOppStr = Math.Min(curOppStr, strMax);
        mh.RemoveAll(c => c.remove);
        oh.RemoveAll(c => c.remove);
    }

    // The sum of the played cards, which are marked; the first card's type.
    private static int play(List<DuelNewCommand> hand, DuelAct move, out int type)
    {
        int sum = 0;
        foreach (int i in move.commandIndex)
        {
            hand[i].remove = true;
            sum += hand[i].point;
        }
        type = hand[move.commandIndex[0]].type;
        return sum;
    }

    // A strikeback costs 50 strength and leaves no sum; a kill costs 60 and doubles it.
    private static int special(int s, int sum, ref int str)
    {
        if (s == DuelAct.Special_Strikeback)
        {
            str -= fanjixuyaoliqi;
            return 0;
        }
        if (s == DuelAct.Special_Kill)
        {
            str -= bishaxuyaoliqi;
            return sum * 2;
        }
        return sum;
    }

    /// <summary>
    /// The outcome of sums <paramref name="a"/> (the lead's, type <paramref name="ta"/>) and
    /// <paramref name="b"/> (the opponent's): above 0 the opponent is hurt, below 0 the lead. A sum of 0
    /// is a strikeback, which stops the other's attack only when its type beats it and otherwise turns
    /// that attack on the attacker.
    /// </summary>
    public static int outcome(int a, int ta, int b, int tb)
    {
        if (a == 0 && b == 0) return 0;
        if (a == 0) return getRelation(ta, tb) == CommandRelation_Strong ? 0 : b;
        if (b == 0) return getRelation(tb, ta) == CommandRelation_Strong ? 0 : -a;
        return getRelation(ta, tb) switch
        {
            CommandRelation_Draw => a - b,
            CommandRelation_Strong => a,
            _ => -b,
        };
    }

    /// <summary>
    /// The hurt of outcome <paramref name="v"/>, with its sign, from <paramref name="attacker"/>
    /// (whose card type is <paramref name="attackType"/>) to <paramref name="defender"/>, in single
    /// precision: + half the swordplay lead, × (1 + level lead / 50), × (1 + weapon bonus / 100),
    /// × (1 − armour² / 10000), × (1 − defender's level / 100); doubled and cut toward zero.
    /// </summary>
    public static int hurt(int v, RoleData attacker, RoleData defender, int attackType)
    {
        float h = v;
        int s = attacker.getSwordplay(true) - defender.getSwordplay(true);
        if (s > 0) h = (Math.Abs(h) + s / 2) * Math.Sign(v);
        int l = attacker.battleLev - defender.battleLev;
        if (l > 0) h *= 1 + l / 50f;
        float g = attacker.getNewDuelAttackPara(attackType).ToFloat();
        if (g > 0) h *= 1 + g / 100f;
        int d = defender.getArmorDefValue();
        float m = d * d / 10000f;
        if (m > 0) h *= 1 - m;
        float dl = defender.battleLev / 100f;
        if (dl > 0) h *= 1 - dl;
        return (int)(h * 2);
    }
}
