using Portolan.Engine.Rendering;

namespace Portolan.Engine.Sprites;

/// <summary>
/// Processed copies of textures for drawing them in a <see cref="TextureLook"/> (colour adjust, sepia)
/// without shaders. A copy is keyed by its source texture and the look; it is remade in place when the
/// source's <see cref="Texture.version"/> has moved on, and the least recently used copy is dropped once
/// more than <see cref="capacity"/> are held. A plain look answers the source itself. A cache may hold
/// at most <see cref="looksPerSource"/> copies of one source: a copy in yet another look is then the
/// least recently used copy of that source, made again in the new look (a new version of the same
/// texture, so the backend uploads it into the picture it already holds), which suits a drawer whose
/// look fades through many steps and that never keeps a copy past its frame.
/// </summary>
/// <remarks>
/// A copy is a <see cref="Texture.Derived"/> picture: once the backend holds it, its pixels and those
/// of its source can both be let go, so a processed picture is not held twice in memory.
/// </remarks>
public sealed class LookTextureCache
{
    /// <summary>The cache every camera and renderer draws through.</summary>
    public static LookTextureCache shared { get; } = new(64);

    private sealed class Entry(Texture source, TextureLook look)
    {
        public readonly Texture source = source;
        public TextureLook look = look;
        public Texture copy = null!;
        public int sourceVersion = source.version;
    }

    private readonly Dictionary<(Texture, TextureLook), LinkedListNode<Entry>> _entries = new();
    private readonly LinkedList<Entry> _recency = new();
    private readonly object _lock = new();

    public LookTextureCache(int capacity, int looksPerSource = int.MaxValue)
    {
        if (capacity < 1) throw new ArgumentOutOfRangeException(nameof(capacity));
        if (looksPerSource < 1) throw new ArgumentOutOfRangeException(nameof(looksPerSource));
        this.capacity = capacity;
        this.looksPerSource = looksPerSource;
    }

    public int capacity { get; }

    /// <summary>The most copies of one source held at a time.</summary>
    public int looksPerSource { get; }

    public int count
    {
        get { lock (_lock) return _entries.Count; }
    }

    private int _processed;

    /// <summary>How many copies were processed (made or remade) so far.</summary>
    public int processed => Volatile.Read(ref _processed);

    /// <summary>The texture to draw for <paramref name="source"/> in <paramref name="look"/>.</summary>
    public Texture Get(Texture source, TextureLook look)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (look.isPlain) return source;
        lock (_lock)
        {
            if (_entries.TryGetValue((source, look), out var node))
            {
                _recency.Remove(node);
                _recency.AddFirst(node);
                var e = node.Value;
                if (e.sourceVersion != source.version)
                {
                    e.copy.Remake();
                    e.sourceVersion = source.version;
                }
                return e.copy;
            }
            if (OldestOf(source) is { } oldest)
            {
                // the source has all the copies it may have: its least recent one takes the new look
                _recency.Remove(oldest);
                _entries.Remove((source, oldest.Value.look));
                oldest.Value.look = look;
                oldest.Value.sourceVersion = source.version;
                oldest.Value.copy.Remake();
                _entries[(source, look)] = oldest;
                _recency.AddFirst(oldest);
                return oldest.Value.copy;
            }
            var entry = new Entry(source, look);
            entry.copy = Texture.Derived(source.width, source.height, () => made(entry.source, entry.look), source.name + "#look");
            entry.copy.filterMode = source.filterMode;
            Texture copy = entry.copy;
            _entries[(source, look)] = _recency.AddFirst(entry);
            while (_entries.Count > capacity)
            {
                var last = _recency.Last!;
                _recency.RemoveLast();
                _entries.Remove((last.Value.source, last.Value.look));
            }
            return copy;
        }
    }

    // The least recently used copy of a source that has as many copies as it may; none while it has fewer.
    private LinkedListNode<Entry>? OldestOf(Texture source)
    {
        if (looksPerSource == int.MaxValue) return null;
        int held = 0;
        LinkedListNode<Entry>? oldest = null;
        for (var node = _recency.First; node is not null; node = node.Next)
            if (ReferenceEquals(node.Value.source, source))
            {
                held++;
                oldest = node;
            }
        return held >= looksPerSource ? oldest : null;
    }

    // The copy's pixels from the source's; the source's decoded pixels are let go again after
    // (when it can decode them again), as the copy is what is drawn. Pixels decoded for this copy
    // alone become the copy's, processed in place, so a large sheet is not held twice meanwhile.
    private byte[] made(Texture source, TextureLook look)
    {
        bool decodedHere = !source.hasPixels;
        byte[] src = source.pixels;
        byte[] px = decodedHere && source.ReleasePixels() ? src : new byte[source.width * source.height * 4];
        Process(src, px, look);
        source.ReleasePixels();
        Interlocked.Increment(ref _processed);
        return px;
    }

    public void Clear()
    {
        lock (_lock)
        {
            _entries.Clear();
            _recency.Clear();
        }
    }

    /// <summary>Writes <paramref name="src"/> (RGBA bytes) in <paramref name="look"/> into <paramref name="dst"/>; alpha is kept.</summary>
    public static void Process(ReadOnlySpan<byte> src, Span<byte> dst, TextureLook look)
    {
        if (dst.Length < src.Length) throw new ArgumentException("destination is smaller than the source", nameof(dst));
        // Pictures repeat colours a lot (pixel art, flat sea); remember the last one.
        int lastKey = -1;
        byte lr = 0, lg = 0, lb = 0;
        for (int i = 0; i + 3 < src.Length; i += 4)
        {
            int key = src[i] | (src[i + 1] << 8) | (src[i + 2] << 16);
            if (key != lastKey)
            {
                float r = src[i] / 255f, g = src[i + 1] / 255f, b = src[i + 2] / 255f;
                look.Apply(ref r, ref g, ref b);
                lr = ToByte(r);
                lg = ToByte(g);
                lb = ToByte(b);
                lastKey = key;
            }
            dst[i] = lr;
            dst[i + 1] = lg;
            dst[i + 2] = lb;
            dst[i + 3] = src[i + 3];
        }
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
