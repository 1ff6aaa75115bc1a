namespace Portolan.Game;

/// <summary>The port office's menu; it prepares itself when opened.</summary>
public class PortWaiterMenu : BaseUi
{
}
