using System.Text;
using Portolan.Engine.Rendering;

namespace Portolan.Engine.Assets;

/// <summary>
/// Builds an archive file (see <see cref="ArchiveFormat"/>): entries are added in the order they
/// will load, then <see cref="Write"/> lays out the table and the data. Entry names are unique.
/// </summary>
public sealed class ArchiveWriter
{
    private sealed record Pending(string name, AssetKind kind, byte[] data, byte[] meta);

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly List<Pending> _entries = new();
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);

    public int count => _entries.Count;

    public ArchiveWriter AddText(string name, string text) =>
        Add(name, AssetKind.Text, Utf8NoBom.GetBytes(text ?? throw new ArgumentNullException(nameof(text))), Array.Empty<byte>());

    /// <summary>A PNG picture; with no <paramref name="sprites"/> it loads with one sprite of the whole picture.</summary>
    public ArchiveWriter AddPicture(string name, byte[] png, IReadOnlyList<SpriteCut>? sprites = null, FilterMode filter = FilterMode.Bilinear)
    {
        ArgumentNullException.ThrowIfNull(png);
        sprites ??= Array.Empty<SpriteCut>();
        if (sprites.Count > ushort.MaxValue) throw new ArgumentException($"picture {name} lists {sprites.Count} sprites");
        var m = new ArchiveBinaryWriter();
        m.U8(filter == FilterMode.Point ? (byte)0 : (byte)1);
        m.U16((ushort)sprites.Count);
        foreach (var s in sprites)
        {
            if (!(s.pixelsPerUnit > 0)) throw new ArgumentException($"sprite {s.name} of picture {name}: pixels per unit must be above 0");
            m.Str(s.name);
            m.F32(s.rect.x); m.F32(s.rect.y); m.F32(s.rect.width); m.F32(s.rect.height);
            m.F32(s.pivot.X); m.F32(s.pivot.Y);
            m.F32(s.pixelsPerUnit);
            m.F32(s.border.left); m.F32(s.border.top); m.F32(s.border.right); m.F32(s.border.bottom);
        }
        return Add(name, AssetKind.Picture, png, m.ToArray());
    }

    /// <summary>Encoded audio; <paramref name="format"/> names its encoding ("wav", "ogg").</summary>
    public ArchiveWriter AddSound(string name, string format, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentException.ThrowIfNullOrEmpty(format);
        var m = new ArchiveBinaryWriter();
        m.Str(format);
        return Add(name, AssetKind.Sound, data, m.ToArray());
    }

    /// <summary>A template made by the registry's builder <paramref name="builder"/> (by default the entry's own name).</summary>
    public ArchiveWriter AddTemplate(string name, string? builder = null)
    {
        builder ??= name;
        TemplateRegistry.CheckName(name);
        TemplateRegistry.CheckName(builder);
        var m = new ArchiveBinaryWriter();
        m.Str(builder);
        return Add(name, AssetKind.Template, Array.Empty<byte>(), m.ToArray());
    }

    public ArchiveWriter AddBytes(string name, byte[] data) =>
        Add(name, AssetKind.Bytes, data ?? throw new ArgumentNullException(nameof(data)), Array.Empty<byte>());

    /// <summary>The manifest, under its fixed name <see cref="ArchiveFormat.manifestAssetName"/>.</summary>
    public ArchiveWriter AddManifest(ArchiveManifest manifest)
    {
        ArgumentNullException.ThrowIfNull(manifest);
        return Add(ArchiveFormat.manifestAssetName, AssetKind.Manifest, manifest.Encode(), Array.Empty<byte>());
    }

    private ArchiveWriter Add(string name, AssetKind kind, byte[] data, byte[] meta)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!_names.Add(name)) throw new ArgumentException($"the archive already has an entry named \"{name}\"", nameof(name));
        _entries.Add(new Pending(name, kind, data, meta));
        return this;
    }

    /// <summary>The archive's bytes, behind <paramref name="leadingBytes"/> zero bytes (the offset it is to be opened at).</summary>
    public byte[] ToArray(ulong leadingBytes = 0)
    {
        var table = new ArchiveBinaryWriter();
        ulong at = 0;
        foreach (var e in _entries)
        {
            table.Str(e.name);
            table.U8((byte)e.kind);
            table.U64(at);
            table.U64((ulong)e.data.Length);
            table.U32((uint)e.meta.Length);
            table.Bytes(e.meta);
            at += (ulong)e.data.Length;
        }
        var w = new ArchiveBinaryWriter();
        w.Bytes(new byte[checked((int)leadingBytes)]);
        w.Bytes(ArchiveFormat.magic);
        w.U16(ArchiveFormat.version);
        w.U16(0);
        w.U32((uint)_entries.Count);
        w.U64((ulong)table.length);
        w.Bytes(table.ToArray());
        foreach (var e in _entries) w.Bytes(e.data);
        return w.ToArray();
    }

    /// <summary>Writes the archive to <paramref name="path"/> through a temporary file, so a reader never sees half a file.</summary>
    public void Write(string path, ulong leadingBytes = 0)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string temp = path + ".tmp";
        File.WriteAllBytes(temp, ToArray(leadingBytes));
        File.Move(temp, path, overwrite: true);
    }
}
