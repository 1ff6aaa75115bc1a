/*
 * Decodes an image file once into packed RGB bytes, which the indexer reads pixel by pixel for the
 * region counts.
 */
namespace Portolan.SmokeTests;

/// <summary>A decoded screenshot with a few pixel measures.</summary>
public sealed class Png
{
    private readonly byte[] _rgb;
    public int width { get; }
    public int height { get; }

    private Png(ImageResult image)
    {
        _rgb = image.Data;
        width = image.Width;
        height = image.Height;
    }

    /// <summary>
    /// Asking for three components whatever the file holds keeps the indexer's stride of 3 right.
    /// </summary>
    public static Png Load(string path) => new(ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue));

    public (int r, int g, int b) this[int x, int y]
    {
        get
        {
            // Row by row, three bytes a pixel: at width 100, (2, 1) starts at byte 306. Keep x
            // below width, or the next row is read.
            int i = (y * width + x) * 3;
            return (_rgb[i], _rgb[i + 1], _rgb[i + 2]);
        }
    }

    /// <summary>Pixels of the rectangle (clipped to the picture) that satisfy <paramref name="test"/>.</summary>
    public int Count(int x0, int y0, int w, int h, Func<(int r, int g, int b), bool> test)
    {
        int n = 0;
        // With x0 = -5 and w = 20, columns 0 to 14 are counted.
        for (int y = Math.Max(0, y0); y < Math.Min(height, y0 + h); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(width, x0 + w); x++)
                if (test(this[x, y])) n++;
        return n;
    }

    /// <summary>
    /// The weights sum to 1000, so the result stays within 0 to 255; pure green gives 149.
    /// </summary>
    public static int Luma((int r, int g, int b) p) => (p.r * 299 + p.g * 587 + p.b * 114) / 1000;
}
