using System.Globalization;
using System.Text;
using Portolan.Engine.Prefs;

namespace Portolan.Game.Persistence;

/// <summary>
/// Reads a mod package: a 4-byte little-endian header length L, L bytes of UTF-8 header (entries
/// joined by '-', each entry's fields joined by '*': name, byte length, and for a picture its width
/// and height), then the entries' bytes back to back in header order.
/// A package comes from outside the program, so everything it says is checked before it is used:
/// the header and every entry must lie inside the file, the whole file is capped in size, pictures
/// are capped in pixels, and an entry name must be a plain name (no folder part, no "..", no
/// rooted or drive path, no control character), since names key pictures and tables and must never
/// be able to reach a file outside the package. A package that breaks a rule is refused whole.
/// </summary>
public static class ModPackageReader
{
    /// <summary>The largest package read, in bytes.</summary>
    public const long maxPackageBytes = 256L << 20;
    /// <summary>The largest header, in bytes.</summary>
    public const int maxHeaderBytes = 1 << 20;
    /// <summary>The largest side of a picture entry, in pixels.</summary>
    public const int maxPictureSide = 4096;
    /// <summary>The most entries a package holds.</summary>
    public const int maxEntries = 20000;

    /// <summary>The little-endian signed 32-bit value at <paramref name="offset"/>.</summary>
    public static int bytesToInt(byte[] b, int offset) => b[offset] | b[offset + 1] << 8 | b[offset + 2] << 16 | b[offset + 3] << 24;

    /// <summary>
    /// Reads the package file at <paramref name="path"/>, a regular file of at most
    /// <see cref="maxPackageBytes"/> (a pipe or a device in its place is refused unread); throws
    /// <see cref="InvalidDataException"/> for a package that breaks a rule.
    /// </summary>
    public static List<ModPackageEntry> readFile(string path) => read(DataFiles.ReadRegular(path, maxPackageBytes));

    /// <summary>Reads a whole package held in memory; throws <see cref="InvalidDataException"/> for a package that breaks a rule.</summary>
    public static List<ModPackageEntry> read(byte[] data)
    {
        if (data.LongLength > maxPackageBytes) throw new InvalidDataException($"the mod package is above the cap of {maxPackageBytes} bytes");
        if (data.Length < 4) throw new InvalidDataException("the mod package is shorter than its header length");
        int headerLength = bytesToInt(data, 0);
        if (headerLength < 0 || headerLength > maxHeaderBytes || headerLength > data.Length - 4)
            throw new InvalidDataException($"the mod package's header length {headerLength} does not fit the package of {data.Length} bytes");
        string header;
        try
        {
            header = new UTF8Encoding(false, true).GetString(data, 4, headerLength);
        }
        catch (DecoderFallbackException e)
        {
            throw new InvalidDataException("the mod package's header is not UTF-8 text", e);
        }
        var entries = new List<ModPackageEntry>();
        long at = 4L + headerLength;
        if (header.Length == 0) return entries;
        string[] parts = header.Split('-');
        if (parts.Length > maxEntries) throw new InvalidDataException($"the mod package lists {parts.Length} entries, above the cap of {maxEntries}");
        foreach (string part in parts)
        {
            string[] f = part.Split('*');
            string name = f[0];
            checkName(name);
            if (f.Length < 2 || !int.TryParse(f[1], NumberStyles.None, CultureInfo.InvariantCulture, out int length))
                throw new InvalidDataException($"entry \"{name}\" of the mod package has no byte length");
            if (length > data.Length - at)
                throw new InvalidDataException($"entry \"{name}\" of the mod package runs past the end of the package");
            int width = 0, height = 0;
            if (name.Contains("png", StringComparison.Ordinal))
            {
                if (f.Length < 4 || !side(f[2], out width) || !side(f[3], out height))
                    throw new InvalidDataException($"picture \"{name}\" of the mod package has no size of 1 to {maxPictureSide} pixels a side");
            }
            entries.Add(new ModPackageEntry(name, data.AsSpan((int)at, length).ToArray(), width, height));
            at += length;
        }
        return entries;
    }

    private static bool side(string s, out int v) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out v) && v is >= 1 and <= maxPictureSide;

    /// <summary>Refuses a name that is empty or could name a file outside the package.</summary>
    public static void checkName(string name)
    {
        bool bad = name.Length == 0 || name.Length > 255
            || name.Contains('/', StringComparison.Ordinal) || name.Contains('\\', StringComparison.Ordinal)
            || name.Contains("..", StringComparison.Ordinal) || name.Contains(':', StringComparison.Ordinal)
            || name.Any(char.IsControl) || name.Trim().Length != name.Length;
        if (bad) throw new InvalidDataException($"the mod package has an entry named \"{name}\", which is not a plain name");
    }
}
