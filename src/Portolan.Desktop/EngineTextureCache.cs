using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Portolan.Engine.Rendering.Texture;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Portolan.Desktop;

/// <summary>
/// GPU copies of the engine's textures, keyed by the texture object: uploaded when first drawn
/// and again whenever its <see cref="EngineTexture.version"/> has moved on (the game changed
/// pixels and called Apply). Pixels are premultiplied on upload. A copy not drawn for
/// <see cref="idleFrames"/> frames is released.
/// </summary>
public sealed class EngineTextureCache : IDisposable
{
    public const int idleFrames = 600;
    /// <summary>Pixels premultiplied and uploaded at a time: a picture taller than this holds goes up in bands of rows.</summary>
    public const int bandPixels = 1 << 18;

    private sealed class Entry
    {
        public required Texture2D gpu;
        public int version;
        public int lastUsed;
        // a bit for each pixel of the upload whose alpha is full, row by row, each row in whole words
        public ulong[] opaque = [];
        public int rowWords;
        // the answers of OpaqueRegion for this upload
        public readonly Dictionary<Microsoft.Xna.Framework.Rectangle, bool> regions = new();
    }

    private readonly GraphicsDevice _device;
    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private XnaColor[] _scratch = Array.Empty<XnaColor>();
    private int _frame;

    public EngineTextureCache(GraphicsDevice device) => _device = device;

    public int count => _entries.Count;

    /// <summary>Uploads done so far (tests and logs).</summary>
    public int uploads { get; private set; }

    /// <summary>Pixel bytes uploaded so far (width x height x 4 for each upload).</summary>
    public long uploadedBytes { get; private set; }

    /// <summary>The GPU copy of <paramref name="texture"/>, current with its pixels.</summary>
    public Texture2D Get(EngineTexture texture)
    {
        if (_entries.TryGetValue(texture, out Entry? entry))
        {
            entry.lastUsed = _frame;
            if (entry.version != texture.version)
            {
                Upload(texture, entry);
                entry.version = texture.version;
            }
            return entry.gpu;
        }
        var gpu = new Texture2D(_device, texture.width, texture.height, false, SurfaceFormat.Color);
        var added = new Entry { gpu = gpu, version = texture.version, lastUsed = _frame };
        Upload(texture, added);
        _entries[texture] = added;
        return gpu;
    }

    /// <summary>
    /// Every pixel of <paramref name="region"/> (texture pixels, top-left origin, clamped to the picture) of the
    /// GPU copy of <paramref name="texture"/> is opaque; false for a texture not uploaded (<see cref="Get"/> first).
    /// </summary>
    public bool OpaqueRegion(EngineTexture texture, Microsoft.Xna.Framework.Rectangle region)
    {
        if (!_entries.TryGetValue(texture, out Entry? entry) || entry.version != texture.version) return false;
        if (entry.regions.TryGetValue(region, out bool known)) return known;
        int w = entry.gpu.Width, h = entry.gpu.Height;
        int x0 = Math.Max(0, region.X), y0 = Math.Max(0, region.Y), x1 = Math.Min(w, region.Right), y1 = Math.Min(h, region.Bottom);
        bool all = x1 > x0 && y1 > y0;
        for (int y = y0; all && y < y1; y++)
            for (int x = x0; x < x1; x++)
                if ((entry.opaque[y * entry.rowWords + (x >> 6)] & (1UL << (x & 63))) == 0) { all = false; break; }
        entry.regions[region] = all;
        return all;
    }

    private void Upload(EngineTexture texture, Entry entry)
    {
        Texture2D gpu = entry.gpu;
        int w = texture.width, h = texture.height;
        int bandRows = Math.Clamp(bandPixels / w, 1, h);
        if (_scratch.Length < bandRows * w) _scratch = new XnaColor[bandRows * w];
        byte[] rgba = texture.pixels;
        entry.rowWords = (w + 63) >> 6;
        if (entry.opaque.Length != entry.rowWords * h) entry.opaque = new ulong[entry.rowWords * h];
        else Array.Clear(entry.opaque);
        entry.regions.Clear();
        for (int top = 0; top < h; top += bandRows)
        {
            int rows = Math.Min(bandRows, h - top), n = rows * w, from = top * w;
            int x = 0, y = top;
            for (int i = 0; i < n; i++)
            {
                int p = (from + i) * 4, a = rgba[p + 3];
                if (a == 255) entry.opaque[y * entry.rowWords + (x >> 6)] |= 1UL << (x & 63);
                if (++x == w)
                {
                    x = 0;
                    y++;
                }
                _scratch[i] = new XnaColor(
                    (byte)((rgba[p] * a + 127) / 255),
                    (byte)((rgba[p + 1] * a + 127) / 255),
                    (byte)((rgba[p + 2] * a + 127) / 255),
                    (byte)a);
            }
            if (rows == h) gpu.SetData(_scratch, 0, n);
            else gpu.SetData(0, new Microsoft.Xna.Framework.Rectangle(0, top, w, rows), _scratch, 0, n);
        }
        texture.ReleasePixels();
        uploads++;
        uploadedBytes += (long)w * h * 4;
    }

    /// <summary>Call once per drawn frame: counts frames and releases copies that went unused.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        List<EngineTexture>? stale = null;
        foreach (var (texture, entry) in _entries)
            if (_frame - entry.lastUsed > idleFrames) (stale ??= new()).Add(texture);
        if (stale == null) return;
        foreach (var texture in stale)
        {
            _entries[texture].gpu.Dispose();
            _entries.Remove(texture);
        }
    }

    public void Dispose()
    {
        foreach (Entry e in _entries.Values) e.gpu.Dispose();
        _entries.Clear();
    }
}
