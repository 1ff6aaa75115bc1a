namespace Portolan.Game.Battle;

/// <summary>One card of a duel hand: its type (Spikes 0, Chop 1, Hit 2), its points and whether it was played this round.</summary>
public class DuelNewCommand : object
{
    public const int Type_Spikes = 0, Type_Chop = 1, Type_Hit = 2;

    public int type;
    /// <summary>The card's points, 1 or more.</summary>
    public int point;
    /// <summary>Played this round; marked cards leave the hand when the round is resolved.</summary>
    public bool remove;

    public DuelNewCommand() { }

    public DuelNewCommand(int type, int point)
    {
        this.type = type;
        this.point = point;
    }
}
