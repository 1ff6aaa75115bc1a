namespace Portolan.Game;

/// <summary>The walking-figure maker; it prepares itself when opened.</summary>
public class AvtaMade : BaseUi
{
}
