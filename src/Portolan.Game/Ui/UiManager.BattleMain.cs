namespace Portolan.Game.Ui;

// Whether the battle display stands over the battle: cut-scenes take it away while they play.
public partial class UiManager
{
    /// <summary>The battle display is wanted on screen (false while a battle cut-scene plays).</summary>
    public bool battleMainShown { get; private set; } = true;

    /// <summary>The battle display shows or hides.</summary>
    public event Action<bool>? battleMainShownChanged;

    public void hideBattleMain() => setBattleMainShown(false);

    public void showBattleMain() => setBattleMainShown(true);

    private void setBattleMainShown(bool shown)
    {
        battleMainShown = shown;
        battleMainShownChanged?.Invoke(shown);
    }
}
