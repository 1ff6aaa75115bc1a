/*
 * Each read opens the file afresh and closes it before returning, so no handle is held between
 * calls. Open checks the offset and positions the stream there; sizes and starts are counted from
 * that point.
 */
namespace Portolan.Engine.Assets;

/// <summary>Reads archive files from the file system.</summary>
public sealed class ArchiveFileReader : IArchiveFileReader
{
    public static ArchiveFileReader instance { get; } = new();

    public byte[] ReadFrom(string path, ulong offset)
    {
        using var stream = Open(path, offset, out long size);
        if (size > Array.MaxLength) throw new ArchiveException($"archive \"{path}\" is too large ({size} bytes)");
        var bytes = new byte[size];
        stream.ReadExactly(bytes);
        return bytes;
    }

    public (byte[] head, long length) ReadHead(string path, ulong offset, int count)
    {
        using var stream = Open(path, offset, out long size);
        // A file shorter than count gives a shorter head, not an error; the returned length is the
        // full size from the offset.
        var head = new byte[Math.Min(count, size)];
        stream.ReadExactly(head);
        return (head, size);
    }

    public byte[] ReadRange(string path, ulong offset, long start, int count)
    {
        using var stream = Open(path, offset, out long size);
        // The file may have shrunk between calls: with 100 bytes left, start 90 and count 20 reach
        // 110 and throw.
        if (start < 0 || count < 0 || start + count > size)
            throw new ArchiveException($"archive \"{path}\" changed since it was opened: bytes {start} to {start + count} are past its end ({size} bytes)");
        // Added, not assigned, because Open left the stream at the offset: offset 16 and start 24
        // read from byte 40.
        stream.Position += start;
        var bytes = new byte[count];
        stream.ReadExactly(bytes);
        return bytes;
    }

    // The file, positioned at the open offset, and the bytes from there to its end.
    private static FileStream Open(string path, ulong offset, out long size)
    {
        var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None);
        long length = stream.Length;
        // Compared unsigned, so an offset beyond long's range is refused before the casts below.
        // An offset equal to the length passes with size 0.
        if (offset > (ulong)length)
        {
            stream.Dispose();
            throw new ArchiveException($"archive \"{path}\" is truncated: the file has {length} bytes, fewer than its open offset {offset}");
        }
        size = length - (long)offset;
        stream.Position = (long)offset;
        return stream;
    }
}
