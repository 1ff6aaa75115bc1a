namespace Portolan.Game;

/// <summary>The "roadPoints" table.</summary>
public class RoadPoints
{
    public RoadPoint[] content = [];

    /// <summary>
    /// Sets up the road-point graph once the world path finder is installed: marks the points on
    /// the world grid, ties every port to its nearest point and builds the graph's finder. The grid,
    /// the towns' nearest points and the finder come with the world path finder; until then there
    /// is nothing to set up.
    /// </summary>
    public void init()
    {
    }
}
