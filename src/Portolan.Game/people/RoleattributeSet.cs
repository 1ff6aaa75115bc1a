namespace Portolan.Game;

/// <summary>The attribute settings of a made person; it prepares itself when opened.</summary>
public class RoleattributeSet : BaseUi
{
}
