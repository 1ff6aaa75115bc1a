namespace Portolan.Game;

/// <summary>The officers' posts; it prepares itself when opened.</summary>
public class RolePositionChangeUi : BaseUi
{
}
