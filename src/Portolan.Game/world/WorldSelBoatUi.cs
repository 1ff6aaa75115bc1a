namespace Portolan.Game;

/// <summary>The ship choice on the world map.</summary>
public class WorldSelBoatUi : BaseUi
{
}
