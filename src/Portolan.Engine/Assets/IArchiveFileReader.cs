namespace Portolan.Engine.Assets;

/// <summary>
/// Reads archive files for an <see cref="ArchiveLoader"/>. Called on a worker thread for asynchronous
/// opens, so an implementation must be safe to call from any thread.
/// </summary>
public interface IArchiveFileReader
{
    /// <summary>
    /// The bytes of the file at <paramref name="path"/> from <paramref name="offset"/> to its end. Throws
    /// <see cref="FileNotFoundException"/> (or <see cref="DirectoryNotFoundException"/>) when there is no such
    /// file and <see cref="ArchiveException"/> when it is shorter than the offset.
    /// </summary>
    byte[] ReadFrom(string path, ulong offset);
}
