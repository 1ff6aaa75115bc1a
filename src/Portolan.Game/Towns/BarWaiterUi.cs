using Portolan.Game.Ui;

namespace Portolan.Game.Towns;

/// <summary>The bar keeper's menu; it prepares itself when opened.</summary>
public class BarWaiterUi : BaseUi
{
}
