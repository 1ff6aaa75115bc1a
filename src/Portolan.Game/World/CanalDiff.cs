namespace Portolan.Game.World;

/// <summary>The "canalDiff" record: what the canal changes on the world map and in the road-point graph.</summary>
public class CanalDiff
{
    /// <summary>Triples (x, y, z): cell (x, y) has tile kind z while the canal is open.</summary>
    public int[][] viewDiff = [];
    /// <summary>Pairs (a, b): road points a and b are linked both ways while the canal is open.</summary>
    public int[][] linkDiff = [];
}
