namespace Portolan.Game;

/// <summary>The current town's information; it prepares itself when opened.</summary>
public class TownIfoUi : BaseUi
{
}
