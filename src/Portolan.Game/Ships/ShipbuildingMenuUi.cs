using Portolan.Game.Ui;

namespace Portolan.Game.Ships;

/// <summary>The shipyard clerk's menu; it prepares itself when opened.</summary>
public class ShipbuildingMenuUi : BaseUi
{
}
