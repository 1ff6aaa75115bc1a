namespace Portolan.Tests.Game.Core;

/// <summary>A generator that hands out the given floats in turn, repeating the last one.</summary>
public sealed class FixedRandom : Random
{
    private readonly float[] values;
    private int next;

    public FixedRandom(params float[] values)
    {
        this.values = values;
    }

    public override float NextSingle()
    {
        float v = values[Math.Min(next, values.Length - 1)];
        next++;
        return v;
    }
}
