namespace Portolan.Game;

/// <summary>The voyage log; it prepares itself when opened.</summary>
public class NavigationLogUi : BaseUi
{
}
