using Portolan.Engine.Maths;

namespace Portolan.Game.World;

/// <summary>A road point of the world's long-voyage graph.</summary>
public class RoadPoint
{
    /// <summary>World cell; a sea cell.</summary>
    public Vector2Int loc;
    /// <summary>Indices of the road points this one leads to.</summary>
    public int[] links = [];
    /// <summary>Cost of each link, parallel to <see cref="links"/>.</summary>
    public int[] costs = [];
}
