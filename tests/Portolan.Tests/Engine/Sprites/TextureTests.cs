/*
 * Checks that a texture keeps its colours as bytes in rows from the top, while its pixel methods
 * count rows from the bottom.
 */
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;

namespace Portolan.Tests.Engine.Sprites;

public class TextureTests
{
    [Fact]
    public void CreateFillsAndSamplesByNearestPixel()
    {
        var c = new Color(0.2f, 0.4f, 0.6f, 0.8f);
        var t = Texture.Create(3, 2, c, "solid");
        Assert.Equal(FilterMode.Point, t.filterMode);
        Assert.Equal("solid", t.name);
        // Times 255 the four channels are 51, 102, 153 and 204, so the colours survive storage as
        // bytes.
        Assert.All(t.GetPixels(), p => Assert.Equal(Color.FromBytes(51, 102, 153, 204), p));
    }

    [Fact]
    public void BlocksAreAddressedFromTheBottomRowAndCloneIsIndependent()
    {
        var t = Texture.Create(4, 3, Color.clear);
        var block = new[] { new Color(1, 0, 0), new Color(0, 1, 0), new Color(0, 0, 1), Color.white };
        // The block goes in row by row from its lower left: red and green at y = 1, blue and white
        // at y = 2.
        t.SetPixels(1, 1, 2, 2, block);
        Assert.Equal(block, t.GetPixels(1, 1, 2, 2));
        Assert.Equal(new Color(1, 0, 0), t.GetPixel(1, 1));
        // Row y = 1 from the bottom is byte row 1 from the top of a 3-row picture; y = 2 is the top row.
        Assert.Equal(255, t.pixels[(1 * 4 + 1) * 4]);
        // The + 2 picks the blue byte of x = 1, where block[2] landed.
        Assert.Equal(255, t.pixels[(0 * 4 + 1) * 4 + 2]);

        var copy = t.Clone("copy");
        copy.SetPixel(1, 1, Color.black);
        Assert.Equal(new Color(1, 0, 0), t.GetPixel(1, 1));
        Assert.Equal("copy", copy.name);

        // Two colours match the 2 x 1 size, so only x = 3 plus width 2 passing the 4-pixel edge
        // can throw.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.SetPixels(3, 0, 2, 1, block.AsSpan(0, 2)));
        Assert.Throws<ArgumentException>(() => t.SetPixels(0, 0, 2, 1, block));
    }
}
