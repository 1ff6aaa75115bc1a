using Portolan.Engine.Routines;

namespace Portolan.Engine.Assets;

/// <summary>An archive being opened; once done, <see cref="archive"/> is set or <see cref="error"/> says why not.</summary>
public sealed class ArchiveOpenRequest : AsyncOperation
{
    internal ArchiveOpenRequest(string path, ulong offset)
    {
        this.path = path;
        this.offset = offset;
    }

    public string path { get; }
    public ulong offset { get; }
    public Archive? archive { get; private set; }
    public string? error { get; private set; }

    internal void Finish(Archive? result, string? failure)
    {
        archive = result;
        error = result is null ? failure ?? $"archive \"{path}\" could not be opened" : null;
        Complete();
    }
}
