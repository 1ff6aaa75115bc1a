namespace Portolan.Game;

/// <summary>The battle victory screen; it prepares itself when opened.</summary>
public class BattleVicUi : BaseUi
{
}
