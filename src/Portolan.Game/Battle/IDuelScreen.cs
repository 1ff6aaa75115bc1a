namespace Portolan.Game.Battle;

/// <summary>
/// What the duel's rules ask of the screen that shows a duel: each step plays its animation and
/// raises <see cref="playOver"/> when it has ended. Without a screen the steps end at once.
/// </summary>
public interface IDuelScreen
{
    /// <summary>The step asked for last has ended.</summary>
    event Action? playOver;

    /// <summary>Opens the screen on the duel's first round.</summary>
    void show();

    /// <summary>The opponent's move is shown and both fighters run in and strike.</summary>
    void playAtk(DuelAct oppAct);

    /// <summary>The life and strength bars move to their new values.</summary>
    void barChange();

    /// <summary>Both fighters walk back to their places.</summary>
    void playAtkOver();

    /// <summary>The result: a draw walks back, a win or a loss plays the winner's and the loser's frames.</summary>
    void playDuelResult(int result);

    /// <summary>Takes the screen off the panel stack at the duel's end.</summary>
    void hide();
}
