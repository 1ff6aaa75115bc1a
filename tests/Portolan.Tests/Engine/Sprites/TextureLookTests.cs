/*
 * Checks the colour arithmetic of ColorAdjust and TextureLook and the cache that keeps processed
 * texture copies. The first tests work on single colours, or on noise bytes through
 * LookTextureCache.Process; the last two follow a cache through a series of Get calls, where each
 * step depends on what the calls before it left there. Pixels are four bytes each with alpha last.
 */
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;
using Portolan.Engine.Sprites;

namespace Portolan.Tests.Engine.Sprites;

public class TextureLookTests
{
    private static Texture Noise(int w = 16, int h = 8)
    {
        var t = new Texture(w, h, "noise");
        // The fixed seed gives repeatable bytes, alpha included, so a failure can be run again.
        new Random(7).NextBytes(t.pixels);
        return t;
    }

    private static (float r, float g, float b) Adjust(ColorAdjust a, float r, float g, float b)
    {
        a.Apply(ref r, ref g, ref b);
        return (r, g, b);
    }

    [Fact]
    public void NeutralValuesLeaveEveryPixelAsItIs()
    {
        var src = Noise();
        var dst = new byte[src.pixels.Length];
        // Brightness, saturation and contrast at 1 each, with sepia off, change no byte.
        var look = new TextureLook(new ColorAdjust(1f, 1f, 1f));
        Assert.True(look.isPlain);
        Assert.Equal(look, TextureLook.plain);
        LookTextureCache.Process(src.pixels, dst, look);
        Assert.Equal(src.pixels, dst);
        // A plain look needs no copy: the cache hands back the source itself.
        Assert.Same(src, new LookTextureCache(4).Get(src, look));
    }

    /// <summary>
    /// Contrast scales the distance from 0.5 and then clamps: at 2, 0.8 becomes 1.1 and so 1, 0.4
    /// becomes 0.3, and 0.2 becomes -0.1 and so 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 1f, 0.8f, 0.4f, 0.2f, 0.4f, 0.2f, 0.1f)] // brightness scales
    [InlineData(2f, 1f, 1f, 0.8f, 0.4f, 0.2f, 1f, 0.8f, 0.4f)] // and clamps at 1
    [InlineData(1f, 1f, 0f, 0.8f, 0.4f, 0.2f, 0.5f, 0.5f, 0.5f)] // contrast 0: middle grey
    [InlineData(1f, 1f, 2f, 0.8f, 0.4f, 0.2f, 1f, 0.3f, 0f)] // contrast 2 pushes away from 0.5
    [InlineData(0f, 1f, 1f, 0.8f, 0.4f, 0.2f, 0f, 0f, 0f)]
    public void BrightnessAndContrast(float br, float sat, float con, float r, float g, float b, float er, float eg, float eb)
    {
        var (rr, gg, bb) = Adjust(new ColorAdjust(br, sat, con), r, g, b);
        Assert.Equal(er, rr, 4);
        Assert.Equal(eg, gg, 4);
        Assert.Equal(eb, bb, 4);
    }

    [Fact]
    public void SaturationZeroGivesGreyOfTheSameLuminanceAndAboveOneStrengthens()
    {
        var (r, g, b) = Adjust(new ColorAdjust(saturation: 0f), 0.9f, 0.3f, 0.1f);
        Assert.Equal(r, g, 5);
        Assert.Equal(g, b, 5);
        // The weighted sum is about 0.413, which all three channels must take.
        Assert.Equal(0.2125f * 0.9f + 0.7154f * 0.3f + 0.0721f * 0.1f, r, 4);

        var (r2, g2, _) = Adjust(new ColorAdjust(saturation: 1.5f), 0.6f, 0.4f, 0.4f);
        // The gap between red and green was 0.2; at 1.5 it grows to 0.3.
        Assert.True(r2 - g2 > 0.2f);

        var src = Noise();
        var dst = new byte[src.pixels.Length];
        LookTextureCache.Process(src.pixels, dst, new TextureLook(new ColorAdjust(saturation: 0f)));
        for (int i = 0; i < dst.Length; i += 4)
        {
            // One byte step of difference leaves room for rounding.
            Assert.InRange(Math.Abs(dst[i] - dst[i + 1]), 0, 1);
            Assert.InRange(Math.Abs(dst[i + 1] - dst[i + 2]), 0, 1);
            Assert.Equal(src.pixels[i + 3], dst[i + 3]); // alpha kept
        }
    }

    [Fact]
    public void SepiaTonesWhiteBlackAndGreyWarmAndKeepsBrightness()
    {
        var tint = TextureLook.defaultSepiaColor;
        Assert.Equal(Color.FromBytes(67, 47, 3), tint);
        // Tones the grey of level v and returns red, with green and blue as out values, since
        // Sepia changes its arguments in place.
        float Tone(float v, out float g, out float b)
        {
            float r = v;
            g = v;
            b = v;
            TextureLook.Sepia(ref r, ref g, ref b, tint);
            return r;
        }

        float wr = Tone(1f, out float wg, out float wb);
        Assert.Equal(1f, wr);
        Assert.InRange(wg, 0.98f, 1f);
        Assert.InRange(wb, 0.8f, 0.85f); // white turns cream

        float br = Tone(0f, out float bg, out float bb);
        Assert.InRange(br, 0.05f, 0.1f); // black turns very dark brown
        Assert.Equal(0f, bg);
        Assert.Equal(0f, bb);

        float gr = Tone(0.5f, out float gg, out float gb);
        Assert.True(gr > gg && gg > gb, "grey turns brown");
        // Compared for mid grey, since white and black have channels that stop at 1 and 0.
        Assert.Equal(0.5f, TextureLook.Luminance(gr, gg, gb), 3);
    }

    [Fact]
    public void CacheReusesCopiesRemakesThemWhenTheSourceChangesAndDropsTheLeastRecent()
    {
        var cache = new LookTextureCache(2);
        var a = Texture.Create(4, 4, new Color(1, 0, 0), "a");
        var b = Texture.Create(4, 4, new Color(0, 1, 0), "b");
        var grey = new TextureLook(new ColorAdjust(saturation: 0f));

        var ga = cache.Get(a, grey);
        Assert.Same(ga, cache.Get(a, grey));
        Assert.Equal(1, cache.processed);
        Assert.Equal(FilterMode.Point, ga.filterMode);
        Assert.Equal(ga.GetPixel(0, 0).r, ga.GetPixel(0, 0).g, 2);

        // A new version of the source is processed again into the same copy, which gets a new version too.
        int before = ga.version;
        a.SetPixel(0, 0, Color.white);
        a.Apply();
        Assert.Same(ga, cache.Get(a, grey));
        Assert.Equal(2, cache.processed);
        Assert.True(ga.version > before);
        Assert.Equal(1f, ga.GetPixel(0, 0).r, 2);

        var sa = cache.Get(a, new TextureLook(ColorAdjust.neutral, sepia: true));
        Assert.NotSame(ga, sa);
        // A hit counts as a use. Without this call a-grey would be the oldest and would go when b
        // comes in.
        cache.Get(a, grey); // a-grey is now the most recent; a-sepia next
        cache.Get(b, grey); // evicts a-sepia
        Assert.Equal(2, cache.count);
        // Has to come before the next check: a-grey is older than b-grey here, and remaking
        // a-sepia would evict it if this call did not renew it.
        Assert.Same(ga, cache.Get(a, grey));
        Assert.NotSame(sa, cache.Get(a, new TextureLook(ColorAdjust.neutral, sepia: true)));
    }

    [Fact]
    public void ACacheOfTwoLooksASourceMakesItsOldestCopyAgainInAThirdLook()
    {
        var cache = new LookTextureCache(8, looksPerSource: 2);
        var sea = Texture.Create(2, 2, new Color(0.8f, 0.4f, 0.2f), "sea");
        TextureLook Bright(float b) => new(new ColorAdjust(brightness: b));

        Texture half = cache.Get(sea, Bright(0.5f));
        // The second look reaches the source's limit of two, though the cache itself has room for
        // 8.
        Texture quarter = cache.Get(sea, Bright(0.25f));
        Assert.NotSame(half, quarter);
        int before = half.version;
        // a fade's third step: the copy at half brightness, the older one, now shows a tenth
        Texture tenth = cache.Get(sea, Bright(0.1f));
        // The same Texture object now holds other pixels, so whoever kept half sees the new look:
        // 0.8 * 0.1 = 0.08.
        Assert.Same(half, tenth);
        Assert.True(tenth.version > before);
        Assert.Equal(0.08f, tenth.GetPixel(0, 0).r, 2);
        Assert.Equal(2, cache.count);
        // The younger copy was left alone and is a hit, so processed stays at 3: half, quarter and
        // tenth.
        Assert.Same(quarter, cache.Get(sea, Bright(0.25f)));
        Assert.Equal(0.2f, quarter.GetPixel(0, 0).r, 2);
        Assert.Equal(3, cache.processed);
        // another source has copies of its own
        Assert.NotSame(tenth, cache.Get(Texture.Create(2, 2, Color.white, "land"), Bright(0.1f)));
    }
}
