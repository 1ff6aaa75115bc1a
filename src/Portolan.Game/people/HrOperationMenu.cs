namespace Portolan.Game;

/// <summary>The personnel menu; it prepares itself when opened.</summary>
public class HrOperationMenu : BaseUi
{
}
