using Portolan.Art;

namespace Portolan.Tests.Content;

/// <summary>The walking figure's frames: seen from the side, the arms swing clear of the body, each against its leg.</summary>
public sealed class FigurePartsTests
{
    private const int side = 1;

    // Columns of the part's opaque pixels in rows top..bottom, and the mean column of its near limb (the lit grey).
    private static (int min, int max, float near) Columns(string word, int set, int step, int top, int bottom)
    {
        var c = FigureParts.Frame(word, set, side, step);
        int min = int.MaxValue, max = int.MinValue;
        float sum = 0;
        int n = 0;
        for (int y = top; y <= bottom; y++)
            for (int x = 0; x < c.width; x++)
            {
                var p = c[x, y];
                if (p.a <= 0) continue;
                (min, max) = (Math.Min(min, x), Math.Max(max, x));
                if (p.r >= 0.8f) { sum += x; n++; }
            }
        return (min, max, sum / n);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void ASideStepSwingsTheHandsPastTheChestAndTheBack(int step)
    {
        var (min, max, _) = Columns("xiuzi", 1, step, 24, 30);
        Assert.True(min <= 10, $"front hand at column {min}");
        Assert.True(max >= 22, $"back hand at column {max}");
        var standing = Columns("xiuzi", 1, 1, 24, 30);
        Assert.True(standing.min >= 13 && standing.max <= 19);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void TheNearArmSwingsAgainstTheNearLeg(int step)
    {
        var arm = Columns("xiuzi", 1, step, 24, 30).near;
        var leg = Columns("xiashen", 2, step, 38, 43).near;
        Assert.True((arm - 16f) * (leg - 16f) < 0, $"near hand at {arm}, near foot at {leg}");
    }
}
