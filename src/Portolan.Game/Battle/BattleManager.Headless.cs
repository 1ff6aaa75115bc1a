using Portolan.Game.Core;
using Portolan.Game.People;

namespace Portolan.Game.Battle;

// Playing a battle without its screen: the computer's choices stand in for the player's commands.
public partial class BattleManager
{
    /// <summary>Rounds after which a battle played to its end is given up as undecided.</summary>
    public const int battleRoundCap = 200;
    /// <summary>Seconds of battle time per step when a battle is played to its end.</summary>
    public const float playStep = 0.1f;
    /// <summary>Steps a single round may take at most before the battle is given up as stuck.</summary>
    public const int stepsPerRoundCap = 20000;

    /// <summary>The computer chooses for the boats the player would command.</summary>
    public bool autoPlay;
    /// <summary>Answers a duel question (true when the player asked): yes or no; when none, yes while the computer plays the player's side, else the shared dialog asks.</summary>
    public Func<bool, bool>? duelAnswer;
    /// <summary>Fights a duel with the enemy commander (new or going on) to its result, 0 a draw, 1 a win, 2 a loss; when none, the duel plays itself out while the computer plays the player's side, else the duel screen.</summary>
    public Func<RoleData, bool, int>? duelRunner;

    /// <summary>A manager without a scene, for a battle the caller sets up and plays.</summary>
    public static BattleManager detachedFor(GameMain h) => new() { hub = h, detached = true };

    /// <summary>
    /// Plays the battle from its first round to its end: the result code, or -1 when it has not
    /// ended by round <paramref name="roundCap"/> (or a round never finishes).
    /// </summary>
    public int playToEnd(int roundCap)
    {
        if (battle is not { } b) return -1;
        foreach (BattleBoat x in b.getAllPlayerBoats(false))
        {
            x.actMoveOver -= handMoveOver;
            x.actMoveOver += handMoveOver;
        }
        if (!started) startBattle();
        int round = b.roundCount, steps = 0;
        while (tempBattleResult < 0)
        {
            if (b.roundCount > roundCap) return -1;
            if (b.roundCount != round)
            {
                round = b.roundCount;
                steps = 0;
            }
            if (++steps > stepsPerRoundCap) return -1;
            if (autoPlay) commandNext(b);
            if (tempBattleResult >= 0) break;
            stepBattle(playStep);
        }
        return tempBattleResult;
    }

    // The player's hand: the first own boat waiting for a command acts by the computer's choice,
    // when nothing is moving or attacking.
    private void commandNext(Battle b)
    {
        if (!b.isPlayerAction || b.isInAnimAction || pendingAttack is not null) return;
        foreach (BattleBoat x in b.readyAct)
            if (x.status == BattleBoat.BoatStatus_Moving) return;
        foreach (BattleBoat x in b.readyAct)
        {
            if (x.status != BattleBoat.BoatStatus_WaitingOrders || x.isAi()) continue;
            x.act();
            return;
        }
    }

    // An own boat moved by the computer's choice goes on with the computer's choice.
    private void handMoveOver(BattleBoat x)
    {
        if (autoPlay) x.aiMoveOver();
    }
}
