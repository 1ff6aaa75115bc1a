using System.Numerics;
using Portolan.Engine.Objects;

namespace Portolan.Engine.Physics;

/// <summary>A shape in its object's space that point tests (<see cref="Physics2D"/>) can hit.</summary>
public abstract class Collider2D : Component
{
    /// <summary>The shape's centre relative to the object, in its local units.</summary>
    public Vector2 offset { get; set; }

    /// <summary>True when the world point lies inside the shape (edges count as inside).</summary>
    public abstract bool OverlapPoint(Vector2 worldPoint);

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        offset = ((Collider2D)source).offset;
    }
}
