using Portolan.Engine.Maths;
using StbImageSharp;

namespace Portolan.Engine.Rendering;

public enum FilterMode { Point, Bilinear }

/// <summary>
/// A picture held in memory as 8-bit RGBA, row 0 at the top. Pixels can be read and written;
/// <see cref="Apply"/> marks the change so that the backend uploads it again before drawing. A
/// picture decoded from a file keeps the file's bytes, or the way to read them again (a picture of an
/// archive), so once the backend holds its copy the decoded pixels can be let go
/// (<see cref="ReleasePixels"/>) and are decoded again when next read; so can the pixels of a picture
/// made from another (<see cref="Derived"/>), which are made again.
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width} x {height}");
        this.width = width;
        this.height = height;
        this.name = name;
        _pixels = new byte[width * height * 4];
    }

    private Texture(int width, int height, byte[]? rgba, string name)
    {
        this.width = width;
        this.height = height;
        this.name = name;
        _pixels = rgba;
    }

    private byte[]? _pixels;
    // the encoded picture the pixels were decoded from, while they are as decoded
    private byte[]? _encoded;
    // reads that encoded picture again, for a picture that does not hold it
    private Func<byte[]>? _reread;
    // what makes the pixels of a derived picture, while they are as made
    private Func<byte[]>? _derive;

    public string name { get; set; }
    public int width { get; }
    public int height { get; }
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>RGBA bytes, row by row from the top; change them through the setters or call <see cref="Apply"/> after.</summary>
    public byte[] pixels => _pixels ?? Decode();

    /// <summary>Grows by one at every <see cref="Apply"/>; the backend compares it with what it uploaded.</summary>
    public int version { get; private set; }

    public void Apply()
    {
        forgetOrigin();
        version++;
    }

    // the pixels were written: they can no longer be made again from where they came from
    private void forgetOrigin()
    {
        _encoded = null;
        _reread = null;
        _derive = null;
    }

    /// <summary>
    /// A picture whose pixels <paramref name="make"/> answers (RGBA, row 0 at the top): made at once,
    /// and made again when they are read after <see cref="ReleasePixels"/>, until they are written.
    /// </summary>
    public static Texture Derived(int width, int height, Func<byte[]> make, string name = "")
    {
        ArgumentNullException.ThrowIfNull(make);
        var t = new Texture(width, height, null, name) { _derive = make };
        t._pixels = t.made(make);
        return t;
    }

    /// <summary>Makes the pixels of a <see cref="Derived"/> picture afresh (what they are made from changed) and marks the change.</summary>
    public void Remake()
    {
        Func<byte[]> make = _derive ?? throw new InvalidOperationException($"texture \"{name}\" is not made from another");
        _pixels = made(make);
        version++;
    }

    private byte[] made(Func<byte[]> make)
    {
        byte[] px = make();
        if (px.Length != width * height * 4) throw new InvalidOperationException($"texture \"{name}\" was made {px.Length} bytes, not {width} x {height} pixels");
        return px;
    }

    /// <summary>The decoded pixels are in memory (false after <see cref="ReleasePixels"/> until they are read again).</summary>
    public bool hasPixels => _pixels is not null;

    /// <summary>
    /// Lets the decoded pixels go when they can be decoded again as they are: the picture came from
    /// <see cref="LoadImage"/> or <see cref="LoadImageWhenRead(byte[], string)"/> (or was made by
    /// <see cref="Derived"/>) and nothing was written since.
    /// The backend calls it once it holds its copy.
    /// </summary>
    public bool ReleasePixels()
    {
        if (_encoded is null && _reread is null && _derive is null) return false;
        _pixels = null;
        return true;
    }

    private byte[] Decode()
    {
        if (_derive is not null) return _pixels = made(_derive);
        byte[] encoded = _encoded ?? ReadAgain() ?? throw new InvalidOperationException($"texture \"{name}\" has no pixels");
        byte[] decoded;
        try { decoded = ImageResult.FromMemory(encoded, StbImageSharp.ColorComponents.RedGreenBlueAlpha).Data; }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"picture {(name.Length > 0 ? name : "data")} cannot be decoded: {e.Message}", e);
        }
        if (decoded.Length != width * height * 4) throw new InvalidDataException($"picture {name} decodes to {decoded.Length} bytes, not {width} x {height} pixels");
        return _pixels = decoded;
    }

    private byte[]? ReadAgain()
    {
        if (_reread is null) return null;
        try { return _reread(); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"picture {(name.Length > 0 ? name : "data")} cannot be read again: {e.Message}", e);
        }
    }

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
        forgetOrigin();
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

    /// <summary>
    /// A texture of one colour, sampled by nearest pixel: the kind of picture the game makes in code
    /// and then paints pixel by pixel.
    /// </summary>
    public static Texture Create(int width, int height, Color fill, string name = "")
    {
        var t = new Texture(width, height, name) { filterMode = FilterMode.Point };
        t.Fill(fill);
        return t;
    }

    /// <summary>Sets every pixel to <paramref name="c"/>.</summary>
    public void Fill(Color c)
    {
        byte r = ToByte(c.r), g = ToByte(c.g), b = ToByte(c.b), a = ToByte(c.a);
        var span = pixels.AsSpan();
        forgetOrigin();
        for (int i = 0; i < span.Length; i += 4)
        {
            span[i] = r;
            span[i + 1] = g;
            span[i + 2] = b;
            span[i + 3] = a;
        }
    }

    /// <summary>A copy with its own pixels, the same filter mode and a fresh version.</summary>
    public Texture Clone(string? newName = null) =>
        new(width, height, (byte[])pixels.Clone(), newName ?? name) { filterMode = filterMode };

    /// <summary>
    /// The pixels of a block, row by row from its bottom row (y counted from the bottom, as in
    /// <see cref="GetPixel"/>); the block must lie inside the texture.
    /// </summary>
    public Color[] GetPixels(int x, int y, int blockWidth, int blockHeight)
    {
        CheckBlock(x, y, blockWidth, blockHeight);
        var result = new Color[blockWidth * blockHeight];
        for (int j = 0; j < blockHeight; j++)
            for (int i = 0; i < blockWidth; i++)
                result[j * blockWidth + i] = GetPixel(x + i, y + j);
        return result;
    }

    /// <summary>All pixels, row by row from the bottom row.</summary>
    public Color[] GetPixels() => GetPixels(0, 0, width, height);

    /// <summary>Sets a block from colours laid out as <see cref="GetPixels(int, int, int, int)"/> gives them.</summary>
    public void SetPixels(int x, int y, int blockWidth, int blockHeight, ReadOnlySpan<Color> colors)
    {
        CheckBlock(x, y, blockWidth, blockHeight);
        if (colors.Length != blockWidth * blockHeight)
            throw new ArgumentException($"{colors.Length} colours for a block of {blockWidth} x {blockHeight}", nameof(colors));
        for (int j = 0; j < blockHeight; j++)
            for (int i = 0; i < blockWidth; i++)
                SetPixel(x + i, y + j, colors[j * blockWidth + i]);
    }

    private void CheckBlock(int x, int y, int w, int h)
    {
        if (w < 0 || h < 0 || x < 0 || y < 0 || x + w > width || y + h > height)
            throw new ArgumentOutOfRangeException(nameof(x), $"block ({x}, {y}) {w} x {h} outside {width} x {height}");
    }

    /// <summary>
    /// A picture whose size is read from <paramref name="data"/> (PNG, JPEG, BMP, TGA) at once and whose
    /// pixels are decoded when first read, so a picture never drawn is never decoded; throws
    /// <see cref="InvalidDataException"/> for data whose header is not a picture's.
    /// </summary>
    public static Texture LoadImageWhenRead(byte[] data, string name = "")
    {
        Texture t = SizedFrom(data, name);
        t._encoded = data;
        return t;
    }

    /// <summary>
    /// As <see cref="LoadImageWhenRead(byte[], string)"/>, for a picture whose bytes can be read again from
    /// where they are kept (an archive's file): the picture holds <paramref name="readAgain"/> instead of
    /// <paramref name="data"/>, and calls it whenever it decodes its pixels.
    /// </summary>
    public static Texture LoadImageWhenRead(byte[] data, Func<byte[]> readAgain, string name = "")
    {
        ArgumentNullException.ThrowIfNull(readAgain);
        Texture t = SizedFrom(data, name);
        t._reread = readAgain;
        return t;
    }

    // a picture of the size the header of data gives, without pixels
    private static Texture SizedFrom(byte[] data, string name)
    {
        ArgumentNullException.ThrowIfNull(data);
        ImageInfo? info;
        try
        {
            using var stream = new MemoryStream(data, writable: false);
            info = ImageInfo.FromStream(stream);
        }
        catch (Exception e) when (e is not OutOfMemoryException) { throw new InvalidDataException($"picture {(name.Length > 0 ? name : "data")} cannot be decoded: {e.Message}", e); }
        if (info is not { Width: > 0, Height: > 0 } size)
            throw new InvalidDataException($"picture {(name.Length > 0 ? name : "data")} cannot be decoded: no picture header");
        return new Texture(size.Width, size.Height, null, name);
    }

    /// <summary>Decodes a PNG (or JPEG, BMP, TGA) picture; throws <see cref="InvalidDataException"/> for data that is not one.</summary>
    public static Texture LoadImage(byte[] data, string name = "")
    {
        ArgumentNullException.ThrowIfNull(data);
        try
        {
            var img = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            return new Texture(img.Width, img.Height, img.Data, name) { _encoded = data };
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"picture {(name.Length > 0 ? name : "data")} cannot be decoded: {e.Message}", e);
        }
    }

    /// <summary>The picture as PNG bytes, as small as <see cref="PngEncoder"/> makes them; <see cref="LoadImage"/> reads back the same pixels.</summary>
    public byte[] EncodeToPNG() => PngEncoder.Encode(pixels, width, height);
}
