namespace Portolan.Game;

/// <summary>The community links; it prepares itself when opened.</summary>
public class CommunicationUi : BaseUi
{
}
