using System.Globalization;

namespace Portolan.Engine.Maths;

/// <summary>
/// Signed 32.32 fixed-point number. Floats convert in by truncation toward zero,
/// out to the nearest float; whole numbers are taken by rounding toward minus infinity.
/// </summary>
public readonly struct Fix64 : IEquatable<Fix64>, IComparable<Fix64>
{
    public const int FractionBits = 32;
    private const double OneAsDouble = 4294967296.0;

    /// <summary>The raw 64-bit value; 1.0 is 2^32.</summary>
    public readonly long raw;

    private Fix64(long raw) => this.raw = raw;

    public static readonly Fix64 Zero = new(0);
    public static readonly Fix64 One = new(1L << FractionBits);
    public static readonly Fix64 Half = new(1L << (FractionBits - 1));
    public static readonly Fix64 MinusOne = new(-(1L << FractionBits));
    public static readonly Fix64 MaxValue = new(long.MaxValue);
    public static readonly Fix64 MinValue = new(long.MinValue);

    public static Fix64 FromRaw(long raw) => new(raw);
    public static Fix64 FromInt(int v) => new((long)v << FractionBits);

    /// <summary>Truncates toward zero at 2^-32; values beyond the range saturate.</summary>
    public static Fix64 FromFloat(float v) => FromDouble(v);

    public static Fix64 FromDouble(double v)
    {
        if (double.IsNaN(v)) return Zero;
        double scaled = Math.Truncate(v * OneAsDouble);
        if (scaled >= 9.2233720368547758E18) return MaxValue;
        if (scaled <= -9.2233720368547758E18) return MinValue;
        return new((long)scaled);
    }

    public float ToFloat() => (float)((double)raw / OneAsDouble);
    public double ToDouble() => raw / OneAsDouble;

    /// <summary>Rounds toward minus infinity.</summary>
    public int FloorToInt() => (int)(raw >> FractionBits);

    public static Fix64 operator +(Fix64 a, Fix64 b) => new(a.raw + b.raw);
    public static Fix64 operator -(Fix64 a, Fix64 b) => new(a.raw - b.raw);
    public static Fix64 operator -(Fix64 a) => new(-a.raw);
    public static Fix64 operator *(Fix64 a, Fix64 b) => new((long)(((Int128)a.raw * b.raw) >> FractionBits));

    public static Fix64 operator /(Fix64 a, Fix64 b)
    {
        if (b.raw == 0) throw new DivideByZeroException();
        return new((long)(((Int128)a.raw << FractionBits) / b.raw));
    }

    public static bool operator ==(Fix64 a, Fix64 b) => a.raw == b.raw;
    public static bool operator !=(Fix64 a, Fix64 b) => a.raw != b.raw;
    public static bool operator <(Fix64 a, Fix64 b) => a.raw < b.raw;
    public static bool operator >(Fix64 a, Fix64 b) => a.raw > b.raw;
    public static bool operator <=(Fix64 a, Fix64 b) => a.raw <= b.raw;
    public static bool operator >=(Fix64 a, Fix64 b) => a.raw >= b.raw;

    public static explicit operator Fix64(int v) => FromInt(v);
    public static explicit operator Fix64(float v) => FromFloat(v);
    public static explicit operator float(Fix64 v) => v.ToFloat();

    public static Fix64 Abs(Fix64 v) => v.raw < 0 ? new(-v.raw) : v;

    /// <summary>Square root; negative input gives zero.</summary>
    public static Fix64 Sqrt(Fix64 v)
    {
        if (v.raw <= 0) return Zero;
        // sqrt(raw * 2^32) in integers gives the root in 32.32.
        UInt128 n = (UInt128)(ulong)v.raw << FractionBits;
        UInt128 x = (UInt128)Math.Sqrt((double)n);
        // Newton correction so the result is the exact integer floor of the root.
        while (x * x > n) x--;
        while ((x + 1) * (x + 1) <= n) x++;
        return new((long)x);
    }

    public bool Equals(Fix64 other) => raw == other.raw;
    public override bool Equals(object? obj) => obj is Fix64 f && f.raw == raw;
    public override int GetHashCode() => raw.GetHashCode();
    public int CompareTo(Fix64 other) => raw.CompareTo(other.raw);
    public override string ToString() => ToDouble().ToString("R", CultureInfo.InvariantCulture);
}
