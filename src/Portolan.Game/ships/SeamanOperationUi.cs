namespace Portolan.Game;

/// <summary>The crew menu of the fleet.</summary>
public class SeamanOperationUi : BaseUi
{
}
