using Portolan.Engine.Maths;
using Portolan.Engine.Sprites;
using Portolan.Game.World;

namespace Portolan.Tests.Game.World;

/// <summary>The sea's looks by hour and weather drawn as the tile map's adjustment and tint.</summary>
public class SeaLookTests
{
    public static TheoryData<float, float, float> Looks => new()
    {
        // brightness, saturation, contrast
        { 0.3f, 1f, 1f },      // night
        { 0.87f, 1f, 1f },     // a dusk fade half way
        { 1f, 1f, 1f },
        { 1.1f, 1f, 1f },      // morning light
        { 0.4f, 0f, 1f },      // a storm at night
        { 0.63f, 0.5f, 1f },   // a storm coming in at dusk
        { 0.7f, 1f, 0.4f },    // fog
        { 1.1f, 1f, 0.4f },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void TheAdjustmentTimesTheTintDrawsTheLookWithinOneStep(float brightness, float saturation, float contrast)
    {
        var look = new ColorAdjust(brightness, saturation, contrast);
        (ColorAdjust adjust, Color tint) = WorldManager.tileLook(look);
        float worst = 0;
        foreach ((float r0, float g0, float b0) in new[] { (0.1f, 0.3f, 0.5f), (0.9f, 0.8f, 0.6f), (0.2f, 0.6f, 0.2f), (1f, 1f, 1f), (0f, 0f, 0f) })
        {
            float r = r0, g = g0, b = b0, r1 = r0, g1 = g0, b1 = b0;
            look.Apply(ref r, ref g, ref b);
            adjust.Apply(ref r1, ref g1, ref b1);
            worst = new[] { worst, Math.Abs(r - r1 * tint.r), Math.Abs(g - g1 * tint.g), Math.Abs(b - b1 * tint.b) }.Max();
        }
        // exact where the tint carries the look; within the 1/20 steps of the copies elsewhere
        Assert.True(worst <= 0.026f, $"off by {worst}");
    }

    [Fact]
    public void FadingThroughDuskAndAStormMakesNoNewPictureCopiesEveryFrame()
    {
        var adjustments = new HashSet<ColorAdjust>();
        for (int frame = 0; frame <= 21; frame++)
        {
            float t = frame / 21f;
            adjustments.Add(WorldManager.tileLook(new ColorAdjust(0.9f - 0.2f * t, 1f, 1f)).adjust);   // 17:00 to 18:00 and on
        }
        Assert.Equal([ColorAdjust.neutral], adjustments);
        adjustments.Clear();
        for (int frame = 0; frame <= 24; frame++)
            adjustments.Add(WorldManager.tileLook(new ColorAdjust(0.8f, 1f - frame / 24f, 1f)).adjust);        // a storm's 0.4 s
        Assert.InRange(adjustments.Count, 2, 21);
    }
}
