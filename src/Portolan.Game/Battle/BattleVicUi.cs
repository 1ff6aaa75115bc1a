using Portolan.Game.Ui;

namespace Portolan.Game.Battle;

/// <summary>The battle victory screen; it prepares itself when opened.</summary>
public class BattleVicUi : BaseUi
{
}
