using Portolan.Engine.Maths;
using StbImageSharp;
using StbImageWriteSharp;

namespace Portolan.Engine.Rendering;

public enum FilterMode { Point, Bilinear }

/// <summary>
/// A picture held in memory as 8-bit RGBA, row 0 at the top. Pixels can be read and written;
/// <see cref="Apply"/> marks the change so that the backend uploads it again before drawing.
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width} x {height}");
        this.width = width;
        this.height = height;
        this.name = name;
        pixels = new byte[width * height * 4];
    }

    private Texture(int width, int height, byte[] rgba, string name)
    {
        this.width = width;
        this.height = height;
        this.name = name;
        pixels = rgba;
    }

    public string name { get; set; }
    public int width { get; }
    public int height { get; }
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>RGBA bytes, row by row from the top; change them through the setters or call <see cref="Apply"/> after.</summary>
    public byte[] pixels { get; }

    /// <summary>Grows by one at every <see cref="Apply"/>; the backend compares it with what it uploaded.</summary>
    public int version { get; private set; }

    public void Apply() => version++;

    /// <summary>Pixel (x, y) with y counted from the bottom row, as pictures are addressed in the game.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Sets pixel (x, y), y from the bottom; channels are clamped to 0..1.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        int i = Index(x, y);
        pixels[i] = ToByte(c.r);
        pixels[i + 1] = ToByte(c.g);
        pixels[i + 2] = ToByte(c.b);
        pixels[i + 3] = ToByte(c.a);
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) outside {width} x {height}");
        return ((height - 1 - y) * width + x) * 4;
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    /// <summary>Decodes a PNG (or JPEG, BMP, TGA) picture; throws <see cref="InvalidDataException"/> for data that is not one.</summary>
    public static Texture LoadImage(byte[] data, string name = "")
    {
        ArgumentNullException.ThrowIfNull(data);
        try
        {
            var img = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            return new Texture(img.Width, img.Height, img.Data, name);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"picture {(name.Length > 0 ? name : "data")} cannot be decoded: {e.Message}", e);
        }
    }

    /// <summary>The picture as PNG bytes.</summary>
    public byte[] EncodeToPNG()
    {
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(pixels, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }
}
