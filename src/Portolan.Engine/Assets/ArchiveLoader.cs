using Portolan.Engine.Routines;

namespace Portolan.Engine.Assets;

/// <summary>
/// Opens asset archives: the file's header and entry table are read from a byte offset (the
/// leading bytes before it are skipped) and checked; an entry's data is read when it is decoded. <see cref="OpenAsync"/> reads and checks on a worker
/// thread and finishes on the main thread. Failures name the file and the reason: no such file,
/// a file shorter than the offset or its header or table, a bad magic (also the sign of a wrong
/// offset), an unknown format version, an entry that runs past the end of the data.
/// </summary>
public sealed class ArchiveLoader
{
    public ArchiveLoader(WorkerRunner workers, TemplateRegistry templates, IArchiveFileReader? files = null)
    {
        this.workers = workers ?? throw new ArgumentNullException(nameof(workers));
        this.templates = templates ?? throw new ArgumentNullException(nameof(templates));
        this.files = files ?? ArchiveFileReader.instance;
    }

    public WorkerRunner workers { get; }
    public TemplateRegistry templates { get; }
    public IArchiveFileReader files { get; }

    /// <summary>Opens the archive at once on the calling thread; throws <see cref="ArchiveException"/> when it cannot.</summary>
    public Archive Open(string path, ulong offset = 0)
    {
        ArgumentNullException.ThrowIfNull(path);
        var (entries, dataStart) = Read(path, offset);
        return new Archive(path, offset, files, entries, dataStart, templates, workers);
    }

    /// <summary>Opens the archive on a worker thread; the request is done, on the main thread, with the archive or the reason it failed.</summary>
    public ArchiveOpenRequest OpenAsync(string path, ulong offset = 0)
    {
        ArgumentNullException.ThrowIfNull(path);
        var request = new ArchiveOpenRequest(path, offset);
        ArchiveEntry[]? entries = null;
        int dataStart = 0;
        string? failure = null;
        var job = workers.Run(() =>
        {
            try { (entries, dataStart) = Read(path, offset); }
            catch (ArchiveException e) { failure = e.Message; }
        });
        job.completed += _ =>
        {
            if (job.exception is not null) failure ??= $"archive \"{path}\" could not be read: {job.exception.Message}";
            request.Finish(failure is null ? new Archive(path, offset, files, entries!, dataStart, templates, workers) : null, failure);
        };
        return request;
    }

    /// <summary>Bytes read at first: the header and the table of most archives.</summary>
    public const int headBytes = 1 << 16;

    private (ArchiveEntry[] entries, int dataStart) Read(string path, ulong offset)
    {
        byte[] head;
        long length;
        try
        {
            (head, length) = files.ReadHead(path, offset, headBytes);
            long need = ArchiveHeader.HeadLength(head);
            if (need > head.Length && need <= length) head = files.ReadRange(path, offset, 0, (int)need);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ArchiveException($"archive file \"{path}\" not found", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ArchiveException($"archive file \"{path}\" cannot be read: {e.Message}", e);
        }
        return ArchiveHeader.Parse(head, length, path, offset);
    }
}
