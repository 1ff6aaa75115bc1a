using Portolan.Game.Battle;
using Portolan.Game.Core;

namespace Portolan.Game.Ui;

// The battle display over the battle: shown for each battle scene, taken away while a cut-scene plays.
public partial class UiManager
{
    /// <summary>The battle's display, made once a run.</summary>
    public BattleMainUi? battleMainUi;

    /// <summary>The battle display is wanted on screen (false while a battle cut-scene plays).</summary>
    public bool battleMainShown { get; private set; } = true;

    /// <summary>The battle display shows or hides.</summary>
    public event Action<bool>? battleMainShownChanged;

    /// <summary>Shows the battle's display behind every panel and fills it for the running battle.</summary>
    public void showBattleMain()
    {
        battleMainUi ??= getUiGameObject(ConstPara.Prefab_battleUi).GetComponent<BattleMainUi>()
            ?? throw new InvalidOperationException("template \"battleUi\" has no BattleMainUi");
        battleMainUi.gameObject.SetActive(true);
        battleMainUi.gameObject.SetAsFirstSibling();
        battleMainUi.init();
        setBattleMainShown(true);
    }

    public void hideBattleMain()
    {
        if (battleMainUi is not null)
        {
            battleMainUi.uninit();
            battleMainUi.gameObject.SetActive(false);
        }
        setBattleMainShown(false);
    }

    private void setBattleMainShown(bool shown)
    {
        battleMainShown = shown;
        battleMainShownChanged?.Invoke(shown);
    }
}
