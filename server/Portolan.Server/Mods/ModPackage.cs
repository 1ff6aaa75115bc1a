using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using Portolan.Server.Web;

namespace Portolan.Server.Mods;

/// <summary>One entry of a mod package: its name, its bytes and, for a picture, its size in pixels.</summary>
public sealed record PackageEntry(string name, byte[] data, int width = 0, int height = 0);

/// <summary>
/// The mod package layout: a 4-byte little-endian header length, the UTF-8 header (entries joined by
/// '-', each "name*length" and for a picture "*width*height"), then the entries' bytes in header order.
/// </summary>
public static class ModPackage
{
    private static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// The entries of a folder's files, in name order: a picture gets its size from the PNG header and
    /// a JSON text its byte-order mark when it has none. A folder inside, or a name that is not a plain
    /// file name, is refused.
    /// </summary>
    public static List<PackageEntry> FromFolder(string folder)
    {
        if (Directory.GetDirectories(folder).Length > 0)
            throw new InvalidDataException($"{folder} holds a folder; a package is one flat folder of files");
        var entries = new List<PackageEntry>();
        foreach (string path in Directory.GetFiles(folder).Order(StringComparer.Ordinal))
            entries.Add(Entry(Path.GetFileName(path), File.ReadAllBytes(path)));
        if (entries.Count == 0) throw new InvalidDataException($"{folder} holds no file");
        return entries;
    }

    /// <summary>
    /// An entry as the game reads it by its name: a picture ("png" in the name) with its size taken
    /// from the PNG header, a JSON text ("json") with the byte-order mark the reader skips, any
    /// other entry as it stands.
    /// </summary>
    public static PackageEntry Entry(string name, byte[] data)
    {
        CheckName(name);
        ArgumentNullException.ThrowIfNull(data);
        if (name.Contains("png", StringComparison.Ordinal))
        {
            var (w, h) = PngSize(data, name);
            return new PackageEntry(name, data, w, h);
        }
        if (name.Contains("json", StringComparison.Ordinal) && !data.AsSpan().StartsWith(Bom))
            return new PackageEntry(name, [.. Bom, .. data]);
        return new PackageEntry(name, data);
    }

    /// <summary>A name may not name a folder, climb out of one or hold the header's separators.</summary>
    public static void CheckName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!FileEndpoints.IsPlainName(name))
            throw new InvalidDataException($"\"{name}\" is not a plain entry name (letters, digits, '_' and '.'; no path, no \"..\")");
    }

    public static byte[] Write(IReadOnlyList<PackageEntry> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        var header = string.Join('-', entries.Select(e =>
        {
            CheckName(e.name);
            string s = e.name + "*" + e.data.Length.ToString(CultureInfo.InvariantCulture);
            return e.width > 0 ? s + "*" + e.width.ToString(CultureInfo.InvariantCulture) + "*" + e.height.ToString(CultureInfo.InvariantCulture) : s;
        }));
        byte[] head = Encoding.UTF8.GetBytes(header);
        using var output = new MemoryStream();
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(length, head.Length);
        output.Write(length);
        output.Write(head);
        foreach (var e in entries) output.Write(e.data);
        return output.ToArray();
    }

    /// <summary>Reads a package whole, checking that the header's lengths account for every byte and every name is plain.</summary>
    public static List<PackageEntry> Read(byte[] package)
    {
        ArgumentNullException.ThrowIfNull(package);
        if (package.Length < 4) throw new InvalidDataException("shorter than the header length");
        int headLength = BinaryPrimitives.ReadInt32LittleEndian(package);
        if (headLength <= 0 || headLength > package.Length - 4) throw new InvalidDataException($"the header length {headLength} does not fit the package");
        string header = Encoding.UTF8.GetString(package, 4, headLength);
        int at = 4 + headLength;
        var entries = new List<PackageEntry>();
        foreach (string item in header.Split('-'))
        {
            string[] f = item.Split('*');
            if (f.Length is not (2 or 4) || !int.TryParse(f[1], NumberStyles.None, CultureInfo.InvariantCulture, out int length))
                throw new InvalidDataException($"the header entry \"{item}\" is not name*length[*width*height]");
            CheckName(f[0]);
            if (length > package.Length - at) throw new InvalidDataException($"the entry {f[0]} runs past the end of the package");
            int w = 0, h = 0;
            if (f.Length == 4 && (!int.TryParse(f[2], NumberStyles.None, CultureInfo.InvariantCulture, out w) || !int.TryParse(f[3], NumberStyles.None, CultureInfo.InvariantCulture, out h)))
                throw new InvalidDataException($"the picture entry {f[0]} has no size");
            entries.Add(new PackageEntry(f[0], package[at..(at + length)], w, h));
            at += length;
        }
        if (at != package.Length) throw new InvalidDataException($"{package.Length - at} bytes follow the last entry");
        return entries;
    }

    private static (int, int) PngSize(byte[] data, string name)
    {
        if (data.Length < 24 || !data.AsSpan(0, 8).SequenceEqual(PngSignature))
            throw new InvalidDataException($"{name} is named as a picture but is no PNG");
        return (BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(16, 4)), BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(20, 4)));
    }
}
