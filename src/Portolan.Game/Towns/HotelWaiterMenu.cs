using Portolan.Game.Ui;

namespace Portolan.Game.Towns;

/// <summary>The inn keeper's menu; it prepares itself when opened.</summary>
public class HotelWaiterMenu : BaseUi
{
}
