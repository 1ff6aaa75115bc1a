/*
 * Pins down the arithmetic of Fix64, a signed fixed-point number held in a long with 32 fractional
 * bits, and of FixVector2 built on it. Most expectations are raw values, so an error of a single
 * unit shows. Rounding differs by operation: conversion from float and division truncate toward
 * zero, products and FloorToInt go toward minus infinity, and ToFloat picks the nearest float.
 * Results out of range saturate instead of wrapping.
 */
using System.Numerics;
using Portolan.Engine.Maths;

namespace Portolan.Tests.Engine;

public class Fix64Tests
{
    /// <summary>
    /// The raw form of 1.0. A value is its raw number divided by 2^32, so 1.5 is One + One / 2.
    /// </summary>
    private const long One = 1L << 32;

    [Theory]
    [InlineData(1.5f, One + One / 2)]
    [InlineData(-1.5f, -(One + One / 2))]
    [InlineData(1e-10f, 0L)]          // 0.43 raw units: truncated, not rounded
    [InlineData(-3e-10f, -1L)]        // -1.29 raw units: toward zero, not toward minus infinity
    [InlineData(-0.5f, -One / 2)]
    [InlineData(0f, 0L)]
    [InlineData(3e9f, long.MaxValue)] // beyond 2^31: saturates
    [InlineData(-3e9f, long.MinValue)]
    [InlineData(float.NaN, 0L)]
    public void FloatComesInByTruncationTowardZero(float value, long raw)
    {
        Assert.Equal(raw, Fix64.FromFloat(value).raw);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(-0.1f)]
    [InlineData(1234.5678f)]
    [InlineData(-98765.43f)]
    [InlineData(-0.75f)]
    public void FloatsThatFitComeBackUnchanged(float value)
    {
        // A float carries 24 significant bits. For 0.1 the lowest is worth 2^-27, well above the
        // 2^-32 step, so nothing is cut off and exact equality is fair.
        Assert.Equal(value, Fix64.FromFloat(value).ToFloat());
    }

    /// <summary>
    /// In these cases 1L &lt;&lt; 36 raw is 16, half the float step of 32. 2^60 + 2^36 lies midway
    /// between 268435456 and 268435488, and one raw unit more tips it up.
    /// </summary>
    [Theory]
    // Near 2^28 a float step is 32; 2^60 raw is 2^28.
    [InlineData((1L << 60) + (1L << 36) + 1, 268435488f)] // just above half a step: up (rounding via double would give 2^28)
    [InlineData((1L << 60) + (1L << 36), 268435456f)]     // exactly half: to even, down
    [InlineData((1L << 60) + 3 * (1L << 36), 268435520f)] // exactly half: to even, up
    [InlineData(-((1L << 60) + (1L << 36) + 1), -268435488f)]
    [InlineData(1L, 2.3283064e-10f)]
    [InlineData(long.MinValue, -2147483648f)]
    public void GoesOutToTheNearestFloat(long raw, float expected)
    {
        Assert.Equal(expected, Fix64.FromRaw(raw).ToFloat());
    }

    [Theory]
    [InlineData(-0.5, -1)]
    [InlineData(0.5, 0)]
    [InlineData(-1.0, -1)]
    [InlineData(-1.25, -2)]
    [InlineData(2.75, 2)]
    [InlineData(-2147483648.0, int.MinValue)]
    public void FloorToIntRoundsTowardMinusInfinity(double value, int expected)
    {
        // For -1.25 a cast to int would give -1, whereas the floor is -2.
        Assert.Equal(expected, Fix64.FromDouble(value).FloorToInt());
    }

    [Fact]
    public void SmallestNegativeFloorsToMinusOne() => Assert.Equal(-1, Fix64.FromRaw(-1).FloorToInt());

    /// <summary>
    /// These operands and products are sums of powers of two, so both the conversion from double
    /// and the product are exact and no rounding can hide an error.
    /// </summary>
    [Theory]
    [InlineData(1.5, 2.0, 3.0)]
    [InlineData(-1.5, 1.5, -2.25)]
    [InlineData(-0.25, -0.5, 0.125)]
    public void MultipliesExactly(double a, double b, double product)
    {
        Assert.Equal(Fix64.FromDouble(product), Fix64.FromDouble(a) * Fix64.FromDouble(b));
    }

    [Fact]
    public void ProductsRoundTowardMinusInfinityAndSaturate()
    {
        var tiny = Fix64.FromRaw(1);
        // The exact product is 2^-64, below the smallest step. Rounding down gives raw 0 for the
        // positive product and raw -1 for the negative one.
        Assert.Equal(0L, (tiny * tiny).raw);
        Assert.Equal(-1L, (-tiny * tiny).raw);
        var big = Fix64.FromInt(65536);
        // 65536 squared is 2^32, past the upper limit of just under 2^31, so the product sticks at
        // the limit.
        Assert.Equal(Fix64.MaxValue, big * big);
        Assert.Equal(Fix64.MinValue, -big * big);
        Assert.Equal(Fix64.MaxValue, Fix64.MaxValue + Fix64.One);
        Assert.Equal(Fix64.MinValue, Fix64.MinValue - Fix64.One);
        // The range reaches -2^31 but not +2^31, so negating the minimum saturates too.
        Assert.Equal(Fix64.MaxValue, -Fix64.MinValue);
    }

    [Fact]
    public void DividesTowardZero()
    {
        // 2^32 / 3 is 1431655765.33; dropping the fraction gives the same magnitude for both
        // signs, where rounding down would give -1431655766.
        Assert.Equal(1431655765L, (Fix64.One / Fix64.FromInt(3)).raw);
        Assert.Equal(-1431655765L, (Fix64.MinusOne / Fix64.FromInt(3)).raw);
        Assert.Equal(Fix64.FromDouble(-2.5), Fix64.FromInt(5) / Fix64.FromInt(-2));
        Assert.Equal(Fix64.MaxValue, Fix64.MaxValue / Fix64.Half);
        Assert.Throws<DivideByZeroException>(() => Fix64.One / Fix64.Zero);
    }

    [Theory]
    [InlineData(1L << 34)]            // 4
    [InlineData(2L << 32)]            // 2
    [InlineData(1L)]
    [InlineData(3L)]
    [InlineData(12345678901234L)]
    [InlineData(long.MaxValue)]
    public void SqrtIsTheFloorOfTheExactRoot(long raw)
    {
        long root = Fix64.Sqrt(Fix64.FromRaw(raw)).raw;
        // For a root r in raw units, (r / 2^32)^2 <= raw / 2^32 means r * r <= raw * 2^32. Raw 1
        // gives n = 2^32 and a root of 65536. BigInteger is needed because the shifted value
        // overflows a long.
        var n = new BigInteger(raw) << 32;
        Assert.True(new BigInteger(root) * root <= n);
        Assert.True(new BigInteger(root + 1) * (root + 1) > n);
    }

    [Fact]
    public void SqrtOfKnownValues()
    {
        Assert.Equal(Fix64.FromInt(2), Fix64.Sqrt(Fix64.FromInt(4)));
        // The root of 2 times 2^32 is about 6074000999.95, so rounding to nearest would end in
        // 1000 instead of 999.
        Assert.Equal(6074000999L, Fix64.Sqrt(Fix64.FromInt(2)).raw);
        // A negative input gives zero rather than an exception.
        Assert.Equal(Fix64.Zero, Fix64.Sqrt(Fix64.MinusOne));
    }

    [Fact]
    public void VectorMagnitudeAndNormalised()
    {
        Assert.Equal(FixVector2.Zero, FixVector2.Zero.normalized);
        var v = new FixVector2(3, 4);
        Assert.Equal(Fix64.FromInt(5), v.magnitude);
        Assert.Equal(2576980377L, v.normalized.x.raw); // 0.6 truncated
        Assert.Equal(3435973836L, v.normalized.y.raw); // 0.8 truncated
        Assert.Equal(new FixVector2(0, -1), new FixVector2(0, -7).normalized);
        // The squared length of this one is beyond the range; the length itself is not.
        Assert.Equal(Fix64.FromInt(100000), new FixVector2(60000, 80000).magnitude);
    }
}
