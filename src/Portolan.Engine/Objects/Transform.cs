using System.Numerics;

namespace Portolan.Engine.Objects;

/// <summary>
/// Position, rotation about the view axis and scale of an object relative to its parent.
/// World units for scene objects; for interface objects see the rect transform.
/// </summary>
public class Transform
{
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("transform without object");
    public Transform? parent => _gameObject?.parent?.transform;

    private Vector3 _localPosition;

    /// <summary>Position relative to the parent. A rect transform under another one derives it from its anchors.</summary>
    public virtual Vector3 localPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }
    public Vector3 localScale { get; set; } = Vector3.One;
    /// <summary>Rotation in degrees about the view axis, counter-clockwise positive (y up).</summary>
    public float localRotation { get; set; }

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>Position in world space.</summary>
    public Vector3 position
    {
        get => parent is { } p ? p.TransformPoint(localPosition) : localPosition;
        set => localPosition = parent is { } p ? p.InverseTransformPoint(value) : value;
    }

    /// <summary>Rotation in world space, degrees.</summary>
    public float rotation
    {
        get => (parent?.rotation ?? 0f) + localRotation;
        set => localRotation = value - (parent?.rotation ?? 0f);
    }

    /// <summary>The product of the scales up the hierarchy.</summary>
    public Vector3 lossyScale => parent is { } p ? p.lossyScale * localScale : localScale;

    /// <summary>A point in this transform's local space, in world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        Vector3 scaled = local * localScale;
        float rad = localRotation * MathF.PI / 180f;
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        var rotated = new Vector3(scaled.X * c - scaled.Y * s, scaled.X * s + scaled.Y * c, scaled.Z);
        Vector3 inParent = rotated + localPosition;
        return parent is { } p ? p.TransformPoint(inParent) : inParent;
    }

    /// <summary>A world-space point in this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 inParent = parent is { } p ? p.InverseTransformPoint(world) : world;
        Vector3 d = inParent - localPosition;
        float rad = -localRotation * MathF.PI / 180f;
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        var unrotated = new Vector3(d.X * c - d.Y * s, d.X * s + d.Y * c, d.Z);
        return new Vector3(Div(unrotated.X, localScale.X), Div(unrotated.Y, localScale.Y), Div(unrotated.Z, localScale.Z));
    }

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;

    /// <summary>Copies the settings of another transform of the same kind (instantiation).</summary>
    protected internal virtual void CopyFrom(Transform source)
    {
        localPosition = source.localPosition;
        localScale = source.localScale;
        localRotation = source.localRotation;
    }

    /// <summary>A fresh transform of the same kind, for a copy of its object.</summary>
    protected internal virtual Transform CreateEmpty() => new Transform();
}
