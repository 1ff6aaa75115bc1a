/*
 * Works one component at a time on Fix64, so rounding and saturation come from that type. The
 * length instead goes through the raw integers in 128 bits, and the unit vector divides by it.
 * Floats are truncated on the way in, so a round trip can change a value.
 */
using System.Numerics;

namespace Portolan.Engine.Maths;

/// <summary>2D vector of <see cref="Fix64"/> components.</summary>
public readonly struct FixVector2 : IEquatable<FixVector2>
{
    public readonly Fix64 x;
    public readonly Fix64 y;

    public FixVector2(Fix64 x, Fix64 y) { this.x = x; this.y = y; }
    public FixVector2(int x, int y) : this(Fix64.FromInt(x), Fix64.FromInt(y)) { }
    public FixVector2(float x, float y) : this(Fix64.FromFloat(x), Fix64.FromFloat(y)) { }

    public static readonly FixVector2 Zero = new(Fix64.Zero, Fix64.Zero);

    public static FixVector2 operator +(FixVector2 a, FixVector2 b) => new(a.x + b.x, a.y + b.y);
    public static FixVector2 operator -(FixVector2 a, FixVector2 b) => new(a.x - b.x, a.y - b.y);
    public static FixVector2 operator -(FixVector2 a) => new(-a.x, -a.y);
    public static FixVector2 operator *(FixVector2 a, Fix64 s) => new(a.x * s, a.y * s);
    public static FixVector2 operator *(Fix64 s, FixVector2 a) => new(a.x * s, a.y * s);
    public static FixVector2 operator /(FixVector2 a, Fix64 s) => new(a.x / s, a.y / s);
    public static bool operator ==(FixVector2 a, FixVector2 b) => a.x == b.x && a.y == b.y;
    public static bool operator !=(FixVector2 a, FixVector2 b) => !(a == b);

    /// <summary>
    /// Each step saturates: (50000, 0) would give 2.5 billion, past the limit near 2^31, and yields
    /// MaxValue.
    /// </summary>
    public Fix64 sqrMagnitude => x * x + y * y;

    /// <summary>The length, the floor of the exact root at 2^-32; it does not overflow where <see cref="sqrMagnitude"/> would.</summary>
    public Fix64 magnitude
    {
        get
        {
            // |v| * 2^32 = sqrt(rx^2 + ry^2) in raw units; both squares fit in 127 bits.
            UInt128 rx = (UInt128)Int128.Abs(x.raw), ry = (UInt128)Int128.Abs(y.raw);
            // The squares carry a scale of 2^64 and the root brings it back to 2^32, so no shift
            // is needed: (3, 4) gives sqrt(25 * 2^64) = 5 * 2^32, which is 5.0.
            UInt128 root = Fix64.ISqrt(rx * rx + ry * ry);
            return root > long.MaxValue ? Fix64.MaxValue : Fix64.FromRaw((long)root);
        }
    }

    /// <summary>The unit vector in this direction; the zero vector stays zero.</summary>
    public FixVector2 normalized
    {
        get
        {
            // This is zero only when both components are, as the floored root is never below the
            // larger raw size; the test below therefore rules out dividing by zero.
            Fix64 m = magnitude;
            return m == Fix64.Zero ? Zero : new FixVector2(x / m, y / m);
        }
    }

    public Vector2 ToVector2() => new(x.ToFloat(), y.ToFloat());
    public static FixVector2 FromVector2(Vector2 v) => new(v.X, v.Y);

    public bool Equals(FixVector2 other) => this == other;
    public override bool Equals(object? obj) => obj is FixVector2 v && this == v;
    public override int GetHashCode() => HashCode.Combine(x, y);
    public override string ToString() => $"({x}, {y})";
}
