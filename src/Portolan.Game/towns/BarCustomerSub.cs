namespace Portolan.Game;

/// <summary>The bar's guest menu; it prepares itself when opened.</summary>
public class BarCustomerSub : BaseUi
{
}
