using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Portolan.Engine.Rendering;
using EngineTexture = Portolan.Engine.Rendering.Texture;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Portolan.Desktop;

/// <summary>
/// GPU copies of the engine's textures, keyed by the texture object: uploaded when first drawn
/// and again whenever its <see cref="EngineTexture.version"/> has moved on (the game changed
/// pixels and called Apply). Pixels are premultiplied on upload. A copy not drawn for
/// <see cref="idleFrames"/> frames is released.
/// A small picture sampled by point shares one large texture, a page of an atlas
/// (<see cref="AtlasPages"/>), with the others: sprites of consecutive draws from different
/// sheets (the sea's tiles, a fleet's ship and its flag) are then one draw call for the sprite
/// batch, where each switch of texture costs the software renderer a draw of its own. Each picture
/// keeps a gutter of its edge texels copied round it, so a point sample is the texel the picture
/// alone would give, clamped at its edges. A picture sampled bilinear, a large one and one whose
/// pixels change after its first upload (its page would wait for the frame drawn so far) keep a
/// texture of their own; so does a draw from outside the picture's bounds, a turned one, and one
/// whose pixels sample texels on their edges (<see cref="AtlasPages.ClearOfTexelEdges"/>), where the page's
/// arithmetic could pick the texel beside the one the picture's own texture gives.
/// The software renderer keeps textures in the process's memory, so a page's texture holds only the rows its
/// pictures take (<see cref="pageRows"/>), and a picture on a page lets its texture of its own go once it has not
/// been drawn at all for <see cref="ownIdleFrames"/> frames. While it is drawn it keeps it: the sea's tiles, drawn
/// from their page, go edge-on all at once whenever the moving camera stands at a half pixel, and making a texture
/// of its own again for each of them (a decoding of its picture each) made such a frame 15-30 ms longer.
/// </summary>
public sealed class EngineTextureCache : IDisposable
{
    public const int idleFrames = 600;
    /// <summary>Pixels premultiplied and uploaded at a time: a picture taller than this holds goes up in bands of rows.</summary>
    public const int bandPixels = 1 << 18;
    /// <summary>The side of an atlas page, and the largest picture (texels) that goes on one.</summary>
    public const int pageSize = 2048, atlasLargestPixels = 512 * 512;
    /// <summary>
    /// A page's texture holds its rows in use (<see cref="AtlasPages.UsedHeight"/>) rounded up to a whole number of
    /// these; when a picture needs more it is made anew, taller, and its pictures go up again.
    /// </summary>
    public const int pageRows = 256;
    /// <summary>A picture on a page drops its texture of its own after this many frames without a draw.</summary>
    public const int ownIdleFrames = 120;
    /// <summary>Texels of edge copied round each picture on a page.</summary>
    public const int gutter = 2;

    private sealed class Entry
    {
        public Texture2D? own;
        public AtlasPages.Slot? slot;
        public int version;
        // its pixels changed after they were first uploaded: it keeps to a texture of its own
        public bool changes;
        public int lastUsed;
        // a bit for each pixel of the upload whose alpha is full, row by row, each row in whole words
        public ulong[] opaque = [];
        public int rowWords;
        // the answers of OpaqueRegion for this upload
        public readonly Dictionary<Rectangle, bool> regions = new();
    }

    private readonly GraphicsDevice _device;
    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly AtlasPages _atlas = new(pageSize, gutter);
    private readonly Dictionary<int, Texture2D> _pages = new();
    // pages' textures outgrown or given up during a frame: sprites of the frame queued so far still draw from them
    private readonly List<Texture2D> _outgrown = new();
    private XnaColor[] _scratch = Array.Empty<XnaColor>();
    private XnaColor[] _row = Array.Empty<XnaColor>();
    private int _frame;

    public EngineTextureCache(GraphicsDevice device) => _device = device;

    public int count => _entries.Count;

    /// <summary>Atlas pages in use (tests and logs).</summary>
    public int pages => _pages.Count;

    /// <summary>
    /// What the GPU copies hold (logs): the atlas pages and their bytes, the pictures with a texture of their own and
    /// its bytes, and of those the pictures that also lie on a page.
    /// </summary>
    public (int pages, long pageBytes, int own, long ownBytes, int both, long bothBytes) held
    {
        get
        {
            int own = 0, both = 0;
            long ownBytes = 0, bothBytes = 0;
            foreach (var (texture, e) in _entries)
            {
                if (e.own is null) continue;
                own++;
                ownBytes += (long)texture.width * texture.height * 4;
                if (e.slot is null) continue;
                both++;
                bothBytes += (long)texture.width * texture.height * 4;
            }
            long pageBytes = 0;
            foreach (Texture2D page in _pages.Values) pageBytes += (long)page.Width * page.Height * 4;
            return (_pages.Count, pageBytes, own, ownBytes, both, bothBytes);
        }
    }

    /// <summary>Uploads done so far (tests and logs).</summary>
    public int uploads { get; private set; }

    /// <summary>Pixel bytes uploaded so far (width x height x 4 for each upload).</summary>
    public long uploadedBytes { get; private set; }

    /// <summary>
    /// A picture's pixel block of this many bytes and more is one of the runtime's large objects, which its collector
    /// sweeps but never moves unless asked to compact (<see cref="UploadGarbage"/>); a smaller one goes with the young
    /// objects, which each collection of them compacts.
    /// </summary>
    public const int largeObjectBytes = 85_000;

    /// <summary>Of <see cref="uploadedBytes"/>, those of the pictures whose pixel block is a large object (<see cref="largeObjectBytes"/>).</summary>
    public long uploadedLargeBytes { get; private set; }

    /// <summary>
    /// The GPU texture that holds <paramref name="texture"/>, current with its pixels, and where the picture's
    /// top-left texel lies in it (zero for a texture of its own). <paramref name="source"/>, the texels to be drawn,
    /// and <paramref name="pageable"/>, that the draw samples no texel where the other way of holding the picture
    /// could answer another (<see cref="AtlasPages.ClearOfTexelEdges"/>), decide it: a region reaching outside the picture is
    /// drawn from a texture of the picture's own, which clamps, and so is a draw that is not pageable.
    /// </summary>
    public (Texture2D texture, Point offset) Get(EngineTexture texture, Rectangle source, bool pageable)
    {
        if (!_entries.TryGetValue(texture, out Entry? entry))
        {
            entry = new Entry { version = texture.version };
            _entries[texture] = entry;
        }
        entry.lastUsed = _frame;
        if (entry.version != texture.version)
        {
            // pixels that change leave the page for good: a page changed under the frame drawn so far waits for it
            entry.version = texture.version;
            entry.changes = true;
            if (entry.slot is AtlasPages.Slot old)
            {
                entry.slot = null;
                Release(old);
            }
            if (entry.own is not null) Upload(texture, entry, toPage: false);
        }
        bool inside = source.X >= 0 && source.Y >= 0 && source.Right <= texture.width && source.Bottom <= texture.height;
        if (pageable && inside && !entry.changes && Atlased(texture))
        {
            if (entry.slot is null && _atlas.Place(texture.width, texture.height) is AtlasPages.Slot placed)
            {
                entry.slot = placed;
                Upload(texture, entry, toPage: true);
            }
            if (entry.slot is AtlasPages.Slot slot) return (_pages[slot.page], new Point(slot.x, slot.y));
        }
        if (entry.own is null)
        {
            entry.own = new Texture2D(_device, texture.width, texture.height, false, SurfaceFormat.Color);
            Upload(texture, entry, toPage: false);
        }
        return (entry.own, Point.Zero);
    }

    private static bool Atlased(EngineTexture texture) =>
        texture.filterMode == Portolan.Engine.Rendering.FilterMode.Point && (long)texture.width * texture.height <= atlasLargestPixels
        && texture.width + 2 * gutter <= pageSize && texture.height + 2 * gutter <= pageSize;

    private void Release(AtlasPages.Slot slot)
    {
        if (!_atlas.Free(slot)) return;
        // sprites of the frame queued so far may still draw from it
        _outgrown.Add(_pages[slot.page]);
        _pages.Remove(slot.page);
    }

    /// <summary>
    /// Every pixel of <paramref name="region"/> (texture pixels, top-left origin, clamped to the picture) of the
    /// GPU copy of <paramref name="texture"/> is opaque; false for a texture not uploaded (<see cref="Get"/> first).
    /// </summary>
    public bool OpaqueRegion(EngineTexture texture, Rectangle region)
    {
        if (!_entries.TryGetValue(texture, out Entry? entry) || entry.version != texture.version) return false;
        if (entry.regions.TryGetValue(region, out bool known)) return known;
        int w = texture.width, h = texture.height;
        int x0 = Math.Max(0, region.X), y0 = Math.Max(0, region.Y), x1 = Math.Min(w, region.Right), y1 = Math.Min(h, region.Bottom);
        bool all = x1 > x0 && y1 > y0;
        for (int y = y0; all && y < y1; y++)
            for (int x = x0; x < x1; x++)
                if ((entry.opaque[y * entry.rowWords + (x >> 6)] & (1UL << (x & 63))) == 0) { all = false; break; }
        entry.regions[region] = all;
        return all;
    }

    private void Upload(EngineTexture texture, Entry entry, bool toPage)
    {
        int w = texture.width, h = texture.height;
        byte[] rgba = texture.pixels;
        entry.rowWords = (w + 63) >> 6;
        if (entry.opaque.Length != entry.rowWords * h) entry.opaque = new ulong[entry.rowWords * h];
        else Array.Clear(entry.opaque);
        entry.regions.Clear();
        // on a page the picture goes up with its gutter: rows and columns past its edges repeat its edge texels
        int g = toPage ? gutter : 0, pw = w + 2 * g, ph = h + 2 * g;
        Texture2D gpu = toPage ? Page(entry.slot!.Value.page, texture) : entry.own!;
        (int left, int top0) = toPage ? (entry.slot!.Value.x - g, entry.slot!.Value.y - g) : (0, 0);
        int bandRows = Math.Clamp(bandPixels / pw, 1, ph);
        if (_scratch.Length < bandRows * pw) _scratch = new XnaColor[bandRows * pw];
        if (_row.Length < w) _row = new XnaColor[w];
        int madeRow = -1;
        for (int top = 0; top < ph; top += bandRows)
        {
            int rows = Math.Min(bandRows, ph - top);
            for (int r = 0; r < rows; r++)
            {
                int y = Math.Clamp(top + r - g, 0, h - 1);
                if (y != madeRow)
                {
                    Premultiply(rgba, y * w, w, _row, entry.opaque.AsSpan(y * entry.rowWords, entry.rowWords));
                    madeRow = y;
                }
                Span<XnaColor> line = _scratch.AsSpan(r * pw, pw);
                line[..g].Fill(_row[0]);
                _row.AsSpan(0, w).CopyTo(line[g..]);
                line[(g + w)..].Fill(_row[w - 1]);
            }
            int n = rows * pw;
            if (!toPage && rows == ph) gpu.SetData(_scratch, 0, n);
            else gpu.SetData(0, new Rectangle(left, top0 + top, pw, rows), _scratch, 0, n);
        }
        texture.ReleasePixels();
        uploads++;
        long bytes = (long)w * h * 4;
        uploadedBytes += bytes;
        if (bytes >= largeObjectBytes) uploadedLargeBytes += bytes;
    }

    // premultiplies one row of straight-alpha RGBA bytes from pixel index from, and marks its opaque pixels
    private static void Premultiply(byte[] rgba, int from, int w, XnaColor[] row, Span<ulong> opaque)
    {
        for (int x = 0; x < w; x++)
        {
            int p = (from + x) * 4, a = rgba[p + 3];
            if (a == 255) opaque[x >> 6] |= 1UL << (x & 63);
            row[x] = new XnaColor(
                (byte)((rgba[p] * a + 127) / 255),
                (byte)((rgba[p + 1] * a + 127) / 255),
                (byte)((rgba[p + 2] * a + 127) / 255),
                (byte)a);
        }
    }

    // the texture of a page, tall enough for its rows in use: a page outgrown is made anew, taller, and its pictures
    // but the one being uploaded (placing) go up onto it again
    private Texture2D Page(int page, EngineTexture placing)
    {
        int rows = _atlas.UsedHeight(page);
        _pages.TryGetValue(page, out Texture2D? t);
        if (t is not null && t.Height >= rows) return t;
        int height = Math.Min(pageSize, (rows + pageRows - 1) / pageRows * pageRows);
        _pages[page] = new Texture2D(_device, pageSize, height, false, SurfaceFormat.Color);
        if (t is null) return _pages[page];
        _outgrown.Add(t);
        foreach (var (texture, e) in _entries)
            if (e.slot?.page == page && !ReferenceEquals(texture, placing)) Upload(texture, e, toPage: true);
        return _pages[page];
    }

    /// <summary>Call once per drawn frame: counts frames and releases copies that went unused.</summary>
    public void EndFrame()
    {
        _frame++;
        foreach (Texture2D t in _outgrown) t.Dispose();
        _outgrown.Clear();
        if (_frame % 120 != 0) return;
        List<EngineTexture>? stale = null;
        foreach (var (texture, entry) in _entries)
        {
            if (_frame - entry.lastUsed > idleFrames) (stale ??= new()).Add(texture);
            else if (entry.own is not null && entry.slot is not null && _frame - entry.lastUsed > ownIdleFrames)
            {
                // out of sight of late: its page holds it for the next time it comes into view
                entry.own.Dispose();
                entry.own = null;
            }
        }
        if (stale == null) return;
        foreach (var texture in stale)
        {
            Entry e = _entries[texture];
            e.own?.Dispose();
            if (e.slot is AtlasPages.Slot slot) Release(slot);
            _entries.Remove(texture);
        }
    }

    public void Dispose()
    {
        foreach (Entry e in _entries.Values) e.own?.Dispose();
        foreach (Texture2D page in _pages.Values) page.Dispose();
        foreach (Texture2D t in _outgrown) t.Dispose();
        _outgrown.Clear();
        _entries.Clear();
        _pages.Clear();
    }
}
