using Portolan.Game.Ui;

namespace Portolan.Game.Persistence;

/// <summary>The community links; it prepares itself when opened.</summary>
public class CommunicationUi : BaseUi
{
}
