namespace Portolan.Engine.Assets;

/// <summary>Reads archive files from the file system.</summary>
public sealed class ArchiveFileReader : IArchiveFileReader
{
    public static ArchiveFileReader instance { get; } = new();

    public byte[] ReadFrom(string path, ulong offset)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        long length = stream.Length;
        if (offset > (ulong)length)
            throw new ArchiveException($"archive \"{path}\" is truncated: the file has {length} bytes, fewer than its open offset {offset}");
        long size = length - (long)offset;
        if (size > Array.MaxLength) throw new ArchiveException($"archive \"{path}\" is too large ({size} bytes)");
        var bytes = new byte[size];
        stream.Position = (long)offset;
        stream.ReadExactly(bytes);
        return bytes;
    }
}
