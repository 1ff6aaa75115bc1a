using System.Numerics;

namespace Portolan.Game;

/// <summary>The overview map of the world; it prepares itself when opened and can mark a cell with its flag.</summary>
public class WorldMap : BaseUi
{
    /// <summary>The flagged cell; none while no flag stands.</summary>
    public Vector2? flag;

    public void showFlag(Vector2 l) => flag = l;
}
