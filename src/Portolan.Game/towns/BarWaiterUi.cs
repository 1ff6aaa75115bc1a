namespace Portolan.Game;

/// <summary>The bar keeper's menu; it prepares itself when opened.</summary>
public class BarWaiterUi : BaseUi
{
}
