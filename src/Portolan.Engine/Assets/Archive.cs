using System.Text;
using System.Text.Unicode;
using Portolan.Engine.Objects;
using Portolan.Engine.Rendering;
using Portolan.Engine.Routines;
using Portolan.Engine.Sprites;

namespace Portolan.Engine.Assets;

/// <summary>
/// An open asset archive. Its header and table were read when it was opened; an asset's data is read
/// from the file when it is first loaded, decoded and kept, so loading an asset again gives the same objects (a template is built once).
/// Asynchronous loads decode on a worker thread and finish on the main thread; templates are always
/// built on the main thread. Loading every asset gives the entries' objects in table order.
/// Main thread only, apart from the decoding it hands to the worker.
/// </summary>
public sealed class Archive
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly IArchiveFileReader _files;
    private bool _open = true;
    private readonly int _dataStart;
    private readonly ArchiveEntry[] _entries;
    private object[]?[] _loaded;
    private readonly Dictionary<string, List<int>> _entriesByAssetName = new(StringComparer.Ordinal);
    private readonly List<string> _assetNames = new();
    private readonly TemplateRegistry _templates;
    private readonly WorkerRunner? _workers;

    internal Archive(string path, ulong offset, IArchiveFileReader files, ArchiveEntry[] entries, int dataStart, TemplateRegistry templates, WorkerRunner? workers)
    {
        this.path = path;
        this.offset = offset;
        name = Path.GetFileName(path);
        _files = files;
        _entries = entries;
        _dataStart = dataStart;
        _loaded = new object[]?[entries.Length];
        _templates = templates;
        _workers = workers;
        for (int i = 0; i < entries.Length; i++)
        {
            foreach (var n in entries[i].assetNames)
            {
                _assetNames.Add(n);
                if (!_entriesByAssetName.TryGetValue(n, out var list)) _entriesByAssetName[n] = list = new List<int>(1);
                if (list.Count == 0 || list[^1] != i) list.Add(i);
            }
        }
    }

    /// <summary>The file name, which is the archive's name.</summary>
    public string name { get; }
    public string path { get; }
    /// <summary>The byte offset the file was opened at.</summary>
    public ulong offset { get; }
    public IReadOnlyList<ArchiveEntry> entries => _entries;
    public bool isUnloaded => !_open;

    /// <summary>The names of every asset in load order (a picture's texture and its sprites each count).</summary>
    public IReadOnlyList<string> GetAllAssetNames() => _assetNames;

    public bool Contains(string assetName) => _entriesByAssetName.ContainsKey(assetName);

    /// <summary>
    /// The first asset named <paramref name="assetName"/> (of <paramref name="type"/>, when given); null when
    /// there is none. Throws <see cref="ArchiveException"/> when its entry cannot be decoded or built.
    /// </summary>
    public object? LoadAsset(string assetName, Type? type = null)
    {
        ArgumentNullException.ThrowIfNull(assetName);
        CheckOpen();
        if (!_entriesByAssetName.TryGetValue(assetName, out var list)) return null;
        foreach (int i in list) _loaded[i] ??= DecodeOnMainThread(i);
        return Pick(list, assetName, type);
    }

    public T? LoadAsset<T>(string assetName) where T : class => LoadAsset(assetName, typeof(T)) as T;

    /// <summary>Every asset in table order. Throws <see cref="ArchiveException"/> when an entry cannot be decoded or built.</summary>
    public object[] LoadAllAssets()
    {
        CheckOpen();
        for (int i = 0; i < _entries.Length; i++) _loaded[i] ??= DecodeOnMainThread(i);
        return All();
    }

    /// <summary>Loads the first asset of that name (and type); when there is none the request ends with an error.</summary>
    public AssetLoadRequest LoadAssetAsync(string assetName, Type? type = null)
    {
        ArgumentNullException.ThrowIfNull(assetName);
        var request = new AssetLoadRequest(this, assetName);
        if (isUnloaded) { request.Finish(null, $"archive \"{path}\" was unloaded"); return request; }
        if (!_entriesByAssetName.TryGetValue(assetName, out var list))
        {
            request.Finish(null, $"archive \"{path}\" holds no asset named \"{assetName}\"");
            return request;
        }
        Load(request, list, () =>
        {
            var found = Pick(list, assetName, type);
            if (found is null) throw new ArchiveException($"archive \"{path}\" holds no asset named \"{assetName}\" of type {type?.Name}");
            return [found];
        });
        return request;
    }

    /// <summary>Loads every asset of the archive, in table order.</summary>
    public AssetLoadRequest LoadAllAssetsAsync()
    {
        var request = new AssetLoadRequest(this, null);
        if (isUnloaded) { request.Finish(null, $"archive \"{path}\" was unloaded"); return request; }
        Load(request, Enumerable.Range(0, _entries.Length).ToList(), All);
        return request;
    }

    /// <summary>Closes the archive; assets loaded so far stay with whoever holds them, further loads fail.</summary>
    public void Unload()
    {
        _open = false;
        _loaded = new object[]?[_entries.Length];
    }

    private void CheckOpen()
    {
        if (isUnloaded) throw new ArchiveException($"archive \"{path}\" was unloaded");
    }

    private object[] All()
    {
        var all = new List<object>(_assetNames.Count);
        foreach (var objs in _loaded) all.AddRange(objs!);
        return all.ToArray();
    }

    private object? Pick(List<int> entryIndexes, string assetName, Type? type)
    {
        foreach (int i in entryIndexes)
            foreach (var o in _loaded[i]!)
                if (AssetNames.Of(o) == assetName && (type is null || type.IsInstanceOfType(o))) return o;
        return null;
    }

    /// <summary>Decodes what <paramref name="entryIndexes"/> still lack (on the worker when there is one), then finishes the request on the main thread.</summary>
    private void Load(AssetLoadRequest request, List<int> entryIndexes, Func<object[]> result)
    {
        var needed = entryIndexes.Where(i => _loaded[i] is null && _entries[i].kind != AssetKind.Template).ToArray();
        if (needed.Length == 0 || _workers is null)
        {
            Finish(request, entryIndexes, result);
            return;
        }
        var decoded = new object[needed.Length][];
        string? failure = null;
        var job = _workers.Run(() =>
        {
            try
            {
                for (int k = 0; k < needed.Length; k++) decoded[k] = Decode(_entries[needed[k]]);
            }
            catch (ArchiveException e) { failure = e.Message; }
        });
        job.completed += _ =>
        {
            if (job.exception is not null) failure ??= $"archive \"{path}\": decoding failed: {job.exception.Message}";
            if (failure is not null) { request.Finish(null, failure); return; }
            if (isUnloaded) { request.Finish(null, $"archive \"{path}\" was unloaded"); return; }
            for (int k = 0; k < needed.Length; k++) _loaded[needed[k]] ??= decoded[k];
            Finish(request, entryIndexes, result);
        };
    }

    private void Finish(AssetLoadRequest request, List<int> entryIndexes, Func<object[]> result)
    {
        try
        {
            foreach (int i in entryIndexes) _loaded[i] ??= DecodeOnMainThread(i);
            request.Finish(result(), null);
        }
        catch (ArchiveException e)
        {
            request.Finish(null, e.Message);
        }
    }

    private object[] DecodeOnMainThread(int index)
    {
        var e = _entries[index];
        return e.kind == AssetKind.Template ? [BuildTemplate(e)] : Decode(e);
    }

    private GameObject BuildTemplate(ArchiveEntry e)
    {
        try
        {
            var obj = _templates.Build(e.builder, n => LoadAsset(n, typeof(Sprite)) as Sprite);
            obj.name = e.name;
            return obj;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            throw new ArchiveException($"template \"{e.name}\" of archive \"{path}\" cannot be built: {ex.Message}", ex);
        }
    }

    private object[] Decode(ArchiveEntry e)
    {
        byte[] bytes;
        try { bytes = _files.ReadRange(path, offset, _dataStart + (long)e.offset, (int)e.length); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ArchiveException($"asset \"{e.name}\" of archive \"{path}\" cannot be read: {ex.Message}", ex);
        }
        var data = new ReadOnlySpan<byte>(bytes);
        try
        {
            switch (e.kind)
            {
                case AssetKind.Text:
                    if (!Utf8.IsValid(data)) throw new InvalidDataException("the text is not valid UTF-8");
                    return [new TextAsset(e.name, () => ReadText(e), () => ReadBytes(e))];
                case AssetKind.Picture:
                    return DecodePicture(e, bytes);
                case AssetKind.Sound:
                    return [new SoundAsset(e.name, e.soundFormat, bytes)];
                case AssetKind.Bytes:
                    return [new BinaryAsset(e.name, bytes)];
                case AssetKind.Manifest:
                    return [ArchiveManifest.Decode(data)];
                default:
                    throw new ArchiveException($"asset \"{e.name}\" of archive \"{path}\" is of kind {e.kind}, which is not decoded here");
            }
        }
        catch (Exception ex) when (ex is DecoderFallbackException or FormatException or InvalidDataException)
        {
            throw new ArchiveException($"asset \"{e.name}\" of archive \"{path}\" cannot be read: {ex.Message}", ex);
        }
    }

    // an archive's text, read from the file again: it is not held between uses
    private string ReadText(ArchiveEntry e)
    {
        try { return StrictUtf8.GetString(_files.ReadRange(path, offset, _dataStart + (long)e.offset, (int)e.length)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            throw new ArchiveException($"text \"{e.name}\" of archive \"{path}\" cannot be read again: {ex.Message}", ex);
        }
    }

    // an archive's text as its UTF-8 bytes, read from the file again
    private byte[] ReadBytes(ArchiveEntry e)
    {
        byte[] bytes;
        try { bytes = _files.ReadRange(path, offset, _dataStart + (long)e.offset, (int)e.length); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ArchiveException($"text \"{e.name}\" of archive \"{path}\" cannot be read again: {ex.Message}", ex);
        }
        if (!Utf8.IsValid(bytes)) throw new ArchiveException($"text \"{e.name}\" of archive \"{path}\" cannot be read again: the text is not valid UTF-8");
        return bytes;
    }

    private object[] DecodePicture(ArchiveEntry e, byte[] png)
    {
        // decoded when first drawn or read: of a sheet of many, only the ones in use are; the encoded
        // bytes are not held but read from the file again for each decoding
        long start = _dataStart + (long)e.offset;
        int length = (int)e.length;
        var texture = Texture.LoadImageWhenRead(png, () => _files.ReadRange(path, offset, start, length), e.name);
        texture.filterMode = e.filter;
        if (e.sprites.Count == 0) return [texture, Sprite.Create(texture, ArchiveFormat.defaultPixelsPerUnit, e.name)];
        var result = new object[1 + e.sprites.Count];
        result[0] = texture;
        for (int i = 0; i < e.sprites.Count; i++)
        {
            var s = e.sprites[i];
            var r = s.rect;
            if (!(r.width > 0 && r.height > 0 && r.x >= 0 && r.y >= 0 && r.xMax <= texture.width && r.yMax <= texture.height))
                throw new InvalidDataException($"sprite \"{s.name}\" ({r.x}, {r.y}, {r.width} x {r.height}) is not inside the {texture.width} x {texture.height} picture");
            result[1 + i] = new Sprite(texture, r, s.pivot, s.pixelsPerUnit, s.name, s.border);
        }
        return result;
    }
}
