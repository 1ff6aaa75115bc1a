namespace Portolan.Game;

/// <summary>The exchange clerk's menu; it prepares itself when opened.</summary>
public class ExchangeWaiterMenu : BaseUi
{
}
