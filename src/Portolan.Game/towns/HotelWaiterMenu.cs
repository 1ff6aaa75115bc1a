namespace Portolan.Game;

/// <summary>The inn keeper's menu; it prepares itself when opened.</summary>
public class HotelWaiterMenu : BaseUi
{
}
