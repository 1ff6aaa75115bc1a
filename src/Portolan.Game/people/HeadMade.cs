namespace Portolan.Game;

/// <summary>The portrait maker; it prepares itself when opened.</summary>
public class HeadMade : BaseUi
{
}
