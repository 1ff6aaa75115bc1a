namespace Portolan.Game;

/// <summary>The card duel; it prepares itself when opened.</summary>
public class DuelNew : BaseUi
{
}
