using System.Numerics;
using Portolan.Engine.Objects;

namespace Portolan.Engine.Physics;

/// <summary>A rectangle of <see cref="size"/> local units about <see cref="Collider2D.offset"/>; it turns and scales with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size { get; set; } = Vector2.One;

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var scale = transform.lossyScale;
        if (scale.X == 0 || scale.Y == 0) return false;
        var local = transform.InverseTransformPoint(new Vector3(worldPoint, transform.position.Z));
        float dx = MathF.Abs(local.X - offset.X), dy = MathF.Abs(local.Y - offset.Y);
        // A little slack so that points on an edge stay inside after the round trip through the transform.
        const float slack = 1e-5f;
        return dx <= MathF.Abs(size.X) / 2f + slack && dy <= MathF.Abs(size.Y) / 2f + slack;
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        size = ((BoxCollider2D)source).size;
    }
}
