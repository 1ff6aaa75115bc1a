using Portolan.Engine.Logging;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Portolan.Desktop;

/// <summary>
/// Textures by name for <c>ImageCommand</c>. PNG files of a folder are registered by their
/// path below it without the extension ("ui/wheel" for ui/wheel.png); pictures made in code
/// are added from RGBA bytes. Every texture is stored with premultiplied alpha and a full
/// mipmap chain, so pictures drawn smaller than their size stay smooth.
/// </summary>
public sealed class TextureRegistry : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);

    public TextureRegistry(GraphicsDevice device)
    {
        _device = device;
    }

    public int count => _textures.Count;

    public bool Contains(string name) => _textures.ContainsKey(name);

    public Texture2D? Get(string name) => _textures.GetValueOrDefault(name);

    /// <summary>Registers every PNG below <paramref name="dir"/>; a file that fails to load is logged and skipped.</summary>
    public void LoadFolder(string dir)
    {
        if (!Directory.Exists(dir)) return;
        foreach (string file in Directory.EnumerateFiles(dir, "*.png", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string name = Path.ChangeExtension(Path.GetRelativePath(dir, file), null).Replace('\\', '/');
            try
            {
                using FileStream stream = File.OpenRead(file);
                using Texture2D decoded = Texture2D.FromStream(_device, stream, DefaultColorProcessors.PremultiplyAlpha);
                var pixels = new XnaColor[decoded.Width * decoded.Height];
                decoded.GetData(pixels);
                Put(name, decoded.Width, decoded.Height, pixels);
            }
            catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException or NotSupportedException)
            {
                Log.Warning($"textures: cannot load {file}: {e.Message}");
            }
        }
    }

    /// <summary>Registers a picture given as straight-alpha RGBA bytes, row by row from the top.</summary>
    public void Add(string name, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"texture {name}: {rgba.Length} bytes do not make {width} x {height} RGBA pixels");
        var pixels = new XnaColor[width * height];
        for (int i = 0; i < pixels.Length; i++)
        {
            int a = rgba[i * 4 + 3];
            pixels[i] = new XnaColor(
                (byte)((rgba[i * 4] * a + 127) / 255),
                (byte)((rgba[i * 4 + 1] * a + 127) / 255),
                (byte)((rgba[i * 4 + 2] * a + 127) / 255),
                (byte)a);
        }
        Put(name, width, height, pixels);
    }

    private void Put(string name, int width, int height, XnaColor[] premultiplied)
    {
        var texture = new Texture2D(_device, width, height, mipmap: true, SurfaceFormat.Color);
        XnaColor[] level = premultiplied;
        int w = width, h = height;
        for (int i = 0; i < texture.LevelCount; i++)
        {
            texture.SetData(i, null, level, 0, w * h);
            if (w == 1 && h == 1) break;
            (level, w, h) = HalfSize(level, w, h);
        }
        if (_textures.Remove(name, out Texture2D? old)) old.Dispose();
        _textures[name] = texture;
    }

    /// <summary>The next mipmap level: a 2 x 2 box filter (an odd last row or column is repeated).</summary>
    private static (XnaColor[] pixels, int width, int height) HalfSize(XnaColor[] src, int w, int h)
    {
        int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
        var dst = new XnaColor[nw * nh];
        for (int y = 0; y < nh; y++)
            for (int x = 0; x < nw; x++)
            {
                int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                int y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
                XnaColor a = src[y0 * w + x0], b = src[y0 * w + x1], c = src[y1 * w + x0], d = src[y1 * w + x1];
                dst[y * nw + x] = new XnaColor(
                    (byte)((a.R + b.R + c.R + d.R + 2) / 4),
                    (byte)((a.G + b.G + c.G + d.G + 2) / 4),
                    (byte)((a.B + b.B + c.B + d.B + 2) / 4),
                    (byte)((a.A + b.A + c.A + d.A + 2) / 4));
            }
        return (dst, nw, nh);
    }

    public void Dispose()
    {
        foreach (Texture2D t in _textures.Values) t.Dispose();
        _textures.Clear();
    }
}
