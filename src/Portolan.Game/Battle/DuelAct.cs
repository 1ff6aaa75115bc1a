namespace Portolan.Game.Battle;

/// <summary>One fighter's move in a duel round: the cards played and the special.</summary>
public class DuelAct : object
{
    public const int Special_None = 0, Special_Strikeback = 1, Special_Kill = 2;

    /// <summary>Positions in the owner's hand of the cards played, in hand order; the first card gives the move's type.</summary>
    public readonly List<int> commandIndex = [];
    /// <summary><see cref="Special_None"/>, <see cref="Special_Strikeback"/> or <see cref="Special_Kill"/>.</summary>
    public int specialCommand;

    /// <summary>Plays the cards at <paramref name="indices"/> with <paramref name="special"/>, in place of the last move.</summary>
    public void set(int special, params int[] indices)
    {
        commandIndex.Clear();
        commandIndex.AddRange(indices);
        specialCommand = special;
    }
}
