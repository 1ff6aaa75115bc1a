namespace Portolan.Engine.Assets;

/// <summary>
/// Reads archive files for an <see cref="ArchiveLoader"/>. Called on a worker thread for asynchronous
/// opens and decodes, so an implementation must be safe to call from any thread.
/// </summary>
public interface IArchiveFileReader
{
    /// <summary>
    /// The bytes of the file at <paramref name="path"/> from <paramref name="offset"/> to its end. Throws
    /// <see cref="FileNotFoundException"/> (or <see cref="DirectoryNotFoundException"/>) when there is no such
    /// file and <see cref="ArchiveException"/> when it is shorter than the offset.
    /// </summary>
    byte[] ReadFrom(string path, ulong offset);

    /// <summary>
    /// What an archive is opened from: at most <paramref name="count"/> bytes from <paramref name="offset"/>
    /// (its header and table, when they fit), and the number of bytes from the offset to the end. Throws as
    /// <see cref="ReadFrom"/> does.
    /// </summary>
    (byte[] head, long length) ReadHead(string path, ulong offset, int count)
    {
        byte[] all = ReadFrom(path, offset);
        return (all.Length <= count ? all : all[..count], all.Length);
    }

    /// <summary><paramref name="count"/> bytes at <paramref name="start"/> after <paramref name="offset"/>: an entry's data, read when it is decoded.</summary>
    byte[] ReadRange(string path, ulong offset, long start, int count) => ArchiveFileReader.instance.ReadRange(path, offset, start, count);
}
