namespace Portolan.Game;

/// <summary>The shipyard clerk's menu; it prepares itself when opened.</summary>
public class ShipbuildingMenuUi : BaseUi
{
}
