using Portolan.Game.Ui;

namespace Portolan.Game.Battle;

/// <summary>The card duel; it prepares itself when opened.</summary>
public class DuelNew : BaseUi
{
}
