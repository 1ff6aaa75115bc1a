using Portolan.Game.Core;

namespace Portolan.Game.Ui;

// The dictionary panel.
public partial class UiManager
{
    public GameDictionariesUi? gameDictionariesUi;

    /// <summary>Opens the dictionary at the entry of feature <paramref name="illustrate"/> (a <see cref="GameFunction"/> value).</summary>
    public void openGameDictionariesUi(int illustrate)
    {
        GameDictionariesUi p = getPanel(ref gameDictionariesUi, ConstPara.Prefab_gameDictionariesUi);
        p.open();
        p.showGameDescription(illustrate);
    }
}
