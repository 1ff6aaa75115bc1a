using System.Collections.Concurrent;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Portolan.Engine.Assets;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;

namespace Portolan.Content;

/// <summary>One asset of a painted set as it goes into an archive: a PNG with its sprites, or a text.</summary>
public sealed record PaintedAsset(string name, byte[]? png, IReadOnlyList<SpriteCut> sprites, FilterMode filter, string? text);

/// <summary>
/// The painted sets of a pack, each kept in a file under the key of what it is painted from: the
/// hash of the code its painting can run (<see cref="CodeFootprint"/> of the painters and the PNG
/// encoder, not the game or engine as a whole), the content folder where the set reads it, and any
/// other input its caller names. A set whose key has a file is read back instead of painted, so a
/// change of code the painters never run repaints nothing; any change of what they run, or of the
/// content a set reads, repaints that set. Within a process each set is painted or read once, for the
/// archive and the content checks alike.
/// </summary>
public sealed class PictureStore
{
    private const string extension = ".set";
    private static readonly Type[] painterRoots =
        [typeof(Art.PaintedSets), typeof(Art.Scenes.SceneSet), typeof(Art.NavigationArt), typeof(Texture), typeof(PictureStore)];

    private readonly ConcurrentDictionary<string, Lazy<IReadOnlyList<PaintedAsset>>> sets = new(StringComparer.Ordinal);
    private readonly string contentKey;

    /// <summary>The folder of the set files, and of the PNGs kept by the hash of their pixels.</summary>
    public string folder { get; }

    /// <summary>The hash of the code the painters can run.</summary>
    public string codeKey { get; }

    /// <summary>How many sets this store painted rather than read back (the rest came from their files).</summary>
    public int paintedCount => painted;
    private int painted, kept;

    // The PNGs are kept by their pixels and the encoder's code alone, so that a painter's change re-encodes only the pictures it changed.
    private readonly string encoderKey;

    public PictureStore(string folder, string contentDir)
    {
        this.folder = folder;
        codeKey = CodeFootprint.Of(painterRoots);
        encoderKey = CodeFootprint.Of(typeof(Texture));
        contentKey = PackStamp.Of(contentDir, []);
    }

    /// <summary>
    /// The assets of one set: read from its file when one is kept under its key, else made by
    /// <paramref name="paint"/> and kept. <paramref name="readsContent"/> says whether the set is painted
    /// from the content folder; <paramref name="inputs"/> names any other input (a generated map's key).
    /// </summary>
    public IReadOnlyList<PaintedAsset> Get(string kind, string name, bool readsContent, Func<IReadOnlyList<PaintedAsset>> paint, string inputs = "")
    {
        string key = Key(kind, name, readsContent ? contentKey : "", inputs);
        return sets.GetOrAdd(key, k => new Lazy<IReadOnlyList<PaintedAsset>>(() =>
        {
            bool fresh = false;
            var assets = KeptFile.ReadOrMake(Path.Combine(folder, k + extension), Read, Write, paint, () => fresh = true);
            if (fresh) Interlocked.Increment(ref painted);
            else Interlocked.Increment(ref kept);
            return assets;
        })).Value;
    }

    private string Key(string kind, string name, string content, string inputs)
    {
        var text = $"{kind}\n{name}\n{codeKey}\n{content}\n{inputs}";
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..32].ToLowerInvariant();
    }

    /// <summary>The PNG of each picture (null where there is none), encoded side by side, largest first, each read back from the folder when its pixels were encoded before.</summary>
    public byte[]?[] EncodeAll(IReadOnlyList<Texture?> textures)
    {
        var pngs = new byte[]?[textures.Count];
        var order = Enumerable.Range(0, textures.Count).Where(i => textures[i] != null)
            .OrderByDescending(i => (long)textures[i]!.width * textures[i]!.height).ToArray();
        Parallel.ForEach(order, i => pngs[i] = Encode(textures[i]!));
        return pngs;
    }

    private byte[] Encode(Texture texture)
    {
        using var key = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        key.AppendData(Encoding.UTF8.GetBytes(encoderKey));
        key.AppendData(BitConverter.GetBytes(texture.width));
        key.AppendData(BitConverter.GetBytes(texture.height));
        key.AppendData(texture.pixels);
        string file = Path.Combine(folder, Convert.ToHexString(key.GetHashAndReset())[..32].ToLowerInvariant() + ".png");
        return KeptFile.ReadOrMake(file, File.ReadAllBytes, (stream, png) => stream.Write(png), texture.EncodeToPNG);
    }

    /// <summary>
    /// Removes the files this store has not used since <paramref name="before"/>: sets and maps no longer made,
    /// and, once every set was painted anew (so every picture still painted was encoded or looked up), the PNGs of
    /// pictures no longer painted. A set read back leaves its PNGs alone, for the next time it is painted.
    /// </summary>
    public void Forget(DateTime before)
    {
        if (!Directory.Exists(folder)) return;
        foreach (string old in Directory.GetFiles(folder))
            if ((kept == 0 || !old.EndsWith(".png", StringComparison.Ordinal)) && File.GetLastWriteTimeUtc(old) < before) File.Delete(old);
    }

    private static void Write(Stream stream, IReadOnlyList<PaintedAsset> assets)
    {
        using var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        w.Write(assets.Count);
        foreach (var a in assets)
        {
            w.Write(a.name);
            w.Write(a.text != null);
            if (a.text != null) { w.Write(a.text); continue; }
            w.Write(a.png!.Length);
            w.Write(a.png);
            w.Write((int)a.filter);
            w.Write(a.sprites.Count);
            foreach (var s in a.sprites)
            {
                w.Write(s.name);
                foreach (float f in new[] { s.rect.x, s.rect.y, s.rect.width, s.rect.height, s.pivot.X, s.pivot.Y, s.pixelsPerUnit,
                             s.border.left, s.border.top, s.border.right, s.border.bottom })
                    w.Write(f);
            }
        }
    }

    private static IReadOnlyList<PaintedAsset> Read(string file)
    {
        using var r = new BinaryReader(File.OpenRead(file), Encoding.UTF8);
        int count = r.ReadInt32();
        var assets = new List<PaintedAsset>(count);
        for (int i = 0; i < count; i++)
        {
            string name = r.ReadString();
            if (r.ReadBoolean()) { assets.Add(new PaintedAsset(name, null, [], FilterMode.Point, r.ReadString())); continue; }
            byte[] png = r.ReadBytes(r.ReadInt32());
            var filter = (FilterMode)r.ReadInt32();
            int n = r.ReadInt32();
            var sprites = new SpriteCut[n];
            for (int k = 0; k < n; k++)
            {
                string s = r.ReadString();
                float[] f = Enumerable.Range(0, 11).Select(_ => r.ReadSingle()).ToArray();
                sprites[k] = new SpriteCut(s, new RectF(f[0], f[1], f[2], f[3]), new Vector2(f[4], f[5]), f[6], new Border(f[7], f[8], f[9], f[10]));
            }
            assets.Add(new PaintedAsset(name, png, sprites, filter, null));
        }
        if (r.BaseStream.Position != r.BaseStream.Length) throw new InvalidDataException($"{file}: bytes after the last asset");
        return assets;
    }
}
