using Portolan.Engine.Assets;

namespace Portolan.Tests.Engine.Assets;

/// <summary>Reads archive files from disk and records every (file name, offset) it was asked for.</summary>
internal sealed class RecordingFileReader : IArchiveFileReader
{
    private readonly List<(string file, ulong offset)> _reads = new();

    public byte[] ReadFrom(string path, ulong offset)
    {
        lock (_reads) _reads.Add((Path.GetFileName(path), offset));
        return ArchiveFileReader.instance.ReadFrom(path, offset);
    }

    public List<(string file, ulong offset)> reads
    {
        get { lock (_reads) return _reads.ToList(); }
    }
}
