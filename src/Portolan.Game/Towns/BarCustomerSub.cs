using Portolan.Game.Ui;

namespace Portolan.Game.Towns;

/// <summary>The bar's guest menu; it prepares itself when opened.</summary>
public class BarCustomerSub : BaseUi
{
}
