using System.Numerics;
using Portolan.Engine.Objects;

namespace Portolan.Engine.Physics;

/// <summary>
/// A circle of <see cref="radius"/> local units about <see cref="Collider2D.offset"/>. It stays a circle under
/// uneven scale: its world radius is the radius times the larger of the object's two scales.
/// </summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius { get; set; } = 0.5f;

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var t = transform;
        var scale = t.lossyScale;
        var centre = t.TransformPoint(new Vector3(offset, 0f));
        float r = radius * Math.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        float dx = worldPoint.X - centre.X, dy = worldPoint.Y - centre.Y;
        return dx * dx + dy * dy <= r * r * (1f + 1e-5f);
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        radius = ((CircleCollider2D)source).radius;
    }
}
