/*
 * Checks when a Texture may drop its decoded pixels and how it gets them back. A picture loaded
 * from PNG bytes, or a copy made by LookTextureCache, can be released and makes the same pixels
 * again when next read; one made in code or changed since has no source to make them from and
 * refuses. Reading pixels or GetPixel brings the pixels back while hasPixels only reports, so
 * hasPixels has to be asserted before any read.
 */
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;
using Portolan.Engine.Sprites;

namespace Portolan.Tests.Engine.Rendering;

public sealed class TexturePixelsTests
{
    /// <summary>
    /// The trip through PNG matters: it gives the texture encoded bytes to decode again, which one
    /// straight from the constructor lacks.
    /// </summary>
    private static Texture picture()
    {
        var t = new Texture(3, 2, "p");
        t.SetPixel(0, 0, new Color(1, 0, 0, 1));
        t.SetPixel(2, 1, new Color(0, 0, 1, 0.5f));
        return Texture.LoadImage(t.EncodeToPNG(), "p");
    }

    [Fact]
    public void ALoadedPictureLetsItsPixelsGoAndDecodesTheSameOnesWhenReadAgain()
    {
        Texture t = picture();
        // A clone, so that the comparison does not rest on the array the texture itself handed
        // out.
        byte[] before = (byte[])t.pixels.Clone();
        Assert.True(t.ReleasePixels());
        Assert.False(t.hasPixels);
        Assert.Equal(before, t.pixels);
        Assert.Equal(new Color(1, 0, 0, 1), t.GetPixel(0, 0));
    }

    [Fact]
    public void APictureWrittenToOrMadeInCodeKeepsItsPixels()
    {
        Texture written = picture();
        written.SetPixel(1, 1, new Color(0, 1, 0, 1));
        Assert.False(written.ReleasePixels());
        Texture applied = picture();
        // Apply alone, with no pixel written, is enough to make the texture keep its pixels.
        applied.Apply();
        Assert.False(applied.ReleasePixels());
        Assert.False(new Texture(2, 2).ReleasePixels());
        Assert.Equal(new Color(0, 1, 0, 1), written.GetPixel(1, 1));
    }

    [Fact]
    public void APictureDecodedWhenReadKnowsItsSizeAtOnceAndItsPixelsWhenAsked()
    {
        var t = new Texture(3, 2, "p");
        t.SetPixel(2, 1, new Color(0, 0, 1, 1));
        Texture later = Texture.LoadImageWhenRead(t.EncodeToPNG(), "p");
        Assert.Equal((3, 2), (later.width, later.height));
        Assert.False(later.hasPixels);
        Assert.Equal(new Color(0, 0, 1, 1), later.GetPixel(2, 1));
        Assert.True(later.hasPixels);
        // Bytes that are no PNG are refused at the load itself, not at the first read of the
        // pixels.
        Assert.Throws<InvalidDataException>(() => Texture.LoadImageWhenRead([1, 2, 3, 4], "bad"));
    }

    [Fact]
    public void ALookCopyOfALoadedPictureLetsItsPixelsAndTheSourcesGoAndMakesTheSameOnesAgain()
    {
        Texture source = picture();
        var cache = new LookTextureCache(4);
        Texture copy = cache.Get(source, new TextureLook(new ColorAdjust(brightness: 0.5f)));
        Assert.False(source.hasPixels); // the copy is what is drawn
        // 255 * 0.5 = 127.5, which is stored as 128.
        Assert.Equal(128 / 255f, copy.GetPixel(0, 0).r, 4); // red 255 at half brightness
        byte[] made = (byte[])copy.pixels.Clone();
        Assert.True(copy.ReleasePixels());
        Assert.False(copy.hasPixels);
        Assert.Equal(made, copy.pixels);
        // One count for the first Get and one for making the pixels again after the release.
        Assert.Equal(2, cache.processed);

        // written to, the copy keeps its pixels
        copy.SetPixel(0, 0, new Color(0, 1, 0, 1));
        Assert.False(copy.ReleasePixels());
    }

    [Fact]
    public void APictureThatCanBeReadAgainHoldsNoBytesAndReadsThemForEachDecoding()
    {
        var t = new Texture(3, 2, "p");
        t.SetPixel(2, 1, new Color(0, 0, 1, 1));
        byte[] png = t.EncodeToPNG();
        int reads = 0;
        // The bytes given here supply the size, so the reader is not called until pixels are asked
        // for, and then once for each decoding.
        Texture later = Texture.LoadImageWhenRead(png, () => { reads++; return png; }, "p");
        Assert.Equal((3, 2, 0), (later.width, later.height, reads));
        Assert.Equal(new Color(0, 0, 1, 1), later.GetPixel(2, 1));
        Assert.Equal(1, reads);
        Assert.True(later.ReleasePixels());
        Assert.Equal(new Color(0, 0, 1, 1), later.GetPixel(2, 1));
        Assert.Equal(2, reads);

        // The load succeeds because the given bytes are good; the reader's IOException comes only
        // with the first read of pixels, as an InvalidDataException.
        Texture gone = Texture.LoadImageWhenRead(png, () => throw new IOException("the file is gone"), "gone");
        var e = Assert.Throws<InvalidDataException>(() => gone.pixels);
        Assert.Contains("gone", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ALookCopyOfAPictureNotYetDecodedTakesItsPixelsAndLeavesTheSourceDecodableAgain()
    {
        var t = new Texture(3, 2, "p");
        t.SetPixel(0, 0, new Color(1, 0, 0, 1));
        Texture source = Texture.LoadImageWhenRead(t.EncodeToPNG(), "p");
        Texture copy = new LookTextureCache(4).Get(source, new TextureLook(new ColorAdjust(brightness: 0.5f)));
        Assert.False(source.hasPixels);
        Assert.Equal(128 / 255f, copy.GetPixel(0, 0).r, 4); // red 255 at half brightness
        // Full red, not half: the look was applied to the copy's pixels only.
        Assert.Equal(new Color(1, 0, 0, 1), source.GetPixel(0, 0)); // the source's own pixels, decoded again
    }
}
