using Portolan.Game.Ui;

namespace Portolan.Game.People;

/// <summary>The officers' posts; it prepares itself when opened.</summary>
public class RolePositionChangeUi : BaseUi
{
}
