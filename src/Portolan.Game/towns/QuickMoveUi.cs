namespace Portolan.Game;

/// <summary>The quick move between the places of a town; it prepares itself when opened.</summary>
public class QuickMoveUi : BaseUi
{
}
