using System.Globalization;

namespace Portolan.Engine.Maths;

/// <summary>
/// Signed 32.32 fixed-point number. Floats convert in by truncation toward zero,
/// out to the nearest float; whole numbers are taken by rounding toward minus infinity.
/// Products round toward minus infinity, quotients toward zero; results beyond the range
/// saturate at <see cref="MaxValue"/> and <see cref="MinValue"/> instead of wrapping.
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

    /// <summary>The nearest float (ties to even), rounded once.</summary>
    public float ToFloat()
    {
        // Below 2^53 the raw value is exact as a double, and scaling by 2^-32 is exact too, so the
        // only rounding is the final one to float. Above, a plain conversion would round twice
        // (to double, then to float); keep the 53 high bits, with the lowest one also set when
        // any bit below was, which decides the float rounding the same way the full value would.
        ulong magnitude = raw < 0 ? (ulong)(-(raw + 1)) + 1 : (ulong)raw;
        double d;
        if (magnitude < 1UL << 53) d = magnitude;
        else
        {
            int shift = 64 - System.Numerics.BitOperations.LeadingZeroCount(magnitude) - 53;
            ulong kept = magnitude >> shift;
            if ((magnitude & ((1UL << shift) - 1)) != 0) kept |= 1;
            d = Math.ScaleB((double)kept, shift);
        }
        float f = (float)(d / OneAsDouble);
        return raw < 0 ? -f : f;
    }

    public double ToDouble() => raw / OneAsDouble;

    /// <summary>Rounds toward minus infinity.</summary>
    public int FloorToInt() => (int)(raw >> FractionBits);

    public static Fix64 operator +(Fix64 a, Fix64 b) => Saturate((Int128)a.raw + b.raw);
    public static Fix64 operator -(Fix64 a, Fix64 b) => Saturate((Int128)a.raw - b.raw);
    public static Fix64 operator -(Fix64 a) => Saturate(-(Int128)a.raw);
    public static Fix64 operator *(Fix64 a, Fix64 b) => Saturate(((Int128)a.raw * b.raw) >> FractionBits);

    /// <summary>Quotient truncated toward zero; dividing by zero throws.</summary>
    public static Fix64 operator /(Fix64 a, Fix64 b)
    {
        if (b.raw == 0) throw new DivideByZeroException();
        return Saturate(((Int128)a.raw << FractionBits) / b.raw);
    }

    private static Fix64 Saturate(Int128 v)
        => v > long.MaxValue ? MaxValue : v < long.MinValue ? MinValue : new((long)v);

    public static bool operator ==(Fix64 a, Fix64 b) => a.raw == b.raw;
    public static bool operator !=(Fix64 a, Fix64 b) => a.raw != b.raw;
    public static bool operator <(Fix64 a, Fix64 b) => a.raw < b.raw;
    public static bool operator >(Fix64 a, Fix64 b) => a.raw > b.raw;
    public static bool operator <=(Fix64 a, Fix64 b) => a.raw <= b.raw;
    public static bool operator >=(Fix64 a, Fix64 b) => a.raw >= b.raw;

    public static explicit operator Fix64(int v) => FromInt(v);
    public static explicit operator Fix64(float v) => FromFloat(v);
    public static explicit operator float(Fix64 v) => v.ToFloat();

    public static Fix64 Abs(Fix64 v) => v.raw < 0 ? -v : v;

    /// <summary>Square root; negative input gives zero.</summary>
    public static Fix64 Sqrt(Fix64 v)
    {
        if (v.raw <= 0) return Zero;
        // sqrt(raw * 2^32) in integers gives the root in 32.32.
        return new((long)ISqrt((UInt128)(ulong)v.raw << FractionBits));
    }

    /// <summary>The integer floor of the square root.</summary>
    internal static UInt128 ISqrt(UInt128 n)
    {
        if (n == 0) return 0;
        UInt128 x = (UInt128)Math.Sqrt((double)n);
        // The double estimate is within a few units; step to the exact floor.
        while (x * x > n) x--;
        while ((x + 1) * (x + 1) <= n) x++;
        return x;
    }

    public bool Equals(Fix64 other) => raw == other.raw;
    public override bool Equals(object? obj) => obj is Fix64 f && f.raw == raw;
    public override int GetHashCode() => raw.GetHashCode();
    public int CompareTo(Fix64 other) => raw.CompareTo(other.raw);
    public override string ToString() => ToDouble().ToString("R", CultureInfo.InvariantCulture);
}
