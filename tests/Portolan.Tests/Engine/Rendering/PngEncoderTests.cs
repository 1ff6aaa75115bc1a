using Portolan.Engine.Rendering;

namespace Portolan.Tests.Engine.Rendering;

public sealed class PngEncoderTests
{
    /// <summary>Pictures of a given number of colours, with translucent and fully transparent pixels of different colours among them.</summary>
    private static Texture Picture(int width, int height, int colours, bool opaque, int seed)
    {
        var rand = new Random(seed);
        var t = new Texture(width, height);
        var palette = new byte[colours][];
        for (int i = 0; i < colours; i++)
        {
            palette[i] = new byte[4];
            rand.NextBytes(palette[i]);
            if (opaque) palette[i][3] = 255;
            else if (i % 3 == 0) palette[i][3] = 0;
        }
        for (int p = 0; p < width * height; p++)
            // runs and repeats, as painted pictures have them, and every colour at least once
            palette[p < colours ? p : (p / 7 + rand.Next(3)) % colours].CopyTo(t.pixels, p * 4);
        return t;
    }

    public static TheoryData<int, int, int, bool, int> Pictures => new()
    {
        { 37, 23, 1, true, 24 },        // one colour: 1-bit palette
        { 33, 9, 2, false, 24 },        // two colours, a row length no whole byte of 1-bit indices fills
        { 31, 17, 4, false, 24 },       // 2-bit palette
        { 29, 13, 16, false, 24 },      // 4-bit palette, odd width
        { 64, 48, 17, true, 24 },       // 8-bit palette
        { 64, 48, 256, false, 24 },     // the most a palette holds, with transparency
        { 64, 48, 257, true, 24 },      // one colour too many: RGB
        { 80, 60, 3000, false, 24 },    // many colours with alpha: RGBA
        { 1, 1, 1, false, 24 },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void APictureDecodesToTheSameBytesInWhicheverFormItIsWritten(int width, int height, int colours, bool opaque, int seed)
    {
        Texture t = Picture(width, height, colours, opaque, seed);
        byte[] png = t.EncodeToPNG();
        Texture back = Texture.LoadImage(png);
        Assert.Equal((t.width, t.height), (back.width, back.height));
        Assert.Equal(t.pixels, back.pixels);
        Assert.Equal(png, t.EncodeToPNG());
        // the colour type byte of the header: palette up to 256 colours, RGB when opaque, RGBA else
        Assert.Equal(colours <= 256 ? 3 : opaque ? 2 : 6, png[25]);
    }

    [Fact]
    public void APalettePictureIsSmallerThanTheSameWrittenAsRgba()
    {
        Texture t = Picture(256, 256, 40, false, 5);
        byte[] palette = t.EncodeToPNG();
        t.pixels[3] = 254;
        for (int i = 0; i < 300; i++) t.pixels[i * 4 + 1000] = (byte)i;
        byte[] rgba = t.EncodeToPNG();
        Assert.Equal(6, rgba[25]);
        Assert.True(palette.Length * 2 < rgba.Length, $"palette {palette.Length} bytes, RGBA {rgba.Length} bytes");
    }
}
