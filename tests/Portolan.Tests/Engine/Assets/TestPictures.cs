using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;

namespace Portolan.Tests.Engine.Assets;

internal static class TestPictures
{
    /// <summary>A PNG of the given size whose pixel (x, y) (y from the bottom) is (x/255, y/255, 0.5, 1).</summary>
    public static byte[] Png(int width, int height)
    {
        var t = new Texture(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                t.SetPixel(x, y, new Color(x / 255f, y / 255f, 128 / 255f, 1f));
        return t.EncodeToPNG();
    }
}
